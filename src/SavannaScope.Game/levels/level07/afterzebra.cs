using SavannaScope.Engine.Scenes;
using SavannaScope.Game.frame;

namespace SavannaScope.Game.levels.level07;

/// <summary>
/// Level 7's lion, running down the zebra on a route of its own with two sprints, lunging when it is
/// beside it. Three hits kill it; a second after its death the level is won, unless it has failed
/// first. It also carries the level's pause, resume, restart, menu and next operations.
/// </summary>
public sealed class afterzebra : ChaseLion
{
    public const int HitsToKill = 3;

    /// <summary>Closer than this to the zebra the lion lunges.</summary>
    public const float LungeRange = 5f;

    public const float LungePace = 7f;

    /// <summary>The level has been won (the zebra's failure reads it).</summary>
    public static bool s { get => RunStatic.Get<afterzebra, bool>(); set => RunStatic.Set<afterzebra, bool>(value); }

    public SceneObject? Zebra;
    public SceneObject? pause;
    public SceneObject? pausep;
    public SceneObject? succ;
    public SceneObject? Player;

    protected override int Level => 7;

    protected override void Start()
    {
        s = false;
        succ?.SetActive(false);
        Time.TimeScale = 1f;
        pause?.SetActive(true);
        pausep?.SetActive(false);
        StartRun();
    }

    protected override void Update()
    {
        if (isdead)
            return;
        RunRoute();
        if (Zebra != null)
            Lunge(Zebra, LungeRange, LungePace);
    }

    public void gethit1()
    {
        count++;
        if (!isdead)
            Flinch();
        if (count == HitsToKill)
            Die();
    }

    public override void success()
    {
        s = true;
        if (movezebra.d)
            return;
        succ?.SetActive(true);
        Player?.SetActive(false);
        Time.TimeScale = 0f;
    }

    public void pauseon() => Ops.Pause(pausep, pause, Player);

    public void resume() => Ops.Resume(pausep, pause, Player);

    public void restart() => Ops.Restart();

    public void mainp() => Ops.Menu();

    /// <summary>The failure card's pass: after a rewarded video the success panel shows.</summary>
    public void SuccessShow() => LevelOps.RevealSuccessAfterVideo(succ, Player);
}
