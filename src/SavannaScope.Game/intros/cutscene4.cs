using SavannaScope.Engine.Scenes;
using SavannaScope.Game.animals;

namespace SavannaScope.Game.intros;

/// <summary>
/// Intro: goats graze under the first camera (the clock set to normal speed); at 5 s they are gone and
/// three lions show under the second; at 7 s the third camera watches the goats bolt and the lions run.
/// </summary>
public sealed class cutscene4 : ThreeLionChase
{
    public SceneObject? goat1;
    public SceneObject? goat2;
    public SceneObject? goatsound;

    protected override (SceneObject? Grazing, SceneObject? Bolting, SceneObject? Sound) Herd => (goat1, goat2, goatsound);

    protected override (string Leave, string Take) Lion2Switch => (AnimalStates.Attack, AnimalStates.Run);

    protected override void Start()
    {
        Time.TimeScale = 1;
        base.Start();
    }
}
