using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Physics;
using SavannaScope.Engine.Rendering;

namespace SavannaScope.Game.Tests.levels;

/// <summary>
/// In every level, every creature is drawn with its feet on the ground as it goes: none floats over a
/// dip or sinks into a rise (its drawing's lift included), the crocodile in its waterhole aside.
/// </summary>
public class GroundContactTests
{
    /// <summary>How far off the ground a creature's position may be, in metres.</summary>
    private const float Tolerance = 0.15f;

    [Theory]
    [MemberData(nameof(LevelScenes.Built), MemberType = typeof(LevelScenes))]
    public void Every_creature_stays_on_the_ground(string scene)
    {
        var game = LevelScenes.Enter(scene);

        var worst = (Off: 0f, What: "");
        for (var step = 0; step < 48; step++)
        {
            game.Play(0.25);
            foreach (var a in game.Rt.FindComponents<Animator>(includeInactive: false))
            {
                if (a.SceneObject.GetComponent<Visual>() is not { } v || v.Model == "crocodile")
                    continue;
                var p = a.SceneObject.Transform.Position;
                var off = p.Y + v.Lift - game.Rt.Physics.GroundHeight(p.X, p.Z);
                if (MathF.Abs(off) > MathF.Abs(worst.Off))
                    worst = (off, $"{a.SceneObject.Name} at ({p.X:0.0}, {p.Z:0.0}), {game.Rt.Time.ScaledTotal:0.00} s");
                // The body a bullet meets stands where the animal is drawn (the builders put a box's foot at its feet).
                if (a.SceneObject.GetComponent<BoxCollider>() is { } box)
                    Assert.True(MathF.Abs(box.Center.Y - box.Size.Y / 2 - v.Lift) < 0.01f, $"{a.SceneObject.Name}'s body is not where it is drawn");
            }
        }
        Assert.True(MathF.Abs(worst.Off) <= Tolerance, $"{worst.What} is {worst.Off:0.00} m off the ground");
    }
}
