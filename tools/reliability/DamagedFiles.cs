/*
 * Runs a settings path through a series of damaged states and returns 1 if any of them crashes,
 * hangs, saves wrongly or stops the game, else 0. Kinds yields a name and an action that makes the
 * damage. Run gives each kind a fresh temporary folder, applies the action, then calls Check on
 * the store and PlayOn on the whole game, each in a task with a time limit. Sockets made as damage
 * sit in a shared static list until both have finished, and are closed before the folder is
 * deleted. A refused save is listed but doesn't count as a failure.
 */
using System.Diagnostics;
using System.Net.Sockets;
using System.Text;
using SavannaScope.Engine.Storage;

namespace SavannaScope.Reliability;

/// <summary>
/// Settings files damaged every way we could think of, each opened by the store and by a headless
/// launch of the game: no crash, no hang, the game plays on, and a save afterwards lands whole.
/// </summary>
internal static class DamagedFiles
{
    /// <summary>
    /// Holds escaped quotes, an escaped backslash and two characters of three UTF-8 bytes each, so
    /// truncations and bit flips can land inside an escape or a character as well as between
    /// tokens.
    /// </summary>
    private const string Valid = "{\n  \"Selection0\": 1,\n  \"Selection1\": 1,\n  \"lang\": \"en\",\n  \"music\": 0,\n  \"note\": \"草原 \\\"quoted\\\" \\\\ end\"\n}\n";

    /// <summary>
    /// Make receives the settings path. Its parent folder exists by then, but nothing stands at the
    /// path itself.
    /// </summary>
    private sealed record Kind(string Name, Action<string> Make);

    /// <summary>
    /// A lazy sequence: Run applies each kind before the next one is produced, and nothing touches
    /// the disk until Make is called.
    /// </summary>
    private static IEnumerable<Kind> Kinds()
    {
        var valid = Encoding.UTF8.GetBytes(Valid);
        for (var n = 0; n < valid.Length; n++)
        {
            // A for loop has one n that all its lambdas would share. The copy ties each lambda to
            // its own length, whenever it runs.
            var cut = n;
            yield return new($"truncated to {cut} bytes", p => File.WriteAllBytes(p, valid[..cut]));
        }
        // The fixed seed repeats the same garbage and the same flips on every run, so a failure
        // can be reproduced. Both loops draw from this one generator, so changing the garbage loop
        // also changes the flips after it.
        var random = new Random(7);
        for (var i = 0; i < 30; i++)
        {
            var bytes = new byte[random.Next(1, 4096)];
            random.NextBytes(bytes);
            yield return new($"garbage {bytes.Length} bytes", p => File.WriteAllBytes(p, bytes));
        }
        for (var i = 0; i < 20; i++)
        {
            var flipped = (byte[])valid.Clone();
            var at = random.Next(flipped.Length);
            // The shift picks one of the eight bits and the XOR inverts just that one: with bit 0,
            // 'l' (0x6C) becomes 'm' (0x6D). The clone keeps valid intact for the next round.
            flipped[at] ^= (byte)(1 << random.Next(8));
            yield return new($"bit flipped at {at}", p => File.WriteAllBytes(p, flipped));
        }
        // The last two sizes stand on either side of the limit: exactly MaxBytes, and one byte
        // more.
        foreach (var size in new[] { 1, 2, 100, 4096, 65536, SettingsFile.MaxBytes, SettingsFile.MaxBytes + 1 })
            yield return new($"zero-filled {size} bytes", p => File.WriteAllBytes(p, new byte[size]));
        yield return new("empty", p => File.WriteAllBytes(p, []));
        yield return new("only a byte-order mark", p => File.WriteAllBytes(p, [0xEF, 0xBB, 0xBF]));
        yield return new("UTF-16 with its mark", p => File.WriteAllText(p, Valid, Encoding.Unicode));
        // 0xC3 opens a two-byte UTF-8 sequence, but 0x28 is a plain '(' and can't continue it.
        yield return new("invalid UTF-8 in a string", p => File.WriteAllBytes(p, [.. "{\"lang\": \""u8, 0xC3, 0x28, .. "\"}"u8]));
        yield return new("lone surrogate escape", p => File.WriteAllText(p, "{\"lang\": \"\\ud800\"}"));
        yield return new("2 MB of spaces", p => File.WriteAllText(p, new string(' ', 2 << 20)));
        yield return new("deep nesting", p => File.WriteAllText(p, "{\"a\":" + new string('[', 100_000) + new string(']', 100_000) + "}"));
        yield return new("a huge string value", p => File.WriteAllText(p, "{\"lang\": \"" + new string('x', 900_000) + "\"}"));
        yield return new("sparse 3 GB", p =>
        {
            using var f = new FileStream(p, FileMode.Create);
            // The 3L matters: as an int, 3 << 30 would overflow to a negative number. The length
            // is 3,221,225,472 bytes, more than an int can count, and setting it writes no data.
            f.SetLength(3L << 30);
        });
        foreach (var (name, json) in WrongShapes())
            yield return new(name, p => File.WriteAllText(p, json));
        // Opening a FIFO for reading normally blocks until a writer comes, so a plain open here
        // would show up as a hang.
        yield return new("FIFO", p => Run("mkfifo", p));
        // This and /dev/urandom never reach an end of file, so reading to the end would not
        // return; /dev/null ends at once, like an empty file.
        yield return new("link to /dev/zero", p => File.CreateSymbolicLink(p, "/dev/zero"));
        yield return new("link to /dev/urandom", p => File.CreateSymbolicLink(p, "/dev/urandom"));
        yield return new("link to /dev/null", p => File.CreateSymbolicLink(p, "/dev/null"));
        yield return new("dangling link", p => File.CreateSymbolicLink(p, p + ".nowhere"));
        yield return new("link loop", p =>
        {
            // The two links point at each other, so resolving either one never arrives at a file.
            File.CreateSymbolicLink(p, p + ".loop");
            File.CreateSymbolicLink(p + ".loop", p);
        });
        yield return new("link to a directory", p =>
        {
            Directory.CreateDirectory(p + ".dir");
            File.CreateSymbolicLink(p, p + ".dir");
        });
        yield return new("link to a valid file elsewhere", p =>
        {
            File.WriteAllText(p + ".real", Valid);
            File.CreateSymbolicLink(p, p + ".real");
        });
        yield return new("directory", p => Directory.CreateDirectory(p));
        yield return new("socket", p =>
        {
            // Bind creates the socket's entry at the path. Unix socket paths are limited to
            // roughly a hundred bytes, so the temporary folder's name has to stay short.
            var s = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            s.Bind(new UnixDomainSocketEndPoint(p));
            Sockets.Add(s);
        });
        yield return new("lock file is a directory", p =>
        {
            // The settings are whole here; only the neighbouring .lock path is damaged.
            File.WriteAllText(p, Valid);
            Directory.CreateDirectory(p + ".lock");
        });
        // Run recognises this kind by its exact name, so the two strings must change together.
        yield return new("folder is a file", p => { }); // made specially below
    }

    private static readonly List<Socket> Sockets = new();

    private static IEnumerable<(string, string)> WrongShapes()
    {
        yield return ("top-level array", "[1, 2]");
        yield return ("top-level number", "42");
        yield return ("top-level string", "\"lang\"");
        yield return ("top-level null", "null");
        yield return ("top-level true", "true");
        yield return ("nested object value", "{\"lang\": {\"x\": 1}}");
        yield return ("array value", "{\"Selection0\": [1]}");
        yield return ("float value", "{\"Selection0\": 1.5}");
        yield return ("exponent value", "{\"Selection0\": 1e3}");
        // One past int.MaxValue; the next case is one below int.MinValue.
        yield return ("int too large", "{\"Selection0\": 2147483648}");
        yield return ("int too small", "{\"Selection0\": -2147483649}");
        yield return ("huge number", "{\"Selection0\": " + new string('9', 5000) + "}");
        yield return ("boolean value", "{\"music\": true}");
        yield return ("null value", "{\"music\": null}");
        yield return ("duplicate key", "{\"music\": 1, \"music\": 0}");
        yield return ("trailing comma", "{\"music\": 1,}");
        yield return ("comment", "{\"music\": 1 /* on */}");
        yield return ("single quotes", "{'music': 1}");
        yield return ("unquoted key", "{music: 1}");
        yield return ("two objects", "{} {}");
        yield return ("NaN", "{\"music\": NaN}");
        yield return ("control character in string", "{\"lang\": \"e\u0001n\"}");
        yield return ("NUL in file", "{\"lang\": \"en\"}\0\0\0");
        yield return ("empty key", "{\"\": 1}");
        yield return ("key of 100k chars", "{\"" + new string('k', 100_000) + "\": 1}");
        for (var i = 0; i < 20; i++)
            yield return ($"{i + 1} extra closing braces", Valid + new string('}', i + 1));
    }

    /// <summary>
    /// Waits for the program to exit, so that what it makes is in place before the store looks at
    /// the path.
    /// </summary>
    private static void Run(string program, params string[] args)
    {
        using var p = Process.Start(program, args);
        p.WaitForExit();
    }

    public static int Run()
    {
        if (!OperatingSystem.IsLinux())
        {
            Console.WriteLine("damaged files: the special files need Linux; skipped");
            return 0;
        }
        int kinds = 0, crashes = 0, hangs = 0, badSaves = 0, gameFailures = 0;
        var refusedSaves = new List<string>();
        foreach (var kind in Kinds())
        {
            kinds++;
            var folder = Directory.CreateTempSubdirectory("savanna-damaged-").FullName;
            var path = Path.Combine(folder, "cfg", "settings.json");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // Replaces the cfg folder with a plain file, so the settings path has a parent that
            // can't contain anything.
            if (kind.Name == "folder is a file")
            {
                Directory.Delete(Path.GetDirectoryName(path)!);
                File.WriteAllText(Path.GetDirectoryName(path)!, "in the way");
            }
            else
            {
                kind.Make(path);
            }
            var work = Task.Run(() => Check(path));
            // A timeout only stops the waiting: the blocked task can't be cancelled and keeps its
            // thread. The rest of this kind, the game and the cleanup included, is then passed
            // over.
            if (!work.Wait(TimeSpan.FromSeconds(60)))
            {
                hangs++;
                Console.WriteLine($"  HANG: {kind.Name}");
                continue;
            }
            // Outcome.Fine needs no case, as it adds to no count. After any of these outcomes the
            // game is still launched.
            switch (work.Result)
            {
                case Outcome.Crashed c:
                    crashes++;
                    Console.WriteLine($"  CRASH: {kind.Name}: {c.Error}");
                    break;
                case Outcome.SaveRefused r:
                    refusedSaves.Add($"{kind.Name} ({r.Why})");
                    break;
                case Outcome.SaveWrong w:
                    badSaves++;
                    Console.WriteLine($"  SAVE WRONG: {kind.Name}: {w.Why}");
                    break;
            }
            // Plays on the same path after Check has closed its stores, so where the save
            // succeeded the game starts from the saved file.
            var game = Task.Run(() => PlayOn(path));
            if (!game.Wait(TimeSpan.FromSeconds(120)))
            {
                hangs++;
                Console.WriteLine($"  GAME HANG: {kind.Name}");
            }
            else if (game.Result != null)
            {
                gameFailures++;
                Console.WriteLine($"  GAME FAILED: {kind.Name}: {game.Result}");
            }
            // The sockets stay open through both runs and are closed here, before their folder
            // goes.
            foreach (var s in Sockets)
                s.Dispose();
            Sockets.Clear();
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
        Console.WriteLine($"damaged settings files: {kinds} kinds; crashes {crashes}, hangs {hangs}, games that failed {gameFailures}, saves that landed wrong {badSaves}; saves refused with a message (the file kept as it is): {refusedSaves.Count}");
        foreach (var r in refusedSaves)
            Console.WriteLine($"  refused, reported: {r}");
        // Refused saves are left out of the sum, so they alone still give 0.
        return crashes + hangs + badSaves + gameFailures == 0 ? 0 : 1;
    }

    private abstract record Outcome
    {
        public sealed record Fine : Outcome;
        public sealed record Crashed(string Error) : Outcome;
        public sealed record SaveRefused(string Why) : Outcome;
        public sealed record SaveWrong(string Why) : Outcome;
    }

    // Opens the store, saves, and opens again: a save that worked must read back whole.
    private static Outcome Check(string path)
    {
        try
        {
            var log = new List<string>();
            // The block closes the first store before the path is opened again, so the second
            // store has to get its value from the disk.
            using (var store = FileSettingsStore.Open(path, log.Add))
            {
                store.SetInt("after", 7);
                // Takes the reason from the first parentheses of the last log line: "not saved
                // (disk full), kept" gives "disk full". Without a '(' or without any line, the
                // report says "see log".
                if (!store.LastSaveSucceeded)
                    return new Outcome.SaveRefused(log.LastOrDefault() is { } l && l.Contains('(') ? l[(l.IndexOf('(') + 1)..].Split(')')[0] : "see log");
            }
            var again = new List<string>();
            using var reopened = FileSettingsStore.Open(path, again.Add);
            // Reopening must find the 7 and log nothing, except lines about a symbolic link, which
            // the linked kinds may cause without their save being wrong.
            return reopened.GetInt("after") == 7 && !again.Any(l => !l.Contains("symbolic link"))
                ? new Outcome.Fine()
                : new Outcome.SaveWrong($"read back {reopened.GetInt("after")}, log: {string.Join(" | ", again)}");
        }
        catch (Exception ex)
        {
            return new Outcome.Crashed(ex.ToString());
        }
    }

    // The game itself on that file: the launch, the menu, a level; exit 0 with no error lines.
    private static string? PlayOn(string path)
    {
        var script = "launch\nframes 3\nexpect scene Menu\nscene LionMission1\nwait 2\nprint\n";
        var output = new StringWriter();
        var errors = new StringWriter();
        try
        {
            var exit = SavannaScope.Program.Run(["--headless", "--settings", path, "--script", "-"], new StringReader(script), output, errors);
            // Null means success. An exit status of 0 isn't enough: the word "error", in lower
            // case, anywhere in the error output also fails the run, while other messages there
            // are let through.
            return exit == 0 && !errors.ToString().Contains("error") ? null : $"exit {exit}: {errors}";
        }
        catch (Exception ex)
        {
            return ex.ToString();
        }
    }
}
