using SavannaScope.Engine.Scenes;
using static SavannaScope.Game.intros.CutsceneSteps;

namespace SavannaScope.Game.intros;

/// <summary>
/// Intro in four shots: the prey with its sound; at 5 s the lion and its roar; at 7 s the hunters and
/// their gunfire; at 12 s everyone together under the fourth camera.
/// </summary>
public sealed class cutscene5 : Behaviour
{
    public SceneObject? lion;
    public SceneObject? cow;
    public SceneObject? camera1;
    public SceneObject? camera2;
    public SceneObject? camera3;
    public SceneObject? camera4;
    public SceneObject? hero1;
    public SceneObject? hero2;
    public SceneObject? cowsound;
    public SceneObject? lionsound;
    public SceneObject? gunfire;

    private SceneObject?[] Cameras => new[] { camera1, camera2, camera3, camera4 };

    protected override void Start()
    {
        Show(true, cowsound, cow);
        Show(false, hero1, hero2, lion);
        OnlyCamera(camera1, Cameras);
        Invoke(nameof(cam2), 5f);
    }

    public void cam2()
    {
        Show(false, cowsound);
        Show(true, lionsound);
        Show(false, cow, hero1, hero2);
        Show(true, lion);
        OnlyCamera(camera2, Cameras);
        Invoke(nameof(cam3), 2f);
    }

    public void cam3()
    {
        Show(false, lionsound);
        Show(true, gunfire);
        Show(false, cow);
        Show(true, hero1, hero2);
        Show(false, lion);
        OnlyCamera(camera3, Cameras);
        Invoke(nameof(cam4), 5f);
    }

    public void cam4()
    {
        Show(false, gunfire);
        Show(true, cow, hero1, hero2, lion);
        OnlyCamera(camera4, Cameras);
    }
}
