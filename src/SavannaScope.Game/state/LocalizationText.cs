using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;

namespace SavannaScope.Game.state;

/// <summary>Keeps the text label on its object showing the text of <see cref="key"/> in the current language.</summary>
public sealed class LocalizationText : Behaviour
{
    /// <summary>The key to show.</summary>
    public string key = " ";

    private TextLabel? label;
    private string? lastSource;
    private string? lastShown;

    // On showing, not only at the first frame: a card switched on in the middle of a frame is drawn at
    // that frame's end, and would show empty captions for a frame before its first update. Only once the
    // manager is made: made from here while the scene is still being built, it would pick the language
    // before the host has said the channel.
    protected override void OnEnable()
    {
        label ??= GetComponent<TextLabel>();
        if (LocalizationManager.IfMade != null)
            Apply();
    }

    protected override void Start()
    {
        label ??= GetComponent<TextLabel>();
        Apply();
    }

    // Every frame, so a language switch shows on the next frame without reloading the scene.
    protected override void Update() => Apply();

    /// <summary>Shows the text of <see cref="key"/> now, for code that has just changed the key.</summary>
    public void Refresh()
    {
        label ??= GetComponent<TextLabel>();
        Apply();
    }

    private void Apply()
    {
        if (label == null)
            return;
        var source = LocalizationManager.GetInstance.GetValue(key);
        if (source == null)
            return; // a missing key leaves the label as it was
        // The table's strings never change, so the broken-up text is made once per source string.
        if (!ReferenceEquals(source, lastSource))
        {
            lastSource = source;
            lastShown = source.Replace("@@", "\n", StringComparison.Ordinal);
        }
        if (!string.Equals(label.text, lastShown, StringComparison.Ordinal))
            label.text = lastShown!;
    }
}
