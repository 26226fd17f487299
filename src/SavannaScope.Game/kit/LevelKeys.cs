using SavannaScope.Engine.Platform;
using SavannaScope.Engine.Scenes;

namespace SavannaScope.Game.kit;

/// <summary>
/// The keys of a level's on-screen buttons. Each key presses the button of its operation through the
/// engine's shortcut click, so it does what a click there would do, and only where a click could
/// reach it: Escape resumes when the pause card shows and pauses otherwise, but presses nothing under a
/// success or failure card. The rig puts this on an object of its own that nothing switches off,
/// since a level's pause may switch off the player.
/// </summary>
public sealed class LevelKeys : Behaviour
{
    /// <summary>Each key and the operations it tries, in order; the first reachable button wins.</summary>
    public static readonly (Key Key, string[] Operations)[] Bindings =
    {
        (Key.Escape, new[] { "resume", "pause" }),
        (Key.M, new[] { "setMusic" }),
        (Key.T, new[] { "AddTime" }),
        (Key.Z, new[] { "ZoomToggle" }),
    };

    protected override void Update()
    {
        var input = Runtime.Input;
        foreach (var (key, operations) in Bindings)
        {
            if (!input.GetKeyDown(key))
                continue;
            foreach (var op in operations)
            {
                if (Runtime.Ui.ClickVisible(op))
                    break;
            }
        }
    }
}
