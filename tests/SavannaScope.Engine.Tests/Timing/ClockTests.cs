/*
 * Checks how a frame's length turns into scaled time, unscaled time and fixed physics steps.
 * OneProbe builds a world with a single journalling probe and runs its first frame, so most tests
 * start after Awake and Start. They then set the time scale, advance the world and either count
 * FixedUpdate entries in the journal or compare the clock's totals before and after.
 */
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.Tests.Fixture;
using SavannaScope.Engine.Timing;

namespace SavannaScope.Engine.Tests.Timing;

/// <summary>The frame clock and the 0.02 s physics steps it drives.</summary>
public sealed class ClockTests
{
    private static (World World, Journal Journal, Probe Probe) OneProbe(double fps = 60)
    {
        var journal = new Journal();
        Probe? probe = null;
        var w = new World(rt => probe = rt.CreateObject("p").Add<Probe>(p => p.Journal = journal), fps);
        w.Step();
        return (w, journal, probe!);
    }

    /// <summary>
    /// Two seconds hold 2 / 0.02 = 100 steps at any of these frame rates; half scale leaves one
    /// scaled second, so 50.
    /// </summary>
    [Theory]
    [InlineData(60, 1f, 2.0, 100)]
    [InlineData(50, 1f, 2.0, 100)]
    [InlineData(30, 1f, 2.0, 100)]
    [InlineData(144, 1f, 2.0, 100)]
    [InlineData(60, 0.5f, 2.0, 50)]
    [InlineData(60, 0f, 2.0, 0)]
    public void Fixed_steps_are_0_02_s_of_scaled_time(double fps, float scale, double seconds, int expected)
    {
        var (w, journal, _) = OneProbe(fps);
        w.Rt.Time.TimeScale = scale;
        // Drops the entries of the first frame, which may already contain a fixed step.
        journal.Clear();
        var start = w.Rt.Time.UnscaledTotal;
        w.SkipTo(start + seconds);
        Assert.Equal(expected, journal.Count("probe.FixedUpdate"));
    }

    [Fact]
    public void DeltaTime_is_the_step_inside_FixedUpdate_and_the_frame_in_Update()
    {
        var fixedDeltas = new List<float>();
        var updateDeltas = new List<float>();
        var w = new World(rt => rt.CreateObject("p").Add<Probe>(p =>
        {
            p.OnFixed = q => fixedDeltas.Add(q.Runtime.Time.DeltaTime);
            p.OnUpdate = q => updateDeltas.Add(q.Runtime.Time.DeltaTime);
        }), fps: 30);
        w.Rt.Time.TimeScale = 0.5f;
        w.Step(30);
        // Needed because Assert.All passes on an empty list.
        Assert.NotEmpty(fixedDeltas);
        Assert.All(fixedDeltas, d => Assert.Equal(GameTime.FixedStep, d));
        // The time scale shortens the frame's delta, here to about 0.0167 s, but leaves the length
        // of a physics step alone.
        Assert.All(updateDeltas, d => Assert.Equal(0.5f / 30, d, 1e-6f));
    }

    [Fact]
    public void Start_runs_before_the_first_FixedUpdate_and_the_first_Update()
    {
        // At 30 fps the first frame lasts 0.033 s, long enough for one 0.02 s step, so FixedUpdate
        // shows up in it.
        var (_, journal, _) = OneProbe(fps: 30);
        Assert.Equal("probe.Awake probe.OnEnable probe.Start probe.FixedUpdate probe.Update", journal.Of("probe"));
    }

    [Theory]
    [InlineData(1.0, 0.1)] // a stall is not replayed as a burst of game time
    [InlineData(-0.5, 0.0)]
    [InlineData(double.NaN, 0.0)]
    public void A_frame_delta_is_clamped(double given, double expected)
    {
        var (w, journal, _) = OneProbe();
        var before = w.Rt.Time.ScaledTotal;
        journal.Clear();
        // Steps the runtime directly, to pass a delta that the world's own frame rate would not
        // give.
        w.Rt.Step(given);
        Assert.Equal(expected, w.Rt.Time.ScaledTotal - before, 1e-6);
        Assert.Equal((float)expected, w.Rt.Time.UnscaledDeltaTime, 1e-6f);
        // The clamped 0.1 s makes five steps; rounding absorbs the floating-point error of the
        // division.
        Assert.Equal((int)Math.Round(expected / GameTime.FixedStep), journal.Count("probe.FixedUpdate"));
    }

    [Fact]
    public void Unscaled_time_runs_while_scaled_time_stands()
    {
        var (w, _, _) = OneProbe();
        w.Rt.Time.TimeScale = 0;
        var scaled = w.Rt.Time.ScaledTotal;
        var unscaled = w.Rt.Time.UnscaledTotal;
        w.Step(60);
        Assert.Equal(scaled, w.Rt.Time.ScaledTotal);
        Assert.Equal(0f, w.Rt.Time.DeltaTime);
        Assert.Equal(1.0, w.Rt.Time.UnscaledTotal - unscaled, 1e-9);
    }
}
