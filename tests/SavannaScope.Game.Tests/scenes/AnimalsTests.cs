/*
 * Checks the builders that place the animals in a scene, the names some of them must carry, and
 * the copying of a template. In starts a test game at the menu, registers the given builder as a
 * scene, loads it and steps once. When it returns the builder has run, so objects stored in outer
 * variables can be read.
 */
using System.Numerics;
using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Physics;
using SavannaScope.Engine.Rendering;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.frame;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.scenes;

public sealed class AnimalsTests
{
    private static TestGame In(Action<Engine.Runtime> build)
    {
        var game = TestGame.AtMenu();
        game.Scenes.Register("zoo", rt => build(rt));
        game.Scenes.LoadScene("zoo");
        game.Step();
        return game;
    }

    public static TheoryData<string, string, string> Builders => new()
    {
        { "lion", "Lion", "walk" },
        { "lioness", "Lioness", "run" },
        { "zebra", "Zebra", "run" },
        { "wolf", "Wolf", "howl" },
        { "pig", "PIG", "idle" },
        { "crocodile", "CROCODILE", "bite" },
        { "hunter", "Human", "fire" },
    };

    [Theory]
    [MemberData(nameof(Builders))]
    public void Each_animal_stands_on_its_box_in_its_state_facing_the_hunter(string model, string name, string state)
    {
        SceneObject? animal = null;
        var at = new Vector3(4f, 0f, 30f);
        var game = In(rt => animal = model switch
        {
            "lion" => Animals.Lion(rt, name, "t", at, state),
            "lioness" => Animals.Lioness(rt, name, "t", at, state),
            "zebra" => Animals.Zebra(rt, name, "t", at, state),
            "wolf" => Animals.Wolf(rt, name, "t", at, state),
            "pig" => Animals.Pig(rt, name, at, state),
            "crocodile" => Animals.Crocodile(rt, name, at, state),
            _ => Animals.Hunter(rt, name, at, state),
        });
        Assert.Equal(model, animal!.GetComponent<Visual>()!.Model);
        Assert.Equal(state, animal.GetComponent<Animator>()!.State);
        var box = animal.GetComponent<BoxCollider>()!;
        // A centre at half the box's height puts its underside at the animal's feet, level with
        // the ground.
        Assert.Equal(box.Size.Y / 2, box.Center.Y);
        // The hunter stands at the origin, so the way to him is the negated position; a dot
        // product above 0.999 allows an error of about 2.5 degrees.
        Assert.True(Vector3.Dot(animal.Transform.Forward, Vector3.Normalize(-at)) > 0.999f);
        Assert.Equal(0, game.Rt.ErrorCount);
    }

    [Theory]
    [InlineData("pig")]
    [InlineData("crocodile")]
    [InlineData("hunter")]
    public void An_animal_the_routing_knows_by_name_must_carry_that_name(string model)
    {
        var body = model switch { "pig" => Animals.PigBody, "crocodile" => Animals.CrocodileBody, _ => Animals.HunterBody };
        // The check runs inside the builder because Place needs the runtime of a scene being
        // built. The tag and position are neutral, which leaves the name as the reason for the
        // exception.
        In(rt => Assert.Throws<ArgumentException>(() => Animals.Place(rt, body, "Beast", Animals.Untagged, Vector3.Zero)));
    }

    [Fact]
    public void A_spawned_copy_of_a_template_plays_on_its_own_and_the_template_stays_off()
    {
        SceneObject? template = null;
        var game = In(rt => template = Animals.Template(Animals.Wolf(rt, "Wolf", "wolf", new Vector3(0, 0, 50), "run")));
        var copy = Animals.Spawn(game.Rt, template!, new Vector3(10, 0, 40), Vector3.Zero);
        game.Step();
        Assert.True(copy.ActiveInHierarchy);
        Assert.False(template!.ActiveSelf);
        Assert.Equal(new Vector3(10, 0, 40), copy.Transform.Position);
        // Only the copy is sent to its death pose; the template must stay in "run", which proves
        // that the two do not share animator state.
        copy.GetComponent<Animator>()!.SetBool("death", true);
        Assert.Equal("death", copy.GetComponent<Animator>()!.State);
        Assert.Equal("run", template.GetComponent<Animator>()!.State);
    }
}
