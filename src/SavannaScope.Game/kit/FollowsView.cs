using SavannaScope.Engine.Scenes;

namespace SavannaScope.Game.kit;

/// <summary>
/// Stands where <see cref="view"/> stands and looks where it looks, for as long as that one is on:
/// the camera behind the rig's, so a card that puts the player away (pause, success, failure) leaves
/// the savanna on screen as the player last saw it, not turned to where the level first faced.
/// </summary>
public sealed class FollowsView : Behaviour
{
    /// <summary>The camera object followed: the rig's eye.</summary>
    public SceneObject? view;

    protected override void Update()
    {
        if (view is not { ActiveInHierarchy: true })
            return;
        Transform.Position = view.Transform.Position;
        Transform.Rotation = view.Transform.Rotation;
    }
}
