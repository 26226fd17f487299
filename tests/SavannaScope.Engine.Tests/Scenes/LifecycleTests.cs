/*
 * Pins down the order and the frame in which component callbacks run. Each test builds a small
 * scene inside a World, adds Probe components that write their callbacks into one shared journal,
 * steps some frames, and compares the journal's text with an expected timeline. An entry such as
 * "2:v.Update" means that the probe labelled v had its Update in frame 2. Changes to the scene are
 * made either from a probe's OnUpdate hook or between calls to Step, because the two can give
 * different timelines.
 */
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.Tests.Fixture;

namespace SavannaScope.Engine.Tests.Scenes;

/// <summary>Awake, OnEnable, Start, Update, OnDisable and OnDestroy as frame timelines.</summary>
public sealed class LifecycleTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so a journal starts empty and
    /// theory rows don't see each other's entries.
    /// </summary>
    private readonly Journal journal = new();

    /// <summary>
    /// Journal and Label are set in the callback passed to Add, not on the returned probe, because
    /// a component added during Update wakes before Add returns. Its Awake entry would otherwise
    /// have no journal or label to go to.
    /// </summary>
    private Probe AddProbe(SceneObject o, string label, Action<Probe>? setup = null) => o.Add<Probe>(p =>
    {
        p.Journal = journal;
        p.Label = label;
        setup?.Invoke(p);
    });

    /// <summary>Reads, in Awake, what the scene build set up after this component was added.</summary>
    private sealed class Linker : Behaviour
    {
        public SceneObject? Target;
        public string? SeenInAwake;

        /// <summary>
        /// Target is assigned only after Add has returned, so an Awake that ran inside Add during
        /// the scene build would find null here and leave SeenInAwake null.
        /// </summary>
        protected internal override void Awake() => SeenInAwake = Target?.GetComponent<Probe>()?.Label;
    }

    [Fact]
    public void Awake_sees_everything_the_scene_build_set_up_after_it()
    {
        Linker? linker = null;
        var w = new World(rt =>
        {
            linker = rt.CreateObject("linker").Add<Linker>();
            var later = rt.CreateObject("later");
            AddProbe(later, "later");
            linker.Target = later;
        });
        w.Step();
        Assert.Equal("later", linker!.SeenInAwake);
    }

    [Fact]
    public void A_scene_wakes_every_component_then_starts_them_then_updates_in_creation_order()
    {
        var w = new World(rt =>
        {
            var a = rt.CreateObject("a");
            var b = rt.CreateObject("b");
            // The probes are added in the opposite order to their objects, so the expected
            // timeline with b first shows that component creation decides the order, not object
            // creation.
            AddProbe(b, "b");
            AddProbe(a, "a");
        }, fps: 50);
        // At 50 frames a second the timeline has exactly one FixedUpdate per frame, placed after
        // any Start and before Update.
        w.Step(2);
        Assert.Equal(
            "1:b.Awake 1:b.OnEnable 1:a.Awake 1:a.OnEnable 1:b.Start 1:a.Start " +
            "1:b.FixedUpdate 1:a.FixedUpdate 1:b.Update 1:a.Update " +
            "2:b.FixedUpdate 2:a.FixedUpdate 2:b.Update 2:a.Update",
            journal.Timeline(withFixed: true));
    }

    [Fact]
    public void A_component_added_during_Update_wakes_at_once_and_starts_next_frame()
    {
        var w = new World(rt =>
        {
            var a = rt.CreateObject("a");
            AddProbe(a, "a", p => p.OnUpdate = q =>
            {
                // The frame check keeps this to one new probe; without it every later Update of a
                // would add another.
                if (q.Frame == 2)
                    AddProbe(q.SceneObject, "n");
            });
            AddProbe(rt.CreateObject("z"), "z");
        });
        w.Step(3);
        Assert.Equal("2:n.Awake 2:n.OnEnable 3:n.Start 3:n.Update", journal.Timeline("n."));
        // Created last, it updates last.
        Assert.EndsWith("3:z.Update 3:n.Update", journal.Timeline("Update"));
    }

    [Theory]
    [InlineData(true)]  // switched on from a component's Update
    [InlineData(false)] // switched on between frames, as a test or a play script does
    public void An_object_that_starts_inactive_wakes_when_first_switched_on(bool fromUpdate)
    {
        SceneObject? sleeper = null;
        var w = new World(rt =>
        {
            sleeper = rt.CreateObject("sleeper").Inactive();
            AddProbe(sleeper, "s");
            AddProbe(rt.CreateObject("switch"), "switch", p => p.OnUpdate = q =>
            {
                // The object is switched on in the middle of frame 3, so it wakes in that frame
                // but has its Start and first Update in frame 4.
                if (fromUpdate && q.Frame == 3)
                    sleeper.SetActive(true);
            });
        });
        w.Step(2);
        Assert.Equal("", journal.Timeline("s."));
        // Two frames have run by now, so this switch falls between frames 2 and 3 and all of
        // Awake, OnEnable, Start and Update land in frame 3.
        if (!fromUpdate)
            sleeper!.SetActive(true);
        w.Step(2);
        // Between frames it wakes as part of the next frame, and starts in it.
        var expected = fromUpdate ? "3:s.Awake 3:s.OnEnable 4:s.Start 4:s.Update" : "3:s.Awake 3:s.OnEnable 3:s.Start 3:s.Update 4:s.Update";
        Assert.Equal(expected, journal.Timeline("s."));
    }

    /// <summary>
    /// Each row pairs the steps with the callbacks they cause. A callback is due only when the
    /// combined state of parent, child and component changes: in "child off, parent off, parent on"
    /// the child's own switch stays off, so the parent coming back adds no OnEnable. In "parent
    /// off, disable, enable" the component is already inactive, so its own two switches add
    /// nothing.
    /// </summary>
    public static TheoryData<string, string> Switches => new()
    {
        { "parent off", "c.OnDisable" },
        { "parent off, parent on", "c.OnDisable c.OnEnable" },
        { "child off, parent off, parent on", "c.OnDisable" },
        { "child off, parent off, child on, parent on", "c.OnDisable c.OnEnable" },
        { "disable", "c.OnDisable" },
        { "disable, enable", "c.OnDisable c.OnEnable" },
        { "disable, parent off, parent on", "c.OnDisable" },
        { "disable, parent off, enable, parent on", "c.OnDisable c.OnEnable" },
        { "parent off, disable, enable", "c.OnDisable" },
        { "child off, child off, child on", "c.OnDisable c.OnEnable" },
        { "reparent under an inactive object", "c.OnDisable" },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void OnDisable_and_OnEnable_follow_SetActive_and_Enabled_also_through_a_parent(string steps, string expected)
    {
        SceneObject? parent = null, child = null, dark = null;
        Probe? c = null;
        var w = new World(rt =>
        {
            parent = rt.CreateObject("parent");
            child = rt.CreateObject("child", parent);
            dark = rt.CreateObject("dark").Inactive();
            c = AddProbe(child, "c");
        });
        // One full frame lets c wake and start before any switch; clearing the journal then leaves
        // only what the steps themselves cause.
        w.Step();
        journal.Clear();
        foreach (var s in steps.Split(", "))
        {
            switch (s)
            {
                case "parent off": parent!.SetActive(false); break;
                case "parent on": parent!.SetActive(true); break;
                case "child off": child!.SetActive(false); break;
                case "child on": child!.SetActive(true); break;
                case "disable": c!.Enabled = false; break;
                case "enable": c!.Enabled = true; break;
                case "reparent under an inactive object": child!.SetParent(dark); break;
                default: throw new ArgumentException(s);
            }
        }
        // The steps run between frames with no Step among them, so these entries must have been
        // written by the setters and SetParent directly.
        Assert.Equal(expected, string.Join(" ", journal.Lines.Where(l => l is "c.OnDisable" or "c.OnEnable")));
        journal.Clear();
        w.Step();
        // Checks both directions: a component left active must update in the next frame, and one
        // left inactive must not. Awake and Start already ran in the first frame and must not come
        // again after a re-enable.
        Assert.Equal(c!.IsActiveAndEnabled, journal.Lines.Contains("c.Update"));
        Assert.DoesNotContain("c.Awake", journal.Lines);
        Assert.DoesNotContain("c.Start", journal.Lines);
    }

    [Fact]
    public void Destroy_happens_at_the_end_of_the_frame_and_takes_the_children()
    {
        SceneObject? victim = null;
        var foundDuringFrame = new List<bool>();
        var w = new World(rt =>
        {
            AddProbe(rt.CreateObject("killer"), "killer", p => p.OnUpdate = q =>
            {
                if (q.Frame != 2)
                    return;
                q.Runtime.Destroy(victim!);
                // Recorded right after Destroy, this shows that the victim can still be found
                // within the frame. The list also proves that the hook reached this point exactly
                // once.
                foundDuringFrame.Add(q.Runtime.Find("victim") == victim);
            });
            victim = rt.CreateObject("victim");
            AddProbe(victim, "v");
            AddProbe(rt.CreateObject("kid", victim), "kid");
        });
        w.Step(3);
        Assert.Equal(new[] { true }, foundDuringFrame);
        // Still updated in the frame it was destroyed, then gone with its child.
        Assert.Equal("1:v.Awake 1:v.OnEnable 1:v.Start 1:v.Update 2:v.Update 2:v.OnDisable 2:v.OnDestroy", journal.Timeline("v."));
        Assert.EndsWith("2:kid.Update 2:kid.OnDisable 2:kid.OnDestroy", journal.Timeline("kid."));
        Assert.Null(w.Rt.Find("victim"));
        Assert.Null(w.Rt.FindIncludingInactive("kid"));
        Assert.True(victim!.IsDestroyed);
    }

    /// <summary>
    /// The delayed row is asked for in frame 1 with a delay of 1 s, which is 60 frames at the
    /// default rate, so the object goes at the end of frame 61.
    /// </summary>
    public static TheoryData<string, string> Destroys => new()
    {
        { "object", "2:v.Update 2:v.OnDisable 2:v.OnDestroy" },
        { "component", "2:v.Update 2:v.OnDisable 2:v.OnDestroy" },
        { "object after 1 s", "61:v.Update 61:v.OnDisable 61:v.OnDestroy" },
        { "sleeping object", "" }, // never woken, so it has nothing to clean up
    };

    [Theory]
    [MemberData(nameof(Destroys))]
    public void Destroyed_things_finish_their_frame_then_go(string what, string expectedEnd)
    {
        SceneObject? victim = null;
        Probe? v = null;
        var w = new World(rt =>
        {
            victim = rt.CreateObject("victim");
            if (what == "sleeping object")
                victim.SetActive(false);
            v = AddProbe(victim, "v", p =>
            {
                // The 100 s delay is far longer than the 70 frames stepped, so the call is still
                // pending when the component is destroyed. In the sleeping case Start never runs
                // and nothing is queued.
                p.OnStart = q => q.Invoke(nameof(Probe.A), 100f);
                p.OnUpdate = q =>
                {
                    if (q.Frame == 2 && what == "component")
                        q.Runtime.Destroy(q);
                };
            });
            AddProbe(rt.CreateObject("killer"), "killer", p => p.OnUpdate = q =>
            {
                if (q.Frame == 1 && what == "object after 1 s")
                    q.Runtime.Destroy(victim, 1f);
                // The word or belongs to the pattern after is, so the frame check applies to both
                // names.
                if (q.Frame == 2 && what is "object" or "sleeping object")
                    q.Runtime.Destroy(victim);
            });
        });
        w.Step(70);
        // Only the last three entries matter for a victim that ran. For the sleeping object the
        // whole timeline is compared with the empty text, so even a single entry fails.
        var tail = journal.Timeline("v.").Split(' ', StringSplitOptions.RemoveEmptyEntries).TakeLast(3);
        Assert.Equal(expectedEnd, string.Join(" ", expectedEnd.Length == 0 ? journal.Timeline("v.").Split(' ', StringSplitOptions.RemoveEmptyEntries) : tail));
        Assert.True(v!.IsDestroyed);
        Assert.False(v.IsInvoking(), "a destroyed component keeps no delayed calls");
        // Destroying a component removes it from its object but leaves the object; the other rows
        // destroy the object and its component with it.
        if (what == "component")
            Assert.Null(victim!.GetComponent<Probe>());
        else
            Assert.True(victim!.IsDestroyed);
    }
}
