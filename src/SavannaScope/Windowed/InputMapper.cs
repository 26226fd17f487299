/*
 * Polls raylib for the state of the input devices and writes it into an InputState; the game loop
 * calls Apply once a frame, before it asks for F11 and F12 and before the run's step. Apply goes
 * through the key table, the mouse buttons and wheel, the cursor capture, the movement and pointer
 * position, and last hands the same InputState to the PadReader. The capture is settled before
 * movement and position because both depend on it. One mapper must serve the whole window session,
 * since the capture state and the pad in use carry over between frames.
 */
using System.Numerics;
using Raylib_cs;
using SavannaScope.Engine.Platform;
using SavannaScope.Engine.UI;
using EngineMouse = SavannaScope.Engine.Platform.MouseButton;
using RayMouse = Raylib_cs.MouseButton;

namespace SavannaScope.Windowed;

/// <summary>Copies the window's keyboard, mouse and gamepad into the run's input state before each frame.</summary>
internal sealed class InputMapper
{
    /// <summary>
    /// A key without a pair here is never set by this mapper, so a new engine Key needs its raylib
    /// partner added too.
    /// </summary>
    private static readonly (Key Key, KeyboardKey Ray)[] Keys =
    {
        (Key.Delete, KeyboardKey.Delete), (Key.Escape, KeyboardKey.Escape), (Key.Space, KeyboardKey.Space),
        (Key.Enter, KeyboardKey.Enter), (Key.Tab, KeyboardKey.Tab), (Key.R, KeyboardKey.R),
        (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
        (Key.F11, KeyboardKey.F11), (Key.F12, KeyboardKey.F12), (Key.W, KeyboardKey.W), (Key.A, KeyboardKey.A),
        (Key.S, KeyboardKey.S), (Key.D, KeyboardKey.D), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
        (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.P, KeyboardKey.P), (Key.M, KeyboardKey.M),
        (Key.T, KeyboardKey.T), (Key.Z, KeyboardKey.Z), (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.LeftControl, KeyboardKey.LeftControl),
        (Key.B, KeyboardKey.B), (Key.C, KeyboardKey.C), (Key.E, KeyboardKey.E), (Key.F, KeyboardKey.F), (Key.G, KeyboardKey.G),
        (Key.H, KeyboardKey.H), (Key.I, KeyboardKey.I), (Key.J, KeyboardKey.J), (Key.K, KeyboardKey.K), (Key.L, KeyboardKey.L),
        (Key.N, KeyboardKey.N), (Key.O, KeyboardKey.O), (Key.Q, KeyboardKey.Q), (Key.U, KeyboardKey.U), (Key.V, KeyboardKey.V),
        (Key.X, KeyboardKey.X), (Key.Y, KeyboardKey.Y),
        (Key.Digit0, KeyboardKey.Zero), (Key.Digit1, KeyboardKey.One), (Key.Digit2, KeyboardKey.Two), (Key.Digit3, KeyboardKey.Three),
        (Key.Digit4, KeyboardKey.Four), (Key.Digit5, KeyboardKey.Five), (Key.Digit6, KeyboardKey.Six), (Key.Digit7, KeyboardKey.Seven),
        (Key.Digit8, KeyboardKey.Eight), (Key.Digit9, KeyboardKey.Nine),
        (Key.F1, KeyboardKey.F1), (Key.F2, KeyboardKey.F2), (Key.F3, KeyboardKey.F3), (Key.F4, KeyboardKey.F4), (Key.F5, KeyboardKey.F5),
        (Key.F6, KeyboardKey.F6), (Key.F7, KeyboardKey.F7), (Key.F8, KeyboardKey.F8), (Key.F9, KeyboardKey.F9), (Key.F10, KeyboardKey.F10),
        (Key.Backspace, KeyboardKey.Backspace), (Key.Insert, KeyboardKey.Insert), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
        (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown), (Key.CapsLock, KeyboardKey.CapsLock),
        (Key.RightAlt, KeyboardKey.RightAlt), (Key.RightControl, KeyboardKey.RightControl), (Key.Minus, KeyboardKey.Minus),
        (Key.Equal, KeyboardKey.Equal), (Key.LeftBracket, KeyboardKey.LeftBracket), (Key.RightBracket, KeyboardKey.RightBracket),
        (Key.Backslash, KeyboardKey.Backslash), (Key.Semicolon, KeyboardKey.Semicolon), (Key.Apostrophe, KeyboardKey.Apostrophe),
        (Key.Comma, KeyboardKey.Comma), (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash), (Key.Grave, KeyboardKey.Grave),
        (Key.Keypad0, KeyboardKey.Kp0), (Key.Keypad1, KeyboardKey.Kp1), (Key.Keypad2, KeyboardKey.Kp2), (Key.Keypad3, KeyboardKey.Kp3),
        (Key.Keypad4, KeyboardKey.Kp4), (Key.Keypad5, KeyboardKey.Kp5), (Key.Keypad6, KeyboardKey.Kp6), (Key.Keypad7, KeyboardKey.Kp7),
        (Key.Keypad8, KeyboardKey.Kp8), (Key.Keypad9, KeyboardKey.Kp9), (Key.KeypadEnter, KeyboardKey.KpEnter),
    };

    private readonly PadReader pad = new();

    /// <summary>
    /// The capture last applied to the window, kept so that the cursor is switched only on a change
    /// and not every frame.
    /// </summary>
    private bool captured;
    /// <summary>
    /// Set by a switch in either direction and used up in the same Apply call, so that one frame
    /// reports no movement.
    /// </summary>
    private bool dropNextDelta;

    public void Apply(InputState input)
    {
        // Writes the held state of each key, up as well as down, so a release needs no event of
        // its own.
        foreach (var (key, ray) in Keys)
            input.SetKey(key, Raylib.IsKeyDown(ray));
        input.SetMouseButton(EngineMouse.Left, Raylib.IsMouseButtonDown(RayMouse.Left));
        input.SetMouseButton(EngineMouse.Right, Raylib.IsMouseButtonDown(RayMouse.Right));
        input.SetMouseButton(EngineMouse.Middle, Raylib.IsMouseButtonDown(RayMouse.Middle));
        input.Wheel = Raylib.GetMouseWheelMove();
        // Both must hold: losing focus frees the cursor even while the game still wants it, and
        // the next focused frame captures it again if it is still wanted.
        var wantCapture = input.WantsCursorCaptured && Raylib.IsWindowFocused();
        if (wantCapture != captured)
        {
            captured = wantCapture;
            if (captured)
                Raylib.DisableCursor();
            else
                Raylib.EnableCursor();
            // The first movement after a capture is the jump to the window centre, not the player's hand.
            dropNextDelta = true;
        }
        input.CursorCaptured = captured;
        var delta = Raylib.GetMouseDelta();
        if (dropNextDelta)
        {
            delta = Vector2.Zero;
            dropNextDelta = false;
        }
        input.PointerDelta = delta;
        input.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // In the default canvases' layout space, which has the window's shape (UiLayout).
        var frame = UiLayout.FrameFor(input.ScreenSize, null);
        // While captured, the pointer sits in the middle of the layout, so a frame of 1280x720
        // gives (640, 360). Otherwise the mouse position is converted from window pixels to layout
        // units.
        input.PointerPosition = captured ? frame.Size / 2 : frame.FromScreen(Raylib.GetMousePosition());
        pad.Apply(input);
    }
}
