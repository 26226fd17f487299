/*
 * Tests the handler that works the player rig's guns: toggling and stepping the scope, switching
 * guns, firing, and easing the camera's field of view. Rig builds a ShootingWorld around one
 * player rig, and TwoGuns adds a second active gun and an inactive one through Rig's callback, so
 * they are in the scene before the handler collects its guns. The tests then call the handler
 * directly and advance frames only where a result needs them. Scope state is split between the gun
 * (Zooming, IndexZoom) and the static GameDataManager.Instance (isZoom, isShow), so State reads
 * both.
 */
using System.Numerics;
using SavannaScope.Engine;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.frame;
using SavannaScope.Game.kit;
using SavannaScope.Game.state;

namespace SavannaScope.Game.Tests.shooting;

public class GunHanddleTests
{
    /// <summary>
    /// The world runs the callback while it is being constructed, which is why rig can be returned
    /// as non-null. Further objects or settings go in through more, after the rig exists.
    /// </summary>
    private static (ShootingWorld World, PlayerRigParts Rig) Rig(float[]? zoom = null, Action<Runtime, PlayerRigParts>? more = null)
    {
        PlayerRigParts? rig = null;
        var world = new ShootingWorld(rt =>
        {
            rig = PlayerRig.Build(rt, Vector3.Zero, 0f, zoom);
            // No delay between shots and a hundred rounds, so neither the bolt nor a reload can
            // refuse a shot in these tests.
            rig.Gun.FireRate = 0f;
            rig.Gun.AmmoMax = rig.Gun.Ammo = 100;
            more?.Invoke(rt, rig);
        });
        return (world, rig!);
    }

    // Each step after one ZoomToggle: zoom flag (Z or -), zoom index, isZoom (I or -).
    [Theory]
    [InlineData(new[] { 30f, 15f, 8f }, "Z1I -1- Z1I -1- Z1I")]
    [InlineData(new[] { 40f, 20f, 10f, 5f }, "Z1I -1- Z1I")]
    [InlineData(new[] { 30f, 15f }, "Z1I -1- -0I -0- Z1I -1- -0I")]
    [InlineData(new[] { 30f }, "-0I -0- -0I -0-")]
    [InlineData(new float[0], "-0I -0- -0I")]
    public void ZoomToggle_cycles_by_the_length_of_the_zoom_list(float[] zoom, string steps)
    {
        var (_, rig) = Rig(zoom);
        var seen = new List<string>();
        // The expected string also sets the number of presses: "Z1I -1- Z1I" toggles three times
        // and compares the state after each one.
        foreach (var _ in steps.Split(' '))
        {
            rig.Handler.ZoomToggle();
            seen.Add(State(rig));
        }
        Assert.Equal(steps, string.Join(' ', seen));
    }

    /// <summary>
    /// Three characters: "Z1I" is scoped in at zoom index 1 with isZoom set, "-1-" is the same
    /// index with both flags clear.
    /// </summary>
    private static string State(PlayerRigParts rig)
        => $"{(rig.Gun.Zooming ? 'Z' : '-')}{rig.Gun.IndexZoom}{(GameDataManager.Instance.isZoom ? 'I' : '-')}";

    /// <summary>
    /// Dropping the scope this way leaves isZoom set, so Zooming and isZoom disagree ("-1I"). The
    /// next toggle only brings them back together, and it takes a second one to scope in again. The
    /// isShow route also resets isShow within the frame.
    /// </summary>
    [Theory]
    [InlineData("ChangeZoom")]
    [InlineData("isShow")]
    public void After_the_scope_is_dropped_from_outside_the_next_toggle_only_clears_isZoom(string how)
    {
        var (w, rig) = Rig();
        rig.Handler.ZoomToggle();
        if (how == "isShow")
            GameDataManager.Instance.isShow = true;
        else
            rig.Handler.ChangeZoom();
        w.Frames(1);
        Assert.Equal("-1I", State(rig));
        Assert.False(GameDataManager.Instance.isShow);
        rig.Handler.ZoomToggle();
        Assert.Equal("-1-", State(rig));
        rig.Handler.ZoomToggle();
        Assert.Equal("Z1I", State(rig));
    }

    private static (ShootingWorld World, PlayerRigParts Rig, Gun Pistol) TwoGuns()
    {
        Gun? pistol = null;
        var (w, rig) = Rig(more: (rt, r) =>
        {
            // Differs from the 60 degrees the rig's camera otherwise starts with, so the NormalFOV
            // check proves the value was read from the camera.
            r.Camera.fieldOfView = 50f;
            var eye = r.Camera.SceneObject;
            pistol = eye.Child("Pistol").Add<Gun>();
            eye.Child("Holstered").Inactive().Add<Gun>();
        });
        return (w, rig, pistol!);
    }

    [Fact]
    public void Start_collects_the_active_guns_in_hierarchy_order_and_shows_the_first()
    {
        var (_, rig, pistol) = TwoGuns();
        var h = rig.Handler;
        Assert.Equal(new[] { rig.Gun, pistol }, h.Guns);
        Assert.All(h.Guns, g => Assert.Same(rig.Camera, g.NormalCamera));
        Assert.All(h.Guns, g => Assert.Equal(50f, g.NormalFOV));
        Assert.Same(rig.Gun, h.CurrentGun);
        Assert.True(rig.Gun.SceneObject.ActiveSelf);
        Assert.False(pistol.SceneObject.ActiveSelf);
        Assert.Equal(0, h.countshoot);
    }

    /// <summary>
    /// The guns are hidden before the index is judged usable, as the state left behind shows.
    /// CurrentGun and GunIndex stay at 1, so the plain SwitchGun() that follows wraps from the last
    /// gun to index 0 and shows it.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    [InlineData(7)]
    public void SwitchGun_out_of_range_hides_every_gun_and_keeps_the_current_one(int index)
    {
        var (_, rig, pistol) = TwoGuns();
        rig.Handler.SwitchGun(1);
        rig.Handler.SwitchGun(index);
        Assert.False(rig.Gun.SceneObject.ActiveSelf);
        Assert.False(pistol.SceneObject.ActiveSelf);
        Assert.Same(pistol, rig.Handler.CurrentGun);
        Assert.Equal(1, rig.Handler.GunIndex);
        rig.Handler.SwitchGun();
        Assert.Same(rig.Gun, rig.Handler.CurrentGun);
        Assert.True(rig.Gun.SceneObject.ActiveSelf);
    }

    [Fact]
    public void SwitchGun_changes_nothing_while_the_aiming_camera_is_disabled()
    {
        var (_, rig, pistol) = TwoGuns();
        rig.Camera.Enabled = false;
        rig.Handler.SwitchGun(1);
        rig.Handler.SwitchGun();
        rig.Handler.SwitchGun(9);
        Assert.Same(rig.Gun, rig.Handler.CurrentGun);
        Assert.True(rig.Gun.SceneObject.ActiveSelf);
        Assert.False(pistol.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// "bare" is an object tagged as a lion with no Lioncontroller: the shot must still go off
    /// without one.
    /// </summary>
    [Theory]
    [InlineData("active", 1)]
    [InlineData("inactive", 0)]
    [InlineData("bare", 0)]
    [InlineData("none", 0)]
    public void Only_the_first_shootnew_tells_the_lion_and_every_one_fires(string lion, int told)
    {
        var (w, rig) = Rig(more: (rt, _) =>
        {
            if (lion == "none")
                return;
            var o = rt.CreateObject("LION").Tagged("lion");
            if (lion != "bare")
                o.Add<Lioncontroller>();
            if (lion == "inactive")
                o.SetActive(false);
        });
        // Only log lines written after this point are counted, which leaves out whatever building
        // the scene logged.
        var mark = w.Mark();
        for (var i = 0; i < 3; i++)
        {
            rig.Handler.shootnew();
            w.Frames(1);
        }
        Assert.Equal(told, w.LogSince(mark).Count(l => l == "Lioncontroller.setshootbool LION"));
        Assert.Equal(3, rig.Handler.countshoot);
        Assert.Equal(3, rig.Gun.ShotsFired);
        // shootnew1 fires the gun but leaves countshoot alone, so the two counters part here: 3
        // against 4.
        rig.Handler.shootnew1();
        Assert.Equal(3, rig.Handler.countshoot);
        Assert.Equal(4, rig.Gun.ShotsFired);
    }

    [Fact]
    public void The_field_of_view_eases_a_tenth_of_the_way_each_frame_even_with_time_stopped()
    {
        var (w, rig) = Rig(new[] { 30f, 15f, 8f });
        var expected = 60f;
        rig.Handler.ZoomToggle();
        for (var i = 0; i < 5; i++)
        {
            w.Frames(1);
            // One toggle picks index 1, the 15 degree step. From 60 the view goes to 60 - 4.5 =
            // 55.5, then to 51.45, closing a tenth of the remaining gap per frame, so it nears the
            // target without landing on it.
            expected += (15f - expected) * 0.1f;
            Assert.Equal(expected, rig.Camera.fieldOfView, 4);
        }
        // A success panel stops time and drops the scope: the view still comes back out of it.
        w.Rt.Time.TimeScale = 0f;
        rig.Handler.ChangeZoom();
        for (var i = 0; i < 3; i++)
        {
            w.Frames(1);
            expected += (60f - expected) * 0.1f;
            Assert.Equal(expected, rig.Camera.fieldOfView, 4);
        }
    }

    [Fact]
    public void Wheel_steps_stay_in_the_list_and_hold_breath_reaches_the_motion()
    {
        var (_, rig) = Rig(new[] { 30f, 15f, 8f });
        // Steps past either end stop at the end: 5 gives the last index, 2, and -9 from there
        // gives 0.
        rig.Handler.ZoomAdjust(5);
        Assert.Equal(2, rig.Gun.IndexZoom);
        rig.Handler.ZoomAdjust(-9);
        Assert.Equal(0, rig.Gun.IndexZoom);
        rig.Handler.HoldBreath(0);
        Assert.Equal(0f, rig.Gun.Motion!.HoldBreath);
        rig.Handler.OffsetAdjust(new Vector2(0.5f, -0.25f));
        Assert.Equal(new Vector2(0.5f, -0.25f), rig.Gun.Offset);
    }
}
