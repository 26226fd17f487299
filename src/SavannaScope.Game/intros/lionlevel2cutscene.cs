using SavannaScope.Engine.Mathx;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.state;

namespace SavannaScope.Game.intros;

/// <summary>
/// The intro before level 2: a lion runs at the camera, the picture slows to a crawl, blurs, and cuts
/// to the second camera. The intro's control calls <see cref="Begin"/> to start the level.
/// </summary>
public sealed class lionlevel2cutscene : Behaviour
{
    /// <summary>Speed of the intro lion, in units per second.</summary>
    public const float LionSpeed = 2f;

    /// <summary>The slowed picture of the intro's second half.</summary>
    public const float SlowMotion = 0.3f;

    public SceneObject? lion1;
    public SceneObject? cam1;
    public SceneObject? cam2;
    public SceneObject? target;
    public SceneObject? blur;

    /// <summary>Declared by the scene, not read.</summary>
    public SceneObject? Btn;

    /// <summary>Declared by the scene, not read.</summary>
    public SceneObject? anim;

    protected override void Start()
    {
        Time.TimeScale = 1;
        Invoke(nameof(cutlion), 0.4f);
    }

    protected override void Update()
    {
        if (lion1 != null && target != null)
            lion1.Transform.Position = VectorMath.MoveTowards(lion1.Transform.Position, target.Transform.Position, LionSpeed * Time.DeltaTime);
    }

    public void cutlion()
    {
        Time.TimeScale = SlowMotion;
        Invoke(nameof(bluron), 0.7f);
    }

    public void bluron()
    {
        blur?.SetActive(true);
        Invoke(nameof(cutlion2), 1f);
    }

    public void cutlion2()
    {
        Time.TimeScale = SlowMotion;
        blur?.SetActive(false);
        cam1?.SetActive(false);
        cam2?.SetActive(true);
    }

    public void Begin() => Scenes.LoadScene(LevelFlow.Of(2).EntryScene);
}
