using System.Numerics;
using Raylib_cs;
using SavannaScope.Engine;
using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Rendering;
using SavannaScope.Game.kit;
using SavannaScope.Game.scenes.common;
using SavannaScope.Game.shooting;
using SavannaScope.Rendering.Creatures;
using SavannaScope.Rendering.Effects;
using SavannaScope.Rendering.Hud;
using SavannaScope.Rendering.World;
using EngineCamera = SavannaScope.Engine.Rendering.Camera;

namespace SavannaScope.Rendering;

/// <summary>
/// Draws the 3D view of the run through its main camera: sky, terrain and props of the scene's
/// savanna, the animals posed from their animators, hit effects, and the player's rifle or the scope.
/// Scenes without a camera (the menu) draw nothing here.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly Runtime rt;
    private readonly List<Visual> visuals = new();
    private readonly List<Gun> guns = new();
    private readonly HashSet<Visual> effectsSeen = new(ReferenceEqualityComparer.Instance);
    private SavannaWorld? world;
    private (int Seed, int LoadCount) worldKey = (-1, -1);
    private int sceneLoads = -1;
    private CreatureRenderer? creatures;
    private RifleViewModel? rifle;
    private BloodSpray? blood;
    private HitPuff? dust;
    private readonly AmmoGauge ammo = new();
    private int lastShots;
    private Gun? lastGun;

    public SceneRenderer(Runtime rt) => this.rt = rt;

    public void Draw(int width, int height)
    {
        var cam = EngineCamera.Main(rt);
        if (cam == null)
            return;
        if (rt.Scenes.LoadCount != sceneLoads)
        {
            sceneLoads = rt.Scenes.LoadCount;
            effectsSeen.Clear();
            lastGun = null;
        }
        var env = rt.FindComponent<SavannaEnvironment>();
        EnsureWorld(env);
        creatures ??= new CreatureRenderer();
        rifle ??= new RifleViewModel();
        blood ??= new BloodSpray();
        dust ??= new HitPuff();

        var t = cam.Transform;
        var pos = t.Position;
        var camera = new Camera3D(pos, pos + t.Forward, t.Up, Math.Clamp(cam.fieldOfView, 1f, 170f), CameraProjection.Perspective);
        if (world != null)
            world.DrawSky(camera, width, height);
        else
            Raylib.ClearBackground(new Color(120, 150, 180, 255));

        rt.FindComponents(visuals);
        var dt = rt.Time.DeltaTime;
        Raylib.BeginMode3D(camera);
        world?.Draw(camera);
        Visual? rifleVisual = null;
        var lit = world?.LitShader;
        foreach (var v in visuals)
        {
            if (!v.IsVisible)
                continue;
            switch (v.Model)
            {
                case "rifle":
                    rifleVisual = v;
                    break;
                case Impacts.Blood:
                    // An animal walks on or falls after the hit, so it gets no splat left hanging in the air.
                    if (effectsSeen.Add(v))
                        blood.Spawn(v.Transform.Position, v.Transform.Forward, splat: false);
                    break;
                case Impacts.Dust:
                    if (effectsSeen.Add(v))
                        dust.Spawn(v.Transform.Position, v.Transform.Forward);
                    break;
                case "box":
                    DrawBox(v);
                    break;
                default:
                    if (KindOf(v.Model) is { } kind && InView(camera, v.Transform.Position))
                        DrawAnimal(v, kind, lit);
                    break;
            }
        }
        blood.Update(dt);
        dust.Update(dt);
        blood.Draw(camera);
        dust.Draw(camera);
        Raylib.EndMode3D();

        var gun = ActiveGun();
        if (gun != lastGun)
        {
            lastGun = gun;
            lastShots = gun?.ShotsFired ?? 0;
        }
        if (gun != null && gun.ShotsFired != lastShots)
        {
            lastShots = gun.ShotsFired;
            rifle.Fire();
        }
        rifle.Update(dt);
        var normalFov = gun?.NormalFOV ?? 60f;
        var scoped = gun != null && gun.Zooming && cam.fieldOfView < normalFov - 2f;
        if (scoped)
        {
            ScopeOverlay.Draw(width, height, cam.fieldOfView, (float)(rt.Time.UnscaledTotal * 0.25 % 1.0));
        }
        else
        {
            if (rifleVisual != null)
                rifle.Draw(camera, gun?.Kick ?? 0f, (float)rt.Time.Time, true);
            if (gun != null && rifleVisual != null)
                ScopeOverlay.DrawHipCrosshair(width, height);
        }
        if (gun != null)
        {
            ammo.Update(gun, dt);
            ammo.Draw(gun, width, height);
        }
    }

    private Gun? ActiveGun()
    {
        rt.FindComponents(guns);
        foreach (var g in guns)
        {
            if (g.IsActiveAndEnabled)
                return g;
        }
        return null;
    }

    private void EnsureWorld(SavannaEnvironment? env)
    {
        if (env == null)
        {
            return;
        }
        var key = (env.Seed, env.PropCount ^ env.KeepClear.Count * 7919);
        if (world != null && key == worldKey)
            return;
        world?.Dispose();
        world = SavannaWorld.Build(env.Terrain, env.Props);
        world.SetFog(env.FogDensity);
        worldKey = key;
    }

    private void DrawAnimal(Visual v, AnimalKind kind, Shader? lit)
    {
        var animator = v.SceneObject.GetComponent<Animator>();
        var pose = new AnimalPose(kind, animator?.State ?? "idle", animator?.StateTime ?? 0f, animator?.speed ?? 1f, v.Variant);
        var m = Matrix4x4.CreateScale(v.Size) * Matrix4x4.CreateFromQuaternion(v.Transform.Rotation) * Matrix4x4.CreateTranslation(v.Transform.Position);
        creatures!.Draw(m, pose, lit);
    }

    private static void DrawBox(Visual v)
    {
        var c = new Color(v.Tint.R, v.Tint.G, v.Tint.B, v.Tint.A);
        Raylib.DrawCube(v.Transform.Position, v.Size.X, v.Size.Y, v.Size.Z, c);
    }

    private static bool InView(Camera3D cam, Vector3 p)
    {
        var d = p - cam.Position;
        var f = Vector3.Normalize(cam.Target - cam.Position);
        var dist = d.Length();
        return dist < 2.5f || (dist < 600f && Vector3.Dot(d, f) > -2f);
    }

    private static AnimalKind? KindOf(string model) => model switch
    {
        "lion" => AnimalKind.Lion,
        "lioness" => AnimalKind.Lioness,
        "zebra" => AnimalKind.Zebra,
        "wolf" => AnimalKind.Wolf,
        "pig" => AnimalKind.Pig,
        "crocodile" => AnimalKind.Crocodile,
        "hunter" => AnimalKind.Hunter,
        _ => null,
    };

    public void Dispose()
    {
        world?.Dispose();
        creatures?.Dispose();
        rifle?.Dispose();
        blood?.Dispose();
        dust?.Dispose();
    }
}
