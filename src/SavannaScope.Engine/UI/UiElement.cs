using System.Numerics;
using SavannaScope.Engine.Scenes;

namespace SavannaScope.Engine.UI;

/// <summary>
/// A rectangle in the 1280x720 design space: X, Y of the top-left corner, width, height. Where it is
/// drawn in a window of another shape is <see cref="UiLayout"/>'s to say.
/// </summary>
public readonly record struct UiRect(float X, float Y, float W, float H)
{
    public bool Contains(Vector2 p) => p.X >= X && p.X < X + W && p.Y >= Y && p.Y < Y + H;

    public Vector2 Center => new(X + W / 2, Y + H / 2);

    /// <summary>A rect of the given size centred on a point.</summary>
    public static UiRect Centered(float cx, float cy, float w, float h) => new(cx - w / 2, cy - h / 2, w, h);
}

/// <summary>Colour as four bytes, independent of any renderer.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba White = new(255, 255, 255);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    public Rgba WithAlpha(byte a) => this with { A = a };

    public static Rgba Hex(uint rgb, byte a = 255) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, a);
}

/// <summary>
/// Base of every UI piece. Elements draw in hierarchy order under their canvas; later ones on top.
/// Positions are absolute in the reference space.
/// </summary>
public abstract class UiElement : Component
{
    private bool enabled = true;

    public UiRect Rect { get; set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            if (IsAttached)
                Runtime.TreeChanged();
        }
    }

    /// <summary>Takes pointer clicks (and blocks them from what lies below).</summary>
    public bool RaycastTarget { get; set; }

    public bool IsVisible => Enabled && IsAttached && !IsDestroyed && SceneObject.ActiveInHierarchy;

    /// <summary>
    /// <see cref="Rect"/> as drawn and clicked: every object from this one up whose scale is not 1
    /// scales it about the centre of that object's own first element (a panel popping in takes its
    /// buttons and labels with it). Without scaled objects it is <see cref="Rect"/>.
    /// </summary>
    public UiRect ScaledRect => ScaleAbout(Rect, out _);

    /// <summary>The combined x scale of this element's objects (a label's font follows it).</summary>
    public float DrawScale
    {
        get
        {
            ScaleAbout(Rect, out var s);
            return s;
        }
    }

    private UiRect ScaleAbout(UiRect r, out float total)
    {
        total = 1f;
        if (!IsAttached)
            return r;
        for (var o = SceneObject; o != null; o = o.Parent)
        {
            var scale = o.Transform.LocalScale;
            if (scale.X == 1f && scale.Y == 1f)
                continue;
            var pivot = PivotOf(o) ?? r.Center;
            r = new UiRect(pivot.X + (r.X - pivot.X) * scale.X, pivot.Y + (r.Y - pivot.Y) * scale.Y, r.W * scale.X, r.H * scale.Y);
            total *= scale.X;
        }
        return r;
    }

    private static System.Numerics.Vector2? PivotOf(SceneObject o)
    {
        var comps = o.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is UiElement e)
                return e.Rect.Center;
        }
        return null;
    }
}

/// <summary>Root of a UI tree; canvases draw in <see cref="SortOrder"/> order over the 3D view.</summary>
public sealed class UiCanvas : Component
{
    /// <summary>The layout space every canvas uses unless it has its own.</summary>
    public static readonly Vector2 DefaultReference = new(1280, 720);

    private int sortOrder;

    public int SortOrder
    {
        get => sortOrder;
        set
        {
            if (sortOrder == value)
                return;
            sortOrder = value;
            if (IsAttached)
                Runtime.TreeChanged();
        }
    }

    /// <summary>
    /// The canvas's own layout space (720x1280 for a portrait layout), fitted to the window as the
    /// default one is: uniformly scaled and centred. Null for the default 1280x720.
    /// </summary>
    public Vector2? ReferenceSize { get; set; }

    public Vector2 Reference => ReferenceSize ?? DefaultReference;

    /// <summary>
    /// A point given in the default canvases' layout space (where the pointer is reported) in this
    /// canvas's space, for a window of <paramref name="screen"/> pixels.
    /// </summary>
    public Vector2 FromDefault(Vector2 point, Vector2 screen)
    {
        if (ReferenceSize == null || screen.X <= 0 || screen.Y <= 0)
            return point;
        return UiLayout.FrameFor(screen, this).FromScreen(UiLayout.FrameFor(screen, null).ToScreen(point));
    }

    /// <summary>A point of this canvas's space in the default canvases' layout space (the pointer's).</summary>
    public Vector2 ToDefault(Vector2 point, Vector2 screen)
    {
        if (ReferenceSize == null || screen.X <= 0 || screen.Y <= 0)
            return point;
        return UiLayout.FrameFor(screen, null).FromScreen(UiLayout.FrameFor(screen, this).ToScreen(point));
    }

    /// <summary>Uniform scale and offset that fit a layout of <paramref name="reference"/> whole into the window.</summary>
    public static (float Scale, Vector2 Offset) Fit(Vector2 screen, Vector2 reference)
    {
        var s = MathF.Min(screen.X / reference.X, screen.Y / reference.Y);
        return (s, (screen - reference * s) / 2f);
    }

    /// <summary>The canvas an element belongs to: the nearest one on it or above it.</summary>
    public static UiCanvas? Of(SceneObject o)
    {
        for (var p = o; p != null; p = p.Parent)
        {
            var comps = p.ComponentList;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is UiCanvas c)
                    return c;
            }
        }
        return null;
    }
}
