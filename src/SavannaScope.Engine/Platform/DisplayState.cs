namespace SavannaScope.Engine.Platform;

/// <summary>
/// How the game wants its window: borderless fullscreen or a window of a given size, and smoothed
/// edges. The window applies a change in the frame after it is made; headless runs keep the values only.
/// </summary>
public sealed class DisplayState
{
    public bool Borderless { get; set; }

    public int WindowWidth { get; private set; } = 1280;

    public int WindowHeight { get; private set; } = 720;

    /// <summary>Edge smoothing of the 3D view.</summary>
    public bool Antialiasing { get; set; }

    /// <summary>
    /// A player watches the frames in a window as they are played. False headless and while a script
    /// plays in the window: what only a watcher needs (a slow-motion replay) then leaves the clock alone.
    /// </summary>
    public bool Watched { get; set; }

    public void SetWindowSize(int width, int height)
    {
        WindowWidth = Math.Max(320, width);
        WindowHeight = Math.Max(180, height);
    }

    /// <summary>The window's size in pixels as it is now (0 while no window is open: headless).</summary>
    public int ShownWidth { get; private set; }

    public int ShownHeight { get; private set; }

    /// <summary>The size of the monitor the window is on (0 while unknown: headless).</summary>
    public int MonitorWidth { get; private set; }

    public int MonitorHeight { get; private set; }

    /// <summary>True when a window of <paramref name="width"/> x <paramref name="height"/> fits the monitor (or the monitor is unknown).</summary>
    public bool Fits(int width, int height)
        => MonitorWidth <= 0 || MonitorHeight <= 0 || (width <= MonitorWidth && height <= MonitorHeight);

    /// <summary>The window reports, each frame, how big it is and how big its monitor is.</summary>
    public void Report(int shownWidth, int shownHeight, int monitorWidth, int monitorHeight)
    {
        ShownWidth = shownWidth;
        ShownHeight = shownHeight;
        MonitorWidth = monitorWidth;
        MonitorHeight = monitorHeight;
    }
}
