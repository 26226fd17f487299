/*
 * Plays the game's own level 2 scene and its intro, checking that the scene's layout and timing
 * make the two lion controllers work together. InLevel2 enters by the level flow's entry scene;
 * the intro test starts from the menu and waits for the hand-over. One run is lost by never
 * shooting, the other is won by calling the controllers' kill methods directly, so no aiming is
 * involved.
 */
using SavannaScope.Game.levels.level02;
using SavannaScope.Game.scenes;
using SavannaScope.Game.state;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.levels.level02;

/// <summary>The real "level2gameplay" scene, entered from the menu.</summary>
public class Level2SceneTests
{
    private static TestGame InLevel2() => LevelRun.Start(LevelFlow.Of(2).EntryScene).Game;

    [Fact]
    public void Both_lions_reach_their_triggers_and_a_player_who_never_shoots_loses_to_the_clock()
    {
        var game = InLevel2();
        var lion1 = game.Component<level2lion1controller>();
        var lion2 = game.Component<moveline2>();

        game.Play(Level2Scene.Lion1Run + 0.5);
        Assert.True(lion1.lion1!.GetBool("attack"), "lion 1 never jumped at c1");
        // Play takes a duration, so the time already elapsed is subtracted to stop at a fixed
        // moment: 0.6 s after lion 2's run, which starts at 5.1 s, is due to end.
        game.Play(5.1 + Level2Scene.Lion2Run + 0.6 - game.Rt.Time.TimeSinceLevelLoad);
        Assert.True(lion2.lion2anim!.GetBool("attack"), "lion 2 never lunged at c2");

        // Lion 1's forgiven timeout and lion 2's lunge lose the level; the clock running out behind the
        // card later brings no second card.
        game.Play(31 - game.Rt.Time.TimeSinceLevelLoad);
        Assert.True(game.Shown("Panel.MissionFailed"));
        Assert.False(game.Shown("Panel.Fail"));
        // The level's own error-log lines ("1111", "11111", "击杀") are all it writes there.
        Assert.DoesNotContain(game.ErrorLines, static l => !l.Contains("1111", StringComparison.Ordinal) && !l.Contains("击杀", StringComparison.Ordinal));
    }

    [Fact]
    public void Killing_both_lions_shows_the_success_panel_and_next_opens_level_three()
    {
        var game = InLevel2();
        game.Play(2);
        // Lion 1 is killed first and given a frame of its own before lion 2; the label below must
        // then count both.
        game.Component<level2lion1controller>().deadline();
        game.Step();
        game.Component<moveline2>().Deadlion();
        game.Play(2.1);

        Assert.True(game.Shown("Panel.Success"));
        Assert.Equal("2", game.Object("HUD").FindDescendant("Label.kills")!.GetComponent<Engine.UI.TextLabel>()!.text);
        game.Tap("Button.next");
        game.Step();
        Assert.Equal("level3gameplay", game.Scenes.ActiveSceneName);
        // The win is also saved: going on from level 2 opens lock 1, as locks count from 0.
        Assert.Equal(1, game.Store.GetInt("Selection1"));
    }

    [Fact]
    public void Intro_hands_over_to_level_two()
    {
        var game = TestGame.AtMenu();
        game.Scenes.LoadScene(Level2IntroScene.SceneName);
        game.Step();
        Assert.Equal(1, game.Rt.Time.TimeScale);
        game.StepUntil(() => game.Scenes.ActiveSceneName == "level2gameplay", 60 * 15);
        Assert.Equal(1, game.Rt.Time.TimeScale);
        // deadcount belongs to the type, not to a scene object, so a count could outlive a scene;
        // level 2 must begin with none.
        Assert.Equal(0, moveline2.deadcount);
    }
}
