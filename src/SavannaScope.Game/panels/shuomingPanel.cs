using SavannaScope.Engine.Scenes;

namespace SavannaScope.Game.panels;

/// <summary>Marks a level's instructions panel; it does nothing itself.</summary>
public sealed class shuomingPanel : Behaviour
{
}
