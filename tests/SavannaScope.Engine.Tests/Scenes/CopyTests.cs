/*
 * Checks what Instantiate carries over from a template tree, what it redirects to the copy and
 * what it refuses to copy. Build makes the shared scene: a "lion" with a head, a sleeping child, a
 * button and an animator, plus an object outside the tree that the lion refers to. Tests call
 * Build first, since it fills the fields they compare against, then copy the template between
 * frames and look at both trees. Probes write their life-cycle calls to the journal, and Holder
 * records clicks and what it saw in Awake.
 */
using System.Numerics;
using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.Tests.Fixture;
using SavannaScope.Engine.UI;

namespace SavannaScope.Engine.Tests.Scenes;

/// <summary>Instantiate: a copied tree whose inner references point at the copies.</summary>
public sealed class CopyTests
{
    /// <summary>A spawner-style component holding references into and out of its own tree.</summary>
    private sealed class Holder : Behaviour
    {
        /// <summary>
        /// Build sets 11 instead, so a copy that merely ran the initialisers would show 7 and be
        /// caught.
        /// </summary>
        public int Count = 7;
        public SceneObject? Self;
        public SceneObject? Head;
        public Transform? HeadTransform;
        public Probe? HeadProbe;
        public SceneObject? Outside;
        public SceneObject[] Parts = Array.Empty<SceneObject>();
        public List<Probe> Probes = new();
        /// <summary>
        /// Build leaves this and Names as declared, so the copy's contents equal the original's
        /// either way; what the tests check here is that the two do not share one instance.
        /// </summary>
        public int[] Numbers = { 1, 2, 3 };
        public List<string> Names = new() { "a" };
        public string? HeadParentSeenInAwake;
        public List<string> Clicks = new();
        /// <summary>
        /// The comparer ignores case, which lets a test tell a copied comparer from a default one.
        /// </summary>
        public Dictionary<string, SceneObject> ByName = new(StringComparer.OrdinalIgnoreCase);
        public HashSet<SceneObject> Seen = new();

        /// <summary>
        /// Records the head's parent name and whether that parent is this very object, such as
        /// "lion#True". A copy woken before its head was attached or its references redirected
        /// would record something else.
        /// </summary>
        protected internal override void Awake() => HeadParentSeenInAwake = HeadProbe?.SceneObject.Parent?.Name + "#" + (HeadProbe?.SceneObject.Parent == SceneObject);

        /// <summary>
        /// The id in the entry shows which object's method ran, since template and copy share their
        /// name.
        /// </summary>
        public void Clicked() => Clicks.Add(nameof(Clicked) + "@" + SceneObject.Id);

        public void ClickedWith(int n) => Clicks.Add(nameof(ClickedWith) + n + "@" + SceneObject.Id);
    }

    /// <summary>
    /// The test framework makes a new instance of the class for each test case, so the journal and
    /// the objects that Build stores here are not shared between tests.
    /// </summary>
    private readonly Journal journal = new();
    private SceneObject template = null!;
    private SceneObject outside = null!;
    private Holder holder = null!;
    private Probe outsideProbe = null!;

    private World Build()
    {
        var w = new World(rt =>
        {
            // Gives the animators their ranking of states, in which "death" comes before "walk";
            // the animator test relies on that order.
            rt.AnimatorStates = World.States;
            outside = rt.CreateObject("outside");
            outsideProbe = outside.Add<Probe>(p => { p.Journal = journal; p.Label = "outside"; });
            template = rt.CreateObject("lion").At(1, 0, 2).Tagged("Animal");
            var head = template.Child("head").At(0, 1, 0.5f);
            var headProbe = head.Add<Probe>(p => { p.Journal = journal; p.Label = "head"; });
            var sleeping = template.Child("sleeping").Inactive();
            var sleepingProbe = sleeping.Add<Probe>(p => { p.Journal = journal; p.Label = "sleeping"; });
            holder = template.Add<Holder>(h =>
            {
                h.Count = 11;
                h.Self = template;
                h.Head = head;
                h.HeadTransform = head.Transform;
                h.HeadProbe = headProbe;
                h.Outside = outside;
                // Mixes targets inside and outside the tree in one array, so redirecting has to be
                // decided element by element.
                h.Parts = new[] { head, outside, sleeping };
                h.Probes = new List<Probe> { headProbe, outsideProbe, sleepingProbe };
                h.ByName["Head"] = head;
                h.ByName["outside"] = outside;
                h.Seen.Add(head);
            });
            var button = template.Child("button");
            // Three kinds of listener: a method of the template, one with an argument, and one on
            // an object outside the tree.
            button.Add<Button>().OnClick(holder.Clicked).OnClick(holder.ClickedWith, 3).OnClick(outsideProbe.A);
            template.Add<Animator>().SetBool("walk", true);
        });
        // Plays frame 1 so the originals have woken and started, then empties the journal; what it
        // holds afterwards comes from the test's own actions.
        w.Step();
        journal.Clear();
        return w;
    }

    [Fact]
    public void The_copy_has_the_children_components_and_values_of_the_original()
    {
        var w = Build();
        var copy = w.Rt.Instantiate(template, position: new Vector3(5, 0, 5));
        Assert.NotSame(template, copy);
        Assert.Equal(("lion", "Animal"), (copy.Name, copy.Tag));
        Assert.Equal(new Vector3(5, 0, 5), copy.Transform.Position);
        Assert.Equal(new[] { "head", "sleeping", "button" }, copy.Children.Select(c => c.Name));
        Assert.Equal(template.Components.Select(c => c.GetType()), copy.Components.Select(c => c.GetType()));
        // The head keeps its local (0, 1, 0.5), so under a copy placed at (5, 0, 5) it stands at
        // (5, 1, 5.5).
        Assert.Equal(new Vector3(5, 1, 5.5f), copy.FindChild("head")!.Transform.Position);
        Assert.Equal(11, copy.GetComponent<Holder>()!.Count);
        Assert.Equal(new Vector3(1, 0, 2), template.Transform.Position);
    }

    [Fact]
    public void References_inside_the_tree_point_at_the_copies_and_outside_keep_their_targets()
    {
        var w = Build();
        var copy = w.Rt.Instantiate(template);
        var h = copy.GetComponent<Holder>()!;
        var head = copy.FindChild("head")!;
        var sleeping = copy.FindChild("sleeping")!;
        Assert.Same(copy, h.Self);
        Assert.Same(head, h.Head);
        Assert.Same(head.Transform, h.HeadTransform);
        Assert.Same(head.GetComponent<Probe>(), h.HeadProbe);
        Assert.Same(outside, h.Outside);
        Assert.Equal(new[] { head, outside, sleeping }, h.Parts);
        Assert.Equal(new[] { head.GetComponent<Probe>()!, outsideProbe, sleeping.GetComponent<Probe>()! }, h.Probes);
        // Nothing shared: changing the copy's collections leaves the original's alone.
        Assert.NotSame(holder.Parts, h.Parts);
        Assert.NotSame(holder.Probes, h.Probes);
        Assert.NotSame(holder.Numbers, h.Numbers);
        Assert.NotSame(holder.Names, h.Names);
        Assert.Equal(new[] { "a" }, h.Names);
        // Writes to the copy's collections and then reads the original's, which also catches
        // sharing that a comparison of references might miss.
        h.Numbers[0] = 99;
        h.Names.Add("b");
        Assert.Equal(new[] { 1, 2, 3 }, holder.Numbers);
        Assert.Equal(new[] { "a" }, holder.Names);
        Assert.Equal(new[] { template.FindChild("head"), outside, template.FindChild("sleeping") }, holder.Parts);
        // Dictionaries and sets too, keeping their comparer.
        Assert.NotSame(holder.ByName, h.ByName);
        // The key was stored as "Head" and "outside"; finding them as "head" and "OUTSIDE" proves
        // the comparer came along.
        Assert.Same(head, h.ByName["head"]);
        Assert.Same(outside, h.ByName["OUTSIDE"]);
        Assert.Equal(new[] { head }, h.Seen);
        h.ByName.Clear();
        Assert.Equal(2, holder.ByName.Count);
    }

    /// <summary>
    /// InstantiateAtRoot drops the template's parent, so the switched-off shelf no longer holds the
    /// copy inactive. Plain Instantiate keeps the parent, as the last check shows.
    /// </summary>
    [Fact]
    public void A_template_under_a_switched_off_holder_copies_to_the_root_awake()
    {
        var w = Build();
        var shelf = w.Rt.CreateObject("shelf").Inactive();
        template.SetParent(shelf);
        var copy = w.Rt.InstantiateAtRoot(template, new Vector3(3, 0, 3));
        Assert.Null(copy.Parent);
        Assert.True(copy.ActiveInHierarchy);
        Assert.Equal(new Vector3(3, 0, 3), copy.Transform.Position);
        Assert.Same(shelf, w.Rt.Instantiate(template).Parent);
    }

    [Fact]
    public void The_copy_wakes_after_the_whole_tree_is_attached_and_inactive_children_stay_asleep()
    {
        var w = Build();
        var copy = w.Rt.Instantiate(template);
        var h = copy.GetComponent<Holder>()!;
        Assert.Equal("lion#True", h.HeadParentSeenInAwake);
        Assert.False(copy.FindChild("sleeping")!.ActiveSelf);
        // Copied between frames: woken at once (as part of the coming frame), started in it.
        Assert.Equal("2:head.Awake 2:head.OnEnable", journal.Timeline());
        // Renaming the copy's probe separates its entries from those of the template's head, which
        // goes on updating under the label "head". The sleeping child adds no entry.
        copy.FindChild("head")!.GetComponent<Probe>()!.Label = "copy";
        w.Step();
        Assert.Equal("2:copy.Start 2:copy.Update", journal.Timeline("copy."));
    }

    /// <summary>
    /// Listeners are bound to a target object, so copying must rebind those aimed at the tree. The
    /// original's empty click list shows that neither call went back to the template.
    /// </summary>
    [Fact]
    public void A_copied_button_calls_the_copy_and_still_calls_outside_targets()
    {
        var w = Build();
        var copy = w.Rt.Instantiate(template);
        copy.FindChild("button")!.GetComponent<Button>()!.Click();
        var h = copy.GetComponent<Holder>()!;
        Assert.Equal(new[] { $"Clicked@{copy.Id}", $"ClickedWith3@{copy.Id}" }, h.Clicks);
        Assert.Empty(holder.Clicks);
        Assert.Equal(new[] { "outside.A" }, journal.Lines.Where(l => l.StartsWith("outside.", StringComparison.Ordinal)));
        Assert.Equal(new[] { "Clicked", "ClickedWith", "A" }, copy.FindChild("button")!.GetComponent<Button>()!.Listeners.Select(l => l.Operation));
    }

    /// <summary>A list handed over by the builder, with no collection of its own where it is declared.</summary>
    private sealed class LateList : Behaviour
    {
        public List<string>? Names;
    }

    /// <summary>
    /// Names is null until the builder fills it, so a new LateList has no list of its own to copy
    /// into. Instantiate throws, and the message has to name class and field so the culprit can be
    /// found.
    /// </summary>
    [Fact]
    public void A_collection_the_class_never_makes_is_refused_by_name_rather_than_shared()
    {
        var w = Build();
        var late = w.Rt.CreateObject("late");
        late.Add<LateList>(l => l.Names = new List<string> { "x" });
        var error = Assert.Throws<InvalidOperationException>(() => w.Rt.Instantiate(late));
        Assert.Contains("LateList.Names", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_copied_animator_has_its_own_parameters()
    {
        var w = Build();
        var copy = w.Rt.Instantiate(template);
        var animator = copy.GetComponent<Animator>()!;
        Assert.Equal("walk", animator.State);
        // "death" outranks "walk", so if the two shared parameters the original's state would
        // change as well.
        animator.SetBool("death", true);
        var original = template.GetComponent<Animator>()!;
        Assert.False(original.GetBool("death"));
        Assert.Equal("walk", original.State);
    }
}
