using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.animals;

namespace SavannaScope.Game.intros;

/// <summary>
/// Intro: zebras graze under the first camera; at 5 s two lions show under the second; at 7 s the third
/// camera watches the zebras bolt and both lions run at the target.
/// </summary>
public sealed class cutscene1 : LionChaseTimeline
{
    public SceneObject? zebra;
    public SceneObject? zebra2;
    public SceneObject? zebrasound;
    public SceneObject? lion;
    public SceneObject? lion2;
    public Animator? lionmove;
    public Animator? lionmove2;

    protected override (SceneObject? Grazing, SceneObject? Bolting, SceneObject? Sound) Herd => (zebra, zebra2, zebrasound);

    protected override SceneObject?[] Lions => [lion, lion2];

    protected override void StartMovers()
    {
        Invoke(nameof(lionmover), 0f);
        Invoke(nameof(lionmover2), 0f);
    }

    public void lionmover() => RunLion(nameof(lionmover), lion, lionmove, AnimalStates.Roar, AnimalStates.Run);

    public void lionmover2() => RunLion(nameof(lionmover2), lion2, lionmove2, AnimalStates.Roar, AnimalStates.Run);
}
