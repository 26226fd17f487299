using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.state;

namespace SavannaScope.Game.controls;

/// <summary>
/// A label that names keys in force (a cap, the hint line): written as it shows (once the text table is
/// made: made while the scene is built, it would pick the language before the host has said the
/// channel), at its first frame, and each frame after that <see cref="Show"/> finds something changed.
/// </summary>
public abstract class KeysLabel : Behaviour
{
    public TextLabel? label;

    protected override void OnEnable() => Write(force: true, LocalizationManager.IfMade);

    protected override void Start() => Write(force: true, LocalizationManager.GetInstance);

    protected override void Update() => Write(force: false, LocalizationManager.IfMade);

    /// <summary>Writes the label when <paramref name="force"/>d or when what it shows has changed.</summary>
    protected abstract void Show(TextLabel label, bool force, LocalizationManager texts);

    private void Write(bool force, LocalizationManager? texts)
    {
        if (label != null && texts != null)
            Show(label, force, texts);
    }
}
