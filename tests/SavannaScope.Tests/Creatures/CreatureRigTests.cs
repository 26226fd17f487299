using System.Numerics;
using SavannaScope.Game.animals;
using SavannaScope.Rendering.Creatures;

namespace SavannaScope.Tests.Creatures;

/// <summary>Poses the real body meshes (no window needed) and checks where they end up against the ground.</summary>
public class CreatureRigTests
{
    // Kinds travel as names: xunit needs public test signatures and the game types are internal.
    public static TheoryData<string> Kinds => [.. Enum.GetNames<AnimalKind>()];

    /// <summary>
    /// Finds the lowest and highest corner of the posed body. The world matrix goes into the rig,
    /// so the joint matrices already carry it and the heights come out in world space.
    /// </summary>
    static (float Min, float Max) HeightRange(CreatureModel model, Skeleton pose, Matrix4x4 world)
    {
        Span<Matrix4x4> joints = stackalloc Matrix4x4[Joint.Count];
        model.Rig.Pose(pose, world, joints);
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < model.VertexCount; i++)
        {
            float y = Vector3.Transform(model.Positions[i], joints[model.Joints[i]]).Y;
            min = MathF.Min(min, y);
            max = MathF.Max(max, y);
        }
        return (min, max);
    }

    /// <summary>
    /// Fixes the speed at 0 and the variant at 0.3, so results depend on kind, state and time
    /// alone.
    /// </summary>
    static Skeleton Solve(AnimalKind kind, string state, float t) => PoseSolver.Solve(new AnimalPose(kind, state, t, 0f, 0.3f));

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Standing_feet_rest_on_the_ground_wherever_the_body_is_placed(string kindName)
    {
        var kind = Enum.Parse<AnimalKind>(kindName);
        var model = CreatureModel.Build(kind);
        // The rotation applies first and the translation second, so the body turns about its own
        // origin and its ground level lands at height 4.
        var world = Matrix4x4.CreateRotationY(2.1f) * Matrix4x4.CreateTranslation(30f, 4f, -12f);
        var (min, _) = HeightRange(model, Solve(kind, "idle", 0f), world);
        Assert.Equal(4f, min, 0.03f);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_dead_body_lies_low_on_the_ground(string kindName)
    {
        var kind = Enum.Parse<AnimalKind>(kindName);
        var model = CreatureModel.Build(kind);
        var (standMin, standMax) = HeightRange(model, Solve(kind, "idle", 0f), Matrix4x4.Identity);
        // At 5 s the fall is over: the death pose no longer changes from 2 s on.
        var (min, max) = HeightRange(model, Solve(kind, "death", 5f), Matrix4x4.Identity);
        // The lowest corner may sink or float by 0.08 at most.
        Assert.InRange(min, -0.08f, 0.08f);
        // A crocodile ends on its back with its legs in the air, so only its resting height is checked.
        if (kind != AnimalKind.Crocodile)
            Assert.True(max - min < (standMax - standMin) * 0.85f, $"dead body still {max - min:F2} m tall");
    }

    [Theory]
    [InlineData("Sheep")]
    [InlineData("Cow")]
    [InlineData("Goat")]
    public void A_grazer_idles_with_its_muzzle_in_the_grass_and_now_and_then_looks_up(string kindName)
    {
        var kind = Enum.Parse<AnimalKind>(kindName);
        var model = CreatureModel.Build(kind);
        var joints = new Matrix4x4[Joint.Count];
        float lowest = float.MaxValue, highest = float.MinValue;
        for (float t = 0f; t < 8f; t += 0.1f)
        {
            model.Rig.Pose(Solve(kind, "idle", t), Matrix4x4.Identity, joints);
            // The muzzle is the lowest corner on the head or jaw in this one frame. Across the
            // frames, the smallest value is the deepest graze and the largest is the highest look
            // up.
            float muzzle = float.MaxValue;
            for (int i = 0; i < model.VertexCount; i++)
            {
                if (model.Joints[i] is Joint.Head or Joint.Jaw)
                    muzzle = MathF.Min(muzzle, Vector3.Transform(model.Positions[i], joints[model.Joints[i]]).Y);
            }
            lowest = MathF.Min(lowest, muzzle);
            highest = MathF.Max(highest, muzzle);
        }
        Assert.InRange(lowest, 0f, 0.1f);
        // The lift is measured against half the kind's own body height, so a sheep and a cow are
        // each held to their size.
        Assert.True(highest > lowest + 0.5f * CreatureProportions.For(kind).BodyHeight, $"the head comes up only to {highest:F2} m");
    }

    [Fact]
    public void Rearing_to_strike_keeps_the_hind_feet_planted()
    {
        var model = CreatureModel.Build(AnimalKind.Lion);
        var (_, standMax) = HeightRange(model, Solve(AnimalKind.Lion, "idle", 0f), Matrix4x4.Identity);
        // The pose solver's tests check the strike at this same 0.42 s. The lowest corner staying
        // near zero shows that the body neither leaves the ground nor sinks while its top rises.
        var (min, max) = HeightRange(model, Solve(AnimalKind.Lion, "attack", 0.42f), Matrix4x4.Identity);
        Assert.InRange(min, -0.05f, 0.05f);
        Assert.True(max > standMax + 0.05f, $"rears only to {max:F2} m");
    }

    [Fact]
    public void A_lion_is_about_two_metres_long_and_a_metre_at_the_shoulder()
    {
        var model = CreatureModel.Build(AnimalKind.Lion);
        Span<Matrix4x4> joints = stackalloc Matrix4x4[Joint.Count];
        model.Rig.Pose(Solve(AnimalKind.Lion, "idle", 0f), Matrix4x4.Identity, joints);
        float back = float.MaxValue, front = float.MinValue, withers = float.MinValue;
        for (int i = 0; i < model.VertexCount; i++)
        {
            // The tail is left out, so the length runs from the front of the body to its rump.
            if (model.Joints[i] is Joint.Tail1 or Joint.Tail2 or Joint.Tail3) continue;
            var p = Vector3.Transform(model.Positions[i], joints[model.Joints[i]]);
            back = MathF.Min(back, p.Z);
            front = MathF.Max(front, p.Z);
            // Only corners on the root joint count, or a raised head would pass for the shoulder.
            if (model.Joints[i] == Joint.Root) withers = MathF.Max(withers, p.Y);
        }
        Assert.InRange(front - back, 1.8f, 2.2f);
        Assert.InRange(withers, 1.0f, 1.2f);
        // The length alone would also fit a body standing beside its origin; this keeps the origin
        // beneath it, with over 0.6 in front and 0.5 behind.
        Assert.True(front > 0.6f && back < -0.5f, "the lion should face +Z around its origin");
    }

    public static TheoryData<string, string, float> Gaits => new()
    {
        { "Lion", "walk", 1.6f }, { "Lion", "run", 3f }, { "Lion", "run", 11f },
        { "Zebra", "walk", 1.5f }, { "Zebra", "run", 10f }, { "Wolf", "run", 3f },
        { "Cow", "walk", 1.2f }, { "Hunter", "walk", 1.4f }, { "Hunter", "run", 4f },
    };

    /// <summary>
    /// The body goes forward as far as the ground it covers; a foot on the ground must stay where it
    /// came down, near enough, or the animal skates over the savanna.
    /// </summary>
    [Theory]
    [MemberData(nameof(Gaits))]
    public void A_foot_on_the_ground_stays_where_it_came_down(string kindName, string state, float speed)
    {
        var kind = Enum.Parse<AnimalKind>(kindName);
        var model = CreatureModel.Build(kind);
        float stride = PoseSolver.StrideLength(kind, state, speed);
        Assert.True(stride > 0.3f, $"stride {stride}");
        var joints = new Matrix4x4[Joint.Count];
        // Each foot is followed by the corner of its sole right under the leg at rest (not a toe out in
        // front, which tips up and down with the leg).
        model.Rig.Pose(PoseSolver.Solve(new AnimalPose(kind, "idle", 0f, 0f, 0f)), Matrix4x4.Identity, joints);
        var sole = new int[4];
        for (int leg = 0; leg < 4; leg++)
        {
            var knee = joints[Joint.LowerFL + leg].Translation;
            float best = float.MaxValue;
            for (int i = 0; i < model.VertexCount; i++)
            {
                if (model.Joints[i] != Joint.LowerFL + leg) continue;
                var q = Vector3.Transform(model.Positions[i], joints[Joint.LowerFL + leg]);
                float score = q.Y + MathF.Abs(q.Z - knee.Z);
                if (score < best) (best, sole[leg]) = (score, i);
            }
        }
        const int Samples = 64;
        var feet = new Vector3[Samples + 1, 4];
        for (int n = 0; n <= Samples; n++)
        {
            float travelled = stride * n / Samples;
            var world = Matrix4x4.CreateTranslation(0f, 0f, travelled);
            model.Rig.Pose(PoseSolver.Solve(new AnimalPose(kind, state, 0f, speed, 0f, travelled)), world, joints);
            for (int leg = 0; leg < 4; leg++)
                feet[n, leg] = Vector3.Transform(model.Positions[sole[leg]], joints[Joint.LowerFL + leg]);
        }
        float slid = 0f, planted = 0f;
        for (int leg = kind == AnimalKind.Hunter ? 2 : 0; leg < 4; leg++)
        {
            // A foot is down for the fifth of the stride it spends lowest (every gait's feet are down
            // longer than that), and there it must be on the ground, never in it.
            var heights = Enumerable.Range(0, Samples + 1).Select(n => feet[n, leg].Y).Order().ToArray();
            float down = heights[Samples / 5];
            Assert.True(heights[0] > -0.05f && down < 0.1f, $"leg {leg}: lowest {heights[0]:F2} m, down at {down:F2} m");
            for (int n = 0; n < Samples; n++)
            {
                if (feet[n, leg].Y > down || feet[n + 1, leg].Y > down) continue;
                planted += stride / Samples;
                slid += MathF.Abs(feet[n + 1, leg].Z - feet[n, leg].Z);
            }
        }
        // A gallop's feet are down only briefly and hit the ground at speed: some slip is left.
        Assert.True(slid < 0.45f * planted, $"feet slide {slid:F2} m while the body goes {planted:F2} m");
    }
}
