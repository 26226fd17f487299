using System.Globalization;
using SavannaScope.Engine;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.state;

namespace SavannaScope.Game.scenes;

/// <summary>
/// The scenes named by bare level numbers ("1" … "12") that the numbered level buttons load: each one
/// passes straight on to its level's scene (through the level's intro the first time, as the menu does).
/// </summary>
public static class NumberedLevelScenes
{
    public static void Register(Runtime rt)
    {
        foreach (var row in LevelFlow.Levels)
        {
            var entry = row.EntryScene;
            rt.Scenes.Register(row.Level.ToString(CultureInfo.InvariantCulture), r => r.CreateObject("Hand-on").Add<SceneHandOn>(h => h.scene = entry));
        }
    }
}

/// <summary>Loads <see cref="scene"/> as soon as it starts.</summary>
public sealed class SceneHandOn : Behaviour
{
    public string scene = "";

    protected override void Start() => Scenes.LoadScene(scene);
}
