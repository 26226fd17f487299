using System.Numerics;
using SavannaScope.Engine;
using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.host;
using SavannaScope.Game.levels.level01;
using SavannaScope.Game.levels.level05;
using SavannaScope.Game.scenes.common;
using SavannaScope.Game.state;

namespace SavannaScope.Game.scenes;

/// <summary>
/// "level5gameplay": three lions run straight in at 3 m/s, two hits each. "Lion1" (tag "5l1") is the
/// lioness without a mane down the middle, the one to spare: killing her fails the level, as does
/// letting any of the three arrive. "Lion2" (tag "5l2") and "Lion3" (tag "5l3", which carries the
/// controller) are maned males on the left and right; both dead win. The lioness has the longest way
/// in, so she sets the time: about 15 s.
/// </summary>
public sealed class Level5Scene : IGameScene
{
    /// <summary>Rolling ground with more scrub.</summary>
    public const int Seed = 53;

    public static readonly Vector2 Lion1From = new(1.5f, 52f);
    public static readonly Vector2 Lion1Goal = new(0f, 7f);
    public static readonly Vector2 Lion2From = new(-22f, 44f);
    public static readonly Vector2 Lion2Goal = new(-6f, 7f);
    public static readonly Vector2 Lion3From = new(21f, 46f);
    public static readonly Vector2 Lion3Goal = new(6f, 8f);

    public string Name => LevelFlow.Of(5).EntryScene;

    public void Build(Runtime rt)
    {
        HostObjects.Add(rt);
        var lines = new[] { (Lion1From, Lion1Goal), (Lion2From, Lion2Goal), (Lion3From, Lion3Goal) };
        var keepClear = lines.SelectMany(static l => new[] { l.Item1, (l.Item1 + l.Item2) / 2, l.Item2 })
            .Select(static p => new Vector3(p.X, 0, p.Y));
        var env = SavannaEnvironment.Build(rt, Seed, keepClear, clearRadius: 6f);
        var rig = PlayerRig.Build(rt, Vector3.Zero, 0f);
        LevelScenery.BackdropCamera(rt);
        rt.CreateObject("Ambience").Add<SoundOnShow>(s =>
        {
            s.clip = "savanna";
            s.loop = true;
            s.volume = 0.6f;
        });

        SceneObject Point(string name, Vector2 p) => rt.CreateObject(name).At(env.OnGround(p.X, p.Y));
        // The one to spare must read at a glance: the only lioness, among two maned males.
        var lion1 = LevelScenery.Lion(rt, "Lion1", "5l1", "lioness", 0.35f, env.OnGround(Lion1From.X, Lion1From.Y), "walk");
        var lion2 = LevelScenery.Lion(rt, "Lion2", "5l2", "lion", 0.1f, env.OnGround(Lion2From.X, Lion2From.Y), "walk");
        var lion3 = LevelScenery.Lion(rt, "Lion3", "5l3", "lion", 0.75f, env.OnGround(Lion3From.X, Lion3From.Y), "walk");

        var canvas = UiKit.Canvas(rt, "HUD");
        var hud = LevelHud.Build(canvas, countdown: false, targetsLeft: false);
        LevelPanels.MusicSwitch(hud.Root);
        var failure = LevelPanels.Failure(canvas);
        LevelScenery.Rename(failure, "Fail", "fail.reached");
        var lioness = LevelPanels.Failure(canvas);
        LevelScenery.Rename(lioness, "FailLioness", "fail.lioness");
        var success = LevelPanels.Success(canvas);
        var pause = LevelPanels.Pause(canvas);

        var one = lion1.Add<movel1>(l =>
        {
            l.target = Point("Lion1.target", Lion1Goal);
            l.l3 = lion1.GetComponent<Animator>();
            l.fail = lioness.Panel;
            l.Player = rig.Player;
        });
        lion2.Add<movel2>(l =>
        {
            l.target = Point("Lion2.target", Lion2Goal);
            l.l3 = lion2.GetComponent<Animator>();
            l.fail = failure.Panel;
        });
        var controller = lion3.Add<movel3>(l =>
        {
            l.target = Point("Lion3.target", Lion3Goal);
            l.l3 = lion3.GetComponent<Animator>();
            l.fail = failure.Panel;
            l.success = success.Panel;
            l.pausebtn = hud.Pause.SceneObject;
            l.pausep = pause.Panel;
            l.Player = rig.Player;
            l.killed = hud.Kills;
        });

        LevelHud.Bind(hud.Fire, rig.Handler.shootnew);
        LevelHud.Bind(hud.Scope, rig.Handler.ZoomToggle);
        LevelHud.Bind(hud.Pause, controller.pause);

        success.Kills.SceneObject.Add<MirroredText>(m => m.Source = hud.Kills);
        LevelHud.Bind(success.Next, controller.next);
        LevelHud.Bind(success.Restart, controller.restart);
        LevelHud.Bind(success.Menu, controller.main);
        LevelScenery.BonusNext(success.Panel, LevelFlow.Of(6).LockIndex!.Value);

        LevelHud.Bind(failure.Restart, controller.restart);
        LevelHud.Bind(failure.Menu, controller.main);
        LevelHud.Bind(lioness.Restart, one.restart);
        LevelHud.Bind(lioness.Menu, one.main);

        LevelHud.Bind(pause.Resume, controller.resume);
        LevelHud.Bind(pause.Restart, controller.restart);
        LevelHud.Bind(pause.Menu, controller.main);
    }
}
