using SavannaScope.Engine;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;

namespace SavannaScope.Game.ui;

/// <summary>
/// The game's own short notice: a line or two of text in a dark pill for a few seconds of real time,
/// over every scene and kept across loads. It shows what the host would have shown when no host shows
/// it (the bridge's notices in test mode), what the desktop host says, and where F12 saved its
/// screenshot. It takes no clicks and never lies over a button a click could reach: it takes the first
/// of a few places (the foot of the screen, the top, then nearer the middle) that is clear of them, and
/// moves when a button comes up under it.
/// </summary>
public sealed class Toast : Behaviour
{
    public const string ObjectName = "Canvas.Toast";

    /// <summary>Over the desktop host's screens (90), under the question Delete asks and the save notice.</summary>
    public const int SortOrder = 95;

    public const float Width = 600, LineHeight = 30, Padding = 26;

    /// <summary>Where the pill may stand, tried in order: the centre line of each, top to bottom.</summary>
    public static readonly float[] Places = { 648, 60, 560, 150, 470, 250, 360 };

    private static readonly RunLocal<Toast?> Kept = new(static () => null);

    /// <summary>Seconds of real time a notice stays up.</summary>
    public float showSeconds = 2.5f;

    public SceneObject? pill;
    public UiImage? back;
    public TextLabel? text;

    /// <summary>Keeps the pill at the foot or the top of a window of any shape, wherever it stands.</summary>
    public UiAnchor? anchor;

    public float secondsLeft;

    private float sinceCheck;

    private readonly List<Button> reachable = new();
    private readonly List<UiRect> placed = new();

    /// <summary>The run's toast, or null before the first notice.</summary>
    public static Toast? Current => Kept.Value is { IsDestroyed: false } t ? t : null;

    /// <summary>The notice on screen now, or null.</summary>
    public static string? Showing => Current is { pill.ActiveSelf: true } t ? t.text?.text : null;

    /// <summary>Shows <paramref name="message"/> ("\n" breaks a line) for a few seconds, over whatever showed before.</summary>
    public static void Show(Runtime rt, string message)
    {
        var toast = Current ?? Build(rt);
        if (toast.text != null)
            toast.text.text = message;
        toast.secondsLeft = toast.showSeconds;
        toast.pill?.SetActive(true);
        toast.Place();
    }

    /// <summary>The most of a path one line of the pill holds; a longer one keeps its end, the file's name.</summary>
    public const int PathChars = 44;

    /// <summary>The text of <paramref name="key"/> in the player's language, with a file's path on a second line.</summary>
    public static void ShowPath(Runtime rt, string key, string path)
    {
        var said = state.LocalizationManager.GetInstance.GetValue(key) ?? key;
        Show(rt, said + "\n" + SaveNotice.Shortened(path, PathChars));
    }

    protected override void Update()
    {
        if (pill is not { ActiveSelf: true })
            return;
        var dt = Time.UnscaledDeltaTime;
        secondsLeft -= dt;
        if (secondsLeft <= 0)
        {
            pill.SetActive(false);
            return;
        }
        // Buttons come and go under it (a card shows, a popup opens): look again now and then.
        if ((sinceCheck += dt) >= 0.2f)
            Place();
    }

    private void Place()
    {
        sinceCheck = 0;
        if (back == null || text == null || anchor == null)
            return;
        var lines = 1 + text.text.Count(static c => c == '\n');
        var h = Padding + LineHeight * lines;
        var buttons = ReachableButtons();
        var frame = Runtime.Ui.FrameOf(back);
        UiRect? best = null;
        var bestCover = float.MaxValue;
        foreach (var y in Places)
        {
            var r = UiRect.Centered(UiKit.Width / 2f, y, Width, h);
            anchor.Anchor = AnchorFor(y);
            anchor.Area = r;
            var (shown, _) = UiLayout.Place(r, anchor, frame);
            var cover = 0f;
            foreach (var b in buttons)
                cover += Overlap(shown, b);
            if (cover < bestCover)
                (best, bestCover) = (r, cover);
            if (cover == 0)
                break;
        }
        anchor.Anchor = AnchorFor(best!.Value.Center.Y);
        anchor.Area = null; // the pill's own rect from now on
        back.Rect = best.Value;
        text.Rect = best.Value with { X = best.Value.X + 12, W = best.Value.W - 24 };
    }

    // The lower places keep to the window's foot, the upper ones to its top.
    private static System.Numerics.Vector2 AnchorFor(float y) => y > UiKit.Height / 2f ? UiAnchor.Bottom : UiAnchor.Top;

    // The buttons a click could reach now, where they are drawn (a canvas with a layout of its own is
    // left out: its buttons are on its own card, which the toast does not share the screen with).
    private List<UiRect> ReachableButtons()
    {
        Runtime.Ui.ReachableButtons(reachable);
        placed.Clear();
        foreach (var b in reachable)
        {
            if (UiCanvas.Of(b.SceneObject) is { ReferenceSize: null })
                placed.Add(Runtime.Ui.Placed(b));
        }
        return placed;
    }

    private static float Overlap(UiRect a, UiRect b)
    {
        var w = MathF.Min(a.X + a.W, b.X + b.W) - MathF.Max(a.X, b.X);
        var h = MathF.Min(a.Y + a.H, b.Y + b.H) - MathF.Max(a.Y, b.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }

    private static Toast Build(Runtime rt)
    {
        var root = rt.CreateObject(ObjectName).With<UiCanvas>(c => c.SortOrder = SortOrder);
        rt.DontDestroyOnLoad(root);
        var toast = root.Add<Toast>();
        var pill = root.Child("Panel.Toast").Inactive();
        var rect = UiRect.Centered(UiKit.Width / 2f, Places[0], Width, Padding + LineHeight);
        toast.back = pill.Add<UiImage>(i =>
        {
            i.Rect = rect;
            i.Color = new Rgba(20, 14, 8, 225);
            i.CornerRadius = 28;
            i.Outline = UiKit.Palette.PanelRim;
            i.OutlineWidth = 2;
            i.RaycastTarget = false;
        });
        toast.text = pill.Child("Label.tip").Add<TextLabel>(l =>
        {
            l.Rect = rect;
            l.FontSize = 24;
            l.Color = UiKit.Palette.Cream;
        });
        toast.pill = pill;
        toast.anchor = pill.Add<UiAnchor>();
        Kept.Value = toast;
        return toast;
    }
}
