/*
 * Compares runs that keep copies of a template ready with runs that copy on demand, and checks
 * when ready copies are used up or dropped. Build(ready) sets up the scene with that many copies,
 * and 0 gives the plain run used as the yardstick. Play and Released turn a whole run or one
 * released copy into text, so a single string comparison covers ids, order of calls, references
 * and values. The last test measures memory instead, with Walker objects that remove themselves.
 */
using System.Numerics;
using SavannaScope.Engine.Physics;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.Tests.Fixture;

namespace SavannaScope.Engine.Tests.Scenes;

/// <summary>
/// Copies kept ready: a spawner's sleeping template under a switched-off shelf, released at the root and
/// switched on, as the survival levels release their lions. A run with copies kept ready and one without
/// must not be told apart.
/// </summary>
public sealed class ReadyCopyTests
{
    /// <summary>A released animal: references into its own tree and out of it, a count, a delayed call.</summary>
    private sealed class Runner : Behaviour
    {
        /// <summary>
        /// Counts up from 3, so the second update reaches 5 and asks for Roar. The equality holds
        /// for one update, which gives one Roar per released copy.
        /// </summary>
        public int Strides = 3;
        public SceneObject? Head;
        public Probe? HeadProbe;
        public SceneObject? Goal;
        public List<SceneObject> Parts = new();

        protected internal override void Update()
        {
            Strides++;
            if (Strides == 5)
                Invoke(nameof(Roar), 0f);
        }

        public void Roar() => HeadProbe?.Note("Roar");
    }

    private sealed class Release : Behaviour
    {
        public SceneObject? Template;
        public SceneObject? Last;

        public void Go()
        {
            // The frame number as x puts each release in a different place, so a ready copy must
            // take its position at release and not when it was prepared.
            Last = Runtime.InstantiateAtRoot(Template!, new Vector3(Runtime.Time.FrameCount, 0, 10));
            // The template is itself inactive and so is its copy; without this call the copy would
            // stay asleep at the root.
            Last.SetActive(true);
        }
    }

    private static (World World, Journal Journal, SceneObject Template, Release Release) Build(int ready)
    {
        var journal = new Journal();
        SceneObject template = null!;
        Release release = null!;
        var w = new World(rt =>
        {
            var goal = rt.CreateObject("goal");
            goal.Add<Probe>(p => { p.Journal = journal; p.Label = "goal"; });
            var shelf = rt.CreateObject("shelf");
            template = rt.CreateObject("runner", shelf).At(0, 0, 50).Inactive();
            var head = template.Child("head").At(0, 1, 1);
            var headProbe = head.Add<Probe>(p => { p.Journal = journal; p.Label = "head"; });
            template.Add<BoxCollider>(b => b.Size = new Vector3(1, 1, 2));
            template.Add<Runner>(r =>
            {
                r.Head = head;
                r.HeadProbe = headProbe;
                r.Goal = goal;
                r.Parts = new List<SceneObject> { head, goal };
            });
            // The shelf is switched off after its content is built, so the template sleeps both by
            // its own switch and by its parent's.
            shelf.SetActive(false);
            release = rt.CreateObject("spawner").Add<Release>(r => r.Template = template);
            // Comes last, when the template has its parts and references, because the copies stand
            // for the template as it is at this point.
            rt.KeepCopiesReady(template, ready);
        });
        w.Step();
        journal.Clear();
        return (w, journal, template, release);
    }

    // Three releases with other objects made between them, so ids and the order of every call matter.
    private static string Play(int ready)
    {
        // Releases happen after frames 1, 5 and 9, four frames apart, so the copies stand at x =
        // 1, 5 and 9.
        var (w, journal, _, release) = Build(ready);
        var seen = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            release.Go();
            var copy = release.Last!;
            // A label per round lets the journal tell the three heads apart.
            copy.FindChild("head")!.GetComponent<Probe>()!.Label = "head" + i;
            w.Rt.CreateObject("between" + i).Add<Probe>(p => { p.Journal = journal; p.Label = "between" + i; });
            w.Step(4);
            var r = copy.GetComponent<Runner>()!;
            seen.Add($"{copy.Name}#{copy.Id} at {copy.Transform.Position} parent {copy.Parent?.Name ?? "none"} strides {r.Strides} "
                + $"head {(r.Head == copy.FindChild("head"))} probe {(r.HeadProbe == copy.FindChild("head")!.GetComponent<Probe>())} "
                + $"goal {r.Goal!.Name} parts {string.Join(",", r.Parts.Select(p => p.Name + "#" + p.Id))} "
                + $"bounds {copy.GetComponent<BoxCollider>()!.Bounds}");
        }
        w.Step(3);
        // The list of objects with their ids is part of the result, so spare copies must neither
        // appear in it nor use up ids that the plain run would hand out.
        return string.Join("\n", seen) + "\n" + journal.Timeline() + "\nobjects " + string.Join(",", w.Rt.Objects.Select(o => o.Name + "#" + o.Id));
    }

    /// <summary>
    /// One copy runs out after the first release, three are just enough, and five leave two over.
    /// </summary>
    [Theory]
    [InlineData(1)] // the second and third are copied in the frame
    [InlineData(3)]
    [InlineData(5)]
    public void A_ready_copy_is_the_copy_that_would_have_been_made_then(int ready)
        => Assert.Equal(Play(0), Play(ready));

    [Fact]
    public void Ready_copies_are_used_up_and_go_with_the_scene()
    {
        var (w, _, template, release) = Build(2);
        Assert.Equal(2, w.Rt.ReadyCopies(template));
        release.Go();
        Assert.Equal(1, w.Rt.ReadyCopies(template));
        Assert.True(release.Last!.ActiveInHierarchy);
        Assert.Null(release.Last.Parent);
        // Loading the scene again runs the build anew with a new template. The variable here still
        // refers to the old one, whose ready copies must be gone.
        w.Rt.Scenes.LoadScene(World.SceneName);
        w.Step();
        Assert.Equal(0, w.Rt.ReadyCopies(template));
    }

    [Fact]
    public void A_template_that_comes_to_life_is_copied_as_it_is_then()
    {
        var (w, _, template, release) = Build(2);
        // Taken off the shelf and switched on, the template runs its own updates and its Strides
        // leave 3. A copy prepared earlier would still hold 3, so it must not be handed out, and
        // the count drops to 0.
        template.SetParent(null);
        template.SetActive(true);
        w.Step(3);
        var strides = template.GetComponent<Runner>()!.Strides;
        Assert.NotEqual(3, strides);
        release.Go();
        Assert.Equal(strides, release.Last!.GetComponent<Runner>()!.Strides);
        Assert.Equal(0, w.Rt.ReadyCopies(template));
    }

    // What a spawner could still do to its sleeping template once the scene stands.
    public static TheoryData<string> TemplateChanges => new()
    {
        "head moved", "head turned", "head scaled", "renamed", "retagged", "head switched off",
        "runner switched off", "part added", "head taken away", "box taken away", "probe added",
    };

    [Theory]
    [MemberData(nameof(TemplateChanges))]
    public void A_template_changed_after_the_build_is_copied_as_it_is_then(string change)
    {
        // Makes the same change in a fresh run with or without ready copies; the plain copy of the
        // changed template is the expected answer, so no row needs values worked out by hand.
        string Released(int ready)
        {
            var (w, _, template, release) = Build(ready);
            var head = template.FindChild("head")!;
            switch (change)
            {
                case "head moved": head.At(0, 2, 3); break;
                case "head turned": head.Yaw(30); break;
                case "head scaled": head.Scaled(2); break;
                case "renamed": template.Name = "pouncer"; break;
                case "retagged": template.Tag = "Lion"; break;
                case "head switched off": head.SetActive(false); break;
                case "runner switched off": template.GetComponent<Runner>()!.Enabled = false; break;
                case "part added": template.Child("tail").At(0, 0.5f, -1); break;
                case "head taken away": w.Rt.Destroy(head); break;
                case "box taken away": w.Rt.Destroy(template.GetComponent<BoxCollider>()!); break;
                case "probe added": template.Add<Probe>(); break;
                default: throw new ArgumentException(change);
            }
            w.Step(); // what was taken away goes as the frame ends
            release.Go();
            return Describe(release.Last!);
        }

        Assert.Equal(Released(0), Released(2));
    }

    /// <summary>
    /// Walks down the children and writes name, tag, switches, local transform and component types.
    /// A change in any of the table's rows therefore alters the text, at whatever depth it was
    /// made.
    /// </summary>
    private static string Describe(SceneObject o)
        => $"{o.Name} [{o.Tag}{(o.ActiveSelf ? "" : ", off")}] at {o.Transform.LocalPosition} {o.Transform.LocalRotation} {o.Transform.LocalScale}: "
            + string.Join(",", o.Components.Select(c => c.GetType().Name + (c is Behaviour { Enabled: false } ? " (off)" : "")))
            + " {" + string.Join("; ", o.Children.Select(Describe)) + "}";

    /// <summary>A released animal of plain parts: a box, a walk, a delayed call when it stops.</summary>
    private sealed class Walker : Behaviour
    {
        public float Left = 0.1f;

        protected internal override void Update()
        {
            Transform.LocalPosition += Vector3.UnitZ * Time.DeltaTime;
            Left -= Time.DeltaTime;
            // True in the one update where Left passes below zero. From 0.01 with a step of 0.0167
            // it becomes -0.0067, and adding the step back gives 0.01; an update later the sum is
            // negative, so Gone is not asked for twice.
            if (Left < 0 && Left + Time.DeltaTime >= 0)
                Invoke(nameof(Gone), 0.05f);
        }

        public void Gone() => Runtime.Destroy(SceneObject);
    }

    /// <summary>
    /// Eight copies cover the warming round and the five measured ones, so no round has to make a
    /// new copy. The zone's trigger surrounds the origin, which brings overlap handling into the
    /// measurement.
    /// </summary>
    [Fact]
    public void Bringing_a_ready_copy_in_switching_it_on_and_destroying_it_allocates_nothing()
    {
        SceneObject template = null!;
        var w = new World(rt =>
        {
            rt.CreateObject("zone").Add<BoxCollider>(b => { b.Size = new Vector3(50); b.IsTrigger = true; });
            template = rt.CreateObject("walker").Inactive();
            template.Add<BoxCollider>();
            template.Add<Walker>();
            // With 1000 seconds left the head never asks for its own removal and has to go with
            // its parent.
            template.Child("head").Add<Walker>(h => h.Left = 1000);
            rt.KeepCopiesReady(template, 8);
        });
        w.Step();
        void Round()
        {
            w.Rt.InstantiateAtRoot(template, Vector3.Zero).SetActive(true);
            // Twenty frames are a third of a second, enough for the 0.1 seconds of walking and the
            // 0.05 of delay, so each copy is gone before the next round.
            w.Step(20);
        }

        // The first round compiles what it runs; the ones after it are measured.
        Round();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 5; i++)
            Round();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Every copy has gone again, its head with it.
        Assert.Equal(new[] { "zone", "walker", "head" }, w.Rt.Objects.Select(o => o.Name));
    }
}
