using SavannaScope.Engine.UI;

namespace SavannaScope.Game.Tests.levels;

/// <summary>The row of video offers under a level's result cards sits in the middle of the card, one offer or two.</summary>
public class ResultCardLayoutTests
{
    [Theory]
    [MemberData(nameof(LevelScenes.Built), MemberType = typeof(LevelScenes))]
    public void The_video_offers_under_each_card_are_centred(string scene)
    {
        var game = LevelScenes.Enter(scene);

        foreach (var card in new[] { "Panel.Fail", "Panel.Success" })
        {
            // The offers are the buttons below the card's own (the lowest of which ends at y 552).
            var offers = game.Object(card).GetComponentsInChildren<Button>(includeInactive: true).Where(b => b.Rect.Y >= 580).ToList();
            if (offers.Count == 0)
                continue;
            var left = offers.Min(b => b.Rect.X);
            var right = offers.Max(b => b.Rect.X + b.Rect.W);
            Assert.True(Math.Abs((left + right) / 2 - 640) < 1, $"{card}'s offers span {left} to {right}");
        }
    }
}
