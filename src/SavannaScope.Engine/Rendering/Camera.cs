using System.Diagnostics.CodeAnalysis;
using SavannaScope.Engine.Scenes;

namespace SavannaScope.Engine.Rendering;

/// <summary>
/// A view into the scene from its object's position, looking along its forward. The window draws
/// through the active, enabled camera with the highest <see cref="Depth"/> (the latest one on a tie).
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's given code calls it by.")]
    public float fieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 1500f;

    public int Depth { get; set; }

    /// <summary>The camera that draws this frame, or null.</summary>
    [ThreadStatic]
    private static List<Camera>? scratch;

    public static Camera? Main(Runtime rt)
    {
        Camera? best = null;
        var cams = scratch ??= new List<Camera>();
        rt.FindComponents(cams);
        foreach (var c in cams)
        {
            if (c.IsActiveAndEnabled && (best == null || c.Depth >= best.Depth))
                best = c;
        }
        return best;
    }
}
