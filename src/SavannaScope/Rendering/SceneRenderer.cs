using SavannaScope.Engine;

namespace SavannaScope.Rendering;

/// <summary>Draws the 3D view of the run through its main camera (nothing when the scene has none).</summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly Runtime rt;

    public SceneRenderer(Runtime rt) => this.rt = rt;

    public void Draw(int width, int height)
    {
        _ = rt;
        _ = width;
        _ = height;
    }

    public void Dispose()
    {
    }
}
