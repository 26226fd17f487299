using SavannaScope.Engine;
using SavannaScope.Game.animals;
using SavannaScope.Game.intros;
using SavannaScope.Game.scenes.common;
using SavannaScope.Game.state;

namespace SavannaScope.Game.scenes;

/// <summary>"level5intro": a herd of cattle grazes, three lions show, and the chase is on (<see cref="cutscene3"/>).</summary>
public sealed class Level5IntroScene : IGameScene
{
    public string Name => LevelFlow.IntroOf(5);

    public void Build(Runtime rt)
    {
        var p = ChaseIntro.Build(rt, 5, Level3Scene.Seed + 73, AnimalKind.Cow, "moo", 3, mirror: false);
        p.Timeline<cutscene3>(c => (c.cow1, c.cow2, c.cowsound) = (p.Grazing, p.Bolting, p.PreySound));
        p.Frame(5);
    }
}
