using System.Numerics;
using SavannaScope.Engine.Scenes;

namespace SavannaScope.Game.intros;

/// <summary>
/// A plain lion spawner: a copy of its lion where it stands every 2 seconds, from 2 seconds after the
/// scene loads, for as long as time runs. No countdown, no buttons.
/// </summary>
public sealed class inslion : Behaviour
{
    public const float Beat = 2f;

    public SceneObject? lion;

    protected override void Start() => Invoke(nameof(ins), Beat);

    public void ins()
    {
        if (lion != null)
            Runtime.InstantiateAtRoot(lion, Transform.Position, Quaternion.Identity).SetActive(true);
        Invoke(nameof(ins), Beat);
    }
}
