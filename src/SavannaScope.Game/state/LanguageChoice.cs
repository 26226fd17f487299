using SavannaScope.Engine.Storage;

namespace SavannaScope.Game.state;

/// <summary>
/// A language the player picked on purpose (the language button, the settings page). It is saved under
/// "lang" like every language, and marked under a key of our own so the launch can tell a player's
/// choice from the channel's default. Labels and pictures follow on the next frame.
/// </summary>
public static class LanguageChoice
{
    /// <summary>Saved int, 1 once the player has picked a language himself.</summary>
    public const string ChosenKey = "langChosen";

    /// <summary>Saves <paramref name="language"/> ("zh" or "en") as the player's choice and applies it.</summary>
    public static void Set(ISettingsStore store, string language)
    {
        store.SetString(SavedKeys.Lang, language);
        store.SetInt(ChosenKey, 1);
        LocalizationManager.GetInstance.setLang(language);
    }

    /// <summary>The other language of the saved one: "en" after "zh", "zh" after anything else.</summary>
    public static string Other(string saved) => saved == LocalizationManager.chinese ? LocalizationManager.english : LocalizationManager.chinese;

    /// <summary>True when the saved language is the player's own choice, not a channel default.</summary>
    public static bool IsChosen(ISettingsStore store) => store.GetInt(ChosenKey) == 1;
}
