using SavannaScope.Engine.Physics;
using SavannaScope.Game.scenes.common;
using SavannaScope.Game.shooting;
using SavannaScope.Game.state;
using SavannaScope.Game.Tests.levels;

namespace SavannaScope.Game.Tests.shooting;

/// <summary>The game's routing table against the game's own levels: every rule reaches the real script it names.</summary>
public class HitRoutesTests
{
    private static IEnumerable<HitRule> Calling => HitRoutes.Game.Rules.Append(HitRoutes.Game.EveryHit!).Where(static r => r.Reaction != null);

    [Fact]
    public void Every_rule_reaches_a_real_component_in_a_level_and_every_tagged_animal_answers_its_rule()
    {
        var reached = new HashSet<int>();
        var slips = new List<string>();
        foreach (var scene in LevelFlow.Levels.Select(static l => l.EntryScene).Distinct())
        {
            var game = LevelScenes.Enter(scene);
            foreach (var collider in game.Rt.FindComponents<Collider>(includeInactive: true))
            {
                foreach (var rule in Calling.Where(r => r.Matches(collider)))
                {
                    if (rule.Reaction!.Bind(collider.SceneObject) is not var (target, call))
                    {
                        // The last rule runs only where its script is (a hunter is a "Human" too).
                        if (rule != HitRoutes.Game.EveryHit)
                            slips.Add($"{scene}: '{collider.SceneObject.Name}' matches rule {rule.Number} but has no {rule.Reaction.Component.Name}");
                        continue;
                    }
                    Assert.Same(collider.SceneObject, target.SceneObject);
                    Assert.Equal(rule.Reaction.Component, target.GetType());
                    // The first of each rule is called for real, in its level (a slip would throw here).
                    if (reached.Add(rule.Number))
                        call();
                }
            }
            Assert.Equal(0, game.Rt.ErrorCount);
        }
        Assert.Empty(slips);
        Assert.Equal(Calling.Select(static r => r.Number).Order(), reached.Order());
    }

    [Fact]
    public void The_rules_are_numbered_in_order_and_only_the_hunters_rule_calls_nobody()
    {
        Assert.Equal(Enumerable.Range(1, 20), HitRoutes.Game.Rules.Select(static r => r.Number));
        Assert.Equal(new[] { 20 }, HitRoutes.Game.Rules.Where(static r => r.Reaction == null).Select(static r => r.Number));
        Assert.Equal(21, HitRoutes.Game.EveryHit!.Number);
    }
}
