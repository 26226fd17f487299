using System.Numerics;
using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.levels.level04;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.levels.level04;

public class Level4Tests
{
    /// <summary>
    /// Level 4's two lions on flat ground: the patroller walks a 6-by-6 square of eight points (corners
    /// and midpoints, 24 units round); the stalker creeps from z = 6 to t1 at 5, t2 at 4 and t3 at 1,
    /// with the lunge's point at 0.4 and the player at 0.
    /// </summary>
    private sealed class Arena
    {
        public static readonly Vector3[] Loop =
        [
            new(10, 0, 10), new(13, 0, 10), new(16, 0, 10), new(16, 0, 13),
            new(16, 0, 16), new(13, 0, 16), new(10, 0, 16), new(10, 0, 13),
        ];

        public static readonly Vector3 T3 = new(0, 0, 1);

        private Arena(TestGame game) => Game = game;

        public TestGame Game { get; }

        public l4lion3 Patrol => Game.Component<l4lion3>();

        public l4lion4 Stalker => Game.Component<l4lion4>();

        public float Now => Game.Rt.Time.TimeSinceLevelLoad;

        public bool Failed => Game.Shown("Failure");

        public bool Won => Game.Shown("Success");

        public static Arena Start()
        {
            var game = TestGame.AtMenu(null, "level5gameplay");
            game.Scenes.Register("level4gameplay", Build);
            game.Scenes.LoadScene("level4gameplay");
            game.Step();
            return new Arena(game);
        }

        public void StepUntil(Func<bool> done, double seconds) => Game.StepUntil(done, (int)(seconds * 60));

        private static void Build(Engine.Runtime rt)
        {
            var player = rt.CreateObject("Player");
            var failure = rt.CreateObject("Failure");
            var success = rt.CreateObject("Success");
            var pause = rt.CreateObject("PauseButton");
            var pausepanel = rt.CreateObject("Pause");

            var patrol = rt.CreateObject("Patrol").Tagged("l33").At(Loop[0]);
            var anim = patrol.Add<Animator>();
            patrol.Add<l4lion3>(l =>
            {
                l.target = Loop.Select((p, i) => (SceneObject?)rt.CreateObject($"loop{i}").At(p)).ToArray();
                l.l = anim;
                l.success = success;
                l.player = player;
                l.pause = pause;
                l.pausepanel = pausepanel;
            });

            var stalker = rt.CreateObject("Stalker").Tagged("l44").At(0, 0, 6);
            var sanim = stalker.Add<Animator>();
            stalker.Add<l4lion4>(l =>
            {
                l.t1 = rt.CreateObject("t1").At(0, 0, 5);
                l.t2 = rt.CreateObject("t2").At(0, 0, 4);
                l.t3 = rt.CreateObject("t3").At(T3);
                l.p_target = rt.CreateObject("lunge").At(0, 0, 0.4f);
                l.Player = player;
                l.l = sanim;
                l.fail = failure;
            });
        }
    }

    [Theory]
    [InlineData(2, 0)] // every hit on the patroller counts as a kill
    [InlineData(1, 2)]
    public void Two_kills_win_at_once(int patrolHits, int stalkerHits)
    {
        var arena = Arena.Start();
        arena.Game.Play(0.3);
        for (var i = 0; i < patrolHits; i++)
            arena.Patrol.dead();
        for (var i = 0; i < stalkerHits; i++)
            arena.Stalker.gethit();

        // The stalker's kill and the success are both delayed calls of the frames that follow.
        arena.StepUntil(() => arena.Won, 0.1);
        Assert.Equal(2, l4lion3.deadcount);
        Assert.False(arena.Game.Object("Player").ActiveSelf);
        Assert.False(arena.Game.Object("PauseButton").ActiveSelf);
        Assert.Equal(0, arena.Game.Rt.Time.TimeScale);
        Assert.False(arena.Failed);
    }

    [Fact]
    public void The_patroller_walks_its_loop_at_three_units_a_second_until_it_is_shot()
    {
        var arena = Arena.Start();
        arena.Game.Object("Stalker").SetActive(false); // its walk would end the level first
        var patrol = arena.Patrol;
        var seen = new HashSet<Vector3>();
        for (var i = 0; i < 60 * 17; i++) // two laps of 24 units and a bit
        {
            arena.Game.Step();
            var p = patrol.Transform.Position;
            Assert.True(p.X is >= 10 and <= 16 && p.Z is >= 10 and <= 16, $"off the loop at {p}");
            if (Arena.Loop.Contains(p))
                seen.Add(p);
        }
        Assert.Equal(Arena.Loop.Length, seen.Count);
        Assert.True(patrol.t1 && patrol.t2, "a second lap has begun");
        // 51 units: two laps and about 3 more, so near entry 1.
        Assert.InRange(patrol.Transform.Position.X, 12.4f, 13.6f);

        patrol.dead();
        var at = patrol.Transform.Position;
        arena.Game.Play(1);
        Assert.Equal(at, patrol.Transform.Position);
        Assert.True(arena.Game.Object("Patrol").GetComponent<Animator>()!.GetBool("death"));
        Assert.Equal(1, l4lion3.deadcount);
        Assert.False(arena.Won);
    }

    [Fact]
    public void The_stalkers_last_leg_fails_the_level_one_and_a_half_seconds_after_it_starts()
    {
        var arena = Arena.Start();
        arena.StepUntil(() => arena.Stalker.target2, 4);
        // The leg toward t3 starts in the frame after the one that set the flag.
        var legStarts = arena.Now + (float)TestGame.Frame;
        arena.StepUntil(() => arena.Failed, 3);
        Assert.InRange(arena.Now - legStarts, 1.5f - 0.001f, 1.5f + 0.02f);
        Assert.Equal(0, arena.Game.Rt.Time.TimeScale);
        Assert.False(arena.Game.Object("Player").ActiveSelf);
        Assert.True(arena.Stalker.Transform.Position.Z > Arena.T3.Z, "it had not got to t3 yet");
    }

    [Theory]
    [InlineData(false, true)]  // hit once: rises, runs, lunges, and the level is lost
    [InlineData(true, true)]   // killed while running: it still comes on and lunges
    [InlineData(true, false)]  // ... unless the patroller died first: two kills win before the lunge
    public void The_stalker_hit_before_t2_rises_runs_to_t3_and_lunges(bool killIt, bool lost)
    {
        var arena = Arena.Start();
        arena.StepUntil(() => arena.Stalker.target1, 2);
        var stalker = arena.Stalker;
        stalker.gethit();
        var stoppedAt = stalker.Transform.Position;
        arena.Game.Play(0.9);
        Assert.Equal(stoppedAt, stalker.Transform.Position);
        arena.Game.Play(0.3);
        Assert.True(stalker.Transform.Position.Z < stoppedAt.Z, "it runs a second after the hit");
        if (killIt)
            stalker.gethit();
        if (!lost)
            arena.Patrol.dead();

        arena.StepUntil(() => stalker.reach || arena.Won, 8);
        if (!lost)
        {
            Assert.True(arena.Won);
            Assert.False(stalker.reach);
            return;
        }
        var reachedAt = arena.Now;
        Assert.True(Vector3.Distance(stalker.Transform.Position, Arena.T3) <= 0.5f);
        var anim = arena.Game.Object("Stalker").GetComponent<Animator>()!;
        Assert.True(anim.GetBool("attack"));
        Assert.False(anim.GetBool("death"));
        arena.StepUntil(() => arena.Failed, 3);
        Assert.InRange(arena.Now - reachedAt, 1.5f - 0.001f, 1.5f + 0.02f);
        Assert.False(arena.Won);
    }
}
