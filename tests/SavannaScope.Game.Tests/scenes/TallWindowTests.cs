/*
 * Sets the run's screen to 720 x 1280 and checks where the level HUD, the level cards and the menu
 * pages end up. Each test enters a scene, changes the screen size, steps the game so the layout
 * follows, and only then reads placed rectangles. The shared checks are that a piece lies inside
 * the window and that no two reachable pieces overlap. The menu test is one walk from page to
 * page, so each tap depends on the page the previous one left open.
 */
using System.Numerics;
using SavannaScope.Engine.UI;
using SavannaScope.Game.Tests.levels;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.scenes;

/// <summary>A tall window (--size 720x1280): the HUD keeps to the window's edges, the menu and the cards fill it.</summary>
public class TallWindowTests
{
    private static readonly Vector2 Tall = new(720, 1280);

    public static TheoryData<string> BuiltLevelScenes() => LevelScenes.Built();

    /// <summary>
    /// The image is preferred and the button is the fallback for an object without one. The cast
    /// gives both sides of the ?? a common type.
    /// </summary>
    private static UiRect Placed(TestGame game, string name)
        => game.Rt.Ui.Placed((UiElement?)game.Object(name).GetComponent<UiImage>() ?? game.Object(name).GetComponent<Button>()!);

    /// <summary>
    /// The same size as Tall, as the rectangle that placed pieces are compared with; the two must
    /// change together.
    /// </summary>
    private static readonly UiRect Window = new(0, 0, 720, 1280);

    private static void AssertApart(TestGame game, List<Placement.Piece> pieces) => Placement.AssertApart(game, pieces, Window);

    [Theory]
    [MemberData(nameof(BuiltLevelScenes))]
    public void In_a_level_the_HUD_keeps_to_the_windows_corners_and_the_fire_button_to_the_scopes_outside(string scene)
    {
        // The level is entered at the default size and resized afterwards, so this also covers a
        // window that changes shape during play.
        var game = LevelScenes.Enter(scene);
        game.Rt.Input.ScreenSize = Tall;
        game.Play(0.3);

        var pause = game.Rt.Ui.Placed(game.Component<Game.controls.LevelPause>().SceneObject.GetComponent<Button>()!);
        Assert.True(pause.X + pause.W > 680 && pause.Y < 40, $"pause is at {pause}, not in the top right corner");
        // Scenes wire the fire button to one of two operations, so either name identifies it.
        // First throws if a scene has neither, which fails the test.
        var fire = game.Rt.FindComponents<Button>(includeInactive: false).First(b => b.HasOperation("shootnew", null) || b.HasOperation("shootnew1", null));
        var f = game.Rt.Ui.Placed(fire);
        Assert.True(f.X + f.W > 640 && f.Y + f.H > 1200, $"fire is at {f}, not in the bottom right corner");
        // The eyepiece is a circle across the window's width: the fire button stays out of it.
        var eye = MathF.Min(1280 * 0.46f, 720 * 0.48f);
        // For this window the radius is the smaller of 588.8 and 345.6, so 345.6. The button's
        // centre must be farther from the window's centre than that plus half its own width.
        Assert.True(Vector2.Distance(f.Center, new Vector2(360, 640)) > eye + f.W / 2, "the fire button lies over the scope");
        // A scene may keep the kills card hidden, and its place is then not checked.
        if (game.Object("Panel.Kills").ActiveInHierarchy)
        {
            var kills = Placed(game, "Panel.Kills");
            Assert.True(kills.X < 40 && kills.Y < 40, $"the kills card is at {kills}, not in the top left corner");
        }
        // A card joins the overlap check only if it exists, is active and hangs under the HUD,
        // because scenes differ in which cards they show.
        var cards = new[] { "Panel.Kills", "Panel.TargetsLeft", "Panel.Countdown", "Panel.Clock" }
            .Where(n => game.Rt.FindIncludingInactive(n) is { ActiveInHierarchy: true } o && o.IsDescendantOf(game.Object("HUD")))
            .Select(n => new Placement.Piece(n, game.Object(n).GetComponent<UiImage>()!));
        AssertApart(game, Placement.Reachable(game).Concat(cards).ToList());
    }

    [Theory]
    [InlineData("Panel.Success")]
    [InlineData("Panel.Fail")]
    [InlineData("Panel.Pause")]
    public void A_levels_card_fills_the_width_of_a_tall_window(string panel)
    {
        var game = LevelScenes.Enter("LionMission1");
        game.Rt.Input.ScreenSize = Tall;
        // The card is switched on directly instead of winning, failing or pausing, so only its
        // layout is under test.
        game.Object(panel).SetActive(true);
        game.Step();

        var card = game.Rt.Ui.Placed(game.Inside(panel, "Card").GetComponent<UiImage>()!);
        Assert.True(card.W >= 660, $"the card is {card.W} wide in a window 720 wide");
        Assert.True(Placement.Inside(card, Window));
        var dim = game.Rt.Ui.Placed(game.Object(panel).GetComponent<UiImage>()!);
        Assert.Equal(1280, dim.Y + dim.H, 1); // the dim reaches the window's foot
        AssertApart(game, Placement.Reachable(game));
    }

    [Fact]
    public void The_menu_fills_a_tall_window_and_takes_the_mouse_where_it_draws()
    {
        var game = TestGame.AtMenu();
        game.Rt.Input.ScreenSize = Tall;
        game.Step();

        var play = game.Inside("Page.Main", "Button.play").GetComponent<Button>()!;
        // Nothing may lie over the play button at the place where it is drawn. If something does,
        // the failure shows its name.
        Assert.Null(game.Rt.Ui.CoveredBy(play)?.SceneObject.Name);
        var main = Placement.Reachable(game);
        AssertApart(game, main);
        var title = game.Rt.Ui.Placed(game.Inside("Page.Main", "Label.title").GetComponent<TextLabel>()!);
        Assert.True(Placement.Inside(title, Window));
        // The span runs from the higher of the title and the topmost button down to the lowest
        // button's foot, and must exceed 768 of the 1280.
        var top = Math.Min(title.Y, main.Min(b => Placement.Placed(game, b).Y));
        var bottom = main.Max(b => Placement.Placed(game, b) is var r ? r.Y + r.H : 0);
        Assert.True(bottom - top > 1280 * 0.6f, $"the main page uses {top} to {bottom} of a window 1280 tall");

        game.Tap("Button.play");
        Assert.True(game.Shown("Page.Levels"));
        var card = game.Rt.Ui.Placed(game.Inside("Page.Levels", "Card").GetComponent<UiImage>()!);
        Assert.True(card.H > 1280 * 0.7f && Placement.Inside(card, Window), $"the level card is {card}");
        // The first page's tiles (more levels than a page holds go on to further pages).
        var shown = Math.Min(Game.state.LevelFlow.Count, Game.ui.TileGrid.PageSize(Game.scenes.MenuScene.LevelGrid, Game.scenes.MenuScene.PortraitLevelGrid));
        for (var level = 1; level <= shown; level++)
        {
            // A tile is recognised by the key of its number label, not by its text, so the
            // language does not matter. Single also fails when a level has no tile or two.
            var tile = game.Rt.FindComponents<Button>(includeInactive: false).Single(b => b.SceneObject.FindDescendant($"Label.number") is { } l
                && l.GetComponent<Game.state.LocalizationText>()?.key == $"level.{level}.number");
            Assert.True(Placement.Inside(game.Rt.Ui.Placed(tile), card), $"tile {level} runs past the card");
        }
        AssertApart(game, Placement.Reachable(game));

        // The walk returns to the main page first, as the button for the numbered page is there.
        game.Tap("Button.BackMenu");
        game.Tap("Button.show.Numbered");
        game.Step(2);
        var numbered = game.Rt.Ui.Placed(game.Inside("Page.Numbered", "Card").GetComponent<UiImage>()!);
        Assert.True(numbered.W >= 600 && numbered.H > 1280 * 0.5f && Placement.Inside(numbered, Window), $"the numbered card is {numbered}");
        AssertApart(game, Placement.Reachable(game));
        // The tap is checked by the load it leaves pending; no further step is made, so the scene
        // itself is never entered here.
        game.Tap("Button.LoadSelectScene.1");
        Assert.Equal("1", game.Scenes.PendingLoad);
    }
}
