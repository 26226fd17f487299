using System.Numerics;
using Raylib_cs;

namespace SavannaScope.Rendering.Hud;

/// <summary>
/// Four short strokes round the aim point when a shot draws blood, so a hit reads even far away: white
/// for a hit, larger and red when the animal it struck goes down. Time is the frame's real time, so
/// the marker also fades over a result card that stops the game's clock.
/// </summary>
internal sealed class HitMarker
{
    const float Life = 0.45f;
    const float KillLife = 0.8f;
    float _age = 10f;
    bool _kill;

    public void Hit()
    {
        _age = 0f;
        _kill = false;
    }

    /// <summary>Turns the marker shown now (or just past) into a kill marker.</summary>
    public void Kill()
    {
        _age = MathF.Min(_age, 0.05f);
        _kill = true;
    }

    public void Update(float realDt) => _age += realDt;

    public void Draw(int screenW, int screenH)
    {
        float life = _kill ? KillLife : Life;
        if (_age >= life) return;
        float k = screenH / 720f;
        float t = _age / life;
        float fade = t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f;
        // A quick pop outwards, then it holds while it fades.
        float pop = 1f + 0.35f * MathF.Max(0f, 1f - _age / 0.12f);
        float inner = (_kill ? 13f : 10f) * k * pop, outer = (_kill ? 30f : 21f) * k * pop;
        float width = (_kill ? 4f : 3f) * k;
        var c = new Vector2(screenW * 0.5f, screenH * 0.5f);
        var ink = _kill ? new Color(230, 40, 30, (int)(255 * fade)) : new Color(255, 255, 255, (int)(240 * fade));
        var shadow = new Color(0, 0, 0, (int)(150 * fade));
        for (int pass = 0; pass < 2; pass++)
        {
            for (int q = 0; q < 4; q++)
            {
                var d = new Vector2(q % 2 == 0 ? 1f : -1f, q < 2 ? 1f : -1f) * 0.7071f;
                var a = c + d * inner;
                var b = c + d * outer;
                if (pass == 0)
                    Raylib.DrawLineEx(a + new Vector2(1, 1) * k, b + new Vector2(1, 1) * k, width + 2f * k, shadow);
                else
                    Raylib.DrawLineEx(a, b, width, ink);
            }
        }
    }
}
