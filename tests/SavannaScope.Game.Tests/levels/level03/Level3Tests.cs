using System.Numerics;
using SavannaScope.Game.levels.level03;
using SavannaScope.Game.state;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.levels.level03;

/// <summary>
/// Level 3 as it is played: the leader walks in from 50 m down the middle, the two others from the
/// left and the right. The countdown is set far off where a test outlasts it.
/// </summary>
public class Level3Tests
{
    private static LevelRun Start() => LevelRun.Start(LevelFlow.Of(3).EntryScene);

    private static movelion3 Leader(LevelRun run) => run.Get<movelion3>();

    private static l3movelion2 Second(LevelRun run) => run.Get<l3movelion2>();

    private static l3movelion3 Third(LevelRun run) => run.Get<l3movelion3>();

    private static Vector3 At(LevelRun run, string point) => run.Object(point).Transform.Position;

    /// <summary>Kills all three lions with their hits in this frame; their deaths come 0.5 s later.</summary>
    private static void KillAll(LevelRun run)
    {
        for (var i = 0; i < 3; i++)
            Leader(run).gethit1();
        Second(run).gethit1();
        Second(run).gethit1();
        Third(run).gethit1();
        Third(run).gethit1();
    }

    [Theory]
    [InlineData(0, 5, 3)] // a fresh run: killIndex 1, 2, 3, then the frame that schedules, then the call
    [InlineData(2, 3, 3)]
    [InlineData(3, 2, 3)] // a seasoned run: schedule, call
    [InlineData(7, 2, 7)]
    public void Success_comes_after_the_attack_counter_has_been_raised_to_three(int killIndexBefore, int frames, int killIndexAfter)
    {
        var run = Start();
        var data = GameDataManager.Instance;
        data.killIndex = killIndexBefore;
        run.Play(1);
        var valueBefore = data.value;
        KillAll(run);
        run.StepUntil(static () => movelion3.deadcount == 3, 60);

        for (var i = 1; i < frames; i++)
        {
            run.Step();
            Assert.False(run.Shown("Panel.Success"), $"success already after {i} frames");
        }
        run.Step();

        Assert.True(run.Shown("Panel.Success"));
        Assert.True(Leader(run).is_suc);
        Assert.False(run.Object("Player").ActiveSelf);
        Assert.Equal(0, run.Rt.Time.TimeScale);
        Assert.Equal(killIndexAfter, data.killIndex);
        Assert.Equal(valueBefore - 3, data.value);
    }

    [Fact]
    public void Leader_hit_once_backs_off_to_back_then_rushes_to_movedown_and_fails_the_level()
    {
        var run = Start();
        run.Data.time = 1000;
        // Only the leader is played here; the others would arrive while it is still on its way.
        Second(run).Enabled = false;
        Third(run).Enabled = false;
        var leader = Leader(run);
        var from = leader.Transform.Position;
        run.Play(0.5);
        Assert.True(Vector3.Distance(from, leader.Transform.Position) > 0.9f, "it walks at 2 units a second first");
        leader.gethit1();

        var back = At(run, "back");
        var closest = float.MaxValue;
        for (var i = 0; i < 60 * 30 && !leader.down; i++)
        {
            Assert.False(leader.fail, "it reached a failing point before back");
            run.Step();
            closest = MathF.Min(closest, Vector3.Distance(back, leader.Transform.Position));
        }
        Assert.True(leader.down);
        // It got all the way back (the rush starts in the frame it stands there).
        Assert.True(closest <= (15f + 3f) / 60 + 1e-3f, $"it only got within {closest} of back");
        var downAt = run.Now;

        var movedown = At(run, "movedown");
        var rush = Vector3.Distance(back, movedown);
        run.StepUntil(() => leader.fail, 60 * 20);
        // The rush at 15 a second, less the 3 + 5 it is still pulled toward its walk point and back.
        Assert.InRange(run.Now - downAt, rush / 15, rush / 7 + 0.1f);
        Assert.Equal(movedown, leader.Transform.Position);
        run.Step();
        Assert.True(run.Shown("Panel.Fail"));
        Assert.Equal(0, run.Rt.Time.TimeScale);
    }

    [Fact]
    public void Leader_killed_while_rushing_after_the_others_wins()
    {
        var run = Start();
        run.Data.time = 1000;
        GameDataManager.Instance.killIndex = 3;
        run.Play(0.5);
        Second(run).gethit1();
        Second(run).gethit1();
        Third(run).gethit1();
        Third(run).gethit1();
        Leader(run).gethit1();
        run.StepUntil(() => Leader(run).down, 60 * 30);
        Leader(run).gethit1();
        Leader(run).gethit1();
        run.Play(0.6);

        // The third kill wins in the frame after it; the dead leader lies where it fell.
        Assert.True(run.Shown("Panel.Success"));
        Assert.False(run.Object("Panel.Fail").ActiveSelf);
    }

    [Fact]
    public void Second_lion_reaching_the_player_alive_counts_an_attack_each_frame_and_fails_from_three()
    {
        var run = Start();
        run.Data.time = 1000;
        var data = GameDataManager.Instance;
        var second = Second(run);
        Leader(run).Enabled = false; // the leader would reach its point first
        Third(run).Enabled = false;
        run.StepUntil(() => second.attack, 60 * 25);
        // Still pulled back toward its point at 2 a second while it goes for the player at 3.
        run.StepUntil(() => data.killIndex > 0, 60 * 20);
        Assert.Equal(run.Object("Player").Transform.Position, second.Transform.Position);

        run.Step(2);
        Assert.Equal(3, data.killIndex);
        Assert.False(run.Object("Panel.Fail").ActiveSelf);
        run.Step(2); // the frame that schedules the failure, and the one that runs it
        Assert.True(run.Shown("Panel.Fail"));
        Assert.False(run.Object("Player").ActiveSelf);
        Assert.Equal(1, run.Rt.Time.TimeScale); // its failure leaves the clock running
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(5e-6f, true)]   // squared distance 2.5e-11
    [InlineData(2e-5f, false)]  // squared distance 4e-10: close, but not there
    [InlineData(1e-3f, false)]
    public void A_lion_counts_as_on_its_point_only_within_the_vector_equality_tolerance(float offset, bool arrives)
    {
        var run = Start();
        var third = Third(run);
        // With the clock stopped the lion stands where it is put, and its arrival is still tested each frame.
        run.Rt.Time.TimeScale = 0;
        third.Transform.Position = At(run, "Lion1.target1") + new Vector3(0, 0, offset);
        run.Step(2);

        Assert.Equal(arrives ? 2 : 0, GameDataManager.Instance.killIndex);
    }

    [Fact]
    public void Next_opens_the_lock_after_the_one_in_play_and_goes_on_to_level_four()
    {
        var run = Start();
        var data = GameDataManager.Instance;
        data.index = 1;
        KillAll(run);
        run.Play(1);
        Assert.True(run.Shown("Panel.Success"));

        run.Click("next");
        run.Step();

        Assert.Equal(2, data.index);
        Assert.Equal(1, run.Game.Store.GetInt("Selection2"));
        Assert.Equal("level4gameplay", run.Scene);
    }
}
