/*
 * Checks the walk between two ends that pigmove and movecoroc share through PathEnds. Make builds
 * either animal on its first end and returns it as a PathEnds, so the same test can drive both
 * kinds. Track steps the world and records z after each frame, which lets a whole walk be compared
 * as one string.
 */
using System.Globalization;
using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.creatures;

namespace SavannaScope.Game.Tests.roaming;

public class PathEndsTests
{
    /// <summary>A pig or a crocodile standing on <c>target1</c> (z = 0), its other end at z = <paramref name="far"/>.</summary>
    private static (CreatureWorld World, PathEnds Walker, Animator Anim) Make(string kind, float far)
    {
        PathEnds? walker = null;
        Animator? anim = null;
        var w = new CreatureWorld(rt =>
        {
            var end1 = CreatureWorld.Point(rt, "end1", 0f, 0f);
            var end2 = CreatureWorld.Point(rt, "end2", 0f, far);
            var (body, a) = CreatureWorld.Animal(rt, kind, 0f, 0f);
            anim = a;
            a.SetBool("walk", true);
            walker = kind == "PIG"
                ? body.Add<pigmove>(p => p.pig = a)
                : body.Add<movecoroc>(c => c.crocodile = a);
            walker.target1 = end1;
            walker.target2 = end2;
        }, frame: 0.0625);
        return (w, walker!, anim!);
    }

    private static string Track(CreatureWorld w, Transform t, int frames)
    {
        var zs = new List<string>();
        for (var i = 0; i < frames; i++)
        {
            w.Frames(1);
            // Rounding and the invariant culture keep the text the same on each machine, with a
            // point as the decimal mark.
            zs.Add(MathF.Round(t.Position.Z, 3).ToString(CultureInfo.InvariantCulture));
        }
        return string.Join(" ", zs);
    }

    [Theory]
    [InlineData("PIG")]
    [InlineData("CROCODILE")]
    public void Walks_to_the_far_end_and_back_resting_one_frame_at_each_end(string kind)
    {
        // 2 units a second in frames of 1/16 s: an eighth a frame over an end-to-end walk of a half.
        var (w, walker, _) = Make(kind, 0.5f);
        // The fourth frame arrives at 0.5 and the fifth is the rest there; the ninth and tenth do
        // the same at 0. There is no rest at the start because the zero-length step of the
        // constructor has already dealt with the first end.
        Assert.Equal("0.125 0.25 0.375 0.5 0.5 0.375 0.25 0.125 0 0 0.125 0.25", Track(w, walker.Transform, 12));
    }

    [Fact]
    public void Ends_in_one_spot_alternate_the_flags_one_frame_apart_and_the_animal_stays()
    {
        var (w, walker, _) = Make("PIG", 0f);
        var flags = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            w.Frames(1);
            flags.Add($"{walker.targ2}/{walker.targ1}");
        }
        // The scene's first frame already set the first pair.
        Assert.Equal(new[] { "False/True", "True/False", "False/True", "True/False" }, flags);
        Assert.Equal(0f, walker.Transform.Position.Z);
    }

    [Theory]
    [InlineData("PIG")]
    [InlineData("CROCODILE")]
    public void Shot_mid_way_it_drops_there_and_never_moves_again(string kind)
    {
        var (w, walker, anim) = Make(kind, 1f);
        w.Frames(3);
        walker.death();
        var at = walker.Transform.Position;
        // Thirty frames are more than a full round trip of 18, and a walker still alive would
        // stand at 0.25 by then, not at the 0.375 where it was shot.
        w.Frames(30);
        Assert.Equal(at, walker.Transform.Position);
        Assert.Equal("death", anim.State);
        Assert.False(anim.GetBool("idle"));
    }
}
