using SavannaScope.Engine.Scenes;
using static SavannaScope.Game.intros.CutsceneSteps;

namespace SavannaScope.Game.intros;

/// <summary>
/// Intro: for ten seconds nothing of its own moves; then the hunter walks to the second target and the
/// component's own object to the first, every frame.
/// </summary>
public sealed class cutscene6 : Behaviour
{
    public SceneObject? hero1;
    public SceneObject? target1;
    public SceneObject? target2;
    public float speed;

    /// <summary>Set by the scene, not read.</summary>
    public SceneObject? hero2;

    /// <summary>Set by the scene, not read.</summary>
    public SceneObject? cam4;

    /// <summary>Set by the scene, not read.</summary>
    public Engine.Animation.Animator? move1;

    /// <summary>Set by the scene, not read.</summary>
    public Engine.Animation.Animator? move2;

    protected override void Start()
    {
        Invoke(nameof(enemymove), 10f);
        Invoke(nameof(enemymove2), 10f);
    }

    public void enemymove()
    {
        Move(hero1, target2, speed * Time.DeltaTime);
        Invoke(nameof(enemymove), 0f);
    }

    public void enemymove2()
    {
        Move(SceneObject, target1, speed * Time.DeltaTime);
        Invoke(nameof(enemymove2), 0f);
    }
}
