using SavannaScope.Engine.Scenes;

namespace SavannaScope.Game.menus;

/// <summary>Shows or hides one object from a button, where no game operation does it (the settings page).</summary>
public sealed class ShowObject : Behaviour
{
    public SceneObject? target;

    public void show() => target?.SetActive(true);

    public void hide() => target?.SetActive(false);
}
