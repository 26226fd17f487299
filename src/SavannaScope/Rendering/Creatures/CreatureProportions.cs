using SavannaScope.Game.animals;

namespace SavannaScope.Rendering.Creatures;

/// <summary>
/// The few body measurements both the pose solver and the mesh builder need, in metres and seconds.
/// BodyHeight is the standing height of the body centre (the root joint), HalfWidth is how far that
/// centre sits off the ground once the creature lies on its side.
/// </summary>
internal readonly record struct CreatureProportions(
    float BodyHeight, float HalfLength, float HalfWidth, float HalfHeight,
    float WalkPeriod, float RunPeriod, float WalkSpeed, float RunSpeed)
{
    public static CreatureProportions For(AnimalKind kind) => kind switch
    {
        AnimalKind.Lion => new(0.78f, 0.7f, 0.26f, 0.30f, 1.05f, 0.52f, 1.6f, 12f),
        AnimalKind.Lioness => new(0.70f, 0.63f, 0.22f, 0.26f, 1.0f, 0.48f, 1.6f, 12f),
        AnimalKind.Zebra => new(0.98f, 0.66f, 0.23f, 0.30f, 1.1f, 0.56f, 1.5f, 12f),
        AnimalKind.Wolf => new(0.56f, 0.45f, 0.15f, 0.18f, 0.85f, 0.42f, 1.5f, 10f),
        AnimalKind.Pig => new(0.46f, 0.50f, 0.27f, 0.27f, 0.7f, 0.38f, 1.0f, 5f),
        AnimalKind.Crocodile => new(0.26f, 0.75f, 0.32f, 0.15f, 1.4f, 0.7f, 0.6f, 3f),
        AnimalKind.Hunter => new(0.96f, 0.12f, 0.26f, 0.30f, 1.1f, 0.7f, 1.4f, 5f),
        AnimalKind.Sheep => new(0.52f, 0.5f, 0.25f, 0.27f, 0.8f, 0.42f, 1.0f, 8f),
        AnimalKind.Cow => new(0.92f, 0.8f, 0.3f, 0.34f, 1.15f, 0.6f, 1.2f, 9f),
        AnimalKind.Goat => new(0.46f, 0.44f, 0.17f, 0.2f, 0.75f, 0.38f, 1.1f, 9f),
        _ => new(0.78f, 0.7f, 0.26f, 0.30f, 1.05f, 0.52f, 1.6f, 12f),
    };
}
