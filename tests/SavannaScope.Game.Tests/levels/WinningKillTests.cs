using SavannaScope.Game.kit;
using SavannaScope.Game.levels.level04;
using SavannaScope.Game.levels.level05;
using SavannaScope.Game.levels.level07;
using SavannaScope.Game.levels.level08;
using SavannaScope.Game.state;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.levels;

/// <summary>
/// The kill cam on the kill that wins levels 4, 5, 7 and 8: the winning shot is followed while a player
/// watches, the success card comes as each level has it, in game time, and the window shows it once the
/// follow is over.
/// </summary>
public class WinningKillTests
{
    /// <summary>Brings the level one shot short of its win; returns the object the winning shot hits.</summary>
    private static string OneShotShort(LevelRun run, int level)
    {
        switch (level)
        {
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
}
