using System.Numerics;

namespace SavannaScope.Game.frame;

/// <summary>
/// The ground track of a chase: a line through a few points on the plain, measured along its length,
/// on which the chase levels set their runners' waypoints. A point may lie to one side of the track
/// (the far side from the hunter's stand for a positive distance), so two runners can share a track
/// without running in one file.
/// </summary>
public sealed class ChaseCourse
{
    private readonly Vector2[] points;
    private readonly float[] along;

    public ChaseCourse(params Vector2[] points)
    {
        if (points.Length < 2)
            throw new ArgumentException("a track needs two points at least", nameof(points));
        this.points = points;
        along = new float[points.Length];
        for (var i = 1; i < points.Length; i++)
            along[i] = along[i - 1] + Vector2.Distance(points[i - 1], points[i]);
    }

    public float Length => along[^1];

    /// <summary>The point <paramref name="s"/> metres along the track, <paramref name="aside"/> metres off it.</summary>
    public Vector2 At(float s, float aside = 0f)
    {
        if (s < 0 || s > Length)
            throw new ArgumentOutOfRangeException(nameof(s), s, $"the track is {Length:0.#} m long");
        var i = 1;
        while (i < points.Length - 1 && along[i] < s)
            i++;
        var a = points[i - 1];
        var b = points[i];
        var run = b - a;
        var p = a + run * ((s - along[i - 1]) / Vector2.Distance(a, b));
        if (aside == 0f)
            return p;
        var normal = Vector2.Normalize(new Vector2(-run.Y, run.X));
        // Positive is away from the stand at the origin.
        if (Vector2.Dot(normal, p) < 0)
            normal = -normal;
        return p + normal * aside;
    }

    /// <summary>
    /// Distances along the track of the ends of consecutive legs: from <paramref name="start"/>, each run
    /// of legs adds <c>Count</c> legs of <c>Step</c> metres.
    /// </summary>
    public static float[] Legs(float start, params (int Count, float Step)[] runs)
    {
        var marks = new List<float>();
        var s = start;
        foreach (var (count, step) in runs)
        {
            for (var i = 0; i < count; i++)
            {
                s += step;
                marks.Add(s);
            }
        }
        return marks.ToArray();
    }
}
