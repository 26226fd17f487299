/*
 * Feeds bad arguments and awkward script text to Program.Run in-process, with standard input,
 * output and errors replaced by in-memory readers and writers. The refusal tests check exit code 2
 * and the error text, while the byte order mark test expects a normal exit 0. xUnit makes a new
 * instance for each case, so each gets its own temporary folder, removed by Dispose.
 */
namespace SavannaScope.Tests.Reliability;

/// <summary>Malformed command lines and scripts: exit 2 with one clear message, never a stack trace or a hang.</summary>
public sealed class BadInputTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("savanna-badinput-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static (int Exit, string Output, string Errors) Run(string[] args, string input = "")
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var exit = Program.Run(args, new StringReader(input), output, errors);
        return (exit, output.ToString(), errors.ToString());
    }

    /// <summary>
    /// The first number overflows a 32-bit int, and the second is 30 in Arabic-Indic digits.
    /// /dev/zero never ends, so reading has to stop at a length limit.
    /// </summary>
    [Theory]
    [InlineData("--fps 99999999999", "--fps takes a whole number")]
    [InlineData("--fps \u0663\u0660", "--fps takes a whole number")]
    [InlineData("--age -5", "--age must be from 0 to 200")]
    [InlineData("--quit-after NaN", "--quit-after takes seconds")]
    [InlineData("--settings", "--settings needs a value")]
    [InlineData("--headless --script /", "cannot read script '/'")]
    [InlineData("--headless --script /no/such/script.play", "cannot read script")]
    [InlineData("--headless --script /dev/zero", "longer than")]
    [InlineData("--headless --script - --record /no/such/folder/rec.play", "cannot write the recording")]
    [InlineData("--record", "--record needs a value")]
    [InlineData("--screenshot-after 1 --screenshot /tmp/.", "name a .png file")]
    [InlineData("--screenshot-after 1 --screenshot noextension", "--screenshot saves a PNG")]
    public void A_bad_command_line_or_script_file_exits_2_with_a_message(string args, string message)
    {
        // Splitting on spaces means no argument here can contain one. The input is a valid script,
        // so the "--script -" case fails on its recording path alone.
        var (exit, _, errors) = Run(args.Split(' '), "launch\n");

        Assert.Equal(2, exit);
        Assert.StartsWith("savanna-scope: ", errors);
        Assert.Contains(message, errors);
        // .NET stack trace lines begin with this text.
        Assert.DoesNotContain("   at ", errors);
    }

    [Fact]
    public void A_screenshot_named_like_a_directory_is_refused_before_the_window_plays()
    {
        // The .png ending satisfies the extension rule, leaving the directory itself as the reason
        // to refuse.
        var dir = Directory.CreateDirectory(Path.Combine(folder, "shot.png")).FullName;

        var (exit, _, errors) = Run(["--scene", "Menu", "--screenshot-after", "1", "--screenshot", dir]);

        Assert.Equal(2, exit);
        Assert.Equal($"savanna-scope: --screenshot '{dir}' is a directory; name a .png file", errors.Trim());
    }

    /// <summary>
    /// StringReader decodes nothing, so the mark reaches the program as a character, ahead of a
    /// command or a # comment.
    /// </summary>
    [Theory]
    [InlineData("\uFEFFlaunch\nexpect scene start\n")]
    [InlineData("\uFEFF# a comment first\r\nlaunch\r\n")]
    public void A_byte_order_mark_on_standard_input_is_not_part_of_the_first_command(string script)
    {
        var (exit, _, errors) = Run(["--headless", "--script", "-"], script);

        Assert.True(exit == 0, errors);
    }
}
