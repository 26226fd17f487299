using SavannaScope.Engine.Platform;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;

namespace SavannaScope.Game.intros;

/// <summary>
/// Ends an intro on its own once its shots have played, or at once on Space, Enter or Escape (the pad's
/// A, B or Start), by pressing
/// the intro's skip control as the player would: whatever the scene wired to that control hands over.
/// </summary>
public sealed class IntroHandover : Behaviour
{
    /// <summary>The intro's skip control.</summary>
    public Button? control;

    /// <summary>Seconds of intro, in scaled time (a slowed intro lasts longer in real seconds).</summary>
    public float seconds = 7f;

    protected override void Start() => Invoke(nameof(handover), seconds);

    // Space, Enter or Escape (A, B or Start on the pad) skip the intro at once, as the skip control does.
    protected override void Update()
    {
        var input = Runtime.Input;
        if (input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Escape)
            || input.GetPadButtonDown(PadButton.A) || input.GetPadButtonDown(PadButton.B) || input.GetPadButtonDown(PadButton.Start))
            handover();
    }

    public void handover() => control?.Click();
}
