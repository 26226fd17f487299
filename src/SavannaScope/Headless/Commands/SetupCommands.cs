/*
 * Turns the setup lines of a play script into steps. Each Compile method checks its arguments
 * while the whole script is being compiled, before any line runs, and returns a closure that acts
 * on the run later. Checks that depend on the run, such as whether a game has started, therefore
 * sit inside the closures.
 */
using System.Reflection;
using SavannaScope.Game.host;

namespace SavannaScope.Headless.Commands;

/// <summary>Commands that prepare or start the run: settings, host, launch, scene.</summary>
internal static class SetupCommands
{
    public static readonly ScriptCommand Settings = new("settings", "settings clear | settings set KEY INT | settings set KEY \"TEXT\"", CompileSettings);

    /// <summary>
    /// The usage text takes its field names from the same filter that CompileHost searches, so a
    /// new writable property of HostSettings appears in both.
    /// </summary>
    public static readonly ScriptCommand Host = new("host", "host FIELD VALUE   (FIELD: " + string.Join(", ", HostFields().Select(p => p.Name)) + ")", CompileHost);

    public static readonly ScriptCommand Launch = new("launch", "launch", CompileLaunch);

    public static readonly ScriptCommand Scene = new("scene", "scene NAME", CompileScene);

    private static ScriptStep CompileSettings(ScriptArgs args)
    {
        if (args.Count == 0)
            throw args.Malformed("settings needs clear or set");
        switch (args.Word(0, "the settings action"))
        {
            case "clear":
                args.ExpectCount(1);
                return run => run.Store.DeleteAll();
            case "set":
                args.ExpectCount(3);
                var key = args.Name(1);
                // With bools and decimals refused, the value is an int or a string, which the cast
                // below relies on: 5 is stored as an int, "5" as text.
                var value = args.Value(2, "a setting", allowBool: false, allowDecimal: false);
                return value is int n
                    ? run => run.Store.SetInt(key, n)
                    : run => run.Store.SetString(key, (string)value);
            default:
                throw args.Malformed($"unknown settings action '{args[0].Value}'");
        }
    }

    /// <summary>
    /// CanWrite is also true for init-only properties, and reflection can still set those.
    /// </summary>
    private static IEnumerable<PropertyInfo> HostFields()
        => typeof(HostSettings).GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.CanWrite);

    private static ScriptStep CompileHost(ScriptArgs args)
    {
        args.ExpectCount(2);
        var name = args.Word(0, "the host field");
        var prop = HostFields().FirstOrDefault(p => p.Name == name)
            ?? throw args.Malformed($"the bridge has no scene value '{name}'");
        var value = args.Value(1, name);
        // The types must match exactly, because SetValue would otherwise throw only once the
        // script is running.
        var fits = prop.PropertyType == typeof(bool) ? value is bool
            : prop.PropertyType == typeof(int) ? value is int
            : prop.PropertyType == typeof(string) && value is string;
        if (!fits)
            throw args.Malformed($"{name} takes {KindOf(prop.PropertyType)}, not {ScriptText.Show(value)}");
        return run =>
        {
            if (run.Game != null)
                throw new ScriptError("host values are the bridge's scene values and must come before launch");
            // The value is set on a copy, so the previous settings object stays unchanged, and
            // successive host lines add up.
            var copy = run.Host with { };
            prop.SetValue(copy, value);
            run.Host = copy;
        };
    }

    private static string KindOf(Type t)
        => t == typeof(bool) ? "true or false" : t == typeof(int) ? "a whole number" : "\"quoted text\"";

    private static ScriptStep CompileLaunch(ScriptArgs args)
    {
        args.ExpectCount(0);
        return run => run.StartGame(null);
    }

    private static ScriptStep CompileScene(ScriptArgs args)
    {
        args.ExpectCount(1);
        var name = args.Name(0);
        return run =>
        {
            if (run.Game == null)
            {
                run.StartGame(name); // the run starts in this scene, as --scene does
                return;
            }
            var rt = run.RequireGame();
            // Scene names come from the running game, so a wrong one is reported when the step
            // runs, not at compile time.
            if (!rt.Scenes.Exists(name))
                throw new ScriptError($"no scene named '{name}' (scenes: {string.Join(", ", rt.Scenes.Names.Order(StringComparer.Ordinal))})");
            rt.Scenes.LoadScene(name);
            run.RunFrames(1); // the load happens at the start of the next frame: build it now
        };
    }
}
