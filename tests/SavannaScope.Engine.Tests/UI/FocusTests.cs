using System.Numerics;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.Tests.Fixture;
using SavannaScope.Engine.UI;

namespace SavannaScope.Engine.Tests.UI;

/// <summary>
/// A page of six buttons in two rows of three (the middle of the top row its main button), a strip of
/// two buttons above a card's dim, and a card, hidden, with its own main button and one more, whose dim
/// covers the page but not the strip (as the pause card leaves the HUD's top strip).
/// </summary>
public sealed class FocusTests
{
    private sealed class Scene
    {
        public readonly Button[,] Page = new Button[2, 3];
        public Button StripA = null!, StripB = null!, CardMain = null!, CardOther = null!;
        public SceneObject Card = null!;
        public readonly List<string> Clicks = new();
    }

    private static (World, Scene) Build(bool pageHasMain = true)
    {
        var s = new Scene();
        var w = new World(rt =>
        {
            var canvas = rt.CreateObject("canvas").With<UiCanvas>();
            for (var row = 0; row < 2; row++)
            {
                for (var col = 0; col < 3; col++)
                {
                    var name = $"page{row}{col}";
                    var b = canvas.Child(name).Add<Button>(x => x.Rect = new UiRect(300 + col * 250, 300 + row * 150, 200, 80));
                    b.AddListener(name, null, () => s.Clicks.Add(name));
                    s.Page[row, col] = b;
                }
            }
            s.Page[0, 1].IsDefault = pageHasMain;
            s.StripA = canvas.Child("stripA").Add<Button>(x => x.Rect = new UiRect(900, 20, 60, 60));
            s.StripB = canvas.Child("stripB").Add<Button>(x => x.Rect = new UiRect(1000, 20, 60, 60));
            s.Card = canvas.Child("card").Inactive();
            s.Card.Add<UiImage>(i =>
            {
                i.Rect = new UiRect(0, 100, 1280, 620);
                i.RaycastTarget = true;
            });
            s.CardMain = s.Card.Child("main").Add<Button>(x => x.Rect = new UiRect(500, 300, 280, 80));
            s.CardMain.IsDefault = true;
            s.CardMain.AddListener("cardMain", null, () => s.Clicks.Add("cardMain"));
            s.CardOther = s.Card.Child("other").Add<Button>(x => x.Rect = new UiRect(500, 420, 280, 80));
        });
        w.Step();
        return (w, s);
    }

    [Fact]
    public void The_focus_starts_on_the_main_button_else_the_top_left_one()
    {
        var (w, s) = Build();
        Assert.Same(s.Page[0, 1], w.Rt.Ui.Focus.Refresh());

        var (w2, s2) = Build(pageHasMain: false);
        Assert.Same(s2.StripA, w2.Rt.Ui.Focus.Refresh());
    }

    [Theory]
    [InlineData(0, 1, 1, 0, 0, 2)] // right from the middle of the top row
    [InlineData(0, 1, -1, 0, 0, 0)] // left
    [InlineData(0, 1, 0, 1, 1, 1)] // down: the one below, not a nearer corner
    [InlineData(1, 0, 0, -1, 0, 0)] // up from the bottom-left
    [InlineData(1, 2, 1, 0, 1, 2)] // right from the end of a row: nowhere to go, it stays
    public void A_direction_moves_to_the_nearest_button_that_way(int row, int col, int dx, int dy, int toRow, int toCol)
    {
        var (w, s) = Build();
        var focus = w.Rt.Ui.Focus;
        Assert.True(focus.Set(s.Page[row, col]));
        var moved = focus.Move(new Vector2(dx, dy));
        Assert.Equal((row, col) != (toRow, toCol), moved);
        Assert.Same(s.Page[toRow, toCol], focus.Focused);
    }

    [Fact]
    public void A_card_that_comes_up_takes_the_focus_to_its_main_button_and_gives_it_back_when_it_goes()
    {
        var (w, s) = Build();
        var focus = w.Rt.Ui.Focus;
        focus.Refresh();
        focus.Set(s.Page[1, 2]);
        s.Card.SetActive(true);
        w.Step();
        Assert.Same(s.CardMain, focus.Refresh());
        // Under the card the page is out of reach: moving goes among the card's buttons and the strip.
        Assert.True(focus.Move(Vector2.UnitY));
        Assert.Same(s.CardOther, focus.Focused);
        Assert.False(focus.Move(Vector2.UnitY));
        Assert.True(focus.Move(-Vector2.UnitY));
        Assert.Same(s.CardMain, focus.Focused);
        Assert.True(focus.Move(-Vector2.UnitY));
        Assert.Contains(focus.Focused, new[] { s.StripA, s.StripB });

        s.Card.SetActive(false);
        w.Step();
        Assert.Contains(focus.Refresh(), new[] { s.StripA, s.StripB }); // still in reach: it stays

        // Back to where it was before the card, wherever it went on the card.
        focus.Set(s.Page[1, 2]);
        s.Card.SetActive(true);
        w.Step();
        focus.Refresh();
        focus.Set(s.CardOther);
        s.Card.SetActive(false);
        w.Step();
        Assert.Same(s.Page[1, 2], focus.Refresh());
    }

    [Fact]
    public void A_press_clicks_the_focused_button_only_where_a_click_could_reach_it()
    {
        var (w, s) = Build();
        var focus = w.Rt.Ui.Focus;
        focus.Refresh();
        Assert.True(focus.Press());
        Assert.Equal(new[] { "page01" }, s.Clicks);
        Assert.False(focus.Set(s.CardMain)); // hidden
        s.Page[0, 1].Interactable = false;
        Assert.False(focus.Set(s.Page[0, 1]));
    }
}
