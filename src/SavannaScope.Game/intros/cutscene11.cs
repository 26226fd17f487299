using SavannaScope.Engine.Scenes;
using static SavannaScope.Game.intros.CutsceneSteps;

namespace SavannaScope.Game.intros;

/// <summary>Intro: the component's own object heads for <see cref="Tareget"/>, every frame.</summary>
public sealed class cutscene11 : Behaviour
{
    public SceneObject? Tareget;
    public float speed;

    protected override void Update() => Move(SceneObject, Tareget, speed * Time.DeltaTime);

    /// <summary>A button target that does nothing.</summary>
    public void Sta()
    {
    }
}
