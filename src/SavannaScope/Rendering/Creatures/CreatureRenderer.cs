using System.Numerics;
using Raylib_cs;

namespace SavannaScope.Rendering.Creatures;

/// <summary>
/// Draws posed creatures with one draw call each: the posed triangles are written straight into a dynamic
/// mesh on the CPU (world space, so the world shader's model matrix is the identity) and pushed with
/// UpdateMeshBuffer. Meshes are taken round-robin from a small ring so consecutive creatures in a frame
/// never rewrite the buffer the GPU may still be reading.
/// Without a lit shader (or when handed raylib's default one) the facets get a simple sun-and-sky shade baked into their vertex colours, so the
/// bodies still read under raylib's default shader.
/// </summary>
internal sealed unsafe class CreatureRenderer : IDisposable
{
    const int RingSize = 8;
    static readonly Vector3 Sun = Vector3.Normalize(new Vector3(0.45f, 0.8f, 0.35f));

    readonly CreatureModel[] _models;
    readonly Mesh[] _ring = new Mesh[RingSize];
    readonly int _capacity;
    Material _material;
    readonly Shader _defaultShader;
    int _next;
    bool _disposed;

    /// <summary>Needs a window (GL context); builds every kind once.</summary>
    public CreatureRenderer()
    {
        var kinds = Enum.GetValues<AnimalKind>();
        _models = new CreatureModel[kinds.Length];
        foreach (var kind in kinds)
        {
            _models[(int)kind] = CreatureModel.Build(kind);
            _capacity = Math.Max(_capacity, _models[(int)kind].VertexCount);
        }
        for (int i = 0; i < RingSize; i++)
            _ring[i] = CreateDynamicMesh(_capacity);
        _material = Raylib.LoadMaterialDefault();
        _defaultShader = _material.Shader;
    }

    /// <summary>Triangles in the given kind's body, for cost reports.</summary>
    public int TriangleCount(AnimalKind kind) => _models[(int)kind].VertexCount / 3;

    static Mesh CreateDynamicMesh(int vertices)
    {
        var mesh = new Mesh { VertexCount = vertices, TriangleCount = vertices / 3 };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(vertices * 2 * sizeof(float)));
        mesh.Colors = (byte*)Raylib.MemAlloc((uint)(vertices * 4));
        new Span<byte>(mesh.Vertices, vertices * 12).Clear();
        new Span<byte>(mesh.Normals, vertices * 12).Clear();
        new Span<byte>(mesh.TexCoords, vertices * 8).Clear();
        new Span<byte>(mesh.Colors, vertices * 4).Fill(255);
        Raylib.UploadMesh(ref mesh, true);
        return mesh;
    }

    /// <summary>
    /// Draws one creature. <paramref name="world"/> places the body (System.Numerics convention: origin on
    /// the ground under the body centre, facing +Z); <paramref name="lit"/> is the world's lit and fogged
    /// shader, or null for raylib's default one. Call inside BeginMode3D.
    /// </summary>
    public void Draw(Matrix4x4 world, AnimalPose pose, Shader? lit)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var model = _models[(int)pose.Kind];
        var skeleton = PoseSolver.Solve(pose);
        Span<Matrix4x4> joints = stackalloc Matrix4x4[Joint.Count];
        model.Rig.Pose(skeleton, world, joints);

        ref var mesh = ref _ring[_next];
        _next = (_next + 1) % RingSize;
        int count = model.VertexCount;
        // raylib's own shader does no lighting, whether we were given it or nothing at all.
        bool bake = lit is null || lit.Value.Id == Rlgl.GetShaderIdDefault();
        Write(model, joints, mesh, count, bake);
        Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, count * 12, 0);
        Raylib.UpdateMeshBuffer(mesh, 2, mesh.Normals, count * 12, 0);
        Raylib.UpdateMeshBuffer(mesh, 3, mesh.Colors, count * 4, 0);

        var draw = mesh;
        draw.VertexCount = count;
        draw.TriangleCount = count / 3;
        _material.Shader = lit ?? _defaultShader;
        Raylib.DrawMesh(draw, _material, Matrix4x4.Identity);
    }

    static void Write(CreatureModel model, ReadOnlySpan<Matrix4x4> joints, in Mesh mesh, int count, bool bake)
    {
        var positions = new Span<Vector3>(mesh.Vertices, count);
        var normals = new Span<Vector3>(mesh.Normals, count);
        var colors = new Span<Rgba>(mesh.Colors, count);
        var src = model.Positions;
        var srcN = model.Normals;
        var srcC = model.Colors;
        var bind = model.Joints;
        for (int i = 0; i < count; i++)
        {
            ref readonly var m = ref joints[bind[i]];
            positions[i] = Vector3.Transform(src[i], m);
            var n = Vector3.TransformNormal(srcN[i], m);
            normals[i] = n;
            if (bake)
            {
                n = Vector3.Normalize(n);
                float light = 0.58f + 0.14f * (n.Y * 0.5f + 0.5f) + 0.45f * MathF.Max(0f, Vector3.Dot(n, Sun));
                colors[i] = srcC[i].Scale(light);
            }
            else
            {
                colors[i] = srcC[i];
            }
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        for (int i = 0; i < RingSize; i++)
            Raylib.UnloadMesh(_ring[i]);
        // The lit shader belongs to the world renderer: hand the material back its own before unloading.
        _material.Shader = _defaultShader;
        Raylib.UnloadMaterial(_material);
    }
}
