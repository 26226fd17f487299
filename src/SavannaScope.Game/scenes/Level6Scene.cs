using System.Numerics;
using SavannaScope.Engine;
using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Physics;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.host;
using SavannaScope.Game.levels.level01;
using SavannaScope.Game.levels.level06;
using SavannaScope.Game.scenes.common;
using SavannaScope.Game.state;

namespace SavannaScope.Game.scenes;

/// <summary>
/// "level6gameplay": hold out for 20 seconds. Four lions (tag "ins", two hits each) stand out in the
/// arc in front of the hunter at staggered distances and all run at once at the point "Respawn" by his
/// feet, 5 m/s; the first touch of the trigger box around him ("over6") fails the level. The nearest
/// arrives after about 7 s, the farthest after about 17 s, so all four must die: eight hits, which the
/// rifle's cadence (1.1 s a shot, 2.4 s to reload five) fits into the time with some misses to spare,
/// but a hunter who takes two and a half seconds a shot loses the second lion.
/// </summary>
public sealed class Level6Scene : IGameScene
{
    /// <summary>Open, dry ground.</summary>
    public const int Seed = 61;

    /// <summary>Where each lion starts: distance from the hunter and bearing in degrees (right positive).</summary>
    public static readonly (float Distance, float Bearing)[] Lions =
    {
        (36f, -24f),
        (52f, 18f),
        (70f, -6f),
        (88f, 32f),
    };

    /// <summary>The trigger box around the hunter: a lion's box touching it has got him.</summary>
    public static readonly Vector3 Reach = new(3.2f, 2.5f, 3.2f);

    public string Name => LevelFlow.Of(6).EntryScene;

    public static Vector2 Start(int i)
    {
        var (d, bearing) = Lions[i];
        var a = bearing * MathF.PI / 180f;
        return new Vector2(MathF.Sin(a), MathF.Cos(a)) * d;
    }

    public void Build(Runtime rt)
    {
        HostObjects.Add(rt);
        var keepClear = Enumerable.Range(0, Lions.Length)
            .SelectMany(static i => new[] { Start(i), Start(i) * 0.66f, Start(i) * 0.33f })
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

        // The lions look the point up when they are switched on, so it comes first.
        rt.CreateObject("Respawn").Tagged(l6movelion.TargetTag).At(env.OnGround(0, 0));
        var lions = new List<SceneObject>();
        for (var i = 0; i < Lions.Length; i++)
        {
            var at = Start(i);
            var lion = LevelScenery.Lion(rt, $"Lion{i + 1}", over6.LionTag, i % 2 == 0 ? "lion" : "lioness", 0.2f + 0.2f * i, env.OnGround(at.X, at.Y), "run");
            lion.Add<l6movelion>(l => l.l3 = lion.GetComponent<Animator>());
            lions.Add(lion);
        }

        var canvas = UiKit.Canvas(rt, "HUD");
        var hud = LevelHud.Build(canvas, countdown: false, targetsLeft: false);
        var timer = TimerCard(hud.Root);
        LevelPanels.MusicSwitch(hud.Root);
        var failure = LevelPanels.Failure(canvas);
        LevelScenery.Rename(failure, "Fail", "fail.reached");
        var success = LevelPanels.Success(canvas);
        var pause = LevelPanels.Pause(canvas);

        var stand = rt.CreateObject("over6").At(env.OnGround(0, 0));
        stand.Add<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = Reach;
            c.Center = new Vector3(0, Reach.Y / 2, 0);
        });
        var controller = stand.Add<over6>(o =>
        {
            o.failp = failure.Panel;
            o.success = success.Panel;
            o.tim = timer;
            o.pausep = pause.Panel;
            o.pauseb = hud.Pause.SceneObject;
            o.Player = rig.Player;
            o.killed = hud.Kills;
        });

        LevelHud.Bind(hud.Fire, rig.Handler.shootnew);
        LevelHud.Bind(hud.Scope, rig.Handler.ZoomToggle);
        LevelHud.Bind(hud.Pause, controller.pause);

        // Both ends set the counter to 0 as their panel shows; the card takes the count it read before.
        success.Kills.SceneObject.Add<MirroredText>(m =>
        {
            m.Source = hud.Kills;
            m.OnShowOnly = true;
        });
        LevelHud.Bind(success.Next, controller.next);
        LevelHud.Bind(success.Restart, controller.restart);
        LevelHud.Bind(success.Menu, controller.main);
        LevelScenery.BonusNext(success.Panel, LevelFlow.Of(7).LockIndex!.Value);

        LevelHud.Bind(failure.Restart, controller.restart);
        LevelHud.Bind(failure.Menu, controller.main);

        LevelHud.Bind(pause.Resume, controller.resume);
        LevelHud.Bind(pause.Restart, controller.restart);
        LevelHud.Bind(pause.Menu, controller.main);
    }

    /// <summary>The hold-out clock at the top of the HUD, where levels 1 to 3 show their countdown.</summary>
    private static TextLabel TimerCard(SceneObject hud)
    {
        var card = UiKit.Card(hud, "Panel.Countdown", new UiRect(508, 16, 200, 72), 16).SceneObject;
        UiKit.Icon(card, "Icon.clock", new UiRect(520, 26, 52, 52), "clock", UiKit.Palette.Gold);
        var label = LevelHud.NumberLabel(card, "time", new UiRect(580, 22, 110, 60), 44);
        label.text = over6.HoldOut.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return label;
    }
}
