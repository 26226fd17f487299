using SavannaScope.Engine;

namespace SavannaScope.Game.scenes;

/// <summary>A scene of the game: one class per scene name, building that scene's objects.</summary>
public interface IGameScene
{
    /// <summary>The name the scene is loaded by ("Menu", "LionMission1").</summary>
    string Name { get; }

    void Build(Runtime rt);
}

/// <summary>
/// Registers every scene class of the game by its name. The list of classes is written while the game
/// builds (SceneListGenerator, in SavannaScope.Generators): every class implementing <see cref="IGameScene"/>.
/// </summary>
public static partial class SceneCatalog
{
    private static readonly Lazy<IGameScene[]> All = new(() => Create().OrderBy(s => s.Name, StringComparer.Ordinal).ToArray());

    public static IReadOnlyList<IGameScene> Scenes => All.Value;

    public static void RegisterAll(Runtime rt)
    {
        foreach (var s in All.Value)
            rt.Scenes.Register(s.Name, s.Build);
    }
}
