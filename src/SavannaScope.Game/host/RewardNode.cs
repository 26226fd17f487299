using SavannaScope.Engine.Platform;
using SavannaScope.Engine.Scenes;

namespace SavannaScope.Game.host;

/// <summary>
/// Receives the host's callbacks by method name and lives for the whole run. Exactly one is kept: one
/// made while another lives removes its own object. While it lives, Delete erases every saved setting,
/// once the player has said yes to the question it asks (<see cref="IEraseQuestion"/>).
/// </summary>
public sealed class RewardNode : Behaviour
{
    /// <summary>The name of the object that carries the node: the host's callbacks come back to it by name.</summary>
    public const string ObjectName = "RewardNode";

    private static readonly RunLocal<RewardNode?> Kept = new(static () => null);

    /// <summary>The node that receives the host's callbacks.</summary>
    public static RewardNode? Current => Kept.Value is { IsDestroyed: false } n ? n : null;

    protected override void Awake()
    {
        if (Current is { } other && other != this)
        {
            // Switched off at once so the doomed copy never checks the key in its last frame.
            Enabled = false;
            Runtime.Destroy(SceneObject);
            return;
        }
        Kept.Value = this;
        Runtime.DontDestroyOnLoad(SceneObject);
    }

    protected override void Update()
    {
        if (Runtime.Input.GetKeyDown(Key.Delete))
            GetComponent<IEraseQuestion>()?.Ask();
    }

    /// <summary>The host reports a watched rewarded video.</summary>
    public void RewardSuccess() => Constant.instance?.rewardEvent?.Invoke();

    /// <summary>The host reports a completed purchase.</summary>
    public void buySuccess() => Constant.instance?.orderEvent?.Invoke();
}
