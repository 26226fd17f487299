using System.Numerics;
using SavannaScope.Engine.Platform;
using SavannaScope.Headless.Recording;

namespace SavannaScope.Headless.Commands;

/// <summary>
/// The commands a recording is written in, usable in any script: start without a frame, frames of a
/// given time step, and the input state the next frame sees. None of them but tick plays a frame.
/// </summary>
internal static class ReplayCommands
{
    public static readonly ScriptCommand Begin = new("begin", "begin [SCENE]", CompileBegin);

    public static readonly ScriptCommand Tick = new("tick", "tick SECONDS [FRAMES]", CompileTick);

    public static readonly ScriptCommand Down = new("down", "down KEY|MouseLeft|MouseRight|MouseMiddle [@BUTTON]", a => CompilePress(a, isDown: true));

    public static readonly ScriptCommand Up = new("up", "up KEY|MouseLeft|MouseRight|MouseMiddle", a => CompilePress(a, isDown: false));

    public static readonly ScriptCommand Tap = new("tap", "tap KEY", CompileTap);

    public static readonly ScriptCommand Pointer = new("pointer", "pointer X Y", CompilePointer);

    public static readonly ScriptCommand Look = new("look", "look DX DY", CompileLook);

    public static readonly ScriptCommand Wheel = new("wheel", "wheel STEPS", CompileWheel);

    public static readonly ScriptCommand Capture = new("capture", "capture on|off", CompileCapture);

    public static readonly ScriptCommand Window = new("window", "window WIDTH HEIGHT", CompileWindow);

    public static readonly ScriptCommand Focus = new("focus", "focus lost", CompileFocus);

    /// <summary>
    /// Leaves out the first frame so that lines between begin and the first tick can set the input
    /// which that frame sees.
    /// </summary>
    private static ScriptStep CompileBegin(ScriptArgs args)
    {
        args.ExpectCount(0, 1);
        string? scene = args.Count == 1 ? args.Name(0) : null;
        return run => run.StartGame(scene, playFirstFrame: false);
    }

    /// <summary>
    /// The step is given to each frame, not divided among them: "tick 0.02 3" plays three frames of
    /// 0.02 s, 0.06 s in all. Zero is allowed, and the limit in Duration applies to one frame's
    /// step, not to the total.
    /// </summary>
    private static ScriptStep CompileTick(ScriptArgs args)
    {
        args.ExpectCount(1, 2);
        var step = ClockCommands.Duration(args, "a frame's time step");
        if (step < 0)
            throw args.Malformed("a frame's time step cannot be negative");
        var frames = 1;
        if (args.Count == 2)
        {
            frames = args.Int(1, "the frame count");
            if (frames < 1 || frames > ClockCommands.MaxFrames)
                throw args.Malformed($"the frame count must be from 1 to {ClockCommands.MaxFrames}");
        }
        return run => run.RunFrames(frames, step);
    }

    /// <summary>
    /// A null button in the result means the word named a key; callers test the button first and
    /// use the key only then.
    /// </summary>
    private static (Key Key, MouseButton? Button) Input(ScriptArgs args)
    {
        var word = args.Word(0, "the key or mouse button");
        if (!InputNames.TryParse(word, out var key, out var button))
            throw args.Malformed($"unknown key or mouse button '{word}' (names: {InputNames.All})");
        return (key, button);
    }

    /// <summary>
    /// Shared by down and up. Only down may have a second argument, so the check for an expected
    /// button never applies to a release.
    /// </summary>
    private static ScriptStep CompilePress(ScriptArgs args, bool isDown)
    {
        args.ExpectCount(1, isDown ? 2 : 1);
        var (key, button) = Input(args);
        string? expected = null;
        if (args.Count == 2)
        {
            var target = args.Name(1);
            if (button != MouseButton.Left || !target.StartsWith('@') || target.Length == 1)
                throw args.Malformed("only a MouseLeft press names the button under the pointer, as @NAME");
            expected = target[1..];
        }
        return run =>
        {
            var rt = run.RequireGame();
            if (button is not { } b)
            {
                rt.Input.SetKey(key, isDown);
                return;
            }
            // Runs before the press is applied, so a replay that has drifted from its recording
            // stops here instead of clicking something else. It uses the pointer position set by
            // earlier lines.
            if (expected != null)
            {
                // A captured cursor points at no button, so an expected name then fails with "no
                // button".
                var under = rt.Input.CursorCaptured ? null : rt.Ui.ButtonAt(rt.Input.PointerPosition);
                if (under?.SceneObject.Name != expected)
                    throw new ExpectationFailed($"the button @{expected} under the pointer", under == null ? "no button" : "@" + under.SceneObject.Name);
            }
            rt.Input.SetMouseButton(b, isDown);
        };
    }

    /// <summary>
    /// Sets the tap but plays no frame, unlike the key command, so a tick must follow for the game
    /// to see it.
    /// </summary>
    private static ScriptStep CompileTap(ScriptArgs args)
    {
        args.ExpectCount(1);
        var (key, button) = Input(args);
        if (button != null)
            throw args.Malformed("a mouse button is pressed with down and released with up");
        return run => run.RequireGame().Input.TapKey(key);
    }

    /// <summary>
    /// The farthest a pointer position or one frame's mouse movement may reach, in pixels: many times
    /// the largest window (8192 px), and far inside the float range, so an edited recording's 1e39
    /// is a script error, not an aim that turns to NaN.
    /// </summary>
    public const double MaxPixels = 100_000;

    /// <summary>The most wheel steps one frame may see.</summary>
    public const double MaxWheelSteps = 1_000;

    /// <summary>A number from -limit to limit, or a script error naming the limit.</summary>
    private static float Within(ScriptArgs args, int i, string what, double limit, string unit)
    {
        var v = args.Number(i, what);
        if (Math.Abs(v) > limit)
            throw args.Malformed($"{what} of {ScriptText.Show(v)} is past the limit of {limit:0} {unit} either way");
        return (float)v;
    }

    private static (float X, float Y) Pair(ScriptArgs args, string what)
    {
        args.ExpectCount(2);
        return (Within(args, 0, what + " x", MaxPixels, "px"), Within(args, 1, what + " y", MaxPixels, "px"));
    }

    private static ScriptStep CompilePointer(ScriptArgs args)
    {
        var (x, y) = Pair(args, "the pointer's");
        return run => run.RequireGame().Input.PointerPosition = new Vector2(x, y);
    }

    /// <summary>The most pixels a window's side may have; the least is the window's own minimum.</summary>
    public const int MaxWindowSide = 16384, MinWindowSide = 64;

    // The window's size in pixels: the UI is laid out for its shape (a tall one gets the portrait layout),
    // and the pointer's positions are in that layout.
    private static ScriptStep CompileWindow(ScriptArgs args)
    {
        args.ExpectCount(2);
        var w = args.Int(0, "the window's width");
        var h = args.Int(1, "the window's height");
        if (w < MinWindowSide || h < MinWindowSide || w > MaxWindowSide || h > MaxWindowSide)
            throw args.Malformed($"a window's sides are from {MinWindowSide} to {MaxWindowSide} pixels, not {w} x {h}");
        return run => run.RequireGame().Input.ScreenSize = new Vector2(w, h);
    }

    private static ScriptStep CompileLook(ScriptArgs args)
    {
        var (x, y) = Pair(args, "a look's");
        return run => run.RequireGame().Input.PointerDelta = new Vector2(x, y);
    }

    private static ScriptStep CompileWheel(ScriptArgs args)
    {
        args.ExpectCount(1);
        var steps = Within(args, 0, "the wheel", MaxWheelSteps, "steps");
        return run => run.RequireGame().Input.Wheel = steps;
    }

    private static ScriptStep CompileCapture(ScriptArgs args)
    {
        args.ExpectCount(1);
        var on = args.OnOff(0, "capture");
        return run => run.RequireGame().Input.CursorCaptured = on;
    }

    /// <summary>
    /// Only the loss can be scripted; any other word is malformed.
    /// </summary>
    private static ScriptStep CompileFocus(ScriptArgs args)
    {
        args.ExpectCount(1);
        if (args.Word(0, "what happened to the focus") != "lost")
            throw args.Malformed($"unknown focus change '{args[0].Value}'");
        return run => WindowFocus.Lost(run.RequireGame());
    }
}
