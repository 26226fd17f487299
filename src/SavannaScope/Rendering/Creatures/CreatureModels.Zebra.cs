/*
 * Builds the zebra, whose stripes are colours chosen per facet, with no texture. A stripe can
 * therefore be no finer than the spacing of the rings, which is why Resample adds rings to the
 * long shapes before they are lofted. Most painters turn distance along the shape into a repeating
 * fraction with Frac, while the mane and upper tail alternate by ring number. Each joint has its
 * own coordinates, so the pattern starts afresh at each one.
 */
using System.Numerics;
using static SavannaScope.Rendering.Creatures.PoseMath;

namespace SavannaScope.Rendering.Creatures;

internal static partial class CreatureModels
{
    static readonly Rgba ZebraWhite = new(236, 234, 226);
    static readonly Rgba ZebraBlack = new(28, 28, 30);

    /// <summary>A plains zebra: 1.3 m at the shoulder, stripes painted in by ring so they stay crisp facets.</summary>
    public static CreatureModel Zebra()
    {
        var rig = new CreatureRig
        {
            BodyHeight = 0.98f,
            FrontPivotZ = 0.46f,
            HindPivotZ = -0.48f,
            PivotY = -0.1f,
            NeckBase = new Vector3(0f, 0.1f, 0.55f),
            NeckLength = 0.55f,
            NeckRest = 0.95f,
            HeadRest = -1.35f,
            JawOffset = new Vector3(0f, -0.08f, 0.1f),
            JawOpen = 0.45f,
            TailBase = new Vector3(0f, 0.18f, -0.64f),
            TailRest = -1.3f,
        };
        rig.TailLength[0] = 0.3f;
        rig.TailLength[1] = 0.25f;
        var lower = new float[4];
        lower[0] = rig.SetLeg(0, new Vector3(0.13f, -0.12f, 0.46f), 0.5f, 0f, 0f);
        lower[1] = rig.SetLeg(1, new Vector3(-0.13f, -0.12f, 0.46f), 0.5f, 0f, 0f);
        lower[2] = rig.SetLeg(2, new Vector3(0.13f, -0.1f, -0.48f), 0.5f, -0.2f, 0.4f);
        lower[3] = rig.SetLeg(3, new Vector3(-0.13f, -0.1f, -0.48f), 0.5f, -0.2f, 0.4f);

        var b = new PartBuilder();
        var id = Matrix4x4.Identity;
        b.Joint = Joint.Root;
        var body = Resample([
            new(-0.66f, 0.17f, 0.2f, 0.02f), new(-0.55f, 0.21f, 0.27f, 0.02f), new(-0.3f, 0.22f, 0.28f),
            new(0f, 0.22f, 0.29f, -0.03f), new(0.3f, 0.22f, 0.3f, -0.01f), new(0.5f, 0.2f, 0.28f, 0.03f),
            new(0.68f, 0.13f, 0.2f, 0.08f)], 18);
        // Body stripes lean back from the withers; the belly stays white.
        b.Loft(id, 8, body, (_, p) => p.Y < -0.2f ? ZebraWhite : Frac((p.Z + 0.15f * p.Y) * 6.5f) < 0.45f ? ZebraBlack : ZebraWhite);

        b.Joint = Joint.Neck;
        b.Loft(id, 6, Resample([new(-0.12f, 0.12f, 0.22f, -0.02f), new(0.55f, 0.08f, 0.13f)], 8),
            (_, p) => Frac(p.Z * 7.5f) < 0.45f ? ZebraBlack : ZebraWhite);
        // The short upright mane, striped like the neck.
        b.Loft(id, 4, Resample([new(-0.1f, 0.022f, 0.05f, 0.22f), new(0.6f, 0.018f, 0.04f, 0.14f)], 8),
            (ring, _) => ring % 2 == 0 ? ZebraBlack : ZebraWhite);

        b.Joint = Joint.Head;
        // The muzzle test comes before the stripes, so all beyond 0.34 is solid black. The face
        // has a shorter cycle than the neck, about 0.09, and a smaller black share.
        b.Loft(id, 6, Resample([
            new(-0.05f, 0.1f, 0.12f, 0.03f), new(0.1f, 0.1f, 0.12f), new(0.3f, 0.075f, 0.08f, -0.03f),
            new(0.45f, 0.07f, 0.065f, -0.04f), new(0.5f, 0.06f, 0.05f, -0.04f)], 9),
            (_, p) => p.Z > 0.34f ? ZebraBlack : Frac(p.Z * 11f) < 0.35f ? ZebraBlack : ZebraWhite);
        b.Box(id, new Vector3(0.09f, 0.05f, 0.08f), new Vector3(0.015f, 0.015f, 0.015f), EyeDark);
        b.Box(id, new Vector3(-0.09f, 0.05f, 0.08f), new Vector3(0.015f, 0.015f, 0.015f), EyeDark);
        for (int side = -1; side <= 1; side += 2)
        {
            b.Spike(id, new Vector3(0.06f * side, 0.11f, -0.03f), new Vector3(0.03f, 0f, 0f), new Vector3(0f, 0f, 0.02f),
                new Vector3(0.085f * side, 0.27f, -0.07f), ZebraBlack);
        }
        b.Joint = Joint.Jaw;
        b.Box(id, new Vector3(0f, -0.015f, 0.17f), new Vector3(0.05f, 0.02f, 0.16f), ZebraBlack);

        for (int i = 0; i < 4; i++)
        {
            // The legs are built here segment by segment because each needs its own striped
            // painter, with tighter bands below the knee. Adding i to the first joint relies on
            // the four legs being consecutive in Joint, in the order of the SetLeg indices.
            Limb(b, Joint.UpperFL + i, rig.UpperLength[i], 0.095f, 0.055f,
                (_, p) => Frac(p.Z * 9f) < 0.45f ? ZebraBlack : ZebraWhite, 5);
            // The 0.06 left off is the full height of the hoof box, so the shin ends at its top
            // and the hoof's sole lies at -lower[i].
            Limb(b, Joint.LowerFL + i, lower[i] - 0.06f, 0.055f, 0.042f,
                (_, p) => Frac(p.Z * 13f) < 0.45f ? ZebraBlack : ZebraWhite, 6);
            b.Box(id, new Vector3(0f, -lower[i] + 0.03f, 0.01f), new Vector3(0.045f, 0.03f, 0.05f), ZebraBlack);
        }

        b.Joint = Joint.Tail1;
        // Four rings are needed here because the colour alternates by ring; the two end rings
        // alone would give a single plain span.
        b.Loft(Back, 4, Resample([new(-0.02f, 0.03f, 0.03f), new(0.31f, 0.02f, 0.02f)], 4),
            (ring, _) => ring % 2 == 0 ? ZebraBlack : ZebraWhite);
        b.Joint = Joint.Tail2;
        b.Loft(Back, 4, [new(-0.02f, 0.02f, 0.02f), new(0.26f, 0.015f, 0.015f)], ZebraWhite);
        b.Joint = Joint.Tail3;
        // The middle ring widens to 0.045 before the taper, forming the tuft at the tail's end.
        b.Loft(Back, 5, [new(-0.02f, 0.02f, 0.02f), new(0.08f, 0.045f, 0.045f), new(0.22f, 0.01f, 0.01f)], ZebraBlack);
        return new CreatureModel(rig, b);
    }
}
