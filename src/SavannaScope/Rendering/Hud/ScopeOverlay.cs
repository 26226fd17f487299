using System.Numerics;
using Raylib_cs;

namespace SavannaScope.Rendering.Hud;

/// <summary>
/// What the player sees through the scope and without it. The mask blacks out everything outside the
/// eyepiece circle (radius 0.46 of the screen height, or 0.48 of its width in a tall window, so the whole
/// circle shows) with a dark rim and a soft vignette inside. The
/// reticle is a fine crosshair with three heavy posts and a lit centre dot; the dots along the fine wires
/// are spaced in true milliradians for the current zoom (every 1, 2, 5 or 10 mil, whichever stays
/// readable), so a 1.1 m-tall lion that spans two 1-mil gaps is about 550 m away.
/// Everything is immediate-mode drawing: nothing allocates.
/// </summary>
internal static class ScopeOverlay
{
    const float RadiusOfHeight = 0.46f;
    const float RadiusOfWidth = 0.48f;
    const int Segments = 96;
    static readonly Color Wire = new(8, 8, 8, 240);
    static readonly Color Rim = new(18, 18, 20, 255);
    static readonly Color Dot = new(215, 35, 25, 255);

    /// <summary>The eyepiece circle's radius in pixels for a window of this size.</summary>
    public static float EyepieceRadius(int screenW, int screenH) => MathF.Min(screenH * RadiusOfHeight, screenW * RadiusOfWidth);

    /// <param name="zoomFov">The scoped camera's vertical field of view in degrees.</param>
    /// <param name="breathSway01">Breathing phase 0..1: the eyepiece shadow drifts a few pixels with it.</param>
    public static void Draw(int screenW, int screenH, float zoomFov, float breathSway01)
    {
        float r = EyepieceRadius(screenW, screenH);
        var aim = new Vector2(screenW * 0.5f, screenH * 0.5f);
        float phase = breathSway01 * MathF.Tau;
        var eye = aim + new Vector2(2.5f * MathF.Sin(phase), 3.5f * MathF.Cos(phase)) * (r / (720f * RadiusOfHeight));

        Reticle(aim, r, screenH, zoomFov);
        Vignette(eye, r * 0.78f, r);
        float far = MathF.Sqrt(screenW * (float)screenW + screenH * (float)screenH);
        Raylib.DrawRing(eye, r - 2f, far, 0f, 360f, Segments, Color.Black);
        Raylib.DrawRing(eye, r - 7f * (r / (720f * RadiusOfHeight)), r - 1f, 0f, 360f, Segments, Rim);
    }

    static void Reticle(Vector2 c, float r, int screenH, float zoomFov)
    {
        // Line weights follow the eyepiece's size (the height's, or the width's in a tall window).
        float k = r / (720f * RadiusOfHeight);
        float fine = MathF.Max(1f, 1.2f * k);
        float post = MathF.Max(4f, 7f * k);
        float inner = r * 0.34f;
        Raylib.DrawLineEx(c with { X = c.X - r }, c with { X = c.X + r }, fine, Wire);
        Raylib.DrawLineEx(c with { Y = c.Y - r }, c with { Y = c.Y + r }, fine, Wire);
        // Heavy posts left, right and below lead the eye in to the fine centre.
        Raylib.DrawRectangleRec(new Rectangle(c.X - r, c.Y - post * 0.5f, r - inner, post), Wire);
        Raylib.DrawRectangleRec(new Rectangle(c.X + inner, c.Y - post * 0.5f, r - inner, post), Wire);
        Raylib.DrawRectangleRec(new Rectangle(c.X - post * 0.5f, c.Y + inner, post, r - inner), Wire);

        float fov = zoomFov > 0.1f && zoomFov < 179f ? zoomFov : 10f;
        float pixelsPerMil = screenH * 0.5f / MathF.Tan(fov * MathF.PI / 360f) * 0.001f;
        float step = 1f;
        while (pixelsPerMil * step < r * 0.05f && step < 10f)
            step = step switch { 1f => 2f, 2f => 5f, _ => 10f };
        float spacing = pixelsPerMil * step;
        float dot = MathF.Max(1.5f, 2.2f * k);
        for (int i = 1; spacing * i < inner - dot * 2f && i < 40; i++)
        {
            float d = spacing * i;
            bool major = i % 5 == 0;
            float rad = major ? dot * 1.4f : dot;
            Raylib.DrawCircleV(c with { X = c.X - d }, rad, Wire);
            Raylib.DrawCircleV(c with { X = c.X + d }, rad, Wire);
            Raylib.DrawCircleV(c with { Y = c.Y + d }, rad, Wire);
            Raylib.DrawCircleV(c with { Y = c.Y - d }, rad, Wire);
        }
        // Short hold-over bars below centre for a long shot.
        for (int i = 1; i <= 3; i++)
        {
            float y = c.Y + inner * (0.25f * i);
            float half = inner * (0.12f - 0.02f * i);
            Raylib.DrawLineEx(new Vector2(c.X - half, y), new Vector2(c.X + half, y), fine, Wire);
        }
        Raylib.DrawCircleV(c, MathF.Max(1.8f, 2.4f * k), Dot);
    }

    /// <summary>A ring shaded from clear at <paramref name="from"/> to dark at <paramref name="to"/>.</summary>
    static void Vignette(Vector2 c, float from, float to)
    {
        Rlgl.SetTexture(0);
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = 0; i < Segments; i++)
        {
            float a0 = MathF.Tau * i / Segments, a1 = MathF.Tau * (i + 1) / Segments;
            float c0 = MathF.Cos(a0), s0 = MathF.Sin(a0), c1 = MathF.Cos(a1), s1 = MathF.Sin(a1);
            // Counter-clockwise on screen (y down), so back-face culling keeps it.
            Inner(c, from, c0, s0);
            Outer(c, to, c1, s1);
            Outer(c, to, c0, s0);
            Inner(c, from, c0, s0);
            Inner(c, from, c1, s1);
            Outer(c, to, c1, s1);
        }
        Rlgl.End();
    }

    static void Inner(Vector2 c, float r, float cos, float sin)
    {
        Rlgl.Color4ub(0, 0, 0, 0);
        Rlgl.Vertex2f(c.X + r * cos, c.Y + r * sin);
    }

    static void Outer(Vector2 c, float r, float cos, float sin)
    {
        Rlgl.Color4ub(0, 0, 0, 170);
        Rlgl.Vertex2f(c.X + r * cos, c.Y + r * sin);
    }

    /// <summary>The unscoped aim point: a small dot with four short ticks around a gap.</summary>
    public static void DrawHipCrosshair(int screenW, int screenH)
    {
        float k = screenH / 720f;
        var c = new Vector2(screenW * 0.5f, screenH * 0.5f);
        float gap = 6f * k, len = 8f * k, w = MathF.Max(1.5f, 2f * k);
        var shadow = new Color(0, 0, 0, 140);
        var ink = new Color(245, 245, 235, 230);
        for (int pass = 0; pass < 2; pass++)
        {
            var col = pass == 0 ? shadow : ink;
            float o = pass == 0 ? 1f : 0f;
            float width = pass == 0 ? w + 2f : w;
            Raylib.DrawLineEx(new Vector2(c.X - gap - len + o, c.Y + o), new Vector2(c.X - gap + o, c.Y + o), width, col);
            Raylib.DrawLineEx(new Vector2(c.X + gap + o, c.Y + o), new Vector2(c.X + gap + len + o, c.Y + o), width, col);
            Raylib.DrawLineEx(new Vector2(c.X + o, c.Y - gap - len + o), new Vector2(c.X + o, c.Y - gap + o), width, col);
            Raylib.DrawLineEx(new Vector2(c.X + o, c.Y + gap + o), new Vector2(c.X + o, c.Y + gap + len + o), width, col);
            Raylib.DrawCircleV(new Vector2(c.X + o, c.Y + o), pass == 0 ? 2.5f * k : 1.6f * k, col);
        }
    }
}
