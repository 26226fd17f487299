using System.Numerics;
using SavannaScope.Engine;
using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.host;
using SavannaScope.Game.levels.level01;
using SavannaScope.Game.levels.level04;
using SavannaScope.Game.scenes.common;
using SavannaScope.Game.state;

namespace SavannaScope.Game.scenes;

/// <summary>
/// "level4gameplay": two lions, two kills. "Lion3" (tag "l33", one hit) patrols an eight-point loop
/// out on the right and carries the kill counter, success, pause and the way on; "Lion4" (tag "l44",
/// two hits) creeps in from the left along "t1", "t2" and "t3" and carries the failure. Once it starts
/// its last leg the hunter has 1.5 s; hit once it rises, runs on to "t3" and lunges.
/// </summary>
public sealed class Level4Scene : IGameScene
{
    /// <summary>Flatter ground with scattered trees.</summary>
    public const int Seed = 47;

    /// <summary>Centre and radius of the patrol loop.</summary>
    public static readonly Vector2 LoopCentre = new(15f, 40f);

    public const float LoopRadius = 8f;

    public static readonly Vector2 StalkerFrom = new(-9f, 30f);
    public static readonly Vector2 T1 = new(-7f, 24f);
    public static readonly Vector2 T2 = new(-4.5f, 16.5f);
    public static readonly Vector2 T3 = new(-1.2f, 3.6f);

    /// <summary>The lunge's end, a step on from "t3" toward the hunter.</summary>
    public static readonly Vector2 LungeTo = new(-0.9f, 2.8f);

    public string Name => LevelFlow.Of(4).EntryScene;

    /// <summary>The loop's eight points, anticlockwise from the one nearest the hunter's right.</summary>
    public static Vector2[] Loop()
    {
        var points = new Vector2[l4lion3.LoopPoints];
        for (var i = 0; i < points.Length; i++)
        {
            var a = MathF.PI * 2 * i / points.Length - MathF.PI / 2;
            points[i] = LoopCentre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * LoopRadius;
        }
        return points;
    }

    public void Build(Runtime rt)
    {
        HostObjects.Add(rt);
        var loop = Loop();
        var keepClear = loop.Append(LoopCentre)
            .Concat(new[] { StalkerFrom, T1, T2, T3, (T2 + T3) / 2 })
            .Select(static p => new Vector3(p.X, 0, p.Y));
        var env = SavannaEnvironment.Build(rt, Seed, keepClear, clearRadius: 6f);
        var rig = PlayerRig.Build(rt, Vector3.Zero, 8f);
        LevelScenery.BackdropCamera(rt);
        rt.CreateObject("Ambience").Add<SoundOnShow>(s =>
        {
            s.clip = "savanna";
            s.loop = true;
            s.volume = 0.6f;
        });

        SceneObject Point(string name, Vector2 p) => rt.CreateObject(name).At(env.OnGround(p.X, p.Y));
        var patrol = LevelScenery.Lion(rt, "Lion3", "l33", "lion", 0.3f, env.OnGround(loop[0].X, loop[0].Y), "walk");
        var stalker = LevelScenery.Lion(rt, "Lion4", "l44", "lioness", 0.7f, env.OnGround(StalkerFrom.X, StalkerFrom.Y), "walk");

        var canvas = UiKit.Canvas(rt, "HUD");
        var hud = LevelHud.Build(canvas, countdown: false, targetsLeft: false);
        LevelPanels.MusicSwitch(hud.Root);
        var failure = LevelPanels.Failure(canvas);
        LevelScenery.Rename(failure, "Fail", "fail.reached");
        var success = LevelPanels.Success(canvas);
        var pause = LevelPanels.Pause(canvas);

        var controller = patrol.Add<l4lion3>(l =>
        {
            l.target = loop.Select((p, i) => (SceneObject?)Point($"loop{i}", p)).ToArray();
            l.l = patrol.GetComponent<Animator>();
            l.success = success.Panel;
            l.player = rig.Player;
            l.pause = hud.Pause.SceneObject;
            l.pausepanel = pause.Panel;
            l.killed = hud.Kills;
        });
        var stalk = stalker.Add<l4lion4>(l =>
        {
            l.t1 = Point("t1", T1);
            l.t2 = Point("t2", T2);
            l.t3 = Point("t3", T3);
            l.p_target = Point("p_target", LungeTo);
            l.Player = rig.Player;
            l.l = stalker.GetComponent<Animator>();
            l.fail = failure.Panel;
        });

        LevelHud.Bind(hud.Fire, rig.Handler.shootnew);
        LevelHud.Bind(hud.Scope, rig.Handler.ZoomToggle);
        LevelHud.Bind(hud.Pause, controller.pauseon);

        success.Kills.SceneObject.Add<MirroredText>(m => m.Source = hud.Kills);
        LevelHud.Bind(success.Next, controller.next);
        LevelHud.Bind(success.Restart, controller.restart);
        LevelHud.Bind(success.Menu, controller.mian);
        LevelScenery.BonusNext(success.Panel, LevelFlow.Of(5).LockIndex!.Value);

        LevelHud.Bind(failure.Restart, stalk.restart);
        LevelHud.Bind(failure.Menu, stalk.main);

        LevelHud.Bind(pause.Resume, controller.resume);
        LevelHud.Bind(pause.Restart, controller.restart);
        LevelHud.Bind(pause.Menu, controller.mian);
    }
}
