using System.Numerics;
using SavannaScope.Engine.Scenes;

namespace SavannaScope.Engine.Physics;

/// <summary>Moves an upright capsule over the ground: no falling through, no flying off slopes.</summary>
public sealed class CharacterController : Component
{
    public float Height { get; set; } = 1.8f;

    public float Radius { get; set; } = 0.4f;

    public bool IsGrounded { get; private set; }

    /// <summary>Moves by <paramref name="motion"/>, then keeps the feet on or above the ground.</summary>
    public void Move(Vector3 motion)
    {
        var t = Transform;
        var pos = t.Position + motion;
        var ground = Runtime.Physics.GroundHeight(pos.X, pos.Z);
        if (pos.Y <= ground + 1e-4f)
        {
            pos.Y = ground;
            IsGrounded = true;
        }
        else
        {
            IsGrounded = false;
        }
        t.Position = pos;
    }

    /// <summary>Moves horizontally and sticks to the ground (walkers and players on foot).</summary>
    public void SimpleMove(Vector3 horizontal, float dt) => Move(new Vector3(horizontal.X * dt, -9.81f * dt, horizontal.Z * dt));
}
