using SavannaScope.Game.frame;

namespace SavannaScope.Game.levels.level10;

/// <summary>Level 10's failure trigger: the panel shows and time stops.</summary>
public sealed class over10 : SurvivalTrigger
{
    public override SurvivalRules Rules => SurvivalLevels.Level10;
}
