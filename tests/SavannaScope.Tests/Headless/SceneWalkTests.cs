/*
 * Collects the scene names that one play script starts in and the names in the scene catalog, then
 * fails with a list of the level-flow scenes that the catalog has but the script leaves out.
 */
using SavannaScope.Game.scenes;
using SavannaScope.Game.state;

namespace SavannaScope.Tests.Headless;

/// <summary>The walk back to the menu (every-scene-to-menu.play) leaves out no scene of the level flow that the game has.</summary>
public sealed class SceneWalkTests
{
    [Fact]
    public void The_walk_starts_in_every_level_flow_scene_in_the_build()
    {
        var walked = File.ReadLines(Path.Combine(ScriptFileTests.ScriptsFolder(), "every-scene-to-menu.play"))
            .Select(static l => l.Trim())
            .Where(static l => l.StartsWith("scene ", StringComparison.Ordinal))
            .Select(static l => l["scene ".Length..].Trim())
            .ToHashSet(StringComparer.Ordinal);
        var built = SceneCatalog.Scenes.Select(static s => s.Name).ToHashSet(StringComparer.Ordinal);

        // A level scene absent from the catalog is dropped first, so it cannot fail the test.
        var missing = LevelFlow.Levels.SelectMany(static l => l.Scenes).Where(built.Contains).Where(s => !walked.Contains(s)).ToList();

        Assert.True(missing.Count == 0, "every-scene-to-menu.play does not start in: " + string.Join(", ", missing));
    }
}
