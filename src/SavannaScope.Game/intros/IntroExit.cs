using SavannaScope.Engine.Scenes;

namespace SavannaScope.Game.intros;

/// <summary>
/// The way out of an intro or a scene between levels: its skip (or continue) control, pressed by the
/// handover at the end, loads <see cref="scene"/>. The scene plays at full speed, whatever time scale
/// the level before it left behind (a failure or a success stops time).
/// </summary>
public sealed class IntroExit : Behaviour
{
    /// <summary>The scene to go on to.</summary>
    public string scene = "";

    // The window builds the ground of the scene that follows while this one plays.
    protected override void OnEnable() => state.SceneAhead.Publish(Runtime, scene);

    protected override void Start() => Time.TimeScale = 1;

    public void Begin() => Scenes.LoadScene(scene);
}
