using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.Tests.Fixture;

namespace SavannaScope.Engine.Tests.Timing;

/// <summary>
/// Components that schedule calls every frame while time stands still (a failure card at time scale 0):
/// what is held stays small however long the game waits, and once time moves on every call runs, in
/// scheduling order, exactly as if each had been kept on its own.
/// </summary>
public sealed class FrozenTimeCallTests
{
    private const int FrozenFrames = 20_000;

    /// <summary>What p and q schedule in each frame from frame 2 on; the director freezes time at frame 2.</summary>
    public sealed record Case(Action<Probe, Probe, int> EveryFrame, string FirstResumedFrame, int MaxStored);

    private static readonly Dictionary<string, Case> Table = new()
    {
        ["two components, one 0 s call each"] = new((p, q, _) =>
        {
            p.Invoke(nameof(Probe.A), 0);
            q.Invoke(nameof(Probe.A), 0);
        }, Repeat("p.A q.A", FrozenFrames), 4),
        ["several calls and delays a frame"] = new((p, q, _) =>
        {
            q.Invoke(nameof(Probe.B), 0);
            p.Invoke(nameof(Probe.C), 0.5f);
            p.Invoke(nameof(Probe.A), 0);
        }, Repeat("q.B p.A", FrozenFrames), 6),
        ["an early call cancels the later ones of its component in the same pass"] = new((p, q, _) =>
        {
            p.Invoke(nameof(Probe.StopAll), 0);
            q.Invoke(nameof(Probe.B), 0);
            p.Invoke(nameof(Probe.A), 0);
        }, "p.StopAll " + Repeat("q.B", FrozenFrames), 6),
    };

    private static string Repeat(string calls, int times) => string.Join(" ", Enumerable.Repeat(calls, times));

    public static TheoryData<string> Cases => new(Table.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public void Calls_scheduled_every_frame_while_time_stands_stay_few_and_all_run_in_order_when_it_moves(string name)
    {
        var c = Table[name];
        var journal = new Journal();
        var resumeAt = 2 + FrozenFrames;
        World? w = null;
        var stored = 0;
        w = new World(rt =>
        {
            Probe Make(string label) => rt.CreateObject(label).Add<Probe>(pr =>
            {
                pr.Journal = journal;
                pr.Label = label;
            });
            var director = Make("director");
            var p = Make("p");
            var q = Make("q");
            director.OnUpdate = d =>
            {
                if (d.Frame == 2)
                    rt.Time.TimeScale = 0;
                if (d.Frame == resumeAt)
                    rt.Time.TimeScale = 1;
                else if (d.Frame is > 1 and < 2 + FrozenFrames)
                    c.EveryFrame(p, q, d.Frame);
                stored = Math.Max(stored, rt.Scheduler.StoredEntries);
            };
        });

        w.Step(resumeAt - 1);
        Assert.True(stored <= c.MaxStored, $"{stored} entries held for {w.Rt.Scheduler.Count} pending calls");
        journal.Clear();
        w.Step(1);

        var calls = journal.Lines.Where(l => !l.EndsWith(".Update", StringComparison.Ordinal) && !l.EndsWith(".FixedUpdate", StringComparison.Ordinal));
        Assert.Equal(c.FirstResumedFrame, string.Join(" ", calls));
    }

    [Fact]
    public void The_frozen_calls_fall_due_when_time_moves_and_not_before_nor_in_the_frame_of_the_last()
    {
        var journal = new Journal();
        World? w = null;
        w = new World(rt =>
        {
            var p = rt.CreateObject("p").Add<Probe>(pr => pr.Journal = journal);
            p.Label = "p";
            p.OnUpdate = d =>
            {
                if (d.Frame == 2)
                    rt.Time.TimeScale = 0;
                if (d.Frame is >= 2 and <= 1001)
                    d.Invoke(nameof(Probe.A), 0.05f);
                // The frame that lets time run again schedules once more: that call waits a frame.
                if (d.Frame == 1002)
                {
                    rt.Time.TimeScale = 1;
                    d.Invoke(nameof(Probe.B), 0);
                }
            };
        });

        w.Step(1001);
        Assert.Equal(1000, w.Rt.Scheduler.Count);
        Assert.True(w.Rt.Scheduler.StoredEntries <= 2);
        Assert.Equal(0, journal.Count("p.A"));
        w.Step(1 + 3); // 0.05 s at 60 fps is the third frame after time moves on
        Assert.Equal([1005], journal.FramesOf("p.A").Distinct());
        Assert.Equal(1000, journal.Count("p.A"));
        Assert.Equal([1003], journal.FramesOf("p.B"));
        Assert.Equal(0, w.Rt.Scheduler.Count);
    }
}
