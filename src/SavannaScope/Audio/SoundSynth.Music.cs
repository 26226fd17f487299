using System.Numerics;

namespace SavannaScope.Audio;

internal static partial class SoundSynth
{
    public const double MusicSeconds = 16.0;

    private const double Beat = 0.5;                   // 120 bpm, eight bars of four
    private static readonly int[] Pentatonic = [0, 2, 4, 7, 9];
    private const int BaseMidi = 50;                   // D3

    /// <summary>
    /// Menu and level music: plucked strings in D major pentatonic over a soft D/A drone.
    /// Notes are wrapped into the loop and the drone partials complete whole cycles, so the
    /// end runs into the start with no seam.
    /// </summary>
    private static double[] Music(Rng rng)
    {
        var n = Mix.Samples(MusicSeconds);
        var loop = new double[n];
        Drone(loop, rng);

        // Two bars per chord: D, Bm, G, A (roots as MIDI notes in the bass octave).
        int[] roots = [38, 35, 31, 33];
        int[][] chords = [[62, 66, 69], [59, 62, 66], [55, 59, 62], [57, 64, 69]];
        for (var bar = 0; bar < 8; bar++)
        {
            var chord = bar / 2;
            var barStart = bar * 4 * Beat;
            Mix.WrapAdd(loop, Mix.Samples(barStart), Pluck(Hz(roots[chord]), 3.0, 900, rng), 0.55);
            Mix.WrapAdd(loop, Mix.Samples(barStart + 2 * Beat), Pluck(Hz(roots[chord] + 12), 2.0, 900, rng), 0.25);
            int[] pattern = [0, 1, 2, 1, 0, 1, 2, 1];
            for (var e = 0; e < 8; e++)
            {
                if (e > 0 && rng.Unit() < 0.2)
                {
                    continue;
                }
                var note = chords[chord][pattern[e]] - 12;
                Mix.WrapAdd(loop, Mix.Samples(barStart + e * Beat / 2), Pluck(Hz(note), 1.4, 1800, rng), 0.22);
            }
        }

        // Melody: a random walk on the scale, more notes on the beat than off it.
        var step = 7;
        for (var slot = 0; slot < 64; slot++)
        {
            if (rng.Unit() > (slot % 2 == 0 ? 0.55 : 0.2))
            {
                continue;
            }
            step = Math.Clamp(step + rng.Int(5) - 2, 5, 14);
            var midi = BaseMidi + 12 * (step / 5) + Pentatonic[step % 5];
            Mix.WrapAdd(loop, Mix.Samples(slot * Beat / 2), Pluck(Hz(midi), 1.8, 3200, rng), 0.4);
        }
        return loop;
    }

    private static double Hz(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>Sine partials tuned to a whole number of cycles per loop, gently breathing.</summary>
    private static void Drone(double[] loop, Rng rng)
    {
        double[] notes = [Hz(38), Hz(38) + 0.25, Hz(45), Hz(50)];
        double[] gains = [0.10, 0.06, 0.06, 0.035];
        for (var k = 0; k < notes.Length; k++)
        {
            var f = Math.Round(notes[k] * MusicSeconds) / MusicSeconds;
            var swellPhase = rng.Range(0, 2 * Math.PI);
            // Phasor rotation instead of sines per sample: same waves, a fraction of the cost.
            var osc = Complex.One;
            var oscStep = Complex.FromPolarCoordinates(1, 2 * Math.PI * f / SampleRate);
            var swell = Complex.FromPolarCoordinates(1, swellPhase);
            var swellStep = Complex.FromPolarCoordinates(1, 2 * Math.PI * (k + 1) / loop.Length);
            for (var i = 0; i < loop.Length; i++)
            {
                loop[i] += gains[k] * (1 + 0.35 * swell.Imaginary) * osc.Imaginary;
                osc *= oscStep;
                swell *= swellStep;
            }
        }
    }

    /// <summary>
    /// Karplus-Strong string: a noise burst circulating in a delay line one period long, averaged
    /// each pass so the highs die first. An all-pass supplies the fractional part of the period
    /// so high notes stay in tune.
    /// </summary>
    private static double[] Pluck(double freq, double decaySeconds, double brightnessHz, Rng rng)
    {
        var period = SampleRate / freq - 0.5;  // the two-point average adds half a sample
        var delay = (int)Math.Floor(period);
        var frac = period - delay;
        if (frac < 0.1)
        {
            delay--;
            frac += 1;
        }
        var c = (1 - frac) / (1 + frac);
        var loopGain = Math.Pow(0.001, 1 / (decaySeconds * freq));

        var line = new double[delay];
        var excite = new OnePole(brightnessHz);
        for (var i = 0; i < delay; i++)
        {
            line[i] = excite.Process(rng.Next());
        }
        var mean = line.Average();
        for (var i = 0; i < delay; i++)
        {
            line[i] -= mean;
        }

        var output = new double[Mix.Samples(decaySeconds)];
        // A felt-soft pick: no raw noise edge at the onset, and the top end rounded off.
        var soften = Biquad.LowPass(Math.Min(brightnessHz * 2.5, 8000));
        int at = 0, attack = Mix.Samples(0.003), fadeStart = output.Length - Mix.Samples(0.2);
        double previous = 0, apIn = 0, apOut = 0;
        for (var i = 0; i < output.Length; i++)
        {
            var sample = line[at];
            var averaged = 0.5 * (sample + previous);
            previous = sample;
            apOut = c * averaged + apIn - c * apOut;
            apIn = averaged;
            line[at] = loopGain * apOut;
            if (++at == delay)
            {
                at = 0;
            }
            // Notes are summed into the loop, so each must end at silence, not mid-wave.
            var tail = i < fadeStart ? 1 : 0.5 + 0.5 * Math.Cos(Math.PI * (i - fadeStart) / (output.Length - fadeStart));
            var onset = i < attack ? (double)i / attack : 1;
            output[i] = soften.Process(sample) * tail * onset;
        }
        return output;
    }
}
