/*
 * Presses keys in each built level scene and checks what the pause card, the result cards and the
 * HUD do in answer. Each test gets a fresh running level from InLevel, sends keys through Escape
 * or Tap, then reads the time scale, the visible buttons or the stored game data. A paused level
 * is known by a time scale of 0 together with a visible button that carries the resume operation.
 */
using SavannaScope.Engine.Platform;
using SavannaScope.Engine.UI;
using SavannaScope.Game.state;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.levels;

/// <summary>Escape in every level scene the build has: pause, resume, and nothing over a result card.</summary>
public class ButtonKeysTests
{
    /// <summary>
    /// Every level's own scene that is in the build; a level added later is in the table by itself. (The
    /// other ways in, "level9", "level10" and "scene12", are short scenes that hand over to these.)
    /// </summary>
    public static TheoryData<string> BuiltLevelScenes() => LevelScenes.Built();

    /// <summary>
    /// Waits until the scene is the active one and then plays half a second, so the keys that
    /// follow meet a level already running.
    /// </summary>
    private static TestGame InLevel(string scene)
    {
        var game = TestGame.AtMenu();
        game.Scenes.LoadScene(scene);
        game.StepUntil(() => game.Scenes.ActiveSceneName == scene, 5);
        game.Play(0.5);
        return game;
    }

    /// <summary>
    /// The input frame is closed between the two steps, so the second one gives the game a frame to
    /// show what the press set off.
    /// </summary>
    private static void Escape(TestGame game)
    {
        game.Rt.Input.TapKey(Key.Escape);
        game.Step();
        game.Rt.Input.EndFrame();
        game.Step();
    }

    /// <summary>
    /// Knows the card by its button's operation rather than by a panel name; a button that is
    /// active but not visible does not count.
    /// </summary>
    private static bool PauseCardShows(TestGame game)
        => game.Rt.FindComponents<Button>(includeInactive: false).Any(b => b.IsVisible && b.HasOperation("resume", null));

    [Theory]
    [MemberData(nameof(BuiltLevelScenes))]
    public void Escape_pauses_and_resumes_again_and_again(string scene)
    {
        var game = InLevel(scene);
        // The second round shows that resuming leaves the level able to pause again: the time
        // scale must read 0, 1, 0, 1.
        for (var round = 0; round < 2; round++)
        {
            Escape(game);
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
            // A new game for each card, so the success card of the first round cannot still be up
            // in the second.
            var game = InLevel(scene);
            game.Object(card).SetActive(true);
            game.Step();
            Escape(game);
            Assert.False(PauseCardShows(game), $"Escape stacked the pause card over {card}");
            Assert.False(game.Shown("Panel.Pause"));
            Assert.True(game.Shown(card));
        }
    }

    [Theory]
    [MemberData(nameof(BuiltLevelScenes))]
    public void While_paused_the_top_strip_takes_the_mouse_and_the_rifle_buttons_do_not(string scene)
    {
        var game = InLevel(scene);
        Escape(game);
        Assert.Equal(0f, game.Rt.Time.TimeScale);
        var shown = game.Rt.FindComponents<Button>(includeInactive: false).Where(b => b.IsVisible).ToList();
        // True when at least one visible button has the operation and nothing covers it, so a
        // hidden button and a covered one both give false.
        bool Reachable(string op) => shown.Any(b => b.HasOperation(op, null) && game.Rt.Ui.CoveredBy(b) == null);

        Assert.True(Reachable("setMusic"), "the music switch is under the pause card's dim");
        if (shown.Any(b => b.HasOperation("AddTime", null)))
            Assert.True(Reachable("AddTime"), "\"+30 s\" is under the pause card's dim");
        Assert.True(Reachable("resume"));
        Assert.False(Reachable("ScopeView"));
        Assert.False(Reachable("shootnew") || Reachable("shootnew1"));
    }

    [Theory]
    [MemberData(nameof(BuiltLevelScenes))]
    public void Every_HUD_button_shows_its_key_and_the_key_presses_it(string scene)
    {
        var game = InLevel(scene);
        var hudButtons = game.Object("HUD").GetComponentsInChildren<Button>().Where(b => b.IsVisible).ToList();
        Assert.NotEmpty(hudButtons);
        Assert.All(hudButtons, b => Assert.NotNull(b.SceneObject.FindChild("KeyHint")));

        var data = GameDataManager.Instance;
        var music = game.Store.GetInt(SavedKeys.Music);
        Tap(game, Key.M);
        // The saved setting switches between 0 and 1, so a stored 1 must read 0 after the key.
        Assert.Equal(1 - music, game.Store.GetInt(SavedKeys.Music));
        Tap(game, Key.Z);
        Assert.True(data.isZoom);
        if (hudButtons.Any(b => b.HasOperation("AddTime", null)))
        {
            var before = data.time;
            Tap(game, Key.T); // test mode: the video rewards at once
            // The countdown may run during Tap's two steps, so slightly less than 30 is allowed:
            // from 100, the result must lie between 129 and 130.
            Assert.InRange(data.time, before + 29f, before + 30f);
        }
    }

    private static void Tap(TestGame game, Key key)
    {
        game.Rt.Input.TapKey(key);
        game.Step();
        game.Step();
    }
}
