using System.Numerics;
using SavannaScope.Engine;
using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Physics;
using SavannaScope.Engine.Rendering;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.animals;
using SavannaScope.Game.creatures;
using SavannaScope.Game.frame;
using SavannaScope.Game.intros;
using SavannaScope.Game.scenes.common;
using SavannaScope.Game.state;
using SavannaScope.Game.ui;
using SavannaScope.Game.world;

namespace SavannaScope.Game.scenes;

/// <summary>
/// "level7intro": the run-up to the chase, in slow motion. Through a long lens a zebra drinks at the
/// waterhole; three seconds in the view cuts to a camera running alongside a zebra breaking into a run;
/// three seconds later two lions burst out behind it and the wide camera takes them all in. A wolf walks
/// its beat on the far slope. The skip button, or the end of the shots, starts "level7gameplay".
/// </summary>
public sealed class Level7IntroScene : IGameScene
{
    /// <summary>Slow motion: the running zebra's pace and the playback of the runners' legs.</summary>
    public const float ZebraPace = 0.9f;

    public const float RunPlayback = 0.3f;

    public static readonly Vector2 Drinking = new(-1f, 31.5f);
    public static readonly Vector2 RunFrom = new(20f, 44f);
    public static readonly Vector2 Goal = new(-40f, 22f);

    public string Name => LevelFlow.IntroOf(7);

    public void Build(Runtime rt)
    {
        var heading = Vector2.Normalize(Goal - RunFrom);
        var side = new Vector2(-heading.Y, heading.X);
        Vector2 Along(float metres, float aside = 0f) => RunFrom + heading * metres + side * aside;
        var keep = new[] { Drinking, RunFrom, Goal, Along(6f), Along(12f), Along(-2f), Level7Scene.Water }
            .Select(static p => new Vector3(p.X, 0, p.Y));
        var env = SavannaEnvironment.Build(rt, Level7Scene.Seed, keep, clearRadius: 6f, light: LevelFlow.Of(7).Hour);
        Vector3 Ground(Vector2 p) => env.OnGround(p.X, p.Y);
        Wildlife.Waterhole(rt, env, Level7Scene.Water, Level7Scene.WaterSize);

        // Shot 1: the long lens on the drinking zebra.
        var zebra = Animals.Zebra(rt, "Zebra", Animals.Untagged, Ground(Drinking), AnimalStates.Idle, 0.3f, Ground(Level7Scene.Water));
        var cam1 = rt.CreateObject("IntroCamera1").At(0f, 1.5f, 0f).Facing(Ground(Drinking) + new Vector3(-0.8f, 0.8f, 0f));
        cam1.Add<Camera>(c => c.fieldOfView = 22f);

        // Shot 2: the camera rides beside the running zebra, looking back along its path.
        var rig = rt.CreateObject("ChaseRig").At(Ground(RunFrom));
        rig.Transform.LookAt(Ground(Goal) with { Y = rig.Transform.Position.Y });
        var runner = Animals.Zebra(rt, "RunningZebra", Animals.Untagged, rig.Transform.Position, AnimalStates.Idle, 0.7f);
        runner.SetParent(rig, keepWorldPosition: false);
        runner.Transform.LocalPosition = Vector3.Zero;
        runner.Transform.LocalRotation = Quaternion.Identity;
        var ali = runner.GetComponent<Animator>()!;
        ali.speed = RunPlayback;
        var cam3 = rig.Child("IntroCamera3").At(2.6f, 1.1f, 6.5f).Inactive();
        cam3.Transform.LookAt(rig.Transform.TransformPoint(new Vector3(0f, 0.9f, -1.5f)));
        cam3.Add<Camera>(c => c.fieldOfView = 50f);

        // Shot 3: the lions come out of the grass behind it, seen wide from the side.
        var lions = new[] { (Name: "ChaseLion1", Aside: 1.6f, Kind: AnimalKind.Lion), (Name: "ChaseLion2", Aside: -1.8f, Kind: AnimalKind.Lioness) }
            .Select(l =>
            {
                var lion = rt.CreateObject(l.Name).At(Ground(Along(-2.5f, l.Aside))).Inactive();
                lion.Transform.LookAt(Ground(Goal) with { Y = lion.Transform.Position.Y });
                Creature.Dress(lion, l.Kind);
                lion.Add<Animator>(a =>
                {
                    a.SetBool(AnimalStates.Run, true);
                    a.speed = RunPlayback;
                });
                return lion;
            })
            .ToArray();
        var middle = Along(ZebraPace * 8f - 4f);
        var cam2 = rt.CreateObject("IntroCamera2").At(Ground(middle + side * 15f) + new Vector3(0f, 2.2f, 0f)).Inactive();
        cam2.Facing(Ground(middle) + new Vector3(0f, 0.8f, 0f));
        cam2.Add<Camera>(c => c.fieldOfView = 38f);

        var goal = rt.CreateObject("ChaseGoal").At(Ground(Goal));
        var chase = rig.Add<movezebr>(m =>
        {
            m.Tareget = goal;
            m.speed = ZebraPace;
            m.ali = ali;
            m.zeb2 = runner;
            m.Zebra = zebra;
            (m.cam1, m.cam2, m.cam3) = (cam1, cam2, cam3);
            (m.lion, m.lion2) = (lions[0], lions[1]);
        });

        // Far up the slope a wolf walks its beat, out and back.
        var beatOut = rt.CreateObject("WolfBeat.out").At(env.OnGround(-22f, 86f));
        var beatBack = rt.CreateObject("WolfBeat.back").At(env.OnGround(-8f, 88f));
        var wolf = Animals.Wolf(rt, "BeatWolf", Animals.Untagged, beatBack.Transform.Position, AnimalStates.Walk, 0.2f, beatOut.Transform.Position);
        wolf.GetComponent<BoxCollider>()!.IsTrigger = true;
        wolf.Add<movewolf2>(w =>
        {
            (w.wolf, w.wolft) = (beatOut.Transform, beatBack.Transform);
            (w.target, w.target2) = (beatOut, beatBack);
            w.wolf2 = wolf.GetComponent<Animator>();
            // Nothing fires here; a bullet would cut to the wide shot as a kill camera.
            (w.camsm, w.player) = (cam2, cam1);
            w.speed = 1.4f;
        });

        var canvas = UiKit.Canvas(rt, "Intro");
        IntroStage.Shades(canvas, 7);
        var intro = rt.CreateObject("Cutscene").Add<chasecutscene>(c => c.chase = chase);
        // The wide shot holds for about four seconds of the chase.
        IntroStage.SkipButton(rt, canvas, nameof(chasecutscene.level7gameplay), intro.level7gameplay, 10f);
    }
}
