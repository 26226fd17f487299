/*
 * Plays the intros and checks the detour that puts an intro before a level asked for the first
 * time. Game starts a run on a chosen scene with that detour on and plays one frame. LoadScene
 * only queues a scene, so routing tests read PendingLoad at once, while the others step until
 * ActiveSceneName changes. Timeline tests play to just before and just after a cut and compare
 * which objects are active, where they stand and which animator parameters are set.
 */
using System.Numerics;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.host;
using SavannaScope.Game.intros;
using SavannaScope.Game.menus;
using SavannaScope.Game.state;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.menus;

public class IntroTests
{
    private static readonly string[] Gameplay = LevelFlow.Levels.Select(l => l.EntryScene).Where(s => s is not ("LionMission1" or "level2gameplay" or "level3gameplay")).ToArray();

    /// <summary>A run with the intros' detour on and every level's gameplay scene there (stand-ins for the ones not built here).</summary>
    private static TestGame Game(string first, params string[] missing) => Game(first, 1f, missing);

    /// <summary>The same, with the clock as the scene before left it (0 after a level's result).</summary>
    private static TestGame Game(string first, float clock, params string[] missing)
    {
        var game = TestGame.Create(new HostSettings(), null, Gameplay.Except(missing).ToArray());
        // Both flags are static and so shared by all runs in the process; they are set on each
        // call, before Start loads the first scene.
        SavannaGame.LaunchThroughHealth = false;
        SavannaGame.IntrosFirst = true;
        // Set before Start, so an intro reached with a clock of 0 has to set it going itself or
        // its timeline would not move.
        game.Rt.Time.TimeScale = clock;
        game.Rt.Start(first);
        game.Step();
        return game;
    }

    // from, asked for, intros seen already, what loads.
    [Theory]
    [InlineData("Menu", "LionMission1", "", "LionIntro1")]
    [InlineData("Menu", "LionMission1", "LionIntro1", "LionMission1")]
    [InlineData("Menu", "level5gameplay", "", "level5intro")]
    [InlineData("Menu", "level5gameplay", "level4intro", "level5intro")]
    [InlineData("level4gameplay", "level5gameplay", "", "level5intro")] // a level's next
    [InlineData("level5gameplay", "level5gameplay", "", "level5gameplay")] // a restart goes straight back in
    [InlineData("Menu", "level11gameplay", "", "level11intro")]
    [InlineData("Menu", "level9gameplay", "", "level9")]
    [InlineData("Menu", "Menu", "", "Menu")]
    [InlineData("level5intro", "level5gameplay", "", "level5gameplay")] // the intro hands over: it was seen as it loaded
    public void A_level_asked_for_the_first_time_plays_its_intro_first(string from, string asked, string seen, string loads)
    {
        var game = Game(from);
        // The mark belongs to one intro: having seen level4intro does not spare the player
        // level5intro.
        if (seen.Length > 0)
            game.Store.SetInt(IntroFlow.SeenKey(seen), 1);

        // The call succeeds even when it is diverted; only PendingLoad tells which scene was
        // really queued.
        Assert.True(game.Scenes.LoadScene(asked));
        Assert.Equal(loads, game.Scenes.PendingLoad);
    }

    [Fact]
    public void A_level_whose_scene_is_not_in_the_build_is_not_sent_to_its_intro()
    {
        var game = Game("Menu", "level7gameplay");
        game.Scenes.Unregister("level7gameplay");
        Assert.False(game.Scenes.LoadScene("level7gameplay"));
        Assert.Null(game.Scenes.PendingLoad);
        // The refused request must not use up the intro, which would otherwise be skipped the
        // first time the level can be played.
        Assert.False(game.Store.HasKey(IntroFlow.SeenKey("level7intro")));
    }

    [Fact]
    public void The_menus_start_goes_through_the_intro_once_and_the_intro_counts_as_seen_when_it_starts()
    {
        var game = Game("Menu");
        // level1() only chooses the level; GameStart() asks for the scene.
        game.Component<mainmenu>().level1();
        game.Component<mainmenu>().GameStart();
        game.Step();
        Assert.Equal("LionIntro1", game.Scenes.ActiveSceneName);
        Assert.Equal(1, game.Store.GetInt(IntroFlow.SeenKey("LionIntro1")));

        // Leaves the intro after its first frame. It was marked as seen when it started, so the
        // second start goes straight to the level.
        game.Scenes.LoadScene("Menu");
        game.Step();
        game.Component<mainmenu>().level1();
        game.Component<mainmenu>().GameStart();
        game.Step();
        Assert.Equal("LionMission1", game.Scenes.ActiveSceneName);
    }

    // intro, the level's scene, seconds until the handover.
    [Theory]
    [InlineData("LionIntro1", "LionMission1", 10.0)] // 7 s at its 70 % pace
    [InlineData("level3intro", "level3gameplay", 10.5)]
    [InlineData("level4intro", "level4gameplay", 10.5)]
    [InlineData("level5intro", "level5gameplay", 10.5)]
    [InlineData("level6intro", "level6gameplay", 10.5)]
    [InlineData("level8intro", "level8gameplay", 14.5)]
    [InlineData("level11intro", "level11gameplay", 13.5)]
    public void An_intro_hands_over_to_its_level_when_its_shots_have_played_or_at_once_on_a_key(string intro, string level, double seconds)
    {
        // Reached from a won level, whose success stopped the clock: the intro plays all the same.
        var game = Game(intro, 0f);
        // Stops 0.2 s before the handover and then goes 0.1 s past it: level5intro still shows at
        // 10.3 s and has given way at 10.6 s.
        game.Play(seconds - 0.2);
        Assert.Equal(intro, game.Scenes.ActiveSceneName);
        game.Play(0.3);
        Assert.Equal(level, game.Scenes.ActiveSceneName);

        var skipped = Game(intro);
        skipped.Play(1);
        skipped.Rt.Input.TapKey(Engine.Platform.Key.Space);
        // Two frames, enough for the intro to notice the key and for the level it queues to become
        // active.
        skipped.Step(2);
        Assert.Equal(level, skipped.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// Taken from the level table, so a level added there is tested without a change here.
    /// </summary>
    public static TheoryData<int> EveryLevel() => new(LevelFlow.Levels.Select(static l => l.Level));

    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void Every_intro_plays_at_normal_time_after_a_stopped_clock_and_hands_over_to_its_level(int level)
    {
        var intro = LevelFlow.IntroOf(level);
        var game = Game(intro, 0f);
        Assert.Equal(intro, game.Scenes.ActiveSceneName);
        // Allows at most 30 s of frames, about twice the longest handover listed above, so an
        // intro that hangs fails the test.
        game.StepUntil(() => game.Scenes.ActiveSceneName != intro, 30 * 60);
        Assert.Equal(LevelFlow.Of(level).EntryScene, game.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// Joins the names of the active objects in the order they were passed in. Expected strings
    /// must keep that order, and an object missing from the string is thereby checked to be hidden.
    /// </summary>
    private static string Showing(TestGame game, params string[] names)
        => string.Join(" ", names.Where(n => game.Object(n).ActiveSelf));

    [Fact]
    public void The_chase_intro_cuts_at_5_and_7_seconds_and_the_lions_run_from_7_at_a_metre_a_second()
    {
        var game = Game("level5intro");
        var c = game.Component<cutscene3>();
        var objects = new[] { "Camera1", "Camera2", "Camera3", "Prey.grazing", "Prey.bolting", "PreySound", "Lion1", "Lion2", "Lion3", "target" };
        var rigStart = c.SceneObject.Transform.Position;

        Assert.Equal("Camera1 Prey.grazing PreySound", Showing(game, objects));
        // With the frame played by Game this is just short of 5 s; the 0.05 s that follow cross
        // the cut. The same is done around 7 s.
        game.Play(4.98);
        Assert.Equal("Camera1 Prey.grazing PreySound", Showing(game, objects));
        game.Play(0.05);
        Assert.Equal("Camera2 Lion1 Lion2 Lion3", Showing(game, objects));
        // Noted at the first cut, to show that the lions stand still until 7 s and to measure
        // their run from there.
        var lionAt = c.lion1!.Transform.Position;
        Assert.True(c.lionmove1!.GetBool("roar"));
        game.Play(1.95);
        Assert.Equal("Camera2 Lion1 Lion2 Lion3", Showing(game, objects));
        Assert.Equal(lionAt, c.lion1.Transform.Position); // the lions wait for the chase
        game.Play(0.05);
        Assert.Equal("Camera3 Prey.bolting Lion1 Lion2 Lion3 target", Showing(game, objects));
        Assert.True(c.move!.GetBool("run"));
        Assert.False(c.move.GetBool("idle"));

        game.Play(2);
        // About 2 s after the chase began, at one metre a second.
        Assert.InRange(Vector3.Distance(lionAt, c.lion1.Transform.Position), 1.9f, 2.05f);
        // Each lion must drop its own waiting pose as well as take up the run, so both parameters
        // are compared as a pair.
        Assert.Equal((false, true), (c.lionmove1.GetBool("roar"), c.lionmove1.GetBool("run")));
        Assert.Equal((false, true), (c.lionmove2!.GetBool("attck"), c.lionmove2.GetBool("run")));
        Assert.Equal((false, true), (c.lionmove3!.GetBool("bite"), c.lionmove3.GetBool("run")));
        // The rig (with the chase camera) has glided toward the target all along, at its own speed.
        Assert.InRange(Vector3.Distance(rigStart, c.SceneObject.Transform.Position), c.speed * 9f - 0.1f, c.speed * 9f + 0.1f);
    }

    [Fact]
    public void The_four_shot_intro_cuts_to_the_lion_the_hunters_and_everyone()
    {
        var game = Game("level8intro");
        var objects = new[] { "Camera1", "Camera2", "Camera3", "Camera4", "Zebra", "Lion", "Hunter1", "Hunter2", "ZebraSound", "LionSound", "Gunfire" };
        // Times count from the start of the intro: the first lies just before the cut at 5 s, the
        // others 0.05 s after the cuts at 5, 7 and 12 s.
        var shots = new (double At, string Shows)[]
        {
            (4.95, "Camera1 Zebra ZebraSound"),
            (5.05, "Camera2 Lion LionSound"),
            (7.05, "Camera3 Hunter1 Hunter2 Gunfire"),
            (12.05, "Camera4 Zebra Lion Hunter1 Hunter2"),
        };
        var played = 0.0;
        foreach (var (at, shows) in shots)
        {
            // Play takes a duration, so the time already played is subtracted: from 4.95 to 5.05 s
            // it plays 0.1 s.
            game.Play(at - played);
            played = at;
            Assert.Equal(shows, Showing(game, objects));
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(3f)]
    public void A_lion_mover_runs_at_a_metre_a_second_whatever_the_timelines_own_speed_and_stops_on_the_target(float speed)
    {
        var game = Game("level5intro");
        var c = game.Component<cutscene3>();
        c.speed = speed;
        var rig = c.SceneObject.Transform.Position;
        // Only 1.5 m ahead, while the 3 s after the chase begins would carry the lion 3 m, so it
        // has to stop exactly on the target.
        c.target!.Transform.Position = c.lion1!.Transform.Position + new Vector3(0, 0, 1.5f);
        game.Play(7.1);
        game.Play(3);

        Assert.Equal(c.target.Transform.Position, c.lion1.Transform.Position);
        // The timeline's speed moves only its own rig: at 0 the rig stays put, at 3 it has moved,
        // and the lion arrives in both cases.
        Assert.Equal(speed == 0, rig == c.SceneObject.Transform.Position);
    }

    [Fact]
    public void Enabling_the_lion_cut_twice_starts_two_timelines()
    {
        var game = Game("Menu");
        var o = game.Rt.CreateObject("Cut");
        var lion = game.Rt.CreateObject("lion");
        // Far enough away that neither mover arrives during the test, which would spoil the
        // measured speed.
        var goal = game.Rt.CreateObject("goal").At(0, 0, 100);
        var cam1 = game.Rt.CreateObject("cam1");
        var cam2 = game.Rt.CreateObject("cam2").Inactive();
        // The object is already active, so the first timeline starts here at 0 s and cuts at 3 s.
        // The one started by enabling again at 1 s cuts at 4 s; switching the object off does not
        // stop the first.
        o.Add<cutscene10>(c => (c.lion, c.cam1, c.cam2, c.Tareget1) = (lion, cam1, cam2, goal));
        game.Play(1);
        o.SetActive(false);
        o.SetActive(true);
        game.Play(2.05);
        Assert.Equal((false, true), (cam1.ActiveSelf, cam2.ActiveSelf));
        game.Play(1);
        // One mover from the first cut (after 3 s), a second from the second (after 4 s): two metres a second now.
        var before = lion.Transform.Position.Z;
        game.Play(1);
        Assert.InRange(lion.Transform.Position.Z - before, 1.95f, 2.05f);
    }

    // intro, pose machine field, the parameter its mover clears, the one it sets.
    [Theory]
    [InlineData("level3intro", "lionmove2", "attck", "run2")]
    [InlineData("level3intro", "lionmove3", "bite", "run3")]
    [InlineData("level4intro", "lionmove2", "roar", "run")]
    [InlineData("level6intro", "lionmove2", "attack", "run")]
    [InlineData("level6intro", "lionmove3", "bite", "run")]
    public void Each_chase_timeline_switches_its_own_lion_parameters_at_the_chase(string intro, string field, string cleared, string set)
    {
        var game = Game(intro);
        // Finds the timeline by the start of its class name, as each intro has a different class;
        // Single fails the test if the object holds none or several.
        var timeline = game.Object("Cutscene").Components.OfType<Behaviour>().Single(b => b.GetType().Name.StartsWith("cutscene", StringComparison.Ordinal));
        // The field is looked up by name and must be public. Renaming it still compiles, but this
        // line then fails at run time.
        var animator = (Engine.Animation.Animator)timeline.GetType().GetField(field)!.GetValue(timeline)!;
        Assert.True(animator.GetBool(cleared));
        // Just past the cut at 7 s, where the chase begins.
        game.Play(7.1);
        Assert.Equal((false, true), (animator.GetBool(cleared), animator.GetBool(set)));
    }

    [Fact]
    public void The_goats_timeline_sets_the_clock_to_normal_speed_as_it_starts()
    {
        var game = Game("Menu");
        // A slow clock rather than a stopped one, so the check shows that the intro sets 1
        // whatever it finds.
        game.Rt.Time.TimeScale = 0.25f;
        game.Scenes.LoadScene("level6intro");
        game.Step(2);
        Assert.Equal(1f, game.Rt.Time.TimeScale);
    }

    [Fact]
    public void The_last_stand_holds_still_for_ten_seconds_then_the_hunter_and_the_pride_move_at_their_speed()
    {
        var game = Game("level11intro");
        var c = game.Component<cutscene6>();
        // The pride is the object that carries the timeline itself, so its own position is what
        // has to hold still and then move.
        var (hero, pride) = (c.hero1!.Transform.Position, c.SceneObject.Transform.Position);
        var stalker = game.Object("Stalker").Transform.Position;

        game.Play(9.95);
        Assert.Equal((hero, pride), (c.hero1.Transform.Position, c.SceneObject.Transform.Position));
        // About 16 m in 9.95 s, or 1.6 m/s, which shows that the clock runs while the others
        // stand.
        Assert.InRange(Vector3.Distance(stalker, game.Object("Stalker").Transform.Position), 15.8f, 16.1f); // the stalker walks from the start
        // Ends just short of 11 s, so the hunter and the pride have moved for a little under one
        // second; that is why the range starts at 0.9 of their speed.
        game.Play(1);
        Assert.InRange(Vector3.Distance(hero, c.hero1.Transform.Position), c.speed * 0.9f, c.speed * 1.05f);
        Assert.InRange(Vector3.Distance(pride, c.SceneObject.Transform.Position), c.speed * 0.9f, c.speed * 1.05f);
        Assert.Equal("run", game.Object("Lion1").GetComponent<Engine.Animation.Animator>()!.State);
    }

    // intro, the herd's model, the call it makes as it shows.
    [Theory]
    [InlineData("level3intro", "sheep", "bleat")]
    [InlineData("level4intro", "zebra", "zebra")]
    [InlineData("level5intro", "cow", "moo")]
    [InlineData("level6intro", "goat", "bleat")]
    public void Each_chase_intro_s_herd_is_of_its_own_animal_grazing_and_bolting_and_calls_with_its_voice(string intro, string model, string call)
    {
        var game = Game(intro);
        foreach (var name in new[] { "Prey.grazing", "Prey.bolting" })
        {
            var herd = game.Object(name);
            // The herd object is itself an animal and the parent of the rest, so it is put in
            // front of its children.
            var animals = herd.Children.Prepend(herd).ToList();
            // Assert.All passes on an empty list, so the size is checked first.
            Assert.True(animals.Count > 3);
            Assert.All(animals, a => Assert.Equal(model, a.GetComponent<Engine.Rendering.Visual>()!.Model));
        }
        Assert.Equal(call, game.Object("PreySound").GetComponent<Game.world.SoundOnShow>()!.clip);
    }

    [Theory]
    [InlineData("level3intro")]
    [InlineData("level4intro")]
    public void The_bolting_herd_runs_away_from_the_lions_every_animal_facing_the_target(string intro)
    {
        // Checked in the first frame, while the bolting herd is still hidden: its directions are
        // laid down when the scene is built.
        var game = Game(intro);
        var target = game.Object("target").Transform.Position;
        var herd = game.Object("Prey.bolting");
        var animals = herd.Children.Prepend(herd).ToList();
        Assert.True(animals.Count > 3);
        Assert.All(animals, a =>
        {
            // Height is dropped so that only the heading counts.
            var toTarget = Vector3.Normalize((target - a.Transform.Position) with { Y = 0 });
            // A dot product of 1 means straight at the target and -1 straight away from it; 0.9
            // allows about 26 degrees to either side.
            Assert.True(Vector3.Dot(a.Transform.Forward, toTarget) > 0.9f, $"{a.Name} faces away from the way it runs");
        });
    }
}
