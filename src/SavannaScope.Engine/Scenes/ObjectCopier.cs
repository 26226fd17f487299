/*
 * Duplicates a scene object subtree in two passes that share one map from each original to its
 * copy. The first pass walks the tree, creating objects and shallow component clones and recording
 * every pair. The second rewrites the fields of the cloned components through that map, so it can
 * run only once the map is complete. References to things outside the tree have no entry and stay
 * as they are.
 */
using System.Collections;
using System.Collections.Concurrent;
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
        // Keys compare by identity, so a component type that overrides Equals cannot merge two
        // entries.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        SceneObject root;
        // Awake waits for the whole batch, so remapping inside it lets Awake see references to the
        // copies.
        using (rt.Batch())
        {
            root = CopyTree(rt, original, parent, map);
            // Only the root is moved, after the tree is built; with null it keeps the local
            // position copied from the original.
            if (position is { } p)
                root.Transform.Position = p;
            if (rotation is { } r)
                root.Transform.Rotation = r;
            object? Remap(object? v) => v != null && map.TryGetValue(v, out var m) ? m : v;
            foreach (var (src, dst) in map.ToArray())
            {
                if (src is Component && dst is Component copy)
                {
                    RemapFields(copy, map);
                    copy.RemapAfterCopy(Remap);
                }
            }
        }
        return root;
    }

    private static SceneObject CopyTree(Runtime rt, SceneObject src, SceneObject? parent, Dictionary<object, object> map)
    {
        var dst = rt.CreateObject(src.Name, parent);
        dst.Tag = src.Tag;
        dst.Transform.LocalPosition = src.Transform.LocalPosition;
        dst.Transform.LocalRotation = src.Transform.LocalRotation;
        dst.Transform.LocalScale = src.Transform.LocalScale;
        map[src] = dst;
        map[src.Transform] = dst.Transform;
        // Switched off before components attach, so an inactive original copies to a sleeping copy.
        if (!src.ActiveSelf)
            dst.SetActive(false);
        foreach (var c in src.Components)
        {
            // A skipped component gets no map entry, so references to it are left unchanged.
            if (c.IsDestroyed)
                continue;
            // Until the second pass, the clone's fields still refer to the original's objects and
            // collections.
            var clone = c.CloneShallow();
            dst.AddComponent(clone);
            map[c] = clone;
        }
        foreach (var child in src.Children)
        {
            if (!child.IsDestroyed)
                CopyTree(rt, child, dst, map);
        }
        return dst;
    }

    private static void RemapFields(Component copy, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(copy.GetType()))
        {
            var v = f.GetValue(copy);
            if (v == null)
                continue;
            var nv = RemapValue(v, f.FieldType, map);
            // Collections come back as new instances and are written; an unchanged reference or
            // boxed value comes back as itself and needs no write.
            if (!ReferenceEquals(nv, v))
                f.SetValue(copy, nv);
        }
    }

    private static object RemapValue(object v, Type declared, Dictionary<object, object> map)
    {
        if (v is SceneObject or Transform or Component)
            return map.TryGetValue(v, out var m) ? m : v;
        if (v is Array arr && arr.GetType().GetElementType() is { } et && !et.IsPrimitive)
        {
            var copy = (Array)arr.Clone();
            for (var i = 0; i < copy.Length; i++)
            {
                if (copy.GetValue(i) is { } item && map.TryGetValue(item, out var mi))
                    copy.SetValue(mi, i);
            }
            return copy;
        }
        if (v is Array prim)
            return prim.Clone();
        // Matches List<> itself, not subclasses. Order and nulls are kept: of three items with two
        // inside the tree, the new list has three, two of them replaced.
        if (v is IList list && v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(List<>))
        {
            var copy = (IList)Activator.CreateInstance(v.GetType(), list.Count)!;
            foreach (var item in list)
                copy.Add(item != null && map.TryGetValue(item, out var mi) ? mi : item);
            return copy;
        }
        if (v.GetType() is { IsGenericType: true } t && (t.GetGenericTypeDefinition() == typeof(Dictionary<,>) || t.GetGenericTypeDefinition() == typeof(HashSet<>)))
            return CopyKeyed(v, t, map);
        // Anything else, such as a delegate, stays shared here; RemapAfterCopy is where a
        // component can rebind it.
        return v;
    }

    // Dictionaries and sets get their own copy too (with the same comparer), values inside the tree remapped.
    private static object CopyKeyed(object v, Type t, Dictionary<object, object> map)
    {
        object? Remap(object? item) => item != null && map.TryGetValue(item, out var m) ? m : item;
        var comparer = t.GetProperty("Comparer")!.GetValue(v);
        var copy = Activator.CreateInstance(t, comparer)!;
        if (v is IDictionary dict)
        {
            // Keys are remapped as well as values, so entries are inserted afresh and hashed by
            // the new key.
            var into = (IDictionary)copy;
            foreach (DictionaryEntry e in dict)
                into[Remap(e.Key)!] = Remap(e.Value);
            return copy;
        }
        // HashSet<> has no non-generic Add interface, so it is called by reflection.
        var add = t.GetMethod("Add")!;
        foreach (var item in (IEnumerable)v)
            add.Invoke(copy, new[] { Remap(item) });
        return copy;
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Reflection does not return a base class's private fields from a derived type, so each
        // level is read separately; DeclaredOnly prevents duplicates.
        for (var cur = t; cur != null && cur != typeof(object); cur = cur.BaseType)
        {
            foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly && f.DeclaringType == typeof(Behaviour))
                    continue;
                fields.Add(f);
            }
        }
        return fields.ToArray();
    });
}
