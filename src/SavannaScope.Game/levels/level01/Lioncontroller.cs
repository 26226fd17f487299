using System.Numerics;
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

namespace SavannaScope.Game.levels.level01;

/// <summary>
/// Level 1's lion and, at the same time, the level's controller: it patrols between two points, dies
/// from one hit, attacks at the "Finish" trigger, and offers the level's pause, resume, restart, menu,
/// success, next and failure operations.
///
/// The charge: a first shot that does not kill startles the lion. A quarter of a second after that
/// shot (long enough for the bullet to have arrived) <see cref="charge"/> ends the patrol, starts the
/// attack's time limit (<see cref="time1"/> = time since load), points the tween at the "Finish" trigger
/// in front of the player and sets the lion running. It reaches the trigger a few seconds later and
/// attacks; unless it is killed, the level fails 11 s after the charge began. A level in which the
/// player never misses never sees the trigger.
/// </summary>
public sealed class Lioncontroller : Behaviour
{
    /// <summary>Seconds after the first shot at which a lion still alive starts its charge.</summary>
    public const float ChargeDelay = 0.25f;

    /// <summary>Second patrol point.</summary>
    public SceneObject? target1;

    /// <summary>First patrol point.</summary>
    public SceneObject? target2;

    /// <summary>Stops the patrol.</summary>
    public bool shoot;

    /// <summary>Walking the leg toward <see cref="target1"/>.</summary>
    public bool targ2;

    /// <summary>Arrived at <see cref="target1"/>.</summary>
    public bool targ1;

    public float dis2;
    public float dis1;

    /// <summary>The lion's animation ("idle", "run", "attack", "death").</summary>
    public Animator? lion;

    /// <summary>The player's weapon view.</summary>
    public SceneObject? playergun;

    /// <summary>Failure panel.</summary>
    public SceneObject? panel;

    /// <summary>Blood effect shown at the kill.</summary>
    public SceneObject? blood;

    /// <summary>The lion is dead or the level failed: the attack loop ends.</summary>
    public bool movebool;

    /// <summary>Failure overlay shown together with <see cref="panel"/>.</summary>
    public SceneObject? deadcube;

    /// <summary>Start of the attack's time limit, in seconds since load.</summary>
    public float time1;

    public float time2;

    /// <summary>In-level kill counter.</summary>
    public TextLabel? killedlines;

    /// <summary>Pause panel.</summary>
    public SceneObject? gamepause;

    public int killed;

    /// <summary>The pause button.</summary>
    public SceneObject? pausebtn;

    /// <summary>Success panel.</summary>
    public SceneObject? Successpanel;

    /// <summary>Kill count on the success panel.</summary>
    public TextLabel? killsuccess;

    /// <summary>The kill has been processed: the attack loop ends.</summary>
    public bool d;

    /// <summary>The weapon handler, told to drop the scope.</summary>
    public GunHanddle? gunScript;

    public SceneObject? player;

    /// <summary>The "Finish" trigger the charge runs to.</summary>
    public SceneObject? fin;

    public float time3;
    public float timeslot;
    public float lionspeed;
    public int currentlevel;

    /// <summary>Metres per second of the charge.</summary>
    public float chargeSpeed = 8f;

    private TweenMover? Tween => GetComponent<TweenMover>();

    // What the failure card says: the countdown, unless the attack's bite brought it.
    private string failWhy = FailureCard.TimeUp;

    private LevelOps Level => LevelOps.For(this, 1);

    protected override void OnEnable()
    {
        Time.TimeScale = 1;
        playergun?.SetActive(true);
        Invoke(nameof(oFFitwwn), 0.5f);
        shoot = false;
        targ1 = false;
        targ2 = false;
        d = false;
        movebool = false;
        gamepause?.SetActive(false);
        killed = 0;
        pausebtn?.SetActive(true);
        lionspeed = 1;
        currentlevel = 1;
    }

    /// <summary>The entry tween only runs for the first half second.</summary>
    public void oFFitwwn() => SetTween(false);

    protected override void Update()
    {
        killedlines?.SetNumber(killed);
        // Killed on its patrol (the first shot's charge never starts then), it walks no further.
        if (shoot || movebool || target1 == null || target2 == null)
            return;
        var here = Transform.Position;
        dis2 = Vector3.Distance(here, target2.Transform.Position);
        dis1 = Vector3.Distance(here, target1.Transform.Position);
        SceneObject goal;
        float dist;
        bool towardTarget2;
        if (!targ2)
        {
            goal = target2;
            dist = dis2;
            towardTarget2 = true;
        }
        else if (!targ1)
        {
            goal = target1;
            dist = dis1;
            towardTarget2 = false;
        }
        else
        {
            return;
        }
        var point = goal.Transform.Position;
        Transform.LookAt(point);
        Transform.Position = VectorMath.MoveTowards(here, point, 2 * Time.DeltaTime);
        // The leg ends one frame after arrival: the distance measured before this frame's move is 0.
        if (dist == 0f)
        {
            targ2 = towardTarget2;
            targ1 = !towardTarget2;
        }
    }

    /// <summary>The weapon handler's first shot: too late on the clock, and the level is lost.</summary>
    public void setshootbool()
    {
        if (GameDataManager.Instance.time < 1)
            Invoke(nameof(fail), 0.9f);
        Invoke(nameof(charge), ChargeDelay);
    }

    /// <summary>A lion that survived the first shot runs at the player.</summary>
    public void charge()
    {
        if (shoot || movebool || fin == null)
            return;
        time1 = Time.TimeSinceLevelLoad;
        shoot = true;
        if (Tween is { } tween)
        {
            var from = Transform.Position;
            var to = fin.Transform.Position;
            tween.Path = new List<Vector3> { from, to };
            tween.Duration = Vector3.Distance(from, to) / MathF.Max(chargeSpeed, 0.1f);
            // The mover has already run its entry path; start the new path from where it stands now.
            tween.Delay = tween.Elapsed;
            tween.Loop = false;
        }
        SetTween(true);
        lion.Pose(Run, Idle, Death, Attack);
        GetComponent<Lunge>()?.Charge();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Finish")
            return;
        SetTween(false);
        Invoke(nameof(attacktoplayer), 0);
    }

    public void attacktoplayer()
    {
        lion.Pose(Attack, Idle, Run, Death);
        if (lion != null)
            lion.speed = 0.1f;
        Invoke(nameof(attack2), 0);
    }

    public void attack2()
    {
        if (d || movebool)
            return;
        if (lion != null)
            lion.speed = 0.15f;
        time2 = time1 - Time.TimeSinceLevelLoad;
        if (time2 < -11)
        {
            if (lion != null)
                lion.speed = 1;
            // The attack's last bound, the 0.4 s before the failure card.
            GetComponent<Lunge>()?.Begin();
            Invoke(nameof(bite), 0.4f);
        }
        Invoke(nameof(attack2), 0);
    }

    /// <summary>The end of the attack's last bound: the lion has got the player, unless it was killed in the bound.</summary>
    public void bite()
    {
        if (killed > 0)
            return;
        failWhy = FailureCard.Reached;
        fail();
    }

    /// <summary>A bullet struck the lion.</summary>
    public void Deadlion()
    {
        Invoke(nameof(speedlion), 0);
        killed += 1;
        if (lion != null)
            lion.speed = 1;
        movebool = true;
        GetComponent<Lunge>()?.CallOff();
        blood?.SetActive(true);
        if (GetComponent<BoxCollider>() is { } box)
            box.Size = new Vector3(1f, 0.1f, 1f);
        SetTween(false);
        lion.Pose(Death, Idle, Run, Attack);
        // One body is enough: a second hit counts again but the lion already falls.
        if (GetComponent<Rigidbody>() == null)
            SceneObject.Add<Rigidbody>();
        Invoke(nameof(success), 1f);
        // The kill wins the level: the shot that made it is followed in slow motion.
        ActionCamera.FollowKill(Runtime);
    }

    public void speedlion()
    {
        if (lion != null)
            lion.speed = 1;
        d = true;
    }

    public void success()
    {
        killsuccess?.SetNumber(killed);
        Level.ShowResult(Successpanel, pausebtn, playergun, gunScript);
    }

    public void next() => Level.Next();

    public void fail()
    {
        SceneObject.SetActive(false);
        shoot = true;
        movebool = true;
        playergun?.SetActive(false);
        deadcube?.SetActive(true);
        FailureCard.Say(panel, failWhy);
        Level.ShowResult(panel, null, null, gunScript);
    }

    public void pause() => Level.Pause(gamepause, pausebtn, playergun, gunScript);

    public void resume() => Level.Resume(gamepause, pausebtn, playergun);

    public void restart() => Level.Restart();

    public void reset() => Level.Restart();

    public void main() => Level.Menu();

    private void SetTween(bool on)
    {
        if (Tween is { } tween)
            tween.Enabled = on;
    }
}
