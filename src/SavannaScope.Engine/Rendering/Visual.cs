using System.Numerics;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;

namespace SavannaScope.Engine.Rendering;

/// <summary>
/// What the window draws for an object: a model by name ("lion", "zebra", "box", "fx/blood"), a tint
/// and a size. An <c>Animator</c> on the same object poses it. Game code never draws anything itself.
/// </summary>
public sealed class Visual : Component
{
    public string Model { get; set; } = "box";

    public Rgba Tint { get; set; } = Rgba.White;

    /// <summary>Model size multiplier (boxes: their size in metres).</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>A per-object number the renderer uses for variation (coat shade, prop shape).</summary>
    public float Variant { get; set; }

    public bool Enabled { get; set; } = true;

    /// <summary>
    /// Drawn this far above its position (below when negative). Game code that moves an object along
    /// straight lines over uneven ground keeps its feet on the ground with this; its position, which the
    /// game's rules read, stays where the rules put it.
    /// </summary>
    public float Lift { get; set; }

    /// <summary>Scaled time at which the object appeared (effects age from it).</summary>
    public double BornAt { get; set; }

    public bool IsVisible => Enabled && IsAttached && !IsDestroyed && SceneObject.ActiveInHierarchy;
}
