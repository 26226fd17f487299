using SavannaScope.Game.state;

namespace SavannaScope.Game.intros;

/// <summary>
/// The run-up to level 7: a few seconds in, when the lions set off, it cuts to the wide shot of the
/// chase (<see cref="movezebr.oncam2"/>); the skip button, or the end of the shots, starts the level.
/// </summary>
public sealed class chasecutscene : SavannaScope.Engine.Scenes.Behaviour
{
    /// <summary>The chase whose wide shot this cues.</summary>
    public movezebr? chase;

    /// <summary>Seconds from the start to the wide shot.</summary>
    public float wideAt = movezebr.CutAt + movezebr.LionsAfter;

    protected override void Start() => Invoke(nameof(wide), wideAt);

    public void wide() => chase?.oncam2();

    public void level7gameplay() => Scenes.LoadScene(LevelFlow.Of(7).EntryScene);
}
