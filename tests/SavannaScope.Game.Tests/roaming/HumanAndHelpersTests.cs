/*
 * Checks the hunter who flees a lion, the wanderer, the lion that walks off, the player's
 * sidestep, and the tilt and spin helpers. Each test builds a small CreatureWorld, keeps the
 * components in outer variables that the builder fills, then steps fixed frames and compares
 * positions, flags or log lines with values worked out from the frame length. Flight is the shared
 * setup for the two hunter tests, and Angle turns a rotation back into degrees for the tilt test.
 */
using System.Numerics;
using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Physics;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.creatures;
using SavannaScope.Game.shooting;

namespace SavannaScope.Game.Tests.roaming;

public class HumanAndHelpersTests
{
    /// <summary>
    /// A hunter at the origin; a lion runs from z = -10 to its goal at z = 10, through the hunter's spot.
    /// The hunter's way out is to the side, or (<paramref name="fleeToLionsGoal"/>) ahead of the lion to its goal.
    /// </summary>
    private static (CreatureWorld World, humancontroller Human, SceneObject Lion, SceneObject Dead, Animator HumanAnim, Animator LionAnim) Flight(bool fleeToLionsGoal)
    {
        humancontroller? h = null;
        SceneObject? lion = null, dead = null;
        Animator? ha = null, la = null;
        var w = new CreatureWorld(rt =>
        {
            var goal = CreatureWorld.Point(rt, "ltarget", 0f, 10f);
            // With the goal as his way out he runs along the lion's own line and the two can meet;
            // the side point at x = 6 takes him off that line.
            var way = fleeToLionsGoal ? goal : CreatureWorld.Point(rt, "target", 6f, 0f);
            (lion, la) = CreatureWorld.Animal(rt, "RunningLion", 0f, -10f);
            la.SetBool("walk", true);
            dead = rt.CreateObject("HumanDown");
            var (body, a) = CreatureWorld.Animal(rt, "Human", 0f, 0f);
            ha = a;
            h = body.Add<humancontroller>(c =>
            {
                c.human = a;
                c.lion = la;
                c.Lion = lion;
                c.target = way;
                c.ltarget = goal;
                c.dead = dead;
            });
        });
        return (w, h!, lion!, dead!, ha!, la!);
    }

    [Fact]
    public void The_hunter_holds_his_aim_until_the_lion_is_within_3_then_backs_off_at_its_pace()
    {
        var (w, h, lion, dead, ha, la) = Flight(fleeToLionsGoal: false);
        Assert.True(ha.GetBool("fire"));
        Assert.Equal("run", la.State);
        Assert.False(dead.ActiveSelf);
        var moved = new List<(float Des, float Step)>();
        for (var i = 0; i < 120; i++)
        {
            var before = h.Transform.Position;
            w.Frames(1);
            // The distance and the step come from the same frame, so each pair shows which
            // distance led to which move.
            moved.Add((h.des, Vector3.Distance(before, h.Transform.Position)));
            // Whatever else happened, the frame ends with him facing the lion's goal.
            var ahead = Vector3.Normalize(new Vector3(0, 0, 10) - h.Transform.Position);
            Assert.True(Vector3.Dot(ahead, h.Transform.Forward) > 0.9999f);
        }
        // A frame lasts 0.1 s, so a step of 0.2 is 2 units a second; at a distance of 3 or more he
        // must not move at all.
        Assert.All(moved, m => Assert.Equal(m.Des < 3f ? 0.2f : 0f, m.Step, 4));
        // Without a frame closer than 3, the check above would also pass for a hunter who never
        // moved.
        Assert.Contains(moved, m => m.Des < 3f);
        Assert.Equal(new Vector3(0, 0, 10), lion.Transform.Position);
        Assert.False(dead.ActiveSelf);
    }

    [Fact]
    public void Caught_on_the_very_spot_the_hunter_goes_down()
    {
        var (w, h, lion, dead, _, _) = Flight(fleeToLionsGoal: true);
        // He runs for the lion's own goal just ahead of it; both end on it.
        w.FramesUntil(() => dead.ActiveSelf, 200);
        Assert.Equal(0f, h.des);
        Assert.Equal(lion.Transform.Position, h.Transform.Position);
    }

    [Fact]
    public void The_wanderer_picks_whole_spots_within_200_stands_or_runs_there_and_keeps_to_the_ground()
    {
        Enemy? e = null;
        LegacyAnimation? clips = null;
        var w = new CreatureWorld(rt =>
        {
            // He starts 3 units up, so he has to come down to the ground before his height can be
            // checked.
            var o = rt.CreateObject("Wanderer").At(0f, 3f, 0f);
            clips = o.Add<LegacyAnimation>();
            o.Add<CharacterController>();
            o.Add<BoxCollider>(c => c.Size = Vector3.One);
            // A fixed seed makes the picks repeat from run to run, so the count of distinct spots
            // below is stable.
            e = o.Add<Enemy>(x => x.Seed = 7);
        }, frame: 1.0 / 60);
        var picks = new HashSet<Vector3>();
        var states = new HashSet<int>();
        for (var i = 0; i < 20000; i++)
        {
            var before = e!.Transform.Position;
            w.Frames(1);
            // The height is zeroed so that one spot seen at two heights counts as a single pick.
            picks.Add(e.targetPosition with { Y = 0 });
            states.Add(e.state);
            Assert.InRange(e.timethink, 0, 499);
            Assert.Equal(e.state == 0 ? "Run" : "Idle", clips!.CurrentClip);
            // The first 11 frames are left out to give him time to land; from then on his height
            // must be exactly 0, and in state 1 he must not move at all.
            if (i > 10)
            {
                Assert.Equal(0f, e.Transform.Position.Y);
                if (e.state == 1)
                    Assert.Equal(before, e.Transform.Position);
            }
        }
        Assert.True(picks.Count > 40);
        Assert.All(picks, p =>
        {
            // The bounds are uneven because the highest whole number allowed is 199, while the
            // lowest is -200.
            Assert.InRange(p.X, -200f, 199f);
            Assert.InRange(p.Z, -200f, 199f);
            Assert.Equal(MathF.Round(p.X), p.X);
        });
        Assert.Equal(new[] { 0, 1 }, states.Order());
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(2f, 32)]
    public void The_lion_that_walks_off_is_gone_once_it_reaches_its_point(float distance, int frames)
    {
        SceneObject? lion = null;
        var w = new CreatureWorld(rt =>
        {
            var goal = CreatureWorld.Point(rt, "den", distance, 0f);
            lion = rt.CreateObject("Lioness");
            lion.Add<movelion>(m => m.target = goal);
        }, frame: 0.0625);
        // At 1 unit a second a frame of 1/16 s covers 0.0625, so 2 units take 32 frames and the
        // lion must still exist after 31. At distance 0 no frame is played here, which shows that
        // the zero-length step in the constructor does not remove it.
        w.Frames(frames - 1);
        Assert.False(lion!.IsDestroyed);
        w.Frames(1);
        Assert.True(lion.IsDestroyed);
    }

    [Fact]
    public void A_sidestep_moves_the_player_20_a_second_toward_its_side()
    {
        moveplayer? m = null;
        SceneObject? player = null;
        var w = new CreatureWorld(rt =>
        {
            player = rt.CreateObject("Player");
            m = rt.CreateObject("Steps").Add<moveplayer>(s =>
            {
                s.player = player;
                s.leftside = CreatureWorld.Point(rt, "left", -5f, 0f);
                s.rightside = CreatureWorld.Point(rt, "right", 5f, 0f);
            });
        });
        // The world was built with a step of zero length, so one real frame of 0.1 s goes first;
        // each call below then moves the player 20 × 0.1 = 2 units.
        w.Frames(1);
        m!.left();
        Assert.Equal(-2f, player!.Transform.Position.X, 4);
        m.right();
        // Two steps right from -2 give -2 + 2 + 2 = 2, and the later frame without a call must
        // leave him there.
        m.right();
        Assert.Equal(2f, player.Transform.Position.X, 4);
        w.Frames(1);
        Assert.Equal(2f, player.Transform.Position.X, 4);
    }

    [Theory]
    [InlineData(1f, 0.5f, 50f, 2.5f)]
    [InlineData(0f, 0.5f, 50f, 0f)]
    [InlineData(1f, 0f, 0f, 2.5f)]
    public void The_tilt_follows_the_device_every_frame_and_the_spin_follows_scaled_time(float timeScale, float accelX, float tiltDegrees, float spinDegrees)
    {
        SceneObject? tilt = null, spin = null;
        var w = new CreatureWorld(rt =>
        {
            tilt = rt.CreateObject("Tilt").With<sensor>();
            spin = rt.CreateObject("Spin").With<spheremove>();
        });
        w.Rt.Input.Acceleration = new Vector3(accelX, 0f, 0f);
        w.Rt.Time.TimeScale = timeScale;
        // The mark is taken after the world is built, so only the five frames below count toward
        // the log lines.
        var mark = w.Rt.Log.TotalWritten;
        w.Frames(5);
        Assert.Equal(tiltDegrees, Angle(tilt!.Transform.LocalRotation, Vector3.UnitZ), 2);
        // Five frames of 0.1 s at 5 degrees a second give 2.5 degrees, and a time scale of 0 gives
        // none; the tilt reaches 50 degrees in both cases.
        Assert.Equal(spinDegrees, Angle(spin!.Transform.LocalRotation, Vector3.UnitY), 2);
        Assert.Equal(5, w.Rt.Log.Since(mark).Count(l => l == "value" + accelX.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    /// <summary>The angle in degrees of a rotation about <paramref name="axis"/> (signed by the axis).</summary>
    private static float Angle(Quaternion q, Vector3 axis)
    {
        // A unit quaternion holds the axis times the sine of half the angle, and its cosine in W.
        // For 50 degrees these are about 0.423 and 0.906, whose arctangent is 25 degrees, doubled
        // below.
        var sin = Vector3.Dot(new Vector3(q.X, q.Y, q.Z), axis);
        return 2f * MathF.Atan2(sin, q.W) * 180f / MathF.PI;
    }
}
