using System.Numerics;
using Raylib_cs;
using SavannaScope.Engine;
using SavannaScope.Engine.Rendering;
using SavannaScope.Game.kit;
using SavannaScope.Game.state;
using SavannaScope.Game.world;
using SavannaScope.Rendering.Creatures;
using SavannaScope.Rendering.Effects;
using SavannaScope.Rendering.Hud;
using SavannaScope.Rendering.World;
using EngineCamera = SavannaScope.Engine.Rendering.Camera;

namespace SavannaScope.Rendering;

/// <summary>
/// Draws the 3D view of the run through its main camera, one pass for each kind of thing: the land
/// (<see cref="WorldPass"/>), the animals (<see cref="AnimalPass"/>), what shots leave
/// (<see cref="EffectsPass"/>), and what lies over the view (<see cref="OverlayPass"/>). Scenes
/// without a camera (the menu) draw nothing here.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly Runtime rt;
    private readonly List<Visual> visuals = new();
    private readonly Vector4[] viewPlanes = new Vector4[5];
    private readonly WorldPass world = new();
    private readonly AnimalPass animals = new();
    private readonly EffectsPass effects = new();
    private readonly OverlayPass overlay = new();
    private int sceneLoads = -1;
    private bool wasArrived;

    public SceneRenderer(Runtime rt) => this.rt = rt;

    /// <summary>
    /// Builds what every level draws (the creatures' bodies and shader, the rifle, the effects) before any
    /// level is shown, and draws a small savanna with every kind of animal once, into a corner of two
    /// pixels of the frame being drawn (call it between BeginDrawing and the frame's own drawing, which
    /// covers the corner): the first level's ground is then built by code already compiled and drawn by
    /// shader variants the GL driver (software GL compiles them as the frame is shown) already has.
    /// </summary>
    public void Prepare()
    {
        var creatures = animals.Creatures;
        overlay.Prepare();
        effects.Prepare();
        // Full size, with props near and far, so every level of detail has been built once.
        var terrain = new Game.world.SavannaTerrain(0);
        using var sample = SavannaWorld.Build(terrain, Game.world.SavannaLayout.Generate(terrain, 0, 80, new List<Vector2>(), 4f), Daylight.For(Game.world.DayTime.Afternoon));
        var camera = new Camera3D(new Vector3(0, 1.6f, 0), new Vector3(0, 1.4f, 20f), Vector3.UnitY, 60f, CameraProjection.Perspective);
        Raylib.BeginScissorMode(0, 0, 2, 2);
        sample.DrawSky(camera, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.BeginMode3D(camera);
        creatures.BeginFrame(sample);
        creatures.WarmUp(sample.LitShader);
        sample.Draw(camera);
        Raylib.EndMode3D();
        Raylib.EndScissorMode();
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
            effects.Forget();
        }
        var env = rt.FindComponent<SavannaEnvironment>();
        world.Ensure(env);

        var t = cam.Transform;
        var pos = t.Position;
        var camera = new Camera3D(pos, pos + t.Forward, t.Up, Math.Clamp(cam.fieldOfView, 1f, 170f), CameraProjection.Perspective);
        camera = animals.Shaken(rt, camera, Vector3.Normalize(Vector3.Cross(t.Forward, t.Up)), t.Up);
        var follow = rt.FindComponent<ActionCamera>();
        var killCam = follow is { Following: true, IsActiveAndEnabled: true };
        if (killCam)
            camera = KillCam.View(follow!, env?.Terrain);
        // Spray drawn larger than life to read at range would fill the kill cam's close view: as the
        // replayed bullet reaches the animal, what it threw up there starts over at life size.
        var arrived = killCam && follow!.Arrived;
        if (arrived && !wasArrived)
            effects.StartOver(follow!.ShotTo);
        wasArrived = arrived;
        world.DrawSky(camera, width, height);

        rt.FindComponents(visuals);
        var dt = rt.Time.DeltaTime;
        var events = ShotEvents.Of(rt).LastFrame(rt);
        var land = world.World;
        animals.Creatures.BeginFrame(land);
        var view = new Frustum(camera, width / (float)Math.Max(height, 1), viewPlanes);
        Raylib.BeginMode3D(camera);
        // Animals first, nearest first: the land and the animals behind them are then never shaded
        // where a nearer body already covers them (software GL pays for every pixel it shades).
        animals.Draw(rt, camera, land?.LitShader, view);
        world.Draw(camera);
        Visual? rifleVisual = null;
        foreach (var v in visuals)
        {
            if (!v.IsVisible)
                continue;
            if (v.Model == Gun.Look)
                rifleVisual = v;
            else if (!effects.Collect(v, pos, killCam))
                WorldPass.DrawShape(v);
        }
        if (land != null)
            animals.DrawShadows(env?.Terrain, land.Light);
        // The hit shows once the replayed bullet gets there, its spray in slow motion even where the
        // level's card has stopped the clock.
        if (!killCam)
            effects.Draw(camera, dt);
        else if (arrived)
            effects.Draw(camera, rt.Time.UnscaledDeltaTime * follow!.SlowMotion);
        if (killCam)
            KillCam.DrawBullet(follow!);
        Raylib.EndMode3D();

        overlay.Track(rt, events, dt);
        effects.Mark(events, killCam);
        // The blow knocks the rifle out of the hunter's hands.
        overlay.DrawView(rt, cam, camera, animals.Blow > 0f ? null : rifleVisual, killCam, width, height);
        // The HUD the renderer draws (hit marker, magazine) goes with the game's panels while a moment of
        // the window's own plays.
        var hud = !rt.Ui.Held;
        if (hud)
        {
            effects.DrawMarker(width, height, rt.Time.UnscaledDeltaTime);
            overlay.DrawCues(rt, animals.Lunges, camera, width, height);
        }
        overlay.DrawFront(animals.LungeProgress, animals.Blow, dt, width, height, hud);
    }

    // The scene the game says comes next (a level being briefed, the one a scene between levels leads
    // to) has its ground built now, so its first frame does not have to.
    private void PrepareAhead()
    {
        if (GroundAhead != null && SceneAhead.Of(rt) is { } next && GroundAhead(next) is { } env)
            world.PrepareAhead(env);
    }

    /// <summary>What the last frame's creatures cost: draws, triangles, how many the view culled and how many were drawn far.</summary>
    public (int Draws, int Triangles, int Culled, int Far) CreatureStats => animals.Stats;

    /// <summary>What the last frame's ground and scenery cost: draws and triangles.</summary>
    public (int Draws, int Triangles) WorldStats => world.Stats;

    public void Dispose()
    {
        world.Dispose();
        animals.Dispose();
        effects.Dispose();
        overlay.Dispose();
    }
}
