using SavannaScope.Engine.Platform;
using SavannaScope.Game.kit;
using SavannaScope.Game.state;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.menus;

/// <summary>A key that skips an intro belongs to the intro: the level it hands over to does not see it.</summary>
public class IntroSkipKeyTests
{
    [Theory]
    [InlineData(Key.Space, 1)] // Space is also the fire key
    [InlineData(Key.Space, 6)] // held as long as a real press, about 0.1 s
    [InlineData(Key.Escape, 6)] // Escape is also the pause key
    [InlineData(Key.Enter, 6)]
    public void The_key_that_skips_the_intro_fires_nothing_and_pauses_nothing_in_the_level(Key key, int framesHeld)
    {
        var game = TestGame.AtMenu();
        game.Scenes.LoadScene(LevelFlow.IntroOf(1));
        game.StepUntil(() => game.Scenes.ActiveSceneName == LevelFlow.IntroOf(1), 5);
        game.Play(1);

        for (var i = 0; i < framesHeld; i++)
        {
            game.Rt.Input.SetKey(key, true);
            game.Step();
        }
        game.Rt.Input.SetKey(key, false);
        game.Play(1);

        Assert.Equal(LevelFlow.Level1, game.Scenes.ActiveSceneName);
        var gun = game.Component<Gun>();
        Assert.Equal(gun.AmmoMax, gun.Ammo);
        Assert.Equal(1f, game.Rt.Time.TimeScale);
    }
}
