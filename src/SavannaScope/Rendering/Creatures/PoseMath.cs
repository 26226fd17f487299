namespace SavannaScope.Rendering.Creatures;

/// <summary>Small curve helpers for the pose solver; all pure and allocation-free.</summary>
internal static class PoseMath
{
    public const float Tau = MathF.PI * 2f;

    public static float Frac(float x) => x - MathF.Floor(x);

    public static float Clamp01(float x) => x < 0f ? 0f : x > 1f ? 1f : x;

    public static float Smooth(float x)
    {
        x = Clamp01(x);
        return x * x * (3f - 2f * x);
    }

    public static float Lerp(float a, float b, float k) => a + (b - a) * k;

    /// <summary>Eases between keyed values; before the first key and after the last it holds the end values.</summary>
    public static float Keys(float t, ReadOnlySpan<float> times, ReadOnlySpan<float> values)
    {
        if (t <= times[0]) return values[0];
        for (int i = 1; i < times.Length; i++)
        {
            if (t < times[i])
            {
                float k = (t - times[i - 1]) / (times[i] - times[i - 1]);
                return Lerp(values[i - 1], values[i], Smooth(k));
            }
        }
        return values[^1];
    }

    public static LegAngles Leg(float upper, float lower, float spread = 0f) => new(upper, lower, spread);

    /// <summary>a + b·k, channel by channel: layers a short reaction over a base pose.</summary>
    public static Skeleton Add(in Skeleton a, in Skeleton b, float k) => new(
        a.BodyPitch + b.BodyPitch * k, a.BodyRoll + b.BodyRoll * k, a.BodyYaw + b.BodyYaw * k,
        a.BodyHeight + b.BodyHeight * k, a.BodyForward + b.BodyForward * k,
        a.NeckPitch + b.NeckPitch * k, a.HeadPitch + b.HeadPitch * k, a.HeadYaw + b.HeadYaw * k, a.Jaw + b.Jaw * k,
        Add(a.FrontLeft, b.FrontLeft, k), Add(a.FrontRight, b.FrontRight, k),
        Add(a.HindLeft, b.HindLeft, k), Add(a.HindRight, b.HindRight, k),
        a.TailYaw + b.TailYaw * k, a.TailPitch + b.TailPitch * k, a.TailCurl + b.TailCurl * k);

    static LegAngles Add(LegAngles a, LegAngles b, float k) => new(a.Upper + b.Upper * k, a.Lower + b.Lower * k, a.Spread + b.Spread * k);
}
