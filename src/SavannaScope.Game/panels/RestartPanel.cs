using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.host;
using SavannaScope.Game.state;

namespace SavannaScope.Game.panels;

/// <summary>The failure panel's video button: plays the level again with 30 bonus seconds owed.</summary>
public sealed class RestartPanel : Behaviour
{
    /// <summary>The button on this object.</summary>
    public Button? btn;

    protected override void Awake() => btn = GetComponent<Button>();

    protected override void Start() => btn?.AddListener(nameof(Restart), null, Restart);

    public void Restart()
    {
        Constant.instance?.openVideo(() =>
        {
            GameDataManager.Instance.istrue = true;
            // The scene in play when the reward comes is the one to play again.
            Scenes.LoadScene(Scenes.ActiveSceneName);
        });
    }
}
