using SavannaScope.Engine.Platform;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.controls;
using SavannaScope.Game.state;

namespace SavannaScope.Game.menus;

/// <summary>
/// One action's line on the settings page: its two slots show the keys in force, and a slot pressed
/// waits for the next key, mouse button or turn of the wheel, which it takes when no other action has
/// it and the game does not keep it (otherwise the note says so and it goes on waiting). Escape (or the
/// pad's B) stops waiting and keeps what was there; Backspace empties the slot.
/// </summary>
public sealed class ControlRow : Behaviour
{
    public GameAction action;

    public ControlsPanel? panel;

    /// <summary>The slots' captions.</summary>
    public TextLabel?[] slots = new TextLabel?[ControlBindings.Slots];

    /// <summary>The slot waiting for its key, or -1.</summary>
    public int listening = -1;

    private int listenFrom;
    private string? shownSaved;
    private int shownListening = -2;
    private string? shownLanguage;

    /// <summary>Waits for the key to put in <paramref name="slot"/> (0 or 1).</summary>
    public void Rebind(int slot)
    {
        if (slot < 0 || slot >= ControlBindings.Slots)
            return;
        listening = slot;
        // The press that chose the slot is not its key: listen from the next frame.
        listenFrom = Time.FrameCount + 1;
        RebindCapture.Begin(this);
        panel?.Say("controls.listening", action: action);
        Show();
    }

    protected override void OnEnable()
    {
        shownListening = -2;
        Show();
    }

    protected override void OnDisable() => Stop();

    protected override void Update()
    {
        // Another slot took over the waiting.
        if (listening >= 0 && !RebindCapture.Listening(Runtime))
            listening = -1;
        if (listening >= 0 && Time.FrameCount >= listenFrom)
            Listen(Runtime.Input);
        Show();
    }

    private void Listen(InputState input)
    {
        if (input.GetKeyDown(Key.Escape) || input.GetPadButtonDown(PadButton.B))
        {
            Stop();
            panel?.Clear();
            return;
        }
        if (input.GetKeyDown(Key.Backspace))
        {
            ControlBindings.Clear(Runtime, action, listening);
            Stop();
            panel?.Say("controls.cleared", action: action);
            return;
        }
        if (Pressed(input) is not { } binding)
            return;
        var name = KeyNames.Of(binding);
        switch (ControlBindings.Bind(Runtime, action, listening, binding))
        {
            case BindOutcome.Bound:
                Stop();
                panel?.Say("controls.bound", name, action);
                break;
            case BindOutcome.Taken:
                panel?.Say("controls.taken", name, action, ControlBindings.TakenBy(Runtime, binding)?.Action);
                break;
            default:
                panel?.Say("controls.reserved", name, action);
                break;
        }
    }

    // The first key, mouse button or wheel turn of this frame.
    private static InputBinding? Pressed(InputState input)
    {
        foreach (var k in InputNames.Keys)
        {
            if (input.GetKeyDown(k))
                return InputBinding.Of(k);
        }
        foreach (var b in InputNames.Buttons)
        {
            if (input.GetMouseButtonDown(b))
                return InputBinding.Of(b);
        }
        if (input.Wheel > 0f)
            return InputBinding.WheelUp;
        if (input.Wheel < 0f)
            return InputBinding.WheelDown;
        return null;
    }

    private void Stop()
    {
        listening = -1;
        RebindCapture.End(this);
    }

    // Written again only when the keys, the waiting slot or the language changed.
    private void Show()
    {
        var saved = ControlBindings.SavedText(Runtime, action);
        var language = LocalizationManager.GetInstance.language;
        if (ReferenceEquals(saved, shownSaved) && listening == shownListening && ReferenceEquals(language, shownLanguage))
            return;
        (shownSaved, shownListening, shownLanguage) = (saved, listening, language);
        var bindings = ControlBindings.Of(Runtime, action);
        for (var i = 0; i < slots.Length; i++)
        {
            if (slots[i] is not { } label)
                continue;
            label.text = i == listening
                ? LocalizationManager.GetInstance.GetValue("controls.press") ?? "…"
                : KeyNames.Of(bindings[i]);
        }
    }
}
