using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.frame;
using SavannaScope.Game.kit;

namespace SavannaScope.Game.levels.level04;

/// <summary>
/// Level 4's patrolling lion and the level's controller: it walks its loop of eight points until one
/// hit kills it, and it holds the kill counter both lions raise, the success panel, pause and the way
/// on. Two kills win; every hit on this lion counts as one, so two hits on it alone win too.
/// </summary>
public sealed class l4lion3 : Behaviour
{
    /// <summary>The loop's points; the scene's list may hold more, the first eight are walked.</summary>
    public const int LoopPoints = 8;

    /// <summary>Units per second along the loop.</summary>
    public const float Speed = 3f;

    /// <summary>Kills that win the level.</summary>
    public const int KillsToWin = 2;

    private readonly WaypointWalker loop = new(LoopPoints, Speed, loop: true);

    // The leg flags: t1 to t8 are set on standing on target entries 0 to 7.
    public bool t1 { get => loop[0]; set => loop[0] = value; }

    public bool t2 { get => loop[1]; set => loop[1] = value; }

    public bool t3 { get => loop[2]; set => loop[2] = value; }

    public bool t4 { get => loop[3]; set => loop[3] = value; }

    public bool t5 { get => loop[4]; set => loop[4] = value; }

    public bool t6 { get => loop[5]; set => loop[5] = value; }

    public bool t7 { get => loop[6]; set => loop[6] = value; }

    public bool t8 { get => loop[7]; set => loop[7] = value; }

    public bool isdead;
    public SceneObject?[] target = [];
    public Animator? l;

    /// <summary>Kills in this level, raised by both lions.</summary>
    public static int deadcount { get => RunStatic.Get<l4lion3, int>(); set => RunStatic.Set<l4lion3, int>(value); }

    public SceneObject? success;
    public SceneObject? player;
    public SceneObject? pause;
    public SceneObject? pausepanel;
    public TextLabel? killed;
    public bool is_suc;

    private LevelOps Level => LevelOps.For(this, 4);

    protected override void Start()
    {
        Time.TimeScale = 1;
        loop.Clear();
        is_suc = false;
        isdead = false;
        deadcount = 0;
        success?.SetActive(false);
        pause?.SetActive(true);
        pausepanel?.SetActive(false);
        killed?.SetNumber(deadcount);
    }

    protected override void Update()
    {
        killed?.SetNumber(deadcount);
        if (deadcount == KillsToWin && !is_suc)
        {
            Invoke(nameof(Missionsuccess), 0);
            // The second kill wins the level: the shot that made it is followed in slow motion (once).
            ActionCamera.FollowKill(Runtime);
        }
        if (isdead)
            return;
        loop.Step(Transform, target, Time.DeltaTime);
    }

    /// <summary>A hit: it counts as a kill, and the patrol stops in the death pose.</summary>
    public void dead()
    {
        deadcount += 1;
        isdead = true;
        Walker.Pose(l, walk: false, hit: false, run: false, death: true);
    }

    public void Missionsuccess()
    {
        is_suc = true;
        Level.ShowResult(success, pause, player);
    }

    public void pauseon() => Level.Pause(pausepanel, pause, player);

    public void resume() => Level.Resume(pausepanel, pause, player);

    public void restart() => Level.Restart();

    public void mian() => Level.Menu();

    /// <summary>On to level 5; this level's row opens no lock, the way on opens level 5's.</summary>
    public void next() => Level.Next();
}
