using SavannaScope.Engine;
using SavannaScope.Engine.Platform;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.controls;
using SavannaScope.Game.kit;

namespace SavannaScope.Game.menus;

/// <summary>
/// What presses a row of <see cref="ButtonKeys"/>: a fixed key, an action's keys in force (with
/// <see cref="KeysOnly"/>, its keyboard keys alone), or a pad button.
/// </summary>
public readonly record struct ButtonTrigger(Key Key, GameAction? Action, PadButton? Pad, bool KeysOnly = false)
{
    public static ButtonTrigger Of(Key key) => new(key, null, null);

    public static ButtonTrigger Of(GameAction action, bool keysOnly = false) => new(Key.None, action, null, keysOnly);

    public static ButtonTrigger Of(PadButton pad) => new(Key.None, null, pad);

    /// <summary>
    /// The input that pressed it this frame, if one did (a pad button's press reads as its own kind).
    /// An action's mouse buttons count only while the mouse is not wanted for the on-screen buttons:
    /// never while the cursor is held free, and with a free cursor only off the UI.
    /// </summary>
    public InputBinding? Fired(Runtime rt)
    {
        var input = rt.Input;
        if (Pad is { } pad)
            return input.GetPadButtonDown(pad) ? new InputBinding(PadPress, (int)pad) : null;
        if (Action is not { } action)
            return input.GetKeyDown(Key) ? InputBinding.Of(Key) : null;
        foreach (var b in ControlBindings.Of(rt, action))
        {
            if (b.Pressed(input) && (!b.IsMouse || (!KeysOnly && DesktopShooterInput.MouseMayAct(rt))))
                return b;
        }
        return null;
    }

    // Pad presses are told apart from keys and mouse buttons when a frame's presses are counted.
    private const BindingKind PadPress = (BindingKind)100;
}

/// <summary>
/// Keys and pad buttons for on-screen buttons. Each presses the button of its operation through the
/// engine's shortcut click, so it does what a click there would do, and only where a click could
/// reach it; each key or button press presses one button at most (so Escape that closed a page does
/// not also pause). In a level (<see cref="Level"/>) the pause key (Escape unless the
/// player chose another) and the pad's Start resume when the pause card shows and pause otherwise,
/// but press nothing under a success or failure card; the pad's B goes back (resumes, closes) and
/// never pauses. In the menu (<see cref="Menu"/>) Escape and B close what is on top. Over the question
/// Delete asks, they keep the progress. A level's rig puts this on an object of its own ("LevelKeys")
/// that nothing switches off, since a level's pause may switch off the player.
/// </summary>
public sealed class ButtonKeys : Behaviour
{
    /// <summary>
    /// What the desktop host shows over everything closes first: its page, its question (answered no) and
    /// its video (closed early, no reward), as their own close buttons do.
    /// </summary>
    private static readonly string[] HostCloses =
    {
        nameof(desktop.DesktopHostView.closePage),
        nameof(desktop.DesktopHostView.confirmNoClick),
        nameof(desktop.DesktopHostView.closeVideo),
    };

    private static readonly string[] Closes = [.. HostCloses, "KeepProgress", nameof(host.RewardCanvas.OnCloseBtnClick)];

    private static readonly string[] PauseOrResume = [.. Closes, "resume", LevelsOwnPause];

    /// <summary>Each trigger and the operations it tries, in order; the first reachable button wins.</summary>
    public static readonly (ButtonTrigger Trigger, string[] Operations)[] Level =
    {
        (ButtonTrigger.Of(Key.Escape), Closes),
        (ButtonTrigger.Of(GameAction.Pause), PauseOrResume),
        (ButtonTrigger.Of(PadButton.Start), PauseOrResume),
        (ButtonTrigger.Of(PadButton.B), [.. Closes, "resume"]),
        (ButtonTrigger.Of(GameAction.Music), ["setMusic"]),
        (ButtonTrigger.Of(PadButton.Y), ["setMusic"]),
        (ButtonTrigger.Of(GameAction.AddTime), ["AddTime"]),
        // The scope's mouse buttons go to the rifle itself (DesktopShooterInput), as the right button always has.
        (ButtonTrigger.Of(GameAction.Scope, keysOnly: true), [nameof(kit.GunHanddle.ScopeView)]),
    };

    private static readonly string[] MenuBack = [.. Closes, "hide", "back", "BackMenu"];

    /// <summary>
    /// The menu: Escape and B close the panel on top (the reward popup once its close button shows, a
    /// "hide" close button), the settings page, then the level page.
    /// </summary>
    public static readonly (ButtonTrigger Trigger, string[] Operations)[] Menu =
    {
        (ButtonTrigger.Of(Key.Escape), MenuBack),
        (ButtonTrigger.Of(PadButton.B), MenuBack),
    };

    /// <summary>Stands in the tables for the level's own pause button, whatever its operation (<see cref="LevelPause"/>).</summary>
    public const string LevelsOwnPause = "(the level's pause)";

    public (ButtonTrigger Trigger, string[] Operations)[] keys = Level;

    private readonly List<InputBinding> used = new();

    protected override void Update()
    {
        // A slot of the settings page waiting for its key takes the press.
        if (RebindCapture.Listening(Runtime))
            return;
        used.Clear();
        foreach (var (trigger, operations) in keys)
        {
            if (trigger.Fired(Runtime) is not { } cause || used.Contains(cause))
                continue;
            foreach (var op in operations)
            {
                if (op == LevelsOwnPause ? LevelPause.Press(Runtime) : Runtime.Ui.ClickVisible(op))
                {
                    used.Add(cause);
                    break;
                }
            }
        }
    }
}
