/*
 * Builds the crocodile as a CreatureRig, which holds joint positions and rest angles, and a
 * PartBuilder, which collects the coloured shapes. The rig is filled first because the limb shapes
 * are cut to lengths taken from it. A shape belongs to whichever joint b.Joint names when it is
 * added, and its coordinates are relative to that joint, so moving a call past a b.Joint
 * assignment hangs the shape on another bone. The finished pair is wrapped in a CreatureModel.
 */
using System.Numerics;

namespace SavannaScope.Rendering.Creatures;

internal static partial class CreatureModels
{
    static readonly Rgba CrocOlive = new(70, 86, 50);
    static readonly Rgba CrocScute = new(48, 60, 36);
    static readonly Rgba CrocBelly = new(168, 158, 112);
    static readonly Rgba Tooth = new(235, 230, 210);

    /// <summary>A Nile crocodile about 3.5 m long: flat armoured body, sprawled legs, long jaws and a heavy tail.</summary>
    public static CreatureModel Crocodile()
    {
        var rig = new CreatureRig
        {
            BodyHeight = 0.26f,
            FrontPivotZ = 0.45f,
            HindPivotZ = -0.5f,
            PivotY = -0.04f,
            NeckBase = new Vector3(0f, 0f, 0.72f),
            NeckLength = 0.14f,
            NeckRest = 0f,
            HeadRest = 0f,
            JawOffset = new Vector3(0f, -0.03f, 0f),
            JawOpen = 0.7f,
            TailBase = new Vector3(0f, 0.02f, -0.72f),
            TailRest = -0.05f,
        };
        rig.TailLength[0] = 0.55f;
        rig.TailLength[1] = 0.5f;
        var lower = new float[4];
        // The last argument changes sign with the side, so the legs sprawl outwards as mirror
        // images. The returned lengths are kept to fit the lower limbs and feet further down.
        lower[0] = rig.SetLeg(0, new Vector3(0.26f, -0.04f, 0.45f), 0.55f, 0f, 0f, 1.2f);
        lower[1] = rig.SetLeg(1, new Vector3(-0.26f, -0.04f, 0.45f), 0.55f, 0f, 0f, -1.2f);
        lower[2] = rig.SetLeg(2, new Vector3(0.28f, -0.04f, -0.5f), 0.55f, 0f, 0f, 1.2f);
        lower[3] = rig.SetLeg(3, new Vector3(-0.28f, -0.04f, -0.5f), 0.55f, 0f, 0f, -1.2f);

        var b = new PartBuilder();
        var id = Matrix4x4.Identity;
        var hide = Belly(CrocOlive, CrocBelly, -0.07f);
        b.Joint = Joint.Root;
        b.Loft(id, 8, [
            new(-0.75f, 0.2f, 0.12f), new(-0.5f, 0.3f, 0.15f), new(-0.1f, 0.33f, 0.16f),
            new(0.3f, 0.31f, 0.15f), new(0.6f, 0.24f, 0.12f), new(0.78f, 0.15f, 0.09f)], hide);
        // Two double rows of bony scutes down the back.
        for (float z = -0.68f; z < 0.62f; z += 0.13f)
        {
            foreach (float x in (ReadOnlySpan<float>)[-0.16f, -0.06f, 0.06f, 0.16f])
            {
                // Scutes sit lower away from the spine, following the rounded back: y is 0.135 at
                // x = 0.06 and 0.11 at x = 0.16. Each base is sunk a further 0.01 into the hide.
                float y = 0.15f - MathF.Abs(x) * 0.25f;
                b.Spike(id, new Vector3(x, y - 0.01f, z), new Vector3(0.03f, 0f, 0f), new Vector3(0f, 0f, 0.04f),
                    new Vector3(x, y + 0.035f, z - 0.01f), CrocScute);
            }
        }

        b.Joint = Joint.Neck;
        b.Loft(id, 8, [new(-0.04f, 0.17f, 0.1f), new(0.16f, 0.15f, 0.085f)], hide);

        b.Joint = Joint.Head;
        b.Loft(id, 8, [
            new(-0.02f, 0.15f, 0.07f, 0.02f), new(0.15f, 0.13f, 0.065f, 0.02f), new(0.35f, 0.09f, 0.04f),
            new(0.6f, 0.065f, 0.03f, -0.005f), new(0.67f, 0.05f, 0.025f, -0.005f)], CrocOlive);
        for (int side = -1; side <= 1; side += 2)
        {
            b.Box(id, new Vector3(0.07f * side, 0.085f, 0.08f), new Vector3(0.03f, 0.025f, 0.035f), CrocScute);
            b.Box(id, new Vector3(0.085f * side, 0.09f, 0.1f), new Vector3(0.01f, 0.012f, 0.012f), new Rgba(170, 160, 60));
            for (float z = 0.2f; z < 0.62f; z += 0.07f)
            {
                // The tooth rows close in as the snout narrows: x is 0.11 at z = 0.2 and 0.068 at
                // z = 0.55.
                float x = (0.11f - (z - 0.2f) * 0.12f) * side;
                b.Spike(id, new Vector3(x, -0.025f, z), new Vector3(0.008f, 0f, 0f), new Vector3(0f, 0f, 0.008f),
                    new Vector3(x, -0.06f, z), Tooth);
            }
        }
        b.Joint = Joint.Jaw;
        b.Loft(id, 6, [new(0f, 0.14f, 0.035f, -0.035f), new(0.3f, 0.09f, 0.025f, -0.03f), new(0.62f, 0.06f, 0.02f, -0.025f)],
            (_, p) => p.Y > -0.03f ? new Rgba(200, 150, 120) : CrocBelly);

        for (int i = 0; i < 4; i++)
        {
            Limb(b, Joint.UpperFL + i, rig.UpperLength[i], 0.08f, 0.055f, CrocOlive);
            // The shin stops 0.025 short to leave room for the foot, a box centred 0.0125 above
            // -lower[i] with a half height of 0.0125, so its sole lies exactly at the end of the
            // leg.
            Limb(b, Joint.LowerFL + i, lower[i] - 0.025f, 0.055f, 0.045f, CrocOlive);
            b.Box(id, new Vector3(0f, -lower[i] + 0.0125f, 0.04f), new Vector3(0.06f, 0.0125f, 0.08f), CrocScute);
        }

        var back = Back;
        b.Joint = Joint.Tail1;
        // The loft runs to 0.58 although the segment is 0.55 long, and the next one starts at
        // -0.03 with the same radii, so the overlap hides the joint when the tail bends.
        b.Loft(back, 8, [new(-0.04f, 0.2f, 0.12f), new(0.58f, 0.13f, 0.1f)], hide);
        b.Box(back, new Vector3(0f, 0.12f, 0.28f), new Vector3(0.012f, 0.03f, 0.28f), CrocScute);
        b.Joint = Joint.Tail2;
        b.Loft(back, 6, [new(-0.03f, 0.13f, 0.1f), new(0.52f, 0.07f, 0.08f)], hide);
        b.Box(back, new Vector3(0f, 0.1f, 0.26f), new Vector3(0.01f, 0.03f, 0.25f), CrocScute);
        b.Joint = Joint.Tail3;
        b.Loft(back, 6, [new(-0.03f, 0.07f, 0.08f), new(0.5f, 0.012f, 0.035f)], hide);
        return new CreatureModel(rig, b);
    }
}
