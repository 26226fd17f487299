/*
 * Checks how the game's --record option behaves when the recording cannot or must not be written.
 * Run makes one temporary folder and passes it to five groups of checks: a full disk, paths that
 * are not regular files, the run's own files, two runs on one file, and random texts. A group
 * starts the game through GameProcess, judges it by exit code, error text and the bytes left on
 * disk, prints a summary line and returns its number of bad outcomes. Run adds these up and
 * returns 0 only for a sum of zero. The helpers at the end build the odd paths, and those that
 * hold a process or a socket open register it in a static list that StopReaders empties.
 */
using System.Security.Cryptography;
using System.Text;
using SavannaScope.Engine.Storage;
using SavannaScope.Headless;

namespace SavannaScope.Reliability;

/// <summary>
/// Attacks on --record: a disk that fills up mid-run, things that are not regular files, the run's own
/// files under other names, two recorders on one file, and texts that try to become commands.
/// </summary>
internal static class Recordings
{
    /// <summary>
    /// Returns 0 when the checks pass or are skipped and 1 otherwise. The argument is the number of
    /// random texts, and a twentieth of it becomes the number of recorded runs in Texts.
    /// </summary>
    public static int Run(int texts)
    {
        if (!OperatingSystem.IsLinux())
        {
            Console.WriteLine("recordings: FIFOs, devices and links need Linux; skipped");
            return 0;
        }
        var folder = Directory.CreateTempSubdirectory("savanna-recordings-").FullName;
        try
        {
            // The counts are added rather than joined with a short-circuiting operator, so a
            // failure in one group does not keep the later groups from running and reporting.
            var failed = FullDisk(folder) + NotFiles(folder) + OwnFiles(folder) + TwoRecorders(folder, 20) + Texts(folder, texts);
            return failed == 0 ? 0 : 1;
        }
        finally
        {
            // FullDisk mounts a tmpfs inside this folder and unmounts it in its own finally, which
            // has to happen before this recursive delete.
            Directory.Delete(folder, recursive: true);
        }
    }

    // A script that plays level 1 with mouse movement every frame: a recording line or two per frame.
    private static string Playing(Random random, int frames)
    {
        var sb = new StringBuilder("scene LionMission1\n");
        // Both upper bounds of Next are exclusive, so look moves by -40 to 40 and -20 to 20. A
        // tick lasts 1, 2 or 3 sixtieths of a second: a draw of 1 gives 2 / 60.0, written by the R
        // format with enough digits to read back as the same double.
        for (var i = 0; i < frames; i++)
            sb.Append($"look {random.Next(-40, 41)} {random.Next(-20, 21)}\ntick {(1 + random.Next(3)) / 60.0:R}\n");
        return sb.ToString();
    }

    /// <summary>A small tmpfs, filled to leave little room, then recorded into until it is full.</summary>
    private static int FullDisk(string folder)
    {
        var disk = Path.Combine(folder, "disk");
        Directory.CreateDirectory(disk);
        // Mounting needs root. A non-zero exit from mount counts as a skip and not as a failure,
        // so the method returns 0 before anything has to be unmounted.
        if (GameProcess.Tool("mount", "-t", "tmpfs", "-o", "size=256k", "tmpfs", disk) != 0)
        {
            Console.WriteLine("recordings, full disk: a small tmpfs cannot be mounted here (needs root); skipped");
            return 0;
        }
        int runs = 0, stopped = 0, wrongExit = 0, messages = 0, midLine = 0, replaysRefused = 0;
        try
        {
            // The fixed seed makes the 40 scripts the same on each execution, so a failing round
            // can be repeated.
            var random = new Random(5);
            for (var i = 0; i < 40; i++)
            {
                // The filler and the recording of the previous round must go before the free space
                // is measured, or the filler size would be worked out from a disk that is already
                // full.
                foreach (var f in Directory.GetFiles(disk))
                    File.Delete(f);
                // Leave 4 to 40 KB: the recording of a few thousand frames needs more.
                var free = new DriveInfo(disk).AvailableFreeSpace;
                // Goes through ten sizes, four times over the 40 runs: i = 0 leaves 4096 bytes, i
                // = 9 leaves 40960, and i = 10 starts again at 4096. The differing sizes make the
                // disk run out at different places in the recording.
                var leave = 4096L * (1 + i % 10);
                if (free > leave)
                    File.WriteAllBytes(Path.Combine(disk, "filler"), new byte[free - leave]);
                var recording = Path.Combine(disk, "rec.play");
                var (exit, _, errors) = GameProcess.InProcess(["--headless", "--script", "-", "--record", recording], Playing(random, 3000));
                runs++;
                // Counts the error lines that report the full disk. Exactly one is wanted: none
                // means the recording was cut short silently, or the disk never filled, and
                // several mean the message was repeated.
                var stops = errors.Split('\n').Count(l => l.Contains("stopped: No space left on device", StringComparison.Ordinal));
                // A full disk may end the recording but not the game, so the run itself must still
                // exit with 0.
                if (exit != 0)
                {
                    wrongExit++;
                    Console.WriteLine($"  EXIT {exit} with {leave} bytes free: {errors[..Math.Min(300, errors.Length)]}");
                }
                if (stops == 1)
                    stopped++;
                else
                    messages++;
                // The bytes are read now because the next round deletes the files on the small
                // disk.
                var bytes = File.ReadAllBytes(recording);
                // What was written before the disk filled must end on a whole line. An empty file
                // passes, as it holds no line that could be torn.
                if (bytes.Length > 0 && bytes[^1] != '\n')
                    midLine++;
                // The replay reads a copy in the outer folder, so its result does not depend on
                // the disk that is still full.
                var kept = Path.Combine(folder, "kept.play");
                File.WriteAllBytes(kept, bytes);
                var replay = GameProcess.InProcess(["--headless", "--script", kept]);
                if (replay.Exit != 0)
                {
                    replaysRefused++;
                    Console.WriteLine($"  REPLAY EXIT {replay.Exit}: {replay.Errors[..Math.Min(300, replay.Errors.Length)]}");
                }
            }
        }
        finally
        {
            // Runs even when a round throws, since a tmpfs left mounted would get in the way of
            // deleting the folder.
            GameProcess.Tool("umount", disk);
        }
        Console.WriteLine($"recordings, full disk: {runs} runs into a 256 KB tmpfs with 4 to 40 KB free; {stopped} stopped with one message; runs that did not exit 0 {wrongExit}, without exactly one message {messages}, files ending mid-line {midLine}, replays refused {replaysRefused}");
        return wrongExit + messages + midLine + replaysRefused;
    }

    /// <summary>What is not a regular file: refused at once with a message, never a hang or a crash.</summary>
    private static int NotFiles(string folder)
    {
        // The paths are made by functions, called one by one in the loop, so a FIFO, link or
        // socket comes into being just before its own check. The two FIFO cases differ in how they
        // can go wrong: opening a FIFO for writing normally blocks while nobody reads it, but
        // succeeds at once when a reader is there.
        var kinds = new (string Name, Func<string> Make)[]
        {
            ("a FIFO", () => Fifo(Path.Combine(folder, "fifo"))),
            ("a FIFO with a reader", () => FifoWithReader(Path.Combine(folder, "fifo-read"))),
            ("a socket", () => Socket(Path.Combine(folder, "sock"))),
            ("/dev/full", () => "/dev/full"),
            ("/dev/null", () => "/dev/null"),
            ("/dev/zero", () => "/dev/zero"),
            ("a directory", () => Directory.CreateDirectory(Path.Combine(folder, "dir")).FullName),
            ("a link to /dev/full", () => Link(Path.Combine(folder, "to-full"), "/dev/full")),
            ("a link loop", () => Loop(Path.Combine(folder, "loop"))),
            ("a link to a directory", () => Link(Path.Combine(folder, "to-dir"), folder)),
        };
        int refused = 0, wrong = 0;
        foreach (var (name, make) in kinds)
        {
            var path = make();
            // The script is only two frames long, so 20 seconds is ample, and a run that is still
            // going by then is reported as hung with exit -1.
            var (exit, _, errors) = GameProcess.InProcess(["--headless", "--script", "-", "--record", path], "launch\nframes 2\n", TimeSpan.FromSeconds(20));
            // A refusal needs exit 2, the message at the very start of the error text with the
            // path as it was given, and no "   at ", which is how the lines of a .NET stack trace
            // begin.
            if (exit == 2 && errors.StartsWith($"savanna-scope: cannot write the recording '{path}': ", StringComparison.Ordinal) && !errors.Contains("   at ", StringComparison.Ordinal))
            {
                refused++;
            }
            else
            {
                wrong++;
                Console.WriteLine($"  {name}: exit {exit} {(exit == -1 ? "(hung)" : "")}: {errors[..Math.Min(300, errors.Length)]}");
            }
        }
        // Ends the cat process and closes the socket after the last kind has been tried, because
        // their cases need them alive.
        StopReaders();
        Console.WriteLine($"recordings, not regular files: {kinds.Length} kinds (FIFO alone and with a reader, socket, /dev/full, /dev/null, /dev/zero, directory, links to a device, a loop and a directory); refused with exit 2 and a message {refused}, hangs or other outcomes {wrong}");
        return wrong;
    }

    /// <summary>The run's own files named another way: refused with exit 2, and every byte of them kept.</summary>
    private static int OwnFiles(string folder)
    {
        var own = Path.Combine(folder, "own");
        Directory.CreateDirectory(Path.Combine(own, "sub"));
        string P(string name) => Path.Combine(own, name);
        File.WriteAllText(P("play.play"), "launch\nframes 3\n");
        File.WriteAllText(P("settings.json"), "{\"Selection0\": 1, \"lang\": \"en\"}");
        File.WriteAllText(P("real.json"), "{\"Selection1\": 1}");
        // The links give one file several names: chain.play leads to play-link.play and that to
        // play.play, while folder-link leads back to the folder itself. A comparison of path texts
        // alone would miss them.
        Link(P("settings-link.json"), P("real.json"));
        Link(P("play-link.play"), P("play.play"));
        Link(P("chain.play"), P("play-link.play"));
        Link(P("folder-link"), own);
        // A hard link has no target to follow. It is a second name for the same file, so resolving
        // links does not reveal that play-hard.play and play.play are one.
        GameProcess.Tool("ln", P("play.play"), P("play-hard.play"));
        // In the last case neither name exists yet, so the match has to come from the paths:
        // sub/../fresh.json and fresh.json lead to the same place.
        var cases = new (string What, string[] Args)[]
        {
            ("the script, same name", ["--headless", "--script", P("play.play"), "--record", P("play.play")]),
            ("the script, relative with ..", ["--headless", "--script", P("play.play"), "--record", P("sub/../play.play")]),
            ("the script, through a link", ["--headless", "--script", P("play.play"), "--record", P("play-link.play")]),
            ("the script, through a chain of links", ["--headless", "--script", P("chain.play"), "--record", P("play.play")]),
            ("the script, a hard link", ["--headless", "--script", P("play.play"), "--record", P("play-hard.play")]),
            ("the script, through a linked folder", ["--headless", "--script", P("play.play"), "--record", P("folder-link/play.play")]),
            ("the settings, same name", ["--headless", "--script", P("play.play"), "--settings", P("settings.json"), "--record", P("settings.json")]),
            ("the settings' link target", ["--headless", "--script", P("play.play"), "--settings", P("settings-link.json"), "--record", P("real.json")]),
            ("the settings' lock", ["--headless", "--script", P("play.play"), "--settings", P("settings.json"), "--record", P("settings.json.lock")]),
            ("a settings file not made yet", ["--headless", "--script", P("play.play"), "--settings", P("fresh.json"), "--record", P("sub/../fresh.json")]),
        };
        // A fingerprint of the folder: the sorted file paths, each with the SHA-256 of its
        // content. Because the names are part of it, a file that is created or removed shows up as
        // well as a changed byte. Subfolders are not entered.
        string Hash() => string.Join("|", Directory.GetFiles(own).Order().Select(f => f + ":" + Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f)))));
        int refused = 0, wrong = 0;
        foreach (var (what, args) in cases)
        {
            // Taken anew for each case, so damage done by one case is not counted again against
            // the next.
            var before = Hash();
            var (exit, _, errors) = GameProcess.InProcess(args);
            if (exit == 2 && errors.Contains("which the recording would overwrite", StringComparison.Ordinal) && Hash() == before)
            {
                refused++;
            }
            else
            {
                wrong++;
                Console.WriteLine($"  {what}: exit {exit}, files {(Hash() == before ? "kept" : "CHANGED")}: {errors[..Math.Min(300, errors.Length)]}");
            }
        }
        // The script read from standard input redirected from the file: a child process with that stdin.
        var before2 = Hash();
        // The shell opens play.play as standard input, so the game is given only "-" and no script
        // path on its command line. It has to recognise the file from the open input itself. The
        // exit code of sh -c is that of the game.
        var shell = GameProcess.Tool("sh", "-c", $"dotnet '{GameProcess.Dll}' --headless --script - --record '{P("play.play")}' < '{P("play.play")}'");
        if (shell == 2 && Hash() == before2)
        {
            refused++;
        }
        else
        {
            wrong++;
            Console.WriteLine($"  the script on redirected standard input: exit {shell}, files {(Hash() == before2 ? "kept" : "CHANGED")}");
        }
        Console.WriteLine($"recordings, the run's own files: {cases.Length + 1} ways of naming the script, the settings, their link target, the lock or a file not made yet (same name, .., links, a chain, a hard link, a linked folder, redirected standard input); refused with exit 2 and every file kept {refused}, otherwise {wrong}");
        return wrong;
    }

    /// <summary>A run records; a second one asks for the same file: refused, and the first's file stays whole and replays.</summary>
    private static int TwoRecorders(string folder, int rounds)
    {
        // Seeded, so the tick counts and pauses drawn are the same each time, though the exact
        // moment of the kill still depends on the machine.
        var random = new Random(8);
        int refused = 0, wrong = 0, broken = 0;
        for (var round = 0; round < rounds; round++)
        {
            var path = Path.Combine(folder, $"both-{round}.play");
            // The first recorder gets a long wait as its script, which keeps it running and
            // writing while the second one asks for the file.
            using var first = GameProcess.Start(["--headless", "--script", "-", "--record", path]);
            first.StandardInput.Write("scene LionMission1\nwait 3600\n");
            first.StandardInput.Close();
            var waitFor = 2 + random.Next(30);
            // Waits until the file shows 2 to 31 ticks, so the first run is known to be recording.
            // It gives up after 400 looks of 25 ms, about 10 seconds, and then goes on with
            // whatever is there.
            for (var i = 0; i < 400 && Ticks(path) < waitFor; i++)
                Thread.Sleep(25);
            var (exit, _, errors) = GameProcess.InProcess(["--headless", "--script", "-", "--record", path], "launch\nframes 2\n");
            if (exit == 2 && errors.Contains("another run is recording to it", StringComparison.Ordinal))
            {
                refused++;
            }
            else
            {
                wrong++;
                Console.WriteLine($"  round {round}: the second recorder got exit {exit}: {errors[..Math.Min(300, errors.Length)]}");
            }
            // Up to 199 ms more of recording, so that the kill falls at varying points between and
            // during writes.
            Thread.Sleep(random.Next(200));
            first.Kill(entireProcessTree: true);
            // The file is judged only after the process is gone, when nothing can be added to it
            // any more.
            first.WaitForExit();
            var bytes = File.ReadAllBytes(path);
            var replay = GameProcess.InProcess(["--headless", "--script", path]);
            // The kill gives the first run no chance to tidy up, so what is on disk must already
            // be sound: no NUL bytes, no torn last line, and a replay that exits with 0. An empty
            // file is not counted as torn.
            if (bytes.Contains((byte)0) || (bytes.Length > 0 && bytes[^1] != '\n') || replay.Exit != 0)
            {
                broken++;
                Console.WriteLine($"  round {round}: the first recorder's file is broken (NULs {bytes.Contains((byte)0)}, replay exit {replay.Exit})");
            }
        }
        Console.WriteLine($"recordings, two recorders: {rounds} rounds, a second run asking for the file while the first records (after 2 to 31 ticks), the first killed at a random moment after; second refused with exit 2 {refused}, otherwise {wrong}; first files with NULs, a torn last line or a replay that fails {broken}");
        return wrong + broken;
    }

    /// <summary>
    /// Counts the tick lines written so far. A missing file or a failed read gives 0, which merely
    /// makes the polling caller look again.
    /// </summary>
    private static int Ticks(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllLines(path).Count(l => l.StartsWith("tick ", StringComparison.Ordinal)) : 0;
        }
        catch (IOException)
        {
            return 0;
        }
    }

    /// <summary>
    /// Fragments that could break a line-based script: line breaks, quotes, comment and escape
    /// signs, invisible characters, lone surrogates and whole commands. A command after an
    /// unescaped line break would run as a line of its own. The two surrogates form a valid pair
    /// when drawn next to each other in the listed order.
    /// </summary>
    private static readonly string[] Pieces =
    [
        "\n", "\r", "\r\n", "\t", " ", "#", "\"", "\\", "\\\"", "@", "@\"", "\u2028", "\u2029", "\u0085", "\uFEFF", "\u0000", "\u0001", "\u007F",
        "\uD800", "\uDFFF", "🦁", "草原", "\u202E", "scene level12gameplay", "settings clear", "expect scene Menu", "quit", "a", "Z", "9", "-", "=",
    ];

    /// <summary>
    /// Joins 0 to 7 pieces, with repeats allowed, so the empty text is among the results.
    /// </summary>
    private static string RandomText(Random random)
    {
        var sb = new StringBuilder();
        for (var n = random.Next(0, 8); n > 0; n--)
            sb.Append(Pieces[random.Next(Pieces.Length)]);
        return sb.ToString();
    }

    /// <summary>Random texts as script words, and as saved keys, values and the channel of a recorded run.</summary>
    private static int Texts(string folder, int count)
    {
        var random = new Random(21);
        var misread = 0;
        for (var i = 0; i < count; i++)
        {
            var text = RandomText(random);
            try
            {
                // Puts the same text in three places: as a word, as a quoted value and inside a
                // trailing comment. It should read back as four tokens, "settings", "set" and the
                // text twice. More or fewer mean that the text was split or that the comment
                // leaked into the line.
                var line = ScriptText.Tokenize("settings set " + ScriptText.Word(text) + " " + ScriptText.Quote(text) + " # " + ScriptText.Quote(text));
                var quoted = ScriptText.Quote(text);
                // The quoted form may hold no raw line break, since a script is read line by line.
                // It must also survive UTF-8 unchanged: a lone surrogate left unescaped would be
                // encoded as the replacement character and come back different.
                if (line.Count != 4 || line[2].Value != text || line[3].Value != text || quoted.Contains('\n') || quoted.Contains('\r')
                    || Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(quoted)) != quoted)
                {
                    misread++;
                }
            }
            catch (ScriptError e)
            {
                misread++;
                Console.WriteLine($"  {Escape(text)} does not read back: {e.Message}");
            }
        }
        int runs = 0, failed = 0, differ = 0, commands = 0;
        // Whole-number division: 100 texts give 5 recorded runs, and fewer than 20 give none.
        for (var i = 0; i < count / 20; i++)
        {
            var settings = Path.Combine(folder, $"texts-{i}.json");
            var replayed = Path.Combine(folder, $"texts-{i}-replayed.json");
            var recording = Path.Combine(folder, $"texts-{i}.play");
            // The store is closed at the end of this block, before the game opens the same file.
            // The endings 0 to 2 and n0 to n2 keep the six keys apart even when the texts are
            // equal or empty, as long as no piece ends in n.
            using (var store = FileSettingsStore.Open(settings, _ => { }))
            {
                for (var k = 0; k < 3; k++)
                {
                    store.SetString(RandomText(random) + k, RandomText(random));
                    store.SetInt(RandomText(random) + "n" + k, random.Next());
                }
            }
            // A command-line argument cannot carry a NUL, so these are taken out, and the final c
            // keeps the channel from being empty.
            var channel = RandomText(random).Replace("\0", "", StringComparison.Ordinal) + "c";
            var played = GameProcess.InProcess(["--headless", "--script", "-", "--settings", settings, "--channel", channel, "--record", recording], "launch\nframes 3\nprint\n");
            runs++;
            // Makes the replay finish with a print, whose output Scene reads. The line stands on
            // its own only if the recording ends with a line break.
            File.AppendAllText(recording, "print\n");
            // The replay gets a settings path where no file exists yet, so the saved values
            // compared below can have reached it only through the recording.
            var replay = GameProcess.InProcess(["--headless", "--script", recording, "--settings", replayed]);
            if (played.Exit != 0 || replay.Exit != 0)
            {
                failed++;
                Console.WriteLine($"  run {i}: exit {played.Exit}, replay exit {replay.Exit}: {(played.Errors + replay.Errors)[..Math.Min(300, played.Errors.Length + replay.Errors.Length)]}");
                // A failed run may have left no output that can be parsed, so the two comparisons
                // are skipped for it.
                continue;
            }
            using var a = FileSettingsStore.Open(settings, _ => { });
            using var b = FileSettingsStore.Open(replayed, _ => { });
            // SequenceEqual compares the entries in order, so a key, a value or a position that
            // differs counts.
            if (!a.Snapshot().SequenceEqual(b.Snapshot()))
                differ++;
            // If a text had escaped its quotes, a piece such as "scene level12gameplay" could have
            // run as a command and left the replay in another scene than the recorded run.
            if (Scene(played.Output) != Scene(replay.Output))
                commands++;
        }
        Console.WriteLine($"recordings, texts: {count} random texts (line breaks, quotes, #, backslashes, separators, marks, NULs, lone surrogates, commands) read back from a script line: misread {misread}; {runs} runs with 6 such saved keys and a channel, recorded and replayed: failed {failed}, saved settings that differ {differ}, replays that ended in another scene {commands}");
        return misread + failed + differ + commands;
    }

    /// <summary>
    /// Reads the scene from the last line of the output, which must be a JSON object. Other output
    /// throws, so it is called only after both runs have exited with 0.
    /// </summary>
    private static string? Scene(string output)
        => System.Text.Json.JsonDocument.Parse(output.Trim().Split('\n')[^1]).RootElement.GetProperty("scene").GetString();

    private static string Escape(string text) => ScriptText.Quote(text);

    /// <summary>
    /// Processes and sockets that must outlive the helper that made them. StopReaders ends them and
    /// clears both lists.
    /// </summary>
    private static readonly List<System.Diagnostics.Process> Readers = [];
    private static readonly List<System.Net.Sockets.Socket> Sockets = [];

    private static string Fifo(string path)
    {
        GameProcess.Tool("mkfifo", path);
        return path;
    }

    /// <summary>
    /// Output is redirected so that nothing cat reads from the FIFO appears on the console.
    /// </summary>
    private static string FifoWithReader(string path)
    {
        Fifo(path);
        Readers.Add(System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("cat", [path]) { RedirectStandardOutput = true })!);
        Thread.Sleep(200); // cat has it open (blocked for a writer) by now
        return path;
    }

    /// <summary>
    /// A cat may already have ended by itself, as it does once a writer opens the FIFO and closes
    /// it again, so only a running one is killed.
    /// </summary>
    private static void StopReaders()
    {
        foreach (var r in Readers)
        {
            if (!r.HasExited)
                r.Kill();
            r.Dispose();
        }
        Readers.Clear();
        foreach (var s in Sockets)
            s.Dispose();
        Sockets.Clear();
    }

    /// <summary>
    /// Bind is what creates the socket's entry in the file system. Listening is not needed, because
    /// only the kind of the path matters here.
    /// </summary>
    private static string Socket(string path)
    {
        var s = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified);
        s.Bind(new System.Net.Sockets.UnixDomainSocketEndPoint(path));
        Sockets.Add(s);
        return path;
    }

    /// <summary>
    /// The target need not exist and may be a directory, since a symbolic link on Linux stores just
    /// the path.
    /// </summary>
    private static string Link(string path, string target)
    {
        File.CreateSymbolicLink(path, target);
        return path;
    }

    /// <summary>
    /// Two links that point at each other, so following either never arrives at a file. The first
    /// dangles until the second is made.
    /// </summary>
    private static string Loop(string path)
    {
        File.CreateSymbolicLink(path, path + ".other");
        File.CreateSymbolicLink(path + ".other", path);
        return path;
    }
}
