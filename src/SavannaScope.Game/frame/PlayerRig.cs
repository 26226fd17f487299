using System.Numerics;
using SavannaScope.Engine;
using SavannaScope.Engine.Physics;
using SavannaScope.Engine.Rendering;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.creatures;
using SavannaScope.Game.kit;
using SavannaScope.Game.menus;
using SavannaScope.Game.scenes.common;
using SavannaScope.Game.shooting;

namespace SavannaScope.Game.frame;

/// <summary>The pieces of the player rig a scene wires to its buttons and controllers.</summary>
public sealed record PlayerRigParts(
    SceneObject Player,
    Camera Camera,
    AimCamera Aim,
    Gun Gun,
    GunHanddle Handler,
    AS_Bullet BulletTemplate,
    DesktopShooterInput Input);

/// <summary>
/// The shooter on his stand: the player object, the aiming camera at eye height, one scoped rifle
/// under the camera, the weapon handler, the bullet with its effect templates, mouse and keyboard, and
/// (on an object of its own, "LevelKeys") the keys of the level's on-screen buttons.
/// The scene adds the fire button (bound to the handler's shootnew or shootnew1) and the scope button
/// (bound to ScopeView).
/// </summary>
public static class PlayerRig
{
    public const float EyeHeight = 1.6f;

    /// <summary>Scope steps in degrees: the toggle goes to 15 (4x); the wheel steps out to 30 or in to 8.</summary>
    public static readonly float[] RifleZoom = { 30f, 15f, 8f };

    public static PlayerRigParts Build(Runtime rt, Vector3 position, float yawDegrees, float[]? zoomFov = null, float pitchLimit = 35f, float yawLimit = 180f)
    {
        var particleHit = rt.CreateObject("ParticleHit").Inactive();
        particleHit.Add<Visual>(v => v.Model = Impacts.Dust);
        var blood = rt.CreateObject("Blood").Inactive();
        blood.Add<Visual>(v => v.Model = Impacts.Blood);
        // Templates stay at the scene's root: a copy lands at the root too, not riding on the player.
        // Tagged so the wolves' trigger volumes know a bullet went through them.
        var bulletObj = rt.CreateObject("Bullet").Tagged(MoveWolf.BulletTag).Inactive();
        var body = bulletObj.Add<SphereCollider>(c =>
        {
            c.Enabled = false;
            c.IsTrigger = true;
            c.Radius = 0.02f;
        });
        var bullet = bulletObj.Add<AS_Bullet>(b =>
        {
            b.ParticleHit = particleHit;
            b.Blood = blood;
            b.Body = body;
            b.Routing = HitRoutes.Game;
        });

        var player = rt.CreateObject("Player").Tagged("Player").At(position).Yaw(yawDegrees);
        player.Add<CharacterController>();
        player.Add<BoxCollider>(c =>
        {
            c.Size = new Vector3(0.8f, 1.8f, 0.8f);
            c.Center = new Vector3(0f, 0.9f, 0f);
        });

        var eye = player.Child("FPSCamera").At(0f, EyeHeight, 0f);
        var camera = eye.Add<Camera>(c => c.fieldOfView = 60f);
        var aim = eye.Add<AimCamera>(a =>
        {
            a.YawMin = -yawLimit;
            a.YawMax = yawLimit;
            a.PitchMin = -pitchLimit;
            a.PitchMax = pitchLimit;
        });
        eye.Add<kit.AimFromSettings>(a => a.aim = aim);
        // Apart from the player as well: a result card that puts the rifle away lets a follow run on behind it.
        var actionCam = rt.CreateObject("ActionCamera").Add<ActionCamera>();
        bullet.ActionCam = actionCam;

        // The weapon view: low and to the right of the eye, pointing where the eye looks.
        var rifle = eye.Child("Rifle").At(0.16f, -0.17f, 0.32f);
        rifle.Add<Visual>(v => v.Model = Gun.Look);
        var motion = rifle.Add<GunMotion>();
        var gun = rifle.Add<Gun>(g =>
        {
            g.ZoomFOVLists = (float[])(zoomFov ?? RifleZoom).Clone();
            g.Bullet = bulletObj;
            g.Motion = motion;
        });

        var handler = player.Add<GunHanddle>(h => h.FPScamera = camera);
        var input = player.Add<DesktopShooterInput>(i =>
        {
            i.Handler = handler;
            i.Aim = aim;
        });
        // The buttons' keys sit apart from the player, whom a level's pause may switch off.
        rt.CreateObject("LevelKeys").Add<ButtonKeys>();
        return new PlayerRigParts(player, camera, aim, gun, handler, bullet, input);
    }
}
