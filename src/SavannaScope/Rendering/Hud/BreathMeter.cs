using System.Numerics;
using Raylib_cs;
using SavannaScope.Game.kit;

namespace SavannaScope.Rendering.Hud;

/// <summary>
/// How much held breath the shooter has left for steadying the scope: a short bar under the aim, shown
/// while the breath is held or coming back, pale while it lasts, red once it ran out until it is all
/// back. Full and not held, it is not drawn.
/// </summary>
internal static class BreathMeter
{
    static readonly Color Back = new(10, 10, 12, 170);
    static readonly Color Full = new(226, 236, 240, 235);
    static readonly Color Spent = new(220, 70, 50, 235);

    public static void Draw(GunMotion motion, int width, int height, float scopeRadius)
    {
        float left = motion.BreathFraction;
        if (!motion.Holding && !motion.Recovering && left >= 0.999f)
            return;
        float k = height / 720f;
        float w = 150f * k, h = 9f * k;
        // Under the aim: inside the scope's circle near its foot, or a little under the crosshair.
        float y = scopeRadius > 0f ? height * 0.5f + scopeRadius * 0.72f : height * 0.5f + 70f * k;
        var box = new Rectangle(width * 0.5f - w * 0.5f, y, w, h);
        Raylib.DrawRectangleRounded(new Rectangle(box.X - 3f * k, box.Y - 3f * k, box.Width + 6f * k, box.Height + 6f * k), 0.6f, 6, Back);
        var fill = motion.Recovering ? Spent : Full;
        if (left > 0.01f)
            Raylib.DrawRectangleRounded(new Rectangle(box.X, box.Y, box.Width * left, box.Height), 0.6f, 6, fill);
        // A lung's outline beside it: two lobes and the windpipe.
        var at = new Vector2(box.X - 16f * k, box.Y + h * 0.5f);
        Raylib.DrawCircleLinesV(at + new Vector2(-4f * k, 2f * k), 4.5f * k, fill);
        Raylib.DrawCircleLinesV(at + new Vector2(4f * k, 2f * k), 4.5f * k, fill);
        Raylib.DrawLineEx(at + new Vector2(0f, -7f * k), at + new Vector2(0f, 0f), 1.5f * k, fill);
    }
}
