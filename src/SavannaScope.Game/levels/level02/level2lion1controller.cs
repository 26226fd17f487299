using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Mathx;
using SavannaScope.Engine.Physics;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.animals;
using SavannaScope.Game.frame;
using SavannaScope.Game.state;
using static SavannaScope.Game.animals.AnimalStates;

namespace SavannaScope.Game.levels.level02;

/// <summary>
/// Level 2's first lion and the level's pause, restart and menu operations. The lion runs in along its
/// tween path, jumps at the player at the trigger tagged "c1" and creeps on toward
/// <see cref="lion1targetplayer"/> until 11.5 s after the scene loaded; then it has got the player.
/// </summary>
public sealed class level2lion1controller : Behaviour
{
    /// <summary>Seconds since scene load at which the creeping lion has reached the player.</summary>
    public const float AttackLimit = 11.5f;

    /// <summary>Creeping speed during the attack, in units per second.</summary>
    public const float CreepSpeed = 1f;

    public SceneObject? lion1targetplayer;
    public Animator? lion1;
    public bool kill;
    public SceneObject? blood;
    public float time1;
    public SceneObject? Missionfail;
    public SceneObject? deadcam;
    public SceneObject? player;
    public SceneObject? pausepanel;

    // Declared by the scene and never read.
    public Animator? lion2anim;
    public SceneObject? targetlast;
    public float time2;
    public SceneObject? lion2;
    public float time3;
    public TextLabel? time;
    public float timeAdd = 30;

    private TweenMover? tween;

    // Shot dead: its jump and creep end, and it gets no one.
    private bool shot;

    private static GameDataManager Data => GameDataManager.Instance;

    private LevelOps Level => LevelOps.For(this, 2);

    protected override void Awake() => tween = GetComponent<TweenMover>();

    protected override void Start()
    {
        // The tween is left on: lion 1 runs in along its path from the first frame.
        kill = false;
        shot = false;
        blood?.SetActive(false);
        deadcam?.SetActive(false);
        player?.SetActive(true);
        Time.TimeScale = 1;
        pausepanel?.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == "c1")
            Invoke(nameof(oFFitwwn), 0);
    }

    public void oFFitwwn()
    {
        if (tween != null)
            tween.Enabled = false;
        Invoke(nameof(jumpattack), 0);
    }

    public void jumpattack()
    {
        if (shot)
            return;
        lion1.Pose(Attack, Run, Death);
        if (lion1 != null)
            lion1.speed = 0.5f;
        Invoke(nameof(attack), 0);
    }

    /// <summary>One step of the creep; jumpattack and attack take turns, one frame each.</summary>
    public void attack()
    {
        if (shot)
            return;
        time1 = Time.TimeSinceLevelLoad;
        if (time1 > AttackLimit)
        {
            // Counted from scene load, not from the jump: a late lion has its attack over at once.
            deadcam?.SetActive(true);
            if (Data.killIndex < 3)
                Data.killIndex += 1;
            else
                Invoke(nameof(missionfailpanel), 0);
            kill = true;
        }
        else if (!kill)
        {
            // A late attack gets the player: its bound comes in the last moment before the limit.
            Lunge.Track(this, AttackLimit - Time.TimeSinceLevelLoad, fatal: Data.killIndex >= 3);
            if (lion1targetplayer != null)
                Transform.Position = VectorMath.MoveTowards(Transform.Position, lion1targetplayer.Transform.Position, CreepSpeed * Time.DeltaTime);
            Invoke(nameof(jumpattack), 0);
        }
    }

    public void missionfailpanel()
    {
        player?.SetActive(false);
        if (player is { ActiveSelf: false })
        {
            FailureCard.Say(Missionfail, FailureCard.Reached);
            Missionfail?.SetActive(true);
        }
        Log.Write("11111");
    }

    /// <summary>A bullet in lion 1. Every hit counts, a second one on the dead lion as well.</summary>
    public void deadline()
    {
        if (tween != null)
            tween.Enabled = false;
        blood?.SetActive(true);
        kill = true;
        shot = true;
        Lunge.CallOff(this);
        lion1.Pose(Death, Run, Attack);
        if (lion1 != null)
            lion1.speed = 1;
        moveline2.deadcount += 1;
        Data.value -= 1;
    }

    /// <summary>Level 2 has no separate pause button and no zoom-off: the player goes away.</summary>
    public void pause() => Level.Pause(pausepanel, null, player);

    public void resume() => Level.Resume(pausepanel, null, player);

    public void restart() => Level.Restart();

    public void restarts() => Level.RestartAfterVideo();

    public void main() => Level.Menu();
}
