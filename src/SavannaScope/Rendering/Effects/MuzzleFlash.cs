/*
 * Holds a few short flashes in parallel arrays, where one index is one flash, and draws them as
 * vertex-coloured shapes through rlgl. Spawn fills the next slot, Update ages it, and Draw derives
 * size and brightness from that age alone. Nothing is ever removed: a slot is live only while its
 * age is below Life. Draw must run inside a 3D pass, and it creates the glow texture the first
 * time a live flash is drawn, so constructing the object needs no window.
 */
using System.Numerics;
using Raylib_cs;

namespace SavannaScope.Rendering.Effects;

/// <summary>
/// The flash at the muzzle: a glow, an eight-pointed star facing the camera and three crossed flame
/// blades along the shot, all additive, gone after about 60 ms. <c>normal</c> in Spawn is the firing direction.
/// </summary>
internal sealed class MuzzleFlash : IDisposable
{
    /// <summary>
    /// Slots are reused in turn, so a fifth Spawn within one Life cuts the oldest flash short.
    /// </summary>
    const int Capacity = 4;
    public const float Life = 0.06f;

    readonly float _size;
    readonly Vector3[] _pos = new Vector3[Capacity];
    readonly Vector3[] _dir = new Vector3[Capacity];
    readonly float[] _age = new float[Capacity];
    readonly float[] _spin = new float[Capacity];
    int _next;
    /// <summary>
    /// Must not be zero, because xorshift would then return zero for good and every flash would
    /// have the same spin.
    /// </summary>
    uint _seed = 0x51A5Eu;
    Texture2D _dot;
    bool _hasDot;

    /// <param name="size">1 is a full-size rifle flash about half a metre long; the view model uses less.</param>
    public MuzzleFlash(float size = 1f)
    {
        _size = size;
        // Marks the slots as finished; the zeroes of new arrays would count as four newborn
        // flashes at the origin.
        Array.Fill(_age, Life);
    }

    public bool Active
    {
        get
        {
            foreach (float a in _age)
                if (a < Life) return true;
            return false;
        }
    }

    public void Spawn(Vector3 pos, Vector3 normal)
    {
        int i = _next;
        _next = (_next + 1) % Capacity;
        _pos[i] = pos;
        // Tangents and the blade length rely on a unit direction, and normalising a zero vector
        // would give NaN.
        _dir[i] = normal.LengthSquared() < 1e-10f ? Vector3.UnitZ : Vector3.Normalize(normal);
        _age[i] = 0f;
        _seed ^= _seed << 13;
        _seed ^= _seed >> 17;
        _seed ^= _seed << 5;
        // The top 24 bits become a fraction of a turn in 0..1 (1 excluded): 4194304 / 16777216 =
        // 0.25, a spin of about 1.57 radians.
        _spin[i] = (_seed >> 8) * (MathF.Tau / 16777216f);
    }

    public void Update(float dt)
    {
        // A zero step while paused leaves the flash showing.
        if (dt <= 0f) return;
        for (int i = 0; i < Capacity; i++)
            if (_age[i] < Life) _age[i] += dt;
    }

    public void Draw(Camera3D cam)
    {
        if (!Active) return;
        if (!_hasDot)
        {
            _dot = EffectDraw.SoftDot();
            _hasDot = true;
        }
        var basis = new CameraBasis(cam);
        EffectDraw.Begin(BlendMode.Additive);
        for (int i = 0; i < Capacity; i++)
        {
            if (_age[i] >= Life) continue;
            // Halfway through, at 30 ms, k is 0.5, so grow equals _size and bright is 0.75.
            float k = _age[i] / Life;
            float grow = _size * (0.7f + 0.6f * k);
            float bright = 1f - k * k;
            Glow(basis, _pos[i] + _dir[i] * (0.08f * _size), 0.4f * grow, bright);
        }
        // The star and blades set no texture coordinates, so they must not be drawn with the dot.
        Rlgl.SetTexture(0);
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = 0; i < Capacity; i++)
        {
            if (_age[i] >= Life) continue;
            float k = _age[i] / Life;
            float grow = _size * (0.7f + 0.6f * k);
            float bright = 1f - k * k;
            Star(basis, _pos[i], 0.3f * grow, _spin[i], bright);
            Blades(_pos[i], _dir[i], 0.45f * grow, 0.07f * grow, _spin[i], bright);
        }
        Rlgl.End();
        EffectDraw.End();
    }

    /// <summary>
    /// The size is a half-width: 0.28 at birth gives a quad 0.56 across.
    /// </summary>
    void Glow(in CameraBasis cam, Vector3 c, float size, float bright)
    {
        Rlgl.SetTexture(_dot.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 190, 90, (byte)(200 * bright));
        var r = cam.Right * size;
        var u = cam.Up * size;
        Quad(c - r - u, c + r - u, c + r + u, c - r + u);
        Rlgl.End();
    }

    static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Rlgl.TexCoord2f(0f, 1f); Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(1f, 1f); Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.TexCoord2f(1f, 0f); Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.TexCoord2f(0f, 0f); Rlgl.Vertex3f(d.X, d.Y, d.Z);
    }

    static void Star(in CameraBasis cam, Vector3 c, float radius, float spin, float bright)
    {
        byte core = (byte)(255 * bright);
        for (int p = 0; p < 8; p++)
        {
            float a = spin + MathF.Tau * p / 8f;
            float len = radius * (p % 2 == 0 ? 1f : 0.55f);
            var tip = c + (cam.Right * MathF.Cos(a) + cam.Up * MathF.Sin(a)) * len;
            // The ray's direction turned a quarter circle, giving each point a base across the
            // centre.
            var side = (cam.Right * -MathF.Sin(a) + cam.Up * MathF.Cos(a)) * (radius * 0.16f);
            Rlgl.Color4ub(255, 245, 200, core);
            Rlgl.Vertex3f(c.X + side.X, c.Y + side.Y, c.Z + side.Z);
            Rlgl.Vertex3f(c.X - side.X, c.Y - side.Y, c.Z - side.Z);
            Rlgl.Color4ub(255, 150, 40, 0);
            Rlgl.Vertex3f(tip.X, tip.Y, tip.Z);
        }
    }

    static void Blades(Vector3 c, Vector3 dir, float length, float width, float spin, float bright)
    {
        var (u, v) = EffectDraw.Tangents(dir);
        var tip = c + dir * length;
        for (int p = 0; p < 3; p++)
        {
            // Each blade reaches both sides of the axis, so steps of 60 degrees over half a turn
            // go all the way round.
            float a = spin + MathF.PI * p / 3f;
            var side = (u * MathF.Cos(a) + v * MathF.Sin(a)) * width;
            var mid = c + dir * (length * 0.3f);
            Rlgl.Color4ub(255, 230, 160, (byte)(255 * bright));
            Rlgl.Vertex3f(c.X, c.Y, c.Z);
            Rlgl.Color4ub(255, 170, 60, (byte)(200 * bright));
            Rlgl.Vertex3f(mid.X + side.X, mid.Y + side.Y, mid.Z + side.Z);
            Rlgl.Color4ub(255, 110, 20, 0);
            Rlgl.Vertex3f(tip.X, tip.Y, tip.Z);
            Rlgl.Color4ub(255, 230, 160, (byte)(255 * bright));
            Rlgl.Vertex3f(c.X, c.Y, c.Z);
            // Zero alpha adds no light, so the blade fades out towards its tip.
            Rlgl.Color4ub(255, 110, 20, 0);
            Rlgl.Vertex3f(tip.X, tip.Y, tip.Z);
            Rlgl.Color4ub(255, 170, 60, (byte)(200 * bright));
            Rlgl.Vertex3f(mid.X - side.X, mid.Y - side.Y, mid.Z - side.Z);
        }
    }

    public void Dispose()
    {
        if (_hasDot) Raylib.UnloadTexture(_dot);
        // Stops a second Dispose from unloading the texture again.
        _hasDot = false;
    }
}
