/*
 * Checks which folder the settings file lands in. DefaultPath is handed an environment lookup, a
 * Linux flag and a special-folder lookup, so the cases do not depend on the real user's folders.
 * On Linux the order is XDG_CONFIG_HOME, then HOME, then the user profile, and a value that is not
 * an absolute path is passed over. The last test calls it without arguments and so can assert just
 * the shape of the path.
 */
using SavannaScope.Engine.Storage;

namespace SavannaScope.Engine.Tests.Storage;

public sealed class SettingsLocationTests
{
    private const string Tail = "SavannaScope/settings.json";

    /// <summary>
    /// No tilde expansion takes place: "~/conf" counts as relative and gives way to HOME, just as
    /// an empty or missing value does.
    /// </summary>
    [Theory]
    [InlineData(true, "/xdg/conf", "/home/p", "/home/profile", "/appdata", "/xdg/conf/" + Tail)]
    [InlineData(true, "relative/conf", "/home/p", "/home/profile", "/appdata", "/home/p/.config/" + Tail)]
    [InlineData(true, "~/conf", "/home/p", "/home/profile", "/appdata", "/home/p/.config/" + Tail)]
    [InlineData(true, "", "/home/p", "/home/profile", "/appdata", "/home/p/.config/" + Tail)]
    [InlineData(true, null, "/home/p", "/home/profile", "/appdata", "/home/p/.config/" + Tail)]
    [InlineData(true, null, null, "/home/profile", "/appdata", "/home/profile/.config/" + Tail)]
    [InlineData(true, null, "home/p", "/home/profile", "/appdata", "/home/profile/.config/" + Tail)]
    [InlineData(false, "/xdg/conf", "/home/p", "/home/profile", "/appdata", "/appdata/" + Tail)]
    public void The_config_folder_follows_xdg_on_linux_and_application_data_elsewhere(
        bool isLinux, string? xdg, string? home, string profile, string appData, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = xdg, ["HOME"] = home };
        var folders = new Dictionary<Environment.SpecialFolder, string>
        {
            [Environment.SpecialFolder.UserProfile] = profile,
            [Environment.SpecialFolder.ApplicationData] = appData,
        };

        // The indexer throws for a special folder that is not in the table, so asking for a third
        // one fails the test.
        var path = SettingsLocation.DefaultPath(name => env.GetValueOrDefault(name), isLinux, f => folders[f]);

        Assert.Equal(expected, path);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_no_usable_folder_at_all_the_settings_go_beside_the_game(bool isLinux)
    {
        var path = SettingsLocation.DefaultPath(_ => null, isLinux, _ => "");

        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "SavannaScope", "settings.json"), path);
    }

    [Fact]
    public void The_real_default_is_a_full_path_to_the_settings_file()
    {
        var path = SettingsLocation.DefaultPath();

        Assert.True(Path.IsPathFullyQualified(path), path);
        Assert.EndsWith(Path.Combine("SavannaScope", "settings.json"), path);
    }
}
