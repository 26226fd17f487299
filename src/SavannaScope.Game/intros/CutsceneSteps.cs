using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Mathx;
using SavannaScope.Engine.Scenes;

namespace SavannaScope.Game.intros;

/// <summary>The steps the intro timelines are made of: show and hide, cut to one camera, move, switch a pose.</summary>
internal static class CutsceneSteps
{
    public static void Show(bool on, params SceneObject?[] objects)
    {
        foreach (var o in objects)
            o?.SetActive(on);
    }

    /// <summary>Switches <paramref name="on"/> on and every other camera of the intro off, in one step.</summary>
    public static void OnlyCamera(SceneObject? on, params SceneObject?[] cameras)
    {
        foreach (var c in cameras)
        {
            if (c != on)
                c?.SetActive(false);
        }
        on?.SetActive(true);
    }

    /// <summary>
    /// Moves <paramref name="o"/> toward where <paramref name="target"/> is now (active or not) by at most
    /// <paramref name="step"/>, landing on it exactly when closer.
    /// </summary>
    public static void Move(SceneObject? o, SceneObject? target, float step)
    {
        if (o == null || target == null)
            return;
        o.Transform.Position = VectorMath.MoveTowards(o.Transform.Position, target.Transform.Position, step);
    }

    /// <summary>Clears one pose parameter and sets another (a lion leaving its roar to run).</summary>
    public static void Switch(Animator? animator, string off, string on)
    {
        if (animator == null)
            return;
        animator.SetBool(off, false);
        animator.SetBool(on, true);
    }
}
