/*
 * Drives a chain of three nested objects through one change per table row and compares the box's
 * world bounds and the leg's position with corners worked out by hand. Each case builds a fresh
 * World, plays a frame, reads the values so that they are kept, makes the change and reads again;
 * without the first read a stale value could not show up. A second test copies an object whose
 * bounds were already read and checks that original and copy answer separately. AssertNear allows
 * for the float rounding that turning leaves behind.
 */
using System.Numerics;
using SavannaScope.Engine.Physics;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.Tests.Fixture;

namespace SavannaScope.Engine.Tests.Physics;

/// <summary>
/// World matrices and box bounds are kept until something they come from changes. A box of size 2 on
/// "leg", under "body", under "herd", all at the origin; the values are read once (so they are kept),
/// then one change is made and they are read again.
/// </summary>
public sealed class KeptBoundsTests
{
    /// <summary>
    /// A corner is the box centre plus or minus half the size, carried through the parents. With
    /// the body turned 90 degrees the leg's local (5, 0, 0) lands at world (0, 0, -5), so z runs
    /// from -6 to -4. A new parent leaves the local position alone: zero under an object at x = 100
    /// gives 99 to 101.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> Changes => new()
    {
        { "nothing", new(-1, -1, -1), new(1, 1, 1) },
        { "leg moved", new(4, -1, -1), new(6, 1, 1) },
        { "body moved", new(-1, 2, -1), new(1, 4, 1) },
        { "herd moved", new(-1, -1, 9), new(1, 1, 11) },
        { "herd scaled", new(-3, -3, -3), new(3, 3, 3) },
        { "body turned, leg moved", new(-1, -1, -6), new(1, 1, -4) },
        { "leg under another parent", new(99, -1, -1), new(101, 1, 1) },
        { "leg to the root", new(-1, -1, -1), new(1, 1, 1) },
        { "centre moved", new(-1, 6, -1), new(1, 8, 1) },
        { "size changed", new(-2, -0.5f, -1), new(2, 0.5f, 1) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_box_follows_every_change_above_it(string change, Vector3 min, Vector3 max)
    {
        SceneObject herd = null!, body = null!, leg = null!, other = null!;
        BoxCollider box = null!;
        var w = new World(rt =>
        {
            herd = rt.CreateObject("herd");
            body = rt.CreateObject("body", herd);
            leg = rt.CreateObject("leg", body);
            box = leg.Add<BoxCollider>(b => b.Size = new Vector3(2));
            other = rt.CreateObject("other").At(100, 0, 0);
            herd.Scaled(1); // the herd has been set once: later values replace it
        });
        w.Step();
        _ = box.Bounds;
        _ = leg.Transform.Position;
        switch (change)
        {
            case "nothing": break;
            case "leg moved": leg.At(5, 0, 0); break;
            case "body moved": body.At(0, 3, 0); break;
            case "herd moved": herd.Transform.Position = new Vector3(0, 0, 10); break;
            case "herd scaled": herd.Scaled(3); break;
            case "body turned, leg moved": body.Yaw(90); leg.At(5, 0, 0); break;
            case "leg under another parent": leg.SetParent(other); break;
            // The extra read keeps bounds around (7, 7, 7), so leaving the body has to drop a
            // value newer than the first one.
            case "leg to the root": body.At(7, 7, 7); _ = box.Bounds; leg.SetParent(null); break;
            case "centre moved": box.Center = new Vector3(0, 7, 0); break;
            case "size changed": box.Size = new Vector3(4, 1, 2); break;
            default: throw new ArgumentException(change);
        }
        var (gotMin, gotMax) = box.Bounds;
        AssertNear(min, gotMin);
        AssertNear(max, gotMax);
        // Plain subtraction of Center is enough because the row that sets it has no turn or scale.
        AssertNear((min + max) / 2 - box.Center, leg.Transform.Position);
    }

    [Fact]
    public void A_copied_box_has_bounds_of_its_own()
    {
        SceneObject template = null!;
        var w = new World(rt =>
        {
            template = rt.CreateObject("template").At(1, 0, 0);
            template.Add<BoxCollider>(b => b.Size = new Vector3(2));
        });
        w.Step();
        _ = template.GetComponent<BoxCollider>()!.Bounds;
        var copy = w.Rt.Instantiate(template, position: new Vector3(20, 0, 0));
        var (min, max) = copy.GetComponent<BoxCollider>()!.Bounds;
        AssertNear(new Vector3(19, -1, -1), min);
        AssertNear(new Vector3(21, 1, 1), max);
        // The template at x = 1 still begins at 0, so the copy at x = 20 has not replaced its
        // bounds.
        AssertNear(new Vector3(0, -1, -1), template.GetComponent<BoxCollider>()!.Bounds.Min);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
