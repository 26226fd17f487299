using System.Numerics;
using SavannaScope.Engine;
using SavannaScope.Engine.Platform;
using SavannaScope.Engine.Storage;
using SavannaScope.Engine.UI;
using SavannaScope.Game;
using SavannaScope.Game.host;

namespace SavannaScope.Reliability;

/// <summary>
/// A seeded player at a window: irregular frame times, the cursor captured when the game asks for it,
/// mouse look, the buttons and keys a player has, and now and then a click on a visible button.
/// Only the input state is touched, as the window would.
/// </summary>
internal sealed class Monkey
{
    private static readonly Key[] TapKeys = [Key.Escape, Key.R, Key.Space, Key.Tab, Key.M, Key.P, Key.Enter, Key.Delete];

    private readonly Random random;
    private int releaseLeftIn = -1;

    public Monkey(int seed) => random = new Random(seed);

    public Runtime Runtime { get; private set; } = null!;

    public int Exceptions { get; private set; }

    public long Frames { get; private set; }

    public double SimulatedSeconds { get; private set; }

    /// <summary>A fresh run of the game on an in-memory store, as a script run has.</summary>
    public Runtime NewRun(string? scene)
    {
        var rt = SavannaGame.CreateRuntime(new MemorySettingsStore(), new RecordingPlatform(), new HostSettings());
        rt.StrictErrors = false;
        SavannaGame.LaunchThroughHealth = scene == null;
        rt.Start(scene ?? SavannaGame.FirstScene);
        Runtime = rt;
        Step(1 / 60.0);
        return rt;
    }

    public void Step(double dt)
    {
        try
        {
            Runtime.Step(dt);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Exceptions++;
            Console.WriteLine($"  EXCEPTION in '{Runtime.Scenes.ActiveSceneName}': {ex.GetType().Name}: {ex.Message}");
        }
        Runtime.Audio.ClearRequests();
        Frames++;
        SimulatedSeconds += Math.Min(dt, 0.1);
    }

    /// <summary>One frame of random play.</summary>
    public void PlayFrame()
    {
        var input = Runtime.Input;
        input.CursorCaptured = input.WantsCursorCaptured;
        if (input.CursorCaptured)
            input.PointerPosition = new Vector2(640, 360);
        if (random.Next(3) == 0)
            input.PointerDelta = new Vector2(random.Next(-30, 31), random.Next(-20, 21));
        if (!input.CursorCaptured && random.Next(10) == 0)
            input.PointerPosition = new Vector2(random.Next(0, 1280), random.Next(0, 720));
        if (releaseLeftIn == 0)
            input.SetMouseButton(MouseButton.Left, false);
        releaseLeftIn--;
        var roll = random.Next(1000);
        if (roll < 15)
        {
            input.SetMouseButton(MouseButton.Left, true);
            releaseLeftIn = random.Next(1, 6);
        }
        else if (roll < 20)
        {
            input.SetMouseButton(MouseButton.Right, !input.GetMouseButton(MouseButton.Right));
        }
        else if (roll < 30)
        {
            input.SetKey(TapKeys[random.Next(TapKeys.Length)], true);
        }
        else if (roll < 40)
        {
            input.SetKey(Key.LeftShift, !input.GetKey(Key.LeftShift));
        }
        else if (roll < 45)
        {
            input.Wheel = random.Next(2) == 0 ? 1 : -1;
        }
        else if (roll < 52 && !input.CursorCaptured)
        {
            ClickSomething(null);
        }
        Step(FrameTime());
        foreach (var k in TapKeys)
            input.SetKey(k, false);
    }

    /// <summary>A window's frame time: mostly about 1/60 s, sometimes a slow frame.</summary>
    public double FrameTime() => random.Next(50) == 0 ? 0.05 + random.NextDouble() * 0.2 : 1 / 60.0 + (random.NextDouble() - 0.5) * 0.006;

    /// <summary>Moves the pointer onto a visible button (one whose operation contains <paramref name="want"/>, when given) and clicks it.</summary>
    public bool ClickSomething(string? want)
    {
        var rt = Runtime;
        var buttons = rt.FindComponents<Button>(includeInactive: false)
            .Where(b => b.IsVisible && b.Interactable && (want == null || b.Listeners.Any(l => LeadsTo(l.Operation, want))))
            .Where(b => rt.Ui.ButtonAt(b.Rect.Center) == b)
            .ToList();
        if (buttons.Count == 0)
            return false;
        var button = buttons[random.Next(buttons.Count)];
        var input = rt.Input;
        input.CursorCaptured = false;
        input.PointerPosition = button.Rect.Center;
        input.SetMouseButton(MouseButton.Left, true);
        Step(FrameTime());
        input.SetMouseButton(MouseButton.Left, false);
        Step(FrameTime());
        return true;
    }

    // The panels' ways out, under the names the levels give them: "menu", "main", level 4's "mian",
    // level 7's "mainp" and level 8's "mainon".
    private static readonly string[] MenuOperations = ["main", "mian", "mainp", "mainon"];

    private static bool LeadsTo(string operation, string want)
        => operation.Contains(want, StringComparison.OrdinalIgnoreCase) || (want == "menu" && MenuOperations.Contains(operation));

    /// <summary>The visible buttons and what they do, for a report.</summary>
    public string VisibleButtons()
        => string.Join(", ", Runtime.FindComponents<Button>(includeInactive: false).Where(b => b.IsVisible)
            .Select(b => $"{b.SceneObject.Name}[{string.Join("/", b.Listeners.Select(l => l.Operation))}]{(b.Interactable ? "" : " (not interactable)")}{(Runtime.Ui.ButtonAt(b.Rect.Center) == b ? "" : " (covered)")}"));

    /// <summary>
    /// Finds the way back to the menu as a player would: a menu button when one shows, else Escape for
    /// the pause panel, else whatever button shows, else waiting (intros and notices move on by themselves).
    /// </summary>
    public bool ReachMenu(double seconds)
    {
        var until = SimulatedSeconds + seconds;
        var input = Runtime.Input;
        while (SimulatedSeconds < until)
        {
            if (Runtime.Scenes.ActiveSceneName == "Menu")
                return true;
            if (Runtime.QuitRequested)
                return false;
            if (ClickSomething("menu"))
                continue;
            input.CursorCaptured = input.WantsCursorCaptured;
            input.SetKey(Key.Escape, true);
            Step(1 / 60.0);
            input.SetKey(Key.Escape, false);
            Step(1 / 60.0);
            if (ClickSomething("menu"))
                continue;
            if (random.Next(4) == 0 && ClickSomething(null))
                continue;
            for (var i = 0; i < 30; i++)
                Step(1 / 60.0);
        }
        return Runtime.Scenes.ActiveSceneName == "Menu";
    }
}
