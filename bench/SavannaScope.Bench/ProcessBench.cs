/*
 * Launches child processes, times each from launch to exit and prints the least, median and most
 * milliseconds per command line. Run locates the repository, builds a list of rows and passes each
 * row to Time, once uncounted and then once per round. The counted times gather in each row's own
 * list, which is sorted only after the last round. A child that exits with a nonzero code throws
 * out of Time and ends the whole bench.
 */
using System.Diagnostics;

namespace SavannaScope.Bench;

/// <summary>
/// Whole processes, timed from outside: the game's headless runner playing level 12 to its success card
/// (bench/scripts/level12.play, 81 s of play), start to exit, against the same executable doing nothing
/// but start and stop (--version). Both builds: the native release (tools/release.sh) and the SDK build
/// run through dotnet. The runs are taken in turns, so the machine's load falls on all of them alike.
/// </summary>
internal static class ProcessBench
{
    /// <summary>
    /// Game time the script plays, used only for the "x real time" figures. It isn't read from the
    /// script, so a script of another length needs a new value here.
    /// </summary>
    private const double PlaySeconds = 81.05;

    private sealed record Row(string Name, string File, string Arguments)
    {
        public List<double> Ms { get; } = new();
    }

    public static int Run(int rounds)
    {
        var repo = RepoRoot();
        var script = Path.Combine(repo, "bench", "scripts", "level12.play");
        // Taken from the bench's own output directory, while the script and the native release are
        // found from the repository root.
        var sdk = Path.Combine(AppContext.BaseDirectory, "SavannaScope.dll");
        var native = NativeRelease(repo);
        var rows = new List<Row>();
        if (native != null)
        {
            rows.Add(new Row("native release: --version", native, "--version"));
            rows.Add(new Row("native release: level 12 script", native, $"--headless --script \"{script}\""));
        }
        else
        {
            Console.WriteLine("no native release under artifacts/release/stage (tools/release.sh linux-x64 makes it): the SDK build only");
        }
        rows.Add(new Row("SDK build: --version", "dotnet", $"\"{sdk}\" --version"));
        rows.Add(new Row("SDK build: level 12 script", "dotnet", $"\"{sdk}\" --headless --script \"{script}\""));

        Console.WriteLine($"{rounds} rounds, each row once a round; load average {LoadAverage()} at the start");
        foreach (var row in rows)
            Time(row); // a first run of each, not counted: files into the page cache
        for (var round = 0; round < rounds; round++)
        {
            foreach (var row in rows)
                row.Ms.Add(Time(row));
        }
        Console.WriteLine($"load average {LoadAverage()} at the end");
        foreach (var row in rows)
        {
            // Sorted, the first entry is the least and the last the most, so at least one round is
            // needed. With 10 rounds the median is index 5, the upper of the middle two.
            row.Ms.Sort();
            var median = row.Ms[row.Ms.Count / 2];
            // The slowest run comes first because it gives the lowest speed: 81,050 ms of play in
            // 405.25 ms prints as 200x.
            var speed = row.Arguments.Contains("--script", StringComparison.Ordinal) ? $", {PlaySeconds * 1000 / row.Ms[^1]:F0}x to {PlaySeconds * 1000 / row.Ms[0]:F0}x real time" : "";
            Console.WriteLine($"  {row.Name}: {row.Ms[0]:F1} / {median:F1} / {row.Ms[^1]:F1} ms (least / median / most){speed}");
        }
        return 0;
    }

    private static double Time(Row row)
    {
        var start = new ProcessStartInfo(row.File, row.Arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Started before the launch, so creating the process counts towards the time.
        var t0 = Stopwatch.GetTimestamp();
        using var p = Process.Start(start)!;
        p.StandardOutput.ReadToEnd();
        var errors = p.StandardError.ReadToEnd();
        p.WaitForExit();
        var ms = Stats.Ms(Stopwatch.GetTimestamp() - t0);
        if (p.ExitCode != 0)
            throw new InvalidOperationException($"{row.Name} exited {p.ExitCode}: {errors}");
        return ms;
    }

    private static string RepoRoot()
    {
        // Climbs from the executable's directory, not the current one, until a parent holds the
        // solution file.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "SavannaScope.slnx")))
                return dir.FullName;
        }
        throw new InvalidOperationException("run the bench from inside the repository");
    }

    private static string? NativeRelease(string repo)
    {
        var stage = Path.Combine(repo, "artifacts", "release", "stage");
        if (!Directory.Exists(stage))
            return null;
        // Ascending by the executable's write time, so the last is the newest build; null if no
        // directory holds one.
        return Directory.GetDirectories(stage, "savanna-scope-*-linux-x64")
            .Select(d => Path.Combine(d, "SavannaScope"))
            .Where(File.Exists)
            .OrderBy(File.GetLastWriteTimeUtc)
            .LastOrDefault();
    }

    /// <summary>
    /// Keeps the first three fields of the line, the 1, 5 and 15 minute averages.
    /// </summary>
    internal static string LoadAverage()
        => File.Exists("/proc/loadavg")
            ? string.Join(" ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3))
            : "unknown";
}
