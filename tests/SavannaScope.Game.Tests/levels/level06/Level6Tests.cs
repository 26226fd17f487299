using System.Numerics;
using SavannaScope.Game.levels.level06;
using SavannaScope.Game.state;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.levels.level06;

/// <summary>
/// Level 6 as it is played: four lions running at the hunter's "Respawn" point at 5 m/s, the
/// controller "over6" with its trigger box around him. A test about one lion stops the others.
/// </summary>
public class Level6Tests
{
    private static LevelRun Start() => LevelRun.Start(LevelFlow.Of(6).EntryScene);

    private static l6movelion Lion(LevelRun run, int n) => run.Object($"Lion{n}").GetComponent<l6movelion>()!;

    private static string Timer(LevelRun run) => run.Get<over6>().tim!.text;

    private static string Kills(LevelRun run) => run.Get<over6>().killed!.text;

    private static void StopAllBut(LevelRun run, int keep)
    {
        for (var n = 1; n <= 4; n++)
        {
            if (n != keep)
                Lion(run, n).Enabled = false;
        }
    }

    [Fact]
    public void Holding_out_twenty_seconds_wins_with_no_shot_and_the_timer_counts_whole_seconds()
    {
        var run = Start();
        StopAllBut(run, keep: 0);
        run.PlayTo(0.5);
        Assert.Equal("20", Timer(run));
        run.PlayTo(19.5);
        Assert.Equal("1", Timer(run));
        Assert.False(run.Shown("Panel.Success"));
        run.StepUntil(() => run.Now >= 20f, 40);
        Assert.Equal("0", Timer(run));
        run.StepUntil(() => run.Shown("Panel.Success"), 3);
        Assert.Equal(0, run.Rt.Time.TimeScale);
        Assert.False(run.Object("Player").ActiveSelf);
        Assert.False(run.Shown("Panel.Fail"));
    }

    [Fact]
    public void A_lion_reaching_the_hunter_in_the_frame_the_timer_reaches_0_fails_the_level()
    {
        var run = Start();
        StopAllBut(run, keep: 1);
        // One lion on a level line down the z axis: its box (2.2 long) meets the 3.2-wide trigger box
        // when it is 2.7 from the hunter. Started so that its last update before 20 s brings it in, the
        // physics step of the frame whose timer turns 0 finds the contact.
        var hunter = run.Object("over6").Transform.Position;
        run.Object("Respawn").Transform.Position = hunter;
        var lion = Lion(run, 1);
        lion.Transform.Position = hunter + new Vector3(0, 0, 2.7f + l6movelion.Speed * (19.975f - run.Now));

        var before = 20;
        var controller = run.Get<over6>();
        while (!controller.f && run.Now < 20.5f)
        {
            before = controller.time;
            run.Step();
        }
        Assert.True(controller.f);
        Assert.Equal((1, 0), (before, controller.time));
        run.Step(3);
        Assert.True(run.Shown("Panel.Fail"));
        Assert.False(run.Shown("Panel.Success"));
        Assert.False(controller.suc);
        Assert.Equal(0, run.Rt.Time.TimeScale);
        Assert.Equal("0", Kills(run));
    }

    [Fact]
    public void Two_hits_kill_a_lion_which_is_removed_a_second_later_and_a_new_lion_resets_the_count()
    {
        var run = Start();
        run.Play(0.5);
        var lion = Lion(run, 4); // the farthest: it has 17 s to come
        lion.gethit1();
        var was = lion.Transform.Position;
        run.Play(1);
        Assert.InRange(Vector3.Distance(was, lion.Transform.Position), 5f - 0.1f, 5f + 0.1f); // one hit: full speed on
        lion.gethit1();
        run.Play(0.55);
        Assert.Equal("1", Kills(run));
        var stoppedAt = lion.Transform.Position;
        run.Play(0.5);
        Assert.Equal(stoppedAt, lion.Transform.Position);
        run.Play(0.6);
        Assert.Null(run.Rt.FindIncludingInactive("Lion4"));

        // A lion switched on later starts the counter over.
        var late = Lion(run, 3).SceneObject;
        late.SetActive(false);
        late.SetActive(true);
        run.Step();
        Assert.Equal("0", Kills(run));
    }
}
