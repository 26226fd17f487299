using SavannaScope.Engine.Scenes;

namespace SavannaScope.Game.host;

/// <summary>
/// A button that asks the reward popup for one of its panels (the menu's free-reward gift); shown only
/// when the host offers rewards.
/// </summary>
public sealed class RewardOffer : Behaviour
{
    public int state = 1;

    /// <summary>The object name of the panel to offer.</summary>
    public string panel = "";

    // Without rewards from the host the popup could only pass the state on: the gift stays away.
    protected override void Start()
    {
        if (RewardController.Instance is not { isReward: true })
            SceneObject.SetActive(false);
    }

    public void offer() => RewardController.Instance?.ChangeThePanelState(state, panel);
}
