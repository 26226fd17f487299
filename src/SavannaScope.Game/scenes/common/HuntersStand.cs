using System.Numerics;
using SavannaScope.Engine;
using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.animals;
using SavannaScope.Game.frame;
using SavannaScope.Game.levels.level12;
using SavannaScope.Game.shooting;
using SavannaScope.Game.world;

namespace SavannaScope.Game.scenes.common;

/// <summary>Where the hunters stand and where their two lions come from, on the ground's x, z.</summary>
/// <param name="First">The first hunter, who fires and backs away toward the second.</param>
/// <param name="Second">The second hunter, behind the first.</param>
/// <param name="Third">The third hunter, the lion's last goal.</param>
/// <param name="LionFrom">Where the attacking lion starts.</param>
/// <param name="RunnerFrom">Where the second lion starts its straight run at the third hunter.</param>
/// <param name="LionSpeed">The attacking lion's speed (and the first hunter's as he backs away), m/s.</param>
public sealed record StandLayout(Vector2 First, Vector2 Second, Vector2 Third, Vector2 LionFrom, Vector2 RunnerFrom, float LionSpeed);

/// <summary>
/// Three hunters and the lion that attacks them (<see cref="l12controll"/>, tagged for the routing, so
/// a bullet on it only writes a log line), and a second lion on a straight run at the third hunter
/// (<see cref="l12move"/>). The hunters carry no box: they are not the player's to shoot.
/// </summary>
public static class HuntersStand
{
    /// <summary>In level 12, off to the hunter's right front, where a glance or the scope finds it.</summary>
    public static readonly StandLayout InLevel12 = new(
        First: new(34f, 44f), Second: new(38f, 49f), Third: new(43f, 46f),
        LionFrom: new(14f, 74f), RunnerFrom: new(62f, 82f), LionSpeed: 3.2f);

    /// <summary>The ground the stand needs clear of props: where everyone stands and the lions' ways.</summary>
    public static Vector2[] ClearPoints(StandLayout at)
        => new[] { at.First, at.Second, at.Third, at.LionFrom, at.RunnerFrom, (at.LionFrom + at.First) / 2, (at.RunnerFrom + at.Third) / 2 };

    /// <summary>The stand on <paramref name="env"/>'s ground (the caller keeps <see cref="ClearPoints"/> clear).</summary>
    public static l12controll Build(Runtime rt, SavannaEnvironment env, StandLayout at)
    {
        Vector3 Ground(Vector2 p) => env.OnGround(p.X, p.Y);

        SceneObject Hunter(string name, Vector2 p, Vector2 facing, string state)
        {
            var o = rt.CreateObject(name).At(Ground(p)).Facing(Ground(facing));
            Creature.Dress(o, AnimalKind.Hunter, p.X * 0.013f % 1f);
            o.Add<Animator>(a => a.SetBool(state, true));
            return o;
        }

        var human1 = Hunter("StandHunter1", at.First, at.LionFrom, AnimalStates.Idle);
        var human2 = Hunter("StandHunter2", at.Second, at.LionFrom, AnimalStates.Fire);
        var human3 = Hunter("StandHunter3", at.Third, at.RunnerFrom, AnimalStates.Idle);

        var lion = Animals.Lion(rt, "StandLion", HitTags.Level12Lion, Ground(at.LionFrom), AnimalStates.Run, 0.7f, Ground(at.First));
        var lionAnim = lion.GetComponent<Animator>()!;
        var stand = lion.Add<l12controll>(c =>
        {
            c.Lion = lion;
            c.lion = lionAnim;
            c.Human1 = human1;
            c.Human2 = human2;
            c.Human3 = human3;
            c.h1 = human1.GetComponent<Animator>();
            c.lionspeed = at.LionSpeed;
        });

        var runner = rt.CreateObject("StandRunner").At(Ground(at.RunnerFrom)).Facing(Ground(at.Third));
        Creature.Dress(runner, AnimalKind.Lioness, 0.4f);
        var runnerAnim = runner.Add<Animator>(a => a.SetBool(AnimalStates.Walk, true));
        runner.Add<l12move>(m =>
        {
            m.target = human3;
            m.lion = runnerAnim;
        });
        return stand;
    }
}
