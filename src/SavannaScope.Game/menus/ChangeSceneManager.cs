using SavannaScope.Engine.Scenes;
using SavannaScope.Game.host;

namespace SavannaScope.Game.menus;

/// <summary>Tells the host which state the game is in whenever its object shows.</summary>
public sealed class ChangeSceneManager : Behaviour
{
    /// <summary>State number passed to the host; its meaning is the host's.</summary>
    public int index;

    protected override void OnEnable() => Constant.instance?.changeState(index);
}
