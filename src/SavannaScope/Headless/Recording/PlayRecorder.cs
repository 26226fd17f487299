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

    private readonly Stream stream;
    private readonly bool[] keyDown = new bool[(int)Key.Count];
    private readonly bool[] buttonDown = new bool[InputNames.Buttons.Length];
    private readonly bool[] padDown = new bool[(int)PadButton.Count];
    private readonly float[] padAxes = new float[(int)PadAxis.Count];
    private bool padConnected;
    private Vector2 pointer = new(-1, -1);
    private Vector2 screen = new(1280, 720);
    private bool captured;
    private string? scene;
    private bool begun;
    private double runStep;
    private int runFrames;
    private Runtime? runtime;

    // Bytes of whole lines on disk: a failed write cuts the file back to here, so it ends on a whole line.
    private long written;
    private long framesWritten;

    private PlayRecorder(Stream stream) => this.stream = stream;

    public string Path { get; private init; } = "";

    /// <summary>Why the recording stopped early (a full disk), or null while it goes on.</summary>
    public string? Failure { get; private set; }

    /// <summary>Raised once, with <see cref="Failure"/>, when a write fails and the recording stops; the game goes on.</summary>
    public event Action<string>? Stopped;

    /// <summary>A window shows the run: a recording that stops says so on screen too.</summary>
    public bool NoticeOnScreen { get; set; }

    /// <summary>
    /// Takes the recording file: a regular file (made when missing, a link followed), held for as long as
    /// the run records so a second recorder on it is refused, and emptied only once it is held. A path
    /// that leads to one of <paramref name="runFiles"/> (the script being played, the settings, the
    /// log: by file, not by name) is refused. Throws <see cref="IOException"/> saying why.
    /// </summary>
    public static PlayRecorder Create(string path, IEnumerable<(string Role, string Path)> runFiles)
    {
        foreach (var (role, file) in runFiles)
        {
            if (PlainFile.Same(path, file))
                throw new IOException($"it is {role} ('{file}'), which the recording would overwrite; record to another file");
        }
        FileStream file1;
        try
        {
            file1 = PlainFile.OpenForWriting(path, PlainFileOpen.FollowLinks | PlainFileOpen.SoleWriter | PlainFileOpen.Truncate);
        }
        catch (FileHeldException)
        {
            throw new IOException("another run is recording to it; record to another file");
        }
        return new PlayRecorder(file1) { Path = path };
    }

    /// <summary>A recorder writing to <paramref name="stream"/> (tests).</summary>
    public static PlayRecorder To(Stream stream) => new(stream);

    /// <summary>The start of the run: called once, just after the run is set up and before its first frame.</summary>
    public void Begin(Runtime rt, ISettingsStore store, HostSettings host, string? startScene)
    {
        if (begun)
            return;
        begun = true;
        runtime = rt;
        Write($"# Savanna Scope recording, started {DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)} UTC.");
        Write("# Replay: --headless --script FILE (or without --headless to watch it). The rifle's scatter,");
        Write("# the game's only chance, comes from a seed in the scene, so the same input plays the same game.");
        foreach (var p in typeof(HostSettings).GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.CanWrite))
            Write($"host {p.Name} {ScriptText.Show(p.GetValue(host))}");
        Write("settings clear");
        foreach (var (key, value) in store.Snapshot())
            Write($"settings set {ScriptText.Word(key)} {ScriptText.Show(value)}");
        Write(startScene == null ? "begin" : $"begin {ScriptText.Word(startScene)}");
        scene = null;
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
            lines.Add($"expect scene {ScriptText.Word(now)}");
        scene = now;
        var input = rt.Input;
        if (input.ScreenSize != screen)
        {
            // The pointer's positions are in the layout of this window's shape: a replay takes the same window.
            screen = input.ScreenSize;
            lines.Add($"window {Num(screen.X)} {Num(screen.Y)}");
        }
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
        framesWritten += runFrames;
        runFrames = 0;
    }

    /// <summary>Writes the quiet frames still gathered and where the run ended.</summary>
    public void End(Runtime? rt)
    {
        if (!begun)
            return;
        FlushRun();
        if (rt != null)
            Write($"# ended in scene {ScriptText.Word(rt.Scenes.ActiveSceneName)} after {rt.Time.FrameCount} frames");
        begun = false;
    }

    public void Dispose()
    {
        FlushRun();
        if (Failure != null)
            return;
        try
        {
            stream.Dispose();
        }
        catch (IOException ex)
        {
            Stop(ex);
        }
    }

    // One line, written whole at once: nothing is buffered, so a killed run keeps every line before it.
    private void Write(string line)
    {
        if (Failure != null)
            return;
        var bytes = System.Text.Encoding.UTF8.GetBytes(line + "\n");
        try
        {
            stream.Write(bytes);
            written += bytes.Length;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Stop(ex);
        }
    }

    // A full disk (or a file taken away) ends the recording, not the game: what is on disk is cut back
    // to its last whole line, so it replays, and the run is told once.
    private void Stop(Exception ex)
    {
        try
        {
            stream.SetLength(written);
        }
        catch (Exception cut) when (cut is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // Nothing more can be done for the file; what it holds up to the last whole line still replays.
        }
        try
        {
            stream.Dispose();
        }
        catch (IOException)
        {
            // Nothing is buffered; a close that complains changes nothing on disk.
        }
        Failure = $"the recording '{Path}' stopped: {ex.Message}; it keeps its first {framesWritten} frames, ends on a whole line and replays; the game goes on unrecorded";
        if (runtime != null)
        {
            runtime.Log.Write($"Recording stopped: {Failure}.");
            if (NoticeOnScreen)
            {
                runtime.MakeCurrent();
                Game.ui.SaveNotice.Report(runtime, Path, Game.ui.SaveNotice.RecordingStoppedKey);
            }
        }
        Stopped?.Invoke(Failure);
    }

    // @NAME, or @"NAME" for a name that is not a plain word.
    private static string NameWord(string name) => "@" + ScriptText.Word(name);

    private static string Num(double v) => v.ToString("R", CultureInfo.InvariantCulture);

    // Through the double that holds it exactly, so parsing it back as a double and narrowing gives the same float.
    private static string Num(float v) => ((double)v).ToString("R", CultureInfo.InvariantCulture);
}
