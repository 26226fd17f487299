using System.Numerics;
using Raylib_cs;

namespace SavannaScope.Rendering.Effects;

/// <summary>One billboard particle; sizes are world metres at birth and at death.</summary>
internal struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Life;
    public float StartSize;
    public float EndSize;
    public float Drag;
    public float Gravity;
    public Color Color;

    public readonly bool Alive => Age < Life;
}

/// <summary>
/// A fixed ring of particles: emitting reuses the oldest slot, so a burst of shots never allocates and
/// never grows the pool. Drawn as camera-facing soft quads in one batch.
/// </summary>
internal sealed class ParticlePool
{
    readonly Particle[] _items;
    int _cursor;
    uint _seed;

    public ParticlePool(int capacity, uint seed)
    {
        _items = new Particle[capacity];
        _seed = seed == 0 ? 0x9E3779B9u : seed;
    }

    public int AliveCount
    {
        get
        {
            int n = 0;
            foreach (ref readonly var p in _items.AsSpan())
                if (p.Alive) n++;
            return n;
        }
    }

    /// <summary>Ends every particle at once.</summary>
    public void Clear()
    {
        foreach (ref var p in _items.AsSpan())
            p.Age = p.Life;
    }

    public ref Particle Emit()
    {
        ref var p = ref _items[_cursor];
        _cursor = (_cursor + 1) % _items.Length;
        p = default;
        return ref p;
    }

    /// <summary>xorshift32: effects only need to look random, and a fixed seed keeps them repeatable.</summary>
    public float Next01()
    {
        uint x = _seed;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _seed = x;
        return (x >> 8) * (1f / 16777216f);
    }

    public float Range(float a, float b) => a + (b - a) * Next01();

    /// <summary>A unit vector within roughly <paramref name="spread"/> (0 = along the axis, 1 = hemisphere) of <paramref name="axis"/>.</summary>
    public Vector3 Around(Vector3 axis, float spread)
    {
        var r = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
        var d = axis + r * spread;
        return d.LengthSquared() < 1e-6f ? axis : Vector3.Normalize(d);
    }

    public void Update(float dt)
    {
        if (dt <= 0f) return;
        foreach (ref var p in _items.AsSpan())
        {
            if (!p.Alive) continue;
            p.Age += dt;
            p.Velocity *= MathF.Max(0f, 1f - p.Drag * dt);
            p.Velocity.Y += p.Gravity * dt;
            p.Position += p.Velocity * dt;
        }
    }

    /// <summary>Queues the live particles as billboards into raylib's batch; call inside BeginMode3D.</summary>
    public void Draw(in CameraBasis cam, Texture2D texture)
    {
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (ref readonly var p in _items.AsSpan())
        {
            if (!p.Alive) continue;
            float k = p.Age / p.Life;
            float size = p.StartSize + (p.EndSize - p.StartSize) * k;
            float fade = 1f - k * k;
            var right = cam.Right * (size * 0.5f);
            var up = cam.Up * (size * 0.5f);
            Rlgl.Color4ub(p.Color.R, p.Color.G, p.Color.B, (byte)(p.Color.A * fade));
            Rlgl.Normal3f(cam.Back.X, cam.Back.Y, cam.Back.Z);
            Vertex(p.Position - right - up, 0f, 1f);
            Vertex(p.Position + right - up, 1f, 1f);
            Vertex(p.Position + right + up, 1f, 0f);
            Vertex(p.Position - right + up, 0f, 0f);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void Vertex(Vector3 v, float u, float t)
    {
        Rlgl.TexCoord2f(u, t);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }
}

/// <summary>The camera's screen axes in world space, worked out once per draw.</summary>
internal readonly struct CameraBasis
{
    public readonly Vector3 Right;
    public readonly Vector3 Up;
    public readonly Vector3 Back;

    public CameraBasis(Camera3D cam)
    {
        var forward = cam.Target - cam.Position;
        forward = forward.LengthSquared() < 1e-10f ? Vector3.UnitZ : Vector3.Normalize(forward);
        var right = Vector3.Cross(forward, cam.Up);
        right = right.LengthSquared() < 1e-10f ? Vector3.UnitX : Vector3.Normalize(right);
        Right = right;
        Up = Vector3.Cross(right, forward);
        Back = -forward;
    }
}

/// <summary>Shared state changes for translucent effects: no depth writes, no culling, own soft sprite.</summary>
internal static class EffectDraw
{
    public static void Begin(BlendMode blend)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(blend);
    }

    public static void End()
    {
        Raylib.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>A white disc fading to clear at the rim; one per effect, made once the window exists.</summary>
    public static Texture2D SoftDot()
    {
        var image = Raylib.GenImageGradientRadial(32, 32, 0f, Color.White, new Color(255, 255, 255, 0));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    /// <summary>Any two axes perpendicular to <paramref name="n"/>, for laying flat shapes on a surface.</summary>
    public static (Vector3 U, Vector3 V) Tangents(Vector3 n)
    {
        var helper = MathF.Abs(n.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(n, helper));
        return (u, Vector3.Cross(n, u));
    }

    public static Vector3 SafeNormal(Vector3 n) => n.LengthSquared() < 1e-10f ? Vector3.UnitY : Vector3.Normalize(n);
}
