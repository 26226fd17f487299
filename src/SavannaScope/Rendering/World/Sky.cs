using System.Numerics;
using Raylib_cs;

namespace SavannaScope.Rendering.World;

/// <summary>
/// The level's sky, drawn in 2D before the 3D pass: a gradient laid out by elevation angle (so it
/// stays put as the view tilts and stretches correctly through the scope), the sun with its glow, and
/// heaped clouds, flat-bottomed and shaded underneath. The horizon colour is the fog colour, so the land
/// melts into it. Colours and the sun's place come from the level's <see cref="Daylight"/>.
/// </summary>
internal sealed class Sky
{
    readonly record struct Puff(float Dx, float Dy, float Size);

    readonly record struct Cloud(Vector3 Direction, float Width, float Height, Puff[] Puffs);

    readonly Cloud[] _clouds;
    readonly Daylight _light;

    public Sky(int seed, Daylight light)
    {
        _light = light;
        SunDirection = Vector3.Normalize(light.TowardsSun);
        var rng = new Random(seed * 31 + 7);
        _clouds = new Cloud[14];
        for (int i = 0; i < _clouds.Length; i++)
        {
            float az = (i + rng.NextSingle() * 0.8f) / _clouds.Length * MathF.Tau;
            float el = (4f + rng.NextSingle() * rng.NextSingle() * 26f) * MathF.PI / 180f;
            var dir = new Vector3(MathF.Sin(az) * MathF.Cos(el), MathF.Sin(el), MathF.Cos(az) * MathF.Cos(el));
            // A row of heaps, tallest in the middle, over a flat base.
            var puffs = new Puff[5 + rng.Next(4)];
            for (int k = 0; k < puffs.Length; k++)
            {
                float x = (k + 0.5f) / puffs.Length * 2f - 1f;
                float size = (0.55f + 0.45f * (1f - x * x)) * (0.75f + rng.NextSingle() * 0.45f);
                puffs[k] = new Puff(x + (rng.NextSingle() - 0.5f) * 0.15f, -size * 0.45f, size);
            }
            // Angular size in radians; far, low clouds look flatter.
            float width = (5f + rng.NextSingle() * 9f) * MathF.PI / 180f * (0.55f + el * 2.2f);
            _clouds[i] = new Cloud(dir, width, width * (0.22f + 0.08f * rng.NextSingle()), puffs);
        }
    }

    public Vector3 SunDirection { get; }

    public void Draw(Camera3D cam, int screenW, int screenH)
    {
        var stops = _light.SkyStops;
        var forward = Vector3.Normalize(cam.Target - cam.Position);
        float pitch = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
        // Pixels per unit of tan(angle) at the centre of the screen.
        float focal = screenH * 0.5f / MathF.Tan(cam.FovY * 0.5f * MathF.PI / 180f);

        // The gradient is opaque and covers the whole view: drawn without blending, software GL need not
        // read back a screenful of pixels under it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        for (int i = 0; i < stops.Length - 1; i++)
        {
            float y0 = RowOf(stops[i + 1].Elevation, pitch, focal, screenH), y1 = RowOf(stops[i].Elevation, pitch, focal, screenH);
            float top = MathF.Max(y0, 0), bottom = MathF.Min(y1, screenH);
            if (bottom <= top) continue;
            // Clip the band to the screen, keeping its colours where they would be.
            var cTop = Lerp(stops[i + 1].Color, stops[i].Color, (top - y0) / (y1 - y0));
            var cBottom = Lerp(stops[i + 1].Color, stops[i].Color, (bottom - y0) / (y1 - y0));
            Raylib.DrawRectangleGradientV(0, (int)top, screenW, (int)MathF.Ceiling(bottom - top) + 1, cTop, cBottom);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();

        DrawSun(cam, forward, focal, screenW, screenH);
        // The clouds are opaque: drawn without blending, software GL need not read back the sky under them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        for (int i = 0; i < _clouds.Length; i++) DrawCloud(cam, forward, focal, _clouds[i], screenW, screenH);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    static float RowOf(float elevationDeg, float pitch, float focal, int screenH)
    {
        float rel = elevationDeg * MathF.PI / 180f - pitch;
        rel = Math.Clamp(rel, -1.5f, 1.5f);
        return screenH * 0.5f - focal * MathF.Tan(rel);
    }

    void DrawSun(Camera3D cam, Vector3 forward, float focal, int w, int h)
    {
        if (Vector3.Dot(SunDirection, forward) < 0.05f) return;
        var c = Raylib.GetWorldToScreenEx(cam.Position + SunDirection * 500f, cam, w, h);
        // The glow keeps a size on screen that reads in the open view; through the scope it is the disc that grows.
        float glow = MathF.Min(focal * MathF.Tan(11f * MathF.PI / 180f), h * 0.3f);
        if (c.X < -glow || c.X > w + glow || c.Y < -glow || c.Y > h + glow) return;
        var g = _light.SunGlow;
        Raylib.DrawCircleGradient((int)c.X, (int)c.Y, glow, g with { A = 120 }, g with { A = 0 });
        float disc = MathF.Max(focal * MathF.Tan(1.1f * MathF.PI / 180f), 3f);
        Raylib.DrawCircleV(c, disc * 1.4f, _light.SunDisc with { A = 110 });
        Raylib.DrawCircleV(c, disc, _light.SunDisc);
    }

    void DrawCloud(Camera3D cam, Vector3 forward, float focal, in Cloud cloud, int w, int h)
    {
        if (Vector3.Dot(cloud.Direction, forward) < 0.2f) return;
        var c = Raylib.GetWorldToScreenEx(cam.Position + cloud.Direction * 500f, cam, w, h);
        float halfW = focal * cloud.Width * 0.5f, halfH = focal * cloud.Height * 0.5f;
        if (c.X < -halfW * 2 || c.X > w + halfW * 2 || c.Y < -halfH * 4 || c.Y > h + halfH * 4) return;
        // The shaded base first, then the sunlit heaps over it, their lower edges left in the shade.
        Raylib.DrawEllipse((int)c.X, (int)(c.Y + halfH * 0.25f), halfW * 1.05f, halfH * 0.55f, _light.CloudShade);
        var puffs = cloud.Puffs;
        for (int i = 0; i < puffs.Length; i++)
        {
            var puff = puffs[i];
            var p = c + new Vector2(puff.Dx * halfW * 0.78f, puff.Dy * halfH * 1.3f);
            float rx = halfW * puff.Size * 0.36f, ry = halfH * puff.Size * 1.05f;
            Raylib.DrawEllipse((int)p.X, (int)(p.Y - ry * 0.1f), rx, ry * 0.9f, _light.CloudBody);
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
