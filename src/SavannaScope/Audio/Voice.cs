namespace SavannaScope.Audio;

/// <summary>One resonance of the vocal tract: centre frequency, sharpness, level.</summary>
internal readonly record struct Formant(double Hz, double Q, double Gain);

/// <summary>How an animal call is voiced. Curves take u = 0..1 across the call.</summary>
internal sealed record VoiceShape
{
    public required Func<double, double> Pitch { get; init; }
    public required Func<double, double> Loudness { get; init; }
    public required Formant[] Formants { get; init; }
    public double VibratoHz { get; init; }
    public double VibratoDepth { get; init; }
    public double Jitter { get; init; }
    /// <summary>Period doubling: every other cycle weaker, which is what makes a voice sound rough.</summary>
    public double Subharmonic { get; init; }
    public double RattleHz { get; init; } = 25;
    public double RattleDepth { get; init; }
    /// <summary>How far the formants open upward as the call gets louder (mouth opening).</summary>
    public double Openness { get; init; }
    public double ChestHz { get; init; } = 300;
    public double ChestGain { get; init; }
    public double Breath { get; init; }
    public double BreathHz { get; init; } = 1200;
    public double Drive { get; init; } = 1;
}

/// <summary>Source-filter voice: a band-limited sawtooth glottis through moving formants, plus breath.</summary>
internal static class Voice
{
    public static double[] Render(double seconds, VoiceShape shape, Rng rng)
    {
        var n = Mix.Samples(seconds);
        var x = new double[n];
        var formants = shape.Formants.Select(f => Biquad.BandPass(f.Hz, f.Q)).ToArray();
        var chest = Biquad.LowPass(shape.ChestHz);
        var breathBp = Biquad.BandPass(shape.BreathHz, 0.9);
        var jitter = new ValueNoise(rng, 22);
        var rattleWobble = new ValueNoise(rng, 6);
        var vibratoStart = rng.Range(0, 2 * Math.PI);
        double phase = 0, cycles = 0, vibrato = vibratoStart, rattle = 0;

        for (var i = 0; i < n; i++)
        {
            var u = (double)i / n;
            var loud = shape.Loudness(u);
            vibrato += 2 * Math.PI * shape.VibratoHz / SoundSynth.SampleRate;
            var f0 = shape.Pitch(u) * (1 + shape.VibratoDepth * Math.Sin(vibrato) + shape.Jitter * jitter.Next());
            var dt = f0 / SoundSynth.SampleRate;
            phase += dt;
            if (phase >= 1)
            {
                phase -= 1;
                cycles++;
            }
            var saw = 2 * phase - 1 - PolyBlep(phase, dt);
            var sub = 1 - shape.Subharmonic * 0.5 * (1 + Math.Sin(Math.PI * (cycles + phase)));
            rattle += 2 * Math.PI * shape.RattleHz * (1 + 0.2 * rattleWobble.Next()) / SoundSynth.SampleRate;
            var rat = 1 - shape.RattleDepth * 0.5 * (1 + Math.Sin(rattle));
            var src = saw * sub * rat;

            // Re-tuning every 32 samples is plenty for formants that move over tenths of a second.
            if ((i & 31) == 0)
            {
                var open = 1 + shape.Openness * (loud - 0.5);
                for (var k = 0; k < formants.Length; k++)
                {
                    formants[k].Set(shape.Formants[k].Hz * open, shape.Formants[k].Q);
                }
            }
            var voiced = shape.ChestGain * chest.Process(src);
            for (var k = 0; k < formants.Length; k++)
            {
                voiced += shape.Formants[k].Gain * formants[k].Process(src);
            }
            var breath = shape.Breath * breathBp.Process(rng.Next()) * (0.3 + loud);
            x[i] = (Math.Tanh(shape.Drive * voiced) / shape.Drive + breath) * loud;
        }
        return x;
    }

    /// <summary>Polynomial correction that removes most of the sawtooth's aliasing at the reset.</summary>
    private static double PolyBlep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
