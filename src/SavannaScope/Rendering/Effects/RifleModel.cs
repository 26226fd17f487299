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
    // Tan leather, a shade off the walnut so the fingers read against the stock.
    static readonly Rgba Glove = new(146, 112, 78);
    static readonly Rgba GloveDark = new(112, 84, 58);
    static readonly Rgba GloveLight = new(160, 126, 90);
    static readonly Rgba Sleeve = new(122, 114, 78);
    static readonly Rgba Cuff = new(104, 97, 64);
    static readonly Rgba CuffEdge = new(80, 74, 48);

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

        LeftHand(b, new Vector3(0f, -0.012f, 0.31f));
    }

    /// <summary>
    /// The left hand under the fore-end, whose middle is at <paramref name="foreEnd"/>: the palm cradles
    /// it from below, four fingers curl up round its near side, the thumb lies along the far side; the
    /// glove ends at the wrist in a cuff of the sleeve, and the forearm runs back and down out of the view.
    /// </summary>
    static void LeftHand(PartBuilder b, Vector3 foreEnd)
    {
        var id = Matrix4x4.Identity;
        var palm = foreEnd + new Vector3(0.002f, -0.036f, -0.004f);
        b.Loft(Matrix4x4.CreateTranslation(palm), 8, [
            new(-0.05f, 0.022f, 0.011f, -0.004f), new(-0.02f, 0.027f, 0.013f), new(0.025f, 0.028f, 0.012f, 0.002f),
            new(0.045f, 0.024f, 0.009f, 0.004f)], (_, q) => q.Y < -0.004f ? GloveDark : Glove);
        for (int f = 0; f < 4; f++)
        {
            // Knuckle at the palm's near edge, then round the fore-end's side, the tips over its top.
            float z = 0.03f - f * 0.019f;
            float len = f is 1 or 2 ? 1f : 0.86f;
            var root = palm + new Vector3(0.024f, 0.004f, z);
            var mid = foreEnd + new Vector3(0.031f, -0.014f, z - 0.004f);
            var tip = foreEnd + new Vector3(0.024f, 0.012f * len, z - 0.006f);
            var end = foreEnd + new Vector3(0.008f, 0.022f * len, z - 0.006f);
            Finger(b, f % 2 == 0 ? Glove : GloveLight, 0.0082f, root, mid, tip, end);
        }
        // The thumb along the far side, pointing up the barrel.
        Finger(b, Glove, 0.009f, palm + new Vector3(-0.022f, 0.004f, -0.028f), foreEnd + new Vector3(-0.028f, -0.006f, -0.006f),
            foreEnd + new Vector3(-0.026f, 0.002f, 0.026f));
        Wrist(b, palm + new Vector3(0.004f, -0.008f, -0.048f), new Vector3(0.24f, -0.29f, -0.06f), 0.026f);
    }

    /// <summary>The glove's wrist, the sleeve's turned-back cuff over it, then the sleeve to <paramref name="elbow"/>.</summary>
    static void Wrist(PartBuilder b, Vector3 wrist, Vector3 elbow, float radius)
    {
        var along = Vector3.Normalize(elbow - wrist);
        var cuffAt = wrist + along * 0.03f;
        Segment(b, wrist, cuffAt + along * 0.005f, radius * 0.85f, radius * 0.95f, GloveDark, 8);
        Segment(b, cuffAt, cuffAt + along * 0.045f, radius * 1.3f, radius * 1.32f, Cuff, 10);
        b.Loft(Frame(cuffAt - along * 0.002f, along), 10, [new(0f, radius * 1.3f, radius * 1.3f), new(0.004f, radius * 1.36f, radius * 1.36f)], CuffEdge);
        Segment(b, cuffAt + along * 0.04f, elbow, radius * 1.25f, radius * 1.9f, Sleeve, 10);
    }

    /// <summary>A finger through its knuckles: a tapered segment to each next point, rounded at the tip.</summary>
    static void Finger(PartBuilder b, Rgba color, float radius, params Vector3[] joints)
    {
        for (int i = 0; i + 1 < joints.Length; i++)
        {
            float r0 = radius * (1f - 0.12f * i), r1 = radius * (1f - 0.12f * (i + 1));
            Segment(b, joints[i], joints[i + 1], r0, r1, color, 6);
        }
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

    /// <summary>
    /// The right hand round the pistol grip, its forearm running back out of the view: origin at the
    /// grip. The palm wraps the back of the grip, three fingers curl round its front under the guard,
    /// the trigger finger lies along the guard to the trigger, the thumb crosses over the wrist.
    /// </summary>
    public static void RightHand(PartBuilder b)
    {
        var palm = new Vector3(-0.016f, -0.05f, -0.1f);
        // Along the raked grip, up and back.
        b.Loft(Matrix4x4.CreateRotationX(-2.02f) * Matrix4x4.CreateTranslation(palm), 8, [
            new(-0.035f, 0.022f, 0.012f), new(0f, 0.027f, 0.015f), new(0.03f, 0.025f, 0.014f), new(0.045f, 0.02f, 0.01f)],
            (_, q) => q.Y < 0f ? GloveDark : Glove);
        for (int f = 0; f < 3; f++)
        {
            // Down the raked grip: each finger a little lower and further back.
            var drop = new Vector3(0f, -0.018f * f, -0.008f * f);
            var root = new Vector3(0.012f, -0.05f, -0.085f) + drop;
            var mid = new Vector3(0.024f, -0.052f, -0.055f) + drop;
            var tip = new Vector3(0.012f, -0.052f, -0.043f) + drop;
            var end = new Vector3(-0.006f, -0.05f, -0.048f) + drop;
            Finger(b, f % 2 == 0 ? Glove : GloveLight, 0.0085f - f * 0.0004f, root, mid, tip, end);
        }
        // The trigger finger along the guard, its tip on the trigger.
        Finger(b, Glove, 0.0082f, new Vector3(0.01f, -0.035f, -0.07f), new Vector3(0.012f, -0.036f, -0.025f),
            new Vector3(0.006f, -0.034f, 0.002f), new Vector3(0.001f, -0.036f, 0.012f));
        // The thumb over the top of the wrist of the stock.
        Finger(b, Glove, 0.0092f, new Vector3(-0.022f, -0.012f, -0.095f), new Vector3(-0.004f, 0.012f, -0.075f),
            new Vector3(0.016f, 0.014f, -0.05f));
        Wrist(b, new Vector3(-0.03f, -0.045f, -0.125f), new Vector3(-0.14f, -0.18f, -0.44f), 0.027f);
    }

    // A tapered tube from one point to another.
    static void Segment(PartBuilder b, Vector3 from, Vector3 to, float r0, float r1, Rgba color, int sides = 7)
    {
        var axis = to - from;
        float length = axis.Length();
        b.Loft(Frame(from, axis / length), sides, [new(0f, r0, r0), new(length, r1, r1)], color);
    }

    // A frame at `from` whose +Z runs along `z`.
    static Matrix4x4 Frame(Vector3 from, Vector3 z)
    {
        var x = Vector3.Normalize(Vector3.Cross(MathF.Abs(z.Y) < 0.95f ? Vector3.UnitY : Vector3.UnitX, z));
        var y = Vector3.Cross(z, x);
        return new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, from.X, from.Y, from.Z, 1);
    }
}
