using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.levels.common;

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

    private static readonly RunLocal<int> Kills = new(static () => 0);

    public SceneObject? target;

    /// <summary>Cleared when enabled, otherwise not used.</summary>
    public bool hit;

    public bool isdead;
    public Animator? l3;

    /// <summary>Kills in this level, shown by the controller.</summary>
    public static int count
    {
        get => Kills.Value;
        set => Kills.Value = value;
    }

    /// <summary>Hits this lion has taken.</summary>
    public int coun;

    protected override void OnEnable()
    {
        count = 0;
        target = Runtime.FindWithTag(TargetTag);
        hit = false;
        isdead = false;
    }

    protected override void Update()
    {
        if (!isdead && target != null)
            Walker.Approach(Transform, target.Transform.Position, Speed, Time.DeltaTime);
    }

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
