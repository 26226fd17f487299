using SavannaScope.Game.levels.level02;
using SavannaScope.Game.scenes;
using SavannaScope.Game.state;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.levels.level02;

/// <summary>
/// Level 2 as it is played: lion 1 runs into "c1" about 5.5 s in, lion 2 runs from 5.1 s and meets
/// "c2" about 5 s later. A test that is about one lion takes the other one's trigger away, so that
/// lion never attacks.
/// </summary>
public class Level2Tests
{
    private static LevelRun Start() => LevelRun.Start(LevelFlow.Of(2).EntryScene);

    /// <summary>
    /// Looked up on each call, so after Restart it gives the lion of the new scene and not the one
    /// that was replaced.
    /// </summary>
    private static level2lion1controller Lion1(LevelRun run) => run.Get<level2lion1controller>();

    private static moveline2 Lion2(LevelRun run) => run.Get<moveline2>();

    /// <summary>
    /// The trigger is moved 500 units down, out of the lion's path, and not destroyed, so "c1" and
    /// "c2" can still be found by name.
    /// </summary>
    private static LevelRun Start(bool lion1Attacks, bool lion2Attacks)
    {
        var run = Start();
        if (!lion1Attacks)
            run.Object("c1").Transform.Position = new(0, -500, 0);
        if (!lion2Attacks)
            run.Object("c2").Transform.Position = new(0, -500, 0);
        return run;
    }

    /// <summary>
    /// The flags have to be passed again on each restart, because the restarted scene has both
    /// triggers back in their places. Leaving one out lets that lion attack.
    /// </summary>
    private static void Restart(LevelRun run, bool lion1Attacks = true, bool lion2Attacks = true)
    {
        Lion1(run).restart();
        // The restart takes effect in this frame. Moving "c1" or "c2" before it would change the
        // scene that is about to go.
        run.Step();
        if (!lion1Attacks)
            run.Object("c1").Transform.Position = new(0, -500, 0);
        if (!lion2Attacks)
            run.Object("c2").Transform.Position = new(0, -500, 0);
    }

    /// <summary>
    /// The rows show that the count does not care which lion is hit: two hits on the same lion make
    /// two kills, just as one on each does.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2 })]
    [InlineData(new[] { 1, 1 })]
    [InlineData(new[] { 2, 2 })]
    [InlineData(new[] { 1, 2, 1 })] // a third hit, one frame after 2 was seen, does not undo the win
    public void Level_is_won_two_seconds_after_the_kill_count_shows_two(int[] hits)
    {
        var run = Start(lion1Attacks: false, lion2Attacks: false);
        run.PlayTo(1);
        // Zero means "two not seen yet". Only the first sighting is kept, so in the row 1, 2, 1
        // the two seconds run from the second hit even though the count then moves on to 3.
        double secondAt = 0;
        foreach (var lion in hits)
        {
            Hit(run, lion);
            // One frame per hit lets the level see each value of the count, including exactly 2.
            run.Step();
            if (moveline2.deadcount == 2 && secondAt == 0)
                secondAt = run.Now;
        }

        // The checks at 1.95 s and 2.05 s hold the panel to within three frames of the two
        // seconds, at 60 frames a second.
        run.PlayTo(secondAt + 1.95);
        Assert.False(run.Shown("Panel.Success"));
        run.PlayTo(secondAt + 2.05);
        Assert.True(run.Shown("Panel.Success"));
        Assert.False(run.Object("Player").ActiveSelf);
        Assert.Equal(0, run.Rt.Time.TimeScale);
    }

    [Fact]
    public void Kill_count_that_jumps_from_one_to_three_between_frames_never_wins()
    {
        var run = Start(lion1Attacks: false, lion2Attacks: false);
        run.PlayTo(1);
        Lion1(run).deadline();
        run.Step();
        // Both kills land between two frames, so the count goes 1, then 3, and no update finds it
        // at 2.
        Lion1(run).deadline();
        Lion2(run).Deadlion();
        run.Step();
        Assert.Equal(3, moveline2.deadcount);

        // The hits fall at about 1 s, so a win with its two-second delay would have shown by about
        // 3 s. Playing to 6 s rules out a late one.
        run.PlayTo(6);
        Assert.False(Lion2(run).is_suc);
        Assert.False(run.Shown("Panel.Success"));
        Assert.Equal(1, run.Rt.Time.TimeScale);
    }

    /// <summary>
    /// The HUD's "targets left" counts the lions still standing, whichever falls first (mended fault:
    /// lion 2's death left the count alone, so the won level still read one target left).
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 1)]
    public void Targets_left_drops_by_one_with_each_lion_killed(int first, int second)
    {
        var run = Start(lion1Attacks: false, lion2Attacks: false);
        run.PlayTo(1);
        var label = run.Object("Label.targets").GetComponent<Engine.UI.TextLabel>()!;
        Assert.Equal("2", label.text);

        Hit(run, first);
        run.Step();
        Assert.Equal("1", label.text);
        Hit(run, second);
        run.Step();
        Assert.Equal("0", label.text);
    }

    private static void Hit(LevelRun run, int lion)
    {
        if (lion == 1)
            Lion1(run).deadline();
        else
            Lion2(run).Deadlion();
    }

    [Fact]
    public void Lion_two_waits_until_five_point_one_seconds_then_runs()
    {
        // Both triggers can stay, since the test ends at 5.2 s, before lion 1 reaches "c1" at
        // about 5.5 s.
        var run = Start();
        run.PlayTo(0.2);
        var waiting = Lion2(run).Transform.Position;
        run.PlayTo(5.05);
        Assert.Equal(waiting, Lion2(run).Transform.Position);
        run.PlayTo(5.2);
        Assert.NotEqual(waiting, Lion2(run).Transform.Position);
        Assert.True(Lion2(run).lion2anim!.GetBool("run"));
    }

    [Fact]
    public void Lion_one_creeps_after_its_jump_until_eleven_and_a_half_seconds_after_load()
    {
        var run = Start(lion1Attacks: true, lion2Attacks: false);
        var lion1 = Lion1(run);
        run.PlayTo(Level2Scene.Lion1Run + 0.5);
        Assert.True(lion1.lion1!.GetBool("attack"));
        var jumpedAt = lion1.Transform.Position;

        // The times 11.49 and 11.55 stand on either side of the 11.5 s timeout, so a shift of a
        // few frames either way fails the test.
        run.PlayTo(11.49);
        Assert.False(run.Shown("Panel.DeadCam"));
        var crept = lion1.Transform.Position;
        // The lion comes on toward smaller Z, so creeping shows as a drop of more than 2 units
        // since the jump.
        Assert.True(crept.Z < jumpedAt.Z - 2, $"lion 1 crept only from {jumpedAt} to {crept}");

        run.PlayTo(11.55);
        Assert.True(run.Shown("Panel.DeadCam"));
        Assert.True(lion1.kill);
        // The attack is over: the lion creeps no further.
        var stoppedAt = lion1.Transform.Position;
        run.PlayTo(12.5);
        Assert.Equal(stoppedAt, lion1.Transform.Position);
        Assert.False(lion1.IsInvoking());
    }

    [Fact]
    public void Lion_one_killed_before_its_jump_never_attacks()
    {
        // "c1" stays in place, so only the kill at 1 s can keep the lion from attacking. Playing
        // to 13 s goes past the 11.5 s at which the timeout would come.
        var run = Start(lion1Attacks: true, lion2Attacks: false);
        run.PlayTo(1);
        Lion1(run).deadline();
        run.PlayTo(13);
        Assert.False(run.Shown("Panel.DeadCam"));
        Assert.False(Lion1(run).lion1!.GetBool("attack"));
        Assert.Equal(0, GameDataManager.Instance.killIndex);
    }

    [Fact]
    public void Lion_one_timeouts_are_forgiven_until_the_attack_counter_reaches_three()
    {
        var run = Start(lion1Attacks: true, lion2Attacks: false);
        var data = GameDataManager.Instance;
        // Each round adds one timeout and then restarts: killIndex reads 1, 2 and 3, and every one
        // of them is forgiven. The restart in the third round sets up the fourth attempt below.
        for (var attempt = 1; attempt <= 3; attempt++)
        {
            // The red flash shows at the timeout and goes half a second later.
            run.PlayTo(11.7);
            Assert.True(run.Shown("Panel.DeadCam"));
            run.PlayTo(13);
            Assert.Equal(attempt, data.killIndex);
            Assert.False(run.Object("Panel.MissionFailed").ActiveSelf);
            Assert.True(run.Shown("Player"));
            Restart(run, lion2Attacks: false);
        }

        // The fourth timeout starts with the counter already at 3, so it fails the mission and the
        // counter stays at 3.
        run.PlayTo(13);
        Assert.Equal(3, data.killIndex);
        Assert.True(run.Shown("Panel.MissionFailed"));
        Assert.False(run.Object("Player").ActiveSelf);
    }

    [Fact]
    public void Lion_two_attacks_fail_the_level_from_the_second_one_in_a_run()
    {
        var run = Start(lion1Attacks: false, lion2Attacks: true);
        var data = GameDataManager.Instance;

        // First attack of the run: forgiven, no panel, and lion 2 ends its lunge in front of the player.
        run.StepUntil(() => data.killIndex == 1, 60 * 12);
        Assert.True(Lion2(run).lion2anim!.GetBool("attack"));
        run.Play(3);
        Assert.True(Lion2(run).stop);
        Assert.Equal(5, Lion2(run).count);
        Assert.False(run.Object("Panel.Fail").ActiveSelf);
        Assert.False(run.Object("Panel.MissionFailed").ActiveSelf);
        Assert.Equal(1, run.Rt.Time.TimeScale);

        // Second one: the failure panel after 1 s of lunge; at its end the mission-failed step takes
        // the rifle away, and its card gives way to the one already up (one card at a time).
        Restart(run, lion1Attacks: false);
        run.StepUntil(() => data.killIndex == 2, 60 * 12);
        var attackAt = run.Now;
        run.StepUntil(() => run.Object("Panel.Fail").ActiveSelf, 60 * 3);
        Assert.InRange(run.Now, attackAt + 0.98, attackAt + 1.04);
        Assert.False(run.Object("Panel.MissionFailed").ActiveSelf);
        run.PlayTo(attackAt + 2.5);
        Assert.True(run.Shown("Panel.Fail"));
        Assert.False(run.Shown("Panel.MissionFailed"));
        Assert.False(run.Object("Player").ActiveSelf);
    }

    [Fact]
    public void Killing_lion_two_mid_lunge_shows_no_mission_failed_panel()
    {
        var run = Start(lion1Attacks: false, lion2Attacks: true);
        // Puts the counter well past the one forgiven attack, so missing panels cannot be put down
        // to forgiveness.
        GameDataManager.Instance.killIndex = 5;
        run.StepUntil(() => Lion2(run).lion2anim!.GetBool("attack"), 60 * 12);
        // 0.3 s is inside the lunge and before the failure panel, which is due 1 s after the
        // attack starts. The 3 s played after the kill outlast both panels' moments.
        run.Play(0.3);
        Lion2(run).Deadlion();
        run.Play(3);

        Assert.False(run.Object("Panel.MissionFailed").ActiveSelf);
        Assert.False(run.Object("Panel.Fail").ActiveSelf);
        Assert.True(Lion2(run).lion2anim!.GetBool("death"));
        Assert.Equal(1, moveline2.deadcount);
    }

    [Fact]
    public void Rewarded_next_opens_the_lock_after_the_one_in_play_and_owes_level_three_thirty_seconds()
    {
        var run = Start();
        var data = GameDataManager.Instance;
        // The lock opened is the one after this index: 0 becomes 1, and the store key "Selection1"
        // is set to 1.
        data.index = 0;

        Lion2(run).nexts();
        run.Step();

        Assert.Equal("level3gameplay", run.Scene);
        Assert.Equal(1, data.index);
        Assert.Equal(1, run.Game.Store.GetInt("Selection1"));
        // Level 3 has taken its bonus at its start: 30 s more on its countdown, and the debt is paid.
        Assert.False(data.istrue);
        Assert.Equal(60f, data.time, 0.1f);
    }
}
