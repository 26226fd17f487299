using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.host;

namespace SavannaScope.Game.menus;

/// <summary>
/// A row of host buttons (or, with <see cref="column"/>, a column) kept together at <see cref="at"/>
/// (centred on it, or ending there with <see cref="align"/> 1): the channel decides which of them show
/// (<see cref="ButtonMgr.Shows"/>), and those that do close up, so a single exit button sits in the
/// middle rather than where the first of three would, the menu's links stay in its corner and its
/// offers under them without gaps. Decided again each time the row shows, before it
/// is drawn, so it never shows the buttons of another channel for a frame.
/// </summary>
public sealed class HostButtonRow : Behaviour
{
    /// <summary>The row's buttons, in order, each carrying its <see cref="ButtonMgr"/>.</summary>
    public List<SceneObject> buttons = new();

    /// <summary>Where the row stands along its line: an x for a row, a y for a column.</summary>
    public float at = 640;

    /// <summary>The buttons stand one under another, closing up upwards from <see cref="at"/>.</summary>
    public bool column;

    /// <summary>Where the row stands against <see cref="at"/>: 0 starts there, 0.5 is centred on it, 1 ends there.</summary>
    public float align = 0.5f;

    public float gap = 10;

    protected override void OnEnable() => Arrange();

    protected override void Update() => Arrange();

    // Every frame (the host's answers may change while the row shows): two passes over the buttons
    // and no list, so a menu that only stands there allocates nothing.
    private void Arrange()
    {
        var width = 0f;
        var count = 0;
        foreach (var b in buttons)
        {
            if (Member(b) is not { } mgr)
                continue;
            var shows = ButtonMgr.Shows(mgr.name, Constant.instance, RewardController.Instance);
            if (b.ActiveSelf != shows)
                b.SetActive(shows);
            if (!shows)
                continue;
            width += Length(b.GetComponent<Button>()!.Rect);
            count++;
        }
        var x = at - (width + gap * Math.Max(0, count - 1)) * align;
        foreach (var b in buttons)
        {
            if (!b.ActiveSelf || Member(b) == null)
                continue;
            var rect = b.GetComponent<Button>()!.Rect;
            var d = x - (column ? rect.Y : rect.X);
            if (d != 0)
            {
                foreach (var e in b.GetComponentsInChildren<UiElement>(includeInactive: true))
                    e.Rect = column ? e.Rect with { Y = e.Rect.Y + d } : e.Rect with { X = e.Rect.X + d };
            }
            x += Length(rect) + gap;
        }
    }

    private float Length(UiRect r) => column ? r.H : r.W;

    // A host button of the row: one with its ButtonMgr and its Button.
    private static ButtonMgr? Member(SceneObject b)
        => b.GetComponent<Button>() != null ? b.GetComponent<ButtonMgr>() : null;
}
