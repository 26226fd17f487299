using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace SavannaScope.Headless;

/// <summary>
/// Reads the fields of the game's shared run state (GameDataManager.Instance) by reflection, so the
/// runner works whatever fields the state class has, and says plainly when the class is missing.
/// </summary>
internal sealed class GameStateProbe
{
    // What the probe reads of the state class; a trimmed or native build keeps just that.
    private const DynamicallyAccessedMemberTypes Read = DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields
        | DynamicallyAccessedMemberTypes.PublicProperties | DynamicallyAccessedMemberTypes.NonPublicProperties;

    private readonly string typeName;

    /// <param name="stateType">The state class, or null when the game has none (said plainly when read).</param>
    /// <param name="typeName">Its full name, for messages.</param>
    public GameStateProbe([DynamicallyAccessedMembers(Read)] Type? stateType, string typeName)
    {
        StateType = stateType;
        this.typeName = typeName;
    }

    public static GameStateProbe ForGame() => new(typeof(Game.state.GameDataManager), typeof(Game.state.GameDataManager).FullName!);

    /// <summary>The class name as scripts see it in messages ("GameDataManager").</summary>
    public string ShortName => typeName[(typeName.LastIndexOf('.') + 1)..];

    [DynamicallyAccessedMembers(Read)]
    public Type? StateType { get; }

    /// <summary>The live instance; a script error when the class or its Instance accessor is missing.</summary>
    public object Instance()
    {
        var type = StateType ?? throw new ScriptError($"the game has no {typeName} class, so there is no state to read");
        const BindingFlags flags = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static;
        var value = type.GetProperty("Instance", flags)?.GetValue(null) ?? type.GetField("Instance", flags)?.GetValue(null);
        return value ?? throw new ScriptError($"{ShortName}.Instance is missing or null");
    }

    /// <summary>Public instance fields, then properties, each in declaration order.</summary>
    public IReadOnlyList<StateMember> Members()
    {
        var type = StateType;
        if (type == null)
            return Array.Empty<StateMember>();
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        // Reflection lists a class's members in declaration order (a native build has no metadata
        // tokens to sort by).
        var fields = type.GetFields(flags).Select(f => new StateMember(f.Name, f.FieldType, f.GetValue));
        var props = type.GetProperties(flags).Where(p => p.CanRead && p.GetIndexParameters().Length == 0)
            .Select(p => new StateMember(p.Name, p.PropertyType, p.GetValue));
        return fields.Concat(props).ToList();
    }

    public StateMember Member(string name)
    {
        var all = Members();
        foreach (var m in all)
        {
            if (m.Name == name)
                return m;
        }
        Instance(); // a missing class says so first
        throw new ScriptError($"{ShortName} has no public field '{name}' (fields: {string.Join(", ", all.Select(m => m.Name))})");
    }
}

internal sealed record StateMember(string Name, Type Type, Func<object?, object?> Read);
