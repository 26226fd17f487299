using SavannaScope.Engine.UI;
using SavannaScope.Game.panels;
using SavannaScope.Game.state;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.levels;

/// <summary>
/// A "+30 s" video is offered only where the seconds are given: a retry in a level that plays on the
/// "+30 s" countdown, a next that goes on to such a level. Anywhere else the video buys nothing and the
/// seconds stay owed until some later level takes them.
/// </summary>
public class BonusOfferTests
{
    private static string?[] OfferCaptions(TestGame game) => game.Rt.FindComponents<Button>(includeInactive: true)
        .Select(static b => b.SceneObject.FindChild("Label.caption")?.GetComponent<LocalizationText>()?.key)
        .ToArray();

    private static bool HasCountdown(TestGame game) => game.Rt.FindComponent<TimeAddPanel>(includeInactive: true) != null;

    [Theory]
    [MemberData(nameof(LevelScenes.Built), MemberType = typeof(LevelScenes))]
    public void Each_plus_thirty_offer_leads_to_a_countdown_that_takes_the_seconds(string scene)
    {
        var level = LevelFlow.ForScene(scene)!;
        var game = LevelScenes.Enter(scene);
        var captions = OfferCaptions(game);
        var countdownHere = HasCountdown(game);

        var nextLevel = LevelFlow.ForScene(level.NextScene);
        var countdownNext = false;
        if (nextLevel != null)
        {
            var next = LevelScenes.Enter(nextLevel.EntryScene);
            countdownNext = HasCountdown(next);
        }

        Assert.Equal(countdownHere, captions.Contains("fail.restart_bonus"));
        Assert.Equal(countdownNext, captions.Contains("success.next_bonus"));
        // The table says the same as the scenes, since the offers are placed by it.
        Assert.Equal(countdownHere, level.BonusTime);
        // The pass for a video stays on every failure card.
        Assert.Contains("fail.skip", captions);
    }
}
