using SavannaScope.Engine;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.menus;
using SavannaScope.Game.scenes.common;
using SavannaScope.Game.state;

namespace SavannaScope.Game.scenes;

/// <summary>"level6intro": warthogs at the waterhole, three lions show, and the chase is on (<see cref="cutscene4"/>, which also sets the clock to normal speed).</summary>
public sealed class Level6IntroScene : IGameScene
{
    public string Name => LevelFlow.IntroOf(6);

    public void Build(Runtime rt)
    {
        var stage = IntroStage.Build(rt, LionMission1Scene.Seed + 53, new(0, 62), new(-7, 48), new(0, 90));
        var p = ChaseIntro.Build(stage, "pig", 3, mirror: true, lionRest2: "attack");
        p.Rig.Add<cutscene4>(c =>
        {
            (c.lion1, c.lion2, c.lion3) = (p.Lions[0], p.Lions[1], p.Lions[2]);
            (c.camera1, c.camera2, c.camera3) = (p.Camera1, p.Camera2, p.Camera3);
            c.target = p.Target;
            (c.goat1, c.goat2, c.goatsound) = (p.Grazing, p.Bolting, p.PreySound);
            c.speed = ChaseIntro.RigSpeed;
            c.move = p.BoltingLead;
            (c.lionmove1, c.lionmove2, c.lionmove3) = (p.LionPoses[0], p.LionPoses[1], p.LionPoses[2]);
        });
        stage.Frame(6, ChaseIntro.ChaseAt + 3.5f);
    }
}
