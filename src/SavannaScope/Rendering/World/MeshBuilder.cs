using System.Numerics;
using Raylib_cs;

namespace SavannaScope.Rendering.World;

/// <summary>
/// Collects vertex-coloured triangles on the CPU and uploads them as a few raylib meshes.
/// raylib indexes with 16-bit numbers, so a new mesh starts before one would pass 65,535 vertices.
/// </summary>
internal sealed class MeshBuilder
{
    const int MaxVertices = 65535;

    sealed class Chunk
    {
        public readonly List<Vector3> Positions = [];
        public readonly List<Vector3> Normals = [];
        public readonly List<Color> Colors = [];
        public readonly List<ushort> Indices = [];
    }

    readonly List<Chunk> _full = [];
    Chunk _current = new();

    public int VertexCount => _full.Sum(c => c.Positions.Count) + _current.Positions.Count;
    public int TriangleCount => (_full.Sum(c => c.Indices.Count) + _current.Indices.Count) / 3;

    /// <summary>Call before adding a group of vertices that index each other, so they land in one mesh.</summary>
    public void Reserve(int vertices)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(vertices, MaxVertices);
        if (_current.Positions.Count + vertices <= MaxVertices) return;
        _full.Add(_current);
        _current = new Chunk();
    }

    /// <summary>Index of the vertex within the current group (valid until the next Reserve).</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Color color)
    {
        _current.Positions.Add(position);
        _current.Normals.Add(normal);
        _current.Colors.Add(color);
        return _current.Positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        _current.Indices.Add((ushort)a);
        _current.Indices.Add((ushort)b);
        _current.Indices.Add((ushort)c);
    }

    /// <summary>
    /// A faceted triangle with its own face normal, wound so its front faces away from
    /// <paramref name="inside"/> (raylib culls back faces).
    /// </summary>
    public void AddFacet(Vector3 a, Vector3 b, Vector3 c, Color color, Vector3 inside)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-12f) return;
        if (Vector3.Dot(n, (a + b + c) / 3f - inside) < 0)
        {
            (b, c) = (c, b);
            n = -n;
        }
        n = Vector3.Normalize(n);
        Reserve(3);
        int i = AddVertex(a, n, color);
        AddVertex(b, n, color);
        AddVertex(c, n, color);
        AddTriangle(i, i + 1, i + 2);
    }

    public IEnumerable<Vector3> Positions() => _full.Append(_current).SelectMany(c => c.Positions);

    public List<Mesh> Upload()
    {
        var meshes = new List<Mesh>();
        foreach (var chunk in _full.Append(_current))
        {
            if (chunk.Indices.Count == 0) continue;
            var mesh = new Mesh(chunk.Positions.Count, chunk.Indices.Count / 3);
            mesh.AllocVertices();
            mesh.AllocNormals();
            mesh.AllocColors();
            mesh.AllocIndices();
            CollectionsMarshalCopy(chunk.Positions, mesh.VerticesAs<Vector3>());
            CollectionsMarshalCopy(chunk.Normals, mesh.NormalsAs<Vector3>());
            CollectionsMarshalCopy(chunk.Colors, mesh.ColorsAs<Color>());
            CollectionsMarshalCopy(chunk.Indices, mesh.IndicesAs<ushort>());
            Raylib.UploadMesh(ref mesh, false);
            meshes.Add(mesh);
        }
        _full.Clear();
        _current = new Chunk();
        return meshes;
    }

    static void CollectionsMarshalCopy<T>(List<T> from, Span<T> to) =>
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(from).CopyTo(to);
}
