using SavannaScope.Engine.Scenes;
using static SavannaScope.Game.intros.CutsceneSteps;

namespace SavannaScope.Game.intros;

/// <summary>
/// Intro: the component's own object heads for <see cref="Tareget"/> from the start; 3 s after it is
/// enabled the view cuts to the second camera and the lion makes for <see cref="Tareget1"/>. Each enable
/// starts the timeline again.
/// </summary>
public sealed class cutscene10 : Behaviour
{
    public SceneObject? lion;
    public SceneObject? cam1;
    public SceneObject? cam2;
    public SceneObject? Tareget;
    public SceneObject? Tareget1;
    public float speed;

    protected override void OnEnable() => Invoke(nameof(camcut), 3f);

    protected override void Update() => Move(SceneObject, Tareget, speed * Time.DeltaTime);

    public void camcut()
    {
        cam1?.SetActive(false);
        cam2?.SetActive(true);
        Invoke(nameof(movelion2), 0f);
    }

    public void movelion2()
    {
        Move(lion, Tareget1, Time.DeltaTime);
        Invoke(nameof(movelion2), 0f);
    }
}
