using System.Numerics;
using SavannaScope.Game.frame;
using SavannaScope.Game.kit;
using SavannaScope.Game.settings;

namespace SavannaScope.Game.Tests.shooting;

/// <summary>
/// The mouse turns the view the way the hand goes, as the window shows it. The window's camera is
/// right-handed (a look-at with the world's up), so the right of the screen is forward × up.
/// </summary>
public class LookDirectionTests
{
    [Theory]
    // pixels right, pixels down, invert-Y, then which way the view must go: +1 right / up, -1 left / down
    [InlineData(120f, 0f, false, 1, 0)]
    [InlineData(-120f, 0f, false, -1, 0)]
    [InlineData(0f, -80f, false, 0, 1)]
    [InlineData(0f, 80f, false, 0, -1)]
    [InlineData(0f, -80f, true, 0, -1)]
    [InlineData(0f, 80f, true, 0, 1)]
    [InlineData(60f, 40f, false, 1, -1)]
    [InlineData(-60f, 40f, true, -1, 1)]
    [InlineData(120f, -80f, false, 1, 1, 50)] // the sensitivity setting scales the turn
    [InlineData(-40f, 30f, false, -1, -1, 250)]
    public void A_captured_mouse_turns_the_view_the_way_the_hand_moves(float dx, float dy, bool invertY, int right, int up, int sensitivityPercent = 100)
    {
        PlayerRigParts? made = null;
        var world = new ShootingWorld(rt => made = PlayerRig.Build(rt, Vector3.Zero, 35f));
        var rig = made!;
        // Through the setting, as the settings page sets it.
        PlayerSettings.InvertY.Choose(world.Rt, invertY ? 1 : 0);
        PlayerSettings.MouseSensitivity.Choose(world.Rt, PlayerSettings.MouseSensitivity.Choices.ToList().FindIndex(c => c.Value == sensitivityPercent));
        var input = world.Rt.Input;
        input.CursorCaptured = true;
        world.Frames(1); // the first movement after a capture is dropped; this frame has none
        Assert.Equal(invertY, rig.Aim.InvertY);
        var before = rig.Camera.Transform.Forward;
        var screenRight = Vector3.Normalize(Vector3.Cross(before, Vector3.UnitY));

        input.PointerDelta = new Vector2(dx, dy);
        world.Frames(1);

        var step = world.Rt.FindComponent<AimFromSettings>()!.baseSensitivity * sensitivityPercent / 100f;
        Assert.Equal((-dx * step, (invertY ? dy : -dy) * step), (rig.Aim.Yaw, rig.Aim.Pitch));
        var after = rig.Camera.Transform.Forward;
        // The rifle sways a little: a turn of several degrees must show well beyond it.
        Assert.Equal(right, Sign(Vector3.Dot(after, screenRight)));
        Assert.Equal(up, Sign(after.Y - before.Y));
    }

    /// <summary>No movement a device or a recording can report leaves the aim off the numbers.</summary>
    [Theory]
    [InlineData(float.PositiveInfinity, 0f)]
    [InlineData(0f, float.NegativeInfinity)]
    [InlineData(float.NaN, 3f)]
    [InlineData(3e38f, 3e38f)] // finite, and past the float range once scaled and added twice
    [InlineData(-3.4e38f, 1e30f)]
    public void A_movement_past_the_float_range_never_makes_the_aim_NaN(float dx, float dy)
    {
        PlayerRigParts? made = null;
        var world = new ShootingWorld(rt => made = PlayerRig.Build(rt, Vector3.Zero, 35f));
        var rig = made!;
        var input = world.Rt.Input;
        input.CursorCaptured = true;
        world.Frames(1);

        for (var i = 0; i < 3; i++)
        {
            input.PointerDelta = new Vector2(dx, dy);
            world.Frames(1);
            // Straight into the aim too, as a component turning it would.
            rig.Aim.Turn(new Vector2(dx, dy));
            rig.Aim.Turn(new Vector2(dx, dy));
        }
        input.PointerDelta = new Vector2(40f, -20f); // and an ordinary movement after it still turns the view
        world.Frames(1);

        Assert.True(float.IsFinite(rig.Aim.Yaw) && float.IsFinite(rig.Aim.Pitch), $"aim ({rig.Aim.Yaw}, {rig.Aim.Pitch})");
        var forward = rig.Camera.Transform.Forward;
        Assert.True(float.IsFinite(forward.X) && float.IsFinite(forward.Y) && float.IsFinite(forward.Z), $"view {forward}");
    }

    private static int Sign(float v) => MathF.Abs(v) < 0.02f ? 0 : MathF.Sign(v);
}
