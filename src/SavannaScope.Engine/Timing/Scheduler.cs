using SavannaScope.Engine.Scenes;

namespace SavannaScope.Engine.Timing;

/// <summary>
/// Named delayed calls. A call falls due when scaled time reaches its due time, but never in the frame
/// that scheduled it (so 0 s means next frame); due calls run in the order they were scheduled; none
/// falls due while the time scale is 0; a scene load drops them all.
/// </summary>
public sealed class Scheduler
{
    // Due times are compared with a small tolerance so 60 frames of 1/60 s reach a 1 s delay exactly.
    private const double Tolerance = 1e-7;

    private readonly List<Entry> pending = new();
    private readonly List<Entry> running = new();
    private long nextSequence;
    private int runIndex = -1;

    public int Count => pending.Count;

    internal void Schedule(Behaviour owner, string name, Action call, float delay, double now, int frame)
    {
        pending.Add(new Entry(owner, name, call, now + GameTime.DelaySeconds(delay), frame, nextSequence++));
    }

    internal void Schedule(Behaviour owner, string name, Action call, float delay)
    {
        var rt = owner.Runtime;
        Schedule(owner, name, call, delay, rt.Time.ScaledTotal, rt.CurrentFrame);
    }

    public void CancelAll(Behaviour owner)
    {
        pending.RemoveAll(e => e.Owner == owner);
        CancelRunning(owner, null);
    }

    public void Cancel(Behaviour owner, string name)
    {
        pending.RemoveAll(e => e.Owner == owner && e.Name == name);
        CancelRunning(owner, name);
    }

    // A call cancelled while the frame's due calls are running must not run later in that same pass.
    private void CancelRunning(Behaviour owner, string? name)
    {
        for (var j = runIndex + 1; j < running.Count; j++)
        {
            var e = running[j];
            if (e.Owner == owner && (name == null || e.Name == name))
                running[j] = e with { Call = null };
        }
    }

    public bool IsPending(Behaviour owner, string? name)
    {
        foreach (var e in pending)
        {
            if (e.Owner == owner && (name == null || e.Name == name))
                return true;
        }
        return false;
    }

    /// <summary>Names of pending calls, in scheduling order (for diagnostics and tests).</summary>
    public IEnumerable<(Behaviour Owner, string Name, double Due)> Pending => pending.Select(e => (e.Owner, e.Name, e.Due));

    internal void Clear() => pending.Clear();

    /// <summary>Runs every call that is due in <paramref name="frame"/>; calls scheduled meanwhile wait.</summary>
    internal void RunDue(double now, int frame, float timeScale, Action<Behaviour, string, Exception> onError)
    {
        if (timeScale == 0 || pending.Count == 0)
            return;
        running.Clear();
        var keep = 0;
        for (var i = 0; i < pending.Count; i++)
        {
            var e = pending[i];
            if (e.Frame < frame && e.Due <= now + Tolerance)
                running.Add(e);
            else
                pending[keep++] = e;
        }
        pending.RemoveRange(keep, pending.Count - keep);
        for (runIndex = 0; runIndex < running.Count; runIndex++)
        {
            var e = running[runIndex];
            if (e.Call is null || e.Owner.IsDestroyed)
                continue;
            try
            {
                e.Call();
            }
            catch (Exception ex)
            {
                onError(e.Owner, e.Name, ex);
            }
        }
        runIndex = -1;
        running.Clear();
    }

    private readonly record struct Entry(Behaviour Owner, string Name, Action? Call, double Due, int Frame, long Sequence);
}
