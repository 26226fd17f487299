using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Mathx;
using SavannaScope.Engine.Physics;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.animals;
using SavannaScope.Game.frame;
using SavannaScope.Game.kit;
using SavannaScope.Game.state;
using static SavannaScope.Game.animals.AnimalStates;

namespace SavannaScope.Game.levels.level02;

/// <summary>
/// Level 2's second lion and the level's kill counter, success panel and way on. The lion waits, runs
/// in along its tween path from 5.1 s, and lunges at <see cref="finaltarget"/> at the trigger tagged "c2".
/// </summary>
/// <remarks>
/// The end of the lunge hands over to <see cref="conts"/>, the level's other controller (on lion 1).
/// A lunge that ends the run, one that runs its five steps with lion 2 still alive once
/// <see cref="GameDataManager.killIndex"/> has reached the count at which <see cref="fail"/> shows the
/// failure panel (2), has got the player: it shows the mission-failed panel through
/// <see cref="level2lion1controller.missionfailpanel"/>, which also takes the player's rifle away (the
/// failure panel already up stays the one card on screen: <see cref="panels.GivesWay"/>).
/// An earlier lunge in the run is forgiven like the failure step forgives it: lion 2 stands in front of
/// the player and can still be shot. The step that follows lion 2's death reaches the hand-over too, but
/// finds lion 2 dead and shows nothing; so does a lunge that ends once the level is won or while its
/// success is on its way.
/// </remarks>
public sealed class moveline2 : Behaviour
{
    /// <summary>Lion 2 stays still from 0.1 s after scene start until this many seconds later.</summary>
    public const float WaitBeforeRun = 5f;

    /// <summary>Lunge speed toward <see cref="finaltarget"/>, per lunge step (one frame's worth).</summary>
    public const float LungeSpeed = 25f;

    /// <summary>Seconds between lunge steps.</summary>
    public const float LungeStep = 0.5f;

    /// <summary>Seconds from the second kill to the success panel.</summary>
    public const float SuccessDelay = 2f;

    public Animator? lion2anim;
    public SceneObject? finaltarget;
    public bool stop;
    public bool kill;
    public int count;
    public int dead;
    public bool isdead;
    public SceneObject? failp;

    /// <summary>Kills counted in this level, by either lion.</summary>
    public static int deadcount { get => RunStatic.Get<moveline2, int>(); set => RunStatic.Set<moveline2, int>(value); }

    public SceneObject? success;
    public SceneObject? player;
    public bool is_suc;
    public TextLabel? killed;

    /// <summary>Declared by the scene, not read.</summary>
    public SceneObject? lion2;

    /// <summary>Declared by the scene, not read.</summary>
    public bool deadboth;

    /// <summary>The level's other controller, which shows the mission-failed panel at the end of the lunge.</summary>
    public level2lion1controller? conts;

    private TweenMover? tween;

    // When the next lunge step falls due, in seconds since the scene loaded.
    private float nextStep;

    private static GameDataManager Data => GameDataManager.Instance;

    private LevelOps Level => LevelOps.For(this, 2);

    protected override void Awake() => tween = GetComponent<TweenMover>();

    protected override void Start()
    {
        Time.TimeScale = 1;
        killed?.SetNumber(deadcount);
        player?.SetActive(true);
        is_suc = false;
        kill = false;
        isdead = false;
        dead = 0;
        Invoke(nameof(lion2wait), 0.1f);
        if (lion2anim != null)
            lion2anim.speed = 1;
        stop = false;
        count = 0;
        deadcount = 0;
        success?.SetActive(false);
        failp?.SetActive(false);
        Data.TakeOwedTime();
    }

    protected override void Update()
    {
        killed?.SetNumber(deadcount);
        // The third step fails the level when the grace is used up: the bound lands as it comes.
        if (dead >= 2)
            Lunge.Track(this, nextStep - Time.TimeSinceLevelLoad, fatal: !isdead && !is_suc && Data.killIndex >= FatalAttacks);
        // Exactly 2: a level whose count jumps from 1 to 3 between two frames is never won.
        if (deadcount == 2 && !is_suc)
        {
            Invoke(nameof(missionsuccess), SuccessDelay);
            // The second kill wins the level: the shot that made it is followed in slow motion (once).
            ActionCamera.FollowKill(Runtime);
        }
    }

    public void lion2wait()
    {
        SetTween(false);
        Invoke(nameof(moveline), WaitBeforeRun);
    }

    /// <summary>The run in; a lion shot dead while it waited stays where it lies.</summary>
    public void moveline()
    {
        if (isdead)
            return;
        SetTween(true);
        lion2anim.Pose(Run, Idle, Attack, Death);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == "c2")
            Invoke(nameof(moveline22), 0);
    }

    public void moveline22()
    {
        // A dead lion lunges at no one (nor does its arrival count as an attack).
        if (isdead)
            return;
        SetTween(false);
        if (finaltarget != null)
            Transform.LookAt(finaltarget.Transform.Position);
        lion2anim.Pose(Attack, Run, Idle, Death);
        if (lion2anim != null)
            lion2anim.speed = 0.2f;
        Invoke(nameof(attackplayer), 0);
        Data.killIndex += 1;
        Log.Write("1111");
    }

    /// <summary>One lunge step; the steps come 0.5 s apart, the third one brings the failure.</summary>
    public void attackplayer()
    {
        if (dead == 2 && !isdead && !is_suc)
        {
            Invoke(nameof(fail), 0);
            Log.Write("击杀");
        }
        if (!kill && !stop)
        {
            count += 1;
            if (finaltarget != null)
            {
                Transform.LookAt(finaltarget.Transform.Position);
                Transform.Position = VectorMath.MoveTowards(Transform.Position, finaltarget.Transform.Position, LungeSpeed * Time.DeltaTime);
            }
            dead += 1;
            Invoke(nameof(attackplayer), LungeStep);
            nextStep = Time.TimeSinceLevelLoad + LungeStep;
            if (count >= 5)
            {
                if (lion2anim != null)
                    lion2anim.speed = 0.5f;
                stop = true;
            }
        }
        if (stop)
            HandOver();
    }

    /// <summary>Lion 2 alive and no grace left: the lunge has got the player.</summary>
    public const int FatalAttacks = 2;

    private void HandOver()
    {
        if (isdead || is_suc || IsInvoking(nameof(missionsuccess)) || Data.killIndex < FatalAttacks)
            return;
        conts?.missionfailpanel();
    }

    public void fail()
    {
        Time.TimeScale = 1;
        if (Data.killIndex >= FatalAttacks)
        {
            FailureCard.Say(failp, FailureCard.Reached);
            failp?.SetActive(true);
        }
    }

    /// <summary>
    /// A bullet in lion 2. Every hit counts, a second one on the dead lion as well. Its death lowers
    /// the targets left, as lion 1's does (mended fault: the won level still read one target left).
    /// </summary>
    public void Deadlion()
    {
        SetTween(false);
        if (!isdead)
            GameDataManager.Instance.value -= 1;
        deadcount += 1;
        stop = true;
        kill = true;
        lion2anim.Pose(Death, Run, Idle, Attack);
        isdead = true;
        Lunge.CallOff(this);
        Invoke(nameof(attackplayer), 0);
    }

    public void missionsuccess()
    {
        is_suc = true;
        Level.ShowResult(success, null, player);
    }

    /// <summary>Opens the lock after the one in play and goes on to level 3.</summary>
    public void next() => Level.Next();

    public void nexts() => Level.NextAfterVideo();

    public void SuccessBtn() => LevelOps.RevealSuccessAfterVideo(success, player);

    private void SetTween(bool on)
    {
        if (tween != null)
            tween.Enabled = on;
    }
}
