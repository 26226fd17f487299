using System.Numerics;
using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.animals;
using SavannaScope.Game.frame;
using SavannaScope.Game.state;

namespace SavannaScope.Game.levels.level03;

/// <summary>
/// Level 3's third lion (two hits): reaching <see cref="target1"/> alive counts as reaching the player.
/// </summary>
public sealed class l3movelion3 : Behaviour, IWalker
{
    public static readonly WalkerGait Gait = new(HitsNeeded: 2, WalkSpeed: 2f, RunSpeed: 3f);

    public SceneObject? target1;
    public Animator? l3;
    public int count;
    public bool isrun;
    public bool isdead;
    public SceneObject? blood;
    public SceneObject? failpanel;

    /// <summary>Declared by the scene, not read.</summary>
    public SceneObject? player;

    private static GameDataManager Data => GameDataManager.Instance;

    protected override void Start()
    {
        isrun = false;
        count = 0;
        isdead = false;
        blood?.SetActive(false);
    }

    protected override void Update()
    {
        if (target1 == null)
            return;
        var goal = target1.Transform.Position;
        if (!isdead)
        {
            Walker.Approach(Transform, goal, Gait.Speed(isrun), Time.DeltaTime);
            // Each frame it stands there counts an attack, and from the third the level fails.
            Lunge.Closing(this, Vector3.Distance(Transform.Position, goal), fatal: true);
        }
        else
        {
            Lunge.CallOff(this);
        }
        // A dead lion gets no one, even one that died on the point.
        if (!isdead && Walker.Stands(Transform, goal))
        {
            if (Data.killIndex >= 3)
                Invoke(nameof(fail), 0);
            else
                Data.killIndex += 1;
        }
    }

    public void gethit1() => Walker.Hit(this, l3, ref count, ref isdead, Gait.HitsNeeded);

    public void gethit2()
    {
    }

    public void gethit3()
    {
    }

    public void run() => Walker.Run(l3, ref isrun);

    public void dead()
    {
        Walker.DeathPose(l3);
        blood?.SetActive(true);
        movelion3.deadcount += 1;
        Walker.LowerTargetsLeft();
    }

    public void fail()
    {
        FailureCard.Say(failpanel, FailureCard.Reached);
        failpanel?.SetActive(true);
    }
}
