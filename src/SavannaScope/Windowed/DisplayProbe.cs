using System.Runtime.InteropServices;

namespace SavannaScope.Windowed;

/// <summary>
/// Whether a window can be opened here, asked before raylib is: raylib's window set-up carries on
/// after its windowing library fails to start and ends the process (a segfault). On Linux and the
/// BSDs raylib's windows are X11 windows (under Wayland, XWayland gives the X display), so the
/// display is opened once with the X library itself, the way raylib will open it; elsewhere the
/// desktop is taken to be there.
/// </summary>
internal static class DisplayProbe
{
    private const string X11Library = "libX11.so.6";

    // The probe's connection, kept open for the run: a bare X server (Xvfb as xvfb-run starts it)
    // resets when its last client leaves, and a window asked for during that reset is refused, which
    // raylib answers with a segfault (about one start in six under xvfb-run).
    private static nint held;

    /// <summary>Null when the display opens; otherwise what is wrong, naming the display.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display is set (DISPLAY is empty)"
                : "DISPLAY is empty: the window is an X11 window, and this Wayland session offers no X display (XWayland gives one)";
        }
        if (!NativeLibrary.TryLoad(X11Library, out var x11))
            return $"the X library {X11Library} is not installed, so no window can open on the X display '{display}'";
        // The library stays loaded: raylib's windowing loads it again at once.
        if (held != 0)
            return null;
        var open = (nint)NativeLibrary.GetExport(x11, "XOpenDisplay");
        // A server that takes the connection and never answers would hold the open for ever (and raylib's
        // after it): it gets a while, then the game says so and ends, leaving the open behind.
        var opening = Task.Run(() => Open(open));
        if (!opening.Wait(Patience))
            return $"the X display '{display}' took the connection but did not answer within {Patience.TotalSeconds:0} s";
        if (opening.Result == 0)
            return $"the X display '{display}' cannot be opened (no X server answers there, or it refuses this program)";
        held = opening.Result;
        return null;
    }

    /// <summary>How long an X server may take to answer the connection.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private static unsafe nint Open(nint open) => ((delegate* unmanaged<nint, nint>)open)(0); // null: the display DISPLAY names
}
