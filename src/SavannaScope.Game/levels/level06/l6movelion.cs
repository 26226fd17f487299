using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Physics;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.animals;
using SavannaScope.Game.frame;

namespace SavannaScope.Game.levels.level06;

/// <summary>
/// A lion of level 6: it runs at the point tagged "Respawn" (the player) at 5 units a second, takes
/// two hits, and is gone a second after it dies. All lions share the level's kill counter, which
/// starts over whenever a lion is enabled.
/// </summary>
public sealed class l6movelion : Behaviour, IWalker
{
    public const string TargetTag = "Respawn";

    /// <summary>Units per second, before and after a hit.</summary>
    public const float Speed = 5f;

    public const int HitsNeeded = 2;

    /// <summary>Seconds from a hit to the run pose.</summary>
    public const float RunAfter = 0.3f;

    /// <summary>Seconds from death to removal.</summary>
    public const float RemoveAfter = 1f;

    public SceneObject? target;

    /// <summary>Cleared when enabled, otherwise not used.</summary>
    public bool hit;

    public bool isdead;
    public Animator? l3;

    /// <summary>Kills in this level, shown by the controller.</summary>
    public static int count { get => RunStatic.Get<l6movelion, int>(); set => RunStatic.Set<l6movelion, int>(value); }

    /// <summary>Hits this lion has taken.</summary>
    public int coun;

    // The trigger round the hunter whose touch fails the level, and the level's word on whether it still would.
    private Collider? body;
    private Collider? reach;
    private over6? six;
    private SurvivalTrigger? survival;
    private bool looked;

    // Looked up in the first frame: the scene may build the trigger after its lions.
    private void LookUpReach()
    {
        looked = true;
        body = GetComponent<Collider>();
        six = Runtime.FindComponent<over6>();
        survival = six == null ? Runtime.FindComponent<SurvivalTrigger>() : null;
        reach = ((Behaviour?)six ?? survival)?.GetComponent<Collider>();
    }

    protected override void OnEnable()
    {
        count = 0;
        target = Runtime.FindWithTag(TargetTag);
        looked = false;
        hit = false;
        isdead = false;
    }

    protected override void Update()
    {
        if (!isdead && target != null)
        {
            Walker.Approach(Transform, target.Transform.Position, Speed, Time.DeltaTime);
            if (!looked)
                LookUpReach();
            if (body != null && reach != null)
                Lunge.Closing(this, Lunge.MetresToTouch(body, target.Transform.Position, reach), fatal: StillFails);
        }
        else if (isdead)
        {
            Lunge.CallOff(this);
        }
    }

    // The first touch fails the level; once it has failed, the others' touches change nothing.
    private bool StillFails => six != null ? !six.f : survival is { failed: false };

    public void gethit1() => Walker.Hit(this, l3, ref coun, ref isdead, HitsNeeded, RunAfter);

    public void run() => Walker.Pose(l3, walk: false, hit: false, run: true, death: false);

    public void dead()
    {
        count += 1;
        Walker.Pose(l3, walk: false, hit: false, run: false, death: true);
        Invoke(nameof(des), RemoveAfter);
    }

    public void des() => Runtime.Destroy(SceneObject);
}
