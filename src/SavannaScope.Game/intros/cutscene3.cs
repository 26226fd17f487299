using SavannaScope.Engine.Scenes;

namespace SavannaScope.Game.intros;

/// <summary>
/// Intro: cows graze under the first camera; at 5 s they are gone and three lions show under the second;
/// at 7 s the third camera watches the herd bolt and the lions run at the target.
/// </summary>
public sealed class cutscene3 : ThreeLionChase
{
    public SceneObject? cow1;
    public SceneObject? cow2;
    public SceneObject? cowsound;

    protected override (SceneObject? Grazing, SceneObject? Bolting, SceneObject? Sound) Herd => (cow1, cow2, cowsound);
}
