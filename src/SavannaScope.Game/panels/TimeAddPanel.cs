using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.host;
using SavannaScope.Game.levels.level01;
using SavannaScope.Game.state;

namespace SavannaScope.Game.panels;

/// <summary>
/// The level countdown and its "+30 s" button: the countdown lives in <see cref="GameDataManager.time"/>,
/// starts at 30 whenever the panel is enabled, takes 30 owed seconds when it starts, and gains 30 per
/// watched video. At 0 it fails the level through <see cref="lion"/>, or shows <see cref="gameOverPanel"/>.
/// </summary>
public sealed class TimeAddPanel : Behaviour
{
    /// <summary>Failure panel shown when time runs out in a level without a <see cref="lion"/>.</summary>
    public SceneObject? gameOverPanel;

    /// <summary>The button on the panel's own object.</summary>
    public Button? btn;

    /// <summary>The countdown label on the panel's first child.</summary>
    public TextLabel? timeText;

    /// <summary>The level 1 controller, failed when time runs out; empty in the other levels.</summary>
    public Lioncontroller? lion;

    protected override void Awake()
    {
        btn = GetComponent<Button>();
        timeText = SceneObject.Children.Count > 0 ? SceneObject.Children[0].GetComponent<TextLabel>() : null;
    }

    protected override void OnEnable() => GameDataManager.Instance.time = 30;

    protected override void Start()
    {
        GameDataManager.Instance.TakeOwedTime();
        btn?.OnClick(AddTime);
    }

    /// <summary>The "+30 s" button: 30 more seconds once the host reports the video watched.</summary>
    public void AddTime() => Constant.instance?.openVideo(OnReward);

    private void OnReward() => GameDataManager.Instance.time += 30;

    protected override void Update()
    {
        var data = GameDataManager.Instance;
        // Scaled time, so the countdown stands still while the level is paused.
        data.time -= Time.DeltaTime;
        if (data.time <= 0)
        {
            // Repeats every frame at 0: only the level's fail (time scale 0) holds the level still.
            data.time = 0;
            if (lion != null)
                lion.fail();
            else
            {
                frame.FailureCard.Say(gameOverPanel, frame.FailureCard.TimeUp);
                gameOverPanel?.SetActive(true);
            }
        }
        timeText?.SetNumber((int)data.time);
    }
}
