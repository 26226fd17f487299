using SavannaScope.Engine.UI;
using SavannaScope.Game.frame;
using SavannaScope.Game.levels.level01;
using SavannaScope.Game.levels.level05;
using SavannaScope.Game.state;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.levels;

/// <summary>
/// Every way each level is lost, played to its failure card: the card says why (a lion got the hunter,
/// the zebra was hit, the zebra got away, the time ran out, the lioness was shot), in both languages.
/// </summary>
public class FailureReasonTests
{
    private sealed record Case(int Level, string Reason, Action<LevelRun>? Setup = null);

    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["level 1, time"] = new(1, FailureCard.TimeUp, run => run.Data.time = 0.5f),
        ["level 1, the lion"] = new(1, FailureCard.Reached, run =>
        {
            run.Play(3);
            run.Get<Lioncontroller>().shoot = true;
            run.Object("LION").Transform.Position = run.Object("Finish").Transform.Position;
        }),
        ["level 2, time"] = new(2, FailureCard.TimeUp, run => run.Data.time = 0.5f),
        ["level 2, the lions"] = new(2, FailureCard.Reached),
        // Level 2 runs on behind its card: the countdown still runs out, and a later try's lion 1 fails it again.
        ["level 2, the lions, then the clock"] = new(2, FailureCard.Reached, run => run.Data.time = 16),
        ["level 2, the lions, a later try"] = new(2, FailureCard.Reached, run => run.Data.killIndex = 3),
        ["level 3, time"] = new(3, FailureCard.TimeUp, run => run.Data.time = 0.5f),
        ["level 3, the lions"] = new(3, FailureCard.Reached),
        ["level 4, the stalker"] = new(4, FailureCard.Reached),
        ["level 5, the lions"] = new(5, FailureCard.Reached),
        ["level 5, the lioness shot"] = new(5, FailureCard.Spared, run =>
        {
            run.Get<movel1>().gethit1();
            run.Get<movel1>().gethit1();
        }),
        ["level 6, the lions"] = new(6, FailureCard.Reached),
        ["level 7, the zebra hit"] = new(7, FailureCard.ZebraHit, run => run.Get<ChaseZebra>().gethit1()),
        ["level 7, the zebra got away"] = new(7, FailureCard.ZebraEscaped),
        ["level 7, time"] = new(7, FailureCard.TimeUp, run => run.Get<ChaseZebra>().target[^1]!.Transform.Position += new System.Numerics.Vector3(0, 0, 2000)),
        ["level 8, the zebra hit"] = new(8, FailureCard.ZebraHit, run => run.Get<ChaseZebra>().gethit1()),
        ["level 8, time"] = new(8, FailureCard.TimeUp),
        ["level 9, the pride"] = new(9, FailureCard.Reached),
        ["level 10, the pride"] = new(10, FailureCard.Reached),
        ["level 11, the pride"] = new(11, FailureCard.Reached),
        ["level 12, the pride"] = new(12, FailureCard.Reached),
    };

    public static TheoryData<string> CaseNames() => new(Cases.Keys);

    // The level of the case played until it is lost that way: its run and the failure card that shows.
    private static (Case Case, LevelRun Run, Engine.Scenes.SceneObject Card) Lose(string name)
    {
        var c = Cases[name];
        var run = LevelRun.Start(LevelFlow.Of(c.Level).EntryScene);
        if (c.Reason != FailureCard.TimeUp)
            run.Data.time = 1000;
        c.Setup?.Invoke(run);
        run.StepUntil(() => LevelScenes.ShownFailureCard(run.Rt) != null, 60 * 40);
        return (c, run, LevelScenes.ShownFailureCard(run.Rt)!);
    }

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void The_failure_card_says_why_the_level_was_lost_in_both_languages(string name)
    {
        var (c, run, card) = Lose(name);

        var hint = card.FindChild(FailureCard.HintName)!.GetComponent<TextLabel>()!;
        var texts = LocalizationManager.GetInstance;
        foreach (var language in new[] { LocalizationManager.english, LocalizationManager.chinese })
        {
            texts.setLang(language);
            run.Step();
            Assert.Equal(texts.GetValue(c.Reason), hint.text);
        }
        Assert.NotEqual(texts.dic1[c.Reason], texts.dic2[c.Reason]);
    }

    /// <summary>
    /// "Pass for a video" on every failure card a level shows: the success card takes its place, and
    /// nothing of the failure stays under it (its card, its red wash), not even where a countdown at 0
    /// keeps failing the level frame after frame.
    /// </summary>
    [Theory]
    [MemberData(nameof(CaseNames))]
    public void The_pass_for_a_video_puts_the_failure_card_away(string name)
    {
        var (_, run, card) = Lose(name);
        var pass = card.GetComponentsInChildren<Button>(includeInactive: false)
            .Single(static b => b.SceneObject.FindChild("Label.caption")?.GetComponent<LocalizationText>()?.key == "fail.skip");

        run.Game.Tap(pass.SceneObject.Name);

        // Frame by frame for a while: the survival levels run on, and their lions still reach the stand.
        for (var frame = 0; frame < 60 * 8; frame++)
        {
            run.Step();
            Assert.True(run.Shown("Panel.Success"));
            Assert.Null(LevelScenes.ShownFailureCard(run.Rt));
            // Each card's red wash is named after it.
            Assert.DoesNotContain(LevelScenes.FailureCards, wash => run.Rt.FindIncludingInactive(wash + "Overlay") is { ActiveInHierarchy: true });
        }
    }

    /// <summary>
    /// A lost level shows one failure card, the first, for as long as the level plays on behind it:
    /// level 2 keeps its clock running, so the time-up card came up under the lions' card at 0, and on
    /// a later try lion 1 brought its mission-failed card over lion 2's.
    /// </summary>
    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_lost_level_shows_one_failure_card(string name)
    {
        var (_, run, first) = Lose(name);

        for (var frame = 0; frame < 60 * 20; frame++)
        {
            run.Step();
            var shown = LevelScenes.FailureCards.Where(n => run.Rt.FindIncludingInactive(n) is { ActiveInHierarchy: true }).ToArray();
            Assert.Equal(new[] { first.Name }, shown);
        }
    }
}
