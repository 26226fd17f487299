using System.Numerics;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.frame;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.levels.common;

public class WaypointWalkerTests
{
    /// <summary>A walker on an object of its own, stepped by the engine once a frame.</summary>
    private sealed class Walk : Behaviour
    {
        public WaypointWalker Route = null!;
        public List<SceneObject?> Points = [];
        public List<int> Legs = [];

        protected override void Update()
        {
            Route.Arrive(Transform.Position, Points);
            Legs.Add(Route.Move(Transform, Points, Time.DeltaTime));
        }
    }

    private static (TestGame Game, Walk Walk) Start(WaypointWalker route, Vector3 from, params Vector3[] points)
    {
        var game = TestGame.AtMenu();
        game.Scenes.Register("walk", rt =>
        {
            var list = points.Select((p, i) => (SceneObject?)rt.CreateObject($"p{i}").At(p)).ToList();
            rt.CreateObject("walker").At(from).Add<Walk>(w =>
            {
                w.Route = route;
                w.Points = list;
            });
        });
        game.Scenes.LoadScene("walk");
        game.Step();
        return (game, game.Component<Walk>());
    }

    private static int FramesTo(TestGame game, Func<bool> done)
    {
        var frames = 0;
        for (; frames < 6000 && !done(); frames++)
            game.Step();
        Assert.True(done(), "the walker never got there");
        return frames;
    }

    [Theory]
    [InlineData(3f, 3f, 10f / 3)]
    [InlineData(3f, 10f, 1f)] // a fast leg, as the chase lion has toward two of its waypoints
    [InlineData(10f, 3f, 10f / 3)]
    public void Each_leg_runs_at_its_own_speed_and_the_route_ends_on_its_last_waypoint(float firstLeg, float secondLeg, float secondSeconds)
    {
        var route = new WaypointWalker(3, 3f).WithLegSpeed(0, firstLeg).WithLegSpeed(1, secondLeg);
        var (game, walk) = Start(route, new Vector3(0, 0, 0), new(0, 0, 0), new(10, 0, 0), new(10, 0, 6));

        FramesTo(game, () => route[0]);
        var frames = FramesTo(game, () => walk.Transform.Position == new Vector3(10, 0, 0));
        Assert.InRange(frames * TestGame.Frame, secondSeconds - 0.02, secondSeconds + 0.02);
        FramesTo(game, () => route[2]);

        // Done: every flag set, no leg, and it stays put.
        game.Play(1);
        Assert.Equal(-1, walk.Legs[^1]);
        Assert.Equal(new Vector3(10, 0, 6), walk.Transform.Position);
        Assert.True(route[0] && route[1] && route[2]);
    }

    [Fact]
    public void Arrival_shows_in_the_frame_after_landing_and_the_next_leg_starts_in_that_frame()
    {
        var route = new WaypointWalker(2, 6f);
        var (game, walk) = Start(route, new Vector3(0, 0, 0), new(0, 0, 1), new(0, 0, 2));
        // 0.1 a frame: ten frames land on p0, the eleventh marks it and already heads for p1.
        game.Step(9);
        Assert.False(route[0]);
        Assert.Equal(new Vector3(0, 0, 1), walk.Transform.Position);
        game.Step();
        Assert.True(route[0]);
        Assert.Equal(1, walk.Legs[^1]);
        Assert.True(walk.Transform.Position.Z > 1f);
    }

    [Fact]
    public void Two_waypoints_on_one_spot_are_both_reached_in_one_frame()
    {
        var route = new WaypointWalker(3, 60f);
        var (game, walk) = Start(route, new Vector3(0, 0, 0), new(0, 0, 1), new(0, 0, 1), new(0, 0, 3));
        game.Step(2);
        Assert.True(route[0] && route[1]);
        Assert.Equal(2, walk.Legs[^1]);
    }

    [Theory]
    [InlineData(false)] // an open route with a gap stands for good
    [InlineData(true)]  // a loop goes on to the waypoints it skipped
    public void Passing_over_a_later_waypoint_first_leaves_a_gap(bool loop)
    {
        // p2 lies on the leg to p0, so the walker stands on it before it reaches p0.
        var route = new WaypointWalker(4, 60f, loop);
        var (game, walk) = Start(route, new Vector3(0, 0, 0), new(0, 0, 3), new(5, 0, 3), new(0, 0, 1), new(9, 0, 9));
        FramesTo(game, () => route[2]);
        Assert.False(route[0]);

        var skippedReached = false;
        for (var i = 0; i < 120; i++)
        {
            game.Step();
            skippedReached |= route[1];
        }
        Assert.Equal(loop, skippedReached);
        if (!loop)
        {
            Assert.Equal(-1, walk.Legs[^1]);
            Assert.Equal(new Vector3(0, 0, 1), walk.Transform.Position);
        }
    }

    [Fact]
    public void A_loop_starts_over_at_its_first_waypoint_clearing_the_others()
    {
        var square = new Vector3[] { new(0, 0, 0), new(3, 0, 0), new(3, 0, 3), new(0, 0, 3) };
        var route = new WaypointWalker(4, 3f, loop: true);
        var (game, walk) = Start(route, new Vector3(0, 0, 0), square);

        FramesTo(game, () => route[2] && !route[3]);
        FramesTo(game, () => route[3]);
        // Standing on the last clears the rest and turns back to the first in the same frame.
        Assert.False(route[0] || route[1] || route[2]);
        Assert.Equal(0, walk.Legs[^1]);
        FramesTo(game, () => route[0]);
        Assert.True(route[3], "the last flag stays until the walker stands on the one before it");
        FramesTo(game, () => route[2]);
        Assert.False(route[3]);

        // Several laps: it never stands still and stays on the square.
        for (var i = 0; i < 600; i++)
        {
            game.Step();
            Assert.NotEqual(-1, walk.Legs[^1]);
        }
        var p = walk.Transform.Position;
        Assert.True(p.X is >= 0 and <= 3 && p.Z is >= 0 and <= 3, $"off the loop at {p}");
    }
}
