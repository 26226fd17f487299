using System.Numerics;
using SavannaScope.Engine;
using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Physics;
using SavannaScope.Engine.Rendering;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.animals;
using SavannaScope.Game.creatures;
using SavannaScope.Game.frame;
using SavannaScope.Game.shooting;
using SavannaScope.Game.world;

namespace SavannaScope.Game.scenes.common;

/// <summary>
/// The savanna's other life, placed by a level where it fits the level's story: water with a warthog
/// and a crocodile, wolves that walk, trot up and howl, a hunter backing away from a running lion, and a
/// zebra that wanders on its own. None of them has any say in how the level is won or lost; shooting
/// them does what their own rules say (the pig, the crocodile and the howling wolf drop, the walking
/// wolf flinches).
/// </summary>
public static class Wildlife
{
    /// <summary>Still water's colour, a little green from the mud.</summary>
    public static readonly Rgba WaterTint = new(62, 92, 92);

    /// <summary>
    /// A waterhole of the given radii: an oval of water at the height of the lowest ground under it,
    /// a hand above, so the land shapes its shore.
    /// </summary>
    public static SceneObject Waterhole(Runtime rt, SavannaEnvironment env, Vector2 centre, Vector2 radii)
    {
        var level = float.MaxValue;
        for (var i = 0; i <= 8; i++)
        {
            for (var j = 0; j <= 8; j++)
            {
                var p = centre + new Vector2((i / 4f - 1f) * radii.X, (j / 4f - 1f) * radii.Y) * 0.8f;
                level = MathF.Min(level, env.Terrain.HeightAt(p.X, p.Y));
            }
        }
        var water = rt.CreateObject("Waterhole").At(centre.X, level + 0.12f, centre.Y);
        water.Add<Visual>(v =>
        {
            v.Model = SavannaEnvironment.Water;
            v.Tint = WaterTint;
            v.Size = new Vector3(radii.X, 1f, radii.Y);
        });
        return water;
    }

    public static SceneObject Waterhole(LevelStage stage, Vector2 centre, Vector2 radii)
    {
        stage.KeepClear(centre, centre + radii, centre - radii);
        return Waterhole(stage.Rt, stage.Environment, centre, radii);
    }

    /// <summary>A warthog trotting between two ends (its name must hold "PIG").</summary>
    public static pigmove Pig(LevelStage stage, string name, Vector2 end1, Vector2 end2)
    {
        var (pig, t1, t2) = OnEnds(stage, name, end1, end2, AnimalStates.Walk, Animals.Pig);
        return pig.Add<pigmove>(p => (p.target1, p.target2, p.pig) = (t1, t2, pig.GetComponent<Animator>()));
    }

    /// <summary>A crocodile crawling along the bank between two ends (its name must hold "CROCODILE").</summary>
    public static movecoroc Crocodile(LevelStage stage, string name, Vector2 end1, Vector2 end2)
    {
        var (croc, t1, t2) = OnEnds(stage, name, end1, end2, AnimalStates.Walk, Animals.Crocodile);
        return croc.Add<movecoroc>(c => (c.target1, c.target2, c.crocodile) = (t1, t2, croc.GetComponent<Animator>()));
    }

    /// <summary>
    /// A wolf that lopes from <paramref name="from"/> up to the spot <paramref name="howlAt"/> and howls
    /// there. It is known to the hit routing by "Human" in its name, and bleeds and drops when shot.
    /// </summary>
    public static movewolftowardsplayer HowlingWolf(LevelStage stage, string name, Vector2 from, Vector2 howlAt)
    {
        if (!name.Contains(HitTags.HumanName, StringComparison.Ordinal))
            throw new ArgumentException($"the howling wolf is reached by '{HitTags.HumanName}' in its name; '{name}' has none", nameof(name));
        var spot = stage.Point(name + ".howl", howlAt);
        stage.KeepClearOnWay(from, howlAt, 4);
        var wolf = Animals.Wolf(stage.Rt, name, Animals.Untagged, stage.Ground(from), AnimalStates.Walk, 0.6f, spot.Transform.Position);
        var blood = Animals.Blood(wolf);
        return wolf.Add<movewolftowardsplayer>(m => (m.wolf, m.player, m.blood) = (wolf.GetComponent<Animator>(), spot, blood));
    }

    /// <summary>
    /// A wolf walking on to a point at <paramref name="speed"/>; its body is a trigger volume, so a bullet
    /// goes through it and it flinches a second later.
    /// </summary>
    public static MoveWolf WalkingWolf(LevelStage stage, string name, Vector2 from, Vector2 to, float speed)
    {
        var goal = stage.Point(name + ".goal", to);
        stage.KeepClearOnWay(from, to, 4);
        var wolf = Animals.Wolf(stage.Rt, name, Animals.Untagged, stage.Ground(from), AnimalStates.Walk, 0.3f, goal.Transform.Position);
        wolf.GetComponent<BoxCollider>()!.IsTrigger = true;
        return wolf.Add<MoveWolf>(m => (m.wolf2tar, m.wolf1cube, m.speed, m.wolf1) = (goal, goal.Transform, speed, wolf.GetComponent<Animator>()));
    }

    /// <summary>
    /// A hunter (his name must hold "Human") standing with his rifle up while a lion runs past him from
    /// <paramref name="lionFrom"/> to <paramref name="lionTo"/>; when it comes within 3 m he backs off toward
    /// <paramref name="fleeTo"/>. The lion is a passer-by: bullets go through it.
    /// </summary>
    public static humancontroller FleeingHunter(LevelStage stage, string name, Vector2 at, Vector2 fleeTo, Vector2 lionFrom, Vector2 lionTo)
    {
        var rt = stage.Rt;
        var flee = stage.Point(name + ".flee", fleeTo);
        var lionGoal = stage.Point(name + ".lionGoal", lionTo);
        stage.KeepClear(at, lionFrom);
        stage.KeepClearOnWay(lionFrom, lionTo, 6);
        var lion = Animals.Lioness(rt, name.Replace(HitTags.HumanName, "Passer", StringComparison.Ordinal) + "Lioness", Animals.Untagged,
            stage.Ground(lionFrom), AnimalStates.Run, 0.9f, lionGoal.Transform.Position);
        lion.GetComponent<BoxCollider>()!.Enabled = false;
        // She covers 2 m a second: her legs go at that pace, not a full gallop's.
        lion.GetComponent<Animator>()!.speed = 0.45f;
        var hunter = Animals.Hunter(rt, name, stage.Ground(at), AnimalStates.Idle, 0.5f, lionGoal.Transform.Position);
        var down = Animals.Blood(hunter);
        return hunter.Add<humancontroller>(h =>
        {
            (h.human, h.lion, h.Lion) = (hunter.GetComponent<Animator>(), lion.GetComponent<Animator>(), lion);
            (h.target, h.ltarget, h.dead) = (flee, lionGoal, down);
        });
    }

    /// <summary>
    /// A zebra that wanders the plain on its own (its clips "Run" and "Idle" played by name); bullets go
    /// through it.
    /// </summary>
    public static Enemy Wanderer(LevelStage stage, string name, Vector2 at, int seed)
    {
        var body = Animals.ZebraBody;
        var zebra = stage.Rt.CreateObject(name).At(stage.Ground(at));
        Creature.Dress(zebra, body.Kind, 0.55f);
        zebra.Add<LegacyAnimation>(a =>
        {
            a.Looping.Add("Run");
            a.Looping.Add("Idle");
        });
        zebra.Add<CharacterController>();
        zebra.Add<BoxCollider>(c => (c.IsTrigger, c.Size, c.Center) = (true, body.Box, new Vector3(0f, body.Box.Y / 2, 0f)));
        return zebra.Add<Enemy>(e => e.Seed = seed);
    }

    private static (SceneObject Animal, SceneObject End1, SceneObject End2) OnEnds(LevelStage stage, string name, Vector2 end1, Vector2 end2,
        string state, Func<Runtime, string, Vector3, string, float, Vector3?, SceneObject> make)
    {
        var t1 = stage.Point(name + ".end1", end1);
        var t2 = stage.Point(name + ".end2", end2);
        stage.KeepClearOnWay(end1, end2, 3);
        var animal = make(stage.Rt, name, t1.Transform.Position, state, 0.5f, t2.Transform.Position);
        return (animal, t1, t2);
    }
}
