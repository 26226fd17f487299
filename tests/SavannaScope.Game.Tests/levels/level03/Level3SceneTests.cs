/*
 * Plays level 3 from its entry scene through to its end panel, once with no shot fired and once
 * with all three lions killed, stepping the game by hand between actions.
 */
using SavannaScope.Game.levels.level03;
using SavannaScope.Game.state;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.levels.level03;

/// <summary>The real "level3gameplay" scene, entered from the menu.</summary>
public class Level3SceneTests
{
    private static TestGame InLevel3() => LevelRun.Start(LevelFlow.Of(3).EntryScene).Game;

    [Fact]
    public void A_player_who_never_shoots_loses_when_the_lions_arrive()
    {
        var game = InLevel3();
        // Brackets the arrival: no failure by 15 s, failure by 27 s.
        game.Play(15);
        Assert.False(game.Shown("Panel.Fail"));
        game.Play(12);
        Assert.True(game.Shown("Panel.Fail"));
        Assert.Empty(game.ErrorLines);
    }

    [Fact]
    public void Seven_good_hits_win_and_next_opens_level_four_and_goes_on_owing_nothing()
    {
        var game = InLevel3();
        var data = GameDataManager.Instance;
        game.Play(3);
        // The leader takes three hits and the others two each, 3 + 2 + 2 = 7.
        for (var i = 0; i < 3; i++)
            game.Component<movelion3>().gethit1();
        game.Component<l3movelion2>().gethit1();
        game.Component<l3movelion2>().gethit1();
        game.Component<l3movelion3>().gethit1();
        game.Component<l3movelion3>().gethit1();
        // Deaths come 0.5 s after the hits, and success a few frames later once killIndex has
        // climbed to 3, so one second covers both.
        game.Play(1);

        Assert.True(game.Shown("Panel.Success"));
        Assert.Equal(0, game.Rt.Time.TimeScale);
        game.Tap("Button.next");
        game.Step();
        Assert.Equal(LevelFlow.Of(4).EntryScene, game.Scenes.ActiveSceneName);
        Assert.False(data.istrue);
        // Entered from the menu, not from level 2: level 4 is open all the same.
        Assert.True(SavedKeys.IsOpen(game.Store, LevelFlow.Of(4).LockIndex!.Value));
    }
}
