using System.Numerics;
using SavannaScope.Engine;
using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Physics;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.animals;
using SavannaScope.Game.frame;
using SavannaScope.Game.levels.level06;
using SavannaScope.Game.shooting;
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

    /// <summary>Where each lion starts: distance from the hunter and bearing in degrees (positive to the left, toward +x).</summary>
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
        var stage = LevelStage.Open(rt, Seed, light: LevelFlow.Of(6).Hour);
        // The lions look the point up when they are switched on, so it comes first.
        stage.Point("Respawn", Vector2.Zero).Tagged(l6movelion.TargetTag);
        var lions = new List<SceneObject>();
        for (var i = 0; i < Lions.Length; i++)
        {
            var at = Start(i);
            stage.KeepClear(at);
            stage.KeepClearOnWay(at, Vector2.Zero, parts: 3);
            var lion = i % 2 == 0
                ? Animals.Lion(rt, $"Lion{i + 1}", HitTags.Level6Lion, stage.Ground(at), AnimalStates.Run, 0.2f + 0.2f * i)
                : Animals.Lioness(rt, $"Lion{i + 1}", HitTags.Level6Lion, stage.Ground(at), AnimalStates.Run, 0.2f + 0.2f * i);
            lion.Add<l6movelion>(l => l.l3 = lion.GetComponent<Animator>());
            lions.Add(lion);
        }

        var ui = stage.Panels(countdown: false, targetsLeft: false);
        LevelScenery.Rename(ui.Failure, "Fail", "fail.reached");
        var clock = LevelHud.Clock(ui.Hud.Root, over6.HoldOut);

        var hunter = rt.CreateObject("over6").At(stage.Ground(Vector2.Zero));
        hunter.Add<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = Reach;
            c.Center = new Vector3(0, Reach.Y / 2, 0);
        });
        var controller = hunter.Add<over6>(o =>
        {
            o.failp = ui.Failure.Panel;
            o.success = ui.Success.Panel;
            o.tim = clock;
            o.pausep = ui.Pause.Panel;
            o.pauseb = ui.Hud.Pause.SceneObject;
            o.Player = ui.Player;
            o.killed = ui.Hud.Kills;
        });

        // Both ends set the counter to 0 as their panel shows; the card takes the count it read before.
        ui.Success.Kills.SceneObject.Add<MirroredText>(m =>
        {
            m.Source = ui.Hud.Kills;
            m.OnShowOnly = true;
        });
        LevelBinding.Standard(ui, new LevelButtons(6, controller.pause, controller.resume, controller.restart, controller.main, controller.next));
    }
}
