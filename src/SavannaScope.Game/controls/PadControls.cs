using SavannaScope.Engine.Platform;

namespace SavannaScope.Game.controls;

/// <summary>The two ways pads print their buttons.</summary>
public enum PadLayout
{
    /// <summary>A, B, X, Y, LB, RB, LT, RT (and every pad that does not say otherwise).</summary>
    Xbox,

    /// <summary>×, ○, □, △, L1, R1, L2, R2.</summary>
    PlayStation,
}

/// <summary>
/// The pad's side of the controls, fixed: the right stick aims, the left trigger scopes (held), the
/// right trigger fires, the bumpers step the magnification, B holds the breath, X reloads, Y is the
/// music, Start pauses; the d-pad and A move through and press the buttons on screen, B goes back.
/// </summary>
public static class PadControls
{
    /// <summary>Stick travel that counts as none (a resting stick drifts a little).</summary>
    public const float DeadZone = 0.18f;

    /// <summary>A trigger pulled past this counts as pulled; let back under <see cref="TriggerRelease"/> as let go.</summary>
    public const float TriggerPull = 0.6f, TriggerRelease = 0.4f;

    /// <summary>Degrees a second the view turns with the right stick pushed all the way, at 100 % and the normal field of view.</summary>
    public const float TurnSpeed = 150f;

    /// <summary>
    /// The aim's response to the stick: nothing inside the dead zone, then the rest of the travel
    /// squared, so small pushes give fine aim and a full push a fast turn (-1 to 1 either way).
    /// </summary>
    public static float Response(float stick)
    {
        var travel = MathF.Abs(stick);
        if (travel <= DeadZone)
            return 0f;
        var t = MathF.Min(1f, (travel - DeadZone) / (1f - DeadZone));
        return MathF.CopySign(t * t, stick);
    }

    /// <summary>The pad button of an action, where the pad has one (fire and scope are the triggers, see <see cref="TriggerOf"/>).</summary>
    public static PadButton? ButtonOf(GameAction a) => a switch
    {
        GameAction.ZoomIn => PadButton.RightBumper,
        GameAction.ZoomOut => PadButton.LeftBumper,
        GameAction.Breath => PadButton.B,
        GameAction.Reload => PadButton.X,
        GameAction.Pause => PadButton.Start,
        GameAction.Music => PadButton.Y,
        _ => null,
    };

    public static PadAxis? TriggerOf(GameAction a) => a switch
    {
        GameAction.Fire => PadAxis.RightTrigger,
        GameAction.Scope => PadAxis.LeftTrigger,
        _ => null,
    };

    /// <summary>The layout a pad's driver name tells of.</summary>
    public static PadLayout LayoutOf(string padName)
    {
        // "Xbox Wireless Controller" is an Xbox pad; a Sony pad on Linux calls itself "Wireless Controller".
        if (padName.Contains("Xbox", StringComparison.OrdinalIgnoreCase))
            return PadLayout.Xbox;
        foreach (var mark in PlayStationMarks)
        {
            if (padName.Contains(mark, StringComparison.OrdinalIgnoreCase))
                return PadLayout.PlayStation;
        }
        return PadLayout.Xbox;
    }

    private static readonly string[] PlayStationMarks = { "PS3", "PS4", "PS5", "PlayStation", "Sony", "DualShock", "DualSense", "Wireless Controller" };

    private static readonly string[] XboxNames =
        { "A", "B", "X", "Y", "LB", "RB", "Back", "Start", "LS", "RS", "↑", "↓", "←", "→" };

    private static readonly string[] PlayStationNames =
        { "×", "○", "□", "△", "L1", "R1", "Share", "Options", "L3", "R3", "↑", "↓", "←", "→" };

    /// <summary>What the pad prints on a button.</summary>
    public static string NameOf(PadButton b, PadLayout layout) => (layout == PadLayout.PlayStation ? PlayStationNames : XboxNames)[(int)b];

    public static string NameOf(PadAxis trigger, PadLayout layout) => (trigger, layout) switch
    {
        (PadAxis.LeftTrigger, PadLayout.PlayStation) => "L2",
        (PadAxis.RightTrigger, PadLayout.PlayStation) => "R2",
        (PadAxis.LeftTrigger, _) => "LT",
        (PadAxis.RightTrigger, _) => "RT",
        _ => trigger.ToString(),
    };

    /// <summary>The cap of an action on this pad, or null when the pad reaches it through the focus (d-pad and A).</summary>
    public static string? CapOf(GameAction a, PadLayout layout)
        => ButtonOf(a) is { } b ? NameOf(b, layout) : TriggerOf(a) is { } t ? NameOf(t, layout) : null;
}
