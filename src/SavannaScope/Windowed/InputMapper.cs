using System.Numerics;
using Raylib_cs;
using SavannaScope.Engine.Platform;
using SavannaScope.Engine.UI;
using EngineMouse = SavannaScope.Engine.Platform.MouseButton;
using RayMouse = Raylib_cs.MouseButton;

namespace SavannaScope.Windowed;

/// <summary>Copies the window's keyboard and mouse into the run's input state before each frame.</summary>
internal sealed class InputMapper
{
    private static readonly (Key Key, KeyboardKey Ray)[] Keys =
    {
        (Key.Delete, KeyboardKey.Delete), (Key.Escape, KeyboardKey.Escape), (Key.Space, KeyboardKey.Space),
        (Key.Enter, KeyboardKey.Enter), (Key.Tab, KeyboardKey.Tab), (Key.R, KeyboardKey.R),
        (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
        (Key.F11, KeyboardKey.F11), (Key.F12, KeyboardKey.F12), (Key.W, KeyboardKey.W), (Key.A, KeyboardKey.A),
        (Key.S, KeyboardKey.S), (Key.D, KeyboardKey.D), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
        (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.P, KeyboardKey.P), (Key.M, KeyboardKey.M),
        (Key.T, KeyboardKey.T), (Key.Z, KeyboardKey.Z), (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.LeftControl, KeyboardKey.LeftControl),
    };

    private bool captured;
    private bool dropNextDelta;

    public void Apply(InputState input)
    {
        foreach (var (key, ray) in Keys)
            input.SetKey(key, Raylib.IsKeyDown(ray));
        input.SetMouseButton(EngineMouse.Left, Raylib.IsMouseButtonDown(RayMouse.Left));
        input.SetMouseButton(EngineMouse.Right, Raylib.IsMouseButtonDown(RayMouse.Right));
        input.SetMouseButton(EngineMouse.Middle, Raylib.IsMouseButtonDown(RayMouse.Middle));
        input.Wheel = Raylib.GetMouseWheelMove();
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
        input.PointerPosition = captured ? frame.Size / 2 : frame.FromScreen(Raylib.GetMousePosition());
    }
}
