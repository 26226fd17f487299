/*
 * Fuzzes the game's entry point with two loops that draw from one seeded Random: mutated copies of
 * the repository's scripts, then random argument lists that share one tiny script. RunOnce plays
 * each case under a time limit, and the local function Tally sorts the outcome into counters it
 * captures from Run. Run prints a summary and returns 0 only if no case hung, printed a trace or
 * ended badly.
 */
using System.Text;

namespace SavannaScope.Reliability;

/// <summary>
/// Malformed scripts (the suite's own scripts cut, flipped, spliced and salted with odd words) and
/// random command lines, run through the real entry point: the exit is 0, 1 or 2, a wrong script or
/// command line exits 2 with a message, and nothing ever prints a stack trace or hangs.
/// </summary>
internal static class BadInputs
{
    /// <summary>
    /// Order matters: CommandsFrom is the index of "wait", and Mutate draws command words from
    /// there to the end, so new odd values belong before "wait" and new commands after it.
    /// </summary>
    private static readonly string[] OddWords =
    [
        "99999999999", "-99999999999", "1e309", "NaN", "-0", "\u0663", "١٢", "\uFEFF", "\u0000", "\"", "\\", "@", "@\"", "[", "[99999999999]",
        "Lioncontroller.killsuccess[99999999999]", "Lioncontroller.x[\u0663]", "tag:", "#", "\u202E", "中文", "\t", "3600.0001", "216001",
        "1e39", "-3.4e38", "100000.5", "1e-45", "\"\\n\"", "\"\\u2028\"", "\"\\uD800\"", "\"\\x\"",
        "wait", "frames", "hold", "tick", "look", "down", "up", "tap", "pointer", "capture", "begin", "focus", "click", "expect", "settings", "wheel", "zoom",
    ];

    /// <summary>Where the command words start among the odd words.</summary>
    private static readonly int CommandsFrom = Array.IndexOf(OddWords, "wait");

    private static readonly string[] Options =
    [
        "--channel", "--age", "--test-mode", "--settings", "--scene", "--headless", "--script", "--fps", "--verbose", "--fullscreen",
        "--screenshot-after", "--screenshot", "--quit-after", "--record", "--help", "-h", "--", "-", "--nope", "--fps=", "--age=300", "--fps=0",
    ];

    public static int Run(int count)
    {
        var scripts = Directory.GetFiles(ScriptsFolder(), "*.play").Select(File.ReadAllText).ToArray();
        // The fixed seed repeats the same draws, but adding a draw, or changing count, shifts the
        // cases that follow. Directory.GetFiles promises no order, so the scripts picked can
        // differ between machines.
        var random = new Random(13);
        int traces = 0, hangs = 0, bad = 0, exit2 = 0, ran = 0;
        var folder = Directory.CreateTempSubdirectory("savanna-inputs-").FullName;
        for (var i = 0; i < count; i++)
        {
            var script = Mutate(scripts[random.Next(scripts.Length)], random);
            var (exit, errors) = RunOnce(["--headless", "--script", "-"], script, out var hung);
            ran++;
            Tally(exit, errors, hung, $"script #{i}", script);
        }
        // Integer division: a count of 3 tries no command lines, 10 tries two.
        for (var i = 0; i < count / 4; i++)
        {
            // Zero to five words, each an odd word one time in three and otherwise an option, so
            // options get fitting values only by chance.
            var args = Enumerable.Range(0, random.Next(0, 6)).Select(_ => random.Next(3) == 0 ? OddWords[random.Next(OddWords.Length)] : Options[random.Next(Options.Length)]).ToList();
            // Never the window here (no display is wanted), never a file outside the scratch folder.
            if (!args.Contains("--headless"))
                args.Insert(0, "--headless");
            // Count is read afresh as the list grows. With "--headless --record --fps", a = 1
            // inserts the path ending in f1 before "--fps"; the next turn passes over that path,
            // which matches no option.
            for (var a = 0; a < args.Count; a++)
            {
                if (args[a] is "--settings" or "--record" or "--screenshot")
                    args.Insert(a + 1, Path.Combine(folder, "f" + a));
            }
            var (exit, errors) = RunOnce([.. args], "launch\nframes 2\n", out var hung);
            ran++;
            Tally(exit, errors, hung, $"command line {string.Join(' ', args)}", "");
        }
        Directory.Delete(folder, recursive: true);
        Console.WriteLine($"malformed scripts and command lines: {ran} runs, {exit2} exit 2; stack traces {traces}, hangs {hangs}, runs that exited otherwise than 0/1/2 or 2 without a message {bad}");
        return traces + hangs + bad == 0 ? 0 : 1;

        void Tally(int exit, string errors, bool hung, string what, string script)
        {
            // Returns early because a hang's exit of -1 would otherwise be counted as a bad exit
            // too.
            if (hung)
            {
                hangs++;
                Console.WriteLine($"  HANG: {what}");
                return;
            }
            // Three spaces and "at" open each frame of a .NET stack trace. There is no return
            // here, so one run can count both as a trace and as a bad exit.
            if (errors.Contains("   at ", StringComparison.Ordinal) || errors.Contains("Unhandled exception", StringComparison.Ordinal))
            {
                traces++;
                Console.WriteLine($"  STACK TRACE: {what}: {errors[..Math.Min(400, errors.Length)]}");
            }
            if (exit == 2)
                exit2++;
            // The message must open the error text: exit 2 with empty errors is bad, while exit 1
            // passes without any message.
            if (exit is < 0 or > 2 || (exit == 2 && !errors.StartsWith("line ", StringComparison.Ordinal) && !errors.StartsWith("savanna-scope: ", StringComparison.Ordinal)))
            {
                bad++;
                Console.WriteLine($"  BAD EXIT {exit}: {what}: {errors[..Math.Min(300, errors.Length)]}\n{script[..Math.Min(300, script.Length)]}");
            }
        }
    }

    private static (int Exit, string Errors) RunOnce(string[] args, string input, out bool hung)
    {
        var (exit, _, errors) = GameProcess.InProcess(args, input, TimeSpan.FromSeconds(120));
        // A hang is known only by the exit code -1.
        hung = exit == -1;
        return (exit, errors);
    }

    private static string Mutate(string script, Random random)
    {
        var lines = script.Split('\n').ToList();
        // One to three edits; dropped lines can empty the list, which ends the loop before
        // random.Next(0) is used as an index.
        var edits = random.Next(1, 4);
        for (var e = 0; e < edits && lines.Count > 0; e++)
        {
            var at = random.Next(lines.Count);
            switch (random.Next(7))
            {
                case 0: // cut the script anywhere
                    var joined = string.Join('\n', lines);
                    // The + 1 lets the cut fall anywhere from an empty script to the whole one.
                    // Returning here skips the remaining edits and the byte order mark.
                    return joined[..random.Next(joined.Length + 1)];
                case 1: // a word swapped for an odd one
                    var words = lines[at].Split(' ');
                    words[random.Next(words.Length)] = OddWords[random.Next(OddWords.Length)];
                    lines[at] = string.Join(' ', words);
                    break;
                case 2: // a character flipped
                    if (lines[at].Length > 0)
                    {
                        var sb = new StringBuilder(lines[at]);
                        // Draws U+0001 to U+2FFF, so NUL comes only from OddWords and no lone
                        // surrogate arises here.
                        sb[random.Next(sb.Length)] = (char)random.Next(1, 0x3000);
                        lines[at] = sb.ToString();
                    }
                    break;
                case 3: // lines swapped
                    var other = random.Next(lines.Count);
                    (lines[at], lines[other]) = (lines[other], lines[at]);
                    break;
                case 4: // a line duplicated
                    lines.Insert(at, lines[at]);
                    break;
                case 5: // a line dropped
                    lines.RemoveAt(at);
                    break;
                default: // a random command with odd arguments
                    lines.Insert(at, $"{OddWords[random.Next(CommandsFrom, OddWords.Length)]} {OddWords[random.Next(OddWords.Length)]} {OddWords[random.Next(OddWords.Length)]}");
                    break;
            }
        }
        // About one script in ten starts with a byte order mark.
        return (random.Next(10) == 0 ? "\uFEFF" : "") + string.Join('\n', lines);
    }

    public static string ScriptsFolder()
    {
        // Climbs from the build output towards the root, where GetDirectoryName gives null and
        // ends the loop.
        for (var dir = AppContext.BaseDirectory; dir != null; dir = Path.GetDirectoryName(dir))
        {
            var candidate = Path.Combine(dir, "tests", "SavannaScope.Tests", "Scripts");
            if (Directory.Exists(candidate))
                return candidate;
        }
        throw new DirectoryNotFoundException("tests/SavannaScope.Tests/Scripts");
    }
}
