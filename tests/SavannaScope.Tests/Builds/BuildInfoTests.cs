/*
 * Checks the banner that names the running build, in the three places it appears: the text
 * BuildInfo.Describe makes, the output of --version, and the first line of the log file. The last
 * two are matched against one pattern, so they must keep the same shape. The log test opens a real
 * session on a settings file in a temporary folder and reads the log written beside it.
 */
using System.Text.RegularExpressions;
using SavannaScope.Engine.Platform;

namespace SavannaScope.Tests.Builds;

/// <summary>Which build is running: --version and the log's first line say the version and the commit.</summary>
public sealed partial class BuildInfoTests : IDisposable
{
    /// <summary>
    /// xunit makes a new instance for each test case, so each has a folder of its own, which
    /// Dispose removes with its contents.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("savanna-build-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The commit is 40 lowercase hex digits or the word unknown; a shortened hash does not match.
    /// </summary>
    [GeneratedRegex(@"^Savanna Scope \d+\.\d+\.\d+ \(commit ([0-9a-f]{40}|unknown)\)$")]
    private static partial Regex BannerShape();

    [Theory]
    [InlineData("1.2.3+0123456789abcdef0123456789abcdef01234567", "Savanna Scope 1.2.3 (commit 0123456789abcdef0123456789abcdef01234567)")]
    [InlineData("1.2.3", "Savanna Scope 1.2.3 (commit unknown)")] // built from a source folder without git
    [InlineData("1.2.3+", "Savanna Scope 1.2.3 (commit unknown)")]
    public void The_banner_reads_the_version_and_commit_the_build_wrote(string informational, string banner)
        => Assert.Equal(banner, BuildInfo.Describe(informational));

    [Fact]
    public void Version_prints_one_line_and_exits_0_whatever_follows()
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        // The unknown option after --version must be neither reported nor change the exit code.
        var exit = Program.Run(new[] { "--version", "--bogus" }, TextReader.Null, output, errors);

        Assert.Equal(0, exit);
        Assert.Equal("", errors.ToString());
        var line = Assert.Single(output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Matches(BannerShape(), line);
        Assert.StartsWith($"Savanna Scope {BuildInfo.Version} ", line, StringComparison.Ordinal);
    }

    [Fact]
    public void The_log_file_begins_with_the_build_and_keeps_what_was_logged_before_it_opened()
    {
        var settings = Path.Combine(folder, "settings.json");
        File.WriteAllText(settings, "{ not json");

        // The session is disposed at the end of this statement, before the log is read back.
        using (var session = GameSession.Open(new LaunchOptions { SettingsPath = settings }, new DesktopPlatform(new DebugLog()), null))
            session.Runtime.Log.Write("a line of the run");

        var lines = ReadShared(Path.Combine(folder, "savanna-scope.log"));
        Assert.Equal(BuildInfo.Banner, lines[0]);
        Assert.Matches(BannerShape(), lines[0]);
        // The damaged settings file was reported while the store opened, before the log existed.
        Assert.Contains(lines, l => l.Contains("corrupt", StringComparison.OrdinalIgnoreCase));
        Assert.Equal("a line of the run", lines[^1]);
    }

    private static string[] ReadShared(string path)
    {
        // Sharing for read and write lets the file open even while a writer still holds it.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        // Dropping empty entries keeps the final newline from becoming the last line, which the
        // test reads as lines[^1].
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
