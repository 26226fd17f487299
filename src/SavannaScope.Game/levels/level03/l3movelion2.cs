using System.Numerics;
using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.animals;
using SavannaScope.Game.frame;
using SavannaScope.Game.state;
using static SavannaScope.Game.animals.AnimalStates;

namespace SavannaScope.Game.levels.level03;

/// <summary>
/// Level 3's second lion (two hits): walks to <see cref="target1"/>, then goes for the player himself.
/// Killed, it lies where it fell, in its walk or in its attack.
/// </summary>
public sealed class l3movelion2 : Behaviour, IWalker
{
    public static readonly WalkerGait Gait = new(HitsNeeded: 2, WalkSpeed: 2f, RunSpeed: 4f);

    /// <summary>Speed of the attack on the player.</summary>
    public const float AttackSpeed = 3f;

    /// <summary>Delay from reaching the player, dead, to the death that then no longer counts.</summary>
    public const float LateDeath = 0.3f;

    public SceneObject? target1;
    public Animator? l3;
    public int count;
    public bool isrun;
    public bool isdead;
    public bool attack;
    public SceneObject? blood;
    public SceneObject? player;
    public SceneObject? failpanel;
    public bool noblood;

    private static GameDataManager Data => GameDataManager.Instance;

    protected override void Start()
    {
        player?.SetActive(true);
        isrun = false;
        count = 0;
        isdead = false;
        attack = false;
        noblood = false;
        blood?.SetActive(false);
        failpanel?.SetActive(false);
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (target1 != null)
        {
            var goal = target1.Transform.Position;
            if (!isrun && !isdead)
                Walker.Approach(Transform, goal, Gait.WalkSpeed, dt);
            if (isrun && !isdead && !attack)
                Walker.Approach(Transform, goal, Gait.RunSpeed, dt);
            if (Walker.Stands(Transform, goal))
                attack = true;
        }
        if (player == null)
            return;
        var prey = player.Transform.Position;
        if (isdead)
        {
            Lunge.CallOff(this);
        }
        else if (attack)
        {
            if (l3 != null)
                l3.speed = 1;
            l3.Pose(Attack, Walk, Hit, Run);
            Walker.Approach(Transform, prey, AttackSpeed, dt);
            // Once it gets him, each frame it stands there counts an attack, and from the third the level fails.
            Lunge.Closing(this, Vector3.Distance(Transform.Position, prey), fatal: true);
        }
        if (Walker.Stands(Transform, prey))
        {
            if (!isdead)
            {
                if (Data.killIndex >= 3)
                    Invoke(nameof(fail), 0);
                else
                    Data.killIndex += 1;
            }
            else
            {
                noblood = true;
                Invoke(nameof(dead), LateDeath);
            }
        }
    }

    public void gethit1() => Walker.Hit(this, l3, ref count, ref isdead, Gait.HitsNeeded);

    public void run() => Walker.Run(l3, ref isrun);

    public void dead()
    {
        // It reached the player after the killing hit: that kill does not count.
        if (noblood)
            return;
        Walker.DeathPose(l3);
        movelion3.deadcount += 1;
        blood?.SetActive(true);
        Walker.LowerTargetsLeft();
    }

    public void fail()
    {
        player?.SetActive(false);
        FailureCard.Say(failpanel, FailureCard.Reached);
        failpanel?.SetActive(true);
    }
}
