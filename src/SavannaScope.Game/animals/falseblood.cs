using SavannaScope.Engine.Scenes;

namespace SavannaScope.Game.animals;

/// <summary>A blood splash that removes itself half a second after it shows.</summary>
public sealed class falseblood : Behaviour
{
    protected override void OnEnable() => Invoke(nameof(off), 0.5f);

    public void off() => Runtime.Destroy(SceneObject);
}
