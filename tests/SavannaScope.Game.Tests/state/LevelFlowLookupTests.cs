/*
 * Checks that LevelFlow.ForScene finds a scene's level, or null for a scene outside the levels,
 * without allocating.
 */
using SavannaScope.Game.state;

namespace SavannaScope.Game.Tests.state;

/// <summary>The scene-to-level lookup the window makes every frame.</summary>
public class LevelFlowLookupTests
{
    [Theory]
    [InlineData("Menu", null)]
    [InlineData("LionMission1", 1)]
    [InlineData("level9", 9)]        // a level's second scene
    [InlineData("level12gameplay", 12)]
    public void Finds_the_level_of_a_scene_and_allocates_nothing(string scene, int? level)
    {
        Assert.Equal(level, LevelFlow.ForScene(scene)?.Level);
        // Taken after the first lookup, so one-time setup is not counted in the hundred calls
        // measured.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
            LevelFlow.ForScene(scene);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
