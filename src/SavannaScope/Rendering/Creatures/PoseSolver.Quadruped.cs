using SavannaScope.Game.animals;

using static SavannaScope.Rendering.Creatures.PoseMath;

namespace SavannaScope.Rendering.Creatures;

internal static partial class PoseSolver
{
    /// <summary>
    /// How a gait moves the legs and the body: the share of the cycle a foot is on the ground, where in
    /// the cycle each foot comes down (front left, front right, hind left, hind right), how far a leg
    /// swings and how high its foot lifts, how the body rises and falls (how often a cycle) and pitches
    /// and rolls, how the head nods, the stride in metres at a lion's size, and at most how many strides
    /// a second the legs take (a faster animal lengthens its stride instead).
    /// </summary>
    readonly record struct GaitShape(
        float Duty, float FL, float FR, float HL, float HR, float Swing, float Lift,
        float Bob, float Bobs, float BobPeak, float Pitch, float PitchPeak, float Roll, float Nod, float Neck,
        float Stride, float MaxCadence);

    // Four beats, each foot down two thirds of the time: hind, fore, other hind, other fore. The body
    // rides highest over each planted hind leg and the head nods with every step.
    static readonly GaitShape WalkGait = new(0.64f, 0.25f, 0.75f, 0f, 0.5f, 0.52f, 0.8f,
        0.008f, 2f, 0.3f, 0.03f, 0.05f, 0.035f, 0.1f, -0.08f, 1.5f, 1.6f);

    // Two beats, diagonal pairs together with a moment in the air between them; the head stays level.
    static readonly GaitShape TrotGait = new(0.4f, 0f, 0.5f, 0.5f, 0f, 0.55f, 1.05f,
        0.045f, 2f, 0.45f, 0.025f, 0.2f, 0.015f, 0.05f, -0.2f, 2.3f, 2.6f);

    // The gallop: hind feet down one after the other, then the forefeet, then a long flight with the
    // legs gathered; the body rocks nose up on the push and nose down as the forefeet land, rising once
    // a stride, and the head, thrust forward, keeps still against it.
    static readonly GaitShape GallopGait = new(0.28f, 0.58f, 0.46f, 0f, 0.11f, 0.72f, 1.15f,
        0.07f, 1f, 0.9f, 0.065f, 0.2f, 0f, 0.1f, -0.42f, 3.8f, 3.2f);

    /// <summary>A foot moving slower than this (m/s at a lion's size) is walking on the spot: the cycle runs by the clock.</summary>
    const float MovingPace = 0.3f;

    /// <summary>Where a "run" turns from a trot into a gallop, in m/s at the animal's own size.</summary>
    static float GallopFrom(AnimalKind kind) => kind switch
    {
        AnimalKind.Zebra or AnimalKind.Cow => 4.6f,
        AnimalKind.Wolf => 4f,
        AnimalKind.Pig or AnimalKind.Sheep or AnimalKind.Goat => 3.2f,
        _ => 4.5f,
    };

    /// <summary>
    /// The legs of one pose, one at a time, and how the body rides on those that are down: a leg swung
    /// out from under the hip holds its end of the body lower (by its length times one less the cosine
    /// of its angle), so the body vaults over the planted legs, rocks from one end to the other as
    /// they change, and no foot goes into the ground. An end with no leg down rides a little above the
    /// other, its legs gathered under it.
    /// </summary>
    struct Ride(float legLength)
    {
        float front = float.NaN, hind = float.NaN, frontCap = float.MaxValue, hindCap = float.MaxValue;

        /// <summary>
        /// The leg whose foot comes down at <paramref name="down"/> of the cycle, at <paramref name="p"/>:
        /// planted, the foot sweeps back under the body, the joint giving a little under the weight;
        /// lifted, the leg folds and swings forward, unfolding to reach for the ground.
        /// </summary>
        public LegAngles Step(in GaitShape g, float p, float down, float swing, float lift, bool fore = false)
        {
            float u = Frac(p - down);
            if (u < g.Duty)
            {
                float k = u / g.Duty;
                var planted = new LegAngles(swing * (1f - 2f * k), 0.1f * lift * MathF.Sin(MathF.PI * k));
                // The leg down that reaches furthest carries its end: the other reaches for the ground.
                float drop = legLength * (1f - Reach(planted, fore));
                if (fore)
                    front = float.IsNaN(front) ? drop : MathF.Min(front, drop);
                else
                    hind = float.IsNaN(hind) ? drop : MathF.Min(hind, drop);
                return planted;
            }
            float a = (u - g.Duty) / (1f - g.Duty);
            var leg = new LegAngles(-swing + 2f * swing * Smooth(a), lift * MathF.Sin(MathF.PI * MathF.Pow(a, 0.8f)));
            // A leg in the air must clear the ground too: its end may ride no lower than the leg reaches.
            float clear = legLength * (0.98f - Reach(leg, fore));
            if (clear >= 0f)
            {
                if (fore)
                    frontCap = MathF.Min(frontCap, clear);
                else
                    hindCap = MathF.Min(hindCap, clear);
            }
            return leg;
        }

        /// <summary>
        /// How far down a leg reaches, as a share of its length standing: two halves, the lower one bent
        /// back at the foreleg's knee and forward at the hock, which at rest already stands bent.
        /// </summary>
        static float Reach(LegAngles leg, bool fore)
        {
            if (fore)
                return 0.5f * MathF.Cos(leg.Upper) + 0.5f * MathF.Cos(leg.Upper - leg.Lower);
            float upper = leg.Upper - HockRest;
            return (0.5f * MathF.Cos(upper) + 0.5f * MathF.Cos(upper + 2f * HockRest + leg.Lower)) / MathF.Cos(HockRest);
        }

        // About how far a hind leg leans back above the hock at rest (its hock as far forward).
        const float HockRest = 0.2f;

        /// <summary>How far below standing the front and the hind end ride; in the air, as from the last legs down.</summary>
        public readonly (float Front, float Hind) Drops(float swing)
        {
            float air = legLength * (1f - MathF.Cos(swing)) * 0.5f;
            float f = front, h = hind;
            if (float.IsNaN(f) && float.IsNaN(h))
                (f, h) = (air, air);
            else
                (f, h) = (float.IsNaN(f) ? 0.4f * h : f, float.IsNaN(h) ? 0.4f * f : h);
            return (MathF.Min(f, frontCap), MathF.Min(h, hindCap));
        }

        /// <summary>Height and nose-up pitch that put the front and hind ends where their legs hold them.</summary>
        public readonly (float Height, float Pitch) Body(float swing, float length)
        {
            var (f, h) = Drops(swing);
            // The body pitches about the end that stays down, so that end's height is the body's.
            return (-MathF.Max(f, h), (h - f) / length);
        }
    }

    /// <summary>
    /// Metres over the ground of one stride of <paramref name="kind"/> going at <paramref name="speed"/>
    /// m/s in <paramref name="state"/> (the hunter's steps too); 0 for a state that is not a gait.
    /// </summary>
    public static float StrideLength(AnimalKind kind, string? state, float speed)
    {
        var motion = Parse(state);
        if (motion is not (Motion.Walk or Motion.Run))
            return 0f;
        var body = CreatureProportions.For(kind);
        var g = GaitOf(kind, body, speed, motion == Motion.Run);
        return MathF.Max(g.Stride * Scale(body), speed / g.MaxCadence);
    }

    static GaitShape GaitOf(AnimalKind kind, in CreatureProportions body, float speed, bool run)
    {
        if (kind == AnimalKind.Hunter)
            return run ? HunterRun : HunterWalk;
        float s = Scale(body);
        bool moving = speed > MovingPace * s;
        return !run ? WalkGait : kind == AnimalKind.Crocodile || (moving && speed < GallopFrom(kind) * s) ? TrotGait : GallopGait;
    }

    /// <summary>
    /// Walk, trot and gallop. When the animal is going somewhere the cycle follows the ground it covers,
    /// a stride per so many metres, so its feet keep step with the ground at any pace; on the spot it
    /// follows the clock. A "run" slower than the kind's gallop is a trot. A foot on the ground sweeps
    /// back steadily; in the air the leg folds and swings forward.
    /// </summary>
    static Skeleton Gait(AnimalKind kind, in CreatureProportions body, float t, float v, float speed, float travelled, bool run)
    {
        float s = Scale(body);
        bool croc = kind == AnimalKind.Crocodile;
        bool moving = speed > MovingPace * s;
        var g = GaitOf(kind, body, speed, run);
        float stride = g.Stride * s;
        float reach = 1f;
        float p;
        if (moving)
        {
            // Past its quickest cadence an animal reaches further with each stride.
            float longest = MathF.Max(stride, speed / g.MaxCadence);
            reach = MathF.Min(longest / stride, 1.3f);
            p = Frac(travelled / longest + v);
        }
        else
        {
            p = Frac(t / (run ? body.RunPeriod : body.WalkPeriod) + v);
        }
        float swing = g.Swing * reach * (croc ? 0.8f : 1f);
        float lift = g.Lift;

        var ride = new Ride(0.88f * body.BodyHeight);
        var fl = ride.Step(g, p, g.FL, swing, lift, fore: true);
        var fr = ride.Step(g, p, g.FR, swing, lift, fore: true);
        var hl = ride.Step(g, p, g.HL, swing, lift);
        var hr = ride.Step(g, p, g.HR, swing, lift);
        var (rideHeight, ridePitch) = ride.Body(swing, 2f * body.HalfLength);

        float w = Tau * p;
        float bob = MathF.Cos(Tau * g.Bobs * (p - g.BobPeak));
        // A running body only rises off its legs, in the flight between footfalls.
        float flight = run ? 0.5f + 0.5f * bob : bob;
        float rock = MathF.Cos(Tau * g.Bobs * (p - g.PitchPeak));
        // The head nods a little after the body's rise, so it seems to be carried, not fixed on.
        float nod = MathF.Cos(Tau * g.Bobs * (p - g.BobPeak - 0.08f));
        bool grazer = Graze(kind) != null;
        float neck = croc ? -0.15f : kind == AnimalKind.Lion || kind == AnimalKind.Lioness ? g.Neck - 0.08f : grazer && run ? g.Neck + 0.25f : g.Neck;
        return new Skeleton(
            BodyPitch: ridePitch + g.Pitch * rock,
            BodyRoll: g.Roll * MathF.Sin(w),
            BodyYaw: croc ? (run ? 0.16f : 0.1f) * MathF.Sin(w) : 0.02f * MathF.Sin(w),
            BodyHeight: g.Bob * body.BodyHeight * flight + rideHeight,
            BodyForward: 0f,
            NeckPitch: neck - g.Nod * nod - g.Pitch * 0.6f * rock,
            HeadPitch: (run && !croc ? 0.12f : -0.02f) + 0.4f * g.Nod * nod,
            HeadYaw: croc ? -0.1f * MathF.Sin(w) : (run ? 0f : 0.05f * MathF.Sin(w + 0.6f)),
            Jaw: kind == AnimalKind.Wolf ? (run ? 0.3f : 0.15f) : kind == AnimalKind.Lion && run ? 0.25f : run ? 0.1f : 0f,
            FrontLeft: fl, FrontRight: fr, HindLeft: hl, HindRight: hr,
            TailYaw: (croc ? -0.35f : run ? 0.08f : 0.2f) * MathF.Sin(w - 0.8f),
            TailPitch: croc ? 0f : run ? 0.45f + 0.1f * bob : 0.05f + 0.06f * bob,
            TailCurl: croc ? 0f : run ? 0.35f : 0.25f + 0.08f * MathF.Sin(w - 1.2f));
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
    /// The body crumples: the forelegs give first and the chest drops, the hind legs fold after it, the
    /// body sinks and rolls onto its side, and last the head goes down onto the ground and the legs
    /// go slack: bent, the forelegs forward and the hind legs back, those on top fallen across the ones
    /// beneath, with a small settle as the weight comes to rest (the crocodile rolls on to its back).
    /// Everything is a function of t clamped to DeathDuration, so the carcass never twitches afterwards.
    /// </summary>
    static Skeleton Death(AnimalKind kind, in CreatureProportions body, float t, float v)
    {
        float k = Clamp01(t / DeathDuration);
        float side = FallSide(v);
        if (kind == AnimalKind.Crocodile)
        {
            // Sprawled legs cannot lie flat under a body on its side, so a dead crocodile rolls on over
            // and ends belly-up on its back, legs in the air; it lifts a little while passing the side.
            float over = Smooth((k - 0.15f) / 0.85f);
            float backRest = body.HalfHeight + 0.04f;
            return new Skeleton(
                BodyPitch: 0f, BodyRoll: side * MathF.PI * over, BodyYaw: 0f,
                BodyHeight: -(body.BodyHeight - backRest) * over + 0.25f * MathF.Sin(MathF.PI * over), BodyForward: 0f,
                NeckPitch: 0f, HeadPitch: 0f, HeadYaw: 0f, Jaw: 0.4f * over,
                FrontLeft: Leg(0.3f * over, 0.3f * over), FrontRight: Leg(0.3f * over, 0.3f * over),
                HindLeft: Leg(-0.3f * over, 0.3f * over), HindRight: Leg(-0.3f * over, 0.3f * over),
                TailYaw: 0f, TailPitch: 0f, TailCurl: 0f);
        }
        float fore = Smooth(k / 0.28f);
        float hind = Smooth((k - 0.12f) / 0.3f);
        float roll = Smooth((k - 0.25f) / 0.45f);
        float slack = Smooth((k - 0.5f) / 0.4f);
        float head = Smooth((k - 0.55f) / 0.35f);
        // The weight comes down a touch past rest and rises back as the body settles.
        float settle = 0.04f * body.BodyHeight * MathF.Sin(MathF.PI * Clamp01((k - 0.62f) / 0.3f));
        float lying = body.BodyHeight - body.HalfWidth;
        // Crouched on folded legs the body centre is about a third of the way down; lying, half a width up.
        float crouch = 0.45f * body.BodyHeight * Smooth((fore + hind) * 0.5f);
        float height = -Lerp(crouch, lying, roll) - settle * (1f - roll * 0.5f);
        bool horned = kind == AnimalKind.Cow;
        // Which legs end up on top: those on the side the body rolls away from.
        float topLeft = side > 0f ? 1f : 0f, topRight = 1f - topLeft;
        // The legs on top fall in across those beneath; those beneath tuck in a little, so that on a
        // body not quite flat on its side they lie along the ground rather than into it.
        // Long legs need less of a fall to reach the ground.
        float fallIn = Math.Clamp(0.3f * 0.78f / body.BodyHeight, 0.22f, 0.34f);
        float Spread(float onTop) => -Lerp(0.14f, fallIn, onTop) * roll;
        LegAngles Fore(float onTop, float reach, float bend) => Leg(
            Lerp(-0.35f * fore, reach, slack), Lerp(1.3f * fore, bend, slack), Spread(onTop));
        LegAngles Hind(float onTop, float reach, float bend) => Leg(
            Lerp(0.45f * hind, reach, slack), Lerp(1.1f * hind, bend, slack), Spread(onTop));
        return new Skeleton(
            BodyPitch: -0.22f * fore * (1f - hind) - 0.05f * (1f - roll) * hind, BodyRoll: side * 1.45f * roll, BodyYaw: 0f,
            BodyHeight: height, BodyForward: 0.06f * body.BodyHeight * fore,
            NeckPitch: Lerp(-0.35f * fore, horned ? -0.45f : -0.7f, head), HeadPitch: Lerp(-0.25f * fore, -0.05f, head),
            HeadYaw: side * (horned ? HornedDeathTurn : 0.45f) * head, Jaw: 0.3f * head,
            FrontLeft: Fore(topLeft, 0.55f, 0.55f), FrontRight: Fore(topRight, 0.3f, 0.8f),
            HindLeft: Hind(topLeft, -0.5f, 0.45f), HindRight: Hind(topRight, -0.25f, 0.7f),
            TailYaw: side * 0.4f * slack, TailPitch: -0.8f * roll, TailCurl: 0.1f * slack);
    }

    /// <summary>
    /// The last bound at the hunter, <paramref name="leap"/> 0 to 1 through the air and then
    /// <paramref name="strike"/> 0 to 1 through the blow: gathered on the hind legs, then stretched out
    /// in flight, the forelegs reaching high and wide with the paws turned in, the head up and forward
    /// with the jaws thrown open, the hind legs trailing; on the strike the paws close in, the head
    /// drives on and the jaws start to snap.
    /// </summary>
    public static Skeleton Pounce(AnimalKind kind, float leap, float strike)
    {
        var body = CreatureProportions.For(kind);
        float s = Scale(body);
        float spring = Smooth(leap / 0.3f);
        float reach = Smooth((leap - 0.15f) / 0.6f);
        float hit = Smooth(strike / 0.25f);
        float snap = MathF.Sin(MathF.PI * Clamp01((strike - 0.15f) / 0.5f));
        return new Skeleton(
            BodyPitch: Lerp(-0.12f, 0.32f, spring) - 0.12f * hit, BodyRoll: 0f, BodyYaw: 0f,
            BodyHeight: Lerp(-0.12f * body.BodyHeight, 0f, spring), BodyForward: 0.25f * s * hit,
            NeckPitch: Lerp(-0.2f, -0.05f, reach) + 0.1f * hit, HeadPitch: Lerp(0.1f, -0.15f, reach) - 0.1f * hit, HeadYaw: 0f,
            Jaw: Lerp(0.3f, 1.1f, reach) - 0.5f * snap,
            // Up and out beside the head, the paws turned in at the wrist.
            FrontLeft: Leg(Lerp(0.3f, 1.9f, reach) + 0.15f * hit, Lerp(0.8f, 0.55f, reach), Lerp(0f, 0.6f, reach) - 0.35f * hit),
            FrontRight: Leg(Lerp(0.3f, 1.85f, reach) + 0.17f * hit, Lerp(0.8f, 0.6f, reach), Lerp(0f, 0.6f, reach) - 0.35f * hit),
            HindLeft: Leg(Lerp(0.35f, -0.95f, spring), Lerp(0.9f, 0.15f, spring)),
            HindRight: Leg(Lerp(0.3f, -0.9f, spring), Lerp(0.9f, 0.2f, spring)),
            TailYaw: 0f, TailPitch: 0.5f * spring, TailCurl: 0.3f);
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
