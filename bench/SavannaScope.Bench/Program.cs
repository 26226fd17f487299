/*
 * Runs the one bench named by the first argument, or the engine loop when there is none, and
 * returns the process exit code. Later arguments are positional, so a value can be given only when
 * those before it are given too. Numbers are parsed with the invariant culture, and text that
 * isn't a number throws. The helpers below the switch turn timings and memory figures into the
 * text that the benches print.
 */
using System.Diagnostics;
using SavannaScope.Bench;

// Measurements, not tests: frame cost and managed allocations of the engine loop, and the real window's
// frame times. Run in Release: dotnet run -c Release --project bench/SavannaScope.Bench [engine|window SCENE [FRAMES [aa]]]
var mode = args.Length > 0 ? args[0] : "engine";
switch (mode)
{
    case "engine":
        EngineLoopBench.Run();
        return 0;
    case "survival":
        // Level numbers start at the third argument, as in "survival 300 9 12"; with none the
        // array is empty, which Window takes as all four levels.
        return SurvivalBench.Window(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 300,
            args.Skip(2).Select(a => int.Parse(a, System.Globalization.CultureInfo.InvariantCulture)).ToArray());
    case "survival-headless":
        return SurvivalBench.Headless(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 6);
    case "lions":
        // The counts replace the default list rather than add to it: "lions 300 10 40" measures 10
        // and 40.
        return LionsBench.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 300,
            args.Length > 2 ? args.Skip(2).Select(a => int.Parse(a, System.Globalization.CultureInfo.InvariantCulture)).ToArray() : new[] { 10, 20, 40, 80 });
    case "processes":
        return ProcessBench.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 10);
    case "window":
        return WindowBench.Run(args.Length > 1 ? args[1] : "LionMission1", args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 600,
            args.Length > 3 && args[3] == "aa");
    case "creatures":
        // The hour is matched by name in any case; an unknown name throws instead of reaching the
        // usage text.
        return CreatureGallery.Run(args.Length > 1 ? args[1] : "creatures", args.Length > 2 ? Enum.Parse<SavannaScope.Game.world.DayTime>(args[2], ignoreCase: true) : SavannaScope.Game.world.DayTime.Afternoon);
    default:
        Console.Error.WriteLine("usage: SavannaScope.Bench [engine | window [SCENE] [FRAMES] [aa] | survival [FRAMES [LEVEL...]] | survival-headless [ROUNDS] | lions [FRAMES [N...]] | processes [ROUNDS] | creatures [DIR] [morning|afternoon|evening]]");
        return 2;
}

namespace SavannaScope.Bench
{
    internal static class Stats
    {
        public static string Summary(List<double> ms)
        {
            // Sorts the caller's own list, so the order in which the frames ran is lost.
            ms.Sort();
            // Nearest rank, without interpolation: for 600 frames the 99th percentile is 0.99 *
            // 599 = 593.01, so index 593. The list must hold at least one value.
            double P(double q) => ms[Math.Clamp((int)Math.Round(q * (ms.Count - 1)), 0, ms.Count - 1)];
            return $"median {P(0.5):F3} ms, p99 {P(0.99):F3} ms, max {ms[^1]:F3} ms over {ms.Count} frames";
        }

        /// <summary>The same figures in microseconds, for loops that take a few of them a frame.</summary>
        public static string SummaryMicros(List<double> ms)
        {
            ms.Sort();
            // The list stays in milliseconds; only the picked value is scaled.
            double P(double q) => ms[Math.Clamp((int)Math.Round(q * (ms.Count - 1)), 0, ms.Count - 1)] * 1000;
            return $"median {P(0.5):F1} µs, p99 {P(0.99):F1} µs, max {ms[^1] * 1000:F1} µs over {ms.Count} frames";
        }

        /// <summary>
        /// Takes a difference of Stopwatch timestamps. The 1000.0 makes the division floating
        /// point, so parts of a millisecond survive.
        /// </summary>
        public static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
    }

    /// <summary>The process's memory as the system sees it (resident now and at most) and the managed heap's share.</summary>
    internal static class Memory
    {
        public static string Now()
        {
            // Finds a line such as "VmRSS:   20480 kB" and returns 20480. The colon in the match
            // keeps a longer field name with the same beginning from matching.
            static long Kb(string field)
            {
                foreach (var line in File.ReadLines("/proc/self/status"))
                {
                    if (line.StartsWith(field + ":", StringComparison.Ordinal))
                        return long.Parse(line[(field.Length + 1)..].Trim().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
                }
                // A missing field ends up printed as 0 MB, since -1 / 1024 is 0 in integer
                // division.
                return -1;
            }

            // Describes the heap as of the latest garbage collection, not this instant; the shift
            // by 20 below turns bytes into whole megabytes.
            var gc = GC.GetGCMemoryInfo();
            return File.Exists("/proc/self/status")
                ? $"resident {Kb("VmRSS") / 1024} MB (at most {Kb("VmHWM") / 1024} MB), managed heap {gc.HeapSizeBytes >> 20} MB of {gc.TotalCommittedBytes >> 20} MB committed"
                : $"managed heap {gc.HeapSizeBytes >> 20} MB of {gc.TotalCommittedBytes >> 20} MB committed";
        }
    }
}
