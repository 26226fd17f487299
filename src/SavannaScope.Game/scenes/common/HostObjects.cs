using SavannaScope.Engine;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.host;

namespace SavannaScope.Game.scenes.common;

/// <summary>The bridge objects every scene that talks to the host carries.</summary>
public static class HostObjects
{
    public const string HostName = "Host";

    /// <summary>
    /// Adds the "Host" object with a <see cref="Constant"/> set from the run's host values (before it
    /// wakes, so it wakes with them), the callback receiver, which keeps only the first one of the run,
    /// with the question the Delete key asks and the pad's focus, and the reward popup the first time (it is kept across loads).
    /// </summary>
    public static Constant Add(Runtime rt)
    {
        var values = SavannaGame.Host;
        var constant = rt.CreateObject(HostName).Add<Constant>(c =>
        {
            c.isTest = values.isTest;
            c.sChannel = values.sChannel;
            c.nAge = values.nAge;
            c.bReward = values.bReward;
            c.bOrder = values.bOrder;
        });
        var node = rt.CreateObject(RewardNode.ObjectName);
        node.Add<RewardNode>();
        // The Delete key's question and the pad's way through the buttons travel with the node that lives for the run.
        scenes.common.ErasePrompt.Build(node);
        node.Add<controls.PadNavigator>();
        scenes.common.RewardPopup.Add(rt);
        return constant;
    }
}
