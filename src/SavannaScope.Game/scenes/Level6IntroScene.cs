using SavannaScope.Engine;
using SavannaScope.Game.animals;
using SavannaScope.Game.intros;
using SavannaScope.Game.scenes.common;
using SavannaScope.Game.state;

namespace SavannaScope.Game.scenes;

/// <summary>"level6intro": goats graze, three lions show, and the chase is on (<see cref="cutscene4"/>, which also sets the clock to normal speed).</summary>
public sealed class Level6IntroScene : IGameScene
{
    public string Name => LevelFlow.IntroOf(6);

    public void Build(Runtime rt)
    {
        var p = ChaseIntro.Build(rt, 6, LionMission1Scene.Seed + 53, AnimalKind.Goat, "bleat", 3, mirror: true, lionRest2: AnimalStates.Attack);
        p.Timeline<cutscene4>(c => (c.goat1, c.goat2, c.goatsound) = (p.Grazing, p.Bolting, p.PreySound));
        p.Frame(6);
    }
}
