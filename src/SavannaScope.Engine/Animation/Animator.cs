using System.Diagnostics.CodeAnalysis;
using SavannaScope.Engine.Scenes;

namespace SavannaScope.Engine.Animation;

/// <summary>
/// An animation state machine driven by boolean parameters and a playback speed. The state shown is
/// the most important parameter that is set, in the order the game gives (<see cref="Runtime.AnimatorStates"/>);
/// the renderer poses the model from <see cref="State"/> and <see cref="StateTime"/>.
/// </summary>
public sealed class Animator : Behaviour
{
    private Dictionary<string, bool> parameters = new(StringComparer.Ordinal);
    private string? state;

    // Made once: a method group handed to Pick on every SetBool would allocate a delegate each time.
    private Func<string, bool>? isSet;

    /// <summary>Playback speed: 1 is normal, 0 freezes the pose.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's given code calls it by.")]
    public float speed { get; set; } = 1f;

    /// <summary>The state shown now.</summary>
    public string State => state ?? (IsAttached ? state = Order.Pick(IsSet) : StateOrder.None.Fallback);

    /// <summary>Seconds of animation played in the current state (scaled time × speed).</summary>
    public float StateTime { get; private set; }

    /// <summary>Incremented whenever the state changes, so the renderer can blend.</summary>
    public int StateChanges { get; private set; }

    /// <summary>
    /// Sets a state's parameter. A name that is not one of the run's states is refused (thrown at once
    /// on an animator in the scene, when it wakes for one being set up), so a typo fails where it is made.
    /// </summary>
    public void SetBool(string name, bool value)
    {
        if (IsAttached)
            Check(name);
        parameters[name] = value;
        Refresh();
    }

    public bool GetBool(string name) => parameters.TryGetValue(name, out var v) && v;

    public IReadOnlyDictionary<string, bool> Parameters => parameters;

    // From here on every change of state is counted and starts its time from 0.
    protected internal override void Awake()
    {
        // Over the pairs, not the keys: the key collection is made on first use, and a released copy wakes mid-play.
        foreach (var (name, _) in parameters)
            Check(name);
        state ??= Order.Pick(IsSet);
    }

    private void Check(string name)
    {
        if (!Order.Knows(name))
            throw new ArgumentException($"'{name}' is not an animation state of this run (its states: {string.Join(", ", Order.Names)})", nameof(name));
    }

    /// <summary>Plays in real time, so it runs on while the game is paused.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's given code calls it by.")]
    public bool unscaledTime { get; set; }

    /// <summary>Clips that move the object itself (a pulsing button); null for a model's poses only.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's given code calls it by.")]
    public AnimatorController? runtimeAnimatorController { get; set; }

    /// <summary>
    /// Plays <paramref name="seconds"/> more of the current state at its speed, outside the clock: a
    /// moment the window shows while the game's clock stands still (the poses only; no rule reads them).
    /// </summary>
    public void PlayOn(float seconds) => StateTime += seconds * speed;

    protected internal override void Update()
    {
        StateTime += (unscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * speed;
        if (runtimeAnimatorController is { } controller)
            Transform.LocalScale = controller.ScaleAt(StateTime);
    }

    // A copied animal gets its own parameters; sharing them would make the copy die with the original.
    protected override void ResetRuntimeStateAfterClone()
    {
        base.ResetRuntimeStateAfterClone();
        parameters = new Dictionary<string, bool>(parameters, StringComparer.Ordinal);
        // Bound to the copy now, with the copy, rather than when it first wakes (a lion released in play).
        isSet = GetBool;
    }

    // The run's table of states. Parameters set before the animator is on an object (while a scene sets
    // it up) are kept; the state is worked out from them once it is.
    private StateOrder Order => Runtime.AnimatorStates;

    private Func<string, bool> IsSet => isSet ??= GetBool;

    private void Refresh()
    {
        if (!IsAttached)
            return;
        var next = Order.Pick(IsSet);
        if (state == null)
        {
            state = next;
            return;
        }
        if (next == state || Order.Holds(state))
            return;
        state = next;
        StateTime = 0;
        StateChanges++;
        Runtime.AnimatorStateEntered?.Invoke(this);
    }
}
