namespace SavannaScope.Engine.Timing;

/// <summary>
/// The clock the loop owns. Scaled values stop while <see cref="TimeScale"/> is 0; unscaled ones keep
/// running for panels that animate while paused. Names follow the game's own usage (Time.DeltaTime).
/// </summary>
public sealed class GameTime
{
    /// <summary>Length of one physics step in seconds of scaled time.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>Longest frame the clock accepts; a stall is not replayed as a burst of game time.</summary>
    public const double MaxFrameDelta = 0.1;

    private float scale = 1f;

    /// <summary>Scaled duration of this frame (inside a physics step: the step's length).</summary>
    public float DeltaTime { get; internal set; }

    public float UnscaledDeltaTime { get; internal set; }

    public float FixedDeltaTime => FixedStep;

    public float TimeScale
    {
        get => scale;
        set
        {
            scale = value < 0 || float.IsNaN(value) ? 0 : value;
            TimeScaleSets++;
        }
    }

    /// <summary>How many times the time scale has been set, so a holder of the clock can tell another's wish.</summary>
    public int TimeScaleSets { get; private set; }

    /// <summary>Scaled seconds since the run started, as double for exact scheduling.</summary>
    public double ScaledTotal { get; internal set; }

    public float Time => (float)ScaledTotal;

    /// <summary>Scaled seconds since the active scene loaded.</summary>
    public float TimeSinceLevelLoad => (float)(ScaledTotal - LevelLoadedAt);

    public float RealtimeSinceStartup => (float)UnscaledTotal;

    public double UnscaledTotal { get; internal set; }

    internal double LevelLoadedAt { get; set; }

    /// <summary>Frames completed since the run started; the frame being run has this number + 1.</summary>
    public int FrameCount { get; internal set; }

    internal bool InFixedStep { get; set; }

    /// <summary>
    /// A delay written as a float (4.3f) as the seconds it was written as: 4.3f is stored as 4.3000002,
    /// which 258 frames of 1/60 s would miss by a frame. Seven significant digits is all a float holds.
    /// </summary>
    internal static double DelaySeconds(float delay)
    {
        if (float.IsNaN(delay) || delay <= 0)
            return 0;
        return delay < 1e9f ? (double)(decimal)delay : delay;
    }
}
