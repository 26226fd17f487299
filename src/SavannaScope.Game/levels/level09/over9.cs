using SavannaScope.Game.frame;

namespace SavannaScope.Game.levels.level09;

/// <summary>Level 9's failure trigger: the panel shows, the level goes on behind it.</summary>
public sealed class over9 : SurvivalTrigger
{
    public override SurvivalRules Rules => SurvivalLevels.Level9;
}
