using System.Globalization;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.menus;
using SavannaScope.Game.ui;

namespace SavannaScope.Game.scenes.common;

/// <summary>
/// The numbered level page: a round-cornered number button (<see cref="LevelSelectBtn"/>) per level, four
/// to a row and three rows to a page over the main page (three to a row and four rows in a tall
/// window), each with its "Num" label, the level's name and its "Lock"; opened by
/// "Button.show.Numbered". A locked tile keeps its number readable under a light shade, with a small
/// lock in its corner. More levels than a page holds go on to further pages (<see cref="LevelPages"/>).
/// </summary>
public static class NumberedLevelPage
{
    /// <summary>The card the page is drawn on and its tiles.</summary>
    public static readonly TileGrid Grid = new(new UiRect(240, 110, 800, 520), Top: 246, TileW: 164, TileH: 110, Gap: 22, RowGap: 18, Columns: 4, Rows: 3);

    /// <summary>In a tall window: the card runs down the window and the tiles stand three to a row, a little larger.</summary>
    public static readonly TileGrid PortraitGrid = new(new UiRect(40, 220, 640, 740), Top: 360, TileW: 164 * 1.1f, TileH: 110 * 1.1f, Gap: 24, RowGap: 26, Columns: 3, Rows: 4);

    /// <summary>The page with a button for each of <paramref name="levels"/> levels, from 1.</summary>
    public static SceneObject Build(SceneObject canvas, int levels)
    {
        var card = Grid.Card;
        var tall = PortraitGrid.Card;
        var page = UiKit.Modal(canvas, "Page.Numbered", card).Inactive();
        UiKit.Anchor(page.FindChild("Card")!, UiAnchor.Middle, tall, reshape: true);
        var title = UiKit.Title(page, new UiRect(card.X, 130, card.W, 64), "numbered.title", 48);
        UiKit.Anchor(title.SceneObject, UiAnchor.Middle, tall with { Y = 240, H = 64 }, reshape: true);
        var hint = UiKit.Label(page, "hint", new UiRect(card.X, 196, card.W, 34), "numbered.hint", 22, UiKit.Palette.Muted);
        // As a tap on a locked tile: a video where the host offers them, else winning the level before.
        hint.SceneObject.Add<VideoHint>(h => (h.withVideos, h.withoutVideos) = ("numbered.hint", "numbered.hint_win"));
        UiKit.Anchor(hint.SceneObject, UiAnchor.Middle, tall with { Y = 306, H = 34 }, reshape: true);
        var perPage = TileGrid.PageSize(Grid, PortraitGrid);
        var tiles = new SceneObject[levels][];
        for (var n = 1; n <= levels; n++)
        {
            var rect = Grid.Tile((n - 1) % perPage);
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
            UiKit.Anchor(o, UiAnchor.Middle, PortraitGrid.Tile((n - 1) % perPage));
            tiles[n - 1] = [o];
        }
        LevelPages.Add(page, tiles, Grid, PortraitGrid);
        var close = UiKit.IconButton(page, UiKit.ButtonName("hide", "Numbered"), card.X + card.W - 40, card.Y + 40, 52, "close");
        UiKit.Anchor(close.SceneObject, UiAnchor.Middle, UiRect.Centered(tall.X + tall.W - 40, tall.Y + 40, 52, 52));
        var hide = close.SceneObject.Add<ShowObject>(s => s.target = page);
        close.OnClick(hide.hide);
        return page;
    }
}
