using SavannaScope.Engine.Scenes;
using SavannaScope.Game.state;

namespace SavannaScope.Game.menus;

/// <summary>
/// The level-12 tile of the level selection. The menu's own start cannot reach level 12: its pick 10
/// stands for level 1, and 10 is also level 12's lock index. So this tile opens the mission panel in
/// its own mode, whose start button loads level 12 itself, and leaves the menu's pick alone.
/// </summary>
public sealed class Level12Tile : Behaviour
{
    /// <summary>The level the tile stands for.</summary>
    public const int Level = 12;

    public static string Scene => LevelFlow.Of(Level).EntryScene;

    /// <summary>The mission panel.</summary>
    public SceneObject? mission;

    /// <summary>The panel's briefing, switched to level 12 before the panel shows.</summary>
    public MissionBriefing? briefing;

    private static int LockIndex => LevelFlow.Of(Level).LockIndex!.Value;

    /// <summary>Tile click: an open level 12 shows its briefing; a locked one does nothing (its overlay takes the click).</summary>
    public void OpenLevel12()
    {
        if (!SavedKeys.IsOpen(Settings, LockIndex))
            return;
        if (briefing != null)
            briefing.level12 = true;
        mission?.SetActive(true);
    }

    /// <summary>The panel's level-12 start button.</summary>
    public void StartLevel12()
    {
        if (SavedKeys.IsOpen(Settings, LockIndex) && Scenes.Exists(Scene))
            Scenes.LoadScene(Scene);
    }
}
