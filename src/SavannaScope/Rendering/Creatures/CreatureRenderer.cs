using System.Numerics;
using Raylib_cs;
using SavannaScope.Game.animals;
using SavannaScope.Rendering.World;

namespace SavannaScope.Rendering.Creatures;

/// <summary>
/// Draws posed creatures, one draw call each. Every kind's body is uploaded once as an indexed mesh whose
/// vertices name their joint; a creature costs its pose (fifteen joint matrices, handed to the skinned
/// lit shader as one uniform array) and the draw, with no buffer written. Creatures outside the view
/// (the scope's is narrow) are skipped before they are posed.
/// Where the skinned shader cannot be had (no lit shader, or raylib's default one handed in) the old way
/// serves: the posed triangles are written on the CPU into a ring of dynamic meshes, with a simple
/// sun-and-sky shade baked into their colours.
/// </summary>
internal sealed unsafe class CreatureRenderer : IDisposable
{
    const int RingSize = 8;
    static readonly Vector3 Sun = Vector3.Normalize(new Vector3(0.45f, 0.8f, 0.35f));

    readonly CreatureModel[] _models;
    readonly Mesh[] _bodies;
    readonly Mesh[] _farBodies;
    readonly Mesh[] _frontBodies;
    readonly int[] _farTriangles;
    readonly Mesh[] _ring = new Mesh[RingSize];
    readonly int _capacity;
    readonly WorldShader _skinned;
    readonly Vector4[] _jointRows = new Vector4[WorldShader.MaxJoints * 3];
    readonly Vector3[] _corners = new Vector3[8];
    Material _material;
    readonly Shader _defaultShader;
    SavannaWorld? _litBy;
    float _litFog = -1f;
    int _next;
    bool _disposed;

    /// <summary>Needs a window (GL context); builds and uploads every kind once.</summary>
    public CreatureRenderer()
    {
        var kinds = Enum.GetValues<AnimalKind>();
        _models = new CreatureModel[kinds.Length];
        _bodies = new Mesh[kinds.Length];
        _farBodies = new Mesh[kinds.Length];
        _frontBodies = new Mesh[kinds.Length];
        _farTriangles = new int[kinds.Length];
        foreach (var kind in kinds)
        {
            var model = CreatureModel.Build(kind);
            _models[(int)kind] = model;
            _capacity = Math.Max(_capacity, model.VertexCount);
            _bodies[(int)kind] = UploadBody(model, model.Indices);
            _frontBodies[(int)kind] = UploadBody(model, model.FrontFirst);
            // The same rig and joints, so the pose worked out for the body serves its far form too.
            var far = CreatureModel.BuildFar(kind);
            _farBodies[(int)kind] = UploadBody(far, far.Indices);
            _farTriangles[(int)kind] = far.TriangleCount;
        }
        for (int i = 0; i < RingSize; i++)
            _ring[i] = CreateDynamicMesh(_capacity);
        _material = Raylib.LoadMaterialDefault();
        _defaultShader = _material.Shader;
        _skinned = new WorldShader(skinned: true);
    }

    /// <summary>
    /// One draw of every body, inside the caller's 3D mode, so the GL driver has compiled the skinned
    /// program for the window's target before a level needs it (software GL compiles on first use).
    /// </summary>
    public void WarmUp(Shader? lit)
    {
        foreach (var kind in Enum.GetValues<AnimalKind>())
            Draw(Matrix4x4.CreateTranslation(0f, 0f, 6f), new AnimalPose(kind, "run", 0.1f, 1f, 0f), lit);
        DrawCalls = Triangles = FarDrawn = 0;
    }

    /// <summary>Creatures drawn since <see cref="BeginFrame"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles of the creatures drawn since <see cref="BeginFrame"/>.</summary>
    public int Triangles { get; private set; }

    /// <summary>Creatures drawn in their far form since <see cref="BeginFrame"/>.</summary>
    public int FarDrawn { get; private set; }

    /// <summary>Creatures skipped since <see cref="BeginFrame"/> because they lie outside the view.</summary>
    public int Culled { get; private set; }

    /// <summary>True when bodies are posed on the GPU (the skinned lit shader compiled).</summary>
    public bool GpuSkinning => _skinned.IsLit && _skinned.JointRowsLocation >= 0;

    /// <summary>Triangles in the given kind's body, for cost reports.</summary>
    public int TriangleCount(AnimalKind kind) => _models[(int)kind].TriangleCount;

    /// <summary>Starts a frame's counts and takes the world's sun and fog when they changed.</summary>
    public void BeginFrame(SavannaWorld? world)
    {
        DrawCalls = Triangles = Culled = FarDrawn = 0;
        if (world != null && GpuSkinning && (world != _litBy || world.FogDensity != _litFog))
        {
            world.LightLikeTheLand(_skinned);
            _litBy = world;
            _litFog = world.FogDensity;
        }
    }

    /// <summary>
    /// False when a creature placed by <paramref name="world"/> cannot be on screen: its posed body stays
    /// inside a box of its kind's reach around its rest pose, and every corner of it lies outside one plane.
    /// </summary>
    public bool MayBeSeen(in Frustum frustum, Matrix4x4 world, AnimalKind kind)
    {
        var model = _models[(int)kind];
        var lo = model.ReachMin;
        var hi = model.ReachMax;
        for (int i = 0; i < 8; i++)
        {
            var local = new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z);
            _corners[i] = Vector3.Transform(local, world);
        }
        if (frustum.MayContain(_corners))
            return true;
        Culled++;
        return false;
    }

    static Mesh UploadBody(CreatureModel model, ushort[] indices)
    {
        int n = model.UniqueCount;
        var mesh = new Mesh { VertexCount = n, TriangleCount = model.TriangleCount };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
        mesh.Colors = (byte*)Raylib.MemAlloc((uint)(n * 4));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Length * sizeof(ushort)));
        model.UniquePositions.CopyTo(new Span<Vector3>(mesh.Vertices, n));
        model.UniqueNormals.CopyTo(new Span<Vector3>(mesh.Normals, n));
        model.UniqueColors.CopyTo(new Span<Rgba>(mesh.Colors, n));
        var uv = new Span<Vector2>(mesh.TexCoords, n);
        for (int i = 0; i < n; i++)
            uv[i] = new Vector2(model.UniqueJoints[i], 0f);
        indices.CopyTo(new Span<ushort>(mesh.Indices, indices.Length));
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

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
    /// shader, or null for raylib's default one. A creature seen from <paramref name="far"/> away (a few
    /// pixels tall) is drawn in its far form, with a fraction of the triangles. Call inside BeginMode3D.
    /// </summary>
    public void Draw(Matrix4x4 world, AnimalPose pose, Shader? lit, bool far = false) => Draw(world, pose.Kind, PoseSolver.Solve(pose), lit, far);

    /// <summary>Where the middle of <paramref name="kind"/>'s head is, in body space, in <paramref name="skeleton"/>'s pose.</summary>
    public Vector3 HeadOf(AnimalKind kind, in Skeleton skeleton)
    {
        Span<Matrix4x4> joints = stackalloc Matrix4x4[Joint.Count];
        _models[(int)kind].Rig.Pose(skeleton, Matrix4x4.Identity, joints);
        // The head's frame sits at the back of the skull; its middle is a hand's breadth ahead.
        return Vector3.Transform(new Vector3(0f, 0f, 0.12f), joints[Joint.Head]);
    }

    /// <summary>
    /// Draws one creature in a pose solved elsewhere (the last bound's), near or far as above; one
    /// coming straight at the view (<paramref name="headOn"/>) has its triangles drawn front first.
    /// </summary>
    public void Draw(Matrix4x4 world, AnimalKind kind, in Skeleton skeleton, Shader? lit, bool far = false, bool headOn = false)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var model = _models[(int)kind];
        Span<Matrix4x4> joints = stackalloc Matrix4x4[Joint.Count];
        model.Rig.Pose(skeleton, world, joints);
        DrawCalls++;
        // The far form is drawn only where the GPU poses it; the CPU way below writes the full body.
        bool unlit = lit is null || lit.Value.Id == Rlgl.GetShaderIdDefault();
        far &= !unlit && GpuSkinning;
        Triangles += far ? _farTriangles[(int)kind] : model.TriangleCount;
        if (far)
            FarDrawn++;

        // raylib's own shader does no lighting, whether we were given it or nothing at all.
        if (!unlit && GpuSkinning)
        {
            for (int j = 0; j < joints.Length; j++)
            {
                ref readonly var m = ref joints[j];
                _jointRows[j * 3] = new Vector4(m.M11, m.M21, m.M31, m.M41);
                _jointRows[j * 3 + 1] = new Vector4(m.M12, m.M22, m.M32, m.M42);
                _jointRows[j * 3 + 2] = new Vector4(m.M13, m.M23, m.M33, m.M43);
            }
            Raylib.SetShaderValueV(_skinned.Shader, _skinned.JointRowsLocation, _jointRows.AsSpan(0, joints.Length * 3), ShaderUniformDataType.Vec4, joints.Length * 3);
            _material.Shader = _skinned.Shader;
            Raylib.DrawMesh((far ? _farBodies : headOn ? _frontBodies : _bodies)[(int)kind], _material, Matrix4x4.Identity);
            return;
        }

        ref var mesh = ref _ring[_next];
        _next = (_next + 1) % RingSize;
        int count = model.VertexCount;
        Write(model, joints, mesh, count, unlit);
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
        foreach (var body in _farBodies)
            Raylib.UnloadMesh(body);
        foreach (var body in _frontBodies)
            Raylib.UnloadMesh(body);
        foreach (var body in _bodies)
            Raylib.UnloadMesh(body);
        // The lit shader belongs to the world renderer: hand the material back its own before unloading.
        _material.Shader = _defaultShader;
        Raylib.UnloadMaterial(_material);
        _skinned.Unload();
    }
}
