using System.Globalization;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.frame;
using SavannaScope.Game.menus;
using SavannaScope.Game.state;
using SavannaScope.Game.ui;

namespace SavannaScope.Game.scenes.common;

/// <summary>
/// The menu's records page "Page.Records": a modal over the main page with a line "Records.N" for each
/// level (its number and name, then "Label.fastest", "Label.shots", "Label.accuracy", "Label.stopped"),
/// filled by <see cref="RecordsList"/> as it opens, and <c>Button.hide.Records</c>. The main page's
/// <c>Button.show.Records</c> opens it. In a tall window the card fills the window and each level takes
/// two lines, its number and name over its figures, all at the size they have in a wide window.
/// </summary>
public static class RecordsPage
{
    private static readonly string[] Cells = { "fastest", "shots", "accuracy", "stopped" };

    public static SceneObject Build(SceneObject canvas)
    {
        var card = new UiRect(140, 16, 1000, 688);
        var page = UiKit.Modal(canvas, "Page.Records", card).Inactive();
        SettingsPage.TopOfTallPage(page, UiKit.Icon(page, "Icon.star", UiRect.Centered(640, 44, 34, 34), "star", UiKit.Palette.Gold),
            UiKit.Title(page, new UiRect(card.X, 62, card.W, 48), "records.title", 38));

        const float top = 124, lineH = 36, levelX = 180, levelW = 300, colX = 490, colW = 150;
        // The portrait layout: the names' left edge, the figures' left edge, the heads' line, the first level's line, a level's pitch.
        const float tallLevelX = 50, tallColX = 60, tallTop = 146, tallFirst = 216, tallPitch = 72;
        var levelHead = UiKit.Label(page, "level", new UiRect(levelX, top, levelW, 30), "records.level", 20, UiKit.Palette.Muted, TextAlign.Left);
        UiKit.Portrait(levelHead.SceneObject, levelHead.Rect, tallLevelX, tallTop);
        var columns = RecordsList.Columns;
        var heads = UiKit.Portrait(page.Child("Columns"), new UiRect(colX, top, columns.Length * colW, 30), tallColX, tallTop + 32);
        for (var c = 0; c < columns.Length; c++)
            UiKit.Label(heads, "column" + c.ToString(CultureInfo.InvariantCulture), new UiRect(colX + c * colW, top, colW, 30), HuntRecords.NameKey(columns[c]), 20, UiKit.Palette.Muted);
        var list = page.Add<RecordsList>();
        list.cells = new TextLabel?[MenuScene.Levels][];
        for (var i = 0; i < MenuScene.Levels; i++)
        {
            var level = i + 1;
            var y = top + 34 + i * lineH;
            var tallY = tallFirst + i * tallPitch;
            var line = page.Child("Records." + level.ToString(CultureInfo.InvariantCulture));
            if (i % 2 == 0)
            {
                var band = UiKit.Card(line, "band", new UiRect(170, y - 2, 940, lineH - 2), 8);
                band.Color = UiKit.Palette.ButtonDark.WithAlpha(120);
                band.Outline = Rgba.Clear;
                band.RaycastTarget = false;
                UiKit.Portrait(band.SceneObject, band.Rect, tallLevelX - 14, tallY - 4, new System.Numerics.Vector2(720 - 2 * (tallLevelX - 14), tallPitch - 6));
            }
            var who = UiKit.Portrait(line.Child("who"), new UiRect(levelX, y, levelW, lineH - 6), tallLevelX, tallY);
            UiKit.Label(who, "number", new UiRect(levelX, y, 96, lineH - 6), $"level.{level}.number", 20, UiKit.Palette.Gold, TextAlign.Left);
            UiKit.Label(who, "name", new UiRect(levelX + 96, y, levelW - 96, lineH - 6), $"level.{level}.name", 20, UiKit.Palette.Cream, TextAlign.Left);
            var figures = UiKit.Portrait(line.Child("figures"), new UiRect(colX, y, Cells.Length * colW, lineH - 6), tallColX, tallY + 34);
            list.cells[i] = new TextLabel?[Cells.Length];
            for (var c = 0; c < Cells.Length; c++)
            {
                var cell = LevelHud.NumberLabel(figures, Cells[c], new UiRect(colX + c * colW, y, colW, lineH - 6), 22);
                cell.text = "";
                cell.Shadow = false;
                list.cells[i][c] = cell;
            }
        }
        var empty = UiKit.Label(page, "empty", new UiRect(card.X, top + 34 + MenuScene.Levels * lineH + 2, card.W, 28), "records.empty", 20, UiKit.Palette.Gold);
        UiKit.Portrait(empty.SceneObject, empty.Rect, 20, tallFirst + MenuScene.Levels * tallPitch + 6, new System.Numerics.Vector2(680, empty.Rect.H));
        list.empty = empty.SceneObject;

        var close = UiKit.Button(page, UiKit.ButtonName("hide", "Records"), new UiRect(540, card.Y + card.H - 72, 200, 56), "menu.back", "back", ButtonStyle.Primary, 26);
        SettingsPage.BackOfTallPage(close);
        var hide = close.SceneObject.Add<ShowObject>(s => s.target = page);
        close.OnClick(hide.hide);
        return page;
    }
}
