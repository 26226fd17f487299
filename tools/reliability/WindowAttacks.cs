/*
 * Starts the game's window where it cannot open, and asks for screenshots where none can be saved,
 * to see that it reports the trouble and exits as expected. Run adds the wrong outcomes of the two
 * groups, so 0 means that nothing failed. NoDisplay varies DISPLAY and WAYLAND_DISPLAY and runs
 * two small local servers that stand in for broken displays. Screenshots needs a working display
 * and skips itself without one. Both start the game through GameProcess.Run and compare its exit
 * code and output with what is wanted.
 */
using System.Net;
using System.Net.Sockets;

namespace SavannaScope.Reliability;

/// <summary>
/// The window without a display to open on (none set, one that is not there, one that answers wrongly
/// or never), and screenshots that cannot be saved: one clear message and a non-zero exit, never a
/// crash, a hang or a 0.
/// </summary>
internal static class WindowAttacks
{
    public static int Run()
    {
        if (!OperatingSystem.IsLinux())
        {
            Console.WriteLine("window: the display checks are for Linux; skipped");
            return 0;
        }
        // NoDisplay runs first and needs no display, so it gives a result even where Screenshots
        // is skipped.
        return NoDisplay() + Screenshots();
    }

    /// <summary>
    /// Finds the first number from 7000 up that has neither a socket nor a lock file in /tmp, the
    /// two traces an X server leaves. If X7000 exists, the answer is ":7001". The number is free
    /// only at the moment of the look.
    /// </summary>
    private static string FreeDisplay()
    {
        for (var n = 7000; ; n++)
        {
            if (!File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"))
                return $":{n}";
        }
    }

    private static int NoDisplay()
    {
        // A display that takes the connection and drops it, and one that takes it and never answers.
        using var dropping = new TcpListener(IPAddress.Loopback, 0);
        // Port 0 lets the system choose a free port. The real number is known only after Start, so
        // the listeners must be started before Tcp reads it.
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        dropping.Start();
        silent.Start();
        using var stop = new CancellationTokenSource();
        // Keeps the accepted connections referenced and open, so the game sees a display that
        // stays connected but says nothing.
        var held = new List<TcpClient>();
        // Accepts for as long as the checks last, because several launches connect to the same
        // listener. Cancelling the token ends the pending accept.
        _ = Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
                (await dropping.AcceptTcpClientAsync(stop.Token)).Dispose();
        });
        _ = Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
                held.Add(await silent.AcceptTcpClientAsync(stop.Token));
        });
        string Tcp(TcpListener l) => $"127.0.0.1:{((IPEndPoint)l.LocalEndpoint).Port - 6000}";
        var cases = new (string What, string? Display, string? Wayland)[]
        {
            ("no DISPLAY", null, null),
            ("an empty DISPLAY", "", null),
            ("a display number no server uses", FreeDisplay(), null),
            ("DISPLAY=nonsense", "nonsense", null),
            ("DISPLAY=:x", ":x", null),
            ("a host that does not resolve", "nohost.invalid:0", null),
            ("a TCP display that drops the connection", Tcp(dropping), null),
            ("a TCP display that never answers", Tcp(silent), null),
            ("only WAYLAND_DISPLAY", null, "wayland-0"),
        };
        int told = 0, wrong = 0;
        foreach (var (what, display, wayland) in cases)
        {
            // Each display is tried with a scene opened directly and with a script watched in the
            // window, so the nine cases make 18 launches.
            foreach (var args in new[] { new[] { "--scene", "Menu" }, new[] { "--script", "-" } })
            {
                // The 40 seconds bound the display that never answers: the game has to give up by
                // itself before then, or the launch counts as hung with exit -1.
                var (exit, output) = GameProcess.Run(args, new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland }, "scene Menu\nframes 2\n", TimeSpan.FromSeconds(40));
                var lines = output.Trim().Split('\n');
                // The output must be a single line, which rules out a stack trace or a library's
                // own complaint beside the message. It must also mention --headless, the way to
                // run without a display.
                if (exit == 2 && lines.Length == 1 && lines[0].StartsWith("savanna-scope: cannot open the game's window: ", StringComparison.Ordinal) && lines[0].Contains("--headless", StringComparison.Ordinal))
                {
                    told++;
                }
                else
                {
                    wrong++;
                    // Exit 139 is 128 plus signal 11, the shell convention for a segmentation
                    // fault.
                    Console.WriteLine($"  {what} ({string.Join(' ', args)}): exit {exit}{(exit == -1 ? " (hung)" : exit == 139 ? " (segfault)" : "")}: {output[..Math.Min(300, output.Length)]}");
                }
            }
        }
        stop.Cancel();
        // Goes through a copy, so a connection added late by the accept loop cannot upset the
        // enumeration.
        foreach (var c in held.ToArray())
            c.Dispose();
        Console.WriteLine($"window, no display: {cases.Length * 2} launches (the window and a script watched in it) with no DISPLAY, an empty one, a free display number, nonsense, a host that does not resolve, a TCP display that drops the connection or never answers, Wayland only; exit 2 with one line naming the display and --headless {told}, otherwise {wrong}");
        return wrong;
    }

    private static int Screenshots()
    {
        // Problem gives null when the display can be used and otherwise the reason, which is
        // printed with the skip. A skip counts as no failure.
        if (Windowed.DisplayProbe.Problem() is { } why)
        {
            Console.WriteLine($"window, screenshots: no display here ({why}); skipped (run under xvfb-run)");
            return 0;
        }
        var folder = Directory.CreateTempSubdirectory("savanna-shots-").FullName;
        try
        {
            // The directory's name ends in .png so that it passes as a picture's name and is
            // refused for being a directory.
            var dir = Directory.CreateDirectory(Path.Combine(folder, "a-folder.png")).FullName;
            var script = Path.Combine(folder, "shot.play");
            File.WriteAllText(script, "scene Menu\nframes 2\nscreenshot \"/proc/savanna-scope.png\"\n");
            // The wanted exit code depends on where the trouble shows: 1 when the save after a run
            // fails, 2 when the arguments are refused or a script line fails. Files cannot be
            // created under /proc even by root, so these saves fail whoever runs the checks.
            var cases = new (string What, string[] Args, int Exit, string Message)[]
            {
                ("into /proc", ["--scene", "Menu", "--screenshot-after", "0.5", "--screenshot", "/proc/savanna-scope.png"], 1, "savanna-scope: could not save the screenshot to '/proc/savanna-scope.png'"),
                ("into a folder that cannot be made", ["--scene", "Menu", "--screenshot-after", "0.5", "--screenshot", "/proc/self/no/such/shot.png"], 1, "savanna-scope: could not save the screenshot to '/proc/self/no/such/shot.png'"),
                ("a directory", ["--scene", "Menu", "--screenshot-after", "0.5", "--screenshot", dir], 2, "is a directory; name a .png file"),
                ("a name without an extension", ["--scene", "Menu", "--screenshot-after", "0.5", "--screenshot", Path.Combine(folder, "shot")], 2, "--screenshot saves a PNG"),
                ("a script's screenshot into /proc", ["--script", script], 2, "line 3: cannot save the screenshot to '/proc/savanna-scope.png'"),
            };
            int told = 0, wrong = 0;
            foreach (var (what, args, exit, message) in cases)
            {
                // The settings file lies in the temporary folder, so these launches share it and
                // it is deleted with the folder at the end.
                var (got, output) = GameProcess.Run(["--settings", Path.Combine(folder, "settings.json"), .. args], patience: TimeSpan.FromSeconds(60));
                // Contains is enough here, as the game may print other lines around the message
                // once its window is open.
                if (got == exit && output.Contains(message, StringComparison.Ordinal))
                {
                    told++;
                }
                else
                {
                    wrong++;
                    Console.WriteLine($"  {what}: exit {got} (wanted {exit}): {output[..Math.Min(300, output.Length)]}");
                }
            }
            Console.WriteLine($"window, screenshots that cannot be saved: {cases.Length} ({string.Join(", ", cases.Select(c => c.What))}); the exit and the message wanted {told}, otherwise {wrong}");
            return wrong;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
