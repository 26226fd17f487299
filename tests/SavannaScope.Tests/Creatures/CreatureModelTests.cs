/*
 * Checks the meshes CreatureModel builds for each AnimalKind, without a window. A model holds its
 * corners twice: one entry per triangle corner, and a shorter unique set reached through Indices.
 * The tests compare the two, pose the corners through the rig to test the culling box, compare the
 * far body with the near one, and check the order of the front-first triangles.
 */
using System.Numerics;
using SavannaScope.Game.animals;
using SavannaScope.Rendering.Creatures;

namespace SavannaScope.Tests.Creatures;

/// <summary>The bodies as the GPU draws them: indexed, and inside the box the view culls by.</summary>
public class CreatureModelTests
{
    public static TheoryData<string> Kinds => [.. Enum.GetNames<AnimalKind>()];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_indexed_body_is_the_same_triangles_with_fewer_corners(string kindName)
    {
        var model = CreatureModel.Build(Enum.Parse<AnimalKind>(kindName));
        // Indices runs parallel to the unshared corners: entry i names the unique corner that
        // stands for corner i, so position, normal, colour and joint must all agree.
        Assert.Equal(model.VertexCount, model.Indices.Length);
        Assert.True(model.UniqueCount < model.VertexCount, "no corner was shared");
        for (int i = 0; i < model.VertexCount; i++)
        {
            int u = model.Indices[i];
            Assert.Equal(model.Positions[i], model.UniquePositions[u]);
            Assert.Equal(model.Normals[i], model.UniqueNormals[u]);
            Assert.Equal(model.Colors[i], model.UniqueColors[u]);
            Assert.Equal(model.Joints[i], model.UniqueJoints[u]);
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_pose_stays_inside_the_reach_the_view_culls_by(string kindName)
    {
        var kind = Enum.Parse<AnimalKind>(kindName);
        var model = CreatureModel.Build(kind);
        // One buffer serves all the poses; Pose refills it before the corners are read.
        Span<Matrix4x4> joints = stackalloc Matrix4x4[Joint.Count];
        foreach (var state in AnimalStates.All.Select(static s => s.Name))
        {
            // Eight times per state, from 0 to 1.75 s, all at speed 6.
            for (float t = 0f; t < 2f; t += 0.25f)
            {
                model.Rig.Pose(PoseSolver.Solve(new AnimalPose(kind, state, t, 6f, 0.4f)), Matrix4x4.Identity, joints);
                for (int i = 0; i < model.VertexCount; i++)
                {
                    var p = Vector3.Transform(model.Positions[i], joints[model.Joints[i]]);
                    // Clamp leaves a point unchanged only if it is inside the box on all three
                    // axes, so equality is the containment test. A part outside the box could
                    // vanish when the view culls the body.
                    Assert.True(Vector3.Clamp(p, model.ReachMin, model.ReachMax) == p, $"{kind} '{state}' at {t:F1} s reaches {p}, outside {model.ReachMin}..{model.ReachMax}");
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_far_body_is_the_same_animal_in_far_fewer_triangles(string kindName)
    {
        var kind = Enum.Parse<AnimalKind>(kindName);
        var near = CreatureModel.Build(kind);
        var far = CreatureModel.BuildFar(kind);
        Assert.True(far.TriangleCount * 2 <= near.TriangleCount, $"{kind}: {far.TriangleCount} far triangles against {near.TriangleCount}");
        // The same rig, every joint it moves still carries some of the body, and the body keeps its bulk.
        Assert.Equal(near.Rig.UpperLength, far.Rig.UpperLength);
        Assert.Equal(near.Joints.Distinct().Order(), far.Joints.Distinct().Order());
        // The box of the positions as built, with no pose applied.
        static (Vector3, Vector3) Box(CreatureModel m) => (m.Positions.Aggregate(Vector3.Min), m.Positions.Aggregate(Vector3.Max));
        var (nearMin, nearMax) = Box(near);
        var (farMin, farMax) = Box(far);
        // The two box sizes may differ by less than a quarter of the near box's diagonal: under
        // 0.5 m for a diagonal of 2 m.
        Assert.True(Vector3.Distance(nearMax - nearMin, farMax - farMin) < 0.25f * (nearMax - nearMin).Length(), $"{kind}: far body {farMax - farMin} against {nearMax - nearMin}");
        // The far body must also fit within the near one's box, with 1 cm to spare at its outer
        // sides.
        Assert.True(Vector3.Clamp(farMin, nearMin - new Vector3(0.01f), nearMax) == farMin && Vector3.Clamp(farMax, nearMin, nearMax + new Vector3(0.01f)) == farMax);
        // Builds after it are the near ones again.
        Assert.Equal(near.TriangleCount, CreatureModel.Build(kind).TriangleCount);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Head_on_the_same_triangles_come_front_first(string kindName)
    {
        var model = CreatureModel.Build(Enum.Parse<AnimalKind>(kindName));
        static IEnumerable<(int, int, int)> Triangles(ushort[] i) => Enumerable.Range(0, i.Length / 3).Select(t => ((int)i[t * 3], (int)i[t * 3 + 1], (int)i[t * 3 + 2]));
        // Sorting both lists removes the triangle order but keeps the corner order within each
        // triangle. A lost or doubled triangle fails, and so does one whose corners were
        // reordered.
        Assert.Equal(Triangles(model.Indices).Order(), Triangles(model.FrontFirst).Order());
        Span<Matrix4x4> rest = stackalloc Matrix4x4[Joint.Count];
        model.Rig.Pose(default, Matrix4x4.Identity, rest);
        var ahead = new float[model.FrontFirst.Length / 3];
        for (int t = 0; t < ahead.Length; t++)
        {
            for (int k = 0; k < 3; k++)
            {
                int v = model.FrontFirst[t * 3 + k];
                // Sums the Z of the three corners, which is three times the triangle's centre.
                // Leaving out the division does not change the order.
                ahead[t] += Vector3.Transform(model.UniquePositions[v], rest[model.UniqueJoints[v]]).Z;
            }
        }
        // Z may only fall or stay equal along the list, so the triangles furthest forward are
        // drawn first.
        for (int t = 1; t < ahead.Length; t++)
            Assert.True(ahead[t] <= ahead[t - 1], $"triangle {t} lies ahead of the one before it");
    }
}
