using SavannaScope.Engine.Rendering;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.scenes;

/// <summary>The scenes between levels play their shot and hand over by themselves, where the level flow goes on.</summary>
public class BetweenLevelsTests
{
    [Theory]
    [InlineData("level9", "level9gameplay", 6.0)]
    [InlineData("level10", "level10gameplay", 6.0)]
    [InlineData("scene12", "level12gameplay", 11.0)]
    [InlineData("scene4", "Menu", 4.0)]
    public void The_scene_hands_over_when_its_shot_has_played(string scene, string next, double seconds)
    {
        var game = TestGame.AtMenu();
        // Left behind by a level whose failure stopped time: the scene plays all the same.
        game.Rt.Time.TimeScale = 0;
        game.Scenes.LoadScene(scene);
        game.Step();
        game.Play(seconds - 0.2);
        Assert.Equal(scene, game.Scenes.ActiveSceneName);
        game.Play(0.4);
        Assert.Equal(next, game.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Level_tens_intro_cuts_to_the_second_camera_at_three_seconds()
    {
        var game = TestGame.AtMenu();
        game.Scenes.LoadScene("level10");
        game.Step();
        game.Play(2.9);
        Assert.Equal("IntroCamera1", Camera.Main(game.Rt)!.SceneObject.Name);
        game.Play(0.2);
        Assert.Equal("IntroCamera2", Camera.Main(game.Rt)!.SceneObject.Name);
    }
}
