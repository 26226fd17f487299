using System.Numerics;
using Raylib_cs;
using SavannaScope.Rendering.Creatures;

namespace SavannaScope.Rendering.Effects;

/// <summary>
/// The player's own bolt-action rifle at the lower right of the view. It is drawn in a pass of its own
/// after the world, from a fixed camera at the origin looking down +Z, over a cleared depth buffer, so
/// it keeps its size and shape whatever the world camera's zoom and never clips into the ground.
/// One static mesh with the shading baked in: one draw call.
/// </summary>
internal sealed unsafe class RifleViewModel : IDisposable
{
    const float ViewFov = 55f;
    // Where the grip sits in view space (screen right is -X) and how the rifle is angled in towards the centre.
    static readonly Vector3 Rest = new(-0.2f, -0.21f, 0.62f);
    const float RestYaw = 0.035f;
    const float RestPitch = 0.03f;
    static readonly Vector3 MuzzleLocal = new(0f, 0.03f, 0.87f);
    static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.3f, 0.8f, -0.5f));

    Mesh _mesh;
    Material _material;
    readonly MuzzleFlash _flash = new(0.35f);
    Matrix4x4 _pose = Matrix4x4.Identity;
    bool _disposed;

    /// <summary>Needs a window (GL context).</summary>
    public RifleViewModel()
    {
        var parts = new PartBuilder();
        CreatureModels.RifleParts(parts, Matrix4x4.Identity, 1f);
        int n = parts.VertexCount;
        _mesh = new Mesh { VertexCount = n, TriangleCount = n / 3 };
        _mesh.Vertices = (float*)Raylib.MemAlloc((uint)(n * 12));
        _mesh.Normals = (float*)Raylib.MemAlloc((uint)(n * 12));
        _mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(n * 8));
        _mesh.Colors = (byte*)Raylib.MemAlloc((uint)(n * 4));
        var pos = new Span<Vector3>(_mesh.Vertices, n);
        var nrm = new Span<Vector3>(_mesh.Normals, n);
        var col = new Span<Rgba>(_mesh.Colors, n);
        new Span<byte>(_mesh.TexCoords, n * 8).Clear();
        for (int i = 0; i < n; i++)
        {
            pos[i] = parts.Positions[i];
            nrm[i] = parts.Normals[i];
            // A soft key light from above and behind the shooter, plus a little sheen on top faces.
            float light = 0.35f + 0.7f * MathF.Max(0f, Vector3.Dot(parts.Normals[i], Light)) + 0.1f * MathF.Max(0f, parts.Normals[i].Y);
            col[i] = parts.Colors[i].Scale(light);
        }
        Raylib.UploadMesh(ref _mesh, false);
        _material = Raylib.LoadMaterialDefault();
    }

    /// <summary>The muzzle in world space as of the last drawn frame, for smoke or tracers fired from the player.</summary>
    public Vector3 WorldMuzzle { get; private set; }

    /// <summary>Shows the muzzle flash at the rifle's muzzle (drawn in the view-model pass).</summary>
    public void Fire()
    {
        var muzzle = Vector3.Transform(MuzzleLocal, _pose);
        var dir = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, _pose));
        _flash.Spawn(muzzle + dir * 0.01f, dir);
    }

    public void Update(float dt) => _flash.Update(dt);

    /// <summary>
    /// Draws the rifle over the world: call after EndMode3D of the world pass and before 2D UI.
    /// <paramref name="recoil01"/> 0..1 kicks it back and up; <paramref name="sway"/> is the sway phase in
    /// seconds (walk or breathing time) and drifts it on a small figure of eight.
    /// </summary>
    public void Draw(Camera3D cam, float recoil01, float sway, bool visible)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        float r = Math.Clamp(recoil01, 0f, 1f);
        float kick = r * (2f - r);
        var offset = new Vector3(
            0.006f * MathF.Sin(sway * 1.3f),
            0.004f * MathF.Sin(sway * 2.6f) + 0.018f * kick,
            -0.085f * kick);
        _pose = Matrix4x4.CreateRotationX(-(RestPitch + 0.16f * kick)) * Matrix4x4.CreateRotationY(RestYaw + 0.02f * kick)
            * Matrix4x4.CreateRotationZ(0.03f * MathF.Sin(sway * 1.3f) - 0.04f * kick)
            * Matrix4x4.CreateTranslation(Rest + offset);
        WorldMuzzle = ToWorld(cam, Vector3.Transform(MuzzleLocal, _pose));
        if (!visible) return;

        DepthClear.Clear();
        var view = new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, ViewFov, CameraProjection.Perspective);
        Raylib.BeginMode3D(view);
        Raylib.DrawMesh(_mesh, _material, Matrix4x4.Transpose(_pose));
        _flash.Draw(view);
        Raylib.EndMode3D();
    }

    static Vector3 ToWorld(Camera3D cam, Vector3 viewPoint)
    {
        var basis = new CameraBasis(cam);
        // View space: +Z ahead, +Y up, +X towards screen left.
        return cam.Position - basis.Right * viewPoint.X + basis.Up * viewPoint.Y - basis.Back * viewPoint.Z;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Raylib.UnloadMesh(_mesh);
        Raylib.UnloadMaterial(_material);
        _flash.Dispose();
    }
}
