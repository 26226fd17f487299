/*
 * Checks how UiLayout fits a 1280 x 720 design into windows of other shapes. FrameFor is tested on
 * its own for scale, size and orientation. The other tests take a world and its eight pieces from
 * Build, set Input.ScreenSize, and read back through Rt.Ui where a piece lands or which button a
 * point hits. Expected rectangles are in layout units, not window pixels, and follow from the gaps
 * each piece has to its anchored edges in the design.
 */
using System.Numerics;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.Tests.Fixture;
using SavannaScope.Engine.UI;

namespace SavannaScope.Engine.Tests.UI;

/// <summary>The UI in windows of every shape: the space a window gets, where anchored pieces go, where they are clicked.</summary>
public sealed class UiLayoutTests
{
    // window, the layout's scale and size, whether it is the portrait layout.
    [Theory]
    [InlineData(1280, 720, 1, 1280, 720, false)]
    [InlineData(1920, 1080, 1.5, 1280, 720, false)]
    [InlineData(1024, 768, 0.8, 1280, 960, false)] // 4:3: taller than the design, all of it used
    [InlineData(2560, 720, 1, 2560, 720, false)] // a very wide window
    [InlineData(800, 800, 0.625, 1280, 1280, false)] // square: both layouts fit alike, the wide one holds
    [InlineData(720, 1280, 1, 720, 1280, true)]
    [InlineData(1080, 1920, 1.5, 720, 1280, true)]
    [InlineData(900, 1000, 0.78125, 1152, 1280, true)]
    public void A_window_gets_a_layout_space_of_its_own_shape(float w, float h, double scale, double sw, double sh, bool tall)
    {
        // The expected figures match the larger of two fits, a wide 1280 x 720 and a tall 720 x
        // 1280. For 900 x 1000 the wide one gives min(900/1280, 1000/720) = 0.703 and the tall one
        // min(900/720, 1000/1280) = 0.78125, so the tall one holds and the size is the window over
        // the scale: 1152 x 1280.
        var f = UiLayout.FrameFor(new Vector2(w, h), null);
        Assert.Equal(scale, f.Scale, 4);
        Assert.Equal(sw, f.Size.X, 2);
        Assert.Equal(sh, f.Size.Y, 2);
        Assert.Equal(tall, f.Tall);
        // A zero offset means the layout starts at the window's corner, with no bars at the sides.
        Assert.Equal(Vector2.Zero, f.Offset);
    }

    private sealed record Pieces(UiImage Backdrop, UiImage Loose, Button TopRight, Button BottomRight, UiImage Card, UiImage Wide, Button Tile, UiImage Back);

    /// <summary>
    /// The pieces are made inside the world's set-up callback, so they are carried out through a
    /// captured local. The step after it runs the new objects once before a test measures them.
    /// </summary>
    private static (World, Pieces) Build()
    {
        Pieces? made = null;
        var w = new World(rt =>
        {
            var c = rt.CreateObject("c").With<UiCanvas>();
            var backdrop = c.Child("backdrop").Add<UiImage>(i => i.Rect = new UiRect(0, 0, 1280, 720));
            var loose = c.Child("loose").Add<UiImage>(i => i.Rect = new UiRect(540, 300, 200, 120));
            var topRight = c.Child("tr").With<UiAnchor>(a => a.Anchor = UiAnchor.TopRight).Add<Button>(b => b.Rect = new UiRect(1100, 16, 164, 68));
            var bottomRight = c.Child("br").With<UiAnchor>(a => a.Anchor = UiAnchor.BottomRight).Add<Button>(b => b.Rect = new UiRect(1076, 528, 152, 152));
            // The anchor sits on the parent and the card on its child, so Area gives the anchor
            // the rectangle to lay out. It equals the card's own rectangle, and FillWidth lets it
            // grow past 600 in a tall window.
            var modal = c.Child("modal").With<UiAnchor>(a =>
            {
                a.Area = new UiRect(340, 160, 600, 400);
                a.FillWidth = true;
            });
            var card = modal.Child("card").Add<UiImage>(i => i.Rect = new UiRect(340, 160, 600, 400));
            var wide = c.Child("wide").With<UiAnchor>().Add<UiImage>(i => i.Rect = new UiRect(110, 128, 1060, 200));
            var tile = c.Child("tile").With<UiAnchor>(a => a.Portrait = new UiRect(60, 300, 300, 412)).Add<Button>(b => b.Rect = new UiRect(140, 150, 150, 206));
            // This piece overlaps the tile in both layouts and is added after it. With
            // RaycastTarget off it does not take the tile's clicks, which the click test relies
            // on.
            var back = c.Child("back").With<UiAnchor>(a =>
            {
                a.Portrait = new UiRect(40, 120, 640, 1000);
                a.Reshape = true;
            }).Add<UiImage>(i =>
            {
                i.Rect = new UiRect(110, 128, 1060, 492);
                i.RaycastTarget = false;
            });
            made = new Pieces(backdrop, loose, topRight, bottomRight, card, wide, tile, back);
        });
        w.Step();
        return (w, made!);
    }

    private static UiRect Placed(World w, UiElement e) => w.Rt.Ui.Placed(e);

    /// <summary>
    /// At 1920 x 1080 the scale is 1.5, yet the rectangles must equal the design's, because Placed
    /// answers in layout units.
    /// </summary>
    [Fact]
    public void In_the_designs_own_shape_nothing_moves()
    {
        var (w, p) = Build();
        w.Rt.Input.ScreenSize = new Vector2(1920, 1080);
        foreach (var e in new UiElement[] { p.Backdrop, p.Loose, p.TopRight, p.BottomRight, p.Card, p.Wide, p.Tile, p.Back })
            Assert.Equal(e.Rect, Placed(w, e));
    }

    [Fact]
    public void In_a_tall_window_each_piece_keeps_to_its_anchor_and_spans_what_it_spanned()
    {
        var (w, p) = Build();
        w.Rt.Input.ScreenSize = new Vector2(720, 1280);

        Assert.Equal(new UiRect(0, 0, 720, 1280), Placed(w, p.Backdrop)); // edge to edge
        Assert.Equal(new UiRect(260, 580, 200, 120), Placed(w, p.Loose)); // no anchor: the middle
        // The design leaves 1280 - 1100 - 164 = 16 to the right edge, so x becomes 720 - 16 - 164
        // = 540, while y stays 16 from the top.
        Assert.Equal(new UiRect(540, 16, 164, 68), Placed(w, p.TopRight));
        // Gaps of 52 to the right and 40 below give x = 720 - 52 - 152 = 516 and y = 1280 - 40 -
        // 152 = 1088.
        Assert.Equal(new UiRect(516, 1088, 152, 152), Placed(w, p.BottomRight));

        // A card fills the width (up to its most growth), centred; a piece too wide shrinks to fit.
        var card = Placed(w, p.Card);
        Assert.Equal(720 - 2 * UiLayout.Margin, card.W, 2);
        Assert.Equal(360, card.Center.X, 2);
        Assert.Equal(640, card.Center.Y, 2);
        var wide = Placed(w, p.Wide);
        Assert.Equal(720 - 2 * UiLayout.Margin, wide.W, 2);
        Assert.Equal(360, wide.Center.X, 2);

        // A portrait place: the tile keeps its shape, the backdrop card takes the new one.
        Assert.Equal(new UiRect(60, 300, 300, 412), Placed(w, p.Tile));
        Assert.Equal(new UiRect(40, 120, 640, 1000), Placed(w, p.Back));
    }

    /// <summary>
    /// At 1280 x 960 the extra space is all height, 240 units, so no x changes. Bottom anchored
    /// pieces move down by the full 240 and centred ones by half, 300 to 420 for the loose image.
    /// </summary>
    [Fact]
    public void A_wider_window_keeps_the_corners_in_the_corners()
    {
        var (w, p) = Build();
        w.Rt.Input.ScreenSize = new Vector2(1024, 768); // 1280 x 960
        Assert.Equal(new UiRect(1100, 16, 164, 68), Placed(w, p.TopRight));
        Assert.Equal(new UiRect(1076, 768, 152, 152), Placed(w, p.BottomRight));
        Assert.Equal(new UiRect(0, 0, 1280, 960), Placed(w, p.Backdrop));
        Assert.Equal(new UiRect(540, 420, 200, 120), Placed(w, p.Loose));
        Assert.Equal(new UiRect(110, 248, 1060, 492), Placed(w, p.Back)); // the portrait place is for tall windows only
    }

    [Fact]
    public void A_piece_takes_clicks_where_it_is_drawn()
    {
        var (w, p) = Build();
        w.Rt.Input.ScreenSize = new Vector2(720, 1280);
        // The button's centre in the tall layout is 516 + 76 by 1088 + 76. The scale is 1 in this
        // window, so layout units and window pixels are the same numbers.
        Assert.Same(p.BottomRight, w.Rt.Ui.ButtonAt(new Vector2(592, 1164)));
        Assert.Null(w.Rt.Ui.ButtonAt(p.BottomRight.Rect.Center)); // where the design had it: nothing there now
        Assert.Same(p.Tile, w.Rt.Ui.ButtonAt(new Vector2(210, 506)));
        Assert.Equal(new Vector2(592, 1164), w.Rt.Ui.PointerAt(p.BottomRight));
        Assert.Null(w.Rt.Ui.CoveredBy(p.TopRight));
    }

    /// <summary>
    /// The gap to the edge is taken from the current Rect, not one remembered from the start. At x
    /// = 1000 the gap is 1280 - 1164 = 116, so the button lands at 720 - 116 - 164 = 440.
    /// </summary>
    [Fact]
    public void A_row_that_moves_its_buttons_takes_its_anchor_along()
    {
        var (w, p) = Build();
        w.Rt.Input.ScreenSize = new Vector2(720, 1280);
        p.TopRight.Rect = p.TopRight.Rect with { X = 1000 };
        Assert.Equal(new UiRect(440, 16, 164, 68), Placed(w, p.TopRight));
    }
}
