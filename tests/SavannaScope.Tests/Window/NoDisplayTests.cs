using System.Net;
using System.Net.Sockets;

namespace SavannaScope.Tests.Window;

/// <summary>
/// Without a display the game says which display it tried and how to play without one, and exits 2;
/// it never reaches raylib's window set-up, which ends the process (a segfault) when it cannot open.
/// These need no display: they are about its absence.
/// </summary>
public sealed class NoDisplayTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("savanna-nodisplay-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private (int Exit, string Output) Launch(string? display, params string[] args)
        => WindowSmokeTests.RunGame(new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null }, folder, args);

    // A display number no X server on this machine uses (other programs may run servers of their own).
    private static string FreeDisplay()
    {
        for (var n = 7000; ; n++)
        {
            if (!File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"))
                return $":{n}";
        }
    }

    [Theory]
    [InlineData("free", "the X display '{0}' cannot be opened (no X server answers there, or it refuses this program)")]
    [InlineData(null, "no display is set (DISPLAY is empty)")]
    [InlineData("nonsense", "the X display 'nonsense' cannot be opened")]
    public void A_missing_display_is_named_in_one_message_with_the_way_without_one(string? display, string why)
    {
        if (display == "free")
            display = FreeDisplay();
        why = string.Format(System.Globalization.CultureInfo.InvariantCulture, why, display);
        foreach (var args in new[] { new[] { "--scene", "Menu" }, new[] { "--script", "-" } })
        {
            var (exit, output) = Launch(display, args);

            Assert.True(exit == 2, $"exit {exit}\n{output}");
            Assert.StartsWith($"savanna-scope: cannot open the game's window: {why}", output);
            Assert.EndsWith("; run it on a desktop, or play a script without a window: --headless --script FILE", output.Trim());
            Assert.Single(output.Trim().Split('\n'));
        }
    }

    /// <summary>A display that takes the connection and then drops it (no X server behind it).</summary>
    [Fact]
    public void A_display_that_answers_but_gives_no_window_is_reported_not_crashed_on()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        Assert.True(port > 6000, $"the loopback port {port} cannot stand for an X display (6000 + N)");
        using var stop = new CancellationTokenSource();
        var refuse = Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                using var client = await listener.AcceptTcpClientAsync(stop.Token);
                client.Close();
            }
        });
        var display = $"127.0.0.1:{port - 6000}";

        var (exit, output) = Launch(display, "--scene", "Menu");

        stop.Cancel();
        Assert.True(exit == 2, $"exit {exit}\n{output}");
        Assert.Equal($"savanna-scope: cannot open the game's window: the X display '{display}' cannot be opened (no X server answers there, or it refuses this program); run it on a desktop, or play a script without a window: --headless --script FILE", output.Trim());
    }

    /// <summary>A display that takes the connection and never answers would hold the window's open for ever.</summary>
    [Fact]
    public void A_display_that_never_answers_is_given_up_on()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        var held = new List<TcpClient>();
        using var stop = new CancellationTokenSource();
        var hold = Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
                held.Add(await listener.AcceptTcpClientAsync(stop.Token)); // taken, never answered
        });
        var display = $"127.0.0.1:{port - 6000}";

        var (exit, output) = Launch(display, "--scene", "Menu");

        stop.Cancel();
        foreach (var c in held.ToArray())
            c.Dispose();
        Assert.True(exit == 2, $"exit {exit}\n{output}");
        Assert.StartsWith($"savanna-scope: cannot open the game's window: the X display '{display}' took the connection but did not answer within 10 s", output.Trim());
    }
}
