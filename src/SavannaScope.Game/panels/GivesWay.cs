using SavannaScope.Engine.Scenes;

namespace SavannaScope.Game.panels;

/// <summary>
/// A failure card that gives way to the success card: while <see cref="to"/> shows, this card and its
/// red <see cref="wash"/> stay away, so the player sees one card. The pass for a video brings the
/// success card up over the failure card; whatever shows the failure card again after that (a
/// countdown at 0 fails the level every frame, a lion reaching the stand of a survival level that runs
/// on) finds it put away as it comes up, before it is drawn.
/// </summary>
public sealed class GivesWay : Behaviour
{
    /// <summary>The card this one gives way to.</summary>
    public SceneObject? to;

    /// <summary>The red wash shown with this card, put away with it.</summary>
    public SceneObject? wash;

    protected override void OnEnable() => GiveWay();

    protected override void Update() => GiveWay();

    private void GiveWay()
    {
        if (to is not { ActiveInHierarchy: true })
            return;
        wash?.SetActive(false);
        SceneObject.SetActive(false);
    }
}
