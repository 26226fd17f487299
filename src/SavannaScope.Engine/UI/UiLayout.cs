using System.Numerics;

namespace SavannaScope.Engine.UI;

/// <summary>
/// The space a canvas is laid out in for a window of some size, and the scale that maps it onto the
/// window's pixels (a point at p in the space is at Offset + p × Scale on the screen).
/// </summary>
/// <param name="Size">The space's size in layout units; at least the design's in the layout it is in.</param>
/// <param name="Tall">The portrait layout: the window is tall enough that 720x1280 fits it better than 1280x720.</param>
/// <param name="Fixed">A canvas with a layout of its own size (<see cref="UiCanvas.ReferenceSize"/>): fitted whole, nothing moves.</param>
public readonly record struct UiFrame(float Scale, Vector2 Offset, Vector2 Size, bool Tall, bool Fixed)
{
    public UiRect ToScreen(UiRect r) => new(Offset.X + r.X * Scale, Offset.Y + r.Y * Scale, r.W * Scale, r.H * Scale);

    public Vector2 ToScreen(Vector2 p) => Offset + p * Scale;

    public Vector2 FromScreen(Vector2 pixels) => (pixels - Offset) / Scale;
}

/// <summary>
/// Lays the UI out in a window of any shape. The UI is designed in 1280x720; a canvas of its own size
/// (a portrait popup) is fitted whole, as before. Every other canvas gets a space the window's shape:
/// at least 1280x720 (wide and square windows) or, once a tall window holds 720x1280 at a larger scale,
/// at least 720x1280 (the portrait layout), with the scale that fits that minimum. Each element is then
/// placed by its <see cref="UiAnchor"/>: an element that spans the design from edge to edge (a backdrop,
/// a panel's dim, a letterbox bar) spans the window the same way, and everything else keeps its place
/// against its anchor's point of the window. In a 1280x720 window (and headless) nothing moves.
/// </summary>
public static class UiLayout
{
    public const float DesignWidth = 1280, DesignHeight = 720;

    public static readonly Vector2 Design = new(DesignWidth, DesignHeight);

    /// <summary>The portrait layout's minimum space.</summary>
    public static readonly Vector2 PortraitDesign = new(DesignHeight, DesignWidth);

    /// <summary>The room a piece scaled to a tall window's width keeps to either side.</summary>
    public const float Margin = 20;

    /// <summary>The frame of a canvas (or of the default canvases, with null) in a window of <paramref name="screen"/> pixels.</summary>
    public static UiFrame FrameFor(Vector2 screen, UiCanvas? canvas)
    {
        if (screen.X <= 0 || screen.Y <= 0)
            screen = Design;
        if (canvas?.ReferenceSize is { } own)
        {
            var (s, o) = UiCanvas.Fit(screen, own);
            return new UiFrame(s, o, own, Tall: own.Y > own.X, Fixed: true);
        }
        var wide = MathF.Min(screen.X / DesignWidth, screen.Y / DesignHeight);
        var tall = MathF.Min(screen.X / DesignHeight, screen.Y / DesignWidth);
        var isTall = tall > wide;
        var scale = isTall ? tall : wide;
        return new UiFrame(scale, Vector2.Zero, screen / scale, isTall, Fixed: false);
    }

    /// <summary>Where <paramref name="e"/> is drawn and clicked in its canvas's frame, and how much larger it is drawn than designed.</summary>
    public static (UiRect Rect, float Scale) Place(UiElement e, UiFrame frame)
    {
        var r = e.ScaledRect;
        if (frame.Fixed || !e.IsAttached)
            return (r, 1f);
        var anchor = UiAnchor.Of(e.SceneObject);
        if (anchor == null && frame.Size == Design)
            return (r, 1f);
        var (placed, k) = anchor == null ? Move(r, UiAnchor.Middle, frame) : Place(r, anchor, frame);
        // What reaches the design's edge reaches the window's: a dim or a backdrop spans the window, a
        // bar along an edge stays along it (its other side keeps its distance to the nearer edge).
        var design = e.Rect;
        var (x, w) = Edges(design.X, design.W, DesignWidth, frame.Size.X, placed.X, placed.W);
        var (y, h) = Edges(design.Y, design.H, DesignHeight, frame.Size.Y, placed.Y, placed.H);
        return (new UiRect(x, y, w, h), k);
    }

    // One axis of an element that may touch the design's edges: start and length in the window's space.
    private static (float Start, float Length) Edges(float start, float length, float design, float size, float placedStart, float placedLength)
    {
        var end = start + length;
        var touchesStart = start <= 0;
        var touchesEnd = end >= design;
        if (!touchesStart && !touchesEnd)
            return (placedStart, placedLength);
        var from = touchesStart ? 0 : start <= design - start ? start : size - (design - start);
        var to = touchesEnd ? size : end <= design - end ? end : size - (design - end);
        return (from, to - from);
    }

    /// <summary>Where a design rect <paramref name="r"/> of a piece with <paramref name="anchor"/> goes in <paramref name="frame"/>.</summary>
    public static (UiRect Rect, float Scale) Place(UiRect r, UiAnchor anchor, UiFrame frame)
    {
        if (frame.Fixed)
            return (r, 1f);
        var area = anchor.AreaOf();
        if (frame.Tall && anchor.Portrait is { } p)
        {
            var slack = (frame.Size - PortraitDesign) * anchor.Anchor;
            if (anchor.Reshape)
            {
                var sx = p.W / MathF.Max(area.W, 1e-3f);
                var sy = p.H / MathF.Max(area.H, 1e-3f);
                // Its text keeps its size and wraps to the new shape.
                return (new UiRect(p.X + slack.X + (r.X - area.X) * sx, p.Y + slack.Y + (r.Y - area.Y) * sy, r.W * sx, r.H * sy), 1f);
            }
            var k = MathF.Min(p.W / MathF.Max(area.W, 1e-3f), p.H / MathF.Max(area.H, 1e-3f));
            var at = new Vector2(p.X + (p.W - area.W * k) / 2, p.Y + (p.H - area.H * k) / 2) + slack;
            return (new UiRect(at.X + (r.X - area.X) * k, at.Y + (r.Y - area.Y) * k, r.W * k, r.H * k), k);
        }
        var scale = 1f;
        if (frame.Tall)
        {
            var room = frame.Size.X - 2 * Margin;
            if (anchor.FillWidth)
                scale = MathF.Min(room / MathF.Max(area.W, 1e-3f), anchor.MaxGrowth);
            else if (area.W > room)
                scale = room / area.W;
            scale = MathF.Min(scale, (frame.Size.Y - 2 * Margin) / MathF.Max(area.H, 1e-3f));
        }
        return Move(r, anchor.Anchor, frame, area, scale);
    }

    /// <summary>A point of the design moved as a piece with <paramref name="anchor"/> moves (the HUD's fire button's centre, for what the window draws beside it).</summary>
    public static Vector2 Place(Vector2 point, Vector2 anchor, UiFrame frame)
        => frame.Fixed ? point : point + (frame.Size - Design) * anchor;

    // The area keeps the distance from its anchor point to the window's, scaled with it.
    private static (UiRect, float) Move(UiRect r, Vector2 anchor, UiFrame frame, UiRect? area = null, float k = 1f)
    {
        var a = area ?? r;
        var from = new Vector2(a.X, a.Y) + new Vector2(a.W, a.H) * anchor;
        var gap = from - Design * anchor;
        var to = frame.Size * anchor + gap * k;
        return (new UiRect(to.X + (r.X - from.X) * k, to.Y + (r.Y - from.Y) * k, r.W * k, r.H * k), k);
    }
}
