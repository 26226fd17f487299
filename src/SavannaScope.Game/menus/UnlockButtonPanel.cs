using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.host;
using SavannaScope.Game.state;

namespace SavannaScope.Game.menus;

/// <summary>
/// The unlock-all offer: one rewarded video opens every lock. It stays away once every level is open
/// (mended fault: it waited for the three flags past the last level too, which only its own video
/// writes, so a player who had won every level was still offered a video to open them), and its second
/// button takes the player straight to the menu's level selection.
/// </summary>
public sealed class UnlockButtonPanel : Behaviour
{
    /// <summary>Unlocks every level after a rewarded video.</summary>
    public Button? UnlockButton;

    /// <summary>Closes the offer.</summary>
    public Button? btn1;

    /// <summary>Goes to the menu's level selection.</summary>
    public Button? btn2;

    /// <summary>Shown once everything is unlocked.</summary>
    public SceneObject? panel;

    protected override void Start()
    {
        // Only exactly 1 counts as open: a level's flag holding anything else keeps the offer up.
        if (SavedKeys.EveryLevelOpen(Settings))
            SceneObject.SetActive(false);
        UnlockButton?.AddListener(nameof(UnlockAll), null, UnlockAll);
        btn1?.AddListener(nameof(Close), null, Close);
        btn2?.AddListener(nameof(ToLevels), null, ToLevels);
    }

    public void UnlockAll()
    {
        Constant.instance?.openVideo(() =>
        {
            for (var i = 0; i < SavedKeys.FlagCount; i++)
                SavedKeys.Open(Settings, i);
            // The menu's lock overlays go at once, not at its next visit.
            Runtime.FindComponent<mainmenu>()?.UpdateUnlock();
            panel?.SetActive(true);
            UnlockButton?.SceneObject.SetActive(false);
        });
    }

    public void Close() => SceneObject.SetActive(false);

    public void ToLevels()
    {
        GameDataManager.Instance.isUnlock = true;
        Scenes.LoadScene(LevelFlow.Menu);
    }
}
