using SavannaScope.Engine.Platform;
using SavannaScope.Game.kit;
using SavannaScope.Game.levels.level01;
using SavannaScope.Game.settings;
using SavannaScope.Game.state;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.levels.level01;

/// <summary>The kill cam on level 1's winning shot: slow motion for a moment of real time, the level's own delay kept in game time.</summary>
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
    public void The_success_panel_still_comes_one_second_of_game_time_after_the_kill()
    {
        var level = Won(watched: true, killCamOn: true);
        var cam = level.Get<ActionCamera>();
        Assert.True(cam.Following);
        var killedAt = level.Game.Rt.Time.Time;
        var frames = level.StepUntil(() => level.Shown("Panel.Success"), 600);
        // Slowed for 1.2 s of real time (72 frames at a fifth of the speed), then a second of game time is made up.
        Assert.InRange(frames, 100, 125);
        Assert.InRange(level.Game.Rt.Time.Time - killedAt, 0.98, 1.04);
        Assert.False(cam.Following);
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
        cam.FollowLastShot();
        Assert.False(cam.Following);
    }
}
