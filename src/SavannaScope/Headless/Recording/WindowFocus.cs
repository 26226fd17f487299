using SavannaScope.Engine;

namespace SavannaScope.Headless.Recording;

/// <summary>What the window does to the run when the player switches away, shared with its replay.</summary>
internal static class WindowFocus
{
    /// <summary>A level pauses itself (its own pause button, if one shows); the cursor is freed with it.</summary>
    public static void Lost(Runtime rt) => Game.controls.LevelPause.Press(rt);
}
