/*
 * Checks what a scene load replaces, what it keeps, and which objects the find methods return. The
 * load tests share TwoScenes, which builds a starting scene with a kept and a plain part and
 * registers a second scene under "next". LoadScene only asks for the change, so the tests step on
 * before they look at the result. The find test builds its own tree of active and inactive objects
 * instead.
 */
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.Tests.Fixture;

namespace SavannaScope.Engine.Tests.Scenes;

/// <summary>Scene loads, objects kept across them, and finding objects.</summary>
public sealed class SceneLoadTests
{
    private readonly Journal journal = new();

    private Probe AddProbe(SceneObject o, string label, Action<Probe>? setup = null) => o.Add<Probe>(p =>
    {
        p.Journal = journal;
        p.Label = label;
        setup?.Invoke(p);
    });

    /// <summary>"fixture" holds a kept object (with a child) and a plain one; "next" holds one object.</summary>
    private World TwoScenes(Action<Probe>? plainUpdate = null)
    {
        // The scene passed to World becomes the active one. Only keeper is marked to survive, and
        // its child survives through it, while plain and late go with the scene.
        var w = new World(rt =>
        {
            var keeper = rt.CreateObject("keeper");
            AddProbe(keeper, "keeper");
            AddProbe(rt.CreateObject("keeper-child", keeper), "keeperChild");
            rt.DontDestroyOnLoad(keeper);
            AddProbe(rt.CreateObject("plain"), "plain", p => p.OnUpdate = plainUpdate);
            AddProbe(rt.CreateObject("plain-late"), "late");
        });
        // Registering only makes the name known to LoadScene; nothing of "next" is built until a
        // load is applied.
        w.Rt.Scenes.Register("next", rt => AddProbe(rt.CreateObject("fresh"), "fresh"));
        return w;
    }

    [Fact]
    public void A_load_asked_during_Update_applies_at_the_start_of_the_next_frame()
    {
        var w = TwoScenes(p =>
        {
            if (p.Frame != 2)
                return;
            Assert.True(p.Runtime.Scenes.LoadScene("next"));
            // Written after LoadScene returns, so its place in frame 2 shows that the call neither
            // cuts the Update short nor swaps the scene there.
            p.Note("stillRunning");
        });
        w.Step(3);
        // The rest of the asking frame runs; the old scene goes before the new one is built.
        var around = journal.Timeline().Split(' ').Where(e => e.StartsWith("2:") || e.StartsWith("3:")).Where(e => !e.Contains("keeper"));
        Assert.Equal(
            "2:plain.Update 2:plain.stillRunning 2:late.Update " +
            "3:plain.OnDisable 3:plain.OnDestroy 3:late.OnDisable 3:late.OnDestroy 3:fresh.Awake 3:fresh.OnEnable 3:fresh.Start 3:fresh.Update",
            string.Join(" ", around));
        Assert.Equal("next", w.Rt.Scenes.ActiveSceneName);
        Assert.Null(w.Rt.FindIncludingInactive("plain"));
        Assert.NotNull(w.Rt.Find("fresh"));
        // The kept object and its child carry on without noticing the load.
        Assert.Equal(new[] { "keeper", "keeper-child", "fresh" }, w.Rt.Objects.Select(o => o.Name));
        // With Update entries removed, a second Awake or any OnDisable caused by the load would
        // show up here.
        Assert.Equal("keeperChild.Awake keeperChild.OnEnable keeperChild.Start", string.Join(" ", journal.Of("keeperChild").Split(' ').Where(l => !l.EndsWith("Update"))));
        Assert.Equal(new[] { 1, 2, 3 }, journal.FramesOf("keeper.Update"));
    }

    [Fact]
    public void An_unknown_scene_name_logs_an_error_and_the_scene_stays()
    {
        var w = TwoScenes();
        w.Step(2);
        // During play an unknown name gives false and a log line, whereas Start with the same name
        // throws, as the last assertion checks.
        Assert.False(w.Rt.Scenes.LoadScene("nowhere"));
        w.Step(2);
        Assert.Equal(World.SceneName, w.Rt.Scenes.ActiveSceneName);
        Assert.NotNull(w.Rt.Find("plain"));
        var error = Assert.Single(w.Rt.Log.Lines, l => l.StartsWith("error:", StringComparison.Ordinal));
        Assert.Contains("'nowhere'", error);
        Assert.Contains($"'{World.SceneName}'", error);
        Assert.Throws<ArgumentException>(() => w.Rt.Start("nowhere"));
    }

    [Fact]
    public void TimeSinceLevelLoad_restarts_at_a_load_and_game_time_does_not()
    {
        var w = TwoScenes();
        w.Step(60);
        Assert.Equal(1f, w.Rt.Time.TimeSinceLevelLoad, 1e-5f);
        float? atAwake = null;
        // Registering "next" again replaces the builder from TwoScenes, so the new probe can
        // record the clock in its Awake.
        w.Rt.Scenes.Register("next", rt => rt.CreateObject("fresh").Add<Probe>(p => p.OnAwake = q => atAwake = q.Runtime.Time.TimeSinceLevelLoad));
        w.Rt.Scenes.LoadScene("next");
        w.Step(30);
        // The level clock is already back at zero when the new scene wakes. A null here would mean
        // that Awake never ran.
        Assert.Equal(0f, atAwake);
        Assert.Equal(0.5f, w.Rt.Time.TimeSinceLevelLoad, 1e-5f);
        // 60 frames before the load and 30 after it make 1.5 s of game time, while the level clock
        // counts only the last 30, or 0.5 s.
        Assert.Equal(1.5f, w.Rt.Time.Time, 1e-5f);
    }

    [Fact]
    public void Find_and_FindWithTag_see_active_objects_only_and_FindChild_sees_inactive_children()
    {
        SceneObject? root = null;
        var w = new World(rt =>
        {
            root = rt.CreateObject("root");
            // The inactive object is created before the active one with the same tag, so a search
            // that ignored the active state would return "off" first.
            rt.CreateObject("off", root).Tagged("Animal").Inactive();
            var on = rt.CreateObject("on", root).Tagged("Animal");
            rt.CreateObject("leaf", on).Inactive();
            rt.CreateObject("same").Inactive();
            rt.CreateObject("same").Tagged("Second");
        });
        w.Step();
        Assert.Null(w.Rt.Find("off"));
        Assert.NotNull(w.Rt.FindIncludingInactive("off"));
        Assert.Equal("on", w.Rt.FindWithTag("Animal")?.Name);
        Assert.Equal(new[] { "on" }, w.Rt.FindAllWithTag("Animal").Select(o => o.Name));
        Assert.Equal("Second", w.Rt.Find("same")?.Tag); // the first active one, not the first one
        Assert.Equal("off", root!.FindChild("off")?.Name);
        Assert.Equal("leaf", root.FindChild("on/leaf")?.Name);
        Assert.Null(root.FindChild("leaf")); // children only, not grandchildren
        // "on" keeps its own switch, but an inactive parent is enough to hide it from Find and
        // FindWithTag; FindChild still reaches it.
        root.SetActive(false);
        Assert.Null(w.Rt.Find("on"));
        Assert.Null(w.Rt.FindWithTag("Animal"));
        Assert.Equal("on", root.FindChild("on")?.Name);
    }
}
