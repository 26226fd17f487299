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

    /// <summary>Every level's failure cards, by name (the plain one, level 5's lioness card, level 2's mission-failed card).</summary>
    public static readonly string[] FailureCards = { "Panel.Fail", "Panel.FailLioness", "Panel.MissionFailed" };

    /// <summary>The failure card that shows, the first of <see cref="FailureCards"/>; null while none does.</summary>
    public static Engine.Scenes.SceneObject? ShownFailureCard(Engine.Runtime rt)
        => FailureCards.Select(rt.FindIncludingInactive).FirstOrDefault(static o => o is { ActiveInHierarchy: true });

    /// <summary>A run from the menu into <paramref name="scene"/>, its first frame played.</summary>
    public static TestGame Enter(string scene)
    {
        var game = TestGame.AtMenu();
        game.Scenes.LoadScene(scene);
        game.StepUntil(() => game.Scenes.ActiveSceneName == scene, 5);
        return game;
    }
}
