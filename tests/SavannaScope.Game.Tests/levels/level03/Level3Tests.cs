using System.Numerics;
using SavannaScope.Game.levels.level03;
using SavannaScope.Game.state;

namespace SavannaScope.Game.Tests.levels.level03;

public class Level3Tests
{
    [Theory]
    [InlineData(0, 5, 3)] // a fresh run: killIndex 1, 2, 3, then the frame that schedules, then the call
    [InlineData(2, 3, 3)]
    [InlineData(3, 2, 3)] // a seasoned run: schedule, call
    [InlineData(7, 2, 7)]
    public void Success_comes_after_the_attack_counter_has_been_raised_to_three(int killIndexBefore, int frames, int killIndexAfter)
    {
        var arena = Level3Arena.Start();
        var data = GameDataManager.Instance;
        data.killIndex = killIndexBefore;
        arena.Play(1);
        arena.KillAll();
        arena.Game.StepUntil(static () => movelion3.deadcount == 3, 60);

        for (var i = 1; i < frames; i++)
        {
            arena.Game.Step();
            Assert.False(arena.Shown("Success"), $"success already after {i} frames");
        }
        arena.Game.Step();

        Assert.True(arena.Shown("Success"));
        Assert.True(arena.Leader.is_suc);
        Assert.False(arena.Game.Object("Player").ActiveSelf);
        Assert.Equal(0, arena.Rt.Time.TimeScale);
        Assert.Equal(killIndexAfter, data.killIndex);
        Assert.Equal(-3, data.value);
    }

    [Fact]
    public void Leader_hit_once_backs_off_to_back_then_rushes_to_movedown_and_fails_the_level()
    {
        var arena = Level3Arena.Start();
        arena.Play(0.5);
        var leader = arena.Leader;
        Assert.True(leader.Transform.Position.Z < Level3Arena.LeaderFrom.Z - 0.9f, "it walks at 2 units a second first");
        leader.gethit1();

        var farthest = 0f;
        for (var i = 0; i < 60 * 20 && !leader.down; i++)
        {
            Assert.False(leader.fail, "it reached a failing point before back");
            arena.Game.Step();
            farthest = MathF.Max(farthest, leader.Transform.Position.Z);
        }
        Assert.True(leader.down);
        // It got all the way back (the rush starts in the frame it stands there).
        Assert.True(farthest >= Level3Arena.Back.Z - 15f / 60, $"it only got back to z = {farthest}");
        var downAt = arena.Now;

        arena.Game.StepUntil(() => leader.fail, 60 * 10);
        // 34 units at 15 a second, less the 3 + 5 it is still pulled toward its walk point and back.
        Assert.InRange(arena.Now - downAt, 34f / 15, 34f / 7 + 0.1f);
        Assert.Equal(Level3Arena.MoveDown, leader.Transform.Position);
        arena.Game.Step();
        Assert.True(arena.Shown("Failure"));
        Assert.Equal(0, arena.Rt.Time.TimeScale);
    }

    [Fact]
    public void Leader_killed_while_rushing_loses_unless_the_others_died_first()
    {
        var arena = Level3Arena.Start();
        GameDataManager.Instance.killIndex = 3;
        arena.Play(0.5);
        arena.Second.gethit1();
        arena.Second.gethit1();
        arena.Third.gethit1();
        arena.Third.gethit1();
        arena.Leader.gethit1();
        arena.Game.StepUntil(() => arena.Leader.down, 60 * 20);
        arena.Leader.gethit1();
        arena.Leader.gethit1();
        arena.Play(0.6);

        // The third kill wins in the frame after it, before the dead leader lands on movedown.
        Assert.True(arena.Shown("Success"));
        Assert.False(arena.Game.Object("Failure").ActiveSelf);
    }

    [Fact]
    public void Second_lion_reaching_the_player_alive_counts_an_attack_each_frame_and_fails_from_three()
    {
        var arena = Level3Arena.Start(thirdGoal: new Vector3(60, 0, 60));
        var data = GameDataManager.Instance;
        var second = arena.Second;
        arena.Leader.Enabled = false; // the leader would reach movedown first
        arena.Game.StepUntil(() => second.attack, 60 * 13);
        // Still pulled back toward its point at 2 a second while it goes for the player at 3.
        arena.Game.StepUntil(() => data.killIndex > 0, 60 * 10);
        Assert.Equal(Vector3.Zero, second.Transform.Position);

        arena.Game.Step(2);
        Assert.Equal(3, data.killIndex);
        Assert.False(arena.Game.Object("Failure").ActiveSelf);
        arena.Game.Step(2); // the frame that schedules the failure, and the one that runs it
        Assert.True(arena.Shown("Failure"));
        Assert.False(arena.Game.Object("Player").ActiveSelf);
        Assert.Equal(1, arena.Rt.Time.TimeScale); // its failure leaves the clock running
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(5e-6f, true)]   // squared distance 2.5e-11
    [InlineData(2e-5f, false)]  // squared distance 4e-10: close, but not there
    [InlineData(1e-3f, false)]
    public void A_lion_counts_as_on_its_point_only_within_the_vector_equality_tolerance(float offset, bool arrives)
    {
        var arena = Level3Arena.Start(thirdGoal: new Vector3(1, 0, 1));
        var third = arena.Third;
        // Dead lions stand still, and the third one's arrival is tested dead or alive.
        third.isdead = true;
        third.Transform.Position = new Vector3(1, 0, 1 + offset);
        arena.Game.Step(2);

        Assert.Equal(arrives ? 2 : 0, GameDataManager.Instance.killIndex);
    }

    [Fact]
    public void Next_opens_the_lock_after_the_one_in_play_and_goes_on_to_level_four()
    {
        var arena = Level3Arena.Start();
        var data = GameDataManager.Instance;
        data.index = 1;
        arena.KillAll();
        arena.Play(1);
        Assert.True(arena.Shown("Success"));

        arena.Leader.next();
        arena.Game.Step();

        Assert.Equal(2, data.index);
        Assert.Equal(1, arena.Game.Store.GetInt("Selection2"));
        if (arena.Game.Scenes.Exists("level4gameplay"))
        {
            Assert.Equal("level4gameplay", arena.Game.Scenes.ActiveSceneName);
        }
        else
        {
            // Until level 4 is built the load is refused in the log and the won level stays on screen.
            Assert.Equal("level3gameplay", arena.Game.Scenes.ActiveSceneName);
            Assert.Contains(arena.Rt.Log.Lines, static l => l.Contains("cannot load scene 'level4gameplay'", StringComparison.Ordinal));
            Assert.True(arena.Shown("Success"));
        }
    }
}
