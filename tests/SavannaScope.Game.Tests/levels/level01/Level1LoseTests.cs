/*
 * Brings level 1 to each of its failures and measures when the fail panel appears. Each test
 * starts a fresh run, then sets the shared Data.time: near zero to make the clock matter, or to
 * 100 to keep the countdown from ending the level first. From there it shoots, waits or moves the
 * lion onto Finish, and steps until the panel shows. Times are game time since scene load, at 60
 * frames a second, so limits given in seconds can be checked to within a few frames.
 */
using SavannaScope.Engine.Animation;
using SavannaScope.Game.animals;
using SavannaScope.Game.levels.level01;
using SavannaScope.Game.state;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.levels.level01;

/// <summary>Losing level 1: a first shot too late on the clock, the countdown, the attack's time limit.</summary>
public class Level1LoseTests
{
    [Theory]
    [InlineData(true, 0.95f)] // the countdown runs and still stands above 0 when the fail comes
    [InlineData(false, 0f)]   // no countdown runs at all: time is 0
    public void A_first_shot_below_one_second_fails_the_level_0_9_s_later_even_when_it_kills(bool countdown, float timeLeft)
    {
        var level = LevelRun.Start(LevelFlow.Level1);
        // Hiding this button stops the countdown, so in the second case the time stays at 0 and
        // only the shot can bring the failure. In the first case 0.95 s less the 0.9 s delay
        // leaves about 0.05 s, so the countdown has not run out either.
        if (!countdown)
            level.Game.Object("Button.AddTime").SetActive(false);
        level.Data.time = timeLeft;

        level.Shoot("LION");
        var frames = level.StepUntil(() => level.Shown("Panel.Fail"), 120);

        Assert.Equal(54, frames); // 0.9 s at 60 frames a second, counted from the shot
        Assert.Equal(1, level.Get<Lioncontroller>().killed);
        Assert.True(level.Shown("Panel.FailOverlay"));
        Assert.False(level.Object("LION").ActiveSelf);
        Assert.Equal(0f, level.Game.Rt.Time.TimeScale);
        // A kill otherwise brings the success panel after one second, so these 3 s go well past
        // that moment and show that the failure stands.
        level.Play(3);
        Assert.False(level.Shown("Panel.Success"));
    }

    [Theory]
    [InlineData(0.99f, true)]
    [InlineData(1f, false)]
    [InlineData(5f, false)]
    public void Only_a_first_shot_below_one_second_fails(float timeLeft, bool fails)
    {
        var level = LevelRun.Start(LevelFlow.Level1);
        level.Game.Object("Button.AddTime").SetActive(false); // hold the countdown where the test puts it
        level.Data.time = timeLeft;
        // Reports the first shot without firing the rifle, so no hit or miss plays a part and only
        // the time left decides.
        level.Get<Lioncontroller>().setshootbool();
        // 0.89 s and then 0.02 s more put the two checks on either side of the 0.9 s delay.
        level.Play(0.89);
        Assert.False(level.Shown("Panel.Fail"));
        level.Play(0.02);
        Assert.Equal(fails, level.Shown("Panel.Fail"));
    }

    [Fact]
    public void Running_out_of_time_fails_the_level_through_the_lion()
    {
        var level = LevelRun.Start(LevelFlow.Level1);
        level.Data.time = 0.5f;
        level.Play(0.45);
        Assert.False(level.Shown("Panel.Fail"));
        level.Play(0.1);
        Assert.True(level.Shown("Panel.Fail"));
        // A set shoot flag and a hidden lion are the marks that fail() leaves, which shows that
        // the end of the clock went through the lion's controller.
        Assert.True(level.Get<Lioncontroller>().shoot);
        Assert.False(level.Shown("LION"));
        Assert.Equal("0", level.Game.Object("Label.time").GetComponent<Engine.UI.TextLabel>()!.text);
    }

    [Theory]
    [InlineData(3.0, 11.4)]  // arrives early: the limit counts from scene load, so it waits
    [InlineData(12.0, 12.4)] // arrives after 11 s: the failure comes about 0.4 s after the attack begins
    public void Reaching_Finish_attacks_and_fails_once_past_11_seconds(double arriveAt, double failAt)
    {
        var level = LevelRun.Start(LevelFlow.Level1);
        level.Data.time = 100; // the countdown is not the point here
        // Play takes a duration, so the time already spent since loading is subtracted to stop at
        // arriveAt.
        level.Play(arriveAt - level.Now);
        var finish = level.Game.Object("Finish");
        level.Object("LION").Transform.Position = finish.Transform.Position;
        level.Play(0.1);
        Assert.Equal("attack", level.Object("LION").GetComponent<Animator>()!.State);

        var failed = level.StepUntil(() => level.Shown("Panel.Fail"), 60 * 12);
        var at = level.Now;
        // Arriving at 3 s, the lion waits for the 11 s limit and the panel comes 0.4 s later, at
        // 11.4 s; arriving at 12 s, past the limit, it comes at about 12.4 s. The upper margin is
        // wider because contact and attack take some frames to register.
        Assert.InRange(at, failAt - 0.02, failAt + 0.12);
        // At least one frame must have passed, so the panel was not already up when the attack
        // state was checked.
        Assert.True(failed > 0);
        Assert.True(level.Get<Lioncontroller>().movebool);
    }

    [Fact]
    public void The_attack_ends_in_a_roaring_bound_that_the_failure_card_follows()
    {
        var level = LevelRun.Start(LevelFlow.Level1);
        level.Data.time = 100;
        level.Play(3.0);
        level.Object("LION").Transform.Position = level.Game.Object("Finish").Transform.Position;
        var lunge = level.Object("LION").GetComponent<Lunge>()!;
        level.Play(10.9 - level.Now);
        Assert.False(lunge.Active); // attacking, but still inside the 11 s
        Assert.DoesNotContain(level.Game.Rt.Audio.Requests, r => r.Clip == "roar");

        // 30 frames from 10.9 s reach 11.4 s, enough to cross the 11 s limit at which the bound
        // starts.
        level.StepUntil(() => lunge.Active, 30);
        var began = level.Now;
        Assert.Contains(level.Game.Rt.Audio.Requests, r => r.Clip == "roar");
        Assert.False(level.Shown("Panel.Fail"));
        level.StepUntil(() => level.Shown("Panel.Fail"), 60);
        Assert.InRange(level.Now - began, 0.38, 0.45);
        Assert.InRange(lunge.Progress, 0.95f, 1f);
    }

    [Fact]
    public void A_kill_during_the_attack_ends_it_and_wins()
    {
        var level = LevelRun.Start(LevelFlow.Level1);
        level.Data.time = 100;
        level.Play(10);
        level.Object("LION").Transform.Position = level.Game.Object("Finish").Transform.Position;
        level.Play(0.5);
        level.Get<Lioncontroller>().Deadlion();
        // The kill falls at about 10.5 s and success is due at about 11.5 s. An attack left
        // running would have failed the level at about 11.4 s, just before that, so the kill must
        // have cancelled it.
        level.Play(3);
        Assert.True(level.Shown("Panel.Success"));
        Assert.False(level.Shown("Panel.Fail"));
    }

    [Theory]
    [InlineData("reset", "LionMission1")]
    [InlineData("restart", "LionMission1")]
    [InlineData("main", "Menu")]
    public void The_panels_lead_back_into_the_level_or_to_the_menu(string operation, string scene)
    {
        var level = LevelRun.Start(LevelFlow.Level1);
        level.Get<Lioncontroller>().fail();
        // Two of the cases load the scene that is already active, so its name alone could not
        // prove a reload; the load count does.
        var loads = level.Game.Scenes.LoadCount;
        level.Click(operation);
        level.Step();
        Assert.Equal(scene, level.Game.Scenes.ActiveSceneName);
        Assert.Equal(loads + 1, level.Game.Scenes.LoadCount);
        if (scene == LevelFlow.Level1)
        {
            Assert.Equal(1f, level.Game.Rt.Time.TimeScale);
            Assert.True(level.Shown("LION"));
            Assert.False(level.Shown("Panel.Fail"));
            // Compared to one decimal, which allows for the frame already counted down: 30 less
            // 1/60 s still rounds to 30.0.
            Assert.Equal(30f, level.Data.time, 1);
        }
    }
}
