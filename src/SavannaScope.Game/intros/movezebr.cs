using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Mathx;
using SavannaScope.Engine.Scenes;
using static SavannaScope.Game.animals.AnimalStates;

namespace SavannaScope.Game.intros;

/// <summary>
/// The chase before level 7: the script's own object (a camera rig or a runner) heads for the goal
/// point from the first frame; three seconds in, the view cuts to <see cref="cam3"/>, the runner
/// <see cref="ali"/> breaks into a run, and three seconds later the two lions set off after it at a
/// steady 1 unit per second, without turning.
/// </summary>
public sealed class movezebr : Behaviour
{
    public const float CutAt = 3f;
    public const float LionsAfter = 3f;
    public const float LionPace = 1f;

    public SceneObject? Tareget;
    public float speed;
    public Animator? ali;
    public SceneObject? zeb2;
    public SceneObject? Zebra;
    public SceneObject? cam2;
    public SceneObject? cam3;
    public SceneObject? cam1;
    public SceneObject? lion;
    public SceneObject? lion2;

    protected override void Start()
    {
        zeb2?.SetActive(true);
        Invoke(nameof(oncam3), CutAt);
    }

    protected override void Update() => Toward(SceneObject, speed);

    public void oncam3()
    {
        zeb2?.SetActive(true);
        cam1?.SetActive(false);
        cam2?.SetActive(false);
        cam3?.SetActive(true);
        Zebra?.SetActive(false);
        ali.Pose(Run, Idle);
        Invoke(nameof(movelion), LionsAfter);
        Invoke(nameof(movelion2), LionsAfter);
    }

    public void movelion()
    {
        Toward(lion, LionPace);
        Invoke(nameof(movelion), 0f);
    }

    public void movelion2()
    {
        Toward(lion2, LionPace);
        Invoke(nameof(movelion2), 0f);
    }

    /// <summary>The other set-up: the wide camera with both lions in view; only the scene calls it.</summary>
    public void oncam2()
    {
        cam1?.SetActive(false);
        cam2?.SetActive(true);
        cam3?.SetActive(false);
        lion?.SetActive(true);
        lion2?.SetActive(true);
    }

    private void Toward(SceneObject? mover, float pace)
    {
        if (mover == null || Tareget == null)
            return;
        mover.Transform.Position = VectorMath.MoveTowards(mover.Transform.Position, Tareget.Transform.Position, pace * Time.DeltaTime);
    }
}
