using System.Numerics;
using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Scenes;

namespace SavannaScope.Game.host;

/// <summary>
/// Makes a button pulse: while the game runs at normal speed it grows and shrinks a hundredth at a time;
/// once it sees any other time scale (a paused panel) it hands the pulse to its state machine, which plays
/// the "ButtonScale" clip in real time.
/// </summary>
public sealed class ButtonScaleEff : Behaviour
{
    public const string ControllerPath = "My/Animations/Controller/ButtonScale";

    public float scaleStartValue = 1.0f;
    public float scaleEndValue = 1.4f;
    public float scaleCD = 0.015f;
    public Animator? animator;
    public bool isAdd = true;

    private bool pulsing;
    private float waited;

    /// <summary>The clip at <see cref="ControllerPath"/>: a gentle pulse of about a second.</summary>
    public static AnimatorController PulseClip() => new("ButtonScale", new[]
    {
        new ScaleKey(0f, 1f),
        new ScaleKey(0.45f, 1.12f),
        new ScaleKey(0.9f, 1f),
    });

    protected override void OnEnable()
    {
        animator = GetComponent<Animator>();
        if (animator != null)
        {
            animator.unscaledTime = true;
            var controller = Runtime.Resources.Load<AnimatorController>(ControllerPath);
            if (controller == null)
                Log.Error("Resources 未找到指定 AnimatorController ");
            animator.runtimeAnimatorController = controller;
            animator.Enabled = false;
        }
        if (scaleStartValue >= scaleEndValue)
        {
            Log.Error("缩放参数错误，请重新设置");
            scaleStartValue = 1.0f;
            scaleEndValue = 1.4f;
        }
        pulsing = true;
        waited = 0;
        Pulse();
    }

    protected override void OnDisable() => pulsing = false;

    // The wait is in game time: while the game stands still the loop waits too.
    protected override void Update()
    {
        if (!pulsing)
            return;
        waited += Time.DeltaTime;
        if (waited < scaleCD)
            return;
        waited = 0;
        Pulse();
    }

    private void Pulse()
    {
        if (Time.TimeScale != 1f)
        {
            if (animator != null)
                animator.Enabled = true;
            pulsing = false;
            return;
        }
        var d = isAdd ? 0.01f : -0.01f;
        Transform.LocalScale += new Vector3(d, d, d);
    }

    protected override void FixedUpdate()
    {
        var x = Transform.LocalScale.X;
        if (x >= scaleEndValue && isAdd)
            isAdd = false;
        else if (x <= scaleStartValue && !isAdd)
            isAdd = true;
    }
}
