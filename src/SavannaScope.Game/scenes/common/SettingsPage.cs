using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.menus;
using SavannaScope.Game.settings;
using SavannaScope.Game.state;

namespace SavannaScope.Game.scenes.common;

/// <summary>
/// The menu's settings page "Page.Settings": a modal over the main page with the volume toggle
/// (<c>Button.setting</c>), a line for every entry of <see cref="PlayerSettings.All"/> ("Setting.NAME"
/// with <c>Button.Previous.NAME</c>, <c>Label.value</c> and <c>Button.Next.NAME</c>, NAME being the
/// saved key without "settings."), and <c>Button.back</c>.
/// </summary>
public static class SettingsPage
{
    private const float RowHeight = 44;
    private const float FirstRowY = 212;

    public static SceneObject Build(SceneObject canvas, mainmenu menu)
    {
        var rows = PlayerSettings.All.Count;
        var bottom = FirstRowY + rows * RowHeight + 96;
        var card = new UiRect(300, 24, 680, bottom - 24);
        var page = UiKit.Modal(canvas, "Page.Settings", card).Inactive();
        UiKit.Icon(page, "Icon.settings", UiRect.Centered(640, 62, 44, 44), "settings", UiKit.Palette.Gold);
        UiKit.Title(page, new UiRect(card.X, 84, card.W, 50), "settings.title", 40);

        var sound = UiKit.Button(page, UiKit.ButtonName(nameof(mainmenu.setting)), new UiRect(480, 142, 320, 56), "settings.sound_on", "sound-on", ButtonStyle.Secondary, 26)
            .OnClick(menu.setting);
        var soundObject = sound.SceneObject;
        soundObject.Add<SoundToggleView>(v =>
        {
            v.menu = menu;
            v.icon = soundObject.FindChild("Icon")!.GetComponent<UiImage>();
            v.label = soundObject.FindChild("Label.caption")!.GetComponent<LocalizationText>();
        });

        for (var i = 0; i < rows; i++)
            Row(page, PlayerSettings.All[i], FirstRowY + i * RowHeight);

        UiKit.Button(page, UiKit.ButtonName(nameof(mainmenu.back)), new UiRect(540, bottom - 80, 200, 56), "menu.back", "back", ButtonStyle.Primary, 26)
            .OnClick(menu.back);
        return page;
    }

    /// <summary>The object name of a setting's line: "Setting." and its key without the prefix.</summary>
    public static string RowName(Setting setting) => "Setting." + ShortName(setting);

    public static string ShortName(Setting setting) => setting.Key[PlayerSettings.KeyPrefix.Length..];

    private static void Row(SceneObject page, Setting setting, float y)
    {
        var name = ShortName(setting);
        var row = page.Child(RowName(setting));
        UiKit.Label(row, "name", new UiRect(340, y, 330, RowHeight - 6), setting.LabelKey, 24, UiKit.Palette.Cream, TextAlign.Left);
        var cy = y + (RowHeight - 6) / 2;
        var previous = UiKit.IconButton(row, UiKit.ButtonName(nameof(SettingRow.Previous), name), 700, cy, 38, "step-left");
        // Choices with texts of the table show through the text table; numbers are written as they are.
        var valueRect = new UiRect(724, y, 188, RowHeight - 6);
        var textChoice = setting.Choices.FirstOrDefault(static c => c.CaptionIsTextKey);
        var value = textChoice.CaptionIsTextKey
            ? UiKit.Label(row, "value", valueRect, textChoice.Caption, 24, UiKit.Palette.Gold)
            : LevelHud.NumberLabel(row, "value", valueRect, 24);
        value.Color = UiKit.Palette.Gold;
        var next = UiKit.IconButton(row, UiKit.ButtonName(nameof(SettingRow.Next), name), 936, cy, 38, "step-right");
        var control = row.Add<SettingRow>(r =>
        {
            r.setting = setting;
            r.value = value;
            r.valueText = value.SceneObject.GetComponent<LocalizationText>();
        });
        previous.OnClick(control.Previous);
        next.OnClick(control.Next);
    }
}
