using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using SavannaScope.Engine.Physics;

namespace SavannaScope.Engine.Scenes;

/// <summary>
/// A behaviour's methods found by name, for delayed calls and messages: its own parameterless void
/// method, looked for in its class and then in each base class up to <see cref="Behaviour"/>.
/// Kept apart from the component classes, whose every member a trimmed build keeps.
/// </summary>
internal static class NamedCalls
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> NamedMethods = new();

    public static MethodInfo? Find([DynamicallyAccessedMembers(Component.Members)] Type type, string name)
    {
        if (NamedMethods.TryGetValue((type, name), out var found))
            return found;
        found = null;
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m != null && m.ReturnType == typeof(void))
            {
                found = m;
                break;
            }
        }
        NamedMethods.TryAdd((type, name), found);
        return found;
    }

    /// <summary>The name of every method <see cref="Find"/> could find on <paramref name="type"/>.</summary>
    public static List<string> Names([DynamicallyAccessedMembers(Component.Members)] Type type)
    {
        var names = new List<string>();
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.ReturnType == typeof(void) && m.GetParameters().Length == 0 && !m.ContainsGenericParameters && !names.Contains(m.Name))
                    names.Add(m.Name);
            }
        }
        return names;
    }
}

/// <summary>Which lifecycle calls a type overrides, so the loop skips the empty ones.</summary>
internal readonly record struct HookSet(bool Update, bool FixedUpdate, bool Trigger)
{
    public static HookSet For([DynamicallyAccessedMembers(Component.Members)] Type type)
    {
        static bool Overrides([DynamicallyAccessedMembers(Component.Members)] Type t, string name, Type[] args)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, args);
            return m != null && m.DeclaringType != typeof(Behaviour);
        }

        return new HookSet(
            Overrides(type, nameof(Behaviour.Update), Type.EmptyTypes),
            Overrides(type, nameof(Behaviour.FixedUpdate), Type.EmptyTypes),
            Overrides(type, nameof(Behaviour.OnTriggerEnter), new[] { typeof(Collider) }));
    }
}
