namespace SavannaScope.Engine.Animation;

/// <summary>
/// Which of an <see cref="Animator"/>'s boolean parameters names a state, and which state wins when
/// several are set: <see cref="Names"/> runs from the most important to the least. A parameter not in
/// the list never becomes the state; with none of them set the state is <see cref="Fallback"/>. The
/// game gives its own table (<see cref="Runtime.AnimatorStates"/>); the engine knows no state names.
/// </summary>
public sealed class StateOrder
{
    /// <summary>No states: every animator shows the empty fallback.</summary>
    public static readonly StateOrder None = new(Array.Empty<string>(), "");

    private readonly string[] names;
    private readonly HashSet<string> holding;
    private readonly HashSet<string> known;

    /// <param name="holding">States that hold once entered, whatever the parameters do after (a death).</param>
    public StateOrder(IEnumerable<string> mostImportantFirst, string fallback, IEnumerable<string>? holding = null)
    {
        ArgumentNullException.ThrowIfNull(mostImportantFirst);
        ArgumentNullException.ThrowIfNull(fallback);
        names = mostImportantFirst.ToArray();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var n in names)
        {
            if (string.IsNullOrEmpty(n))
                throw new ArgumentException("a state needs a name", nameof(mostImportantFirst));
            if (!seen.Add(n))
                throw new ArgumentException($"state '{n}' is listed twice", nameof(mostImportantFirst));
        }
        known = new HashSet<string>(seen, StringComparer.Ordinal);
        if (fallback.Length > 0)
            known.Add(fallback);
        Fallback = fallback;
        this.holding = new HashSet<string>(holding ?? Array.Empty<string>(), StringComparer.Ordinal);
        foreach (var h in this.holding)
        {
            if (!seen.Contains(h))
                throw new ArgumentException($"state '{h}' holds but is not in the table", nameof(holding));
        }
    }

    /// <summary>Whether <paramref name="name"/> is one of the table's states (the fallback is one).</summary>
    public bool Knows(string name) => known.Contains(name);

    /// <summary>An animator in this state stays in it.</summary>
    public bool Holds(string state) => holding.Contains(state);

    public IReadOnlyList<string> Names => names;

    public string Fallback { get; }

    /// <summary>The most important name for which <paramref name="isSet"/> holds, else the fallback.</summary>
    public string Pick(Func<string, bool> isSet)
    {
        foreach (var n in names)
        {
            if (isSet(n))
                return n;
        }
        return Fallback;
    }
}
