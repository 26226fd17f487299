/*
 * Checks which UI element receives a pointer click, in what order elements are drawn, and when a
 * shortcut may press a button. Each test calls Build for a fresh world and scene, changes it
 * through the Scene handles, then drives input frame by frame with Step or queries the UI
 * directly. Two table tests split a case name into steps and run them in turn, so the wording of a
 * name is its setup. Results are read from the click counter, the collected draw order or the UI's
 * answers about holds and cover.
 */
using System.Numerics;
using SavannaScope.Engine.Platform;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.Tests.Fixture;
using SavannaScope.Engine.UI;

namespace SavannaScope.Engine.Tests.UI;

/// <summary>
/// A button at (100,100)-(300,180) on canvas "hud", a panel covering it drawn after it, and a second
/// canvas "popup" with its own panel over the same spot; the table sets the scene up, then the pointer
/// presses and releases.
/// </summary>
public sealed class PointerClickTests
{
    /// <summary>
    /// Lies inside the label (120-280 by 120-160) as well as the button, and under both the panel
    /// and the popup's cover, so showing either of those is enough to contest the click.
    /// </summary>
    private static readonly Vector2 OnButton = new(150, 140);
    /// <summary>
    /// Outside the button and the 640x360 panel, but still within the popup's 1280x720 cover.
    /// </summary>
    private static readonly Vector2 Elsewhere = new(900, 600);

    /// <summary>
    /// Handles to the objects of one world. Build fills them inside the world's setup callback, so
    /// they are usable once the World has been constructed.
    /// </summary>
    private sealed class Scene
    {
        public SceneObject Hud = null!, Holder = null!, ButtonObject = null!, Panel = null!, Popup = null!, Shelf = null!;
        public Button Button = null!;
        public UiImage PanelImage = null!;
        public int Clicks;

        /// <summary>
        /// Bound through OnClick, which makes the method's name the operation that ClickVisible
        /// looks up; that is why the tests pass nameof(Scene.Count).
        /// </summary>
        public void Count() => Clicks++;
    }

    /// <summary>
    /// Builds the hud with its panel switched off and the popup hidden by its parent, then runs one
    /// frame so tests start from a scene that has already been stepped.
    /// </summary>
    private static (World, Scene) Build()
    {
        var s = new Scene();
        var w = new World(rt =>
        {
            s.Hud = rt.CreateObject("hud").With<UiCanvas>(c => c.SortOrder = 0);
            s.Holder = s.Hud.Child("holder");
            // The image and the button sit on the same object with the same rect, so this object
            // appears twice in the draw order.
            s.ButtonObject = s.Holder.Child("button").With<UiImage>(i => i.Rect = new UiRect(100, 100, 200, 80));
            s.Button = s.ButtonObject.Add<Button>(b => b.Rect = new UiRect(100, 100, 200, 80));
            s.Button.OnClick(s.Count);
            // The label takes clicks itself and is drawn over its parent, so a press here reaches
            // the button only because a hit on a child counts for the button above it.
            s.ButtonObject.Child("label").Add<TextLabel>(t => { t.Rect = new UiRect(120, 120, 160, 40); t.RaycastTarget = true; });
            // Added to the hud after the holder, so once active it is drawn over the button. Its
            // image blocks clicks until RaycastTarget is turned off.
            s.Panel = s.Hud.Child("panel").Inactive();
            s.PanelImage = s.Panel.Add<UiImage>(i => i.Rect = new UiRect(0, 0, 640, 360));
            s.Shelf = rt.CreateObject("shelf");
            s.Popup = rt.CreateObject("popup", s.Shelf).With<UiCanvas>(c => c.SortOrder = 5);
            s.Popup.Child("cover").Add<UiImage>(i => i.Rect = new UiRect(0, 0, 1280, 720));
            // Only the shelf is switched off; the popup stays on in its own right. Turning the
            // shelf on is therefore enough to show the cover.
            s.Shelf.SetActive(false);
        });
        w.Step();
        return (w, s);
    }

    /// <summary>
    /// A name is cut at each ", " and every piece must match a label of the switch in the test
    /// below. The number is the count of clicks expected after the release.
    /// </summary>
    public static TheoryData<string, int> Cases => new()
    {
        { "press and release on the button", 1 },
        { "tap: press and release in one frame", 1 },
        { "press on the button, release elsewhere", 0 },
        { "press elsewhere, release on the button", 0 },
        { "on the label inside the button", 1 },
        { "panel over the button", 0 },
        { "panel over the button, panel takes no clicks", 1 },
        { "panel over the button, panel image off", 1 },
        { "panel drawn first", 1 },
        { "button's parent inactive", 0 },
        { "button not interactable", 0 },
        { "cursor captured for aiming", 0 },
        { "popup canvas shown over the hud", 0 },
        { "popup canvas shown under the hud", 1 },
        { "popup canvas on, its shelf off", 1 }, // a canvas under a switched-off object is hidden too
        { "the UI held back", 0 },
    };

    /// <summary>
    /// Applies the named steps, then presses at one point and releases at another. A click needs
    /// both ends on the button: pressing at (150, 140) and releasing at (900, 600) gives 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void The_topmost_visible_target_decides_the_click(string setup, int expectedClicks)
    {
        var (w, s) = Build();
        var input = w.Rt.Input;
        Vector2 press = OnButton, release = OnButton;
        var tap = false;
        foreach (var part in setup.Split(", "))
        {
            // Labels that only break name what the defaults already do; they are listed so that a
            // misspelt step throws instead of passing unnoticed.
            switch (part)
            {
                case "press and release on the button": break;
                case "tap: press and release in one frame": tap = true; break;
                case "press on the button": break;
                case "release elsewhere": release = Elsewhere; break;
                case "press elsewhere": press = Elsewhere; break;
                case "release on the button": break;
                case "on the label inside the button": press = release = new Vector2(200, 140); break;
                case "panel over the button": s.Panel.SetActive(true); break;
                case "panel takes no clicks": s.PanelImage.RaycastTarget = false; break;
                case "panel image off": s.PanelImage.Enabled = false; break;
                // The panel has to leave the hud before it gets a canvas of its own, otherwise it
                // would still be part of the hud's tree.
                case "panel drawn first": s.Panel.SetActive(true); s.Panel.SetParent(null); MoveFirst(w, s); break;
                case "button's parent inactive": s.Holder.SetActive(false); break;
                case "button not interactable": s.Button.Interactable = false; break;
                case "cursor captured for aiming": input.CursorCaptured = true; break;
                case "popup canvas shown over the hud": s.Shelf.SetActive(true); break;
                case "popup canvas shown under the hud": s.Shelf.SetActive(true); s.Popup.GetComponent<UiCanvas>()!.SortOrder = -1; break;
                // The popup was already on, so this step changes nothing visible: the shelf above
                // it still hides it.
                case "popup canvas on": s.Popup.SetActive(true); break;
                case "its shelf off": s.Shelf.SetActive(false); break;
                case "the UI held back": w.Rt.Ui.Hold(s); break;
                default: throw new ArgumentException(part);
            }
        }
        input.PointerPosition = press;
        input.SetMouseButton(MouseButton.Left, true);
        // Both button changes arrive before the frame runs, so the click must be recognised
        // although no frame ever sees the button held.
        if (tap)
            input.SetMouseButton(MouseButton.Left, false);
        w.Step();
        input.PointerPosition = release;
        input.SetMouseButton(MouseButton.Left, false);
        // The further frames would also reveal a click that was counted more than once.
        w.Step(3);
        Assert.Equal(expectedClicks, s.Clicks);
    }

    // The panel moves to a canvas of its own drawn before the hud.
    private static void MoveFirst(World w, Scene s)
    {
        s.Panel.Add<UiCanvas>(c => c.SortOrder = -10);
        // Confirms the setup itself: at -10 against the hud's 0 the panel image comes first, so
        // the expected click really tests a panel behind the button.
        Assert.Equal(s.PanelImage, w.Rt.Ui.CollectDrawOrder()[0]);
    }

    [Fact]
    public void An_inactive_parent_hides_the_button_from_drawing_and_clicks()
    {
        var (w, s) = Build();
        Assert.Contains(s.Button, w.Rt.Ui.CollectDrawOrder());
        Assert.Same(s.Button, w.Rt.Ui.ButtonAt(OnButton));
        s.Holder.SetActive(false);
        Assert.DoesNotContain(s.Button, w.Rt.Ui.CollectDrawOrder());
        Assert.Null(w.Rt.Ui.ButtonAt(OnButton));
        // With the holder off, the panel inactive and the shelf off, nothing visible is left at
        // this point.
        Assert.False(w.Rt.Ui.PointerOverUi(OnButton));
    }

    // The draw order is kept between changes to the tree: each change here comes after it was last asked for.
    public static TheoryData<string, string> TreeChanges => new()
    {
        { "nothing", "button button label" },
        { "panel on", "button button label panel" },
        { "panel on, panel destroyed", "button button label" },
        { "panel on, panel image destroyed", "button button label" },
        { "label disabled", "button button" },
        { "label to the panel, panel on", "button button panel label" },
        { "label to the shelf", "button button" },
        { "image added to the holder", "holder button button label" },
        { "shelf on", "button button label cover" },
        { "shelf on, popup under the hud", "cover button button label" },
    };

    /// <summary>
    /// Runs the changes one after another and compares the object names of the final order. Parents
    /// come before their children and lower canvases first, so an image on the holder precedes the
    /// button.
    /// </summary>
    [Theory]
    [MemberData(nameof(TreeChanges))]
    public void The_draw_order_follows_every_change_to_the_tree(string changes, string expected)
    {
        var (w, s) = Build();
        var ui = w.Rt.Ui;
        foreach (var change in changes.Split(", "))
        {
            // The result is thrown away on purpose: asking now makes the UI hold an order that the
            // next change must invalidate, and a stale one would fail the comparison.
            _ = ui.CollectDrawOrder();
            // Looked up afresh for each step because an earlier one may have moved the label under
            // the panel. Once it is on the shelf this gives null, so no label step may follow that
            // move.
            var label = s.ButtonObject.FindChild("label") ?? s.Panel.FindChild("label");
            switch (change)
            {
                case "nothing": break;
                case "panel on": s.Panel.SetActive(true); break;
                case "panel destroyed": w.Rt.Destroy(s.Panel); w.Step(); break;
                case "panel image destroyed": w.Rt.Destroy(s.PanelImage); w.Step(); break;
                case "label disabled": label!.GetComponent<TextLabel>()!.Enabled = false; break;
                case "label to the panel": label!.SetParent(s.Panel); break;
                case "label to the shelf": label!.SetParent(s.Shelf); break;
                case "image added to the holder": s.Holder.Add<UiImage>(i => i.Rect = new UiRect(0, 0, 10, 10)); break;
                case "shelf on": s.Shelf.SetActive(true); break;
                case "popup under the hud": s.Popup.GetComponent<UiCanvas>()!.SortOrder = -1; break;
                default: throw new ArgumentException(change);
            }
        }
        // The button's object carries an image and the button itself.
        Assert.Equal(expected, string.Join(" ", ui.CollectDrawOrder().Select(e => e.SceneObject.Name)));
    }

    /// <summary>While the window shows a moment of its own, no shortcut or pad press reaches a button; every hold must go first.</summary>
    [Fact]
    public void A_held_ui_lets_nothing_through_until_every_hold_is_let_go_or_the_scene_changes()
    {
        var (w, s) = Build();
        var ui = w.Rt.Ui;
        object followShot = new(), blow = new();
        ui.Hold(followShot);
        // A second hold by the same owner does not add up: the single release of followShot below
        // ends it, leaving only blow.
        ui.Hold(followShot);
        ui.Hold(blow);
        Assert.True(ui.Held);
        Assert.False(ui.Reachable(s.Button));
        Assert.False(ui.ClickVisible(nameof(Scene.Count)));
        ui.Release(followShot);
        Assert.True(ui.Held);
        Assert.False(ui.ClickVisible(nameof(Scene.Count)));
        ui.Release(blow);
        Assert.False(ui.Held);
        Assert.True(ui.ClickVisible(nameof(Scene.Count)));
        // Exactly one click shows that the refused attempts were not stored and replayed after the
        // release.
        Assert.Equal(1, s.Clicks);

        // This hold is never released; loading the scene, even the same one again, has to drop it.
        ui.Hold(blow);
        w.Rt.Scenes.LoadScene(World.SceneName);
        w.Step();
        Assert.False(ui.Held);
    }

    [Fact]
    public void A_shortcut_clicks_only_a_visible_button_of_its_operation_that_nothing_covers()
    {
        var (w, s) = Build();
        // An operation no button is bound to gives false rather than an exception.
        Assert.False(w.Rt.Ui.ClickVisible("nothing bound"));
        Assert.True(w.Rt.Ui.ClickVisible(nameof(Scene.Count)));
        Assert.Equal(1, s.Clicks);
        s.Button.Interactable = false;
        Assert.False(w.Rt.Ui.ClickVisible(nameof(Scene.Count)));
        s.Button.Interactable = true;

        // What covers the button's middle keeps a shortcut from it, as it keeps a click.
        Assert.Null(w.Rt.Ui.CoveredBy(s.Button));
        s.Panel.SetActive(true);
        Assert.Same(s.PanelImage, w.Rt.Ui.CoveredBy(s.Button));
        Assert.False(w.Rt.Ui.ClickVisible(nameof(Scene.Count)));
        // The panel is still drawn but no longer counts as cover, so the shortcut goes through for
        // the second time.
        s.PanelImage.RaycastTarget = false;
        Assert.True(w.Rt.Ui.ClickVisible(nameof(Scene.Count)));
        s.Shelf.SetActive(true);
        // Cover is found across canvases: the popup's sort order of 5 puts it over the hud.
        Assert.Equal("cover", w.Rt.Ui.CoveredBy(s.Button)?.SceneObject.Name);
        Assert.False(w.Rt.Ui.ClickVisible(nameof(Scene.Count)));
        s.Shelf.SetActive(false);

        s.Holder.SetActive(false);
        Assert.False(w.Rt.Ui.ClickVisible(nameof(Scene.Count)));
        // Two successes, one at the start and one with the panel letting clicks through; the
        // refused calls added nothing.
        Assert.Equal(2, s.Clicks);
    }

    [Fact]
    public void A_click_runs_every_listener_once_in_binding_order_and_plays_the_click_sound()
    {
        var (w, s) = Build();
        var order = new List<string>();
        // Drops the counter bound in Build, so the list holds only what this test binds.
        s.Button.RemoveAllListeners();
        s.Button.AddListener("first", null, () => order.Add("first"));
        // The argument 2 is handed to the handler on the click, which gives "second2".
        s.Button.OnClick(n => order.Add("second" + n), 2);
        // A handler that rebinds the button does not change this click.
        s.Button.AddListener("rebind", null, () => s.Button.AddListener("late", null, () => order.Add("late")));
        var input = w.Rt.Input;
        input.PointerPosition = OnButton;
        input.SetMouseButton(MouseButton.Left, true);
        w.Step();
        input.SetMouseButton(MouseButton.Left, false);
        w.Step();
        // "late" is missing because the click runs the listeners bound when it began; it would run
        // on the next click.
        Assert.Equal(new[] { "first", "second2" }, order);
        // Three listeners ran, yet the sound is requested once per click.
        Assert.Single(w.Rt.Audio.Requests, r => r.Clip == "click");
    }
}
