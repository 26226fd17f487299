using System.Numerics;
using SavannaScope.Engine.Platform;
using SavannaScope.Engine.Scenes;

namespace SavannaScope.Engine.UI;

/// <summary>
/// Finds what the pointer is over and turns a press and release on the same button into a click.
/// The topmost visible element that takes clicks decides; a panel over a button keeps it from the click.
/// </summary>
public sealed class UiSystem
{
    private readonly Runtime runtime;
    private readonly List<UiElement> drawOrder = new();
    private int drawOrderVersion = -1;
    private Button? pressed;
    private Button? hovered;

    private readonly List<UiElement> hitOrder = new();
    private readonly List<object> holders = new();

    internal UiSystem(Runtime runtime)
    {
        this.runtime = runtime;
        Focus = new UiFocus(this);
    }

    /// <summary>The button a pad is on (focus moves by direction, a press clicks it).</summary>
    public UiFocus Focus { get; }

    /// <summary>
    /// True while something holds the UI back: the window is showing a moment of its own (a shot
    /// followed to its mark, a blow landing), so the canvases are not drawn and no click, key or pad
    /// press reaches a button. The game's own state is untouched: a panel shown meanwhile is there, and
    /// shows when the hold is let go. A scene load lets every hold go.
    /// </summary>
    public bool Held => holders.Count > 0;

    /// <summary>Holds the UI back until <paramref name="holder"/> lets go (holding twice is holding once).</summary>
    public void Hold(object holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        if (!holders.Contains(holder))
            holders.Add(holder);
    }

    /// <summary>Lets go of a hold; the UI shows again once nothing holds it.</summary>
    public void Release(object holder) => holders.Remove(holder);

    internal void ReleaseAll() => holders.Clear();

    /// <summary>
    /// Visible elements in draw order (canvases by sort order, then hierarchy), rebuilt when the object
    /// tree has changed since it was last asked for (the pointer is tested against it several times a frame).
    /// </summary>
    public IReadOnlyList<UiElement> CollectDrawOrder()
    {
        if (drawOrderVersion == runtime.TreeVersion)
            return drawOrder;
        drawOrderVersion = runtime.TreeVersion;
        drawOrder.Clear();
        var canvases = runtime.Canvases;
        canvases.Sort(static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.SceneObject.Id.CompareTo(b.SceneObject.Id));
        foreach (var c in canvases)
        {
            // A canvas under a switched-off object is hidden like any other child.
            if (c.SceneObject.ActiveInHierarchy)
                Collect(c.SceneObject);
        }
        return drawOrder;
    }

    private void Collect(SceneObject o)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
            return;
        var comps = o.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is UiElement e && e.Enabled && !e.IsDestroyed)
                drawOrder.Add(e);
        }
        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++)
            Collect(children[i]);
    }

    /// <summary>The button that would take a click at this reference-space point, if any.</summary>
    public Button? ButtonAt(Vector2 point)
    {
        var e = ElementAt(point);
        for (var o = e?.SceneObject; o != null; o = o.Parent)
        {
            if (o.GetComponent<Button>() is { } b && b.IsVisible)
                return b.Interactable ? b : null;
        }
        return null;
    }

    /// <summary>The topmost visible element that takes clicks at this point (a button, its icon, a dim), if any.</summary>
    public UiElement? ElementAt(Vector2 point)
    {
        var order = CollectDrawOrder();
        for (var i = order.Count - 1; i >= 0; i--)
        {
            var e = order[i];
            if (e.RaycastTarget && Placed(e).Contains(InCanvas(e, point)))
                return e;
        }
        return null;
    }

    /// <summary>The frame <paramref name="e"/>'s canvas is laid out in for the window now.</summary>
    public UiFrame FrameOf(UiElement e) => UiLayout.FrameFor(runtime.Input.ScreenSize, UiCanvas.Of(e.SceneObject));

    /// <summary>Where <paramref name="e"/> is drawn and clicked, in its canvas's frame (<see cref="UiLayout.Place(UiElement, UiFrame)"/>).</summary>
    public UiRect Placed(UiElement e) => UiLayout.Place(e, FrameOf(e)).Rect;

    /// <summary>The middle of <paramref name="e"/> as the pointer would be there (in the default canvases' frame).</summary>
    public Vector2 PointerAt(UiElement e)
    {
        var centre = Placed(e).Center;
        return UiCanvas.Of(e.SceneObject) is { ReferenceSize: not null } c ? c.ToDefault(centre, runtime.Input.ScreenSize) : centre;
    }

    /// <summary>
    /// What a click at the middle of <paramref name="button"/> would land on instead of it (a panel's dim,
    /// another button), or null when the click reaches it.
    /// </summary>
    public UiElement? CoveredBy(Button button)
    {
        var e = ElementAt(PointerAt(button));
        for (var o = e?.SceneObject; o != null; o = o.Parent)
        {
            if (o.GetComponent<Button>() is { } b && b.IsVisible)
                return b == button ? null : e;
        }
        return e;
    }

    /// <summary>
    /// Clicks the first visible, interactable button bound to <paramref name="operation"/> that a click
    /// could reach (nothing covers its middle), as a keyboard shortcut for it would; false when none does.
    /// A shortcut never presses a button that lies under a panel.
    /// </summary>
    public bool ClickVisible(string operation)
    {
        foreach (var b in runtime.FindComponents<Button>(includeInactive: false))
        {
            if (b.HasOperation(operation, null) && ClickIfReachable(b))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Clicks <paramref name="button"/> when it is visible, interactable and nothing covers its middle,
    /// as a keyboard shortcut for it would; false when a click could not reach it.
    /// </summary>
    public bool ClickIfReachable(Button button)
    {
        if (!Reachable(button))
            return false;
        button.Click();
        return true;
    }

    /// <summary>A button is visible, can be pressed, and a click at its middle would reach it (nothing holds the UI back).</summary>
    public bool Reachable(Button b) => !Held && b.IsVisible && b.Interactable && CoveredBy(b) == null;

    /// <summary>Every button a click could reach, in draw order (the draw order is taken once for all of them).</summary>
    public void ReachableButtons(List<Button> into)
    {
        into.Clear();
        hitOrder.Clear();
        hitOrder.AddRange(CollectDrawOrder());
        foreach (var e in hitOrder)
        {
            if (e is not Button { Interactable: true } b)
                continue;
            var top = TopAt(hitOrder, PointerAt(b));
            for (var o = top?.SceneObject; o != null; o = o.Parent)
            {
                if (o.GetComponent<Button>() is { } owner && owner.IsVisible)
                {
                    if (owner == b)
                        into.Add(b);
                    break;
                }
            }
        }
    }


    private UiElement? TopAt(List<UiElement> order, Vector2 point)
    {
        for (var i = order.Count - 1; i >= 0; i--)
        {
            var e = order[i];
            if (e.RaycastTarget && Placed(e).Contains(InCanvas(e, point)))
                return e;
        }
        return null;
    }

    /// <summary>True when the pointer is over something that takes clicks (so it does not also aim or fire).</summary>
    public bool PointerOverUi(Vector2 point)
    {
        var order = CollectDrawOrder();
        for (var i = order.Count - 1; i >= 0; i--)
        {
            if (order[i].RaycastTarget && Placed(order[i]).Contains(InCanvas(order[i], point)))
                return true;
        }
        return false;
    }

    // Canvases with a layout of their own (a portrait popup) see the pointer in their own space.
    private Vector2 InCanvas(UiElement e, Vector2 point)
        => UiCanvas.Of(e.SceneObject) is { ReferenceSize: not null } c ? c.FromDefault(point, runtime.Input.ScreenSize) : point;

    internal void ProcessPointer(InputState input)
    {
        if (input.CursorCaptured || Held)
        {
            SetHovered(null);
            pressed = null;
            return;
        }
        var over = ButtonAt(input.PointerPosition);
        SetHovered(over);
        if (input.GetMouseButtonDown(MouseButton.Left))
        {
            pressed = over;
            if (over != null)
                over.Pressed = true;
        }
        if (input.GetMouseButtonUp(MouseButton.Left))
        {
            var p = pressed;
            pressed = null;
            if (p != null)
                p.Pressed = false;
            if (p != null && p == over && p.IsVisible)
                p.Click();
        }
    }

    private void SetHovered(Button? b)
    {
        if (hovered == b)
            return;
        if (hovered != null)
            hovered.Hovered = false;
        hovered = b;
        if (b != null)
            b.Hovered = true;
    }
}
