/*
 * Checks how GameSession sets up a run for a script: where its settings live, where its log lines
 * go and which scene it starts in. Each test goes the same way, from ForScript to CreateRuntime
 * and then, where a scene matters, to GameSession.Begin and one step of the runtime. The session
 * owns the store and is disposed by the test.
 */
using SavannaScope.Engine.Platform;
using SavannaScope.Engine.Storage;
using SavannaScope.Game;
using SavannaScope.Game.host;

namespace SavannaScope.Tests.Headless;

/// <summary>The one way a run is set up, for the window and for a play script alike.</summary>
public sealed class GameSessionTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so each has its own folder and no settings file is
    /// left over from another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("savanna-session-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_script_plays_on_memory_unless_it_names_a_settings_file_and_writes_no_log(bool settingsFile)
    {
        var path = Path.Combine(folder, "settings.json");
        var lines = new List<string>();
        // The block ends before the files are looked at, so the checks below see what remains once
        // the session is disposed.
        using (var session = GameSession.ForScript(new LaunchOptions { SettingsPath = settingsFile ? path : null }, new RecordingPlatform(), lines.Add))
        {
            Assert.Equal(settingsFile, session.Store is FileSettingsStore);
            session.Store.SetInt("a", 1);
            var rt = session.CreateRuntime(new HostSettings());
            rt.Log.Write("a line of the run");
            // A session gives out one runtime only; asking again throws.
            Assert.Throws<InvalidOperationException>(() => session.CreateRuntime(new HostSettings()));
        }
        Assert.Contains("a line of the run", lines);
        Assert.Equal(settingsFile, File.Exists(path));
        Assert.False(File.Exists(Path.Combine(folder, "savanna-scope.log")));
    }

    [Theory]
    [InlineData(null, "start", true)]      // the player's launch, through the health notice
    [InlineData("Menu", "Menu", false)]    // a developer's start, straight there
    public void A_run_begins_where_it_is_told_or_as_the_player_s_launch(string? scene, string first, bool throughHealth)
    {
        using var session = GameSession.ForScript(new LaunchOptions(), new RecordingPlatform(), null);
        var rt = session.CreateRuntime(new HostSettings());
        Assert.True(GameSession.Begin(rt, scene));
        rt.Step(1.0 / 60);
        Assert.Equal(first, rt.Scenes.ActiveSceneName);
        // The flag is static and outlives a case. The two rows expect opposite values, so one of
        // them fails if Begin leaves it as it was.
        Assert.Equal(throughHealth, SavannaGame.LaunchThroughHealth);
    }

    [Fact]
    public void A_scene_the_run_does_not_have_starts_nothing()
    {
        using var session = GameSession.ForScript(new LaunchOptions(), new RecordingPlatform(), null);
        var rt = session.CreateRuntime(new HostSettings());
        // An unknown name is refused by the return value, not by an exception, and after a further
        // frame there is still no active scene.
        Assert.False(GameSession.Begin(rt, "Nowhere"));
        rt.Step(1.0 / 60);
        Assert.Equal("", rt.Scenes.ActiveSceneName);
    }
}
