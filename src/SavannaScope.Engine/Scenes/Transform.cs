using System.Numerics;
using SavannaScope.Engine.Mathx;

namespace SavannaScope.Engine.Scenes;

/// <summary>
/// Position, rotation and scale of a scene object, local to its parent. +Z is forward, +Y is up.
/// World values are computed through the parent chain on demand (hierarchies here are shallow).
/// </summary>
public sealed class Transform
{
    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public Vector3 LocalPosition { get; set; }

    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;

    public Vector3 LocalScale { get; set; } = Vector3.One;

    public Transform? Parent => SceneObject.Parent?.Transform;

    public Vector3 Position
    {
        get => Parent is { } p ? Vector3.Transform(LocalPosition, p.LocalToWorld) : LocalPosition;
        set
        {
            if (Parent is { } p && Matrix4x4.Invert(p.LocalToWorld, out var inv))
                LocalPosition = Vector3.Transform(value, inv);
            else
                LocalPosition = value;
        }
    }

    public Quaternion Rotation
    {
        get => Parent is { } p ? Quaternion.Normalize(p.Rotation * LocalRotation) : LocalRotation;
        set => LocalRotation = Parent is { } p ? Quaternion.Normalize(Quaternion.Inverse(p.Rotation) * value) : value;
    }

    /// <summary>The world scale, ignoring any skew from rotated non-uniform parents.</summary>
    public Vector3 LossyScale => Parent is { } p ? p.LossyScale * LocalScale : LocalScale;

    public Matrix4x4 LocalToWorld
    {
        get
        {
            var local = Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(LocalPosition);
            return Parent is { } p ? local * p.LocalToWorld : local;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Turns so that forward points at <paramref name="worldPoint"/>, with the world's up.</summary>
    public void LookAt(Vector3 worldPoint)
    {
        var dir = worldPoint - Position;
        if (dir.LengthSquared() < 1e-12f)
            return;
        Rotation = VectorMath.LookRotation(dir, Vector3.UnitY);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
        => Matrix4x4.Invert(LocalToWorld, out var inv) ? Vector3.Transform(world, inv) : world - Position;
}
