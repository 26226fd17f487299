using System.Numerics;

namespace SavannaScope.Engine.Mathx;

/// <summary>Small vector helpers with the exact rules the game's movement code relies on.</summary>
public static class VectorMath
{
    /// <summary>Two positions count as the same when their squared distance is below this.</summary>
    public const float SameSquaredDistance = 9.99999944e-11f;

    public static bool Same(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < SameSquaredDistance;

    /// <summary>Moves by at most <paramref name="maxStep"/>, landing exactly on the target when closer.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxStep)
    {
        var delta = target - current;
        var sq = delta.LengthSquared();
        if (sq == 0f || (maxStep >= 0f && sq <= maxStep * maxStep))
            return target;
        var dist = MathF.Sqrt(sq);
        return current + delta / dist * maxStep;
    }

    /// <summary>The rotation whose forward (+Z) looks along <paramref name="direction"/> with the given up.</summary>
    public static Quaternion LookRotation(Vector3 direction, Vector3 up)
    {
        if (direction.LengthSquared() < 1e-12f)
            return Quaternion.Identity;
        var f = Vector3.Normalize(direction);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f)
        {
            // Looking straight up or down: any right vector will do, keep it stable.
            r = Vector3.Cross(Vector3.UnitX, f);
            if (r.LengthSquared() < 1e-12f)
                r = Vector3.Cross(Vector3.UnitZ, f);
        }
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static float Lerp(float a, float b, float t) => a + (b - a) * t;

    public static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;
}
