using System.Numerics;

namespace SavannaScope.Rendering.Creatures;

/// <summary>The bodies themselves, one builder per kind; these helpers are the bits they share.</summary>
internal static partial class CreatureModels
{
    /// <summary>Turns a part built along +Z into one hanging down -Y from its joint.</summary>
    static readonly Matrix4x4 Down = Matrix4x4.CreateRotationX(MathF.PI / 2f);
    /// <summary>Turns a part built along +Z into one pointing back along -Z (tails).</summary>
    static readonly Matrix4x4 Back = Matrix4x4.CreateRotationY(MathF.PI);
    /// <summary>Turns a part built along +Z into one standing up +Y (the hunter's torso).</summary>
    static readonly Matrix4x4 Up = Matrix4x4.CreateRotationX(-MathF.PI / 2f);

    static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);

    /// <summary>A tapered limb segment hanging from its joint.</summary>
    static void Limb(PartBuilder b, int joint, float length, float r0, float r1, Rgba color, int sides = 5) =>
        Limb(b, joint, length, r0, r1, (_, _) => color, 1, sides);

    /// <summary>A limb cut into <paramref name="rings"/> bands so a colour callback can stripe it.</summary>
    static void Limb(PartBuilder b, int joint, float length, float r0, float r1, Func<int, Vector3, Rgba> color,
        int rings, int sides = 5)
    {
        b.Joint = joint;
        Span<Station> st = stackalloc Station[rings + 1];
        float z0 = -r0 * 0.5f;
        for (int i = 0; i <= rings; i++)
        {
            float k = (float)i / rings;
            float r = r0 + (r1 - r0) * k;
            st[i] = new Station(z0 + (length - z0) * k, r * 0.9f, r);
        }
        b.Loft(Down, sides, st, color);
    }

    /// <summary>Splits a coarse outline into <paramref name="count"/> evenly spaced rings (for stripes).</summary>
    static Station[] Resample(ReadOnlySpan<Station> outline, int count)
    {
        var result = new Station[count];
        float z0 = outline[0].Z, z1 = outline[^1].Z;
        int seg = 0;
        for (int i = 0; i < count; i++)
        {
            float z = z0 + (z1 - z0) * i / (count - 1);
            while (seg < outline.Length - 2 && z > outline[seg + 1].Z) seg++;
            var a = outline[seg];
            var c = outline[seg + 1];
            float k = Math.Clamp((z - a.Z) / (c.Z - a.Z), 0f, 1f);
            result[i] = new Station(z, a.Rx + (c.Rx - a.Rx) * k, a.Ry + (c.Ry - a.Ry) * k,
                a.Y + (c.Y - a.Y) * k, a.X + (c.X - a.X) * k);
        }
        return result;
    }

    /// <summary>Two-tone colouring: <paramref name="under"/> below <paramref name="splitY"/> in the part's frame.</summary>
    static Func<int, Vector3, Rgba> Belly(Rgba top, Rgba under, float splitY) =>
        (_, p) => p.Y < splitY ? under : top;

    /// <summary>
    /// A horn along +Z of <paramref name="bind"/>, tapering to a point and bent by <paramref name="bend"/>
    /// (the ring's X, Y offset at k = 0..1 along it); the last ring takes <paramref name="tip"/>.
    /// </summary>
    static void Horn(PartBuilder b, Matrix4x4 bind, float length, float r0, Func<float, Vector2> bend, Rgba color, Rgba tip,
        int rings = 5)
    {
        Span<Station> st = stackalloc Station[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float k = (float)i / rings;
            var off = bend(k);
            float r = r0 * (1f - 0.85f * k);
            st[i] = new Station(length * k, r, r, off.Y, off.X);
        }
        b.Loft(bind, 5, st, (ring, _) => ring >= rings - 1 ? tip : color);
    }

    static void Legs(PartBuilder b, CreatureRig rig, float[] lowerLengths, float r0, float rKnee, float rFoot,
        Rgba upper, Rgba lower, Rgba foot, float footLength, float footHeight, int sides = 5, bool ownFeet = false)
    {
        for (int i = 0; i < 4; i++)
        {
            Limb(b, Joint.UpperFL + i, rig.UpperLength[i], i < 2 ? r0 * 0.9f : r0, rKnee, upper, sides);
            Limb(b, Joint.LowerFL + i, lowerLengths[i] - footHeight, rKnee, rFoot, lower, sides);
            // A body with feet of its own (the cats' paws) adds them itself.
            if (!ownFeet)
            {
                b.Box(Matrix4x4.Identity, new Vector3(0f, -lowerLengths[i] + footHeight * 0.5f, footLength * 0.25f),
                    new Vector3(rFoot * 1.1f, footHeight * 0.5f, footLength * 0.5f), foot);
            }
        }
    }
}
