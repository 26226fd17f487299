using SavannaScope.Engine.Scenes;

namespace SavannaScope.Engine.UI;

/// <summary>One click handler: the operation it stands for (as play scripts name it) and its argument.</summary>
public sealed record ButtonListener(string Operation, string? Argument, Action Invoke);

/// <summary>
/// A clickable element. Its look comes from a <see cref="UiImage"/> on the same object; the renderer
/// tints it while hovered or pressed.
/// </summary>
public sealed class Button : UiElement
{
    private List<ButtonListener> listeners = new();

    public Button() => RaycastTarget = true;

    public bool Interactable { get; set; } = true;

    /// <summary>The main button of its page or card: a pad's focus starts on it when the page comes up.</summary>
    public bool IsDefault { get; set; }

    public bool Hovered { get; internal set; }

    public bool Pressed { get; internal set; }

    /// <summary>Sound played on click, by clip name; empty for none.</summary>
    public string ClickSound { get; set; } = "click";

    public IReadOnlyList<ButtonListener> Listeners => listeners;

    /// <summary>Binds a method group; its name is the operation (pause.OnClick(controller.pause)).</summary>
    public Button OnClick(Action handler) => AddListener(handler.Method.Name, null, handler);

    /// <summary>Binds an operation that takes an int argument (LevelOpen 3).</summary>
    public Button OnClick(Action<int> handler, int argument)
        => AddListener(handler.Method.Name, argument.ToString(System.Globalization.CultureInfo.InvariantCulture), new BoundArgument(handler, argument).Run);

    public Button AddListener(string operation, string? argument, Action handler)
    {
        listeners.Add(new ButtonListener(operation, argument, handler));
        return this;
    }

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Runs every handler in binding order, as a click does.</summary>
    public void Click()
    {
        if (!Interactable)
            return;
        if (ClickSound.Length > 0)
            Runtime.Audio.Play(ClickSound);
        // A handler may rebind the button; run the handlers that were bound at the click.
        foreach (var l in listeners.ToArray())
            Runtime.RunGuarded(this, l.Operation, l.Invoke);
    }

    public bool HasOperation(string operation, string? argument)
    {
        foreach (var l in listeners)
        {
            if (l.Operation == operation && (argument == null || l.Argument == argument))
                return true;
        }
        return false;
    }

    protected override void ResetRuntimeStateAfterClone() => listeners = new List<ButtonListener>(listeners);

    internal override void RemapAfterCopy(Func<object?, object?> remap)
    {
        for (var i = 0; i < listeners.Count; i++)
        {
            var l = listeners[i];
            if (l.Invoke.Target is Component target && remap(target) is Component mapped && mapped != target)
                listeners[i] = l with { Invoke = (Action)Delegate.CreateDelegate(typeof(Action), mapped, l.Invoke.Method) };
            else if (l.Invoke.Target is BoundArgument bound && bound.Handler.Target is Component argTarget
                && remap(argTarget) is Component argMapped && argMapped != argTarget)
            {
                var handler = (Action<int>)Delegate.CreateDelegate(typeof(Action<int>), argMapped, bound.Handler.Method);
                listeners[i] = l with { Invoke = new BoundArgument(handler, bound.Argument).Run };
            }
        }
    }

    // A handler and its argument kept apart (not in a closure), so a copied button can rebind the handler.
    private sealed class BoundArgument(Action<int> handler, int argument)
    {
        public Action<int> Handler => handler;

        public int Argument => argument;

        public void Run() => handler(argument);
    }
}
