using System.Numerics;
using Raylib_cs;
using SavannaScope.Game.world;

namespace SavannaScope.Rendering.World;

/// <summary>
/// The savanna as drawn: sky, far hills, lit and fogged terrain with its detail, tracks and shadows, and
/// merged static scenery, all in the light of the level's hour (<see cref="Daylight"/>). Build it once the
/// window exists. Per frame: <see cref="DrawSky"/> before BeginMode3D, <see cref="Draw"/> inside it.
/// Creatures and effects drawn by other code should use <see cref="LitShader"/> (see
/// <see cref="ApplyTo(ref Material)"/>, <see cref="ApplyTo(Model)"/>, <see cref="CreateMaterial"/>) so
/// they take the same sun and fog as the land.
/// </summary>
internal sealed class SavannaWorld : IDisposable
{
    /// <summary>The scenes' own fog figure that leaves the hour's haze as it is.</summary>
    public const float DefaultFogDensity = 0.0026f;

    static WorldShader? _shared;
    // The world whose sun and fog the shared program holds: building another (the next level's ground,
    // ahead of time) must not leave this one lit by that one's hour.
    static SavannaWorld? _litBy;
    readonly Vector4[] _planes = new Vector4[5];
    readonly WorldShader _shader;
    readonly Sky _sky;
    readonly HorizonHills _hills;
    readonly SectoredMeshes _ground;
    readonly SectoredMeshes _decals;
    readonly StaticScenery _scenery;
    readonly Daylight _light;
    Material _material;
    Material _groundMaterial;
    Texture2D _detail;

    SavannaWorld(WorldShader shader, Daylight light, Sky sky, HorizonHills hills, SectoredMeshes ground,
        SectoredMeshes decals, StaticScenery scenery, Material material, Material groundMaterial, Texture2D detail)
    {
        _shader = shader;
        _light = light;
        _sky = sky;
        _hills = hills;
        _ground = ground;
        _decals = decals;
        _scenery = scenery;
        _material = material;
        _groundMaterial = groundMaterial;
        _detail = detail;
    }

    public static SavannaWorld Build(SavannaTerrain terrain, IReadOnlyList<PropInstance> props, Daylight light)
    {
        // The scenery's triangles are worked out on a worker while this thread does the ground's; the
        // GL only takes uploads from this one, so both upload here once built.
        var scenery = Task.Run(() => new StaticScenery(terrain, props, upload: false));
        // One program for every world of the run: compiling it again for each level (and the GL driver
        // compiling it again on its first draw) was part of the wait when a level opened.
        var shader = _shared ??= new WorldShader();
        shader.SetLight(light.TowardsSun, light.SunColor, light.SkyAmbient, light.GroundAmbient);
        shader.SetFog(light.Horizon, light.FogDensity);
        var ground = new SectoredMeshes();
        TerrainMesh.Build(terrain, ground);
        ground.Upload();
        var decals = new SectoredMeshes();
        GroundDecals.Build(terrain, props, light, decals);
        decals.Upload();
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
        var detail = GroundDetail.Create(terrain.Seed);
        var groundMaterial = Raylib.LoadMaterialDefault();
        groundMaterial.Shader = shader.Shader;
        unsafe { groundMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = detail; }
        var built = scenery.GetAwaiter().GetResult();
        built.Upload();
        var world = new SavannaWorld(shader, light, new Sky(terrain.Seed, light), new HorizonHills(terrain.Seed, light), ground,
            decals, built, material, groundMaterial, detail);
        world.FogDensity = light.FogDensity;
        _litBy = world;
        Raylib.TraceLog(TraceLogLevel.Info,
            $"WORLD: {props.Count} props in {world._scenery.MeshCount} meshes ({world._scenery.TriangleCount} triangles), lit shader: {shader.IsLit}");
        return world;
    }

    public Shader LitShader => _shader.Shader;
    public bool IsLit => _shader.IsLit;
    public Color FogColor => _light.Horizon;
    public float FogDensity { get; private set; }
    public Vector3 SunDirection => _light.TowardsSun;
    public Daylight Light => _light;
    public int SceneryTriangles => _scenery.TriangleCount;
    public int GroundTriangles => _ground.TriangleCount;

    /// <summary>Wedges of ground drawn last frame (out of <see cref="SectoredMeshes.SectorCount"/>).</summary>
    public int LastDrawnSectors => _ground.LastDrawnSectors;

    /// <summary>Draw calls and triangles of the ground and the scenery in the last frame.</summary>
    public (int Draws, int Triangles) LastDrawn => (_ground.LastDrawn.Draws + _scenery.LastDrawn.Draws, _ground.LastDrawn.Triangles + _scenery.LastDrawn.Triangles);

    /// <summary>Thickens or thins the hour's haze: <paramref name="sceneDensity"/> over
    /// <see cref="DefaultFogDensity"/> times the hour's own.</summary>
    public void SetFog(float sceneDensity)
    {
        FogDensity = MathF.Max(_light.FogDensity * sceneDensity / DefaultFogDensity, 0f);
        _litBy = null;
    }

    // Puts this world's sun and fog on the shared program, unless they are on it already.
    void UseLight()
    {
        if (_litBy == this)
            return;
        _shader.SetLight(_light.TowardsSun, _light.SunColor, _light.SkyAmbient, _light.GroundAmbient);
        _shader.SetFog(FogColor, FogDensity);
        _litBy = this;
    }

    /// <summary>Gives another lit program (the creatures' skinned one) this world's sun and fog.</summary>
    public void LightLikeTheLand(WorldShader other)
    {
        other.SetLight(_light.TowardsSun, _light.SunColor, _light.SkyAmbient, _light.GroundAmbient);
        other.SetFog(FogColor, FogDensity);
    }

    public void DrawSky(Camera3D cam, int screenW, int screenH) => _sky.Draw(cam, screenW, screenH);

    public void Draw(Camera3D cam)
    {
        UseLight();
        // Fog distance needs nothing from here: the shader reads raylib's matView on every draw.
        var frustum = new Frustum(cam, Raylib.GetScreenWidth() / (float)Math.Max(Raylib.GetScreenHeight(), 1), _planes);
        Rlgl.DrawRenderBatchActive();
        _hills.Draw();
        // The land is opaque: blending off spares software GL reading back every pixel it writes.
        Rlgl.DisableColorBlend();
        _shader.SetDetail(GroundDetail.Scale);
        _ground.Draw(_groundMaterial, frustum);
        // Tracks and shadows lie on the ground: blended, seen from either side, writing no depth.
        Rlgl.EnableColorBlend();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        _decals.Draw(_groundMaterial, frustum);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        _shader.SetDetail(0f);
        Rlgl.DisableColorBlend();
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
        if (_litBy == this)
            _litBy = null;
        _scenery.Dispose();
        _ground.Dispose();
        _decals.Dispose();
        _hills.Dispose();
        UnloadMaterial(_material);
        _material = default;
        // The detail texture goes with the ground's material; the shared program stays for the next
        // world (the window's context goes with it at exit).
        _groundMaterial.Shader = WorldShader.DefaultShader();
        Raylib.UnloadMaterial(_groundMaterial);
        _groundMaterial = default;
        _detail = default;
    }
}

