/*
 * Builds the goat by setting up a rig and then adding shapes joint by joint, from the body out to
 * the tail. The lengths returned by SetLeg are carried in an array to Legs, which shapes the four
 * legs in one call, so the rig must be complete before that point. Left and right features come
 * from loops where side is -1 and then 1 and multiplies the X coordinates.
 */
using System.Numerics;

namespace SavannaScope.Rendering.Creatures;

internal static partial class CreatureModels
{
    static readonly Rgba GoatBrown = new(150, 82, 44);
    static readonly Rgba GoatWhite = new(236, 228, 212);
    static readonly Rgba GoatPale = new(214, 202, 182);
    static readonly Rgba GoatDark = new(46, 34, 28);
    static readonly Rgba GoatHorn = new(104, 92, 76);

    /// <summary>
    /// A small herder's goat, white with a red-brown head and neck: a narrow body on slender legs, a short
    /// upright tail, a narrow face with ears out to the sides, a beard under the chin and two horns curving
    /// up and back from the crown.
    /// </summary>
    public static CreatureModel Goat()
    {
        // HeadRest is added to the neck's angle, so 0.8 and -1.25 leave the head pitched 0.45
        // radians below level on a raised neck. Changing NeckRest alone tilts the face too.
        var rig = new CreatureRig
        {
            BodyHeight = 0.46f,
            FrontPivotZ = 0.28f,
            HindPivotZ = -0.3f,
            PivotY = -0.1f,
            NeckBase = new Vector3(0f, 0.02f, 0.36f),
            NeckLength = 0.26f,
            NeckRest = 0.8f,
            HeadRest = -1.25f,
            JawOffset = new Vector3(0f, -0.045f, 0.05f),
            JawOpen = 0.3f,
            TailBase = new Vector3(0f, 0.12f, -0.42f),
            TailRest = 0.7f,
        };
        rig.TailLength[0] = 0.05f;
        rig.TailLength[1] = 0.04f;
        var lower = new float[4];
        lower[0] = rig.SetLeg(0, new Vector3(0.09f, -0.1f, 0.28f), 0.45f, 0f, 0f);
        lower[1] = rig.SetLeg(1, new Vector3(-0.09f, -0.1f, 0.28f), 0.45f, 0f, 0f);
        lower[2] = rig.SetLeg(2, new Vector3(0.09f, -0.08f, -0.3f), 0.48f, -0.12f, 0.25f);
        lower[3] = rig.SetLeg(3, new Vector3(-0.09f, -0.08f, -0.3f), 0.48f, -0.12f, 0.25f);

        var b = new PartBuilder();
        var id = Matrix4x4.Identity;
        b.Joint = Joint.Root;
        // The tests run in order, so low facets stay pale even on the chest. Brown starts at z =
        // 0.36, level with NeckBase, so the body's colour meets that of the neck.
        b.Loft(id, 8, [
            new(-0.44f, 0.11f, 0.13f, 0.03f), new(-0.36f, 0.15f, 0.18f, 0.02f), new(-0.1f, 0.17f, 0.2f),
            new(0.16f, 0.16f, 0.2f, -0.01f), new(0.34f, 0.14f, 0.18f, 0.01f), new(0.44f, 0.1f, 0.12f, 0.04f)],
            (_, p) => p.Y < -0.13f ? GoatPale : p.Z > 0.36f ? GoatBrown : GoatWhite);

        b.Joint = Joint.Neck;
        b.Loft(id, 6, [new(-0.1f, 0.075f, 0.1f, -0.01f), new(0.27f, 0.055f, 0.07f)], GoatBrown);

        b.Joint = Joint.Head;
        b.Loft(id, 6, [
            new(-0.04f, 0.06f, 0.07f, 0.01f), new(0.06f, 0.055f, 0.065f), new(0.15f, 0.04f, 0.045f, -0.02f),
            new(0.2f, 0.03f, 0.035f, -0.03f)], (_, p) => p.Z > 0.16f ? GoatDark : GoatBrown);
        for (int side = -1; side <= 1; side += 2)
        {
            b.Box(id, new Vector3(0.05f * side, 0.03f, 0.05f), new Vector3(0.01f, 0.01f, 0.01f), EyeDark);
            // The ear points sideways, so its base is spanned by Y and Z; the beard points down
            // and uses X and Z. A base axis along the spike's own direction would flatten it.
            b.Spike(id, new Vector3(0.05f * side, 0.03f, -0.01f), new Vector3(0f, 0.012f, 0f), new Vector3(0f, 0f, 0.022f),
                new Vector3(0.14f * side, 0.01f, -0.03f), GoatBrown);
            // Horns from the crown, rising and then sweeping back over the neck.
            var crown = Back * At(0.03f * side, 0.065f, 0f);
            // The curve is given in the frame turned by Back, hence -side for the outward lean.
            // The rise follows a sine that peaks at 0.16 near k = 0.83 and eases to about 0.15 at
            // k = 1, which bends the tip over.
            Horn(b, crown, 0.2f, 0.022f, k => new Vector2(-side * 0.03f * k, 0.16f * MathF.Sin(k * 1.9f)), GoatHorn, GoatDark);
        }
        // The beard under the chin.
        b.Spike(id, new Vector3(0f, -0.04f, 0.12f), new Vector3(0.014f, 0f, 0f), new Vector3(0f, 0f, 0.02f),
            new Vector3(0f, -0.14f, 0.09f), GoatDark);
        // The beard was added while Head was current, so it stays with the skull when the jaw
        // opens.
        b.Joint = Joint.Jaw;
        b.Box(id, new Vector3(0f, -0.005f, 0.07f), new Vector3(0.025f, 0.012f, 0.065f), GoatBrown);

        Legs(b, rig, lower, 0.05f, 0.027f, 0.02f, GoatWhite, GoatPale, GoatDark, 0.04f, 0.025f);

        b.Joint = Joint.Tail1;
        b.Loft(Back, 4, [new(-0.01f, 0.02f, 0.025f), new(0.06f, 0.015f, 0.02f)], GoatWhite);
        b.Joint = Joint.Tail2;
        b.Loft(Back, 4, [new(-0.01f, 0.015f, 0.018f), new(0.05f, 0.004f, 0.004f)], GoatPale);
        return new CreatureModel(rig, b);
    }
}
