namespace SavannaScope.Tests.Reliability;

/// <summary>A save that fails during a run: the log has it at once and the player sees a notice.</summary>
public sealed class SaveFailureNoticeTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("savanna-savefail-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("en", "Progress could not be saved; play goes on, but it will be lost on exit:")]
    [InlineData("zh", "进度无法保存，游戏继续，但退出后本次进度会丢失：")]
    public void A_failed_save_shows_a_notice_with_the_path_that_outlives_scene_loads_while_play_goes_on(string lang, string message)
    {
        // A folder where the settings file should be: the store starts empty and every save fails.
        var settings = Path.Combine(folder, "settings.json");
        Directory.CreateDirectory(settings);
        var script = $"""
            settings set lang "{lang}"
            settings set introSeen.LionIntro1 1
            scene Menu
            frames 2
            expect active @Toast
            expect text @Label.saveFailed "{message}"
            expect text SaveNotice.pathLabel "{settings}"
            expect log "Could not save settings to '{settings}'"
            expect setting lang "{lang}"
            scene LionMission1
            frames 2
            expect scene LionMission1
            expect active @Toast
            wait 9
            expect inactive @Toast
            """;
        var scriptPath = Path.Combine(folder, "play.txt");
        File.WriteAllText(scriptPath, script);
        var errors = new StringWriter();

        var exit = Program.Run(["--headless", "--settings", settings, "--script", scriptPath], new StringReader(""), new StringWriter(), errors);

        Assert.True(exit == 0, errors.ToString());
    }
}
