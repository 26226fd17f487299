using SavannaScope.Engine.Platform;
using SavannaScope.Game.kit;
using SavannaScope.Game.levels.level01;
using SavannaScope.Game.settings;
using SavannaScope.Game.state;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.levels.level01;

/// <summary>
/// The kill cam on level 1's winning shot: slow motion for a few seconds of real time with the panels
/// held back, the level's own delay kept in game time, its card shown once the follow is over.
/// </summary>
public class Level1KillCamTests
{
    private static LevelRun Won(bool watched, bool killCamOn)
    {
        var level = LevelRun.Start(LevelFlow.Level1,
            before: game => game.Store.SetInt(PlayerSettings.KillCam.Key, killCamOn ? 1 : 0));
        level.Game.Rt.Display.Watched = watched;
        level.Data.time = 100;
        level.Play(1.5);
        level.Shoot("LION");
        level.StepUntil(() => level.Get<ActionCamera>().Following || level.Get<Lioncontroller>().d, 30);
        return level;
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]  // switched off in the settings
    [InlineData(false, true, false)]  // nobody watches: headless runs keep the level's clock
    public void The_winning_shot_is_followed_only_when_watched_and_wanted(bool watched, bool on, bool follows)
    {
        var level = Won(watched, on);
        var cam = level.Get<ActionCamera>();
        level.Step(2);
        Assert.Equal(follows, cam.Following);
        Assert.Equal(follows ? cam.SlowMotion : 1f, level.Game.Rt.Time.TimeScale);
    }

    [Fact]
    public void The_success_panel_still_comes_one_second_of_game_time_after_the_kill_and_shows_after_the_follow()
    {
        var level = Won(watched: true, killCamOn: true);
        var cam = level.Get<ActionCamera>();
        var ui = level.Game.Rt.Ui;
        Assert.True(cam.Following);
        Assert.True(ui.Held);
        var killedAt = level.Game.Rt.Time.Time;
        var frames = level.StepUntil(() => level.Shown("Panel.Success"), 600);
        // At a little over a third of the speed a second of game time takes nearly the whole follow
        // (2.9 s, 174 frames): the card comes while it still runs, held back from the window.
        Assert.InRange(frames, 160, 176);
        Assert.InRange(level.Game.Rt.Time.Time - killedAt, 0.98, 1.04);
        Assert.True(cam.Following);
        Assert.True(ui.Held);
        Assert.False(ui.ClickVisible(nameof(Lioncontroller.next)));
        level.Step(20);
        Assert.False(cam.Following);
        Assert.False(ui.Held);
        Assert.Equal(0f, level.Game.Rt.Time.TimeScale);
    }

    [Fact]
    public void A_key_ends_the_follow_at_once_and_a_later_kill_is_not_followed_again()
    {
        var level = Won(watched: true, killCamOn: true);
        var cam = level.Get<ActionCamera>();
        level.Game.Rt.Input.SetKey(Key.Space, true);
        level.Step();
        level.Game.Rt.Input.SetKey(Key.Space, false);
        Assert.False(cam.Following);
        Assert.Equal(1f, level.Game.Rt.Time.TimeScale);
        // The press that ended it reaches nothing else: the UI is let go in the next frame.
        Assert.True(level.Game.Rt.Ui.Held);
        level.Step();
        Assert.False(level.Game.Rt.Ui.Held);
        cam.FollowLastShot();
        Assert.False(cam.Following);
    }
}
