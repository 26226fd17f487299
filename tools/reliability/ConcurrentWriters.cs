/*
 * Starts 2, then 4, then 8 child processes that share one settings file in a fresh temporary
 * folder, collects the keys they report as saved, and looks them up once the whole group has
 * exited. A lost key or an unexpected number of keys counts as a failure, and the result is 0 only
 * without failures.
 */
using SavannaScope.Engine.Storage;

namespace SavannaScope.Reliability;

/// <summary>2, 4 and 8 processes writing one settings file as fast as they can: every acknowledged write must be in it.</summary>
internal static class ConcurrentWriters
{
    public static int Run(int writesEach)
    {
        var failures = 0;
        foreach (var processes in new[] { 2, 4, 8 })
        {
            var folder = Directory.CreateTempSubdirectory("savanna-writers-").FullName;
            var path = Path.Combine(folder, "settings.json");
            var clock = System.Diagnostics.Stopwatch.StartNew();
            var children = Enumerable.Range(0, processes)
                .Select(p => ChildWriter.Start(ChildWriter.KeysMode, path, "w" + p, writesEach.ToString(System.Globalization.CultureInfo.InvariantCulture))).ToList();
            var acknowledged = new List<string>();
            var failedSaves = 0;
            // Reading starts on both pipes of all children before any wait: a child that fills an
            // undrained pipe blocks, and WaitForExit would not return.
            var outputs = children.Select(c => (Out: c.StandardOutput.ReadToEndAsync(), Err: c.StandardError.ReadToEndAsync())).ToList();
            for (var p = 0; p < processes; p++)
            {
                children[p].WaitForExit();
                // A child prints only the index, so the key is rebuilt in the form Keys uses: 5
                // from writer 1 stands for w1.5.
                acknowledged.AddRange(outputs[p].Out.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(i => $"w{p}.{i}"));
                failedSaves += outputs[p].Err.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length;
                children[p].Dispose();
            }
            using var check = FileSettingsStore.Open(path, _ => { });
            var lost = acknowledged.Count(k => !check.HasKey(k));
            var total = processes * writesEach;
            Console.WriteLine($"{processes} writers x {writesEach} writes: {acknowledged.Count} of {total} acknowledged, {failedSaves} saves reported failed (kept for the next), {lost} acknowledged writes lost, {check.Snapshot().Count} keys in the file; {clock.Elapsed.TotalSeconds:F1} s");
            // Unreported keys matter here too: 2 writers x 400 writes must leave 800 keys, so a
            // missing key that was not acknowledged still adds 1.
            failures += lost + (check.Snapshot().Count == total ? 0 : 1);
            Directory.Delete(folder, recursive: true);
        }
        return failures == 0 ? 0 : 1;
    }
}
