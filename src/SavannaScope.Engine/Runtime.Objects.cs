using System.Numerics;
using SavannaScope.Engine.Physics;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.Timing;
using SavannaScope.Engine.UI;

namespace SavannaScope.Engine;

public sealed partial class Runtime
{
    /// <summary>Creates an active object. Inside a batch its components wake when the batch ends.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(this, name, nextObjectId++);
        objects.Add(o);
        if (parent != null)
            o.SetParent(parent);
        return o;
    }

    /// <summary>
    /// Groups object creation so that Awake and OnEnable run only after the whole group is attached
    /// (a scene, a copied tree). Dispose the handle to end the group.
    /// </summary>
    public BatchScope Batch()
    {
        batchDepth++;
        return new BatchScope(this);
    }

    public readonly struct BatchScope : IDisposable
    {
        private readonly Runtime runtime;

        internal BatchScope(Runtime runtime) => this.runtime = runtime;

        public void Dispose() => runtime.EndBatch();
    }

    private void EndBatch()
    {
        if (--batchDepth > 0)
            return;
        var woken = pendingAwake.ToArray();
        pendingAwake.Clear();
        foreach (var c in woken)
        {
            if (!c.IsDestroyed && c.IsAttached && c.SceneObject.ActiveInHierarchy && !c.Awoken)
                Wake(c);
        }
    }

    internal void OnComponentAdded(Component c)
    {
        TreeChanged();
        c.Sequence = nextComponentSeq++;
        Physics.Register(c);
        if (c is UiCanvas canvas)
            Canvases.Add(canvas);
        if (c is Behaviour b)
        {
            var hooks = b.HookFlags;
            if (hooks.Update)
                updaters.Add(b);
            if (hooks.FixedUpdate)
                fixedUpdaters.Add(b);
        }
        if (batchDepth > 0)
            pendingAwake.Add(c);
        else if (c.SceneObject.ActiveInHierarchy)
            Wake(c);
    }

    // Awake once, then OnEnable when enabled; Start waits for the next start pass.
    private void Wake(Component c)
    {
        c.Awoken = true;
        if (c is not Behaviour b)
            return;
        RunGuarded(b, nameof(Behaviour.Awake), b.Awake);
        if (!b.IsDestroyed && b.IsActiveAndEnabled && !b.Live)
            Enable(b);
    }

    private void Enable(Behaviour b)
    {
        b.Live = true;
        RunGuarded(b, nameof(Behaviour.OnEnable), b.OnEnable);
        if (!b.Started)
            pendingStart.Add(b);
    }

    private void Disable(Behaviour b)
    {
        b.Live = false;
        RunGuarded(b, nameof(Behaviour.OnDisable), b.OnDisable);
    }

    internal void OnHierarchyActiveChanged(SceneObject root, bool nowActive)
    {
        // Copy first: handlers may switch other objects on or off.
        var affected = new List<Component>();
        Collect(root, affected);
        foreach (var c in affected)
        {
            if (c.IsDestroyed)
                continue;
            if (nowActive)
            {
                if (batchDepth > 0 && !c.Awoken && pendingAwake.Contains(c))
                    continue; // the batch wakes it
                if (!c.Awoken)
                    Wake(c);
                else if (c is Behaviour b && b.IsActiveAndEnabled && !b.Live)
                    Enable(b);
            }
            else if (c is Behaviour b && b.Live)
            {
                Disable(b);
            }
        }

        static void Collect(SceneObject o, List<Component> into)
        {
            into.AddRange(o.Components);
            foreach (var child in o.Children)
            {
                // A child switched off by itself keeps its state whatever its parents do.
                if (child.ActiveSelf)
                    Collect(child, into);
            }
        }
    }

    internal void OnBehaviourEnabledChanged(Behaviour b, bool enabled)
    {
        if (!b.Awoken || !b.SceneObject.ActiveInHierarchy)
            return;
        if (enabled && !b.Live)
            Enable(b);
        else if (!enabled && b.Live)
            Disable(b);
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy(SceneObject o)
    {
        if (o.IsDestroyed || o.PendingDestroy)
            return;
        o.PendingDestroy = true;
        destroyQueue.Add(o);
    }

    /// <summary>Destroys the object after <paramref name="delay"/> seconds of scaled time.</summary>
    public void Destroy(SceneObject o, float delay)
    {
        if (delay <= 0)
            Destroy(o);
        else
            timedDestroys.Add((o, Time.ScaledTotal + GameTime.DelaySeconds(delay)));
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public void Destroy(Component c)
    {
        if (!c.IsDestroyed && !componentDestroyQueue.Contains(c))
            componentDestroyQueue.Add(c);
    }

    private void RunTimedDestroys()
    {
        if (timedDestroys.Count == 0)
            return;
        for (var i = timedDestroys.Count - 1; i >= 0; i--)
        {
            if (timedDestroys[i].Due <= Time.ScaledTotal + 1e-7)
            {
                Destroy(timedDestroys[i].Target);
                timedDestroys.RemoveAt(i);
            }
        }
    }

    private void FlushDestroyed()
    {
        if (componentDestroyQueue.Count > 0)
        {
            var comps = componentDestroyQueue.ToArray();
            componentDestroyQueue.Clear();
            foreach (var c in comps)
                DestroyComponentNow(c);
        }
        if (destroyQueue.Count == 0)
            return;
        var list = destroyQueue.ToArray();
        destroyQueue.Clear();
        foreach (var o in list)
            DestroyNow(o);
        CompactLists();
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
            return;
        if (c is Behaviour b)
        {
            if (b.Live)
                Disable(b);
            if (b.Awoken)
                RunGuarded(b, nameof(Behaviour.OnDestroy), b.OnDestroy);
            Scheduler.CancelAll(b);
        }
        c.IsDestroyed = true;
        TreeChanged();
        Physics.Unregister(c);
        if (c is UiCanvas canvas)
            Canvases.Remove(canvas);
        c.SceneObject.RemoveComponent(c);
        CompactLists();
    }

    private void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed)
            return;
        foreach (var child in o.Children.ToArray())
            DestroyNow(child);
        foreach (var c in o.Components.ToArray())
        {
            if (c is Behaviour b)
            {
                if (b.Live)
                    Disable(b);
                if (b.Awoken)
                    RunGuarded(b, nameof(Behaviour.OnDestroy), b.OnDestroy);
                Scheduler.CancelAll(b);
            }
        }
        o.IsDestroyed = true;
        TreeChanged();
        foreach (var c in o.Components)
        {
            c.IsDestroyed = true;
            Physics.Unregister(c);
            if (c is UiCanvas canvas)
                Canvases.Remove(canvas);
        }
        o.Parent?.DetachChildForDestroy(o);
    }

    private void CompactLists()
    {
        objects.RemoveAll(static o => o.IsDestroyed);
        updaters.RemoveAll(static b => b.IsDestroyed);
        fixedUpdaters.RemoveAll(static b => b.IsDestroyed);
        pendingStart.RemoveAll(static b => b.IsDestroyed);
    }

    /// <summary>Keeps a root object (and its children) across scene loads.</summary>
    public void DontDestroyOnLoad(SceneObject o)
    {
        var root = o;
        while (root.Parent != null)
            root = root.Parent;
        root.Persistent = true;
    }

    private void ApplySceneLoad()
    {
        var build = Scenes.TakePending(out var name);
        // Everything not kept across loads goes now, before the new scene is built.
        foreach (var o in objects.ToArray())
        {
            if (o.Parent == null && !o.Persistent && !o.IsDestroyed)
                DestroyNow(o);
        }
        destroyQueue.Clear();
        timedDestroys.RemoveAll(static t => t.Target.IsDestroyed || !t.Target.Persistent);
        CompactLists();
        Scheduler.Clear();
        Physics.Reset();
        Time.LevelLoadedAt = Time.ScaledTotal;
        Scenes.ActiveSceneName = name;
        Scenes.LoadCount++;
        using (Batch())
            build(this);
        Scenes.RaiseLoaded(name);
        if (!firstSceneLoaded)
        {
            firstSceneLoaded = true;
            FirstSceneLoaded?.Invoke();
        }
    }

    /// <summary>The first active object with this name, in creation order.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var o in objects)
        {
            if (o.Name == name && !o.IsDestroyed && o.ActiveInHierarchy)
                return o;
        }
        return null;
    }

    /// <summary>Any object with this name, active or not (play scripts and tests).</summary>
    public SceneObject? FindIncludingInactive(string name)
    {
        foreach (var o in objects)
        {
            if (o.Name == name && !o.IsDestroyed)
                return o;
        }
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in objects)
        {
            if (o.Tag == tag && !o.IsDestroyed && o.ActiveInHierarchy)
                return o;
        }
        return null;
    }

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var o in objects)
        {
            if (o.Tag == tag && !o.IsDestroyed && o.ActiveInHierarchy)
                list.Add(o);
        }
        return list;
    }

    /// <summary>Every live component of type T, active or not, in creation order of their objects.</summary>
    public List<T> FindComponents<T>(bool includeInactive = true) where T : class
    {
        var list = new List<T>();
        foreach (var o in objects)
        {
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy))
                continue;
            foreach (var c in o.ComponentList)
            {
                if (c is T t && !c.IsDestroyed)
                    list.Add(t);
            }
        }
        return list;
    }

    /// <summary>Fills <paramref name="into"/> with the live components of type T on active objects (no allocation).</summary>
    public void FindComponents<T>(List<T> into) where T : class
    {
        into.Clear();
        foreach (var o in objects)
        {
            if (o.IsDestroyed || !o.ActiveInHierarchy)
                continue;
            foreach (var c in o.ComponentList)
            {
                if (c is T t && !c.IsDestroyed)
                    into.Add(t);
            }
        }
    }

    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in objects)
        {
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy))
                continue;
            foreach (var c in o.ComponentList)
            {
                if (c is T t && !c.IsDestroyed)
                    return t;
            }
        }
        return null;
    }

    /// <summary>
    /// Copies an object with its children, components and their field values. References that point into
    /// the copied tree point to the copies; references outside keep their targets.
    /// </summary>
    public SceneObject Instantiate(SceneObject original, SceneObject? parent = null, Vector3? position = null, Quaternion? rotation = null)
        => ObjectCopier.Copy(this, original, parent ?? original.Parent, position, rotation);

    /// <summary>Copies an object as <see cref="Instantiate"/> does, placing the copy at the scene's root
    /// (a spawner copying a template kept under a switched-off holder).</summary>
    public SceneObject InstantiateAtRoot(SceneObject original, Vector3? position = null, Quaternion? rotation = null)
        => ObjectCopier.Copy(this, original, null, position, rotation);
}
