using System.Numerics;

namespace SavannaScope.Engine.Animation;

/// <summary>One key of a uniform-scale curve: at <paramref name="Time"/> seconds the scale is <paramref name="Scale"/>.</summary>
public readonly record struct ScaleKey(float Time, float Scale);

/// <summary>
/// A looping clip an <see cref="Animator"/> plays on its own object: for now the object's uniform scale,
/// interpolated linearly between keys. The loop lasts until the last key and starts over at 0.
/// </summary>
public sealed class AnimatorController
{
    private readonly ScaleKey[] keys;

    public AnimatorController(string name, IReadOnlyList<ScaleKey> scaleKeys)
    {
        if (scaleKeys.Count == 0)
            throw new ArgumentException("a clip needs at least one key", nameof(scaleKeys));
        for (var i = 1; i < scaleKeys.Count; i++)
        {
            if (scaleKeys[i].Time <= scaleKeys[i - 1].Time)
                throw new ArgumentException("keys must be in rising time order", nameof(scaleKeys));
        }
        Name = name;
        keys = scaleKeys.ToArray();
    }

    public string Name { get; }

    public float Length => keys[^1].Time;

    /// <summary>The scale at <paramref name="time"/> seconds into the looping clip.</summary>
    public Vector3 ScaleAt(float time)
    {
        var s = keys[0].Scale;
        if (Length > 0)
        {
            var t = time % Length;
            if (t < 0)
                t += Length;
            s = keys[^1].Scale;
            for (var i = 1; i < keys.Length; i++)
            {
                if (t <= keys[i].Time)
                {
                    var a = keys[i - 1];
                    var b = keys[i];
                    var f = (t - a.Time) / (b.Time - a.Time);
                    s = a.Scale + (b.Scale - a.Scale) * Math.Clamp(f, 0f, 1f);
                    break;
                }
            }
        }
        return new Vector3(s, s, 1f);
    }
}
