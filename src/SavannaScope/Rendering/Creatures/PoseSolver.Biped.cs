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
    static Skeleton SolveBiped(Motion motion, in CreatureProportions body, float t, float v, float speed, float travelled)
    {
        switch (motion)
        {
            case Motion.Walk:
            case Motion.Run:
                return BipedGait(body, t, v, speed, travelled, motion == Motion.Run);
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

    // The hunter's steps: the same shape as the animals' gaits, for two legs (the arms carry the rifle).
    static readonly GaitShape HunterWalk = new(0.6f, 0f, 0f, 0f, 0.5f, 0.4f, 0.85f,
        0.022f, 2f, 0.3f, 0.02f, 0.3f, 0.025f, 0.03f, 0.03f, 1.45f, 1.05f);
    static readonly GaitShape HunterRun = new(0.36f, 0f, 0f, 0f, 0.5f, 0.66f, 1.5f,
        0.04f, 2f, 0.45f, 0.03f, 0.45f, 0.02f, 0.03f, 0.1f, 2.6f, 1.5f);

    /// <summary>
    /// Walking or running with the rifle at low ready: a foot on the ground sweeps back, the other folds
    /// and swings through; the body rises over each planted foot, leans into a run and turns a little
    /// with the stride, the rifle rising and falling with it. The cycle follows the ground covered, as
    /// the animals' do.
    /// </summary>
    static Skeleton BipedGait(in CreatureProportions body, float t, float v, float speed, float travelled, bool run)
    {
        var g = run ? HunterRun : HunterWalk;
        float p = speed > MovingPace
            ? Frac(travelled / MathF.Max(g.Stride, speed / g.MaxCadence) + v)
            : Frac(t / (run ? body.RunPeriod : body.WalkPeriod) + v);
        // A man's knees fold back, as an animal's forelegs do.
        var ride = new Ride(body.BodyHeight);
        var left = ride.Step(g, p, g.HL, g.Swing, g.Lift, fore: true);
        var right = ride.Step(g, p, g.HR, g.Swing, g.Lift, fore: true);
        float w = Tau * p;
        float bob = MathF.Cos(Tau * 2f * (p - g.BobPeak));
        // He leans into the stride from the hips; his legs swing about the upright all the same.
        float lean = -g.Neck * 1.4f - g.Pitch * bob;
        left = left with { Upper = left.Upper - lean };
        right = right with { Upper = right.Upper - lean };
        float flight = run ? 0.5f + 0.5f * bob : bob;
        float armSwing = (run ? 0.1f : 0.05f) * MathF.Sin(w);
        float port = run ? 0.25f : 0f;
        return new Skeleton(
            BodyPitch: lean, BodyRoll: g.Roll * MathF.Sin(w), BodyYaw: 0.06f * MathF.Sin(w),
            BodyHeight: g.Bob * body.BodyHeight * flight - ride.Drops(g.Swing).Front, BodyForward: 0f,
            NeckPitch: g.Neck, HeadPitch: 0.5f * g.Pitch * bob, HeadYaw: -0.05f * MathF.Sin(w), Jaw: 0f,
            FrontLeft: new LegAngles(CarryLeft.Upper + port - armSwing + 0.04f * bob, CarryLeft.Lower + port),
            FrontRight: new LegAngles(CarryRight.Upper + port + armSwing + 0.04f * bob, CarryRight.Lower + port),
            HindLeft: left, HindRight: right, TailYaw: 0f, TailPitch: 0f, TailCurl: 0f);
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
        float buckle = Smooth(k / 0.4f);
        float fall = Smooth((k - 0.15f) / 0.85f);
        float side = FallSide(v);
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
