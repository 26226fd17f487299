using System.Numerics;
using SavannaScope.Engine.Scenes;

namespace SavannaScope.Engine.Physics;

public enum ForceMode
{
    /// <summary>A force applied over one physics step (mass matters).</summary>
    Force,

    /// <summary>An instant kick (mass matters).</summary>
    Impulse,

    /// <summary>An instant change of velocity.</summary>
    VelocityChange,
}

/// <summary>
/// A body that falls under gravity and comes to rest on the ground, sliding to a stop. Enough for a
/// shot animal that drops and a struck body that is pushed.
/// </summary>
public sealed class Rigidbody : Component
{
    public Vector3 Velocity { get; set; }

    public float Mass { get; set; } = 1f;

    public bool UseGravity { get; set; } = true;

    public bool IsKinematic { get; set; }

    /// <summary>Fraction of horizontal speed lost per second while resting on the ground.</summary>
    public float GroundFriction { get; set; } = 6f;

    public bool Grounded { get; internal set; }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic || Mass <= 0)
            return;
        Velocity += mode switch
        {
            ForceMode.Force => force / Mass * GameTimeStep,
            ForceMode.Impulse => force / Mass,
            _ => force,
        };
    }

    private const float GameTimeStep = Timing.GameTime.FixedStep;

    internal void Step(float dt, Vector3 gravity, Func<float, float, float> groundHeight)
    {
        if (IsKinematic || !IsAttached || !SceneObject.ActiveInHierarchy)
            return;
        if (UseGravity)
            Velocity += gravity * dt;
        var t = Transform;
        var pos = t.Position + Velocity * dt;
        // Rest the lowest point on the ground: the bottom of the object's collider, or the object's own
        // origin (a model's feet) when the collider sits above it — a shot animal's collider shrinks to a
        // thin slab at mid height, and the body must not sink into the ground for it.
        var bottomOffset = 0f;
        if (SceneObject.GetComponent<Collider>() is { } col && col is not GroundCollider)
            bottomOffset = MathF.Max(0f, t.Position.Y - col.Bounds.Min.Y);
        var ground = groundHeight(pos.X, pos.Z);
        if (pos.Y - bottomOffset <= ground)
        {
            pos.Y = ground + bottomOffset;
            var v = Velocity;
            var keep = MathF.Max(0, 1 - GroundFriction * dt);
            Velocity = new Vector3(v.X * keep, 0, v.Z * keep);
            Grounded = true;
        }
        else
        {
            Grounded = false;
        }
        t.Position = pos;
    }
}
