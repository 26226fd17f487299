using Raylib_cs;
using SavannaScope.Engine;
using SavannaScope.Engine.Platform;
using SavannaScope.Headless;
using SavannaScope.Headless.Recording;

namespace SavannaScope.Windowed;

/// <summary>The desktop window: plays the run in real time, draws it, plays its sounds.</summary>
internal static class GameWindow
{
    public static int Run(LaunchOptions options, PlayRecorder? recorder = null)
    {
        if (DisplayProbe.Problem() is { } why)
            return NoWindow(why);
        OpenWindow(options.BenchFrames is null ? 60 : 0, options.WindowSize ?? (1280, 720));
        if (recorder != null)
            recorder.NoticeOnScreen = true;
        try
        {
            return options.Script != null ? RunScript(options, recorder) : Play(options, recorder);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>Exit status when no window can be had: the same as for a command line that cannot work here.</summary>
    public const int NoDisplay = CommandLine.BadUsage;

    private static int NoWindow(string why)
    {
        Console.Error.WriteLine($"savanna-scope: cannot open the game's window: {why}; run it on a desktop, or play a script without a window: --headless --script FILE");
        return NoDisplay;
    }

    private static void OpenWindow(int targetFps, (int W, int H) size)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Config flags only count towards the window's creation if they are set before InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(size.W, size.H, "Savanna Scope");
        // The minimum never exceeds the size asked for: a 320x200 window gets a minimum of
        // 320x200, not 640x360.
        Raylib.SetWindowMinSize(Math.Min(640, size.W), Math.Min(360, size.H));
        // raylib closes on Escape by default; with no exit key, Escape reaches the game through
        // InputMapper.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(targetFps);
    }

    private static int Play(LaunchOptions options, PlayRecorder? recorder)
    {
        // A player who never picked a language starts in his desktop's, unless the launch named a channel.
        if (!options.ChannelGiven)
            options = options with { Host = options.Host with { systemLanguage = SystemLanguage.Detect() } };
        using var session = GameSession.Open(options, new DesktopPlatform(new DebugLog()), line => Console.Error.WriteLine(line));
        var rt = session.Runtime;
        recorder?.Begin(rt, rt.Settings, options.Host, options.Scene);
        using var presenter = new FramePresenter(rt);
        var input = new InputMapper();
        var display = new DisplayApplier();
        if (options.Fullscreen)
            rt.Display.Borderless = true;
        if (options.WindowSize is { } size)
            rt.Display.SetWindowSize(size.W, size.H); // the command line's size over the saved one
        // A player watches this window (a script played in it keeps its own clock).
        rt.Display.Watched = true;
        var started = rt.Time.UnscaledTotal;
        var screenshotTaken = false;
        var timings = options.BenchFrames is { } n ? new FrameTimings(n) : null;
        var focused = true;
        var exit = 0;
        while (!Raylib.WindowShouldClose() && !rt.QuitRequested)
        {
            timings?.BeginFrame();
            // A level pauses itself when the player switches away; the cursor is freed with it.
            var nowFocused = Raylib.IsWindowFocused();
            if (focused && !nowFocused && timings == null)
            {
                recorder?.Action("focus lost");
                WindowFocus.Lost(rt);
            }
            focused = nowFocused;
            input.Apply(rt.Input);
            // F11 is the settings page's fullscreen switch, saved like a press there.
            if (rt.Input.GetKeyDown(Key.F11))
                Game.settings.PlayerSettings.Fullscreen.Step(rt, 1);
            display.Apply(rt.Display);
            var shotKey = rt.Input.GetKeyDown(Key.F12);
            double step = Raylib.GetFrameTime();
            recorder?.BeforeFrame(rt, step);
            rt.Step(step);
            presenter.Present();
            if (timings?.EndFrame(rt) == true)
                break;
            var elapsed = rt.Time.UnscaledTotal - started;
            if (shotKey)
                ScreenshotKey(rt, presenter.SaveScreenshot, ScreenshotFolderPath());
            if (options.ScreenshotAfter is { } after && !screenshotTaken && elapsed >= after)
            {
                var shot = options.ScreenshotPath ?? DefaultScreenshot;
                if (presenter.SaveScreenshot(shot) is { } why)
                {
                    // A check that asked for a picture and got none has failed: say so, and not with 0.
                    Console.Error.WriteLine($"savanna-scope: could not save the screenshot to '{shot}': {why}");
                    exit = 1;
                    break;
                }
                screenshotTaken = true;
                if (options.QuitAfter is null)
                    break;
            }
            if (options.QuitAfter is { } quit && elapsed >= quit)
                break;
        }
        recorder?.End(rt);
        return exit;
    }

    /// <summary>
    /// --script without --headless: the play script runs on its fixed clock and every frame is drawn in
    /// the window at that pace, so a scripted run (a bug report, a check) can be watched. The script's
    /// `screenshot FILE` lines save what the window shows.
    /// </summary>
    private static int RunScript(LaunchOptions options, PlayRecorder? recorder)
    {
        Raylib.SetTargetFPS(options.Fps);
        FramePresenter? presenter = null;
        try
        {
            return HeadlessRunner.Run(options, Console.In, Console.Out, Console.Error, new ScriptView(
                rt =>
                {
                    if (presenter?.Runtime != rt)
                    {
                        presenter?.Dispose();
                        presenter = new FramePresenter(rt);
                    }
                    presenter.Present();
                    return !Raylib.WindowShouldClose();
                },
                path => presenter == null ? "no frame has been drawn yet" : presenter.SaveScreenshot(path)), recorder);
        }
        finally
        {
            presenter?.Dispose();
        }
    }

    public const string DefaultScreenshot = "savanna-scope.png";

    // F12: the picture of the frame just drawn, and a notice (after it, so not in it) saying where it
    // went, or why it did not; the log says the same.
    internal static void ScreenshotKey(Runtime rt, Func<string, string?> save, string path)
    {
        if (save(path) is { } why)
            Game.ui.Toast.ShowPath(rt, "toast.screenshot_failed", why);
        else
            Game.ui.Toast.ShowPath(rt, "toast.screenshot_saved", Path.GetFullPath(path));
    }

    private static string ScreenshotFolderPath()
    {
        var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures, Environment.SpecialFolderOption.DoNotVerify);
        return ScreenshotPath(pictures.Length > 0 ? pictures : ".", DateTime.Now);
    }

    /// <summary>
    /// "savanna-scope-YYYYMMDD-HHMMSS.png" in <paramref name="folder"/>, with "-2", "-3" … when that name is
    /// taken: two presses within one second each keep their picture.
    /// </summary>
    internal static string ScreenshotPath(string folder, DateTime now)
    {
        var stamp = $"savanna-scope-{now:yyyyMMdd-HHmmss}";
        var path = Path.Combine(folder, stamp + ".png");
        for (var n = 2; File.Exists(path); n++)
            path = Path.Combine(folder, $"{stamp}-{n}.png");
        return path;
    }
}
