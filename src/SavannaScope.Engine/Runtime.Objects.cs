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
        // The batch's components are taken out first: what they create as they wake is a batch of its own.
        var start = wakeBuffer.Count;
        wakeBuffer.AddRange(pendingAwake);
        pendingAwake.Clear();
        var end = wakeBuffer.Count;
        for (var i = start; i < end; i++)
        {
            var c = wakeBuffer[i];
            if (!c.IsDestroyed && c.IsAttached && c.SceneObject.ActiveInHierarchy && !c.Awoken)
                Wake(c);
        }
        wakeBuffer.RemoveRange(start, end - start);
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
        Call(b, Lifecycle.Awake);
        if (!b.IsDestroyed && b.IsActiveAndEnabled && !b.Live)
            Enable(b);
    }

    private void Enable(Behaviour b)
    {
        b.Live = true;
        Call(b, Lifecycle.OnEnable);
        if (!b.Started)
            pendingStart.Add(b);
    }

    private void Disable(Behaviour b)
    {
        b.Live = false;
        Call(b, Lifecycle.OnDisable);
    }

    internal void OnHierarchyActiveChanged(SceneObject root, bool nowActive)
    {
        // Copy first: handlers may switch other objects on or off (and come back here for them).
        var start = activeBuffer.Count;
        Collect(root, activeBuffer);
        var end = activeBuffer.Count;
        for (var i = start; i < end; i++)
        {
            var c = activeBuffer[i];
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
        activeBuffer.RemoveRange(start, end - start);

        static void Collect(SceneObject o, List<Component> into)
        {
            into.AddRange(o.ComponentList);
            var children = o.ChildList;
            for (var i = 0; i < children.Count; i++)
            {
                // A child switched off by itself keeps its state whatever its parents do.
                if (children[i].ActiveSelf)
                    Collect(children[i], into);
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
        // What the destroyed ask to destroy as they go waits for the next frame.
        if (componentDestroyQueue.Count > 0)
        {
            componentFlush.AddRange(componentDestroyQueue);
            componentDestroyQueue.Clear();
            foreach (var c in componentFlush)
                DestroyComponentNow(c);
            componentFlush.Clear();
        }
        if (destroyQueue.Count == 0)
            return;
        objectFlush.AddRange(destroyQueue);
        destroyQueue.Clear();
        foreach (var o in objectFlush)
            DestroyNow(o);
        objectFlush.Clear();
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
                Call(b, Lifecycle.OnDestroy);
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
        // The children and components as they are now: the handlers below may change them.
        var first = childBuffer.Count;
        childBuffer.AddRange(o.ChildList);
        var last = childBuffer.Count;
        for (var i = first; i < last; i++)
            DestroyNow(childBuffer[i]);
        childBuffer.RemoveRange(first, last - first);
        first = componentBuffer.Count;
        componentBuffer.AddRange(o.ComponentList);
        last = componentBuffer.Count;
        for (var i = first; i < last; i++)
        {
            if (componentBuffer[i] is Behaviour b)
            {
                if (b.Live)
                    Disable(b);
                if (b.Awoken)
                    Call(b, Lifecycle.OnDestroy);
                Scheduler.CancelAll(b);
            }
        }
        componentBuffer.RemoveRange(first, last - first);
        o.IsDestroyed = true;
        TreeChanged();
        foreach (var c in o.ComponentList)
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
        Ui.ReleaseAll();
        readyCopies.Clear();
        readyRoom = default;
        Time.LevelLoadedAt = Time.ScaledTotal;
        Scenes.ActiveSceneName = name;
        Scenes.LoadCount++;
        building = true;
        try
        {
            using (Batch())
                build(this);
        }
        finally
        {
            building = false;
        }
        MakeRoomForReadyCopies();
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

    /// <summary>
    /// Copies an object as <see cref="Instantiate"/> does, placing the copy at the scene's root
    /// (a spawner copying a template kept under a switched-off holder). A copy kept ready
    /// (<see cref="KeepCopiesReady"/>) is used while there is one.</summary>
    public SceneObject InstantiateAtRoot(SceneObject original, Vector3? position = null, Quaternion? rotation = null)
        => TakeReadyCopy(original, position, rotation) ?? ObjectCopier.Copy(this, original, null, position, rotation);

    /// <summary>
    /// Makes <paramref name="count"/> copies of <paramref name="template"/> now, while the scene is
    /// built, for <see cref="InstantiateAtRoot"/> to bring in later at no cost (a spawner's lions: a
    /// copy made in a frame of play allocates). A copy brought in is the copy that would have been made
    /// then, given its ids and its place in every per-frame order then. A template changed since in a
    /// way the engine sees (a component of it woken, added or taken away, a behaviour switched, an
    /// object of it renamed, retagged, switched, moved, turned, scaled, added or taken away) has its
    /// ready copies dropped and is copied as it is; its components' fields must stay as they are.
    /// The frame's lists are given room for every copy, so bringing them in grows none of them. The
    /// copies go with the scene.
    /// </summary>
    public void KeepCopiesReady(SceneObject template, int count)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (!readyCopies.TryGetValue(template, out var ready))
            readyCopies[template] = ready = new Stack<SceneObject>(count);
        int objectsEach = 0, componentsEach = 0, updatersEach = 0, fixedEach = 0, collidersEach = 0;
        Count(template);
        for (var i = 0; i < count; i++)
            ready.Push(ObjectCopier.CopyAhead(this, template));
        readyRoom = new ReadyRoom(
            readyRoom.Objects + count * objectsEach,
            readyRoom.Components + count * componentsEach,
            readyRoom.Updaters + count * updatersEach,
            readyRoom.FixedUpdaters + count * fixedEach,
            readyRoom.Colliders + count * collidersEach,
            readyRoom.Roots + count);
        // During a scene's build the room is made once the whole scene stands.
        if (!building)
            MakeRoomForReadyCopies();

        void Count(SceneObject o)
        {
            objectsEach++;
            foreach (var c in o.ComponentList)
            {
                componentsEach++;
                if (c is Behaviour b && b.HookFlags.Update)
                    updatersEach++;
                if (c is Behaviour f && f.HookFlags.FixedUpdate)
                    fixedEach++;
                if (c is Collider)
                    collidersEach++;
            }
            foreach (var child in o.ChildList)
                Count(child);
        }
    }

    // What every copy kept ready in this scene will take in the frame's lists.
    private readonly record struct ReadyRoom(int Objects, int Components, int Updaters, int FixedUpdaters, int Colliders, int Roots);

    private ReadyRoom readyRoom;

    // Every list a copy coming in (and going again) joins gets room for all the ready copies beyond
    // what it holds now, so none of them grows in a frame of play.
    private void MakeRoomForReadyCopies()
    {
        var r = readyRoom;
        Room(objects, r.Objects);
        Room(updaters, r.Updaters);
        Room(fixedUpdaters, r.FixedUpdaters);
        Room(pendingAwake, r.Components);
        Room(wakeBuffer, r.Components);
        Room(activeBuffer, r.Components);
        Room(componentBuffer, r.Components);
        Room(pendingStart, r.Components);
        Room(startBatch, r.Components);
        Room(childBuffer, r.Objects);
        Room(destroyQueue, r.Roots);
        Room(objectFlush, r.Roots);
        timedDestroys.EnsureCapacity(timedDestroys.Count + r.Roots);
        Physics.MakeRoom(r.Colliders);
        // And whatever the scene: the first trigger contact and the first delayed calls find room.
        contactBuffer.EnsureCapacity(32 + r.Components);
        Scheduler.MakeRoom(16);

        static void Room<T>(List<T> list, int more) => list.EnsureCapacity(list.Count + more);
    }

    /// <summary>How many ready copies of <paramref name="template"/> are left.</summary>
    public int ReadyCopies(SceneObject template) => readyCopies.TryGetValue(template, out var ready) ? ready.Count : 0;

    private SceneObject? TakeReadyCopy(SceneObject template, Vector3? position, Quaternion? rotation)
    {
        if (readyCopies.Count == 0 || !readyCopies.TryGetValue(template, out var ready) || ready.Count == 0)
            return null;
        if (template.IsDestroyed || !StillAsCopied(template, ready.Peek()))
        {
            // It has changed since the copies were made, or may have: copy it as it is now.
            readyCopies.Remove(template);
            return null;
        }
        var root = ready.Pop();
        using (Batch())
        {
            EnterReadyCopy(root);
            if (position is { } p)
                root.Transform.Position = p;
            if (rotation is { } r)
                root.Transform.Rotation = r;
        }
        return root;

        // Whether the template is still what its copies were made of, as far as can be seen without
        // reading every field: nothing of it has woken (waking sets fields), and each of its objects
        // has its copy's name, tag, switch, place, turn and scale, components of the same kinds
        // switched the same way, and the same children.
        static bool StillAsCopied(SceneObject o, SceneObject copy)
        {
            if (o.Name != copy.Name || o.Tag != copy.Tag || o.ActiveSelf != copy.ActiveSelf
                || o.Transform.LocalPosition != copy.Transform.LocalPosition
                || o.Transform.LocalRotation != copy.Transform.LocalRotation
                || o.Transform.LocalScale != copy.Transform.LocalScale)
                return false;
            var copied = copy.ComponentList;
            var n = 0;
            foreach (var c in o.ComponentList)
            {
                if (c.IsDestroyed)
                    continue;
                if (c.Awoken || n == copied.Count || copied[n].GetType() != c.GetType()
                    || (c is Behaviour b && b.Enabled != ((Behaviour)copied[n]).Enabled))
                    return false;
                n++;
            }
            if (n != copied.Count)
                return false;
            var children = copy.ChildList;
            n = 0;
            foreach (var child in o.ChildList)
            {
                if (child.IsDestroyed)
                    continue;
                if (n == children.Count || !StillAsCopied(child, children[n]))
                    return false;
                n++;
            }
            return n == children.Count;
        }
    }

    // Into the scene as a copy made now comes: each object takes its id and each component its place
    // in creation order, parents before children; the batch wakes them at its end.
    private void EnterReadyCopy(SceneObject o)
    {
        o.Id = nextObjectId++;
        objects.Add(o);
        TreeChanged();
        foreach (var c in o.ComponentList)
            OnComponentAdded(c);
        foreach (var child in o.ChildList)
            EnterReadyCopy(child);
    }
}
