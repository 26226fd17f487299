using System.Numerics;
using SavannaScope.Engine.Scenes;

namespace SavannaScope.Game.host;

/// <summary>
/// One canvas of the reward popup: a backdrop ("RewardPanel") and its panels. A panel pops in (grows past
/// full size and settles) in real time, so it plays while the game is paused.
/// </summary>
public sealed class RewardCanvas : Behaviour
{
    public const string BackdropName = "RewardPanel";

    /// <summary>Seconds between two steps of the pop-in.</summary>
    public const float PopStep = 0.01f;

    public SceneObject?[]? rewardPanels;

    /// <summary>The canvas's backdrop.</summary>
    public SceneObject? rewardPanel;

    private SceneObject? popping;
    private int growSteps;
    private int shrinkSteps;
    private float waited;

    /// <summary>True while the backdrop is up (a panel is offered).</summary>
    public bool IsShowing => rewardPanel is { ActiveSelf: true };

    protected override void Start()
    {
        rewardPanel = SceneObject.FindChild(BackdropName);
        if (rewardPanel == null)
            Log.Error("未找到指定对象，无法初始化");
        else
            rewardPanel.SetActive(false);
        if (rewardPanels == null)
        {
            Log.Error("未找到指定对象，无法初始化");
            return;
        }
        foreach (var p in rewardPanels)
            p?.SetActive(false);
    }

    /// <summary>Pops in the panel whose object is named <paramref name="name"/> and hides the others.</summary>
    public void ShowThisRewardPanel(string name)
    {
        if (rewardPanels == null)
        {
            Log.Error("未找到指定对象，请添加后再试");
            return;
        }
        foreach (var p in rewardPanels)
        {
            if (p == null)
                continue;
            if (p.Name == name)
                PopIn(p);
            else
                p.SetActive(false);
        }
    }

    private void PopIn(SceneObject panel)
    {
        rewardPanel?.SetActive(true);
        if (RewardController.Instance is not { isShowAni: true })
        {
            panel.SetActive(true);
            return;
        }
        panel.Transform.LocalScale = new Vector3(0.1f, 0.1f, 1f);
        panel.SetActive(true);
        popping = panel;
        growSteps = shrinkSteps = 0;
        waited = 0;
    }

    // One step per frame at most, each after 0.01 s of real time: 15 steps up to 1.225, 5 down to 0.975.
    protected override void Update()
    {
        if (popping == null)
            return;
        waited += Time.UnscaledDeltaTime;
        if (waited < PopStep)
            return;
        waited = 0;
        var scale = popping.Transform.LocalScale.X;
        float next;
        if (shrinkSteps == 0 && scale < 1.2f)
            next = 0.1f + ++growSteps * 0.075f;
        else if (scale > 1.0f)
            next = 0.1f + growSteps * 0.075f - ++shrinkSteps * 0.05f;
        else
        {
            popping = null;
            return;
        }
        popping.Transform.LocalScale = new Vector3(next, next, 1f);
    }

    public void OnCloseBtnClick(RewardPanel panel)
    {
        if (popping == panel.SceneObject)
            popping = null;
        panel.SceneObject.SetActive(false);
        rewardPanel?.SetActive(false);
        var host = Constant.instance;
        if (panel.isChangeState)
            host?.changeState(panel.panelState);
        host?.closeNativeIcon();
    }

    public void OnGetRewardBtnClick(RewardPanel panel) => Reward(panel, "领取奖励");

    public void OnDoubleRewardBtnClick(RewardPanel panel) => Reward(panel, "领取双倍奖励");

    // The popup's videos grant nothing of their own: the host hears the state, the log says which panel paid.
    private void Reward(RewardPanel panel, string line)
    {
        OnCloseBtnClick(panel);
        var state = panel.panelState;
        Constant.instance?.openVideo(() =>
        {
            Log.Write(line);
            if (state == 1)
                Log.Write("111");
            else if (state == 2)
                Log.Write("222");
        });
    }
}
