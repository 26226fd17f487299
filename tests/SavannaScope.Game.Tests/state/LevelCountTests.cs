/*
 * Boots a real run to the menu and holds what it built against the rows of LevelFlow: the tiles
 * and buttons on the pages, the registered scenes and the lock keys. Objects are looked up by name
 * whether switched on or off, so no page has to be opened first. The second test needs no run: it
 * asks the level lookups for levels beyond their end.
 */
using SavannaScope.Engine.UI;
using SavannaScope.Game.levels;
using SavannaScope.Game.scenes.common;
using SavannaScope.Game.state;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.state;

/// <summary>The level flow's rows are the one count of levels: every page and list that shows the levels follows them.</summary>
public class LevelCountTests
{
    [Fact]
    public void Every_level_of_the_flow_has_its_tile_its_numbered_button_its_numbered_scene_and_its_intro()
    {
        var game = TestGame.AtMenu();
        var count = LevelFlow.Count;
        // Rows must run 1, 2, 3 and so on with no gap, because the button loop below uses its
        // counter as the level number.
        Assert.Equal(LevelFlow.Levels.Select(static l => l.Level), Enumerable.Range(1, count));

        // The level page: a tile per level, a lock over every tile but the first.
        var page = game.Object("Page.Levels");
        // Only children carrying a number label count as tiles, which keeps the page's other
        // children out of the count.
        var tiles = page.Children.Where(static c => c.FindChild("Label.number") != null).ToList();
        Assert.Equal(count, tiles.Count);
        Assert.Equal(count - 1, tiles.Count(static t => t.Children.Any(static c => c.Name.StartsWith("Lock.", StringComparison.Ordinal))));
        var levelCard = page.FindDescendant("Card")!.GetComponent<UiImage>()!.Rect;
        foreach (var tile in tiles)
            Assert.True(Inside(tile.GetComponent<Button>()!.Rect, levelCard), $"{tile.Name} lies outside the level page's card {levelCard}");

        // The numbered page: a button per level, each inside the page's card.
        for (var n = 1; n <= count; n++)
        {
            var rect = game.Object($"Button.LoadSelectScene.{n}").GetComponent<Button>()!.Rect;
            Assert.True(Inside(rect, NumberedLevelPage.Grid.Card), $"numbered tile {n} ({rect}) lies outside the card {NumberedLevelPage.Grid.Card}");
        }
        // The loop proves buttons 1 to count exist; this proves there is no extra one, even
        // switched off.
        Assert.False(game.Rt.FindIncludingInactive($"Button.LoadSelectScene.{count + 1}") != null);

        foreach (var row in LevelFlow.Levels)
        {
            Assert.True(game.Scenes.Exists(row.Level.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            Assert.True(game.Scenes.Exists(row.Intro), $"level {row.Level}'s intro '{row.Intro}' is not a scene");
            // The intro must lead back to its own level, so two levels cannot share one intro.
            Assert.Equal(row.Level, LevelFlow.LevelOfIntro(row.Intro));
            Assert.Equal(row.LockIndex, SavedKeys.LockOf(row.Level));
        }
    }

    /// <summary>
    /// Edges that touch count as inside, with no tolerance, unlike Placement.Inside, which allows
    /// half a unit.
    /// </summary>
    private static bool Inside(UiRect r, UiRect card) => r.X >= card.X && r.Y >= card.Y && r.X + r.W <= card.X + card.W && r.Y + r.H <= card.Y + card.H;

    [Fact]
    public void A_level_past_the_flow_is_refused_with_the_flow_s_count()
    {
        var refused = Assert.Throws<ArgumentOutOfRangeException>(() => LevelFlow.Of(LevelFlow.Count + 1));
        Assert.Contains($"1 to {LevelFlow.Count}", refused.Message, StringComparison.Ordinal);
        // For the same missing level LevelFlow.Of throws, while the lock lookup answers null.
        Assert.Null(SavedKeys.LockOf(LevelFlow.Count + 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => SurvivalLevels.Of(8));
    }
}
