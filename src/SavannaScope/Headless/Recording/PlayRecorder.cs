using System.Globalization;
using System.Numerics;
using System.Reflection;
using SavannaScope.Engine;
using SavannaScope.Engine.Platform;
using SavannaScope.Engine.Storage;
using SavannaScope.Game.host;

namespace SavannaScope.Headless.Recording;

/// <summary>
/// Writes what is played, as it is played, as a play script that replays it: the bridge's values and
/// the saved settings the run started with, the scene it started in, then frame by frame the input
/// the frame saw (keys, mouse buttons, pointer, aim motion, wheel, cursor capture) and the frame's own
/// time step, so a replay on the fixed clock goes through the very same frames as the window did.
/// Actions that reach the game between frames (a script's clicks and shots, the window pausing on
/// focus loss) are written as the commands that do them. A press over a button names the button,
/// and every scene change is written as an expectation, so a replay that drifts says where.
/// Every line goes out at once; quiet frames are gathered for at most <see cref="MaxRun"/> frames.
/// </summary>
internal sealed class PlayRecorder : IDisposable
{
    /// <summary>Quiet frames of one step size written as one line; a killed run loses at most these.</summary>
    public const int MaxRun = 60;

    private readonly TextWriter writer;
    private readonly bool[] keyDown = new bool[(int)Key.Count];
    private readonly bool[] buttonDown = new bool[InputNames.Buttons.Length];
    private readonly bool[] padDown = new bool[(int)PadButton.Count];
    private readonly float[] padAxes = new float[(int)PadAxis.Count];
    private bool padConnected;
    private Vector2 pointer = new(-1, -1);
    private bool captured;
    private string? scene;
    private bool begun;
    private double runStep;
    private int runFrames;

    private PlayRecorder(TextWriter writer) => this.writer = writer;

    public string Path { get; private init; } = "";

    /// <summary>Creates (or replaces) the recording file; throws IOException or UnauthorizedAccessException.</summary>
    public static PlayRecorder Create(string path)
    {
        var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        return new PlayRecorder(new StreamWriter(stream, new System.Text.UTF8Encoding(false)) { AutoFlush = true, NewLine = "\n" }) { Path = path };
    }

    /// <summary>A recorder writing to <paramref name="writer"/> (tests).</summary>
    public static PlayRecorder To(TextWriter writer) => new(writer);

    /// <summary>The start of the run: called once, just after the run is set up and before its first frame.</summary>
    public void Begin(Runtime rt, ISettingsStore store, HostSettings host, string? startScene)
    {
        if (begun)
            return;
        begun = true;
        Write($"# Savanna Scope recording, started {DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)} UTC.");
        Write("# Replay: --headless --script FILE (or without --headless to watch it). The rifle's scatter,");
        Write("# the game's only chance, comes from a seed in the scene, so the same input plays the same game.");
        foreach (var p in typeof(HostSettings).GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.CanWrite))
            Write($"host {p.Name} {ScriptText.Show(p.GetValue(host))}");
        Write("settings clear");
        foreach (var (key, value) in store.Snapshot())
            Write($"settings set {key} {ScriptText.Show(value)}");
        Write(startScene == null ? "begin" : $"begin {startScene}");
        scene = null;
        _ = rt;
    }

    /// <summary>A command that acted on the game between frames, written as the script writes it.</summary>
    public void Action(string line)
    {
        if (!begun)
            return;
        FlushRun();
        Write(line);
    }

    /// <summary>Called just before each frame: writes what the input state holds for it, then the frame.</summary>
    public void BeforeFrame(Runtime rt, double step)
    {
        if (!begun)
            return;
        var lines = new List<string>();
        var now = rt.Scenes.ActiveSceneName;
        if (scene != null && now != scene)
            lines.Add($"expect scene {now}");
        scene = now;
        var input = rt.Input;
        if (input.CursorCaptured != captured)
        {
            captured = input.CursorCaptured;
            lines.Add(captured ? "capture on" : "capture off");
        }
        if (input.PointerPosition != pointer)
        {
            pointer = input.PointerPosition;
            lines.Add($"pointer {Num(pointer.X)} {Num(pointer.Y)}");
        }
        foreach (var k in InputNames.Keys)
        {
            var i = (int)k;
            if (input.GetKeyDown(k) && input.GetKeyUp(k))
                lines.Add($"tap {k}");
            if (input.GetKey(k) != keyDown[i])
            {
                keyDown[i] = input.GetKey(k);
                lines.Add($"{(keyDown[i] ? "down" : "up")} {k}");
            }
        }
        foreach (var b in InputNames.Buttons)
        {
            var i = (int)b;
            if (input.GetMouseButton(b) == buttonDown[i])
                continue;
            buttonDown[i] = input.GetMouseButton(b);
            var line = $"{(buttonDown[i] ? "down" : "up")} {InputNames.Of(b)}";
            // A press over a button names it: readable, and a replay checks it is still there.
            if (buttonDown[i] && b == MouseButton.Left && !captured && rt.Ui.ButtonAt(pointer) is { } pressed)
                line += " " + NameWord(pressed.SceneObject.Name);
            lines.Add(line);
        }
        if (input.PointerDelta != Vector2.Zero)
            lines.Add($"look {Num(input.PointerDelta.X)} {Num(input.PointerDelta.Y)}");
        if (input.Wheel != 0)
            lines.Add($"wheel {Num(input.Wheel)}");
        Pad(input, lines);

        if (lines.Count > 0 || step != runStep || runFrames >= MaxRun)
            FlushRun();
        foreach (var l in lines)
            Write(l);
        runStep = step;
        runFrames++;
        if (lines.Count > 0)
            FlushRun(); // a frame with input is written at once
    }

    // The pad as the frame sees it: plugged in or out, its buttons, its sticks and triggers.
    private void Pad(InputState input, List<string> lines)
    {
        if (input.PadConnected != padConnected)
        {
            padConnected = input.PadConnected;
            // Pulled out, the pad lets go of everything by itself, in the replay as here.
            Array.Clear(padDown);
            Array.Clear(padAxes);
            lines.Add(padConnected ? $"pad connect {ScriptText.Quote(input.PadName)}" : "pad disconnect");
        }
        if (!padConnected)
            return;
        foreach (var b in InputNames.PadButtons)
        {
            var i = (int)b;
            if (input.GetPadButtonDown(b) && input.GetPadButtonUp(b) && !input.GetPadButton(b))
                lines.Add($"pad tap {b}");
            if (input.GetPadButton(b) != padDown[i])
            {
                padDown[i] = input.GetPadButton(b);
                lines.Add($"pad {(padDown[i] ? "down" : "up")} {b}");
            }
        }
        foreach (var a in InputNames.PadAxes)
        {
            var v = input.GetPadAxis(a);
            if (v != padAxes[(int)a])
            {
                padAxes[(int)a] = v;
                lines.Add($"pad axis {a} {Num(v)}");
            }
        }
    }

    private void FlushRun()
    {
        if (runFrames == 0)
            return;
        Write(runFrames == 1 ? $"tick {Num(runStep)}" : $"tick {Num(runStep)} {runFrames}");
        runFrames = 0;
    }

    /// <summary>Writes the quiet frames still gathered and where the run ended.</summary>
    public void End(Runtime? rt)
    {
        if (!begun)
            return;
        FlushRun();
        if (rt != null)
            Write($"# ended in scene {rt.Scenes.ActiveSceneName} after {rt.Time.FrameCount} frames");
        begun = false;
    }

    public void Dispose()
    {
        FlushRun();
        writer.Dispose();
    }

    private void Write(string line)
    {
        try
        {
            writer.WriteLine(line);
        }
        catch (IOException)
        {
            // A full disk ends the recording, not the game.
        }
    }

    private static string NameWord(string name)
        => name.Length > 0 && name.All(c => !char.IsWhiteSpace(c) && c is not '"' and not '#') ? "@" + name : "@" + ScriptText.Quote(name);

    private static string Num(double v) => v.ToString("R", CultureInfo.InvariantCulture);

    // Through the double that holds it exactly, so parsing it back as a double and narrowing gives the same float.
    private static string Num(float v) => ((double)v).ToString("R", CultureInfo.InvariantCulture);
}
