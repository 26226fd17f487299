using System.Numerics;
using SavannaScope.Engine;
using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Physics;
using SavannaScope.Engine.Rendering;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.host;
using SavannaScope.Game.levels.level01;
using SavannaScope.Game.menus;
using SavannaScope.Game.scenes.common;
using SavannaScope.Game.state;
using SavannaScope.Game.world;

namespace SavannaScope.Game.scenes;

/// <summary>
/// "LionMission1": one lion walks back and forth 40 to 50 m in front of the hunter. The lion object
/// "LION" carries the level's controller; the HUD and panels are bound to its operations.
/// </summary>
public sealed class LionMission1Scene : IGameScene
{
    /// <summary>Gentle ground with acacias framing the patrol.</summary>
    public const int Seed = 15;

    public static readonly Vector2 Target2 = new(-13f, 42f);
    public static readonly Vector2 Target1 = new(15f, 48f);
    public static readonly Vector2 EntryFrom = new(-17f, 45f);
    public static readonly Vector2 FinishAt = new(0f, 5f);

    /// <summary>The lion's box: about its body, standing on the ground.</summary>
    public static readonly Vector3 LionBox = new(1f, 1.1f, 2.2f);

    public string Name => LevelFlow.Level1;

    public void Build(Runtime rt)
    {
        HostObjects.Add(rt);
        var keepClear = new[] { Target2, Target1, EntryFrom, FinishAt, (Target1 + Target2) / 2 }
            .Select(static p => new Vector3(p.X, 0, p.Y));
        var env = SavannaEnvironment.Build(rt, Seed, keepClear, clearRadius: 6f, DayTime.Afternoon);
        var rig = PlayerRig.Build(rt, Vector3.Zero, 0f);
        rt.CreateObject("Ambience").Add<SoundOnShow>(s =>
        {
            s.clip = "savanna";
            s.loop = true;
            s.volume = 0.6f;
        });

        var target2 = rt.CreateObject("target2").At(Ground(env, Target2));
        var target1 = rt.CreateObject("target1").At(Ground(env, Target1));
        var finish = rt.CreateObject("Finish").Tagged("Finish").At(Ground(env, FinishAt));
        finish.Add<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(10f, 2.5f, 2f);
            c.Center = new Vector3(0f, 1.25f, 0f);
        });

        var (lionObj, lion) = Lion(rt, env);
        lion.target1 = target1;
        lion.target2 = target2;
        lion.fin = finish;
        lion.player = rig.Player;
        lion.playergun = rig.Gun.SceneObject;
        lion.gunScript = rig.Handler;

        var canvas = UiKit.Canvas(rt, "HUD");
        var hud = LevelHud.Build(canvas, targetsLeft: false);
        LevelPanels.MusicSwitch(hud.Root);
        // Failure first, so the success panel the failure card's video pass reveals draws over it.
        var failure = LevelPanels.Failure(canvas);
        var success = LevelPanels.Success(canvas);
        var pause = LevelPanels.Pause(canvas);

        lion.killedlines = hud.Kills;
        lion.pausebtn = hud.Pause.SceneObject;
        lion.Successpanel = success.Panel;
        lion.killsuccess = success.Kills;
        lion.panel = failure.Panel;
        lion.deadcube = failure.Overlay;
        lion.gamepause = pause.Panel;
        hud.TimeAdd!.lion = lion;
        hud.TimeAdd.gameOverPanel = failure.Panel;
        // The count of targets is kept, but level 1 never lowers it (only the lions of levels 2 and 3
        // do), so after the kill a card would still read 1: this level shows none.
        rt.CreateObject("TargetsLeft").Add<KillAllPanel>(k => k.lions.Add(lionObj));

        LevelHud.Bind(hud.Fire, rig.Handler.shootnew);
        LevelHud.Bind(hud.Scope, rig.Handler.ZoomToggle);
        LevelHud.Bind(hud.Pause, lion.pause);
        LevelHud.Bind(success.Next, lion.next);
        LevelHud.Bind(success.Restart, lion.restart);
        LevelHud.Bind(success.Menu, lion.main);
        // The video offers under the cards: on to level 2 with 30 s more, a retry with 30 s more, a pass.
        LevelScenery.BonusNext(success.Panel, 0);
        LevelHud.Bind(failure.Restart, lion.reset);
        LevelHud.Bind(failure.Menu, lion.main);
        LevelScenery.RetryAndPass(failure.Panel, success.Panel, rig.Player);
        LevelHud.Bind(pause.Resume, lion.resume);
        LevelHud.Bind(pause.Restart, lion.restart);
        LevelHud.Bind(pause.Menu, lion.main);

        rt.CreateObject("Mission").Add<Lionmission1>(m =>
        {
            m.lion = lionObj;
            m.fin = finish;
        });
    }

    private static (SceneObject, Lioncontroller) Lion(Runtime rt, SavannaEnvironment env)
    {
        var start = Ground(env, EntryFrom);
        var firstStep = Ground(env, Vector2.Lerp(EntryFrom, Target2, 0.03f));
        var obj = rt.CreateObject("LION").Tagged("lion").At(start).Facing(firstStep);
        obj.Add<Visual>(v =>
        {
            v.Model = "lion";
            v.Variant = 0.3f;
        });
        // Walking is how the patrol looks; the controller's own parameters (attack, death) win over it.
        var anim = obj.Add<Animator>(a => a.SetBool("walk", true));
        obj.Add<BoxCollider>(c =>
        {
            c.Size = LionBox;
            c.Center = new Vector3(0f, LionBox.Y / 2, 0f);
        });
        var blood = obj.Child("LionBlood").At(0f, 0.8f, 0.6f).Inactive();
        blood.Add<Visual>(v => v.Model = "fx/blood");
        blood.Add<falseblood>();
        var controller = obj.Add<Lioncontroller>(l =>
        {
            l.lion = anim;
            l.blood = blood;
        });
        // Added after the controller, so during its half second the entry path decides where the lion is.
        obj.Add<TweenMover>(t =>
        {
            t.Path = new List<Vector3> { start, firstStep };
            t.Duration = 0.5f;
        });
        return (obj, controller);
    }

    private static Vector3 Ground(SavannaEnvironment env, Vector2 p) => env.OnGround(p.X, p.Y);
}
