using System.Numerics;
using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Mathx;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.animals;
using SavannaScope.Game.frame;

namespace SavannaScope.Game.levels.level05;

/// <summary>
/// What level 5's three lions share: each runs straight at its own point in front of the player at
/// 3 units a second (without turning), a hit does not slow it, the second hit kills it half a second
/// later, and arriving on its point fails the level. The three scripts differ in what arrival and death do.
/// </summary>
public abstract class RunningLion : Behaviour, IWalker
{
    /// <summary>Units per second, before and after a hit.</summary>
    public const float Speed = 3f;

    /// <summary>Hits that kill.</summary>
    public const int HitsNeeded = 2;

    public SceneObject? target;

    /// <summary>Cleared at start and never set; while false the lion keeps moving.</summary>
    public bool hit;

    /// <summary>Declared by the scene, not read.</summary>
    public bool shoot;

    public int count;
    public Animator? l3;
    public bool isdead;
    public SceneObject? fail;

    protected LevelOps Level => LevelOps.For(this, 5);

    protected override void Start()
    {
        Time.TimeScale = 1;
        hit = false;
        count = 0;
        isdead = false;
        fail?.SetActive(false);
    }

    protected override void Update()
    {
        if (target == null)
            return;
        var goal = target.Transform.Position;
        if (!hit && !isdead)
        {
            Transform.Position = VectorMath.MoveTowards(Transform.Position, goal, Speed * Time.DeltaTime);
            Lunge.Closing(this, Vector3.Distance(Transform.Position, goal), fatal: movel3.deadcount < movel3.KillsToWin);
        }
        else if (isdead)
        {
            Lunge.CallOff(this);
        }
        if (!isdead && Walker.Stands(Transform, goal))
            Arrived();
    }

    /// <summary>The lion stands on its point alive (tested every frame it stands there).</summary>
    protected abstract void Arrived();

    public void gethit1() => Walker.Hit(this, l3, ref count, ref isdead, HitsNeeded);

    /// <summary>The run pose after a hit; the speed stays as it was.</summary>
    public void run() => Walker.Pose(l3, walk: false, hit: false, run: true, death: false);

    public abstract void dead();
}
