namespace SavannaScope.Engine.Scenes;

/// <summary>
/// Scenes by name. A load asked for during a frame happens at the start of the next one, after the
/// calling step has finished; an unknown name is logged and the current scene stays.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime runtime;
    private readonly Dictionary<string, Action<Runtime>> builders = new(StringComparer.Ordinal);

    internal SceneManager(Runtime runtime) => this.runtime = runtime;

    /// <summary>Name of the scene in play; empty before the first load.</summary>
    public string ActiveSceneName { get; internal set; } = "";

    public string? PendingLoad { get; private set; }

    /// <summary>Number of scene loads so far in this run.</summary>
    public int LoadCount { get; internal set; }

    public IEnumerable<string> Names => builders.Keys;

    /// <summary>Raised after a scene has been built and awoken, with its name.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>
    /// Asked with the name of every scene about to be loaded; it may name another scene to load in its
    /// place (an intro before a level). A name that no scene has is ignored and the asked scene loads.
    /// </summary>
    public Func<string, string>? LoadRedirect { get; set; }

    public void Register(string name, Action<Runtime> build) => builders[name] = build;

    /// <summary>Takes a scene out of the build (a test of what the game does without it); false when it was not there.</summary>
    public bool Unregister(string name) => builders.Remove(name);

    public bool Exists(string name) => builders.ContainsKey(name);

    /// <summary>Asks for <paramref name="name"/> to replace the current scene; false when no such scene exists.</summary>
    public bool LoadScene(string name)
    {
        if (!builders.ContainsKey(name))
        {
            var current = ActiveSceneName.Length > 0 ? $"'{ActiveSceneName}'" : "the current scene";
            runtime.Log.Error($"cannot load scene '{name}': no scene has that name; staying in {current}");
            return false;
        }
        if (LoadRedirect?.Invoke(name) is { } other && other != name && builders.ContainsKey(other))
            name = other;
        PendingLoad = name;
        return true;
    }

    internal Action<Runtime> TakePending(out string name)
    {
        name = PendingLoad!;
        PendingLoad = null;
        return builders[name];
    }

    internal void RaiseLoaded(string name) => SceneLoaded?.Invoke(name);
}
