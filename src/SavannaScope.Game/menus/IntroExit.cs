using SavannaScope.Engine.Scenes;

namespace SavannaScope.Game.menus;

/// <summary>The intro's way out: its skip control (pressed by the handover at the end) loads the level.</summary>
public sealed class IntroExit : Behaviour
{
    /// <summary>The level's scene.</summary>
    public string scene = "";

    public void Begin() => Scenes.LoadScene(scene);
}
