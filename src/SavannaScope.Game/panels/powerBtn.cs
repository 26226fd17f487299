using SavannaScope.Engine.Physics;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.host;

namespace SavannaScope.Game.panels;

/// <summary>
/// A one-tap helper: after a rewarded video the listed lions' box colliders are switched off for the
/// rest of the scene. The button goes away at the first tap, video watched or not.
/// </summary>
public sealed class powerBtn : Behaviour
{
    /// <summary>Colliders switched off by the reward.</summary>
    public List<BoxCollider> lions = new();

    /// <summary>The button on the same object.</summary>
    public Button? power;

    protected override void Awake() => power = GetComponent<Button>();

    protected override void Start() => power?.OnClick(usePower);

    public void usePower()
    {
        Constant.instance?.openVideo(OnReward);
        SceneObject.SetActive(false);
    }

    private void OnReward()
    {
        foreach (var c in lions)
        {
            if (c != null && !c.IsDestroyed)
                c.Enabled = false;
        }
    }
}
