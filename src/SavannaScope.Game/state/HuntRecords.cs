using System.Globalization;
using SavannaScope.Engine.Storage;

namespace SavannaScope.Game.state;

/// <summary>What one won hunt came to: seconds of level time, shots fired, shots that struck a lion, lions stopped.</summary>
public readonly record struct HuntFigures(float Seconds, int Shots, int Hits, int Stopped)
{
    /// <summary>The hits kept within the shots (a bullet through two lions is one hit of one shot).</summary>
    public int CountedHits => Math.Clamp(Hits, 0, Math.Max(0, Shots));
}

/// <summary>Which of a level's bests a hunt holds now.</summary>
[Flags]
public enum HuntBests
{
    None = 0,
    Time = 1,
    Shots = 2,
    Accuracy = 4,
    Stopped = 8,
}

/// <summary>
/// A level's best hunts: the fastest win (milliseconds of level time; not in the levels held out
/// against a clock, which every win ends at the same second), the fewest shots, the best accuracy (its
/// hits and shots, so two are compared exactly) and, for the levels held out against a clock, the most
/// lions stopped. Null where there is none yet (accuracy needs a shot) or where the level keeps none.
/// </summary>
public sealed record HuntBest(int? TimeMs, int? Shots, (int Hits, int Shots)? Accuracy, int? Stopped);

/// <summary>
/// Each level's best, kept in the saved-settings store under keys of their own ("records." with the
/// level and the figure: "records.3.time_ms"), so they never meet the game's own keys; kept across
/// restarts and cleared with everything else by Delete's erase. Only a level won by the player counts:
/// a pass bought with a video records nothing. A level held out against a clock keeps no fastest win:
/// its win always comes when the clock says, so the time would tell nothing; a time saved for one
/// before is left in the store and never read.
/// </summary>
public static class HuntRecords
{
    public const string KeyPrefix = "records.";

    private const string TimeFigure = "time_ms", ShotsFigure = "shots", HitsFigure = "acc_hits", AccShotsFigure = "acc_shots", StoppedFigure = "stopped";

    // Element i holds level i's keys (element 0 stands empty): one for every row of the level flow.
    private static readonly string[][] Keys = Enumerable.Range(0, LevelFlow.Count + 1)
        .Select(static l => new[] { TimeFigure, ShotsFigure, HitsFigure, AccShotsFigure, StoppedFigure }
            .Select(f => KeyPrefix + l.ToString(CultureInfo.InvariantCulture) + "." + f).ToArray())
        .ToArray();

    /// <summary>The levels won by holding out against a clock (<see cref="LevelStep.HoldsOut"/>), where the lions stopped are a figure of their own.</summary>
    public static bool CountsLionsStopped(int level) => LevelFlow.Of(level).HoldsOut;

    /// <summary>The levels whose win may come sooner or later, so the fastest is a figure: all but those held out against a clock.</summary>
    public static bool KeepsTime(int level) => !CountsLionsStopped(level);

    private static readonly HuntBests[] RaceFigures = { HuntBests.Time, HuntBests.Shots, HuntBests.Accuracy };
    private static readonly HuntBests[] HoldOutFigures = { HuntBests.Stopped, HuntBests.Shots, HuntBests.Accuracy };

    /// <summary>
    /// The figures level <paramref name="level"/> keeps, in the order they are shown: the one that
    /// matters most there first (the fastest win, or the lions stopped where the player holds out), then
    /// the fewest shots and the accuracy.
    /// </summary>
    public static IReadOnlyList<HuntBests> Figures(int level) => CountsLionsStopped(level) ? HoldOutFigures : RaceFigures;

    /// <summary>The text key of a figure's name ("Fastest win", "Lions stopped", ...).</summary>
    public static string NameKey(HuntBests figure) => figure switch
    {
        HuntBests.Time => "records.fastest",
        HuntBests.Shots => "records.fewest_shots",
        HuntBests.Accuracy => "records.accuracy",
        HuntBests.Stopped => "records.stopped",
        _ => throw new ArgumentOutOfRangeException(nameof(figure), figure, "one figure"),
    };

    /// <summary>Level <paramref name="level"/>'s best, or null when it was never won.</summary>
    public static HuntBest? Best(ISettingsStore store, int level)
    {
        var k = Keys[Check(level)];
        // Every win saves its shots (and, where the level keeps one, its time) the first time.
        if (!store.HasKey(k[0]) && !store.HasKey(k[1]))
            return null;
        int? Read(string key) => store.HasKey(key) ? store.GetInt(key) : null;
        var accShots = Read(k[3]);
        var accHits = Read(k[2]);
        return new HuntBest(
            KeepsTime(level) ? Read(k[0]) : null,
            Read(k[1]),
            accShots is > 0 && accHits is { } h ? (Math.Clamp(h, 0, accShots.Value), accShots.Value) : null,
            CountsLionsStopped(level) ? Read(k[4]) : null);
    }

    /// <summary>
    /// Keeps a won hunt: every figure it beats (or sets, the level's first win) is saved at once. A
    /// figure equal to the best beats nothing. Returns the figures this hunt now holds.
    /// </summary>
    public static HuntBests Record(ISettingsStore store, int level, HuntFigures run)
    {
        var before = Best(store, level);
        var k = Keys[Check(level)];
        var held = HuntBests.None;
        var ms = (int)Math.Round(Math.Clamp(run.Seconds, 0f, int.MaxValue / 1000f) * 1000f);
        if (KeepsTime(level) && (before?.TimeMs is not { } t || ms < t))
        {
            store.SetInt(k[0], ms);
            held |= HuntBests.Time;
        }
        if (before?.Shots is not { } s || run.Shots < s)
        {
            store.SetInt(k[1], Math.Max(0, run.Shots));
            held |= HuntBests.Shots;
        }
        if (run.Shots > 0 && (before?.Accuracy is not { } a || (long)run.CountedHits * a.Shots > (long)a.Hits * run.Shots))
        {
            store.SetInt(k[2], run.CountedHits);
            store.SetInt(k[3], run.Shots);
            held |= HuntBests.Accuracy;
        }
        if (CountsLionsStopped(level) && (before?.Stopped is not { } st || run.Stopped > st))
        {
            store.SetInt(k[4], Math.Max(0, run.Stopped));
            held |= HuntBests.Stopped;
        }
        return held;
    }

    /// <summary>Seconds with one decimal, in the player's language ("12.4 s", "12.4 秒").</summary>
    public static string TimeText(int ms)
        => Fill("records.seconds", (ms / 1000.0).ToString("0.0", CultureInfo.InvariantCulture));

    public static string AccuracyText(int hits, int shots)
        => shots <= 0 ? Dash : ((int)Math.Round(100.0 * hits / shots)).ToString(CultureInfo.InvariantCulture) + "%";

    public static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    public static string Dash => LocalizationManager.GetInstance.GetValue("records.none") ?? "—";

    /// <summary>One figure of a level's best as shown, a dash where there is none yet.</summary>
    public static string BestText(HuntBest? best, HuntBests figure) => figure switch
    {
        HuntBests.Time => best?.TimeMs is { } t ? TimeText(t) : Dash,
        HuntBests.Shots => best?.Shots is { } s ? Number(s) : Dash,
        HuntBests.Accuracy => best?.Accuracy is { } a ? AccuracyText(a.Hits, a.Shots) : Dash,
        HuntBests.Stopped => best?.Stopped is { } st ? Number(st) : Dash,
        _ => throw new ArgumentOutOfRangeException(nameof(figure), figure, "one figure"),
    };

    /// <summary>One figure of a hunt as shown.</summary>
    public static string RunText(HuntFigures run, HuntBests figure) => figure switch
    {
        HuntBests.Time => TimeText((int)Math.Round(run.Seconds * 1000f)),
        HuntBests.Shots => Number(run.Shots),
        HuntBests.Accuracy => AccuracyText(run.CountedHits, run.Shots),
        HuntBests.Stopped => Number(run.Stopped),
        _ => throw new ArgumentOutOfRangeException(nameof(figure), figure, "one figure"),
    };

    /// <summary>A level's best in one short line, for its tile: its first figure (the fastest win, or the lions stopped) and the accuracy.</summary>
    public static string TileText(HuntBest? best, int level)
    {
        if (best == null)
            return LocalizationManager.GetInstance.GetValue("records.not_won") ?? "";
        var first = CountsLionsStopped(level)
            ? best.Stopped is { } stopped ? Fill("records.stopped_count", Number(stopped)) : Dash
            : BestText(best, HuntBests.Time);
        return best.Accuracy is { } a ? first + " · " + AccuracyText(a.Hits, a.Shots) : first;
    }

    private static string Fill(string key, string n) => (LocalizationManager.GetInstance.GetValue(key) ?? "{n}").Replace("{n}", n, StringComparison.Ordinal);

    // The flow refuses a level it has no row for.
    private static int Check(int level) => LevelFlow.Of(level).Level;
}
