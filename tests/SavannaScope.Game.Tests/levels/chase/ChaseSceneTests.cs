/*
 * Plays the levels' own built scenes, where the other chase tests use a small arena. Each test
 * starts a level through LevelRun, takes both runners out of it as their shared base types, and
 * checks the scene's wiring: which panels are absent, the countdown, the route length and what a
 * bullet hits.
 */
using SavannaScope.Game.frame;
using SavannaScope.Game.levels.level07;
using SavannaScope.Game.levels.level08;
using SavannaScope.Game.panels;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.levels.chase;

/// <summary>The chase scenes as built: what the cards offer, what the clock is, and the rifle reaching both runners.</summary>
[Collection(ChaseStatics.Name)]
public class ChaseSceneTests
{
    private static (ChaseZebra Zebra, ChaseLion Lion) Runners(LevelRun run, int level)
        => level == 7 ? (run.Get<movezebra>(), run.Get<afterzebra>()) : (run.Get<z8move>(), run.Get<liontowardzebra>());

    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    public void The_chase_keeps_its_own_clock_and_offers_no_bonus_seconds_for_a_video(int level)
    {
        var run = LevelRun.Start(ChaseArena.SceneOf(level));
        var (zebra, _) = Runners(run, level);
        Assert.Empty(run.Rt.FindComponents<TimeAddPanel>());
        Assert.Empty(run.Rt.FindComponents<SuccessPanel>());
        Assert.Empty(run.Rt.FindComponents<RestartPanel>());
        // The failure card's pass for a video is the lion's own.
        Assert.NotNull(run.Game.Inside("Panel.Fail", "Button.SuccessShow").GetComponent<Engine.UI.Button>());
        run.PlayTo(2.5);
        // The label rounds the remaining seconds up: 30 less 2.5 is 27.5, shown as 28. Bonus
        // seconds added to the clock would break this.
        Assert.Equal("28", zebra.time!.text);
        Assert.Equal(18, zebra.target.Count);
    }

    [Theory]
    [InlineData(7, "Lion")]
    [InlineData(8, "Lion")]
    [InlineData(7, "Zebra")]
    [InlineData(8, "Zebra")]
    public void A_bullet_reaches_the_runner_it_is_aimed_at(int level, string runner)
    {
        var run = LevelRun.Start(ChaseArena.SceneOf(level));
        var (zebra, lion) = Runners(run, level);
        run.PlayTo(8);
        run.Shoot(runner);
        run.Play(0.2);
        // Both runners are checked after each shot, so a bullet that strikes the wrong animal
        // fails too.
        Assert.Equal(runner == "Lion" ? 1 : 0, lion.count);
        Assert.Equal(runner == "Zebra", zebra.isdead);
    }
}
