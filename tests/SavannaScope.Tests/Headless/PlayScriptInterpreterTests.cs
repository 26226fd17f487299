/*
 * Runs play scripts through ScriptFixture and checks the exit code, the error text, the output and
 * the settings left behind. Exit 0 means the script held or the game quit, 1 that an expectation
 * failed, and 2 that a line is malformed or cannot be carried out. A script is checked as a whole
 * before its first line runs, then goes line by line and stops at the first failure, whose message
 * starts with the line number counted from 1. The scripts play on a small fixture game with the
 * scenes "fixture" and "second", whose buttons and fields the commands name.
 */
using System.Text.Json;
using SavannaScope.Headless;

namespace SavannaScope.Tests.Headless;

public sealed class PlayScriptInterpreterTests
{
    /// <summary>
    /// Joins with a bare line feed on every platform, so the place of an argument is its line
    /// number in error messages, counted from 1.
    /// </summary>
    private static string Lines(params string[] lines) => string.Join("\n", lines);

    /// <summary>
    /// Each entry is the rule it shows, used only in the failure message, and a script that must
    /// pass. Several expect the state before a change as well as after it: the delayed call still
    /// shows "waiting" after 0.45 s and "revealed" 0.1 s later, and the scene asked for by a click
    /// comes only with the next frame. The tapped key is checked again after half a second, since a
    /// key still seen as pressed in a later frame would toggle the pause once more.
    /// </summary>
    public static TheoryData<string, string> PassingScripts => new()
    {
        {
            "clicks show and hide what the fields reference",
            Lines("launch", "expect scene fixture", "expect inactive FixturePanel.panel", "click Open",
                "expect active FixturePanel.panel", "expect active @closeBtn", "click Close", "expect inactive @panel")
        },
        {
            "a click by argument reaches that element of an array, and writes the saved flag",
            Lines("launch", "click Pick 1", "expect inactive FixturePanel.locks[1]", "expect active FixturePanel.locks[0]",
                "expect setting Selection1 1", "expect setting Selection0 absent", "expect active FixturePanel.items[0]",
                "expect inactive FixturePanel.items[1]")
        },
        {
            "a click by object name",
            Lines("launch", "click @openBtn", "expect active FixturePanel.panel")
        },
        {
            "a delayed call falls due on the fixed clock, not before",
            Lines("launch", "click Later", "wait 0.45", "expect text FixturePanel.title \"waiting\"", "wait 0.1",
                "expect text FixturePanel.title \"revealed\"", "expect text @title \"revealed\"")
        },
        {
            "a key tap is seen by exactly one frame",
            Lines("launch", "key Escape", "expect timescale 0", "wait 0.5", "expect timescale 0", "key escape", "expect timescale 1")
        },
        {
            "settings written before launch are what the game reads, and Delete erases them",
            Lines("settings set Selection4 1", "settings set lang \"en\"", "launch", "expect setting Selection4 1",
                "key Delete", "expect setting Selection4 absent", "expect setting lang absent")
        },
        {
            "quoted text keeps escapes and a # inside quotes, and a comment follows",
            Lines("  # a whole-line comment", "", "settings set greeting \"say \\\"hi\\\" # not \\\\ a comment\"   # a comment",
                "expect setting greeting \"say \\\"hi\\\" # not \\\\ a comment\"")
        },
        {
            "host values before launch are the run's bridge values",
            Lines("host sChannel \"overseas\"", "host isTest false", "host nAge 12", "launch", "expect setting channel \"overseas\"",
                "expect log \"fixture ready on channel overseas\"")
        },
        {
            "state fields compare by their type; floats within a tolerance",
            Lines("launch", "expect state index 0", "expect state flag false", "click Pick 2", "expect state index 2",
                "expect state flag true", "expect state time 1.5", "expect state time 1.5004", "expect state name \"picked\"")
        },
        {
            "scene loads a scene directly and builds it",
            Lines("launch", "scene second", "expect scene second", "expect active @marker")
        },
        {
            "a scene load asked for by a click happens at the next frame",
            Lines("launch", "click Leave", "expect scene fixture", "frames 1", "expect scene second")
        },
        {
            "scene before launch starts the run there",
            Lines("scene second", "expect scene second")
        },
        {
            "clearing the settings",
            Lines("settings set a 1", "settings set b \"x\"", "settings clear", "expect setting a absent", "expect setting b absent")
        },
    };

    /// <summary>
    /// Silence matters as much as the exit code here, because a run can exit 0 and still report
    /// errors the game logged.
    /// </summary>
    [Theory]
    [MemberData(nameof(PassingScripts))]
    public void Scripts_that_hold_exit_0_and_say_nothing(string because, string script)
    {
        var result = ScriptFixture.Run(script);

        Assert.True(result.Exit == 0, $"{because}: exit {result.Exit}, {result.Errors}");
        Assert.Equal("", result.Errors);
    }

    /// <summary>
    /// The expected count is one launch frame plus the frames of the command. At 60 fps "wait 0.5"
    /// is 30 frames and shows 31. Halves round up: 0.45 s at 10 fps is 4.5 frames, so 5, and shows
    /// 6; 0.0015 s at 1000 fps is 1.5 frames, so 2, and shows 3. A key tap runs one frame of its
    /// own, hence 2.
    /// </summary>
    [Theory]
    [InlineData(60, "wait 0.5", "31")]
    [InlineData(60, "wait 0", "1")]
    [InlineData(60, "frames 3", "4")]
    [InlineData(10, "wait 0.45", "6")] // 4.5 frames rounds away from zero
    [InlineData(1000, "wait 0.0015", "3")]
    [InlineData(30, "wait 2", "61")]
    [InlineData(60, "key Space", "2")]
    public void Wait_runs_seconds_times_fps_frames(int fps, string command, string updates)
    {
        // The counter shows the number of Updates: one for the launch frame, then one per frame run.
        var result = ScriptFixture.Run(Lines("launch", command, $"expect text FixturePanel.counter \"{updates}\""), fps);

        Assert.True(result.Exit == 0, result.Errors);
    }

    [Theory]
    [InlineData("launch\nexpect scene other", 2, "expected scene \"other\", got \"fixture\"")]
    [InlineData("launch\n\n# comment\n   \nexpect active FixturePanel.panel", 5, "expected FixturePanel.panel ('panel') active, got inactive")]
    [InlineData("launch\nexpect inactive FixturePanel.locks[2]", 2, "expected FixturePanel.locks[2] ('lock2') inactive, got active")]
    [InlineData("launch\nexpect active FixturePanel.empty", 2, "got an empty reference")]
    [InlineData("settings set n \"1\"\nexpect setting n 1", 2, "expected setting n 1, got \"1\"")]
    [InlineData("settings set n 1\nexpect setting n \"1\"", 2, "expected setting n \"1\", got 1")]
    [InlineData("expect setting n 1", 1, "expected setting n 1, got absent")]
    [InlineData("settings set n 1\nexpect setting n absent", 2, "expected setting n absent, got 1")]
    [InlineData("launch\nexpect text FixturePanel.title \"revealed\"", 2, "expected FixturePanel.title showing \"revealed\", got \"waiting\"")]
    [InlineData("launch\nclick Pick 1\nexpect state index 5", 3, "expected FixtureState.index 5, got 1")]
    [InlineData("launch\nclick Pick 1\nexpect state time 1.51", 3, "expected FixtureState.time 1.51, got 1.5")]
    [InlineData("launch\nexpect timescale 0.5", 2, "expected time scale 0.5, got 1")]
    [InlineData("launch\nexpect log \"never written\"", 2, "expected a log line containing \"never written\"")]
    public void The_first_failed_expectation_exits_1_with_its_line(string script, int line, string message)
    {
        // The added last line would fail too. The reported line must still be the row's own, which
        // shows that the run stopped at the first failure.
        var result = ScriptFixture.Run(script + "\nexpect scene unreachable");

        Assert.Equal(1, result.Exit);
        Assert.StartsWith($"line {line}: ", result.Errors);
        Assert.Contains(message, result.Errors);
    }

    [Theory]
    [InlineData("jump", 1, "unknown command jump")]
    [InlineData("\"launch\"", 1, "unknown command \"launch\"")]
    [InlineData("launch\nwait soon", 2, "must be a number")]
    [InlineData("launch\nwait -1", 2, "cannot be negative")]
    [InlineData("launch\nframes 1.5", 2, "whole number")]
    [InlineData("settings set k \"open", 1, "not closed")]
    [InlineData("settings set k \"a\\qb\"", 1, "unknown escape \\q")]
    [InlineData("settings set k \"a\\u12\"", 1, "\\u takes four hex digits")]
    [InlineData("settings set k \"a\"b", 1, "followed by a space")]
    [InlineData("settings set k true", 1, "an integer or \"quoted text\"")]
    [InlineData("settings reset", 1, "unknown settings action")]
    [InlineData("launch extra", 1, "unexpected 'extra'")]
    [InlineData("expect", 1, "expect what?")]
    [InlineData("expect colour red", 1, "unknown expectation 'colour'")]
    [InlineData("expect active panel", 1, "not COMPONENT.FIELD")]
    [InlineData("expect text FixturePanel.title waiting", 1, "quoted text")]
    [InlineData("host nAge \"eight\"", 1, "nAge takes a whole number")]
    [InlineData("host colour 1", 1, "no scene value 'colour'")]
    [InlineData("key Banana", 1, "unknown key 'Banana'")]
    [InlineData("key 3", 1, "unknown key '3'")]
    [InlineData("wait 1", 1, "'wait' needs a running game")]
    [InlineData("watched on", 1, "'watched' needs a running game")]
    [InlineData("launch\nwatched maybe", 2, "watched takes on or off, not 'maybe'")]
    [InlineData("launch\ncapture yes", 2, "capture takes on or off, not 'yes'")]
    [InlineData("click Open", 1, "'click' needs a running game")]
    [InlineData("launch\nclick Nope", 2, "no button in scene 'fixture' is bound to Nope")]
    [InlineData("launch\nclick Pick 7", 2, "bound to Pick 7")]
    [InlineData("launch\nclick Close", 2, "the button for Close is not visible")]
    [InlineData("launch\nclick Stuck", 2, "not interactable")]
    [InlineData("launch\nclick Buried", 2, "the button for Buried on 'buriedBtn' is covered by 'Canvas/lid'")]
    [InlineData("launch\nclick @buriedBtn", 2, "covered by 'Canvas/lid': a click at its middle lands there")]
    [InlineData("launch\nclick Pick", 2, "different arguments")]
    [InlineData("launch\nclick @ghost", 2, "no object named 'ghost'")]
    [InlineData("launch\nclick @title", 2, "'title' has no button")]
    [InlineData("launch\nclick @closeBtn", 2, "not visible")]
    [InlineData("launch\nhost isTest false", 2, "must come before launch")]
    [InlineData("launch\nlaunch", 2, "already running")]
    [InlineData("launch\nscene nowhere", 2, "no scene named 'nowhere' (scenes: fixture, second)")]
    [InlineData("scene nowhere", 1, "no scene named 'nowhere'")]
    [InlineData("launch\nexpect active Nope.panel", 2, "no live component Nope in scene 'fixture' (game components here: FixturePanel)")]
    [InlineData("launch\nexpect active FixturePanel.nope", 2, "FixturePanel has no public field or property 'nope'")]
    [InlineData("launch\nexpect active FixturePanel.locks[3]", 2, "index 3 is past the end")]
    [InlineData("expect active FixturePanel.locks[99999999999]", 1, "too large (at most 2147483647)")]
    [InlineData("expect active FixturePanel.locks[\u0663]", 1, "not COMPONENT.FIELD")]
    [InlineData("frames \u0663", 1, "whole number")]
    [InlineData("wait 360000", 1, "longer than the limit of 3600 s")]
    [InlineData("hold 1e9", 1, "longer than the limit of 3600 s")]
    [InlineData("hold 86400", 1, "longer than the limit of 3600 s")]
    [InlineData("frames 2147483647", 1, "more than the limit of 216000 frames")]
    [InlineData("launch\nlook 1e39 0", 2, "a look's x of 1E+39 is past the limit of 100000 px")]
    [InlineData("launch\nlook 0 -100000.5", 2, "a look's y of -100000.5 is past the limit of 100000 px")]
    [InlineData("launch\npointer 3.5e38 1", 2, "the pointer's x of 3.5E+38 is past the limit of 100000 px")]
    [InlineData("launch\nwheel -1e300", 2, "the wheel of -1E+300 is past the limit of 1000 steps")]
    [InlineData("launch\nwindow 10 1280", 2, "a window's sides are from 64 to 16384 pixels, not 10 x 1280")]
    [InlineData("launch\nlook 1e309 0", 2, "must be a number")]
    [InlineData("launch\nexpect active FixturePanel.panel[0]", 2, "not an array or list")]
    [InlineData("launch\npad press A", 2, "no pad is plugged in; write 'pad connect' first")]
    [InlineData("launch\npad connect\npad down Triangle", 3, "unknown pad button 'Triangle' (buttons: A, B, X, Y,")]
    [InlineData("launch\npad connect\npad axis RightZ 1", 3, "unknown pad axis 'RightZ'")]
    [InlineData("launch\npad connect\npad axis LeftTrigger -0.5", 3, "a trigger goes from 0 (let go) to 1 (pulled)")]
    [InlineData("launch\npad connect\npad axis RightX 1.5", 3, "a stick goes from -1 to 1")]
    [InlineData("launch\npad connect Xbox", 2, "the pad's name is quoted text")]
    [InlineData("launch\npad wiggle", 2, "unknown pad step 'wiggle'")]
    [InlineData("launch\nexpect active FixturePanel.toggle", 2, "is a Boolean, not a scene object")]
    [InlineData("launch\nexpect active @ghost", 2, "no object named 'ghost'")]
    [InlineData("launch\nexpect text @openBtn \"x\"", 2, "no text label")]
    [InlineData("launch\nexpect state nofield 1", 2, "FixtureState has no public field 'nofield' (fields: index, flag, time, name)")]
    [InlineData("launch\nexpect state index true", 2, "cannot match it")]
    public void A_wrong_script_exits_2_with_its_line(string script, int line, string message)
    {
        var result = ScriptFixture.Run(script);

        // Code 2 keeps a script that cannot be carried out apart from a game that behaved
        // otherwise than expected, which gives 1.
        Assert.Equal(2, result.Exit);
        Assert.StartsWith($"line {line}: ", result.Errors);
        Assert.Contains(message, result.Errors);
    }

    [Fact]
    public void The_whole_script_is_checked_before_any_line_runs()
    {
        // Line 1 would fail if it ran; the malformed line 3 is reported instead, and nothing was written.
        var result = ScriptFixture.Run(Lines("settings set a 1", "expect setting a 2", "frames many"));

        Assert.Equal(2, result.Exit);
        Assert.StartsWith("line 3: ", result.Errors);
        // The key would be there if even the first line had run.
        Assert.False(result.Store.HasKey("a"));
    }

    [Fact]
    public void A_game_error_is_shown_with_the_next_failed_expectation()
    {
        var result = ScriptFixture.Run(Lines("launch", "click Boom", "expect scene fixture", "expect scene elsewhere"));

        Assert.Equal(1, result.Exit);
        Assert.StartsWith("line 4: expected scene \"elsewhere\"", result.Errors);
        Assert.Contains("game error: Button on 'boomBtn' failed in Boom: InvalidOperationException: the boom button went off", result.Errors);
    }

    [Fact]
    public void A_passing_run_still_mentions_game_errors()
    {
        // Nothing is expected after the click, so the script passes with exit code 0. The error
        // text is the only sign that the game logged something.
        var result = ScriptFixture.Run(Lines("launch", "click Boom"));

        Assert.Equal(0, result.Exit);
        Assert.Contains("the game logged 1 error line(s)", result.Errors);
    }

    [Fact]
    public void Quitting_ends_the_run_with_0_and_says_what_did_not_run()
    {
        var result = ScriptFixture.Run(Lines("launch", "click QuitGame", "expect scene never", "wait 1"));

        Assert.Equal(0, result.Exit);
        Assert.Equal("line 2: the game quit; the 2 commands after it did not run", result.Errors.Trim());
    }

    [Fact]
    public void Quitting_during_a_wait_stops_the_clock_at_that_frame()
    {
        var result = ScriptFixture.Run(Lines("launch", "click LaterQuit", "wait 5", "print"));

        Assert.Equal(0, result.Exit);
        Assert.Equal("", result.Output);
        Assert.Equal("line 3: the game quit; the 1 command after it did not run", result.Errors.Trim());
        // Quit was asked for in the frame the 0.5 s call fell due; no frame ran after it.
        Assert.Equal(result.Store.GetInt("quitAt"), result.Store.GetInt("lastUpdate"));
        // Half a second at 60 fps is 30 frames, which with the launch frame makes 31; the range
        // leaves one frame either way.
        Assert.InRange(result.Store.GetInt("quitAt"), 30, 32);
    }

    [Fact]
    public void Expect_state_says_when_the_game_has_no_state_class()
    {
        var probe = new GameStateProbe(null, "SavannaScope.Nowhere.GameDataManager");
        var result = ScriptFixture.Run(Lines("launch", "expect state index 0"), state: probe);

        // A missing state class counts as a script that cannot be carried out, not as a failed
        // expectation.
        Assert.Equal(2, result.Exit);
        Assert.Contains("line 2: the game has no SavannaScope.Nowhere.GameDataManager class", result.Errors);
    }

    [Fact]
    public void Print_writes_one_json_line_with_scene_clock_state_and_settings()
    {
        // The first print comes before launch on purpose, since it must work without a running
        // game. The Chinese text checks that a setting gets through the script and the JSON
        // unharmed.
        var result = ScriptFixture.Run(Lines("print", "settings set lang \"中文\"", "launch", "click Pick 1", "wait 1", "print"));

        Assert.Equal(0, result.Exit);
        var lines = result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        // Before launch the scene and the state are present as JSON null rather than left out;
        // GetProperty would throw on a missing name.
        using (var before = JsonDocument.Parse(lines[0]))
        {
            Assert.Equal(JsonValueKind.Null, before.RootElement.GetProperty("scene").ValueKind);
            Assert.Equal(JsonValueKind.Null, before.RootElement.GetProperty("state").ValueKind);
        }
        using var after = JsonDocument.Parse(lines[1]);
        var root = after.RootElement;
        // The second print is the sixth line of the script.
        Assert.Equal(6, root.GetProperty("line").GetInt32());
        Assert.Equal("fixture", root.GetProperty("scene").GetString());
        Assert.Equal(1, root.GetProperty("timeScale").GetDouble());
        // One launch frame plus 60 for the second of waiting; the click adds none.
        Assert.Equal(61, root.GetProperty("frame").GetInt32());
        var state = root.GetProperty("state");
        Assert.Equal(1, state.GetProperty("index").GetInt32());
        Assert.True(state.GetProperty("flag").GetBoolean());
        Assert.Equal("picked", state.GetProperty("name").GetString());
        var settings = root.GetProperty("settings");
        Assert.Equal(1, settings.GetProperty("Selection1").GetInt32());
        Assert.Equal(JsonValueKind.Number, settings.GetProperty("Selection1").ValueKind);
        Assert.Equal("中文", settings.GetProperty("lang").GetString());
        // No line of this script sets the channel. The fixture game saves the one it was launched
        // with, and without a host line that is the bridge default.
        Assert.Equal("xiaomi", settings.GetProperty("channel").GetString());
    }
}
