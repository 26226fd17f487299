using SavannaScope.Game.frame;

namespace SavannaScope.Game.levels.level12;

/// <summary>Level 12's failure trigger: the panel shows, the level goes on behind it.</summary>
public sealed class over12 : SurvivalTrigger
{
    public override SurvivalRules Rules => SurvivalLevels.Level12;
}
