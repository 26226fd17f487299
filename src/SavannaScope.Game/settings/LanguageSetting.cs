using SavannaScope.Engine;
using SavannaScope.Game.state;

namespace SavannaScope.Game.settings;

/// <summary>
/// The text language. The launch writes "lang" from the channel every time (the rule for a player who
/// never chose stays as it is); a choice made here is also kept under a key of its own, and the launch
/// writes it over the channel's, so it survives a restart. The language button of the host rows changes
/// "lang" only, for that run, as it always did.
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

    /// <summary>The language showing now, whether chosen here or not.</summary>
    public override int CurrentIndex(Runtime rt)
        => LocalizationManager.GetInstance.language == LocalizationManager.chinese ? 0 : 1;

    public override void Choose(Runtime rt, int index)
    {
        index = Math.Clamp(index, 0, Choices.Count - 1);
        rt.Settings.SetInt(Key, Choices[index].Value);
        LocalizationManager.GetInstance.setLang(Code(Choices[index].Value));
    }

    /// <summary>Nothing to put into the run until the launch: see <see cref="ApplyAtLaunch"/>.</summary>
    public override void Apply(Runtime rt)
    {
    }

    /// <summary>The player's own choice, if any, over the language the launch took from the channel.</summary>
    public void ApplyAtLaunch(Runtime rt)
    {
        var chosen = rt.Settings.GetInt(Key);
        if (chosen is Chinese or English)
            LocalizationManager.GetInstance.setLang(Code(chosen));
    }

    private static string Code(int value) => value == English ? LocalizationManager.english : LocalizationManager.chinese;
}
