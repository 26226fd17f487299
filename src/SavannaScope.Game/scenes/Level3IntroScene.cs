using SavannaScope.Engine;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.menus;
using SavannaScope.Game.scenes.common;
using SavannaScope.Game.state;

namespace SavannaScope.Game.scenes;

/// <summary>"level3intro": warthogs root in the grass, three lions show, and the chase is on (<see cref="cutscene2"/>).</summary>
public sealed class Level3IntroScene : IGameScene
{
    public string Name => LevelFlow.IntroOf(3);

    public void Build(Runtime rt)
    {
        var stage = IntroStage.Build(rt, Level3Scene.Seed + 17, new(0, 62), new(7, 48), new(0, 90));
        var p = ChaseIntro.Build(stage, "pig", 3, mirror: false);
        var loader = rt.CreateObject("Loader").Add<LoadLevel3>();
        p.Rig.Add<cutscene2>(c =>
        {
            (c.lion1, c.lion2, c.lion3) = (p.Lions[0], p.Lions[1], p.Lions[2]);
            (c.camera1, c.camera2, c.camera3) = (p.Camera1, p.Camera2, p.Camera3);
            c.target = p.Target;
            (c.sheep1, c.sheep2, c.sheepsound) = (p.Grazing, p.Bolting, p.PreySound);
            c.speed = ChaseIntro.RigSpeed;
            c.move = p.BoltingLead;
            (c.lionmove1, c.lionmove2, c.lionmove3) = (p.LionPoses[0], p.LionPoses[1], p.LionPoses[2]);
        });
        // LoadLevel3 is the intro's one-call way into level 3.
        stage.Frame(3, ChaseIntro.ChaseAt + 3.5f, loader.level3);
    }
}
