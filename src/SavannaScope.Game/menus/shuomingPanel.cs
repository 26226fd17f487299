using SavannaScope.Engine.Scenes;

namespace SavannaScope.Game.menus;

/// <summary>Marks a level's instructions panel; it does nothing itself.</summary>
public sealed class shuomingPanel : Behaviour
{
}
