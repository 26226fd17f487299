using System.Numerics;
using SavannaScope.Engine.Mathx;
using SavannaScope.Engine.Scenes;

namespace SavannaScope.Game.kit;

/// <summary>
/// The slow figure-eight a rifle held offhand traces, and the held breath that steadies it. The aiming
/// camera adds <see cref="Sway"/> to the view, so the reticle drifts and the bullet goes where it drifts.
/// </summary>
public sealed class GunMotion : Behaviour
{
    /// <summary>The breath-hold target: the sway multiplier to ease toward (1 breathing, 0 breath held).</summary>
    public float HoldBreath = 1f;

    /// <summary>Sway amplitude in degrees at the normal field of view.</summary>
    public float SwayDegrees = 0.35f;

    /// <summary>Radians of the figure-eight per second: one loop takes about nine seconds.</summary>
    public float SwaySpeed = 0.7f;

    /// <summary>How much more the rifle wanders per step of magnification (a steadier rest would lower it).</summary>
    public float ZoomGain = 0.08f;

    /// <summary>Seconds the sway takes to settle when the breath is held, and to come back.</summary>
    public float SteadyTime = 0.5f;

    /// <summary>Seconds of held breath the shooter has.</summary>
    public float BreathMax = 4f;

    /// <summary>Seconds to get the whole breath back once it ran out; the sway is heavier meanwhile.</summary>
    public float RecoverTime = 3f;

    public float RecoverSway = 1.4f;

    /// <summary>The sway multiplier now.</summary>
    public float Noise = 1f;

    /// <summary>Seconds of held breath left.</summary>
    public float Breath = 4f;

    /// <summary>The breath ran out; holding does nothing until it is all back.</summary>
    public bool Recovering;

    private float phase;

    public bool Holding => !Recovering && HoldBreath < 1f;

    protected override void Update() => Advance(Time.DeltaTime);

    /// <summary>Moves the breath and the figure-eight on by <paramref name="dt"/> seconds of game time.</summary>
    public void Advance(float dt)
    {
        if (Holding)
        {
            Breath -= dt;
            if (Breath <= 0f)
            {
                Breath = 0f;
                Recovering = true;
            }
        }
        else
        {
            Breath = MathF.Min(BreathMax, Breath + dt * BreathMax / MathF.Max(RecoverTime, 0.01f));
            if (Recovering && Breath >= BreathMax)
                Recovering = false;
        }
        var target = Recovering ? RecoverSway : MathF.Max(0f, HoldBreath);
        var step = dt / MathF.Max(SteadyTime, 0.01f);
        Noise = Noise < target ? MathF.Min(target, Noise + step * MathF.Max(1f, target)) : MathF.Max(target, Noise - step);
        phase += dt * SwaySpeed;
        if (phase > MathF.Tau * 1000f)
            phase -= MathF.Tau * 1000f;
    }

    /// <summary>Yaw (X) and pitch (Y) offset in degrees, at the given magnification (normal fov / fov).</summary>
    public Vector2 Sway(float magnification)
    {
        var amp = SwayDegrees * Noise * (1f + ZoomGain * MathF.Max(0f, magnification - 1f));
        return new Vector2(MathF.Sin(phase), MathF.Sin(2f * phase) * 0.5f) * amp;
    }

    /// <summary>Breath left as 0..1, for a breath bar.</summary>
    public float BreathFraction => VectorMath.Clamp01(Breath / MathF.Max(BreathMax, 0.01f));
}
