using SavannaScope.Game.animals;

using static SavannaScope.Rendering.Creatures.PoseMath;

namespace SavannaScope.Rendering.Creatures;

internal static partial class PoseSolver
{
    /// <summary>
    /// Walk is a four-beat lateral sequence (hind, fore, other hind, other fore); run is a bounding
    /// gallop with the forelegs and the hind legs nearly paired and the back rocking between them.
    /// A leg folds only while it swings forward, so feet lift on the way through and plant on the way back.
    /// </summary>
    static Skeleton Gait(AnimalKind kind, in CreatureProportions body, float t, float v, float speed, bool run)
    {
        float period = run ? body.RunPeriod : body.WalkPeriod;
        float nominal = run ? body.RunSpeed : body.WalkSpeed;
        float stride = speed > 0f ? Math.Clamp(speed / nominal, 0.6f, 1.25f) : 1f;
        float w = Tau * Frac(t / period + v);
        bool croc = kind == AnimalKind.Crocodile;
        float swing = (run ? 0.85f : 0.42f) * stride * (croc ? 0.8f : 1f);
        float lift = run ? 1.1f : 0.75f;
        float s = Scale(body);

        LegAngles Step(float offset)
        {
            float a = w + Tau * offset;
            return new LegAngles(swing * MathF.Sin(a), lift * MathF.Max(0f, MathF.Cos(a)));
        }

        if (!run)
        {
            return new Skeleton(
                BodyPitch: 0.02f * MathF.Sin(2f * w), BodyRoll: 0.02f * MathF.Sin(w),
                BodyYaw: croc ? 0.1f * MathF.Sin(w) : 0f,
                BodyHeight: 0.012f * s * MathF.Cos(2f * w), BodyForward: 0f,
                NeckPitch: -0.05f + 0.06f * MathF.Sin(2f * w + 0.5f), HeadPitch: -0.03f * MathF.Sin(2f * w),
                HeadYaw: croc ? -0.08f * MathF.Sin(w) : 0f, Jaw: kind == AnimalKind.Wolf ? 0.15f : 0f,
                FrontLeft: Step(0.25f), FrontRight: Step(0.75f), HindLeft: Step(0f), HindRight: Step(0.5f),
                TailYaw: (croc ? -0.3f : 0.18f) * MathF.Sin(w - 0.8f), TailPitch: 0.05f,
                TailCurl: croc ? 0f : 0.25f);
        }
        // A charge keeps low and long: the back rocks only a little, the head is thrust forward level with
        // the shoulders, so seen head-on the animal reads as running at you, not as rearing up.
        return new Skeleton(
            BodyPitch: (croc ? 0.03f : 0.07f) * MathF.Cos(w) - (croc ? 0f : 0.04f), BodyRoll: 0f,
            BodyYaw: croc ? 0.16f * MathF.Sin(w) : 0f,
            BodyHeight: 0.05f * body.BodyHeight * MathF.Sin(2f * w) - (croc ? 0f : 0.04f * s), BodyForward: 0f,
            NeckPitch: (croc ? -0.2f : -0.42f) + 0.08f * MathF.Cos(w), HeadPitch: croc ? -0.05f : 0.12f,
            HeadYaw: croc ? -0.1f * MathF.Sin(w) : 0f, Jaw: kind == AnimalKind.Wolf || kind == AnimalKind.Lion ? 0.25f : 0.1f,
            FrontLeft: Step(0f), FrontRight: Step(0.1f), HindLeft: Step(0.5f), HindRight: Step(0.6f),
            TailYaw: (croc ? -0.4f : 0.1f) * MathF.Sin(w - 0.8f), TailPitch: croc ? 0f : 0.45f,
            TailCurl: croc ? 0f : 0.35f);
    }

    static readonly float[] AttackTimes = [0f, 0.35f, 0.6f, 1f];
    static readonly float[] AttackRear = [0f, 1f, 0.25f, 0f];
    static readonly float[] AttackReach = [0f, 1f, 0.5f, 0f];
    static readonly float[] AttackLunge = [0f, 0.1f, 1f, 0f];
    static readonly float[] AttackJaw = [0f, 0.8f, 1f, 0f];
    static readonly float[] SnapTimes = [0f, 0.4f, 0.55f, 1f];
    static readonly float[] SnapJaw = [0f, 1f, 0f, 0f];

    /// <summary>
    /// A looping lunge: rear up off the hind legs with the forelegs reaching out and the jaws opening,
    /// throw the weight forward into the strike, then settle back to stance. The crocodile instead
    /// surges forward low with a wide gape that snaps shut.
    /// </summary>
    static Skeleton Attack(AnimalKind kind, in CreatureProportions body, float t)
    {
        float p = Frac(t / AttackPeriod);
        float rear = Keys(p, AttackTimes, AttackRear);
        float reach = Keys(p, AttackTimes, AttackReach);
        float lunge = Keys(p, AttackTimes, AttackLunge);
        float s = Scale(body);
        if (kind == AnimalKind.Crocodile)
        {
            return new Skeleton(
                BodyPitch: 0.1f * rear, BodyRoll: 0f, BodyYaw: 0.1f * MathF.Sin(Tau * p),
                BodyHeight: 0.04f * rear, BodyForward: 0.45f * lunge,
                NeckPitch: 0.3f * rear, HeadPitch: 0.1f * rear, HeadYaw: 0f, Jaw: Keys(p, SnapTimes, SnapJaw),
                FrontLeft: Leg(0.4f * reach, 0.2f), FrontRight: Leg(0.4f * reach, 0.2f),
                HindLeft: Leg(-0.4f * lunge, 0.2f), HindRight: Leg(-0.4f * lunge, 0.2f),
                TailYaw: 0.45f * MathF.Sin(Tau * p), TailPitch: 0f, TailCurl: 0f);
        }
        // A pig charges head-down rather than rearing; the cats rise only a little off the hind legs, so
        // head-on the strike reads as a lunge at the hunter rather than an animal standing up.
        float rearScale = kind switch { AnimalKind.Pig => 0.25f, AnimalKind.Wolf => 0.6f, _ => 0.5f };
        float headDown = kind == AnimalKind.Pig ? 0.35f * lunge : 0f;
        return new Skeleton(
            BodyPitch: 0.55f * rear * rearScale - 0.08f * lunge, BodyRoll: 0f, BodyYaw: 0f,
            BodyHeight: 0.03f * s * rear, BodyForward: 0.35f * s * lunge,
            NeckPitch: -0.3f * rear * rearScale - 0.1f * lunge - headDown,
            HeadPitch: -0.15f * rear * rearScale - headDown, HeadYaw: 0f,
            Jaw: kind == AnimalKind.Pig ? 0.2f * lunge : Keys(p, AttackTimes, AttackJaw),
            FrontLeft: Leg(1.25f * reach * rearScale, 0.35f * reach),
            FrontRight: Leg(1.1f * reach * rearScale + 0.15f * lunge, 0.45f * reach),
            HindLeft: Leg(-0.35f * lunge - 0.15f * rear * rearScale, 0.3f * rear * rearScale + 0.2f * lunge),
            HindRight: Leg(-0.3f * lunge - 0.15f * rear * rearScale, 0.3f * rear * rearScale + 0.25f * lunge),
            TailYaw: 0f, TailPitch: 0.5f * rear, TailCurl: 0.2f);
    }

    static readonly float[] JumpTimes = [0f, 0.18f, 0.3f, 0.7f, 0.8f, 0.92f, 1f];
    static readonly float[] JumpCrouch = [0f, 1f, 0f, 0f, 0.8f, 0f, 0f];
    static readonly float[] JumpFlight = [0f, 0f, 1f, 1f, 0f, 0f, 0f];
    const float TakeOff = 0.25f;
    const float Landing = 0.75f;

    /// <summary>Gather into a crouch, spring along a parabola nose-up then nose-down, absorb the landing, pause, repeat.</summary>
    static Skeleton Jump(in CreatureProportions body, float t)
    {
        float p = Frac(t / JumpPeriod);
        float crouch = Keys(p, JumpTimes, JumpCrouch);
        float flight = Keys(p, JumpTimes, JumpFlight);
        float s = Clamp01((p - TakeOff) / (Landing - TakeOff));
        float arc = p > TakeOff && p < Landing ? 4f * s * (1f - s) : 0f;
        return new Skeleton(
            BodyPitch: 0.3f * MathF.Cos(MathF.PI * s) * flight - 0.05f * crouch, BodyRoll: 0f, BodyYaw: 0f,
            BodyHeight: -0.2f * body.BodyHeight * crouch + 0.9f * body.BodyHeight * arc, BodyForward: 0f,
            NeckPitch: -0.2f * crouch + 0.1f * flight, HeadPitch: -0.1f * flight, HeadYaw: 0f, Jaw: 0.1f * flight,
            FrontLeft: Leg(0.9f * flight - 0.25f * crouch, 0.6f * crouch + 0.5f * flight * (1f - s)),
            FrontRight: Leg(0.8f * flight - 0.25f * crouch, 0.6f * crouch + 0.6f * flight * (1f - s)),
            HindLeft: Leg(-0.8f * flight * (1f - 0.5f * s) + 0.35f * crouch, 0.7f * crouch + 0.3f * flight),
            HindRight: Leg(-0.75f * flight * (1f - 0.5f * s) + 0.35f * crouch, 0.7f * crouch + 0.3f * flight),
            TailYaw: 0f, TailPitch: 0.3f * flight, TailCurl: 0.3f * flight);
    }

    /// <summary>How far a fallen cow's head turns so its long horns lie along the ground rather than through it.</summary>
    const float HornedDeathTurn = 1.6f;

    /// <summary>
    /// Knees buckle, then the body rolls onto its side and settles with the legs out and the head down
    /// (the crocodile rolls on to its back).
    /// Everything is a function of t clamped to DeathDuration, so the carcass never twitches afterwards.
    /// </summary>
    static Skeleton Death(AnimalKind kind, in CreatureProportions body, float t, float v)
    {
        float k = Clamp01(t / DeathDuration);
        float buckle = Smooth(k / 0.35f);
        float fall = Smooth((k - 0.2f) / 0.8f);
        float side = v < 0.5f ? 1f : -1f;
        float drop = body.BodyHeight - body.HalfWidth;
        if (kind == AnimalKind.Crocodile)
        {
            // Sprawled legs cannot lie flat under a body on its side, so a dead crocodile rolls on over
            // and ends belly-up on its back, legs in the air; it lifts a little while passing the side.
            float backRest = body.HalfHeight + 0.04f;
            return new Skeleton(
                BodyPitch: 0f, BodyRoll: side * MathF.PI * fall, BodyYaw: 0f,
                BodyHeight: -(body.BodyHeight - backRest) * fall + 0.25f * MathF.Sin(MathF.PI * fall), BodyForward: 0f,
                NeckPitch: 0f, HeadPitch: 0f, HeadYaw: 0f, Jaw: 0.4f * fall,
                FrontLeft: Leg(0.3f * fall, 0.3f * fall), FrontRight: Leg(0.3f * fall, 0.3f * fall),
                HindLeft: Leg(-0.3f * fall, 0.3f * fall), HindRight: Leg(-0.3f * fall, 0.3f * fall),
                TailYaw: 0f, TailPitch: 0f, TailCurl: 0f);
        }
        return new Skeleton(
            BodyPitch: -0.1f * buckle * (1f - fall), BodyRoll: side * 1.5f * fall, BodyYaw: 0f,
            BodyHeight: -drop * fall - 0.15f * body.BodyHeight * buckle * (1f - fall), BodyForward: 0f,
            NeckPitch: Lerp(-0.3f * buckle, -0.55f, fall), HeadPitch: Lerp(-0.2f * buckle, -0.2f, fall),
            HeadYaw: side * (kind == AnimalKind.Cow ? HornedDeathTurn : 0.35f) * fall, Jaw: 0.25f * fall,
            FrontLeft: Leg(Lerp(-0.1f * buckle, 0.45f, fall), Lerp(0.9f * buckle, 0.25f, fall)),
            FrontRight: Leg(Lerp(-0.1f * buckle, 0.25f, fall), Lerp(0.9f * buckle, 0.4f, fall)),
            HindLeft: Leg(Lerp(0.2f * buckle, -0.35f, fall), Lerp(0.7f * buckle, 0.2f, fall)),
            HindRight: Leg(Lerp(0.2f * buckle, -0.15f, fall), Lerp(0.7f * buckle, 0.35f, fall)),
            TailYaw: side * 0.3f * fall, TailPitch: -0.3f * fall, TailCurl: 0f);
    }

    /// <summary>Head thrown up and jaws wide, held while the state lasts, with a tremble in the jaw.</summary>
    static Skeleton Roar(AnimalKind kind, in CreatureProportions body, float t)
    {
        float r = Smooth(t / 0.45f);
        float tremble = 0.06f * MathF.Sin(t * 35f) * r;
        float lift = kind == AnimalKind.Crocodile ? 0.5f : 1f;
        return new Skeleton(
            BodyPitch: 0.06f * r * lift, BodyRoll: 0f, BodyYaw: 0f,
            BodyHeight: 0.01f * Scale(body) * r, BodyForward: 0f,
            NeckPitch: 0.45f * r * lift, HeadPitch: 0.35f * r * lift, HeadYaw: 0f, Jaw: (0.95f + tremble) * r,
            FrontLeft: Leg(0.08f * r, 0f), FrontRight: Leg(0.08f * r, 0f),
            HindLeft: Leg(-0.05f * r, 0.05f * r), HindRight: Leg(-0.05f * r, 0.05f * r),
            TailYaw: 0f, TailPitch: 0.2f * r, TailCurl: 0.3f * r);
    }

    /// <summary>
    /// The howl: the head rises over half a second until the muzzle points at the sky, the jaws half
    /// open and the head swaying slowly with the long note; the tail hangs.
    /// </summary>
    static Skeleton Howl(in CreatureProportions body, float t)
    {
        float r = Smooth(t / 0.5f);
        float note = MathF.Sin(Tau * t / 2.4f);
        return new Skeleton(
            BodyPitch: 0.1f * r, BodyRoll: 0f, BodyYaw: 0f,
            BodyHeight: -0.02f * Scale(body) * r, BodyForward: 0f,
            NeckPitch: 0.85f * r, HeadPitch: (0.6f + 0.06f * note) * r, HeadYaw: 0.05f * note * r, Jaw: (0.4f + 0.08f * note) * r,
            FrontLeft: Leg(0.05f * r, 0f), FrontRight: Leg(0.05f * r, 0f),
            HindLeft: Leg(-0.12f * r, 0.2f * r), HindRight: Leg(-0.12f * r, 0.2f * r),
            TailYaw: 0f, TailPitch: -0.35f * r, TailCurl: 0f);
    }
}
