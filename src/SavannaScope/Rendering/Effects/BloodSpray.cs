using System.Numerics;
using Raylib_cs;

namespace SavannaScope.Rendering.Effects;

/// <summary>
/// A bullet hitting an animal: dark droplets thrown out along the wound normal, a red mist, and a ragged
/// splat laid flat on the hide that lingers for a few seconds before fading.
/// </summary>
internal sealed class BloodSpray : IDisposable
{
    const int SplatCapacity = 32;
    const int SplatPoints = 9;
    const float SplatLife = 8f;
    const float SplatFade = 2f;

    readonly ParticlePool _drops = new(256, 0xB100Du);
    readonly ParticlePool _mist = new(96, 0xC0FFEEu);
    readonly Vector3[] _splatPos = new Vector3[SplatCapacity];
    readonly Vector3[] _splatU = new Vector3[SplatCapacity];
    readonly Vector3[] _splatV = new Vector3[SplatCapacity];
    readonly float[] _splatAge = new float[SplatCapacity];
    readonly float[] _splatRadii = new float[SplatCapacity * SplatPoints];
    int _nextSplat;
    Texture2D _dot;
    bool _hasDot;

    public BloodSpray()
    {
        Array.Fill(_splatAge, SplatLife);
    }

    public int AliveCount => _drops.AliveCount + _mist.AliveCount;

    /// <param name="scale">
    /// Grows the spray for a far hit, so a hit at 100 m still reads through the scope (1 up close).
    /// </param>
    /// <param name="splat">
    /// Lay the lingering splat too. Leave it out on a body that walks on or falls after the hit: the
    /// splat stays where it was laid and would hang in the air beside the animal.
    /// </param>
    public void Spawn(Vector3 pos, Vector3 normal, bool splat = true, float scale = 1f)
    {
        normal = EffectDraw.SafeNormal(normal);
        for (int i = 0; i < 18; i++)
        {
            ref var p = ref _drops.Emit();
            p.Position = pos + normal * 0.02f;
            p.Velocity = _drops.Around(normal, 0.6f) * _drops.Range(1.5f, 3.8f) * MathF.Sqrt(scale);
            p.Life = _drops.Range(0.4f, 0.85f);
            p.StartSize = _drops.Range(0.035f, 0.06f) * scale;
            p.EndSize = p.StartSize * 0.7f;
            p.Drag = 0.4f;
            p.Gravity = -9.8f;
            p.Color = new Color((byte)_drops.Range(105f, 150f), (byte)8, (byte)10, (byte)255);
        }
        for (int i = 0; i < 8; i++)
        {
            ref var p = ref _mist.Emit();
            p.Position = pos + normal * 0.04f;
            p.Velocity = _mist.Around(normal, 0.8f) * _mist.Range(0.4f, 1.0f) * MathF.Sqrt(scale);
            p.Life = _mist.Range(0.4f, 0.7f);
            p.StartSize = 0.12f * scale;
            p.EndSize = _mist.Range(0.35f, 0.55f) * scale;
            p.Drag = 3f;
            p.Gravity = -0.5f;
            p.Color = new Color(178, 16, 18, 175);
        }

        if (!splat)
            return;
        int s = _nextSplat;
        _nextSplat = (_nextSplat + 1) % SplatCapacity;
        var (u, v) = EffectDraw.Tangents(normal);
        _splatPos[s] = pos + normal * 0.015f;
        _splatU[s] = u;
        _splatV[s] = v;
        _splatAge[s] = 0f;
        for (int k = 0; k < SplatPoints; k++)
            _splatRadii[s * SplatPoints + k] = _drops.Range(0.05f, 0.13f);
    }

    /// <summary>Drops the droplets and the mist in the air (the splats stay).</summary>
    public void Clear()
    {
        _drops.Clear();
        _mist.Clear();
    }

    public void Update(float dt)
    {
        _drops.Update(dt);
        _mist.Update(dt);
        if (dt <= 0f) return;
        for (int i = 0; i < SplatCapacity; i++)
            if (_splatAge[i] < SplatLife) _splatAge[i] += dt;
    }

    public void Draw(Camera3D cam)
    {
        if (!_hasDot)
        {
            _dot = EffectDraw.SoftDot();
            _hasDot = true;
        }
        var basis = new CameraBasis(cam);
        EffectDraw.Begin(BlendMode.Alpha);
        DrawSplats();
        _drops.Draw(basis, _dot);
        _mist.Draw(basis, _dot);
        EffectDraw.End();
    }

    void DrawSplats()
    {
        Rlgl.SetTexture(0);
        Rlgl.Begin(DrawMode.Triangles);
        for (int s = 0; s < SplatCapacity; s++)
        {
            float age = _splatAge[s];
            if (age >= SplatLife) continue;
            float alpha = age > SplatLife - SplatFade ? (SplatLife - age) / SplatFade : 1f;
            byte a = (byte)(230 * alpha);
            var c = _splatPos[s];
            var u = _splatU[s];
            var v = _splatV[s];
            for (int k = 0; k < SplatPoints; k++)
            {
                int k1 = (k + 1) % SplatPoints;
                float a0 = MathF.Tau * k / SplatPoints, a1 = MathF.Tau * k1 / SplatPoints;
                var p0 = c + (u * MathF.Cos(a0) + v * MathF.Sin(a0)) * _splatRadii[s * SplatPoints + k];
                var p1 = c + (u * MathF.Cos(a1) + v * MathF.Sin(a1)) * _splatRadii[s * SplatPoints + k1];
                Rlgl.Color4ub(125, 6, 8, a);
                Rlgl.Vertex3f(c.X, c.Y, c.Z);
                Rlgl.Color4ub(95, 4, 6, a);
                Rlgl.Vertex3f(p0.X, p0.Y, p0.Z);
                Rlgl.Vertex3f(p1.X, p1.Y, p1.Z);
            }
        }
        Rlgl.End();
    }

    public void Dispose()
    {
        if (_hasDot) Raylib.UnloadTexture(_dot);
        _hasDot = false;
    }
}
