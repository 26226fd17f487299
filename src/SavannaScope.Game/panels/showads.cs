using SavannaScope.Engine.Scenes;
using SavannaScope.Game.state;

namespace SavannaScope.Game.panels;

/// <summary>Stands for an interstitial advert: when it shows, the weapon leaves scope view.</summary>
public sealed class showads : Behaviour
{
    protected override void OnEnable() => GameDataManager.Instance.isShow = true;
}
