/*
 * Runs a three-shot intro as a chain: Start, cam2 and cam3 each set which objects and camera show,
 * and the first two queue the next step by name through Invoke. Update runs beside the chain and
 * moves the component's own object towards target from the first shot on. cam3 starts lionmover
 * and lionmover2, which queue themselves again after each step and so keep both lions going.
 */
using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Scenes;
using static SavannaScope.Game.menus.CutsceneSteps;

namespace SavannaScope.Game.menus;

/// <summary>
/// Intro: zebras graze under the first camera; at 5 s two lions show under the second; at 7 s the third
/// camera watches the zebras bolt and both lions run at the target.
/// </summary>
public sealed class cutscene1 : Behaviour
{
    public SceneObject? zebra;
    public SceneObject? zebra2;
    public SceneObject? zebrasound;
    public SceneObject? lion;
    public SceneObject? lion2;
    public SceneObject? target;
    public SceneObject? camera1;
    public SceneObject? camera2;
    public SceneObject? camera3;
    public float speed;
    public Animator? move;
    public Animator? lionmove;
    public Animator? lionmove2;

    protected override void Start()
    {
        Show(true, zebrasound, zebra);
        Show(false, zebra2, lion, lion2, target);
        OnlyCamera(camera1, camera1, camera2, camera3);
        Invoke(nameof(cam2), 5f);
    }

    protected override void Update() => Move(SceneObject, target, speed * Time.DeltaTime);

    public void cam2()
    {
        Show(false, zebrasound, zebra, zebra2, target);
        Show(true, lion, lion2);
        OnlyCamera(camera2, camera1, camera2, camera3);
        Invoke(nameof(cam3), 2f);
    }

    public void cam3()
    {
        Show(false, zebra);
        Show(true, zebra2, lion, lion2, target);
        OnlyCamera(camera3, camera1, camera2, camera3);
        Switch(move, "idle", "run");
        Invoke(nameof(lionmover), 0f);
        Invoke(nameof(lionmover2), 0f);
    }

    /// <summary>
    /// The step is the frame time alone, so speed does not change the lions' pace: in a 0.02 s
    /// frame they get 0.02, while Update with speed 3 passes 0.06.
    /// </summary>
    public void lionmover()
    {
        Switch(lionmove, "roar", "run");
        Move(lion, target, Time.DeltaTime);
        Invoke(nameof(lionmover), 0f);
    }

    public void lionmover2()
    {
        Switch(lionmove2, "roar", "run");
        Move(lion2, target, Time.DeltaTime);
        Invoke(nameof(lionmover2), 0f);
    }
}
