using SavannaScope.Engine.Platform;
using SavannaScope.Game.controls;
using SavannaScope.Game.kit;
using SavannaScope.Game.settings;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.controls;

/// <summary>Level 1 played with the pad alone, through the input state the window's pad reader fills.</summary>
public sealed class PadPlayTests
{
    private static (LevelRun Run, InputState Pad) Level1()
    {
        var run = LevelRun.Start("LionMission1");
        var input = run.Rt.Input;
        input.SetPadConnected(true, "Xbox Wireless Controller");
        run.PlayTo(1.5); // the first-shot rule wants the countdown at 1 s or more
        return (run, input);
    }

    [Theory]
    [InlineData(1f, 0f, 100, false)]
    [InlineData(0.5f, 0f, 100, false)] // half a push turns a good deal less than half as fast: the curve
    [InlineData(1f, 0f, 200, false)]
    [InlineData(0f, -1f, 100, false)] // pushed up, the view rises
    [InlineData(0f, -1f, 100, true)] // inverted, it sinks
    [InlineData(0.1f, 0.1f, 100, false)] // inside the dead zone nothing moves
    public void The_right_stick_turns_the_view_on_its_curve_speed_and_invert(float x, float y, int percent, bool invert)
    {
        var (run, pad) = Level1();
        PlayerSettings.PadSensitivity.Choose(run.Rt, PlayerSettings.PadSensitivity.Choices.ToList().FindIndex(c => c.Value == percent));
        PlayerSettings.PadInvertY.Choose(run.Rt, invert ? 1 : 0);
        var aim = run.Get<AimCamera>();
        run.Step();
        var (yaw, pitch) = (aim.Yaw, aim.Pitch);
        pad.SetPadAxis(PadAxis.RightX, x);
        pad.SetPadAxis(PadAxis.RightY, y);
        run.Step(8); // short of the pitch's 35° limit even at full tilt
        var degrees = PadControls.TurnSpeed * percent / 100f * 8f / 60f;
        Assert.Equal(-PadControls.Response(x) * degrees, aim.Yaw - yaw, 2);
        Assert.Equal((invert ? 1 : -1) * PadControls.Response(y) * degrees, aim.Pitch - pitch, 2);
        Assert.True(PadControls.Response(0.5f) < 0.25f);
    }

    [Fact]
    public void The_right_trigger_fires_once_a_pull_and_the_left_scopes_while_held()
    {
        var (run, pad) = Level1();
        var handler = run.Get<GunHanddle>();
        var gun = handler.CurrentGun!;
        run.Aim(new System.Numerics.Vector3(0, 60, 40)); // the sky: the lion stays put

        pad.SetPadAxis(PadAxis.RightTrigger, 0.5f); // not far enough
        run.Step();
        Assert.Equal(0, gun.ShotsFired);
        pad.SetPadAxis(PadAxis.RightTrigger, 1f);
        run.Step(90); // held on past the bolt: still one shot
        Assert.Equal(1, gun.ShotsFired);
        pad.SetPadAxis(PadAxis.RightTrigger, 0.5f); // not let go far enough either
        run.Step();
        pad.SetPadAxis(PadAxis.RightTrigger, 1f);
        run.Step();
        Assert.Equal(1, gun.ShotsFired);
        pad.SetPadAxis(PadAxis.RightTrigger, 0f);
        run.Step();
        pad.SetPadAxis(PadAxis.RightTrigger, 1f);
        run.Step();
        Assert.Equal(2, gun.ShotsFired);

        pad.SetPadAxis(PadAxis.LeftTrigger, 1f);
        run.Step();
        Assert.True(gun.Zooming);
        var step = gun.IndexZoom;
        pad.TapPadButton(PadButton.RightBumper);
        run.Step();
        Assert.Equal(step + 1, gun.IndexZoom);
        pad.TapPadButton(PadButton.LeftBumper);
        run.Step();
        Assert.Equal(step, gun.IndexZoom);
        pad.SetPadAxis(PadAxis.LeftTrigger, 0f);
        run.Step();
        Assert.False(gun.Zooming);
    }

    [Fact]
    public void B_holds_the_breath_X_reloads_and_Start_pauses_and_resumes()
    {
        var (run, pad) = Level1();
        var motion = run.Get<GunMotion>();
        var gun = run.Get<GunHanddle>().CurrentGun!;
        pad.SetPadButton(PadButton.B, true);
        run.Step();
        Assert.Equal(0f, motion.HoldBreath);
        pad.SetPadButton(PadButton.B, false);
        run.Step();
        Assert.Equal(1f, motion.HoldBreath);

        pad.TapPadButton(PadButton.X);
        run.Step();
        Assert.Equal(Gun.Reloading, gun.State);

        pad.TapPadButton(PadButton.Start);
        run.Step();
        Assert.Equal(0f, run.Rt.Time.TimeScale);
        Assert.True(run.Shown("Panel.Pause"));
        pad.TapPadButton(PadButton.Start);
        run.Step();
        Assert.Equal(1f, run.Rt.Time.TimeScale);
        Assert.False(run.Shown("Panel.Pause"));

        // B goes back: it resumes a paused level and never pauses one.
        pad.TapPadButton(PadButton.B);
        run.Step();
        Assert.Equal(1f, run.Rt.Time.TimeScale);
        pad.TapPadButton(PadButton.Start);
        run.Step();
        pad.TapPadButton(PadButton.B);
        run.Step();
        Assert.Equal(1f, run.Rt.Time.TimeScale);
    }

    [Fact]
    public void A_pad_pulled_out_mid_level_pauses_nothing_and_lets_go_of_what_it_held()
    {
        var (run, pad) = Level1();
        var motion = run.Get<GunMotion>();
        var gun = run.Get<GunHanddle>().CurrentGun!;
        var countdown = run.Data.time;
        pad.SetPadButton(PadButton.B, true);
        pad.SetPadAxis(PadAxis.LeftTrigger, 1f);
        run.Step(10);
        Assert.True(gun.Zooming);

        pad.SetPadConnected(false);
        run.Step(30);
        Assert.Equal(1f, run.Rt.Time.TimeScale);
        Assert.False(run.Shown("Panel.Pause"));
        Assert.Equal(1f, motion.HoldBreath);
        Assert.False(gun.Zooming);
        Assert.True(run.Data.time < countdown, "the countdown runs on");
        Assert.Equal(InputDevice.KeyboardMouse, pad.LastDevice);

        // The keyboard goes on at once, and the pad again when it is back.
        pad.TapKey(Key.R);
        run.Step();
        Assert.Equal(Gun.Reloading, gun.State);
        pad.SetPadConnected(true, "Xbox Wireless Controller");
        pad.SetPadAxis(PadAxis.LeftTrigger, 1f);
        run.Step();
        Assert.True(gun.Zooming);
    }
}

/// <summary>The pad's shakes: on the shot and on the lunge, only while the pad is in use and "Rumble" is on.</summary>
public sealed class RumbleTests
{
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)] // "Rumble" off
    [InlineData(true, false, false)] // a pad lying by the keyboard the player uses
    public void A_shot_kicks_and_a_lunge_shakes_the_pad(bool rumbleOn, bool padInUse, bool felt)
    {
        var run = LevelRun.Start("LionMission1");
        var input = run.Rt.Input;
        PlayerSettings.Rumble.Choose(run.Rt, rumbleOn ? 1 : 0);
        input.SetPadConnected(true, "Xbox Wireless Controller");
        if (!padInUse)
            input.SetKey(Key.W, true);
        run.PlayTo(1.5);
        input.TakeRumble();
        run.ShootSky();
        Assert.Equal(felt ? PadFeel.ShotKick : null, input.TakeRumble());
        run.Object("LION").GetComponent<animals.Lunge>()!.Begin();
        Assert.Equal(felt ? PadFeel.LungeShake : null, input.TakeRumble());
    }
}
