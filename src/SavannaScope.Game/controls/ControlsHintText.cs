using SavannaScope.Engine.UI;
using SavannaScope.Game.state;

namespace SavannaScope.Game.controls;

/// <summary>
/// The level's hint line with the keys in force put in ("{scope} scope · {reload} reload …"): the
/// keyboard and mouse line, or the pad's line while the pad is what the player uses. Written again
/// only when a binding, the device or the language changes.
/// </summary>
public sealed class ControlsHintText : KeysLabel
{
    public string key = "hud.controls";

    public string padKey = "hud.controls_pad";

    private readonly string?[] saved = new string?[GameActions.All.Length];
    private string? template;
    private string? padName;

    protected override void Show(TextLabel label, bool force, LocalizationManager texts)
    {
        var source = texts.GetValue(KeyNames.PadInUse(Runtime.Input) ? padKey : key);
        if (source == null)
            return;
        var changed = force || !ReferenceEquals(source, template) || !ReferenceEquals(padName, Runtime.Input.PadName);
        foreach (var a in GameActions.All)
        {
            var text = ControlBindings.SavedText(Runtime, a);
            changed |= !ReferenceEquals(text, saved[(int)a]);
            saved[(int)a] = text;
        }
        if (!changed)
            return;
        template = source;
        padName = Runtime.Input.PadName;
        label.text = KeyNames.Fill(source, a => KeyNames.FirstOf(Runtime, a));
    }
}
