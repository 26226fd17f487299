/*
 * Drives the two chase levels through ChaseArena's flat, straight routes and pins down their
 * speeds, hit reactions, timers, pausing and the step to the next level. Most tests take the level
 * number as data, so a difference between the levels shows up as an expected value in the test's
 * rows or a branch on the level. Waits are chosen to fall just before and just after a moment the
 * scripts should act, which makes the order and length of the Play calls part of each check.
 */
using System.Numerics;
using SavannaScope.Game.frame;
using SavannaScope.Game.levels.level07;
using SavannaScope.Game.levels.level08;

namespace SavannaScope.Game.Tests.levels.chase;

/// <summary>The chase levels share static flags between their two scripts, so their tests never run side by side.</summary>
[CollectionDefinition(Name)]
public sealed class ChaseStatics
{
    /// <summary>
    /// xUnit groups test classes by this string, so a class that touches the chase scripts' statics
    /// has to carry it in its Collection attribute.
    /// </summary>
    public const string Name = "chase statics";
}

[Collection(ChaseStatics.Name)]
public class ChaseTests
{
    /// <summary>
    /// The length of one game step in seconds; dividing the distance moved in a step by it gives a
    /// speed.
    /// </summary>
    private const float Frame = 1f / 60;

    /// <summary>
    /// Counts how many of the flags t1 to t18 are set in an unbroken run from the first, which is
    /// also the zero-based index of the waypoint being run to. With t1 and t2 set and t3 clear it
    /// returns 2; with all set, 18. The flags are read by name through reflection, so renaming one
    /// breaks this at run time, not in the build.
    /// </summary>
    private static int Leg(ChaseRunner r)
    {
        var k = 0;
        while (k < ChaseRunner.Waypoints && (bool)typeof(ChaseRunner).GetProperty("t" + (k + 1))!.GetValue(r)!)
            k++;
        return k;
    }

    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    public void The_lion_sprints_to_waypoints_11_and_14_and_runs_every_other_leg_at_3_as_does_the_zebra(int level)
    {
        // Eighteen legs of 1.5 are 27 units, 9 s at speed 3, so the 14 s played cover the whole
        // route. A leg at 10 still lasts about nine frames, enough to measure whole ones. The
        // default lines lie 20 apart, which keeps level 7's lunge out of the figures.
        var a = ChaseArena.Start(level, new ChaseLayout(ZebraStep: 1.5f, LionStep: 1.5f));
        var lionSpeed = new Dictionary<int, float>();
        var zebraSpeed = new Dictionary<int, float>();
        for (var i = 0; i < 60 * 14; i++)
        {
            var (lion, zebra) = (a.Lion.Transform.Position, a.Zebra.Transform.Position);
            var (lionLeg, zebraLeg) = (Leg(a.Lion), Leg(a.Zebra));
            a.Game.Step();
            // Only whole frames inside one leg count: a frame that lands on a waypoint moves less.
            if (Leg(a.Lion) == lionLeg)
                lionSpeed[lionLeg] = MathF.Max(lionSpeed.GetValueOrDefault(lionLeg), Vector3.Distance(lion, a.Lion.Transform.Position) / Frame);
            if (Leg(a.Zebra) == zebraLeg)
                zebraSpeed[zebraLeg] = MathF.Max(zebraSpeed.GetValueOrDefault(zebraLeg), Vector3.Distance(zebra, a.Zebra.Transform.Position) / Frame);
        }
        for (var leg = 0; leg < 18; leg++)
        {
            Assert.Equal(leg is 11 or 14 ? 10f : 3f, lionSpeed[leg], 1);
            Assert.Equal(3f, zebraSpeed[leg], 1);
        }
        Assert.True(a.Lion.t18 && a.Zebra.t18);
    }

    [Theory]
    [InlineData(7, 4.9f, 10f)]
    [InlineData(7, 5.05f, 3f)]
    [InlineData(8, 4.9f, 3f)]
    public void Within_5_of_the_zebra_the_level_7_lion_lunges_toward_its_last_waypoint_besides_its_leg(int level, float behind, float speed)
    {
        // The zebra starts at x = 0 on the same line, so the gap is exactly the given distance.
        // Leg and lunge both point along +X and their lengths add up: of the 10 measured, 3 is the
        // leg.
        var a = ChaseArena.Start(level, new ChaseLayout(LionStart: -behind, LionZ: 30f));
        var from = a.Lion.Transform.Position;
        a.Game.Step();
        Assert.Equal(speed, Vector3.Distance(from, a.Lion.Transform.Position) / Frame, 1);
        // Whichever move came last, the lion looks up the line, at the zebra or at its waypoint.
        Assert.True(Vector3.Dot(a.Lion.Transform.Forward, Vector3.UnitX) > 0.999f);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    public void Each_hit_flinches_the_lion_for_0_3_s_and_the_killing_one_wins_a_second_after_its_death(int level)
    {
        var a = ChaseArena.Start(level);
        var kill = level == 7 ? afterzebra.HitsToKill : liontowardzebra.HitsToKill;
        a.Play(1);
        // Stops one hit short of the kill. The checks at 0.27 s and 0.32 s close in on the
        // flinch's end at 0.3 s, and the further half second separates one hit from the next.
        for (var hit = 1; hit < kill; hit++)
        {
            a.HitLion();
            Assert.True(a.LionAnim.GetBool("gethit"));
            Assert.False(a.LionAnim.GetBool("run"));
            a.Play(0.27);
            Assert.True(a.LionAnim.GetBool("gethit"));
            a.Play(0.05);
            Assert.False(a.LionAnim.GetBool("gethit"));
            Assert.True(a.LionAnim.GetBool("run"));
            Assert.False(a.Lion.isdead);
            a.Play(0.5);
        }
        // Taken before the shot, so the comparison at the end also proves that the lion gains no
        // ground while the bullet strikes.
        var at = a.Lion.Transform.Position;
        a.HitLion();
        var killedAt = a.Now;
        Assert.True(a.Lion.isdead);
        a.Game.Step();
        Assert.True(a.LionAnim.GetBool("death"));
        var wonAt = a.Until(() => a.Won);
        // The death comes the frame after the hit, the success a second after the death.
        Assert.Equal(killedAt + 1f + Frame, wonAt, 2);
        Assert.Equal(at, a.Lion.Transform.Position);
        Assert.Equal(0f, a.Rt.Time.TimeScale);
        Assert.False(a.Game.Shown("Player"));
        Assert.False(a.Failed);
    }

    [Theory]
    [InlineData(7, false)]
    [InlineData(8, true)]
    public void Hits_after_the_kill_count_and_only_level_8_flinches_again_and_kills_again(int level, bool again)
    {
        var a = ChaseArena.Start(level);
        var kill = level == 7 ? afterzebra.HitsToKill : liontowardzebra.HitsToKill;
        for (var i = 0; i < kill; i++)
            a.HitLion();
        // Half a second is past the 0.3 s flinch reset but short of the success, so the extra hit
        // lands on a lion already dead and not yet counted as won.
        a.Play(0.5);
        a.HitLion();
        Assert.Equal(kill + 1, a.Lion.count);
        Assert.Equal(again, a.LionAnim.GetBool("gethit"));
        // Level 7's lion had its parameters reset to running 0.3 s after the kill; level 8's dies again.
        // Either way the lion lies dead.
        a.Game.Step();
        Assert.Equal(again, a.LionAnim.GetBool("death"));
        Assert.Equal(!again, a.LionAnim.GetBool("run"));
        Assert.Equal("death", a.LionAnim.State);
        // The first success still comes a second after the first death.
        a.Play(0.4);
        // About 0.93 s after the kill, with the success due at roughly 1.02 s; the next 0.2 s
        // carry play past it. A second death that restarted the wait would fail here.
        Assert.False(a.Won);
        a.Play(0.2);
        Assert.True(a.Won);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    public void The_countdown_shows_30_to_1_the_zebra_stands_at_0_and_the_level_fails_at_31_s(int level)
    {
        var a = ChaseArena.Start(level);
        Assert.Equal("30", a.Countdown);
        a.Until(() => a.Now >= 29.5f);
        Assert.Equal("1", a.Countdown);
        // Just past 30 s the zebra has stopped, yet the label keeps its 1: zero is never
        // displayed, and the failure follows a second later.
        a.Until(() => a.Now >= 30.02f);
        var stood = a.Zebra.Transform.Position;
        a.Play(0.5);
        Assert.Equal(stood, a.Zebra.Transform.Position);
        Assert.Equal("1", a.Countdown);
        Assert.False(a.Failed);
        var failedAt = a.Until(() => a.Failed);
        Assert.InRange(failedAt, 31f, 31f + 2 * Frame);
        Assert.Equal(0f, a.Rt.Time.TimeScale);
        // Only level 8 hides the player when time runs out.
        Assert.Equal(level == 8, !a.Game.Shown("Player"));
    }

    [Theory]
    [InlineData(7, true)]
    [InlineData(8, false)]
    public void A_zebra_at_its_last_waypoint_fails_level_7_a_second_later_and_simply_stands_in_level_8(int level, bool fails)
    {
        // Waypoints 1 apart: the zebra lands on the last one 6 s in.
        var a = ChaseArena.Start(level, new ChaseLayout(ZebraStep: 1f, LionZ: -30f));
        // Eighteen units at speed 3 take 6 s. The lion's line is 60 away, so it has no part in the
        // result.
        var arrived = a.Until(() => a.Zebra.t18);
        a.Play(0.95);
        Assert.False(a.Failed);
        a.Play(0.1);
        Assert.Equal(fails, a.Failed);
        // In level 8 only the countdown is left to end the run, at its usual 31 s.
        if (!fails)
            Assert.InRange(a.Until(() => a.Failed), 31f, 31.1f);
        Assert.InRange(arrived, 6f, 6.1f);
    }

    /// <summary>
    /// The killing hit's success and a zebra hit's failure fall due in the same frame, the success first
    /// (<paramref name="successFirst"/>) or the failure first by a frame.
    /// </summary>
    [Theory]
    [InlineData(7, true, true, false)]
    [InlineData(7, false, false, true)]
    [InlineData(8, true, true, true)]
    [InlineData(8, false, false, true)]
    public void Whichever_of_success_and_failure_runs_first_decides_and_only_level_7_guards_its_failure(int level, bool successFirst, bool won, bool failed)
    {
        var a = ChaseArena.Start(level);
        var kill = level == 7 ? afterzebra.HitsToKill : liontowardzebra.HitsToKill;
        a.Play(1);
        for (var i = 0; i < kill; i++)
            a.HitLion();
        // Hitting the zebra before the death's frame starts the failure's one-second wait a frame
        // ahead of the success's. Hitting it after that frame starts both waits at the same time,
        // with the success queued first.
        if (!successFirst)
            a.Zebra.gethit1();
        a.Game.Step(); // the death, whose success is due a second from now
        if (successFirst)
            a.Zebra.gethit1();
        Assert.True(a.Zebra.isdead);
        a.Play(1.5);
        // A failure that comes first keeps the success away in both levels. A success that comes
        // first blocks the failure in level 7 only; in level 8 both cards end up shown.
        Assert.Equal(won, a.Won);
        Assert.Equal(failed, a.Failed);
        Assert.True(level == 7 ? movezebra.d : z8move.f);
        if (level == 7)
            Assert.Equal(successFirst, afterzebra.s);
    }

    [Fact]
    public void A_zebra_hit_stops_it_and_fails_a_second_later()
    {
        var a = ChaseArena.Start(7);
        a.Play(2);
        a.HitZebra();
        var at = a.Zebra.Transform.Position;
        // The two waits, 0.98 s and then 1.03 s in total, enclose the one-second delay.
        a.Play(0.98);
        Assert.False(a.Failed);
        Assert.Equal("death", a.Zebra.z!.State);
        a.Play(0.05);
        Assert.True(a.Failed);
        Assert.Equal(at, a.Zebra.Transform.Position);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    public void Pause_hides_the_player_and_its_button_and_freezes_the_countdown_until_resume(int level)
    {
        var a = ChaseArena.Start(level);
        a.Play(2.5);
        // The pause methods sit on the lion's script in level 7 and on the zebra's in level 8, so
        // the type of the lion decides which one to call.
        if (a.Lion is afterzebra l7)
            l7.pauseon();
        else
            ((z8move)a.Zebra).pause();
        var now = a.Now;
        a.Play(5);
        Assert.Equal(now, a.Now);
        Assert.Equal("28", a.Countdown);
        Assert.False(a.Game.Shown("Player") || a.Game.Shown("PauseButton"));
        Assert.True(a.Game.Shown("Pause"));
        if (a.Lion is afterzebra r7)
            r7.resume();
        else
            ((z8move)a.Zebra).resume();
        // The clock resumes from 2.5 s and reaches 3.5 s, leaving 26.5, shown as 27; the 5 s
        // played while paused cost nothing.
        a.Play(1);
        Assert.True(a.Game.Shown("Player") && a.Game.Shown("PauseButton"));
        Assert.False(a.Game.Shown("Pause"));
        Assert.Equal("27", a.Countdown);
    }

    [Theory]
    [InlineData(7, "Selection6", "level8gameplay")]
    [InlineData(8, "Selection7", "level9")]
    public void Next_opens_the_following_lock_and_loads_its_scene(int level, string flag, string scene)
    {
        var a = ChaseArena.Start(level);
        Assert.Equal(0, a.Game.Store.GetInt(flag));
        // Called without winning first: the method itself sets the flag and asks for the scene,
        // which is active after the following step.
        a.Lion.next();
        a.Game.Step();
        Assert.Equal(1, a.Game.Store.GetInt(flag));
        Assert.Equal(scene, a.Game.Scenes.ActiveSceneName);
    }
}
