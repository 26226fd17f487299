using SavannaScope.Engine.Scenes;

namespace SavannaScope.Game.menus;

/// <summary>Marks a level's mission panel; it does nothing itself.</summary>
public sealed class missionPanel : Behaviour
{
}
