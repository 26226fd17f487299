/*
 * Runs whole command lines through Program.Run, with string readers and writers in place of the
 * console, and checks the exit code and what went to each stream. The cases go from help and
 * refused arguments, through scripts given as a file or on standard input, to the settings file
 * and the launch options the game reads. Scripts play the real game, so the expected scenes and
 * settings depend on its behaviour. Files are kept in a temporary folder that belongs to one test.
 */
using System.Text.Json;
using SavannaScope.Engine.Storage;
using SavannaScope.Game;

namespace SavannaScope.Tests.Headless;

/// <summary>The real entry point, in-process, with the real game and captured standard streams.</summary>
public sealed class ProgramEndToEndTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test and each row, so tests do not share a folder and
    /// can use fixed file names.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("savanna-headless-").FullName;

    /// <summary>
    /// The folder is deleted with its contents, so a test has to close what it opened there first;
    /// an open file can block the deletion on Windows.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    private sealed record Outcome(int Exit, string Output, string Errors);

    /// <summary>
    /// Output and errors have separate writers so that a test can tell which stream a message went
    /// to. With no input given, the reader is at its end from the start.
    /// </summary>
    private static Outcome Run(string[] args, string input = "")
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var exit = Program.Run(args, new StringReader(input), output, errors);
        return new Outcome(exit, output.ToString(), errors.ToString());
    }

    /// <summary>
    /// Each call overwrites the same play.txt, so a returned path holds its script only until the
    /// next call. That works because a run has finished before the next script is written.
    /// </summary>
    private string Script(string text)
    {
        var path = Path.Combine(folder, "play.txt");
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void Help_goes_to_standard_output_and_exits_0()
    {
        var result = Run(new[] { "--help" });

        Assert.Equal(0, result.Exit);
        Assert.Contains("--headless", result.Output);
        Assert.Contains("in-memory store", result.Output);
        Assert.Equal("", result.Errors);
    }

    [Theory]
    [InlineData("--nope", "savanna-scope: unknown option '--nope'")]
    [InlineData("--test-mode maybe", "savanna-scope: --test-mode takes on or off, not 'maybe'")]
    public void A_bad_command_line_prints_one_error_and_try_help_and_exits_2(string args, string error)
    {
        var result = Run(args.Split(' '));

        Assert.Equal(2, result.Exit);
        // The comparison is exact: one error line, then the hint, and nothing else.
        Assert.Equal(new[] { error, "try --help" }, result.Errors.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal("", result.Output);
    }

    [Fact]
    public void An_unknown_scene_lists_the_known_ones()
    {
        // These arguments ask for the window, so the test relies on the scene name being refused
        // before one opens.
        var result = Run(new[] { "--scene", "Nowhere" });

        Assert.Equal(2, result.Exit);
        Assert.Contains("no scene named 'Nowhere'", result.Errors);
        Assert.Contains(SavannaGame.FirstScene, result.Errors);
        Assert.Contains("Menu", result.Errors);
    }

    [Fact]
    public void A_script_file_plays_the_real_game_and_prints_its_state()
    {
        var script = Script("settings set Selection0 1\nlaunch\nexpect scene start\nprint\n");

        var result = Run(new[] { "--headless", "--script", script });

        Assert.True(result.Exit == 0, result.Errors);
        // The whole output is parsed as one document, so any other text on standard output would
        // make this throw.
        using var json = JsonDocument.Parse(result.Output.Trim());
        Assert.Equal(SavannaGame.FirstScene, json.RootElement.GetProperty("scene").GetString());
        Assert.Equal(1, json.RootElement.GetProperty("settings").GetProperty("Selection0").GetInt32());
        Assert.Equal(JsonValueKind.Object, json.RootElement.GetProperty("state").ValueKind);
    }

    [Fact]
    public void A_script_on_standard_input_reports_its_failed_line()
    {
        var result = Run(new[] { "--headless", "--script", "-" }, "launch\nexpect scene Menu\n");

        Assert.Equal(1, result.Exit);
        Assert.StartsWith("line 2: expected scene \"Menu\", got \"start\"", result.Errors);
    }

    [Fact]
    public void Verbose_echoes_the_game_log_to_standard_error()
    {
        // A settings file that cannot be read is set aside with a log line: something the log must carry.
        var path = Path.Combine(folder, "settings.json");
        File.WriteAllText(path, "{ not json");
        var quiet = Run(new[] { "--headless", "--script", "-", "--settings", path }, "launch\n");
        // The first run set the bad file aside, so it is written again; otherwise the second run
        // would have nothing to log.
        File.WriteAllText(path, "{ not json");
        var verbose = Run(new[] { "--headless", "--script", "-", "--settings", path, "--verbose" }, "launch\n");

        // Unreadable settings do not fail the run: both exit 0 and differ only in what reaches
        // standard error.
        Assert.Equal((0, 0), (quiet.Exit, verbose.Exit));
        Assert.DoesNotContain("settings", quiet.Errors, StringComparison.OrdinalIgnoreCase);
        Assert.Contains("empty settings", verbose.Errors);
    }

    [Fact]
    public void The_command_line_sets_the_bridge_values_the_game_reads()
    {
        // Off test mode on "overseas" the notice is skipped and the language becomes English.
        var result = Run(new[] { "--headless", "--script", "-", "--test-mode", "off", "--channel=overseas" },
            "launch\nframes 2\nexpect scene Menu\nexpect setting lang \"en\"\n");

        Assert.True(result.Exit == 0, result.Errors);
    }

    // Off test mode on "xiaomi" the health notice holds for 3 s, so a detour through it would still show at 0.5 s.
    [Theory]
    [InlineData("--scene=Menu", "launch\nwait 0.5\nexpect scene Menu\n")]
    [InlineData("", "scene Menu\nwait 0.5\nexpect scene Menu\n")]
    [InlineData("", "launch\nwait 0.5\nexpect scene health\n")]
    [InlineData("", "scene Menu\nwait 0.5\nscene health\nwait 0.5\nexpect scene health\nwait 3\nexpect scene Menu\n")]
    public void A_named_first_scene_skips_the_launch_detour_through_health(string option, string script)
    {
        // The plain launch is the counter-check: it must still show health after 0.5 s, or the
        // Menu rows would prove nothing. In the last row a script asks for health by name and must
        // get it: it is there at 0.5 s, and after 3 s more, 3.5 s in all, the 3 s notice has given
        // way to Menu.
        var args = new List<string> { "--headless", "--script", "-", "--test-mode", "off" };
        // Without this check, "" would be passed on as an argument of its own.
        if (option.Length > 0)
            args.Add(option);

        var result = Run(args.ToArray(), script);

        Assert.True(result.Exit == 0, result.Errors);
    }

    [Fact]
    public void A_settings_file_is_used_only_when_named_and_keeps_what_the_script_wrote()
    {
        var path = Path.Combine(folder, "settings.json");
        // The order matters: this run writes the value, the next reads it back through the other
        // option form, and the third names no file and so must not find it.
        var first = Run(new[] { "--headless", "--script", Script("settings set Selection5 1\n"), "--settings", path });
        var second = Run(new[] { "--headless", "--script", Script("expect setting Selection5 1\n"), $"--settings={path}" });
        var inMemory = Run(new[] { "--headless", "--script", Script("expect setting Selection5 absent\n") });

        Assert.Equal((0, 0, 0), (first.Exit, second.Exit, inMemory.Exit));
        // Opening the file directly shows that the value is on disk, and using closes the store
        // before the folder is deleted.
        using var store = FileSettingsStore.Open(path, _ => { });
        Assert.Equal(1, store.GetInt("Selection5"));
    }

    [Fact]
    public void A_missing_script_file_is_a_script_error()
    {
        // The name lies in this test's own folder, where nothing creates it, so it is certain to
        // be missing.
        var result = Run(new[] { "--headless", "--script", Path.Combine(folder, "absent.play") });

        Assert.Equal(2, result.Exit);
        Assert.Contains("cannot read script", result.Errors);
    }
}
