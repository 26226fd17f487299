using SavannaScope.Game.animals;

namespace SavannaScope.Rendering.Creatures;

/// <summary>
/// What the animator says about one creature this frame: its <paramref name="Kind"/> (the game's, which
/// picks the body the renderer builds and the gait table the pose solver uses). <paramref name="State"/> is the animator's
/// state name, drawn in the pose the game's table of states gives it (a name outside it is drawn idle). <paramref name="StateTime"/> is seconds of animation time spent in that state,
/// already scaled by the animator's playback speed. <paramref name="Speed"/> is the ground speed in m/s
/// (0 when unknown or standing) and <paramref name="Travelled"/> the metres gone over the ground: a gait
/// takes a stride per so many metres of it, and a run slower than a gallop is a trot.
/// <paramref name="Variant"/> in [0,1) keeps a herd from moving in lockstep.
/// </summary>
internal readonly record struct AnimalPose(AnimalKind Kind, string State, float StateTime, float Speed, float Variant, float Travelled = 0f);
