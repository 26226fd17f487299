using System.Numerics;
using SavannaScope.Engine.Animation;
using SavannaScope.Game.levels.level04;
using SavannaScope.Game.scenes;
using SavannaScope.Game.state;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.levels.level04;

/// <summary>
/// Level 4 as it is played: the patroller ("Lion3") on its loop of eight points, the stalker
/// ("Lion4") creeping in by "t1", "t2" and "t3" at 1 m/s.
/// </summary>
public class Level4Tests
{
    private static LevelRun Start() => LevelRun.Start(LevelFlow.Of(4).EntryScene);

    private static l4lion3 Patrol(LevelRun run) => run.Get<l4lion3>();

    private static l4lion4 Stalker(LevelRun run) => run.Get<l4lion4>();

    private static bool Won(LevelRun run) => run.Shown("Panel.Success");

    private static bool Failed(LevelRun run) => run.Shown("Panel.Fail");

    [Theory]
    [InlineData(2, 0)] // every hit on the patroller counts as a kill, the second on its body too
    [InlineData(1, 2)]
    public void Two_kills_win_at_once(int patrolHits, int stalkerHits)
    {
        var run = Start();
        run.Play(0.3);
        for (var i = 0; i < patrolHits; i++)
            Patrol(run).dead();
        for (var i = 0; i < stalkerHits; i++)
            Stalker(run).gethit();

        // The stalker's kill and the success are delayed calls of the frames that follow.
        run.StepUntil(() => Won(run), 4);
        Assert.Equal(2, l4lion3.deadcount);
        Assert.False(run.Object("Player").ActiveSelf);
        Assert.False(run.Object("Button.pauseon").ActiveSelf);
        Assert.Equal(0, run.Rt.Time.TimeScale);
        Assert.False(Failed(run));
    }

    [Fact]
    public void The_patroller_walks_its_loop_at_three_units_a_second_until_it_is_shot()
    {
        var run = Start();
        Stalker(run).Enabled = false; // its walk would end the level first
        var patrol = Patrol(run);
        var points = Enumerable.Range(0, l4lion3.LoopPoints).Select(i => run.Object($"loop{i}").Transform.Position).ToArray();
        var lap = points.Select((p, i) => Vector3.Distance(p, points[(i + 1) % points.Length])).Sum();

        var visited = new HashSet<int>();
        var lapAt = -1f;
        for (var frame = 0; frame < 60 * 20 && lapAt < 0; frame++)
        {
            run.Step();
            var p = patrol.Transform.Position;
            var flat = new Vector2(p.X, p.Z) - Level4Scene.LoopCentre;
            Assert.InRange(flat.Length(), Level4Scene.LoopRadius * 0.9f, Level4Scene.LoopRadius + 0.01f);
            var on = Array.IndexOf(points, p);
            if (on >= 0)
                visited.Add(on);
            if (on == 0 && visited.Count == points.Length)
                lapAt = run.Now;
        }
        Assert.InRange(lapAt, lap / l4lion3.Speed, lap / l4lion3.Speed + 0.2f);
        Assert.False(patrol.t2, "back on the first point, the loop starts over");

        patrol.dead();
        var at = patrol.Transform.Position;
        run.Play(1);
        Assert.Equal(at, patrol.Transform.Position);
        Assert.True(run.Object("Lion3").GetComponent<Animator>()!.GetBool("death"));
        Assert.Equal(1, l4lion3.deadcount);
        Assert.False(Won(run));
    }

    [Fact]
    public void The_stalkers_last_leg_fails_the_level_one_and_a_half_seconds_after_it_starts()
    {
        var run = Start();
        run.StepUntil(() => Stalker(run).target2, 60 * 20);
        // The leg toward t3 starts in the frame after the one that set the flag.
        var legStarts = run.Now + (float)TestGame.Frame;
        run.StepUntil(() => Failed(run), 60 * 3);
        Assert.InRange(run.Now - legStarts, 1.5f - 0.001f, 1.5f + 0.02f);
        Assert.Equal(0, run.Rt.Time.TimeScale);
        Assert.False(run.Object("Player").ActiveSelf);
        var t3 = run.Object("t3").Transform.Position;
        Assert.True(Vector3.Distance(Stalker(run).Transform.Position, t3) > 10f, "it had only set off toward t3");
    }

    /// <summary>The stalker hit once before t2, closer in so its run to t3 at 1 m/s stays short: it has stopped, risen and set off.</summary>
    private static (LevelRun Run, l4lion4 Stalker) StalkerOnItsRun()
    {
        var run = Start();
        var stalker = Stalker(run);
        run.StepUntil(() => stalker.target1, 60 * 10);
        stalker.Transform.Position = Vector3.Lerp(run.Object("t3").Transform.Position, stalker.Transform.Position, 0.25f);
        stalker.gethit();
        var stoppedAt = stalker.Transform.Position;
        run.Play(0.9);
        Assert.Equal(stoppedAt, stalker.Transform.Position);
        run.Play(0.3);
        Assert.NotEqual(stoppedAt, stalker.Transform.Position);
        return (run, stalker);
    }

    [Fact]
    public void The_stalker_killed_on_its_run_lies_where_it_fell_and_never_fails_the_level()
    {
        var (run, stalker) = StalkerOnItsRun();
        stalker.gethit();
        run.Play(0.1);
        var fellAt = stalker.Transform.Position;
        var anim = run.Object("Lion4").GetComponent<Animator>()!;

        run.Play(20);

        Assert.Equal(fellAt, stalker.Transform.Position);
        Assert.True(anim.GetBool("death"));
        Assert.False(anim.GetBool("attack"));
        Assert.False(stalker.reach);
        Assert.False(run.Object("Lion4").GetComponent<Game.animals.Lunge>()?.Active ?? false);
        Assert.False(Failed(run));
        Assert.Equal(1f, run.Rt.Time.TimeScale);
        // The patroller is still to get: its kill wins the level.
        Patrol(run).dead();
        run.StepUntil(() => Won(run), 4);
    }

    [Theory]
    [InlineData(false, true)]  // hit once: rises, runs, lunges, and the level is lost
    [InlineData(true, false)]  // killed while running after the patroller died: two kills win before the lunge
    public void The_stalker_hit_before_t2_rises_runs_to_t3_and_lunges(bool killIt, bool lost)
    {
        var (run, stalker) = StalkerOnItsRun();
        if (killIt)
            stalker.gethit();
        if (!lost)
            Patrol(run).dead();

        run.StepUntil(() => stalker.reach || Won(run), 60 * 8);
        if (!lost)
        {
            Assert.True(Won(run));
            Assert.False(stalker.reach);
            return;
        }
        var reachedAt = run.Now;
        var anim = run.Object("Lion4").GetComponent<Animator>()!;
        Assert.True(anim.GetBool("attack"));
        Assert.False(anim.GetBool("death"));
        run.StepUntil(() => Failed(run), 60 * 3);
        Assert.InRange(run.Now - reachedAt, 1.5f - 0.001f, 1.5f + 0.02f);
        Assert.False(Won(run));
    }
}
