using System.Numerics;
using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Mathx;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.animals;
using SavannaScope.Game.frame;

namespace SavannaScope.Game.levels.level04;

/// <summary>
/// Level 4's stalking lion (two hits): it creeps along <see cref="t1"/>, <see cref="t2"/> and
/// <see cref="t3"/> toward the player, and starting the last leg fails the level 1.5 s later. Hit once,
/// it stops and rises, runs on to <see cref="t3"/> a second later and lunges at the player, which fails
/// the level 1.5 s after it gets there. Killed, it lies where it fell: it never moves, lunges or fails
/// the level again. It holds the level's failure panel.
/// </summary>
public sealed class l4lion4 : Behaviour
{
    /// <summary>Units per second of the creep and of the run after the first hit.</summary>
    public const float Speed = 1f;

    /// <summary>Units per second of the final lunge toward <see cref="p_target"/>.</summary>
    public const float LungeSpeed = 50f;

    /// <summary>How close to <see cref="t3"/> the lion lunges.</summary>
    public const float LungeReach = 0.5f;

    /// <summary>Seconds from the last leg (or the lunge) to the failure panel.</summary>
    public const float FailDelay = 1.5f;

    /// <summary>Seconds from the first hit to the run.</summary>
    public const float RiseTime = 1f;

    public SceneObject? t1;
    public SceneObject? t2;
    public SceneObject? t3;
    public bool target1;
    public bool target2;

    /// <summary>Cleared at start; the scene declares them, nothing reads them.</summary>
    public bool target3;

    /// <inheritdoc cref="target3"/>
    public bool target4;

    public bool hit;
    public int count;
    public Animator? l;
    public SceneObject? p_target;
    public SceneObject? Player;
    public bool reach;
    public SceneObject? fail;

    // When the first scheduled failure falls due, in seconds since the scene loaded (below 0: none yet).
    private float failAt = -1f;

    private LevelOps Level => LevelOps.For(this, 4);

    protected override void Start()
    {
        Time.TimeScale = 1;
        reach = false;
        failAt = -1f;
        count = 0;
        hit = false;
        target1 = target2 = target3 = target4 = false;
        fail?.SetActive(false);
    }

    protected override void Update()
    {
        if (hit)
            return;
        var dt = Time.DeltaTime;
        if (!target1)
        {
            if (!target2 && t1 != null)
                Walker.Approach(Transform, t1.Transform.Position, Speed, dt);
        }
        else if (!target2)
        {
            if (t2 != null)
                Walker.Approach(Transform, t2.Transform.Position, Speed, dt);
        }
        else if (t3 != null)
        {
            Walker.Approach(Transform, t3.Transform.Position, Speed, dt);
            Invoke(nameof(failp), FailDelay);
            BoundBeforeFailure();
        }
        if (t1 != null && Walker.Stands(Transform, t1.Transform.Position))
            target1 = true;
        if (t2 != null && Walker.Stands(Transform, t2.Transform.Position))
            target2 = true;
    }

    /// <summary>First hit: the lion stops and rises, and runs a second later. The second hit kills it.</summary>
    public void gethit()
    {
        count += 1;
        if (count <= 1)
        {
            hit = true;
            Walker.Pose(l, walk: false, hit: true, run: false, death: false);
            Invoke(nameof(run), RiseTime);
        }
        if (count == 2)
            Invoke(nameof(dead), 0);
    }

    public void run()
    {
        Walker.Pose(l, walk: false, hit: false, run: true, death: false);
        Invoke(nameof(attack), 0);
    }

    /// <summary>The second hit has killed it.</summary>
    private bool Killed => count >= 2;

    /// <summary>
    /// Every frame from the run on, while it lives: on toward <see cref="t3"/>, and once within reach
    /// the lunge at the player, which fails the level 1.5 s later.
    /// </summary>
    public void attack()
    {
        // A dead lion does not come on: the loop ends with the kill.
        if (Killed)
            return;
        var here = Transform.Position;
        var goal = t3?.Transform.Position ?? here;
        if (Vector3.Distance(here, goal) > LungeReach)
        {
            if (!reach && t3 != null)
                Walker.Approach(Transform, goal, Speed, Time.DeltaTime);
            Invoke(nameof(attack), 0);
            return;
        }
        reach = true;
        Walker.Pose(l, walk: false, hit: false, run: false, death: false);
        if (l != null)
        {
            l.SetBool(AnimalStates.Attack, true);
            l.speed = 1;
        }
        if (Player != null)
            Transform.LookAt(Player.Transform.Position);
        if (p_target != null)
            Transform.Position = VectorMath.MoveTowards(Transform.Position, p_target.Transform.Position, LungeSpeed * Time.DeltaTime);
        Invoke(nameof(attack), 0);
        Invoke(nameof(failp), FailDelay);
        BoundBeforeFailure();
    }

    // The first of the failures scheduled each frame is the one that shows; the bound lands with it,
    // dead or alive (either way the lion has got the player), unless two kills win first.
    private void BoundBeforeFailure()
    {
        if (failAt < 0f)
            failAt = Time.TimeSinceLevelLoad + FailDelay;
        Lunge.Track(this, failAt - Time.TimeSinceLevelLoad, fatal: l4lion3.deadcount < l4lion3.KillsToWin);
    }

    public void dead()
    {
        l4lion3.deadcount += 1;
        l?.SetBool(AnimalStates.Attack, false);
        Walker.Pose(l, walk: false, hit: false, run: false, death: true);
        GetComponent<Lunge>()?.CallOff();
    }

    /// <summary>The failure its arrival schedules; one still pending when it dies never shows.</summary>
    public void failp()
    {
        if (Killed)
            return;
        FailureCard.Say(fail, FailureCard.Reached);
        Level.ShowResult(fail, null, Player);
    }

    public void restart() => Level.Restart();

    public void main() => Level.Menu();
}
