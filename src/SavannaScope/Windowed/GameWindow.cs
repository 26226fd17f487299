using Raylib_cs;
using SavannaScope.Audio;
using SavannaScope.Engine;
using SavannaScope.Engine.Platform;
using SavannaScope.Rendering.Text;
using SavannaScope.Rendering.Ui;

namespace SavannaScope.Windowed;

/// <summary>The desktop window: plays the run in real time, draws it, plays its sounds.</summary>
internal static class GameWindow
{
    private static readonly int[] FontSizes = { 18, 26, 36, 52, 76 };

    public static int Run(LaunchOptions options)
    {
        if (!HasDisplay())
        {
            Console.Error.WriteLine("savanna-scope: no display found (DISPLAY/WAYLAND_DISPLAY unset); run under a desktop, or use --headless --script FILE");
            return 1;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1280, 720, "Savanna Scope");
        Raylib.SetWindowMinSize(640, 360);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(options.BenchFrames is null ? 60 : 0);
        using var session = GameSession.Open(options, new DesktopPlatform(new DebugLog()), line => Console.Error.WriteLine(line));
        var rt = session.Runtime;
        // GPU and audio resources go before the window closes: unloading them after CloseWindow crashes.
        var fonts = GameFonts.Load(FontTexts(rt), FontSizes, rt.Log.Write);
        var audio = AudioOut.Open(rt.Log.Write);
        var ui = new UiRenderer(fonts);
        var scene = new Rendering.SceneRenderer(rt);
        var input = new InputMapper();
        if (options.Fullscreen)
            Raylib.ToggleBorderlessWindowed();
        var started = rt.Time.UnscaledTotal;
        var screenshotTaken = false;
        var frameTimes = options.BenchFrames is { } n ? new List<double>(n) : null;
        try
        {
            while (!Raylib.WindowShouldClose() && !rt.QuitRequested)
            {
                var frameStart = System.Diagnostics.Stopwatch.GetTimestamp();
                var space = UiSpace.ForWindow(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                input.Apply(rt.Input, space);
                if (rt.Input.GetKeyDown(Engine.Platform.Key.F11))
                    Raylib.ToggleBorderlessWindowed();
                var shotKey = rt.Input.GetKeyDown(Engine.Platform.Key.F12);
                rt.Step(Raylib.GetFrameTime());
                PlaySounds(rt, audio);

                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                scene.Draw(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                ui.Draw(rt, space);
                Raylib.EndDrawing();

                if (frameTimes != null)
                {
                    frameTimes.Add(System.Diagnostics.Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds);
                    if (frameTimes.Count >= options.BenchFrames)
                    {
                        ReportFrameTimes(frameTimes, rt);
                        break;
                    }
                }
                var elapsed = rt.Time.UnscaledTotal - started;
                if (shotKey)
                    SaveScreenshot(Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.MyPictures, Environment.SpecialFolderOption.DoNotVerify) is { Length: > 0 } pics ? pics : ".", $"savanna-scope-{DateTime.Now:yyyyMMdd-HHmmss}.png"), rt);
                if (options.ScreenshotAfter is { } after && !screenshotTaken && elapsed >= after)
                {
                    SaveScreenshot(options.ScreenshotPath ?? "savanna-scope.png", rt);
                    screenshotTaken = true;
                    if (options.QuitAfter is null)
                        break;
                }
                if (options.QuitAfter is { } quit && elapsed >= quit)
                    break;
            }
        }
        finally
        {
            scene.Dispose();
            fonts.Dispose();
            audio.Dispose();
            Raylib.CloseWindow();
        }
        return 0;
    }

    // The first frames build the scene and compile shaders; the figures are for the steady state after.
    private static void ReportFrameTimes(List<double> ms, Runtime rt)
    {
        var steady = ms.Skip(Math.Min(60, ms.Count / 4)).Order().ToList();
        double P(double q) => steady[Math.Clamp((int)Math.Round(q * (steady.Count - 1)), 0, steady.Count - 1)];
        Console.WriteLine($"frame time in '{rt.Scenes.ActiveSceneName}' at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}: median {P(0.5):F2} ms, p99 {P(0.99):F2} ms, max {steady[^1]:F2} ms over {steady.Count} frames");
    }

    private static bool HasDisplay()
        => !OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()
           || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
           || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    // Every character the game can show: its text table, plus digits and signs for counters.
    private static IEnumerable<string> FontTexts(Runtime rt)
    {
        if (rt.Resources.LoadText("My/lang") is { } lang)
            yield return lang.text;
        yield return "0123456789+-:/%.,!?()[]ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz×·—…";
    }

    private static void PlaySounds(Runtime rt, AudioOut audio)
    {
        audio.MasterVolume = rt.Audio.ListenerVolume;
        foreach (var r in rt.Audio.Requests)
        {
            switch (r.Action)
            {
                case SoundAction.Play:
                    audio.Play(r.Clip, r.Volume, r.Pitch);
                    break;
                case SoundAction.StartLoop:
                    audio.PlayLoop(r.Clip, r.Volume);
                    break;
                case SoundAction.StopLoop:
                    audio.StopLoop(r.Clip);
                    break;
            }
        }
        rt.Audio.ClearRequests();
        audio.Update();
    }

    private static void SaveScreenshot(string path, Runtime rt)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var img = Raylib.LoadImageFromScreen();
        var ok = Raylib.ExportImage(img, full);
        Raylib.UnloadImage(img);
        rt.Log.Write(ok ? $"screenshot saved to {full}" : $"could not save a screenshot to {full}");
    }
}
