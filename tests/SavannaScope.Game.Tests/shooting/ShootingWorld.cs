using System.Numerics;
using SavannaScope.Engine;
using SavannaScope.Engine.Physics;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.Storage;

namespace SavannaScope.Game.Tests.shooting;

/// <summary>A real run on a fixture scene, built and started but not yet stepped; then one physics step (0.02 s) per frame.</summary>
internal sealed class ShootingWorld
{
    public const double Frame = 0.02;

    public ShootingWorld(Action<Runtime> build)
    {
        Rt = new Runtime(new MemorySettingsStore()) { StrictErrors = true };
        Rt.Scenes.Register("fixture", build);
        Rt.Start("fixture");
        // A frame of no time: the scene is built and started, and no physics step has run yet.
        Rt.Step(0);
    }

    public Runtime Rt { get; }

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++)
            Rt.Step(Frame);
    }

    public int Mark() => Rt.Log.TotalWritten;

    public List<string> LogSince(int mark) => Rt.Log.Since(mark).ToList();

    /// <summary>A box collider with its front face at <paramref name="frontZ"/> on the line x = 0, y = 1.</summary>
    public static SceneObject Box(Runtime rt, string name, string tag, float frontZ, float depth = 1f)
    {
        var o = rt.CreateObject(name).Tagged(tag).At(0f, 1f, frontZ + depth / 2f);
        o.Add<BoxCollider>(c => c.Size = new Vector3(2f, 2f, depth));
        return o;
    }
}
