using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.ExceptionServices;
using SavannaScope.Engine.Scenes;

namespace SavannaScope.Game.kit;

/// <summary>
/// Calls by name, the way the kit reaches components it does not know: the damage and hit messages a
/// bullet sends go to whoever answers them (their names are the bullet's fields), and the rig's fire
/// button tells level 1's lion of the first shot.
/// </summary>
public static class Messages
{
    private static readonly ConcurrentDictionary<(Type, string, Type?), MethodInfo?> Cache = new();

    /// <summary>The first live component on the object whose class is called <paramref name="typeName"/>.</summary>
    public static Component? FindByTypeName(SceneObject obj, string typeName)
    {
        foreach (var c in obj.Components)
        {
            if (!c.IsDestroyed && c.GetType().Name == typeName)
                return c;
        }
        return null;
    }

    /// <summary>Calls a method without arguments on the component; false when it has none of that name.</summary>
    public static bool Call(Component target, string method)
    {
        var m = Find(target.GetType(), method, null);
        if (m == null)
            return false;
        Run(target, method, m, null);
        return true;
    }

    /// <summary>
    /// Sends a message to every component of the object and of its ancestors that has a method of that
    /// name, taking the argument (or no argument at all). Nobody has to answer.
    /// </summary>
    public static int SendUpwards(SceneObject obj, string method, object? argument = null)
    {
        if (string.IsNullOrEmpty(method))
            return 0;
        var answered = 0;
        for (var o = obj; o != null && !o.IsDestroyed; o = o.Parent)
        {
            foreach (var c in o.Components.ToArray())
            {
                if (c.IsDestroyed)
                    continue;
                var m = FindFor(c, method, argument);
                if (m == null)
                    continue;
                Run(c, method, m, m.GetParameters().Length == 0 ? null : new[] { argument });
                answered++;
            }
        }
        return answered;
    }

    private static MethodInfo? FindFor(Component target, string method, object? argument)
    {
        var type = target.GetType();
        return (argument != null ? Find(type, method, argument.GetType()) : null) ?? Find(type, method, null);
    }

    private static void Run(Component target, string name, MethodInfo m, object?[]? args)
        => target.Runtime.RunGuarded(target, name, () =>
        {
            try
            {
                m.Invoke(target, args);
            }
            catch (TargetInvocationException ex) when (ex.InnerException != null)
            {
                ExceptionDispatchInfo.Capture(ex.InnerException).Throw();
            }
        });

    private static MethodInfo? Find([DynamicallyAccessedMembers(Component.Members)] Type type, string name, Type? argType)
    {
        if (Cache.TryGetValue((type, name, argType), out var found))
            return found;
        var args = argType == null ? Type.EmptyTypes : new[] { argType };
        for (var cur = type; cur != null && cur != typeof(object) && found == null; cur = cur.BaseType)
            found = cur.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, null, args, null);
        Cache.TryAdd((type, name, argType), found);
        return found;
    }
}
