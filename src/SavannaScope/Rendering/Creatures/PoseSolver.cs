using SavannaScope.Game.animals;
using static SavannaScope.Rendering.Creatures.PoseMath;

namespace SavannaScope.Rendering.Creatures;

/// <summary>
/// Turns an animator state and its time into joint angles. Pure and deterministic: the same pose in
/// gives the same skeleton out, so replays and tests see exactly what the player saw.
/// Looping states (walk, run, attack, jump) repeat every <see cref="CyclePeriod"/> seconds; a hit is a
/// short flinch layered over idle; death falls over in <see cref="DeathDuration"/> and then holds.
/// </summary>
internal static partial class PoseSolver
{
    public const float DeathDuration = 1.1f;
    public const float FlinchDuration = 0.4f;
    const float AttackPeriod = 1.2f;
    const float JumpPeriod = 1.5f;
    const float HunterAimPeriod = 1.6f;
    const float HunterShoulderTime = 0.3f;

    internal enum Motion { Idle, Walk, Run, Attack, Hit, Death, Jump, Roar, Howl }

    public static Skeleton Solve(AnimalPose pose)
    {
        var body = CreatureProportions.For(pose.Kind);
        float t = float.IsFinite(pose.StateTime) ? MathF.Max(0f, pose.StateTime) : 0f;
        float v = float.IsFinite(pose.Variant) ? Frac(pose.Variant) : 0f;
        float speed = float.IsFinite(pose.Speed) ? MathF.Max(0f, pose.Speed) : 0f;
        float travelled = float.IsFinite(pose.Travelled) ? MathF.Max(0f, pose.Travelled) : 0f;
        var motion = Parse(pose.State);
        if (pose.Kind == AnimalKind.Hunter)
            return SolveBiped(motion, body, t, v, speed, travelled);
        return motion switch
        {
            Motion.Walk => Gait(pose.Kind, body, t, v, speed, travelled, run: false),
            Motion.Run => Gait(pose.Kind, body, t, v, speed, travelled, run: true),
            Motion.Attack => Attack(pose.Kind, body, t),
            Motion.Hit => Flinch(Idle(pose.Kind, body, t, v), body, t, v),
            Motion.Death => Death(pose.Kind, body, t, v),
            Motion.Jump => Jump(body, t),
            Motion.Roar => Roar(pose.Kind, body, t),
            Motion.Howl => Howl(body, t),
            _ => Idle(pose.Kind, body, t, v),
        };
    }

    /// <summary>
    /// Which way a body falls when it dies, by its variant: rolled so that its legs end up towards its own
    /// left (+X, 1) or its right (-1).
    /// </summary>
    public static float FallSide(float variant) => Frac(variant) < 0.5f ? 1f : -1f;

    /// <summary>Seconds after which a looping state repeats exactly; 0 for states that do not loop.</summary>
    public static float CyclePeriod(AnimalKind kind, string? state)
    {
        var body = CreatureProportions.For(kind);
        return Parse(state) switch
        {
            Motion.Walk => body.WalkPeriod,
            Motion.Run => body.RunPeriod,
            Motion.Attack => kind == AnimalKind.Hunter ? HunterAimPeriod : AttackPeriod,
            Motion.Jump => JumpPeriod,
            _ => 0f,
        };
    }

    /// <summary>
    /// Seconds before a looping state starts repeating: the hunter shoulders his rifle once before the
    /// aim-and-fire loop; everything else loops from the first frame.
    /// </summary>
    public static float LoopStart(AnimalKind kind, string? state) =>
        kind == AnimalKind.Hunter && Parse(state) == Motion.Attack ? HunterShoulderTime : 0f;

    /// <summary>The motion that draws a state: the game's table of states gives each one its pose.</summary>
    internal static Motion Parse(string? state) => Of(AnimalStates.PoseOf(state));

    internal static Motion Of(PoseKind pose) => pose switch
    {
        PoseKind.Walk => Motion.Walk,
        PoseKind.Run => Motion.Run,
        PoseKind.Attack => Motion.Attack,
        PoseKind.Hit => Motion.Hit,
        PoseKind.Death => Motion.Death,
        PoseKind.Jump => Motion.Jump,
        PoseKind.Roar => Motion.Roar,
        PoseKind.Howl => Motion.Howl,
        _ => Motion.Idle,
    };

    /// <summary>Body size relative to a lion, so offsets in metres shrink for a wolf and grow for a zebra.</summary>
    static float Scale(in CreatureProportions body) => body.BodyHeight / 0.78f;

    static Skeleton Idle(AnimalKind kind, in CreatureProportions body, float t, float v)
    {
        if (Graze(kind) is { } reach)
            return Grazing(body, reach, t, v);
        float ph = v * Tau;
        float breath = MathF.Sin(Tau * t / 3.2f + ph);
        float look = MathF.Sin(Tau * t / 9f + ph * 1.7f);
        // Every few seconds the tail gives one sharp flick, as if at a fly.
        float flickPhase = Frac(t / 4.5f + v);
        float flick = flickPhase < 0.18f ? MathF.Sin(MathF.PI * flickPhase / 0.18f) : 0f;
        float jaw = kind switch
        {
            AnimalKind.Wolf => 0.18f + 0.08f * MathF.Sin(Tau * t * 2.2f),
            // A basking crocodile sits with its jaws slowly opening and closing.
            AnimalKind.Crocodile => 0.35f * Smooth(0.5f + 0.5f * MathF.Sin(Tau * t / 6f + ph)),
            _ => 0f,
        };
        return new Skeleton(
            BodyPitch: 0.01f * breath, BodyRoll: 0f, BodyYaw: 0f,
            BodyHeight: 0.008f * Scale(body) * breath, BodyForward: 0f,
            NeckPitch: 0.06f * MathF.Sin(Tau * t / 7f + ph), HeadPitch: 0.03f * breath,
            HeadYaw: 0.3f * look, Jaw: jaw,
            FrontLeft: default, FrontRight: default, HindLeft: default, HindRight: default,
            TailYaw: 0.12f * MathF.Sin(Tau * t / 2.6f + ph) + 0.5f * flick,
            TailPitch: 0.15f * flick,
            TailCurl: 0.2f + 0.15f * MathF.Sin(Tau * t / 3.1f + ph));
    }

    /// <summary>
    /// How a grazer's neck and head turn from their rest to put the muzzle in the grass (the neck drops
    /// well below level, the head comes round to hang from it), or null for an animal that does not graze.
    /// </summary>
    static (float Neck, float Head)? Graze(AnimalKind kind) => kind switch
    {
        AnimalKind.Sheep => (-1.6f, 0.75f),
        AnimalKind.Cow => (-1.5f, 0.8f),
        AnimalKind.Goat => (-1.8f, 0.85f),
        _ => null,
    };

    static readonly float[] GrazeTimes = [0f, 0.6f, 0.68f, 0.86f, 0.94f, 1f];
    static readonly float[] GrazeDown = [1f, 1f, 0f, 0f, 1f, 1f];

    /// <summary>
    /// Head down in the grass, cropping, for most of an eight-second round; then the head comes up to look
    /// about for a moment and goes down again. The variant staggers the rounds across a herd.
    /// </summary>
    static Skeleton Grazing(in CreatureProportions body, (float Neck, float Head) reach, float t, float v)
    {
        float ph = v * Tau;
        float down = Keys(Frac(t / 8f + v), GrazeTimes, GrazeDown);
        float breath = MathF.Sin(Tau * t / 3.2f + ph);
        float crop = MathF.Abs(MathF.Sin(Tau * t * 1.3f + ph));
        float step = 0.5f + 0.5f * MathF.Sin(Tau * t / 5f + ph);
        return new Skeleton(
            BodyPitch: 0.01f * breath - 0.03f * down, BodyRoll: 0f, BodyYaw: 0f,
            BodyHeight: 0.008f * Scale(body) * breath, BodyForward: 0f,
            NeckPitch: (reach.Neck + 0.04f * crop) * down, HeadPitch: reach.Head * down + 0.04f * breath,
            HeadYaw: Lerp(0.35f * MathF.Sin(Tau * t / 3f + ph), 0.12f * MathF.Sin(Tau * t / 2.3f + ph), down),
            Jaw: 0.3f * crop * down,
            // Reaching down, one foreleg steps a little forward now and then.
            FrontLeft: Leg(0.12f * down * step, 0.08f * down * step), FrontRight: default, HindLeft: default, HindRight: default,
            TailYaw: 0.15f * MathF.Sin(Tau * t / 2.2f + ph), TailPitch: 0f, TailCurl: 0.1f);
    }

    static readonly float[] FlinchTimes = [0f, 0.07f, FlinchDuration];
    static readonly float[] FlinchValues = [0f, 1f, 0f];

    /// <summary>A sharp recoil away from the bullet that eases back to the base pose by FlinchDuration.</summary>
    static Skeleton Flinch(in Skeleton basePose, in CreatureProportions body, float t, float v)
    {
        float e = Keys(t, FlinchTimes, FlinchValues);
        if (e == 0f) return basePose;
        float side = v < 0.5f ? 1f : -1f;
        float s = Scale(body);
        var recoil = new Skeleton(
            BodyPitch: 0.18f, BodyRoll: 0.12f * side, BodyYaw: 0.1f * side,
            BodyHeight: -0.05f * s, BodyForward: -0.1f * s,
            NeckPitch: 0.35f, HeadPitch: 0.2f, HeadYaw: 0.35f * side, Jaw: 0.6f,
            FrontLeft: Leg(-0.25f, 0.35f), FrontRight: Leg(-0.25f, 0.35f),
            HindLeft: Leg(-0.1f, 0.45f), HindRight: Leg(-0.1f, 0.45f),
            TailYaw: 0f, TailPitch: 0.5f, TailCurl: 0f);
        return Add(basePose, recoil, e);
    }
}
