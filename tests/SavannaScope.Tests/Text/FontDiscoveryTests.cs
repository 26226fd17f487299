/*
 * Checks how a Latin and a Chinese font are chosen, using empty files in a temporary tree, so a
 * match can rest only on names and places. Touch plants the files, and Discovery builds a finder
 * over chosen folders with a fake environment, fontconfig turned off and its messages gathered in
 * _log. The last test leaves the tree aside and runs a real child process, to see that a lookup
 * that does not answer is ended.
 */
using SavannaScope.Rendering.Text;

namespace SavannaScope.Tests.Text;

public sealed class FontDiscoveryTests : IDisposable
{
    /// <summary>
    /// Only a path is made here; the folder appears once Touch or a test creates it.
    /// </summary>
    readonly string _root = Path.Combine(Path.GetTempPath(), "savanna-discovery-" + Guid.NewGuid().ToString("N"));
    readonly List<string> _log = [];

    public void Dispose() => Directory.Delete(_root, recursive: true);

    string Touch(string relative)
    {
        var path = Path.Combine(_root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, []);
        return path;
    }

    /// <summary>
    /// With no folders named, the whole temporary root is searched. Each lookup of a variable
    /// missing from env gives null, so settings on the test machine cannot change the result.
    /// </summary>
    FontDiscovery Discovery(Dictionary<string, string>? env = null, params string[] folders) =>
        new(folders.Length > 0 ? folders.Select(f => Path.Combine(_root, f)).ToArray() : [_root],
            name => env != null && env.TryGetValue(name, out var v) ? v : null, useFontconfig: false, _log.Add);

    [Fact]
    public void Picks_the_most_preferred_names_anywhere_in_the_tree_ignoring_case()
    {
        // The Droid and Liberation files are decoys: both would serve, but WQY and DejaVu rank
        // above them, even with this odd casing and at a greater depth.
        Touch("truetype/droid/DroidSansFallbackFull.ttf");
        var wqy = Touch("deep/er/still/WQY-MicroHei.ttc");
        Touch("liberation/LiberationSans-Regular.ttf");
        var dejavu = Touch("truetype/dejavu/DejaVuSans.ttf");
        Touch("misc/unrelated.pcf.gz");

        var discovery = Discovery();

        Assert.Equal(dejavu, discovery.FindLatin());
        Assert.Equal(wqy, discovery.FindChinese());
    }

    [Fact]
    public void An_earlier_folder_wins_over_a_later_one_for_the_same_name()
    {
        var user = Touch("home/.fonts/DejaVuSans.ttf");
        Touch("system/DejaVuSans.ttf");

        Assert.Equal(user, Discovery(null, "home", "system").FindLatin());
    }

    [Fact]
    public void The_environment_overrides_the_search_and_a_missing_override_is_logged_and_ignored()
    {
        Touch("fonts/NotoSansCJK-Regular.ttc");
        var dejavu = Touch("fonts/DejaVuSans.ttf");
        // This file lies outside the searched "fonts" folder, so only the override can lead to it.
        var mine = Touch("elsewhere/my-chinese.otf");
        var env = new Dictionary<string, string>
        {
            [FontDiscovery.ChineseVariable] = mine,
            [FontDiscovery.LatinVariable] = Path.Combine(_root, "nope.ttf"),
        };

        var discovery = Discovery(env, "fonts");

        Assert.Equal(mine, discovery.FindChinese());
        Assert.Equal(dejavu, discovery.FindLatin());
        Assert.Contains(_log, line => line.Contains(FontDiscovery.LatinVariable) && line.Contains("nope.ttf"));
    }

    [Fact]
    public void Nothing_known_means_no_font()
    {
        Touch("fonts/SomethingElse.ttf");

        var discovery = Discovery();

        Assert.Null(discovery.FindLatin());
        Assert.Null(discovery.FindChinese());
    }

    [Fact]
    public async Task A_font_lookup_that_never_answers_is_given_up_and_killed()
    {
        if (OperatingSystem.IsWindows()) return;
        Directory.CreateDirectory(_root);
        // Sleeps for about ten minutes, and the random fraction marks this child's command line so
        // that other sleep processes are not mistaken for it.
        var marker = "600." + Random.Shared.Next(100_000, 999_999).ToString(System.Globalization.CultureInfo.InvariantCulture);

        // Stands in for a hung fc-match: it never ends and never closes its output by itself.
        var asking = Task.Run(() => FontDiscovery.AskFontconfig("sleep", [marker], TimeSpan.FromSeconds(1)));

        // The race against a 60 second delay makes a broken timeout fail the test instead of
        // blocking it.
        Assert.Same(asking, await Task.WhenAny(asking, Task.Delay(TimeSpan.FromSeconds(60))));
        Assert.Null(await asking);
        Assert.DoesNotContain(System.Diagnostics.Process.GetProcessesByName("sleep"), p => p.StartTime > DateTime.Now.AddSeconds(-30) && !p.HasExited && ReadCmdline(p.Id).Contains(marker));
    }

    /// <summary>
    /// A process can end between being listed and being read; its /proc entry is then gone, and the
    /// empty text counts as no match.
    /// </summary>
    static string ReadCmdline(int pid)
    {
        try { return File.ReadAllText($"/proc/{pid}/cmdline"); }
        catch (IOException) { return ""; }
    }
}
