namespace SavannaScope.Headless.Commands;

/// <summary>Commands that play the game on the fixed clock: wait, frames.</summary>
internal static class ClockCommands
{
    public static readonly ScriptCommand Wait = new("wait", "wait SECONDS", CompileWait);

    public static readonly ScriptCommand Frames = new("frames", "frames N", CompileFrames);

    private static ScriptStep CompileWait(ScriptArgs args)
    {
        args.ExpectCount(1);
        var seconds = args.Number(0, "the wait");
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
        return run => run.RunFrames(n);
    }
}
