/*
 * Checks three wolves: one that approaches a mark and howls, one that walks across the line of
 * fire, and one that paces a beat between two points. MakeApproach and MakeBeat build their scenes
 * and return the world with a small holder, Approach or Beat, whose fields the builder fills
 * before the constructor returns. The tests then step fixed frames and read position, animator
 * flags, time scale and log. The bullet is fired at the start of the run, so the times below count
 * from the shot.
 */
using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.creatures;

namespace SavannaScope.Game.Tests.roaming;

public class WolfTests
{
    private sealed class Approach
    {
        public movewolftowardsplayer Wolf = null!;
        public Animator Anim = null!;
        public SceneObject Blood = null!;
        public SceneObject Panel = null!;
    }

    /// <summary>The approaching wolf <paramref name="startZ"/> units in front of its mark at the origin.</summary>
    private static (CreatureWorld World, Approach A) MakeApproach(float startZ)
    {
        var a = new Approach();
        var w = new CreatureWorld(rt =>
        {
            var mark = CreatureWorld.Point(rt, "HowlRock", 0f, 0f);
            var (body, anim) = CreatureWorld.Animal(rt, "WolfHuman", 0f, startZ);
            a.Anim = anim;
            // The blood is a child of the wolf, so it shows only when both it and the wolf are
            // active.
            a.Blood = body.Child("blood").Inactive();
            a.Panel = rt.CreateObject("Panel.Wolf").Inactive();
            a.Wolf = body.Add<movewolftowardsplayer>(m =>
            {
                m.wolf = anim;
                m.player = mark;
                m.blood = a.Blood;
                m.panel = a.Panel;
            });
        });
        return (w, a);
    }

    [Fact]
    public void The_approaching_wolf_trots_in_at_5_then_howls_and_creeps_at_a_tenth()
    {
        var (w, a) = MakeApproach(10f);
        Assert.True(a.Anim.GetBool("walk"));
        // 0.5 a frame: 10 down to 3.0 in 14 frames, the 15th lands on 2.5.
        w.Frames(15);
        // On the frame that lands on 2.5 the wolf still trots; the howl is set one frame later,
        // which then creeps only 0.01.
        Assert.Equal(2.5f, a.Wolf.Transform.Position.Z, 4);
        Assert.True(a.Anim.GetBool("walk"));
        Assert.False(a.Anim.GetBool("howl"));
        var mark = w.Rt.Log.TotalWritten;
        w.Frames(1);
        Assert.Equal(2.49f, a.Wolf.Transform.Position.Z, 4);
        Assert.True(a.Anim.GetBool("howl"));
        Assert.False(a.Anim.GetBool("walk"));
        Assert.Equal(0.2f, a.Anim.speed);
        // Exactly 2.5 away is not "less than": the line comes from the next frame on.
        Assert.DoesNotContain("less than 2.50", w.Rt.Log.Since(mark));
        w.Frames(10);
        // Ten creeping frames of 0.01 take it from 2.49 to 2.39, and each one logs the line once.
        Assert.Equal(2.39f, a.Wolf.Transform.Position.Z, 4);
        Assert.Equal(10, w.Rt.Log.Since(mark).Count(l => l == "less than 2.50"));
        Assert.False(a.Panel.ActiveSelf);
    }

    [Theory]
    [InlineData(2.0f)]
    [InlineData(20f)]
    public void Shot_the_wolf_bleeds_and_stays_put_and_only_its_dead_step_shows_the_panel(float startZ)
    {
        var (w, a) = MakeApproach(startZ);
        // Two frames put the wolf in a different phase for each start: from 20 it is still
        // trotting, from 2.0 it is already howling and creeping. The shot has to stop both.
        w.Frames(2);
        var mark = w.Rt.Log.TotalWritten;
        a.Wolf.DeadWolf();
        var at = a.Wolf.Transform.Position;
        w.Frames(20);
        Assert.Equal(at, a.Wolf.Transform.Position);
        Assert.Equal("death", a.Anim.State);
        Assert.Equal(0.4f, a.Anim.speed);
        Assert.True(a.Blood.ActiveInHierarchy);
        Assert.Contains("yaehoo", w.Rt.Log.Since(mark));
        // Twenty frames after the shot the panel is still hidden, because only the call to dead()
        // below brings it up.
        Assert.False(a.Panel.ActiveSelf);
        a.Wolf.dead();
        Assert.True(a.Panel.ActiveSelf);
    }

    [Fact]
    public void A_wolf_that_starts_within_howling_distance_howls_from_the_first_frame()
    {
        var (w, a) = MakeApproach(2.6f);
        w.Frames(1);
        Assert.True(a.Anim.GetBool("howl"));
        // A single creeping step of 0.01 leads to 2.59; a trotting step of 0.5 would have led to
        // 2.1.
        Assert.Equal(2.59f, a.Wolf.Transform.Position.Z, 4);
    }

    /// <summary>A walking wolf crossing left to right 20 units out, x units off the line of fire, and a rifle bullet fired at t = 0.</summary>
    [Theory]
    [InlineData(0f, false, true)]
    [InlineData(3f, false, false)]
    [InlineData(0f, true, false)]
    public void A_bullet_through_the_walking_wolf_makes_it_flinch_a_second_later_and_it_walks_on(float offLine, bool wallBefore, bool flinches)
    {
        MoveWolf? wolf = null;
        Animator? anim = null;
        var w = new CreatureWorld(rt =>
        {
            var goal = CreatureWorld.Point(rt, "goal", 40f, 20f);
            // The wolf's collider is a trigger. With an offset of 3 its box, 1 by 1.6 units, lies
            // clear of the bullet's path at x = 0 whichever way the wolf faces.
            var (body, a) = CreatureWorld.Animal(rt, "Wolf", offLine, 20f, trigger: true);
            anim = a;
            wolf = body.Add<MoveWolf>(m =>
            {
                m.wolf2tar = goal;
                m.wolf1cube = goal.Transform;
                m.speed = 1f;
                m.wolf1 = a;
            });
            // The rock's collider is solid and stands halfway, at z = 10, so the bullet must not
            // get through to the wolf.
            if (wallBefore)
                CreatureWorld.Animal(rt, "Rock", 0f, 10f);
            CreatureWorld.Bullet(rt);
        }, frame: 0.02);
        // These are 49 frames, just short of a second; the three frames after them bring the run
        // to 1.04 s, so the flinch has to fall between the two checks.
        w.Play(0.98);
        Assert.False(anim!.GetBool("gethit"));
        w.Play(0.06);
        Assert.Equal(flinches, anim.GetBool("gethit"));
        Assert.Equal(!flinches, anim.GetBool("walk"));
        var x = wolf!.Transform.Position.X;
        w.Play(1);
        // At speed 1 the wolf covers one unit in the next second, whether or not it has flinched.
        Assert.Equal(x + 1f, wolf.Transform.Position.X, 2);
    }

    [Fact]
    public void The_walking_wolfs_target2_drops_a_pending_flinch()
    {
        MoveWolf? wolf = null;
        Animator? anim = null;
        var w = new CreatureWorld(rt =>
        {
            var (body, a) = CreatureWorld.Animal(rt, "Wolf", 0f, 20f, trigger: true);
            anim = a;
            wolf = body.Add<MoveWolf>(m =>
            {
                // The wolf is its own target, so it does not walk out of the line of fire.
                m.wolf2tar = body;
                m.wolf1 = a;
            });
            CreatureWorld.Bullet(rt);
        }, frame: 0.02);
        w.Play(0.5);
        // The call comes after the hit but before the flinch is due at about one second; the run
        // then goes on to 1.5 s, well past that moment.
        wolf!.target2();
        w.Play(1);
        Assert.False(anim!.GetBool("gethit"));
    }

    private sealed class Beat
    {
        public movewolf2 Wolf = null!;
        public Animator Anim = null!;
        public SceneObject Player = null!;
        public SceneObject Cam = null!;
    }

    /// <summary>A wolf on a beat between z = 0 and z = 2 at 1 unit a second, 20 units to the side of the line of fire unless <paramref name="inLine"/>.</summary>
    private static (CreatureWorld World, Beat B) MakeBeat(bool inLine, bool fire)
    {
        var b = new Beat();
        var w = new CreatureWorld(rt =>
        {
            // At x = 20 the whole beat lies far to the side of the bullet, which flies along x =
            // 0.
            var x = inLine ? 0f : 20f;
            var (body, anim) = CreatureWorld.Animal(rt, "Wolf", x, 20f, trigger: true);
            // Each end is handed over twice, as a transform and as an object, and both forms must
            // point at the same place. The beat runs from z = 20 to z = 22.
            var outPoint = CreatureWorld.Point(rt, "out", x, 22f);
            var back = CreatureWorld.Point(rt, "back", x, 20f);
            b.Anim = anim;
            b.Player = rt.CreateObject("Player");
            b.Cam = rt.CreateObject("WolfCam").Inactive();
            b.Wolf = body.Add<movewolf2>(m =>
            {
                m.wolf = outPoint.Transform;
                m.wolft = back.Transform;
                m.target = outPoint;
                m.target2 = back;
                m.wolf2 = anim;
                m.camsm = b.Cam;
                m.player = b.Player;
                m.speed = 1f;
            });
            if (fire)
                CreatureWorld.Bullet(rt);
        });
        return (w, b);
    }

    [Fact]
    public void The_wolf_on_a_beat_walks_out_rests_two_seconds_waits_one_and_walks_back()
    {
        var (w, b) = MakeBeat(inLine: false, fire: false);
        var samples = new List<(double T, float Z, bool Idle, bool Walk)>();
        for (var i = 1; i <= 110; i++)
        {
            w.Frames(1);
            // The start at z = 20 is taken off, so the samples run from 0 to 2 along the beat.
            samples.Add((i * 0.1, b.Wolf.Transform.Position.Z - 20f, b.Anim.GetBool("idle"), b.Anim.GetBool("walk")));
        }
        // Each sample a frame or so clear of a change; the wolf covers 0.1 a frame.
        void At(double t, float z, bool idle)
        {
            // Samples lie 0.1 s apart, so a window of 0.05 on either side picks the one nearest to
            // t.
            var s = samples.First(p => Math.Abs(p.T - t) < 0.05);
            Assert.True(Math.Abs(s.Z - z) < 0.15f, $"at {t} s the wolf was at {s.Z}, not {z}");
            Assert.Equal((idle, !idle), (s.Idle, s.Walk));
        }
        At(0.9, 0f, false);  // the first step waits a second
        At(2.0, 1.1f, false);
        At(3.5, 2f, true);   // out, and resting
        At(5.5, 2f, false);  // walking again, on the spot for a second
        At(7.2, 0.8f, false); // on the way back
        // There is no idle rest at the near end: the wolf stands there with its walk flag set
        // until the next beat starts at about 9 s.
        At(8.5, 0f, false);  // back, a second before the next beat
        At(9.5, 0.5f, false); // and out again
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bullet_through_the_wolf_on_a_beat_slows_the_world_shows_its_camera_and_stops_time_two_seconds_on(bool inLine)
    {
        var (w, b) = MakeBeat(inLine, fire: true);
        w.Frames(1);
        Assert.Equal(inLine ? 0.5f : 1f, w.Rt.Time.TimeScale);
        Assert.Equal(!inLine, b.Player.ActiveSelf);
        Assert.Equal(inLine, b.Cam.ActiveSelf);
        Assert.Equal(inLine ? "death" : "walk", b.Anim.State);
        // Two seconds of slowed time are four real ones.
        w.Play(3.8);
        // This is 3.9 s after the shot, when only 1.95 s of slowed time have passed, so the world
        // must still run at half speed. The next check, at 4.2 s, is past the two seconds.
        Assert.Equal(inLine ? 0.5f : 1f, w.Rt.Time.TimeScale);
        w.Play(0.3);
        Assert.Equal(inLine ? 0f : 1f, w.Rt.Time.TimeScale);
    }
}
