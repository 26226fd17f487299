using SavannaScope.Engine;
using SavannaScope.Engine.Storage;
using SavannaScope.Game.ui;

namespace SavannaScope;

/// <summary>
/// Carries what the settings store says to the run: its log lines (held back only until the run's log
/// exists, then written as they come) and every failed save, which the player sees as a notice.
/// </summary>
internal sealed class StoreReporting
{
    private readonly List<string> early = new();
    private Runtime? runtime;

    /// <summary>The store's logger: pass it to <see cref="FileSettingsStore.Open"/>.</summary>
    public void Log(string line)
    {
        if (runtime is { } rt)
            rt.Log.Write(line);
        else
            early.Add(line);
    }

    /// <summary>From now on the store's lines go straight to the run's log, and failed saves show a notice.</summary>
    public void Connect(Runtime rt, FileSettingsStore? store)
    {
        runtime = rt;
        foreach (var line in early)
            rt.Log.Write(line);
        early.Clear();
        if (store != null)
        {
            store.SaveFailed += failure =>
            {
                rt.MakeCurrent();
                SaveNotice.Report(rt, failure.Path);
            };
        }
    }
}
