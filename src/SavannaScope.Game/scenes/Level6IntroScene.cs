using System.Numerics;
using SavannaScope.Engine;
using SavannaScope.Engine.Rendering;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.menus;
using SavannaScope.Game.scenes.common;
using SavannaScope.Game.state;

namespace SavannaScope.Game.scenes;

/// <summary>
/// "level6intro": a pride charges down on the hunter's stand (<see cref="cutscene11"/> drives the pride):
/// first seen far off through a long lens, then low in front as it thunders past, then riding beside it.
/// </summary>
public sealed class Level6IntroScene : IGameScene
{
    /// <summary>The pride's charge, in metres a second.</summary>
    public const float Charge = 9f;

    public static readonly float[] Cuts = { 0f, 2.5f, 5f };

    public string Name => LevelFlow.IntroOf(6);

    public void Build(Runtime rt)
    {
        var stage = IntroStage.Build(rt, LionMission1Scene.Seed + 53, new(8, 110), new(6, 80), new(3, 50));
        var stand = stage.Point("Tareget", 0, 0);
        var start = stage.Ground(10, 125);
        var pride = rt.CreateObject("Cutscene").At(start);
        pride.Transform.LookAt(stand.Transform.Position with { Y = start.Y });
        var offsets = new[] { new Vector2(0, 0), new Vector2(-3.2f, -2.5f), new Vector2(3f, -3.5f), new Vector2(-0.5f, -6f) };
        for (var i = 0; i < offsets.Length; i++)
        {
            var at = pride.Transform.TransformPoint(new Vector3(offsets[i].X, 0, -offsets[i].Y));
            var lion = stage.Animal("Lion" + (i + 1), i % 2 == 1 ? "lioness" : "lion", at.X, at.Z, new Vector2(0, 0), "run", 1.15f, i * 0.27f, pride);
            lion.SceneObject.Transform.Position = stage.Ground(at.X, at.Z);
        }
        pride.Add<cutscene11>(c =>
        {
            c.Tareget = stand;
            c.speed = Charge;
        });
        pride.Child("Roar").Add<levels.level01.SoundOnShow>(s => s.clip = "roar");

        var far = stage.Camera("Camera.far", new Vector3(0, 1.6f, 0), new Vector3(9.5f, 1f, 110), 7f, active: true);
        var low = stage.Camera("Camera.low", new Vector3(9, 0.5f, 78), new Vector3(6, 1.2f, 94), 42f);
        // Riding beside the pride: a camera on the pride itself, a few metres to its flank.
        var side = pride.Child("Camera.side");
        side.Transform.Position = pride.Transform.TransformPoint(new Vector3(-9f, 1.3f, -2f));
        side.Transform.LookAt(pride.Transform.TransformPoint(new Vector3(0, 0.8f, -1f)));
        side.Add<Camera>(c => c.fieldOfView = 40f);
        side.SetActive(false);
        rt.CreateObject("Shots").Add<IntroShots>(s =>
        {
            s.cameras = new SceneObject?[] { far, low, side };
            s.times = Cuts;
        });
        stage.Frame(6, 7.5f);
    }
}
