namespace SavannaScope.Engine.Scenes;

/// <summary>
/// A value that lives for one run of the game (one <see cref="Runtime"/>), like a static field would in
/// a game that runs once per process. Tests run many games in one process, each with its own values.
/// </summary>
public sealed class RunLocal<T>
{
    private readonly Func<T> create;

    public RunLocal(Func<T> create) => this.create = create;

    public T Value
    {
        get => Runtime.Current.GetRunValue(this, create);
        set => Runtime.Current.SetRunValue(this, value);
    }

    /// <summary>The value of the run <paramref name="rt"/>, whichever run is current on this thread.</summary>
    public T In(Runtime rt)
    {
        ArgumentNullException.ThrowIfNull(rt);
        return rt.GetRunValue(this, create);
    }
}
