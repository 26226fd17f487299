using System.Numerics;

namespace SavannaScope.Engine.Physics;

/// <summary>An oriented box: <see cref="Size"/> in local units around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    // The bounds as last worked out, and the world matrix, centre and size they were worked out for:
    // most boxes stand still, and a moving one is asked several times a frame.
    private long boundsStamp = -1;
    private Vector3 boundsCenter;
    private Vector3 boundsSize;
    private (Vector3 Min, Vector3 Max) bounds;

    public Vector3 Size { get; set; } = Vector3.One;

    public override (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            var stamp = Transform.WorldStamp;
            if (stamp == boundsStamp && Center == boundsCenter && Size == boundsSize)
                return bounds;
            bounds = WorkOutBounds();
            boundsStamp = stamp;
            boundsCenter = Center;
            boundsSize = Size;
            return bounds;
        }
    }

    private (Vector3 Min, Vector3 Max) WorkOutBounds()
    {
        var m = Transform.LocalToWorld;
        var half = Size * 0.5f;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            var corner = Center + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            var w = Vector3.Transform(corner, m);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
        return (min, max);
    }

    protected override void ResetRuntimeStateAfterClone() => boundsStamp = -1;

    public override bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        // A miss leaves these zeros in the out values.
        distance = 0;
        normal = Vector3.Zero;
        // A transform scaled to zero on an axis has no inverse, so such a box is never hit.
        if (!Matrix4x4.Invert(Transform.LocalToWorld, out var inv))
            return false;
        // Work in the box's local space; distances scale back through the direction's local length.
        var o = Vector3.Transform(origin, inv) - Center;
        var d = Vector3.TransformNormal(direction, inv);
        var half = Size * 0.5f;
        var tMin = float.NegativeInfinity;
        var tMax = float.PositiveInfinity;
        var axis = -1;
        var sign = 0f;
        for (var a = 0; a < 3; a++)
        {
            var oa = a == 0 ? o.X : a == 1 ? o.Y : o.Z;
            var da = a == 0 ? d.X : a == 1 ? d.Y : d.Z;
            var ha = a == 0 ? half.X : a == 1 ? half.Y : half.Z;
            // A ray parallel to this pair of faces would divide by zero; it misses if outside
            // them, otherwise the other axes decide.
            if (MathF.Abs(da) < 1e-12f)
            {
                if (oa < -ha || oa > ha)
                    return false;
                continue;
            }
            var t1 = (-ha - oa) / da;
            var t2 = (ha - oa) / da;
            var s = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                s = 1f;
            }
            // The ray is inside the box only after entering all three slabs, so the latest entry
            // is the hit and its axis gives the face. With half 1, origin -3 and direction +1, t1
            // = 2, t2 = 4 and the normal points to -X.
            if (t1 > tMin)
            {
                tMin = t1;
                axis = a;
                sign = s;
            }
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
                return false;
        }
        // Rays that start inside the box do not hit it.
        if (tMin < 0 || axis < 0)
            return false;
        // t is in units of the local direction, which maps back to world direction one to one.
        var worldDist = tMin * direction.Length();
        if (worldDist > maxDistance)
            return false;
        distance = worldDist;
        var localNormal = axis == 0 ? new Vector3(sign, 0, 0) : axis == 1 ? new Vector3(0, sign, 0) : new Vector3(0, 0, sign);
        normal = Vector3.Normalize(Vector3.TransformNormal(localNormal, Transform.LocalToWorld));
        return true;
    }
}
