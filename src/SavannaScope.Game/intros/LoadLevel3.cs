using SavannaScope.Engine.Scenes;
using SavannaScope.Game.state;

namespace SavannaScope.Game.intros;

/// <summary>Ends an intro by loading level 3.</summary>
public sealed class LoadLevel3 : Behaviour
{
    public void level3() => Scenes.LoadScene(LevelFlow.Of(3).EntryScene);
}
