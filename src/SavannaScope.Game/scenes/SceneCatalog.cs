using System.Reflection;
using SavannaScope.Engine;

namespace SavannaScope.Game.scenes;

/// <summary>A scene of the game: one class per scene name, building that scene's objects.</summary>
public interface IGameScene
{
    /// <summary>The name the scene is loaded by ("Menu", "LionMission1").</summary>
    string Name { get; }

    void Build(Runtime rt);
}

/// <summary>Registers every scene class of the game by its name.</summary>
public static class SceneCatalog
{
    private static readonly Lazy<IGameScene[]> All = new(() => typeof(SceneCatalog).Assembly.GetTypes()
        .Where(t => typeof(IGameScene).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false } && t.GetConstructor(Type.EmptyTypes) != null)
        .Select(t => (IGameScene)Activator.CreateInstance(t)!)
        .OrderBy(s => s.Name, StringComparer.Ordinal)
        .ToArray());

    public static IReadOnlyList<IGameScene> Scenes => All.Value;

    public static void RegisterAll(Runtime rt)
    {
        foreach (var s in All.Value)
            rt.Scenes.Register(s.Name, s.Build);
    }
}
