using System.Numerics;
using SavannaScope.Engine;
using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.levels.level12;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.levels.level12;

/// <summary>
/// The lion's attack on three hunters, on flat ground: the first hunter at the origin, the second 5 m
/// behind him, the third 5 m to the side of the second; the lion <c>distance</c> m in front.
/// </summary>
public class HuntersStandTests
{
    private static readonly Vector3 Second = new(0, 0, -5);
    private static readonly Vector3 Third = new(5, 0, -5);

    /// <summary>Loads the stand and plays its first frame.</summary>
    private static (TestGame Game, l12controll Stand) Start(float distance, float speed)
    {
        var game = TestGame.AtMenu();
        game.Scenes.Register("stand", rt => Build(rt, distance, speed));
        game.Scenes.LoadScene("stand");
        game.Step();
        return (game, game.Component<l12controll>());
    }

    private static void Build(Runtime rt, float distance, float speed)
    {
        var lion = rt.CreateObject("StandLion").Tagged("l12").At(0, 0, distance);
        var human1 = rt.CreateObject("Human1");
        var human2 = rt.CreateObject("Human2").At(Second);
        var human3 = rt.CreateObject("Human3").At(Third);
        rt.CreateObject("Stand").Add<l12controll>(c =>
        {
            c.Lion = lion;
            c.lion = lion.Add<Animator>();
            c.Human1 = human1;
            c.Human2 = human2;
            c.Human3 = human3;
            c.h1 = human1.Add<Animator>();
            c.lionspeed = speed;
        });
    }

    [Theory]
    // distance, speed (6 m/s is 0.1 m a frame), first hunter backs away, last stage
    [InlineData(4.0f, 6f, false, false)]  // exactly 4: no reaction in that frame
    [InlineData(3.9f, 6f, true, false)]
    [InlineData(2.0f, 6f, true, false)]   // exactly 2: the last stage waits
    [InlineData(1.9f, 0f, false, true)]   // standing still below 2: the first two vanish at once
    public void The_measured_distance_decides_the_stage(float distance, float speed, bool backsAway, bool lastStage)
    {
        var (game, stand) = Start(distance, speed);
        var human1 = game.Object("Human1");
        Assert.Equal(backsAway, human1.Transform.Position.Z < -0.05f);
        Assert.Equal(lastStage, stand.third);
        Assert.Equal(!lastStage, human1.ActiveSelf);
        Assert.Equal(!lastStage, game.Object("Human2").ActiveSelf);
        Assert.True(game.Object("Human3").ActiveSelf);
        Assert.True(stand.h1!.GetBool("fire"));
    }

    [Fact]
    public void The_lion_runs_on_at_the_third_hunter_in_the_frame_it_catches_the_first_and_stays_on_him()
    {
        // The first hunter backs away as fast as the lion comes: it catches him where the second stood.
        var (game, stand) = Start(3f, 6f);
        var lion = game.Object("StandLion").Transform;
        var before = Vector3.Distance(lion.Position, Third);
        for (var i = 0; i < 300 && !stand.third; i++)
        {
            before = Vector3.Distance(lion.Position, Third);
            game.Step();
        }
        Assert.True(stand.third);
        Assert.False(game.Object("Human2").ActiveSelf);
        // That frame's second move, at the third hunter, on top of the approach to the first.
        Assert.True(Vector3.Distance(lion.Position, Third) < before - 0.1f);

        game.Play(5);
        Assert.Equal(Third, lion.Position);
        game.Component<l12controll>().death();
        game.Step();
        Assert.Equal(Third, lion.Position);
        Assert.Contains("hamdullah", game.Rt.Log.Lines);
    }

    [Fact]
    public void The_straight_runner_goes_at_two_metres_a_second_and_follows_its_target()
    {
        var game = TestGame.AtMenu();
        game.Scenes.Register("run", rt =>
        {
            var target = rt.CreateObject("Goal").At(0, 0, 10);
            var runner = rt.CreateObject("Runner");
            runner.Add<l12move>(m =>
            {
                m.target = target;
                m.lion = runner.Add<Animator>();
            });
        });
        game.Scenes.LoadScene("run");
        game.Step();
        game.Play(2);
        var runner = game.Object("Runner");
        Assert.Equal(4f, runner.Transform.Position.Z, 1);
        Assert.Equal("run", runner.GetComponent<Animator>()!.State);
        game.Object("Goal").Transform.Position = new Vector3(3, 0, 4);
        game.Play(3);
        Assert.Equal(new Vector3(3, 0, 4), runner.Transform.Position);
    }
}
