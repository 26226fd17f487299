/*
 * Poses the hunter by turning a motion, its state time and a variant into joint angles. SolveBiped
 * picks one solver per motion: a hit lays the shared Flinch over the idle pose, and motions with
 * no case of their own, such as Roar and Howl, get plain idle. The solvers keep no state between
 * calls, so poses can be asked for at any time and in any order. The carry angles are the common
 * base: idle, gait and hop hold the arms near them, while aim and death blend away from them.
 */
using static SavannaScope.Rendering.Creatures.PoseMath;

namespace SavannaScope.Rendering.Creatures;

internal static partial class PoseSolver
{
    // The hunter carries his rifle at low ready: right forearm level and forward, left hand under the fore-end.
    static readonly LegAngles CarryRight = new(0.45f, 1.05f);
    static readonly LegAngles CarryLeft = new(0.75f, 0.85f);
    static readonly LegAngles AimRight = new(1.45f, 0.25f);
    static readonly LegAngles AimLeft = new(1.45f, 0.05f);
    /// <summary>
    /// Fractions of HunterAimPeriod, paired by index with KickValues. With 1.6 s per shot the kick
    /// starts at 0.88 s, peaks at 0.96 s and is gone by 1.28 s. Both end values are zero, so the
    /// loop wraps without a jump.
    /// </summary>
    static readonly float[] KickTimes = [0f, 0.55f, 0.6f, 0.8f, 1f];
    static readonly float[] KickValues = [0f, 0f, 1f, 0f, 0f];

    /// <summary>The hunter: front legs are the arms (Lower bends the elbow forward), hind legs are the legs.</summary>
    static Skeleton SolveBiped(Motion motion, in CreatureProportions body, float t, float v, float speed)
    {
        switch (motion)
        {
            case Motion.Walk:
            case Motion.Run:
                return BipedGait(body, t, v, speed, motion == Motion.Run);
            case Motion.Attack:
                return BipedAim(t);
            case Motion.Hit:
                return Flinch(BipedIdle(t, v), body, t, v);
            case Motion.Death:
                return BipedDeath(body, t, v);
            case Motion.Jump:
                return BipedHop(body, t, v);
            default:
                return BipedIdle(t, v);
        }
    }

    static Skeleton BipedIdle(float t, float v)
    {
        // The variant shifts the phase, so hunters with different variants do not breathe in step.
        float ph = v * Tau;
        float breath = MathF.Sin(Tau * t / 3.6f + ph);
        return new Skeleton(
            BodyPitch: 0.01f * breath, BodyRoll: 0f, BodyYaw: 0f, BodyHeight: 0.004f * breath, BodyForward: 0f,
            NeckPitch: 0f, HeadPitch: 0.03f * breath, HeadYaw: 0.35f * MathF.Sin(Tau * t / 8f + ph), Jaw: 0f,
            FrontLeft: CarryLeft, FrontRight: new LegAngles(CarryRight.Upper + 0.02f * breath, CarryRight.Lower),
            HindLeft: default, HindRight: default, TailYaw: 0f, TailPitch: 0f, TailCurl: 0f);
    }

    static Skeleton BipedGait(in CreatureProportions body, float t, float v, float speed, bool run)
    {
        float period = run ? body.RunPeriod : body.WalkPeriod;
        float nominal = run ? body.RunSpeed : body.WalkSpeed;
        // Speed changes only how far the legs swing, never the period, so the cycle length stays
        // what CyclePeriod reports. Half the nominal speed gives 0.6, not 0.5, and zero speed
        // gives a full stride.
        float stride = speed > 0f ? Math.Clamp(speed / nominal, 0.6f, 1.25f) : 1f;
        float w = Tau * Frac(t / period + v);
        float swing = (run ? 0.7f : 0.42f) * stride;
        float lift = run ? 1.4f : 0.8f;
        LegAngles Step(float offset)
        {
            // The cosine is positive just while the sine rises, so the knee bends only on the
            // forward swing. Walking, the leg passes under the hip bent by 0.8 at a = 0 and comes
            // back straight half a turn later.
            float a = w + Tau * offset;
            return new LegAngles(swing * MathF.Sin(a), lift * MathF.Max(0f, MathF.Cos(a)));
        }
        // Added to the right arm and subtracted from the left, so the right arm goes forward with
        // the left leg.
        float armSwing = (run ? 0.12f : 0.06f) * MathF.Sin(w);
        float port = run ? 0.25f : 0f;
        // Height uses twice the angle because each cycle holds two steps. HeadYaw cancels BodyYaw,
        // which keeps the face pointing ahead.
        return new Skeleton(
            BodyPitch: -(run ? 0.15f : 0.04f), BodyRoll: 0.02f * MathF.Sin(w), BodyYaw: 0.05f * MathF.Sin(w),
            BodyHeight: (run ? 0.04f : 0.02f) * MathF.Cos(2f * w), BodyForward: 0f,
            NeckPitch: run ? 0.1f : 0.03f, HeadPitch: 0f, HeadYaw: -0.05f * MathF.Sin(w), Jaw: 0f,
            FrontLeft: new LegAngles(CarryLeft.Upper + port - armSwing, CarryLeft.Lower + port),
            FrontRight: new LegAngles(CarryRight.Upper + port + armSwing, CarryRight.Lower + port),
            HindLeft: Step(0f), HindRight: Step(0.5f), TailYaw: 0f, TailPitch: 0f, TailCurl: 0f);
    }

    /// <summary>Shoulders the rifle, then holds the aim with a recoil kick once per cycle.</summary>
    static Skeleton BipedAim(float t)
    {
        // Uses the raw time, so the rifle is shouldered once, while the kick below wraps every
        // period. LoopStart relies on this split.
        float aim = Smooth(t / HunterShoulderTime);
        float kick = Keys(Frac(t / HunterAimPeriod), KickTimes, KickValues);
        return new Skeleton(
            BodyPitch: 0.08f * kick, BodyRoll: 0f, BodyYaw: -0.1f * aim, BodyHeight: -0.02f * aim, BodyForward: 0f,
            NeckPitch: -0.05f * aim, HeadPitch: -0.08f * aim, HeadYaw: 0.1f * aim, Jaw: 0f,
            FrontLeft: new LegAngles(Lerp(CarryLeft.Upper, AimLeft.Upper, aim), Lerp(CarryLeft.Lower, AimLeft.Lower, aim)),
            FrontRight: new LegAngles(Lerp(CarryRight.Upper, AimRight.Upper, aim) + 0.25f * kick,
                Lerp(CarryRight.Lower, AimRight.Lower, aim)),
            HindLeft: Leg(0.2f * aim, 0.12f * aim), HindRight: Leg(-0.2f * aim, 0.15f * aim),
            TailYaw: 0f, TailPitch: 0f, TailCurl: 0f);
    }

    static Skeleton BipedDeath(in CreatureProportions body, float t, float v)
    {
        float k = Clamp01(t / DeathDuration);
        // Buckling ends at 0.32 s, but the fall already starts at 0.12 s, so the two overlap and
        // the motion does not stall.
        float buckle = Smooth(k / 0.4f);
        float fall = Smooth((k - 0.15f) / 0.85f);
        float side = v < 0.5f ? 1f : -1f;
        // Terms scaled by (1 - fall) vanish at the end, leaving a drop of BodyHeight - HalfWidth
        // for a body lying on its side.
        return new Skeleton(
            BodyPitch: 0.1f * buckle * (1f - fall), BodyRoll: side * 1.5f * fall, BodyYaw: 0f,
            BodyHeight: -(body.BodyHeight - body.HalfWidth) * fall - 0.25f * buckle * (1f - fall), BodyForward: 0f,
            NeckPitch: -0.2f * buckle, HeadPitch: 0f, HeadYaw: side * 0.3f * fall, Jaw: 0f,
            // Arms and rifle end up in front of the body rather than under it.
            FrontLeft: Leg(Lerp(CarryLeft.Upper, 1.0f, buckle), Lerp(CarryLeft.Lower, 0.5f, buckle)),
            FrontRight: Leg(Lerp(CarryRight.Upper, 1.3f, buckle), Lerp(CarryRight.Lower, 0.3f, buckle)),
            HindLeft: Leg(Lerp(0.5f * buckle, 0.25f, fall), Lerp(1.0f * buckle, 0.35f, fall)),
            HindRight: Leg(Lerp(0.4f * buckle, -0.1f, fall), Lerp(1.0f * buckle, 0.15f, fall)),
            TailYaw: 0f, TailPitch: 0f, TailCurl: 0f);
    }

    static Skeleton BipedHop(in CreatureProportions body, float t, float v)
    {
        float p = Frac(t / JumpPeriod);
        float crouch = Keys(p, JumpTimes, JumpCrouch);
        float flight = Keys(p, JumpTimes, JumpFlight);
        // Flight progress from 0 to 1. At p = 0.375, s is 0.25 and the arc 0.75; the peak of 1
        // comes at p = 0.5.
        float s = Clamp01((p - TakeOff) / (Landing - TakeOff));
        float arc = p > TakeOff && p < Landing ? 4f * s * (1f - s) : 0f;
        // Idle is frozen at time zero because its 3.6 s and 8 s waves do not fit the 1.5 s hop;
        // passing t would stop the hop from repeating exactly.
        var idle = BipedIdle(0f, v);
        return idle with
        {
            BodyPitch = -0.15f * crouch,
            BodyHeight = -0.18f * crouch + 0.35f * arc,
            HindLeft = Leg(0.7f * crouch + 0.3f * flight, 1.3f * crouch + 0.5f * flight),
            HindRight = Leg(0.7f * crouch + 0.2f * flight, 1.3f * crouch + 0.4f * flight),
        };
    }
}
