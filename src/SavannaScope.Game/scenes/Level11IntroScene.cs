/*
 * Builds the intro to level 11 in one pass: a stage, the cast, four cameras, then the components
 * that drive them. Build itself moves nothing; it places objects and hands them to cutscene11,
 * cutscene6 and IntroShots. The order matters, because the pride must be turned before its lions
 * are placed, and animals and cameras must exist before the drivers refer to them.
 */
using System.Numerics;
using SavannaScope.Engine;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.animals;
using SavannaScope.Game.intros;
using SavannaScope.Game.scenes.common;
using SavannaScope.Game.state;

namespace SavannaScope.Game.scenes;

/// <summary>
/// "level11intro": the last stand. A pride lies up on the plain while a lone lion already stalks toward
/// the hunters' stand (<see cref="cutscene11"/>); the hunters wait, a lion roars; at 10 s the pride
/// charges and a hunter runs for the rocks (<see cref="cutscene6"/>).
/// </summary>
public sealed class Level11IntroScene : IGameScene
{
    /// <summary>
    /// At a steady 6.5 a second, the 3.5 seconds left after the last cut would bring the pride from
    /// z 62 to about z 39, short of the charge camera at z 34.
    /// </summary>
    public const float Speed = 6.5f;

    /// <summary>The stalker's walk, in metres a second.</summary>
    public const float StalkerSpeed = 1.6f;

    public static readonly float[] Cuts = { 0f, 3.3f, 6.6f, 10f };

    public string Name => LevelFlow.IntroOf(11);

    public void Build(Runtime rt)
    {
        // The points follow the staging, so shift them with it: (22, 40) is the stalker's start
        // and (11, 25) lies about halfway along its walk.
        var stage = IntroStage.Build(rt, 11, Level2Scene.Seed + 61, new(0, 60), new(-4, 8), new(-12, 22), new(0, 30), new(22, 40), new(11, 25));
        var target1 = stage.Point("target1", -2, 12);
        var target2 = stage.Point("target2", -14, 22);
        var pride = rt.CreateObject("Cutscene").At(stage.Ground(0, 62));
        // Taking the pride's own height for the target keeps the turn level, so the offsets below
        // stay flat.
        pride.Transform.LookAt(target1.Transform.Position with { Y = pride.Transform.Position.Y });
        var rests = new[] { AnimalStates.Roar, AnimalStates.Idle, AnimalStates.Walk };
        var offsets = new[] { new Vector2(0, 0), new Vector2(-3, 2.5f), new Vector2(3.5f, 1.5f) };
        SceneObject? leader = null;
        for (var i = 0; i < offsets.Length; i++)
        {
            // The offset's second value becomes negative local z: (-3, 2.5) gives the local point
            // (-3, 0, -2.5), turned with the pride.
            var at = pride.Transform.TransformPoint(new Vector3(offsets[i].X, 0, -offsets[i].Y));
            var lion = stage.Animal("Lion" + (i + 1), i == 1 ? AnimalKind.Lioness : AnimalKind.Lion, at.X, at.Z, new Vector2(-2, 12), rests[i], 1f, i * 0.31f, pride);
            lion.SceneObject.Add<IntroGait>();
            leader ??= lion.SceneObject;
        }
        // The stalker: a lion that walks in on the stand from the first frame.
        var standPoint = stage.Point("Tareget", -2, 9);
        // The stand is about 39 m off, some 24 seconds at 1.6 m/s, so the stalker is still on its
        // way when the intro ends.
        var stalker = stage.Animal("Stalker", AnimalKind.Lion, 22, 40, new Vector2(-2, 9), AnimalStates.Walk, 1f, 0.8f);
        stalker.SceneObject.Add<cutscene11>(c =>
        {
            c.Tareget = standPoint;
            c.speed = StalkerSpeed;
        });

        var hero1 = stage.Animal("Hunter1", AnimalKind.Hunter, -4, 8, new Vector2(0, 60), AnimalStates.Idle).SceneObject;
        hero1.Add<IntroGait>();
        var hero2 = stage.Animal("Hunter2", AnimalKind.Hunter, -1, 6, new Vector2(0, 60), AnimalStates.Attack, 1f, 0.5f).SceneObject;

        var wide = stage.Camera("Camera.wide", new Vector3(18, 3f, 30), new Vector3(0, 0.8f, 61), 17f, active: true);
        wide.Add<IntroDolly>(d =>
        {
            d.to = stage.Ground(14, 34, 2.6f);
            d.speed = 1.2f;
        });
        var stand = stage.Camera("Camera.stand", new Vector3(-8, 1.2f, 2), new Vector3(-2, 1.3f, 8), 38f);
        var close = stage.Camera("Camera.close", new Vector3(5, 0.7f, 55), new Vector3(0, 1f, 62), 26f);
        var charge = stage.Camera("Camera.charge", new Vector3(5, 0.6f, 34), new Vector3(0, 1.2f, 52), 36f);
        rt.CreateObject("Shots").Add<IntroShots>(s =>
        {
            // Cameras pair with Cuts by index, so both arrays need the same length and order.
            s.cameras = new SceneObject?[] { wide, stand, close, charge };
            s.times = Cuts;
        });
        pride.Add<cutscene6>(c =>
        {
            (c.hero1, c.hero2) = (hero1, hero2);
            (c.target1, c.target2) = (target1, target2);
            c.speed = Speed;
            // This is also the last camera in the shot list, due at 10 s.
            c.cam4 = charge;
        });
        pride.Child("Roar").Add<world.SoundOnShow>(s => s.clip = "roar");
        // Must stay above the last cut, or the charge is never seen.
        stage.Frame(11, 13.5f);
    }
}
