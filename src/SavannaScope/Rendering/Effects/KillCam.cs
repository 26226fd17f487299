using System.Numerics;
using Raylib_cs;
using SavannaScope.Game.kit;

namespace SavannaScope.Rendering.Effects;

/// <summary>
/// The view while the action camera follows a winning shot: from just behind and beside the bullet as
/// it flies (slowing as it nears, the game itself runs slowly meanwhile), then drifting round the spot
/// it struck. Letterbox bars mark it as a replay; the scope and the rifle are not drawn under it.
/// </summary>
internal static class KillCam
{
    // Share of the follow spent on the flight; the rest looks at what it struck.
    const float Flight = 0.55f;

    static (Vector3 Bullet, Vector3 Dir, float Fly, float After) At(ActionCamera follow)
    {
        float p = Math.Clamp(follow.FollowElapsed / MathF.Max(follow.FollowSeconds, 0.01f), 0f, 1f);
        float f = Math.Clamp(p / Flight, 0f, 1f);
        // Fast out of the muzzle, slowing as it nears the animal.
        float fly = 1f - (1f - f) * (1f - f);
        var path = follow.ShotTo - follow.ShotFrom;
        var dir = path.LengthSquared() > 1e-6f ? Vector3.Normalize(path) : Vector3.UnitZ;
        return (follow.ShotFrom + path * fly, dir, fly, MathF.Max(0f, (p - Flight) / (1f - Flight)));
    }

    public static Camera3D View(ActionCamera follow, Camera3D eye)
    {
        var (bullet, dir, fly, after) = At(follow);
        var side = Vector3.Cross(dir, Vector3.UnitY);
        side = side.LengthSquared() > 1e-6f ? Vector3.Normalize(side) : Vector3.UnitX;
        var back = 1.4f + 1.8f * after;
        var position = bullet - dir * back + Vector3.UnitY * (0.3f + 0.5f * after) + side * (0.45f + 1.6f * after);
        var target = fly < 1f ? bullet + dir * 3f : follow.ShotTo;
        return new Camera3D(position, target, Vector3.UnitY, 42f, CameraProjection.Perspective) with { Up = Vector3.UnitY };
    }

    /// <summary>The bullet and its streak, while it flies; call inside the kill cam's 3D pass.</summary>
    public static void DrawBullet(ActionCamera follow)
    {
        var (bullet, dir, fly, _) = At(follow);
        if (fly >= 1f) return;
        Raylib.DrawCylinderEx(bullet - dir * 0.9f, bullet - dir * 0.05f, 0.001f, 0.012f, 6, new Color(255, 240, 210, 90));
        Raylib.DrawCylinderEx(bullet - dir * 0.05f, bullet + dir * 0.02f, 0.016f, 0.012f, 8, new Color(196, 150, 70, 255));
    }

    public static void DrawBars(int width, int height)
    {
        int bar = (int)(height * 0.09f);
        Raylib.DrawRectangle(0, 0, width, bar, Color.Black);
        Raylib.DrawRectangle(0, height - bar, width, bar, Color.Black);
    }
}
