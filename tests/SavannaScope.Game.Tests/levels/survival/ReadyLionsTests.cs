using SavannaScope.Game.frame;
using SavannaScope.Game.levels;

namespace SavannaScope.Game.Tests.levels.survival;

/// <summary>
/// The survival levels as built: the lions they release are copies kept ready with the scene, as many
/// as a run releases, so a release in the middle of play makes nothing new.
/// </summary>
public class ReadyLionsTests
{
    public static TheoryData<int> Levels => new() { 9, 10, 11, 12 };

    private static (support.TestGame Game, SurvivalLevel Controller) Enter(int level)
    {
        var game = LevelScenes.Enter(SurvivalLevels.Of(level).Flow.EntryScene);
        return (game, game.Component<SurvivalLevel>());
    }

    // Nobody plays the sounds a headless run asks for (the script runner drops them every frame too).
    private static void Step(support.TestGame game, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            game.Step();
            game.Rt.Audio.ClearRequests();
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_run_held_to_the_end_takes_every_lion_from_the_ready_copies(int level)
    {
        var (game, controller) = Enter(level);
        var rules = SurvivalLevels.Of(level);
        Assert.Equal(rules.MostReleases, game.Rt.ReadyCopies(controller.lion!));
        // A player who misses every shot while the trigger lets the lions by: the most a run releases.
        game.Component<SurvivalTrigger>().Enabled = false;
        game.StepUntil(() => game.Rt.Time.TimeScale == 0, (rules.Countdown + 3) * 60);
        // At 60 frames a second the last beat falls just after the success card stops time; a slower
        // first frame can let it in.
        var released = game.Rt.FindAllWithTag(SurvivalTrigger.LionTag).Count;
        Assert.Equal(rules.MostReleases - 1, released);
        Assert.Equal(1, game.Rt.ReadyCopies(controller.lion!));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Releasing_a_lion_allocates_nothing(int level)
    {
        var (game, _) = Enter(level);
        // The first release (at 1 s) and the frames after it compile what a release runs.
        Step(game, 270);
        // The releases at 5 and 9 s, each with the two seconds around it; the lesser counts, so a
        // one-time start of the runtime's own (a class set up on first use) is not taken for the game's.
        var least = long.MaxValue;
        for (var release = 0; release < 2; release++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Step(game, 120);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
            Step(game, 120);
        }
        Assert.Equal(0, least);
        Assert.Equal(3, game.Rt.FindAllWithTag(SurvivalTrigger.LionTag).Count);
    }
}
