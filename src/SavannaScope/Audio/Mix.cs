namespace SavannaScope.Audio;

/// <summary>Buffer-level helpers shared by the generators: envelopes, loop joins, final PCM.</summary>
internal static class Mix
{
    /// <summary>Peak level of every finished sound: -1 dBFS leaves headroom for resampling.</summary>
    public const double PeakTarget = 0.891;

    public static int Samples(double seconds) => (int)Math.Round(seconds * SoundSynth.SampleRate);

    public static double Time(int index) => (double)index / SoundSynth.SampleRate;

    /// <summary>Exponential attack/decay envelope: rises with time constant attack, falls with decay.</summary>
    public static double AttackDecay(double t, double attack, double decay) =>
        t < 0 ? 0 : (1 - Math.Exp(-t / attack)) * Math.Exp(-t / decay);

    public static double SmoothStep(double x)
    {
        x = Math.Clamp(x, 0, 1);
        return x * x * (3 - 2 * x);
    }

    /// <summary>Adds a short sound into a loop buffer, wrapping its tail round to the start.</summary>
    public static void WrapAdd(double[] loop, int start, double[] sound, double gain)
    {
        var n = loop.Length;
        var at = ((start % n) + n) % n;
        for (var i = 0; i < sound.Length; i++)
        {
            loop[at] += sound[i] * gain;
            if (++at == n)
            {
                at = 0;
            }
        }
    }

    /// <summary>
    /// Folds a bed rendered for length + fade samples into a loop of length samples: the overhang
    /// is crossfaded (equal power, as the beds are noise) over the start, so the last sample runs
    /// straight into what was rendered after it.
    /// </summary>
    public static double[] CrossfadeLoop(double[] bed, int length)
    {
        var fade = bed.Length - length;
        if (fade <= 0 || fade > length)
        {
            throw new ArgumentException("bed must overhang the loop by at most one loop length");
        }
        var loop = new double[length];
        Array.Copy(bed, loop, length);
        for (var i = 0; i < fade; i++)
        {
            var u = (i + 0.5) / fade * Math.PI / 2;
            loop[i] = bed[i] * Math.Sin(u) + bed[length + i] * Math.Cos(u);
        }
        return loop;
    }

    /// <summary>
    /// Normalizes to the peak target and quantizes. One-shots get short raised-cosine fades so
    /// they never start or stop on a step; loops are left alone, their ends already meet.
    /// </summary>
    public static short[] ToPcm(double[] x, bool fadeEnds, double fadeOutSeconds = 0.012)
    {
        if (fadeEnds)
        {
            Fade(x, Math.Min(Samples(0.001), x.Length / 8), fromStart: true);
            Fade(x, Math.Min(Samples(fadeOutSeconds), x.Length / 4), fromStart: false);
        }
        var peak = 0.0;
        foreach (var v in x)
        {
            peak = Math.Max(peak, Math.Abs(v));
        }
        var scale = peak > 0 ? PeakTarget * short.MaxValue / peak : 0;
        var pcm = new short[x.Length];
        for (var i = 0; i < x.Length; i++)
        {
            pcm[i] = (short)Math.Round(x[i] * scale);
        }
        return pcm;
    }

    private static void Fade(double[] x, int length, bool fromStart)
    {
        for (var i = 0; i < length; i++)
        {
            var g = 0.5 - 0.5 * Math.Cos(Math.PI * i / length);
            x[fromStart ? i : x.Length - 1 - i] *= g;
        }
    }
}
