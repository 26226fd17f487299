/*
 * Measures the samples that SoundSynth generates: length, loudness, peak, repeatability, and how
 * each sound begins and ends. The waveform tests read one shared set of sounds built up front and
 * must not change it, while the seed test generates its own. One-shots and loops are sorted by
 * IsLoop, so a new name joins the right tests by itself. The duration table is kept by hand, and a
 * test fails until the new name is in it.
 */
using SavannaScope.Audio;

namespace SavannaScope.Tests.Audio;

public class SoundSynthTests
{
    private const double FullScale = short.MaxValue;

    // Built once: the long loops take a noticeable moment to synthesize.
    private static readonly Dictionary<string, short[]> Built =
        SoundSynth.Names.AsParallel().ToDictionary(n => n, n => SoundSynth.Generate(n));

    public static TheoryData<string, double> Durations => new()
    {
        { "shot", 1.4 },
        { "roar", 2.5 },
        { "growl", 0.8 },
        { "savanna", 8.0 },
        { "hit", 0.25 },
        { "reload", 0.6 },
        { "click", 0.04 },
        { "zebra", 0.7 },
        { "bleat", 0.9 },
        { "moo", 1.6 },
        { "music", 16.0 },
    };

    public static TheoryData<string> OneShots => [.. SoundSynth.Names.Where(n => !SoundSynth.IsLoop(n))];

    public static TheoryData<string> Loops => [.. SoundSynth.Names.Where(SoundSynth.IsLoop)];

    [Fact]
    public void Every_sound_is_covered_by_the_duration_table()
    {
        // Sorting both sides makes row order irrelevant, but a missing, extra or repeated name
        // still fails.
        var tabled = Durations.Select(row => (string)row[0]).Order();
        Assert.Equal(SoundSynth.Names.Order(), tabled);
    }

    [Theory]
    [MemberData(nameof(Durations))]
    public void Sound_is_the_expected_length_audible_and_peaks_just_under_full_scale(string name, double seconds)
    {
        var s = Built[name];

        // Allows 3% either way, so the 1.4 s shot may last from 1.358 to 1.442 s.
        Assert.InRange(s.Length / (double)SoundSynth.SampleRate, seconds * 0.97, seconds * 1.03);
        Assert.True(Rms(s) > 0.02 * FullScale, $"{name} RMS {Rms(s):F0} is too quiet");
        // Widened to int first because Math.Abs on a short throws for short.MinValue.
        var peak = s.Max(v => Math.Abs((int)v));
        Assert.True(peak < short.MaxValue, $"{name} clips");
        // About -1 dBFS: louder risks clipping once resampled, quieter wastes range.
        Assert.InRange(20 * Math.Log10(peak / FullScale), -1.5, -0.5);
    }

    /// <summary>
    /// The duration table serves here only as a list of names, so its seconds are discarded.
    /// </summary>
    [Theory]
    [MemberData(nameof(Durations))]
    public void Same_seed_gives_the_same_samples_and_another_seed_does_not(string name, double _)
    {
        var a = SoundSynth.Generate(name, seed: 7);

        Assert.Equal(a, SoundSynth.Generate(name, seed: 7));
        Assert.NotEqual(a, SoundSynth.Generate(name, seed: 8));
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void One_shot_starts_and_ends_at_silence(string name)
    {
        var s = Built[name];

        // Half a percent of full scale is a sample of at most 163, either side of zero.
        Assert.InRange(Math.Abs((int)s[0]), 0, 0.005 * FullScale);
        Assert.InRange(Math.Abs((int)s[^1]), 0, 0.005 * FullScale);
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loop_end_runs_into_its_start_without_a_step(string name)
    {
        var s = Built[name];
        var steps = new int[s.Length - 1];
        for (var i = 0; i < steps.Length; i++)
        {
            steps[i] = Math.Abs(s[i + 1] - s[i]);
        }
        // Sorted so that the index at 99% of the length gives a step that nearly all others stay
        // at or below.
        Array.Sort(steps);
        var seam = Math.Abs(s[0] - s[^1]);

        // The jump across the join must look like any ordinary step inside the loop.
        Assert.True(seam <= steps[(int)(steps.Length * 0.99)], $"{name} seam step {seam}");
        // A fixed cap of about 983 as well, since a rough loop could have large steps of its own
        // and hide a loud seam from the relative check.
        Assert.InRange(seam, 0, 0.03 * FullScale);
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loop_does_not_dip_at_the_join(string name)
    {
        // Fading both ends to silence would hide a seam but leave an audible hole every pass.
        var s = Built[name];
        // A twentieth of a second, 50 ms, at each end.
        var window = SoundSynth.SampleRate / 20;

        Assert.True(Rms(s.AsSpan(0, window)) > 0.3 * Rms(s), $"{name} start is faded");
        Assert.True(Rms(s.AsSpan(s.Length - window)) > 0.3 * Rms(s), $"{name} end is faded");
    }

    [Fact]
    public void Unknown_name_is_refused()
    {
        // Assert.Throws wants exactly this type; an exception derived from ArgumentException would
        // fail.
        Assert.Throws<ArgumentException>(() => SoundSynth.Generate("trumpet"));
    }

    [Fact]
    public void Wrapped_event_carries_its_tail_round_to_the_start()
    {
        var loop = new double[5];

        // The doubled event is 2, 4, 6. It starts at index 3, so 2 and 4 fill the last two places
        // and 6 wraps to index 0.
        Mix.WrapAdd(loop, 3, [1, 2, 3], gain: 2);

        Assert.Equal([6, 0, 0, 2, 4], loop);
    }

    /// <summary>
    /// Root mean square, the measure of loudness used above. An empty span gives NaN, which fails
    /// every comparison made with it.
    /// </summary>
    private static double Rms(ReadOnlySpan<short> s)
    {
        var sum = 0.0;
        foreach (var v in s)
        {
            sum += (double)v * v;
        }
        return Math.Sqrt(sum / s.Length);
    }
}
