using SavannaScope.Engine.Scenes;
using SavannaScope.Game.frame;
using SavannaScope.Game.levels.level09;
using SavannaScope.Game.levels.level10;
using SavannaScope.Game.levels.level11;
using SavannaScope.Game.levels.level12;

namespace SavannaScope.Game.levels;

/// <summary>The four survival levels side by side.</summary>
public static class SurvivalLevels
{
    public static readonly SurvivalRules Level9 = new(9, 40, FailureStopsTime: false, static o => o.Add<inslion9>(), static o => o.Add<over9>());
    public static readonly SurvivalRules Level10 = new(10, 60, FailureStopsTime: true, static o => o.Add<inslion10>(), static o => o.Add<over10>());
    public static readonly SurvivalRules Level11 = new(11, 80, FailureStopsTime: false, static o => o.Add<inslion11>(), static o => o.Add<over11>());
    public static readonly SurvivalRules Level12 = new(12, 80, FailureStopsTime: false, static o => o.Add<inlion12>(), static o => o.Add<over12>());

    private static readonly SurvivalRules[] Rows = { Level9, Level10, Level11, Level12 };

    public static IReadOnlyList<SurvivalRules> All => Rows;

    // A loop by index over the array: a lion's release asks, and an enumerator would allocate.
    public static SurvivalRules Of(int level)
    {
        foreach (var rules in Rows)
        {
            if (rules.Level == level)
                return rules;
        }
        throw new ArgumentOutOfRangeException(nameof(level), level, $"survival levels are {string.Join(", ", All.Select(static r => r.Level))}");
    }

    /// <summary>
    /// Puts level <paramref name="level"/>'s controller on <paramref name="spawner"/>, its own fields
    /// pointing at the panels given (the player only where the member has one); the scene sets the rest.
    /// </summary>
    public static SurvivalLevel AddController(SceneObject spawner, int level, SceneObject success, SceneObject pauseButton, SceneObject player)
    {
        var controller = Of(level).Controller(spawner);
        controller.TakePanels(success, pauseButton, player);
        return controller;
    }

    /// <summary>Puts level <paramref name="level"/>'s failure trigger on <paramref name="trigger"/>, showing <paramref name="failp"/>.</summary>
    public static SurvivalTrigger AddTrigger(SceneObject trigger, int level, SceneObject failp)
    {
        var over = Of(level).Trigger(trigger);
        over.failp = failp;
        return over;
    }
}
