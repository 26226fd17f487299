using SavannaScope.Engine;
using SavannaScope.Engine.Platform;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.state;

namespace SavannaScope.Game.ui;

/// <summary>How a button looks: gold for the main action, dark with a gold rim for the others.</summary>
public enum ButtonStyle
{
    Primary,
    Secondary,
    Danger,
}

/// <summary>
/// The game's UI look in one place: warm savanna backdrop, rounded dark-translucent panels with gold
/// rims, big readable buttons. Every builder names its object by the convention of docs/scenes.md and
/// every text is a key of the language file, shown through <see cref="LocalizationText"/>.
/// </summary>
public static class UiKit
{
    public const float Width = 1280;
    public const float Height = 720;

    public static readonly UiRect FullScreen = new(0, 0, Width, Height);

    public static class Palette
    {
        public static readonly Rgba Gold = new(232, 178, 74);
        public static readonly Rgba GoldDeep = new(176, 122, 38);
        public static readonly Rgba Cream = new(252, 240, 214);
        public static readonly Rgba Ink = new(40, 26, 12);
        public static readonly Rgba PanelFill = new(28, 20, 12, 250);
        public static readonly Rgba PanelRim = new(232, 178, 74, 200);
        public static readonly Rgba ButtonDark = new(58, 42, 24, 235);
        public static readonly Rgba DangerFill = new(168, 58, 40, 240);
        public static readonly Rgba Dim = new(10, 6, 2, 190);
        public static readonly Rgba LockShade = new(20, 14, 8, 255);
        public static readonly Rgba Muted = new(214, 196, 160);
    }

    /// <summary>Sprite of the icon <paramref name="name"/> ("lock", "play"), painted by the renderer.</summary>
    public static Sprite IconSprite(string name) => new("icon/" + name);

    /// <summary>A root canvas "Canvas.purpose".</summary>
    public static SceneObject Canvas(Runtime rt, string purpose, int sortOrder = 0)
        => rt.CreateObject("Canvas." + purpose).With<UiCanvas>(c => c.SortOrder = sortOrder);

    /// <summary>The full-screen painted backdrop ("bg/savanna" unless told otherwise).</summary>
    public static UiImage Backdrop(SceneObject parent, string sprite = "bg/savanna")
        => parent.Child("Backdrop").Add<UiImage>(i =>
        {
            i.Rect = FullScreen;
            i.sprite = new Sprite(sprite);
            i.RaycastTarget = false;
        });

    /// <summary>A vertical wash over part of the screen, to keep text readable over the backdrop.</summary>
    public static UiImage Shade(SceneObject parent, string name, UiRect rect, Rgba top, Rgba bottom)
        => parent.Child(name).Add<UiImage>(i =>
        {
            i.Rect = rect;
            i.Color = top;
            i.GradientBottom = bottom;
            i.RaycastTarget = false;
        });

    /// <summary>A page "Page.purpose": a plain group the menu switches on and off.</summary>
    public static SceneObject Page(SceneObject parent, string purpose) => parent.Child("Page." + purpose);

    /// <summary>
    /// A modal panel "Panel.purpose" (or any given full name): a full-screen dim that keeps clicks from
    /// what lies below, and a rounded card at <paramref name="card"/>. Returns the panel object.
    /// </summary>
    public static SceneObject Modal(SceneObject parent, string name, UiRect card)
    {
        var panel = parent.Child(name);
        panel.Add<UiImage>(i =>
        {
            i.Rect = FullScreen;
            i.Color = Palette.Dim;
        });
        // The dim covers any window; in a tall one the card, with all it holds, fills the width.
        panel.Add<UiAnchor>(a =>
        {
            a.Area = card;
            a.FillWidth = true;
        });
        Card(panel, "Card", card);
        return panel;
    }

    /// <summary>
    /// Keeps <paramref name="o"/> (and all below it) at <paramref name="anchor"/>'s point of a window of
    /// another shape, and in a tall window at <paramref name="portrait"/> when given (in the 720x1280
    /// portrait space; with <paramref name="reshape"/> a backdrop takes that shape). See <see cref="UiAnchor"/>.
    /// </summary>
    public static SceneObject Anchor(SceneObject o, System.Numerics.Vector2 anchor, UiRect? portrait = null, bool reshape = false, UiRect? area = null)
    {
        var a = o.GetComponent<UiAnchor>() ?? o.Add<UiAnchor>();
        a.Anchor = anchor;
        a.Portrait = portrait;
        a.Reshape = reshape;
        a.Area = area ?? a.Area;
        return o;
    }

    /// <summary>
    /// A piece of a page that has a portrait layout of its own: in a tall window it stands at
    /// (<paramref name="x"/>, <paramref name="y"/>) of the 720x1280 space at the size it has in the design
    /// (<paramref name="area"/>), or stretched to <paramref name="size"/>, its text as large as in a wide
    /// window; elsewhere it keeps its place as a piece with no anchor does.
    /// </summary>
    public static SceneObject Portrait(SceneObject o, UiRect area, float x, float y, System.Numerics.Vector2? size = null)
        => Anchor(o, UiAnchor.Middle, new UiRect(x, y, size?.X ?? area.W, size?.Y ?? area.H), reshape: size != null, area: area);

    /// <summary>A rounded dark card with a gold rim; a click on it goes to no button and nothing below.</summary>
    public static UiImage Card(SceneObject parent, string name, UiRect rect, float radius = 20)
        => parent.Child(name).Add<UiImage>(i =>
        {
            i.Rect = rect;
            i.Color = Palette.PanelFill;
            i.CornerRadius = radius;
            i.Outline = Palette.PanelRim;
            i.OutlineWidth = 2;
        });

    /// <summary>A label "Label.what" showing the text of <paramref name="key"/>.</summary>
    public static TextLabel Label(SceneObject parent, string what, UiRect rect, string key, float size = 28, Rgba? color = null, TextAlign align = TextAlign.Center, bool shadow = false)
    {
        var o = parent.Child("Label." + what);
        var label = o.Add<TextLabel>(l =>
        {
            l.Rect = rect;
            l.FontSize = size;
            l.Color = color ?? Palette.Cream;
            l.Align = align;
            l.Shadow = shadow;
        });
        o.Add<LocalizationText>(t => t.key = key);
        return label;
    }

    /// <summary>The title of a page or card, large, gold and shadowed.</summary>
    public static TextLabel Title(SceneObject parent, UiRect rect, string key, float size = 64)
        => Label(parent, "title", rect, key, size, Palette.Gold, TextAlign.Center, shadow: true);

    /// <summary>An icon image that takes no clicks (a button's click passes through it to the button).</summary>
    public static UiImage Icon(SceneObject parent, string name, UiRect rect, string icon, Rgba? color = null)
        => parent.Child(name).Add<UiImage>(i =>
        {
            i.Rect = rect;
            i.sprite = IconSprite(icon);
            i.Color = color ?? Palette.Cream;
            i.RaycastTarget = false;
        });

    /// <summary>The object name of a button bound to <paramref name="operation"/>, with its argument if any.</summary>
    public static string ButtonName(string operation, object? argument = null)
        => argument == null ? "Button." + operation : "Button." + operation + "." + Convert.ToString(argument, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// A button object with its look (a rounded image) and, when given, an icon on the left and a text
    /// caption. The caller binds it: <c>UiKit.Button(...).OnClick(menu.play)</c>.
    /// </summary>
    public static Button Button(SceneObject parent, string name, UiRect rect, string? key, string? icon = null, ButtonStyle style = ButtonStyle.Primary, float fontSize = 30)
    {
        var o = parent.Child(name);
        var (fill, rim, text) = style switch
        {
            ButtonStyle.Primary => (Palette.Gold, Palette.GoldDeep, Palette.Ink),
            ButtonStyle.Danger => (Palette.DangerFill, Palette.Gold, Palette.Cream),
            _ => (Palette.ButtonDark, Palette.PanelRim, Palette.Cream),
        };
        o.Add<UiImage>(i =>
        {
            i.Rect = rect;
            i.Color = fill;
            i.CornerRadius = MathF.Min(18, rect.H / 2);
            i.Outline = rim;
            i.OutlineWidth = 2;
        });
        // The gold button is the page's or card's main one: a pad's focus starts there.
        var button = o.Add<Button>(b =>
        {
            b.Rect = rect;
            b.IsDefault = style == ButtonStyle.Primary;
        });
        var pad = rect.H * 0.2f;
        var iconSize = rect.H - 2 * pad;
        if (icon != null)
        {
            var iconRect = key == null
                ? UiRect.Centered(rect.Center.X, rect.Center.Y, iconSize, iconSize)
                : new UiRect(rect.X + pad * 1.5f, rect.Y + pad, iconSize, iconSize);
            Icon(o, "Icon", iconRect, icon, text);
        }
        if (key != null)
        {
            var left = icon == null ? rect.X : rect.X + pad * 1.5f + iconSize;
            var textRect = new UiRect(left, rect.Y, rect.X + rect.W - left - (icon == null ? 0 : pad * 1.5f), rect.H);
            Label(o, "caption", textRect, key, fontSize, text);
        }
        return button;
    }

    /// <summary>A round icon-only button (close, pause).</summary>
    public static Button IconButton(SceneObject parent, string name, float cx, float cy, float size, string icon, ButtonStyle style = ButtonStyle.Secondary)
    {
        var b = Button(parent, name, UiRect.Centered(cx, cy, size, size), null, icon, style);
        b.SceneObject.GetComponent<UiImage>()!.CornerRadius = size / 2;
        return b;
    }
}
