/*
 * Plays clips by name on one LegacyAnimation component and checks fading, looping and queueing
 * against time at 60 frames a second. Clips builds a world with one wolf, plays a frame and hands
 * back both. Each test then gives play calls, moves time on and reads the component's state.
 */
using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.Tests.Fixture;

namespace SavannaScope.Engine.Tests.Animation;

/// <summary>Clips played by name: a cross-fade blends over its seconds, a queued clip follows the one playing.</summary>
public sealed class LegacyAnimationTests
{
    private static (World, LegacyAnimation) Clips()
    {
        LegacyAnimation? a = null;
        var w = new World(rt => a = rt.CreateObject("wolf").Add<LegacyAnimation>(l =>
        {
            l.ClipLengths["Bark"] = 0.5f;
            l.ClipLengths["Sit"] = 1f;
            l.Looping.Add("RunPose");
            l.ClipLengths["RunPose"] = 0.4f;
        }));
        w.Step();
        return (w, a!);
    }

    [Fact]
    public void A_cross_fade_blends_in_over_its_seconds_and_going_on_with_the_same_clip_restarts_nothing()
    {
        var (w, a) = Clips();
        a.Play("IdlePose");
        w.SkipTo(1);
        a.CrossFade("RunPose", 0.3f);
        Assert.Equal(("RunPose", "IdlePose", 0f), (a.CurrentClip, a.PreviousClip, a.FadeWeight));
        // A fade of 0.3 s is 18 frames: 9 bring the weight to 0.5, and 10 more pass the end, which
        // drops the previous clip.
        w.Step(9);
        Assert.Equal(0.5f, a.FadeWeight, 2);
        w.Step(10);
        Assert.Equal((1f, (string?)null), (a.FadeWeight, a.PreviousClip));
        var t = a.ClipTime;
        a.CrossFade("RunPose", 0.3f);
        Assert.Equal(t, a.ClipTime);
        // Thirty frames are 0.5 s, longer than the 0.4 s clip, so the time must wrap.
        w.Step(30);
        Assert.InRange(a.ClipTime, 0f, 0.4f); // a looping clip starts over
    }

    [Fact]
    public void Queued_clips_follow_in_order_and_the_last_holds_its_end()
    {
        var (w, a) = Clips();
        a.PlayQueued("Bark");
        Assert.Equal("Bark", a.CurrentClip);
        a.PlayQueued("Sit");
        a.PlayQueued("Bark");
        // Bark ends near 0.5 s, Sit near 1.5 s and the second Bark near 2 s.
        w.SkipTo(0.6);
        Assert.Equal("Sit", a.CurrentClip);
        w.SkipTo(1.7);
        Assert.Equal("Bark", a.CurrentClip);
        w.SkipTo(3);
        Assert.Equal(("Bark", 0.5f, 0), (a.CurrentClip, a.ClipTime, a.QueuedCount));
        a.PlayQueued("Sit");
        a.Play("IdlePose");
        Assert.Equal(("IdlePose", 0), (a.CurrentClip, a.QueuedCount));
    }
}
