/*
 * Paints the run's images and labels onto the window, then the pad's focus ring over them. Draw
 * takes the elements in the order the run's UI gives them, places each in its canvas's frame and
 * hands a screen rectangle and a scale to DrawImage or DrawLabel, so those two work in pixels. The
 * cache of wrapped text is the only state this class changes from one call to the next. Draw has
 * to run while raylib is drawing a frame.
 */
using System.Numerics;
using Raylib_cs;
using SavannaScope.Engine;
using SavannaScope.Engine.UI;
using SavannaScope.Rendering.Text;

namespace SavannaScope.Rendering.Ui;

/// <summary>Draws the visible UI elements of the run in draw order, scaled to the window.</summary>
internal sealed class UiRenderer
{
    private readonly GameFonts fonts;
    private readonly Dictionary<(string Text, int Size, int Width), string> wrapped = new();

    public UiRenderer(GameFonts fonts) => this.fonts = fonts;

    public void Draw(Runtime rt)
    {
        // The window is showing a moment of its own (a shot followed, a blow landing): no panels over it.
        if (rt.Ui.Held)
            return;
        var now = rt.Time.UnscaledTotal;
        var order = rt.Ui.CollectDrawOrder();
        var screen = UiSpace.Screen;
        for (var i = 0; i < order.Count; i++)
        {
            var e = order[i];
            // Each canvas is laid out for the window's shape; a canvas with a layout of its own (portrait)
            // is fitted whole by its own size.
            var frame = UiLayout.FrameFor(screen, UiCanvas.Of(e.SceneObject));
            var (rect, k) = UiLayout.Place(e, frame);
            var r = UiSpace.ToScreen(frame, rect);
            // Lengths that are not part of the rectangle (font size, corner radius, outline) need
            // both the frame's scale and the factor k from the element's placement.
            var scale = frame.Scale * k;
            switch (e)
            {
                case UiImage img:
                    DrawImage(img, r, scale, now, fonts);
                    break;
                case TextLabel label:
                    DrawLabel(label, r, scale);
                    break;
            }
        }
        DrawFocusRing(rt, screen, now);
    }

    // The pad's focus: a bright rim just outside the focused button, breathing a little so it is found at a glance.
    private static void DrawFocusRing(Runtime rt, Vector2 screen, double now)
    {
        var focus = rt.Ui.Focus;
        // A null Focused fails the pattern too, so from here on b is a visible button.
        if (!focus.Visible || focus.Focused is not { IsVisible: true } b)
            return;
        // Around the button where it is drawn in this window's shape.
        var frame = UiLayout.FrameFor(screen, UiCanvas.Of(b.SceneObject));
        var (rect, k) = UiLayout.Place(b, frame);
        var scale = frame.Scale * k;
        var look = b.SceneObject.GetComponent<UiImage>();
        // The sine is mapped to 0..1, so the rim stands 3 to 5 units (times k) outside the button.
        var grow = (3f + 2f * (float)(0.5 + 0.5 * Math.Sin(now * 5.0))) * k;
        var ring = UiSpace.ToScreen(frame, new UiRect(rect.X - grow, rect.Y - grow, rect.W + 2 * grow, rect.H + 2 * grow));
        var radius = (look?.CornerRadius ?? 12f) * k + grow;
        // raylib takes roundness as a share of half the shorter side, not as a radius. The radius
        // already holds k, so only the frame's scale is applied: 16 at scale 1.5 on a ring 72
        // pixels high gives 16 * 1.5 * 2 / 72 = 0.67.
        var roundness = Math.Clamp(radius * frame.Scale * 2f / MathF.Min(ring.Width, ring.Height), 0f, 1f);
        var width = MathF.Max(2f, 3.5f * scale);
        // Drawn first and 2 pixels wider, so it shows as a dark edge beside the bright line.
        Raylib.DrawRectangleRoundedLinesEx(ring, roundness, 12, width + 2f, new Color(20, 12, 4, 200));
        Raylib.DrawRectangleRoundedLinesEx(ring, roundness, 12, width, new Color(255, 236, 170, 255));
    }

    private static void DrawImage(UiImage img, Rectangle r, float scale, double now, GameFonts fonts)
    {
        var color = img.Color;
        if (img.SceneObject.GetComponent<Button>() is { } b && b.IsVisible)
            color = Tint(color, b);
        if (img.sprite is { } sprite)
        {
            // When the painter returns false, a flat rectangle in the tinted colour stands in.
            // Either way the method ends here, so a sprite gets no gradient, corners or outline
            // from the code below.
            if (!SpritePainter.Draw(sprite.Path, r, UiSpace.ToColor(color), scale, now, fonts))
                Raylib.DrawRectangleRec(r, UiSpace.ToColor(color));
            return;
        }
        var roundness = img.CornerRadius <= 0 ? 0f : Math.Clamp(img.CornerRadius * scale * 2f / MathF.Min(r.Width, r.Height), 0f, 1f);
        // Tested before the alpha check, so a gradient may start from a fully transparent top
        // colour.
        if (img.GradientBottom is { } bottom && roundness == 0)
        {
            Raylib.DrawRectangleGradientV((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height), UiSpace.ToColor(color), UiSpace.ToColor(bottom));
        }
        else if (color.A > 0)
        {
            if (roundness > 0)
                Raylib.DrawRectangleRounded(r, roundness, 8, UiSpace.ToColor(color));
            else
                Raylib.DrawRectangleRec(r, UiSpace.ToColor(color));
        }
        if (img.OutlineWidth > 0 && img.Outline.A > 0)
        {
            var w = MathF.Max(1f, img.OutlineWidth * scale);
            if (roundness > 0)
                Raylib.DrawRectangleRoundedLinesEx(r, roundness, 8, w, UiSpace.ToColor(img.Outline));
            else
                Raylib.DrawRectangleLinesEx(r, w, UiSpace.ToColor(img.Outline));
        }
    }

    // Hovered buttons brighten, pressed ones darken, disabled ones fade.
    private static Rgba Tint(Rgba c, Button b)
    {
        // The order of the tests decides which state wins: disabled, then pressed, then hovered.
        if (!b.Interactable)
            return c with { A = (byte)(c.A / 2) };
        if (b.Pressed)
            return new Rgba((byte)(c.R * 0.8f), (byte)(c.G * 0.8f), (byte)(c.B * 0.8f), c.A);
        // Capped before the cast, because a byte would wrap: 240 + 28 = 268 would become 12.
        if (b.Hovered)
            return new Rgba((byte)Math.Min(255, c.R + 28), (byte)Math.Min(255, c.G + 28), (byte)Math.Min(255, c.B + 22), c.A);
        return c;
    }

    private void DrawLabel(TextLabel label, Rectangle r, float scale)
    {
        var text = label.text;
        if (string.IsNullOrEmpty(text))
            return;
        var size = label.FontSize * scale * label.DrawScale;
        if (size < 1f)
            return;
        // Wrapping comes before measuring, since the alignment below uses the size of the wrapped
        // block.
        text = WrapToWidth(text, size, r.Width);
        var measured = fonts.Measure(text, size);
        var x = label.Align switch
        {
            TextAlign.Left => r.X,
            TextAlign.Right => r.X + r.Width - measured.X,
            _ => r.X + (r.Width - measured.X) / 2f,
        };
        var y = label.VerticalCenter ? r.Y + (r.Height - measured.Y) / 2f : r.Y;
        // The shadow is laid out as the text is, line by line, so a short centred line keeps its shadow under it.
        if (label.Shadow)
            DrawLines(label, text, r, new Vector2(x, y), measured.Y, new Vector2(2 * scale), size, new Color(0, 0, 0, (int)(label.Color.A * 0.6f)));
        DrawLines(label, text, r, new Vector2(x, y), measured.Y, Vector2.Zero, size, UiSpace.ToColor(label.Color));
    }

    private void DrawLines(TextLabel label, string text, Rectangle r, Vector2 at, float height, Vector2 offset, float size, Color color)
    {
        // The point places the block as a whole, so centred text of several lines gets the full
        // width of r to centre each line in.
        if (label.Align == TextAlign.Center && text.Contains('\n'))
            fonts.DrawCentered(text, new Rectangle(r.X + offset.X, at.Y + offset.Y, r.Width, height), size, color);
        else
            fonts.Draw(text, at + offset, size, color);
    }

    private string WrapToWidth(string text, float size, float width)
    {
        if (width <= 0)
            return text;
        // Whole pixels form the key, so sizes 20.2 and 20.9 share the breaks found first.
        var key = (text, (int)size, (int)width);
        if (wrapped.TryGetValue(key, out var w))
            return w;
        // Half a pixel of overrun is allowed: text 100.4 wide stays on one line in a width of 100.
        w = fonts.Measure(text, size).X <= width + 0.5f ? text : fonts.Wrap(text, size, width);
        // Checked before adding, so the cache holds at most 4097 entries.
        if (wrapped.Count > 4096)
            wrapped.Clear();
        wrapped[key] = w;
        return w;
    }
}
