using SavannaScope.Engine;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.state;

namespace SavannaScope.Game.ui;

/// <summary>
/// A short notice at the top of the screen that a file could not be written, with the file's path:
/// progress that could not be saved (the settings file), or a recording that had to stop. It lives
/// for the whole run (one object, kept across scene loads), takes no clicks, and hides itself after a
/// few seconds of real time, paused game or not; every further failure shows it again.
/// </summary>
public sealed class SaveNotice : Behaviour
{
    public const string ObjectName = "Canvas.saveNotice";
    public const string MessageKey = "save.failed";

    /// <summary>The text for a recording that stopped because its file could not be written.</summary>
    public const string RecordingStoppedKey = "record.stopped";
    public const float ShowSeconds = 8f;

    private static readonly RunLocal<SaveNotice?> Kept = new(static () => null);

    /// <summary>The card with the two lines; shown while <see cref="secondsLeft"/> runs.</summary>
    public SceneObject? toast;

    public TextLabel? pathLabel;

    /// <summary>The first line's text, switched to the failure the notice shows.</summary>
    public LocalizationText? message;

    public float secondsLeft;

    /// <summary>How many failed saves have been reported in this run.</summary>
    public int reported;

    /// <summary>The run's notice, or null before the first failure.</summary>
    public static SaveNotice? Current => Kept.Value is { IsDestroyed: false } n ? n : null;

    /// <summary>Shows the notice for a save that failed on <paramref name="path"/>, or with another text of the table.</summary>
    public static void Report(Runtime rt, string path, string messageKey = MessageKey)
    {
        var notice = Current ?? Build(rt);
        notice.reported++;
        if (notice.message is { } m && m.key != messageKey)
        {
            m.key = messageKey;
            m.Refresh();
        }
        notice.secondsLeft = ShowSeconds;
        if (notice.pathLabel != null)
            notice.pathLabel.text = Shortened(path);
        notice.toast?.SetActive(true);
    }

    /// <summary>The most of a path the card's one line holds; a longer one keeps its end, where the file's name is.</summary>
    public const int PathChars = 72;

    public static string Shortened(string path, int chars = PathChars) => path.Length <= chars ? path : "…" + path[^(chars - 1)..];

    private static SaveNotice Build(Runtime rt)
    {
        var root = UiKit.Canvas(rt, "saveNotice", sortOrder: 10_000);
        rt.DontDestroyOnLoad(root);
        var notice = root.Add<SaveNotice>();
        var toast = UiKit.Anchor(root.Child("Toast"), UiAnchor.Top);
        var card = new UiRect(240, 16, 800, 92);
        toast.Add<UiImage>(i =>
        {
            i.Rect = card;
            i.Color = UiKit.Palette.DangerFill;
            i.CornerRadius = 14;
            i.Outline = UiKit.Palette.PanelRim;
            i.OutlineWidth = 2;
            i.RaycastTarget = false;
        });
        var message = UiKit.Label(toast, "saveFailed", new UiRect(card.X + 20, card.Y + 10, card.W - 40, 38), MessageKey, 26);
        message.RaycastTarget = false;
        notice.message = message.SceneObject.GetComponent<LocalizationText>();
        // The path is the file's own name, not a text of the table: a plain label.
        notice.pathLabel = toast.Child("Label.savePath").Add<TextLabel>(l =>
        {
            l.Rect = new UiRect(card.X + 20, card.Y + 50, card.W - 40, 30);
            l.FontSize = 20;
            l.Color = UiKit.Palette.Cream;
            l.RaycastTarget = false;
        });
        notice.toast = toast;
        Kept.Value = notice;
        return notice;
    }

    protected override void Update()
    {
        if (toast == null || !toast.ActiveSelf)
            return;
        secondsLeft -= Runtime.Time.UnscaledDeltaTime;
        if (secondsLeft <= 0)
            toast.SetActive(false);
    }
}
