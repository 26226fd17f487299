using SavannaScope.Engine;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.state;
using SavannaScope.Game.ui;

namespace SavannaScope.Game.desktop;

/// <summary>
/// What the desktop host shows, over every scene and kept across loads: the rewarded video, a confirm
/// dialog, a page of text and a short notice. Everything runs in real time; while the video, the dialog
/// or a page is up the game stands still, and it runs on as it was when they close. Its notices are the
/// game's own toast (<see cref="ui.Toast"/>).
/// </summary>
public sealed class DesktopHostView : Behaviour
{
    public const string RootName = "DesktopHost";

    /// <summary>Seconds of footage a video lasts.</summary>
    public float videoSeconds = 5f;

    public SceneObject? video;
    public TextLabel? countdown;
    public UiImage? progress;
    public UiImage?[] runners = Array.Empty<UiImage?>();
    public SceneObject? confirm;
    public LocalizationText? confirmTitle;
    public LocalizationText? confirmText;
    public LocalizationText? confirmYes;
    public SceneObject? page;
    public LocalizationText? pageTitle;
    public LocalizationText? pageText;

    private Action? onWatched;
    private Action? onConfirmed;
    private string? cancelledKey;
    private float videoLeft;
    private float? heldTimeScale;
    private int ownSets;

    private static readonly UiRect Film = new(240, 110, 800, 450);

    /// <summary>True while a video plays.</summary>
    public bool VideoPlaying => video is { ActiveSelf: true };

    /// <summary>The view of the run, built the first time the host shows something.</summary>
    public static DesktopHostView For(Runtime rt)
        => rt.Find(RootName)?.GetComponent<DesktopHostView>() ?? Build(rt);

    /// <summary>The text of <paramref name="key"/> in the current language (the key itself when missing).</summary>
    public static string Text(string key) => LocalizationManager.GetInstance.GetValue(key)?.Replace("@@", "\n", StringComparison.Ordinal) ?? key;

    public void PlayVideo(Action watched)
    {
        onWatched = watched;
        videoLeft = videoSeconds;
        Hold();
        video?.SetActive(true);
        ShowFootage();
    }

    /// <summary>Closes the video before its end: nothing is granted, and the notice says so.</summary>
    public void closeVideo()
    {
        if (!VideoPlaying)
            return;
        onWatched = null;
        video!.SetActive(false);
        Release();
        Log.Write("host: video closed early, no reward");
        Toast(Text("host.video.closed"));
    }

    public void Confirm(string titleKey, string textKey, string yesKey, Action yes, string? cancelled)
    {
        onConfirmed = yes;
        cancelledKey = cancelled;
        if (confirmTitle != null)
            confirmTitle.key = titleKey;
        if (confirmText != null)
            confirmText.key = textKey;
        if (confirmYes != null)
            confirmYes.key = yesKey;
        Hold();
        confirm?.SetActive(true);
    }

    public void confirmYesClick()
    {
        var action = onConfirmed;
        CloseConfirm();
        action?.Invoke();
    }

    public void confirmNoClick()
    {
        var key = cancelledKey;
        CloseConfirm();
        if (key != null)
            Toast(Text(key));
    }

    private void CloseConfirm()
    {
        onConfirmed = null;
        cancelledKey = null;
        confirm?.SetActive(false);
        Release();
    }

    public void OpenPage(string titleKey, string textKey)
    {
        if (pageTitle != null)
            pageTitle.key = titleKey;
        if (pageText != null)
            pageText.key = textKey;
        Hold();
        page?.SetActive(true);
    }

    public void closePage()
    {
        page?.SetActive(false);
        Release();
    }

    /// <summary>A short notice: the game's own toast, which keeps clear of the buttons.</summary>
    public void Toast(string text) => ui.Toast.Show(Runtime, text);

    // The game stands still behind the host, as it does behind the phone's own screens. What the game
    // asks of the clock meanwhile (a pause when the window loses focus) is what it gets back at the end.
    private void Hold()
    {
        heldTimeScale ??= Time.TimeScale;
        HoldStill();
    }

    private void HoldStill()
    {
        if (heldTimeScale != null && Time.TimeScaleSets != ownSets)
            heldTimeScale = Time.TimeScale;
        Time.TimeScale = 0;
        ownSets = Time.TimeScaleSets;
    }

    private void Release()
    {
        if (VideoPlaying || confirm is { ActiveSelf: true } || page is { ActiveSelf: true } || heldTimeScale is not { } scale)
            return;
        Time.TimeScale = scale;
        heldTimeScale = null;
    }

    protected override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        // Something else may set the clock while the host is up (an intro's slow motion): hold it still.
        if (heldTimeScale != null)
            HoldStill();
        if (!VideoPlaying)
            return;
        videoLeft -= dt;
        if (videoLeft > 0)
        {
            ShowFootage();
            return;
        }
        var watched = onWatched;
        onWatched = null;
        video!.SetActive(false);
        Release();
        Log.Write("host: video watched to the end");
        Toast(Text("host.video.done"));
        watched?.Invoke();
    }

    // The footage: lions loping across the plain, bobbing with their stride; a bar fills with the time.
    private void ShowFootage()
    {
        var played = videoSeconds - videoLeft;
        countdown?.SetNumber((int)MathF.Ceiling(MathF.Max(0, videoLeft)));
        if (progress != null)
            progress.Rect = progress.Rect with { W = Film.W * Math.Clamp(played / videoSeconds, 0f, 1f) };
        for (var i = 0; i < runners.Length; i++)
        {
            if (runners[i] is not { } r)
                continue;
            var speed = 150f + 40f * i;
            var size = r.Rect.W;
            var x = Film.X - size + (played * speed + i * 260f) % (Film.W + size);
            // Against the glow of the horizon, the nearer (larger) ones lower on the plain.
            var y = Film.Y + Film.H * 0.66f - size * 0.55f + 26f * (2 - i) - MathF.Abs(MathF.Sin(played * 9f + i)) * 6f;
            r.Rect = new UiRect(x, y, size, size);
            // Nothing clips the film: a runner shows only while wholly on it, not over its frame.
            r.Enabled = x >= Film.X && x + size <= Film.X + Film.W;
        }
    }

    private static DesktopHostView Build(Runtime rt)
    {
        var root = rt.CreateObject(RootName).With<UiCanvas>(c => c.SortOrder = 90);
        rt.DontDestroyOnLoad(root);
        var view = root.Add<DesktopHostView>();

        // The video: a dark screen, the footage in a frame, the seconds left and the early close.
        var video = UiKit.Modal(root, "Panel.Video", new UiRect(220, 60, 840, 600)).Inactive();
        video.GetComponent<UiImage>()!.Color = new Rgba(0, 0, 0, 235);
        UiKit.Label(video, "title", new UiRect(240, 66, 560, 40), "host.video.title", 26, UiKit.Palette.Gold, TextAlign.Left);
        var film = video.Child("Image.footage").Add<UiImage>(i =>
        {
            i.Rect = Film;
            i.sprite = new Engine.Platform.Sprite("bg/savanna");
            i.RaycastTarget = false;
        });
        // A zebra running ahead of two lions, dark against the sunset.
        var runners = new UiImage?[3];
        for (var i = 0; i < runners.Length; i++)
        {
            var size = 110f - 20f * i;
            var model = i == 2 ? "silhouette/zebra" : "silhouette/lion";
            runners[i] = video.Child("Image.runner." + i).Add<UiImage>(img =>
            {
                img.Rect = new UiRect(Film.X, Film.Y + Film.H - size - 30, size, size);
                img.sprite = new Engine.Platform.Sprite(model);
                img.Color = new Rgba(30, 14, 10);
                img.RaycastTarget = false;
            });
        }
        video.Child("Image.progressBack").Add<UiImage>(i =>
        {
            i.Rect = new UiRect(Film.X, Film.Y + Film.H + 8, Film.W, 8);
            i.Color = new Rgba(80, 70, 60);
            i.RaycastTarget = false;
        });
        var progress = video.Child("Image.progress").Add<UiImage>(i =>
        {
            i.Rect = new UiRect(Film.X, Film.Y + Film.H + 8, 0, 8);
            i.Color = UiKit.Palette.Gold;
            i.RaycastTarget = false;
        });
        UiKit.Label(video, "left", new UiRect(240, 590, 300, 50), "host.video.left", 24, UiKit.Palette.Muted, TextAlign.Left);
        var seconds = video.Child("Label.countdown").Add<TextLabel>(l =>
        {
            l.Rect = new UiRect(930, 66, 110, 40);
            l.FontSize = 34;
            l.Color = UiKit.Palette.Gold;
            l.Align = TextAlign.Right;
        });
        UiKit.Button(video, UiKit.ButtonName(nameof(closeVideo)), new UiRect(760, 586, 280, 56), "host.video.close", "close", ButtonStyle.Secondary, 22)
            .OnClick(view.closeVideo);

        // The confirm dialog (purchase, exit).
        var card = new UiRect(390, 220, 500, 280);
        var confirm = UiKit.Modal(root, "Panel.HostConfirm", card).Inactive();
        var title = UiKit.Title(confirm, new UiRect(card.X, 240, card.W, 60), "host.exit.title", 40);
        var text = UiKit.Label(confirm, "text", new UiRect(card.X + 30, 306, card.W - 60, 90), "host.exit.text", 24, UiKit.Palette.Muted);
        var yes = UiKit.Button(confirm, UiKit.ButtonName(nameof(confirmYesClick)), new UiRect(420, 414, 210, 64), "host.exit.yes", "check", ButtonStyle.Primary, 26)
            .OnClick(view.confirmYesClick);
        UiKit.Button(confirm, UiKit.ButtonName(nameof(confirmNoClick)), new UiRect(650, 414, 210, 64), "host.cancel", "close", ButtonStyle.Secondary, 26)
            .OnClick(view.confirmNoClick);

        // A page of our own (privacy and agreement, age rating, more games); no network.
        var pageCard = new UiRect(240, 90, 800, 540);
        var page = UiKit.Modal(root, "Page.Host", pageCard).Inactive();
        var pageTitle = UiKit.Title(page, new UiRect(pageCard.X, 110, pageCard.W, 64), "host.privacy.title", 44);
        var pageText = UiKit.Label(page, "text", new UiRect(290, 190, 700, 340), "host.privacy.text", 24, UiKit.Palette.Cream, TextAlign.Left);
        pageText.VerticalCenter = false;
        UiKit.Button(page, UiKit.ButtonName(nameof(closePage)), new UiRect(540, 548, 200, 60), "common.close", "close", ButtonStyle.Primary, 26)
            .OnClick(view.closePage);

        view.video = video;
        view.countdown = seconds;
        view.progress = progress;
        view.runners = runners;
        _ = film;
        view.confirm = confirm;
        view.confirmTitle = title.SceneObject.GetComponent<LocalizationText>();
        view.confirmText = text.SceneObject.GetComponent<LocalizationText>();
        view.confirmYes = yes.SceneObject.FindChild("Label.caption")!.GetComponent<LocalizationText>();
        view.page = page;
        view.pageTitle = pageTitle.SceneObject.GetComponent<LocalizationText>();
        view.pageText = pageText.SceneObject.GetComponent<LocalizationText>();
        return view;
    }
}
