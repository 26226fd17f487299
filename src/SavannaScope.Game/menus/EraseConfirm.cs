using SavannaScope.Engine.Scenes;
using SavannaScope.Game.settings;
using SavannaScope.Game.state;

namespace SavannaScope.Game.menus;

/// <summary>
/// Asks before the Delete key erases every saved setting: a stray press on a desktop keyboard must not
/// wipe the player's progress. Lives with the run's <see cref="host.RewardNode"/>, so it is there in
/// every scene. Erasing in the menu reloads it, so its locks, pages and offers show the fresh state.
/// </summary>
public sealed class EraseConfirm : Behaviour, host.IEraseQuestion
{
    /// <summary>The question, with its erase and keep buttons.</summary>
    public SceneObject? panel;

    public bool Asking => panel is { ActiveSelf: true };

    // The settings page was up when the player erased: it opens again over the reloaded menu.
    private bool reopenSettings;

    /// <summary>The Delete key: a level pauses first (as when the window loses focus), then the question shows.</summary>
    public void Ask()
    {
        if (Asking || controls.RebindCapture.Listening(Runtime))
            return;
        controls.LevelPause.Press(Runtime);
        panel?.SetActive(true);
    }

    /// <summary>The question's erase button.</summary>
    public void EraseProgress()
    {
        panel?.SetActive(false);
        Settings.DeleteAll();
        Log.Write("saved settings erased");
        PlayerSettings.ApplyAll(Runtime);
        // As on a fresh install: the starting language, shown at once (the player's choice went with the rest).
        LocalizationManager.GetInstance.setLang(LocalizationManager.StartingLanguage());
        if (Scenes.ActiveSceneName == LevelFlow.Menu)
        {
            // Back on the page the player was on, drawn afresh from the empty store.
            var menu = Runtime.FindComponent<mainmenu>();
            GameDataManager.Instance.isUnlock = menu?.levelselection is { ActiveSelf: true };
            reopenSettings = menu?.Settingpanel is { ActiveInHierarchy: true };
            Scenes.LoadScene(LevelFlow.Menu);
        }
    }

    protected override void Update()
    {
        if (!reopenSettings || Scenes.PendingLoad != null || Scenes.ActiveSceneName != LevelFlow.Menu)
            return;
        reopenSettings = false;
        Runtime.FindComponent<mainmenu>()?.Settingpanel?.SetActive(true);
    }

    /// <summary>The question's keep button: nothing changes.</summary>
    public void KeepProgress() => panel?.SetActive(false);
}
