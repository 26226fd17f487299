using System.Diagnostics.CodeAnalysis;
using SavannaScope.Engine.Platform;
using SavannaScope.Engine.Storage;
using SavannaScope.Engine.Timing;

namespace SavannaScope.Engine.Scenes;

/// <summary>
/// Something attached to a scene object. Plain components (colliders, rigid bodies, UI pieces) carry data;
/// behaviours (<see cref="Behaviour"/>) get the lifecycle calls.
/// Components are reached by name (delayed calls, messages, play scripts) and copied field by field,
/// so every member of every component class is kept in a trimmed or native build
/// (<see cref="Members"/>); a class's base classes are walked with the same guarantee.
/// </summary>
[DynamicallyAccessedMembers(Members)]
public abstract class Component
{
    /// <summary>What a trimmed build keeps of every component class: all of it, base classes included.</summary>
    public const DynamicallyAccessedMemberTypes Members = DynamicallyAccessedMemberTypes.All;

    private SceneObject? sceneObject;

    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    internal bool IsAttached => sceneObject != null;

    public Transform Transform => SceneObject.Transform;

    public Runtime Runtime => SceneObject.Runtime;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Creation order across the run; the stable order of every per-frame call.</summary>
    internal long Sequence { get; set; }

    internal bool Awoken { get; set; }

    internal void Attach(SceneObject owner) => sceneObject = owner;

    // Conveniences so game code reads close to its design: Time.deltaTime, Settings.GetInt, Log.Write.
    protected GameTime Time => Runtime.Time;

    protected ISettingsStore Settings => Runtime.Settings;

    protected DebugLog Log => Runtime.Log;

    protected SceneManager Scenes => Runtime.Scenes;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>Copies this component's state onto a fresh instance; the engine remaps references after.</summary>
    internal virtual Component CloneShallow()
    {
        var copy = (Component)MemberwiseClone();
        copy.sceneObject = null;
        copy.IsDestroyed = false;
        copy.Awoken = false;
        copy.Sequence = 0;
        copy.ResetRuntimeStateAfterClone();
        return copy;
    }

    /// <summary>Lets a component fix references the field-by-field remap cannot see (bound delegates).</summary>
    internal virtual void RemapAfterCopy(Func<object?, object?> remap)
    {
    }

    /// <summary>Clears engine bookkeeping that must not be shared between a component and its copy.</summary>
    protected virtual void ResetRuntimeStateAfterClone()
    {
    }
}
