using SavannaScope.Engine.Scenes;

namespace SavannaScope.Game.host;

/// <summary>A button that asks the reward popup for one of its panels (the menu's free-reward gift).</summary>
public sealed class RewardOffer : Behaviour
{
    public int state = 1;

    /// <summary>The object name of the panel to offer.</summary>
    public string panel = "";

    public void offer() => RewardController.Instance?.ChangeThePanelState(state, panel);
}
