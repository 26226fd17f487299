using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;

namespace SavannaScope.Game.frame;

/// <summary>
/// Shows on its own label what another label shows. Levels whose controller writes the kill count only
/// into the HUD use it for the success panel's count, so the panel does not read 0 after a win.
/// </summary>
public sealed class MirroredText : Behaviour
{
    public TextLabel? Source;

    /// <summary>Copy only when the label appears: for a level that clears its counter as its panel shows.</summary>
    public bool OnShowOnly;

    private TextLabel? own;

    // The panel is shown after the kill was counted: copying when it appears is enough for the win,
    // and the per-frame copy (a reference, no allocation) keeps it right should the count move later.
    protected override void OnEnable() => Copy();

    protected override void Update()
    {
        if (!OnShowOnly)
            Copy();
    }

    private void Copy()
    {
        own ??= GetComponent<TextLabel>();
        if (own != null && Source != null)
            own.text = Source.text;
    }
}
