using SavannaScope.Game.animals;
using SavannaScope.Game.levels.level03;
using SavannaScope.Game.levels.level05;
using SavannaScope.Game.state;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.levels;

/// <summary>
/// The last bound at the camera in every level where a lion reaching the hunter fails it: the bound
/// begins in the last moment before the failure card and has landed when the card shows. The levels'
/// own failure timing is held by their own tests, which run unchanged.
/// </summary>
public class LastBoundTests
{
    private static readonly string[] FailureCards = ["Panel.Fail", "Panel.MissionFailed", "Panel.FailLioness"];

    /// <summary>Sets the level up so that one lion gets the hunter.</summary>
    private static void OneLionGetsThrough(LevelRun run, string who)
    {
        run.Data.time = 1000;
        switch (who)
        {
            case "2:lion1": // its late attack, with the run's grace used up
                run.Data.killIndex = 3;
                run.Object("c2").Transform.Position = new(0, -500, 0);
                break;
            case "2:lion2": // its lunge, the second of the run
                run.Data.killIndex = 1;
                run.Object("c1").Transform.Position = new(0, -500, 0);
                break;
            case "3:leader": // on its walk point
                run.Get<l3movelion2>().Enabled = false;
                run.Get<l3movelion3>().Enabled = false;
                break;
            case "3:second": // a fresh run: it stands there three frames, counting attacks, then fails
                run.Get<movelion3>().Enabled = false;
                run.Get<l3movelion3>().Enabled = false;
                break;
            case "3:third": // a seasoned run
                run.Data.killIndex = 3;
                run.Get<movelion3>().Enabled = false;
                run.Get<l3movelion2>().Enabled = false;
                break;
            case "5:lion2":
                run.Get<movel1>().Enabled = false;
                run.Get<movel3>().Enabled = false;
                break;
        }
    }

    private static Lunge? Bound(LevelRun run)
    {
        var all = new List<Lunge>();
        run.Rt.FindComponents(all);
        return all.FirstOrDefault(l => l.Active);
    }

    private static bool Failed(LevelRun run) => FailureCards.Any(card => run.Rt.FindIncludingInactive(card) is { ActiveInHierarchy: true });

    [Theory]
    [InlineData(2, "2:lion1")]
    [InlineData(2, "2:lion2")]
    [InlineData(3, "3:leader")]
    [InlineData(3, "3:second")]
    [InlineData(3, "3:third")]
    [InlineData(4, "stalker")] // its last leg toward the hunter
    [InlineData(5, "5:lion2")]
    [InlineData(6, "first")]
    [InlineData(9, "first")]
    [InlineData(10, "first")]
    [InlineData(11, "first")]
    [InlineData(12, "first")]
    public void The_bound_begins_just_before_the_failure_card_and_has_landed_when_it_shows(int level, string who)
    {
        var run = LevelRun.Start(LevelFlow.Of(level).EntryScene);
        OneLionGetsThrough(run, who);
        run.StepUntil(() => Bound(run) != null || Failed(run), 60 * 90);
        Assert.False(Failed(run), "the card came with no bound before it");
        var bound = Bound(run)!;
        var began = run.Now;
        Assert.Contains(run.Rt.Audio.Requests, r => r.Clip == "roar");

        run.StepUntil(() => Failed(run), 60);
        Assert.InRange(run.Now - began, Lunge.Lead - 0.05f, Lunge.Lead + 0.09f);
        Assert.True(bound.Progress >= 0.85f, $"the bound was only {bound.Progress:0.00} of the way at the card");
        // The card holds it: the lion stays in the hunter's face behind it.
        run.Step(30);
        Assert.True(bound.Active);
    }

    /// <summary>
    /// While a player watches, the bound lands even where the card's stopped clock caught it in the air,
    /// and strikes: for a second of real time the blow holds the card back, then the card shows. The
    /// card itself came when the level said.
    /// </summary>
    [Theory]
    [InlineData(1, "first")]   // the lion is taken off as the card shows: the blow goes on without it
    [InlineData(3, "3:leader")]
    [InlineData(9, "first")]   // the clock runs on behind the card
    public void Watched_the_bound_strikes_and_its_blow_holds_the_card_back_a_second(int level, string who)
    {
        var run = LevelRun.Start(LevelFlow.Of(level).EntryScene);
        run.Rt.Display.Watched = true;
        var cam = run.Get<Game.kit.ActionCamera>();
        OneLionGetsThrough(run, who);
        if (level == 1)
        {
            // The first shot misses on purpose; the startled lion charges and gets the hunter.
            run.Play(2);
            run.Shoot("Finish");
        }
        run.StepUntil(() => Failed(run), 60 * 90);
        run.Step();
        Assert.True(cam.Striking, "no blow as the card came");
        Assert.True(run.Rt.Ui.Held);
        Assert.Contains(run.Rt.Audio.Requests, r => r.Clip == "hit");
        run.Play(Lunge.BlowSeconds - 0.1);
        Assert.True(run.Rt.Ui.Held);
        run.Play(0.15);
        Assert.False(cam.Striking);
        Assert.False(run.Rt.Ui.Held);
        Assert.True(Failed(run));
    }

    [Fact]
    public void A_lion_killed_in_the_air_is_called_back_and_fails_nothing()
    {
        var run = LevelRun.Start(LevelFlow.Of(5).EntryScene);
        OneLionGetsThrough(run, "5:lion2");
        run.StepUntil(() => Bound(run) != null, 60 * 30);
        var lion = run.Get<movel2>();
        lion.gethit1();
        lion.gethit1();
        run.Step();
        Assert.Null(Bound(run));
        run.Play(2);
        Assert.False(Failed(run));
    }
}
