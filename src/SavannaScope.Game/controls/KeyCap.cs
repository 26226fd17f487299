using SavannaScope.Engine.UI;
using SavannaScope.Game.state;

namespace SavannaScope.Game.controls;

/// <summary>
/// A HUD button's key cap: shows the key in force for its action, or the pad's button while the pad
/// is what the player uses, and widens to fit (about its centre). Written again only when what it
/// shows could have changed: the device, the pad, the binding, the language.
/// </summary>
public sealed class KeyCap : KeysLabel
{
    public GameAction action;

    /// <summary>The cap's plate, sized to the text.</summary>
    public UiImage? plate;

    /// <summary>The narrowest the cap gets.</summary>
    public float minWidth = 44f;

    private bool shown;
    private bool padInUse;
    private string? padName;
    private string? saved;
    private string? language;

    protected override void Show(TextLabel label, bool force, LocalizationManager texts)
    {
        var input = Runtime.Input;
        var pad = KeyNames.PadInUse(input);
        var text = ControlBindings.SavedText(Runtime, action);
        if (!force && shown && pad == padInUse && ReferenceEquals(input.PadName, padName) && ReferenceEquals(text, saved) && ReferenceEquals(texts.language, language))
            return;
        (shown, padInUse, padName, saved, language) = (true, pad, input.PadName, text, texts.language);
        label.text = KeyNames.CapOf(Runtime, action);
        var width = MathF.Max(minWidth, KeyNames.CapWidth(label.text, label.FontSize) + 18f);
        var centre = label.Rect.Center;
        label.Rect = UiRect.Centered(centre.X, centre.Y, width, label.Rect.H);
        if (plate != null)
            plate.Rect = label.Rect;
    }
}
