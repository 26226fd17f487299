using SavannaScope.Game.frame;

namespace SavannaScope.Game.levels.level11;

/// <summary>Level 11's failure trigger: the panel shows, the level goes on behind it.</summary>
public sealed class over11 : SurvivalTrigger
{
    public override SurvivalRules Rules => SurvivalLevels.Level11;
}
