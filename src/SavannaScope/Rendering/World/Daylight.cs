using System.Numerics;
using Raylib_cs;
using SavannaScope.Game.world;

namespace SavannaScope.Rendering.World;

/// <summary>
/// How one hour of the day looks: where the sun stands and its colour, the ambient light, the sky's
/// gradient by elevation, the haze, the clouds and the far hills. The horizon colour is the fog colour,
/// so the land melts into the sky.
/// </summary>
internal sealed record Daylight(
    Vector3 TowardsSun,
    Vector3 SunColor,
    Vector3 SkyAmbient,
    Vector3 GroundAmbient,
    (float Elevation, Color Color)[] SkyStops,
    float FogDensity,
    Color SunDisc,
    Color SunGlow,
    Color CloudBody,
    Color CloudShade,
    Color HillFar,
    Color HillNear,
    float ShadowStrength)
{
    public Color Horizon => SkyStops[1].Color;

    /// <summary>A direction from azimuth (degrees from +Z towards +X, so positive is the left of a view
    /// down +Z) and elevation above the horizon.</summary>
    static Vector3 Towards(float azimuthDeg, float elevationDeg)
    {
        float az = azimuthDeg * MathF.PI / 180f, el = elevationDeg * MathF.PI / 180f;
        return Vector3.Normalize(new Vector3(MathF.Sin(az) * MathF.Cos(el), MathF.Sin(el), MathF.Cos(az) * MathF.Cos(el)));
    }

    public static Daylight For(DayTime time) => time switch
    {
        DayTime.Morning => Morning,
        DayTime.Evening => Evening,
        _ => Afternoon,
    };

    // Blue comes in a few degrees above the horizon, so the scope, which looks along it, is not washed out.
    public static readonly Daylight Afternoon = new(
        Towards(24f, 16f), new Vector3(1.3f, 1.15f, 0.92f), new Vector3(0.55f, 0.58f, 0.66f), new Vector3(0.46f, 0.4f, 0.3f),
        [
            (-2.5f, new Color(200, 196, 172, 255)),
            (0f, new Color(208, 208, 190, 255)),
            (1.5f, new Color(178, 199, 216, 255)),
            (8f, new Color(138, 176, 216, 255)),
            (25f, new Color(94, 143, 203, 255)),
            (90f, new Color(48, 94, 168, 255)),
        ],
        0.0019f, new Color(255, 252, 238, 255), new Color(255, 244, 214, 255),
        new Color(250, 250, 247, 255), new Color(204, 212, 226, 255),
        new Color(150, 162, 172, 255), new Color(118, 124, 118, 255), 0.42f);

    public static readonly Daylight Morning = new(
        Towards(-36f, 14f), new Vector3(1.25f, 1.1f, 0.9f), new Vector3(0.56f, 0.6f, 0.68f), new Vector3(0.44f, 0.39f, 0.31f),
        [
            (-2.5f, new Color(214, 200, 178, 255)),
            (0f, new Color(226, 212, 188, 255)),
            (2f, new Color(196, 204, 212, 255)),
            (10f, new Color(150, 182, 212, 255)),
            (30f, new Color(108, 148, 196, 255)),
            (90f, new Color(66, 106, 166, 255)),
        ],
        0.0023f, new Color(255, 250, 232, 255), new Color(255, 236, 200, 255),
        new Color(242, 239, 233, 255), new Color(202, 203, 210, 255),
        new Color(160, 168, 176, 255), new Color(126, 130, 126, 255), 0.36f);

    public static readonly Daylight Evening = new(
        Towards(14f, 8f), new Vector3(2.1f, 1.14f, 0.56f), new Vector3(0.36f, 0.34f, 0.46f), new Vector3(0.4f, 0.28f, 0.2f),
        [
            (-2.5f, new Color(218, 166, 118, 255)),
            (0f, new Color(230, 176, 122, 255)),
            (3f, new Color(222, 176, 136, 255)),
            (9f, new Color(186, 166, 160, 255)),
            (25f, new Color(116, 124, 166, 255)),
            (90f, new Color(52, 60, 114, 255)),
        ],
        0.0021f, new Color(255, 236, 196, 255), new Color(255, 190, 120, 255),
        new Color(252, 204, 166, 255), new Color(182, 140, 146, 255),
        new Color(150, 118, 116, 255), new Color(104, 80, 72, 255), 0.5f);
}
