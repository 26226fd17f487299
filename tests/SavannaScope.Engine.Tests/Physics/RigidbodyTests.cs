/*
 * Drops a body onto flat ground and checks where it comes to rest, how far a push slides it and
 * what keeps it from falling. Drop builds a world with one body 5 above the ground, plays one
 * frame and returns both, so each test starts with the fall barely begun. The tests then move time
 * on in frames or to a total time and read the body's state.
 */
using System.Numerics;
using SavannaScope.Engine.Physics;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.Tests.Fixture;

namespace SavannaScope.Engine.Tests.Physics;

/// <summary>A body dropped from 5 m over ground at a given height, with a given shape.</summary>
public sealed class RigidbodyTests
{
    private static (World World, Rigidbody Body) Drop(string shape, float groundHeight)
    {
        Rigidbody? body = null;
        var w = new World(rt =>
        {
            rt.Physics.GroundHeight = (_, _) => groundHeight;
            var o = rt.CreateObject("body").At(3, groundHeight + 5, -2);
            switch (shape)
            {
                case "tall box": o.Add<BoxCollider>(b => b.Size = new Vector3(1, 2, 1)); break;
                case "box with raised centre": o.Add<BoxCollider>(b => { b.Size = new Vector3(2); b.Center = new Vector3(0, 1, 0); }); break;
                case "ball": o.Add<SphereCollider>(s => s.Radius = 0.5f); break;
                case "scaled ball": o.Scaled(3).Add<SphereCollider>(s => s.Radius = 0.5f); break;
                case "slab above its origin": o.Add<BoxCollider>(b => { b.Size = new Vector3(1, 0.1f, 1); b.Center = new Vector3(0, 0.55f, 0); }); break;
                case "no collider": break;
                default: throw new ArgumentException(shape);
            }
            body = o.Add<Rigidbody>();
        });
        w.Step();
        return (w, body!);
    }

    /// <summary>
    /// The resting height is the ground plus the distance from the origin down to the collider's
    /// bottom: half of 2 for the tall box gives 1, and 0.5 scaled by 3 gives 1.5. The slab's bottom
    /// is 0.5 above its origin, yet the expected height is 0, not -0.5: the origin does not go
    /// below the ground.
    /// </summary>
    [Theory]
    [InlineData("tall box", 0f, 1f)]
    [InlineData("tall box", 2.5f, 3.5f)]
    [InlineData("box with raised centre", 0f, 0f)]
    [InlineData("ball", -1f, -0.5f)]
    [InlineData("scaled ball", 0f, 1.5f)]
    [InlineData("no collider", 1f, 1f)]
    [InlineData("slab above its origin", 0f, 0f)] // a shot lion's shrunken collider: it lies on its feet, not sunk
    public void A_body_falls_and_rests_with_its_collider_bottom_on_the_ground(string shape, float ground, float restY)
    {
        var (w, body) = Drop(shape, ground);
        var startY = body.Transform.Position.Y;
        w.Step(20);
        Assert.True(body.Transform.Position.Y < startY - 0.5f, "it falls");
        Assert.False(body.Grounded);
        w.SkipTo(3);
        Assert.True(body.Grounded);
        Assert.Equal(restY, body.Transform.Position.Y, 1e-4f);
        Assert.Equal(new Vector2(3, -2), new Vector2(body.Transform.Position.X, body.Transform.Position.Z));
        w.Step(60);
        Assert.Equal(restY, body.Transform.Position.Y, 1e-4f);
    }

    [Theory]
    [InlineData(ForceMode.VelocityChange, 1f)]
    [InlineData(ForceMode.Impulse, 2f)] // twice the mass, half the kick
    public void A_push_slides_it_along_the_ground_to_a_stop(ForceMode mode, float mass)
    {
        var (w, body) = Drop("tall box", 0);
        body.Mass = mass;
        w.SkipTo(3);
        var rest = body.Transform.Position;
        body.AddForce(new Vector3(0, 0, 4), mode);
        // Half a second covers about 25 physics steps, which leave 0.88^25, or some 4 %, of the
        // speed: most of the slide is done, but the body still moves.
        w.Step(30);
        var sliding = body.Transform.Position;
        Assert.True(sliding.Z > rest.Z + 0.2f, $"slid to {sliding}");
        w.SkipTo(8);
        var stopped = body.Transform.Position;
        w.Step(60);
        Assert.True(Vector3.Distance(stopped, body.Transform.Position) < 1e-4f, "it has stopped");
        Assert.True(stopped.Z > sliding.Z);
        Assert.Equal(rest.X, stopped.X, 1e-5f);
        Assert.Equal(1f, stopped.Y, 1e-4f);
        Assert.True(body.Velocity.Length() < 1e-3f, $"still moving at {body.Velocity}");
        // A velocity change of 4 gives 4 / 6 = 0.67; an impulse of 4 on mass 2 gives 2 / 6 = 0.33.
        // The tolerance of 0.15 still tells them apart.
        var slide = ExpectedSlide(mode, mass);
        Assert.Equal(slide, stopped.Z - rest.Z, 0.15f);
    }

    // Friction 6 per second, applied each 0.02 s step after the move: v0 * 0.02 / (6 * 0.02).
    private static float ExpectedSlide(ForceMode mode, float mass) => (mode == ForceMode.Impulse ? 4 / mass : 4) / 6f;

    [Fact]
    public void A_kinematic_body_and_one_on_an_inactive_object_stay_put()
    {
        var (w, body) = Drop("ball", 0);
        body.IsKinematic = true;
        var (w2, sleeping) = Drop("ball", 0);
        sleeping.SceneObject.SetActive(false);
        w.Step(60);
        w2.Step(60);
        // The frame played in Drop comes before the body is held, so the tolerance of 0.1 leaves
        // room for a small first fall; a free body drops more than 0.5 in 20 frames.
        Assert.Equal(5f, body.Transform.Position.Y, 0.1f);
        Assert.Equal(5f, sleeping.Transform.Position.Y, 0.1f);
    }
}
