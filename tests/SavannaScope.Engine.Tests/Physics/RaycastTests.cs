/*
 * Casts rays through one fixed scene and checks hits, distances, points and normals against values
 * worked out from the shapes' positions and sizes. Row builds the scene afresh for every case, so
 * no case depends on another. Rays feeds the test of RaycastAll, which also checks that Raycast
 * returns the nearest of the same hits; Normals feeds the test of the surface direction. Moving a
 * shape in Row can change expected values in both tables.
 */
using System.Numerics;
using SavannaScope.Engine.Physics;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.Tests.Fixture;

namespace SavannaScope.Engine.Tests.Physics;

/// <summary>RaycastAll over a row of shapes: every hit, nearest first.</summary>
public sealed class RaycastTests
{
    private static readonly float Root2 = MathF.Sqrt(2);

    /// <summary>
    /// Along +Z from the origin: a trigger zone (z 4..6), a crate (z 9..11), a wall turned 45° (corner at
    /// z 20 - √2), a ball (z 29..31). Off to the side: a beam turned 90° lying along X at z 10, a box
    /// whose shape is offset from its object, a box under a moved and turned parent, and a sloping ground.
    /// </summary>
    private static World Row()
    {
        var w = new World(rt =>
        {
            rt.CreateObject("zone").At(0, 0, 5).Add<BoxCollider>(b => { b.Size = new Vector3(2); b.IsTrigger = true; });
            rt.CreateObject("crate").At(0, 0, 10).Add<BoxCollider>(b => b.Size = new Vector3(2));
            rt.CreateObject("wall").At(0, 0, 20).Yaw(45).Add<BoxCollider>(b => b.Size = new Vector3(2));
            rt.CreateObject("ball").At(0, 0, 30).Add<SphereCollider>(s => s.Radius = 1);
            rt.CreateObject("beam").At(50, 0, 10).Yaw(90).Add<BoxCollider>(b => b.Size = new Vector3(1, 1, 6));
            rt.CreateObject("offset").At(0, 10, 0).Add<BoxCollider>(b => { b.Size = new Vector3(2); b.Center = new Vector3(0, 0, 3); });
            var parent = rt.CreateObject("parent").At(0, -10, 0).Yaw(90);
            rt.CreateObject("child", parent).At(0, 0, 5).Add<BoxCollider>();
            rt.CreateObject("off").At(0, 0, 40).Inactive().Add<BoxCollider>();
            // Two ways of being absent: the object above is inactive, while here the object is
            // active and only its collider is off.
            rt.CreateObject("disabled").At(0, 0, 45).Add<BoxCollider>(b => b.Enabled = false);
            // The ground lies at -50, below the level rays, until x = 100, where it jumps to -2
            // and climbs half a unit per unit of x.
            rt.CreateObject("ground").Add<GroundCollider>(g => g.HeightAt = (x, _) => x < 100 ? -50 : 0.5f * (x - 100) - 2);
        });
        w.Step();
        return w;
    }

    /// <summary>
    /// Expected hits are written name@distance, measured from the ray's origin. Going backwards
    /// from z 35 the far sides count: the ball's at 31 gives 4, the wall's corner at 20 + √2 gives
    /// 15 - √2, and the crate's at 11 gives 24. The turned beam covers x 47..53 and z 9.5..10.5, so
    /// a ray at x 53.6 misses it. At x 110 the ground is 0.5 * 10 - 2 = 3, which is 7 below y 10.
    /// The limit of 40 on two rays along X ends them before the slope.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, bool, string> Rays => new()
    {
        { "nearest first, triggers skipped", Vector3.Zero, Vector3.UnitZ, 100, false, $"crate@9 wall@{20 - Root2} ball@29" },
        { "triggers when asked", Vector3.Zero, Vector3.UnitZ, 100, true, $"zone@4 crate@9 wall@{20 - Root2} ball@29" },
        { "a direction need not be unit length", Vector3.Zero, new Vector3(0, 0, 7), 100, false, $"crate@9 wall@{20 - Root2} ball@29" },
        { "max distance cuts the list", Vector3.Zero, Vector3.UnitZ, 25, false, $"crate@9 wall@{20 - Root2}" },
        { "nothing before the first shape", Vector3.Zero, Vector3.UnitZ, 8.5f, false, "" },
        { "a ray starting inside a box does not hit it", new Vector3(0, 0, 10), Vector3.UnitZ, 100, false, $"wall@{10 - Root2} ball@19" },
        { "a ray starting inside a ball does not hit it", new Vector3(0, 0, 30), Vector3.UnitZ, 100, false, "" },
        { "backwards hits what is behind", new Vector3(0, 0, 35), -Vector3.UnitZ, 100, false, $"ball@4 wall@{15 - Root2} crate@24" },
        { "a turned beam is long across the ray", new Vector3(50, 0, 0), Vector3.UnitZ, 100, false, "beam@9.5" },
        { "a turned beam is long along the ray", new Vector3(40, 0, 10), Vector3.UnitX, 40, false, "beam@7" },
        { "past the end of a turned beam", new Vector3(53.6f, 0, 0), Vector3.UnitZ, 100, false, "" },
        { "the shape's centre is offset", new Vector3(0, 10, -10), Vector3.UnitZ, 100, false, "offset@12" },
        { "a box under a moved, turned parent", new Vector3(0, -10, 0), Vector3.UnitX, 40, false, "child@4.5" },
        { "ground straight down", new Vector3(110, 10, 0), -Vector3.UnitY, 100, false, "ground@7" },
        { "ground along a slope", new Vector3(100, 0, 0), Vector3.UnitX, 100, false, "ground@4" },
        { "inactive and disabled shapes are not there", new Vector3(0, 0, 35), Vector3.UnitZ, 100, false, "" },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void RaycastAll_returns_every_hit_sorted_by_distance(string why, Vector3 origin, Vector3 direction, float max, bool triggers, string expected)
    {
        _ = why;
        var w = Row();
        var hits = w.Rt.Physics.RaycastAll(origin, direction, max, triggers);
        var expectedHits = expected.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(e => e.Split('@')).ToArray();
        // Comparing the names first also settles the number of hits, so the loop below can't run
        // past expectedHits.
        Assert.Equal(expectedHits.Select(e => e[0]), hits.Select(h => h.Collider.Name));
        for (var i = 0; i < hits.Count; i++)
        {
            Assert.Equal(float.Parse(expectedHits[i][1], System.Globalization.CultureInfo.InvariantCulture), hits[i].Distance, 1e-3f);
            // Distance is in world units whatever the length of the direction: with (0, 0, 7) the
            // crate is still at 9, so the direction is normalized before the point is rebuilt.
            Assert.True(Vector3.Distance(origin + Vector3.Normalize(direction) * hits[i].Distance, hits[i].Point) < 1e-3f);
        }
        Assert.Equal(hits.Count > 0, w.Rt.Physics.Raycast(origin, direction, max, out var first, triggers));
        if (hits.Count > 0)
            Assert.Same(hits[0].Collider, first.Collider);
    }

    /// <summary>
    /// The wall ray runs at x 0.3 because x 0 would meet the edge between two faces, where the
    /// normal is ambiguous. The slope rises 0.5 per unit of x, so its normal leans back as (-0.5,
    /// 1, 0) before normalizing.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Normals => new()
    {
        { Vector3.Zero, Vector3.UnitZ, -Vector3.UnitZ },                       // the crate's near face
        { new Vector3(0.3f, 0, 25), -Vector3.UnitZ, Vector3.Normalize(new Vector3(1, 0, 1)) }, // a far face of the turned wall
        { new Vector3(0, 5, 30), -Vector3.UnitY, Vector3.UnitY },              // the top of the ball
        { new Vector3(110, 10, 0), -Vector3.UnitY, Vector3.Normalize(new Vector3(-0.5f, 1, 0)) }, // the slope
    };

    [Theory]
    [MemberData(nameof(Normals))]
    public void Hits_carry_the_surface_normal(Vector3 origin, Vector3 direction, Vector3 expected)
    {
        var w = Row();
        Assert.True(w.Rt.Physics.Raycast(origin, direction, 100, out var hit));
        Assert.True(Vector3.Distance(expected, hit.Normal) < 1e-2f, $"{hit.Collider.Name}: {hit.Normal}");
    }
}
