using SavannaScope.Engine.Scenes;

namespace SavannaScope.Game.levels.level02;

/// <summary>Starts level 2 on its own once the intro's shots have played, as if the player skipped.</summary>
public sealed class IntroBegin : Behaviour
{
    public lionlevel2cutscene? intro;

    /// <summary>Seconds of intro in scaled time: the slowed second camera holds for about three real seconds.</summary>
    public float seconds = 3f;

    protected override void Start() => Invoke(nameof(begin), seconds);

    public void begin() => intro?.Begin();
}
