using System.Numerics;
using SavannaScope.Engine.Scenes;

namespace SavannaScope.Engine.Physics;

/// <summary>A shape that ray casts and trigger contacts see. Not a behaviour, but it can be switched off.</summary>
public abstract class Collider : Component
{
    public bool Enabled { get; set; } = true;

    public bool IsTrigger { get; set; }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center { get; set; }

    public string Tag => SceneObject.Tag;

    public string Name => SceneObject.Name;

    /// <summary>Takes part in physics: enabled, attached and on an active object.</summary>
    public bool IsLive => Enabled && IsAttached && !IsDestroyed && SceneObject.ActiveInHierarchy;

    public Rigidbody? AttachedRigidbody
    {
        get
        {
            for (var o = SceneObject; o != null; o = o.Parent)
            {
                if (o.GetComponent<Rigidbody>() is { } rb)
                    return rb;
            }
            return null;
        }
    }

    /// <summary>The bounds as the physics step in progress measured them.</summary>
    internal (Vector3 Min, Vector3 Max) StepBounds { get; set; }

    /// <summary>World-space axis-aligned bounds.</summary>
    public abstract (Vector3 Min, Vector3 Max) Bounds { get; }

    /// <summary>Nearest intersection of the ray with this shape within maxDistance, from outside the shape.</summary>
    public abstract bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal);

    public Vector3 WorldCenter => Transform.TransformPoint(Center);
}
