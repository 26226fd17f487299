using System.Numerics;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.Tests.Fixture;
using SavannaScope.Engine.UI;

namespace SavannaScope.Engine.Tests.UI;

/// <summary>A scaled panel and a canvas with a tall layout of its own: where they are drawn is where they are clicked.</summary>
public sealed class CanvasSpaceTests
{
    // window, a point in the default canvases' space, the same point in a 720x1280 canvas.
    [Theory]
    [InlineData(720, 1280, 360, 640, 360, 640)] // a tall window's default space is the tall canvas's
    [InlineData(720, 1280, 0, 1200, 0, 1200)]
    [InlineData(1080, 1920, 700, 100, 700, 100)] // both fit 720x1280 at 1.5
    [InlineData(1280, 720, 640, 0, 360, 0)] // a wide window shows the tall canvas as a column in the middle
    [InlineData(1280, 720, 0, 0, -437.5 / 0.5625, 0)]
    public void A_point_maps_into_a_canvas_with_its_own_layout(float sw, float sh, float x, float y, double cx, double cy)
    {
        var canvas = new UiCanvas { ReferenceSize = new Vector2(720, 1280) };
        var p = canvas.FromDefault(new Vector2(x, y), new Vector2(sw, sh));
        Assert.Equal(cx, p.X, 2);
        Assert.Equal(cy, p.Y, 2);
    }

    [Theory]
    [InlineData(1f, 150, 140, true)]
    [InlineData(0.1f, 150, 140, false)] // shrunk to a tenth about the panel's centre, the corner misses
    [InlineData(0.1f, 600, 340, true)] // the button shrank toward the panel's centre
    [InlineData(1.5f, 40, 40, true)] // grown, it reaches further out
    public void A_scaled_panel_takes_clicks_where_it_is_drawn(float scale, float x, float y, bool hits)
    {
        Button? button = null;
        SceneObject? panel = null;
        var w = new World(rt =>
        {
            var canvas = rt.CreateObject("c").With<UiCanvas>();
            panel = canvas.Child("panel").With<UiImage>(i => i.Rect = new UiRect(140, 130, 1000, 460));
            button = panel.Child("b").Add<Button>(b => b.Rect = new UiRect(140, 130, 200, 80));
        });
        w.Step();
        panel!.Transform.LocalScale = new Vector3(scale, scale, 1);
        Assert.Equal(hits, w.Rt.Ui.ButtonAt(new Vector2(x, y)) == button);
    }

    [Fact]
    public void A_tall_canvas_in_a_tall_window_takes_the_click_at_its_own_coordinates()
    {
        Button? button = null;
        var w = new World(rt =>
        {
            var canvas = rt.CreateObject("c").With<UiCanvas>(c => c.ReferenceSize = new Vector2(720, 1280));
            button = canvas.Child("b").Add<Button>(b => b.Rect = new UiRect(100, 1100, 520, 120));
        });
        w.Rt.Input.ScreenSize = new Vector2(720, 1280);
        w.Step();
        // A tall window lays the default canvases out in 720x1280 too: screen pixel (360, 1160) is that point in both.
        Assert.Same(button, w.Rt.Ui.ButtonAt(new Vector2(360, 1160)));
        Assert.Null(w.Rt.Ui.ButtonAt(new Vector2(360, 360)));
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1280, 720)]
    public void A_point_comes_back_from_a_canvas_with_its_own_layout(float sw, float sh)
    {
        var canvas = new UiCanvas { ReferenceSize = new Vector2(720, 1280) };
        var screen = new Vector2(sw, sh);
        var own = new Vector2(360, 1100);
        var back = canvas.FromDefault(canvas.ToDefault(own, screen), screen);
        Assert.Equal(own.X, back.X, 3);
        Assert.Equal(own.Y, back.Y, 3);
    }

    /// <summary>
    /// A button low on a tall canvas, in a tall window, with a plate of the same canvas where its middle
    /// would land if that middle were taken as a point of the default space: a shortcut still reaches it.
    /// </summary>
    [Fact]
    public void A_shortcut_reaches_a_button_on_a_canvas_with_its_own_layout()
    {
        Button? button = null;
        var clicks = 0;
        var w = new World(rt =>
        {
            rt.Input.ScreenSize = new Vector2(720, 1280);
            var tall = rt.CreateObject("tall").With<UiCanvas>(c => c.ReferenceSize = new Vector2(720, 1280));
            button = tall.Child("close").Add<Button>(b => b.Rect = UiRect.Centered(360, 1100, 300, 100));
            button.AddListener("close", null, () => clicks++);
            tall.Child("plate").Add<UiImage>(i =>
            {
                i.Rect = new UiRect(150, 1000, 60, 100);
                i.RaycastTarget = true;
            });
        });
        w.Step();
        Assert.Null(w.Rt.Ui.CoveredBy(button!));
        Assert.True(w.Rt.Ui.ClickVisible("close"));
        Assert.Equal(1, clicks);
    }
}
