using System.Diagnostics;
using Raylib_cs;

namespace SavannaScope.Tests.Window;

/// <summary>Skips itself when no display answers (none set, or one set that is not there), as the game would find.</summary>
public sealed class NeedsDisplayFactAttribute : FactAttribute
{
    private static readonly string? Missing = SavannaScope.Windowed.DisplayProbe.Problem();

    public NeedsDisplayFactAttribute()
    {
        if (Missing is { } why)
            Skip = $"{why} (run under xvfb-run)";
    }
}

/// <summary>Skips itself when there is no display to open a window on.</summary>
public sealed class NeedsDisplayTheoryAttribute : TheoryAttribute
{
    public NeedsDisplayTheoryAttribute()
    {
        // Borrows the verdict of the fact attribute, so both kinds of test skip under the same
        // condition and with the same reason.
        if (new NeedsDisplayFactAttribute().Skip is { } why)
            Skip = why;
    }
}

/// <summary>
/// Opens the real window in a child process (raylib ends the process when a window cannot be made),
/// lets it play, and checks the saved screenshot shows a real picture.
/// </summary>
public sealed class WindowSmokeTests
{
    [NeedsDisplayTheory]
    [InlineData("Menu")]
    [InlineData("LionMission1")]
    public void The_window_opens_and_draws_the_scene(string scene)
    {
        var dir = Directory.CreateTempSubdirectory("savanna-window-");
        try
        {
            var shot = Path.Combine(dir.FullName, scene + ".png");
            var result = RunGame(dir.FullName, "--scene", scene, "--screenshot-after", "3", "--screenshot", shot);
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}");
            Assert.True(File.Exists(shot), "no screenshot was saved\n" + result.Output);
            var (distinct, spread) = PictureStats(shot);
            // A frame of one colour gives 1 distinct colour and a spread of 0, far below both
            // limits.
            Assert.True(distinct > 50 && spread > 60, $"the frame looks blank: {distinct} colours, brightness spread {spread}");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [NeedsDisplayFact]
    public void A_script_watched_in_the_window_plays_level_one_to_its_success_panel()
    {
        var dir = Directory.CreateTempSubdirectory("savanna-window-");
        try
        {
            var shot = Path.Combine(dir.FullName, "success.png");
            var script = Path.Combine(dir.FullName, "win.play");
            // The waits give the zoom and the shot time to play out before the panel is expected;
            // the screenshot comes last so that it shows the panel.
            File.WriteAllText(script, $"""
                scene LionMission1
                wait 1.5
                zoom
                wait 0.6
                aim LION
                fire
                wait 1.5
                expect active Lioncontroller.Successpanel
                screenshot "{shot}"
                """);
            var result = RunGame(dir.FullName, "--script", script, "--fps", "60");
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}");
            Assert.True(File.Exists(shot), "the script's screenshot was not saved\n" + result.Output);
            var (distinct, spread) = PictureStats(shot);
            Assert.True(distinct > 50 && spread > 60, $"the frame looks blank: {distinct} colours, brightness spread {spread}");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// A level lights its land at its own hour, also when the window opens straight on it and builds
    /// another savanna (its warm-up's, lit for the afternoon) after the level's: the evening's ground is
    /// darker and redder than the afternoon's.
    /// </summary>
    [NeedsDisplayFact]
    public void A_level_s_ground_takes_its_own_hour_s_light()
    {
        var dir = Directory.CreateTempSubdirectory("savanna-window-");
        try
        {
            (float R, float G, float B) Ground(string scene)
            {
                var shot = Path.Combine(dir.FullName, scene + ".png");
                var result = RunGame(dir.FullName, "--scene", scene, "--screenshot-after", "2", "--screenshot", shot);
                Assert.True(result.ExitCode == 0 && File.Exists(shot), $"exit {result.ExitCode}\n{result.Output}");
                var img = Raylib.LoadImage(shot);
                try
                {
                    // The open ground left of the rifle and below the horizon.
                    float r = 0, g = 0, b = 0;
                    int n = 0;
                    for (var y = img.Height * 5 / 8; y < img.Height * 15 / 16; y += 6)
                    {
                        for (var x = img.Width / 12; x < img.Width * 5 / 12; x += 6, n++)
                        {
                            var c = Raylib.GetImageColor(img, x, y);
                            (r, g, b) = (r + c.R, g + c.G, b + c.B);
                        }
                    }
                    return (r / n, g / n, b / n);
                }
                finally
                {
                    Raylib.UnloadImage(img);
                }
            }
            var afternoon = Ground("LionMission1");
            var evening = Ground("level3gameplay");
            Assert.True(evening.G / evening.R < afternoon.G / afternoon.R - 0.08f && evening.R + evening.G < 0.9f * (afternoon.R + afternoon.G),
                $"evening ground {evening}, afternoon ground {afternoon}");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>A check that asked for a picture and could not have it fails, and says where and why.</summary>
    [NeedsDisplayFact]
    public void A_screenshot_that_cannot_be_saved_ends_the_run_with_a_message_not_with_0()
    {
        var dir = Directory.CreateTempSubdirectory("savanna-window-");
        try
        {
            var after = RunGame(dir.FullName, "--scene", "Menu", "--screenshot-after", "0.5", "--screenshot", "/proc/savanna-scope.png");
            Assert.True(after.ExitCode == 1, $"exit {after.ExitCode}\n{after.Output}");
            Assert.Contains("savanna-scope: could not save the screenshot to '/proc/savanna-scope.png'", after.Output);

            var script = Path.Combine(dir.FullName, "shot.play");
            File.WriteAllText(script, "scene Menu\nframes 2\nscreenshot \"/proc/savanna-scope.png\"\n");
            var scripted = RunGame(dir.FullName, "--script", script);
            Assert.True(scripted.ExitCode == 2, $"exit {scripted.ExitCode}\n{scripted.Output}");
            Assert.Contains("line 3: cannot save the screenshot to '/proc/savanna-scope.png'", scripted.Output);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    internal static (int ExitCode, string Output) RunGame(string settingsDir, params string[] args)
        => RunGame(new Dictionary<string, string?>(), settingsDir, args);

    /// <summary>The game in a child process with <paramref name="environment"/> changed (null removes a variable).</summary>
    internal static (int ExitCode, string Output) RunGame(IReadOnlyDictionary<string, string?> environment, string settingsDir, params string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "SavannaScope.dll");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var (name, value) in environment)
            psi.Environment[name] = value;
        psi.ArgumentList.Add(dll);
        psi.ArgumentList.Add("--settings");
        psi.ArgumentList.Add(Path.Combine(settingsDir, "settings.json"));
        foreach (var a in args)
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(60_000))
        {
            p.Kill(entireProcessTree: true);
            return (-1, "the game did not finish within 60 s\n" + stderr.Result);
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    // Colours in a coarse grid, and the spread of brightness: a blank or single-colour frame has neither.
    internal static (int Distinct, int Spread) PictureStats(string png)
    {
        var img = Raylib.LoadImage(png);
        try
        {
            // raylib reports a failed load as an empty image and does not throw, so the size is
            // the sign of success.
            Assert.True(img.Width > 0 && img.Height > 0, "the screenshot could not be read");
            var colours = new HashSet<int>();
            // Starting at opposite extremes lets the first sampled pixel set both bounds.
            int lo = 255, hi = 0;
            for (var y = 0; y < img.Height; y += 4)
            {
                for (var x = 0; x < img.Width; x += 4)
                {
                    var c = Raylib.GetImageColor(img, x, y);
                    // Keeps the top five bits of each channel, so near-equal shades count as one
                    // colour. For example, (255, 128, 0) becomes 31, 16, 0 and packs to 32256.
                    colours.Add(c.R >> 3 << 10 | c.G >> 3 << 5 | c.B >> 3);
                    // Integer brightness weighted 3:6:1 for red, green and blue, staying within 0
                    // to 255; (255, 128, 0) gives 153.
                    var l = (c.R * 3 + c.G * 6 + c.B) / 10;
                    lo = Math.Min(lo, l);
                    hi = Math.Max(hi, l);
                }
            }
            return (colours.Count, hi - lo);
        }
        finally
        {
            Raylib.UnloadImage(img);
        }
    }
}
