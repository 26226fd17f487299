namespace SavannaScope.Headless.Commands;

/// <summary>Commands for a script watched in the window: screenshot.</summary>
internal static class ViewCommands
{
    public static readonly ScriptCommand Screenshot = new("screenshot", "screenshot \"FILE.png\"", CompileScreenshot);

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
