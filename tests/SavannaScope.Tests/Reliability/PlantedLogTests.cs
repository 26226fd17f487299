using System.Diagnostics;
using SavannaScope.Engine.Platform;

namespace SavannaScope.Tests.Reliability;

/// <summary>
/// Something planted where the run's log goes (beside the settings, in a folder another user may
/// write to): a link is not followed and its target is left alone, a FIFO does not hang the launch;
/// the run plays on without a log file, and its log says why.
/// </summary>
public sealed class PlantedLogTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("savanna-planted-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("link", "it is a symbolic link, and a link is not followed here")]
    [InlineData("dangling link", "it is a symbolic link, and a link is not followed here")]
    [InlineData("fifo", "it is a FIFO (named pipe) or a device, not a regular file")]
    public void The_log_is_never_written_through_what_was_planted_in_its_place(string planted, string why)
    {
        var settings = Path.Combine(folder, "settings.json");
        var log = GameSession.LogPathFor(settings);
        var victim = Path.Combine(folder, "victim.txt");
        switch (planted)
        {
            case "link":
                File.WriteAllText(victim, "precious");
                File.CreateSymbolicLink(log, victim);
                break;
            case "dangling link":
                File.CreateSymbolicLink(log, victim);
                break;
            default:
                using (var mk = Process.Start("mkfifo", [log]))
                    mk.WaitForExit();
                break;
        }

        using (var session = GameSession.Open(new LaunchOptions { SettingsPath = settings, Scene = "Menu" }, new RecordingPlatform(), console: null))
        {
            session.Runtime.Step(1 / 60.0);
            session.Runtime.Settings.SetInt("Selection0", 1);
            Assert.Contains($"No log file this run: '{log}' could not be opened: {why}.", session.Runtime.Log.Lines);
        }

        Assert.Equal(planted == "link", File.Exists(victim));
        if (planted == "link")
            Assert.Equal("precious", File.ReadAllText(victim));
        Assert.Contains("\"Selection0\": 1", File.ReadAllText(settings));
    }
}
