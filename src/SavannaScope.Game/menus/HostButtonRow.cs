using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.host;

namespace SavannaScope.Game.menus;

/// <summary>
/// A row of host buttons kept together at <see cref="anchorX"/> (centred on it, or ending there with
/// <see cref="align"/> 1): the channel decides which of them show (<see cref="ButtonMgr.Shows"/>), and
/// those that do close up, so a single exit button sits in the middle rather than where the first of
/// three would, and the menu's links stay in its corner without gaps. Decided again each time the row shows, before it
/// is drawn, so it never shows the buttons of another channel for a frame.
/// </summary>
public sealed class HostButtonRow : Behaviour
{
    /// <summary>The row's buttons, in order, each carrying its <see cref="ButtonMgr"/>.</summary>
    public List<SceneObject> buttons = new();

    public float anchorX = 640;

    /// <summary>Where the row stands against <see cref="anchorX"/>: 0 starts there, 0.5 is centred on it, 1 ends there.</summary>
    public float align = 0.5f;

    public float gap = 10;

    // The buttons shown, worked out again every frame into the same list (a new one would be garbage each frame).
    private readonly List<(SceneObject Button, UiRect Rect)> shown = new();

    protected override void OnEnable() => Arrange();

    protected override void Update() => Arrange();

    private void Arrange()
    {
        shown.Clear();
        foreach (var b in buttons)
        {
            var mgr = b.GetComponent<ButtonMgr>();
            var rect = b.GetComponent<Button>()?.Rect;
            if (mgr == null || rect == null)
                continue;
            var shows = ButtonMgr.Shows(mgr.name, Constant.instance, RewardController.Instance);
            if (b.ActiveSelf != shows)
                b.SetActive(shows);
            if (shows)
                shown.Add((b, rect.Value));
        }
        double widths = 0;
        foreach (var s in shown)
            widths += s.Rect.W;
        var width = (float)widths + gap * Math.Max(0, shown.Count - 1);
        var x = anchorX - width * align;
        foreach (var (button, rect) in shown)
        {
            var dx = x - rect.X;
            if (dx != 0)
            {
                foreach (var e in button.GetComponentsInChildren<UiElement>(includeInactive: true))
                    e.Rect = e.Rect with { X = e.Rect.X + dx };
            }
            x += rect.W + gap;
        }
    }
}
