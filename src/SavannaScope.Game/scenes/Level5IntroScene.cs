using SavannaScope.Engine;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.menus;
using SavannaScope.Game.scenes.common;
using SavannaScope.Game.state;

namespace SavannaScope.Game.scenes;

/// <summary>"level5intro": a zebra herd drinks its fill, three lions show, and the chase is on (<see cref="cutscene3"/>).</summary>
public sealed class Level5IntroScene : IGameScene
{
    public string Name => LevelFlow.IntroOf(5);

    public void Build(Runtime rt)
    {
        var stage = IntroStage.Build(rt, Level3Scene.Seed + 73, new(0, 62), new(7, 48), new(0, 90));
        var p = ChaseIntro.Build(stage, "zebra", 3, mirror: false);
        p.Rig.Add<cutscene3>(c =>
        {
            (c.lion1, c.lion2, c.lion3) = (p.Lions[0], p.Lions[1], p.Lions[2]);
            (c.camera1, c.camera2, c.camera3) = (p.Camera1, p.Camera2, p.Camera3);
            c.target = p.Target;
            (c.cow1, c.cow2, c.cowsound) = (p.Grazing, p.Bolting, p.PreySound);
            (c.lionmove1, c.lionmove2, c.lionmove3) = (p.LionPoses[0], p.LionPoses[1], p.LionPoses[2]);
            c.speed = ChaseIntro.RigSpeed;
            c.move = p.BoltingLead;
        });
        stage.Frame(5, ChaseIntro.ChaseAt + 3.5f);
    }
}
