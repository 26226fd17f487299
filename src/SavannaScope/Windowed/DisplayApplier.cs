using Raylib_cs;
using SavannaScope.Engine.Platform;

namespace SavannaScope.Windowed;

/// <summary>
/// Puts the game's wishes for the window (<see cref="DisplayState"/>) into effect when they change:
/// borderless fullscreen on or off, and the window's size (centred on its monitor). A size the player
/// drags the window to is left alone until the setting changes again. Each frame it tells the game the
/// window's size and its monitor's (<see cref="DisplayState.Report"/>).
/// </summary>
internal sealed class DisplayApplier
{
    private bool? borderless;
    private (int W, int H)? size;

    public void Apply(DisplayState display)
    {
        // What the settings page offers and shows: the sizes that fit this monitor, the size in force.
        var current = Raylib.GetCurrentMonitor();
        display.Report(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.GetMonitorWidth(current), Raylib.GetMonitorHeight(current));
        var wantSize = (display.WindowWidth, display.WindowHeight);
        if (borderless != display.Borderless)
        {
            borderless = display.Borderless;
            if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) != display.Borderless)
                Raylib.ToggleBorderlessWindowed();
            size = null; // back in a window: it takes the chosen size again
        }
        if (display.Borderless || size == wantSize)
            return;
        size = wantSize;
        var monitor = Raylib.GetCurrentMonitor();
        var (mw, mh) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        var w = mw > 0 ? Math.Min(wantSize.Item1, mw) : wantSize.Item1;
        var h = mh > 0 ? Math.Min(wantSize.Item2, mh) : wantSize.Item2;
        if (Raylib.GetScreenWidth() != w || Raylib.GetScreenHeight() != h)
            Raylib.SetWindowSize(w, h);
        if (mw > 0 && mh > 0)
        {
            var origin = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowPosition((int)origin.X + (mw - w) / 2, (int)origin.Y + (mh - h) / 2);
        }
    }
}
