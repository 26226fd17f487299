using System.Globalization;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.frame;
using SavannaScope.Game.menus;
using SavannaScope.Game.ui;

namespace SavannaScope.Game.scenes.common;

/// <summary>
/// The menu's records page "Page.Records": a modal over the main page with a line "Records.N" for each
/// level (its number and name, then "Label.fastest", "Label.shots", "Label.accuracy", "Label.stopped"),
/// filled by <see cref="RecordsList"/> as it opens, and <c>Button.hide.Records</c>. The main page's
/// <c>Button.show.Records</c> opens it.
/// </summary>
public static class RecordsPage
{
    private static readonly string[] Columns = { "records.fastest", "records.fewest_shots", "records.accuracy", "records.stopped" };
    private static readonly string[] Cells = { "fastest", "shots", "accuracy", "stopped" };

    public static SceneObject Build(SceneObject canvas)
    {
        var card = new UiRect(140, 16, 1000, 688);
        var page = UiKit.Modal(canvas, "Page.Records", card).Inactive();
        UiKit.Icon(page, "Icon.star", UiRect.Centered(640, 44, 34, 34), "star", UiKit.Palette.Gold);
        UiKit.Title(page, new UiRect(card.X, 62, card.W, 48), "records.title", 38);

        const float top = 124, lineH = 36, levelX = 180, levelW = 300, colX = 490, colW = 150;
        UiKit.Label(page, "level", new UiRect(levelX, top, levelW, 30), "records.level", 20, UiKit.Palette.Muted, TextAlign.Left);
        for (var c = 0; c < Columns.Length; c++)
            UiKit.Label(page, "column" + c.ToString(CultureInfo.InvariantCulture), new UiRect(colX + c * colW, top, colW, 30), Columns[c], 20, UiKit.Palette.Muted);
        var list = page.Add<RecordsList>();
        list.cells = new TextLabel?[MenuScene.Levels][];
        for (var i = 0; i < MenuScene.Levels; i++)
        {
            var level = i + 1;
            var y = top + 34 + i * lineH;
            var line = page.Child("Records." + level.ToString(CultureInfo.InvariantCulture));
            if (i % 2 == 0)
            {
                var band = UiKit.Card(line, "band", new UiRect(170, y - 2, 940, lineH - 2), 8);
                band.Color = UiKit.Palette.ButtonDark.WithAlpha(120);
                band.Outline = Rgba.Clear;
                band.RaycastTarget = false;
            }
            UiKit.Label(line, "number", new UiRect(levelX, y, 96, lineH - 6), $"level.{level}.number", 20, UiKit.Palette.Gold, TextAlign.Left);
            UiKit.Label(line, "name", new UiRect(levelX + 96, y, levelW - 96, lineH - 6), $"level.{level}.name", 20, UiKit.Palette.Cream, TextAlign.Left);
            list.cells[i] = new TextLabel?[Cells.Length];
            for (var c = 0; c < Cells.Length; c++)
            {
                var cell = LevelHud.NumberLabel(line, Cells[c], new UiRect(colX + c * colW, y, colW, lineH - 6), 22);
                cell.text = "";
                cell.Shadow = false;
                list.cells[i][c] = cell;
            }
        }
        list.empty = UiKit.Label(page, "empty", new UiRect(card.X, top + 34 + MenuScene.Levels * lineH + 2, card.W, 28), "records.empty", 20, UiKit.Palette.Gold).SceneObject;

        var close = UiKit.Button(page, UiKit.ButtonName("hide", "Records"), new UiRect(540, card.Y + card.H - 72, 200, 56), "menu.back", "back", ButtonStyle.Primary, 26);
        var hide = close.SceneObject.Add<ShowObject>(s => s.target = page);
        close.OnClick(hide.hide);
        return page;
    }
}
