using System.Numerics;
using SavannaScope.Engine.Mathx;

namespace SavannaScope.Engine.Scenes;

/// <summary>
/// Position, rotation and scale of a scene object, local to its parent. +Z is forward, +Y is up.
/// World values are computed through the parent chain on demand (hierarchies here are shallow); the
/// world matrix is kept until this transform or one above it changes.
/// </summary>
public sealed class Transform
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    // The world matrix as last worked out, and what it was worked out from: this transform's own
    // values (their version), its parent then and the parent's stamp then.
    private int localVersion;
    private int worldFromVersion = -1;
    private Transform? worldFromParent;
    private long worldFromParentStamp;
    private long worldStamp;
    private Matrix4x4 world;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            localVersion++;
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            localVersion++;
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            localVersion++;
        }
    }

    /// <summary>
    /// A number that changes whenever <see cref="LocalToWorld"/> does (this transform's values, its
    /// parent, or any transform above it): what depends on the world matrix can keep its own results
    /// until it changes. Numbers are not reused within a run.
    /// </summary>
    public long WorldStamp
    {
        get
        {
            Refresh();
            return worldStamp;
        }
    }

    private void Refresh()
    {
        var p = Parent;
        var parentStamp = p?.WorldStamp ?? 0;
        if (worldFromVersion == localVersion && ReferenceEquals(worldFromParent, p) && worldFromParentStamp == parentStamp)
            return;
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        world = p != null ? local * p.world : local;
        worldFromVersion = localVersion;
        worldFromParent = p;
        worldFromParentStamp = parentStamp;
        worldStamp = SceneObject.Runtime.NextTransformStamp();
    }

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
            Refresh();
            return world;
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
