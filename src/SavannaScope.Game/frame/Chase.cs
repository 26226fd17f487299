using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Mathx;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.kit;
using static SavannaScope.Game.animals.AnimalStates;

namespace SavannaScope.Game.frame;

/// <summary>
/// An animal of the chase levels on its route of 18 waypoints, with the reached flags <c>t1</c> …
/// <c>t18</c> (flag i + 1 for waypoint i) kept by the shared waypoint walker.
/// </summary>
public abstract class ChaseRunner : Behaviour
{
    /// <summary>Waypoints on each chase route.</summary>
    public const int Waypoints = 18;

    /// <summary>The route's base pace, units per second.</summary>
    public const float Pace = 3f;

    /// <summary>The route's waypoints; entries 0 to 17 are used.</summary>
    public List<SceneObject?> target = new();

    private WaypointWalker? walk;

    /// <summary>The walker with this animal's speeds, made on first use.</summary>
    protected WaypointWalker Walk => walk ??= MakeWalker();

    protected virtual WaypointWalker MakeWalker() => new(Waypoints, Pace);

    /// <summary>The last waypoint of the route, where the lion's lunge aims.</summary>
    protected SceneObject? LastWaypoint => target.Count >= Waypoints ? target[Waypoints - 1] : null;

    /// <summary>One frame of the route; returns the highest waypoint the animal stood on at its start, or −1.</summary>
    protected int RunRoute() => Walk.Step(Transform, target, Time.DeltaTime);

    protected override void ResetRuntimeStateAfterClone()
    {
        base.ResetRuntimeStateAfterClone();
        walk = null;
    }

    public bool t1 { get => Walk[0]; set => Walk[0] = value; }
    public bool t2 { get => Walk[1]; set => Walk[1] = value; }
    public bool t3 { get => Walk[2]; set => Walk[2] = value; }
    public bool t4 { get => Walk[3]; set => Walk[3] = value; }
    public bool t5 { get => Walk[4]; set => Walk[4] = value; }
    public bool t6 { get => Walk[5]; set => Walk[5] = value; }
    public bool t7 { get => Walk[6]; set => Walk[6] = value; }
    public bool t8 { get => Walk[7]; set => Walk[7] = value; }
    public bool t9 { get => Walk[8]; set => Walk[8] = value; }
    public bool t10 { get => Walk[9]; set => Walk[9] = value; }
    public bool t11 { get => Walk[10]; set => Walk[10] = value; }
    public bool t12 { get => Walk[11]; set => Walk[11] = value; }
    public bool t13 { get => Walk[12]; set => Walk[12] = value; }
    public bool t14 { get => Walk[13]; set => Walk[13] = value; }
    public bool t15 { get => Walk[14]; set => Walk[14] = value; }
    public bool t16 { get => Walk[15]; set => Walk[15] = value; }
    public bool t17 { get => Walk[16]; set => Walk[16] = value; }
    public bool t18 { get => Walk[17]; set => Walk[17] = value; }
}

/// <summary>
/// The zebra of a chase level: its run, the level's 30-second countdown and the failure. A hit stops it
/// and fails the level a second later; the countdown fails it once it is below 0 (at 31 s).
/// </summary>
public abstract class ChaseZebra : ChaseRunner
{
    /// <summary>Seconds on the countdown when the level starts.</summary>
    public const int Countdown = 30;

    /// <summary>The zebra's animation ("run", "death").</summary>
    public Animator? z;

    /// <summary>The countdown label.</summary>
    public TextLabel? time;

    /// <summary>Seconds left.</summary>
    public int timez;

    /// <summary>The countdown has run out.</summary>
    public bool stop;

    public SceneObject? failp;

    public bool isdead;

    /// <summary>The level operations of this chase (restart, menu, next, from the level flow table).</summary>
    protected abstract int Level { get; }

    protected void StartRun()
    {
        Walk.Clear();
        timez = Countdown;
        stop = false;
        failp?.SetActive(false);
        isdead = false;
        escaped = false;
    }

    protected override void Update()
    {
        timez = Countdown - (int)Time.TimeSinceLevelLoad;
        if (timez < 0)
        {
            stop = true;
            Invoke(nameof(fail), 0f);
        }
        if (isdead || timez < 1 || stop)
            return;
        time?.SetNumber(timez);
        if (RunRoute() == Waypoints - 1)
            OnLastWaypoint();
    }

    /// <summary>The zebra stands on its last waypoint, in every frame it does.</summary>
    protected virtual void OnLastWaypoint()
    {
    }

    /// <summary>A bullet hit the zebra: it stops and falls, and the level fails a second later.</summary>
    public void gethit1()
    {
        isdead = true;
        z.Pose(Death, Run);
        Invoke(nameof(fail), 1f);
    }

    public abstract void fail();

    /// <summary>
    /// Why the chase was lost, for the failure card: the bullet in the zebra, else its escape at the
    /// route's end, else the countdown.
    /// </summary>
    protected string FailureReason => isdead ? FailureCard.ZebraHit : escaped ? FailureCard.ZebraEscaped : FailureCard.TimeUp;

    /// <summary>The zebra got through to the end of its run (level 7's way to lose it).</summary>
    protected bool escaped;

    /// <summary>Shows the failure card with the chase's reason on it.</summary>
    protected void ShowFailure()
    {
        FailureCard.Say(failp, FailureReason);
        failp?.SetActive(true);
    }

    public void restart() => Ops.Restart();

    /// <summary>This level's operations (its scenes and locks come from the level flow).</summary>
    protected LevelOps Ops => LevelOps.For(this, Level);
}

/// <summary>
/// The lion of a chase level: its run after the zebra, its hits and death and the level's success.
/// Each hit flinches it and sends it running again 0.3 s later; the death comes in the next frame after
/// the killing hit, and the success one second after that.
/// </summary>
public abstract class ChaseLion : ChaseRunner
{
    /// <summary>The legs toward these waypoints are sprints.</summary>
    public static readonly int[] SprintLegs = { 11, 14 };

    public const float SprintPace = 10f;

    /// <summary>Seconds from a hit back to the run.</summary>
    public const float Recovery = 0.3f;

    /// <summary>The lion's animation ("gethit", "run", "death").</summary>
    public Animator? l;

    public int count;

    public bool isdead;

    /// <summary>The HUD's kill counter: 1 once the lion is dead (the success card shows the same).</summary>
    public TextLabel? killed;

    protected abstract int Level { get; }

    protected override WaypointWalker MakeWalker()
    {
        var w = base.MakeWalker();
        foreach (var leg in SprintLegs)
            w.WithLegSpeed(leg, SprintPace);
        return w;
    }

    protected void StartRun()
    {
        isdead = false;
        count = 0;
        Walk.Clear();
    }

    /// <summary>The flinch: "gethit" on, and back to "run" after <see cref="Recovery"/>.</summary>
    protected void Flinch()
    {
        Pose(gethit: true, run: false, death: false);
        Invoke(nameof(run), Recovery);
    }

    protected void Die()
    {
        isdead = true;
        Invoke(nameof(dead), 0f);
    }

    public void run() => Pose(gethit: false, run: true, death: false);

    public void dead()
    {
        Pose(gethit: false, run: false, death: true);
        killed?.SetNumber(1);
        Invoke(nameof(success), 1f);
        // The kill wins the level: the shot that made it is followed in slow motion (once).
        ActionCamera.FollowKill(Runtime);
    }

    public abstract void success();

    /// <summary>The next level's flag, then its scene.</summary>
    public void next() => Ops.Next();

    /// <summary>This level's operations (its scenes and locks come from the level flow).</summary>
    protected LevelOps Ops => LevelOps.For(this, Level);

    protected void Pose(bool gethit, bool run, bool death)
    {
        l?.SetBool(GetHit, gethit);
        l?.SetBool(Run, run);
        l?.SetBool(Death, death);
    }

    /// <summary>The lunge's pull toward the route's end while the lion is beside its prey.</summary>
    protected void Lunge(SceneObject prey, float within, float speed)
    {
        var at = prey.Transform.Position;
        if (System.Numerics.Vector3.Distance(Transform.Position, at) >= within || LastWaypoint is not { } end)
            return;
        Transform.LookAt(at);
        Transform.Position = VectorMath.MoveTowards(Transform.Position, end.Transform.Position, speed * Time.DeltaTime);
    }
}
