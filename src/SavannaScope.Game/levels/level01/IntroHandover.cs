using SavannaScope.Engine.Scenes;

namespace SavannaScope.Game.levels.level01;

/// <summary>Ends the level 1 intro on its own once its shots have played, as if the player skipped.</summary>
public sealed class IntroHandover : Behaviour
{
    public cutscenelion? intro;

    /// <summary>Seconds of intro (scaled time, so at the intro's 70 % pace they last longer).</summary>
    public float seconds = 7f;

    protected override void Start() => Invoke(nameof(handover), seconds);

    public void handover() => intro?.level1gameplay();
}
