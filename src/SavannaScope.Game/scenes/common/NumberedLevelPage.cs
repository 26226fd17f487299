using System.Globalization;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.menus;
using SavannaScope.Game.state;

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

    public static SceneObject Build(SceneObject canvas)
    {
        var card = Card;
        var page = UiKit.Modal(canvas, "Page.Numbered", card).Inactive();
        UiKit.Title(page, new UiRect(card.X, 130, card.W, 64), "numbered.title", 48);
        UiKit.Label(page, "hint", new UiRect(card.X, 196, card.W, 34), "numbered.hint", 22, UiKit.Palette.Muted);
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
        }
        var close = UiKit.IconButton(page, UiKit.ButtonName("hide", "Numbered"), card.X + card.W - 40, card.Y + 40, 52, "close");
        var hide = close.SceneObject.Add<ShowObject>(s => s.target = page);
        close.OnClick(hide.hide);
        return page;
    }
}
