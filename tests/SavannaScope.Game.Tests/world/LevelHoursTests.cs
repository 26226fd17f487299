using SavannaScope.Game.state;
using SavannaScope.Game.Tests.support;
using SavannaScope.Game.world;

namespace SavannaScope.Game.Tests.world;

/// <summary>A level's intro is the same savanna a little before the hunt: it is lit at the level's hour.</summary>
public class LevelHoursTests
{
    public static TheoryData<int> Levels => [.. LevelFlow.Levels.Select(static l => l.Level)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_and_its_intro_share_the_level_s_hour(int level)
    {
        var expected = LevelFlow.Of(level).Hour;
        Assert.Equal(expected, LightOf(LevelFlow.Of(level).EntryScene));
        Assert.Equal(expected, LightOf(LevelFlow.IntroOf(level)));
    }

    private static DayTime LightOf(string scene)
    {
        var game = TestGame.AtMenu();
        game.Scenes.LoadScene(scene);
        game.Step();
        Assert.Equal(scene, game.Scenes.ActiveSceneName);
        return game.Rt.FindComponent<SavannaEnvironment>()!.Light;
    }
}
