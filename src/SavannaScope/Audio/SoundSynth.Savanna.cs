namespace SavannaScope.Audio;

internal static partial class SoundSynth
{
    public const double SavannaSeconds = 8.0;

    /// <summary>
    /// Ambience loop: wind in slow gusts, two distant crickets and a couple of bird calls. The
    /// wind is crossfaded round the join; the calls are wrapped, so one crossing the end carries
    /// on at the start.
    /// </summary>
    private static double[] Savanna(Rng rng)
    {
        var n = Mix.Samples(SavannaSeconds);
        var loop = Mix.CrossfadeLoop(Wind(rng, n + Mix.Samples(0.6)), n);
        ScaleToRms(loop, 0.25);

        Cricket(loop, rng, carrierHz: rng.Range(4400, 4800), chirpsPerLoop: 13, pulses: 3,
            pulseSeconds: 0.014, spacingSeconds: 0.032, gain: 0.06);
        Cricket(loop, rng, carrierHz: rng.Range(5100, 5500), chirpsPerLoop: 9, pulses: 4,
            pulseSeconds: 0.010, spacingSeconds: 0.024, gain: 0.035);

        var first = rng.Range(0.3, 3.5);
        Mix.WrapAdd(loop, Mix.Samples(first), BirdCall(rng), 0.22);
        Mix.WrapAdd(loop, Mix.Samples(first + rng.Range(3.0, 4.2)), BirdCall(rng), 0.16);
        return loop;
    }

    private static double[] Wind(Rng rng, int length)
    {
        var bed = new double[length];
        // Gust curves repeat a whole number of times per loop, so they agree across the join.
        int[] cycles = [1, 2, 3, 5];
        double[] depth = [0.18, 0.12, 0.07, 0.04];
        var phase = cycles.Select(_ => rng.Range(0, 2 * Math.PI)).ToArray();
        var lp = Biquad.LowPass(500);
        // Brown noise is mostly sub-audible rumble; cut it so the level goes into what is heard.
        var hp = Biquad.HighPass(90);
        var whistle = Biquad.BandPass(400, 2.5);
        var brown = 0.0;
        for (var i = 0; i < length; i++)
        {
            var t = Mix.Time(i);
            var gust = 0.6;
            for (var k = 0; k < cycles.Length; k++)
            {
                gust += depth[k] * Math.Sin(2 * Math.PI * cycles[k] * t / SavannaSeconds + phase[k]);
            }
            if ((i & 31) == 0)
            {
                whistle.Set(350 + 450 * gust, 2.5);
            }
            brown = 0.996 * brown + 0.06 * rng.Next();
            bed[i] = hp.Process(lp.Process(brown)) * gust + 0.12 * whistle.Process(rng.Next()) * gust * gust;
        }
        return bed;
    }

    private static void Cricket(double[] loop, Rng rng, double carrierHz, int chirpsPerLoop, int pulses,
        double pulseSeconds, double spacingSeconds, double gain)
    {
        var period = SavannaSeconds / chirpsPerLoop;
        var offset = rng.Range(0, period);
        var chirp = new double[Mix.Samples(spacingSeconds * pulses + pulseSeconds)];
        for (var i = 0; i < chirp.Length; i++)
        {
            var t = Mix.Time(i);
            var inPulse = t % spacingSeconds;
            if (inPulse < pulseSeconds && t < spacingSeconds * pulses)
            {
                var env = Math.Sin(Math.PI * inPulse / pulseSeconds);
                chirp[i] = Math.Sin(2 * Math.PI * carrierHz * t) * env * env;
            }
        }
        for (var c = 0; c < chirpsPerLoop; c++)
        {
            // The cricket sounds nearer and further as the breeze carries it.
            var distance = 0.75 + 0.25 * Math.Sin(2 * Math.PI * c / chirpsPerLoop);
            var at = offset + c * period + rng.Range(-0.01, 0.01);
            Mix.WrapAdd(loop, Mix.Samples(at), chirp, gain * distance);
        }
    }

    /// <summary>A few whistled notes gliding between 2 and 4 kHz.</summary>
    private static double[] BirdCall(Rng rng)
    {
        var notes = 3 + rng.Int(2);
        var call = new List<double>();
        for (var k = 0; k < notes; k++)
        {
            var seconds = rng.Range(0.09, 0.18);
            var from = rng.Range(2200, 3800);
            var to = rng.Range(2000, 4000);
            var phase = 0.0;
            var length = Mix.Samples(seconds);
            for (var i = 0; i < length; i++)
            {
                var u = (double)i / length;
                phase += 2 * Math.PI * (from + (to - from) * u) / SampleRate;
                var env = Math.Sin(Math.PI * u);
                call.Add((Math.Sin(phase) + 0.2 * Math.Sin(2 * phase)) * env * env);
            }
            call.AddRange(new double[Mix.Samples(rng.Range(0.04, 0.1))]);
        }
        return [.. call];
    }

    private static void ScaleToRms(double[] x, double target)
    {
        var sum = 0.0;
        foreach (var v in x)
        {
            sum += v * v;
        }
        var rms = Math.Sqrt(sum / x.Length);
        for (var i = 0; i < x.Length && rms > 0; i++)
        {
            x[i] *= target / rms;
        }
    }
}
