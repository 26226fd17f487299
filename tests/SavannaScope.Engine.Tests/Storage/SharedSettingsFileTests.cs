/*
 * Puts several FileSettingsStore instances on one path and checks that none loses or revives
 * another's keys. Some tests interleave two stores by hand, one runs two tasks, and others start
 * child processes through StartWriter, which runs this test assembly with StartupHook as the
 * writer. A child prints a line for what it has saved, so the test can compare those reports with
 * what a newly opened store finds. Opening a further store at the end is how the tests read the
 * file itself rather than a writer's memory.
 */
using System.Diagnostics;
using System.Globalization;
using SavannaScope.Engine.Storage;

namespace SavannaScope.Engine.Tests.Storage;

/// <summary>Several stores, threads or processes on one settings file, as two running copies of the game.</summary>
public sealed class SharedSettingsFileTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogLines _log = new();

    public void Dispose() => _folder.Dispose();

    private FileSettingsStore Open() => FileSettingsStore.Open(_folder.SettingsPath, _log.Add);

    [Fact]
    public void Two_copies_writing_different_keys_keep_each_others_keys()
    {
        using var first = Open();
        // Both are open before the first write, so each starts from an empty view and can learn of
        // the other's keys just through the file.
        using var second = Open();
        first.SetInt("Selection0", 1);
        second.SetString("lang", "en");
        first.SetInt("music", 0);
        second.DeleteKey("nothing");

        // A write also refreshes what the writer holds.
        Assert.Equal(1, second.GetInt("Selection0"));
        using var third = Open();
        Assert.Equal([new("Selection0", 1), new("lang", "en"), new("music", 0)], third.Snapshot());
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void An_erase_in_one_copy_is_not_undone_by_the_other_copys_next_write()
    {
        // Closed before the two copies open, so both load the two keys from the file.
        using (var setup = Open())
        {
            setup.SetInt("Selection0", 1);
            setup.SetString("lang", "zh");
        }
        using var first = Open();
        using var second = Open();
        first.DeleteAll();
        // This copy still holds both erased keys in memory. Its write must add "music" to what the
        // file now holds, not save its own older view over it.
        second.SetInt("music", 1);

        Assert.False(second.HasKey("Selection0"));
        using var third = Open();
        Assert.Equal([new("music", 1)], third.Snapshot());
    }

    [Fact]
    public async Task Copies_writing_at_the_same_time_lose_no_keys()
    {
        const int KeysEach = 40;
        using var start = new Barrier(2);
        void Writer(string prefix)
        {
            using var store = Open();
            // Holds each writer until both have opened their stores, so that the two loops
            // overlap.
            start.SignalAndWait();
            for (var i = 0; i < KeysEach; i++)
            {
                store.SetInt(prefix + i.ToString(CultureInfo.InvariantCulture), i);
            }
        }
        await Task.WhenAll(Task.Run(() => Writer("a")), Task.Run(() => Writer("b")));

        using var check = Open();
        // The prefixes keep the key sets apart, so 2 * 40 = 80 keys must remain; a smaller count
        // means one save overwrote another.
        Assert.Equal(2 * KeysEach, check.Snapshot().Count);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_writer_killed_mid_stream_leaves_a_file_that_opens_with_whole_rounds()
    {
        var path = _folder.SettingsPath;
        var reported = 0;
        // The runs share one file: each child resumes after the round it finds there, so the
        // reported numbers keep growing. The kills come after 2, 7, 12, 17 and 22 lines.
        for (var run = 0; run < 5; run++)
        {
            // Kill after a different number of rounds each run, landing at different points of a write.
            var roundsBeforeKill = 2 + run * 5;
            using (var child = StartWriter(path))
            {
                try
                {
                    for (var seen = 0; seen < roundsBeforeKill; seen++)
                    {
                        // Blocks until the child reports a round; null means that its output has
                        // closed, in which case its error text explains why.
                        var line = child.StandardOutput.ReadLine()
                            ?? throw new InvalidOperationException("writer stopped early: " + child.StandardError.ReadToEnd());
                        reported = int.Parse(line, CultureInfo.InvariantCulture);
                    }
                }
                finally
                {
                    // In the finally block, because a writer without keys loops forever and would
                    // go on changing the file after a failed read.
                    child.Kill(entireProcessTree: true);
                    child.WaitForExit();
                }
            }

            using var store = Open();
            Assert.Empty(_log.Lines);
            // May be ahead of the last report, since the child can save more between printing that
            // line and being killed.
            var round = store.GetInt("round");
            var payload = store.GetString("payload");
            var neg = store.GetInt("neg");
            // Each write of a round is either done or not; nothing reported is ever missing.
            Assert.True(round >= reported, $"round {round} behind reported {reported}");
            // WriteRound saves round, payload and neg in that order. If the kill comes after round
            // 8 is saved but before its payload, the file holds round 8 with payload 7 and neg -7;
            // one write later it holds payload 8 and still neg -7. An older payload therefore
            // allows just one value of neg, a current one allows two.
            var payloadRound = payload == StartupHook.Payload(round) ? round : round - 1;
            Assert.Equal(StartupHook.Payload(payloadRound), payload);
            Assert.True(neg == -payloadRound || (payloadRound == round && neg == -(round - 1)),
                $"round {round}, payload {payloadRound}, neg {neg}");
        }
    }

    [Theory]
    [InlineData(2, 150)]
    [InlineData(4, 60)]
    public void Processes_writing_in_a_tight_loop_lose_no_acknowledged_write(int processes, int writesEach)
    {
        var path = _folder.SettingsPath;
        // ToList starts all the children at once. Left lazy, the query would start each one when
        // the loop below reached it, and they would not compete for the file.
        var children = Enumerable.Range(0, processes)
            .Select(p => StartWriter(path, $"w{p}:{writesEach}")).ToList();
        var acknowledged = new List<string>();
        foreach (var (child, p) in children.Select((c, p) => (c, p)))
        {
            using (child)
            {
                var output = child.StandardOutput.ReadToEnd();
                child.WaitForExit();
                Assert.True(child.ExitCode == 0, child.StandardError.ReadToEnd());
                // The child prints the bare index, so the key is put together again as WriteKeys
                // built it, for example "w1.17".
                acknowledged.AddRange(output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(i => $"w{p}.{i}"));
            }
        }

        using var check = Open();
        // A save that fails is not printed, so this also demands that every single write
        // succeeded: 2 * 150 = 300 or 4 * 60 = 240.
        Assert.Equal(processes * writesEach, acknowledged.Count);
        Assert.All(acknowledged, key => Assert.True(check.HasKey(key), $"{key} was acknowledged but is not in the file"));
    }

    [Fact]
    public void A_value_written_again_reaches_the_file_even_when_this_copy_already_held_it()
    {
        using var first = Open();
        using var second = Open();
        // After these two writes the first copy holds 1 and the file 0. Skipping a write because
        // the value in memory is unchanged would leave the 0 in place.
        first.SetInt("music", 1);
        second.SetInt("music", 0);
        // The first copy still holds 1 in memory; the file says 0.
        first.SetInt("music", 1);

        using var check = Open();
        Assert.Equal(1, check.GetInt("music"));
    }

    [Fact]
    public void A_writer_that_cannot_get_the_lock_does_not_write_and_says_so_then_saves_once_it_can()
    {
        var path = _folder.SettingsPath;
        using var store = FileSettingsStore.Open(path, _log.Add, TimeSpan.FromMilliseconds(200));
        store.SetInt("before", 1);
        var failures = new List<SaveFailure>();
        store.SaveFailed += failures.Add;
        // Raw bytes, so that a change of any kind to the file would show.
        var onDisk = File.ReadAllBytes(path);

        // Another copy (another open of the lock file) holds the lock all along.
        using (new FileStream(path + ".lock", FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
        {
            // Must return normally: the failure is told through LastSaveSucceeded, the SaveFailed
            // event and the log, not by an exception.
            store.SetInt("during", 2);
            Assert.False(store.LastSaveSucceeded);
            Assert.Equal(onDisk, File.ReadAllBytes(path));
        }
        var failure = Assert.Single(failures);
        Assert.Equal(path, failure.Path);
        Assert.Contains("lock", failure.Message);
        Assert.Contains(failure.Message, _log.Lines);

        // The value that could not be saved stays in memory, and the next successful save carries
        // it along, so "during" reaches the file too.
        store.SetInt("after", 3);
        Assert.True(store.LastSaveSucceeded);
        using var check = Open();
        Assert.Equal("after=3,before=1,during=2", string.Join(",", check.Snapshot().Select(kv => $"{kv.Key}={kv.Value}")));
    }

    private static Process StartWriter(string settingsPath, string? keys = null)
    {
        // Used twice: as the program that dotnet runs and as the startup hook, whose Initialize
        // runs before that program's entry point.
        var testAssembly = typeof(StartupHook).Assembly.Location;
        var info = new ProcessStartInfo(DotnetHost(), [testAssembly])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.Environment["DOTNET_STARTUP_HOOKS"] = testAssembly;
        info.Environment[StartupHook.PathVariable] = settingsPath;
        // Without keys the child writes rounds until it is killed; with them it writes its share
        // and exits with code 0.
        if (keys != null)
        {
            info.Environment[StartupHook.KeysVariable] = keys;
        }
        return Process.Start(info) ?? throw new InvalidOperationException("could not start the writer");
    }

    /// <summary>The dotnet host running these tests, so the child uses the same runtime.</summary>
    private static string DotnetHost()
    {
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk))
        {
            return fromSdk;
        }
        var self = Environment.ProcessPath;
        // The tests may run inside a host executable of another name, which could not run the
        // assembly; then "dotnet" is left to be found on the search path.
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}
