using SavannaScope.Engine.Physics;
using SavannaScope.Engine.Scenes;

namespace SavannaScope.Engine.Tests.Fixture;

/// <summary>What happened, in which frame, to whom: "3:a.Update".</summary>
public sealed class Journal
{
    private readonly List<(int Frame, string Line)> entries = new();

    public void Add(int frame, string line) => entries.Add((frame, line));

    public IEnumerable<string> Lines => entries.Select(e => e.Line);

    /// <summary>
    /// Entries as "frame:who.what", space separated, optionally only those containing a word, and
    /// leaving out the physics steps unless asked for.
    /// </summary>
    public string Timeline(string? containing = null, bool withFixed = false)
        => string.Join(" ", entries
            .Where(e => containing == null || e.Line.Contains(containing, StringComparison.Ordinal))
            .Where(e => withFixed || !e.Line.EndsWith(".FixedUpdate", StringComparison.Ordinal))
            .Select(e => $"{e.Frame}:{e.Line}"));

    /// <summary>The lines (without frames) that mention <paramref name="who"/>, in order.</summary>
    public string Of(string who) => string.Join(" ", entries.Where(e => e.Line.StartsWith(who + ".", StringComparison.Ordinal)).Select(e => e.Line));

    public int[] FramesOf(string line) => entries.Where(e => e.Line == line).Select(e => e.Frame).ToArray();

    public int Count(string line) => entries.Count(e => e.Line == line);

    public void Clear() => entries.Clear();
}

/// <summary>
/// A behaviour that writes every lifecycle call and named call into a journal, and runs the test's own
/// code at each lifecycle point.
/// </summary>
public class Probe : Behaviour
{
    public Journal? Journal;
    public string Label = "probe";
    public Action<Probe>? OnAwake;
    public Action<Probe>? OnStart;
    public Action<Probe>? OnUpdate;
    public Action<Probe>? OnFixed;
    public Action<Probe, Collider>? OnTrigger;

    /// <summary>Frame being played (1 for the first).</summary>
    public int Frame => Runtime.CurrentFrame;

    public void Note(string what) => Journal?.Add(Frame, Label + "." + what);

    protected internal override void Awake()
    {
        Note("Awake");
        OnAwake?.Invoke(this);
    }

    protected internal override void OnEnable() => Note("OnEnable");

    protected internal override void Start()
    {
        Note("Start");
        OnStart?.Invoke(this);
    }

    protected internal override void Update()
    {
        Note("Update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void FixedUpdate()
    {
        Note("FixedUpdate");
        OnFixed?.Invoke(this);
    }

    protected internal override void OnTriggerEnter(Collider other)
    {
        Note("Trigger:" + other.Name);
        OnTrigger?.Invoke(this, other);
    }

    protected internal override void OnDisable() => Note("OnDisable");

    protected internal override void OnDestroy() => Note("OnDestroy");

    // Targets for named delayed calls.
    public void A() => Note("A");

    public void B() => Note("B");

    public void C() => Note("C");

    /// <summary>Reschedules itself after 0 s: must run once per frame, not loop within one.</summary>
    public void Again()
    {
        Note("Again");
        Invoke(nameof(Again), 0);
    }

    /// <summary>Schedules B while the frame's due calls are running.</summary>
    public void Chain()
    {
        Note("Chain");
        Invoke(nameof(B), 0);
    }

    public void StopAll()
    {
        Note("StopAll");
        CancelInvoke();
    }

    public void WithArgument(int n) => Note("WithArgument" + n);
}
