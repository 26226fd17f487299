using System.Reflection;

namespace SavannaScope.Headless;

/// <summary>
/// Reads the fields of the game's shared run state (GameDataManager.Instance) by reflection, so the
/// runner works whatever fields the state class has, and says plainly when the class is missing.
/// </summary>
internal sealed class GameStateProbe
{
    public const string GameStateTypeName = "SavannaScope.Game.state.GameDataManager";

    private readonly Assembly assembly;
    private readonly string typeName;

    public GameStateProbe(Assembly assembly, string typeName)
    {
        this.assembly = assembly;
        this.typeName = typeName;
    }

    public static GameStateProbe ForGame() => new(typeof(Game.SavannaGame).Assembly, GameStateTypeName);

    /// <summary>The class name as scripts see it in messages ("GameDataManager").</summary>
    public string ShortName => typeName[(typeName.LastIndexOf('.') + 1)..];

    public Type? StateType => assembly.GetType(typeName, throwOnError: false);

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
        var fields = type.GetFields(flags).OrderBy(f => f.MetadataToken)
            .Select(f => new StateMember(f.Name, f.FieldType, f.GetValue));
        var props = type.GetProperties(flags).Where(p => p.CanRead && p.GetIndexParameters().Length == 0)
            .OrderBy(p => p.MetadataToken)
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
