using System.Numerics;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.levels.level09;
using SavannaScope.Game.levels.level10;
using SavannaScope.Game.levels.level11;
using SavannaScope.Game.levels.level12;
using SavannaScope.Game.state;

namespace SavannaScope.Game.levels.common;

/// <summary>
/// What sets one survival level apart from the others: its number (the level flow row gives its
/// scenes and its way on), how long the player must hold out, and whether its failure stops time.
/// </summary>
public readonly record struct SurvivalRules(int Level, int Countdown, bool FailureStopsTime)
{
    /// <summary>Seconds from scene load to the first lion.</summary>
    public const float FirstLion = 1f;

    /// <summary>Seconds between two lions.</summary>
    public const float LionBeat = 4f;

    /// <summary>The countdown label is not written below this, so the last two seconds read "2".</summary>
    public const int LabelFloor = 2;

    /// <summary>Seconds from the countdown's end to the success panel.</summary>
    public const float SuccessDelay = 1f;

    public LevelStep Flow => LevelFlow.Of(Level);

    /// <summary>
    /// The most lions one run of the level releases while its time runs: one at <see cref="FirstLion"/>
    /// and one every beat until the success panel stops time, a second after the countdown.
    /// </summary>
    public int MostReleases => (int)((Countdown + SuccessDelay - FirstLion) / LionBeat) + 1;
}

/// <summary>The four survival levels side by side.</summary>
public static class SurvivalLevels
{
    public static readonly SurvivalRules Level9 = new(9, 40, FailureStopsTime: false);
    public static readonly SurvivalRules Level10 = new(10, 60, FailureStopsTime: true);
    public static readonly SurvivalRules Level11 = new(11, 80, FailureStopsTime: false);
    public static readonly SurvivalRules Level12 = new(12, 80, FailureStopsTime: false);

    public static IReadOnlyList<SurvivalRules> All { get; } = new[] { Level9, Level10, Level11, Level12 };

    public static SurvivalRules Of(int level) => level is >= 9 and <= 12
        ? All[level - 9]
        : throw new ArgumentOutOfRangeException(nameof(level), level, "survival levels are 9 to 12");

    /// <summary>
    /// Puts level <paramref name="level"/>'s controller on <paramref name="spawner"/>, its own fields
    /// pointing at the panels given (the player only where the member has one); the scene sets the rest.
    /// </summary>
    public static SurvivalLevel AddController(SceneObject spawner, int level, SceneObject success, SceneObject pauseButton, SceneObject player) => Of(level).Level switch
    {
        9 => spawner.Add<inslion9>(c =>
        {
            c.sucs = success;
            c.pausebtn = pauseButton;
            c.Player = player;
        }),
        10 => spawner.Add<inslion10>(c =>
        {
            c.succes = success;
            c.pauseb = pauseButton;
            c.Player = player;
        }),
        11 => spawner.Add<inslion11>(c =>
        {
            c.sucs = success;
            c.pauseb = pauseButton;
        }),
        _ => spawner.Add<inlion12>(c =>
        {
            c.sucs = success;
            c.pauseb = pauseButton;
        }),
    };

    /// <summary>Puts level <paramref name="level"/>'s failure trigger on <paramref name="trigger"/>, showing <paramref name="failp"/>.</summary>
    public static SurvivalTrigger AddTrigger(SceneObject trigger, int level, SceneObject failp)
    {
        SurvivalTrigger over = Of(level).Level switch
        {
            9 => trigger.Add<over9>(),
            10 => trigger.Add<over10>(),
            11 => trigger.Add<over11>(),
            _ => trigger.Add<over12>(),
        };
        over.failp = failp;
        return over;
    }
}

/// <summary>
/// A survival level's controller: it releases a copy of its lion from where it stands on a fixed beat,
/// counts down, and shows the success panel a second after the countdown ends; it also holds the
/// level's pause, resume, restart, menu and next. The members differ only in their rules and in the
/// names of their panels' fields, which each keeps as its scene knows them.
/// </summary>
public abstract class SurvivalLevel : Behaviour
{
    /// <summary>The lion the spawner copies; a switched-off template gives copies that are switched on.</summary>
    public SceneObject? lion;

    /// <summary>Seconds left in the countdown.</summary>
    public int tim;

    /// <summary>The countdown display.</summary>
    public TextLabel? txt;

    /// <summary>True once the success step has run.</summary>
    public bool once;

    public SceneObject? pausep;

    /// <summary>
    /// The level's failure trigger. A level that keeps running behind its failure panel still counts
    /// down, but once its failure has shown it never turns into a win.
    /// </summary>
    public SurvivalTrigger? failure;

    public abstract SurvivalRules Rules { get; }

    /// <summary>Name of the member's success step, scheduled by name.</summary>
    protected abstract string SuccessStep { get; }

    protected abstract SceneObject? SuccessPanel { get; }

    protected abstract SceneObject? PauseButton { get; }

    /// <summary>The player object, hidden on pause and success; levels 11 and 12 have none.</summary>
    protected virtual SceneObject? PlayerObject => null;

    private bool FailureShown => failure != null && failure.failed;

    protected override void Start()
    {
        Time.TimeScale = 1;
        PauseButton?.SetActive(true);
        pausep?.SetActive(false);
        Invoke(nameof(ins), SurvivalRules.FirstLion);
        tim = Rules.Countdown;
        SuccessPanel?.SetActive(false);
        once = false;
    }

    /// <summary>Releases one lion where the controller stands, facing nowhere in particular, and the next one a beat later.</summary>
    public void ins()
    {
        if (lion != null)
            Runtime.InstantiateAtRoot(lion, Transform.Position, Quaternion.Identity).SetActive(true);
        Invoke(nameof(ins), SurvivalRules.LionBeat);
    }

    protected override void Update()
    {
        tim = Rules.Countdown - (int)Time.TimeSinceLevelLoad;
        if (tim >= SurvivalRules.LabelFloor)
            txt?.SetNumber(tim);
        if (!once && tim <= 0 && !FailureShown)
            Invoke(SuccessStep, SurvivalRules.SuccessDelay);
    }

    private LevelOps Level => LevelOps.For(this, Rules.Level);

    /// <summary>The success step's work; a failure that showed first keeps it away.</summary>
    protected void ShowResult()
    {
        if (FailureShown)
            return;
        Level.ShowResult(SuccessPanel, null, PlayerObject);
        once = true;
    }

    public void pause() => Level.Pause(pausep, PauseButton, PlayerObject);

    public void resume() => Level.Resume(pausep, PauseButton, PlayerObject);

    public void restart() => Level.Restart();

    public void main() => Level.Menu();

    public void next() => Level.Next();
}
