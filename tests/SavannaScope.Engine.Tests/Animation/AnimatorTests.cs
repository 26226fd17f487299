/*
 * Checks how an Animator picks its state from named on/off parameters, how long it has been in
 * that state, and how a TweenMover travels along a path. Most tests get a world with one animator
 * from OneAnimator, set parameters and compare State, StateTime or StateChanges. Tests that need
 * something set before the animator wakes, or a hook on the run, build their own World. The
 * StateOrder table gives the priority, first name strongest, with a fallback when none is set.
 */
using System.Numerics;
using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.Tests.Fixture;

namespace SavannaScope.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>
    /// The animator is caught from inside the scene builder, so the step has to come before it is
    /// handed out: by then the scene is built and the animator awake.
    /// </summary>
    private static (World, Animator) OneAnimator(StateOrder? states = null)
    {
        Animator? a = null;
        var w = new World(rt =>
        {
            rt.AnimatorStates = states ?? World.States;
            a = rt.CreateObject("lion").Add<Animator>();
        });
        w.Step();
        return (w, a!);
    }

    /// <summary>
    /// A leading '-' clears a parameter. In "run death -death" run is still set underneath, so
    /// clearing death brings run back; the order of setting does not matter, as "walk run" and "run
    /// walk" show.
    /// </summary>
    [Theory]
    [InlineData("", "idle")]
    [InlineData("walk", "walk")]
    [InlineData("walk run", "run")]
    [InlineData("run walk", "run")]
    [InlineData("walk run jump", "jump")]
    [InlineData("hit run", "hit")]
    [InlineData("run attack hit", "attack")]
    [InlineData("attack death walk", "death")]
    [InlineData("walk -walk", "idle")]
    [InlineData("run death -death", "run")]
    public void The_most_important_parameter_that_is_set_decides_the_state(string sets, string expected)
    {
        var (_, a) = OneAnimator();
        foreach (var s in sets.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            a.SetBool(s.TrimStart('-'), !s.StartsWith('-'));
        Assert.Equal(expected, a.State);
    }

    /// <summary>
    /// Here walk stands before run, so "run walk" gives walk, where the fixture's own table gives
    /// run.
    /// </summary>
    [Theory]
    [InlineData("walk,run", "rest", "run walk", "walk")]
    [InlineData("walk,run", "rest", "run", "run")]
    public void The_game_s_table_decides_which_parameters_are_states_and_which_wins(string order, string fallback, string sets, string expected)
    {
        var (_, a) = OneAnimator(new StateOrder(order.Split(',', StringSplitOptions.RemoveEmptyEntries), fallback));
        Assert.Equal(fallback, a.State);
        foreach (var s in sets.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            a.SetBool(s, true);
        Assert.Equal(expected, a.State);
    }

    /// <summary>
    /// Death is the only holding state: "run death -death run" stays in death, while "run walk
    /// -run" leaves run for walk as usual.
    /// </summary>
    [Theory]
    [InlineData("run death -death run", "death")]
    [InlineData("death -death", "death")]
    [InlineData("run walk -run", "walk")]
    [InlineData("walk run -run -walk", "idle")]
    public void A_holding_state_stays_once_entered_whatever_the_parameters_do_after(string sets, string expected)
    {
        var (_, a) = OneAnimator(new StateOrder(new[] { "death", "run", "walk" }, "idle", holding: new[] { "death" }));
        foreach (var s in sets.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            a.SetBool(s.TrimStart('-'), !s.StartsWith('-'));
        Assert.Equal(expected, a.State);
    }

    /// <summary>
    /// The table itself refuses this, before any animator uses it: death is held but missing from
    /// the order.
    /// </summary>
    [Fact]
    public void A_holding_state_outside_the_table_is_refused()
        => Assert.Throws<ArgumentException>(() => new StateOrder(new[] { "walk" }, "idle", holding: new[] { "death" }));

    [Fact]
    public void Parameters_a_scene_sets_before_the_animator_is_on_its_object_decide_its_first_state()
    {
        Animator? a = null;
        var w = new World(rt =>
        {
            rt.AnimatorStates = World.States;
            a = rt.CreateObject("lion").Add<Animator>(x => x.SetBool("run", true));
        });
        w.Step();
        Assert.Equal("run", a!.State);
        // The first state is not counted as a change; only the later move from run to death is.
        Assert.Equal(0, a.StateChanges);
        a.SetBool("death", true);
        Assert.Equal(1, a.StateChanges);
    }

    /// <summary>
    /// Split keeps empty entries here, so "walk," yields "walk" and an empty name, and the latter
    /// is what gets refused.
    /// </summary>
    [Theory]
    [InlineData("walk,walk")]
    [InlineData("walk,")]
    public void A_table_with_a_state_twice_or_without_a_name_is_refused(string order)
        => Assert.Throws<ArgumentException>(() => new StateOrder(order.Split(','), "idle"));

    /// <summary>
    /// Expected time is speed × time scale × frames / 60: 2 × 1 × 60 / 60 = 2, and 1 × 0.5 × 60 /
    /// 60 = 0.5. The tolerance allows for rounding summed over the frames.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 60, 1f)]
    [InlineData(2f, 1f, 60, 2f)]
    [InlineData(1f, 0.5f, 60, 0.5f)]
    [InlineData(0f, 1f, 60, 0f)]
    [InlineData(1.5f, 0f, 60, 0f)]
    public void StateTime_advances_with_speed_and_scaled_time(float speed, float timeScale, int frames, float expected)
    {
        var (w, a) = OneAnimator();
        a.SetBool("walk", true);
        a.speed = speed;
        w.Rt.Time.TimeScale = timeScale;
        w.Step(frames);
        Assert.Equal(expected, a.StateTime, 1e-4f);
    }

    [Fact]
    public void A_new_state_starts_from_zero_and_setting_the_same_state_again_does_not()
    {
        var (w, a) = OneAnimator();
        a.SetBool("walk", true);
        w.Step(30);
        a.SetBool("walk", true);
        a.SetBool("idle", true); // below walk: no change
        // 30 frames at 60 a second make 0.5 s, so neither repeating walk nor setting idle
        // restarted the clock.
        Assert.Equal(0.5f, a.StateTime, 1e-4f);
        var changes = a.StateChanges;
        a.SetBool("death", true);
        Assert.Equal(0f, a.StateTime);
        Assert.Equal(changes + 1, a.StateChanges);
        // A disabled animator's clock stands still, so death stays at 0 after 30 more frames.
        a.Enabled = false;
        w.Step(30);
        Assert.Equal(0f, a.StateTime);
    }

    /// <summary>
    /// The seconds count from the end of the wait. At 1.5 s the mover has gone 15 m: 10 along X,
    /// then 5 along Z. The looping 3.5 s lands on the same point, which also shows that the wait is
    /// not repeated each round.
    /// </summary>
    public static TheoryData<bool, double, Vector3> Moves => new()
    {
        // 20 m in 2 s after a 0.5 s wait: 10 m/s.
        { false, 0.5, new Vector3(5, 0, 0) },
        { false, 1.0, new Vector3(10, 0, 0) },
        { false, 1.5, new Vector3(10, 0, 5) },
        { false, 3.0, new Vector3(10, 0, 10) }, // holds at the end
        { true, 3.5, new Vector3(10, 0, 5) },   // round once, then three quarters again
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_tween_mover_follows_its_path_evenly_by_length(bool loop, double seconds, Vector3 expected)
    {
        TweenMover? m = null;
        var w = new World(rt => m = rt.CreateObject("truck").Add<TweenMover>(t =>
        {
            t.Path = new List<Vector3> { Vector3.Zero, new(10, 0, 0), new(10, 0, 10) };
            t.Duration = 2;
            t.Delay = 0.5f;
            t.Loop = loop;
        }), fps: 50);
        w.Rt.Physics.GroundHeight = (_, _) => 0;
        w.SkipTo(0.5 + seconds);
        // One frame at 50 a second covers 0.2 m, so a tolerance of 0.02 m catches a mover that is
        // a single frame early or late.
        Assert.True(Vector3.Distance(expected, m!.Transform.Position) < 0.02f, $"at {m.Transform.Position}");
        // It faces the way it goes.
        if (!loop && seconds < 1)
            Assert.True(Vector3.Dot(m.Transform.Forward, Vector3.UnitX) > 0.99f);
        // Disabling must freeze the mover where it is, even halfway along the path or in a loop.
        m.Enabled = false;
        var held = m.Transform.Position;
        w.Step(10);
        Assert.Equal(held, m.Transform.Position);
    }

    [Fact]
    public void The_run_is_told_of_each_state_the_animator_goes_into_but_not_of_the_one_it_starts_in()
    {
        var told = new List<string>();
        Animator? a = null;
        var w = new World(rt =>
        {
            rt.AnimatorStates = new StateOrder(new[] { "death", "run", "walk" }, "idle", holding: new[] { "death" });
            // The hook reads State, so the new state must already be in place when the run is
            // told.
            rt.AnimatorStateEntered = an => told.Add(an.State);
            a = rt.CreateObject("lion").Add<Animator>(an => an.SetBool("walk", true));
        });
        w.Step();
        a!.SetBool("walk", true);   // no change
        a.SetBool("run", true);
        a.SetBool("death", true);
        a.SetBool("death", false);  // death holds: no change
        a.SetBool("run", false);
        Assert.Equal(new[] { "run", "death" }, told);
    }

    /// <summary>
    /// Names are case-sensitive, and even clearing an unknown one throws at once and leaves no
    /// entry in Parameters.
    /// </summary>
    [Fact]
    public void A_name_that_is_not_a_state_is_refused_where_it_is_set()
    {
        var (_, a) = OneAnimator();
        var refused = Assert.Throws<ArgumentException>(() => a.SetBool("Idle", false));
        Assert.Contains("'Idle' is not an animation state", refused.Message, StringComparison.Ordinal);
        Assert.False(a.Parameters.ContainsKey("Idle"));
    }

    /// <summary>
    /// The misspelt name must not throw while the world is constructed, which happens outside the
    /// assertion; the error comes out of the first step.
    /// </summary>
    [Fact]
    public void A_name_set_while_a_scene_is_built_is_checked_when_the_animator_wakes()
    {
        var w = new World(rt =>
        {
            rt.AnimatorStates = World.States;
            rt.CreateObject("lion").Add<Animator>(a => a.SetBool("wlak", true));
        });
        Assert.Throws<ArgumentException>(() => w.Step());
    }
}
