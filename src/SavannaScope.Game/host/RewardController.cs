using SavannaScope.Engine.Scenes;

namespace SavannaScope.Game.host;

/// <summary>
/// The reward popup: a controller kept for the whole run with a portrait and a landscape canvas, each
/// holding its reward panels. The window's shape picks the canvas (tall windows get the portrait one).
/// </summary>
public sealed class RewardController : Behaviour
{
    public const string PortraitName = "RewardCanvas_Portrait";
    public const string LandscapeName = "RewardCanvas_Landscape";

    private static readonly RunLocal<RewardController?> Current = new(static () => null);

    public bool isPortrait = true;
    public bool isShowAni = true;
    public bool isDelayShows = true;
    public bool isShowNativeIcon = true;

    /// <summary>Follow the window's shape: portrait when it is taller than wide, checked every frame.</summary>
    public bool followWindow = true;

    /// <summary>The host's answer to getReward, taken at start.</summary>
    public bool isReward;

    public RewardCanvas? currentCanvas;

    private SceneObject? portrait;
    private SceneObject? landscape;

    /// <summary>The controller of the run (the latest one made).</summary>
    public static RewardController? Instance => Current.Value is { IsDestroyed: false } c ? c : null;

    protected override void Awake()
    {
        Current.Value = this;
        Runtime.DontDestroyOnLoad(SceneObject);
    }

    protected override void Start()
    {
        portrait = SceneObject.FindChild(PortraitName);
        landscape = SceneObject.FindChild(LandscapeName);
        if (portrait == null || landscape == null)
        {
            Log.Error("未找到指定 Canvas ");
        }
        else
        {
            if (followWindow)
                isPortrait = WindowIsTall();
            ApplyOrientation();
        }
        isReward = Constant.instance?.getReward() ?? false;
    }

    protected override void Update()
    {
        // A window turned on its side takes the other canvas, once no panel is up on the current one.
        if (!followWindow || portrait == null || landscape == null || currentCanvas is { IsShowing: true })
            return;
        var tall = WindowIsTall();
        if (tall == isPortrait)
            return;
        isPortrait = tall;
        ApplyOrientation();
    }

    private bool WindowIsTall() => Runtime.Input.ScreenSize.Y > Runtime.Input.ScreenSize.X;

    private void ApplyOrientation()
    {
        portrait!.SetActive(isPortrait);
        landscape!.SetActive(!isPortrait);
        currentCanvas = (isPortrait ? portrait : landscape).GetComponent<RewardCanvas>();
    }

    /// <summary>Offers the panel named <paramref name="rewardPanel"/>, or tells the host the new state when it cannot.</summary>
    public void ChangeThePanelState(int state, string? rewardPanel)
    {
        var host = Constant.instance;
        if (!isReward || rewardPanel == null)
        {
            host?.changeState(state);
            return;
        }
        if (state == 1 && host?.getChannel() == "vivo")
        {
            host.changeState(1);
            return;
        }
        if (currentCanvas == null)
        {
            // Without a canvas there is nothing to show: the host hears the state as if no reward were offered.
            host?.changeState(state);
            return;
        }
        currentCanvas.ShowThisRewardPanel(rewardPanel);
        host?.openNativeIcon();
    }
}
