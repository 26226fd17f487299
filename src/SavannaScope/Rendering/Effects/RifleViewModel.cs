using System.Numerics;
using Raylib_cs;
using SavannaScope.Game.kit;
using SavannaScope.Rendering.Creatures;

namespace SavannaScope.Rendering.Effects;

/// <summary>
/// The player's own bolt-action rifle, held in both hands at the lower right of the view with its line
/// running in towards the aim point. It is drawn in a pass of its own after the world, from a fixed
/// camera at the origin looking down +Z, over a cleared depth buffer, so it keeps its size and shape
/// whatever the world camera's zoom and never clips into the ground.
/// It shows what the gun is doing: after a shot the right hand leaves the grip and works the bolt (up,
/// back, forward, down) and returns; on an empty magazine the bolt stays open; while the gun reloads the
/// rifle is canted over with the bolt open and the hand presses the rounds in one by one.
/// Three static meshes with the shading baked in (rifle and left hand, bolt, right hand): three draws.
/// </summary>
internal sealed unsafe class RifleViewModel : IDisposable
{
    const float ViewFov = 55f;
    // Where the grip sits in view space (screen right is -X) and how the rifle is angled in towards the centre.
    static readonly Vector3 Rest = new(-0.24f, -0.175f, 0.62f);
    const float RestYaw = 0.09f;
    const float RestPitch = 0.05f;
    const float BoltTurn = 1.05f;
    static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.3f, 0.8f, -0.5f));
    // The palm of the right hand, from its grip origin: what is put on the bolt knob.
    static readonly Vector3 Palm = new(-0.012f, -0.01f, -0.06f);

    Mesh _rifle, _bolt, _hand;
    Material _material;
    readonly MuzzleFlash _flash = new(0.35f);
    Matrix4x4 _pose = Matrix4x4.Identity;
    float _sinceShot = 10f, _fireRate = 1.1f;
    float _reloadElapsed, _reloadTime = 2.4f, _roundDip;
    bool _reloading, _empty;
    int _lastClip;
    bool _disposed;

    /// <summary>Needs a window (GL context).</summary>
    public RifleViewModel()
    {
        _rifle = Bake(RifleModel.Rifle);
        _bolt = Bake(RifleModel.Bolt);
        _hand = Bake(RifleModel.RightHand);
        _material = Raylib.LoadMaterialDefault();
    }

    static Mesh Bake(Action<PartBuilder> build)
    {
        var parts = new PartBuilder();
        build(parts);
        int n = parts.VertexCount;
        var mesh = new Mesh { VertexCount = n, TriangleCount = n / 3 };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(n * 12));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(n * 12));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(n * 8));
        mesh.Colors = (byte*)Raylib.MemAlloc((uint)(n * 4));
        var pos = new Span<Vector3>(mesh.Vertices, n);
        var nrm = new Span<Vector3>(mesh.Normals, n);
        var col = new Span<Rgba>(mesh.Colors, n);
        new Span<byte>(mesh.TexCoords, n * 8).Clear();
        for (int i = 0; i < n; i++)
        {
            pos[i] = parts.Positions[i];
            nrm[i] = parts.Normals[i];
            // A soft key light from above and behind the shooter, plus a little sheen on top faces.
            float light = 0.38f + 0.7f * MathF.Max(0f, Vector3.Dot(parts.Normals[i], Light)) + 0.1f * MathF.Max(0f, parts.Normals[i].Y);
            col[i] = parts.Colors[i].Scale(light);
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>The muzzle in world space as of the last drawn frame, for smoke or tracers fired from the player.</summary>
    public Vector3 WorldMuzzle { get; private set; }

    /// <summary>Shows the muzzle flash at the rifle's muzzle (drawn in the view-model pass) and starts working the bolt.</summary>
    public void Fire()
    {
        var muzzle = Vector3.Transform(RifleModel.Muzzle, _pose);
        var dir = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, _pose));
        _flash.Spawn(muzzle + dir * 0.01f, dir);
        _sinceShot = 0f;
    }

    /// <summary>Follows the gun in game time (a paused level holds the hands where they are).</summary>
    public void Update(float dt, Gun? gun)
    {
        _flash.Update(dt);
        _sinceShot += dt;
        if (gun == null) return;
        _fireRate = MathF.Max(gun.FireRate, 0.5f);
        _reloadTime = MathF.Max(gun.ReloadTime, 0.5f);
        _empty = gun.Ammo <= 0;
        bool reloading = gun.State == Gun.Reloading;
        if (reloading && !_reloading) _lastClip = gun.Clip;
        _reloading = reloading;
        _reloadElapsed = reloading ? _reloadElapsed + dt : 0f;
        if (reloading && gun.Clip != _lastClip)
        {
            _lastClip = gun.Clip;
            _roundDip = 1f;
        }
        _roundDip = MathF.Max(0f, _roundDip - dt * 5f);
    }

    // 0 before a, 1 after b, smooth between.
    static float Ramp(float a, float b, float t)
    {
        float x = Math.Clamp((t - a) / (b - a), 0f, 1f);
        return x * x * (3f - 2f * x);
    }

    /// <summary>How far the hand is over to the bolt, the bolt turned up and drawn back, and the rifle canted (all 0..1).</summary>
    (float Hand, float Lift, float Back, float Cant, float Port) Action()
    {
        if (_reloading)
        {
            float r = _reloadElapsed / _reloadTime;
            return (1f - Ramp(0.9f, 1f, r), Ramp(0f, 0.06f, r) - Ramp(0.84f, 0.9f, r),
                Ramp(0.05f, 0.12f, r) - Ramp(0.76f, 0.84f, r), Ramp(0f, 0.12f, r) - Ramp(0.86f, 1f, r),
                Ramp(0.12f, 0.18f, r) - Ramp(0.7f, 0.76f, r));
        }
        // The bolt's cycle fits inside the gun's fire rate, after the kick has settled.
        float t = _sinceShot / _fireRate;
        if (t >= 1f && !_empty) return (0f, 0f, 0f, 0f, 0f);
        float hand = Ramp(0.14f, 0.28f, t), lift = Ramp(0.28f, 0.38f, t), back = Ramp(0.38f, 0.52f, t);
        if (!_empty)
        {
            hand -= Ramp(0.86f, 1f, t);
            lift -= Ramp(0.72f, 0.82f, t);
            back -= Ramp(0.56f, 0.7f, t);
        }
        return (hand, lift, back, hand * 0.3f, 0f);
    }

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
        var (hand, lift, back, cant, port) = Action();
        var offset = new Vector3(
            0.006f * MathF.Sin(sway * 1.3f) + 0.04f * cant,
            0.004f * MathF.Sin(sway * 2.6f) + 0.018f * kick - 0.045f * cant,
            -0.085f * kick - 0.03f * cant);
        _pose = Matrix4x4.CreateRotationZ(0.03f * MathF.Sin(sway * 1.3f) - 0.04f * kick + 0.42f * cant)
            * Matrix4x4.CreateRotationX(-(RestPitch + 0.16f * kick + 0.1f * cant)) * Matrix4x4.CreateRotationY(RestYaw + 0.02f * kick - 0.12f * cant)
            * Matrix4x4.CreateTranslation(Rest + offset);
        WorldMuzzle = ToWorld(cam, Vector3.Transform(RifleModel.Muzzle, _pose));
        if (!visible) return;

        // The bolt turns up about the bore and slides back along it; the hand follows its knob.
        var boltLocal = Matrix4x4.CreateRotationZ(-BoltTurn * lift) * Matrix4x4.CreateTranslation(0f, RifleModel.BoreY, -RifleModel.BoltTravel * back);
        var knob = Vector3.Transform(RifleModel.BoltKnob - new Vector3(0f, RifleModel.BoreY, 0f), boltLocal);
        // Pressing rounds in: the hand over the open port, dipping once for every round that goes in.
        var portAt = new Vector3(-0.006f, RifleModel.BoreY + 0.03f - 0.018f * _roundDip, 0.07f);
        var target = Vector3.Lerp(knob, portAt, port) - Palm;
        var handLocal = Matrix4x4.CreateRotationZ(-0.5f * hand) * Matrix4x4.CreateTranslation(target * hand);

        DepthClear.Clear();
        var view = new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, ViewFov, CameraProjection.Perspective);
        Raylib.BeginMode3D(view);
        // Opaque: without blending software GL need not read back the pixels the rifle covers.
        Rlgl.DisableColorBlend();
        Raylib.DrawMesh(_rifle, _material, Matrix4x4.Transpose(_pose));
        Raylib.DrawMesh(_bolt, _material, Matrix4x4.Transpose(boltLocal * _pose));
        Raylib.DrawMesh(_hand, _material, Matrix4x4.Transpose(handLocal * _pose));
        Rlgl.EnableColorBlend();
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
        Raylib.UnloadMesh(_rifle);
        Raylib.UnloadMesh(_bolt);
        Raylib.UnloadMesh(_hand);
        Raylib.UnloadMaterial(_material);
        _flash.Dispose();
    }
}
