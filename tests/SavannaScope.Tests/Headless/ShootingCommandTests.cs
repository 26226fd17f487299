using System.Numerics;
using SavannaScope.Engine;
using SavannaScope.Engine.Physics;
using SavannaScope.Engine.Platform;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.Storage;
using SavannaScope.Engine.UI;
using SavannaScope.Game;
using SavannaScope.Game.frame;
using SavannaScope.Game.host;
using SavannaScope.Game.kit;
using SavannaScope.Game.shooting;
using SavannaScope.Headless;

namespace SavannaScope.Tests.Headless;

/// <summary>Buttons a range script uses to spoil the fire button: hide it, lock it, lay a panel over it.</summary>
public sealed class RangeControls : Behaviour
{
    public Button? fire;
    public SceneObject? cover;

    public void HideFire() => fire!.SceneObject.SetActive(false);

    public void LockFire() => fire!.Interactable = false;

    public void ShowCover() => cover!.SetActive(true);
}

/// <summary>
/// A shooting range: the player rig at the origin looking down +Z, plates off to the side at different
/// distances, and the fire button. "range-side" binds its fire button to shootnew1; "bare" has no rig.
/// </summary>
internal static class ShootingRange
{
    public sealed record Outcome(int Exit, string Errors, Runtime? Game);

    public static Outcome Run(string script)
    {
        var store = new MemorySettingsStore();
        Runtime? game = null;
        var setup = new PlayScriptSetup(store, new HostSettings(), host =>
        {
            var rt = new Runtime(store, new RecordingPlatform());
            SavannaGame.Host = host;
            rt.Scenes.Register("range", r => Build(r, side: false));
            rt.Scenes.Register("range-side", r => Build(r, side: true));
            rt.Scenes.Register("bare", r => r.CreateObject("plate").Add<BoxCollider>());
            game = rt;
            return rt;
        }, "range", 60, GameStateProbe.ForGame());
        var errors = new StringWriter();
        var exit = PlayScriptInterpreter.Run(script, setup, TextWriter.Null, errors);
        return new Outcome(exit, errors.ToString(), game);
    }

    private static void Build(Runtime rt, bool side)
    {
        var rig = PlayerRig.Build(rt, Vector3.Zero, 0f);
        Plate(rt, "plate", new Vector3(6f, 1f, 25f));
        // The far one first, so "nearest" is not just "first".
        Plate(rt, "steelFar", new Vector3(4f, 1.5f, 40f)).Tagged("steel");
        Plate(rt, "steelNear", new Vector3(-5f, 2f, 15f)).Tagged("steel");
        Plate(rt, "tag:odd", new Vector3(-8f, 1.6f, 30f));
        Plate(rt, "ghostPlate", new Vector3(0f, 1.6f, 20f)).Inactive();
        Plate(rt, "balloon", new Vector3(0f, 80f, 10f));
        rt.CreateObject("post").At(-3f, 2.5f, 18f);
        // The crate's collider sits on a child, lifted off the crate's own origin.
        var crate = rt.CreateObject("crate").At(10f, 0f, 30f);
        var body = crate.Child("crateBody").At(0f, 1f, 0f);
        body.Add<BoxCollider>(c => c.Center = new Vector3(0f, 0.5f, 0f));
        body.Add<HitReceiver>();

        var canvas = rt.CreateObject("Canvas").With<UiCanvas>();
        var controls = rt.CreateObject("controls").Add<RangeControls>();
        var fire = canvas.Child("fireBtn").Add<Button>(b => b.Rect = new UiRect(1100, 560, 150, 150));
        if (side)
            fire.OnClick(rig.Handler.shootnew1);
        else
            fire.OnClick(rig.Handler.shootnew);
        foreach (var (name, op, x) in new (string, Action, float)[] { ("hideBtn", controls.HideFire, 0), ("lockBtn", controls.LockFire, 120), ("coverBtn", controls.ShowCover, 240) })
            canvas.Child(name).Add<Button>(b => b.Rect = new UiRect(x, 0, 100, 40)).OnClick(op);
        controls.fire = fire;
        controls.cover = canvas.Child("cover").Inactive();
        controls.cover.Add<UiImage>(i => i.Rect = new UiRect(0, 0, 1280, 720));
    }

    private static SceneObject Plate(Runtime rt, string name, Vector3 at)
    {
        var plate = rt.CreateObject(name).At(at);
        plate.Add<BoxCollider>(c =>
        {
            c.Size = new Vector3(1f, 1f, 0.2f);
            c.Center = new Vector3(0f, 0.5f, 0f);
        });
        plate.Add<HitReceiver>();
        return plate;
    }
}

public sealed class ShootingCommandTests
{
    private static string Lines(params string[] lines) => string.Join("\n", lines);

    private static Runtime Passes(string script)
    {
        var result = ShootingRange.Run(script);
        Assert.True(result.Exit == 0, $"exit {result.Exit}: {result.Errors}");
        return result.Game!;
    }

    private static SceneObject Object(Runtime rt, string name) => rt.FindIncludingInactive(name)!;

    private static int Hits(Runtime rt, string name) => Object(rt, name).GetComponent<HitReceiver>()!.Hits;

    private static float DegreesBetween(Vector3 a, Vector3 b)
        => MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;

    // Where each target's aim point lies: a collider's centre (on the object or a child), else the position.
    [Theory]
    [InlineData("plate", 6f, 1.5f, 25f)]         // the box's centre, half a metre above the plate's origin
    [InlineData("tag:steel", -5f, 2.5f, 15f)]    // steelNear, the nearer of two tagged plates
    [InlineData("\"tag:odd\"", -8f, 2.1f, 30f)]  // quoted: a name, not a tag
    [InlineData("crate", 10f, 1.5f, 30f)]        // the collider on the crate's child
    [InlineData("post", -3f, 2.5f, 18f)]         // no collider: the position
    public void Aim_turns_the_camera_at_the_targets_collider_centre(string target, float x, float y, float z)
    {
        var rt = Passes(Lines("launch", $"aim {target}"));

        var aim = rt.FindComponent<AimCamera>()!;
        var want = new Vector3(x, y, z) - aim.Transform.Position;
        Assert.True(DegreesBetween(aim.AimDirection, want) < 0.1f, $"{target}: off by {DegreesBetween(aim.AimDirection, want)} degrees");
        Assert.NotEqual(0f, aim.Yaw); // every target is off the starting line of sight
    }

    [Theory]
    [InlineData("aim plate", "plate")]
    [InlineData("aim tag:steel", "steelNear")]
    [InlineData("aim steelFar", "steelFar")]
    [InlineData("aim crate\nwait 1", "crateBody")] // the aim holds while frames run
    public void The_bullet_flies_where_aimed_and_lands_after_a_wait(string aimLines, string struck)
    {
        var rt = Passes(Lines("launch", aimLines, "fire", "wait 0.2"));

        var hit = rt.FindComponents<HitReceiver>().Where(r => r.Hits > 0).Select(r => r.SceneObject.Name);
        Assert.Equal(new[] { struck }, hit);
    }

    [Fact]
    public void A_shot_has_not_landed_before_frames_run()
    {
        var rt = Passes(Lines("launch", "aim plate", "fire"));

        Assert.Equal(0, Hits(rt, "plate"));
        Assert.Single(rt.FindComponents<AS_Bullet>(includeInactive: false)); // the copy in flight; the template is inactive
    }

    [Fact]
    public void Aim_stays_within_the_cameras_pitch_limit_so_a_target_above_it_is_missed()
    {
        var rt = Passes(Lines("launch", "aim balloon", "fire", "wait 0.3"));

        var aim = rt.FindComponent<AimCamera>()!;
        Assert.Equal(aim.PitchMax, aim.Pitch);
        Assert.Equal(0, Hits(rt, "balloon"));
    }

    [Theory]
    [InlineData("range", "fire", 1, 1)]
    [InlineData("range", "fire\nfire", 2, 1)]              // counted twice, but the bolt is still being worked
    [InlineData("range", "fire\nwait 1.2\nfire", 2, 2)]
    [InlineData("range-side", "fire\nwait 1.2\nfire", 0, 2)] // shootnew1 fires without counting
    public void Fire_presses_the_fire_button_and_its_handler_fires(string scene, string fireLines, int counted, int shots)
    {
        var rt = Passes(Lines($"scene {scene}", fireLines));

        Assert.Equal(counted, rt.FindComponent<GunHanddle>()!.countshoot);
        Assert.Equal(shots, rt.FindComponent<Gun>()!.ShotsFired);
    }

    [Fact]
    public void Zoom_toggles_the_scope_and_the_shared_zoom_flag()
    {
        var once = Passes(Lines("launch", "expect state isZoom false", "zoom", "expect state isZoom true"));
        var gun = once.FindComponent<Gun>()!;
        Assert.True(gun.Zooming);
        Assert.Equal(1, gun.IndexZoom);

        var twice = Passes(Lines("launch", "zoom", "zoom", "expect state isZoom false"));
        Assert.False(twice.FindComponent<Gun>()!.Zooming);
    }

    // The breath drains only while Shift is down (from the frame after the press to the release frame).
    [Theory]
    [InlineData("hold 1", 3f, false)]
    [InlineData("hold 0.5\nwait 0.75", 4f, false)] // 0.5 s drained comes back in 0.375 s
    [InlineData("hold 4.5", 0.65f, true)]          // out of breath after 4 s, a half second of recovery since
    public void Hold_keeps_the_breath_key_down_for_its_seconds_then_lets_go(string holdLines, float breath, bool recovering)
    {
        var rt = Passes(Lines("launch", holdLines));

        var motion = rt.FindComponent<GunMotion>()!;
        Assert.Equal(breath, motion.Breath, 0.03f);
        Assert.Equal(recovering, motion.Recovering);
        Assert.Equal(1f, motion.HoldBreath);
        Assert.False(rt.Input.GetKey(Key.LeftShift));
    }

    [Theory]
    [InlineData("launch\naim", 2, "too few values")]
    [InlineData("launch\naim plate steelFar", 2, "unexpected 'steelFar'")]
    [InlineData("launch\naim tag:", 2, "'tag:' needs a tag")]
    [InlineData("launch\nfire now", 2, "unexpected 'now'")]
    [InlineData("launch\nzoom in", 2, "unexpected 'in'")]
    [InlineData("launch\nhold", 2, "too few values")]
    [InlineData("launch\nhold soon", 2, "must be a number")]
    [InlineData("launch\nhold 0", 2, "longer than 0")]
    [InlineData("launch\nhold -1", 2, "longer than 0")]
    [InlineData("fire", 1, "'fire' needs a running game")]
    [InlineData("aim plate", 1, "'aim' needs a running game")]
    [InlineData("launch\naim ghost", 2, "no object named 'ghost' in scene 'range'")]
    [InlineData("launch\naim ghostPlate", 2, "'ghostPlate' is not active")]
    [InlineData("launch\naim tag:brass", 2, "no active object tagged 'brass'")]
    [InlineData("scene bare\naim plate", 2, "no live aiming camera")]
    [InlineData("scene bare\nfire", 2, "no fire button in scene 'bare'")]
    [InlineData("scene bare\nzoom", 2, "no live weapon handler")]
    [InlineData("scene bare\nhold 1", 2, "no live shooter input")]
    [InlineData("launch\nclick HideFire\nfire", 3, "the fire button is not visible ('fireBtn' hidden)")]
    [InlineData("launch\nclick LockFire\nfire", 3, "not interactable")]
    [InlineData("launch\nclick ShowCover\nfire", 3, "covered by 'Canvas/cover'")]
    public void A_wrong_shooting_line_exits_2_with_its_line(string script, int line, string message)
    {
        var result = ShootingRange.Run(script);

        Assert.Equal(2, result.Exit);
        Assert.StartsWith($"line {line}: ", result.Errors);
        Assert.Contains(message, result.Errors);
    }
}
