/*
 * Plays through the host screens drawn inside the game on the desktop: the reward video, the
 * purchase and exit questions and the text pages. Menu opens the menu scene with that host
 * switched on and test mode off, then taps play to reach the page with the locks. From there the
 * tests press named buttons or call the host directly, and read the outcome from the panels, the
 * store, the log and the clock. While such a screen is up the time scale is 0, and closing it must
 * give the clock back as the game wants it.
 */
using SavannaScope.Game.desktop;
using SavannaScope.Game.host;
using SavannaScope.Game.state;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.host;

public class DesktopHostTests
{
    /// <summary>
    /// Leaves the game one page past the main one, so tests that need a main page button tap
    /// BackMenu first. The launch switch is static and has to be off before Start for the menu to
    /// come up directly.
    /// </summary>
    private static TestGame Menu(bool order = false)
    {
        var game = TestGame.Create(new HostSettings { isTest = false, desktopHost = true, sChannel = "oppo", bOrder = order });
        SavannaGame.LaunchThroughHealth = false;
        game.Rt.Start("Menu");
        game.Step(2);
        game.Tap("Button.play");
        return game;
    }

    private static DesktopHostView View(TestGame game) => game.Component<DesktopHostView>();

    [Fact]
    public void A_video_closed_early_grants_nothing_and_says_so()
    {
        var game = Menu();
        game.Tap("Lock.3");
        Assert.True(View(game).VideoPlaying);
        Assert.Equal(0f, game.Rt.Time.TimeScale); // the game waits behind the video

        // Two seconds is well short of the end, since the video still plays at 4.5 seconds. The
        // six seconds after closing run past the point where it would have ended, so a late reward
        // would be caught.
        game.Play(2);
        game.Tap("Button.closeVideo");
        game.Play(6);

        Assert.False(View(game).VideoPlaying);
        Assert.False(game.Store.HasKey(SavedKeys.Selection(3)));
        Assert.True(game.Shown("Lock.3"));
        Assert.Equal(1f, game.Rt.Time.TimeScale);
        Assert.Contains("host: video closed early, no reward", game.Rt.Log.Lines);
    }

    [Fact]
    public void The_videos_runners_stay_on_the_film()
    {
        var game = Menu();
        game.Tap("Lock.3");
        var view = View(game);
        // The film's frame is read once, before the loop, and serves as the limit for the frames
        // that follow.
        var film = view.video!.FindChild("Image.footage")!.GetComponent<Engine.UI.UiImage>()!.Rect;
        for (var frame = 0; frame < 280; frame++)
        {
            game.Step();
            // Slots that are empty or hidden are skipped. The whole width must fit: in a film from
            // x 100 to 500, a runner 60 wide may stand at 440 but not at 441.
            foreach (var r in view.runners.Where(r => r is { IsVisible: true }))
                Assert.True(r!.Rect.X >= film.X && r.Rect.X + r.Rect.W <= film.X + film.W, $"a runner at x {r.Rect.X} hangs over the film's frame");
        }
    }

    [Fact]
    public void A_video_watched_to_the_end_grants_once()
    {
        var game = Menu();
        var rewards = 0;
        game.Tap("Lock.3");
        // Added after the tap, because opening a video replaces the listener that was there; one
        // added earlier would be dropped and count nothing.
        Constant.instance!.rewardEvent!.AddListener(() => rewards++);

        game.Play(4.5);
        Assert.Equal(0, rewards); // not before the end
        Assert.True(View(game).VideoPlaying);
        game.Play(1);
        // Ten further seconds give a second report time to arrive, which would raise the count to
        // 2.
        game.Play(10);

        Assert.Equal(1, rewards);
        Assert.Equal(1, game.Store.GetInt(SavedKeys.Selection(3)));
        Assert.False(game.Shown("Lock.3"));
        Assert.Equal(1f, game.Rt.Time.TimeScale);
        Assert.False(View(game).VideoPlaying);
    }

    // what the game asks of the clock while the video plays (none: -1), the clock after it.
    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(0f, 0f)] // the level paused itself (the window lost focus): it stays paused
    [InlineData(0.7f, 0.7f)]
    public void After_the_video_the_clock_is_as_the_game_last_asked(float asked, float after)
    {
        var game = Menu();
        game.Tap("Lock.3");
        game.Play(1);
        // A negative value means the game asks for nothing, so the clock should come back to the 1
        // it had before the video.
        if (asked >= 0)
            game.Rt.Time.TimeScale = asked;
        // The frame lets the host see the value the game has just written and put the clock back
        // to 0. The written value must be remembered, not lost: with 0.7 the clock reads 0 here
        // and 0.7 after the video.
        game.Step();
        Assert.Equal(0f, game.Rt.Time.TimeScale); // held still meanwhile
        game.Play(6);
        Assert.False(View(game).VideoPlaying);
        Assert.Equal(after, game.Rt.Time.TimeScale);
    }

    // confirm or cancel, bought, the notice.
    [Theory]
    [InlineData(true, 1, "购买成功")]
    [InlineData(false, 0, "已取消购买")]
    public void A_purchase_asks_first(bool confirm, int bought, string notice)
    {
        // The order switch has to be on, or the buy button is not offered on the main page.
        var game = Menu(order: true);
        game.Tap("Button.BackMenu");
        game.Tap("Button.clickBuy");
        Assert.True(game.Shown("Panel.HostConfirm"));
        // The success line must be missing while the question is open, which shows that the
        // purchase is reported on the answer and not on the tap.
        Assert.DoesNotContain("计费回调成功", game.Rt.Log.Lines);

        game.Tap(confirm ? "Button.confirmYesClick" : "Button.confirmNoClick");

        Assert.False(game.Shown("Panel.HostConfirm"));
        Assert.Equal(bought, game.Rt.Log.Lines.Count(l => l == "计费回调成功"));
        Assert.Equal(notice, game.Inside("Panel.Toast", "Label.tip").GetComponent<Engine.UI.TextLabel>()!.text);
    }

    [Fact]
    public void Exit_asks_first_and_the_pages_open_in_the_game()
    {
        var game = Menu();
        game.Tap("Button.BackMenu");
        // Asked through the bridge, the way game code does it, and not by a button of the menu.
        Constant.instance!.exit();
        game.Tap("Button.confirmNoClick");
        Assert.False(game.Rt.QuitRequested);

        game.Tap("Button.clickYS");
        Assert.True(game.Shown("Page.Host"));
        Assert.Empty(game.Platform.OpenedUrls);
        game.Tap("Button.closePage");
        Assert.False(game.Shown("Page.Host"));

        // Asking again after a refusal must open a new question, whose yes then really quits.
        Constant.instance!.exit();
        game.Tap("Button.confirmYesClick");
        Assert.True(game.Rt.QuitRequested);
    }

    // Escape closes what the host shows (the page, the question, the video: as their close buttons,
    // no reward), in the menu and in a level, and the game runs on as before.
    [Theory]
    [InlineData("Menu", "page")]
    [InlineData("Menu", "confirm")]
    [InlineData("Menu", "video")]
    [InlineData("LionMission1", "page")]
    [InlineData("LionMission1", "confirm")]
    [InlineData("LionMission1", "video")]
    public void Escape_closes_what_the_host_shows(string scene, string what)
    {
        var game = Menu();
        if (scene != "Menu")
        {
            game.Scenes.LoadScene(scene);
            game.StepUntil(() => game.Scenes.ActiveSceneName == scene, 5);
            game.Play(0.5);
        }
        // Fetched after the scene change, so the calls below go to the view that serves the
        // running scene.
        var view = DesktopHostView.For(game.Rt);
        var granted = false;
        switch (what)
        {
            case "page": view.OpenPage("host.privacy.title", "host.privacy.text"); break;
            // The flag is set by the yes callback here and by the reward callback of the video, so
            // it stays false only if Escape counts as neither a yes nor a watched video.
            case "confirm": view.Confirm("host.exit.title", "host.exit.text", "host.exit.yes", () => granted = true, null); break;
            default: view.PlayVideo(() => granted = true); break;
        }
        game.Step();
        Assert.Equal(0f, game.Rt.Time.TimeScale);

        game.Rt.Input.TapKey(Engine.Platform.Key.Escape);
        game.Step();
        // Long enough for the video to have reached its end, had Escape only hidden it and left it
        // running.
        game.Play(6);

        Assert.False(game.Shown("Page.Host") || game.Shown("Panel.HostConfirm") || view.VideoPlaying);
        Assert.False(granted);
        Assert.Equal(1f, game.Rt.Time.TimeScale);
    }

    // what the host is asked, the panel it shows.
    [Theory]
    [InlineData("pay", "Panel.HostConfirm")]
    [InlineData("exit", "Panel.HostConfirm")]
    [InlineData("clickYS", "Page.Host")]
    [InlineData("clickAge", "Page.Host")]
    [InlineData("moreGame", "Page.Host")]
    [InlineData("openVideo", "Panel.Video")]
    public void Every_host_screen_shows_texts_of_the_language_file_in_both_languages(string method, string panel)
    {
        foreach (var lang in new[] { "zh", "en" })
        {
            var game = Menu();
            // Set before the screen opens, so that its labels are filled in the language under
            // test; a new game is built per language.
            LocalizationManager.GetInstance.setLang(lang);
            // The same 0 is sent along with each method; for pay it is the product number.
            HostActivity.currentActivity!.Call(method, 0);
            game.Step(2);

            Assert.True(game.Shown(panel));
            var labels = game.Object(panel).GetComponentsInChildren<LocalizationText>(includeInactive: false);
            Assert.NotEmpty(labels);
            foreach (var l in labels)
            {
                var text = l.SceneObject.GetComponent<Engine.UI.TextLabel>()!.text;
                // A label that shows its own key, such as "host.exit.title", counts as
                // untranslated, just like an empty one.
                Assert.False(string.IsNullOrWhiteSpace(text) || text == l.key, $"'{l.key}' shows no text of its own in {lang}");
            }
        }
    }
}
