using SavannaScope.Engine.Scenes;
using SavannaScope.Game.frame;

namespace SavannaScope.Game.levels.level07;

/// <summary>
/// Level 7's zebra, running ahead of the lion: its route, the level's countdown and the failure panel.
/// Reaching its last waypoint fails the level a second later, as does a bullet in it; a failure that
/// comes after the lion's success changes nothing.
/// </summary>
public sealed class movezebra : ChaseZebra
{
    /// <summary>The level has failed (the lion's success reads it).</summary>
    public static bool d { get => RunStatic.Get<movezebra, bool>(); set => RunStatic.Set<movezebra, bool>(value); }

    protected override int Level => 7;

    protected override void Start()
    {
        d = false;
        Time.TimeScale = 1f;
        StartRun();
    }

    /// <summary>Got through: the lion has lost its prey.</summary>
    protected override void OnLastWaypoint()
    {
        escaped = true;
        Invoke(nameof(fail), 1f);
    }

    public override void fail()
    {
        d = true;
        if (afterzebra.s)
            return;
        Time.TimeScale = 0f;
        ShowFailure();
    }
}
