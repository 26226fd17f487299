using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;

namespace SavannaScope.Game.menus;

/// <summary>
/// Ends an intro on its own once its shots have played, by pressing the intro's skip control as the
/// player would: whatever the scene wired to that control hands over to the level.
/// </summary>
public sealed class IntroHandover : Behaviour
{
    /// <summary>The intro's skip control.</summary>
    public Button? control;

    /// <summary>Seconds of intro, in scaled time (a slowed intro lasts longer in real seconds).</summary>
    public float seconds = 7f;

    protected override void Start() => Invoke(nameof(handover), seconds);

    public void handover() => control?.Click();
}
