using System.Numerics;
using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Mathx;
using SavannaScope.Engine.Scenes;
using static SavannaScope.Game.animals.AnimalStates;

namespace SavannaScope.Game.creatures;

/// <summary>
/// A wolf that trots up to <see cref="player"/> (whatever the scene points it at) and, once there,
/// howls and creeps on. Its object's name holds "Human", so the hit routing's last rule reaches
/// <see cref="DeadWolf"/>.
/// </summary>
public sealed class movewolftowardsplayer : Behaviour
{
    /// <summary>Within this distance the wolf stops trotting and howls.</summary>
    public const float HowlDistance = 2.7f;

    public const float TrotSpeed = 5f;
    public const float CreepSpeed = 0.1f;

    public Animator? wolf;
    public SceneObject? blood;
    public SceneObject? player;
    public SceneObject? panel;

    public bool foranim;
    public bool fordead;

    protected override void Start()
    {
        foranim = false;
        fordead = false;
        wolf.Pose(Walk, Idle);
    }

    protected override void Update()
    {
        if (player == null)
            return;
        var goal = player.Transform.Position;
        var d = Vector3.Distance(Transform.Position, goal);
        if (d < 2.5f)
            Log.Write("less than 2.50");
        if (d > HowlDistance && !fordead)
        {
            Move(goal, TrotSpeed);
        }
        else if (foranim || fordead)
        {
            if (d < HowlDistance && !fordead)
            {
                foranim = true;
                wolf.Clear(Idle, Walk, Howl);
                if (wolf != null)
                    wolf.speed = 1f;
            }
        }
        else
        {
            wolf.Pose(Howl, Idle, Walk);
            if (wolf != null)
                wolf.speed = 0.2f;
            Move(goal, CreepSpeed);
        }
    }

    /// <summary>Shot: the wolf bleeds and dies where it stands.</summary>
    public void DeadWolf()
    {
        Log.Write("yaehoo");
        wolf.Pose(Death, Howl, Idle, Walk);
        blood?.SetActive(true);
        if (wolf != null)
            wolf.speed = 0.4f;
        fordead = true;
    }

    /// <summary>Shows the wolf's panel; only a binding made in the scene calls it.</summary>
    public void dead() => panel?.SetActive(true);

    private void Move(Vector3 goal, float speed)
    {
        Transform.LookAt(goal);
        Transform.Position = VectorMath.MoveTowards(Transform.Position, goal, speed * Time.DeltaTime);
    }
}
