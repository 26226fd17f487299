/*
 * Checks the intro scene that leads into level 1: its slowed clock, repeating roar, skip button
 * and hand-over, plus the label texts of both scenes. AtIntro goes through the menu, asks for the
 * intro and plays one frame, so the tests that use it find the scene's objects in place. The other
 * tests load their scene themselves, one to clear the audio record first and one to take the scene
 * as a parameter.
 */
using SavannaScope.Engine.Platform;
using SavannaScope.Game.intros;
using SavannaScope.Game.scenes;
using SavannaScope.Game.state;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.levels.level01;

/// <summary>The intro before level 1, and the texts of both level 1 scenes.</summary>
public class Level1IntroTests
{
    private static TestGame AtIntro()
    {
        var game = TestGame.AtMenu();
        game.Scenes.LoadScene(Level1IntroScene.SceneName);
        game.Step();
        return game;
    }

    [Fact]
    public void The_intro_runs_at_70_percent_roars_once_a_second_and_hands_over_to_level_1_which_runs_at_full_speed()
    {
        var game = AtIntro();
        var intro = game.Component<cutscenelion>();
        Assert.True(intro.targ1 && intro.targ2);
        Assert.Equal(0.7f, game.Rt.Time.TimeScale);

        // Whatever sets the clock, the intro sets it back on its next frame.
        game.Rt.Time.TimeScale = 1;
        game.Step();
        Assert.Equal(0.7f, game.Rt.Time.TimeScale);
        Assert.True(game.Object("LionSound").ActiveSelf);
        Assert.True(intro.IsInvoking(nameof(cutscenelion.sound)));

        // The limit is 720 frames, 12 s of real time; at 0.7 speed that is only 8.4 s of game
        // time.
        game.StepUntil(() => game.Scenes.ActiveSceneName == LevelFlow.Level1, 60 * 12);
        Assert.Equal(1f, game.Rt.Time.TimeScale);
    }

    [Fact]
    public void The_roar_plays_when_its_object_first_shows()
    {
        var game = TestGame.AtMenu();
        // Drops what the menu asked for, so a roar found below was requested after the intro began
        // to load.
        game.Rt.Audio.ClearRequests();
        game.Scenes.LoadScene(Level1IntroScene.SceneName);
        game.Step(2);
        Assert.Contains(game.Rt.Audio.Requests, r => r.Clip == "roar" && r.Action == SoundAction.Play);
    }

    [Fact]
    public void Skip_loads_level_1_at_once()
    {
        var game = AtIntro();
        game.Object("Button.level1gameplay").GetComponent<Engine.UI.Button>()!.Click();
        game.Step();
        Assert.Equal(LevelFlow.Level1, game.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData(LevelFlow.Level1)]
    [InlineData(Level1IntroScene.SceneName)]
    public void Every_label_of_the_scene_has_a_text_in_both_languages(string scene)
    {
        var game = TestGame.AtMenu();
        game.Scenes.LoadScene(scene);
        game.Step();
        var manager = LocalizationManager.GetInstance;
        var keys = game.Rt.FindComponents<LocalizationText>().Select(t => t.key).ToList();
        // Assert.All passes on an empty list, so a scene without labels has to fail here.
        Assert.NotEmpty(keys);
        Assert.All(keys, k => Assert.True(manager.dic1.ContainsKey(k) && manager.dic2.ContainsKey(k), $"'{k}' is missing from the language file"));
    }
}
