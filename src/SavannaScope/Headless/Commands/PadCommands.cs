using SavannaScope.Engine.Platform;

namespace SavannaScope.Headless.Commands;

/// <summary>
/// The gamepad, as the window's pad reader feeds it: plugged in or pulled out, buttons down, up or
/// tapped, sticks and triggers set. Only <c>pad press</c> plays a frame (as <c>key</c> does); the rest
/// set what the following frames see, as a recording writes them.
/// </summary>
internal static class PadCommands
{
    public const string Usage = "pad connect [\"NAME\"] | pad disconnect | pad down|up|tap|press BUTTON | pad axis AXIS VALUE";

    public static readonly ScriptCommand Pad = new("pad", Usage, Compile);

    private static ScriptStep Compile(ScriptArgs args)
    {
        args.ExpectCount(1, 3);
        var verb = args.Word(0, "what the pad does");
        switch (verb)
        {
            case "connect":
                {
                    args.ExpectCount(1, 2);
                    var name = args.Count == 2 ? args.Text(1, "the pad's name") : "Gamepad";
                    return run => run.RequireGame().Input.SetPadConnected(true, name);
                }
            case "disconnect":
                args.ExpectCount(1);
                return run => run.RequireGame().Input.SetPadConnected(false);
            case "down" or "up" or "tap" or "press":
                {
                    args.ExpectCount(2);
                    var button = Button(args);
                    return verb switch
                    {
                        "down" => run => Connected(run).SetPadButton(button, true),
                        "up" => run => Connected(run).SetPadButton(button, false),
                        "tap" => run => Connected(run).TapPadButton(button),
                        _ => run =>
                        {
                            Connected(run).TapPadButton(button);
                            run.RunFrames(1);
                        }
                        ,
                    };
                }
            case "axis":
                {
                    args.ExpectCount(3);
                    var word = args.Word(1, "the axis");
                    if (!InputNames.TryParsePadAxis(word, out var axis))
                        throw args.Malformed($"unknown pad axis '{word}' (axes: {InputNames.AllPadAxes})");
                    var value = args.Number(2, "the axis value");
                    var trigger = axis is PadAxis.LeftTrigger or PadAxis.RightTrigger;
                    if (value < (trigger ? 0 : -1) || value > 1)
                        throw args.Malformed(trigger ? "a trigger goes from 0 (let go) to 1 (pulled)" : "a stick goes from -1 to 1");
                    return run => Connected(run).SetPadAxis(axis, (float)value);
                }
            default:
                throw args.Malformed($"unknown pad step '{verb}'");
        }
    }

    private static PadButton Button(ScriptArgs args)
    {
        var word = args.Word(1, "the pad button");
        if (!InputNames.TryParsePadButton(word, out var button))
            throw args.Malformed($"unknown pad button '{word}' (buttons: {InputNames.AllPadButtons})");
        return button;
    }

    // A pad that is not plugged in presses nothing: the script says so rather than playing on.
    private static InputState Connected(ScriptRun run)
    {
        var input = run.RequireGame().Input;
        if (!input.PadConnected)
            throw new ScriptError("no pad is plugged in; write 'pad connect' first");
        return input;
    }
}
