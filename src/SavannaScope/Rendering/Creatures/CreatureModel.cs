using System.Numerics;
using SavannaScope.Game.animals;

namespace SavannaScope.Rendering.Creatures;

/// <summary>
/// A body's rest triangles, each vertex bound rigidly to one joint, plus the rig that poses them. The
/// same triangles also come indexed (corners shared where position, normal, colour and joint agree), as
/// the GPU draws them, and with a box that holds every pose the body can take.
/// </summary>
internal sealed class CreatureModel
{
    public readonly CreatureRig Rig;
    public readonly Vector3[] Positions;
    public readonly Vector3[] Normals;
    public readonly Rgba[] Colors;
    public readonly byte[] Joints;

    public readonly Vector3[] UniquePositions;
    public readonly Vector3[] UniqueNormals;
    public readonly Rgba[] UniqueColors;
    public readonly byte[] UniqueJoints;
    public readonly ushort[] Indices;

    /// <summary>
    /// The same indexed triangles, frontmost first in the rest pose (the head and chest, then back to
    /// the tail): drawn so when the animal comes straight at the view (its last bound), every pixel of
    /// it is shaded once, by the part in front, and what lies behind fails the depth test unshaded.
    /// </summary>
    public readonly ushort[] FrontFirst;

    /// <summary>Body-space corners of a box the posed body never leaves (running, lunging, rolled over in death).</summary>
    public readonly Vector3 ReachMin, ReachMax;

    public CreatureModel(CreatureRig rig, PartBuilder parts)
    {
        Rig = rig;
        Positions = [.. parts.Positions];
        Normals = [.. parts.Normals];
        Colors = [.. parts.Colors];
        Joints = [.. parts.Joints];
        (UniquePositions, UniqueNormals, UniqueColors, UniqueJoints, Indices) = Index(Positions, Normals, Colors, Joints);
        (ReachMin, ReachMax) = Reach(rig, Positions, Joints);
        FrontFirst = FrontToBack(rig, UniquePositions, UniqueJoints, Indices);
    }

    public int VertexCount => Positions.Length;

    public int UniqueCount => UniquePositions.Length;

    public int TriangleCount => Positions.Length / 3;

    static (Vector3[], Vector3[], Rgba[], byte[], ushort[]) Index(Vector3[] p, Vector3[] n, Rgba[] c, byte[] j)
    {
        var seen = new Dictionary<(Vector3, Vector3, Rgba, byte), ushort>();
        var up = new List<Vector3>();
        var un = new List<Vector3>();
        var uc = new List<Rgba>();
        var uj = new List<byte>();
        var indices = new ushort[p.Length];
        for (int i = 0; i < p.Length; i++)
        {
            var key = (p[i], n[i], c[i], j[i]);
            if (!seen.TryGetValue(key, out var index))
            {
                if (up.Count > ushort.MaxValue)
                    throw new InvalidOperationException("a creature body has more corners than 16-bit indices can name");
                index = (ushort)up.Count;
                seen[key] = index;
                up.Add(p[i]);
                un.Add(n[i]);
                uc.Add(c[i]);
                uj.Add(j[i]);
            }
            indices[i] = index;
        }
        return ([.. up], [.. un], [.. uc], [.. uj], indices);
    }

    static ushort[] FrontToBack(CreatureRig rig, Vector3[] positions, byte[] joints, ushort[] indices)
    {
        Span<Matrix4x4> pose = stackalloc Matrix4x4[Joint.Count];
        rig.Pose(default, Matrix4x4.Identity, pose);
        var ahead = new float[indices.Length / 3];
        for (int t = 0; t < ahead.Length; t++)
        {
            float z = 0f;
            for (int k = 0; k < 3; k++)
            {
                int v = indices[t * 3 + k];
                z += Vector3.Transform(positions[v], pose[joints[v]]).Z;
            }
            ahead[t] = z;
        }
        var order = Enumerable.Range(0, ahead.Length).OrderByDescending(t => ahead[t]).ThenBy(t => t).ToArray();
        var sorted = new ushort[indices.Length];
        for (int i = 0; i < order.Length; i++)
        {
            sorted[i * 3] = indices[order[i] * 3];
            sorted[i * 3 + 1] = indices[order[i] * 3 + 1];
            sorted[i * 3 + 2] = indices[order[i] * 3 + 2];
        }
        return sorted;
    }

    // The rest pose's bounds, widened on every side by half the body's longest side and a metre for a
    // leap or a lunge: generous, since it only decides what is surely out of view.
    static (Vector3, Vector3) Reach(CreatureRig rig, Vector3[] positions, byte[] joints)
    {
        Span<Matrix4x4> pose = stackalloc Matrix4x4[Joint.Count];
        rig.Pose(default, Matrix4x4.Identity, pose);
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        for (int i = 0; i < positions.Length; i++)
        {
            var p = Vector3.Transform(positions[i], pose[joints[i]]);
            lo = Vector3.Min(lo, p);
            hi = Vector3.Max(hi, p);
        }
        if (positions.Length == 0)
            return (Vector3.Zero, Vector3.Zero);
        var size = hi - lo;
        var pad = new Vector3(MathF.Max(size.X, MathF.Max(size.Y, size.Z)) * 0.5f + 1f);
        return (lo - pad, hi + pad);
    }

    /// <summary>The kind's body as seen from afar: the same rig, far fewer triangles (<see cref="PartBuilder.Far"/>).</summary>
    public static CreatureModel BuildFar(AnimalKind kind) => PartBuilder.BuildingFar(() => Build(kind));

    public static CreatureModel Build(AnimalKind kind) => kind switch
    {
        AnimalKind.Lion => CreatureModels.Cat(male: true),
        AnimalKind.Lioness => CreatureModels.Cat(male: false),
        AnimalKind.Zebra => CreatureModels.Zebra(),
        AnimalKind.Wolf => CreatureModels.Wolf(),
        AnimalKind.Pig => CreatureModels.Pig(),
        AnimalKind.Crocodile => CreatureModels.Crocodile(),
        AnimalKind.Hunter => CreatureModels.Hunter(),
        AnimalKind.Sheep => CreatureModels.Sheep(),
        AnimalKind.Cow => CreatureModels.Cow(),
        AnimalKind.Goat => CreatureModels.Goat(),
        _ => CreatureModels.Cat(male: true),
    };
}
