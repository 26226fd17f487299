using SavannaScope.Engine;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.animals;
using SavannaScope.Game.intros;
using SavannaScope.Game.scenes.common;
using SavannaScope.Game.state;

namespace SavannaScope.Game.scenes;

/// <summary>"level3intro": a flock of sheep grazes, three lions show, and the chase is on (<see cref="cutscene2"/>).</summary>
public sealed class Level3IntroScene : IGameScene
{
    public string Name => LevelFlow.IntroOf(3);

    public void Build(Runtime rt)
    {
        var p = ChaseIntro.Build(rt, 3, Level3Scene.Seed + 17, AnimalKind.Sheep, "bleat", 3, mirror: false);
        var loader = rt.CreateObject("Loader").Add<LoadLevel3>();
        p.Timeline<cutscene2>(c => (c.sheep1, c.sheep2, c.sheepsound) = (p.Grazing, p.Bolting, p.PreySound));
        // LoadLevel3 is the intro's one-call way into level 3.
        p.Frame(3, loader.level3);
    }
}
