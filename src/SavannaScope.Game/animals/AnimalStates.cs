using SavannaScope.Engine.Animation;

namespace SavannaScope.Game.animals;

/// <summary>How the renderer draws a state: the game picks the pose, the renderer only draws it.</summary>
public enum PoseKind
{
    Idle,
    Walk,
    Run,

    /// <summary>A lunge or bite, and the hunter's aim and shot.</summary>
    Attack,

    /// <summary>A flinch from a bullet.</summary>
    Hit,

    Death,
    Jump,

    /// <summary>Head up, jaws open: a roar.</summary>
    Roar,

    /// <summary>Muzzle to the sky, jaws half open: a wolf's howl.</summary>
    Howl,
}

/// <summary>
/// One animation state of the game's animals: its parameter name, how it is drawn, and whether it
/// holds once entered (a death stays a death when a script sets its animal running again after it).
/// </summary>
public sealed record AnimalState(string Name, PoseKind Pose, bool Holds = false);

/// <summary>
/// The animation states of every animal and the hunters, in one table read by the animator (which
/// state wins when several parameters are set: the higher row) and by the renderer (the pose of each
/// state). To add a state, add its name here and a row at the place of its importance; a new way of
/// moving also needs a <see cref="PoseKind"/> the renderer draws.
/// </summary>
public static class AnimalStates
{
    public const string Idle = "idle";
    public const string Walk = "walk";
    public const string Run = "run";
    public const string Run2 = "run2";
    public const string Run3 = "run3";
    public const string RunBack = "runback";
    public const string RunBite = "runbite";
    public const string Jump = "jump";
    public const string Hit = "hit";
    public const string GetHit = "gethit";
    public const string Attack = "attack";
    public const string Attck = "attck";
    public const string Bite = "bite";
    public const string Howl = "howl";
    public const string Roar = "roar";
    public const string Death = "death";

    /// <summary>A hunter shooting.</summary>
    public const string Fire = "fire";

    /// <summary>Most important first: death over any attack, attacks over a flinch, a flinch over moving.</summary>
    public static readonly IReadOnlyList<AnimalState> All = new AnimalState[]
    {
        new(Death, PoseKind.Death, Holds: true),
        new(Attack, PoseKind.Attack),
        new(Attck, PoseKind.Attack),
        new(Bite, PoseKind.Attack),
        new(RunBite, PoseKind.Attack),
        new(Fire, PoseKind.Attack),
        new(Hit, PoseKind.Hit),
        new(GetHit, PoseKind.Hit),
        new(Jump, PoseKind.Jump),
        new(Roar, PoseKind.Roar),
        new(Howl, PoseKind.Howl),
        new(Run, PoseKind.Run),
        new(Run2, PoseKind.Run),
        new(Run3, PoseKind.Run),
        new(RunBack, PoseKind.Run),
        new(Walk, PoseKind.Walk),
        new(Idle, PoseKind.Idle),
    };

    /// <summary>The table as the animator takes it; with no parameter set an animal idles.</summary>
    public static readonly StateOrder Order = new(All.Select(static s => s.Name), Idle, All.Where(static s => s.Holds).Select(static s => s.Name));

    private static readonly Dictionary<string, PoseKind> Poses = All.ToDictionary(static s => s.Name, static s => s.Pose, StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// Puts <paramref name="animator"/> into <paramref name="state"/> and clears the states the rules
    /// set together with it (<c>lion.Pose(Attack, Idle, Run, Death)</c>); nothing without an animator.
    /// States not named keep their values.
    /// </summary>
    public static void Pose(this Animator? animator, string state, params ReadOnlySpan<string> clear)
    {
        if (animator == null)
            return;
        animator.SetBool(state, true);
        foreach (var other in clear)
            animator.SetBool(other, false);
    }

    /// <summary>Clears the states the rules clear together, leaving the animator in whichever state is left.</summary>
    public static void Clear(this Animator? animator, params ReadOnlySpan<string> states)
    {
        if (animator == null)
            return;
        foreach (var state in states)
            animator.SetBool(state, false);
    }

    /// <summary>The pose of a state; a name outside the table (or none) is drawn idle.</summary>
    public static PoseKind PoseOf(string? state) => state != null && Poses.TryGetValue(state, out var pose) ? pose : PoseKind.Idle;
}
