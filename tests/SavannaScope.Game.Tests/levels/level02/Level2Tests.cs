using SavannaScope.Game.levels.level02;
using SavannaScope.Game.state;

namespace SavannaScope.Game.Tests.levels.level02;

public class Level2Tests
{
    [Theory]
    [InlineData(new[] { 1, 2 })]
    [InlineData(new[] { 1, 1 })]
    [InlineData(new[] { 2, 2 })]
    [InlineData(new[] { 1, 2, 1 })] // a third hit, one frame after 2 was seen, does not undo the win
    public void Level_is_won_two_seconds_after_the_kill_count_shows_two(int[] hits)
    {
        var arena = Level2Arena.Start(lion1Attacks: false, lion2Attacks: false);
        arena.PlayTo(1);
        double secondAt = 0;
        foreach (var lion in hits)
        {
            Hit(arena, lion);
            arena.Game.Step();
            if (moveline2.deadcount == 2 && secondAt == 0)
                secondAt = arena.Now;
        }

        arena.PlayTo(secondAt + 1.95);
        Assert.False(arena.Shown("Success"));
        arena.PlayTo(secondAt + 2.05);
        Assert.True(arena.Shown("Success"));
        Assert.False(arena.Game.Object("Player").ActiveSelf);
        Assert.Equal(0, arena.Rt.Time.TimeScale);
    }

    [Fact]
    public void Kill_count_that_jumps_from_one_to_three_between_frames_never_wins()
    {
        var arena = Level2Arena.Start(lion1Attacks: false, lion2Attacks: false);
        arena.PlayTo(1);
        arena.Lion1.deadline();
        arena.Game.Step();
        arena.Lion1.deadline();
        arena.Lion2.Deadlion();
        arena.Game.Step();
        Assert.Equal(3, moveline2.deadcount);

        arena.PlayTo(6);
        Assert.False(arena.Lion2.is_suc);
        Assert.False(arena.Shown("Success"));
        Assert.Equal(1, arena.Rt.Time.TimeScale);
    }

    private static void Hit(Level2Arena arena, int lion)
    {
        if (lion == 1)
            arena.Lion1.deadline();
        else
            arena.Lion2.Deadlion();
    }

    [Fact]
    public void Lion_two_waits_until_five_point_one_seconds_then_runs()
    {
        var arena = Level2Arena.Start(lion1Attacks: false, lion2Attacks: false);
        arena.PlayTo(0.2);
        var waiting = arena.Lion2.Transform.Position;
        arena.PlayTo(5.05);
        Assert.Equal(waiting, arena.Lion2.Transform.Position);
        arena.PlayTo(5.2);
        Assert.NotEqual(waiting, arena.Lion2.Transform.Position);
        Assert.True(arena.Lion2.lion2anim!.GetBool("run"));
    }

    [Fact]
    public void Lion_one_creeps_after_its_jump_until_eleven_and_a_half_seconds_after_load()
    {
        var arena = Level2Arena.Start(lion2Attacks: false);
        arena.PlayTo(4);
        Assert.True(arena.Lion1.lion1!.GetBool("attack"));
        var jumpedAt = arena.Lion1.Transform.Position;

        arena.PlayTo(11.49);
        Assert.False(arena.Shown("DeadCam"));
        var crept = arena.Lion1.Transform.Position;
        Assert.True(crept.Z < jumpedAt.Z - 2, $"lion 1 crept only from {jumpedAt} to {crept}");

        arena.PlayTo(11.55);
        Assert.True(arena.Shown("DeadCam"));
        Assert.True(arena.Lion1.kill);
        arena.PlayTo(12.5);
        Assert.Equal(arena.Lion1.Transform.Position, arena.Game.Rt.FindIncludingInactive("Lion1")!.Transform.Position);
        Assert.False(arena.Lion1.IsInvoking());
    }

    [Fact]
    public void Lion_one_killed_before_its_jump_never_attacks()
    {
        var arena = Level2Arena.Start(lion2Attacks: false);
        arena.PlayTo(1);
        arena.Lion1.deadline();
        arena.PlayTo(13);
        Assert.False(arena.Shown("DeadCam"));
        Assert.False(arena.Lion1.lion1!.GetBool("attack"));
        Assert.Equal(0, GameDataManager.Instance.killIndex);
    }

    [Fact]
    public void Lion_one_timeouts_are_forgiven_until_the_attack_counter_reaches_three()
    {
        var arena = Level2Arena.Start(lion2Attacks: false);
        var data = GameDataManager.Instance;
        for (var attempt = 1; attempt <= 3; attempt++)
        {
            arena.PlayTo(13);
            Assert.Equal(attempt, data.killIndex);
            Assert.True(arena.Shown("DeadCam"));
            Assert.False(arena.Game.Object("MissionFailed").ActiveSelf);
            Assert.True(arena.Shown("Player"));
            arena.Restart();
        }

        arena.PlayTo(13);
        Assert.Equal(3, data.killIndex);
        Assert.True(arena.Shown("MissionFailed"));
        Assert.False(arena.Game.Object("Player").ActiveSelf);
    }

    [Fact]
    public void Lion_two_attacks_fail_the_level_from_the_second_one_in_a_run()
    {
        var arena = Level2Arena.Start(lion1Attacks: false);
        var data = GameDataManager.Instance;

        // First attack of the run: forgiven, no panel, and lion 2 ends its lunge in front of the player.
        arena.PlayTo(7.5);
        Assert.Equal(1, data.killIndex);
        Assert.True(arena.Lion2.lion2anim!.GetBool("attack"));
        arena.PlayTo(11);
        Assert.True(arena.Lion2.stop);
        Assert.Equal(5, arena.Lion2.count);
        Assert.False(arena.Game.Object("Failure").ActiveSelf);
        Assert.False(arena.Game.Object("MissionFailed").ActiveSelf);
        Assert.Equal(1, arena.Rt.Time.TimeScale);

        // Second one: the failure panel after 1 s of lunge, the mission-failed panel at its end.
        arena.Restart();
        while (data.killIndex < 2 && arena.Now < 9)
            arena.Game.Step();
        var attackAt = arena.Now;
        while (!arena.Game.Object("Failure").ActiveSelf && arena.Now < 12)
            arena.Game.Step();
        Assert.InRange(arena.Now, attackAt + 0.98, attackAt + 1.04);
        Assert.False(arena.Game.Object("MissionFailed").ActiveSelf);
        arena.PlayTo(11);
        Assert.True(arena.Shown("MissionFailed"));
        Assert.False(arena.Game.Object("Player").ActiveSelf);
    }

    [Fact]
    public void Killing_lion_two_mid_lunge_shows_no_mission_failed_panel()
    {
        var arena = Level2Arena.Start(lion1Attacks: false);
        GameDataManager.Instance.killIndex = 5;
        arena.PlayTo(7.5);
        Assert.True(arena.Lion2.lion2anim!.GetBool("attack"));
        arena.Lion2.Deadlion();
        arena.PlayTo(11);

        Assert.False(arena.Game.Object("MissionFailed").ActiveSelf);
        Assert.False(arena.Game.Object("Failure").ActiveSelf);
        Assert.True(arena.Lion2.lion2anim.GetBool("death"));
        Assert.Equal(1, moveline2.deadcount);
    }

    [Fact]
    public void Rewarded_next_opens_the_lock_after_the_one_in_play_and_owes_level_three_thirty_seconds()
    {
        var arena = Level2Arena.Start(lion1Attacks: false, lion2Attacks: false);
        var data = GameDataManager.Instance;
        data.index = 0;

        arena.Lion2.nexts();
        arena.Game.Step();

        Assert.Equal("level3gameplay", arena.Game.Scenes.ActiveSceneName);
        Assert.Equal(1, data.index);
        Assert.Equal(1, arena.Game.Store.GetInt("Selection1"));
        Assert.True(data.istrue);
    }
}
