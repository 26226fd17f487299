using SavannaScope.Engine.Scenes;
using SavannaScope.Game.host;
using SavannaScope.Game.state;

namespace SavannaScope.Game.menus;

/// <summary>
/// A line that says one thing where the host offers rewarded videos and another where it offers none
/// (the numbered page's hint: a locked level opens for a video, or by winning the one before it).
/// </summary>
public sealed class VideoHint : Behaviour
{
    /// <summary>The text key while the host offers videos.</summary>
    public string withVideos = "";

    /// <summary>The text key while it offers none.</summary>
    public string withoutVideos = "";

    protected override void Start()
    {
        if (GetComponent<LocalizationText>() is not { } text)
            return;
        text.key = RewardController.Instance is { isReward: true } ? withVideos : withoutVideos;
        text.Refresh();
    }
}
