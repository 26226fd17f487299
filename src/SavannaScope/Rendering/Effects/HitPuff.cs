using System.Numerics;
using Raylib_cs;

namespace SavannaScope.Rendering.Effects;

/// <summary>The dust a bullet kicks up where it strikes the ground: a soft rising cloud plus a few flung clods.</summary>
internal sealed class HitPuff : IDisposable
{
    readonly ParticlePool _dust = new(192, 0x1234567u);
    readonly ParticlePool _clods = new(128, 0x7654321u);
    Texture2D _dot;
    bool _hasDot;

    public int AliveCount => _dust.AliveCount + _clods.AliveCount;

    /// <param name="scale">Grows the puff for a far hit, so a miss at 100 m still shows where it went.</param>
    public void Spawn(Vector3 pos, Vector3 normal, float scale = 1f)
    {
        normal = EffectDraw.SafeNormal(normal);
        for (int i = 0; i < 14; i++)
        {
            ref var p = ref _dust.Emit();
            p.Position = pos + normal * 0.05f;
            p.Velocity = _dust.Around(normal, 0.9f) * _dust.Range(0.6f, 1.8f) * MathF.Sqrt(scale);
            p.Life = _dust.Range(0.9f, 1.6f);
            p.StartSize = _dust.Range(0.12f, 0.25f) * scale;
            p.EndSize = _dust.Range(0.6f, 1.0f) * scale;
            p.Drag = 2.5f;
            p.Gravity = 0.15f;
            byte shade = (byte)_dust.Range(150f, 190f);
            p.Color = new Color(shade, (byte)(shade * 0.85f), (byte)(shade * 0.62f), (byte)170);
        }
        for (int i = 0; i < 9; i++)
        {
            ref var p = ref _clods.Emit();
            p.Position = pos;
            p.Velocity = _clods.Around(normal, 0.7f) * _clods.Range(2f, 4.5f) * MathF.Sqrt(scale);
            p.Life = _clods.Range(0.45f, 0.8f);
            p.StartSize = p.EndSize = _clods.Range(0.03f, 0.06f) * scale;
            p.Drag = 0.3f;
            p.Gravity = -9.8f;
            p.Color = new Color(92, 70, 46, 255);
        }
    }

    /// <summary>Drops the dust and clods in the air.</summary>
    public void Clear()
    {
        _dust.Clear();
        _clods.Clear();
    }

    public void Update(float dt)
    {
        _dust.Update(dt);
        _clods.Update(dt);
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
        _clods.Draw(basis, _dot);
        _dust.Draw(basis, _dot);
        EffectDraw.End();
    }

    public void Dispose()
    {
        if (_hasDot) Raylib.UnloadTexture(_dot);
        _hasDot = false;
    }
}
