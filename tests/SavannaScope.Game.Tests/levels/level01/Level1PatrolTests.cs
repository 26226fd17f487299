/*
 * Plays level 1 through LevelRun and checks how the lion moves: an entry tween first, then a walk
 * back and forth between target1 and target2, and a charge to "Finish" once a first shot misses.
 * The patrol tests wait 0.6 s so that the tween has let go of the lion, then move the target
 * points close to it to make a leg last a frame or two. The flags targ1 and targ2 tell which point
 * was reached last, while shoot and time1 tell whether and when the charge began.
 */
using System.Numerics;
using SavannaScope.Engine.Animation;

using SavannaScope.Game.levels.level01;
using SavannaScope.Game.state;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.levels.level01;

/// <summary>The lion's patrol between its two points, and the charge a missed first shot sets off.</summary>
public class Level1PatrolTests
{
    /// <summary>
    /// The distance walked in one frame, about 0.033; the patrol tests compare positions and place
    /// their points by it.
    /// </summary>
    private const float Step = 2f / 60f; // 2 m/s at 60 frames a second

    [Fact]
    public void The_entry_tween_moves_the_lion_only_for_the_first_half_second()
    {
        var level = LevelRun.Start(LevelFlow.Level1);
        var tween = level.Object("LION").GetComponent<TweenMover>()!;
        Assert.True(tween.Enabled);
        var start = level.Object("LION").Transform.Position;
        // Start has already played one frame, so this makes 29 frames or 0.483 s, just short of
        // the tween's end; the next step reaches 30 frames, 0.5 s.
        level.Step(28); // 29 frames since load
        Assert.True(tween.Enabled);
        Assert.NotEqual(start, level.Object("LION").Transform.Position);
        level.Step(); // 0.5 s
        Assert.False(tween.Enabled);
    }

    [Fact]
    public void A_leg_whose_point_is_where_the_lion_stands_ends_in_the_first_frame_and_the_lion_turns_to_the_other_point()
    {
        var level = LevelRun.Start(LevelFlow.Level1);
        level.Play(0.6); // past the entry tween
        var lion = level.Get<Lioncontroller>();
        var here = level.Object("LION").Transform.Position;
        // Puts the point under the lion, so the leg has no distance left and the next frame can
        // only mark the arrival.
        lion.target2!.Transform.Position = here;

        level.Step();
        Assert.True(lion.targ2);
        Assert.False(lion.targ1);
        Assert.Equal(here, level.Object("LION").Transform.Position);

        // Measured after the turning frame, in which the lion stood still, so the next frame must
        // bring it exactly one Step nearer to target1.
        var toward1 = Vector3.Distance(here, lion.target1!.Transform.Position);
        level.Step();
        var moved = Vector3.Distance(level.Object("LION").Transform.Position, lion.target1.Transform.Position);
        Assert.Equal(toward1 - Step, moved, 3);
    }

    [Fact]
    public void Each_leg_ends_one_frame_after_arrival_and_the_patrol_goes_back_and_forth()
    {
        var level = LevelRun.Start(LevelFlow.Level1);
        level.Play(0.6);
        var lion = level.Get<Lioncontroller>();
        var here = level.Object("LION").Transform.Position;
        // Both points lie within one Step (0.033) of the lion and 0.01 from each other, so a
        // single frame covers any leg. Each leg then takes two frames, one to land with the flags
        // unchanged and one to swap them.
        lion.target2!.Transform.Position = here + new Vector3(0.02f, 0, 0);
        lion.target1!.Transform.Position = here + new Vector3(0.03f, 0, 0);

        // (targ2, targ1) after each frame: arrive, leg ends, arrive at the other point, leg ends, ...
        var expected = new[] { (false, false), (true, false), (true, false), (false, true), (false, true), (true, false) };
        foreach (var (targ2, targ1) in expected)
        {
            level.Step();
            Assert.Equal((targ2, targ1), (lion.targ2, lion.targ1));
        }
    }

    [Fact]
    public void The_kill_stops_the_patrol_and_so_does_a_failure()
    {
        var level = LevelRun.Start(LevelFlow.Level1);
        level.Play(0.6);
        level.Get<Lioncontroller>().Deadlion();
        var before = level.Object("LION").Transform.Position;
        level.Step(10);
        // It drops where it was shot, and walks no further.
        var after = level.Object("LION").Transform.Position;
        // Height is left out because the shot lion drops; only movement over the ground would mean
        // it still walks.
        Assert.Equal((before.X, before.Z), (after.X, after.Z));

        level.Get<Lioncontroller>().fail();
        Assert.True(level.Get<Lioncontroller>().shoot);
        Assert.False(level.Object("LION").ActiveSelf);
    }

    [Fact]
    public void A_missed_first_shot_sends_the_lion_charging_to_Finish_and_the_level_fails_11_s_after_the_charge_began()
    {
        var level = LevelRun.Start(LevelFlow.Level1);
        level.Data.time = 100;
        level.Play(4);
        level.ShootSky();
        level.Play(0.3);

        var lion = level.Get<Lioncontroller>();
        Assert.True(lion.shoot);
        // time1 holds the level time at which the charge began, which is 0.2 to 0.3 s after the
        // shot fired at about 4 s.
        Assert.InRange(lion.time1, 4.2f, 4.3f);
        // The tween that switched itself off after the entry is on again during the charge.
        Assert.True(level.Object("LION").GetComponent<TweenMover>()!.Enabled);
        Assert.Equal("run", level.Object("LION").GetComponent<Animator>()!.State);

        level.StepUntil(() => level.Object("LION").GetComponent<Animator>()!.State == "attack", 60 * 10);
        var finish = level.Game.Object("Finish").Transform.Position;
        Assert.InRange(Vector3.Distance(level.Object("LION").Transform.Position, finish), 0, 2.5f);
        Assert.False(level.Shown("Panel.Fail"));

        level.StepUntil(() => level.Shown("Panel.Fail"), 60 * 12);
        // The delay counts from time1, not from the shot or the attack: with time1 at 4.25 the
        // panel must show between 15.63 and 15.77 s.
        Assert.InRange(level.Now, lion.time1 + 11.4f - 0.02f, lion.time1 + 11.4f + 0.12f);
    }

    [Fact]
    public void A_kill_during_the_charge_wins_and_a_first_shot_that_kills_starts_no_charge()
    {
        var level = LevelRun.Start(LevelFlow.Level1);
        level.Data.time = 100;
        level.Play(2);
        level.ShootSky();
        level.Play(3);
        Assert.True(level.Get<Lioncontroller>().shoot);
        level.Play(1.2); // the rifle's bolt is worked between shots
        level.Shoot("LION");
        level.Play(1.2);
        Assert.True(level.Shown("Panel.Success"));

        // Needs a fresh run, since shoot is already set in the first one. Here the first shot
        // kills, so shoot stays false and time1 keeps its 0.
        var calm = LevelRun.Start(LevelFlow.Level1);
        calm.Play(2);
        calm.Shoot("LION");
        calm.Play(0.5);
        Assert.False(calm.Get<Lioncontroller>().shoot);
        Assert.Equal(0f, calm.Get<Lioncontroller>().time1);
    }
}
