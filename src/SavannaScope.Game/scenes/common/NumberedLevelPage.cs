using System.Globalization;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.menus;
using SavannaScope.Game.state;
using SavannaScope.Game.ui;

namespace SavannaScope.Game.scenes.common;

/// <summary>
/// The numbered level page: twelve round-cornered number buttons (<see cref="LevelSelectBtn"/>) in four
/// columns and three rows over the main page, each with its "Num" label, the level's name and its
/// "Lock"; opened by "Button.show.Numbered". A locked tile keeps its number readable under a light
/// shade, with a small lock in its corner.
/// </summary>
public static class NumberedLevelPage
{
    /// <summary>Buttons on the page: one per level of the level flow.</summary>
    public static int Count => LevelFlow.Count;
    public const int Columns = 4;

    /// <summary>The card the page is drawn on; every tile lies inside it.</summary>
    public static readonly UiRect Card = new(240, 110, 800, 520);

    private const float TileW = 164, TileH = 110, Gap = 22, RowGap = 18, Top = 246;

    /// <summary>Where tile <paramref name="n"/> (from 1) lies: the grid is centred on the card.</summary>
    public static UiRect TileRect(int n)
    {
        var x0 = Card.X + (Card.W - (Columns * TileW + (Columns - 1) * Gap)) / 2;
        var col = (n - 1) % Columns;
        var row = (n - 1) / Columns;
        return new UiRect(x0 + col * (TileW + Gap), Top + row * (TileH + RowGap), TileW, TileH);
    }

    /// <summary>In a tall window: the card runs down the window and the tiles stand three to a row, a little larger.</summary>
    public static readonly UiRect PortraitCard = new(40, 220, 640, 740);

    public const int PortraitColumns = 3;

    /// <summary>Where tile <paramref name="n"/> stands in a tall window (the 720x1280 portrait space).</summary>
    public static UiRect PortraitTileRect(int n)
    {
        const float w = TileW * 1.1f, h = TileH * 1.1f, gap = 24, rowGap = 26;
        var x0 = PortraitCard.X + (PortraitCard.W - (PortraitColumns * w + (PortraitColumns - 1) * gap)) / 2;
        var (col, row) = ((n - 1) % PortraitColumns, (n - 1) / PortraitColumns);
        return new UiRect(x0 + col * (w + gap), 360 + row * (h + rowGap), w, h);
    }

    public static SceneObject Build(SceneObject canvas)
    {
        var card = Card;
        var page = UiKit.Modal(canvas, "Page.Numbered", card).Inactive();
        UiKit.Anchor(page.FindChild("Card")!, UiAnchor.Middle, PortraitCard, reshape: true);
        var title = UiKit.Title(page, new UiRect(card.X, 130, card.W, 64), "numbered.title", 48);
        UiKit.Anchor(title.SceneObject, UiAnchor.Middle, PortraitCard with { Y = 240, H = 64 }, reshape: true);
        var hint = UiKit.Label(page, "hint", new UiRect(card.X, 196, card.W, 34), "numbered.hint", 22, UiKit.Palette.Muted);
        UiKit.Anchor(hint.SceneObject, UiAnchor.Middle, PortraitCard with { Y = 306, H = 34 }, reshape: true);
        for (var n = 1; n <= Count; n++)
        {
            var rect = TileRect(n);
            var b = UiKit.Button(page, "Button.LoadSelectScene." + n.ToString(CultureInfo.InvariantCulture), rect, null, null, ButtonStyle.Secondary);
            var o = b.SceneObject;
            o.Child("Num").Add<TextLabel>(l =>
            {
                l.Rect = rect with { Y = rect.Y + 6, H = 54 };
                l.FontSize = 44;
                l.Color = UiKit.Palette.Gold;
                l.Shadow = true;
            });
            UiKit.Label(o, "name", new UiRect(rect.X + 8, rect.Y + 58, rect.W - 16, 46), $"level.{n}.name", 18, UiKit.Palette.Cream);
            var lockImg = o.Child("Lock");
            lockImg.Add<UiImage>(i =>
            {
                i.Rect = rect;
                i.Color = UiKit.Palette.LockShade.WithAlpha(120);
                i.CornerRadius = 18;
                i.RaycastTarget = false;
            });
            UiKit.Icon(lockImg, "Icon.lock", new UiRect(rect.X + rect.W - 38, rect.Y + 8, 30, 30), "lock", UiKit.Palette.Gold);
            var level = n;
            o.Add<LevelSelectBtn>(l => l.levelName = level);
            UiKit.Anchor(o, UiAnchor.Middle, PortraitTileRect(n));
        }
        var close = UiKit.IconButton(page, UiKit.ButtonName("hide", "Numbered"), card.X + card.W - 40, card.Y + 40, 52, "close");
        UiKit.Anchor(close.SceneObject, UiAnchor.Middle, UiRect.Centered(PortraitCard.X + PortraitCard.W - 40, PortraitCard.Y + 40, 52, 52));
        var hide = close.SceneObject.Add<ShowObject>(s => s.target = page);
        close.OnClick(hide.hide);
        return page;
    }
}
