/*
 * Checks the tile pages first as bare geometry and then in a running game. The geometry theory
 * looks up a pair of grids by name, derives page size and page count, and compares the rectangles
 * of each page with the card, the window and the arrows through the two rectangle helpers. The
 * other test loads a scene of its own with thirteen tiles, turns the page, makes the window tall
 * and turns back, so each of its steps relies on the state left by the one before.
 */
using System.Numerics;
using SavannaScope.Engine.UI;
using SavannaScope.Game.scenes;
using SavannaScope.Game.scenes.common;
using SavannaScope.Game.Tests.support;
using SavannaScope.Game.ui;

namespace SavannaScope.Game.Tests.menus;

/// <summary>
/// The two pages of level tiles lay out whatever count of levels they are given: rows as the count
/// needs, further pages past a full one, in a wide and a tall window, every tile on its card.
/// </summary>
public class LevelPagesTests
{
    /// <summary>
    /// BestLines marks the page whose tiles carry a further rectangle, the best line, which has to
    /// fit on the card as well.
    /// </summary>
    private sealed record Page(TileGrid Wide, TileGrid Tall, bool BestLines);

    /// <summary>
    /// Attribute arguments must be constants, so the theory passes a name and finds the grids here;
    /// a name without an entry throws.
    /// </summary>
    private static readonly Dictionary<string, Page> Pages = new()
    {
        ["levels"] = new(MenuScene.LevelGrid, MenuScene.PortraitLevelGrid, BestLines: true),
        ["numbered"] = new(NumberedLevelPage.Grid, NumberedLevelPage.PortraitGrid, BestLines: false),
    };

    private static readonly UiRect WideWindow = new(0, 0, 1280, 720);
    private static readonly UiRect TallWindow = new(0, 0, 720, 1280);

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch do not overlap: one ending at 10
    /// and one starting at 10 pass.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b)
        => a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;

    /// <summary>
    /// The 0.01 margin absorbs float rounding for a rectangle that lies exactly on the edge of its
    /// box.
    /// </summary>
    private static bool Inside(UiRect r, UiRect box)
        => r.X >= box.X - 0.01f && r.Y >= box.Y - 0.01f && r.X + r.W <= box.X + box.W + 0.01f && r.Y + r.H <= box.Y + box.H + 0.01f;

    [Theory]
    [InlineData("levels", 1)]
    [InlineData("levels", 5)]
    [InlineData("levels", 12)]
    [InlineData("levels", 13)]
    [InlineData("levels", 30)]
    [InlineData("numbered", 1)]
    [InlineData("numbered", 12)]
    [InlineData("numbered", 13)]
    [InlineData("numbered", 25)]
    public void Every_tile_lies_on_its_card_apart_from_the_others_of_its_page_and_the_arrows(string name, int count)
    {
        var page = Pages[name];
        // One page size is worked out from both grids and used for both windows, so a tile is on
        // the same page in either shape.
        var perPage = TileGrid.PageSize(page.Wide, page.Tall);
        var pages = TileGrid.Pages(count, perPage);
        // This is division rounded up: with 12 to a page, 12 tiles give 23 / 12 = 1 page and 13
        // give 24 / 12 = 2.
        Assert.Equal((count + perPage - 1) / perPage, pages);
        foreach (var (grid, window) in new[] { (page.Wide, WideWindow), (page.Tall, TallWindow) })
        {
            Assert.True(Inside(grid.Card, window), $"{name}'s card {grid.Card} runs off the window");
            // A single page has no arrows to keep clear of, so the list is empty and the arrow
            // checks below pass over nothing.
            var arrows = pages > 1 ? new[] { grid.Arrow(false, LevelPages.ArrowSize), grid.Arrow(true, LevelPages.ArrowSize) } : [];
            foreach (var arrow in arrows)
                Assert.True(Inside(arrow, window), $"{name}'s arrow {arrow} runs off the window");
            var onPage = new List<(int Tile, UiRect Rect)>();
            for (var p = 0; p < pages; p++)
            {
                onPage.Clear();
                for (var i = p * perPage; i < Math.Min(count, (p + 1) * perPage); i++)
                {
                    // The grid knows positions within a page only, so with 12 to a page index 12
                    // lands on position 0 of the second.
                    var tile = grid.Tile(i % perPage);
                    onPage.Add((i, tile));
                    // The best line is filed under its tile's own index, so it may overlap that
                    // tile but is still tested against its neighbours.
                    if (page.BestLines)
                        onPage.Add((i, MenuScene.BestLine(tile)));
                }
                foreach (var (tile, rect) in onPage)
                {
                    Assert.True(Inside(rect, grid.Card), $"{name} tile {tile + 1} of {count} ({rect}) lies outside its card {grid.Card}");
                    foreach (var arrow in arrows)
                        Assert.False(Overlap(rect, arrow), $"{name} tile {tile + 1} of {count} lies under an arrow");
                    foreach (var (other, otherRect) in onPage)
                        Assert.False(other != tile && Overlap(rect, otherRect), $"{name} tiles {tile + 1} and {other + 1} of {count} overlap");
                }
            }
        }
    }

    [Fact]
    public void A_thirteenth_tile_goes_on_a_second_page_that_the_arrows_turn_to_and_from()
    {
        var game = TestGame.AtMenu();
        game.Scenes.Register("Numbered13", static rt =>
        {
            HostObjects.Add(rt);
            NumberedLevelPage.Build(UiKit.Canvas(rt, "Menu"), 13).SetActive(true);
        });
        game.Scenes.LoadScene("Numbered13");
        game.Step(2);
        string Tile(int n) => "Button.LoadSelectScene." + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        bool Reachable(string button) => game.Rt.Ui.Reachable(game.Object(button).GetComponent<Button>()!);

        Assert.All(Enumerable.Range(1, 12), n => Assert.True(Reachable(Tile(n)), $"tile {n} is out of reach on the first page"));
        Assert.False(game.Shown(Tile(13)));
        Assert.False(game.Shown("Button.PreviousPage"));

        game.Tap("Button.NextPage");
        Assert.True(Reachable(Tile(13)));
        // Tile 13 is the first of its page and must take the very rectangle of position 0, not one
        // further down.
        Assert.Equal(NumberedLevelPage.Grid.Tile(0), game.Object(Tile(13)).GetComponent<Button>()!.Rect);
        Assert.All(Enumerable.Range(1, 12), n => Assert.False(game.Shown(Tile(n))));
        Assert.False(game.Shown("Button.NextPage"));

        // In a tall window the second page stands on the tall card, the arrows with it.
        game.Rt.Input.ScreenSize = new Vector2(720, 1280);
        // The step gives the page a frame to lay itself out for the new window size before the
        // placed rectangles are read.
        game.Step();
        var card = game.Rt.Ui.Placed(game.Inside("Page.Numbered", "Card").GetComponent<UiImage>()!);
        Assert.True(Inside(game.Rt.Ui.Placed(game.Object(Tile(13)).GetComponent<Button>()!), card));
        Assert.True(Reachable(Tile(13)));

        // The window is still tall here, so this also shows that the arrow works from its place on
        // the tall card.
        game.Tap("Button.PreviousPage");
        Assert.True(Reachable(Tile(1)));
        Assert.False(game.Shown(Tile(13)));
        Assert.True(game.Shown("Button.NextPage"));
    }
}
