using System.Numerics;

namespace SavannaScope.Engine.Platform;

/// <summary>Keys the game listens to. The window maps its own key codes onto these.</summary>
public enum Key
{
    None,
    Delete,
    Escape,
    Space,
    Enter,
    Tab,
    R,
    LeftShift,
    RightShift,
    F11,
    F12,
    W,
    A,
    S,
    D,
    Up,
    Down,
    Left,
    Right,
    P,
    M,
    T,
    Z,
    LeftAlt,
    LeftControl,

    // The rest of the keyboard, so a player may put an action on any key.
    B,
    C,
    E,
    F,
    G,
    H,
    I,
    J,
    K,
    L,
    N,
    O,
    Q,
    U,
    V,
    X,
    Y,
    Digit0,
    Digit1,
    Digit2,
    Digit3,
    Digit4,
    Digit5,
    Digit6,
    Digit7,
    Digit8,
    Digit9,
    F1,
    F2,
    F3,
    F4,
    F5,
    F6,
    F7,
    F8,
    F9,
    F10,
    Backspace,
    Insert,
    Home,
    End,
    PageUp,
    PageDown,
    CapsLock,
    RightAlt,
    RightControl,
    Minus,
    Equal,
    LeftBracket,
    RightBracket,
    Backslash,
    Semicolon,
    Apostrophe,
    Comma,
    Period,
    Slash,
    Grave,
    Keypad0,
    Keypad1,
    Keypad2,
    Keypad3,
    Keypad4,
    Keypad5,
    Keypad6,
    Keypad7,
    Keypad8,
    Keypad9,
    KeypadEnter,
    Count,
}

public enum MouseButton
{
    Left,
    Right,
    Middle,
}

/// <summary>
/// A gamepad's buttons by where they sit, named as on the common layout: A is the bottom face button
/// (the cross of a PlayStation pad), B the right one, X the left one, Y the top one.
/// </summary>
public enum PadButton
{
    A,
    B,
    X,
    Y,
    LeftBumper,
    RightBumper,
    Back,
    Start,
    LeftStick,
    RightStick,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    Count,
}

/// <summary>A gamepad's axes: the sticks from -1 to 1 (right and down positive), the triggers from 0 (released) to 1.</summary>
public enum PadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
    Count,
}

/// <summary>What the player touched last: the keyboard or mouse, or a gamepad.</summary>
public enum InputDevice
{
    KeyboardMouse,
    Pad,
}

/// <summary>A shake of the pad's two motors (0 to 1 each) for a number of seconds.</summary>
public readonly record struct PadRumble(float Low, float High, float Seconds);

/// <summary>
/// Keyboard and pointer state of the current frame, filled by the window (or a play script) before the
/// frame runs. Pointer positions are in the 1280x720 reference space of the UI.
/// </summary>
public sealed class InputState
{
    private readonly bool[] down = new bool[(int)Key.Count];
    private readonly bool[] pressed = new bool[(int)Key.Count];
    private readonly bool[] released = new bool[(int)Key.Count];
    private readonly bool[] mouseDown = new bool[3];
    private readonly bool[] mousePressed = new bool[3];
    private readonly bool[] mouseReleased = new bool[3];
    private readonly bool[] padDown = new bool[(int)PadButton.Count];
    private readonly bool[] padPressed = new bool[(int)PadButton.Count];
    private readonly bool[] padReleased = new bool[(int)PadButton.Count];
    private readonly float[] padAxes = new float[(int)PadAxis.Count];
    private Vector2 pointerPosition = new(-1, -1);
    private Vector2 pointerDelta;
    private float wheel;

    /// <summary>A stick pushed this far (or a trigger pulled this far) counts as the player using the pad.</summary>
    public const float PadActivity = 0.35f;

    /// <summary>
    /// Where the pointer is; a position that is not a number (no device gives one) is ignored. Setting
    /// it says nothing of who moved it (a cursor let go jumps back to where the mouse was): the mouse's
    /// own motion, <see cref="PointerDelta"/>, marks it in use.
    /// </summary>
    public Vector2 PointerPosition
    {
        get => pointerPosition;
        set
        {
            if (float.IsFinite(value.X) && float.IsFinite(value.Y))
                pointerPosition = value;
        }
    }

    /// <summary>
    /// Pointer movement this frame, in window pixels (for aiming); a movement that is not a number reads
    /// as none. Movement marks the mouse in use.
    /// </summary>
    public Vector2 PointerDelta
    {
        get => pointerDelta;
        set
        {
            pointerDelta = float.IsFinite(value.X) && float.IsFinite(value.Y) ? value : Vector2.Zero;
            if (pointerDelta != Vector2.Zero)
                LastDevice = InputDevice.KeyboardMouse;
        }
    }

    /// <summary>Size of the window in pixels (width, height); the layout reference size until a window says.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>Wheel steps this frame; a value that is not a number reads as none. A turn marks the mouse in use.</summary>
    public float Wheel
    {
        get => wheel;
        set
        {
            wheel = float.IsFinite(value) ? value : 0f;
            if (wheel != 0f)
                LastDevice = InputDevice.KeyboardMouse;
        }
    }

    /// <summary>
    /// The keyboard and mouse, or the pad: whichever was pressed, moved or pushed last. Starts on the
    /// keyboard and mouse, and goes back to them when the pad is pulled out.
    /// </summary>
    public InputDevice LastDevice { get; set; }

    /// <summary>A gamepad is plugged in (the window's first one).</summary>
    public bool PadConnected { get; private set; }

    /// <summary>The pad's own name as its driver gives it (empty without one); its layout shows in it.</summary>
    public string PadName { get; private set; } = "";

    /// <summary>The shake the game asked of the pad since the window last played one; the window takes it.</summary>
    public PadRumble? RumbleRequest { get; private set; }

    /// <summary>The device's acceleration in g, where it has a sensor; zero on the desktop.</summary>
    public Vector3 Acceleration { get; set; }

    /// <summary>The cursor is captured for aiming (relative motion, hidden pointer).</summary>
    public bool CursorCaptured { get; set; }

    /// <summary>The game asks the window to capture (true) or free (false) the cursor.</summary>
    public bool WantsCursorCaptured { get; set; }

    public bool GetKey(Key key) => down[(int)key];

    public bool GetKeyDown(Key key) => pressed[(int)key];

    public bool GetKeyUp(Key key) => released[(int)key];

    public bool GetMouseButton(MouseButton b) => mouseDown[(int)b];

    public bool GetMouseButtonDown(MouseButton b) => mousePressed[(int)b];

    public bool GetMouseButtonUp(MouseButton b) => mouseReleased[(int)b];

    public bool GetPadButton(PadButton b) => padDown[(int)b];

    public bool GetPadButtonDown(PadButton b) => padPressed[(int)b];

    public bool GetPadButtonUp(PadButton b) => padReleased[(int)b];

    /// <summary>A stick from -1 to 1 (right and down positive) or a trigger from 0 to 1; 0 without a pad.</summary>
    public float GetPadAxis(PadAxis axis) => padAxes[(int)axis];

    /// <summary>Clears the one-frame edges; called after each frame.</summary>
    public void EndFrame()
    {
        Array.Clear(pressed);
        Array.Clear(released);
        Array.Clear(mousePressed);
        Array.Clear(mouseReleased);
        Array.Clear(padPressed);
        Array.Clear(padReleased);
        pointerDelta = Vector2.Zero;
        wheel = 0;
    }

    public void SetKey(Key key, bool isDown)
    {
        if (Set(down, pressed, released, (int)key, isDown))
            LastDevice = InputDevice.KeyboardMouse;
    }

    /// <summary>A press and release within one frame (a tap), as a play script's key command does.</summary>
    public void TapKey(Key key)
    {
        LastDevice = InputDevice.KeyboardMouse;
        pressed[(int)key] = true;
        released[(int)key] = true;
    }

    public void SetMouseButton(MouseButton b, bool isDown)
    {
        if (Set(mouseDown, mousePressed, mouseReleased, (int)b, isDown))
            LastDevice = InputDevice.KeyboardMouse;
    }

    /// <summary>
    /// A pad plugged in (<paramref name="connected"/>, with its driver's name) or pulled out. Plugged
    /// in, it is the device in use: the player has just picked it up. Pulled out, every button it held
    /// is let go (seen as released by the next frame) and its axes rest, so nothing it held stays held;
    /// the keyboard and mouse are the device in use again.
    /// </summary>
    public void SetPadConnected(bool connected, string name = "")
    {
        if (connected && !PadConnected)
            LastDevice = InputDevice.Pad;
        if (!connected)
        {
            for (var b = (PadButton)0; b < PadButton.Count; b++)
                SetPadButton(b, false);
            Array.Clear(padAxes);
            if (PadConnected)
                LastDevice = InputDevice.KeyboardMouse;
        }
        PadConnected = connected;
        PadName = connected ? name : "";
    }

    public void SetPadButton(PadButton b, bool isDown)
    {
        if (Set(padDown, padPressed, padReleased, (int)b, isDown))
            LastDevice = InputDevice.Pad;
    }

    // A key's or button's new state, with this frame's edges; true when it went down now.
    private static bool Set(bool[] down, bool[] pressed, bool[] released, int i, bool isDown)
    {
        var wentDown = isDown && !down[i];
        if (wentDown)
            pressed[i] = true;
        if (!isDown && down[i])
            released[i] = true;
        down[i] = isDown;
        return wentDown;
    }

    /// <summary>A press and release within one frame, as a play script's pad tap does.</summary>
    public void TapPadButton(PadButton b)
    {
        padPressed[(int)b] = true;
        padReleased[(int)b] = true;
        LastDevice = InputDevice.Pad;
    }

    /// <summary>Sets an axis, kept within its range (sticks -1 to 1, triggers 0 to 1; not a number reads as rest).</summary>
    public void SetPadAxis(PadAxis axis, float value)
    {
        var trigger = axis is PadAxis.LeftTrigger or PadAxis.RightTrigger;
        value = float.IsNaN(value) ? 0f : Math.Clamp(value, trigger ? 0f : -1f, 1f);
        if (MathF.Abs(value) >= PadActivity && MathF.Abs(padAxes[(int)axis]) < PadActivity)
            LastDevice = InputDevice.Pad;
        padAxes[(int)axis] = value;
    }

    /// <summary>Asks for a shake of the pad; a stronger one asked in the same frame wins.</summary>
    public void Rumble(PadRumble rumble)
    {
        if (RumbleRequest is not { } r || rumble.Low + rumble.High >= r.Low + r.High)
            RumbleRequest = rumble;
    }

    /// <summary>The shake asked for since the last call, once; the window plays it on the pad.</summary>
    public PadRumble? TakeRumble()
    {
        var r = RumbleRequest;
        RumbleRequest = null;
        return r;
    }
}
