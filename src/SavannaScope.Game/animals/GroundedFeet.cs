using SavannaScope.Engine.Rendering;
using SavannaScope.Engine.Scenes;

namespace SavannaScope.Game.animals;

/// <summary>
/// Keeps a creature's feet on the savanna's uneven ground as it is drawn. The levels move their animals
/// in straight lines between points on the ground (and onto the hunter at eye height), so over a dip
/// or as it closes on the stand an animal's position runs above the ground, or into a rise; the
/// drawing is lifted or lowered by that much (<see cref="Visual.Lift"/>) while the position the rules
/// read stays as it is. The body's collider goes with the drawing, so a bullet meets the animal where
/// the player sees it (the level's trigger volumes stand on the ground and reach well above it). A
/// scene without a ground, or a gap of more than <see cref="MaxCorrection"/> (something meant to be
/// off the ground), is left alone.
/// </summary>
public sealed class GroundedFeet : Behaviour
{
    /// <summary>The largest gap between position and ground that is put right, in metres.</summary>
    public const float MaxCorrection = 3f;

    private Visual? visual;
    private Engine.Physics.BoxCollider? body;
    private System.Numerics.Vector3 bodyCentre;
    private world.SavannaTerrain? ground;

    // The ground under the last place the animal stood: a standing or dead animal asks for it every frame.
    private float groundX = float.NaN;
    private float groundZ = float.NaN;
    private float groundY;

    protected override void Start()
    {
        visual = GetComponent<Visual>();
        body = GetComponent<Engine.Physics.BoxCollider>();
        if (body != null)
            bodyCentre = body.Center;
        ground = Runtime.FindComponent<world.SavannaEnvironment>()?.Terrain;
    }

    protected override void Update()
    {
        if (visual == null || ground == null)
            return;
        var p = Transform.Position;
        if (p.X != groundX || p.Z != groundZ)
        {
            groundY = ground.HeightAt(p.X, p.Z);
            groundX = p.X;
            groundZ = p.Z;
        }
        var off = groundY - p.Y;
        var lift = MathF.Abs(off) <= MaxCorrection ? off : 0f;
        visual.Lift = lift;
        // The collider's centre is in the animal's own frame; the animals stand upright, so its y is height.
        if (body != null)
            body.Center = bodyCentre with { Y = bodyCentre.Y + lift };
    }
}
