namespace SavannaScope.Headless.Commands;

/// <summary>Commands for a script watched in the window: screenshot, and playing as a player watches.</summary>
internal static class ViewCommands
{
    public static readonly ScriptCommand Screenshot = new("screenshot", "screenshot \"FILE.png\"", CompileScreenshot);

    public static readonly ScriptCommand Watched = new("watched", "watched on|off", CompileWatched);

    // A script keeps its own clock, so by itself it plays as nobody watches (no kill cam, nothing the
    // window holds the panels back for); "watched on" plays it as a player in the window would see it.
    private static ScriptStep CompileWatched(ScriptArgs args)
    {
        args.ExpectCount(1);
        var on = args.OnOff(0, "watched");
        return run => run.RequireGame().Display.Watched = on;
    }

    // Headless there is nothing to see: the line is accepted and does nothing, so one script serves both.
    private static ScriptStep CompileScreenshot(ScriptArgs args)
    {
        args.ExpectCount(1);
        var path = args.Text(0, "the screenshot file");
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw args.Malformed("a screenshot is saved as a .png file");
        return run =>
        {
            run.RequireGame();
            if (run.View?.Screenshot(path) is { } why)
                throw new ScriptError($"cannot save the screenshot to '{path}': {why}");
        };
    }
}
