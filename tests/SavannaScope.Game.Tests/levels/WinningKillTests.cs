using SavannaScope.Engine.Animation;
using SavannaScope.Game.animals;
using SavannaScope.Game.kit;
using SavannaScope.Game.levels.level03;
using SavannaScope.Game.levels.level04;
using SavannaScope.Game.levels.level05;
using SavannaScope.Game.levels.level07;
using SavannaScope.Game.levels.level08;
using SavannaScope.Game.state;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.levels;

/// <summary>
/// The kill cam on the kill that wins levels 3, 4, 5, 7 and 8: the winning shot is followed while a player
/// watches, the success card comes as each level has it, in game time, and the window shows it once the
/// follow is over, with the animal fallen.
/// </summary>
public class WinningKillTests
{
    /// <summary>Brings the level one shot short of its win; returns the object the winning shot hits.</summary>
    private static string OneShotShort(LevelRun run, int level)
    {
        switch (level)
        {
            case 3:
                run.Play(2);
                for (var i = 0; i < 3; i++)
                    run.Get<movelion3>().gethit1();
                run.Get<l3movelion2>().gethit1();
                run.Get<l3movelion2>().gethit1();
                run.Play(0.5);
                run.Get<l3movelion3>().gethit1();
                return "Lion1";
            case 4:
                run.Play(0.3);
                run.Get<l4lion3>().dead();
                return "Lion3";
            case 5:
                run.Play(1);
                run.Get<movel2>().gethit1();
                run.Get<movel2>().gethit1();
                run.Get<movel3>().gethit1();
                run.Play(0.6);
                return "Lion3";
            case 7:
                run.PlayTo(8);
                for (var i = 1; i < afterzebra.HitsToKill; i++)
                    run.Get<afterzebra>().gethit1();
                return "Lion";
            default:
                run.PlayTo(8);
                for (var i = 1; i < liontowardzebra.HitsToKill; i++)
                    run.Get<liontowardzebra>().gethit1();
                return "Lion";
        }
    }

    [Theory]
    [InlineData(4, 0.0)]  // the second kill shows the card in the next frame
    [InlineData(5, 0.0)]  // ... in the update that counts it
    [InlineData(7, 1.0)]  // a second after the lion's death
    [InlineData(8, 1.0)]
    public void The_winning_shot_is_followed_and_the_card_keeps_its_game_time(int level, double cardAfter)
    {
        var run = LevelRun.Start(LevelFlow.Of(level).EntryScene);
        run.Rt.Display.Watched = true;
        var cam = run.Get<ActionCamera>();
        run.Shoot(OneShotShort(run, level));
        run.StepUntil(() => cam.Following, 60);
        var killedAt = run.Rt.Time.Time;

        run.StepUntil(() => run.Shown("Panel.Success"), 60 * 5);
        Assert.InRange(run.Rt.Time.Time - killedAt, cardAfter - 0.001, cardAfter + 0.03);
        // The card comes while the follow runs (at once, or a second of slowed game time on), held back
        // from the window: its buttons take nothing until the follow is over.
        Assert.True(cam.Following);
        Assert.True(run.Rt.Ui.Held);
        // It ends on its own, the rifle put away or not, and the card's stopped clock stays stopped.
        run.Step(60 * 3);
        Assert.False(cam.Following);
        Assert.False(run.Rt.Ui.Held);
        Assert.Equal(0f, run.Rt.Time.TimeScale);
        Assert.False(run.Shown("Panel.Fail"));
    }

    /// <summary>
    /// Where the card comes with the kill and stops the clock (levels 3 and 5), the animal the winning shot
    /// killed still falls while the follow holds on it, from the moment the replayed bullet reaches it;
    /// the rest of the level stands still behind the card.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    public void The_animal_falls_through_the_hold_where_the_card_stopped_the_clock(int level)
    {
        var run = LevelRun.Start(LevelFlow.Of(level).EntryScene);
        run.Rt.Display.Watched = true;
        var cam = run.Get<ActionCamera>();
        var target = OneShotShort(run, level);
        run.Shoot(target);
        run.StepUntil(() => cam.Following && run.Rt.Time.TimeScale == 0f, 60 * 2);
        var body = run.Object(target).GetComponent<Animator>()!;
        Assert.Equal(PoseKind.Death, AnimalStates.PoseOf(body.State));
        var levelTime = run.Rt.Time.Time;
        var fallen = body.StateTime;

        run.StepUntil(() => !cam.Following, 60 * 4);
        var held = cam.FollowSeconds - cam.FlightSeconds;
        Assert.InRange(body.StateTime - fallen, held * body.speed * 0.9f, cam.FollowSeconds * body.speed);
        Assert.Equal(levelTime, run.Rt.Time.Time);
        // Once the follow is over the card's stopped clock holds the animal where it lies.
        var lying = body.StateTime;
        run.Step(30);
        Assert.Equal(lying, body.StateTime);
    }
}
