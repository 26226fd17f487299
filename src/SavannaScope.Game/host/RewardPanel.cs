using System.Numerics;
using SavannaScope.Engine.Scenes;

namespace SavannaScope.Game.host;

/// <summary>
/// A panel of the reward popup. Its close button shows only after <see cref="delayTime"/> seconds of real
/// time, growing in from a tenth of its size.
/// </summary>
public sealed class RewardPanel : Behaviour
{
    public const string CloseName = "CloseBtn";

    /// <summary>Seconds between two steps of the close button's growth.</summary>
    public const float GrowStep = 0.005f;

    public int panelState = 1;
    public bool isChangeState = true;
    public SceneObject? closeBtn;
    public float delayTime = 3.0f;

    private enum Phase
    {
        Idle,
        Delay,
        Grow,
    }

    private Phase phase;
    private float waited;
    private int steps;

    protected override void OnEnable()
    {
        phase = Phase.Idle;
        closeBtn ??= SceneObject.FindChild(CloseName);
        if (closeBtn == null)
        {
            Log.Error("未找到指定对象，请添加后再试");
            return;
        }
        closeBtn.SetActive(false);
        waited = 0;
        if (RewardController.Instance is { isDelayShows: true })
            phase = Phase.Delay;
        else
            Reveal();
    }

    protected override void OnDisable() => phase = Phase.Idle;

    protected override void Update()
    {
        if (phase == Phase.Idle || closeBtn == null)
            return;
        waited += Time.UnscaledDeltaTime;
        if (phase == Phase.Delay)
        {
            if (waited < delayTime)
                return;
            waited = 0;
            Reveal();
            return;
        }
        if (waited < GrowStep)
            return;
        waited = 0;
        // Nine steps of a tenth: 0.1 to 1.0, the scale counted from the steps so it lands on 1 exactly.
        var s = (1 + ++steps) * 0.1f;
        closeBtn.Transform.LocalScale = new Vector3(s, s, 1f);
        if (s >= 1f)
            phase = Phase.Idle;
    }

    private void Reveal()
    {
        if (RewardController.Instance is not { isShowAni: true })
        {
            closeBtn!.SetActive(true);
            phase = Phase.Idle;
            return;
        }
        closeBtn!.Transform.LocalScale = new Vector3(0.1f, 0.1f, 1f);
        closeBtn.SetActive(true);
        steps = 0;
        phase = Phase.Grow;
    }
}
