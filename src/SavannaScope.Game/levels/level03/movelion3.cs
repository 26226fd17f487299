using System.Numerics;
using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.animals;
using SavannaScope.Game.frame;
using SavannaScope.Game.kit;
using SavannaScope.Game.state;

namespace SavannaScope.Game.levels.level03;

/// <summary>
/// Level 3's leading lion (three hits) and the level's controller: the kill counter of all three
/// lions, success, failure, pause and the way on. Hit once, it backs off to <see cref="back"/> and then
/// rushes the player at <see cref="movedown"/>. Killed, it lies where it fell: a dead lion neither
/// retreats nor rushes, and no point it lies on fails the level.
/// </summary>
public sealed class movelion3 : Behaviour, IWalker
{
    public static readonly WalkerGait Gait = new(HitsNeeded: 3, WalkSpeed: 2f, RunSpeed: 3f);

    /// <summary>Speed of the retreat to <see cref="back"/> after the first hit.</summary>
    public const float RetreatSpeed = 5f;

    /// <summary>Speed of the rush from <see cref="back"/> to <see cref="movedown"/>.</summary>
    public const float RushSpeed = 15f;

    public SceneObject? target1;
    public Animator? l3;
    public int count;
    public bool isrun;
    public bool isdead;
    public SceneObject? blood;
    public SceneObject? back;
    public bool hit1;
    public bool down;
    public SceneObject? movedown;
    public bool fail;
    public SceneObject? failpanel;

    /// <summary>Kills in this level, raised by all three lions.</summary>
    public static int deadcount { get => RunStatic.Get<movelion3, int>(); set => RunStatic.Set<movelion3, int>(value); }

    public SceneObject? success;
    public SceneObject? pausepanel;
    public SceneObject? pausebtn;
    public SceneObject? player;
    public bool is_suc;
    public TextLabel? killed;

    /// <summary>Declared by the scene, not read.</summary>
    public bool ret;

    /// <summary>The extra-time panel; declared by the scene, not read.</summary>
    public SceneObject? panl;

    private static GameDataManager Data => GameDataManager.Instance;

    private LevelOps Level => LevelOps.For(this, 3);

    protected override void Start()
    {
        Time.TimeScale = 1;
        is_suc = false;
        deadcount = 0;
        killed?.SetNumber(deadcount);
        down = false;
        isrun = false;
        count = 0;
        isdead = false;
        hit1 = false;
        fail = false;
        blood?.SetActive(false);
        failpanel?.SetActive(false);
        pausepanel?.SetActive(false);
        Data.TakeOwedTime();
    }

    protected override void Update()
    {
        if (fail)
            return;
        var dt = Time.DeltaTime;
        if (!isdead && target1 != null)
            Walker.Approach(Transform, target1.Transform.Position, Gait.Speed(isrun), dt);
        if (hit1 && !isdead && back != null)
            Walker.Approach(Transform, back.Transform.Position, RetreatSpeed, dt);
        if (back != null && Walker.Stands(Transform, back.Transform.Position))
            down = true;
        if (down && !isdead && movedown != null)
            Walker.Approach(Transform, movedown.Transform.Position, RushSpeed, dt);
        if (isdead)
            Lunge.CallOff(this);
        else if (down && movedown != null)
            Lunge.Closing(this, Vector3.Distance(Transform.Position, movedown.Transform.Position), fatal: !is_suc);
        else if (!hit1 && target1 != null)
            Lunge.Closing(this, Vector3.Distance(Transform.Position, target1.Transform.Position), fatal: !is_suc);
        if (!isdead && target1 != null && Walker.Stands(Transform, target1.Transform.Position))
        {
            fail = true;
            Invoke(nameof(failp), 0);
        }
        if (!isdead && movedown != null && Walker.Stands(Transform, movedown.Transform.Position))
        {
            fail = true;
            Invoke(nameof(failp), 0);
        }
        killed?.SetNumber(deadcount);
        if (deadcount == 3 && !is_suc)
        {
            // The third kill wins the level: the shot that made it is followed in slow motion (once).
            ActionCamera.FollowKill(Runtime);
            // killIndex lives for the run: a fresh run waits three frames here, a seasoned one none.
            if (Data.killIndex < 3)
                Data.killIndex += 1;
            else
                Invoke(nameof(missionsuccess), 0);
        }
    }

    public void gethit1()
    {
        hit1 = true;
        Walker.Hit(this, l3, ref count, ref isdead, Gait.HitsNeeded);
    }

    public void run() => Walker.Run(l3, ref isrun);

    public void dead()
    {
        deadcount += 1;
        Walker.DeathPose(l3);
        blood?.SetActive(true);
        Walker.LowerTargetsLeft();
    }

    public void missionsuccess()
    {
        is_suc = true;
        if (fail)
            return;
        Level.ShowResult(success, null, player);
    }

    public void failp()
    {
        if (is_suc)
            return;
        FailureCard.Say(failpanel, FailureCard.Reached);
        Level.ShowResult(failpanel, null, player);
    }

    /// <summary>Level 3 pauses without the zoom-off.</summary>
    public void pause() => Level.Pause(pausepanel, pausebtn, player);

    public void resume() => Level.Resume(pausepanel, pausebtn, player);

    public void restart() => Level.Restart();

    public void restarts() => Level.RestartAfterVideo();

    public void main() => Level.Menu();

    /// <summary>Opens the lock after the one in play and goes on to level 4.</summary>
    public void next() => Level.Next();

    public void SuccessShow() => LevelOps.RevealSuccessAfterVideo(success, player);
}
