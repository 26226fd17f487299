using SavannaScope.Game.frame;

namespace SavannaScope.Game.levels.level05;

/// <summary>Level 5's lion 2: its death counts toward the win; its arrival fails the level.</summary>
public sealed class movel2 : RunningLion
{
    protected override void Arrived()
    {
        FailureCard.Say(fail, FailureCard.Reached);
        Level.ShowResult(fail, null, null);
    }

    public override void dead()
    {
        movel3.deadcount += 1;
        Walker.DeathPose(l3);
    }
}
