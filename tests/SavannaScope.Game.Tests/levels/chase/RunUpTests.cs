using System.Numerics;
using SavannaScope.Game.intros;
using SavannaScope.Game.scenes;
using SavannaScope.Game.state;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.levels.chase;

/// <summary>The run-up to level 7 as the scene holds it: the shots, the lions' chase and the handover.</summary>
[Collection(ChaseStatics.Name)]
public class RunUpTests
{
    [Fact]
    public void The_run_up_cuts_at_3_s_lets_the_lions_go_at_6_s_and_hands_over_to_the_level()
    {
        var run = LevelRun.Start(LevelFlow.IntroOf(7));
        var chase = run.Get<movezebr>();
        var rigFrom = chase.Transform.Position;
        var lionFrom = chase.lion!.Transform.Position;

        run.PlayTo(2.9);
        Assert.True(run.Shown("IntroCamera1") && run.Shown("Zebra") && run.Shown("RunningZebra"));
        Assert.False(run.Shown("IntroCamera3") || run.Shown("ChaseLion1"));
        // The rig heads for the goal from the first frame, at its own pace.
        Assert.Equal(Level7IntroScene.ZebraPace * 2.9f, Vector3.Distance(rigFrom, chase.Transform.Position), 1);

        run.PlayTo(3.1);
        Assert.True(run.Shown("IntroCamera3"));
        Assert.False(run.Shown("IntroCamera1") || run.Shown("Zebra"));
        Assert.True(chase.ali!.GetBool("run"));
        // The lion's run animation is on by now, but it stays on its spot until 6 s; by 7 s it has
        // covered 1 unit.
        Assert.Equal(lionFrom, chase.lion.Transform.Position);

        run.PlayTo(7f);
        Assert.True(run.Shown("IntroCamera2") && run.Shown("ChaseLion1") && run.Shown("ChaseLion2"));
        Assert.False(run.Shown("IntroCamera3"));
        Assert.Equal(1f, Vector3.Distance(lionFrom, chase.lion.Transform.Position), 1);

        run.StepUntil(() => run.Scene == "level7gameplay", 5 * 60);
        // The clock starts again with the new scene, so it reads near 0 after more than 7 s of
        // play.
        Assert.InRange(run.Now, 0f, 0.1f);
    }
}
