using System.Numerics;
using Raylib_cs;

namespace SavannaScope.Rendering.World;

/// <summary>The camera's view volume as planes, for skipping geometry that cannot be on screen.
/// The planes are fields, not an array, so making one each frame allocates nothing.</summary>
internal readonly struct Frustum
{
    readonly Vector4 _left, _right, _bottom, _top, _near;
    readonly bool _set;

    /// <summary>
    /// A slightly widened copy of the volume raylib's BeginMode3D uses for <paramref name="cam"/>,
    /// so that rounding or a render target of another shape never culls something visible.
    /// </summary>
    public Frustum(Camera3D cam, float aspect)
    {
        var view = Matrix4x4.CreateLookAt(cam.Position, cam.Target, cam.Up);
        float fov = Math.Clamp(cam.FovY * 1.15f, 1f, 170f) * MathF.PI / 180f;
        var proj = Matrix4x4.CreatePerspectiveFieldOfView(fov, aspect * 1.15f, 0.01f, 1000f);
        var m = view * proj;
        // Row-vector convention: clip = v * m, so the planes come from m's columns.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        (_left, _right, _bottom, _top, _near) = (c4 + c1, c4 - c1, c4 + c2, c4 - c2, c3);
        _set = true;
    }

    /// <summary>False only when every point lies outside one plane (so their hull does too).</summary>
    public bool MayContain(Vector3[] points)
    {
        if (!_set) return true;
        return !AllOutside(_left, points) && !AllOutside(_right, points) && !AllOutside(_bottom, points)
            && !AllOutside(_top, points) && !AllOutside(_near, points);
    }

    static bool AllOutside(Vector4 plane, Vector3[] points)
    {
        foreach (var p in points)
            if (plane.X * p.X + plane.Y * p.Y + plane.Z * p.Z + plane.W >= 0) return false;
        return true;
    }
}
