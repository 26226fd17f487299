using SavannaScope.Engine.Platform;
using SavannaScope.Game.kit;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.shooting;

/// <summary>The desktop's scope inputs in a real level: each press changes the view, also after a pause dropped the scope.</summary>
public class DesktopScopeTests
{
    private static TestGame InLevel(string scene)
    {
        var game = TestGame.AtMenu();
        game.Scenes.LoadScene(scene);
        game.StepUntil(() => game.Scenes.ActiveSceneName == scene, 5);
        game.Play(0.5);
        return game;
    }

    private static void Press(TestGame game, string input)
    {
        switch (input)
        {
            case "right button":
                game.Rt.Input.SetMouseButton(MouseButton.Right, true);
                game.Step();
                game.Rt.Input.SetMouseButton(MouseButton.Right, false);
                game.Step();
                break;
            case "Z":
                Key(game, Engine.Platform.Key.Z);
                break;
            default:
                game.Tap("Button.ScopeView");
                break;
        }
    }

    private static void Key(TestGame game, Key key)
    {
        game.Rt.Input.TapKey(key);
        game.Step();
        game.Step();
    }

    private static bool Scoped(TestGame game) => game.Component<Gun>().Zooming;

    // Level 1's pause drops the scope and leaves isZoom set; level 4 pauses through "pauseon", which
    // leaves the scope as it was. Either way every press changes what the view shows.
    [Theory]
    [InlineData("LionMission1", "right button")]
    [InlineData("LionMission1", "Z")]
    [InlineData("LionMission1", "scope button")]
    [InlineData("level4gameplay", "right button")]
    public void Every_press_changes_the_view_also_after_a_pause(string scene, string input)
    {
        var game = InLevel(scene);
        Press(game, input);
        Assert.True(Scoped(game), "the first press did not scope in");

        Key(game, Engine.Platform.Key.Escape);
        Assert.Equal(0f, game.Rt.Time.TimeScale);
        Key(game, Engine.Platform.Key.Escape);
        Assert.Equal(1f, game.Rt.Time.TimeScale);

        for (var press = 0; press < 3; press++)
        {
            var before = Scoped(game);
            Press(game, input);
            Assert.True(Scoped(game) != before, $"press {press + 1} after the pause left the view as it was");
        }
    }
}
