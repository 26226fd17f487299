using SavannaScope.Engine.Storage;
using SavannaScope.Game.menus;
using SavannaScope.Game.state;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.state;

/// <summary>The scene the game says comes next, which the window builds the ground of ahead of time.</summary>
public class SceneAheadTests
{
    [Theory]
    [InlineData(true, "level3intro")]      // the level's first visit goes through its intro
    [InlineData(false, "level3gameplay")]
    public void The_briefing_says_the_scene_its_start_will_load(bool introsFirst, string expected)
    {
        var store = new MemorySettingsStore();
        store.SetInt(SavedKeys.Selection(1), 1);
        var game = TestGame.AtMenu(store);
        SavannaGame.IntrosFirst = introsFirst;
        Assert.Null(SceneAhead.Of(game.Rt));

        game.Tap("Button.play");
        game.Tap("Button.LevelOpen.1");
        Assert.True(game.Shown("Panel.Mission"));
        Assert.Equal(expected, SceneAhead.Of(game.Rt));

        // What the menu said does not outlive it: the intro says the level comes next, the level says nothing.
        game.Component<mainmenu>().GameStart();
        game.Step(2);
        Assert.Equal(expected, game.Scenes.ActiveSceneName);
        Assert.Equal(introsFirst ? "level3gameplay" : null, SceneAhead.Of(game.Rt));
    }

    [Theory]
    [InlineData("scene4", "Menu")]
    [InlineData("level9", "level9gameplay")]
    [InlineData("scene12", "level12gameplay")]
    public void A_scene_between_levels_says_the_scene_it_leads_to(string scene, string next)
    {
        var game = TestGame.AtMenu();
        game.Scenes.LoadScene(scene);
        game.Step(2);
        Assert.Equal(scene, game.Scenes.ActiveSceneName);
        Assert.Equal(next, SceneAhead.Of(game.Rt));
    }
}
