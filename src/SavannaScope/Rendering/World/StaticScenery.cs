using System.Numerics;
using Raylib_cs;
using SavannaScope.Game.world;

namespace SavannaScope.Rendering.World;

/// <summary>
/// Every tree, bush, rock and grass tuft of a level, built once at load and merged into a vertex-coloured
/// mesh per wedge around the stand (see <see cref="SectoredMeshes"/>): each DrawMesh is its own GL draw, and one per prop would cost milliseconds.
/// Props far from the player's stand get fewer facets; the scope shows them larger, so not too few.
/// </summary>
internal sealed class StaticScenery : IDisposable
{
    readonly SectoredMeshes _meshes = new();

    /// <summary>Builds the merged meshes of <paramref name="props"/> and uploads them (with <paramref name="upload"/>; else call <see cref="Upload"/> on the GL thread).</summary>
    public StaticScenery(SavannaTerrain terrain, IReadOnlyList<PropInstance> props, bool upload = true)
    {
        var target = _meshes;
        for (int i = 0; i < props.Count; i++)
        {
            var p = props[i];
            // Seeded per prop so the same layout always looks the same (HashCode is salted per process).
            var rng = new Random(unchecked(terrain.Seed * 73856093 ^ i * 19349663));
            var ground = terrain.NormalAt(p.Position.X, p.Position.Z);
            // Sink the base on slopes so trunks and rocks never float on their downhill side.
            float sink = 0.05f + (1f - ground.Y) * 3f * p.Scale;
            var m = Matrix4x4.CreateScale(p.Scale) * Matrix4x4.CreateRotationY(p.Yaw)
                * Matrix4x4.CreateTranslation(p.Position - new Vector3(0, sink, 0));
            var builder = target.Builder(SectoredMeshes.SectorOf(p.Position.X, p.Position.Z));
            float distance = new Vector2(p.Position.X, p.Position.Z).Length();
            var detail = distance < 70f ? Detail.Near : distance < 180f ? Detail.Mid : Detail.Far;
            switch (p.Kind)
            {
                case PropKind.Acacia: PropModels.Acacia(builder, m, rng, detail); break;
                case PropKind.Bush: PropModels.Bush(builder, m, rng, detail); break;
                case PropKind.Rock: PropModels.Rock(builder, m, rng, detail); break;
                case PropKind.GrassTuft: PropModels.GrassTuft(builder, m, rng, detail); break;
                case PropKind.DeadTree: PropModels.DeadTree(builder, m, rng, detail); break;
            }
        }
        if (upload)
            _meshes.Upload();
    }

    /// <summary>Hands the built meshes to the GL; needs the window's thread.</summary>
    public void Upload() => _meshes.Upload();

    public int TriangleCount => _meshes.TriangleCount;
    public int MeshCount => _meshes.MeshCount;
    public (int Draws, int Triangles) LastDrawn => _meshes.LastDrawn;

    public void Draw(Material material, in Frustum frustum) => _meshes.Draw(material, frustum);

    public void Dispose() => _meshes.Dispose();
}

/// <summary>How many facets a prop gets: the near ones are looked at closely, the far ones are specks
/// (even through the scope) and each triangle costs the same to set up.</summary>
internal enum Detail { Near, Mid, Far }
