using System.Numerics;
using SavannaScope.Engine.Scenes;

namespace SavannaScope.Engine.UI;

/// <summary>
/// Where a piece of the UI goes in a window of another shape than the 1280x720 design: the elements on
/// this object and on every object below it, unless one of those has an anchor of its own (the nearest
/// anchor decides). See <see cref="UiLayout"/> for the layout space a window gets.
/// <para>
/// In a window wider or taller than the design the piece keeps its distance to the window's edges at
/// <see cref="Anchor"/>: (0, 0) the top left corner, (1, 0) the top right, (1, 1) the bottom right,
/// (0.5, 0.5) the middle (what a piece without an anchor does). In a tall window (the portrait layout,
/// at least 720x1280) it goes to <see cref="Portrait"/> when it has one, else it keeps its anchor's
/// distance too, made as small as it must be to fit the window's width, or as large as that width
/// allows with <see cref="FillWidth"/> (a card that fills a tall window).
/// </para>
/// </summary>
public sealed class UiAnchor : Component
{
    public static readonly Vector2 TopLeft = new(0, 0);
    public static readonly Vector2 Top = new(0.5f, 0);
    public static readonly Vector2 TopRight = new(1, 0);
    public static readonly Vector2 Left = new(0, 0.5f);
    public static readonly Vector2 Middle = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1, 0.5f);
    public static readonly Vector2 BottomLeft = new(0, 1);
    public static readonly Vector2 Bottom = new(0.5f, 1);
    public static readonly Vector2 BottomRight = new(1, 1);

    /// <summary>The point of the window the piece keeps its place against, as fractions of its size.</summary>
    public Vector2 Anchor { get; set; } = Middle;

    /// <summary>
    /// The piece's area in the design; null: the rect of the first element on this object (so a piece
    /// that moves itself, a row that closes up, takes its area along).
    /// </summary>
    public UiRect? Area { get; set; }

    /// <summary>
    /// In a tall window, where <see cref="AreaOf"/> goes in the 720x1280 portrait space (the window's
    /// extra length or width then goes by <see cref="Anchor"/>); null: the piece keeps its anchor's
    /// distance as in any window.
    /// </summary>
    public UiRect? Portrait { get; set; }

    /// <summary>
    /// With a portrait place: stretch the area onto it (a backdrop card of another shape, a plate whose
    /// line of text wraps to two; text keeps its size) instead of scaling it evenly and centring it there
    /// (a button with its caption keeps its shape).
    /// </summary>
    public bool Reshape { get; set; }

    /// <summary>In a tall window without a portrait place: scale the piece evenly to fill the window's width.</summary>
    public bool FillWidth { get; set; }

    /// <summary>The most a piece filling a tall window's width may grow (its text stays in proportion to the rest).</summary>
    public float MaxGrowth { get; set; } = 1.35f;

    /// <summary>The area that moves: <see cref="Area"/>, or the first element's rect on this object.</summary>
    public UiRect AreaOf()
    {
        if (Area is { } a)
            return a;
        var comps = SceneObject.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is UiElement e)
                return e.Rect; // as designed: a piece that pulses or pops in keeps its place

        }
        return new UiRect(0, 0, UiLayout.DesignWidth, UiLayout.DesignHeight);
    }

    /// <summary>The anchor that places <paramref name="o"/>: its own or its nearest ancestor's, below its canvas.</summary>
    public static UiAnchor? Of(SceneObject o)
    {
        for (var p = o; p != null; p = p.Parent)
        {
            var comps = p.ComponentList;
            for (var i = 0; i < comps.Count; i++)
            {
                switch (comps[i])
                {
                    case UiAnchor a:
                        return a;
                    case UiCanvas:
                        return null;
                }
            }
        }
        return null;
    }
}
