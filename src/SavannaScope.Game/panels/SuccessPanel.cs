using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.host;
using SavannaScope.Game.state;

namespace SavannaScope.Game.panels;

/// <summary>
/// The success panel's video button: after a rewarded video it opens the level of lock index
/// <see cref="namber"/>, loads it and owes that level 30 bonus seconds.
/// </summary>
public sealed class SuccessPanel : Behaviour
{
    /// <summary>The button on this object.</summary>
    public Button? btn;

    /// <summary>Lock index of the level to go on to.</summary>
    public int namber;

    protected override void Awake() => btn = GetComponent<Button>();

    protected override void Start()
    {
        // namber is read at the click, so a scene may still change it after the panel started.
        btn?.AddListener(nameof(Next), NumberText.Of(namber), () => Next(namber));
    }

    public void Next(int value)
    {
        // The value is the one of the click: a second reward for the same video opens the same level.
        Constant.instance?.openVideo(() => GoOn(value));
    }

    private void GoOn(int value)
    {
        var data = GameDataManager.Instance;
        data.index = value;
        data.istrue = true;
        SavedKeys.Open(Settings, data.index);
        Scenes.LoadScene(LevelFlow.SceneAfterBonusNext(value));
    }
}
