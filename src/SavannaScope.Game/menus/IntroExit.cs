using SavannaScope.Engine.Scenes;

namespace SavannaScope.Game.menus;

/// <summary>The way out of a scene between levels: its skip (or continue) control loads <see cref="scene"/>.</summary>
public sealed class IntroExit : Behaviour
{
    public string scene = "";

    public void Begin() => Scenes.LoadScene(scene);
}
