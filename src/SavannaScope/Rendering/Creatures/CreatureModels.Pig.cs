/*
 * Builds the warthog, starting with the rig, then the barrel body and its mane, the neck, head,
 * jaw, legs and tail. Parts that must move together share a joint: the back bristles stay with the
 * body, one more tuft follows the neck, and the tusks ride on the head, not the jaw. The colours
 * are static fields of a partial class, so other creatures can use them too. Names starting with
 * PigPink are no guide to the shade, which comes from the numbers.
 */
using System.Numerics;

namespace SavannaScope.Rendering.Creatures;

internal static partial class CreatureModels
{
    // A warthog: grey-brown hide over a dusty belly, a dark bristle mane, pale tusks.
    static readonly Rgba PigPink = new(116, 98, 86);
    static readonly Rgba PigPale = new(146, 128, 110);
    static readonly Rgba PigSnout = new(92, 74, 66);
    static readonly Rgba PigMane = new(52, 42, 36);
    static readonly Rgba Tusk = new(236, 226, 200);
    /// <summary>
    /// Sheep passes this colour to Legs as well, so a change here alters both animals.
    /// </summary>
    static readonly Rgba Hoof = new(60, 48, 42);

    /// <summary>
    /// A warthog: a barrel body on longer legs, a bristly mane down the neck and back, a long flat head
    /// with warts on the cheeks, tusks curving up from the snout, small upright ears and a thin tail
    /// with a dark tuft.
    /// </summary>
    public static CreatureModel Pig()
    {
        var rig = new CreatureRig
        {
            BodyHeight = 0.52f,
            FrontPivotZ = 0.32f,
            HindPivotZ = -0.34f,
            PivotY = -0.14f,
            NeckBase = new Vector3(0f, 0.02f, 0.45f),
            NeckLength = 0.08f,
            NeckRest = 0.05f,
            HeadRest = -0.2f,
            JawOffset = new Vector3(0f, -0.08f, 0.08f),
            JawOpen = 0.4f,
            TailBase = new Vector3(0f, 0.1f, -0.5f),
            TailRest = -0.6f,
        };
        rig.TailLength[0] = 0.06f;
        rig.TailLength[1] = 0.05f;
        var lower = new float[4];
        lower[0] = rig.SetLeg(0, new Vector3(0.14f, -0.14f, 0.32f), 0.56f, 0f, 0f);
        lower[1] = rig.SetLeg(1, new Vector3(-0.14f, -0.14f, 0.32f), 0.56f, 0f, 0f);
        // The hind legs pass a bend where the front legs pass zeros, so their returned lengths can
        // differ and each leg keeps its own entry in the array.
        lower[2] = rig.SetLeg(2, new Vector3(0.14f, -0.14f, -0.34f), 0.54f, -0.1f, 0.2f);
        lower[3] = rig.SetLeg(3, new Vector3(-0.14f, -0.14f, -0.34f), 0.54f, -0.1f, 0.2f);

        var b = new PartBuilder();
        var id = Matrix4x4.Identity;
        b.Joint = Joint.Root;
        b.Loft(id, 8, [
            new(-0.5f, 0.16f, 0.16f, 0.02f), new(-0.42f, 0.24f, 0.24f), new(-0.15f, 0.27f, 0.27f, -0.01f),
            new(0.15f, 0.27f, 0.27f, -0.01f), new(0.4f, 0.24f, 0.25f, 0.01f), new(0.5f, 0.17f, 0.18f, 0.02f)],
            Belly(PigPink, PigPale, -0.18f));
        for (int i = 0; i < 5; i++)
        {
            // The bristles march backwards and shrink: the first stands at z = 0.36 and rises from
            // 0.25 to 0.34, the fifth at z = -0.16 and rises only from 0.23 to 0.26. Each tip lies
            // 0.05 behind its base, so the mane sweeps back.
            float z = 0.36f - i * 0.13f;
            b.Spike(id, new Vector3(0f, 0.25f - i * 0.005f, z), new Vector3(0.03f, 0f, 0f), new Vector3(0f, 0f, 0.06f),
                new Vector3(0f, 0.34f - i * 0.02f, z - 0.05f), PigMane);
        }
        b.Joint = Joint.Neck;
        // The neck starts 0.05 behind its joint and ends 0.02 past its 0.08 length, so both ends
        // are sunk into the neighbouring parts and stay covered as the head moves.
        b.Loft(id, 8, [new(-0.05f, 0.18f, 0.19f), new(0.1f, 0.16f, 0.17f)], PigPink);
        b.Spike(id, new Vector3(0f, 0.16f, 0.03f), new Vector3(0.03f, 0f, 0f), new Vector3(0f, 0f, 0.07f),
            new Vector3(0f, 0.28f, -0.02f), PigMane);

        b.Joint = Joint.Head;
        b.Loft(id, 7, [
            new(-0.05f, 0.16f, 0.15f), new(0.1f, 0.17f, 0.12f, -0.02f), new(0.24f, 0.12f, 0.08f, -0.04f),
            new(0.34f, 0.1f, 0.065f, -0.05f)], PigPink);
        b.Box(id, new Vector3(0f, -0.05f, 0.35f), new Vector3(0.085f, 0.055f, 0.02f), PigSnout);
        // The nostrils reach z = 0.375, just past the snout plate's front at 0.37. If the plate
        // grows deeper, they must move forward with it or they vanish inside it.
        b.Box(id, new Vector3(0.035f, -0.05f, 0.37f), new Vector3(0.014f, 0.016f, 0.005f), EyeDark);
        b.Box(id, new Vector3(-0.035f, -0.05f, 0.37f), new Vector3(0.014f, 0.016f, 0.005f), EyeDark);
        b.Box(id, new Vector3(0.09f, 0.05f, 0.12f), new Vector3(0.014f, 0.012f, 0.01f), EyeDark);
        b.Box(id, new Vector3(-0.09f, 0.05f, 0.12f), new Vector3(0.014f, 0.012f, 0.01f), EyeDark);
        for (int side = -1; side <= 1; side += 2)
        {
            // Small ears up and out, the warts on the cheeks, a tusk curving up from each side of the snout.
            b.Spike(id, new Vector3(0.08f * side, 0.13f, -0.02f), new Vector3(0.03f, 0f, 0f), new Vector3(0f, 0f, 0.02f),
                new Vector3(0.15f * side, 0.22f, -0.04f), PigSnout);
            b.Box(id, new Vector3(0.12f * side, 0f, 0.2f), new Vector3(0.025f, 0.02f, 0.03f), PigSnout);
            // The tusk's tip lies 0.055 further out and 0.11 higher than its base, which carries
            // it clear of the snout.
            b.Spike(id, new Vector3(0.075f * side, -0.04f, 0.29f), new Vector3(0.012f, 0f, 0f), new Vector3(0f, 0f, 0.012f),
                new Vector3(0.13f * side, 0.07f, 0.27f), Tusk);
        }
        b.Joint = Joint.Jaw;
        // Jaw shapes are measured from the hinge at JawOffset, so at rest this box spans 0.08 to
        // 0.28 along the head, short of the snout plate.
        b.Box(id, new Vector3(0f, -0.01f, 0.1f), new Vector3(0.07f, 0.02f, 0.1f), PigPale);

        Legs(b, rig, lower, 0.075f, 0.055f, 0.045f, PigPink, PigPink, Hoof, 0.07f, 0.04f);

        b.Joint = Joint.Tail1;
        b.Loft(Back, 4, [new(-0.01f, 0.015f, 0.015f), new(0.07f, 0.012f, 0.012f)], PigPink);
        b.Joint = Joint.Tail2;
        b.Loft(Back, 4, [new(-0.01f, 0.012f, 0.012f), new(0.06f, 0.01f, 0.01f)], PigPink);
        b.Joint = Joint.Tail3;
        // The middle ring is three times as wide as the first, which swells the thin tail into a
        // tuft before it closes to a point.
        b.Loft(Back, 4, [new(-0.01f, 0.01f, 0.01f), new(0.05f, 0.03f, 0.02f), new(0.1f, 0.004f, 0.004f)], PigMane);
        return new CreatureModel(rig, b);
    }
}
