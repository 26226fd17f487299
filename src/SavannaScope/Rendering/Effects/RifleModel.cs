using System.Numerics;
using SavannaScope.Rendering.Creatures;

namespace SavannaScope.Rendering.Effects;

/// <summary>
/// The first-person bolt-action rifle and the hands on it, in the rifle's own frame: the grip (the
/// stock's wrist, behind the trigger) at the origin, the muzzle along +Z, the scope on top (+Y), the
/// bolt handle on the right-hand side (-X). Three parts, because two of them move: the rifle with the
/// left hand under its fore-end, the bolt, and the right hand with its forearm.
/// </summary>
internal static class RifleModel
{
    static readonly Rgba Walnut = new(118, 70, 36);
    static readonly Rgba WalnutDark = new(84, 48, 26);
    static readonly Rgba Blued = new(40, 42, 48);
    static readonly Rgba Steel = new(92, 94, 100);
    static readonly Rgba ScopeBlack = new(26, 27, 30);
    static readonly Rgba Rubber = new(20, 18, 16);
    static readonly Rgba Glass = new(22, 34, 44);
    static readonly Rgba Glove = new(92, 70, 48);
    static readonly Rgba GloveDark = new(70, 52, 36);
    static readonly Rgba Sleeve = new(122, 114, 78);
    static readonly Rgba SleeveDark = new(96, 90, 60);

    /// <summary>Height of the bore (and the bolt's axis) above the grip.</summary>
    public const float BoreY = 0.026f;

    /// <summary>Where the bolt knob sits with the bolt closed, and how far the bolt travels back.</summary>
    public static readonly Vector3 BoltKnob = new(-0.058f, 0.008f, -0.02f);
    public const float BoltTravel = 0.085f;

    /// <summary>The muzzle, for the flash.</summary>
    public static readonly Vector3 Muzzle = new(0f, BoreY, 0.84f);

    public static void Rifle(PartBuilder b)
    {
        var id = Matrix4x4.Identity;
        // Stock: butt, comb, wrist, then the fore-end under the barrel.
        b.Loft(id, 8, [
            new(-0.40f, 0.021f, 0.066f, -0.052f), new(-0.31f, 0.022f, 0.058f, -0.036f), new(-0.2f, 0.019f, 0.042f, -0.022f),
            new(-0.1f, 0.016f, 0.028f, -0.014f), new(-0.02f, 0.018f, 0.03f, -0.012f), new(0.1f, 0.021f, 0.03f, -0.014f),
            new(0.36f, 0.019f, 0.022f, -0.008f), new(0.45f, 0.014f, 0.016f, -0.004f)],
            (i, p) => p.Y < -0.04f ? WalnutDark : Walnut);
        b.Box(id, new Vector3(0f, -0.052f, -0.408f), new Vector3(0.022f, 0.068f, 0.009f), Rubber);
        // Pistol grip, raked back under the wrist.
        var rake = Matrix4x4.CreateRotationX(-0.45f) * Matrix4x4.CreateTranslation(0f, -0.04f, -0.075f);
        b.Box(rake, new Vector3(0f, -0.03f, 0f), new Vector3(0.016f, 0.04f, 0.02f), WalnutDark);
        // Round receiver with the ejection port's dark slot, the barrel and its crown.
        b.Loft(id, 10, [new(-0.035f, 0.0145f, 0.0145f, BoreY), new(0.2f, 0.0145f, 0.0145f, BoreY)], Blued);
        b.Box(id, new Vector3(-0.0135f, BoreY + 0.004f, 0.075f), new Vector3(0.002f, 0.006f, 0.03f), Rubber);
        b.Loft(id, 10, [new(0.2f, 0.0115f, 0.0115f, BoreY), new(0.5f, 0.0095f, 0.0095f, BoreY),
            new(0.84f, 0.0082f, 0.0082f, BoreY)], Blued);
        b.Loft(id, 10, [new(0.835f, 0.0088f, 0.0088f, BoreY), new(0.845f, 0.0088f, 0.0088f, BoreY)], Steel);
        // Trigger guard, trigger, magazine floorplate, sling swivels.
        b.Box(id, new Vector3(0f, -0.046f, 0.03f), new Vector3(0.005f, 0.003f, 0.045f), Blued);
        b.Box(id, new Vector3(0f, -0.032f, 0.072f), new Vector3(0.005f, 0.016f, 0.003f), Blued);
        b.Box(id, new Vector3(0f, -0.03f, 0.015f), new Vector3(0.0025f, 0.012f, 0.003f), Steel);
        b.Box(id, new Vector3(0f, -0.043f, 0.12f), new Vector3(0.016f, 0.003f, 0.04f), Blued);
        b.Box(id, new Vector3(0f, -0.082f, -0.3f), new Vector3(0.004f, 0.008f, 0.012f), Steel);
        b.Box(id, new Vector3(0f, -0.04f, 0.4f), new Vector3(0.004f, 0.008f, 0.012f), Steel);
        // Scope: two ring mounts, the tube with its eyepiece and objective bells, the turrets, the lenses.
        const float sy = BoreY + 0.048f;
        foreach (float z in new[] { 0.0f, 0.16f })
        {
            b.Box(id, new Vector3(0f, BoreY + 0.02f, z), new Vector3(0.009f, 0.009f, 0.009f), Blued);
            b.Loft(id, 10, [new(z - 0.008f, 0.0165f, 0.0165f, sy), new(z + 0.008f, 0.0165f, 0.0165f, sy)], Blued);
        }
        b.Loft(id, 12, [
            new(-0.16f, 0.02f, 0.02f, sy), new(-0.1f, 0.021f, 0.021f, sy), new(-0.075f, 0.0145f, 0.0145f, sy),
            new(0.21f, 0.0145f, 0.0145f, sy), new(0.26f, 0.025f, 0.025f, sy), new(0.33f, 0.026f, 0.026f, sy)],
            ScopeBlack, capStart: false, capEnd: false);
        b.Loft(id, 12, [new(-0.161f, 0.0185f, 0.0185f, sy), new(-0.159f, 0.0185f, 0.0185f, sy)], Glass);
        b.Loft(id, 12, [new(0.329f, 0.0245f, 0.0245f, sy), new(0.331f, 0.0245f, 0.0245f, sy)], Glass);
        b.Loft(Matrix4x4.CreateRotationX(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, sy, 0.075f), 8,
            [new(0f, 0.011f, 0.011f), new(0.027f, 0.011f, 0.011f)], ScopeBlack);
        b.Loft(Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, sy, 0.075f), 8,
            [new(0f, 0.01f, 0.01f), new(0.025f, 0.01f, 0.01f)], ScopeBlack);

        // The left hand cradles the fore-end: palm under it, fingers round its left side, thumb on the right.
        var hand = new Vector3(0f, -0.04f, 0.31f);
        b.Box(id, hand + new Vector3(0f, -0.008f, 0f), new Vector3(0.026f, 0.014f, 0.045f), Glove);
        b.Box(id, hand + new Vector3(0.026f, 0.022f, 0.004f), new Vector3(0.008f, 0.026f, 0.04f), Glove);
        b.Box(id, hand + new Vector3(-0.025f, 0.018f, -0.012f), new Vector3(0.007f, 0.02f, 0.02f), GloveDark);
        Segment(b, hand + new Vector3(0.005f, -0.02f, -0.04f), new Vector3(0.2f, -0.3f, -0.05f), 0.03f, 0.05f, Sleeve);
        Segment(b, hand + new Vector3(0.003f, -0.018f, -0.035f), hand + new Vector3(0.018f, -0.04f, -0.08f), 0.03f, 0.034f, SleeveDark);
    }

    /// <summary>The bolt in its own frame: its axis along +Z through (0, 0, 0), the handle to the right (-X).</summary>
    public static void Bolt(PartBuilder b)
    {
        var id = Matrix4x4.Identity;
        b.Loft(id, 8, [new(-0.045f, 0.0088f, 0.0088f), new(0.13f, 0.0088f, 0.0088f)], Steel);
        b.Loft(id, 8, [new(-0.06f, 0.011f, 0.011f), new(-0.04f, 0.011f, 0.011f)], Blued);
        var knob = BoltKnob - new Vector3(0f, BoreY, 0f);
        Segment(b, new Vector3(-0.008f, 0f, -0.03f), knob, 0.004f, 0.0035f, Steel);
        b.Box(id, knob, new Vector3(0.0085f, 0.0085f, 0.0085f), Blued);
    }

    /// <summary>The right hand round the grip, its forearm running back out of the view: origin at the grip.</summary>
    public static void RightHand(PartBuilder b)
    {
        var id = Matrix4x4.Identity;
        // Knuckles round the wrist of the stock, the trigger finger along the guard, the thumb over the top.
        b.Box(id, new Vector3(-0.012f, -0.012f, -0.06f), new Vector3(0.024f, 0.03f, 0.028f), Glove);
        b.Box(id, new Vector3(0.02f, -0.02f, -0.055f), new Vector3(0.008f, 0.026f, 0.024f), GloveDark);
        b.Box(id, new Vector3(0.0f, -0.03f, -0.012f), new Vector3(0.006f, 0.006f, 0.03f), Glove);
        b.Box(id, new Vector3(0.006f, 0.018f, -0.07f), new Vector3(0.02f, 0.007f, 0.01f), Glove);
        Segment(b, new Vector3(-0.022f, -0.02f, -0.085f), new Vector3(-0.13f, -0.17f, -0.42f), 0.028f, 0.042f, Sleeve);
        Segment(b, new Vector3(-0.02f, -0.018f, -0.08f), new Vector3(-0.045f, -0.04f, -0.14f), 0.031f, 0.034f, SleeveDark);
    }

    // A tapered tube from one point to another.
    static void Segment(PartBuilder b, Vector3 from, Vector3 to, float r0, float r1, Rgba color)
    {
        var axis = to - from;
        float length = axis.Length();
        var z = axis / length;
        var x = Vector3.Normalize(Vector3.Cross(MathF.Abs(z.Y) < 0.95f ? Vector3.UnitY : Vector3.UnitX, z));
        var y = Vector3.Cross(z, x);
        var bind = new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, from.X, from.Y, from.Z, 1);
        b.Loft(bind, 7, [new(0f, r0, r0), new(length, r1, r1)], color);
    }
}
