namespace SavannaScope.Audio;

internal static partial class SoundSynth
{
    public const double ShotSeconds = 1.4;
    public const double HitSeconds = 0.25;
    public const double ReloadSeconds = 0.6;
    public const double ClickSeconds = 0.04;

    /// <summary>Rifle report: supersonic crack, a chest-thumping body, then the plain answering back.</summary>
    private static double[] Shot(Rng rng)
    {
        var x = new double[Mix.Samples(ShotSeconds)];
        var dry = new double[Mix.Samples(0.35)];

        var crackHp = Biquad.HighPass(1800);
        var bodyLp = Biquad.LowPass(700);
        var phase = 0.0;
        for (var i = 0; i < dry.Length; i++)
        {
            var t = Mix.Time(i);
            var crack = crackHp.Process(rng.Next()) * Mix.AttackDecay(t, 0.0002, 0.005);
            var body = bodyLp.Process(rng.Next()) * Mix.AttackDecay(t, 0.0008, 0.06);
            // The thump drops from about 120 Hz to 60 Hz as the pressure wave spreads.
            phase += 2 * Math.PI * (60 + 60 * Math.Exp(-t / 0.03)) / SampleRate;
            var thump = Math.Sin(phase) * Mix.AttackDecay(t, 0.002, 0.09);
            dry[i] = 1.1 * crack + 1.6 * body + 0.9 * thump;
        }
        Array.Copy(dry, x, dry.Length);

        // Discrete reflections off hills and trees, each duller and quieter than the one before.
        double[] delays = [0.12, 0.23, 0.37, 0.55, 0.76, 0.98];
        for (var r = 0; r < delays.Length; r++)
        {
            var start = Mix.Samples(delays[r] + rng.Range(-0.015, 0.015));
            var lp = new OnePole(1400 / (1 + r * 0.8));
            var gain = 0.55 * Math.Pow(0.62, r);
            for (var i = 0; i < dry.Length && start + i < x.Length; i++)
            {
                x[start + i] += gain * lp.Process(dry[i]);
            }
        }

        // Diffuse rumble that rolls in slow swells under the reflections.
        var tailLp = Biquad.LowPass(420);
        double[] rollHz = [2.3, 3.7, 5.9];
        var rollPhase = rollHz.Select(_ => rng.Range(0, 2 * Math.PI)).ToArray();
        for (var i = 0; i < x.Length; i++)
        {
            var t = Mix.Time(i) - 0.04;
            var roll = 0.65;
            for (var k = 0; k < rollHz.Length; k++)
            {
                roll += 0.12 * Math.Sin(2 * Math.PI * rollHz[k] * t + rollPhase[k]);
            }
            x[i] += 1.4 * tailLp.Process(rng.Next()) * Mix.AttackDecay(t, 0.06, 0.33) * roll;
        }
        return x;
    }

    /// <summary>Bullet striking flesh: a muffled low thud with a short wet smack on top.</summary>
    private static double[] Hit(Rng rng)
    {
        var x = new double[Mix.Samples(HitSeconds)];
        var lowLp = Biquad.LowPass(380);
        var smackBp = Biquad.BandPass(rng.Range(1000, 1400), 1.2);
        var phase = 0.0;
        for (var i = 0; i < x.Length; i++)
        {
            var t = Mix.Time(i);
            phase += 2 * Math.PI * (48 + 45 * Math.Exp(-t / 0.025)) / SampleRate;
            var thud = Math.Sin(phase) * Mix.AttackDecay(t, 0.0015, 0.055);
            var flesh = lowLp.Process(rng.Next()) * Mix.AttackDecay(t, 0.001, 0.035);
            var smack = smackBp.Process(rng.Next()) * Mix.AttackDecay(t, 0.0003, 0.006);
            x[i] = thud + 2.2 * flesh + 0.7 * smack;
        }
        return x;
    }

    /// <summary>Bolt action: bolt lifted and drawn back (click, slide), pushed home (heavier click).</summary>
    private static double[] Reload(Rng rng)
    {
        var x = new double[Mix.Samples(ReloadSeconds)];
        MetalClick(x, Mix.Samples(0.03), rng, pitch: 1.0, weight: 0.0);

        // Bolt sliding back: band-passed friction noise with a little chatter.
        var slideBp = Biquad.BandPass(3200, 1.5);
        var chatter = new OnePole(40);
        int slideStart = Mix.Samples(0.1), slideEnd = Mix.Samples(0.34);
        for (var i = slideStart; i < slideEnd; i++)
        {
            var u = (double)(i - slideStart) / (slideEnd - slideStart);
            var env = Math.Sin(Math.PI * u) * (0.7 + 0.3 * Math.Abs(chatter.Process(rng.Next()) * 6));
            x[i] += 0.09 * slideBp.Process(rng.Next()) * env;
        }

        MetalClick(x, Mix.Samples(0.4), rng, pitch: 0.82, weight: 1.0);
        return x;
    }

    /// <summary>Tiny struck-metal model: a noise impulse plus a few inharmonic ringing modes.</summary>
    private static void MetalClick(double[] x, int start, Rng rng, double pitch, double weight)
    {
        double[] modes = [2350, 3870, 5610, 8020];
        double[] decays = [0.022, 0.016, 0.011, 0.007];
        var freqs = modes.Select(f => f * pitch * rng.Range(0.97, 1.03)).ToArray();
        var hp = Biquad.HighPass(2500);
        var length = Mix.Samples(0.2);
        for (var i = 0; i < length && start + i < x.Length; i++)
        {
            var t = Mix.Time(i);
            var s = 0.8 * hp.Process(rng.Next()) * Mix.AttackDecay(t, 0.0001, 0.0015);
            for (var m = 0; m < freqs.Length; m++)
            {
                s += Math.Sin(2 * Math.PI * freqs[m] * t) * Mix.AttackDecay(t, 0.0002, decays[m]) / (m + 1.5);
            }
            // The closing stroke also knocks the stock: a low wooden knock under the metal.
            s += weight * 0.5 * Math.Sin(2 * Math.PI * 190 * t) * Mix.AttackDecay(t, 0.0008, 0.018);
            x[start + i] += s;
        }
    }

    /// <summary>UI button: a short, bright tick.</summary>
    private static double[] Click(Rng rng)
    {
        var x = new double[Mix.Samples(ClickSeconds)];
        var hp = Biquad.HighPass(3000);
        for (var i = 0; i < x.Length; i++)
        {
            var t = Mix.Time(i);
            x[i] = Math.Sin(2 * Math.PI * 1650 * t) * Mix.AttackDecay(t, 0.0003, 0.006)
                + 0.4 * Math.Sin(2 * Math.PI * 3300 * t) * Mix.AttackDecay(t, 0.0002, 0.003)
                + 0.35 * hp.Process(rng.Next()) * Mix.AttackDecay(t, 0.0001, 0.0008);
        }
        return x;
    }
}
