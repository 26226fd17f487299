/*
 * Checks AnimalPass.KindOf, which turns a scene's model name into the AnimalKind to draw; the
 * table of names feeds both tests.
 */
using SavannaScope.Rendering;
using SavannaScope.Rendering.Creatures;

namespace SavannaScope.Tests.Creatures;

public class ModelNameTests
{
    // The model names the game's scenes give their animals, and the body each is drawn with.
    public static TheoryData<string, string> Names => new()
    {
        { "lion", "Lion" },
        { "lioness", "Lioness" },
        { "zebra", "Zebra" },
        { "wolf", "Wolf" },
        { "pig", "Pig" },
        { "crocodile", "Crocodile" },
        { "hunter", "Hunter" },
        { "sheep", "Sheep" },
        { "cow", "Cow" },
        { "goat", "Goat" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_animal_model_name_is_drawn_with_its_own_body(string model, string kind)
    {
        Assert.Equal(Enum.Parse<AnimalKind>(kind), AnimalPass.KindOf(model));
    }

    [Fact]
    public void Every_body_is_named_by_a_model_and_a_plain_shape_is_not_a_creature()
    {
        // Both lists are sorted and compared whole, so a new AnimalKind without a row in Names
        // fails here, as does a kind listed twice.
        Assert.Equal(Enum.GetNames<AnimalKind>().Order(), Names.Select(row => (string)row[1]).Order());
        // Null is the answer for a model that is no animal.
        Assert.Null(AnimalPass.KindOf("box"));
    }
}
