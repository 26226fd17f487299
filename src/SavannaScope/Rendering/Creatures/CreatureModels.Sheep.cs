using System.Numerics;

namespace SavannaScope.Rendering.Creatures;

internal static partial class CreatureModels
{
    static readonly Rgba Wool = new(242, 236, 218);
    static readonly Rgba WoolShade = new(222, 212, 190);
    static readonly Rgba SheepFace = new(46, 40, 38);

    /// <summary>
    /// A fat-tailed savanna sheep: a round fleece on thin dark legs, a bare black face with ears held out
    /// sideways, a tuft of wool on the crown and a short woolly tail. The fleece's rings swell and pinch
    /// by turns, so it reads as wool, not hide.
    /// </summary>
    public static CreatureModel Sheep()
    {
        var rig = new CreatureRig
        {
            BodyHeight = 0.52f,
            FrontPivotZ = 0.3f,
            HindPivotZ = -0.32f,
            PivotY = -0.12f,
            NeckBase = new Vector3(0f, 0.02f, 0.4f),
            NeckLength = 0.28f,
            NeckRest = 0.6f,
            HeadRest = -1.15f,
            JawOffset = new Vector3(0f, -0.05f, 0.06f),
            JawOpen = 0.35f,
            TailBase = new Vector3(0f, 0.06f, -0.5f),
            TailRest = -1.25f,
        };
        rig.TailLength[0] = 0.08f;
        rig.TailLength[1] = 0.06f;
        var lower = new float[4];
        lower[0] = rig.SetLeg(0, new Vector3(0.12f, -0.14f, 0.3f), 0.45f, 0f, 0f);
        lower[1] = rig.SetLeg(1, new Vector3(-0.12f, -0.14f, 0.3f), 0.45f, 0f, 0f);
        lower[2] = rig.SetLeg(2, new Vector3(0.12f, -0.12f, -0.32f), 0.47f, -0.1f, 0.2f);
        lower[3] = rig.SetLeg(3, new Vector3(-0.12f, -0.12f, -0.32f), 0.47f, -0.1f, 0.2f);

        var b = new PartBuilder();
        var id = Matrix4x4.Identity;
        b.Joint = Joint.Root;
        var fleece = Resample([
            new(-0.52f, 0.15f, 0.16f, 0.02f), new(-0.42f, 0.23f, 0.25f, 0.01f), new(-0.1f, 0.25f, 0.27f),
            new(0.2f, 0.25f, 0.27f), new(0.42f, 0.22f, 0.24f, 0.02f), new(0.52f, 0.14f, 0.16f, 0.04f)], 12);
        for (int i = 1; i < fleece.Length - 1; i += 2)
            fleece[i] = fleece[i] with { Rx = fleece[i].Rx * 1.07f, Ry = fleece[i].Ry * 1.06f };
        b.Loft(id, 10, fleece, WoolTufts);

        b.Joint = Joint.Neck;
        b.Loft(id, 8, [new(-0.12f, 0.15f, 0.16f, -0.02f), new(0.1f, 0.13f, 0.14f), new(0.28f, 0.1f, 0.11f)], WoolTufts);

        b.Joint = Joint.Head;
        b.Loft(id, 6, [
            new(-0.04f, 0.075f, 0.08f, 0.01f), new(0.08f, 0.07f, 0.075f), new(0.18f, 0.05f, 0.055f, -0.02f),
            new(0.23f, 0.038f, 0.04f, -0.03f)], SheepFace);
        // The crown's tuft of wool, and the pale eyes set in the dark face.
        b.Loft(id, 6, [new(-0.06f, 0.06f, 0.04f, 0.07f), new(0.0f, 0.075f, 0.05f, 0.075f), new(0.06f, 0.05f, 0.03f, 0.065f)], Wool);
        for (int side = -1; side <= 1; side += 2)
        {
            b.Box(id, new Vector3(0.064f * side, 0.03f, 0.07f), new Vector3(0.012f, 0.012f, 0.012f), WoolShade);
            // Ears held out sideways and a little down, as a sheep carries them.
            b.Spike(id, new Vector3(0.06f * side, 0.04f, 0.01f), new Vector3(0f, 0.014f, 0f), new Vector3(0f, 0f, 0.03f),
                new Vector3(0.16f * side, 0.0f, -0.01f), SheepFace);
        }
        b.Joint = Joint.Jaw;
        b.Box(id, new Vector3(0f, -0.005f, 0.09f), new Vector3(0.035f, 0.015f, 0.08f), SheepFace);

        Legs(b, rig, lower, 0.075f, 0.032f, 0.024f, Wool, SheepFace, Hoof, 0.05f, 0.03f);

        b.Joint = Joint.Tail1;
        b.Loft(Back, 6, [new(-0.02f, 0.05f, 0.05f), new(0.09f, 0.06f, 0.05f)], WoolTufts);
        b.Joint = Joint.Tail2;
        b.Loft(Back, 6, [new(-0.02f, 0.05f, 0.045f), new(0.08f, 0.02f, 0.02f)], Wool);
        return new CreatureModel(rig, b);
    }

    /// <summary>Fleece: one cream all over, a touch darker underneath where the belly's wool is soiled.</summary>
    static Rgba WoolTufts(int ring, Vector3 p) => p.Y < -0.2f ? WoolShade : Wool;
}
