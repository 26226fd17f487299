/*
 * Starts the menu in a runtime with in-memory settings and a recording platform, hands the
 * screenshot key a lambda as its saver, and reads the notice back from the static Toast.Showing.
 */
using SavannaScope.Engine.Platform;
using SavannaScope.Engine.Storage;
using SavannaScope.Game;
using SavannaScope.Game.host;
using SavannaScope.Game.ui;
using SavannaScope.Windowed;

namespace SavannaScope.Tests.Window;

/// <summary>F12 says in a notice where the screenshot went, or why it did not go.</summary>
public class ScreenshotKeyTests
{
    [Theory]
    [InlineData("en", null, "Screenshot saved:")]
    [InlineData("zh", null, "截图已保存：")]
    [InlineData("en", "the file could not be written", "Could not save the screenshot:")]
    public void F12_tells_the_player_where_the_picture_went(string lang, string? refused, string said)
    {
        var store = new MemorySettingsStore();
        store.SetString("lang", lang);
        var rt = SavannaGame.CreateRuntime(store, new RecordingPlatform(), new HostSettings());
        SavannaGame.LaunchThroughHealth = false;
        rt.Start("Menu");
        rt.Step(1 / 60.0);
        var path = Path.Combine(Path.GetTempPath(), "Pictures", "savanna-scope-20250101-120000.png");

        // The lambda answers null for a saved picture and a reason for a refused one; any path
        // other than the one passed in gets a different reason, which fails the checks below.
        GameWindow.ScreenshotKey(rt, p => p == path ? refused : "asked for another path", path);

        var lines = Toast.Showing?.Split('\n');
        Assert.NotNull(lines);
        Assert.Equal(said, lines[0]);
        Assert.EndsWith(refused ?? "savanna-scope-20250101-120000.png", lines[1], StringComparison.Ordinal);
    }
}
