using System.Numerics;

namespace SavannaScope.Engine.Scenes;

/// <summary>Small fluent helpers so scene code reads like a floor plan.</summary>
public static class SceneObjectExtensions
{
    public static SceneObject At(this SceneObject o, float x, float y, float z)
    {
        o.Transform.LocalPosition = new Vector3(x, y, z);
        return o;
    }

    public static SceneObject At(this SceneObject o, Vector3 p)
    {
        o.Transform.LocalPosition = p;
        return o;
    }

    public static SceneObject Facing(this SceneObject o, Vector3 worldPoint)
    {
        o.Transform.LookAt(worldPoint);
        return o;
    }

    public static SceneObject Yaw(this SceneObject o, float degrees)
    {
        o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
        return o;
    }

    public static SceneObject Scaled(this SceneObject o, float s)
    {
        o.Transform.LocalScale = new Vector3(s);
        return o;
    }

    public static SceneObject Tagged(this SceneObject o, string tag)
    {
        o.Tag = tag;
        return o;
    }

    public static SceneObject Inactive(this SceneObject o)
    {
        o.SetActive(false);
        return o;
    }

    /// <summary>Adds a component, lets the caller set its fields, and returns the component.</summary>
    public static T Add<T>(this SceneObject o, Action<T>? setup = null) where T : Component, new()
    {
        var c = new T();
        setup?.Invoke(c);
        o.AddComponent(c);
        return c;
    }

    /// <summary>Adds a component and returns the object, for chaining.</summary>
    public static SceneObject With<T>(this SceneObject o, Action<T>? setup = null) where T : Component, new()
    {
        o.Add(setup);
        return o;
    }

    /// <summary>Creates a child object.</summary>
    public static SceneObject Child(this SceneObject o, string name) => o.Runtime.CreateObject(name, o);
}
