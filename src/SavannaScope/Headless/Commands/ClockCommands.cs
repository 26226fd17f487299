namespace SavannaScope.Headless.Commands;

/// <summary>Commands that play the game on the fixed clock: wait, frames.</summary>
internal static class ClockCommands
{
    public static readonly ScriptCommand Wait = new("wait", "wait SECONDS", CompileWait);

    public static readonly ScriptCommand Frames = new("frames", "frames N", CompileFrames);

    /// <summary>The longest single wait or hold: an hour of game time is more than any level lasts.</summary>
    public const double MaxSeconds = 3600;

    /// <summary>The most frames one line may play: an hour at the default 60 frames a second.</summary>
    public const int MaxFrames = 216_000;

    /// <summary>A duration in seconds, refused past <see cref="MaxSeconds"/>: no script means to play for days.</summary>
    public static double Duration(ScriptArgs args, string what)
    {
        var seconds = args.Number(0, what);
        if (seconds > MaxSeconds)
            throw args.Malformed($"{what} of {ScriptText.Show(seconds)} s is longer than the limit of {MaxSeconds:0} s");
        return seconds;
    }

    private static ScriptStep CompileWait(ScriptArgs args)
    {
        args.ExpectCount(1);
        var seconds = Duration(args, "a wait");
        if (seconds < 0)
            throw args.Malformed("a wait cannot be negative");
        return run => run.RunFrames(FramesFor(seconds, run.Fps));
    }

    /// <summary>round(seconds × fps) frames, halves away from zero.</summary>
    public static int FramesFor(double seconds, int fps)
        => (int)Math.Min(int.MaxValue, Math.Round(seconds * fps, MidpointRounding.AwayFromZero));

    private static ScriptStep CompileFrames(ScriptArgs args)
    {
        args.ExpectCount(1);
        var n = args.Int(0, "the frame count");
        if (n < 0)
            throw args.Malformed("a frame count cannot be negative");
        if (n > MaxFrames)
            throw args.Malformed($"{n} frames is more than the limit of {MaxFrames} frames a line");
        return run => run.RunFrames(n);
    }
}
