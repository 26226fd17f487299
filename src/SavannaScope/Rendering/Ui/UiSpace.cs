using System.Numerics;
using Raylib_cs;
using SavannaScope.Engine.UI;

namespace SavannaScope.Rendering.Ui;

/// <summary>
/// Maps the 1280x720 reference space of the UI onto the window: one uniform scale, centred, so the
/// layout keeps its shape at any window size.
/// </summary>
internal readonly record struct UiSpace(float Scale, Vector2 Offset)
{
    public const float RefWidth = 1280f;
    public const float RefHeight = 720f;

    /// <summary>The space of a canvas with a layout of its own size.</summary>
    public static UiSpace ForWindow(int width, int height, Vector2 reference)
    {
        var (s, o) = UiCanvas.Fit(new Vector2(width, height), reference);
        return new UiSpace(s, o);
    }

    public static UiSpace ForWindow(int width, int height)
    {
        var s = MathF.Min(width / RefWidth, height / RefHeight);
        return new UiSpace(s, new Vector2((width - RefWidth * s) / 2f, (height - RefHeight * s) / 2f));
    }

    public Rectangle ToScreen(UiRect r) => new(Offset.X + r.X * Scale, Offset.Y + r.Y * Scale, r.W * Scale, r.H * Scale);

    public Vector2 ToScreen(Vector2 p) => Offset + p * Scale;

    public Vector2 ToReference(Vector2 screen) => (screen - Offset) / Scale;

    public static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);
}
