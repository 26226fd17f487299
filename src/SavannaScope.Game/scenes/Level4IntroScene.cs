using SavannaScope.Engine;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.menus;
using SavannaScope.Game.scenes.common;
using SavannaScope.Game.state;

namespace SavannaScope.Game.scenes;

/// <summary>"level4intro": zebras graze, two lions show (the patroller and the stalker), and the chase is on (<see cref="cutscene1"/>).</summary>
public sealed class Level4IntroScene : IGameScene
{
    public string Name => LevelFlow.IntroOf(4);

    public void Build(Runtime rt)
    {
        var stage = IntroStage.Build(rt, Level3Scene.Seed + 41, new(-0, 62), new(-7, 48), new(0, 90));
        var p = ChaseIntro.Build(stage, "zebra", 2, mirror: true, lionRest2: "roar");
        p.Rig.Add<cutscene1>(c =>
        {
            (c.lion, c.lion2) = (p.Lions[0], p.Lions[1]);
            (c.camera1, c.camera2, c.camera3) = (p.Camera1, p.Camera2, p.Camera3);
            c.target = p.Target;
            (c.zebra, c.zebra2, c.zebrasound) = (p.Grazing, p.Bolting, p.PreySound);
            (c.lionmove, c.lionmove2) = (p.LionPoses[0], p.LionPoses[1]);
            c.speed = ChaseIntro.RigSpeed;
            c.move = p.BoltingLead;
        });
        stage.Frame(4, ChaseIntro.ChaseAt + 3.5f);
    }
}
