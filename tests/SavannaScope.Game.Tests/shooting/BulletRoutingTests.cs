/*
 * Fires a single bullet along +Z at boxes placed in its way and reads back what it struck, in
 * which order and with what result. Fire builds the world and the bullet, and nothing flies until
 * the test advances frames. Most tests take a mark in the log, run some frames and compare the
 * lines since the mark, which Routing shortens to a component name and rule number. Later tests
 * look at the bullet's own counters and rays, at the copies of dust and blood, and at messages and
 * forces. Distances and times assume steps of 0.02 s.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using SavannaScope.Engine;
using SavannaScope.Engine.Physics;
using SavannaScope.Engine.Rendering;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.creatures;
using SavannaScope.Game.kit;
using SavannaScope.Game.scenes.common;
using SavannaScope.Game.shooting;

namespace SavannaScope.Game.Tests.shooting;

public class BulletRoutingTests
{
    /// <summary>
    /// Origin of each shot. Its height of 1 recurs in the expected hit points.
    /// </summary>
    private static readonly Vector3 Muzzle = new(0f, 1f, 0f);

    /// <summary>Builds the colliders, then fires one bullet from the muzzle along +Z; it flies on the next frame.</summary>
    private static (ShootingWorld World, AS_Bullet Bullet) Fire(Action<Runtime> targets, Action<AS_Bullet>? setup = null)
    {
        // Assigned inside the world's build callback, so it is set by the time the constructor
        // returns.
        AS_Bullet? bullet = null;
        // Order matters here: the two effect templates exist before the bullet refers to them, the
        // targets come next, and setup runs last so that a test can override any value given to
        // the bullet. The templates stay inactive, which is how the tests tell them from the
        // copies a hit makes.
        var world = new ShootingWorld(rt =>
        {
            var dust = rt.CreateObject("ParticleHit").Inactive();
            dust.Add<Visual>(v => v.Model = "fx/dust");
            var blood = rt.CreateObject("Blood").Inactive();
            blood.Add<Visual>(v => v.Model = "fx/blood");
            targets(rt);
            bullet = rt.CreateObject("Bullet").At(Muzzle).Add<AS_Bullet>(b =>
            {
                b.ParticleHit = dust;
                b.Blood = blood;
                b.Routing = HitRoutes.Game;
                setup?.Invoke(b);
            });
        });
        return (world, bullet!);
    }

    // A bare target carries no reaction, so each rule it matches says which component it looked for:
    // "Lioncontroller#3" stands for the routing's warning that rule 3 found no Lioncontroller.
    private static SceneObject Target(Runtime rt, string name, string tag, float frontZ) => ShootingWorld.Box(rt, name, tag, frontZ);

    /// <summary>
    /// Captures the component name and the rule number. It must follow the wording of the routing's
    /// warning exactly, otherwise whole log lines appear in the results.
    /// </summary>
    private static readonly Regex Missing = new(@"^warning: '.*' \(tag .*\) has no (\w+) for routing rule (\d+)$");

    /// <summary>
    /// Lines that are not such a warning pass through unchanged, among them the struck object's
    /// name and plain messages like "killlevel2". The order of the log is kept, so order is tested
    /// too.
    /// </summary>
    private static List<string> Routing(ShootingWorld w, int mark)
        => w.LogSince(mark).Select(l => Missing.Match(l) is { Success: true } m ? $"{m.Groups[1].Value}#{m.Groups[2].Value}" : l).ToList();

    /// <summary>
    /// Each row gives the tag, the object's name and the expected lines, with the name itself last.
    /// Tags must match exactly, in case and spaces: "L8" fires rule 19 while "l8" and "lion " fire
    /// none. Names are searched for a part: "a PIG" fires rule 1, "pig" does not. Rules do not
    /// exclude each other, so "PIG lion" tagged "lion" fires rules 1 and 3.
    /// </summary>
    [Theory]
    [InlineData("lion", "LION", "Lioncontroller#3|LION")]
    [InlineData("lion2", "T", "moveline2#4|T")]
    [InlineData("lion1", "T", "killlevel2|level2lion1controller#5|T")]
    [InlineData("l3", "T", "killlevel2|movelion3#6|T")]
    [InlineData("l2", "T", "killlevel2|l3movelion2#7|T")]
    [InlineData("l1", "T", "killlevel2|l3movelion3#8|T")]
    [InlineData("l33", "T", "killlevel2|l4lion3#9|T")]
    [InlineData("l44", "T", "killlevel2|l4lion4#10|T")]
    [InlineData("5l1", "T", "killlevel2|movel1#11|T")]
    [InlineData("5l2", "T", "killlevel2|movel2#12|T")]
    [InlineData("5l3", "T", "killlevel2|movel3#13|T")]
    [InlineData("ins", "T", "killlevel2|l6movelion#14|T")]
    [InlineData("lion7", "T", "killlevel2|afterzebra#15|T")]
    [InlineData("zebra", "T", "killlevel2|movezebra#16|T")]
    [InlineData("z8", "T", "killlevel2|z8move#17|T")]
    [InlineData("l12", "T", "hamd|l12controll#18|T")]
    [InlineData("L8", "T", "killlevel2|liontowardzebra#19|T")]
    [InlineData("l8", "T", "T")]
    [InlineData("L12", "T", "T")]
    [InlineData("Lion", "T", "T")]
    [InlineData("lion ", "T", "T")]
    [InlineData("Untagged", "a PIG", "pigmove#1|a PIG")]
    [InlineData("Untagged", "pig", "pig")]
    [InlineData("Untagged", "CROCODILE2", "movecoroc#2|CROCODILE2")]
    [InlineData("lion", "PIG lion", "pigmove#1|Lioncontroller#3|PIG lion")]
    [InlineData("Untagged", "Human1", "Human1")]  // rule 20 only bleeds; rule 21 needs the wolf's script
    [InlineData("Untagged", "human1", "human1")]
    public void Each_rule_calls_its_reaction_and_no_other(string tag, string name, string expected)
    {
        var (w, _) = Fire(rt => Target(rt, name, tag, 10f));
        // The mark is taken after the world is built, so log lines from building it are not
        // counted.
        var mark = w.Mark();
        w.Frames(1);
        Assert.Equal(expected.Split('|'), Routing(w, mark));
    }

    /// <summary>
    /// Far, at 60 m, is beyond the first ray of 40 m, so only a bullet that is still flying reaches
    /// it. LION and Wall lie on the same ray, so Wall is processed even when LION has already ended
    /// the bullet. A wall tagged "scene" ends the bullet even with DestroyWhenHit off.
    /// </summary>
    [Theory]
    [InlineData(false, "scene", "Lioncontroller#3|LION|Wall", true)]
    [InlineData(true, "scene", "Lioncontroller#3|LION|Wall", true)]
    [InlineData(false, "Untagged", "Lioncontroller#3|LION|Wall|Far", false)]
    [InlineData(true, "Untagged", "Lioncontroller#3|LION|Wall", true)]
    public void Hits_go_nearest_first_and_the_whole_ray_is_processed(bool destroyWhenHit, string wallTag, string expected, bool ended)
    {
        var (w, bullet) = Fire(rt =>
        {
            // Made farthest first, so only the sort puts them in order.
            ShootingWorld.Box(rt, "Far", "Untagged", 60f);
            ShootingWorld.Box(rt, "Wall", wallTag, 20f);
            Target(rt, "LION", "lion", 10f);
        }, b => b.DestroyWhenHit = destroyWhenHit);
        var mark = w.Mark();
        w.Frames(10);
        Assert.Equal(expected.Split('|'), Routing(w, mark));
        // The expected text holds one warning besides the struck names, hence one less: four parts
        // mean three hits.
        Assert.Equal(expected.Split('|').Length - 1, bullet.hitcount);
        Assert.Equal(ended, bullet.destroyed);
    }

    [Fact]
    public void An_ended_bullet_casts_no_more_rays_tells_the_action_camera_and_is_removed_after_its_delay()
    {
        // Behind stands at 45 m, out of the first ray's reach, so it would be struck only if the
        // ended bullet went on casting.
        ActionCamera? cam = null;
        var (w, bullet) = Fire(rt =>
        {
            cam = rt.CreateObject("Cam").Add<ActionCamera>();
            ShootingWorld.Box(rt, "Near", "Untagged", 10f);
            ShootingWorld.Box(rt, "Behind", "Untagged", 45f);
        });
        var mark = w.Mark();
        w.Frames(1);
        Assert.True(bullet.destroyed);
        // Compared again after ten more frames to show that the bullet stopped stepping, although
        // its object still exists.
        var stepsWhenEnded = bullet.Steps;
        w.Frames(10);
        Assert.Equal(new[] { "Near" }, Routing(w, mark));
        Assert.Equal(stepsWhenEnded, bullet.Steps);
        Assert.Equal(1, cam!.BulletsEnded);
        Assert.False(bullet.SceneObject.IsDestroyed);
        w.Frames(90); // DestroyDuration is 2 s from the hit
        Assert.True(bullet.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_collider_met_by_two_rays_is_processed_once()
    {
        // The first ray reaches 40 m; the second runs from 15.8 m to 31.6 m: both meet a box at 25 m.
        var (w, bullet) = Fire(rt => ShootingWorld.Box(rt, "Twice", "Untagged", 25f), b => b.DestroyWhenHit = false);
        // Five frames are enough for both rays to have met the box; a second processing would add
        // a second line and raise the count.
        var mark = w.Mark();
        w.Frames(5);
        Assert.Equal(new[] { "Twice" }, Routing(w, mark));
        Assert.Equal(1, bullet.hitcount);
        Assert.Single(bullet.hittedList);
    }

    [Fact]
    public void A_player_collider_is_never_processed()
    {
        // The player's box stands nearer than the lion, so it is met first. It must neither be
        // logged nor stop the hit behind it.
        var (w, _) = Fire(rt =>
        {
            Target(rt, "Player", "Player", 3f);
            Target(rt, "LION", "lion", 10f);
        });
        var mark = w.Mark();
        w.Frames(3);
        Assert.Equal(new[] { "Lioncontroller#3", "LION" }, Routing(w, mark));
    }

    [Theory]
    [InlineData(true, false, "Lioncontroller#3|yaehoo|Human lion", 1, 1)]  // "yaehoo": the real wolf's DeadWolf
    [InlineData(false, false, "yaehoo|Human lion", 0, 0)]
    [InlineData(true, true, "yaehoo|Human lion", 0, 0)]
    public void Routing_runs_with_ParticleHit_and_without_a_kit_receiver_but_rule_21_always(bool particleHit, bool receiver, string expected, int blood, int dust)
    {
        // Both stay null or empty unless the build callback fills them; the receiver is added only
        // in the rows that ask for it.
        HitReceiver? rec = null;
        ActionCamera? cam = null;
        var (w, _) = Fire(rt =>
        {
            cam = rt.CreateObject("Cam").Add<ActionCamera>();
            var o = Target(rt, "Human lion", "lion", 10f);
            o.Add<movewolftowardsplayer>();
            if (receiver)
                rec = o.Add<HitReceiver>();
        }, b =>
        {
            // Clearing the field after Fire has set it works because setup runs last. Without the
            // effect the routing is skipped, so rule 3 leaves no warning and no blood or dust is
            // made.
            if (!particleHit)
                b.ParticleHit = null;
        });
        var mark = w.Mark();
        w.Frames(1);
        Assert.Equal(expected.Split('|'), Routing(w, mark));
        Assert.Equal(blood, CopiesOf(w.Rt, "Blood"));
        Assert.Equal(dust, CopiesOf(w.Rt, "ParticleHit"));
        // The receiver takes the hit in place of the routing, and the action camera records a hit
        // only in that case. Rule 21 still reaches the wolf's script in all three rows.
        Assert.Equal(receiver ? 1 : 0, rec?.Hits ?? 0);
        Assert.Equal(receiver ? 1 : 0, cam!.Hits.Count);
    }

    /// <summary>
    /// The look follows from the rule that matched: a creature's tag or name gives blood, anything
    /// else dust. "Lion" with a capital matches no tag and so leaves dust.
    /// </summary>
    [Theory]
    [InlineData("lion", "LION", "fx/blood")]
    [InlineData("l44", "T", "fx/blood")]
    [InlineData("Untagged", "a PIG", "fx/blood")]
    [InlineData("Untagged", "Human2", "fx/blood")]
    [InlineData("scene", "Ground", "fx/dust")]
    [InlineData("Untagged", "acacia", "fx/dust")]
    [InlineData("Lion", "T", "fx/dust")]
    public void The_routing_decides_whether_the_hit_leaves_blood_or_dust(string tag, string name, string look)
    {
        var (w, _) = Fire(rt => Target(rt, name, tag, 10f));
        w.Frames(1);
        // The impact is a copy of ParticleHit in either case and keeps that name; only its model
        // differs. The inactive template has the same name, so the filter on active objects is
        // what makes Single succeed.
        var impact = w.Rt.Objects.Single(o => o.Name == "ParticleHit" && o.ActiveInHierarchy);
        Assert.Equal(look, impact.GetComponent<Visual>()!.Model);
    }

    /// <summary>
    /// Leaves out the inactive template, which shares its name with the copies.
    /// </summary>
    private static int CopiesOf(Runtime rt, string name) => rt.Objects.Count(o => o.Name == name && o.ActiveInHierarchy);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Blood_on_a_human_faces_the_hit_normal_rides_along_when_sticky_and_goes_after_3_s(bool sticky)
    {
        // The human's own blood is a copy of the Blood template, separate from the ParticleHit
        // impact, so it is looked up by that name.
        SceneObject? human = null;
        var (w, _) = Fire(rt => human = Target(rt, "Human", "Untagged", 10f), b => b.ParticleSticky = sticky);
        w.Frames(1);
        var blood = w.Rt.Objects.Single(o => o.Name == "Blood" && o.ActiveInHierarchy);
        Assert.Equal("fx/blood", blood.GetComponent<Visual>()!.Model);
        // The bullet struck the box's near face, whose normal points back at the shooter.
        Assert.True(Vector3.Distance(new Vector3(0, 0, -1), blood.Transform.Forward) < 1e-4f);
        // The shot leaves at height 1 and the box's front is at 10 m, which puts the hit at (0, 1,
        // 10).
        Assert.True(Vector3.Distance(new Vector3(0, 1, 10), blood.Transform.Position) < 1e-3f);
        Assert.Equal(sticky ? human : null, blood.Parent);
        // With the first frame this makes 146 frames, or 2.92 s, just short of the 3 s. Ten more
        // give 3.12 s, just past it.
        w.Frames(145);
        Assert.False(blood.IsDestroyed);
        w.Frames(10);
        Assert.True(blood.IsDestroyed);
    }

    [Fact]
    public void A_struck_body_is_pushed_and_the_damage_and_hit_messages_go_up_the_hierarchy()
    {
        // One sink sits on the box's parent and one on the bullet, to tell the message sent to the
        // target from the one sent to the shooter's side.
        MessageSink? parentSink = null, bulletSink = null;
        Rigidbody? body = null;
        var (w, bullet) = Fire(rt =>
        {
            var herd = rt.CreateObject("Herd");
            parentSink = herd.Add<MessageSink>();
            var o = ShootingWorld.Box(rt, "Crate", "Untagged", 10f);
            o.SetParent(herd);
            // Gravity and friction are turned off so that the velocity read below comes from the
            // hit alone.
            body = o.Add<Rigidbody>(r =>
            {
                r.UseGravity = false;
                r.GroundFriction = 0f;
            });
        });
        // Added after the world is built but before the first frame, which is when the bullet
        // flies and sends its messages.
        bulletSink = bullet.SceneObject.Add<MessageSink>();
        w.Frames(1);
        Assert.Equal(new[] { "ApplyDamage 10" }, parentSink!.Got);
        Assert.Equal(new[] { "DoHit" }, bulletSink.Got);
        // HitForce 3000 as a force over one 0.02 s step on 1 kg.
        Assert.Equal(60f, body!.Velocity.Z, 3);
    }

    /// <summary>
    /// The two fronts lie half a metre either side of the ray's end.
    /// </summary>
    [Theory]
    [InlineData(39.5f, true)]
    [InlineData(40.5f, false)]
    public void The_first_ray_reaches_40_m(float frontZ, bool seen)
    {
        // The bullet is slowed to a crawl so that its own travel cannot bring the farther box
        // within reach.
        var (w, bullet) = Fire(rt => ShootingWorld.Box(rt, "Box", "Untagged", frontZ, depth: 0.2f), b => b.Speed = 0.1f);
        w.Frames(1);
        Assert.Equal(seen, bullet.hitcount == 1);
        Assert.Equal(Muzzle, bullet.LastRayStart);
        Assert.Equal(40f, bullet.LastRayLength);
    }

    /// <summary>
    /// The length is speed times 0.02 s: 790 gives 15.8 m. 50 would give 1 m and 0 none, so both
    /// are raised to 2 m.
    /// </summary>
    [Theory]
    [InlineData(790f, 15.8f)]
    [InlineData(50f, 2f)]
    [InlineData(0f, 2f)]
    public void Later_rays_cover_the_last_step_ending_at_the_bullet_and_are_at_least_2_m(float speed, float length)
    {
        // Three frames, so that the last ray is a later one and not the first, whose length is 40
        // m at any speed.
        var (w, bullet) = Fire(_ => { }, b => b.Speed = speed);
        w.Frames(3);
        Assert.Equal(length, bullet.LastRayLength, 3);
        // The ray looks back over the ground just covered, so its far end, and not its start, must
        // be at the bullet.
        var end = bullet.LastRayStart + Vector3.UnitZ * bullet.LastRayLength;
        Assert.True(Vector3.Distance(bullet.Transform.Position, end) < 1e-3f);
    }

    [Fact]
    public void Only_colliders_within_60_degrees_of_the_shot_from_its_start_count()
    {
        // Seen from the muzzle, Ahead stands 1.5 aside and 3 forward, about 27 degrees off the
        // shot. Aside stands 3 aside and 1 forward, about 72 degrees off, outside the cone.
        var (w, bullet) = Fire(rt =>
        {
            ShootingWorld.Box(rt, "Ahead", "Untagged", 2f).At(1.5f, 1f, 3f);
            ShootingWorld.Box(rt, "Aside", "Untagged", 0f).At(3f, 1f, 1f);
        }, b =>
        {
            // A hit must not end the bullet between the two casts, and speed 0 keeps it at its
            // starting point.
            b.DestroyWhenHit = false;
            b.Speed = 0f;
        });
        w.Frames(1); // launches the bullet; the first ray runs along +Z and misses both
        var mark = w.Mark();
        // A sideways ray past both boxes: both lie on it, only "Ahead" lies in the cone.
        bullet.Cast(new Vector3(-5f, 1f, 3f), Vector3.UnitX, 20f);
        bullet.Cast(new Vector3(-5f, 1f, 1f), Vector3.UnitX, 20f);
        Assert.Equal(new[] { "Ahead" }, Routing(w, mark));
    }
}
