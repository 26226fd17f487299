using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Mathx;
using SavannaScope.Engine.Physics;
using SavannaScope.Engine.Scenes;
using static SavannaScope.Game.animals.AnimalStates;

namespace SavannaScope.Game.creatures;

/// <summary>
/// A wolf walking on to a point. A bullet passing through it (a trigger contact with an object tagged
/// "bullet") makes it flinch a second later; it walks on all the same.
/// </summary>
public sealed class MoveWolf : Behaviour
{
    /// <summary>Tag of the rifle's bullets, seen by the wolves' trigger contacts.</summary>
    public const string BulletTag = "bullet";

    public SceneObject? wolf2tar;
    public Transform? wolf1cube;
    public float speed;
    public Animator? wolf1;

    protected override void Start()
    {
        wolf1.Pose(Walk, Idle, Death, Howl, GetHit, Run);
    }

    protected override void Update()
    {
        if (wolf1cube != null)
            Transform.LookAt(wolf1cube.Position);
        if (wolf2tar != null)
            Transform.Position = VectorMath.MoveTowards(Transform.Position, wolf2tar.Transform.Position, speed * Time.DeltaTime);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag == BulletTag)
            Invoke(nameof(gethit), 1f);
    }

    public void gethit()
    {
        wolf1.Pose(GetHit, Walk, Idle, Death, Howl, Run, RunBite);
    }

    /// <summary>Drops the pending flinch; only a binding made in the scene calls it.</summary>
    public void target2() => CancelInvoke();
}
