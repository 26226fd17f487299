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

    /// <summary>
    /// The success card leaves no empty band: the hunt's record comes right under the kills line, or
    /// under the title where the level counts no kills (the chases, the hold-outs from level 9), and
    /// the card ends a margin under its lowest button.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelScenes.Built), MemberType = typeof(LevelScenes))]
    public void The_success_card_closes_up_where_no_kills_are_counted(string scene)
    {
        var game = LevelScenes.Enter(scene);
        var panel = game.Object("Panel.Success");
        UiRect RectOf(string name) => panel.FindDescendant(name)!.GetComponent<UiElement>()!.Rect;
        var kills = panel.FindChild("Label.kills")!;
        var above = kills.ActiveSelf ? RectOf("Label.kills") : RectOf("Label.title");
        var heads = panel.FindDescendant("Panel.Record")!.FindDescendant("Label.this")!.GetComponent<UiElement>()!.Rect; // the "This hunt" heading
        Assert.InRange(heads.Y - (above.Y + above.H), 0, 12);

        var card = RectOf("Card");
        var lowest = panel.GetComponentsInChildren<Button>(includeInactive: true).Max(static b => b.Rect.Y + b.Rect.H);
        Assert.Equal(18, card.Y + card.H - lowest, 1);
    }
}
