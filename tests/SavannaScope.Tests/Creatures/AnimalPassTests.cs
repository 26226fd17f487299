using System.Numerics;
using Raylib_cs;
using SavannaScope.Engine.Platform;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.Storage;
using SavannaScope.Game;
using SavannaScope.Game.animals;
using SavannaScope.Game.host;
using SavannaScope.Rendering.Creatures;

namespace SavannaScope.Tests.Creatures;

/// <summary>Which of a scene's animals the window takes up to draw, the hunter at the origin looking down +Z.</summary>
public class AnimalPassTests
{
    public static TheoryData<string, float, bool, bool> Animals => new()
    {
        // the animal, how far ahead of the hunter it stands (behind: less than 0), in its last bound, taken up
        { "ahead", 20f, false, true },
        { "behind", -10f, false, false },
        { "behind, in its last bound", -10f, true, true },
        { "out past the haze", 700f, false, false },
    };

    [Theory]
    [MemberData(nameof(Animals))]
    public void An_animal_is_taken_up_when_it_can_be_in_the_view(string animal, float ahead, bool bound, bool taken)
    {
        _ = animal;
        var rt = SavannaGame.CreateRuntime(new MemorySettingsStore(), new RecordingPlatform(), new HostSettings());
        SavannaGame.LaunchThroughHealth = false;
        rt.Scenes.Register("one-lion", r => Game.frame.Animals.Lion(r, "Lion", Game.frame.Animals.Untagged, new Vector3(0f, 0f, ahead)).Add<Lunge>());
        rt.Start("one-lion");
        rt.Step(1.0 / 60);
        if (bound)
            rt.FindComponent<Lunge>()!.Begin();
        var camera = new Camera3D(new Vector3(0f, 1.6f, 0f), new Vector3(0f, 1.6f, 1f), Vector3.UnitY, 60f, CameraProjection.Perspective);

        using var pass = new AnimalPass();
        var chosen = pass.Choose(rt, camera);

        Assert.Equal(taken ? new[] { "Lion" } : [], chosen.Select(a => a.Visual.SceneObject.Name));
    }
}
