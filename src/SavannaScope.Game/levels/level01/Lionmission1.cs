using SavannaScope.Engine.Scenes;

namespace SavannaScope.Game.levels.level01;

/// <summary>Level 1's scene note: references the lion, the finish and the shoot flag; it does nothing.</summary>
public sealed class Lionmission1 : Behaviour
{
    public SceneObject? lion;
    public SceneObject? fin;
    public bool shoot;
}
