using SavannaScope.Engine;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.host;
using SavannaScope.Game.state;

namespace SavannaScope.Game.menus;

/// <summary>The launch: the channel's health notice for 3 seconds (none on some channels), then the menu.</summary>
public sealed class Health : Behaviour
{
    /// <summary>Seconds the notice stays up.</summary>
    public const float NoticeSeconds = 3f;

    /// <summary>The notice shown on the health scene.</summary>
    public SceneObject? health;

    /// <summary>Runs once the first scene of the run has loaded: every launch passes through "health".</summary>
    public static void Initialize()
    {
        var rt = Runtime.Current;
        if (rt.Scenes.ActiveSceneName != LevelFlow.Health)
            rt.Scenes.LoadScene(LevelFlow.Health);
    }

    protected override void Start()
    {
        if (SkipsNotice(Channel()))
        {
            health?.SetActive(false);
            DownHealth();
        }
        else
        {
            health?.SetActive(true);
            Invoke(nameof(DownHealth), NoticeSeconds);
        }
        // Every launch writes the starting language (the desktop's, or the channel's when one was named),
        // unless the player chose one himself (the language button or the settings page): his choice
        // survives the restart.
        if (!LanguageChoice.IsChosen(Settings))
            Settings.SetString(SavedKeys.Lang, LocalizationManager.StartingLanguage());
    }

    public void DownHealth() => Scenes.LoadScene(LevelFlow.Menu);

    /// <summary>Channels whose builds show no health notice.</summary>
    public static bool SkipsNotice(string? channel) => channel is "none" or "overseas" or "hwedu";

    // Asked anew for each test, as the host may answer differently.
    private static string? Channel() => Constant.instance?.getChannel();
}
