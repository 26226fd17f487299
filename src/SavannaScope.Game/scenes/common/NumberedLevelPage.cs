/*
 * Builds the level-choice page once, hidden, and returns its root so the caller can wire a button
 * that shows it. Each grid button carries a number label, a lock overlay and a LevelSelectBtn
 * holding its level number; the page's own close button hides it again through a ShowObject aimed
 * at the page.
 */
using System.Globalization;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.menus;

namespace SavannaScope.Game.scenes.common;

/// <summary>
/// The numbered level page: twelve round-cornered number buttons (<see cref="LevelSelectBtn"/>), each with
/// its "Num" label and "Lock" picture, over the main page; opened by "Button.show.Numbered".
/// </summary>
public static class NumberedLevelPage
{
    public const int Count = 12;

    public static SceneObject Build(SceneObject canvas)
    {
        var card = new UiRect(240, 110, 800, 520);
        var page = UiKit.Modal(canvas, "Page.Numbered", card).Inactive();
        UiKit.Title(page, new UiRect(card.X, 130, card.W, 64), "numbered.title", 48);
        UiKit.Label(page, "hint", new UiRect(card.X, 196, card.W, 34), "numbered.hint", 22, UiKit.Palette.Muted);
        const float size = 104, gap = 26, x0 = 290, y0 = 250;
        for (var n = 1; n <= Count; n++)
        {
            // Numbers count from 1 but cells from 0, six to a row: n = 8 gives column 1, row 1, so
            // its corner is at x = 290 + 130 = 420, y = 250 + 130 = 380.
            var col = (n - 1) % 6;
            var row = (n - 1) / 6;
            var rect = new UiRect(x0 + col * (size + gap), y0 + row * (size + gap), size, size);
            var b = UiKit.Button(page, "Button.LoadSelectScene." + n.ToString(CultureInfo.InvariantCulture), rect, null, null, ButtonStyle.Secondary);
            var o = b.SceneObject;
            o.Child("Num").Add<TextLabel>(l =>
            {
                l.Rect = rect;
                l.FontSize = 44;
                l.Color = UiKit.Palette.Gold;
                l.Shadow = true;
            });
            var lockImg = o.Child("Lock");
            lockImg.Add<UiImage>(i =>
            {
                i.Rect = rect;
                i.Color = UiKit.Palette.LockShade.WithAlpha(215);
                i.CornerRadius = 18;
                // The shade covers the whole button, so it must not take the pointer itself.
                i.RaycastTarget = false;
            });
            UiKit.Icon(lockImg, "Icon.lock", UiRect.Centered(rect.Center.X, rect.Center.Y, 54, 54), "lock", UiKit.Palette.Gold);
            // Closures share a for loop's single variable; this copy keeps each button's own
            // number whenever the lambda runs.
            var level = n;
            o.Add<LevelSelectBtn>(l => l.levelName = level);
        }
        // Centred 40 in from the card's top right corner, at (1000, 150).
        var close = UiKit.IconButton(page, UiKit.ButtonName("hide", "Numbered"), card.X + card.W - 40, card.Y + 40, 52, "close");
        var hide = close.SceneObject.Add<ShowObject>(s => s.target = page);
        close.OnClick(hide.hide);
        return page;
    }
}
