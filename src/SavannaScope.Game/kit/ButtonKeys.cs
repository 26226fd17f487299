using SavannaScope.Engine.Platform;
using SavannaScope.Engine.Scenes;

namespace SavannaScope.Game.kit;

/// <summary>
/// Keys for on-screen buttons. Each key presses the button of its operation through the engine's
/// shortcut click, so it does what a click there would do, and only where a click could reach it.
/// In a level (<see cref="Level"/>) Escape resumes when the pause card shows and pauses otherwise, but
/// presses nothing under a success or failure card; in the menu (<see cref="Menu"/>) it closes what is
/// on top. Over the question Delete asks, Escape keeps the progress. A level's rig puts this on an
/// object of its own ("LevelKeys") that nothing switches off, since a level's pause may switch off the
/// player.
/// </summary>
public sealed class ButtonKeys : Behaviour
{
    /// <summary>
    /// What the desktop host shows over everything closes first: its page, its question (answered no) and
    /// its video (closed early, no reward), as their own close buttons do.
    /// </summary>
    private static readonly string[] HostCloses =
    {
        nameof(host.desktop.DesktopHostView.closePage),
        nameof(host.desktop.DesktopHostView.confirmNoClick),
        nameof(host.desktop.DesktopHostView.closeVideo),
    };

    /// <summary>Each key and the operations it tries, in order; the first reachable button wins.</summary>
    public static readonly (Key Key, string[] Operations)[] Level =
    {
        (Key.Escape, [.. HostCloses, "KeepProgress", nameof(host.RewardCanvas.OnCloseBtnClick), "resume", LevelsOwnPause]),
        (Key.M, new[] { "setMusic" }),
        (Key.T, new[] { "AddTime" }),
        (Key.Z, new[] { nameof(shooting.GunHanddle.ScopeView) }),
    };

    /// <summary>
    /// The menu: Escape closes the panel on top (the reward popup once its close button shows, a "hide"
    /// close button), the settings page, then the level page.
    /// </summary>
    public static readonly (Key Key, string[] Operations)[] Menu =
    {
        (Key.Escape, [.. HostCloses, "KeepProgress", nameof(host.RewardCanvas.OnCloseBtnClick), "hide", "back", "BackMenu"]),
    };

    /// <summary>Stands in the tables for the level's own pause button, whatever its operation (<see cref="levels.common.LevelPause"/>).</summary>
    public const string LevelsOwnPause = "(the level's pause)";

    public (Key Key, string[] Operations)[] keys = Level;

    protected override void Update()
    {
        var input = Runtime.Input;
        foreach (var (key, operations) in keys)
        {
            if (!input.GetKeyDown(key))
                continue;
            foreach (var op in operations)
            {
                if (op == LevelsOwnPause ? levels.common.LevelPause.Press(Runtime) : Runtime.Ui.ClickVisible(op))
                    break;
            }
        }
    }
}
