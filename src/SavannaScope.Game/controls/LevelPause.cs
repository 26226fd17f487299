using SavannaScope.Engine;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;

namespace SavannaScope.Game.controls;

/// <summary>
/// Marks a level's own pause button on its HUD, whatever operation the level binds to it (levels 4
/// and 7 call theirs <c>pauseon</c>). Whatever pauses a level from outside its buttons (the window
/// losing focus, the question Delete asks, Escape) presses this one, as a click would.
/// </summary>
public sealed class LevelPause : Behaviour
{
    /// <summary>
    /// Presses the level's pause when a click could reach it (it shows and no card covers it); false
    /// in a scene without one, or while a card is up.
    /// </summary>
    public static bool Press(Runtime rt)
        => rt.FindComponent<LevelPause>()?.SceneObject.GetComponent<Button>() is { } button && rt.Ui.ClickIfReachable(button);
}
