using SavannaScope.Engine.Scenes;
using static SavannaScope.Game.intros.CutsceneSteps;

namespace SavannaScope.Game.intros;

/// <summary>Intro: two lions head for their targets and the component's own object for its own, every frame.</summary>
public sealed class cutscene12 : Behaviour
{
    public SceneObject? Tareget;
    public SceneObject? Tareget1;
    public SceneObject? Tareget2;
    public SceneObject? lion1;
    public SceneObject? lion2;

    /// <summary>Set by the scene, not read.</summary>
    public SceneObject? lionsound;

    public float speed;

    protected override void Update()
    {
        var step = speed * Time.DeltaTime;
        Move(lion1, Tareget1, step);
        Move(lion2, Tareget2, step);
        Move(SceneObject, Tareget, step);
    }
}
