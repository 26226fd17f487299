using System.Numerics;
using SavannaScope.Engine.Platform;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.host;

namespace SavannaScope.Game.controls;

/// <summary>
/// The pad's way through the buttons on screen, in every scene: the d-pad (or a push of the left
/// stick) moves the focus to the next button that way, held it repeats, and A presses the focused
/// button; B's going back is the scene's keys' (<see cref="menus.ButtonKeys"/>). The focus ring shows
/// while the pad is what the player uses; in play, where the sticks and triggers aim and shoot, only
/// once the d-pad asks for it, until the player aims or shoots again. An A that brings the ring back
/// only shows where it is. Lives on the run's callback node, so it is one for the whole run.
/// </summary>
public sealed class PadNavigator : Behaviour
{
    /// <summary>Seconds a held direction waits before it repeats, and between repeats (real time).</summary>
    public float repeatDelay = 0.4f, repeatEvery = 0.12f;

    private static readonly (PadButton Button, Vector2 Direction)[] Dpad =
    {
        (PadButton.DpadUp, -Vector2.UnitY), (PadButton.DpadDown, Vector2.UnitY),
        (PadButton.DpadLeft, -Vector2.UnitX), (PadButton.DpadRight, Vector2.UnitX),
    };

    private Vector2 held;
    private double nextRepeat;
    private Vector2 stick;
    private bool askedInPlay;
    private bool wasVisible;

    protected override void Update()
    {
        // A second node made by a later scene is on its way out; only the run's own one acts.
        if (RewardNode.Current is not { } node || node.SceneObject != SceneObject)
            return;
        var input = Runtime.Input;
        var focus = Runtime.Ui.Focus;
        if (!input.PadConnected || RebindCapture.Listening(Runtime))
        {
            focus.Visible = false;
            wasVisible = false;
            return;
        }
        var inPlay = input.WantsCursorCaptured;
        if (!inPlay || Aiming(input))
            askedInPlay = false;
        var move = Direction(input, inPlay);
        if (move != Vector2.Zero)
        {
            if (inPlay && !askedInPlay)
                askedInPlay = true;
            else if (wasVisible)
                focus.Move(move);
        }
        focus.Visible = input.LastDevice == InputDevice.Pad && (!inPlay || askedInPlay);
        if (focus.Visible)
        {
            focus.Refresh();
            if (wasVisible && input.GetPadButtonDown(PadButton.A))
                focus.Press();
        }
        wasVisible = focus.Visible;
    }

    // The right stick or the fire trigger in use: the player is aiming or shooting, not after a button
    // (the scope trigger held only keeps the scope up).
    private static bool Aiming(InputState input)
        => MathF.Abs(input.GetPadAxis(PadAxis.RightX)) >= InputState.PadActivity || MathF.Abs(input.GetPadAxis(PadAxis.RightY)) >= InputState.PadActivity
           || input.GetPadAxis(PadAxis.RightTrigger) >= InputState.PadActivity;

    // A press of the d-pad, a held one repeating, or (off play, where a thumb may rest on it) the left
    // stick pushed over into a direction.
    private Vector2 Direction(InputState input, bool inPlay)
    {
        var now = Time.UnscaledTotal;
        foreach (var (button, direction) in Dpad)
        {
            if (input.GetPadButtonDown(button))
            {
                held = direction;
                nextRepeat = now + repeatDelay;
                return direction;
            }
        }
        if (held != Vector2.Zero)
        {
            var still = false;
            foreach (var (button, direction) in Dpad)
                still |= direction == held && input.GetPadButton(button);
            if (!still)
                held = Vector2.Zero;
            else if (now >= nextRepeat)
            {
                nextRepeat = now + repeatEvery;
                return held;
            }
        }
        var s = inPlay ? Vector2.Zero : new Vector2(input.GetPadAxis(PadAxis.LeftX), input.GetPadAxis(PadAxis.LeftY));
        var pushed = s.Length() < 0.5f ? Vector2.Zero
            : MathF.Abs(s.X) > MathF.Abs(s.Y) ? new Vector2(MathF.Sign(s.X), 0f) : new Vector2(0f, MathF.Sign(s.Y));
        var fresh = pushed != Vector2.Zero && pushed != stick;
        if (s.Length() < 0.3f || fresh)
            stick = pushed;
        return fresh ? pushed : Vector2.Zero;
    }
}
