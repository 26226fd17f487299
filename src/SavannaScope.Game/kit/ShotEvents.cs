using System.Numerics;
using SavannaScope.Engine;
using SavannaScope.Engine.Scenes;

namespace SavannaScope.Game.kit;

public enum ShotEventKind
{
    /// <summary>The player's rifle fired; the subject is the gun's object, the point its muzzle.</summary>
    Shot,

    /// <summary>A bullet struck what bleeds (an animal, a hunter); the subject is what it struck.</summary>
    Hit,

    /// <summary>An animal went down just after the player's shot; the subject is the animal.</summary>
    Kill,
}

public readonly record struct ShotEvent(ShotEventKind Kind, SceneObject Subject, Vector3 At);

/// <summary>
/// What the player's shooting did, frame by frame, as the game tells it: the window fires the rifle's
/// recoil on a shot and marks a hit and a kill round the aim point from these alone. Whoever looks
/// between two frames sees the events of the frame just played, in the order they happened.
/// </summary>
public sealed class ShotEvents
{
    /// <summary>Seconds of game time after a shot in which an animal going down counts as its kill.</summary>
    public const float KillWindow = 1.5f;

    private static readonly RunLocal<ShotEvents> PerRun = new(static () => new ShotEvents());

    private readonly List<ShotEvent> events = new();
    private int frame = -1;
    private double lastShotAt = double.NegativeInfinity;

    public static ShotEvents Of(Runtime rt) => PerRun.In(rt);

    /// <summary>The events of the frame played last (read between two frames).</summary>
    public IReadOnlyList<ShotEvent> LastFrame(Runtime rt) => frame == rt.Time.FrameCount - 1 ? events : Array.Empty<ShotEvent>();

    /// <summary>Told of each event as it happens (a level's tally of its hunt), whatever frame reads them later.</summary>
    public event Action<ShotEvent>? Happened;

    public void Shot(Runtime rt, SceneObject gun, Vector3 muzzle)
    {
        lastShotAt = rt.Time.ScaledTotal;
        Add(rt, new ShotEvent(ShotEventKind.Shot, gun, muzzle));
    }

    public void Hit(Runtime rt, SceneObject struck, Vector3 point) => Add(rt, new ShotEvent(ShotEventKind.Hit, struck, point));

    /// <summary>An animal went down: the player's kill when it comes within <see cref="KillWindow"/> of a shot.</summary>
    public void Down(Runtime rt, SceneObject animal)
    {
        if (rt.Time.ScaledTotal - lastShotAt < KillWindow)
            Add(rt, new ShotEvent(ShotEventKind.Kill, animal, animal.Transform.Position));
    }

    private void Add(Runtime rt, ShotEvent e)
    {
        if (frame != rt.Time.FrameCount)
        {
            events.Clear();
            frame = rt.Time.FrameCount;
        }
        events.Add(e);
        Happened?.Invoke(e);
    }
}
