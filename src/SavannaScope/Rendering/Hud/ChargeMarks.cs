using System.Numerics;
using Raylib_cs;
using SavannaScope.Game.animals;

namespace SavannaScope.Rendering.Hud;

/// <summary>
/// A mark at the edge of what the player sees (the window, or the scope's circle when he looks through
/// it) pointing to each animal the game says has started its charge and that is not in sight: a red
/// wedge aimed at it, pulsing, brighter the nearer the animal is. Nothing is drawn for an animal in view.
/// Immediate-mode drawing, nothing allocated.
/// </summary>
internal static class ChargeMarks
{
    static readonly Color Wedge = new(230, 60, 30, 255);
    static readonly Color Edge = new(255, 214, 170, 255);

    /// <param name="lunges">The scene's animals' bounds this frame; those charging are marked.</param>
    /// <param name="scopeRadius">The scope's circle in pixels when the player looks through it, else 0.</param>
    public static void Draw(IReadOnlyList<Lunge> lunges, Camera3D camera, float fovY, int width, int height, float scopeRadius, float time)
    {
        var forward = Vector3.Normalize(camera.Target - camera.Position);
        var right = Vector3.Normalize(Vector3.Cross(forward, camera.Up));
        var up = Vector3.Cross(right, forward);
        float tanV = MathF.Tan(fovY * MathF.PI / 360f);
        float tanH = tanV * width / (float)Math.Max(height, 1);
        var centre = new Vector2(width * 0.5f, height * 0.5f);
        float k = height / 720f;
        for (int i = 0; i < lunges.Count; i++)
        {
            var l = lunges[i];
            if (!l.IsActiveAndEnabled || !l.Charging)
                continue;
            var to = l.Transform.Position + new Vector3(0f, 0.6f, 0f) - camera.Position;
            float x = Vector3.Dot(to, right), y = Vector3.Dot(to, up), z = Vector3.Dot(to, forward);
            // Where it would be on the screen, in pixels from the middle (meaningful only ahead).
            var screen = z > 0.1f ? new Vector2(x / (z * tanH) * centre.X, -y / (z * tanV) * centre.Y) : Vector2.Zero;
            bool inSight = z > 0.1f && (scopeRadius > 0f
                ? screen.Length() < scopeRadius * 0.92f
                : MathF.Abs(screen.X) < centre.X * 0.95f && MathF.Abs(screen.Y) < centre.Y * 0.95f);
            if (inSight)
                continue;
            var dir = z > 0.1f ? screen : new Vector2(x, -y);
            if (dir.LengthSquared() < 1e-6f)
                dir = new Vector2(0f, 1f);
            dir = Vector2.Normalize(dir);
            Vector2 at;
            if (scopeRadius > 0f)
            {
                at = centre + dir * (scopeRadius - 30f * k);
            }
            else
            {
                // Along the way to it from the middle, to where it meets the edge less a margin.
                float sx = (centre.X - 34f * k) / MathF.Max(MathF.Abs(dir.X), 1e-4f);
                float sy = (centre.Y - 34f * k) / MathF.Max(MathF.Abs(dir.Y), 1e-4f);
                at = centre + dir * MathF.Min(sx, sy);
            }
            float near = Math.Clamp(1.3f - to.Length() / 60f, 0.5f, 1f);
            float pulse = 0.75f + 0.25f * MathF.Sin(time * 9f);
            float size = 26f * k * (0.85f + 0.3f * near);
            var side = new Vector2(-dir.Y, dir.X);
            var tip = at + dir * size;
            var left = at - dir * (size * 0.6f) + side * (size * 0.75f);
            var rightCorner = at - dir * (size * 0.6f) - side * (size * 0.75f);
            var glow = Wedge with { A = (byte)(120 * pulse * near) };
            Raylib.DrawCircleV(at, size * 1.15f, glow);
            // Raylib wants the corners counter-clockwise on the screen.
            Raylib.DrawTriangle(tip, rightCorner, left, Wedge with { A = (byte)(255 * pulse) });
            Raylib.DrawTriangle(tip, left, rightCorner, Wedge with { A = (byte)(255 * pulse) });
            Raylib.DrawLineEx(tip, left, 2f * k, Edge);
            Raylib.DrawLineEx(tip, rightCorner, 2f * k, Edge);
        }
    }
}
