namespace SavannaScope.Audio;

/// <summary>
/// Every sound the game plays, synthesized from code at start-up: mono 16-bit PCM at 44.1 kHz.
/// Generation is deterministic: the same name and seed always give the same samples.
/// </summary>
internal static partial class SoundSynth
{
    public const int SampleRate = 44100;
    public const int DefaultSeed = 1;

    public static IReadOnlyList<string> Names { get; } =
        ["shot", "roar", "growl", "savanna", "hit", "reload", "click", "zebra", "bleat", "moo", "music"];

    /// <summary>Sounds built to repeat end-to-start without a seam.</summary>
    public static bool IsLoop(string name) => name is "savanna" or "music";

    public static bool IsKnown(string name) => Names.Contains(name);

    public static short[] Generate(string name, int seed = DefaultSeed)
    {
        // Each sound mixes the seed with its own salt, so two sounds never share a noise stream.
        var rng = new Rng(unchecked(seed * 7919 + Salt(name)));
        return name switch
        {
            "shot" => Mix.ToPcm(Shot(rng), fadeEnds: true, fadeOutSeconds: 0.05),
            "roar" => Mix.ToPcm(Roar(rng), fadeEnds: true, fadeOutSeconds: 0.05),
            "growl" => Mix.ToPcm(Growl(rng), fadeEnds: true, fadeOutSeconds: 0.03),
            "savanna" => Mix.ToPcm(Savanna(rng), fadeEnds: false),
            "hit" => Mix.ToPcm(Hit(rng), fadeEnds: true),
            "reload" => Mix.ToPcm(Reload(rng), fadeEnds: true),
            "click" => Mix.ToPcm(Click(rng), fadeEnds: true, fadeOutSeconds: 0.005),
            "zebra" => Mix.ToPcm(Zebra(rng), fadeEnds: true, fadeOutSeconds: 0.03),
            "bleat" => Mix.ToPcm(Bleat(rng), fadeEnds: true, fadeOutSeconds: 0.04),
            "moo" => Mix.ToPcm(Moo(rng), fadeEnds: true, fadeOutSeconds: 0.06),
            "music" => Mix.ToPcm(Music(rng), fadeEnds: false),
            _ => throw new ArgumentException($"no sound named '{name}'", nameof(name)),
        };
    }

    private static int Salt(string name)
    {
        // string.GetHashCode is randomized per process; this one is stable.
        var h = 17;
        foreach (var c in name)
        {
            h = unchecked(h * 31 + c);
        }
        return h;
    }
}
