using System.Numerics;
using Raylib_cs;
using SavannaScope.Game.world;

namespace SavannaScope.Rendering.World;

/// <summary>
/// The savanna as drawn: sky, lit and fogged terrain, and merged static scenery. Build it once the
/// window exists. Per frame: ClearBackground(<see cref="FogColor"/>), <see cref="DrawSky"/> before
/// BeginMode3D, <see cref="Draw"/> inside it.
/// Creatures and effects drawn by other code should use <see cref="LitShader"/> (see
/// <see cref="ApplyTo(ref Material)"/>, <see cref="ApplyTo(Model)"/>, <see cref="CreateMaterial"/>) so
/// they take the same sun and fog as the land.
/// </summary>
internal sealed class SavannaWorld : IDisposable
{
    /// <summary>Late-afternoon sun, low and behind the player's left shoulder when facing +Z.</summary>
    public static readonly Vector3 TowardsSun = Vector3.Normalize(new Vector3(-0.62f, 0.47f, -0.58f));
    static readonly Vector3 SunColor = new(1.02f, 0.86f, 0.66f);
    static readonly Vector3 SkyAmbient = new(0.50f, 0.55f, 0.64f);
    static readonly Vector3 GroundAmbient = new(0.46f, 0.38f, 0.28f);

    /// <summary>Clear enough that lions at 80 m stay crisp, thick enough to swallow the edge of the land.</summary>
    public const float DefaultFogDensity = 0.0026f;

    static WorldShader? _shared;
    readonly Vector4[] _planes = new Vector4[5];
    readonly WorldShader _shader;
    readonly Sky _sky;
    readonly SectoredMeshes _ground;
    readonly StaticScenery _scenery;
    Material _material;

    SavannaWorld(WorldShader shader, Sky sky, SectoredMeshes ground, StaticScenery scenery, Material material)
    {
        _shader = shader;
        _sky = sky;
        _ground = ground;
        _scenery = scenery;
        _material = material;
    }

    public static SavannaWorld Build(SavannaTerrain terrain, IReadOnlyList<PropInstance> props)
    {
        // The scenery's triangles are worked out on a worker while this thread does the ground's; the
        // GL only takes uploads from this one, so both upload here once built.
        var scenery = Task.Run(() => new StaticScenery(terrain, props, upload: false));
        // One program for every world of the run: compiling it again for each level (and the GL driver
        // compiling it again on its first draw) was part of the wait when a level opened.
        var shader = _shared ??= new WorldShader();
        shader.SetLight(TowardsSun, SunColor, SkyAmbient, GroundAmbient);
        shader.SetFog(Sky.HorizonColor, DefaultFogDensity);
        var ground = new SectoredMeshes();
        TerrainMesh.Build(terrain, ground);
        ground.Upload();
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
        var built = scenery.GetAwaiter().GetResult();
        built.Upload();
        var world = new SavannaWorld(shader, new Sky(terrain.Seed, TowardsSun), ground, built, material);
        world.FogDensity = DefaultFogDensity;
        Raylib.TraceLog(TraceLogLevel.Info,
            $"WORLD: {props.Count} props in {world._scenery.MeshCount} meshes ({world._scenery.TriangleCount} triangles), lit shader: {shader.IsLit}");
        return world;
    }

    public Shader LitShader => _shader.Shader;
    public bool IsLit => _shader.IsLit;
    public static Color FogColor => Sky.HorizonColor;
    public float FogDensity { get; private set; }
    public static Vector3 SunDirection => TowardsSun;
    public int SceneryTriangles => _scenery.TriangleCount;
    public int GroundTriangles => _ground.TriangleCount;

    /// <summary>Wedges of ground drawn last frame (out of <see cref="SectoredMeshes.SectorCount"/>).</summary>
    public int LastDrawnSectors => _ground.LastDrawnSectors;

    /// <summary>Draw calls and triangles of the ground and the scenery in the last frame.</summary>
    public (int Draws, int Triangles) LastDrawn => (_ground.LastDrawn.Draws + _scenery.LastDrawn.Draws, _ground.LastDrawn.Triangles + _scenery.LastDrawn.Triangles);

    public void SetFog(float density)
    {
        FogDensity = MathF.Max(density, 0f);
        _shader.SetFog(FogColor, FogDensity);
    }

    /// <summary>Gives another lit program (the creatures' skinned one) this world's sun and fog.</summary>
    public void LightLikeTheLand(WorldShader other)
    {
        other.SetLight(TowardsSun, SunColor, SkyAmbient, GroundAmbient);
        other.SetFog(FogColor, FogDensity);
    }

    public void DrawSky(Camera3D cam, int screenW, int screenH) => _sky.Draw(cam, screenW, screenH);

    public void Draw(Camera3D cam)
    {
        // Fog distance needs nothing from here: the shader reads raylib's matView on every draw.
        var frustum = new Frustum(cam, Raylib.GetScreenWidth() / (float)Math.Max(Raylib.GetScreenHeight(), 1), _planes);
        // The land is opaque: blending off spares software GL reading back every pixel it writes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        _ground.Draw(_material, frustum);
        _scenery.Draw(_material, frustum);
        Rlgl.EnableColorBlend();
    }

    /// <summary>Puts the world's lit+fog shader on a material (Material is a struct, hence ref).</summary>
    public void ApplyTo(ref Material material) => material.Shader = LitShader;

    /// <summary>Puts the lit+fog shader on every material of a model (the array lives in native memory).</summary>
    public unsafe void ApplyTo(Model model)
    {
        for (int i = 0; i < model.MaterialCount; i++) model.Materials[i].Shader = LitShader;
    }

    /// <summary>A default material with the lit shader and a tint (multiplies vertex colours). Free with
    /// <see cref="UnloadMaterial"/>, which leaves the shared shader alone.</summary>
    public Material CreateMaterial(Color tint)
    {
        var m = Raylib.LoadMaterialDefault();
        m.Shader = LitShader;
        unsafe { m.Maps[(int)MaterialMapIndex.Albedo].Color = tint; }
        return m;
    }

    public static void UnloadMaterial(Material material)
    {
        // raylib's UnloadMaterial would also unload a non-default shader; the world owns that one.
        material.Shader = WorldShader.DefaultShader();
        Raylib.UnloadMaterial(material);
    }

    public void Dispose()
    {
        _scenery.Dispose();
        _ground.Dispose();
        UnloadMaterial(_material);
        _material = default;
        // The shared program stays for the next world; the window's context goes with it at exit.
    }
}
