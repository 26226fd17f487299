using System.Numerics;
using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Rendering;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.levels;

/// <summary>In every level, every creature that goes somewhere goes nose first: none slides sideways or runs backwards.</summary>
public class FacingTests
{
    [Theory]
    [MemberData(nameof(LevelScenes.Built), MemberType = typeof(LevelScenes))]
    public void Every_creature_moves_the_way_it_faces(string scene)
    {
        var game = LevelScenes.Enter(scene);

        // Twelve seconds untouched (a level lost by then stands still), one frame's move looked at every
        // quarter second: over a longer span a walker that turns at the end of its beat would look reversed.
        for (var step = 0; step < 48; step++)
        {
            game.Play(0.25);
            // Not the hunters: a hunter backs away from a lion facing it, as level 12's stand has him do.
            var creatures = game.Rt.FindComponents<Animator>(includeInactive: false).Select(a => a.SceneObject)
                .Where(o => o.GetComponent<Visual>()?.Model != "hunter").ToList();
            var before = creatures.Select(c => c.Transform.Position).ToList();
            game.Step();
            for (var i = 0; i < creatures.Count; i++)
            {
                var c = creatures[i];
                if (!c.ActiveInHierarchy || c.IsDestroyed)
                    continue;
                var moved = c.Transform.Position - before[i];
                var flat = new Vector2(moved.X, moved.Z);
                if (flat.Length() < 0.3f * (float)TestGame.Frame) // slower than 0.3 m/s: standing, turning on the spot
                    continue;
                var f = c.Transform.Forward;
                var facing = Vector2.Normalize(new Vector2(f.X, f.Z));
                var along = Vector2.Dot(facing, Vector2.Normalize(flat));
                Assert.True(along > 0.5f, $"{c.Name} at {game.Rt.Time.ScaledTotal:0.00} s moved {flat} while facing {facing} ({along:0.00})");
            }
        }
    }
}
