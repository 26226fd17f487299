using System.Numerics;
using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Mathx;
using SavannaScope.Engine.Physics;
using SavannaScope.Engine.Scenes;

namespace SavannaScope.Game.creatures;

/// <summary>
/// A creature that wanders the plain on its own: every few hundred frames it picks a spot within 200
/// units of the middle and either runs there or stands, turning and sliding smoothly, and falls when
/// it has no ground under it. Its clips are played by name (<see cref="RunPose"/>, <see cref="IdlePose"/>).
/// </summary>
public sealed class Enemy : Behaviour
{
    public float GravityMult = 1f;
    public float Slip = 10f;
    public float Speed = 3f;
    public Transform? Myself;
    public string RunPose = "Run";
    public string IdlePose = "Idle";
    public float DistanceToGround = 0.1f;

    /// <summary>Seed of the creature's own choices, so a run can be replayed.</summary>
    public int Seed = 1;

    public float fallvelocity;
    public Vector3 moveDirection;
    public Vector3 targetPosition;

    /// <summary>Frames left until the next choice.</summary>
    public int timethink;

    /// <summary>0 runs to the target, 1 stands.</summary>
    public int state;

    public CharacterController? characterController;
    public bool isGrounded;

    private Random? choices;
    private LegacyAnimation? clips;

    protected override void Start()
    {
        Myself ??= Transform;
        characterController = GetComponent<CharacterController>();
        clips = Myself.SceneObject.GetComponent<LegacyAnimation>();
        clips?.PlayQueued(IdlePose);
    }

    protected override void Update()
    {
        var self = Myself ??= Transform;
        var dt = Time.DeltaTime;
        if (timethink <= 0)
        {
            choices ??= new Random(Seed);
            targetPosition = new Vector3(choices.Next(-200, 200), 0f, choices.Next(-200, 200));
            timethink = choices.Next(100, 500);
            state = choices.Next(0, 2);
        }
        else
        {
            timethink -= 1;
        }
        isGrounded = GroundCheck();
        targetPosition.Y = self.Position.Y;
        var toTarget = targetPosition - self.Position;
        // Standing on the spot there is no way to face: keep the heading and stand.
        var heading = toTarget.LengthSquared() > 1e-12f ? Vector3.Normalize(toTarget) : Vector3.Zero;
        if (heading != Vector3.Zero)
        {
            var look = VectorMath.LookRotation(heading, Vector3.UnitY);
            self.Rotation = Quaternion.Lerp(self.Rotation, look, VectorMath.Clamp01(5f * dt));
        }
        if (state == 0)
        {
            clips?.CrossFade(RunPose, 0.3f);
            moveDirection = Vector3.Lerp(moveDirection, heading, VectorMath.Clamp01(Slip * dt));
        }
        else
        {
            clips?.CrossFade(IdlePose, 0.3f);
            moveDirection = Vector3.Zero;
        }
        moveDirection.Y = fallvelocity;
        characterController?.Move(moveDirection * Speed * dt);
        if (!isGrounded)
            fallvelocity += GravityMult * -90f * dt;
    }

    private bool GroundCheck()
    {
        var body = GetComponent<Collider>();
        if (body == null)
            return false;
        if (characterController is { IsGrounded: true })
            return true;
        var (min, max) = body.Bounds;
        return Runtime.Physics.Raycast((min + max) / 2f, -Vector3.UnitY, DistanceToGround + 0.1f, out _);
    }
}
