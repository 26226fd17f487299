using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.controls;
using SavannaScope.Game.state;

namespace SavannaScope.Game.menus;

/// <summary>
/// The settings page's keys section: a line per action (<see cref="ControlRow"/>), a note under them
/// that says what happened (waiting for a key, a key already taken, one the game keeps), and a reset
/// that puts every action back on the controls table's keys.
/// </summary>
public sealed class ControlsPanel : Behaviour
{
    /// <summary>The note under the lines.</summary>
    public TextLabel? note;

    /// <summary>Every action back on its default keys, saved at once.</summary>
    public void ResetControls()
    {
        ControlBindings.ResetAll(Runtime);
        Say("controls.reset_done");
    }

    /// <summary>Shows a text of the table in the note, "{key}", "{action}" and "{other}" filled in.</summary>
    public void Say(string textKey, string key = "", GameAction? action = null, GameAction? other = null)
    {
        if (note == null)
            return;
        var text = LocalizationManager.GetInstance.GetValue(textKey) ?? textKey;
        note.text = text.Replace("{key}", key, StringComparison.Ordinal)
            .Replace("{action}", action is { } a ? NameOf(a) : "", StringComparison.Ordinal)
            .Replace("{other}", other is { } o ? NameOf(o) : "", StringComparison.Ordinal);
    }

    public void Clear()
    {
        if (note != null)
            note.text = "";
    }

    protected override void OnDisable() => Clear();

    private static string NameOf(GameAction a) => LocalizationManager.GetInstance.GetValue(GameActions.TextKey(a)) ?? GameActions.NameOf(a);
}
