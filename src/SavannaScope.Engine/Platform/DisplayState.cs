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
}
