/*
 * Checks the poses PoseSolver.Solve gives for a kind of animal, a state name and a time, as
 * numbers and without a mesh. Some motions are sampled by time at speed 0, while the gait tests
 * hold time at 0 and move the distance travelled through one stride. Poses that must match are
 * compared exactly, or through MaxDifference where rounding gets in. The angles are in radians,
 * and the thresholds say how far a motion must go to be seen.
 */
using SavannaScope.Game.animals;
using SavannaScope.Rendering.Creatures;

namespace SavannaScope.Tests.Creatures;

public class PoseSolverTests
{
    /// <summary>
    /// The variant is the same for all calls unless one is given, so two poses differ only by the
    /// kind, state or time the test changes. No distance is passed, so the cycles here run on time.
    /// </summary>
    static Skeleton Solve(AnimalKind kind, string state, float t, float variant = 0.3f, float speed = 0f) =>
        PoseSolver.Solve(new AnimalPose(kind, state, t, speed, variant));

    // Kinds travel as names: xunit needs public test signatures and the game types are internal.
    public static TheoryData<string> Kinds => [.. Enum.GetNames<AnimalKind>()];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Death_falls_onto_its_side_and_then_never_moves(string kindName)
    {
        var kind = Enum.Parse<AnimalKind>(kindName);
        var body = CreatureProportions.For(kind);
        // The pose at the end of the fall is the reference. Later times must equal it exactly,
        // since any drift would make a dead body creep, while 0.3 s must still be on the way down.
        var settled = Solve(kind, "death", PoseSolver.DeathDuration);

        Assert.Equal(settled, Solve(kind, "death", 2f));
        Assert.Equal(settled, Solve(kind, "death", 20f));
        Assert.Equal(settled, Solve(kind, "death", 1000f));
        Assert.NotEqual(settled, Solve(kind, "death", 0.3f));
        if (kind == AnimalKind.Crocodile)
        {
            // A crocodile rolls half a turn onto its back, so the checks for lying on a side do
            // not apply to it.
            Assert.Equal(MathF.PI, MathF.Abs(settled.BodyRoll), 3);
            return;
        }
        // A quarter turn is about 1.57. The absolute value lets the body fall to either side.
        Assert.InRange(MathF.Abs(settled.BodyRoll), 1.3f, 1.7f);
        // Lying on its side, the body centre rests half a body-width off the ground.
        Assert.Equal(body.HalfWidth, body.BodyHeight + settled.BodyHeight, 3);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Death_starts_from_the_standing_pose(string kindName)
    {
        var kind = Enum.Parse<AnimalKind>(kindName);
        // At time 0 there is no roll and no height offset, so the animal does not jump when it is
        // killed.
        var start = Solve(kind, "death", 0f);
        Assert.Equal(0f, start.BodyRoll);
        Assert.Equal(0f, start.BodyHeight, 4);
    }

    public static TheoryData<string, string> Loops()
    {
        // Four rows for each kind, so a new AnimalKind is covered without a change here.
        var data = new TheoryData<string, string>();
        foreach (var kind in Enum.GetNames<AnimalKind>())
            foreach (var state in new[] { "walk", "run", "attack", "jump" })
                data.Add(kind, state);
        return data;
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Looping_states_repeat_every_cycle_and_move_within_it(string kindName, string state)
    {
        var kind = Enum.Parse<AnimalKind>(kindName);
        float period = PoseSolver.CyclePeriod(kind, state);
        Assert.True(period > 0f);
        float largestChange = 0f;
        foreach (float offset in new[] { 0.05f, 0.31f, 0.77f, 1.9f })
        {
            // LoopStart skips whatever a state does before it begins to repeat; comparing from an
            // earlier time could fail on the lead-in.
            float t = PoseSolver.LoopStart(kind, state) + offset;
            var a = Solve(kind, state, t);
            // Adding the period to t rounds in float and shifts the phase slightly, hence a small
            // tolerance instead of equality.
            Assert.True(MaxDifference(a, Solve(kind, state, t + period)) < 2e-3f, $"{state} at {t} differs one cycle later");
            Assert.True(MaxDifference(a, Solve(kind, state, t + 3f * period)) < 2e-3f, $"{state} at {t} differs three cycles later");
            // A shift of 0.37 of a cycle is neither a half nor a third, so a motion that repeats
            // within its cycle still shows a difference. The largest of the four offsets counts,
            // as a single one may fall where little moves.
            largestChange = MathF.Max(largestChange, MaxDifference(a, Solve(kind, state, t + period * 0.37f)));
        }
        Assert.True(largestChange > 0.1f, $"{state} barely moves: {largestChange}");
    }

    [Theory]
    [InlineData("Lion")]
    [InlineData("Zebra")]
    [InlineData("Hunter")]
    [InlineData("Sheep")]
    [InlineData("Cow")]
    [InlineData("Goat")]
    public void Walk_moves_each_leg_forward_and_back_and_lifts_it(string kindName)
    {
        var kind = Enum.Parse<AnimalKind>(kindName);
        float period = PoseSolver.CyclePeriod(kind, "walk");
        float min = float.MaxValue, max = float.MinValue, lift = 0f;
        for (int i = 0; i < 32; i++)
        {
            // Takes 32 evenly spaced moments of one cycle; the end is left out because it repeats
            // the start. The hind left leg stands for the others.
            var leg = Solve(kind, "walk", period * i / 32f).HindLeft;
            min = MathF.Min(min, leg.Upper);
            max = MathF.Max(max, leg.Upper);
            lift = MathF.Max(lift, leg.Lower);
        }
        // Upper must swing to both sides of zero, by more than 0.25 (about 14 degrees) each way,
        // or the leg would only move forward or only back.
        Assert.True(min < -0.25f && max > 0.25f, $"swing {min}..{max}");
        Assert.True(lift > 0.4f, $"lift {lift}");
    }

    [Theory]
    [InlineData("Lion", "hit")]
    [InlineData("Zebra", "gethit")]
    [InlineData("Crocodile", "hit")]
    [InlineData("Hunter", "gethit")]
    public void Flinch_recoils_sharply_then_settles_back_to_idle(string kindName, string state)
    {
        var kind = Enum.Parse<AnimalKind>(kindName);
        Assert.True(MaxDifference(Solve(kind, state, 0.07f), Solve(kind, "idle", 0.07f)) > 0.3f);
        // The recoil must still show at 0.3 s. Together with the loop below, this puts its end
        // after 0.3 s and no later than 0.5 s.
        Assert.True(MaxDifference(Solve(kind, state, 0.3f), Solve(kind, "idle", 0.3f)) > 0.01f);
        // FlinchDuration itself is tested, so the recoil must be wholly gone at its end and the
        // return to idle shows no jump.
        foreach (float t in new[] { PoseSolver.FlinchDuration, 0.5f, 3f })
            Assert.Equal(Solve(kind, "idle", t), Solve(kind, state, t));
    }

    [Theory]
    [InlineData("fly")]
    [InlineData("")]
    [InlineData("dance")]
    public void Unknown_states_pose_like_idle(string state)
    {
        // Several times are compared, so an unknown name must follow the idle motion and not just
        // hold its first pose.
        foreach (float t in new[] { 0f, 1.3f, 7f })
            Assert.Equal(Solve(AnimalKind.Wolf, "idle", t), Solve(AnimalKind.Wolf, state, t));
    }

    [Theory]
    [InlineData("run2", "run")]
    [InlineData("run3", "run")]
    [InlineData("runback", "run")]
    [InlineData("attck", "attack")]
    [InlineData("bite", "attack")]
    [InlineData("runbite", "attack")]
    [InlineData("gethit", "hit")]
    public void Every_state_of_the_game_s_table_is_drawn_in_its_own_pose(string state, string drawnAs)
    {
        foreach (float t in new[] { 0.1f, 0.45f, 1.3f })
            Assert.Equal(Solve(AnimalKind.Lion, drawnAs, t), Solve(AnimalKind.Lion, state, t));
        // An unknown name falls back to idle, so the loop above would also pass if both names were
        // unknown. This line rules that out.
        Assert.NotEqual(Solve(AnimalKind.Lion, "idle", 0.2f), Solve(AnimalKind.Lion, state, 0.2f));
    }

    [Fact]
    public void Every_pose_the_game_names_has_a_motion_of_its_own()
    {
        // Of maps each PoseKind to a motion; if two kinds shared one, the distinct count would be
        // smaller than the full count.
        var motions = Enum.GetValues<Game.animals.PoseKind>().Select(PoseSolver.Of).ToList();
        Assert.Equal(motions.Count, motions.Distinct().Count());
    }

    [Fact]
    public void State_names_are_matched_without_case()
    {
        Assert.Equal(Solve(AnimalKind.Lion, "run", 0.2f), Solve(AnimalKind.Lion, "Run", 0.2f));
        Assert.Equal(Solve(AnimalKind.Lion, "death", 3f), Solve(AnimalKind.Lion, "DEATH", 3f));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(-4f)]
    public void Bad_times_give_the_starting_pose_not_garbage(float t)
    {
        // NaN, infinity and negative times must all act as time 0, so that no broken angle reaches
        // the mesh.
        foreach (var state in new[] { "idle", "walk", "attack", "death" })
            Assert.Equal(Solve(AnimalKind.Lion, state, 0f), Solve(AnimalKind.Lion, state, t));
    }

    [Fact]
    public void Attack_rises_a_little_with_forelegs_out_and_jaws_open()
    {
        // Off the hind legs, but not upright: head-on an upright cat reads as standing, not striking.
        var body = Solve(AnimalKind.Lion, "attack", 0.42f);
        // About 9 to 20 degrees, nose up.
        Assert.InRange(body.BodyPitch, 0.15f, 0.35f);
        // A positive Upper swings the leg forward, so both forelegs reach out ahead.
        Assert.True(body.FrontLeft.Upper > 0.5f && body.FrontRight.Upper > 0.5f);
        Assert.True(body.Jaw > 0.6f);
    }

    [Fact]
    public void A_charge_keeps_the_head_forward_and_the_back_low()
    {
        for (float t = 0f; t < 1f; t += 0.05f)
        {
            var run = Solve(AnimalKind.Lion, "run", t);
            // The gallop rocks, nose up on the push and down on the landing, but never rears.
            Assert.InRange(run.BodyPitch, -0.12f, 0.1f);
            // Negative neck pitch lowers the head. It is checked at 20 moments of the first
            // second, so it must hold throughout the gallop.
            Assert.True(run.NeckPitch < -0.3f, $"head up at {t}: {run.NeckPitch}");
        }
    }

    [Fact]
    public void Roar_lifts_the_head_and_holds_the_jaw_open()
    {
        // The times run from soon after the start to long after it, so the pose must be reached by
        // 0.6 s and then held.
        foreach (float t in new[] { 0.6f, 2f, 9f })
        {
            var roar = Solve(AnimalKind.Lion, "roar", t);
            // The head is carried by the neck, so the sum of both pitches tells how far the muzzle
            // points up.
            Assert.True(roar.NeckPitch + roar.HeadPitch > 0.6f);
            Assert.True(roar.Jaw > 0.85f);
        }
    }

    [Fact]
    public void A_howl_points_the_muzzle_higher_than_a_roar_with_the_jaws_half_open()
    {
        foreach (float t in new[] { 0.6f, 2f, 9f })
        {
            var howl = Solve(AnimalKind.Wolf, "howl", t);
            var roar = Solve(AnimalKind.Wolf, "roar", t);
            // The howl must point at least 0.4, about 23 degrees, higher than the roar at the same
            // moment.
            Assert.True(howl.NeckPitch + howl.HeadPitch > roar.NeckPitch + roar.HeadPitch + 0.4f);
            Assert.InRange(howl.Jaw, 0.25f, 0.6f);
        }
    }

    /// <summary>
    /// Lowest and highest value of one channel of the pose over a stride. Time stays at 0 and the
    /// distance travelled goes through 48 equal parts of StrideLength, so the result depends on the
    /// ground covered and not on the clock.
    /// </summary>
    static (float Min, float Max) Range(AnimalKind kind, string state, float speed, Func<Skeleton, float> channel)
    {
        float stride = PoseSolver.StrideLength(kind, state, speed);
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < 48; i++)
        {
            float v = channel(PoseSolver.Solve(new AnimalPose(kind, state, 0f, speed, 0f, stride * i / 48f)));
            (min, max) = (MathF.Min(min, v), MathF.Max(max, v));
        }
        return (min, max);
    }

    [Theory]
    [InlineData("Lion", 1.6f)]
    [InlineData("Zebra", 1.5f)]
    [InlineData("Cow", 1.2f)]
    [InlineData("Wolf", 1.5f)]
    public void A_walking_body_rises_and_falls_and_its_head_nods(string kindName, float speed)
    {
        var kind = Enum.Parse<AnimalKind>(kindName);
        var body = CreatureProportions.For(kind);
        var (low, high) = Range(kind, "walk", speed, static s => s.BodyHeight);
        // The limit scales with the animal: a body carried at 0.8 m must rise and fall by more
        // than 0.02 m.
        Assert.True(high - low > 0.025f * body.BodyHeight, $"body rises and falls only {high - low:F3} m");
        var (down, up) = Range(kind, "walk", speed, static s => s.NeckPitch + s.HeadPitch);
        Assert.True(up - down > 0.08f, $"head moves only {up - down:F3} rad");
    }

    [Fact]
    public void A_trot_moves_diagonal_legs_together_a_gallop_does_not()
    {
        // Trotting, the left fore and the right hind swing as one; galloping, the forelegs follow the
        // hind legs and the body rocks and rises far more.
        for (int i = 0; i < 16; i++)
        {
            // The same state "run" is a trot at 3 and a gallop at 11, so the speed selects the
            // gait. Distances are taken as sixteenths of the stride for that speed.
            float at = PoseSolver.StrideLength(AnimalKind.Lion, "run", 3f) * i / 16f;
            var trot = PoseSolver.Solve(new AnimalPose(AnimalKind.Lion, "run", 0f, 3f, 0f, at));
            Assert.Equal(trot.FrontLeft.Upper, trot.HindRight.Upper, 3);
        }
        float differ = 0f;
        for (int i = 0; i < 16; i++)
        {
            float at = PoseSolver.StrideLength(AnimalKind.Lion, "run", 11f) * i / 16f;
            var gallop = PoseSolver.Solve(new AnimalPose(AnimalKind.Lion, "run", 0f, 11f, 0f, at));
            // The legs may cross at some moments of a gallop, so the largest gap over the stride
            // is what counts.
            differ = MathF.Max(differ, MathF.Abs(gallop.FrontLeft.Upper - gallop.HindRight.Upper));
        }
        Assert.True(differ > 0.5f, $"gallop legs differ by {differ}");
        var (trotLow, trotHigh) = Range(AnimalKind.Lion, "run", 3f, static s => s.BodyPitch);
        var (gallopLow, gallopHigh) = Range(AnimalKind.Lion, "run", 11f, static s => s.BodyPitch);
        Assert.True(gallopHigh - gallopLow > 1.5f * (trotHigh - trotLow), $"gallop rocks {gallopHigh - gallopLow:F3}, trot {trotHigh - trotLow:F3}");
        // A faster run must also lengthen the stride, and not just quicken the legs.
        Assert.True(PoseSolver.StrideLength(AnimalKind.Lion, "run", 11f) > 1.5f * PoseSolver.StrideLength(AnimalKind.Lion, "run", 3f));
    }

    /// <summary>
    /// The largest absolute gap between two poses over the listed channels, so one joint out of
    /// place is enough to tell them apart. Angles and body offsets are weighed alike. A NaN in
    /// either pose carries through MathF.Max to the result, and the tests' comparisons with it are
    /// then false.
    /// </summary>
    internal static float MaxDifference(in Skeleton a, in Skeleton b)
    {
        ReadOnlySpan<float> x = Channels(a);
        ReadOnlySpan<float> y = Channels(b);
        float max = 0f;
        for (int i = 0; i < x.Length; i++)
            max = MathF.Max(max, MathF.Abs(x[i] - y[i]));
        return max;
    }

    /// <summary>
    /// Flattens a pose into 20 numbers in a fixed order, so the same index means the same channel
    /// in both poses. A channel added to Skeleton must be added here too, or MaxDifference will not
    /// see it change.
    /// </summary>
    static float[] Channels(in Skeleton s) =>
    [
        s.BodyPitch, s.BodyRoll, s.BodyYaw, s.BodyHeight, s.BodyForward, s.NeckPitch, s.HeadPitch, s.HeadYaw, s.Jaw,
        s.FrontLeft.Upper, s.FrontLeft.Lower, s.FrontRight.Upper, s.FrontRight.Lower,
        s.HindLeft.Upper, s.HindLeft.Lower, s.HindRight.Upper, s.HindRight.Lower,
        s.TailYaw, s.TailPitch, s.TailCurl,
    ];
}
