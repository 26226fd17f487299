using System.Numerics;
using SavannaScope.Engine;
using SavannaScope.Engine.Physics;
using SavannaScope.Engine.Scenes;

namespace SavannaScope.Game.world;

/// <summary>
/// The savanna a level plays in: the terrain and its props from a seed. It gives physics its ground
/// height; the window draws the terrain, the props, the sky and the fog from it.
/// </summary>
public sealed class SavannaEnvironment : Behaviour
{
    /// <summary>The look of a scene's still water (a visual sized by its radii), which the window draws as a flat oval.</summary>
    public const string Water = "water";

    private SavannaTerrain? terrain;
    private IReadOnlyList<PropInstance>? props;

    public int Seed { get; set; } = 1;

    public float Relief { get; set; } = 3f;

    public int PropCount { get; set; } = 560;

    /// <summary>Ground points the props keep away from (where the animals walk).</summary>
    public List<Vector2> KeepClear { get; set; } = new();

    public float ClearRadius { get; set; } = 4f;

    /// <summary>Exponential fog density; thicker at dawn and dusk.</summary>
    public float FogDensity { get; set; } = 0.0026f;

    /// <summary>The hour the level is played at: sun, sky, haze and shadows follow it.</summary>
    public DayTime Light { get; set; } = DayTime.Afternoon;

    public SavannaTerrain Terrain => terrain ??= new SavannaTerrain(Seed, relief: Relief);

    public IReadOnlyList<PropInstance> Props => props ??= SavannaLayout.Generate(Terrain, Seed, PropCount, KeepClear, ClearRadius);

    protected override void Awake()
    {
        var t = Terrain;
        Runtime.Physics.GroundHeight = t.HeightAt;
        if (SceneObject.FindChild("Ground")?.GetComponent<GroundCollider>() is { } ground)
        {
            ground.HeightAt = t.HeightAt;
            ground.HalfSize = t.HalfSize;
        }
    }

    /// <summary>Adds the environment and its ground (tagged "scene", so bullets end on it) to the scene.</summary>
    public static SavannaEnvironment Build(Runtime rt, int seed, IEnumerable<Vector3> keepClear, float clearRadius = 4f,
        DayTime light = DayTime.Afternoon)
    {
        var root = rt.CreateObject("Environment");
        root.Child("Ground").Tagged("scene").Add<GroundCollider>();
        return root.Add<SavannaEnvironment>(e =>
        {
            e.Seed = seed;
            e.ClearRadius = clearRadius;
            e.Light = light;
            e.KeepClear = keepClear.Select(p => new Vector2(p.X, p.Z)).ToList();
        });
    }

    /// <summary>A point on the ground at x, z.</summary>
    public Vector3 OnGround(float x, float z) => new(x, Terrain.HeightAt(x, z), z);
}
