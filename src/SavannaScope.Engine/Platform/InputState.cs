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
    Count,
}

public enum MouseButton
{
    Left,
    Right,
    Middle,
}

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

    private Vector2 pointerPosition = new(-1, -1);
    private Vector2 pointerDelta;
    private float wheel;

    /// <summary>Where the pointer is; a position that is not a number (no device gives one) is ignored.</summary>
    public Vector2 PointerPosition
    {
        get => pointerPosition;
        set
        {
            if (float.IsFinite(value.X) && float.IsFinite(value.Y))
                pointerPosition = value;
        }
    }

    /// <summary>Pointer movement this frame, in window pixels (for aiming); a movement that is not a number reads as none.</summary>
    public Vector2 PointerDelta
    {
        get => pointerDelta;
        set => pointerDelta = float.IsFinite(value.X) && float.IsFinite(value.Y) ? value : Vector2.Zero;
    }

    /// <summary>Size of the window in pixels (width, height); the layout reference size until a window says.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>Wheel steps this frame; a value that is not a number reads as none.</summary>
    public float Wheel
    {
        get => wheel;
        set => wheel = float.IsFinite(value) ? value : 0f;
    }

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

    /// <summary>Clears the one-frame edges; called after each frame.</summary>
    public void EndFrame()
    {
        Array.Clear(pressed);
        Array.Clear(released);
        Array.Clear(mousePressed);
        Array.Clear(mouseReleased);
        PointerDelta = Vector2.Zero;
        Wheel = 0;
    }

    public void SetKey(Key key, bool isDown)
    {
        var i = (int)key;
        if (isDown && !down[i])
            pressed[i] = true;
        if (!isDown && down[i])
            released[i] = true;
        down[i] = isDown;
    }

    /// <summary>A press and release within one frame (a tap), as a play script's key command does.</summary>
    public void TapKey(Key key)
    {
        pressed[(int)key] = true;
        released[(int)key] = true;
    }

    public void SetMouseButton(MouseButton b, bool isDown)
    {
        var i = (int)b;
        if (isDown && !mouseDown[i])
            mousePressed[i] = true;
        if (!isDown && mouseDown[i])
            mouseReleased[i] = true;
        mouseDown[i] = isDown;
    }

    public static bool TryParseKey(string name, out Key key)
    {
        key = Key.None;
        return Enum.TryParse(name, ignoreCase: true, out key) && key is not Key.None and not Key.Count;
    }
}
