/*
 * Turns the program's arguments into launch options, or into a single line saying why it cannot.
 * Parse walks the arguments from left to right, looks each name up in the option table and lets
 * that entry's function produce an updated copy of the options. The converters for numbers, sizes
 * and on/off values throw a private exception on bad text, which Parse turns into the error
 * result. Once the arguments are used up, Check judges the combination as a whole, so those rules
 * do not depend on the order of the options.
 */
using System.Globalization;
using SavannaScope.Game.host;

namespace SavannaScope;

/// <summary>The outcome of reading the command line: options to run with, or one line saying what is wrong.</summary>
internal sealed record ParsedCommandLine(LaunchOptions? Options, string? Error)
{
    public static ParsedCommandLine Ok(LaunchOptions o) => new(o, null);

    public static ParsedCommandLine Bad(string error) => new(null, error);
}

/// <summary>Reads "--opt value" and "--opt=value" arguments into <see cref="LaunchOptions"/>.</summary>
internal static class CommandLine
{
    /// <summary>
    /// The help text promises status 2 for a wrong command line, so the two must change together.
    /// </summary>
    public const int BadUsage = 2;

    /// <summary>
    /// Apply returns the changed options instead of altering the ones it is given, and may throw
    /// BadValue. When TakesValue is false it is handed an empty string.
    /// </summary>
    private sealed record Option(bool TakesValue, Func<LaunchOptions, string, LaunchOptions> Apply);

    /// <summary>
    /// Lets a converter deep inside a table entry stop the parse; its message reaches the user
    /// unchanged as the error line.
    /// </summary>
    private sealed class BadValue(string message) : Exception(message);

    /// <summary>
    /// Names match by exact case. Entries apply in command-line order, so a later one wins: "--host
    /// desktop --test-mode on" ends with test mode on, while the reverse order ends with it off,
    /// because the desktop host clears it. An entry that a converter checks repeats its own name as
    /// text for the error message, so renaming an option means changing both, and the help as well.
    /// </summary>
    private static readonly Dictionary<string, Option> Options = new(StringComparer.Ordinal)
    {
        ["--channel"] = Value((o, v) => o with { Host = o.Host with { sChannel = v }, ChannelGiven = true }),
        ["--age"] = Value((o, v) => o with { Host = o.Host with { nAge = Int("--age", v, 0, 200) } }),
        ["--test-mode"] = Value((o, v) => o with { Host = o.Host with { isTest = OnOff("--test-mode", v) } }),
        ["--host"] = Value((o, v) => o with { Host = HostKind(o.Host, v) }),
        ["--reward"] = Value((o, v) => o with { Host = o.Host with { bReward = OnOff("--reward", v) } }),
        ["--order"] = Value((o, v) => o with { Host = o.Host with { bOrder = OnOff("--order", v) } }),
        ["--size"] = Value((o, v) => o with { WindowSize = Size("--size", v) }),
        ["--settings"] = Value((o, v) => o with { SettingsPath = v }),
        ["--scene"] = Value((o, v) => o with { Scene = v }),
        ["--headless"] = Flag(o => o with { Headless = true }),
        ["--script"] = Value((o, v) => o with { Script = v }),
        ["--fps"] = Value((o, v) => o with { Fps = Int("--fps", v, 1, 1000), FpsGiven = true }),
        ["--verbose"] = Flag(o => o with { Verbose = true }),
        ["--record"] = Value((o, v) => o with { Record = v }),
        ["--fullscreen"] = Flag(o => o with { Fullscreen = true }),
        ["--screenshot-after"] = Value((o, v) => o with { ScreenshotAfter = Seconds("--screenshot-after", v) }),
        ["--screenshot"] = Value((o, v) => o with { ScreenshotPath = v }),
        ["--quit-after"] = Value((o, v) => o with { QuitAfter = Seconds("--quit-after", v) }),
        ["--version"] = Flag(o => o with { ShowVersion = true }),
        ["--help"] = Flag(o => o with { ShowHelp = true }),
        ["-h"] = Flag(o => o with { ShowHelp = true }),
    };

    /// <summary>
    /// The channel and age defaults are read from a new HostSettings and follow it by themselves.
    /// The other defaults and the ranges are plain text here and must be kept in step by hand.
    /// </summary>
    public static readonly string Usage = $"""
        Savanna Scope: a scoped-rifle hunt on the savanna.

        usage: savanna-scope [options]

        The bridge's scene values for this run:
          --channel NAME          store channel (default "{new HostSettings().sChannel}")
          --age N                 player's age for the age notice (default {new HostSettings().nAge})
          --test-mode on|off      the bridge's test mode; rewards arrive at once (default on)
          --host desktop|none     desktop: the game's own host answers the bridge as the phone's
                                  activity would (videos to watch, purchases and exit to confirm,
                                  pages of its own); leaves test mode (default none)
          --reward on|off         whether the host offers rewarded videos (default on)
          --order on|off          whether the host offers purchases (default off)

        Where and how to start:
          --settings PATH         the saved-settings file (default: the user's config folder;
                                  with --script the default is an in-memory store, so a script
                                  never touches a player's progress)
          --scene NAME            start in this scene instead of the launch

        Scripted play (docs/play-scripts.md):
          --script FILE           play this script ("-" reads standard input); without --headless
                                  the window shows every frame at the script's pace
          --headless              run on a fixed clock with no window; needs --script
          --fps N                 frames per second of the script's fixed clock, 1 to 1000
                                  (default 60); the window plays a script at this pace too
          --verbose               echo the game's debug log to standard error
          --record FILE           write what is played (in the window or headless) to FILE as a
                                  play script; --headless --script FILE replays it

        Window checks:
          --fullscreen            start in borderless fullscreen
          --size WxH              the window's size in pixels (default 1280x720; 720x1280 is portrait)
          --screenshot-after S    save a screenshot after S seconds, then quit
          --screenshot PATH       where that screenshot goes, a .png file (default savanna-scope.png);
                                  a screenshot that cannot be saved ends the run with status 1
          --quit-after S          quit after S seconds

          --version               print the version and the commit it was built from
          -h, --help              show this help

        Options take "--opt value" or "--opt=value". A headless run exits 0 when every expectation
        held, 1 at the first that failed, 2 when the script or the command line is wrong.

        """;

    /// <summary>
    /// Stops at the first problem, so only one is reported. The result holds either options or an
    /// error, never both.
    /// </summary>
    public static ParsedCommandLine Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        try
        {
            for (var i = 0; i < args.Count; i++)
            {
                var arg = args[i];
                // Only names with two dashes are split, and at the first "=": "--settings=a=b"
                // gives the value "a=b", while "-h=1" stays whole and is refused as unknown.
                var eq = arg.StartsWith("--", StringComparison.Ordinal) ? arg.IndexOf('=') : -1;
                var name = eq > 0 ? arg[..eq] : arg;
                if (!Options.TryGetValue(name, out var option))
                    return ParsedCommandLine.Bad(arg.StartsWith('-') ? $"unknown option '{name}'" : $"unexpected argument '{arg}'");
                string value = "";
                if (option.TakesValue)
                {
                    // A separate value is refused only if it begins with two dashes, so "--script
                    // -" and "--age -5" both take the next argument; the latter then fails the
                    // range test. A value that does begin with two dashes has to be written with
                    // "=". The ++i keeps the loop from reading the value again as an option.
                    if (eq > 0)
                        value = arg[(eq + 1)..];
                    else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                        value = args[++i];
                    else
                        return ParsedCommandLine.Bad($"{name} needs a value");
                    // Catches "--scene=" as well as an empty quoted argument.
                    if (value.Length == 0)
                        return ParsedCommandLine.Bad($"{name} needs a value");
                }
                else if (eq > 0)
                {
                    return ParsedCommandLine.Bad($"{name} takes no value");
                }
                o = option.Apply(o, value);
                // Returning here skips Check, so "--headless --help" shows the help instead of
                // asking for a script. A mistake earlier on the line is still reported first.
                if (o.ShowHelp || o.ShowVersion)
                    return ParsedCommandLine.Ok(o); // help and the version win over whatever follows
            }
        }
        catch (BadValue e)
        {
            return ParsedCommandLine.Bad(e.Message);
        }
        return Check(o) is { } error ? ParsedCommandLine.Bad(error) : ParsedCommandLine.Ok(o);
    }

    // Combinations that cannot mean anything: say so rather than ignore an option.
    private static string? Check(LaunchOptions o)
    {
        if (o.Headless && o.Script == null)
            return "--headless needs --script FILE (\"-\" for standard input)";
        if (!o.Headless && o.Verbose)
            return "--verbose applies to --headless runs (the window always writes its log)";
        // Fps holds a number even when the option was not used, so a separate flag records that
        // the user gave it.
        if (o.Script == null && o.FpsGiven)
            return "--fps sets the clock a script plays on; add --script FILE";
        if (o.Headless && o.WindowSize != null)
            return "--size needs the window; drop --headless";
        if (o.Headless && (o.Fullscreen || o.ScreenshotAfter != null || o.ScreenshotPath != null || o.QuitAfter != null))
            return "--fullscreen, --screenshot-after, --screenshot and --quit-after need the window; drop --headless";
        if (o.ScreenshotPath != null && o.ScreenshotAfter == null)
            return "--screenshot needs --screenshot-after SECONDS";
        // The ending may be in any case, so "shot.PNG" passes.
        if (o.ScreenshotPath is { } shot && !shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            return $"--screenshot saves a PNG: name a .png file, not '{shot}'";
        return null;
    }

    private static Option Value(Func<LaunchOptions, string, LaunchOptions> apply) => new(true, apply);

    /// <summary>
    /// Wraps a function without a value so that Parse can call both kinds of option the same way.
    /// </summary>
    private static Option Flag(Func<LaunchOptions, LaunchOptions> apply) => new(false, (o, _) => apply(o));

    /// <summary>
    /// Both bounds are allowed. Spaces and digit separators are refused, and a number too large for
    /// an int gets the "whole number" message, not the range one.
    /// </summary>
    private static int Int(string name, string v, int min, int max)
    {
        if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
            throw new BadValue($"{name} takes a whole number, not '{v}'");
        if (n < min || n > max)
            throw new BadValue($"{name} must be from {min} to {max}, not {n}");
        return n;
    }

    private static double Seconds(string name, string v)
    {
        // Accepts digits with an optional point, whatever the system's language: "2.5" passes,
        // while "2,5", "-1" and "1e3" do not. The finite test is needed because parsing can
        // succeed with infinity or NaN.
        if (!double.TryParse(v, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var s) || !double.IsFinite(s))
            throw new BadValue($"{name} takes seconds (a number such as 2.5), not '{v}'");
        return s;
    }

    // The desktop's own host answers outside test mode; "none" keeps the bridge as the other options set it.
    private static HostSettings HostKind(HostSettings h, string v) => v switch
    {
        "desktop" => h with { desktopHost = true, isTest = false },
        "none" => h with { desktopHost = false },
        _ => throw new BadValue($"--host takes desktop or none, not '{v}'"),
    };

    private static (int W, int H) Size(string name, string v)
    {
        var parts = v.Split('x');
        // The count is tested first, so parts[1] is read only when it exists. Only a lowercase "x"
        // separates, and each side must be plain digits.
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h))
            throw new BadValue($"{name} takes WIDTHxHEIGHT in pixels (such as 720x1280), not '{v}'");
        // The minimum is per side and not turned for portrait: 720x1280 passes, but 240x320 fails
        // on its width.
        if (w < 320 || h < 240 || w > 8192 || h > 8192)
            throw new BadValue($"{name} must be from 320x240 to 8192x8192, not {v}");
        return (w, h);
    }

    /// <summary>
    /// Only these two lowercase words count; "On", "true" and "1" are errors.
    /// </summary>
    private static bool OnOff(string name, string v) => v switch
    {
        "on" => true,
        "off" => false,
        _ => throw new BadValue($"{name} takes on or off, not '{v}'"),
    };
}
