/*
 * Builds the upright hunter and the rifle he carries. He uses the same four-limb rig as the
 * animals, with limbs 0 and 1 as arms and 2 and 3 as legs, so the arm shapes go on the front-leg
 * joints. RifleParts adds the gun through a matrix and a scale given by its caller and leaves
 * b.Joint alone, so the caller must choose the joint first. Hunter does that by selecting the
 * forearm just before the call.
 */
using System.Numerics;

namespace SavannaScope.Rendering.Creatures;

internal static partial class CreatureModels
{
    static readonly Rgba Khaki = new(190, 170, 120);
    static readonly Rgba KhakiDark = new(152, 132, 90);
    static readonly Rgba Skin = new(200, 150, 115);
    static readonly Rgba HatBrown = new(122, 96, 60);
    static readonly Rgba Leather = new(72, 52, 36);
    static readonly Rgba Walnut = new(112, 66, 32);
    static readonly Rgba Gunmetal = new(46, 46, 50);

    /// <summary>A 1.8 m hunter in khaki with a bush hat, carrying a scoped rifle in his right hand.</summary>
    public static CreatureModel Hunter()
    {
        // The quarter turn up in NeckRest stands the neck on end, and the equal turn back in
        // HeadRest cancels it, so the head shapes can be laid out with Y up and the face towards
        // +Z.
        var rig = new CreatureRig
        {
            BodyHeight = 0.96f,
            Biped = true,
            NeckBase = new Vector3(0f, 0.58f, 0f),
            NeckLength = 0.08f,
            NeckRest = MathF.PI / 2f,
            HeadRest = -MathF.PI / 2f,
            JawOffset = Vector3.Zero,
            TailBase = Vector3.Zero,
        };
        // Arms and legs take opposite signs, so elbows and knees fold in opposite directions.
        rig.FlexSign[0] = -1f;
        rig.FlexSign[1] = -1f;
        rig.FlexSign[2] = 1f;
        rig.FlexSign[3] = 1f;
        // The arms do not go through SetLeg: their roots and upper lengths are written directly,
        // and the forearm length is a local that must be used for the sleeve, the hand and the
        // rifle alike.
        rig.LegRoot[0] = new Vector3(0.21f, 0.52f, 0f);
        rig.LegRoot[1] = new Vector3(-0.21f, 0.52f, 0f);
        rig.UpperLength[0] = rig.UpperLength[1] = 0.3f;
        float forearm = 0.27f;
        // One shin length serves both legs because the two calls differ only in the sign of X.
        float shin = rig.SetLeg(2, new Vector3(0.1f, -0.04f, 0f), 0.5f, 0f, 0f);
        rig.SetLeg(3, new Vector3(-0.1f, -0.04f, 0f), 0.5f, 0f, 0f);

        var b = new PartBuilder();
        var id = Matrix4x4.Identity;
        b.Joint = Joint.Root;
        // The painter sees points before Up turns the loft, so p.Z is height here. The thresholds
        // match the rings at 0.06 and 0.1, which makes the span between them a leather belt over
        // dark trousers.
        b.Loft(Up, 8, [
            new(-0.08f, 0.16f, 0.1f), new(0.06f, 0.16f, 0.1f), new(0.1f, 0.165f, 0.105f), new(0.3f, 0.18f, 0.11f),
            new(0.5f, 0.22f, 0.12f), new(0.6f, 0.14f, 0.09f)],
            (_, p) => p.Z < 0.06f ? KhakiDark : p.Z < 0.1f ? Leather : Khaki);
        // Cartridge loops on the chest.
        b.Box(id, new Vector3(0.08f, 0.38f, 0.11f), new Vector3(0.05f, 0.04f, 0.015f), KhakiDark);

        b.Joint = Joint.Neck;
        b.Loft(id, 6, [new(-0.03f, 0.055f, 0.055f), new(0.1f, 0.05f, 0.05f)], Skin);

        b.Joint = Joint.Head;
        b.Box(id, new Vector3(0f, 0.1f, 0.01f), new Vector3(0.085f, 0.11f, 0.1f), Skin);
        b.Box(id, new Vector3(0f, 0.08f, 0.115f), new Vector3(0.018f, 0.03f, 0.018f), Skin);
        b.Box(id, new Vector3(0.04f, 0.125f, 0.105f), new Vector3(0.015f, 0.01f, 0.005f), EyeDark);
        b.Box(id, new Vector3(-0.04f, 0.125f, 0.105f), new Vector3(0.015f, 0.01f, 0.005f), EyeDark);
        b.Box(id, new Vector3(0f, 0.2f, 0f), new Vector3(0.17f, 0.012f, 0.17f), HatBrown);
        b.Box(id, new Vector3(0f, 0.25f, 0f), new Vector3(0.1f, 0.045f, 0.1f), HatBrown);
        // The band is 0.002 wider than the crown on each side, so it shows instead of being buried
        // in it.
        b.Box(id, new Vector3(0f, 0.22f, 0f), new Vector3(0.102f, 0.012f, 0.102f), Leather);

        for (int i = 0; i < 2; i++)
        {
            Limb(b, Joint.UpperFL + i, rig.UpperLength[i], 0.06f, 0.05f, Khaki);
            Limb(b, Joint.LowerFL + i, forearm - 0.05f, 0.05f, 0.04f, Khaki);
            b.Box(id, new Vector3(0f, -forearm + 0.03f, 0f), new Vector3(0.035f, 0.045f, 0.03f), Skin);
        }
        for (int i = 2; i < 4; i++)
        {
            Limb(b, Joint.UpperFL + i, rig.UpperLength[i], 0.085f, 0.065f, KhakiDark);
            Limb(b, Joint.LowerFL + i, shin - 0.08f, 0.065f, 0.05f, KhakiDark);
            // The boot reaches from the sole at -shin up to -shin + 0.12, while the trouser leg
            // ends at -shin + 0.08, so the two overlap by 0.04.
            b.Box(id, new Vector3(0f, -shin + 0.06f, 0.02f), new Vector3(0.055f, 0.06f, 0.075f), Leather);
            b.Box(id, new Vector3(0f, -shin + 0.02f, 0.07f), new Vector3(0.05f, 0.02f, 0.06f), Leather);
        }

        // The rifle lies along the right forearm, grip in the hand, so it follows the arm from carry to aim.
        b.Joint = Joint.LowerFR;
        // Matrices apply from left to right: the grip is nudged in the rifle's own axes, Down
        // turns the barrel along the arm, and the last step moves it 0.25 down the forearm, into
        // the hand. Reordering the factors would apply the nudge in the wrong axes.
        var rifle = Matrix4x4.CreateTranslation(0f, 0.03f, -0.02f) * Down * Matrix4x4.CreateTranslation(0f, -forearm + 0.02f, 0f);
        RifleParts(b, rifle, 1f);
        return new CreatureModel(rig, b);
    }

    /// <summary>
    /// A bolt-action rifle along +Z with the grip at the origin and the scope on top (+Y); shared by the
    /// hunter and the first-person view model.
    /// </summary>
    public static void RifleParts(PartBuilder b, Matrix4x4 bind, float scale)
    {
        // Scaling comes before bind, so the rifle grows about its grip while the offsets inside
        // bind keep their size.
        var s = Matrix4x4.CreateScale(scale) * bind;
        // Butt stock, wrist, fore-end.
        b.Loft(s, 6, [
            new(-0.42f, 0.021f, 0.062f, -0.045f), new(-0.28f, 0.021f, 0.052f, -0.035f), new(-0.1f, 0.017f, 0.03f, -0.012f),
            new(0.02f, 0.02f, 0.03f, -0.008f), new(0.42f, 0.019f, 0.022f, -0.006f)], Walnut);
        b.Box(s, new Vector3(0f, -0.045f, -0.425f), new Vector3(0.022f, 0.064f, 0.008f), Leather);
        // Receiver, barrel and bolt.
        b.Box(s, new Vector3(0f, 0.03f, 0.09f), new Vector3(0.016f, 0.016f, 0.13f), Gunmetal);
        // The barrel starts at 0.2, inside the receiver, which reaches 0.22, so no gap shows
        // between them.
        b.Loft(s, 8, [new(0.2f, 0.011f, 0.011f, 0.03f), new(0.86f, 0.008f, 0.008f, 0.03f)], Gunmetal);
        b.Box(s, new Vector3(-0.035f, 0.03f, 0.0f), new Vector3(0.02f, 0.005f, 0.005f), Gunmetal);
        b.Box(s, new Vector3(-0.056f, 0.028f, 0.0f), new Vector3(0.009f, 0.009f, 0.009f), Gunmetal);
        b.Box(s, new Vector3(0f, -0.035f, 0.05f), new Vector3(0.004f, 0.018f, 0.03f), Gunmetal);
        // Scope: rings, tube, objective and eyepiece bells, turrets.
        b.Box(s, new Vector3(0f, 0.055f, 0.03f), new Vector3(0.012f, 0.012f, 0.012f), Gunmetal);
        b.Box(s, new Vector3(0f, 0.055f, 0.17f), new Vector3(0.012f, 0.012f, 0.012f), Gunmetal);
        b.Loft(s, 10, [
            new(-0.12f, 0.02f, 0.02f, 0.075f), new(-0.06f, 0.022f, 0.022f, 0.075f), new(-0.035f, 0.016f, 0.016f, 0.075f),
            new(0.22f, 0.016f, 0.016f, 0.075f), new(0.26f, 0.026f, 0.026f, 0.075f), new(0.32f, 0.027f, 0.027f, 0.075f)],
            new Rgba(30, 30, 34));
        b.Box(s, new Vector3(0f, 0.098f, 0.1f), new Vector3(0.011f, 0.01f, 0.011f), new Rgba(36, 36, 40));
        b.Box(s, new Vector3(-0.024f, 0.075f, 0.1f), new Vector3(0.01f, 0.011f, 0.011f), new Rgba(36, 36, 40));
    }
}
