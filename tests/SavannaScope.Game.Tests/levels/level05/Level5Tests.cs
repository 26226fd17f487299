using System.Numerics;
using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.levels.level05;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.levels.level05;

public class Level5Tests
{
    /// <summary>
    /// Level 5's three lions on flat ground, each 30 units from its point (lion 1 in the middle), so
    /// each arrives after 10 s at 3 units a second unless <c>closer</c> brings one lion in to 6 units.
    /// Lion 1 has a failure panel of its own, the others share one.
    /// </summary>
    private sealed class Arena
    {
        private Arena(TestGame game) => Game = game;

        public TestGame Game { get; }

        public movel1 Lion1 => Game.Component<movel1>();

        public movel2 Lion2 => Game.Component<movel2>();

        public movel3 Lion3 => Game.Component<movel3>();

        public float Now => Game.Rt.Time.TimeSinceLevelLoad;

        public bool Won => Game.Shown("Success");

        public bool Failed => Game.Shown("Failure") || Game.Shown("Failure1");

        public static Arena Start(int closer = 0)
        {
            var game = TestGame.AtMenu(null, "level6gameplay");
            game.Scenes.Register("level5gameplay", rt => Build(rt, closer));
            game.Scenes.LoadScene("level5gameplay");
            game.Step();
            return new Arena(game);
        }

        public void StepUntil(Func<bool> done, double seconds) => Game.StepUntil(done, (int)(seconds * 60));

        private static void Build(Engine.Runtime rt, int closer)
        {
            var player = rt.CreateObject("Player");
            var failure = rt.CreateObject("Failure");
            var failure1 = rt.CreateObject("Failure1");
            SceneObject Lion(int n, float x)
            {
                var lion = rt.CreateObject($"Lion{n}").Tagged($"5l{n}").At(x, 0, closer == n ? 10 : 34);
                lion.Add<Animator>();
                return lion;
            }
            SceneObject Point(int n, float x) => rt.CreateObject($"point{n}").At(x, 0, 4);

            var l1 = Lion(1, 0);
            l1.Add<movel1>(l =>
            {
                l.target = Point(1, 0);
                l.l3 = l1.GetComponent<Animator>();
                l.fail = failure1;
                l.Player = player;
            });
            var l2 = Lion(2, -8);
            l2.Add<movel2>(l =>
            {
                l.target = Point(2, -8);
                l.l3 = l2.GetComponent<Animator>();
                l.fail = failure;
            });
            var l3 = Lion(3, 8);
            l3.Add<movel3>(l =>
            {
                l.target = Point(3, 8);
                l.l3 = l3.GetComponent<Animator>();
                l.fail = failure;
                l.success = rt.CreateObject("Success");
                l.pausebtn = rt.CreateObject("PauseButton");
                l.pausep = rt.CreateObject("Pause");
                l.Player = player;
            });
        }
    }

    [Fact]
    public void Lion_1_killed_fails_the_level_half_a_second_after_its_second_hit()
    {
        var arena = Arena.Start();
        arena.Game.Play(1);
        arena.Lion1.gethit1();
        arena.Game.Play(1);
        arena.Lion1.gethit1();
        var at = arena.Now;
        arena.StepUntil(() => arena.Failed, 1);
        Assert.InRange(arena.Now - at, 0.5f - 0.001f, 0.5f + 0.02f);
        Assert.True(arena.Game.Shown("Failure1"));
        Assert.False(arena.Game.Object("Player").ActiveSelf);
        Assert.Equal(0, arena.Game.Rt.Time.TimeScale);
        Assert.True(arena.Game.Object("Lion1").GetComponent<Animator>()!.GetBool("death"));
        Assert.False(arena.Won);
    }

    [Fact]
    public void Lions_2_and_3_dead_win_in_the_frame_after_the_second_kill_with_lion_1_still_running()
    {
        var arena = Arena.Start();
        arena.Game.Play(1);
        arena.Lion2.gethit1();
        arena.Lion2.gethit1();
        arena.Game.Play(0.6);
        Assert.Equal(1, movel3.deadcount);
        arena.Lion3.gethit1();
        arena.Lion3.gethit1();
        arena.StepUntil(() => movel3.deadcount == 2, 1);
        // The death is a delayed call, run after the frame's updates; the next update shows the panel.
        Assert.False(arena.Won);
        arena.Game.Step();
        Assert.True(arena.Won);
        Assert.True(arena.Lion3.issuc);
        Assert.Equal(0, arena.Game.Rt.Time.TimeScale);
        var lion1 = arena.Lion1.Transform.Position;
        arena.Game.Play(20);
        Assert.Equal(lion1, arena.Lion1.Transform.Position);
        Assert.False(arena.Failed);
    }

    [Theory]
    [InlineData(1, "Failure1")]
    [InlineData(2, "Failure")]
    [InlineData(3, "Failure")]
    public void Any_lion_arriving_fails_the_level_and_a_first_hit_does_not_slow_it(int lion, string panel)
    {
        var arena = Arena.Start(closer: lion);
        RunningLion runner = lion switch { 1 => arena.Lion1, 2 => arena.Lion2, _ => arena.Lion3 };
        arena.Game.Play(0.5);
        runner.gethit1();
        // 6 units at 3 a second, hit or not.
        arena.StepUntil(() => arena.Failed, 2.1);
        Assert.InRange(arena.Now, 2f - 0.02f, 2f + 0.04f);
        Assert.True(arena.Game.Shown(panel));
        Assert.Equal(new Vector3(runner.Transform.Position.X, 0, 4), runner.Transform.Position);
        Assert.Equal(0, arena.Game.Rt.Time.TimeScale);
    }

    [Fact]
    public void Lion_3s_arrival_after_the_win_changes_nothing()
    {
        var arena = Arena.Start(closer: 3);
        arena.Lion2.gethit1();
        arena.Lion2.gethit1();
        arena.Lion3.gethit1();
        arena.Lion3.gethit1();
        arena.StepUntil(() => arena.Won, 1);
        // Put it on its point: the guard keeps the failure away.
        arena.Lion3.Transform.Position = new Vector3(8, 0, 4);
        arena.Game.Step(3);
        Assert.False(arena.Lion3.isfail);
        Assert.False(arena.Game.Shown("Failure"));
    }

    [Fact]
    public void Next_opens_level_6_and_goes_there()
    {
        var arena = Arena.Start();
        arena.Lion3.next();
        arena.Game.Step();
        Assert.Equal(1, arena.Game.Store.GetInt("Selection4"));
        Assert.Equal("level6gameplay", arena.Game.Scenes.ActiveSceneName);
    }
}
