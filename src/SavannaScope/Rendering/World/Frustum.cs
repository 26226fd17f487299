using System.Numerics;
using Raylib_cs;

namespace SavannaScope.Rendering.World;

/// <summary>The camera's view volume as planes, for skipping geometry that cannot be on screen.</summary>
internal readonly struct Frustum
{
    readonly Vector4[] _planes;

    /// <summary>
    /// A slightly widened copy of the volume raylib's BeginMode3D uses for <paramref name="cam"/>,
    /// so that rounding or a render target of another shape never culls something visible.
    /// </summary>
    public Frustum(Camera3D cam, float aspect) : this(cam, aspect, new Vector4[5])
    {
    }

    /// <summary>As above, writing the planes into <paramref name="planes"/> (five of them), so a frame's view allocates nothing.</summary>
    public Frustum(Camera3D cam, float aspect, Vector4[] planes)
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
        planes[0] = c4 + c1;
        planes[1] = c4 - c1;
        planes[2] = c4 + c2;
        planes[3] = c4 - c2;
        planes[4] = c3;
        _planes = planes;
    }

    /// <summary>False only when every point lies outside one plane (so their hull does too).</summary>
    public bool MayContain(Vector3[] points)
    {
        if (_planes is null) return true;
        foreach (var plane in _planes)
        {
            bool allOutside = true;
            foreach (var p in points)
                if (plane.X * p.X + plane.Y * p.Y + plane.Z * p.Z + plane.W >= 0) { allOutside = false; break; }
            if (allOutside) return false;
        }
        return true;
    }
}
