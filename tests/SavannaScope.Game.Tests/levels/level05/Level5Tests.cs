/*
 * Plays level 5 from its entry scene and checks what ends it: a dead lioness or any lion's arrival
 * loses, two dead males win. Hits are given by calling gethit1 on a lion, two of them kill, and
 * the death follows half a second later as a delayed call. The script of lion 3 also controls the
 * level, holding the static deadcount and the win and fail flags, so a test that switches it off
 * gives up those checks too.
 */
using System.Numerics;
using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Rendering;
using SavannaScope.Game.levels.level05;
using SavannaScope.Game.state;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.levels.level05;

/// <summary>
/// Level 5 as it is played: the lioness to spare ("Lion1") down the middle, the two males ("Lion2",
/// "Lion3") on either side, all running at 3 m/s to their points in front of the hunter.
/// </summary>
public class Level5Tests
{
    private static LevelRun Start() => LevelRun.Start(LevelFlow.Of(5).EntryScene);

    /// <summary>
    /// Returns the shared base type so tests can treat the lions alike. Any number other than 1 or
    /// 2 gives lion 3.
    /// </summary>
    private static RunningLion Lion(LevelRun run, int n) => n switch
    {
        1 => run.Get<movel1>(),
        2 => run.Get<movel2>(),
        _ => run.Get<movel3>(),
    };

    private static bool Won(LevelRun run) => run.Shown("Panel.Success");

    /// <summary>
    /// The lioness has a failure panel of her own, so either panel counts as lost. Tests that care
    /// which one check it by name.
    /// </summary>
    private static bool Failed(LevelRun run) => run.Shown("Panel.Fail") || run.Shown("Panel.FailLioness");

    [Fact]
    public void The_lion_to_spare_is_the_only_one_that_looks_like_her()
    {
        var run = Start();
        string Model(int n) => run.Object($"Lion{n}").GetComponent<Visual>()!.Model;
        Assert.NotEqual(Model(1), Model(2));
        Assert.Equal(Model(2), Model(3));
        // The briefing names her in both languages.
        var texts = LocalizationManager.GetInstance;
        Assert.Contains("lioness", texts.dic2["mission.5"], StringComparison.Ordinal);
        Assert.Contains("母狮", texts.dic1["mission.5"], StringComparison.Ordinal);
    }

    [Fact]
    public void Lion_1_killed_fails_the_level_half_a_second_after_its_second_hit()
    {
        var run = Start();
        run.Play(1);
        Lion(run, 1).gethit1();
        run.Play(1);
        Lion(run, 1).gethit1();
        var at = run.Now;
        run.StepUntil(() => Failed(run), 60);
        // Measured from the second hit. The upper margin of 0.02 s is a little over one frame.
        Assert.InRange(run.Now - at, 0.5f - 0.001f, 0.5f + 0.02f);
        Assert.True(run.Shown("Panel.FailLioness"));
        Assert.False(run.Object("Player").ActiveSelf);
        Assert.Equal(0, run.Rt.Time.TimeScale);
        Assert.True(run.Object("Lion1").GetComponent<Animator>()!.GetBool("death"));
        Assert.False(Won(run));
    }

    [Fact]
    public void Lions_2_and_3_dead_win_in_the_update_after_the_second_kill_with_lion_1_still_running()
    {
        var run = Start();
        run.Play(1);
        Lion(run, 2).gethit1();
        Lion(run, 2).gethit1();
        // Outlasts the half second until lion 2's death, so the first kill is counted before lion
        // 3 is hit.
        run.Play(0.6);
        Assert.Equal(1, movel3.deadcount);
        Lion(run, 3).gethit1();
        Lion(run, 3).gethit1();
        run.StepUntil(() => movel3.deadcount == 2, 60);
        // The death is a delayed call, run after the frame's updates; the next update shows the panel.
        Assert.False(Won(run));
        run.Step();
        Assert.True(Won(run));
        Assert.True(run.Get<movel3>().issuc);
        Assert.Equal(0, run.Rt.Time.TimeScale);
        var lion1 = Lion(run, 1).Transform.Position;
        // The time scale is 0 after the win, so lion 1 stays where it is and cannot arrive late to
        // turn the win into a loss.
        run.Play(20);
        Assert.Equal(lion1, Lion(run, 1).Transform.Position);
        Assert.False(Failed(run));
    }

    [Theory]
    [InlineData(1, "Panel.FailLioness")]
    [InlineData(2, "Panel.Fail")]
    [InlineData(3, "Panel.Fail")]
    public void Any_lion_arriving_fails_the_level_and_a_first_hit_does_not_slow_it(int n, string panel)
    {
        var run = Start();
        // Only this lion runs (lion 3's script is also the controller; lion 1's failure is its own).
        for (var other = 1; other <= 3; other++)
        {
            if (other != n)
                Lion(run, other).Enabled = false;
        }
        var lion = Lion(run, n);
        var way = Vector3.Distance(lion.Transform.Position, lion.target!.Transform.Position);
        lion.gethit1();
        // The frame limit follows from the distance: 30 units at 3 a second take 10 s, so 600
        // frames, plus 10 to spare.
        run.StepUntil(() => Failed(run), (int)(way / RunningLion.Speed * 60) + 10);
        // The hit at the start must not show in the arrival time, which stays distance divided by
        // speed.
        Assert.InRange(run.Now, way / RunningLion.Speed - 0.02f, way / RunningLion.Speed + 0.05f);
        Assert.True(run.Shown(panel));
        Assert.Equal(lion.target.Transform.Position, lion.Transform.Position);
        Assert.Equal(0, run.Rt.Time.TimeScale);
    }

    [Fact]
    public void Lion_3s_arrival_after_the_win_changes_nothing()
    {
        var run = Start();
        for (var n = 2; n <= 3; n++)
        {
            Lion(run, n).gethit1();
            Lion(run, n).gethit1();
        }
        run.StepUntil(() => Won(run), 60);
        var lion3 = run.Get<movel3>();
        // With the clock stopped the lion would not get there by itself, so it is put on its point
        // by hand. The three frames then give its script the chance to notice.
        lion3.Transform.Position = lion3.target!.Transform.Position;
        run.Step(3);
        Assert.False(lion3.isfail);
        Assert.False(run.Shown("Panel.Fail"));
    }

    [Fact]
    public void Next_opens_level_6_and_goes_on()
    {
        var run = Start();
        run.Get<movel3>().next();
        run.Step();
        Assert.Equal(1, run.Game.Store.GetInt("Selection4"));
        // Level 6 may open with an intro or directly with its play scene. The intro lookup is used
        // only when ForScene finds no level.
        Assert.Equal(6, (LevelFlow.ForScene(run.Scene)?.Level ?? LevelFlow.LevelOfIntro(run.Scene)));
    }
}
