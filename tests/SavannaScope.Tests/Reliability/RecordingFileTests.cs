using System.Diagnostics;
using System.Text;
using SavannaScope.Engine.Platform;
using SavannaScope.Engine.Storage;
using SavannaScope.Game;
using SavannaScope.Game.host;
using SavannaScope.Headless;
using SavannaScope.Headless.Recording;

namespace SavannaScope.Tests.Reliability;

/// <summary>
/// The recording file and what goes into it: a disk that fills up, something that is not a file, a
/// file of the run itself, a second recorder, and texts that must replay as themselves.
/// </summary>
public sealed class RecordingFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("savanna-recfile-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string In(string name) => Path.Combine(folder, name);

    private static (int Exit, string Output, string Errors) Run(string[] args, string input = "")
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var exit = Program.Run(args, new StringReader(input), output, errors);
        return (exit, output.ToString(), errors.ToString());
    }

    /// <summary>A disk with room for so many bytes: the write that goes past it lands in part, then fails.</summary>
    private sealed class FillingDisk(int room) : MemoryStream
    {
        public override void Write(byte[] buffer, int offset, int count)
        {
            var fits = (int)Math.Min(count, Math.Max(0, room - Length));
            base.Write(buffer, offset, fits);
            if (fits < count)
                throw new IOException("No space left on device");
        }

        public override void Write(ReadOnlySpan<byte> buffer) => Write(buffer.ToArray(), 0, buffer.Length);
    }

    [Theory]
    [InlineData(300)] // within the header
    [InlineData(700)]
    [InlineData(1500)] // among the frames
    [InlineData(4000)]
    public void A_disk_that_fills_mid_run_stops_the_recording_once_on_a_whole_line_and_the_game_goes_on(int room)
    {
        var disk = new FillingDisk(room);
        var recorder = PlayRecorder.To(disk);
        recorder.NoticeOnScreen = true; // as in the window
        var stops = new List<string>();
        recorder.Stopped += stops.Add;
        var store = new MemorySettingsStore();
        store.SetString("lang", "en");
        var rt = SavannaGame.CreateRuntime(store, new RecordingPlatform(), new HostSettings());
        SavannaGame.LaunchThroughHealth = false;
        recorder.Begin(rt, store, new HostSettings(), "LionMission1");
        rt.Start("LionMission1");
        for (var i = 0; i < 600; i++)
        {
            rt.Input.PointerDelta = new System.Numerics.Vector2(i % 7 - 3, i % 5 - 2); // a line each frame
            recorder.BeforeFrame(rt, 1 / 60.0);
            rt.Step(1 / 60.0);
        }
        recorder.End(rt);
        recorder.Dispose(); // the full disk no longer ends the run with an exception here

        Assert.Equal(600, rt.Time.FrameCount); // the game played every frame
        var message = Assert.Single(stops);
        Assert.Equal(message, recorder.Failure);
        Assert.Contains("No space left on device", message);
        Assert.Contains(rt.Log.Lines, l => l.StartsWith("Recording stopped: ", StringComparison.Ordinal) && l.Contains("No space left on device"));
        var notice = Game.ui.SaveNotice.Current;
        Assert.NotNull(notice);
        Assert.Equal(Game.ui.SaveNotice.RecordingStoppedKey, notice.message!.key);
        Assert.Equal(1, notice.reported); // shown once (and hidden again after its seconds)
        var kept = disk.ToArray();
        Assert.True(kept.Length <= room);
        Assert.True(kept.Length == 0 || kept[^1] == '\n', "the recording ends mid-line");
        var path = In("full.play");
        File.WriteAllBytes(path, kept);
        var replay = Run(["--headless", "--script", path]);
        Assert.True(replay.Exit == 0, replay.Errors);
    }

    [Fact]
    public async Task A_FIFO_is_refused_at_once_with_or_without_a_reader()
    {
        var fifo = In("pipe.play");
        using (var mk = Process.Start("mkfifo", [fifo]))
            mk.WaitForExit();

        var alone = await Task.Run(() => Run(["--headless", "--script", "-", "--record", fifo], "launch\n")).WaitAsync(TimeSpan.FromSeconds(20));
        Assert.Equal(2, alone.Exit);
        Assert.Contains($"savanna-scope: cannot write the recording '{fifo}': it is a FIFO (named pipe) or a device, not a regular file", alone.Errors);

        // With a reader at the other end the open goes through; what it opened is then seen for a FIFO.
        using var reader = Process.Start(new ProcessStartInfo("cat", [fifo]) { RedirectStandardOutput = true })!;
        try
        {
            (int Exit, string Output, string Errors) read = (0, "", "");
            // Until cat has the FIFO open, the open finds no reader and is refused the first way.
            for (var tries = 0; tries < 100 && (tries == 0 || read.Errors.Contains("or a device", StringComparison.Ordinal)); tries++)
            {
                await Task.Delay(tries == 0 ? 0 : 50);
                read = await Task.Run(() => Run(["--headless", "--script", "-", "--record", fifo], "launch\n")).WaitAsync(TimeSpan.FromSeconds(20));
            }
            Assert.Equal(2, read.Exit);
            Assert.Contains("it is a FIFO (named pipe), not a regular file", read.Errors);
        }
        finally
        {
            if (!reader.HasExited)
                reader.Kill();
        }
    }

    [Fact]
    public void A_device_is_refused()
    {
        var (exit, _, errors) = Run(["--headless", "--script", "-", "--record", "/dev/full"], "launch\n");

        Assert.Equal(2, exit);
        Assert.Contains("cannot write the recording '/dev/full': it is a character device, not a regular file", errors);
    }

    // How the recording is named, how the file of the run is named, and what that file is to the run.
    [Theory]
    [InlineData("same.play", "--script", "same.play", "the script being played")]
    [InlineData("sub/../same.play", "--script", "same.play", "the script being played")]
    [InlineData("link.play", "--script", "same.play", "the script being played")]
    [InlineData("hard.play", "--script", "same.play", "the script being played")]
    [InlineData("settings.json", "--settings", "settings.json", "the settings file")]
    [InlineData("real.json", "--settings", "settings-link.json", "the settings file")]
    [InlineData("settings.json.lock", "--settings", "settings.json", "the settings file's lock", "settings.json.lock")]
    [InlineData("./fresh.json", "--settings", "fresh.json", "the settings file")] // neither exists yet
    public void A_recording_that_would_land_on_a_file_of_the_run_is_refused_and_the_file_kept(string record, string option, string file, string role, string? named = null)
    {
        Directory.CreateDirectory(In("sub"));
        const string Script = "launch\nframes 3\n";
        const string Settings = "{\"Selection0\": 1}";
        File.WriteAllText(In("same.play"), Script);
        File.CreateSymbolicLink(In("link.play"), In("same.play"));
        using (var ln = Process.Start("ln", [In("same.play"), In("hard.play")]))
            ln.WaitForExit();
        File.WriteAllText(In("settings.json"), Settings);
        File.WriteAllText(In("real.json"), Settings);
        File.CreateSymbolicLink(In("settings-link.json"), In("real.json"));
        var args = new List<string> { "--headless", "--record", In(record), option, In(file) };
        if (option != "--script")
            args.AddRange(["--script", In("same.play")]);

        var (exit, _, errors) = Run([.. args]);

        Assert.Equal(2, exit);
        Assert.Equal($"savanna-scope: cannot write the recording '{In(record)}': it is {role} ('{In(named ?? file)}'), which the recording would overwrite; record to another file", errors.Trim());
        Assert.Equal(Script, File.ReadAllText(In("same.play")));
        Assert.Equal(Settings, File.ReadAllText(In("real.json")));
        Assert.Equal(Settings, File.ReadAllText(In("settings.json")));
        Assert.False(File.Exists(In("fresh.json")));
    }

    [Fact]
    public void A_second_recorder_on_the_same_file_is_refused_and_the_first_keeps_its_file()
    {
        var path = In("both.play");
        var store = new MemorySettingsStore();
        var rt = SavannaGame.CreateRuntime(store, new RecordingPlatform(), new HostSettings());
        using (var first = PlayRecorder.Create(path, []))
        {
            first.Begin(rt, store, new HostSettings(), "Menu");

            var (exit, _, errors) = Run(["--headless", "--script", "-", "--record", path], "launch\n");

            Assert.Equal(2, exit);
            Assert.Contains($"cannot write the recording '{path}': another run is recording to it; record to another file", errors);
            // Readers are not kept out while it records.
            Assert.Contains("begin Menu", File.ReadAllText(path));
            first.Action("frames 1");
        }

        var kept = File.ReadAllText(path);
        Assert.DoesNotContain('\0', kept);
        Assert.StartsWith("# Savanna Scope recording", kept);
        Assert.EndsWith("begin Menu\nframes 1\n", kept);
    }

    public static TheoryData<string> Texts => new()
    {
        "",
        "two words",
        "a # not a comment",
        "say \"hi\"",
        "back\\slash",
        "line\nbreak",
        "\nscene level12gameplay\n#",
        "carriage\rreturn\r",
        "tab\there",
        "\u2028separator\u2029",
        "\uFEFFmark",
        "lone \uD800 half",
        "\uDC00",
        "草原 🦁",
        "\0nul",
        "@at",
        "trailing \\",
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Every_text_reads_back_as_itself_from_a_script_line(string text)
    {
        var quoted = ScriptText.Quote(text);
        var word = ScriptText.Word(text);

        Assert.DoesNotContain('\n', quoted);
        Assert.DoesNotContain('\r', quoted);
        Assert.Equal([new ScriptToken(text, Quoted: true)], ScriptText.Tokenize(quoted));
        var line = ScriptText.Tokenize("settings set " + word + " " + quoted);
        Assert.Equal(4, line.Count);
        Assert.Equal(text, line[2].Value);
        Assert.Equal(text, line[3].Value);
        // What goes to disk is UTF-8: a lone half of a pair would not come back, so none is written raw.
        Assert.Equal(quoted, Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(quoted)));
    }

    /// <summary>
    /// Saved keys and values, and the channel, holding line breaks, quotes, "#" and a command of their
    /// own: recorded, replayed with exit 0, back as the same texts, and no command of theirs ran.
    /// </summary>
    [Fact]
    public void Saved_texts_and_the_channel_replay_as_themselves_and_never_as_commands()
    {
        var settings = In("settings.json");
        var keys = new[] { "\nscene level12gameplay\n#", "a key with spaces", "quote\"key", "#hash" };
        using (var store = FileSettingsStore.Open(settings, _ => { }))
        {
            for (var i = 0; i < keys.Length; i++)
            {
                store.SetString(keys[i], "value\n" + i + " \"q\" # \\");
                store.SetInt("n" + keys[i], i);
            }
        }
        var recording = In("texts.play");
        const string Channel = "chan\nnel \"x\" #";
        var played = Run(["--headless", "--script", "-", "--settings", settings, "--channel", Channel, "--record", recording], "launch\nframes 3\nprint\n");
        Assert.True(played.Exit == 0, played.Errors);
        var text = File.ReadAllText(recording);
        Assert.DoesNotContain("\nscene level12gameplay", text);
        Assert.Contains("host sChannel \"chan\\nnel \\\"x\\\" #\"", text);

        File.AppendAllText(recording, "print\n");
        var replay = Run(["--headless", "--script", recording, "--settings", In("replayed.json")]);

        Assert.True(replay.Exit == 0, replay.Errors + "\n" + text);
        using var replayed = FileSettingsStore.Open(In("replayed.json"), _ => { });
        using var original = FileSettingsStore.Open(settings, _ => { });
        Assert.Equal(original.Snapshot(), replayed.Snapshot());
        // Where the replay ended is where the run ended, not in a scene a text named.
        string Scene(string output) => System.Text.Json.JsonDocument.Parse(output.Trim().Split('\n')[^1]).RootElement.GetProperty("scene").GetString()!;
        Assert.Equal(Scene(played.Output), Scene(replay.Output));
    }
}
