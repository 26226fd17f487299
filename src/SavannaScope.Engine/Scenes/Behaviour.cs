using System.Collections.Concurrent;
using SavannaScope.Engine.Physics;

namespace SavannaScope.Engine.Scenes;

/// <summary>
/// A component with an enabled flag and lifecycle calls. The engine calls, in this order:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the object is first active (after its whole batch is attached);</item>
/// <item><see cref="OnEnable"/> each time it becomes active and enabled;</item>
/// <item><see cref="Start"/> once, before its first <see cref="Update"/> (and before its first fixed step);</item>
/// <item><see cref="FixedUpdate"/> at each physics step of 0.02 s of scaled time;</item>
/// <item><see cref="Update"/> once per frame, in creation order, while active and enabled;</item>
/// <item><see cref="OnTriggerEnter"/> when a trigger contact with another collider begins;</item>
/// <item><see cref="OnDisable"/> when it stops being active and enabled; <see cref="OnDestroy"/> when destroyed.</item>
/// </list>
/// Named delayed calls (<see cref="Invoke"/>) run after every Update of the frame, in scheduling order.
/// </summary>
public abstract class Behaviour : Component
{
    private static readonly ConcurrentDictionary<Type, HookSet> Hooks = new();

    private bool enabled = true;
    private Dictionary<string, Action>? boundCalls;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            if (IsAttached && !IsDestroyed)
                Runtime.OnBehaviourEnabledChanged(this, value);
        }
    }

    /// <summary>Enabled and on an active object.</summary>
    public bool IsActiveAndEnabled => enabled && IsAttached && !IsDestroyed && SceneObject.ActiveInHierarchy;

    internal bool Started { get; set; }

    /// <summary>OnEnable has run and OnDisable has not run since.</summary>
    internal bool Live { get; set; }

    internal HookSet HookFlags
    {
        get
        {
            var type = GetType();
            if (!Hooks.TryGetValue(type, out var hooks))
                Hooks.TryAdd(type, hooks = HookSet.For(type));
            return hooks;
        }
    }

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>
    /// Schedules this component's own method <paramref name="methodName"/> (no arguments) after
    /// <paramref name="delay"/> seconds of scaled time. 0 runs next frame. Write it with nameof so the
    /// compiler checks the name; an unknown name throws here, where it is scheduled.
    /// </summary>
    public void Invoke(string methodName, float delay)
    {
        var call = ResolveCall(methodName);
        Runtime.Scheduler.Schedule(this, methodName, call, delay);
    }

    /// <summary>Cancels every pending delayed call of this component.</summary>
    public void CancelInvoke() => Runtime.Scheduler.CancelAll(this);

    /// <summary>Cancels the pending delayed calls of this component to one method.</summary>
    public void CancelInvoke(string methodName) => Runtime.Scheduler.Cancel(this, methodName);

    public bool IsInvoking(string methodName) => Runtime.Scheduler.IsPending(this, methodName);

    public bool IsInvoking() => Runtime.Scheduler.IsPending(this, null);

    /// <summary>Calls a method by name now (the way the host's callbacks reach their receiver).</summary>
    public bool SendMessage(string methodName)
    {
        if (NamedCalls.Find(GetType(), methodName) is null)
            return false;
        ResolveCall(methodName)();
        return true;
    }

    /// <summary>
    /// Binds every method this behaviour could be called by name (a copy made ahead does it, so its
    /// first delayed call costs nothing); the same methods <see cref="Invoke"/> would find.
    /// </summary>
    internal void BindNamedCalls()
    {
        foreach (var name in NamedCalls.Names(GetType()))
            _ = ResolveCall(name);
    }

    private Action ResolveCall(string methodName)
    {
        boundCalls ??= new Dictionary<string, Action>(StringComparer.Ordinal);
        if (boundCalls.TryGetValue(methodName, out var call))
            return call;
        var method = NamedCalls.Find(GetType(), methodName)
            ?? throw new ArgumentException($"{GetType().Name} has no method '{methodName}' without parameters to call by name", nameof(methodName));
        call = method.CreateDelegate<Action>(this);
        boundCalls[methodName] = call;
        return call;
    }

    protected override void ResetRuntimeStateAfterClone()
    {
        boundCalls = null;
        Started = false;
        Live = false;
    }
}
