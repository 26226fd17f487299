using SavannaScope.Engine.Scenes;

namespace SavannaScope.Game.shooting;

/// <summary>
/// Marks an object as a point of a route (the chase levels' waypoints). It does nothing while the game
/// runs; a tool that shows routes draws it as a blue wire sphere of <see cref="GizmoRadius"/>.
/// </summary>
public sealed class PathPoint : Component
{
    public const float GizmoRadius = 0.25f;
}
