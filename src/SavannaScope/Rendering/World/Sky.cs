using System.Numerics;
using Raylib_cs;

namespace SavannaScope.Rendering.World;

/// <summary>
/// The afternoon sky, drawn in 2D before the 3D pass: a gradient laid out by elevation angle (so it
/// stays put as the view tilts and stretches correctly through the scope), a soft glow round the low
/// sun, and a few flat streaks of cloud. The horizon colour is the fog colour, so the land melts into it.
/// </summary>
internal sealed class Sky
{
    // Elevation (degrees above the horizon) and colour of each gradient stop.
    static readonly (float Elevation, Color Color)[] Stops =
    [
        // Only a sliver below the horizon: the land covers the rest, and the frame is cleared to the
        // fog colour (filling the whole screen twice costs milliseconds under software GL).
        (-2.5f, new Color(232, 214, 182, 255)),
        (0f, new Color(236, 218, 184, 255)),
        (4f, new Color(219, 215, 198, 255)),
        (14f, new Color(165, 192, 214, 255)),
        (35f, new Color(104, 150, 201, 255)),
        (90f, new Color(62, 108, 172, 255)),
    ];

    readonly record struct Cloud(Vector3 Direction, float Width, float Height, (float Dx, float Dy, float Size)[] Puffs);

    static readonly Color Body = new(252, 247, 238, 150);
    static readonly Color Underside = new(238, 226, 212, 140);

    readonly Cloud[] _clouds;

    public Sky(int seed, Vector3 towardsSun)
    {
        SunDirection = Vector3.Normalize(towardsSun);
        var rng = new Random(seed * 31 + 7);
        _clouds = new Cloud[11];
        for (int i = 0; i < _clouds.Length; i++)
        {
            float az = (i + rng.NextSingle() * 0.8f) / _clouds.Length * MathF.Tau;
            float el = (3f + rng.NextSingle() * rng.NextSingle() * 22f) * MathF.PI / 180f;
            var dir = new Vector3(MathF.Sin(az) * MathF.Cos(el), MathF.Sin(el), MathF.Cos(az) * MathF.Cos(el));
            var puffs = new (float, float, float)[3 + rng.Next(3)];
            for (int k = 0; k < puffs.Length; k++)
                puffs[k] = (rng.NextSingle() * 2f - 1f, rng.NextSingle() * 0.5f - 0.25f, 0.45f + rng.NextSingle() * 0.55f);
            // Angular size in radians; low clouds look flatter.
            float width = (4f + rng.NextSingle() * 7f) * MathF.PI / 180f;
            _clouds[i] = new Cloud(dir, width, width * (0.16f + 0.1f * rng.NextSingle()), puffs);
        }
    }

    public static Color HorizonColor => Stops[1].Color;
    public Vector3 SunDirection { get; }

    public void Draw(Camera3D cam, int screenW, int screenH)
    {
        var forward = Vector3.Normalize(cam.Target - cam.Position);
        float pitch = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
        // Pixels per unit of tan(angle) at the centre of the screen.
        float focal = screenH * 0.5f / MathF.Tan(cam.FovY * 0.5f * MathF.PI / 180f);

        float RowOf(float elevationDeg)
        {
            float rel = elevationDeg * MathF.PI / 180f - pitch;
            rel = Math.Clamp(rel, -1.5f, 1.5f);
            return screenH * 0.5f - focal * MathF.Tan(rel);
        }

        for (int i = 0; i < Stops.Length - 1; i++)
        {
            float y0 = RowOf(Stops[i + 1].Elevation), y1 = RowOf(Stops[i].Elevation);
            float top = MathF.Max(y0, 0), bottom = MathF.Min(y1, screenH);
            if (bottom <= top) continue;
            // Clip the band to the screen, keeping its colours where they would be.
            var cTop = Lerp(Stops[i + 1].Color, Stops[i].Color, (top - y0) / (y1 - y0));
            var cBottom = Lerp(Stops[i + 1].Color, Stops[i].Color, (bottom - y0) / (y1 - y0));
            Raylib.DrawRectangleGradientV(0, (int)top, screenW, (int)MathF.Ceiling(bottom - top) + 1, cTop, cBottom);
        }

        DrawSun(cam, forward, focal, screenW, screenH);
        foreach (var cloud in _clouds) DrawCloud(cam, forward, focal, cloud, screenW, screenH);
    }

    void DrawSun(Camera3D cam, Vector3 forward, float focal, int w, int h)
    {
        if (Vector3.Dot(SunDirection, forward) < 0.05f) return;
        var c = Raylib.GetWorldToScreenEx(cam.Position + SunDirection * 500f, cam, w, h);
        float glow = focal * MathF.Tan(18f * MathF.PI / 180f);
        if (c.X < -glow || c.X > w + glow || c.Y < -glow || c.Y > h + glow) return;
        Raylib.DrawCircleGradient((int)c.X, (int)c.Y, glow, new Color(255, 240, 205, 120), new Color(255, 230, 190, 0));
        Raylib.DrawCircleGradient((int)c.X, (int)c.Y, glow * 0.25f, new Color(255, 248, 225, 200), new Color(255, 240, 205, 0));
        Raylib.DrawCircleV(c, MathF.Max(focal * MathF.Tan(1.3f * MathF.PI / 180f), 2f), new Color(255, 251, 236, 255));
    }

    static void DrawCloud(Camera3D cam, Vector3 forward, float focal, Cloud cloud, int w, int h)
    {
        if (Vector3.Dot(cloud.Direction, forward) < 0.2f) return;
        var c = Raylib.GetWorldToScreenEx(cam.Position + cloud.Direction * 500f, cam, w, h);
        float halfW = focal * cloud.Width * 0.5f, halfH = focal * cloud.Height * 0.5f;
        if (c.X < -halfW * 2 || c.X > w + halfW * 2 || c.Y < -halfH * 4 || c.Y > h + halfH * 4) return;
        foreach (var (dx, dy, size) in cloud.Puffs)
        {
            var p = c + new Vector2(dx * halfW * 0.7f, dy * halfH * 2f);
            Raylib.DrawEllipse((int)p.X, (int)p.Y, halfW * size * 0.6f, halfH * size, dy > 0 ? Underside : Body);
        }
    }

    static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(
            (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t),
            (byte)(a.B + (b.B - a.B) * t), (byte)255);
    }
}
