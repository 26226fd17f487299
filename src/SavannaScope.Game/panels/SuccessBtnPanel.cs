using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.host;

namespace SavannaScope.Game.panels;

/// <summary>A video button that reveals a result object and puts the player and itself away.</summary>
public sealed class SuccessBtnPanel : Behaviour
{
    /// <summary>The button on this object.</summary>
    public Button? btn;

    /// <summary>Shown after the video.</summary>
    public SceneObject? obj;

    /// <summary>The player, hidden after the video.</summary>
    public SceneObject? Player;

    protected override void Awake() => btn = GetComponent<Button>();

    protected override void Start() => btn?.AddListener(nameof(Reveal), null, Reveal);

    public void Reveal()
    {
        Constant.instance?.openVideo(() =>
        {
            // A pass, not a win: the hunt's record keeps out of it.
            frame.HuntTally.Pass(Runtime);
            obj?.SetActive(true);
            btn?.SceneObject.SetActive(false);
            Player?.SetActive(false);
        });
    }
}
