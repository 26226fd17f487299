using System.Reflection;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.frame;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.levels;

/// <summary>A kill counter on a level's HUD or success card is one the level writes, never a 0 left standing.</summary>
public class KillCounterTests
{
    // Whether some component of the scene other than the label's own holds the label in a field: the
    // level's controller that writes it, or a mirror that copies it.
    private static bool Fed(TestGame game, TextLabel label)
    {
        if (label.GetComponent<MirroredText>()?.Source is { } source)
            return Fed(game, source);
        return game.Rt.FindComponents<Behaviour>(includeInactive: true).Any(c => c.SceneObject != label.SceneObject
            && c.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance).Any(f => ReferenceEquals(f.GetValue(c), label)));
    }

    [Theory]
    [MemberData(nameof(LevelScenes.Built), MemberType = typeof(LevelScenes))]
    public void Every_kill_counter_that_shows_is_written_by_the_level(string scene)
    {
        var game = LevelScenes.Enter(scene);
        game.Step();

        var hud = game.Object("Panel.Kills");
        if (hud.ActiveInHierarchy)
            Assert.True(Fed(game, hud.FindChild("Label.kills")!.GetComponent<TextLabel>()!), "the HUD's kill counter is never written");
        var card = game.Object("Panel.Success");
        var kills = card.FindChild("Label.kills")!;
        if (kills.ActiveSelf)
            Assert.True(Fed(game, kills.GetComponent<TextLabel>()!), "the success card's kill count is never written");
    }
}
