/*
 * Turns one word of a script into a checked reference and later looks it up in the running game.
 * Parse only examines the text, so a malformed reference is reported without a Runtime. Resolve
 * then does the lookup, and ResolveObject narrows its result to a scene object. The record keeps
 * names and an index, never the object found, so each call sees the scene as it is at that moment.
 * Lookups that fail throw ScriptError, while a field that holds null is a valid answer.
 */
using System.Collections;
using System.Reflection;
using System.Text.RegularExpressions;
using SavannaScope.Engine;
using SavannaScope.Engine.Scenes;

namespace SavannaScope.Headless;

/// <summary>
/// A script's way to point at something in the scene: "@NAME" for the object of that name (active or
/// not), or "COMPONENT.FIELD" / "COMPONENT.FIELD[INDEX]" for what a live component's public field or
/// property holds. COMPONENT is a class name; the first such component in creation order is used.
/// </summary>
internal sealed partial record SceneReference(string Text, string? ObjectName, string? ComponentName, string? Member, int? Index)
{
    [GeneratedRegex(@"^([A-Za-z_][A-Za-z0-9_]*)\.([A-Za-z_][A-Za-z0-9_]*)(?:\[([0-9]+)\])?$")]
    private static partial Regex FieldPath();

    /// <summary>
    /// Fills either ObjectName or both ComponentName and Member, never a mix; Resolve relies on
    /// this when it picks its branch.
    /// </summary>
    public static SceneReference Parse(ScriptArgs args, int i)
    {
        var text = args[i].Value;
        if (!args[i].Quoted && text.StartsWith('@'))
        {
            if (text.Length == 1)
                throw args.Malformed("'@' needs an object name");
            return new SceneReference(text, text[1..], null, null, null);
        }
        var m = FieldPath().Match(text);
        if (args[i].Quoted || !m.Success)
            throw args.Malformed($"'{text}' is not COMPONENT.FIELD, COMPONENT.FIELD[INDEX] or @NAME");
        int? index = null;
        if (m.Groups[3].Success)
        {
            // The pattern lets only digits through, so parsing fails just on overflow, as with
            // 2147483648. An index is therefore never negative, and Resolve checks only the upper
            // end.
            if (!int.TryParse(m.Groups[3].Value, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n))
                throw args.Malformed($"the index in '{text}' is too large (at most {int.MaxValue})");
            index = n;
        }
        return new SceneReference(text, null, m.Groups[1].Value, m.Groups[2].Value, index);
    }

    /// <summary>What the reference holds: an object, a component, a label, or null for an empty field.</summary>
    public object? Resolve(Runtime rt)
    {
        if (ObjectName != null)
            return rt.FindIncludingInactive(ObjectName) ?? throw new ScriptError($"no object named '{ObjectName}' in scene '{rt.Scenes.ActiveSceneName}'");
        var component = FindComponent(rt, ComponentName!);
        var value = ReadMember(component, Member!);
        if (Index is not { } index)
            return value;
        // A null field lands here too: without an index it resolves to null, with one it is an
        // error.
        if (value is not IList list)
            throw new ScriptError($"{ComponentName}.{Member} is {Describe(value)}, not an array or list, so it takes no [index]");
        if (index >= list.Count)
            throw new ScriptError($"{Text}: index {index} is past the end ({ComponentName}.{Member} has {list.Count} elements)");
        return list[index];
    }

    /// <summary>The scene object behind the reference (a component stands for its object); null for an empty field.</summary>
    public SceneObject? ResolveObject(Runtime rt)
    {
        var value = Resolve(rt);
        return value switch
        {
            null => null,
            SceneObject o => o,
            Component c => c.SceneObject,
            _ => throw new ScriptError($"{Text} is {Describe(value)}, not a scene object or component"),
        };
    }

    /// <summary>
    /// Matches the exact, case-sensitive name of the runtime class, without its namespace; a base
    /// class name finds nothing. Destroyed objects and components are skipped, but inactive ones
    /// count.
    /// </summary>
    public static Component FindComponent(Runtime rt, string className)
    {
        foreach (var o in rt.Objects)
        {
            if (o.IsDestroyed)
                continue;
            foreach (var c in o.Components)
            {
                if (!c.IsDestroyed && c.GetType().Name == className)
                    return c;
            }
        }
        // The hint leaves out engine components and stops at 30 names, although the search above
        // finds engine components as well.
        var present = rt.Objects.Where(o => !o.IsDestroyed).SelectMany(o => o.Components)
            .Select(c => c.GetType()).Where(t => t.Namespace?.StartsWith("SavannaScope.Engine", StringComparison.Ordinal) != true)
            .Select(t => t.Name).Distinct().Order(StringComparer.Ordinal).Take(30);
        throw new ScriptError($"no live component {className} in scene '{rt.Scenes.ActiveSceneName}' (game components here: {string.Join(", ", present)})");
    }

    private static object? ReadMember(Component component, string name)
    {
        var type = component.GetType();
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        // Inherited public members can be read too, and a field wins over a property. Indexers and
        // write-only properties fall through to the error, whose list names only members the class
        // itself declares.
        if (type.GetField(name, flags) is { } field)
            return field.GetValue(component);
        if (type.GetProperty(name, flags) is { } prop && prop.GetIndexParameters().Length == 0 && prop.CanRead)
            return prop.GetValue(component);
        var names = type.GetFields(flags).Where(f => f.DeclaringType == type).Select(f => f.Name)
            .Concat(type.GetProperties(flags).Where(p => p.DeclaringType == type).Select(p => p.Name));
        throw new ScriptError($"{type.Name} has no public field or property '{name}' (its own: {string.Join(", ", names)})");
    }

    private static string Describe(object? value) => value == null ? "null" : $"a {value.GetType().Name}";
}
