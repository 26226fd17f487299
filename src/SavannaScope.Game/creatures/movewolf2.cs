using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Mathx;
using SavannaScope.Engine.Physics;
using SavannaScope.Engine.Scenes;
using static SavannaScope.Game.animals.AnimalStates;

namespace SavannaScope.Game.creatures;

/// <summary>
/// A wolf on a beat: out to <see cref="target"/>, a rest, back to <see cref="target2"/>, and out again,
/// one step per frame through named calls. A bullet passing through it slows the world, shows the
/// kill camera <see cref="camsm"/> instead of the player, and two seconds later stops time.
/// </summary>
public sealed class movewolf2 : Behaviour
{
    public Transform? wolf;
    public Transform? wolft;
    public SceneObject? target;
    public SceneObject? target2;
    public Animator? wolf2;
    public SceneObject? camsm;
    public SceneObject? player;
    public float speed;

    protected override void Start()
    {
        Pose(walk: true, idle: false);
        wolf2.Clear(Death, Run);
        Invoke(nameof(move), 1f);
    }

    public void move()
    {
        if (target == null)
            return;
        var goal = target.Transform.Position;
        if (VectorMath.Same(Transform.Position, goal))
        {
            Invoke(nameof(stop), 0f);
            return;
        }
        Step(wolf, goal);
        Invoke(nameof(move), 0f);
    }

    public void stop()
    {
        Pose(walk: false, idle: true);
        Invoke(nameof(againwalk), 2f);
    }

    public void againwalk()
    {
        Pose(walk: true, idle: false);
        Invoke(nameof(goback), 1f);
    }

    public void goback()
    {
        if (target2 == null)
            return;
        var goal = target2.Transform.Position;
        if (VectorMath.Same(Transform.Position, goal))
        {
            Invoke(nameof(move), 1f);
            return;
        }
        Step(wolft, goal);
        Invoke(nameof(goback), 0f);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != MoveWolf.BulletTag)
            return;
        Time.TimeScale = 0.5f;
        wolf2.Pose(Death, Walk, Idle, Howl);
        player?.SetActive(false);
        camsm?.SetActive(true);
        Invoke(nameof(stopall), 2f);
    }

    public void stopall() => Time.TimeScale = 0f;

    private void Step(Transform? face, System.Numerics.Vector3 goal)
    {
        if (face != null)
            Transform.LookAt(face.Position);
        Transform.Position = VectorMath.MoveTowards(Transform.Position, goal, speed * Time.DeltaTime);
    }

    /// <summary>Walking or standing; the howl and the flinch are cleared either way.</summary>
    private void Pose(bool walk, bool idle)
    {
        wolf2?.SetBool(Walk, walk);
        wolf2?.SetBool(Idle, idle);
        wolf2.Clear(Howl, GetHit);
    }
}
