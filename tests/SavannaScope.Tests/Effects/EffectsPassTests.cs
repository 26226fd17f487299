using System.Numerics;
using SavannaScope.Engine;
using SavannaScope.Engine.Platform;
using SavannaScope.Engine.Rendering;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.Storage;
using SavannaScope.Game.shooting;
using SavannaScope.Rendering.Effects;

namespace SavannaScope.Tests.Effects;

/// <summary>The spray a shot leaves, as the kill cam's close view starts it over.</summary>
public class EffectsPassTests
{
    private static readonly Vector3 Struck = new(12f, 0.4f, 24f);

    public static TheoryData<string, string, float, bool> Effects => new()
    {
        // what else is still in the air, its look, how far from where the followed shot struck; thrown up again
        { "the followed shot's own spray", Impacts.Blood, 0f, true },
        { "another of the shot's effects, a finger's width off", Impacts.Blood, 0.02f, true },
        { "the struck animal's shoulder splash beside it", Impacts.Blood, 0.7f, false },
        { "an earlier hit's spray where the animal stood then", Impacts.Blood, 2.9f, false },
        { "the dust of a miss beside it", Impacts.Dust, 3f, false },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void The_kill_cam_throws_up_again_only_what_the_followed_shot_left(string what, string look, float metres, bool again)
    {
        _ = what;
        var rt = new Runtime(new MemorySettingsStore(), new RecordingPlatform());
        var shot = Effect(rt, Impacts.Blood, Struck);
        var other = Effect(rt, look, Struck + new Vector3(metres, 0f, 0f));
        using var effects = new EffectsPass();
        effects.Collect(shot, Vector3.Zero, closeUp: false);
        effects.Collect(other, Vector3.Zero, closeUp: false);
        Assert.True(effects.InTheAir > 0);
        effects.StartOver(Struck);
        Assert.Equal(0, effects.InTheAir);

        // The frame after the cut sees both again.
        effects.Collect(other, Vector3.Zero, closeUp: true);
        Assert.Equal(again, effects.InTheAir > 0);
        effects.Collect(shot, Vector3.Zero, closeUp: true);
        Assert.True(effects.InTheAir > 0);
    }

    private static Visual Effect(Runtime rt, string look, Vector3 at)
    {
        var o = rt.CreateObject(look);
        o.Transform.Position = at;
        return o.Add<Visual>(v => v.Model = look);
    }
}
