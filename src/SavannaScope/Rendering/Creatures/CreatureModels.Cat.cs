using System.Numerics;

namespace SavannaScope.Rendering.Creatures;

internal static partial class CreatureModels
{
    static readonly Rgba Tawny = new(196, 152, 92);
    static readonly Rgba TawnyPale = new(226, 196, 142);
    static readonly Rgba ManeBrown = new(112, 68, 32);
    static readonly Rgba ManeDark = new(86, 50, 24);
    static readonly Rgba NoseDark = new(62, 40, 32);
    static readonly Rgba EyeDark = new(30, 24, 18);
    static readonly Rgba EyeAmber = new(196, 140, 40);
    static readonly Rgba Ivory = new(236, 226, 200);
    static readonly Rgba MouthRed = new(120, 34, 30);
    static readonly Rgba Tongue = new(196, 92, 92);
    static readonly Rgba MuzzleWhite = new(238, 222, 190);
    static readonly Rgba TawnyDark = new(168, 122, 70);

    /// <summary>A lion (about 2 m nose to rump, 1.1 m at the shoulder) or a smaller, maneless lioness.</summary>
    public static CreatureModel Cat(bool male)
    {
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

        b.Joint = Joint.Head;
        Face(b, s, male);
        b.Joint = Joint.Jaw;
        LowerJaw(b, s);

        Legs(b, rig, lower, 0.1f * k, 0.065f * k, 0.058f * k, Tawny, Tawny, TawnyPale, 0.13f * k, 0.05f * k, sides: 6, ownFeet: true);
        for (int i = 0; i < 4; i++)
            Paw(b, Joint.LowerFL + i, lower[i], k, front: i < 2);

        b.Joint = Joint.Tail1;
        b.Loft(Back * s, 5, [new(-0.02f, 0.04f, 0.04f), new(0.44f, 0.03f, 0.03f)], Tawny);
        b.Joint = Joint.Tail2;
        b.Loft(Back * s, 5, [new(-0.02f, 0.03f, 0.03f), new(0.4f, 0.025f, 0.025f)], Tawny);
        b.Joint = Joint.Tail3;
        b.Loft(Back * s, 6, [new(-0.02f, 0.03f, 0.03f), new(0.06f, 0.065f, 0.065f), new(0.17f, 0.02f, 0.02f)], ManeDark);
        return new CreatureModel(rig, b);
    }

    /// <summary>
    /// The head, seen closest of all when a lion leaps at the hunter: a broad skull with full cheeks,
    /// a brow over amber eyes, a deep muzzle pale below with a dark nose pad, the upper fangs and the
    /// red roof of the mouth that show when the jaws open, round ears and, on a male, a ruff of shaggy
    /// tufts framing the face.
    /// </summary>
    static void Face(PartBuilder b, Matrix4x4 s, bool male)
    {
        b.Loft(s, 10, [
            new(-0.13f, 0.085f, 0.095f, 0.03f), new(-0.06f, 0.125f, 0.13f, 0.03f), new(0.03f, 0.145f, 0.13f, 0.02f),
            new(0.11f, 0.13f, 0.11f, 0.01f), new(0.18f, 0.1f, 0.09f, -0.005f), new(0.25f, 0.085f, 0.078f, -0.015f),
            new(0.3f, 0.075f, 0.062f, -0.02f), new(0.325f, 0.05f, 0.04f, -0.022f)],
            (ring, p) => ring >= 4 && p.Y < -0.045f ? MuzzleWhite : ring >= 4 && p.Y > 0.03f ? TawnyDark : Tawny);
        // The brow juts over the eyes, which sit amber under it with a dark slit.
        for (int side = -1; side <= 1; side += 2)
        {
            b.Spike(s, new Vector3(0.06f * side, 0.07f, 0.1f), new Vector3(0.045f, 0f, 0f), new Vector3(0f, 0f, 0.03f),
                new Vector3(0.07f * side, 0.085f, 0.16f), TawnyDark);
            b.Box(s, new Vector3(0.072f * side, 0.047f, 0.135f), new Vector3(0.022f, 0.013f, 0.012f), EyeAmber);
            b.Box(s, new Vector3(0.072f * side, 0.047f, 0.147f), new Vector3(0.006f, 0.011f, 0.002f), EyeDark);
            // Round ears, set back on the skull.
            b.Spike(s, new Vector3(0.085f * side, 0.105f, -0.05f), new Vector3(0.035f, 0f, 0f), new Vector3(0f, 0f, 0.02f),
                new Vector3(0.095f * side, male ? 0.17f : 0.19f, -0.06f), male ? ManeDark : TawnyDark);
            // Whisker pads either side of the nose, the upper fangs under them.
            b.Box(s, new Vector3(0.04f * side, -0.035f, 0.295f), new Vector3(0.035f, 0.028f, 0.022f), MuzzleWhite);
            b.Spike(s, new Vector3(0.038f * side, -0.062f, 0.283f), new Vector3(0.008f, 0f, 0f), new Vector3(0f, 0f, 0.008f),
                new Vector3(0.036f * side, -0.118f, 0.288f), Ivory);
        }
        // The nose pad, broad and dark, and the front teeth between the fangs.
        b.Spike(s, new Vector3(0f, -0.002f, 0.322f), new Vector3(0.03f, 0f, 0f), new Vector3(0f, 0.018f, 0f),
            new Vector3(0f, -0.02f, 0.345f), NoseDark);
        b.Box(s, new Vector3(0f, -0.066f, 0.296f), new Vector3(0.03f, 0.008f, 0.008f), Ivory);
        // The roof of the mouth, seen only when the jaws part.
        b.Box(s, new Vector3(0f, -0.062f, 0.18f), new Vector3(0.06f, 0.006f, 0.1f), MouthRed);
        if (!male)
            return;
        // A ruff framing the face, and tufts all round it so it reads shaggy, not as a collar.
        b.Loft(s, 12, [new(-0.12f, 0.2f, 0.23f, -0.02f), new(0f, 0.23f, 0.26f, -0.02f), new(0.07f, 0.18f, 0.2f, -0.03f)],
            (ring, _) => ring == 0 ? ManeDark : ManeBrown, capStart: true, capEnd: false);
        for (int i = 0; i < 16; i++)
        {
            float a = MathF.Tau * (i + 0.5f) / 16f;
            var dir = new Vector3(MathF.Cos(a), MathF.Sin(a) * 1.1f, 0f);
            var root = dir * 0.2f + new Vector3(0f, -0.02f, 0.02f);
            var across = Vector3.Normalize(new Vector3(-dir.Y, dir.X, 0f)) * 0.05f;
            b.Spike(s, root, across, new Vector3(0f, 0f, 0.04f), root + dir * 0.06f + new Vector3(0f, -0.02f, -0.11f),
                i % 2 == 0 ? ManeDark : ManeBrown);
        }
    }

    /// <summary>The lower jaw: pale chin, the tongue in it and the lower fangs that meet the upper ones.</summary>
    static void LowerJaw(PartBuilder b, Matrix4x4 s)
    {
        b.Loft(s, 8, [
            new(-0.01f, 0.075f, 0.03f, -0.02f), new(0.12f, 0.07f, 0.03f, -0.025f), new(0.24f, 0.055f, 0.026f, -0.025f),
            new(0.27f, 0.04f, 0.02f, -0.022f)],
            MuzzleWhite);
        b.Box(s, new Vector3(0f, 0.004f, 0.13f), new Vector3(0.048f, 0.006f, 0.1f), Tongue);
        for (int side = -1; side <= 1; side += 2)
        {
            b.Spike(s, new Vector3(0.032f * side, 0.0f, 0.245f), new Vector3(0.007f, 0f, 0f), new Vector3(0f, 0f, 0.007f),
                new Vector3(0.03f * side, 0.04f, 0.24f), Ivory);
        }
    }

    /// <summary>
    /// A big round paw on the lower leg: a soft pad, four toes in front and, on the forepaws, claws
    /// that show as the paws come at the hunter.
    /// </summary>
    static void Paw(PartBuilder b, int joint, float lowerLength, float k, bool front)
    {
        b.Joint = joint;
        var at = Matrix4x4.CreateScale(k) * Matrix4x4.CreateTranslation(0f, -lowerLength + 0.045f * k, 0f);
        b.Loft(at, 8, [new(-0.06f, 0.05f, 0.035f, 0f), new(-0.01f, 0.068f, 0.045f, 0f), new(0.06f, 0.072f, 0.04f, -0.005f),
            new(0.1f, 0.06f, 0.03f, -0.012f)], (_, p) => p.Y < -0.025f ? TawnyDark : TawnyPale);
        for (int toe = 0; toe < 4; toe++)
        {
            float x = (toe - 1.5f) * 0.032f;
            b.Box(at, new Vector3(x, -0.012f, 0.105f), new Vector3(0.015f, 0.022f, 0.018f), TawnyPale);
            if (front)
            {
                b.Spike(at, new Vector3(x, -0.01f, 0.118f), new Vector3(0.006f, 0f, 0f), new Vector3(0f, 0.006f, 0f),
                    new Vector3(x, -0.035f, 0.148f), Ivory);
            }
        }
    }
}
