using SavannaScope.Engine.Rendering;
using SavannaScope.Engine.Scenes;

namespace SavannaScope.Game.animals;

/// <summary>The kinds of body the savanna has: the window builds and poses one for each.</summary>
public enum AnimalKind { Lion, Lioness, Zebra, Wolf, Pig, Crocodile, Hunter, Sheep, Cow, Goat }

/// <summary>
/// What an animal (or a hunter) is: the window draws the body of its <see cref="Kind"/> where its
/// <see cref="Visual"/> stands, posed by the object's animator (or its clips).
/// </summary>
public sealed class Creature : Component
{
    public AnimalKind Kind;

    /// <summary>The model name a visual of <paramref name="kind"/> carries ("lion", "zebra").</summary>
    public static string ModelOf(AnimalKind kind) => Models[(int)kind];

    private static readonly string[] Models = Enum.GetValues<AnimalKind>().Select(static k => k.ToString().ToLowerInvariant()).ToArray();

    /// <summary>Gives <paramref name="obj"/> the look of a <paramref name="kind"/>: its visual and what it is.</summary>
    public static Visual Dress(SceneObject obj, AnimalKind kind, float variant = 0f)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var visual = obj.Add<Visual>(v =>
        {
            v.Model = ModelOf(kind);
            v.Variant = variant;
        });
        obj.Add<Creature>(c => c.Kind = kind);
        return visual;
    }
}
