namespace SavannaScope.Engine.Scenes;

/// <summary>
/// A value that lives for one run of the game (one <see cref="Runtime"/>), like a static field would in
/// a game that runs once per process. Tests run many games in one process, each with its own values.
/// </summary>
public sealed class RunLocal<T>
{
    private readonly Func<Cell> makeCell;

    public RunLocal(Func<T> create) => makeCell = () => new Cell { Value = create() };

    public T Value
    {
        get => Slot.Value;
        set => Slot.Value = value;
    }

    // Each run holds the value in a slot of its own, made once, so setting a number (a kill count
    // started over by every lion released) boxes nothing.
    private Cell Slot => Runtime.Current.GetRunValue(this, makeCell);

    private sealed class Cell
    {
        public T Value = default!;
    }

    /// <summary>The value of the run <paramref name="rt"/>, whichever run is current on this thread.</summary>
    public T In(Runtime rt)
    {
        ArgumentNullException.ThrowIfNull(rt);
        return rt.GetRunValue(this, makeCell).Value;
    }
}

/// <summary>
/// Class-wide values that live for one run, as static fields would in a game that runs once per
/// process (a kill count a level's scripts share): one per owner class, value type and run, starting
/// at the type's default.
/// </summary>
public static class RunStatic
{
    public static TValue Get<TOwner, TValue>() => Slot<TOwner, TValue>.Shared.Value;

    public static void Set<TOwner, TValue>(TValue value) => Slot<TOwner, TValue>.Shared.Value = value;

    private static class Slot<TOwner, TValue>
    {
        public static readonly RunLocal<TValue> Shared = new(static () => default!);
    }
}
