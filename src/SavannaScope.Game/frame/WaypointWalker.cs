using System.Numerics;
using SavannaScope.Engine.Mathx;
using SavannaScope.Engine.Scenes;

namespace SavannaScope.Game.frame;

/// <summary>
/// An animal that follows an ordered list of waypoints, one reached flag per point (flag i is set once
/// the animal has stood on waypoint i). Each frame the walker first marks every waypoint it stands on,
/// in list order, then takes one leg: it faces that leg's waypoint and moves toward it at the leg's
/// speed, landing exactly on it when closer. The flags are the scripts' own state (their fields read
/// and write them through the indexer).
/// <para>
/// An open route (the chases) is on leg k exactly when flags 0 to k − 1 are set and all later ones are
/// clear; any other pattern (the route done, or a gap left by passing over a later waypoint first)
/// moves nothing, for good. A closed loop (the patrol) starts over: standing on the last waypoint clears
/// all the others and turns the walker back to waypoint 0, standing on the one before the last clears
/// the last, and the leg is the first clear flag whatever follows it.
/// </para>
/// </summary>
public sealed class WaypointWalker
{
    private readonly bool[] reached;
    private readonly float[] speeds;
    private bool onLastThisFrame;

    /// <param name="count">How many waypoints the route uses (the scene's list may hold more).</param>
    /// <param name="speed">Units per second on every leg; <see cref="WithLegSpeed"/> changes single legs.</param>
    /// <param name="loop">A closed loop that starts over at waypoint 0, rather than an open route.</param>
    public WaypointWalker(int count, float speed, bool loop = false)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(count, loop ? 2 : 1);
        reached = new bool[count];
        speeds = new float[count];
        Array.Fill(speeds, speed);
        Loop = loop;
    }

    public int Count => reached.Length;

    public bool Loop { get; }

    /// <summary>The reached flag of waypoint <paramref name="i"/>.</summary>
    public bool this[int i]
    {
        get => reached[i];
        set => reached[i] = value;
    }

    /// <summary>The leg toward waypoint <paramref name="leg"/> runs at <paramref name="speed"/> units per second.</summary>
    public WaypointWalker WithLegSpeed(int leg, float speed)
    {
        speeds[leg] = speed;
        return this;
    }

    public float LegSpeed(int leg) => speeds[leg];

    /// <summary>Clears every reached flag (the scripts do this when their scene starts).</summary>
    public void Clear()
    {
        Array.Clear(reached);
        onLastThisFrame = false;
    }

    /// <summary>
    /// Marks the waypoints <paramref name="at"/> stands on, in list order. Returns the highest index
    /// stood on, or −1 when it stands on none. A missing waypoint is never stood on.
    /// </summary>
    public int Arrive(Vector3 at, IReadOnlyList<SceneObject?> points)
    {
        var stood = -1;
        onLastThisFrame = false;
        for (var i = 0; i < Count; i++)
        {
            if (i >= points.Count || points[i] is not { } point || !VectorMath.Same(at, point.Transform.Position))
                continue;
            stood = i;
            reached[i] = true;
            if (!Loop)
                continue;
            if (i == Count - 2)
                reached[Count - 1] = false;
            else if (i == Count - 1)
            {
                Array.Clear(reached, 0, Count - 1);
                onLastThisFrame = true;
            }
        }
        return stood;
    }

    /// <summary>The leg the flags give after this frame's <see cref="Arrive"/>, or −1 when the walker stands.</summary>
    public int Leg
    {
        get
        {
            if (Loop)
            {
                // The first clear flag, whatever follows it; none clear moves nothing.
                return onLastThisFrame ? 0 : Array.IndexOf(reached, false);
            }
            var k = Array.IndexOf(reached, false);
            if (k < 0)
                return -1;
            for (var i = k + 1; i < Count; i++)
            {
                if (reached[i])
                    return -1;
            }
            return k;
        }
    }

    /// <summary>
    /// Takes the current leg: faces its waypoint and moves toward it by at most its speed × dt.
    /// Returns the leg taken, or −1 when the walker stands (no leg, or its waypoint is missing).
    /// </summary>
    public int Move(Transform walker, IReadOnlyList<SceneObject?> points, float dt)
    {
        var leg = Leg;
        if (leg < 0 || leg >= points.Count || points[leg] is not { } point)
            return -1;
        Walker.Approach(walker, point.Transform.Position, speeds[leg], dt);
        return leg;
    }

    /// <summary>One frame of the walk: <see cref="Arrive"/>, then <see cref="Move"/>. Returns what Arrive returned.</summary>
    public int Step(Transform walker, IReadOnlyList<SceneObject?> points, float dt)
    {
        var stood = Arrive(walker.Position, points);
        Move(walker, points, dt);
        return stood;
    }
}
