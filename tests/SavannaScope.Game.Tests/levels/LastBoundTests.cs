using SavannaScope.Game.animals;
using SavannaScope.Game.levels;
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

    private static List<Lunge> Lunges(LevelRun run)
    {
        var all = new List<Lunge>();
        run.Rt.FindComponents(all);
        return all;
    }

    private static Lunge? Bound(LevelRun run) => Lunges(run).FirstOrDefault(l => l.Active);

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

    /// <summary>
    /// Once the level is won no bound plays at the hunter, whatever runs on behind the success card.
    /// The pass for a video after a lion got him: the level runs on (levels 9, 11 and 12), the lion that
    /// landed no longer hangs in his face with the red flash, and the lions still coming strike no blow.
    /// </summary>
    [Theory]
    [InlineData(9)]
    [InlineData(11)]
    [InlineData(12)]
    public void After_a_pass_the_level_runs_on_but_no_bound_plays_under_the_success_card(int level)
    {
        var run = LevelRun.Start(LevelFlow.Of(level).EntryScene);
        run.Rt.Display.Watched = true;
        var cam = run.Get<Game.kit.ActionCamera>();
        run.StepUntil(() => Failed(run), 60 * 90);
        run.Play(Lunge.BlowSeconds + 0.2); // the blow is over and lets go of the card
        Assert.NotNull(Bound(run));

        run.Click("Reveal");
        Assert.True(run.Shown("Panel.Success"));
        var struck = cam.SinceBlow;
        var from = run.Now;
        for (var frame = 0; frame < 60 * 12; frame++)
        {
            Assert.Null(Bound(run));
            Assert.DoesNotContain(Lunges(run), l => l.Charging);
            run.Step();
        }
        Assert.True(run.Now > from + 11, "the level should run on behind its card");
        Assert.True(cam.SinceBlow > struck + 11, "a blow struck under the success card");
        Assert.False(run.Rt.Ui.Held);
    }

    /// <summary>
    /// A survival level won while a lion is in the air: the success card stops the clock with the bound
    /// past half way, which for a failure card would land in real time and strike. Won, it is over at
    /// once: no bound, no blow, the card not held back.
    /// </summary>
    [Theory]
    [InlineData(9)]
    [InlineData(10)]
    public void A_win_that_comes_with_a_lion_in_the_air_ends_its_bound_and_strikes_no_blow(int level)
    {
        var run = LevelRun.Start(LevelFlow.Of(level).EntryScene);
        run.Rt.Display.Watched = true;
        var cam = run.Get<Game.kit.ActionCamera>();
        // No lion gets the hunter: the stand's trigger is out of their way.
        run.Object("Finish").Transform.Position = new(0, -500, 0);
        var countdown = SurvivalLevels.Of(level).Countdown;
        run.PlayTo(countdown + 1 - Lunge.Lead * 0.6);
        var lion = Lunges(run).First(l => l.IsActiveAndEnabled);
        lion.Begin(Lunge.Lead);
        run.StepUntil(() => run.Shown("Panel.Success"), 120);
        Assert.Equal(0, run.Rt.Time.TimeScale);
        Assert.Null(Bound(run));
        run.Play(Lunge.BlowSeconds + 0.5);
        Assert.Null(Bound(run));
        Assert.False(cam.Striking);
        Assert.True(cam.SinceBlow < 0, "a blow struck under the success card");
        Assert.False(run.Rt.Ui.Held);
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
