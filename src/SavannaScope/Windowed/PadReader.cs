using Raylib_cs;
using SavannaScope.Engine.Platform;

namespace SavannaScope.Windowed;

/// <summary>
/// The first gamepad raylib knows (its mapping database covers the Xbox and PlayStation pads and many
/// more), copied into the run's input state each frame: buttons by place, sticks from -1 to 1, triggers
/// from 0 to 1. A pad plugged in or pulled out is noticed between frames; pulled out, everything it
/// held is let go. It also plays the shakes the game asked for.
/// </summary>
internal sealed class PadReader
{
    private const int MaxPads = 4;

    private static readonly (PadButton Pad, GamepadButton Ray)[] Buttons =
    {
        (PadButton.A, GamepadButton.RightFaceDown), (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.X, GamepadButton.RightFaceLeft), (PadButton.Y, GamepadButton.RightFaceUp),
        (PadButton.LeftBumper, GamepadButton.LeftTrigger1), (PadButton.RightBumper, GamepadButton.RightTrigger1),
        (PadButton.Back, GamepadButton.MiddleLeft), (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.LeftStick, GamepadButton.LeftThumb), (PadButton.RightStick, GamepadButton.RightThumb),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp), (PadButton.DpadDown, GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft), (PadButton.DpadRight, GamepadButton.LeftFaceRight),
    };

    private static readonly (PadAxis Pad, GamepadAxis Ray)[] Sticks =
    {
        (PadAxis.LeftX, GamepadAxis.LeftX), (PadAxis.LeftY, GamepadAxis.LeftY),
        (PadAxis.RightX, GamepadAxis.RightX), (PadAxis.RightY, GamepadAxis.RightY),
    };

    private int index = -1;

    // A trigger reads -1 at rest and 1 pulled; before its first report some drivers give 0, which
    // would read as half pulled. A trigger counts only once it has been seen at rest.
    private readonly bool[] triggerSeenAtRest = new bool[2];

    public void Apply(InputState input)
    {
        if (index < 0 || !Raylib.IsGamepadAvailable(index))
            Find(input);
        if (index < 0)
            return;
        foreach (var (pad, ray) in Buttons)
            input.SetPadButton(pad, Raylib.IsGamepadButtonDown(index, ray));
        foreach (var (pad, ray) in Sticks)
            input.SetPadAxis(pad, Raylib.GetGamepadAxisMovement(index, ray));
        input.SetPadAxis(PadAxis.LeftTrigger, Trigger(0, GamepadAxis.LeftTrigger));
        input.SetPadAxis(PadAxis.RightTrigger, Trigger(1, GamepadAxis.RightTrigger));
        if (input.TakeRumble() is { } r)
            Raylib.SetGamepadVibration(index, r.Low, r.High, r.Seconds);
    }

    private void Find(InputState input)
    {
        var was = index;
        index = -1;
        for (var i = 0; i < MaxPads; i++)
        {
            if (Raylib.IsGamepadAvailable(i))
            {
                index = i;
                break;
            }
        }
        if (index >= 0)
        {
            Array.Clear(triggerSeenAtRest);
            input.SetPadConnected(true, Raylib.GetGamepadName_(index) ?? "");
        }
        else if (was >= 0 || input.PadConnected)
        {
            input.SetPadConnected(false);
        }
        // Without a pad nobody feels a shake; one asked for meanwhile is dropped, not saved up.
        if (index < 0)
            input.TakeRumble();
    }

    private float Trigger(int which, GamepadAxis axis)
    {
        var pulled = (Raylib.GetGamepadAxisMovement(index, axis) + 1f) / 2f;
        if (pulled < 0.1f)
            triggerSeenAtRest[which] = true;
        return triggerSeenAtRest[which] ? pulled : 0f;
    }
}
