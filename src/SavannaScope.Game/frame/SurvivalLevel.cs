using System.Numerics;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.state;

namespace SavannaScope.Game.frame;

/// <summary>
/// What sets one survival level apart from the others: its number (the level flow row gives its
/// scenes and its way on), how long the player must hold out, whether its failure stops time, and
/// the level's own controller and failure trigger, which a scene puts on its spawner and its stand.
/// </summary>
public readonly record struct SurvivalRules(int Level, int Countdown, bool FailureStopsTime, Func<SceneObject, SurvivalLevel> Controller, Func<SceneObject, SurvivalTrigger> Trigger)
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

    /// <summary>Points the member's own fields at the scene's panels (the player only where it has one).</summary>
    public abstract void TakePanels(SceneObject success, SceneObject pauseButton, SceneObject player);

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

    /// <summary>
    /// Releases one lion where the controller stands, facing nowhere in particular, and the next one a
    /// beat later, until the failure shows: a level that runs on behind its failure card would pile up
    /// lions that nobody removes, hour after hour.
    /// </summary>
    public void ins()
    {
        if (FailureShown)
            return;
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
