using System.Numerics;

namespace SavannaScope.Rendering.Creatures;

internal static partial class CreatureModels
{
    static readonly Rgba CowRed = new(128, 64, 38);
    static readonly Rgba CowWhite = new(230, 222, 206);
    static readonly Rgba CowBelly = new(176, 112, 74);
    static readonly Rgba CowDark = new(58, 38, 30);
    static readonly Rgba CowHorn = new(222, 208, 178);

    /// <summary>
    /// A herder's cow of the savanna: a humped, deep-chested body with a hanging dewlap on long legs, a
    /// red-brown coat, paler under the belly, with a white blaze down the face, long pale horns sweeping out and up from the poll, ears
    /// out under them and a long tail ending in a dark switch.
    /// </summary>
    public static CreatureModel Cow()
    {
        var rig = new CreatureRig
        {
            BodyHeight = 0.92f,
            FrontPivotZ = 0.5f,
            HindPivotZ = -0.55f,
            PivotY = -0.12f,
            NeckBase = new Vector3(0f, -0.02f, 0.62f),
            NeckLength = 0.42f,
            NeckRest = 0.5f,
            HeadRest = -1.2f,
            JawOffset = new Vector3(0f, -0.08f, 0.12f),
            JawOpen = 0.3f,
            TailBase = new Vector3(0f, 0.22f, -0.78f),
            TailRest = -1.45f,
        };
        rig.TailLength[0] = 0.32f;
        rig.TailLength[1] = 0.3f;
        var lower = new float[4];
        lower[0] = rig.SetLeg(0, new Vector3(0.17f, -0.16f, 0.5f), 0.48f, 0f, 0f);
        lower[1] = rig.SetLeg(1, new Vector3(-0.17f, -0.16f, 0.5f), 0.48f, 0f, 0f);
        lower[2] = rig.SetLeg(2, new Vector3(0.17f, -0.14f, -0.55f), 0.5f, -0.12f, 0.25f);
        lower[3] = rig.SetLeg(3, new Vector3(-0.17f, -0.14f, -0.55f), 0.5f, -0.12f, 0.25f);

        var b = new PartBuilder();
        var id = Matrix4x4.Identity;
        b.Joint = Joint.Root;
        b.Loft(id, 8, Resample([
            new(-0.8f, 0.2f, 0.24f, 0.04f), new(-0.68f, 0.27f, 0.32f, 0.02f), new(-0.3f, 0.29f, 0.33f),
            new(0.1f, 0.3f, 0.34f, -0.03f), new(0.45f, 0.29f, 0.34f, -0.02f), new(0.66f, 0.24f, 0.3f, 0f),
            new(0.78f, 0.16f, 0.2f, 0.03f)], 12), Belly(CowRed, CowBelly, -0.2f));
        // The hump over the withers.
        b.Loft(id, 6, [
            new(0.3f, 0.03f, 0.02f, 0.3f), new(0.42f, 0.12f, 0.12f, 0.33f), new(0.56f, 0.13f, 0.14f, 0.34f),
            new(0.68f, 0.03f, 0.03f, 0.26f)], (_, _) => CowDark);

        b.Joint = Joint.Neck;
        b.Loft(id, 7, [new(-0.16f, 0.17f, 0.22f, -0.03f), new(0.14f, 0.14f, 0.18f), new(0.44f, 0.1f, 0.13f)], CowRed);
        // The dewlap hanging under the throat.
        b.Box(id, new Vector3(0f, -0.2f, 0.08f), new Vector3(0.025f, 0.08f, 0.2f), CowRed);

        b.Joint = Joint.Head;
        b.Loft(id, 6, [
            new(-0.05f, 0.11f, 0.12f, 0.02f), new(0.12f, 0.11f, 0.11f), new(0.32f, 0.09f, 0.085f, -0.03f),
            new(0.46f, 0.09f, 0.075f, -0.05f), new(0.5f, 0.075f, 0.06f, -0.05f)],
            (_, p) => p.Z > 0.42f ? CowDark : p.Z > 0.08f && MathF.Abs(p.X) < 0.05f && p.Y > 0f ? CowWhite : CowRed);
        for (int side = -1; side <= 1; side += 2)
        {
            b.Box(id, new Vector3(0.095f * side, 0.04f, 0.12f), new Vector3(0.014f, 0.016f, 0.016f), EyeDark);
            b.Spike(id, new Vector3(0.08f * side, 0.05f, -0.01f), new Vector3(0f, 0.025f, 0f), new Vector3(0f, 0f, 0.035f),
                new Vector3(0.22f * side, 0.02f, -0.02f), CowRed);
            // Long horns, thick at the root: out from the poll, then up and back (the head hangs nose-down), dark at the tips.
            var poll = Matrix4x4.CreateRotationY(side * MathF.PI / 2f) * At(0.07f * side, 0.11f, -0.02f);
            Horn(b, poll, 0.62f, 0.075f, k => new Vector2(side * 0.3f * k * k, 0.36f * k * k), CowHorn, CowDark, 6);
        }
        b.Joint = Joint.Jaw;
        b.Box(id, new Vector3(0f, -0.01f, 0.17f), new Vector3(0.07f, 0.02f, 0.15f), CowRed);

        Legs(b, rig, lower, 0.1f, 0.05f, 0.04f, CowRed, CowWhite, CowDark, 0.08f, 0.05f);

        b.Joint = Joint.Tail1;
        b.Loft(Back, 5, [new(-0.02f, 0.035f, 0.035f), new(0.33f, 0.022f, 0.022f)], CowRed);
        b.Joint = Joint.Tail2;
        b.Loft(Back, 5, [new(-0.02f, 0.022f, 0.022f), new(0.31f, 0.016f, 0.016f)], CowRed);
        b.Joint = Joint.Tail3;
        b.Loft(Back, 5, [new(-0.02f, 0.02f, 0.02f), new(0.08f, 0.05f, 0.05f), new(0.22f, 0.01f, 0.01f)], CowDark);
        return new CreatureModel(rig, b);
    }
}
