using System.Numerics;
using Raylib_cs;

namespace SavannaScope.Rendering.Ui;

/// <summary>
/// Painted backdrops for the menu and the notices: a savanna at sunset, a night sky.
/// The sunset's sky, sun, hills, plain and trees never change, so they are painted once into a texture
/// of the backdrop's size and copied each frame (painting them from shapes cost the menu most of its
/// frame under software GL); only the swaying grass is drawn live over it.
/// </summary>
internal static class Backdrop
{
    private static RenderTexture2D baked;
    private static Rectangle bakedFor;

    public static void Savanna(Rectangle r, double now)
    {
        var size = new Rectangle(0, 0, MathF.Ceiling(r.Width), MathF.Ceiling(r.Height));
        if (baked.Id == 0 || size.Width != bakedFor.Width || size.Height != bakedFor.Height)
            Bake(size);
        if (baked.Id != 0)
        {
            // A plain copy: the texture's own alpha is not coverage (translucent paint lowered it), and
            // software GL copies faster without blending. Render textures are stored upside down.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            Raylib.DrawTextureRec(baked.Texture, new Rectangle(0, 0, size.Width, -size.Height), new Vector2(r.X, r.Y), Color.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
        else
            SavannaStill(r);
        Grass(r, now);
    }

    /// <summary>Frees the painted texture; call before the window closes.</summary>
    public static void Release()
    {
        if (baked.Id != 0)
            Raylib.UnloadRenderTexture(baked);
        baked = default;
    }

    private static void Bake(Rectangle size)
    {
        Release();
        bakedFor = size;
        if (size.Width < 1 || size.Height < 1)
            return;
        // Whatever was batched so far belongs to the screen, not to the texture.
        Rlgl.DrawRenderBatchActive();
        baked = Raylib.LoadRenderTexture((int)size.Width, (int)size.Height);
        if (baked.Id == 0)
            return;
        Raylib.BeginTextureMode(baked);
        Raylib.ClearBackground(Color.Black);
        SavannaStill(size);
        Raylib.EndTextureMode();
    }

    // Sizes (the sun, the hills' rise, the trees, the grass) go by the shorter side, so a tall window
    // shows the same savanna as a wide one with more sky and ground, not trees grown to fill its height.
    private static float Unit(Rectangle r) => MathF.Min(r.Width, r.Height);

    private static void SavannaStill(Rectangle r)
    {
        var x = (int)r.X;
        var y = (int)r.Y;
        var w = (int)MathF.Ceiling(r.Width);
        var h = (int)MathF.Ceiling(r.Height);
        var u = Unit(r);
        var horizon = y + (int)(h * 0.64f);
        Raylib.DrawRectangleGradientV(x, y, w, horizon - y, new Color(52, 38, 86, 255), new Color(246, 150, 70, 255));
        Raylib.DrawRectangleGradientV(x, horizon - (int)(u * 0.12f), w, (int)(u * 0.12f), new Color(246, 150, 70, 0), new Color(255, 196, 110, 255));
        // The sun, low and large.
        var sun = new Vector2(r.X + r.Width * 0.68f, horizon - u * 0.07f);
        Raylib.DrawCircleV(sun, u * 0.2f, new Color(255, 190, 100, 50));
        Raylib.DrawCircleV(sun, u * 0.13f, new Color(255, 214, 140, 120));
        Raylib.DrawCircleV(sun, u * 0.09f, new Color(255, 236, 190, 255));
        // Distant hills, then the plain.
        Hills(r, horizon, u * 0.06f, new Color(120, 64, 70, 255), 0.9f, 3.1f);
        Hills(r, horizon + u * 0.02f, u * 0.035f, new Color(86, 44, 44, 255), 1.7f, 0.7f);
        Raylib.DrawRectangleGradientV(x, horizon + (int)(u * 0.02f), w, h - (horizon - y) - (int)(u * 0.02f), new Color(70, 34, 30, 255), new Color(28, 14, 12, 255));
        // Acacia silhouettes against the sun.
        var dark = new Color(24, 12, 12, 255);
        Acacia(new Vector2(r.X + r.Width * 0.16f, horizon + u * 0.05f), u * 0.34f, dark);
        Acacia(new Vector2(r.X + r.Width * 0.83f, horizon + u * 0.03f), u * 0.22f, dark);
        Acacia(new Vector2(r.X + r.Width * 0.52f, horizon + u * 0.015f), u * 0.09f, new Color(60, 28, 30, 255));
    }

    // Grass blades along the bottom edge, swaying.
    private static void Grass(Rectangle r, double now)
    {
        var u = Unit(r);
        var dark = new Color(24, 12, 12, 255);
        for (var i = 0; i < 120; i++)
        {
            var gx = r.X + r.Width * (i / 120f) + (i * 37 % 11);
            var gh = u * (0.03f + (i * 53 % 17) / 17f * 0.05f);
            var sway = MathF.Sin((float)now * 1.3f + i * 0.7f) * gh * 0.15f;
            Raylib.DrawLineEx(new Vector2(gx, r.Y + r.Height), new Vector2(gx + sway, r.Y + r.Height - gh), MathF.Max(1, u * 0.004f), dark);
        }
    }

    public static void Night(Rectangle r)
    {
        Raylib.DrawRectangleGradientV((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height), new Color(10, 14, 30, 255), new Color(34, 30, 52, 255));
        for (var i = 0; i < 90; i++)
        {
            var sx = r.X + r.Width * ((i * 7919 % 1000) / 1000f);
            var sy = r.Y + r.Height * 0.7f * ((i * 104729 % 1000) / 1000f);
            Raylib.DrawCircleV(new Vector2(sx, sy), 1 + i % 3 * 0.5f, new Color(255, 255, 240, 120 + i % 5 * 25));
        }
    }

    private static void Hills(Rectangle r, float baseY, float amp, Color c, float f1, float f2)
    {
        const int n = 48;
        for (var i = 0; i < n; i++)
        {
            var x0 = r.X + r.Width * i / n;
            var x1 = r.X + r.Width * (i + 1) / n;
            float H(float x) => baseY - amp * (0.6f + 0.4f * MathF.Sin(x / r.Width * MathF.PI * 2 * f1 + f2) * MathF.Sin(x / r.Width * MathF.PI * 5 * f1));
            Raylib.DrawTriangle(new Vector2(x0, H(x0)), new Vector2(x0, baseY + 2), new Vector2(x1, baseY + 2), c);
            Raylib.DrawTriangle(new Vector2(x0, H(x0)), new Vector2(x1, baseY + 2), new Vector2(x1, H(x1)), c);
        }
    }

    private static void Acacia(Vector2 foot, float height, Color c)
    {
        var trunkTop = foot - new Vector2(0, height * 0.62f);
        Raylib.DrawLineEx(foot, trunkTop, height * 0.045f, c);
        Raylib.DrawLineEx(trunkTop + new Vector2(0, height * 0.12f), trunkTop + new Vector2(-height * 0.28f, -height * 0.08f), height * 0.03f, c);
        Raylib.DrawLineEx(trunkTop + new Vector2(0, height * 0.1f), trunkTop + new Vector2(height * 0.3f, -height * 0.1f), height * 0.03f, c);
        // The flat umbrella crown, a few overlapping flattened blobs.
        for (var i = -3; i <= 3; i++)
        {
            var cx = trunkTop.X + i * height * 0.11f;
            var cy = trunkTop.Y - height * 0.13f + MathF.Abs(i) * height * 0.02f;
            var rx = height * (0.2f - MathF.Abs(i) * 0.018f);
            Raylib.DrawEllipse((int)cx, (int)cy, rx, height * 0.07f, c);
        }
    }
}
