using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.controls;
using SavannaScope.Game.state;

namespace SavannaScope.Game.menus;

/// <summary>
/// The settings page's gamepad section: whether a pad is plugged in (and which), and what each of its
/// buttons does, named as that pad prints them. Written again when the pad or the language changes.
/// </summary>
public sealed class PadLegend : Behaviour
{
    /// <summary>The line that says which pad is plugged in, or that none is.</summary>
    public TextLabel? status;

    /// <summary>The caps of the legend's lines, and what each shows.</summary>
    public TextLabel?[] caps = Array.Empty<TextLabel?>();

    public PadCap[] shows = Array.Empty<PadCap>();

    private bool shown;
    private bool connected;
    private string? padName;
    private string? language;

    protected override void OnEnable() => shown = false;

    protected override void Update()
    {
        var input = Runtime.Input;
        var texts = LocalizationManager.GetInstance;
        if (shown && connected == input.PadConnected && ReferenceEquals(padName, input.PadName) && ReferenceEquals(language, texts.language))
            return;
        (shown, connected, padName, language) = (true, input.PadConnected, input.PadName, texts.language);
        if (status != null)
        {
            var text = texts.GetValue(connected ? "pad.connected" : "pad.none") ?? "";
            status.text = text.Replace("{name}", input.PadName, StringComparison.Ordinal);
        }
        var layout = PadControls.LayoutOf(input.PadName);
        for (var i = 0; i < caps.Length && i < shows.Length; i++)
        {
            if (caps[i] is { } cap)
                cap.text = Cap(shows[i], layout, texts);
        }
    }

    /// <summary>What a legend line's cap shows on a pad of <paramref name="layout"/>.</summary>
    public static string Cap(PadCap show, PadLayout layout, LocalizationManager texts) => show switch
    {
        PadCap.RightStick => texts.GetValue("pad.right_stick") ?? "RS",
        PadCap.Bumpers => PadControls.NameOf(Engine.Platform.PadButton.LeftBumper, layout) + " / " + PadControls.NameOf(Engine.Platform.PadButton.RightBumper, layout),
        PadCap.DpadAndA => (texts.GetValue("pad.dpad") ?? "D-pad") + " + " + PadControls.NameOf(Engine.Platform.PadButton.A, layout),
        PadCap.Back => PadControls.NameOf(Engine.Platform.PadButton.B, layout),
        _ => PadControls.CapOf((GameAction)show, layout) ?? "",
    };
}

/// <summary>What a line of the pad's legend names: an action (its value), or the pad's other uses.</summary>
public enum PadCap
{
    Fire = GameAction.Fire,
    Scope = GameAction.Scope,
    Breath = GameAction.Breath,
    Reload = GameAction.Reload,
    Pause = GameAction.Pause,
    Music = GameAction.Music,
    RightStick = 100,
    Bumpers,
    DpadAndA,
    Back,
}
