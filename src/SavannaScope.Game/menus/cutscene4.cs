/*
 * Plays a three-shot intro in which Start queues cam2 and cam2 queues cam3, each step choosing the
 * visible objects and the camera. Update moves the component's own object towards target
 * throughout, even while target is hidden. cam3 hands each lion to its own mover, which takes one
 * step and queues itself again.
 */
using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Scenes;
using static SavannaScope.Game.menus.CutsceneSteps;

namespace SavannaScope.Game.menus;

/// <summary>
/// Intro: goats graze under the first camera (the clock set to normal speed); at 5 s they are gone and
/// three lions show under the second; at 7 s the third camera watches the goats bolt and the lions run.
/// </summary>
public sealed class cutscene4 : Behaviour
{
    public SceneObject? lion1;
    public SceneObject? lion2;
    public SceneObject? lion3;
    public SceneObject? camera1;
    public SceneObject? camera2;
    public SceneObject? camera3;
    public SceneObject? target;
    public SceneObject? goat1;
    public SceneObject? goat2;
    public float speed;
    public Animator? move;
    public Animator? lionmove1;
    public Animator? lionmove2;
    public Animator? lionmove3;
    public SceneObject? goatsound;

    protected override void Start()
    {
        Time.TimeScale = 1;
        Show(true, goatsound, goat1);
        Show(false, goat2, lion1, lion2, lion3, target);
        OnlyCamera(camera1, camera1, camera2, camera3);
        Invoke(nameof(cam2), 5f);
    }

    /// <summary>
    /// Only this object's step is scaled by speed; the lion movers pass the bare frame time.
    /// </summary>
    protected override void Update() => Move(SceneObject, target, speed * Time.DeltaTime);

    public void cam2()
    {
        Show(false, goatsound, goat1, goat2);
        Show(true, lion1, lion2, lion3);
        Show(false, target);
        OnlyCamera(camera2, camera1, camera2, camera3);
        // The delay counts from this call, so the third shot comes at 5 + 2 = 7 s, and changing
        // the 5 s in Start shifts it too.
        Invoke(nameof(cam3), 2f);
    }

    public void cam3()
    {
        Show(false, goat1);
        Show(true, goat2, lion1, lion2, lion3, target);
        OnlyCamera(camera3, camera1, camera2, camera3);
        Switch(move, "idle", "run");
        Invoke(nameof(lionmover), 0f);
        Invoke(nameof(lionmover2), 0f);
        Invoke(nameof(lionmover3), 0f);
    }

    public void lionmover()
    {
        Switch(lionmove1, "roar", "run");
        Move(lion1, target, Time.DeltaTime);
        Invoke(nameof(lionmover), 0f);
    }

    /// <summary>
    /// Each mover names the state its own lion leaves: "attack" here, "roar" for lion1 and "bite"
    /// for lion3, so a shared mover would need that name as well.
    /// </summary>
    public void lionmover2()
    {
        Switch(lionmove2, "attack", "run");
        Move(lion2, target, Time.DeltaTime);
        Invoke(nameof(lionmover2), 0f);
    }

    public void lionmover3()
    {
        Switch(lionmove3, "bite", "run");
        Move(lion3, target, Time.DeltaTime);
        Invoke(nameof(lionmover3), 0f);
    }
}
