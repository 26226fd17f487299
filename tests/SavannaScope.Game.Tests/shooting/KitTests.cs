/*
 * Tests the player rig as a whole: where shots go and how they are paced, how the mouse turns the
 * aim, when the cursor is captured, and how breath affects the sway. Each test builds its own
 * ShootingWorld, writes raw input into Rt.Input, advances frames and reads the rig afterwards. Two
 * flags matter for the cursor: the game sets WantsCursorCaptured, while the tests set
 * CursorCaptured themselves in the role of the window. WithButtons adds a HUD whose fire button
 * calls the handler's shootnew, so countshoot shows whether a click got through.
 */
using System.Numerics;
using SavannaScope.Engine;
using SavannaScope.Engine.Platform;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.frame;
using SavannaScope.Game.kit;
using SavannaScope.Game.shooting;

namespace SavannaScope.Game.Tests.shooting;

/// <summary>A level's pause button target.</summary>
public sealed class Pauser : Behaviour
{
    /// <summary>
    /// Only counts the calls and leaves the clock running, so a test can press Escape and go on
    /// playing.
    /// </summary>
    public int Paused;

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "Named as the game names the operation it stands in for.")]
    public void pause() => Paused++;
}

public class KitTests
{
    /// <summary>
    /// The rig stands away from the origin and is built with a heading of 90, yet Aim.Yaw still
    /// starts at 0: yaw is measured from the heading the rig was built with.
    /// </summary>
    private static (ShootingWorld World, PlayerRigParts Rig) Rig(Action<Runtime, PlayerRigParts>? more = null)
    {
        PlayerRigParts? rig = null;
        var world = new ShootingWorld(rt =>
        {
            rig = PlayerRig.Build(rt, new Vector3(5f, 0f, -3f), 90f);
            more?.Invoke(rt, rig);
        });
        return (world, rig!);
    }

    private static List<AS_Bullet> Bullets(Runtime rt)
        => rt.FindComponents<AS_Bullet>(includeInactive: false);

    /// <summary>
    /// Shot builds a fresh world per call, so the closing comparison of two calls demands the
    /// identical scatter from a new start, not merely one within Spread.
    /// </summary>
    [Fact]
    public void A_shot_leaves_the_centre_of_the_view_along_the_aim_and_scatters_the_same_way_every_run()
    {
        Vector3 Shot()
        {
            var (w, rig) = Rig();
            rig.Aim.AimAt(new Vector3(40f, 8f, 10f));
            rig.Gun.Shoot();
            var b = Assert.Single(Bullets(w.Rt));
            Assert.Equal(rig.Camera.Transform.Position, b.Transform.Position);
            // Rounding can push the dot product of two unit vectors just past 1, where Acos
            // returns NaN; the clamp prevents that.
            var angle = MathF.Acos(Math.Clamp(Vector3.Dot(b.Transform.Forward, rig.Aim.AimDirection), -1f, 1f)) * 180f / MathF.PI;
            Assert.True(angle <= rig.Gun.Spread + 1e-3f, $"{angle} degrees off the aim");
            return b.Transform.Forward;
        }

        Assert.Equal(Shot(), Shot());
    }

    [Fact]
    public void The_bolt_the_magazine_and_the_reload_pace_the_shots()
    {
        var (w, rig) = Rig();
        var gun = rig.Gun;
        Assert.True(gun.Shoot());
        Assert.False(gun.Shoot()); // the bolt is still being worked
        Assert.Equal(Gun.Firing, gun.State);
        // The frame counts in these tests fit a step of 0.02 s: 56 frames are 1.12 s, just over
        // the 1.1 s FireRate.
        w.Frames(56); // FireRate 1.1 s
        Assert.Equal(Gun.Idle, gun.State);
        for (var i = 0; i < 4; i++)
        {
            Assert.True(gun.Shoot());
            w.Frames(56);
        }
        // The fifth round is gone: the rifle reloads by itself and takes ReloadTime over it.
        Assert.Equal(0, gun.Ammo);
        Assert.Equal(Gun.Reloading, gun.State);
        Assert.False(gun.Shoot());
        // 110 frames are 2.2 s, still inside the reload; 15 more bring it to 2.5 s, by which time
        // the magazine is back to 5.
        w.Frames(110);
        Assert.Equal(Gun.Reloading, gun.State);
        w.Frames(15);
        Assert.Equal((Gun.Idle, 5), (gun.State, gun.Ammo));
        // The two refused calls to Shoot neither count as shots nor play the clip.
        Assert.Equal(5, gun.ShotsFired);
        Assert.Equal(5, w.Rt.Audio.Requests.Count(r => r.Clip == "shot"));
    }

    [Fact]
    public void Reload_starts_only_from_idle()
    {
        var (w, rig) = Rig();
        var gun = rig.Gun;
        gun.Shoot();
        gun.Reload();
        Assert.Equal((Gun.Firing, 4), (gun.State, gun.Ammo));
        w.Frames(56);
        gun.Reload();
        // Starting a reload empties the magazine at once: the four rounds left are gone before the
        // new ones arrive.
        Assert.Equal((Gun.Reloading, 0, 0), (gun.State, gun.Ammo, gun.Clip));
        Assert.Contains(w.Rt.Audio.Requests, r => r.Clip == "reload");
    }

    [Fact]
    public void The_cursor_is_captured_only_while_playing_and_the_first_movement_after_capture_is_dropped()
    {
        var (w, rig) = Rig();
        var input = w.Rt.Input;
        w.Frames(1);
        Assert.True(input.WantsCursorCaptured);

        // Stands in for the window granting the capture. The pointer delta of the first captured
        // frame is thrown away, so the view does not jump; only the second delta turns the aim.
        input.CursorCaptured = true;
        input.PointerDelta = new Vector2(100f, 0f);
        w.Frames(1);
        Assert.Equal(0f, rig.Aim.Yaw);
        input.PointerDelta = new Vector2(100f, 50f);
        w.Frames(1);
        // Both axes are inverted: a pointer moving right lowers Yaw, and one moving down lowers
        // Pitch.
        Assert.Equal(-100f * rig.Aim.Sensitivity, rig.Aim.Yaw, 4);
        Assert.Equal(-50f * rig.Aim.Sensitivity, rig.Aim.Pitch, 4);

        w.Rt.Time.TimeScale = 0f;
        w.Frames(1);
        Assert.False(input.WantsCursorCaptured);
        w.Rt.Time.TimeScale = 1f;
        rig.Aim.CaptureAllowed = false;
        w.Frames(1);
        Assert.False(input.WantsCursorCaptured);
    }

    /// <summary>
    /// The clock stays at 1 throughout, so the panel over the middle of the screen is the only
    /// thing that can release the cursor here. While it is shown, pointer movement must not turn
    /// the aim even though CursorCaptured is still true.
    /// </summary>
    [Fact]
    public void A_panel_over_the_view_frees_the_cursor_even_while_the_clock_runs()
    {
        SceneObject? panel = null;
        var (w, rig) = Rig((rt, _) =>
        {
            var canvas = rt.CreateObject("Canvas.HUD").With<UiCanvas>();
            panel = canvas.Child("Panel.Fail").Inactive();
            panel.Add<UiImage>(i => i.Rect = UiRect.Centered(640, 360, 560, 420));
            // A HUD piece at the edge does not count.
            canvas.Child("Panel.Kills").Add<UiImage>(i => i.Rect = new UiRect(20, 20, 200, 70));
        });
        var input = w.Rt.Input;
        w.Frames(1);
        Assert.True(input.WantsCursorCaptured);

        panel!.SetActive(true);
        w.Frames(1);
        Assert.Equal(1f, w.Rt.Time.TimeScale);
        Assert.False(input.WantsCursorCaptured);
        input.CursorCaptured = true;
        input.PointerDelta = new Vector2(100f, 0f);
        w.Frames(2);
        Assert.Equal(0f, rig.Aim.Yaw);

        panel.SetActive(false);
        w.Frames(1);
        Assert.True(input.WantsCursorCaptured);
    }

    [Fact]
    public void Aim_stays_within_the_scene_limits()
    {
        var (w, rig) = Rig((_, r) =>
        {
            r.Aim.YawMin = -30f;
            r.Aim.YawMax = 30f;
        });
        // Far more than the limits allow on both axes, so the result is the limit itself. Negative
        // x raises Yaw, hence the stop at YawMax.
        rig.Aim.Turn(new Vector2(-10000f, -10000f));
        // The pointer went up the screen: the aim goes up.
        Assert.Equal((30f, rig.Aim.PitchMax), (rig.Aim.Yaw, rig.Aim.Pitch));
        rig.Aim.Turn(new Vector2(20000f, 0f));
        Assert.Equal(-30f, rig.Aim.Yaw);
        w.Frames(1);
    }

    /// <summary>
    /// At 0.02 s a frame the checks fall at 0.5 s (steady), 3.9 s (still held), 4.2 s (breath
    /// gone), 5 s (heavier sway) and 7.8 s (recovered). The hold is never released, so once the
    /// breath is back the view steadies again without another call.
    /// </summary>
    [Fact]
    public void Held_breath_steadies_in_half_a_second_and_runs_out_after_four()
    {
        var (w, rig) = Rig();
        var motion = rig.Gun.Motion!;
        rig.Handler.HoldBreath(0);
        w.Frames(25);
        Assert.Equal(0f, motion.Noise, 3);
        Assert.Equal(Vector2.Zero, motion.Sway(1f));
        w.Frames(170);
        Assert.False(motion.Recovering);
        w.Frames(15);
        Assert.True(motion.Recovering);
        w.Frames(40);
        Assert.True(motion.Noise > 1f, "the sway is heavier while the breath comes back");
        w.Frames(140);
        Assert.False(motion.Recovering);
        Assert.True(motion.Noise < 0.5f, "still holding: the view settles again");
    }

    [Fact]
    public void The_sway_grows_with_the_magnification()
    {
        var (_, rig) = Rig();
        var motion = rig.Gun.Motion!;
        // Both Sway calls below read the same moment of the motion, so magnification is the only
        // difference between them: at 6 the sway must be over a fifth longer than at 1.
        motion.Advance(1.3f);
        Assert.True(motion.Sway(6f).Length() > motion.Sway(1f).Length() * 1.2f);
    }

    /// <summary>
    /// The fire button spans x 1100 to 1220 and y 500 to 620, so the point (1160, 560) used by the
    /// click test is its centre.
    /// </summary>
    private static (ShootingWorld World, PlayerRigParts Rig, Button Fire, Pauser Pauser) WithButtons()
    {
        Button? fire = null;
        Pauser? pauser = null;
        var (w, rig) = Rig((rt, r) =>
        {
            pauser = rt.CreateObject("Controller").Add<Pauser>();
            var canvas = rt.CreateObject("Canvas").With<UiCanvas>();
            fire = canvas.Child("fire").Add<Button>(b => b.Rect = new UiRect(1100, 500, 120, 120));
            fire.OnClick(r.Handler.shootnew);
            // The level's own pause, as the HUD marks it: Escape presses it whatever its operation.
            var pause = canvas.Child("pausebtn");
            pause.Add<Button>(b => b.Rect = new UiRect(20, 20, 60, 60)).OnClick(pauser.pause);
            pause.Add<Game.controls.LevelPause>();
        });
        return (w, rig, fire!, pauser!);
    }

    [Fact]
    public void With_the_cursor_captured_the_mouse_fires_through_the_fire_button_and_toggles_the_scope()
    {
        var (w, rig, fire, pauser) = WithButtons();
        var input = w.Rt.Input;
        input.CursorCaptured = true;
        input.SetMouseButton(MouseButton.Left, true);
        w.Frames(1);
        input.SetMouseButton(MouseButton.Left, false);
        input.SetMouseButton(MouseButton.Right, true);
        input.TapKey(Key.Escape);
        w.Frames(1);
        Assert.Equal(1, rig.Handler.countshoot);
        Assert.True(rig.Gun.Zooming);
        Assert.Equal(1, pauser.Paused);

        // Without a visible fire button there is nothing to fire through.
        fire.SceneObject.SetActive(false);
        // Lasts 1.2 s, longer than the bolt needs, so a missing shot cannot be put down to the gun
        // still being busy.
        w.Frames(60);
        input.SetMouseButton(MouseButton.Left, true);
        w.Frames(1);
        Assert.Equal(1, rig.Handler.countshoot);
    }

    /// <summary>
    /// The count of exactly 1 on the button matters: the button's own click and the click that
    /// fires off the UI must not both act on one press.
    /// </summary>
    [Theory]
    [InlineData(1160f, 560f, 0f, 1)] // on the fire button: the button's own click, once
    [InlineData(640f, 360f, 0f, 1)] // off the UI: a click fires
    [InlineData(640f, 360f, 40f, 0)] // off the UI: a drag only aims
    public void With_a_free_cursor_a_click_fires_once_and_a_drag_aims(float x, float y, float drag, int shots)
    {
        var (w, rig, _, _) = WithButtons();
        var input = w.Rt.Input;
        input.PointerPosition = new Vector2(x, y);
        input.SetMouseButton(MouseButton.Left, true);
        w.Frames(1);
        // The movement arrives while the button is down. That makes the press a drag, which turns
        // the aim by -40 times Sensitivity and fires nothing on release.
        input.PointerDelta = new Vector2(drag, 0f);
        w.Frames(1);
        input.SetMouseButton(MouseButton.Left, false);
        w.Frames(1);
        Assert.Equal(shots, rig.Handler.countshoot);
        Assert.Equal(drag > 0 ? -drag * rig.Aim.Sensitivity : 0f, rig.Aim.Yaw, 4);
    }
}

public class HandFreeCursorTests
{
    /// <summary>
    /// Follows one hold of the key from start to end: the capture request drops, movement before
    /// and after the window lets go is ignored, a click at (50, 50) reaches the pause button, and a
    /// click at (640, 360), which would fire without the key, does nothing. Letting go of the key
    /// asks for the capture again.
    /// </summary>
    [Theory]
    [InlineData(Key.LeftAlt)]
    [InlineData(Key.LeftControl)]
    public void Holding_the_key_frees_the_cursor_holds_the_view_and_a_click_presses_only_the_hud_button(Key key)
    {
        PlayerRigParts? rig = null;
        Pauser? pauser = null;
        var w = new ShootingWorld(rt =>
        {
            rig = PlayerRig.Build(rt, Vector3.Zero, 0f);
            pauser = rt.CreateObject("Controller").Add<Pauser>();
            var canvas = rt.CreateObject("Canvas").With<UiCanvas>();
            canvas.Child("fire").Add<Button>(b => b.Rect = new UiRect(1100, 500, 120, 120)).OnClick(rig.Handler.shootnew);
            // The level's own pause, as the HUD marks it: Escape presses it whatever its operation.
            var pause = canvas.Child("pausebtn");
            pause.Add<Button>(b => b.Rect = new UiRect(20, 20, 60, 60)).OnClick(pauser.pause);
            pause.Add<Game.controls.LevelPause>();
        });
        var input = w.Rt.Input;
        input.CursorCaptured = true;
        w.Frames(2);
        Assert.True(input.WantsCursorCaptured);

        input.SetKey(key, true);
        w.Frames(1);
        Assert.False(input.WantsCursorCaptured);
        // The window frees the cursor a frame later; the hand's movement meanwhile turns nothing.
        input.PointerDelta = new Vector2(200f, 90f);
        w.Frames(1);
        input.CursorCaptured = false;
        input.PointerPosition = new Vector2(50, 50);
        input.SetMouseButton(MouseButton.Left, true);
        input.PointerDelta = new Vector2(30f, 0f);
        w.Frames(1);
        input.SetMouseButton(MouseButton.Left, false);
        w.Frames(1);
        // Off the HUD, a click with the key held fires nothing either.
        input.PointerPosition = new Vector2(640, 360);
        input.SetMouseButton(MouseButton.Left, true);
        w.Frames(1);
        input.SetMouseButton(MouseButton.Left, false);
        w.Frames(1);

        // Checked once at the end, so these cover all the movement and both clicks made while the
        // key was held.
        Assert.Equal((0f, 0f), (rig!.Aim.Yaw, rig.Aim.Pitch));
        Assert.Equal(1, pauser!.Paused);
        Assert.Equal(0, rig.Handler.countshoot);

        input.SetKey(key, false);
        w.Frames(1);
        Assert.True(input.WantsCursorCaptured);
    }
}
