using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;

namespace SavannaScope.Engine.Scenes;

/// <summary>
/// Copies a tree of objects. Each component is cloned field by field; afterwards every field, array
/// element and list element that refers to an object, transform or component inside the original tree is
/// pointed at its copy. Arrays and lists are never shared between original and copy.
/// </summary>
internal static class ObjectCopier
{
    /// <summary>
    /// Static, so runs on different threads share it; hence the concurrent dictionary.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Copy(Runtime rt, SceneObject original, SceneObject? parent, Vector3? position, Quaternion? rotation)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        SceneObject root;
        using (rt.Batch())
        {
            root = CopyTree(rt, original, parent, map, ahead: false);
            if (position is { } p)
                root.Transform.Position = p;
            if (rotation is { } r)
                root.Transform.Rotation = r;
            Remap(map, ahead: false);
        }
        return root;
    }

    /// <summary>
    /// A copy of <paramref name="original"/> made ahead, outside the scene: its objects and components
    /// are built and their references remapped as <see cref="Copy"/> does, but nothing is registered
    /// (no id, no place in the frame's lists, no wake) until <see cref="Runtime.InstantiateAtRoot"/>
    /// brings it in, in the order a copy made then would take.
    /// </summary>
    public static SceneObject CopyAhead(Runtime rt, SceneObject original)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var root = CopyTree(rt, original, null, map, ahead: true);
        Remap(map, ahead: true);
        return root;
    }

    // Every copied component's references into the tree are pointed at the copies.
    private static void Remap(Dictionary<object, object> map, bool ahead)
    {
        object? RemapOne(object? v) => v != null && map.TryGetValue(v, out var m) ? m : v;
        foreach (var (src, dst) in map.ToArray())
        {
            if (src is Component && dst is Component copy)
            {
                RemapFields(copy, map);
                copy.RemapAfterCopy(RemapOne);
                // A copy made ahead has its named calls bound now, as its first delayed call would.
                if (ahead)
                    (copy as Behaviour)?.BindNamedCalls();
            }
        }
    }

    private static SceneObject CopyTree(Runtime rt, SceneObject src, SceneObject? parent, Dictionary<object, object> map, bool ahead)
    {
        var dst = ahead ? SceneObject.Ahead(rt, src.Name, parent, src.ActiveSelf) : rt.CreateObject(src.Name, parent);
        dst.Tag = src.Tag;
        dst.Transform.LocalPosition = src.Transform.LocalPosition;
        dst.Transform.LocalRotation = src.Transform.LocalRotation;
        dst.Transform.LocalScale = src.Transform.LocalScale;
        map[src] = dst;
        map[src.Transform] = dst.Transform;
        // Switched off before components attach, so an inactive original copies to a sleeping copy.
        if (!ahead && !src.ActiveSelf)
            dst.SetActive(false);
        foreach (var c in src.Components)
        {
            if (c.IsDestroyed)
                continue;
            var clone = c.CloneShallow();
            if (ahead)
                dst.AttachAhead(clone);
            else
                dst.AddComponent(clone);
            map[c] = clone;
        }
        foreach (var child in src.Children)
        {
            if (!child.IsDestroyed)
                CopyTree(rt, child, dst, map, ahead);
        }
        return dst;
    }

    private static void RemapFields(Component copy, Dictionary<object, object> map)
    {
        var type = copy.GetType();
        Component? fresh = null;
        foreach (var f in FieldsOf(type))
        {
            var v = f.GetValue(copy);
            if (v == null)
                continue;
            object nv;
            if (v is SceneObject or Transform or Component)
                nv = map.TryGetValue(v, out var m) ? m : v;
            else if (v is Array arr)
                nv = CopyArray(arr, map);
            else if (IsCopiedCollection(v))
            {
                // A collection of the same kind is made the way the class makes it, by constructing
                // one (the field's own initialiser), so no collection type is ever built by reflection.
                fresh ??= (Component)Activator.CreateInstance(type)!;
                nv = f.GetValue(fresh) is { } empty && !ReferenceEquals(empty, v) && empty.GetType() == v.GetType()
                    ? Refill(empty, v, map)
                    : throw new InvalidOperationException(
                        $"{type.Name}.{f.Name} cannot be copied with its object: give the field its own new collection where it is declared");
            }
            else
                continue;
            if (!ReferenceEquals(nv, v))
                f.SetValue(copy, nv);
        }
    }

    private static Array CopyArray(Array arr, Dictionary<object, object> map)
    {
        var copy = (Array)arr.Clone();
        if (arr.GetType().GetElementType() is { IsPrimitive: false })
        {
            for (var i = 0; i < copy.Length; i++)
            {
                if (copy.GetValue(i) is { } item && map.TryGetValue(item, out var mi))
                    copy.SetValue(mi, i);
            }
        }
        return copy;
    }

    private static bool IsCopiedCollection(object v)
        => v.GetType() is { IsGenericType: true } t && t.GetGenericTypeDefinition() is var g
            && (g == typeof(List<>) || g == typeof(Dictionary<,>) || g == typeof(HashSet<>));

    // Lists, dictionaries and sets get their own copy (the fresh one keeps the comparer its initialiser
    // gave it), with the values inside the tree remapped.
    private static object Refill(object into, object from, Dictionary<object, object> map)
    {
        object? Remap(object? item) => item != null && map.TryGetValue(item, out var m) ? m : item;
        switch (into)
        {
            case IList list:
                list.Clear();
                foreach (var item in (IList)from)
                    list.Add(Remap(item));
                return into;
            case IDictionary dict:
                dict.Clear();
                foreach (DictionaryEntry e in (IDictionary)from)
                    dict[Remap(e.Key)!] = Remap(e.Value);
                return into;
            default:
                var set = SetOps.For(into);
                set.Clear(into);
                foreach (var item in (IEnumerable)from)
                    set.Add(into, Remap(item));
                return into;
        }
    }

    private static FieldInfo[] FieldsOf([DynamicallyAccessedMembers(Component.Members)] Type type)
    {
        if (FieldCache.TryGetValue(type, out var cached))
            return cached;
        var fields = new List<FieldInfo>();
        for (var cur = type; cur != null && cur != typeof(object); cur = cur.BaseType)
        {
            foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly && f.DeclaringType == typeof(Behaviour))
                    continue;
                fields.Add(f);
            }
        }
        FieldCache.TryAdd(type, cached = fields.ToArray());
        return cached;
    }
}

/// <summary>
/// Add and Clear of a <see cref="HashSet{T}"/> whose element type is known only at run time: the
/// methods of the generic definition, bound to the set's own type (a set has no untyped interface).
/// </summary>
internal sealed class SetOps
{
    private static readonly ConcurrentDictionary<Type, SetOps> ByType = new();
    private static readonly MethodInfo OpenAdd = typeof(HashSet<>).GetMethod(nameof(HashSet<int>.Add))!;
    private static readonly MethodInfo OpenClear = typeof(HashSet<>).GetMethod(nameof(HashSet<int>.Clear))!;

    private readonly MethodInfo add;
    private readonly MethodInfo clear;

    private SetOps(Type setType)
    {
        add = (MethodInfo)MethodBase.GetMethodFromHandle(OpenAdd.MethodHandle, setType.TypeHandle)!;
        clear = (MethodInfo)MethodBase.GetMethodFromHandle(OpenClear.MethodHandle, setType.TypeHandle)!;
    }

    public static SetOps For(object set)
    {
        var type = set.GetType();
        if (!ByType.TryGetValue(type, out var ops))
            ByType.TryAdd(type, ops = new SetOps(type));
        return ops;
    }

    public void Add(object set, object? item) => add.Invoke(set, new[] { item });

    public void Clear(object set) => clear.Invoke(set, null);
}
