using System.Numerics;
using Raylib_cs;
using SavannaScope.Game.world;

namespace SavannaScope.Rendering.World;

/// <summary>
/// Soft shadows on the ground under whatever moves: a dark ellipse about the body's footprint, and the
/// shadow its height throws away from the sun, longer as the sun gets lower (at dusk several times the
/// animal's height). Collected while the creatures are drawn and laid on the terrain afterwards in one
/// batch, blended, writing no depth (the bodies in front hide their part of it). A creature off the
/// ground (a leap) keeps its shadow on the ground under it.
/// </summary>
internal sealed class ContactShadows
{
    const int Segments = 12;
    // The longest shadow thrown, in heights of what throws it.
    const float LongestReach = 5f;
    readonly List<(Vector2 At, Vector2 Forward, float HalfWidth, float HalfLength, float Height)> _pending = [];

    /// <param name="feet">The ground point under the body.</param>
    /// <param name="forward">Which way the body faces.</param>
    /// <param name="height">How tall it stands, which sets how far its shadow reaches.</param>
    public void Add(Vector3 feet, Vector3 forward, float halfWidth, float halfLength, float height)
    {
        var f = new Vector2(forward.X, forward.Z);
        f = f.LengthSquared() > 1e-6f ? Vector2.Normalize(f) : Vector2.UnitY;
        var at = new Vector2(feet.X, feet.Z);
        // Animals that stand inside one another (lions that all reached the point they run for) throw one
        // shadow, not a pile of them, each blended over the same pixels again.
        foreach (var p in _pending)
        {
            if (Vector2.DistanceSquared(p.At, at) < 1e-4f && Vector2.Dot(p.Forward, f) > 0.9999f
                && p.HalfWidth == halfWidth && p.HalfLength == halfLength && p.Height == height)
                return;
        }
        _pending.Add((at, f, halfWidth, halfLength, height));
    }

    /// <summary>Shadows waiting for <see cref="Draw"/>.</summary>
    public int Pending => _pending.Count;

    /// <summary>Draws and forgets what was added; call inside the world's 3D pass.</summary>
    public void Draw(SavannaTerrain? terrain, Daylight light)
    {
        if (_pending.Count == 0) return;
        var towards = new Vector2(light.TowardsSun.X, light.TowardsSun.Z);
        var away = towards.LengthSquared() > 1e-6f ? -Vector2.Normalize(towards) : Vector2.UnitY;
        float elevation = MathF.Asin(Math.Clamp(light.TowardsSun.Y, 0.05f, 1f));
        float reach = MathF.Min(1f / MathF.Tan(elevation), LongestReach);
        byte alpha = (byte)Math.Clamp((int)(light.ShadowStrength * 1.15f * 255f), 0, 255);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Span<Vector3> rim = stackalloc Vector3[Segments];
        Span<Vector3> core = stackalloc Vector3[Segments];
        Rlgl.Begin(DrawMode.Triangles);
        foreach (var (at, forward, halfWidth, halfLength, height) in _pending)
        {
            var side = new Vector2(-forward.Y, forward.X);
            // The cast shadow: as wide as the body seen from the sun, as long as its height thrown.
            var across = new Vector2(-away.Y, away.X);
            float wide = MathF.Sqrt(Sq(halfWidth * Vector2.Dot(side, across)) + Sq(halfLength * Vector2.Dot(forward, across)));
            float cast = 0.5f * height * reach;
            Ellipse(terrain, at + away * cast, away, across, MathF.Max(wide, 0.2f), cast + 0.3f * halfWidth, (byte)(alpha * 0.65f), rim, core);
            // The body's own footprint, then the part of its shadow the sun throws beyond it.
            var centre = at + away * (0.25f * reach * halfWidth);
            float stretch = 0.2f * reach * halfWidth;
            for (int s = 0; s < Segments; s++)
            {
                float t = MathF.Tau * s / Segments;
                var p = side * (MathF.Cos(t) * halfWidth) + forward * (MathF.Sin(t) * halfLength);
                p += away * (MathF.Max(Vector2.Dot(p, away), 0f) / MathF.Max(halfLength, 0.01f) * stretch);
                rim[s] = OnGround(terrain, centre + p);
                core[s] = OnGround(terrain, centre + p * 0.6f);
            }
            Fan(OnGround(terrain, centre), core, rim, alpha);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        _pending.Clear();
    }

    static float Sq(float x) => x * x;

    // A soft ellipse on the ground, `length` along `along` and `width` along `across`, darkest in the middle.
    static void Ellipse(SavannaTerrain? terrain, Vector2 centre, Vector2 along, Vector2 across, float width, float length, byte alpha,
        Span<Vector3> rim, Span<Vector3> core)
    {
        for (int s = 0; s < Segments; s++)
        {
            float t = MathF.Tau * s / Segments;
            var p = across * (MathF.Cos(t) * width) + along * (MathF.Sin(t) * length);
            rim[s] = OnGround(terrain, centre + p);
            core[s] = OnGround(terrain, centre + p * 0.5f);
        }
        Fan(OnGround(terrain, centre), core, rim, alpha);
    }

    // Dark over the middle (hub to core ring), fading out to nothing over the outer part (core to rim).
    static void Fan(Vector3 hub, ReadOnlySpan<Vector3> core, ReadOnlySpan<Vector3> rim, byte alpha)
    {
        for (int s = 0; s < Segments; s++)
        {
            int n = (s + 1) % Segments;
            Vertex(hub, alpha);
            Vertex(core[s], alpha);
            Vertex(core[n], alpha);
            Vertex(core[s], alpha);
            Vertex(rim[s], 0);
            Vertex(rim[n], 0);
            Vertex(core[s], alpha);
            Vertex(rim[n], 0);
            Vertex(core[n], alpha);
        }
    }

    static void Vertex(Vector3 p, byte alpha)
    {
        Rlgl.Color4ub(0, 0, 0, alpha);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    static Vector3 OnGround(SavannaTerrain? terrain, Vector2 p)
    {
        float h = terrain?.HeightAt(p.X, p.Y) ?? 0f;
        return new Vector3(p.X, h + GroundDecals.Lift(p.Length()) + 0.02f, p.Y);
    }
}
