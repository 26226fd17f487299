using SavannaScope.Game.scenes;
using SavannaScope.Game.state;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.levels;

/// <summary>The level scenes the build has, and a run standing in one of them.</summary>
internal static class LevelScenes
{
    /// <summary>Every level's own scene that is in the build; a level added later is in the table by itself.</summary>
    public static TheoryData<string> Built()
    {
        var data = new TheoryData<string>();
        foreach (var scene in LevelFlow.Levels.Select(static l => l.EntryScene).Distinct())
        {
            if (SceneCatalog.Scenes.Any(s => s.Name == scene))
                data.Add(scene);
        }
        return data;
    }

    /// <summary>A run from the menu into <paramref name="scene"/>, its first frame played.</summary>
    public static TestGame Enter(string scene)
    {
        var game = TestGame.AtMenu();
        game.Scenes.LoadScene(scene);
        game.StepUntil(() => game.Scenes.ActiveSceneName == scene, 5);
        return game;
    }
}
