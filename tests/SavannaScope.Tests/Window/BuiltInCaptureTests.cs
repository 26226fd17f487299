using SavannaScope.Windowed;

namespace SavannaScope.Tests.Window;

/// <summary>raylib's own capture keys leave nothing in the folder the game started in, and a player's file there survives.</summary>
public sealed class BuiltInCaptureTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("savanna-capture-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // One frame as raylib ends it: with F12 pressed it writes under its own count (a recording takes
    // a number when it starts and is written when it ends).
    private int raylibCount;
    private bool raylibRecording;

    private string? RaylibEndsTheFrame(bool f12, bool ctrl)
    {
        string? name = null;
        if (f12 && ctrl)
        {
            if (raylibRecording)
                name = $"screenrec{raylibCount:000}.gif";
            else
                raylibCount++;
            raylibRecording = !raylibRecording;
        }
        else if (f12)
        {
            name = $"screenshot{raylibCount++:000}.png";
        }
        if (name != null)
            File.WriteAllText(Path.Combine(folder, name), "raylib's");
        return name;
    }

    private void Frame(BuiltInCapture capture, bool f12, bool ctrl, List<string?> written)
    {
        capture.Before();
        var name = RaylibEndsTheFrame(f12, ctrl);
        var taken = capture.After(f12, ctrl);
        Assert.Equal(name, taken == null ? null : Path.GetFileName(taken));
        written.Add(name);
    }

    [Fact]
    public void Screenshots_and_recordings_raylib_writes_are_taken_away_and_a_players_file_is_kept()
    {
        var mine = Path.Combine(folder, "screenshot000.png");
        File.WriteAllText(mine, "the player's own picture");
        File.WriteAllText(Path.Combine(folder, "screenrec003.gif"), "the player's own film");
        var capture = new BuiltInCapture(folder);
        var written = new List<string?>();

        Frame(capture, f12: true, ctrl: false, written);
        Frame(capture, f12: false, ctrl: false, written);
        Frame(capture, f12: true, ctrl: false, written);
        Frame(capture, f12: true, ctrl: true, written); // a recording starts: nothing written yet
        Frame(capture, f12: false, ctrl: false, written);
        Frame(capture, f12: true, ctrl: true, written); // ... and ends

        // raylib's own count, as it names its files (a recording takes a number when it starts).
        Assert.Equal(new[] { "screenshot000.png", null, "screenshot001.png", null, null, "screenrec003.gif" }, written);
        Assert.Equal(new[] { "screenrec003.gif", "screenshot000.png" }, Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal("the player's own picture", File.ReadAllText(mine));
        Assert.Equal("the player's own film", File.ReadAllText(Path.Combine(folder, "screenrec003.gif")));
    }

    // The window asks before and after every frame it draws: a frame without F12 allocates nothing.
    [Fact]
    public void A_frame_without_F12_allocates_nothing()
    {
        var capture = new BuiltInCapture(folder);
        var written = new List<string?>();
        Frame(capture, f12: true, ctrl: false, written);
        var least = long.MaxValue;
        for (var batch = 0; batch < 5; batch++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 60; i++)
            {
                capture.Before();
                capture.After(false, false);
            }
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
    }

    [Fact]
    public void Two_screenshots_in_one_second_keep_both_pictures()
    {
        var now = new DateTime(2025, 3, 4, 5, 6, 7);
        var first = GameWindow.ScreenshotPath(folder, now);
        File.WriteAllText(first, "1");
        var second = GameWindow.ScreenshotPath(folder, now);
        File.WriteAllText(second, "2");

        Assert.Equal("savanna-scope-20250304-050607.png", Path.GetFileName(first));
        Assert.Equal("savanna-scope-20250304-050607-2.png", Path.GetFileName(second));
        Assert.Equal("savanna-scope-20250304-050607-3.png", Path.GetFileName(GameWindow.ScreenshotPath(folder, now)));
    }
}
