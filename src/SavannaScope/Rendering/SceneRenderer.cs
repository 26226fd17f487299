using System.Numerics;
using Raylib_cs;
using SavannaScope.Engine;
using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Rendering;
using SavannaScope.Game.animals;
using SavannaScope.Game.kit;
using SavannaScope.Game.menus;
using SavannaScope.Game.scenes.common;
using SavannaScope.Game.shooting;
using SavannaScope.Game.state;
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
    private readonly List<(float Distance, Visual Visual, AnimalKind Kind)> animals = new();
    private readonly Vector4[] viewPlanes = new Vector4[5];
    private SavannaWorld? ahead;
    private (int, int) aheadKey;
    private string? aheadHint;
    private readonly HashSet<Visual> effectsSeen = new(ReferenceEqualityComparer.Instance);
    private SavannaWorld? world;
    private (int Seed, int LoadCount) worldKey = (-1, -1);
    private int sceneLoads = -1;
    private CreatureRenderer? creatures;
    private RifleViewModel? rifle;
    private BloodSpray? blood;
    private HitPuff? dust;
    private readonly AmmoGauge ammo = new();
    private readonly ContactShadows shadows = new();
    private readonly HitMarker marker = new();
    private readonly HashSet<Animator> fallen = new(ReferenceEqualityComparer.Instance);
    private float sinceShot = 10f;
    private readonly List<Lunge> lunges = new();
    private float lungeProgress;
    private bool wasKillCam;
    private int lastShots;
    private Gun? lastGun;

    public SceneRenderer(Runtime rt) => this.rt = rt;

    /// <summary>
    /// Builds what every level draws (the creatures' bodies and shader, the rifle, the effects) before any
    /// level is shown, and draws a small savanna with every kind of animal once, into a corner of two
    /// pixels of a frame of its own: the first level's ground is then built by code already compiled and
    /// drawn by shader variants the GL driver (software GL compiles them as the frame is shown) already has.
    /// </summary>
    public void Prepare()
    {
        creatures ??= new CreatureRenderer();
        rifle ??= new RifleViewModel();
        blood ??= new BloodSpray();
        dust ??= new HitPuff();
        // Full size, with props near and far, so every level of detail has been built once.
        var terrain = new Game.world.SavannaTerrain(0);
        using var sample = SavannaWorld.Build(terrain, Game.world.SavannaLayout.Generate(terrain, 0, 80, new List<Vector2>(), 4f), Daylight.For(Game.world.DayTime.Afternoon));
        var camera = new Camera3D(new Vector3(0, 1.6f, 0), new Vector3(0, 1.4f, 20f), Vector3.UnitY, 60f, CameraProjection.Perspective);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.BeginScissorMode(0, 0, 2, 2);
        sample.DrawSky(camera, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.BeginMode3D(camera);
        creatures.BeginFrame(sample);
        creatures.WarmUp(sample.LitShader);
        sample.Draw(camera);
        Raylib.EndMode3D();
        Raylib.EndScissorMode();
        Raylib.EndDrawing();
    }

    /// <summary>The savanna a scene will lay out, if known ahead (the window's warm-up knows them).</summary>
    public Func<string, SavannaEnvironment?>? GroundAhead { get; set; }

    public void Draw(int width, int height)
    {
        PrepareAhead();
        var cam = EngineCamera.Main(rt);
        if (cam == null)
            return;
        if (rt.Scenes.LoadCount != sceneLoads)
        {
            sceneLoads = rt.Scenes.LoadCount;
            effectsSeen.Clear();
            fallen.Clear();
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
        camera = Shaken(camera, Vector3.Normalize(Vector3.Cross(t.Forward, t.Up)), t.Up);
        var follow = rt.FindComponent<ActionCamera>();
        var killCam = follow is { Following: true, IsActiveAndEnabled: true };
        if (killCam)
            camera = KillCam.View(follow!, camera);
        // Spray drawn larger than life to read at range would fill the kill cam's close view: as it
        // begins, what is still in the air starts over at life size.
        if (killCam && !wasKillCam)
        {
            blood.Clear();
            dust.Clear();
            effectsSeen.Clear();
        }
        wasKillCam = killCam;
        if (world != null)
            world.DrawSky(camera, width, height);
        else
            Raylib.ClearBackground(new Color(120, 150, 180, 255));

        rt.FindComponents(visuals);
        var dt = rt.Time.DeltaTime;
        creatures.BeginFrame(world);
        var view = new Frustum(camera, width / (float)Math.Max(height, 1), viewPlanes);
        Raylib.BeginMode3D(camera);
        var lit = world?.LitShader;
        // Animals first, nearest first: the land and the animals behind them are then never shaded
        // where a nearer body already covers them (software GL pays for every pixel it shades).
        DrawAnimals(camera, lit, view);
        world?.Draw(camera);
        Visual? rifleVisual = null;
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
                    {
                        // Life size when the kill cam is about to show it from close by.
                        blood.Spawn(v.Transform.Position, v.Transform.Forward, splat: false, killCam ? 1f : ReadableScale(pos, v));
                        // Blood the player's shot drew: the bullet lands within a few physics steps.
                        if (sinceShot < 1f && !killCam)
                            marker.Hit();
                    }
                    break;
                case Impacts.Dust:
                    if (effectsSeen.Add(v))
                        dust.Spawn(v.Transform.Position, v.Transform.Forward, ReadableScale(pos, v));
                    break;
                case "box":
                    DrawBox(v);
                    break;
                case "water":
                    DrawWater(v);
                    break;
                default:
                    break;
            }
        }
        if (world != null)
            shadows.Draw(env?.Terrain, world.Light);
        blood.Update(dt);
        dust.Update(dt);
        blood.Draw(camera);
        dust.Draw(camera);
        if (killCam)
            KillCam.DrawBullet(follow!);
        Raylib.EndMode3D();

        var gun = ActiveGun();
        if (gun != lastGun)
        {
            lastGun = gun;
            lastShots = gun?.ShotsFired ?? 0;
        }
        sinceShot += dt;
        if (gun != null && gun.ShotsFired != lastShots)
        {
            lastShots = gun.ShotsFired;
            rifle.Fire();
            sinceShot = 0f;
        }
        rifle.Update(dt, gun);
        var normalFov = gun?.NormalFOV ?? 60f;
        var scoped = gun != null && gun.Zooming && cam.fieldOfView < normalFov - 2f;
        if (killCam)
        {
            KillCam.DrawBars(width, height);
        }
        else if (scoped)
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
        marker.Update(rt.Time.UnscaledDeltaTime);
        marker.Draw(width, height);
        // The bound's red flash, strongest as the animal reaches the hunter.
        if (lungeProgress > 0f)
            Raylib.DrawRectangle(0, 0, width, height, new Color(190, 10, 6, (int)(150 * lungeProgress * lungeProgress)));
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

    private static (int, int) KeyOf(SavannaEnvironment env) => (env.Seed, env.PropCount ^ env.KeepClear.Count * 7919 ^ (int)env.Light << 24);

    // While a level's briefing shows in the menu (or a scene between levels leads on to a level), its
    // ground is built now, so the level's first frame does not have to.
    private void PrepareAhead()
    {
        if (GroundAhead == null)
            return;
        // Levels themselves have nothing to look ahead to (their next waits for a win).
        var active = rt.Scenes.ActiveSceneName;
        if (LevelFlow.ForScene(active) is { } row && row.EntryScene == active)
            return;
        string? next;
        if (rt.FindComponent<MissionBriefing>() is { } briefing)
        {
            var pick = briefing.SceneToStart;
            if (ReferenceEquals(pick, aheadHint))
                return;
            aheadHint = pick;
            next = IntroFlow.Redirect(rt, pick);
        }
        else
        {
            next = rt.FindComponent<IntroExit>()?.scene;
        }
        if (next == null || GroundAhead(next) is not { } env)
            return;
        var key = KeyOf(env);
        if ((world != null && key == worldKey) || (ahead != null && key == aheadKey))
            return;
        ahead?.Dispose();
        ahead = SavannaWorld.Build(env.Terrain, env.Props, Daylight.For(env.Light));
        ahead.SetFog(env.FogDensity);
        aheadKey = key;
    }

    private void EnsureWorld(SavannaEnvironment? env)
    {
        if (env == null)
        {
            return;
        }
        var key = KeyOf(env);
        if (world != null && key == worldKey)
            return;
        world?.Dispose();
        if (ahead != null && key == aheadKey)
        {
            world = ahead;
            ahead = null;
            worldKey = key;
            return;
        }
        world = SavannaWorld.Build(env.Terrain, env.Props, Daylight.For(env.Light));
        world.SetFog(env.FogDensity);
        worldKey = key;
    }

    private void DrawAnimals(Camera3D camera, Shader? lit, in Frustum view)
    {
        animals.Clear();
        foreach (var v in visuals)
        {
            if (v.IsVisible && KindOf(v.Model) is { } kind && InView(camera, v.Transform.Position))
                animals.Add((Vector3.DistanceSquared(v.Transform.Position, camera.Position), v, kind));
        }
        animals.Sort(NearestFirst);
        foreach (var (_, v, kind) in animals)
            DrawAnimal(v, kind, lit, view, camera);
    }

    private static readonly Comparison<(float Distance, Visual Visual, AnimalKind Kind)> NearestFirst = static (a, b) => a.Distance.CompareTo(b.Distance);

    private void DrawAnimal(Visual v, AnimalKind kind, Shader? lit, in Frustum view, Camera3D camera)
    {
        var m = Matrix4x4.CreateScale(v.Size) * Matrix4x4.CreateFromQuaternion(v.Transform.Rotation) * Matrix4x4.CreateTranslation(v.Transform.Position + new Vector3(0f, v.Lift, 0f));
        var animator = v.SceneObject.GetComponent<Animator>();
        // A creature without a state machine plays its clips by name; the clip's name is its state.
        var clips = animator == null ? v.SceneObject.GetComponent<LegacyAnimation>() : null;
        var state = animator?.State ?? clips?.CurrentClip ?? "idle";
        var time = animator?.StateTime ?? clips?.ClipTime ?? 0f;
        var pose = new AnimalPose(kind, state, time, animator?.speed ?? 1f, v.Variant);
        if (v.SceneObject.GetComponent<Lunge>() is { Active: true } lunge)
            (m, pose) = Bound(v, pose, lunge.Progress, camera);
        // An animal that goes down just after the player's shot was killed by it, seen or not.
        if (animator != null && animator.State == AnimalStates.Death && fallen.Add(animator) && sinceShot < 1.5f)
            marker.Kill();
        if (!creatures!.MayBeSeen(view, m, kind))
            return;
        creatures.Draw(m, pose, lit);
        var (halfWidth, halfLength) = Footprint(kind);
        shadows.Add(v.Transform.Position, v.Transform.Forward, halfWidth * v.Size.X, halfLength * v.Size.Z);
    }

    // The last bound: from where the animal stands, along a low arc, into the hunter's face, legs out in flight.
    private static (Matrix4x4, AnimalPose) Bound(Visual v, AnimalPose pose, float p, Camera3D camera)
    {
        var from = v.Transform.Position + new Vector3(0f, v.Lift, 0f);
        var eye = camera.Position;
        // It lands square in front of the view, wherever it came from (one from the side would otherwise
        // land beside the hunter, out of sight).
        var look = camera.Target - eye;
        var ahead = new Vector3(look.X, 0f, look.Z);
        ahead = ahead.LengthSquared() > 1e-6f ? Vector3.Normalize(ahead) : Vector3.UnitZ;
        var towards = -ahead;
        // It stops short of the eye with its chest filling the view, at the eye's height: a hunter up on
        // a stand sees it come up at him, not its back below him. The leap's own pose lifts the body.
        var to = new Vector3(eye.X, MathF.Max(from.Y, eye.Y - 0.9f * v.Size.Y), eye.Z) + ahead * 1.3f;
        float e = p * p * (3f - 2f * p);
        var at = Vector3.Lerp(from, to, e);
        // It flies the way it leaps and turns to face the hunter as it lands.
        var leap = new Vector3(to.X - from.X, 0f, to.Z - from.Z);
        var way = leap.LengthSquared() > 1e-6f ? Vector3.Normalize(leap) : towards;
        var dir = Vector3.Lerp(way, towards, e);
        dir = dir.LengthSquared() > 1e-6f ? Vector3.Normalize(dir) : towards;
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(dir.X, dir.Z));
        var m = Matrix4x4.CreateScale(v.Size) * Matrix4x4.CreateFromQuaternion(facing) * Matrix4x4.CreateTranslation(at);
        return (m, pose with { State = AnimalStates.Jump, StateTime = 0.42f + 0.5f * p });
    }

    // The view shakes while an animal is in its last bound, harder as it lands.
    private Camera3D Shaken(Camera3D camera, Vector3 right, Vector3 up)
    {
        rt.FindComponents(lunges);
        lungeProgress = 0f;
        float shake = 0f;
        foreach (var l in lunges)
        {
            if (l.Active && l.IsActiveAndEnabled)
            {
                lungeProgress = MathF.Max(lungeProgress, l.Progress);
                shake = MathF.Max(shake, l.Shake);
            }
        }
        if (shake <= 0f)
            return camera;
        // Game time: the card that stops the clock holds the view still behind it.
        float time = (float)rt.Time.Time;
        float k = 0.06f * shake;
        var offset = right * (k * MathF.Sin(time * 61f)) + up * (k * MathF.Sin(time * 47f + 1.3f));
        camera.Position += offset;
        camera.Target += offset * 0.5f;
        return camera;
    }

    // Far hits are drawn larger than life (up to five times at 125 m), so they still read through the scope.
    private static float ReadableScale(Vector3 eye, Visual effect) =>
        Math.Clamp(Vector3.Distance(eye, effect.Transform.Position) / 25f, 1f, 5f);

    // Half the width and length of a body's shadow on the ground, in metres before the visual's size.
    private static (float, float) Footprint(AnimalKind kind) => kind switch
    {
        AnimalKind.Hunter => (0.38f, 0.32f),
        AnimalKind.Pig => (0.32f, 0.6f),
        AnimalKind.Wolf => (0.3f, 0.75f),
        AnimalKind.Crocodile => (0.45f, 1.9f),
        AnimalKind.Zebra => (0.45f, 1.15f),
        AnimalKind.Sheep => (0.34f, 0.6f),
        AnimalKind.Cow => (0.42f, 1.2f),
        AnimalKind.Goat => (0.24f, 0.55f),
        _ => (0.5f, 1.15f),
    };

    private static void DrawBox(Visual v)
    {
        var c = new Color(v.Tint.R, v.Tint.G, v.Tint.B, v.Tint.A);
        Raylib.DrawCube(v.Transform.Position, v.Size.X, v.Size.Y, v.Size.Z, c);
    }

    /// <summary>
    /// Still water: a flat oval of <see cref="Visual.Size"/> (x and z radii) at its object's height. The
    /// ground above that height covers it, so the shore follows the land.
    /// </summary>
    private static void DrawWater(Visual v)
    {
        var p = v.Transform.Position;
        Rlgl.PushMatrix();
        Rlgl.Translatef(p.X, p.Y, p.Z);
        Rlgl.Scalef(MathF.Max(v.Size.X, 0.01f), 1f, MathF.Max(v.Size.Z, 0.01f));
        // A deep body under the surface, so a shore lower than the water shows a bank, not an edge.
        Raylib.DrawCylinder(new Vector3(0f, -1.5f, 0f), 1f, 1f, 1.5f, 40, new Color(v.Tint.R, v.Tint.G, v.Tint.B, (byte)255));
        Raylib.DrawCylinder(new Vector3(0f, -0.02f, 0f), 0.97f, 0.97f, 0.02f, 40, new Color((byte)(v.Tint.R + 18), (byte)(v.Tint.G + 22), (byte)(v.Tint.B + 20), (byte)255));
        Rlgl.PopMatrix();
    }

    private static bool InView(Camera3D cam, Vector3 p)
    {
        var d = p - cam.Position;
        var f = Vector3.Normalize(cam.Target - cam.Position);
        var dist = d.Length();
        return dist < 2.5f || (dist < 600f && Vector3.Dot(d, f) > -2f);
    }

    internal static AnimalKind? KindOf(string model) => model switch
    {
        "lion" => AnimalKind.Lion,
        "lioness" => AnimalKind.Lioness,
        "zebra" => AnimalKind.Zebra,
        "wolf" => AnimalKind.Wolf,
        "pig" => AnimalKind.Pig,
        "crocodile" => AnimalKind.Crocodile,
        "hunter" => AnimalKind.Hunter,
        "sheep" => AnimalKind.Sheep,
        "cow" => AnimalKind.Cow,
        "goat" => AnimalKind.Goat,
        _ => null,
    };

    /// <summary>What the last frame's creatures cost: draws, triangles, and how many the view culled.</summary>
    public (int Draws, int Triangles, int Culled) CreatureStats => creatures is { } c ? (c.DrawCalls, c.Triangles, c.Culled) : default;

    /// <summary>What the last frame's ground and scenery cost: draws and triangles.</summary>
    public (int Draws, int Triangles) WorldStats => world?.LastDrawn ?? default;

    public void Dispose()
    {
        world?.Dispose();
        ahead?.Dispose();
        creatures?.Dispose();
        rifle?.Dispose();
        blood?.Dispose();
        dust?.Dispose();
    }
}
