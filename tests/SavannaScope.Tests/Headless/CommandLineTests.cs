/*
 * Checks how CommandLine.Parse turns arguments into LaunchOptions or into one error text. Good
 * lines go through Ok, which fails the test with the parser's own message before any option is
 * read; bad lines call the parser directly and expect no options at all. Both tables write a
 * command line as one string that Split cuts at spaces, so a value that itself holds a space has
 * its own test with a ready-made array.
 */
namespace SavannaScope.Tests.Headless;

public sealed class CommandLineTests
{
    /// <summary>
    /// Returns the options of a line that must parse. The error is asserted first, so a broken row
    /// shows the line and the parser's message rather than a null reference later on.
    /// </summary>
    private static LaunchOptions Ok(string line)
    {
        var parsed = CommandLine.Parse(Split(line));
        Assert.True(parsed.Error == null, $"'{line}': {parsed.Error}");
        return parsed.Options!;
    }

    /// <summary>
    /// Cuts at each space and knows no quotes. Empty pieces are dropped, so an empty string gives
    /// no arguments at all rather than one empty argument.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void No_arguments_give_the_bridge_defaults_and_a_window()
    {
        // These defaults are also what the rows of the next test rest on when they name a field
        // that their arguments leave alone, such as fps=60.
        var o = Ok("");

        Assert.Equal(("xiaomi", 8, true), (o.Host.sChannel, o.Host.nAge, o.Host.isTest));
        Assert.False(o.Headless);
        Assert.Null(o.SettingsPath);
        Assert.Null(o.Scene);
        Assert.Equal(60, o.Fps);
    }

    // Each row: the arguments, then what they must set, read back as "field=value".
    [Theory]
    [InlineData("--channel none", "channel=none named=True")]
    [InlineData("--age 12", "named=False")]
    [InlineData("--channel=overseas", "channel=overseas")]
    [InlineData("--age 12", "age=12")]
    [InlineData("--age=0", "age=0")]
    [InlineData("--test-mode off", "test=False")]
    [InlineData("--test-mode=on", "test=True")]
    [InlineData("--settings /tmp/s.json", "settings=/tmp/s.json")]
    [InlineData("--settings=a=b.json", "settings=a=b.json")]
    [InlineData("--scene Menu", "scene=Menu")]
    [InlineData("--headless --script play.txt", "headless=True script=play.txt fps=60")]
    [InlineData("--headless --script -", "script=-")]
    [InlineData("--script=p --headless --fps 1000 --verbose", "script=p fps=1000 verbose=True")]
    [InlineData("--headless --script p --fps=1", "fps=1")]
    [InlineData("--script p --fps 30", "script=p fps=30")] // the window plays a script at --fps
    [InlineData("--fullscreen", "fullscreen=True")]
    [InlineData("--screenshot-after 2.5 --screenshot shot.png", "shotAfter=2.5 shot=shot.png")]
    [InlineData("--quit-after=10", "quit=10")]
    [InlineData("--channel a --channel b", "channel=b")]
    [InlineData("--help", "help=True")]
    [InlineData("-h", "help=True")]
    [InlineData("--channel x --help --bogus", "help=True")]
    [InlineData("--host desktop", "desktop=True test=False")]
    [InlineData("--host desktop --test-mode on", "desktop=True test=True")] // a later option wins
    [InlineData("--host=none", "desktop=False test=True")]
    [InlineData("--reward off --order on", "reward=False order=True")]
    [InlineData("--size 720x1280", "size=720x1280")]
    public void Options_are_read_in_both_forms(string args, string expected)
    {
        // The rows also fix how options act on each other. They are read from left to right and
        // the last one wins: "--channel a --channel b" gives b, and "--host desktop" turns test
        // mode off until a later "--test-mode on" puts it back. "--help" ends the reading, so the
        // unknown option after it in "--channel x --help --bogus" is not reported.
        var o = Ok(args);
        // Holds each option as text so that one table can check them all. Booleans read "True" and
        // "False", and numbers use the invariant culture, so 2.5 keeps its point on a machine that
        // writes a decimal comma. An option that was not given stays null. A new field needs an
        // entry here before a row can name it.
        var seen = new Dictionary<string, string?>
        {
            ["channel"] = o.Host.sChannel,
            ["named"] = o.ChannelGiven.ToString(),
            ["age"] = o.Host.nAge.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["test"] = o.Host.isTest.ToString(),
            ["settings"] = o.SettingsPath,
            ["scene"] = o.Scene,
            ["headless"] = o.Headless.ToString(),
            ["script"] = o.Script,
            ["fps"] = o.Fps.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["verbose"] = o.Verbose.ToString(),
            ["fullscreen"] = o.Fullscreen.ToString(),
            ["shotAfter"] = o.ScreenshotAfter?.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["shot"] = o.ScreenshotPath,
            ["quit"] = o.QuitAfter?.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["help"] = o.ShowHelp.ToString(),
            ["desktop"] = o.Host.desktopHost.ToString(),
            ["reward"] = o.Host.bReward.ToString(),
            ["order"] = o.Host.bOrder.ToString(),
            ["size"] = o.WindowSize is { } size ? $"{size.W}x{size.H}" : null,
        };
        // Only the fields a row names are compared; whatever else its arguments changed goes
        // unnoticed.
        foreach (var pair in Split(expected))
        {
            // Cuts at the first equals sign only, so "settings=a=b.json" becomes the key
            // "settings" and the value "a=b.json".
            var (key, value) = (pair[..pair.IndexOf('=')], pair[(pair.IndexOf('=') + 1)..]);
            Assert.Equal(value, seen[key]);
        }
    }

    /// <summary>
    /// A word that starts with two dashes is not taken as a value, so "--channel --age 3" lacks
    /// one, while the -1 in "--age -1" is read and then fails its range. "--fps 60" without a
    /// script is refused although 60 is the default, so what counts is that the option was given,
    /// not its value. In "--bogus --help" the unknown option comes first and is reported before
    /// help is reached.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("--bogus=1", "unknown option '--bogus'")]
    [InlineData("play.txt", "unexpected argument 'play.txt'")]
    [InlineData("--channel", "--channel needs a value")]
    [InlineData("--channel=", "--channel needs a value")]
    [InlineData("--channel --age 3", "--channel needs a value")]
    [InlineData("--age eight", "--age takes a whole number, not 'eight'")]
    [InlineData("--age -1", "--age must be from 0 to 200, not -1")]
    [InlineData("--age 1.5", "--age takes a whole number")]
    [InlineData("--test-mode yes", "--test-mode takes on or off, not 'yes'")]
    [InlineData("--test-mode ON", "--test-mode takes on or off")]
    [InlineData("--headless", "--headless needs --script FILE")]
    [InlineData("--headless --script p --fps 0", "--fps must be from 1 to 1000, not 0")]
    [InlineData("--headless --script p --fps 1001", "--fps must be from 1 to 1000")]
    [InlineData("--headless --script p --fps sixty", "--fps takes a whole number")]
    [InlineData("--fps 30", "--fps sets the clock a script plays on; add --script FILE")]
    [InlineData("--fps 60", "--fps sets the clock a script plays on")]
    [InlineData("--screenshot-after 1 --screenshot shot", "--screenshot saves a PNG: name a .png file, not 'shot'")]
    [InlineData("--screenshot-after 1 --screenshot /tmp/", "name a .png file")]
    [InlineData("--verbose", "--verbose applies to --headless")]
    [InlineData("--headless=yes --script p", "--headless takes no value")]
    [InlineData("--headless --script p --fullscreen", "need the window; drop --headless")]
    [InlineData("--headless --script p --quit-after 3", "need the window")]
    [InlineData("--screenshot-after soon", "--screenshot-after takes seconds")]
    [InlineData("--screenshot-after -2", "--screenshot-after takes seconds")]
    [InlineData("--quit-after NaN", "--quit-after takes seconds")]
    [InlineData("--screenshot a.png", "--screenshot needs --screenshot-after")]
    [InlineData("--bogus --help", "unknown option '--bogus'")]
    [InlineData("--host phone", "--host takes desktop or none, not 'phone'")]
    [InlineData("--reward maybe", "--reward takes on or off")]
    [InlineData("--size 720", "--size takes WIDTHxHEIGHT")]
    [InlineData("--size -720x1280", "--size takes WIDTHxHEIGHT")]
    [InlineData("--size 100x1280", "--size must be from 320x240 to 8192x8192")]
    [InlineData("--headless --script p --size 720x1280", "--size needs the window")]
    public void A_bad_command_line_names_its_fault(string args, string error)
    {
        var parsed = CommandLine.Parse(Split(args));

        // A fault gives no options at all, so a caller cannot go on with half-read ones.
        Assert.Null(parsed.Options);
        Assert.NotNull(parsed.Error);
        // Looks for a part of the message, which lets a row leave out the rest, as "--age 1.5"
        // does with the value.
        Assert.Contains(error, parsed.Error);
    }

    /// <summary>
    /// Stands in for what a shell passes on after it has dealt with the quotes; both the separate
    /// form and the one with an equals sign must keep the space.
    /// </summary>
    [Fact]
    public void A_value_may_contain_spaces_when_passed_as_one_argument()
    {
        var parsed = CommandLine.Parse(new[] { "--settings", "/tmp/my games/s.json", "--channel=a b" });

        Assert.Equal("/tmp/my games/s.json", parsed.Options!.SettingsPath);
        Assert.Equal("a b", parsed.Options.Host.sChannel);
    }
}
