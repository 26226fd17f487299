/*
 * Runs the Escape checks over the scenes listed by the level flow itself, pausing and resuming
 * twice and then trying the key over each result card. BuiltLevelScenes makes the table, InLevel
 * brings a game from the menu into the scene, and Escape and PauseCardShows press the key and read
 * the outcome.
 */
using SavannaScope.Engine.Platform;
using SavannaScope.Engine.UI;
using SavannaScope.Game.scenes;
using SavannaScope.Game.state;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.levels;

/// <summary>Escape in every level scene the build has: pause, resume, and nothing over a result card.</summary>
public class LevelKeysTests
{
    /// <summary>Every scene of the level flow that is in the build; a level added later is in the table by itself.</summary>
    public static TheoryData<string> BuiltLevelScenes()
    {
        var data = new TheoryData<string>();
        // Levels can share a scene, and Distinct keeps such a scene from being tested twice.
        foreach (var scene in LevelFlow.Levels.SelectMany(static l => l.Scenes).Distinct())
        {
            // A scene the flow names but the catalog lacks cannot be loaded, so it gets no row.
            if (SceneCatalog.Scenes.Any(s => s.Name == scene))
                data.Add(scene);
        }
        return data;
    }

    /// <summary>
    /// The half second of play comes after the scene has become active, so Escape meets a level
    /// under way.
    /// </summary>
    private static TestGame InLevel(string scene)
    {
        var game = TestGame.AtMenu();
        game.Scenes.LoadScene(scene);
        game.StepUntil(() => game.Scenes.ActiveSceneName == scene, 5);
        game.Play(0.5);
        return game;
    }

    private static void Escape(TestGame game)
    {
        game.Rt.Input.TapKey(Key.Escape);
        game.Step();
        // Ends the input frame before the second step, so that the same tap is not taken as a
        // second press that would undo the first.
        game.Rt.Input.EndFrame();
        game.Step();
    }

    private static bool PauseCardShows(TestGame game)
        => game.Rt.FindComponents<Button>(includeInactive: false).Any(b => b.IsVisible && b.HasOperation("resume", null));

    [Theory]
    [MemberData(nameof(BuiltLevelScenes))]
    public void Escape_pauses_and_resumes_again_and_again(string scene)
    {
        var game = InLevel(scene);
        for (var round = 0; round < 2; round++)
        {
            Escape(game);
            // The clock and the card are checked separately, since either could change without the
            // other.
            Assert.Equal(0f, game.Rt.Time.TimeScale);
            Assert.True(PauseCardShows(game), "Escape showed no pause card");
            Escape(game);
            Assert.Equal(1f, game.Rt.Time.TimeScale);
            Assert.False(PauseCardShows(game), "Escape left the pause card up");
        }
    }

    [Theory]
    [MemberData(nameof(BuiltLevelScenes))]
    public void Escape_over_a_result_card_leaves_the_card_alone(string scene)
    {
        foreach (var card in new[] { "Panel.Success", "Panel.Fail" })
        {
            // Starts again for each card, so Panel.Fail is tried without Panel.Success still
            // showing.
            var game = InLevel(scene);
            game.Object(card).SetActive(true);
            game.Step();
            Escape(game);
            Assert.False(PauseCardShows(game), $"Escape stacked the pause card over {card}");
            // Checks the pause panel by name as well, in case it came up without a visible resume
            // button.
            Assert.False(game.Shown("Panel.Pause"));
            Assert.True(game.Shown(card));
        }
    }
}
