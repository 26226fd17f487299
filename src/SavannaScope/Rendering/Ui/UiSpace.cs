using System.Numerics;
using Raylib_cs;
using SavannaScope.Engine.UI;

namespace SavannaScope.Rendering.Ui;

/// <summary>
/// The window's side of the UI's layout (<see cref="UiLayout"/>): the frame of a canvas for the window's
/// size now, and the engine's rects and colours in raylib's terms.
/// </summary>
internal static class UiSpace
{
    public static Vector2 Screen => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>The frame of the default canvases (the one the pointer is reported in).</summary>
    public static UiFrame Default => UiLayout.FrameFor(Screen, null);

    public static Rectangle ToScreen(UiFrame frame, UiRect r)
    {
        var s = frame.ToScreen(r);
        return new Rectangle(s.X, s.Y, s.W, s.H);
    }

    public static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);
}
