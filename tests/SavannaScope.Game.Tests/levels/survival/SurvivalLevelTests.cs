/*
 * Plays survival levels 9 to 12 in the flat scene that SurvivalArena builds and checks their
 * countdown, lion releases, failure, success, pause and exits. A test starts an arena, moves it on
 * with PlayTo (scaled time since the load) or PlayFrames (plain frames), puts a lion on the
 * trigger where it needs a failure, and reads the label, the cards and the lion count. PlayTo
 * returns at once when the time scale is 0, so a stopped level has to be moved on with PlayFrames.
 * The last test registers a scene of its own for the simpler inslion spawner.
 */
using System.Numerics;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.intros;
using SavannaScope.Game.levels;
using SavannaScope.Game.state;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.levels.survival;

public class SurvivalLevelTests
{
    [Theory]
    [InlineData(9, 40)]
    [InlineData(10, 60)]
    [InlineData(11, 80)]
    [InlineData(12, 80)]
    public void Countdown_runs_down_to_two_holds_there_and_success_comes_a_second_after_it_ends(int level, int seconds)
    {
        var arena = SurvivalArena.Start(level);
        Assert.Equal(seconds.ToString(), arena.Label);
        arena.PlayTo(1.5);
        Assert.Equal((seconds - 1).ToString(), arena.Label);
        // The label drops by one at each whole second: with 40 s to go it shows 40 - 37 = 3 at
        // 37.5 s and 2 at 38.5 s, where it stays.
        arena.PlayTo(seconds - 2.5);
        Assert.Equal("3", arena.Label);
        arena.PlayTo(seconds - 1.5);
        Assert.Equal("2", arena.Label);
        arena.PlayTo(seconds + 0.95);
        Assert.Equal("2", arena.Label);
        Assert.False(arena.Shown("Success"));

        arena.PlayTo(seconds + 1.02);
        Assert.True(arena.Shown("Success"));
        Assert.Equal(0, arena.Rt.Time.TimeScale);
        Assert.True(arena.Controller.once);
        // Levels 9 and 10 put the player away; 11 and 12 have no player field.
        Assert.Equal(level >= 11, arena.Game.Object("Player").ActiveSelf);
        // Winning alone saves nothing here; for levels 9 to 11 this is the key that next() sets.
        Assert.False(arena.Game.Store.HasKey(SavedKeys.Selection(level - 1)));
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    [InlineData(11, false)]
    [InlineData(12, false)]
    public void A_lion_on_the_trigger_fails_at_once_no_more_lions_come_and_only_level_ten_stops_time(int level, bool stopsTime)
    {
        var arena = SurvivalArena.Start(level);
        arena.PlayTo(20);
        // Counted before the intruder arrives, because its copy carries the same tag; hence the
        // one extra lion expected below.
        var lions = arena.Lions;
        arena.LionAtHunter();
        arena.PlayFrames(2); // contact in the next physics step, the failure one frame later
        Assert.True(arena.Shown("Fail"));
        Assert.Equal(stopsTime ? 0 : 1, arena.Rt.Time.TimeScale);

        // 600 frames are 10 s at 60 a second. Level 9 therefore ends at 30 s showing 40 - 30 = 10,
        // while level 10 stays at 20 s showing 60 - 20 = 40.
        var before = arena.Now;
        arena.PlayFrames(600);
        Assert.Equal(stopsTime ? before : before + 10, arena.Now, 3);
        // The level runs on behind its card (or not), but the spawner releases no more lions.
        Assert.Equal(lions + 1, arena.Lions);
        Assert.Equal((SurvivalLevels.Of(level).Countdown - (stopsTime ? 20 : 30)).ToString(), arena.Label);
    }

    [Theory]
    [InlineData(9, 20.0)]
    [InlineData(11, 20.0)]
    [InlineData(12, 80.5)] // after the countdown ended, while the success step is still a second away
    public void A_level_that_showed_its_failure_never_shows_success(int level, double failAt)
    {
        var arena = SurvivalArena.Start(level);
        arena.PlayTo(failAt);
        arena.LionAtHunter();
        arena.PlayFrames(2);
        Assert.True(arena.Shown("Fail"));

        // Four seconds past the moment success would have come. The time scale of 1 checked below
        // also proves that PlayTo was not cut short on the way.
        arena.PlayTo(SurvivalLevels.Of(level).Countdown + 5);
        Assert.Equal("2", arena.Label);
        Assert.False(arena.Shown("Success"));
        Assert.False(arena.Controller.once);
        Assert.Equal(1, arena.Rt.Time.TimeScale);
    }

    [Fact]
    public void The_lions_beat_and_the_countdown_hold_across_a_pause()
    {
        var arena = SurvivalArena.Start(10);
        arena.PlayTo(10);
        Assert.Equal(3, arena.Lions); // at 1, 5 and 9 s
        arena.Controller.pause();
        Assert.True(arena.Shown("Pause"));
        // 50 s of frames with the clock stopped. The next lion is due at 13 s of scaled time, so
        // it must still come then and not on resuming.
        arena.PlayFrames(3000);
        Assert.Equal(3, arena.Lions);
        arena.Controller.resume();
        Assert.False(arena.Shown("Pause"));
        Assert.True(arena.Shown("PauseButton"));

        arena.PlayTo(12.95);
        Assert.Equal(3, arena.Lions);
        Assert.Equal("48", arena.Label);
        arena.PlayTo(13.02);
        Assert.Equal(4, arena.Lions);
    }

    [Fact]
    public void Lions_are_copies_of_the_template_released_where_the_spawner_stands()
    {
        var arena = SurvivalArena.Start(9, lionSpeed: 2f);
        arena.PlayTo(9.5);
        var lions = arena.Rt.FindAllWithTag("ins");
        Assert.Equal(3, lions.Count);
        // Released at 1, 5 and 9 s, each 40 m out, each running on its own clock.
        Assert.Equal(new[] { 40 - 2 * 8.5, 40 - 2 * 4.5, 40 - 2 * 0.5 }, lions.Select(l => (double)l.Transform.Position.Z), new Tolerance(0.1));
        Assert.Equal(3, lions.Select(l => l.GetComponent<Engine.Animation.Animator>()).Distinct().Count());
        // The nearest lion is still 23 m out, and the trigger reaches only 3 m from the origin.
        Assert.False(arena.Shown("Fail"));
    }

    [Theory]
    [InlineData(9, "level10gameplay", 8, "Menu")]
    [InlineData(10, "level11gameplay", 9, "scene4")]
    [InlineData(11, "scene12", 10, "scene4")] // the row opens none: level 12 opens with the win
    [InlineData(12, "Menu", -1, "Menu")]
    public void Next_and_menu_lead_where_the_level_flow_says(int level, string nextScene, int opens, string menuScene)
    {
        var arena = SurvivalArena.Start(level);
        arena.Controller.next();
        arena.Game.Step();
        Assert.Equal(nextScene, arena.Game.Scenes.ActiveSceneName);
        // Goes through all the flags, so a wrongly opened level shows up too; -1 matches no index,
        // which means that nothing opens.
        for (var i = 0; i < SavedKeys.FlagCount; i++)
            Assert.Equal(i == opens ? 1 : 0, arena.Game.Store.GetInt(SavedKeys.Selection(i)));

        arena = SurvivalArena.Start(level);
        arena.Controller.main();
        arena.Game.Step();
        Assert.Equal(menuScene, arena.Game.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_plain_spawner_releases_a_lion_where_it_stands_every_two_seconds()
    {
        var game = TestGame.AtMenu();
        game.Scenes.Register("spawn", rt =>
        {
            // The inactive holder keeps the template out of the tag search, so the count starts at
            // 0.
            var holder = rt.CreateObject("Templates").Inactive();
            var lion = holder.Child("InsLion").Tagged("ins");
            rt.CreateObject("Spawner").At(3, 0, 30).Add<inslion>(s => s.lion = lion);
        });
        game.Scenes.LoadScene("spawn");
        game.Step();
        int Lions() => game.Rt.FindAllWithTag("ins").Count;

        // Releases fall at 2, 4 and 6 s; the checks are made at about 1.95, 2.05 and 6.05 s.
        game.Play(1.95);
        Assert.Equal(0, Lions());
        game.Play(0.1);
        Assert.Equal(1, Lions());
        game.Play(4);
        Assert.Equal(3, Lions());
        Assert.All(game.Rt.FindAllWithTag("ins"), l => Assert.Equal(new Vector3(3, 0, 30), l.Transform.Position));
        Assert.All(game.Rt.FindAllWithTag("ins"), l => Assert.Null(l.Parent));
    }

    /// <summary>
    /// A lion's age can be a frame off, which is 0.03 m at 2 m/s, so positions are compared within
    /// a margin.
    /// </summary>
    private sealed class Tolerance(double within) : IEqualityComparer<double>
    {
        public bool Equals(double a, double b) => Math.Abs(a - b) <= within;

        /// <summary>
        /// Values that differ may count as equal here, so they must share one hash code.
        /// </summary>
        public int GetHashCode(double v) => 0;
    }
}
