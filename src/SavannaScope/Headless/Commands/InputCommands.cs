using SavannaScope.Engine.Platform;

namespace SavannaScope.Headless.Commands;

/// <summary>Commands that act as the player's hands: click, key.</summary>
internal static class InputCommands
{
    public static readonly ScriptCommand Click = new("click", "click OPERATION [ARG] | click @NAME", CompileClick);

    public static readonly ScriptCommand Key = new("key", "key NAME   (a key: Space, Escape, Enter, R, LeftShift, Digit1, F5, ...)", CompileKey);

    private static ScriptStep CompileClick(ScriptArgs args)
    {
        args.ExpectCount(1, 2);
        var target = args.Name(0);
        if (target.StartsWith('@'))
        {
            args.ExpectCount(1);
            if (target.Length == 1)
                throw args.Malformed("'@' needs an object name");
            var name = target[1..];
            // Between frames, as the frame's input step would run the handler.
            return run => ButtonFinder.ByName(run.RequireGame(), name).Click();
        }
        var operation = args.Word(0, "the operation");
        string? argument = args.Count == 2 ? args[1].Value : null;
        return run => ButtonFinder.ByOperation(run.RequireGame(), operation, argument).Click();
    }

    private static ScriptStep CompileKey(ScriptArgs args)
    {
        args.ExpectCount(1);
        var word = args.Word(0, "the key");
        if (!InputNames.TryParseKey(word, out var key))
            throw args.Malformed($"unknown key '{args[0].Value}' (keys: {string.Join(", ", InputNames.Keys)})");
        return run =>
        {
            run.RequireGame().Input.TapKey(key);
            run.RunFrames(1); // the tap is seen by this one frame, then EndFrame clears it
        };
    }
}
