/*
 * Checks the notice the game draws itself: its wording, when it yields to a host that shows its
 * own, and that it keeps off the buttons a player can press. Each test boots a game, raises a
 * notice through play or directly, then reads the static Toast.Showing, the on-screen pill, or
 * both. Placement is judged by one shared helper that compares the pill's rectangle with those of
 * the buttons.
 */
using SavannaScope.Engine.UI;
using SavannaScope.Game.host;
using SavannaScope.Game.state;
using SavannaScope.Game.Tests.support;
using SavannaScope.Game.ui;

namespace SavannaScope.Game.Tests.menus;

/// <summary>The game's own notice: what no host shows, where it stands, how long it stays.</summary>
public class ToastTests
{
    private static UiRect Pill(TestGame game) => game.Object("Panel.Toast").GetComponent<UiImage>()!.Rect;

    /// <summary>
    /// Strict comparisons let edges touch: spans 0 to 10 and 10 to 20 do not overlap, since 10 &lt;
    /// 10 is false.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b)
        => a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;

    /// <summary>
    /// Measures the pill without asking whether a notice is up; tests that depend on that assert it
    /// themselves.
    /// </summary>
    private static void AssertClearOfReachableButtons(TestGame game)
    {
        var pill = Pill(game);
        foreach (var b in game.Rt.FindComponents<Button>(includeInactive: false))
        {
            // A covered button cannot be pressed, so the notice may lie over it.
            if (b.IsVisible && b.Interactable && game.Rt.Ui.CoveredBy(b) == null)
                Assert.False(Overlap(pill, b.ScaledRect), $"the notice lies over {b.SceneObject.Name}");
        }
    }

    [Theory]
    [InlineData("zh", "关卡还未解锁")]
    [InlineData("en", "Levels have not been unlocked")]
    public void A_locked_numbered_tile_in_test_mode_says_why_in_the_games_own_toast(string lang, string notice)
    {
        var game = TestGame.AtMenu();
        LocalizationManager.GetInstance.setLang(lang);
        game.Tap("Button.show.Numbered");
        game.Step(2);

        game.Tap("Button.LoadSelectScene.5");

        Assert.Equal(notice, Toast.Showing);
        Assert.True(game.Shown("Panel.Toast"));
        AssertClearOfReachableButtons(game);
        game.Play(3);
        Assert.Null(Toast.Showing);
    }

    [Fact]
    public void A_host_that_shows_notices_gets_them_and_the_game_shows_none()
    {
        var game = TestGame.Create(new HostSettings { isTest = false, onAndroid = true });
        var host = new Tests.host.RecordingActivity();
        HostActivity.currentActivity = host;
        // Set before Start, so that the run opens on the menu itself and not on the health notice.
        SavannaGame.LaunchThroughHealth = false;
        game.Rt.Start("Menu");
        game.Step(2);

        Constant.instance!.showTip("hi");

        Assert.Contains("showTip(hi)", host.Calls);
        Assert.Null(Toast.Showing);
    }

    [Fact]
    public void The_desktop_hosts_reward_notice_keeps_clear_of_go_to_level_select()
    {
        var game = TestGame.Create(new HostSettings { isTest = false, desktopHost = true });
        SavannaGame.LaunchThroughHealth = false;
        game.Rt.Start("Menu");
        game.Step(2);

        game.Tap("Button.UnlockAll");
        // The wait must also end while the reward notice is still up, as the NotNull below
        // requires.
        game.Play(6); // the video plays to its end

        Assert.True(game.Shown("Button.ToLevels"));
        Assert.NotNull(Toast.Showing);
        AssertClearOfReachableButtons(game);
    }

    [Theory]
    [InlineData("LionMission1")]
    [InlineData("level7gameplay")]
    [InlineData("level12gameplay")]
    public void In_a_level_the_notice_keeps_clear_of_the_HUD_and_of_a_card(string scene)
    {
        var game = TestGame.AtMenu();
        game.Scenes.LoadScene(scene);
        game.StepUntil(() => game.Scenes.ActiveSceneName == scene, 5);
        game.Play(0.5);

        Toast.Show(game.Rt, "two lines\nof notice");
        game.Step();
        AssertClearOfReachableButtons(game);

        // A card comes up under it: the notice moves off the card's buttons.
        game.Object("Panel.Success").SetActive(true);
        // The notice was placed before the card appeared, so frames must run for it to move.
        game.Play(0.3);
        AssertClearOfReachableButtons(game);
    }
}
