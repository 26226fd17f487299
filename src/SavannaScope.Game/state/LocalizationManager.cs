using SavannaScope.Engine;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.host;

namespace SavannaScope.Game.state;

/// <summary>The text tables of both languages and the language in use; one per run.</summary>
public sealed class LocalizationManager
{
    public const string chinese = "zh";
    public const string english = "en";

    /// <summary>Resource path of the language file.</summary>
    public const string LangResource = "My/lang";

    private static readonly RunLocal<LocalizationManager?> _instance = new(static () => null);

    /// <summary>Current language code; "zh" until the saved value is applied.</summary>
    public string language = chinese;

    /// <summary>Key to Chinese text.</summary>
    public Dictionary<string, string> dic1 = new(StringComparer.Ordinal);

    /// <summary>Key to English text.</summary>
    public Dictionary<string, string> dic2 = new(StringComparer.Ordinal);

    private LocalizationManager()
    {
    }

    /// <summary>The run's manager, made (and its saved language applied) on the first request.</summary>
    public static LocalizationManager GetInstance
    {
        get
        {
            var made = _instance.Value;
            if (made != null)
                return made;
            var rt = Runtime.Current;
            made = new LocalizationManager();
            var file = rt.Resources.LoadText(LangResource);
            if (file == null)
            {
                rt.Log.Error($"lang: no text resource '{LangResource}'; every label keeps its own text");
            }
            else
            {
                var tables = LangFile.Parse(file.text, rt.Log.Warning);
                made.dic1 = tables.Chinese;
                made.dic2 = tables.English;
            }
            _instance.Value = made;
            if (!rt.Settings.HasKey(SavedKeys.Lang))
                rt.Settings.SetString(SavedKeys.Lang, StartingLanguage());
            made.setLang(rt.Settings.GetString(SavedKeys.Lang));
            return made;
        }
    }

    /// <summary>The run's manager if something has asked for it already; null before that (it makes none).</summary>
    public static LocalizationManager? IfMade => _instance.Value;

    /// <summary>The language a channel starts in: English for "overseas", Chinese everywhere else.</summary>
    public static string DefaultFor(string? channel) => channel == "overseas" ? english : chinese;

    /// <summary>
    /// The language of a player who never picked one: the desktop's own language when the launch named
    /// no channel (<see cref="HostSettings.systemLanguage"/>), otherwise the channel's
    /// (<see cref="DefaultFor"/>, the channel asked of the bridge anew).
    /// </summary>
    public static string StartingLanguage()
        => SavannaGame.Host.systemLanguage is chinese or english ? SavannaGame.Host.systemLanguage : DefaultFor(Constant.instance?.getChannel());

    public void setLang(string lan)
    {
        language = lan;
        Runtime.Current.Settings.SetString(SavedKeys.Lang, lan);
    }

    /// <summary>The text of <paramref name="key"/> in the current language; null when the key is missing.</summary>
    public string? GetValue(string key)
    {
        var table = language == chinese ? dic1 : dic2;
        return table.TryGetValue(key, out var text) ? text : null;
    }
}
