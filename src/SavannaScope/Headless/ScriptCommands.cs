/*
 * Gathers the command objects defined across the Commands classes into one read-only table, built
 * once at type initialization, so a command missing from the list cannot be found by name here.
 */
using SavannaScope.Headless.Commands;

namespace SavannaScope.Headless;

/// <summary>The play-script language: every command by its first word.</summary>
internal static class ScriptCommands
{
    /// <summary>
    /// Keys come from each command's own Name and compare ordinally, so case matters: "Tick" does
    /// not find "tick". Two entries sharing a Name make ToDictionary throw, which fails this type's
    /// initialization.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, ScriptCommand> All = new[]
    {
        SetupCommands.Settings,
        SetupCommands.Host,
        SetupCommands.Launch,
        SetupCommands.Scene,
        ClockCommands.Wait,
        ClockCommands.Frames,
        InputCommands.Click,
        InputCommands.Key,
        ShootingCommands.Aim,
        ShootingCommands.Fire,
        ShootingCommands.Zoom,
        ShootingCommands.Hold,
        ExpectCommands.Expect,
        PrintCommand.Print,
        ViewCommands.Screenshot,
        ViewCommands.Watched,
        HostCommands.Video,
        ReplayCommands.Begin,
        ReplayCommands.Tick,
        ReplayCommands.Down,
        ReplayCommands.Up,
        ReplayCommands.Tap,
        ReplayCommands.Pointer,
        ReplayCommands.Window,
        ReplayCommands.Look,
        ReplayCommands.Wheel,
        ReplayCommands.Capture,
        ReplayCommands.Focus,
        PadCommands.Pad,
    }.ToDictionary(c => c.Name, StringComparer.Ordinal);
}
