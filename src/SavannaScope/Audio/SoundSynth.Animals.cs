/*
 * Builds the sample buffers for three animal calls by giving Voice.Render a length, a VoiceShape
 * and the caller's random source. Pitch and Loudness are curves over progress u from 0 to 1, with
 * Arch supplying the rise and fall in the roar and growl pitch. Those two calls are single
 * renders, while Zebra renders two syllables and places them in one buffer.
 */
namespace SavannaScope.Audio;

internal static partial class SoundSynth
{
    /// <summary>
    /// Curves run on u, so a new length stretches the call instead of cutting it: the Arch peak at
    /// u = 0.35 falls at 0.875 s of 2.5 s.
    /// </summary>
    public const double RoarSeconds = 2.5;
    public const double GrowlSeconds = 0.8;
    /// <summary>
    /// Sizes only the buffer; the syllable lengths and offsets in Zebra are set separately, so the
    /// two must be kept in step.
    /// </summary>
    public const double ZebraSeconds = 0.7;

    /// <summary>Rises to a peak at <paramref name="top"/> and falls back, smoothly, over u = 0..1.</summary>
    private static double Arch(double u, double top) =>
        u < top ? Mix.SmoothStep(u / top) : 1 - Mix.SmoothStep((u - top) / (1 - top));

    /// <summary>Lion roar: a deep, rough swell that climbs in pitch and sinks away.</summary>
    private static double[] Roar(Rng rng) => Voice.Render(RoarSeconds, new VoiceShape
    {
        Pitch = u => 88 + 52 * Arch(u, 0.35) - 8 * u,
        Loudness = u => Mix.SmoothStep(u / 0.3) * Math.Pow(1 - Mix.SmoothStep((u - 0.5) / 0.5), 0.8),
        Formants = [new(320, 4, 1.0), new(780, 5, 0.8), new(1250, 6, 0.4), new(2500, 6, 0.15)],
        VibratoHz = 5.5,
        VibratoDepth = 0.04,
        Jitter = 0.05,
        Subharmonic = 0.5,
        RattleHz = 22,
        RattleDepth = 0.25,
        Openness = 0.6,
        ChestGain = 0.7,
        Breath = 0.35,
        BreathHz = 1100,
        Drive = 2.5,
    }, rng);

    /// <summary>Short snarl: higher, noisier, with a fast throat rattle.</summary>
    private static double[] Growl(Rng rng) => Voice.Render(GrowlSeconds, new VoiceShape
    {
        Pitch = u => 115 + 35 * Arch(u, 0.3) - 20 * u,
        Loudness = u => Mix.SmoothStep(u / 0.1) * (1 - Mix.SmoothStep((u - 0.6) / 0.4)),
        Formants = [new(450, 5, 1.0), new(1050, 6, 0.7), new(2400, 7, 0.3)],
        VibratoHz = 8,
        VibratoDepth = 0.03,
        Jitter = 0.08,
        Subharmonic = 0.6,
        RattleHz = 27,
        RattleDepth = 0.7,
        Openness = 0.4,
        ChestGain = 0.5,
        Breath = 0.6,
        BreathHz = 1800,
        Drive = 3.5,
    }, rng);

    /// <summary>Zebra call: a harsh nasal bark followed by a wavering, falling "ha".</summary>
    private static double[] Zebra(Rng rng)
    {
        var x = new double[Mix.Samples(ZebraSeconds)];
        // Both syllables use this one formant set, so a change here recolours the bark and the
        // "ha" together.
        Formant[] nasal = [new(700, 5, 1.0), new(1500, 6, 0.7), new(2900, 8, 0.3)];
        var bark = Voice.Render(0.28, new VoiceShape
        {
            Pitch = u => 560 - 160 * u,
            Loudness = u => Mix.SmoothStep(u / 0.12) * (1 - Mix.SmoothStep((u - 0.5) / 0.5)),
            Formants = nasal,
            Jitter = 0.03,
            Subharmonic = 0.3,
            Openness = 0.3,
            ChestGain = 0.2,
            ChestHz = 600,
            Breath = 0.3,
            BreathHz = 2500,
            Drive = 2,
        }, rng);
        // Starts at 480, above the 400 where the bark ends, and falls to 280. Its loudness tops
        // out at 0.8, reached at u = 0.15 and held to 0.4.
        var ha = Voice.Render(0.36, new VoiceShape
        {
            Pitch = u => 480 - 200 * u,
            Loudness = u => 0.8 * Mix.SmoothStep(u / 0.15) * (1 - Mix.SmoothStep((u - 0.4) / 0.6)),
            Formants = nasal,
            VibratoHz = 14,
            VibratoDepth = 0.06,
            Jitter = 0.03,
            Subharmonic = 0.2,
            Openness = 0.3,
            ChestGain = 0.2,
            ChestHz = 600,
            Breath = 0.7,
            BreathHz = 2200,
            Drive = 2,
        }, rng);
        // Array.Copy throws if the bark overruns x; at 0.28 s from 0.01 s it ends near 0.29 s.
        Array.Copy(bark, 0, x, Mix.Samples(0.01), bark.Length);
        // Leaves about 0.03 s of silence after the bark; the "ha" then ends near 0.68 s, inside
        // the 0.7 s buffer.
        var at = Mix.Samples(0.32);
        for (var i = 0; i < ha.Length && at + i < x.Length; i++)
        {
            x[at + i] += ha[i];
        }
        return x;
    }
}
