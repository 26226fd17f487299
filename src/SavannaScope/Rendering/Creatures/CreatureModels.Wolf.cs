/*
 * Builds the wolf from a rig and a set of lofts, boxes and spikes, each hung on the joint current
 * at the time. The coat is shaded by painters that pick a colour from a facet's position, so the
 * markings depend on the shape's own coordinates and shift if its rings are moved. The legs wait
 * until SetLeg has returned their lower lengths.
 */
using System.Numerics;

namespace SavannaScope.Rendering.Creatures;

internal static partial class CreatureModels
{
    static readonly Rgba WolfGrey = new(118, 115, 110);
    static readonly Rgba WolfDark = new(78, 76, 74);
    static readonly Rgba WolfPale = new(190, 184, 172);

    /// <summary>A grey wolf, 0.8 m at the shoulder, long muzzle, tall ears and a bushy tail.</summary>
    public static CreatureModel Wolf()
    {
        // BodyHeight is the height of the body's origin, not of the shoulder. The ring at z = 0.35
        // adds 0.03 of offset and 0.19 of radius, which puts the back there at 0.78.
        var rig = new CreatureRig
        {
            BodyHeight = 0.56f,
            FrontPivotZ = 0.32f,
            HindPivotZ = -0.33f,
            PivotY = -0.05f,
            NeckBase = new Vector3(0f, 0.06f, 0.38f),
            NeckLength = 0.2f,
            NeckRest = 0.5f,
            HeadRest = -0.6f,
            JawOffset = new Vector3(0f, -0.05f, 0.04f),
            JawOpen = 0.6f,
            TailBase = new Vector3(0f, 0.08f, -0.44f),
            TailRest = -1.0f,
        };
        // Two lengths are enough for three tail joints: they place Tail2 and Tail3, and nothing
        // hangs from the last piece.
        rig.TailLength[0] = 0.22f;
        rig.TailLength[1] = 0.2f;
        var lower = new float[4];
        lower[0] = rig.SetLeg(0, new Vector3(0.08f, -0.05f, 0.32f), 0.5f, 0f, 0f);
        lower[1] = rig.SetLeg(1, new Vector3(-0.08f, -0.05f, 0.32f), 0.5f, 0f, 0f);
        lower[2] = rig.SetLeg(2, new Vector3(0.08f, -0.04f, -0.33f), 0.5f, -0.25f, 0.45f);
        lower[3] = rig.SetLeg(3, new Vector3(-0.08f, -0.04f, -0.33f), 0.5f, -0.25f, 0.45f);

        var b = new PartBuilder();
        var id = Matrix4x4.Identity;
        b.Joint = Joint.Root;
        b.Loft(id, 8, [
            new(-0.45f, 0.11f, 0.13f, 0.02f), new(-0.35f, 0.14f, 0.16f, 0.01f), new(-0.1f, 0.13f, 0.15f, -0.01f),
            new(0.15f, 0.15f, 0.18f), new(0.35f, 0.15f, 0.19f, 0.03f), new(0.47f, 0.09f, 0.12f, 0.05f)],
            (_, p) => p.Y > 0.12f ? WolfDark : p.Y < -0.1f ? WolfPale : WolfGrey);

        b.Joint = Joint.Neck;
        b.Loft(id, 7, [new(-0.1f, 0.12f, 0.15f), new(0.08f, 0.13f, 0.15f), new(0.22f, 0.09f, 0.1f)],
            (_, p) => p.Y < -0.04f ? WolfPale : WolfGrey);

        b.Joint = Joint.Head;
        // The ring test keeps the first span, at the back of the skull, grey all round. Further
        // forward, the underside turns pale, and as the rings drop towards the nose more of the
        // muzzle falls below -0.02.
        b.Loft(id, 6, [
            new(-0.07f, 0.085f, 0.09f, 0.02f), new(0.05f, 0.095f, 0.095f, 0.02f), new(0.13f, 0.06f, 0.06f, -0.015f),
            new(0.26f, 0.035f, 0.035f, -0.03f)],
            (ring, p) => ring >= 1 && p.Y < -0.02f ? WolfPale : WolfGrey);
        b.Box(id, new Vector3(0f, -0.025f, 0.265f), new Vector3(0.022f, 0.018f, 0.012f), EyeDark);
        b.Box(id, new Vector3(0.055f, 0.045f, 0.08f), new Vector3(0.014f, 0.01f, 0.01f), new Rgba(190, 150, 50));
        b.Box(id, new Vector3(-0.055f, 0.045f, 0.08f), new Vector3(0.014f, 0.01f, 0.01f), new Rgba(190, 150, 50));
        for (int side = -1; side <= 1; side += 2)
        {
            b.Spike(id, new Vector3(0.05f * side, 0.075f, -0.02f), new Vector3(0.03f, 0f, 0f), new Vector3(0f, 0f, 0.015f),
                new Vector3(0.065f * side, 0.2f, -0.04f), WolfDark);
        }
        b.Joint = Joint.Jaw;
        b.Box(id, new Vector3(0f, -0.012f, 0.1f), new Vector3(0.035f, 0.014f, 0.1f), WolfPale);

        Legs(b, rig, lower, 0.065f, 0.038f, 0.032f, WolfGrey, WolfPale, WolfDark, 0.08f, 0.03f);

        b.Joint = Joint.Tail1;
        // Radii agree where pieces meet, 0.07 and then 0.05, and each loft overshoots its segment
        // by 0.01, so the brush looks like one shape. Change a radius on both sides of a joint.
        b.Loft(Back, 6, [new(-0.02f, 0.04f, 0.04f), new(0.23f, 0.07f, 0.07f)], WolfGrey);
        b.Joint = Joint.Tail2;
        b.Loft(Back, 6, [new(-0.02f, 0.07f, 0.07f), new(0.21f, 0.05f, 0.05f)], WolfGrey);
        b.Joint = Joint.Tail3;
        b.Loft(Back, 6, [new(-0.02f, 0.05f, 0.05f), new(0.13f, 0.005f, 0.005f)], WolfDark);
        return new CreatureModel(rig, b);
    }
}
