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

    /// <summary>Null when the display opens; otherwise what is wrong, naming the display.</summary>
    public static unsafe string? Problem()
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
        var open = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        var connection = open(0); // null: the display DISPLAY names
        if (connection == 0)
            return $"the X display '{display}' cannot be opened (no X server answers there, or it refuses this program)";
        _ = close(connection);
        return null;
    }
}
