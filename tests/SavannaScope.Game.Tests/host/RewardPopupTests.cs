/*
 * Drives the reward popup against a recording host and checks which panel shows, how it animates,
 * and what the host is told. Popup() installs the host, runs the "start" scene and hands back the
 * game, the controller and the recorder. A test then asks for a panel through ChangeThePanelState,
 * steps the game, and compares the active panels and the recorded calls with what it expects. The
 * last tests leave the panels aside and check the scale pulse of a button.
 */
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.host;
using SavannaScope.Game.scenes.common;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.host;

public class RewardPopupTests
{
    /// <summary>
    /// The recorder goes into the static currentActivity before the scene starts, so that start-up
    /// already talks to it. Its calls are cleared at the end, and a test sees only what it causes
    /// itself.
    /// </summary>
    private static (TestGame Game, RewardController Popup, RecordingActivity Host) Popup(string channel = "xiaomi", bool reward = true)
    {
        var game = TestGame.Create(new HostSettings { isTest = false, onAndroid = true });
        var host = new RecordingActivity { Channel = channel, Reward = reward };
        HostActivity.currentActivity = host;
        game.Rt.Start("start");
        game.Step(2);
        host.Calls.Clear();
        return (game, RewardController.Instance!, host);
    }

    /// <summary>
    /// Looks under the landscape canvas only, and at each panel's own switch, so a panel left on
    /// under a hidden parent would still be listed.
    /// </summary>
    private static string[] PanelsShown(TestGame game)
        => new[] { RewardPopup.Panel1, RewardPopup.Panel2 }.Where(n => game.Inside(RewardController.LandscapeName, n).ActiveSelf).ToArray();

    // reward offered, channel, state, panel asked for, panels shown, what the host heard.
    [Theory]
    [InlineData(false, "xiaomi", 2, RewardPopup.Panel2, "", "changeState(2)")]
    [InlineData(true, "xiaomi", 3, null, "", "changeState(3)")]
    [InlineData(true, "vivo", 1, RewardPopup.Panel1, "", "changeState(1)")]
    [InlineData(true, "vivo", 2, RewardPopup.Panel2, RewardPopup.Panel2, "openNativeIcon")]
    [InlineData(true, "xiaomi", 1, RewardPopup.Panel1, RewardPopup.Panel1, "openNativeIcon")]
    [InlineData(true, "xiaomi", 1, "Panel.Nothing", "", "openNativeIcon")]
    public void A_panel_is_offered_only_when_the_host_rewards_and_the_channel_allows(bool reward, string channel, int state, string? panel, string shown, string heard)
    {
        var (game, popup, host) = Popup(channel, reward);

        // With "vivo", state 1 with Panel1 shows nothing and the host hears changeState(1), while
        // state 2 with Panel2 opens and the host hears openNativeIcon instead. An unknown panel
        // name still sends openNativeIcon but shows no panel.
        popup.ChangeThePanelState(state, panel);
        game.Step();

        Assert.Equal(shown, string.Join(" ", PanelsShown(game)));
        // The shared RewardPanel parent must follow the panels: off when neither shows, even if a
        // name was asked for.
        Assert.Equal(shown.Length > 0, game.Inside(RewardController.LandscapeName, "RewardPanel").ActiveSelf);
        // The getChannel calls are left out because the table is about what the host is told of
        // the panel.
        Assert.Equal(heard, string.Join(" ", host.Calls.Where(c => c != "getChannel")));
    }

    [Fact]
    public void A_panel_pops_in_past_full_size_and_settles_while_the_game_is_paused()
    {
        var (game, popup, _) = Popup();
        // With the game clock stopped, the animation and the close button's wait can only finish
        // if they do not depend on scaled time.
        game.Rt.Time.TimeScale = 0;
        popup.ChangeThePanelState(1, RewardPopup.Panel1);
        var panel = game.Inside(RewardController.LandscapeName, RewardPopup.Panel1).Transform;
        // The small starting scale is set within the call itself, before any frame has run.
        Assert.Equal(0.1f, panel.LocalScale.X);

        var seen = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            game.Step();
            seen.Add(panel.LocalScale.X);
        }
        // From 0.1 to 1.225 in fifteen steps is 0.075 a step: 0.1 + 15 * 0.075 = 1.225.
        Assert.Equal(1.225f, seen.Max(), 4);
        Assert.Equal(15, seen.IndexOf(seen.Max()) + 1); // fifteen growth steps, one a frame
        Assert.Equal(0.975f, seen[^1], 4);
        // Index 20 is the 21st frame, so shrinking back from the peak may take six frames at most.
        Assert.Equal(0.975f, seen[20], 4); // it stays there

        // The close button waits three real seconds, then grows in nine steps to full size.
        var close = game.Inside(RewardController.LandscapeName, RewardPopup.Panel1).FindChild(RewardPanel.CloseName)!;
        Assert.False(close.ActiveSelf);
        // At sixty frames a second the thirty steps above took half a second, so this stops at
        // about 2.9 seconds, just short of the three, and the next 0.2 passes them.
        game.Play(2.4);
        Assert.False(close.ActiveSelf);
        game.Play(0.2);
        Assert.True(close.ActiveSelf);
        // Three frames more than the nine growth steps, which also shows that the scale stops at
        // 1.
        game.Step(12);
        Assert.Equal(1f, close.Transform.LocalScale.X);
    }

    // panel, what the host hears on close.
    [Theory]
    [InlineData(RewardPopup.Panel1, "changeState(1) closeNativeIcon")]
    [InlineData(RewardPopup.Panel2, "closeNativeIcon")] // isChangeState cleared: the state is not told
    public void Closing_a_panel_hides_it_and_tells_the_host_its_state_only_when_it_should(string name, string heard)
    {
        var (game, popup, host) = Popup();
        popup.ChangeThePanelState(1, name);
        game.Step();
        // Drops the openNativeIcon heard on opening, so that only the closing is compared.
        host.Calls.Clear();

        var canvas = popup.currentCanvas!;
        canvas.OnCloseBtnClick(game.Inside(RewardController.LandscapeName, name).GetComponent<RewardPanel>()!);

        Assert.Empty(PanelsShown(game));
        Assert.False(canvas.IsShowing);
        // The order counts as well: the state is told before the native icon is closed.
        Assert.Equal(heard, string.Join(" ", host.Calls));
    }

    [Fact]
    public void The_reward_buttons_close_the_panel_then_play_a_video_that_grants_nothing_but_the_log()
    {
        var (game, popup, host) = Popup();
        popup.ChangeThePanelState(2, RewardPopup.Panel2);
        game.Step();
        host.Calls.Clear();

        popup.currentCanvas!.OnDoubleRewardBtnClick(game.Inside(RewardController.LandscapeName, RewardPopup.Panel2).GetComponent<RewardPanel>()!);
        // No changeState comes first, since this is Panel2; closing has to be done before the
        // video is opened.
        Assert.Equal("closeNativeIcon openVideo", string.Join(" ", host.Calls));
        // The recorder only notes openVideo and never reports back, so the test makes the success
        // call itself.
        game.Component<RewardNode>().RewardSuccess();
        Assert.Equal(new[] { "领取双倍奖励", "222" }, game.Rt.Log.Lines.TakeLast(2));
    }

    [Fact]
    public void A_tall_window_takes_the_portrait_canvas()
    {
        var (game, popup, _) = Popup();
        Assert.False(popup.isPortrait);
        // Taller than wide. The popup picks the change up on the next frame, without being opened
        // or told.
        game.Rt.Input.ScreenSize = new System.Numerics.Vector2(720, 1280);
        game.Step();

        Assert.True(popup.isPortrait);
        Assert.True(game.Object(RewardController.PortraitName).ActiveSelf);
        Assert.False(game.Object(RewardController.LandscapeName).ActiveSelf);
        Assert.Same(game.Object(RewardController.PortraitName).GetComponent<RewardCanvas>(), popup.currentCanvas);
    }

    // start, end, the values used.
    [Theory]
    [InlineData(1.5f, 1.2f, 1.0f, 1.4f)]
    [InlineData(1.2f, 1.2f, 1.0f, 1.4f)]
    [InlineData(1.0f, 1.1f, 1.0f, 1.1f)]
    public void A_pulse_with_its_ends_the_wrong_way_round_logs_and_takes_the_defaults(float start, float end, float usedStart, float usedEnd)
    {
        var (game, _, _) = Popup();
        var button = game.Rt.CreateObject("Button.pulse");
        button.Add<Engine.Animation.Animator>();
        // The values are set in the callback and checked straight after Add with no step between,
        // so the component must have corrected them by the time Add returns.
        var eff = button.Add<ButtonScaleEff>(e =>
        {
            e.scaleStartValue = start;
            e.scaleEndValue = end;
        });
        Assert.Equal((usedStart, usedEnd), (eff.scaleStartValue, eff.scaleEndValue));
        // Equal ends count as wrong too: 1.2 and 1.2 logs and becomes 1.0 and 1.4, while 1.0 and
        // 1.1 is kept without a log line.
        Assert.Equal(start >= end, game.Rt.Log.Lines.Any(l => l.Contains("缩放参数错误，请重新设置", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_pulse_grows_and_shrinks_between_its_ends_then_hands_over_to_its_clip_once_the_clock_is_not_1()
    {
        var (game, _, _) = Popup();
        var button = game.Rt.CreateObject("Button.pulse");
        var animator = button.Add<Engine.Animation.Animator>();
        button.Add<ButtonScaleEff>(e =>
        {
            e.scaleEndValue = 1.1f;
            e.scaleCD = 0.01f;
        });
        // While the clock runs at 1 the clip is assigned but its animator is off, so the two do
        // not both drive the scale.
        Assert.NotNull(animator.runtimeAnimatorController);
        Assert.False(animator.Enabled);

        var seen = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            game.Step();
            seen.Add(button.Transform.LocalScale.X);
        }
        // The scale may pass its end by up to 0.03, as the turn need not fall exactly on 1.1.
        Assert.InRange(seen.Max(), 1.1f, 1.13f);
        // Only frames from the peak onward count, because the scale was also low on the way up.
        Assert.True(seen.Skip(seen.IndexOf(seen.Max())).Min() < 1.06f, "it never came back down");

        game.Rt.Time.TimeScale = 0.5f;
        game.Step(3);
        Assert.True(animator.Enabled);
        // The clip must run on unscaled time, or it would slow down with the game.
        Assert.True(animator.unscaledTime);
    }
}
