using System.Numerics;
using SavannaScope.Game.kit;
using SavannaScope.Game.levels.level01;
using SavannaScope.Game.state;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.kit;

/// <summary>What the game tells of the player's shots, frame by frame: the window draws its recoil and markers from it alone.</summary>
public class ShotEventsTests
{
    // Every event told, each with the frame it was told after, playing `frames` frames.
    private static List<(int Frame, ShotEventKind Kind, string Subject)> Watch(LevelRun run, int frames)
    {
        var told = new List<(int, ShotEventKind, string)>();
        for (var f = 0; f < frames; f++)
        {
            foreach (var e in ShotEvents.Of(run.Rt).LastFrame(run.Rt))
                told.Add((f, e.Kind, e.Subject.Name));
            run.Step();
        }
        return told;
    }

    [Fact]
    public void A_shot_that_kills_tells_the_shot_then_the_hit_on_the_animal_then_the_kill_each_once()
    {
        var run = LevelRun.Start(LevelFlow.Level1);
        run.Play(2);
        run.Shoot("LION");
        var told = Watch(run, 30);

        Assert.Equal(new[] { ShotEventKind.Shot, ShotEventKind.Hit, ShotEventKind.Kill }, told.Select(t => t.Kind));
        Assert.Equal("LION", told[1].Subject);
        Assert.Equal("LION", told[2].Subject);
        Assert.Equal(1, run.Get<Lioncontroller>().killed);
        // The hit comes before the kill it brings, so a kill turns the marker red instead of a late hit turning it white.
        Assert.True(told[1].Frame <= told[2].Frame);
    }

    [Theory]
    [InlineData("sky")]
    [InlineData("ground")]
    public void A_shot_into_the_sky_or_the_ground_tells_only_the_shot(string where)
    {
        var run = LevelRun.Start(LevelFlow.Level1);
        run.Play(2);
        if (where == "sky")
            run.ShootSky();
        else
        {
            run.Aim(new Vector3(0f, 0f, 12f));
            run.Click("shootnew");
        }
        var told = Watch(run, 30);

        Assert.Equal(new[] { ShotEventKind.Shot }, told.Select(t => t.Kind));
    }

    [Theory]
    [InlineData(null, false)]  // no shot at all: the level's own rule brought it down
    [InlineData(0.5, true)]
    [InlineData(1.4, true)]
    [InlineData(1.6, false)]   // too long after the shot to be its kill
    public void An_animal_going_down_is_the_player_s_kill_only_just_after_a_shot(double? secondsAfterShot, bool kill)
    {
        var run = LevelRun.Start(LevelFlow.Level1);
        run.Play(2);
        if (secondsAfterShot is { } after)
        {
            run.ShootSky();
            run.Play(after);
        }
        run.Get<Lioncontroller>().Deadlion();
        var told = Watch(run, 2);

        Assert.Equal(kill, told.Any(t => t.Kind == ShotEventKind.Kill && t.Subject == "LION"));
    }
}
