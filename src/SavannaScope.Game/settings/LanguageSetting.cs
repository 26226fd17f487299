using SavannaScope.Engine;
using SavannaScope.Game.state;

namespace SavannaScope.Game.settings;

/// <summary>
/// The text language. A choice here is the player's own, saved through <see cref="LanguageChoice"/>
/// ("lang", and the mark that the player chose), exactly as the language button saves one; the launch
/// then keeps it instead of writing the channel's language. For a player who never chose, the launch
/// writes the channel's language every time, as it always has. <see cref="Setting.Key"/> only names
/// the page's line.
/// </summary>
public sealed class LanguageSetting : Setting
{
    public const int Chinese = 1;
    public const int English = 2;

    public LanguageSetting(string key, string labelKey)
        : base(key, labelKey, new[] { new SettingChoice(Chinese, "settings.lang_zh", true), new SettingChoice(English, "settings.lang_en", true) }, Chinese)
    {
    }

    public override bool Wraps => true;

    /// <summary>The language showing now, whether chosen here, with the language button, or by the channel.</summary>
    public override int CurrentIndex(Runtime rt)
        => LocalizationManager.GetInstance.language == LocalizationManager.chinese ? 0 : 1;

    public override void Choose(Runtime rt, int index)
    {
        index = Math.Clamp(index, 0, Choices.Count - 1);
        LanguageChoice.Set(rt.Settings, Choices[index].Value == English ? LocalizationManager.english : LocalizationManager.chinese);
    }

    /// <summary>Nothing to put into the run: the text table reads "lang" itself.</summary>
    public override void Apply(Runtime rt)
    {
    }
}
