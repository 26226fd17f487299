using SavannaScope.Engine.Scenes;

namespace SavannaScope.Engine.Timing;

/// <summary>
/// Named delayed calls. A call falls due when scaled time reaches its due time, but never in the frame
/// that scheduled it (so 0 s means next frame); due calls run in the order they were scheduled; none
/// falls due while the time scale is 0; a scene load drops them all.
/// </summary>
/// <remarks>
/// The pending calls are kept as groups: the calls one frame scheduled, in order, and how many
/// consecutive frames scheduled exactly those calls (same components, methods and due times). A game
/// standing still at time scale 0 whose components schedule the same calls every frame (a 0 s call
/// that can never fall due) then holds one group with a growing count instead of a list that grows
/// without end; every one of those calls still runs, in scheduling order, once time moves on.
/// </remarks>
public sealed class Scheduler
{
    // Due times are compared with a small tolerance so 60 frames of 1/60 s reach a 1 s delay exactly.
    private const double Tolerance = 1e-7;

    private readonly List<Group> pending = new();
    private readonly List<Group> running = new();
    private readonly List<Group> keep = new();
    // Groups no longer held anywhere, kept for reuse: a call scheduled every frame while time runs
    // makes a group a frame, and the frame loop must not allocate for it.
    private readonly Stack<Group> spare = new();
    private int runGroup = -1;
    private long runRepeat;
    private int runEntry;

    /// <summary>How many calls are pending (a call scheduled in many frames counts once per frame).</summary>
    public int Count
    {
        get
        {
            long n = 0;
            foreach (var g in pending)
                n += g.Entries.Count * g.Times;
            return (int)Math.Min(int.MaxValue, n);
        }
    }

    /// <summary>Entries held in memory, whatever the count they stand for (for tests and diagnostics).</summary>
    internal int StoredEntries => pending.Sum(g => g.Entries.Count);

    internal void Schedule(Behaviour owner, string name, Action call, float delay, double now, int frame)
    {
        var entry = new Entry(owner, name, call, now + GameTime.DelaySeconds(delay));
        if (pending.Count > 0 && pending[^1] is { Times: 1 } open && open.Frame == frame)
        {
            open.Entries.Add(entry);
            return;
        }
        FoldLastFrame();
        var group = Rent(frame, 1);
        group.Entries.Add(entry);
        pending.Add(group);
    }

    internal void Schedule(Behaviour owner, string name, Action call, float delay)
    {
        var rt = owner.Runtime;
        Schedule(owner, name, call, delay, rt.Time.ScaledTotal, rt.CurrentFrame);
    }

    // The last group is complete once a later frame schedules: when it holds the same calls as the
    // group before it, and follows it frame on frame, it becomes one more repeat of that group.
    private void FoldLastFrame()
    {
        if (pending.Count < 2)
            return;
        var last = pending[^1];
        var before = pending[^2];
        if (before.Frame + before.Times == last.Frame && before.SameCalls(last))
        {
            before.Times += last.Times;
            pending.RemoveAt(pending.Count - 1);
            Return(last);
        }
    }

    public void CancelAll(Behaviour owner)
    {
        RemovePending(owner, null);
        CancelRunning(owner, null);
    }

    public void Cancel(Behaviour owner, string name)
    {
        RemovePending(owner, name);
        CancelRunning(owner, name);
    }

    private void RemovePending(Behaviour owner, string? name)
    {
        // Plain loops: a cancel can come every frame, and a lambda here would be made each time.
        foreach (var g in pending)
        {
            var entries = g.Entries;
            for (var j = entries.Count - 1; j >= 0; j--)
            {
                if (entries[j].Owner == owner && (name == null || entries[j].Name == name))
                    entries.RemoveAt(j);
            }
        }
        for (var i = pending.Count - 1; i >= 0; i--)
        {
            if (pending[i].Entries.Count == 0)
            {
                Return(pending[i]);
                pending.RemoveAt(i);
            }
        }
    }

    // A call cancelled while the frame's due calls are running must not run later in that same pass.
    // In the group being run, blanking an entry also blanks it in the repeats still to come, and an
    // entry already run in this repeat is not run again anyway.
    private void CancelRunning(Behaviour owner, string? name)
    {
        if (runGroup < 0)
            return;
        for (var g = runGroup; g < running.Count; g++)
        {
            var entries = running[g].Entries;
            for (var j = 0; j < entries.Count; j++)
            {
                var e = entries[j];
                if (e.Owner == owner && (name == null || e.Name == name))
                    entries[j] = e with { Call = null };
            }
        }
    }

    public bool IsPending(Behaviour owner, string? name)
    {
        foreach (var g in pending)
        {
            foreach (var e in g.Entries)
            {
                if (e.Owner == owner && (name == null || e.Name == name))
                    return true;
            }
        }
        return false;
    }

    /// <summary>Pending calls in scheduling order, one per scheduling (for diagnostics and tests).</summary>
    public IEnumerable<(Behaviour Owner, string Name, double Due)> Pending
    {
        get
        {
            foreach (var g in pending)
            {
                for (long r = 0; r < g.Times; r++)
                {
                    foreach (var e in g.Entries)
                        yield return (e.Owner, e.Name, e.Due);
                }
            }
        }
    }

    /// <summary>
    /// Keeps <paramref name="groups"/> groups in reserve, so the frames that first schedule calls in a
    /// scene (the first of its delayed calls, a release) make none of their own.
    /// </summary>
    internal void MakeRoom(int groups)
    {
        while (spare.Count < groups)
        {
            var g = new Group();
            g.Entries.Capacity = 8;
            spare.Push(g);
        }
    }

    internal void Clear()
    {
        foreach (var g in pending)
            Return(g);
        pending.Clear();
    }

    /// <summary>Runs every call that is due in <paramref name="frame"/>; calls scheduled meanwhile wait.</summary>
    internal void RunDue(double now, int frame, float timeScale, Action<Behaviour, string, Exception> onError)
    {
        if (timeScale == 0 || pending.Count == 0)
            return;
        Collect(now, frame);
        if (running.Count == 0)
            return;
        for (runGroup = 0; runGroup < running.Count; runGroup++)
        {
            var g = running[runGroup];
            for (runRepeat = 0; runRepeat < g.Times; runRepeat++)
            {
                for (runEntry = 0; runEntry < g.Entries.Count; runEntry++)
                {
                    var e = g.Entries[runEntry];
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
            }
        }
        runGroup = -1;
        foreach (var g in running)
            Return(g);
        running.Clear();
    }

    // Splits every group into what runs now (the due calls of the repeats scheduled before this frame)
    // and what waits, keeping scheduling order on both sides.
    private void Collect(double now, int frame)
    {
        running.Clear();
        keep.Clear();
        foreach (var g in pending)
        {
            var eligible = Math.Clamp(frame - g.Frame, 0, g.Times);
            var due = 0;
            foreach (var e in g.Entries)
            {
                if (e.Due <= now + Tolerance)
                    due++;
            }
            if (eligible == 0 || due == 0)
            {
                keep.Add(g);
                continue;
            }
            if (eligible == g.Times && due == g.Entries.Count)
            {
                running.Add(g);
                continue;
            }
            var runs = Rent(g.Frame, eligible);
            var waits = Rent(g.Frame, eligible);
            foreach (var e in g.Entries)
                (e.Due <= now + Tolerance ? runs : waits).Entries.Add(e);
            running.Add(runs);
            if (waits.Entries.Count > 0)
                keep.Add(waits);
            else
                Return(waits);
            if (eligible < g.Times)
            {
                // The repeat scheduled in this very frame waits whole for the next.
                var later = Rent(g.Frame + (int)eligible, g.Times - eligible);
                later.Entries.AddRange(g.Entries);
                keep.Add(later);
            }
            Return(g);
        }
        pending.Clear();
        pending.AddRange(keep);
        keep.Clear();
    }

    private readonly record struct Entry(Behaviour Owner, string Name, Action? Call, double Due);

    private Group Rent(int frame, long times)
    {
        var g = spare.Count > 0 ? spare.Pop() : new Group();
        g.Frame = frame;
        g.Times = times;
        return g;
    }

    private void Return(Group g)
    {
        g.Entries.Clear();
        spare.Push(g);
    }

    private sealed class Group
    {
        public List<Entry> Entries { get; } = new();

        /// <summary>The frame that scheduled the first repeat; repeat k was scheduled in frame + k.</summary>
        public int Frame { get; set; }

        public long Times { get; set; } = 1;

        public bool SameCalls(Group other)
        {
            if (Entries.Count != other.Entries.Count)
                return false;
            for (var i = 0; i < Entries.Count; i++)
            {
                var (a, b) = (Entries[i], other.Entries[i]);
                if (a.Owner != b.Owner || a.Name != b.Name || a.Due != b.Due || a.Call is null || b.Call is null)
                    return false;
            }
            return true;
        }
    }
}
