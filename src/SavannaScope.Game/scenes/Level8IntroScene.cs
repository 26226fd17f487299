/*
 * Builds the cutscene scene that leads into level 8. It places a zebra, a lion, two hunters and
 * four cameras, then hands them to one cutscene5 component together with three sounds. The actors
 * and cameras must exist before that component is added, because its setup takes references to
 * them. Movement is set on the objects themselves, through IntroRunner for the animals and
 * IntroDolly or Follow for the cameras.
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
/// "level8intro": a zebra grazes; a lion breaks from the grass, roaring; two hunters open fire; then all
/// of them in one wide shot (<see cref="cutscene5"/>).
/// </summary>
public sealed class Level8IntroScene : IGameScene
{
    public string Name => LevelFlow.IntroOf(8);

    public void Build(Runtime rt)
    {
        var stage = IntroStage.Build(rt, 8, Level2Scene.Seed + 29, new(0, 40), new(14, 30), new(-5, 18));
        var cow = stage.Animal("Zebra", AnimalKind.Zebra, 0, 40, new Vector2(-12, 44), AnimalStates.Idle).SceneObject;
        // The zebra, held in `cow`, keeps its idle animation while it moves at 0.6; the lion's
        // runner is set to 6, ten times that.
        cow.Add<IntroRunner>(r => r.speed = 0.6f);
        var lion = stage.Animal("Lion", AnimalKind.Lion, 16, 32, new Vector2(-4, 20), AnimalStates.Run, 1f).SceneObject;
        lion.Add<IntroRunner>(r => r.speed = 6f);
        var hero1 = stage.Animal("Hunter1", AnimalKind.Hunter, -6, 16, new Vector2(10, 30), AnimalStates.Attack).SceneObject;
        var hero2 = stage.Animal("Hunter2", AnimalKind.Hunter, -3, 13.5f, new Vector2(12, 30), AnimalStates.Attack, 1f, 0.5f).SceneObject;

        // Only this camera is built with active: true, so the scene opens on the zebra.
        var cam1 = stage.Camera("Camera1", new Vector3(-10, 1.4f, 30), new Vector3(0, 1f, 40), 28f, active: true);
        cam1.Add<IntroDolly>(d =>
        {
            // Camera and zebra both move, so the aim is tied to the zebra through lookAt, 1 above
            // its position, rather than to a fixed point.
            d.to = stage.Ground(-6, 33, 1.2f);
            d.speed = 1f;
            d.lookAt = cow;
            d.lookOffset = new Vector3(0, 1f, 0);
        });
        var cam2 = stage.Camera("Camera2", new Vector3(10, 0.5f, 24.5f), new Vector3(15, 1f, 31), 30f);
        IntroStage.Follow(cam2, lion, 0.8f);
        var cam3 = stage.Camera("Camera3", new Vector3(-9, 1.7f, 10), new Vector3(8, 1.2f, 28), 34f);
        cam3.Add<IntroDolly>(d =>
        {
            d.to = stage.Ground(-7.5f, 11.5f, 1.6f);
            d.speed = 0.4f;
        });
        // The wide shot gets neither a dolly nor a follow, so this camera stands still.
        var cam4 = stage.Camera("Camera4", new Vector3(-15, 2.4f, 6), new Vector3(3, 0.8f, 24), 36f);

        rt.CreateObject("Cutscene").Add<cutscene5>(c =>
        {
            (c.lion, c.cow, c.hero1, c.hero2) = (lion, cow, hero1, hero2);
            (c.camera1, c.camera2, c.camera3, c.camera4) = (cam1, cam2, cam3, cam4);
            c.cowsound = stage.Sound("ZebraSound", "zebra");
            // Sounds play as they show: the later ones wait hidden for their shots.
            c.lionsound = stage.Sound("LionSound", "roar").Inactive();
            // Looping lets the firing last longer than a single clip; the roar is not looped.
            c.gunfire = stage.Sound("Gunfire", "shot", loop: true, volume: 0.8f).Inactive();
        });
        stage.Frame(8, 14.5f);
    }
}
