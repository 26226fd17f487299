/*
 * Paints UI pictures from raylib shapes, chosen by path text, so no image files are loaded here.
 * SpritePainter.Draw matches the path against prefixes and fixed names, then hands the rectangle
 * to Backdrop, Icons, Silhouette or one of its own badge painters. The boolean result travels back
 * to the caller: false means nothing was painted and the caller must fill the space itself. Shapes
 * are sized as fractions of the rectangle, so a picture scales with it, with minimum thicknesses
 * for some lines. The only state kept between calls is two dictionaries of badge texts; animation
 * comes from the time passed in.
 */
using System.Numerics;
using Raylib_cs;
using SavannaScope.Rendering.Text;

namespace SavannaScope.Rendering.Ui;

/// <summary>
/// The game's pictures, painted from shapes: icons ("icon/lock") tinted by the image colour, and
/// backdrops ("bg/savanna"). Age badges ("My/Textrues/8") are drawn as rating plates.
/// </summary>
internal static class SpritePainter
{
    /// <summary>
    /// Returns true once a picture has been painted. Tint multiplies or replaces the colour of
    /// icons, plates and silhouettes, but the two backdrops ignore it and keep their own colours.
    /// </summary>
    public static bool Draw(string path, Rectangle r, Color tint, float scale, double now, GameFonts fonts)
    {
        // The name after the five characters of "icon/" is passed as a span, so no substring is
        // allocated per frame. An unknown icon name returns false from here, just like an unknown
        // path.
        if (path.StartsWith("icon/", StringComparison.Ordinal))
            return Icons.Draw(path.AsSpan(5), r, tint, scale);
        if (path == "bg/savanna")
        {
            Backdrop.Savanna(r, now);
            return true;
        }
        if (path == "bg/night")
        {
            Backdrop.Night(r);
            return true;
        }
        if (path.StartsWith("My/Textrues/", StringComparison.Ordinal))
        {
            AgeBadge(path, r, tint, fonts);
            return true;
        }
        // Both animals share one painter; the flag only changes proportions and the mane, and the
        // time drives the gallop.
        if (path == "silhouette/lion" || path == "silhouette/zebra")
        {
            Silhouette.Runner(r, tint, now, path == "silhouette/zebra");
            return true;
        }
        if (path.StartsWith("badge/", StringComparison.Ordinal))
        {
            TextBadge(path, r, tint, fonts);
            return true;
        }
        // UiRenderer.DrawImage answers false with a plain rectangle in the image's colour, so a
        // picture with an unknown path still shows up as a block.
        return false;
    }

    // A gold plate with a short text ("badge/EN"): the language button's picture.
    private static void TextBadge(string path, Rectangle r, Color tint, GameFonts fonts)
    {
        // The tint reaches the plate only; the text below keeps its dark colour, at half the
        // plate's height.
        Raylib.DrawRectangleRounded(r, 0.3f, 8, Mul(new Color(232, 178, 74, 255), tint));
        fonts.DrawCentered(BadgeText(path), r, r.Height * 0.5f, new Color(40, 26, 12, 255));
    }

    /// <summary>
    /// Keyed by the full path, so a lookup needs no slicing; the short text is cut out only the
    /// first time a path is seen.
    /// </summary>
    private static readonly Dictionary<string, string> BadgeTexts = new(StringComparer.Ordinal);

    private static string BadgeText(string path)
    {
        // The slice starts after the six characters of "badge/", so "badge/EN" gives "EN".
        // Changing the prefix in Draw means changing this number too.
        if (!BadgeTexts.TryGetValue(path, out var text))
            BadgeTexts[path] = text = path[6..];
        return text;
    }

    /// <summary>
    /// Plate, border and text are painted in that order, each over the last. The tint affects the
    /// plate alone.
    /// </summary>
    private static void AgeBadge(string path, Rectangle r, Color tint, GameFonts fonts)
    {
        // "My/Textrues/" is 12 characters long, so "My/Textrues/16" is matched as "16". Any other
        // rating gets the grey plate but still shows its text. The same 12 is used in AgeText.
        var color = path.AsSpan(12) switch
        {
            "8" => new Color(64, 170, 90, 255),
            "12" => new Color(60, 120, 200, 255),
            "16" => new Color(220, 140, 40, 255),
            "18" => new Color(200, 60, 50, 255),
            _ => new Color(120, 120, 120, 255),
        };
        Raylib.DrawRectangleRounded(r, 0.25f, 8, Mul(color, tint));
        // The border is 4% of the width, so 4 pixels on a plate 100 wide, and is held at 1 pixel
        // or more so it stays visible on small plates.
        Raylib.DrawRectangleRoundedLinesEx(r, 0.25f, 8, MathF.Max(1, r.Width * 0.04f), new Color(255, 255, 255, 220));
        fonts.DrawCentered(AgeText(path), r, r.Height * 0.55f, Color.White);
    }

    /// <summary>
    /// Separate from BadgeTexts because the stored value differs: here the text gets a plus sign
    /// appended.
    /// </summary>
    private static readonly Dictionary<string, string> AgeTexts = new(StringComparer.Ordinal);

    // The plate's text ("8+"), made once per picture so the frame allocates nothing.
    private static string AgeText(string path)
    {
        if (!AgeTexts.TryGetValue(path, out var text))
            AgeTexts[path] = text = path[12..] + "+";
        return text;
    }

    /// <summary>
    /// Multiplies channel by channel with 255 standing for one, so white leaves a colour as it is
    /// and 232 times 128 gives 116. The bytes are widened to int first, so the product cannot
    /// overflow, and the division brings it back to 0 to 255.
    /// </summary>
    internal static Color Mul(Color a, Color b) => new(a.R * b.R / 255, a.G * b.G / 255, a.B * b.B / 255, a.A * b.A / 255);
}

/// <summary>Flat icons drawn into a square centred in the rectangle.</summary>
internal static class Icons
{
    /// <summary>
    /// Shapes are laid out in fractions of the square's side, x to the right and y downwards, and
    /// later shapes cover earlier ones. Angles are in degrees from the right, growing clockwise on
    /// screen, so 180 to 360 is the upper half of a ring.
    /// </summary>
    public static bool Draw(ReadOnlySpan<char> name, Rectangle rect, Color c, float scale)
    {
        // The shorter side sets the square and the rest is split evenly: in a rectangle of 100 by
        // 60 the side is 60 and the origin moves 20 to the right.
        var s = MathF.Min(rect.Width, rect.Height);
        var o = new Vector2(rect.X + (rect.Width - s) / 2, rect.Y + (rect.Height - s) / 2);
        Vector2 P(float x, float y) => new(o.X + x * s, o.Y + y * s);
        // Common line thickness, 8% of the side; below a side of about 19 pixels the 1.5 pixel
        // minimum takes over so thin strokes do not vanish.
        var t = MathF.Max(1.5f, s * 0.08f);
        switch (name)
        {
            case "lock":
                Raylib.DrawRing(P(0.5f, 0.4f), s * 0.17f, s * 0.17f + t, 180, 360, 24, c);
                // The shackle's legs sit at 0.29 and 0.71, the middle of the ring's band: its
                // inner radius is 0.17 and its thickness 0.08, so the middle lies 0.21 from the
                // centre. They end at 0.5, just inside the body that starts at 0.48, which leaves
                // no gap.
                Raylib.DrawLineEx(P(0.33f - 0.04f, 0.4f), P(0.33f - 0.04f, 0.5f), t, c);
                Raylib.DrawLineEx(P(0.67f + 0.04f, 0.4f), P(0.67f + 0.04f, 0.5f), t, c);
                Raylib.DrawRectangleRounded(new Rectangle(o.X + s * 0.22f, o.Y + s * 0.48f, s * 0.56f, s * 0.42f), 0.2f, 6, c);
                Raylib.DrawCircleV(P(0.5f, 0.65f), s * 0.05f, new Color(0, 0, 0, 160));
                Raylib.DrawLineEx(P(0.5f, 0.66f), P(0.5f, 0.78f), s * 0.04f, new Color(0, 0, 0, 160));
                return true;
            case "play":
                // Corners run counter-clockwise on screen, the order DrawTriangle needs; with
                // back-face culling on, the reverse order would draw nothing.
                Raylib.DrawTriangle(P(0.3f, 0.18f), P(0.3f, 0.82f), P(0.82f, 0.5f), c);
                return true;
            case "step-right":
                Raylib.DrawTriangle(P(0.36f, 0.24f), P(0.36f, 0.76f), P(0.74f, 0.5f), c);
                return true;
            case "step-left":
                // Mirrored from "step-right", with the corners reordered as well, because
                // mirroring alone would turn them clockwise.
                Raylib.DrawTriangle(P(0.64f, 0.24f), P(0.26f, 0.5f), P(0.64f, 0.76f), c);
                return true;
            case "pause":
                Raylib.DrawRectangleRounded(new Rectangle(o.X + s * 0.26f, o.Y + s * 0.2f, s * 0.16f, s * 0.6f), 0.3f, 4, c);
                Raylib.DrawRectangleRounded(new Rectangle(o.X + s * 0.58f, o.Y + s * 0.2f, s * 0.16f, s * 0.6f), 0.3f, 4, c);
                return true;
            case "sound-on":
            case "sound-off":
                // Both sound icons share the speaker; the name is tested again only to choose
                // between waves and a cross.
                Speaker(new IconFrame(o, s), s, c);
                if (name.SequenceEqual("sound-on"))
                {
                    // Arcs from -50 to 50 degrees are centred on the right, so the waves open away
                    // from the speaker.
                    Raylib.DrawRing(P(0.52f, 0.5f), s * 0.16f, s * 0.16f + t * 0.8f, -50, 50, 12, c);
                    Raylib.DrawRing(P(0.52f, 0.5f), s * 0.3f, s * 0.3f + t * 0.8f, -50, 50, 16, c);
                }
                else
                {
                    Raylib.DrawLineEx(P(0.62f, 0.36f), P(0.88f, 0.64f), t, c);
                    Raylib.DrawLineEx(P(0.88f, 0.36f), P(0.62f, 0.64f), t, c);
                }
                return true;
            case "settings":
                // Eight teeth, 45 degrees apart. Each starts at 0.2 of the side, inside the disc
                // of radius 0.28 drawn next, so only the outer part shows.
                for (var i = 0; i < 8; i++)
                {
                    var a = i * MathF.PI / 4;
                    var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    Raylib.DrawLineEx(P(0.5f, 0.5f) + d * s * 0.2f, P(0.5f, 0.5f) + d * s * 0.4f, s * 0.13f, c);
                }
                Raylib.DrawCircleV(P(0.5f, 0.5f), s * 0.28f, c);
                // The hub is translucent black painted over the disc, not a hole, so the
                // background does not show through unchanged.
                Raylib.DrawCircleV(P(0.5f, 0.5f), s * 0.11f, new Color(0, 0, 0, 170));
                return true;
            case "exit":
                Raylib.DrawRing(P(0.5f, 0.54f), s * 0.28f, s * 0.28f + t, -60 + 90 + 180, 240 + 90 + 180, 28, c);
                Raylib.DrawLineEx(P(0.5f, 0.14f), P(0.5f, 0.5f), t, c);
                return true;
            case "back":
                Raylib.DrawLineEx(P(0.25f, 0.5f), P(0.78f, 0.5f), t * 1.2f, c);
                Raylib.DrawTriangle(P(0.14f, 0.5f), P(0.42f, 0.74f), P(0.42f, 0.26f), c);
                return true;
            case "close":
                Raylib.DrawLineEx(P(0.24f, 0.24f), P(0.76f, 0.76f), t * 1.2f, c);
                Raylib.DrawLineEx(P(0.76f, 0.24f), P(0.24f, 0.76f), t * 1.2f, c);
                return true;
            case "video":
                Raylib.DrawRectangleRounded(new Rectangle(o.X + s * 0.1f, o.Y + s * 0.25f, s * 0.56f, s * 0.5f), 0.25f, 6, c);
                Raylib.DrawTriangle(P(0.66f, 0.5f), P(0.9f, 0.74f), P(0.9f, 0.26f), c);
                Raylib.DrawTriangle(P(0.3f, 0.38f), P(0.3f, 0.62f), P(0.48f, 0.5f), new Color(0, 0, 0, 170));
                return true;
            case "star":
                Star(P(0.5f, 0.52f), s * 0.42f, s * 0.18f, c);
                return true;
            case "star-empty":
                // Same geometry as the full star at a quarter of its alpha, so 255 becomes 63 and
                // the two line up exactly when swapped.
                Star(P(0.5f, 0.52f), s * 0.42f, s * 0.18f, new Color(c.R, c.G, c.B, c.A / 4));
                return true;
            case "scope":
                Raylib.DrawRing(P(0.5f, 0.5f), s * 0.3f, s * 0.3f + t, 0, 360, 32, c);
                Raylib.DrawLineEx(P(0.5f, 0.08f), P(0.5f, 0.35f), t, c);
                Raylib.DrawLineEx(P(0.5f, 0.65f), P(0.5f, 0.92f), t, c);
                Raylib.DrawLineEx(P(0.08f, 0.5f), P(0.35f, 0.5f), t, c);
                Raylib.DrawLineEx(P(0.65f, 0.5f), P(0.92f, 0.5f), t, c);
                Raylib.DrawCircleV(P(0.5f, 0.5f), s * 0.04f, c);
                return true;
            case "fire":
                Raylib.DrawRectangleRounded(new Rectangle(o.X + s * 0.38f, o.Y + s * 0.3f, s * 0.24f, s * 0.56f), 0.2f, 4, c);
                Raylib.DrawCircleSector(P(0.5f, 0.31f), s * 0.12f, 180, 360, 12, c);
                Raylib.DrawTriangle(P(0.38f, 0.31f), P(0.5f, 0.1f), P(0.62f, 0.31f), c);
                Raylib.DrawLineEx(P(0.36f, 0.72f), P(0.64f, 0.72f), s * 0.04f, new Color(0, 0, 0, 140));
                return true;
            case "reload":
                // The ring leaves an 80 degree gap on the right, and the arrowhead sits over its
                // upper end at 320 degrees.
                Raylib.DrawRing(P(0.5f, 0.5f), s * 0.26f, s * 0.26f + t, 40, 320, 28, c);
                Raylib.DrawTriangle(P(0.74f, 0.18f), P(0.62f, 0.42f), P(0.9f, 0.4f), c);
                return true;
            case "lion":
                Lion(new IconFrame(o, s), s, c);
                return true;
            case "clock":
                Raylib.DrawRing(P(0.5f, 0.52f), s * 0.34f, s * 0.34f + t, 0, 360, 32, c);
                Raylib.DrawLineEx(P(0.5f, 0.52f), P(0.5f, 0.3f), t, c);
                Raylib.DrawLineEx(P(0.5f, 0.52f), P(0.66f, 0.6f), t, c);
                return true;
            case "target":
                Raylib.DrawRing(P(0.5f, 0.5f), s * 0.36f, s * 0.36f + t, 0, 360, 32, c);
                Raylib.DrawRing(P(0.5f, 0.5f), s * 0.18f, s * 0.18f + t, 0, 360, 24, c);
                Raylib.DrawCircleV(P(0.5f, 0.5f), s * 0.06f, c);
                return true;
            case "menu":
                for (var i = 0; i < 3; i++)
                    Raylib.DrawRectangleRounded(new Rectangle(o.X + s * 0.2f, o.Y + s * (0.26f + i * 0.2f), s * 0.6f, s * 0.09f), 0.5f, 4, c);
                return true;
            case "restart":
                // Running to 500 carries the arc through zero for a 300 degree sweep; the gap from
                // 140 to 200 is on the left, just below the arrowhead.
                Raylib.DrawRing(P(0.5f, 0.54f), s * 0.26f, s * 0.26f + t, 200, 500, 28, c);
                Raylib.DrawTriangle(P(0.26f, 0.16f), P(0.24f, 0.46f), P(0.48f, 0.3f), c);
                return true;
            case "next":
                Raylib.DrawTriangle(P(0.16f, 0.2f), P(0.16f, 0.8f), P(0.52f, 0.5f), c);
                Raylib.DrawTriangle(P(0.5f, 0.2f), P(0.5f, 0.8f), P(0.86f, 0.5f), c);
                return true;
            case "check":
                Raylib.DrawLineEx(P(0.2f, 0.52f), P(0.42f, 0.74f), t * 1.3f, c);
                Raylib.DrawLineEx(P(0.42f, 0.74f), P(0.82f, 0.28f), t * 1.3f, c);
                return true;
            default:
                return false;
        }
    }

    // The icon's square: a point given in fractions of its side. A struct, so drawing allocates nothing.
    private readonly record struct IconFrame(Vector2 Origin, float Side)
    {
        /// <summary>
        /// Same mapping as the local P in Draw, for helpers that cannot reach that local function.
        /// Keep the two alike, or the speaker would shift against its waves.
        /// </summary>
        public Vector2 P(float x, float y) => new(Origin.X + x * Side, Origin.Y + y * Side);
    }

    private static void Speaker(IconFrame f, float s, Color c)
    {
        Raylib.DrawRectangleV(f.P(0.14f, 0.38f), new Vector2(s * 0.16f, s * 0.24f), c);
        // The cone is a four-sided shape split along a shared diagonal into two triangles. It
        // starts at 0.28 while the box reaches 0.30, so the overlap hides any seam.
        Raylib.DrawTriangle(f.P(0.28f, 0.38f), f.P(0.28f, 0.62f), f.P(0.5f, 0.82f), c);
        Raylib.DrawTriangle(f.P(0.28f, 0.38f), f.P(0.5f, 0.82f), f.P(0.5f, 0.18f), c);
    }

    /// <summary>
    /// Builds a five-pointed star as a fan of ten triangles about its centre.
    /// </summary>
    private static void Star(Vector2 centre, float outer, float inner, Color c)
    {
        Span<Vector2> pts = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Starts straight up and steps 36 degrees; even points take the outer radius and odd
            // ones the inner, giving five tips with notches between.
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            var rr = i % 2 == 0 ? outer : inner;
            pts[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rr;
        }
        for (var i = 0; i < 10; i++)
            Raylib.DrawTriangle(centre, pts[(i + 1) % 10], pts[i], c);
    }

    private static void Lion(IconFrame f, float s, Color c)
    {
        // The mane is derived from the tint, darker and warmer: white gives 153, 102, 63. Alpha is
        // kept.
        var mane = new Color(c.R * 3 / 5, c.G * 2 / 5, c.B / 4, c.A);
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.PI / 6;
            Raylib.DrawCircleV(f.P(0.5f, 0.52f) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * s * 0.28f, s * 0.13f, mane);
        }
        // Painted after the mane so it covers the inner halves of the twelve blobs, leaving a
        // scalloped edge. The features that follow have fixed colours and do not take the tint.
        Raylib.DrawCircleV(f.P(0.5f, 0.52f), s * 0.26f, c);
        Raylib.DrawCircleV(f.P(0.41f, 0.46f), s * 0.035f, new Color(40, 25, 10, 255));
        Raylib.DrawCircleV(f.P(0.59f, 0.46f), s * 0.035f, new Color(40, 25, 10, 255));
        Raylib.DrawCircleV(f.P(0.5f, 0.62f), s * 0.09f, new Color(245, 225, 190, 255));
        Raylib.DrawTriangle(f.P(0.45f, 0.56f), f.P(0.5f, 0.62f), f.P(0.55f, 0.56f), new Color(60, 35, 25, 255));
    }
}

/// <summary>
/// A running animal in silhouette, facing right, its legs in a gallop (a lion, or a zebra with a
/// longer neck and an upright mane): the desktop host's video footage.
/// </summary>
internal static class Silhouette
{
    public static void Runner(Rectangle r, Color c, double now, bool zebra)
    {
        var w = r.Width;
        var h = r.Height;
        // Nine radians a second make one stride last about 0.7 seconds. The position term puts
        // runners at different places out of step.
        var phase = (float)(now * 9.0 + r.X * 0.01);
        var body = new Vector2(r.X + w * 0.48f, r.Y + h * 0.48f);
        var legLen = h * (zebra ? 0.42f : 0.36f);
        var t = MathF.Max(1.5f, h * 0.07f);
        // Four legs, fore and hind pairs swinging against each other.
        var hips = new[] { body + new Vector2(-w * 0.26f, h * 0.06f), body + new Vector2(w * 0.22f, h * 0.06f) };
        for (var i = 0; i < 4; i++)
        {
            // The animal faces right, so legs 0 and 1 hang from the hind hip and legs 2 and 3 from
            // the fore one.
            var hip = hips[i / 2];
            var swing = MathF.Sin(phase + i * 1.7f) * 0.7f;
            // The swing is an angle from straight down, at most 0.7 radians either way, so sine
            // and cosine keep the leg's length constant.
            var foot = hip + new Vector2(MathF.Sin(swing) * legLen, MathF.Cos(swing) * legLen);
            Raylib.DrawLineEx(hip, foot, t, c);
        }
        // Twice the leg phase gives two bobs a stride. Body, neck, head and tail share it and stay
        // joined; the hips leave it out.
        var bob = MathF.Sin(phase * 2f) * h * 0.03f;
        Raylib.DrawEllipse((int)body.X, (int)(body.Y + bob), w * 0.36f, h * 0.17f, c);
        var neck = body + new Vector2(w * 0.3f, -h * (zebra ? 0.22f : 0.1f) + bob);
        Raylib.DrawLineEx(body + new Vector2(w * 0.22f, bob), neck, h * 0.12f, c);
        Raylib.DrawCircleV(neck + new Vector2(w * 0.06f, 0), h * (zebra ? 0.08f : 0.12f), c);
        if (!zebra)
            Raylib.DrawCircleV(neck, h * 0.16f, c); // the mane
        // The tail, streaming behind.
        var tailRoot = body + new Vector2(-w * 0.34f, -h * 0.04f + bob);
        // The tip sways once a stride around a point behind and above the root, while the root
        // follows the body's bob.
        Raylib.DrawLineEx(tailRoot, tailRoot + new Vector2(-w * 0.14f, -h * 0.08f + MathF.Sin(phase) * h * 0.05f), MathF.Max(1f, t * 0.6f), c);
    }
}
