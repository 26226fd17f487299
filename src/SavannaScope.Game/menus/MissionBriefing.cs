using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.state;

namespace SavannaScope.Game.menus;

/// <summary>
/// Fills the mission panel for the level about to start: its name and briefing, the start button that
/// reaches it, and a "coming soon" note (and a start that cannot be pressed) when the level's scene is
/// not in this build.
/// </summary>
public sealed class MissionBriefing : Behaviour
{
    public LocalizationText? title;
    public LocalizationText? briefing;

    /// <summary>Note shown when the level's scene does not exist yet.</summary>
    public SceneObject? comingSoon;

    /// <summary>The start button bound to the menu's GameStart.</summary>
    public SceneObject? gameStart;

    /// <summary>The start button bound to the level-12 tile.</summary>
    public SceneObject? level12Start;

    /// <summary>Set by the level-12 tile; cleared whenever the panel closes.</summary>
    public bool level12;

    // The scene said to come next, and the pick it was worked out for.
    private string? aheadOf;
    private string? ahead;

    private static readonly string[] TitleKeys = Enumerable.Range(1, LevelFlow.Count).Select(static n => $"level.{n}.name").ToArray();
    private static readonly string[] BriefKeys = Enumerable.Range(1, LevelFlow.Count).Select(static n => $"mission.{n}").ToArray();

    /// <summary>The level the panel stands for now.</summary>
    public int Level => level12 ? Level12Tile.Level : Math.Clamp(LevelFlow.LevelOfMenuPick(GameDataManager.Instance.namber), 1, LevelFlow.Count);

    /// <summary>The scene its start button would load.</summary>
    public string SceneToStart => level12 ? Level12Tile.Scene : LevelFlow.SceneOfMenuPick(GameDataManager.Instance.namber);

    protected override void OnEnable() => Apply();

    protected override void Update() => Apply();

    protected override void OnDisable() => level12 = false;

    private void Apply()
    {
        var level = Level;
        if (title != null)
            title.key = TitleKeys[level - 1];
        if (briefing != null)
            briefing.key = BriefKeys[level - 1];
        gameStart?.SetActive(!level12);
        level12Start?.SetActive(level12);
        // A level not in this build says so, and its start cannot be pressed.
        var playable = Scenes.Exists(SceneToStart);
        comingSoon?.SetActive(!playable);
        SetPressable(level12 ? level12Start : gameStart, playable);
        // The window builds the ground of the level (or its intro) while the briefing is read.
        var pick = SceneToStart;
        if (!ReferenceEquals(pick, aheadOf))
            (aheadOf, ahead) = (pick, IntroFlow.Redirect(Runtime, pick));
        SceneAhead.Publish(Runtime, ahead!);
    }

    private static void SetPressable(SceneObject? start, bool pressable)
    {
        if (start?.GetComponent<Button>() is { } b)
            b.Interactable = pressable;
    }
}
