using SavannaScope.Engine.Scenes;
using SavannaScope.Game.animals;

namespace SavannaScope.Game.intros;

/// <summary>
/// Intro: sheep graze under the first camera; at 5 s they are gone and three lions show under the second;
/// at 7 s the third camera watches the flock bolt and the lions run at the target.
/// </summary>
public sealed class cutscene2 : ThreeLionChase
{
    public SceneObject? sheep1;
    public SceneObject? sheep2;
    public SceneObject? sheepsound;

    protected override (SceneObject? Grazing, SceneObject? Bolting, SceneObject? Sound) Herd => (sheep1, sheep2, sheepsound);

    protected override (string Leave, string Take) Lion2Switch => (AnimalStates.Attck, AnimalStates.Run2);

    protected override (string Leave, string Take) Lion3Switch => (AnimalStates.Bite, AnimalStates.Run3);
}
