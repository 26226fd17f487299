/*
 * Tests calls scheduled by method name: when they fall due, in what order they run, and what
 * cancels them. Most rules are rows of Table, which Timeline plays: it builds the world, lets the
 * director run the row's script frame by frame, and compares the named calls in the journal with
 * the expected text. The remaining tests use a single probe and call Invoke or SendMessage from
 * outside a frame, to check name lookup, errors and inherited methods.
 */
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.Tests.Fixture;

namespace SavannaScope.Engine.Tests.Timing;

/// <summary>
/// Named delayed calls as timelines: a director, created first, runs the case's script for each frame
/// from its Update on two probes p and q; the journal keeps only the named calls, as "frame:who.call".
/// </summary>
public sealed class DelayedCallTests
{
    /// <summary>
    /// Frames is how many frames to run and must reach past the last expected call, with room for
    /// an unwanted one to show. Expected lists the calls in the order they ran, separated by
    /// spaces.
    /// </summary>
    public sealed record Case(double Fps, int Frames, Dictionary<int, Action<World, Probe, Probe>> Script, string Expected, float TimeScale = 1f);

    /// <summary>
    /// ToDictionary throws on a repeated frame, so whatever a case does in one frame belongs in one
    /// step.
    /// </summary>
    private static Dictionary<int, Action<World, Probe, Probe>> At(params (int Frame, Action<World, Probe, Probe> Do)[] steps)
        => steps.ToDictionary(s => s.Frame, s => s.Do);

    /// <summary>
    /// A delay counts from the frame that schedules it: 0.5 s at 60 fps is 30 frames, so a call
    /// made in frame 1 runs in frame 31.
    /// </summary>
    private static readonly Dictionary<string, Case> Table = new()
    {
        ["0 s runs next frame, never the same frame"] = new(60, 5, At((1, (_, p, _) => p.Invoke(nameof(Probe.A), 0))), "2:p.A"),
        ["a call rescheduling itself after 0 s runs once per frame"] = new(60, 5, At((2, (_, p, _) => p.Invoke(nameof(Probe.Again), 0))), "3:p.Again 4:p.Again 5:p.Again"),
        ["a call scheduled while the due calls run waits a frame"] = new(60, 40, At((1, (_, p, _) => p.Invoke(nameof(Probe.Chain), 0.5f))), "31:p.Chain 32:p.B"),
        ["same delay: scheduling order"] = new(60, 40, At((1, (_, p, q) =>
        {
            // The calls alternate between p and q, so running them grouped by object or by name
            // would give a different order.
            p.Invoke(nameof(Probe.C), 0.5f);
            q.Invoke(nameof(Probe.A), 0.5f);
            p.Invoke(nameof(Probe.A), 0.5f);
            p.Invoke(nameof(Probe.B), 0.5f);
        }
        )), "31:p.C 31:q.A 31:p.A 31:p.B"),
        ["different delays due in one frame: scheduling order, not due order"] = new(30, 5, At((1, (_, p, _) =>
        {
            // A frame at 30 fps lasts 0.033 s, so both delays, 1.5 and 1.2 frames long, end in
            // frame 3. B runs first although A was due earlier.
            p.Invoke(nameof(Probe.B), 0.05f);
            p.Invoke(nameof(Probe.A), 0.04f);
        }
        )), "3:p.B 3:p.A"),
        ["calls from different frames due together: scheduling order"] = new(60, 70, At(
            (1, (_, p, _) => p.Invoke(nameof(Probe.B), 1f)),
            (31, (_, p, _) => p.Invoke(nameof(Probe.A), 0.5f))), "61:p.B 61:p.A"),
        ["1 s at 60 fps: the 60th frame after"] = new(60, 70, At((1, (_, p, _) => p.Invoke(nameof(Probe.A), 1f))), "61:p.A"),
        ["1 s at 50 fps: the 50th frame after"] = new(50, 60, At((1, (_, p, _) => p.Invoke(nameof(Probe.A), 1f))), "51:p.A"),
        ["1 s at 30 fps: the 30th frame after"] = new(30, 40, At((1, (_, p, _) => p.Invoke(nameof(Probe.A), 1f))), "31:p.A"),
        ["0.1 s at 60 fps"] = new(60, 10, At((1, (_, p, _) => p.Invoke(nameof(Probe.A), 0.1f))), "7:p.A"),
        ["0.3 s at 50 fps"] = new(50, 20, At((1, (_, p, _) => p.Invoke(nameof(Probe.A), 0.3f))), "16:p.A"),
        ["2.2 s at 30 fps"] = new(30, 70, At((1, (_, p, _) => p.Invoke(nameof(Probe.A), 2.2f))), "67:p.A"),
        // 4.3f and 6.3f are stored a little above 4.3 and 6.3; they are still the 4.3 s and 6.3 s the level asks for.
        ["4.3 s at 60 fps"] = new(60, 262, At((1, (_, p, _) => p.Invoke(nameof(Probe.A), 4.3f))), "259:p.A"),
        ["6.3 s at 60 fps"] = new(60, 382, At((1, (_, p, _) => p.Invoke(nameof(Probe.A), 6.3f))), "379:p.A"),
        ["time scale 0.5: 1 s takes 2 s of unscaled time"] = new(60, 130, At((1, (_, p, _) => p.Invoke(nameof(Probe.A), 1f))), "121:p.A", TimeScale: 0.5f),
        ["nothing falls due at time scale 0, then at the right scaled time"] = new(60, 70, At(
            // Scaled time runs for frames 1-10, stands for 11-40, runs again from 41: 0.5 s after frame 1 is frame 61.
            (1, (_, p, _) => p.Invoke(nameof(Probe.A), 0.5f)),
            (10, (w, _, _) => w.Rt.Time.TimeScale = 0),
            (40, (w, _, _) => w.Rt.Time.TimeScale = 1)), "61:p.A"),
        ["a 0 s call waits while time stands"] = new(60, 40, At(
            (5, (w, _, _) => w.Rt.Time.TimeScale = 0),
            (6, (_, p, _) => p.Invoke(nameof(Probe.A), 0)),
            // The frame that sets the scale back ends with time running, so the call falls due there.
            (30, (w, _, _) => w.Rt.Time.TimeScale = 1)), "30:p.A"),
        ["a scene load drops every pending call, also of kept objects"] = new(60, 40, At(
            (1, (w, p, _) =>
            {
                // Keeps p through the load in frame 2, so a missing call cannot be put down to a
                // missing object. B still runs in frame 2; A, due in frame 7, is dropped. C,
                // scheduled after the load in frame 3, runs six frames later in frame 9.
                w.Rt.DontDestroyOnLoad(p.SceneObject);
                p.Invoke(nameof(Probe.A), 0.1f);
                p.Invoke(nameof(Probe.B), 0);
            }
        ),
            (2, (w, _, _) => w.Rt.Scenes.LoadScene(World.SceneName)),
            (3, (_, p, _) => p.Invoke(nameof(Probe.C), 0.1f))), "2:p.B 9:p.C"),
        ["CancelInvoke cancels all of its own calls, not others'"] = new(60, 40, At(
            (1, (_, p, q) =>
            {
                // B would be due in frame 13 and both calls of A in frame 31, so all three are
                // pending when p cancels in frame 10.
                p.Invoke(nameof(Probe.A), 0.5f);
                p.Invoke(nameof(Probe.B), 0.2f);
                q.Invoke(nameof(Probe.A), 0.5f);
            }
        ),
            (10, (_, p, _) => p.CancelInvoke())), "31:q.A"),
        ["CancelInvoke(name) cancels only that method"] = new(60, 40, At(
            (1, (_, p, _) =>
            {
                // Two calls of A are pending, due in frames 31 and 13, and cancelling by name must
                // remove both while B stays.
                p.Invoke(nameof(Probe.A), 0.5f);
                p.Invoke(nameof(Probe.B), 0.5f);
                p.Invoke(nameof(Probe.A), 0.2f);
            }
        ),
            (10, (_, p, _) => p.CancelInvoke(nameof(Probe.A)))), "31:p.B"),
        ["a call cancelled by an earlier call in the same pass does not run"] = new(60, 40, At((1, (_, p, q) =>
        {
            // All three fall due in frame 31 and StopAll runs first, so p's call of A has to be
            // dropped from a pass that is already under way; q's call is untouched.
            p.Invoke(nameof(Probe.StopAll), 0.5f);
            q.Invoke(nameof(Probe.B), 0.5f);
            p.Invoke(nameof(Probe.A), 0.5f);
        }
        )), "31:p.StopAll 31:q.B"),
        ["a call of an object destroyed before it falls due does not run"] = new(60, 40, At(
            (1, (_, p, q) =>
            {
                // Both are due in frame 31. The one on q shows that destroying p in frame 2 takes
                // away p's call alone.
                p.Invoke(nameof(Probe.A), 0.5f);
                q.Invoke(nameof(Probe.A), 0.5f);
            }
        ),
            (2, (w, p, _) => w.Rt.Destroy(p.SceneObject))), "31:q.A"),
    };

    /// <summary>
    /// Passes just the names, because a Case holds delegates, which xUnit cannot serialise;
    /// Timeline looks the case up again.
    /// </summary>
    public static TheoryData<string> Cases => new(Table.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public void Timeline(string name)
    {
        var c = Table[name];
        var journal = new Journal();
        // Declared ahead of its assignment because the script's closures need it; they run during
        // Step, when it has been set.
        World? w = null;
        // Looks the probe up afresh by label each time, since a scene load replaces those that
        // were not kept.
        Probe P(string label) => w!.Rt.FindIncludingInactive(label)!.GetComponent<Probe>()!;
        void Build(Runtime rt)
        {
            // The director runs the script from its Update, first in every frame. Probes kept across a
            // load are not built again.
            foreach (var label in new[] { "director", "p", "q" })
            {
                // Build runs again after a scene load, and a second object with the same label
                // would make the lookup ambiguous.
                if (rt.FindIncludingInactive(label) != null)
                    continue;
                rt.CreateObject(label).Add<Probe>(pr =>
                {
                    pr.Journal = journal;
                    pr.Label = label;
                    // The null-conditional call skips its arguments on frames without a step, so p
                    // and q are not looked up there and may already be destroyed.
                    if (label == "director")
                        pr.OnUpdate = d => c.Script.GetValueOrDefault(d.Frame)?.Invoke(w!, P("p"), P("q"));
                });
            }
            // Without this the script would end at the first scene load. The probes p and q are
            // left for each case to keep or lose.
            rt.DontDestroyOnLoad(rt.Find("director")!);
        }

        w = new World(Build, c.Fps);
        w.Rt.Time.TimeScale = c.TimeScale;
        w.Step(c.Frames);
        // The journal also records lifecycle entries such as Update, which would swamp the calls
        // under test.
        var calls = journal.Timeline().Split(' ', StringSplitOptions.RemoveEmptyEntries).Where(IsCall);
        Assert.Equal(c.Expected, string.Join(" ", calls));
    }

    [Theory]
    [InlineData("Missing")]
    [InlineData(nameof(Probe.WithArgument))] // takes a parameter, so it cannot be called by name
    public void An_unknown_method_name_throws_where_it_is_scheduled(string method)
    {
        Probe? p = null;
        var w = new World(rt => p = rt.CreateObject("p").Add<Probe>());
        w.Step();
        // The name is checked when the call is scheduled, so a typing error surfaces at the caller
        // and not a second later.
        Assert.Throws<ArgumentException>(() => p!.Invoke(method, 1f));
        // The failed call must leave nothing pending.
        Assert.False(p!.IsInvoking());
    }

    [Theory]
    [InlineData(nameof(Probe.A), true, "p.A")]
    [InlineData(nameof(Probe.Chain), true, "p.Chain")] // runs now; what it schedules waits
    [InlineData("Missing", false, "")]
    [InlineData(nameof(Probe.WithArgument), false, "")]
    public void SendMessage_calls_a_method_by_name_now(string method, bool found, string expected)
    {
        var journal = new Journal();
        Probe? p = null;
        var w = new World(rt => p = rt.CreateObject("p").Add<Probe>(pr => { pr.Journal = journal; pr.Label = "p"; }));
        w.Step();
        // Removes the entries of the first frame, so the whole journal can be compared below. For
        // Chain it must hold "p.Chain" alone, as the call it schedules has not run yet.
        journal.Clear();
        // Unlike Invoke, an unknown or unsuitable name gives false here instead of an exception.
        Assert.Equal(found, p!.SendMessage(method));
        Assert.Equal(expected, string.Join(" ", journal.Lines));
    }

    /// <summary>A component whose named calls are partly declared on its base class.</summary>
    private sealed class DerivedProbe : Probe
    {
        public void D() => Note("D");
    }

    [Theory]
    [InlineData(nameof(Probe.A), "p.A")] // declared on the base class
    [InlineData(nameof(Probe.Chain), "p.Chain p.B")] // a base method scheduling another base method
    [InlineData(nameof(DerivedProbe.D), "p.D")]
    public void A_named_call_reaches_a_method_declared_on_a_base_class(string method, string expected)
    {
        var journal = new Journal();
        DerivedProbe? p = null;
        var w = new World(rt => p = rt.CreateObject("p").Add<DerivedProbe>(pr => { pr.Journal = journal; pr.Label = "p"; }));
        w.Step();
        journal.Clear();
        p!.Invoke(method, 0);
        // Even with no delay the call is still pending until a frame is stepped.
        Assert.True(p.IsInvoking(method));
        // Enough frames for Chain to run and for the B it schedules to follow in a later one.
        w.Step(3);
        Assert.Equal(expected, string.Join(" ", journal.Lines.Where(l => l is "p.A" or "p.B" or "p.Chain" or "p.D")));
    }

    /// <summary>
    /// A new named call used in Table needs an entry here, or Timeline filters it out and its case
    /// cannot pass. The leading dot makes the whole name match.
    /// </summary>
    private static readonly string[] CallNames = { ".A", ".B", ".C", ".Again", ".Chain", ".StopAll" };

    /// <summary>
    /// Tests the end of the entry because the frame number and label come first, as in "31:p.A";
    /// "p.Awake" does not end in ".A" and is left out.
    /// </summary>
    private static bool IsCall(string entry) => CallNames.Any(n => entry.EndsWith(n, StringComparison.Ordinal));
}
