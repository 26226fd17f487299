using SavannaScope.Engine.Scenes;

namespace SavannaScope.Game.panels;

/// <summary>Marks a level's mission panel; it does nothing itself.</summary>
public sealed class missionPanel : Behaviour
{
}
