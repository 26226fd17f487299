using SavannaScope.Engine;
using SavannaScope.Game.animals;
using SavannaScope.Game.intros;
using SavannaScope.Game.scenes.common;
using SavannaScope.Game.state;

namespace SavannaScope.Game.scenes;

/// <summary>"level4intro": zebras graze, two lions show (the patroller and the stalker), and the chase is on (<see cref="cutscene1"/>).</summary>
public sealed class Level4IntroScene : IGameScene
{
    public string Name => LevelFlow.IntroOf(4);

    public void Build(Runtime rt)
    {
        var p = ChaseIntro.Build(rt, 4, Level3Scene.Seed + 41, AnimalKind.Zebra, "zebra", 2, mirror: true, lionRest2: AnimalStates.Roar);
        p.Timeline<cutscene1>(c =>
        {
            (c.lion, c.lion2) = (p.Lions[0], p.Lions[1]);
            (c.zebra, c.zebra2, c.zebrasound) = (p.Grazing, p.Bolting, p.PreySound);
            (c.lionmove, c.lionmove2) = (p.LionPoses[0], p.LionPoses[1]);
        });
        p.Frame(4);
    }
}
