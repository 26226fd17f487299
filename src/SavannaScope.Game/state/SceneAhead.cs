using SavannaScope.Engine;
using SavannaScope.Engine.Scenes;

namespace SavannaScope.Game.state;

/// <summary>
/// The scene the game will load next, while the scene shown knows it ahead (the menu's briefing, a
/// scene between levels): the window builds that scene's ground meanwhile. What a scene says holds
/// until the next scene loads.
/// </summary>
public static class SceneAhead
{
    private sealed class Said
    {
        public int Load = -1;
        public string? Scene;
    }

    private static readonly RunLocal<Said> PerRun = new(static () => new Said());

    public static void Publish(Runtime rt, string scene)
    {
        var said = PerRun.In(rt);
        said.Load = rt.Scenes.LoadCount;
        said.Scene = scene;
    }

    /// <summary>The scene that comes next, if the scene shown has said.</summary>
    public static string? Of(Runtime rt) => PerRun.In(rt) is { } said && said.Load == rt.Scenes.LoadCount ? said.Scene : null;
}
