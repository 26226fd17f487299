using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.settings;
using SavannaScope.Game.state;

namespace SavannaScope.Game.menus;

/// <summary>
/// One line of the settings page: its two arrow buttons step the setting, and its value label shows the
/// choice in force, read afresh every frame (so an erase or an F11 press shows at once).
/// </summary>
public sealed class SettingRow : Behaviour
{
    public Setting? setting;

    /// <summary>The value's label, and its text key when the choice's caption is a text of the table.</summary>
    public TextLabel? value;

    public LocalizationText? valueText;

    public void Previous() => setting?.Step(Runtime, -1);

    public void Next() => setting?.Step(Runtime, +1);

    // Also as the page opens, so its first frame shows the values in force, not the captions it was built with.
    protected override void OnEnable() => Show(refresh: true);

    protected override void Update() => Show(refresh: false);

    private void Show(bool refresh)
    {
        if (setting == null || value == null)
            return;
        var choice = setting.Choices[setting.CurrentIndex(Runtime)];
        if (setting.Showing(Runtime) is { } shown)
            choice = choice with { Caption = shown, CaptionIsTextKey = false };
        if (valueText != null)
        {
            valueText.Enabled = choice.CaptionIsTextKey;
            if (choice.CaptionIsTextKey)
            {
                valueText.key = choice.Caption;
                if (refresh && LocalizationManager.IfMade != null)
                    valueText.Refresh();
            }
        }
        if (!choice.CaptionIsTextKey && !string.Equals(value.text, choice.Caption, StringComparison.Ordinal))
            value.text = choice.Caption;
    }
}
