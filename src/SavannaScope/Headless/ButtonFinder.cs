using SavannaScope.Engine;
using SavannaScope.Engine.UI;

namespace SavannaScope.Headless;

/// <summary>
/// Finds the button a script clicks: by the operation its click handler is bound to (and the handler's
/// argument, when given), or by the name of its object. Only a visible, interactable button that nothing
/// covers counts, as only such a button could take a player's click: a button under a panel's dim or
/// another element is refused, naming what lies over it.
/// </summary>
internal static class ButtonFinder
{
    public static Button ByOperation(Runtime rt, string operation, string? argument)
    {
        var bound = rt.FindComponents<Button>().Where(b => b.HasOperation(operation, argument)).ToList();
        var what = argument == null ? operation : $"{operation} {argument}";
        if (bound.Count == 0)
        {
            var ops = rt.FindComponents<Button>().Where(b => b.IsVisible).SelectMany(b => b.Listeners)
                .Select(l => l.Argument == null ? l.Operation : $"{l.Operation} {l.Argument}").Distinct().Order(StringComparer.Ordinal);
            throw new ScriptError($"no button in scene '{rt.Scenes.ActiveSceneName}' is bound to {what} (visible buttons: {string.Join(", ", ops)})");
        }
        var visible = bound.Where(b => b.IsVisible).ToList();
        if (visible.Count == 0)
            throw new ScriptError($"the button for {what} is not visible ({Names(bound)} hidden)");
        if (argument == null)
        {
            var args = visible.SelectMany(b => b.Listeners).Where(l => l.Operation == operation).Select(l => l.Argument).Distinct().ToList();
            if (args.Count > 1)
                throw new ScriptError($"{visible.Count} visible buttons are bound to {operation} with different arguments ({string.Join(", ", args.Select(a => a ?? "none"))}); say which: click {operation} ARG");
        }
        return Usable(rt, Topmost(rt, visible), what);
    }

    public static Button ByName(Runtime rt, string name)
    {
        var objects = rt.Objects.Where(o => !o.IsDestroyed && o.Name == name).ToList();
        if (objects.Count == 0)
            throw new ScriptError($"no object named '{name}' in scene '{rt.Scenes.ActiveSceneName}'");
        var buttons = objects.Select(o => o.GetComponent<Button>()).OfType<Button>().ToList();
        if (buttons.Count == 0)
            throw new ScriptError($"'{name}' has no button");
        var visible = buttons.Where(b => b.IsVisible).ToList();
        if (visible.Count == 0)
            throw new ScriptError($"the button on '{name}' is not visible");
        return Usable(rt, Topmost(rt, visible), "@" + name);
    }

    private static Button Usable(Runtime rt, Button b, string what)
    {
        if (!b.Interactable)
            throw new ScriptError($"the button for {what} on '{b.SceneObject.Name}' is visible but not interactable");
        if (rt.Ui.CoveredBy(b) is { } cover)
            throw new ScriptError($"the button for {what} on '{b.SceneObject.Name}' is covered by '{PathOf(cover.SceneObject)}': a click at its middle lands there, not on the button");
        return b;
    }

    private static string PathOf(Engine.Scenes.SceneObject o)
        => o.Parent == null ? o.Name : PathOf(o.Parent) + "/" + o.Name;

    // Of several visible candidates the one drawn last is on top, where a player's eye goes.
    private static Button Topmost(Runtime rt, List<Button> visible)
    {
        if (visible.Count == 1)
            return visible[0];
        var order = rt.Ui.CollectDrawOrder();
        Button? top = null;
        foreach (var e in order)
        {
            if (e is Button b && visible.Contains(b))
                top = b;
        }
        return top ?? visible[0];
    }

    private static string Names(IEnumerable<Button> buttons)
        => string.Join(", ", buttons.Select(b => $"'{b.SceneObject.Name}'").Distinct());
}
