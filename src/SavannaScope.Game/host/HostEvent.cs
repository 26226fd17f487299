namespace SavannaScope.Game.host;

/// <summary>A list of listeners the host's callbacks fire, in the order they were added.</summary>
public sealed class HostEvent
{
    private readonly List<Action> listeners = new();

    public int Count => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveAllListeners() => listeners.Clear();

    // A listener may change the list (open another video); run the ones added before the call.
    public void Invoke()
    {
        foreach (var l in listeners.ToArray())
            l();
    }
}
