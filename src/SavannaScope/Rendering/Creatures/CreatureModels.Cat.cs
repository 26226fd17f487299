/*
 * Builds the lion and the lioness from one recipe, which CreatureModel.Build also uses for an
 * unknown kind. The rig comes first, because placing the legs yields the lower lengths that the
 * leg shapes need. Shapes then go into one PartBuilder, each bound to the joint set just before it
 * and given in that joint's own space, and the finished model takes both.
 */
using System.Numerics;

namespace SavannaScope.Rendering.Creatures;

internal static partial class CreatureModels
{
    static readonly Rgba Tawny = new(196, 152, 92);
    static readonly Rgba TawnyPale = new(226, 196, 142);
    static readonly Rgba ManeBrown = new(112, 68, 32);
    static readonly Rgba ManeDark = new(86, 50, 24);
    static readonly Rgba NoseDark = new(62, 40, 32);
    /// <summary>
    /// Shared through the partial class: the cow's eyes use it too, so a change here shows there.
    /// </summary>
    static readonly Rgba EyeDark = new(30, 24, 18);

    /// <summary>A lion (about 2 m nose to rump, 1.1 m at the shoulder) or a smaller, maneless lioness.</summary>
    public static CreatureModel Cat(bool male)
    {
        // Scales lengths and offsets, so the lioness's BodyHeight is 0.78 * 0.9 = 0.702. NeckRest,
        // HeadRest, JawOpen and TailRest stay unscaled, giving both the same posture.
        float k = male ? 1f : 0.9f;
        var rig = new CreatureRig
        {
            BodyHeight = 0.78f * k,
            FrontPivotZ = 0.47f * k,
            HindPivotZ = -0.5f * k,
            PivotY = -0.06f * k,
            NeckBase = new Vector3(0f, 0.12f, 0.6f) * k,
            NeckLength = 0.32f * k,
            NeckRest = 0.55f,
            HeadRest = -0.75f,
            JawOffset = new Vector3(0f, -0.07f, 0.02f) * k,
            JawOpen = 0.55f,
            TailBase = new Vector3(0f, 0.1f, -0.68f) * k,
            TailRest = -1.1f,
        };
        rig.TailLength[0] = 0.42f * k;
        rig.TailLength[1] = 0.38f * k;
        var lower = new float[4];
        // Legs 0 and 1 are the front pair and 2 and 3 the hind pair, even ones at positive X.
        // Their Z matches FrontPivotZ and HindPivotZ.
        lower[0] = rig.SetLeg(0, new Vector3(0.15f, -0.1f, 0.47f) * k, 0.52f, 0f, 0f);
        lower[1] = rig.SetLeg(1, new Vector3(-0.15f, -0.1f, 0.47f) * k, 0.52f, 0f, 0f);
        lower[2] = rig.SetLeg(2, new Vector3(0.15f, -0.06f, -0.5f) * k, 0.5f, -0.25f, 0.45f);
        lower[3] = rig.SetLeg(3, new Vector3(-0.15f, -0.06f, -0.5f) * k, 0.5f, -0.25f, 0.45f);

        var b = new PartBuilder();
        var s = Matrix4x4.CreateScale(k);
        b.Joint = Joint.Root;
        // A long, deep-chested body: stretched along Z so nose to rump comes to about two metres.
        b.Loft(Matrix4x4.CreateScale(k, k, k * 1.12f), 8, [
            new(-0.62f, 0.16f, 0.19f, 0.03f), new(-0.5f, 0.22f, 0.26f, 0.02f), new(-0.25f, 0.23f, 0.26f, -0.01f),
            new(0.05f, 0.22f, 0.26f, -0.03f), new(0.35f, 0.25f, 0.3f, 0f), new(0.55f, 0.22f, 0.28f, 0.04f),
            new(0.66f, 0.14f, 0.18f, 0.08f)], Belly(Tawny, TawnyPale, -0.17f));

        b.Joint = Joint.Neck;
        if (male)
        {
            // The mane is a shaggy collar round the neck, darker towards the back of the head.
            b.Loft(s, 9, [
                new(-0.3f, 0.2f, 0.26f, -0.05f), new(-0.1f, 0.27f, 0.34f), new(0.1f, 0.29f, 0.36f, 0.02f),
                new(0.27f, 0.26f, 0.31f, 0.02f), new(0.38f, 0.17f, 0.2f)],
                (ring, _) => ring % 2 == 0 ? ManeBrown : ManeDark);
        }
        else
        {
            b.Loft(s, 7, [new(-0.12f, 0.15f, 0.18f), new(0.3f, 0.12f, 0.13f)], Belly(Tawny, TawnyPale, -0.06f));
        }

        // The pale colour starts at ring 3 and only below the given height, so it marks just the
        // underside of the muzzle.
        b.Joint = Joint.Head;
        b.Loft(s, 7, [
            new(-0.12f, 0.11f, 0.12f, 0.02f), new(0f, 0.135f, 0.145f, 0.02f), new(0.12f, 0.125f, 0.12f),
            new(0.22f, 0.095f, 0.085f, -0.03f), new(0.31f, 0.07f, 0.06f, -0.04f)],
            (ring, p) => ring >= 3 && p.Y < -0.06f ? TawnyPale : Tawny);
        // Centred slightly beyond the last head ring (0.315 against 0.31), so the nose stands out
        // from the muzzle.
        b.Box(s, new Vector3(0f, -0.01f, 0.315f), new Vector3(0.035f, 0.025f, 0.015f), NoseDark);
        b.Box(s, new Vector3(0.075f, 0.05f, 0.13f), new Vector3(0.02f, 0.013f, 0.012f), EyeDark);
        b.Box(s, new Vector3(-0.075f, 0.05f, 0.13f), new Vector3(0.02f, 0.013f, 0.012f), EyeDark);
        // Runs twice, for -1 and 1, mirroring the ear across X.
        for (int side = -1; side <= 1; side += 2)
        {
            b.Spike(s, new Vector3(0.085f * side, 0.12f, -0.04f), new Vector3(0.035f, 0f, 0f), new Vector3(0f, 0f, 0.02f),
                new Vector3(0.1f * side, male ? 0.19f : 0.21f, -0.05f), male ? ManeDark : Tawny);
        }
        // Still bound to the head, so it turns with the face while the mane follows the neck. The
        // front ring stays uncapped because the narrower head passes through it.
        if (male)
        {
            // A ruff framing the face.
            b.Loft(s, 9, [new(-0.1f, 0.2f, 0.23f, -0.02f), new(0.02f, 0.22f, 0.25f, -0.02f), new(0.08f, 0.16f, 0.18f, -0.02f)],
                ManeBrown, capStart: true, capEnd: false);
        }
        b.Joint = Joint.Jaw;
        b.Box(s, new Vector3(0f, -0.02f, 0.13f), new Vector3(0.07f, 0.025f, 0.12f), TawnyPale);
        // Narrower than the jaw and set higher, so the red lies on top of it.
        b.Box(s, new Vector3(0f, 0.006f, 0.12f), new Vector3(0.055f, 0.004f, 0.095f), new Rgba(150, 60, 60));

        // No matrix is passed here, so the sizes are multiplied by k beforehand.
        Legs(b, rig, lower, 0.1f * k, 0.065f * k, 0.058f * k, Tawny, Tawny, TawnyPale, 0.13f * k, 0.05f * k);

        b.Joint = Joint.Tail1;
        // The loft ends at 0.44 while the next joint sits 0.42 along, and the next loft starts at
        // -0.02; this overlap keeps the tail closed when it bends.
        b.Loft(Back * s, 5, [new(-0.02f, 0.04f, 0.04f), new(0.44f, 0.03f, 0.03f)], Tawny);
        b.Joint = Joint.Tail2;
        b.Loft(Back * s, 5, [new(-0.02f, 0.03f, 0.03f), new(0.4f, 0.025f, 0.025f)], Tawny);
        b.Joint = Joint.Tail3;
        b.Loft(Back * s, 6, [new(-0.02f, 0.03f, 0.03f), new(0.06f, 0.065f, 0.065f), new(0.17f, 0.02f, 0.02f)], ManeDark);
        return new CreatureModel(rig, b);
    }
}
