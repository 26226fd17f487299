namespace SavannaScope.Audio;

internal static partial class SoundSynth
{
    public const double BleatSeconds = 0.9;
    public const double MooSeconds = 1.6;

    /// <summary>A sheep's or a goat's bleat: a nasal "baa" that quavers fast and sags at the end.</summary>
    private static double[] Bleat(Rng rng) => Voice.Render(BleatSeconds, new VoiceShape
    {
        Pitch = u => 330 + 40 * Arch(u, 0.2) - 70 * u * u,
        Loudness = u => Mix.SmoothStep(u / 0.08) * (1 - Mix.SmoothStep((u - 0.55) / 0.45)),
        Formants = [new(850, 5, 1.0), new(1350, 6, 0.8), new(2700, 8, 0.35)],
        VibratoHz = 9,
        VibratoDepth = 0.07,
        Jitter = 0.04,
        Subharmonic = 0.25,
        RattleHz = 18,
        RattleDepth = 0.3,
        Openness = 0.35,
        ChestGain = 0.25,
        ChestHz = 500,
        Breath = 0.35,
        BreathHz = 2400,
        Drive = 1.8,
    }, rng);

    /// <summary>A cow's low: a closed-mouthed hum that opens into a long "ooh", rising a little then sinking.</summary>
    private static double[] Moo(Rng rng) => Voice.Render(MooSeconds, new VoiceShape
    {
        Pitch = u => 105 + 45 * Arch(u, 0.3) - 25 * u,
        Loudness = u => Mix.SmoothStep(u / 0.15) * Math.Pow(1 - Mix.SmoothStep((u - 0.55) / 0.45), 0.8),
        Formants = [new(280, 4, 1.0), new(650, 5, 0.7), new(1100, 6, 0.3), new(2300, 7, 0.1)],
        VibratoHz = 4,
        VibratoDepth = 0.02,
        Jitter = 0.03,
        Subharmonic = 0.3,
        RattleHz = 20,
        RattleDepth = 0.15,
        Openness = 0.7,
        ChestGain = 0.8,
        ChestHz = 180,
        Breath = 0.2,
        BreathHz = 900,
        Drive = 1.6,
    }, rng);
}
