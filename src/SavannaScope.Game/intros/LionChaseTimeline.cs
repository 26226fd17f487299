using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.animals;
using static SavannaScope.Game.intros.CutsceneSteps;

namespace SavannaScope.Game.intros;

/// <summary>
/// The prey-and-lions intro timeline: a herd grazes under the first camera; at 5 s it is gone and the
/// lions show under the second; at 7 s the third camera watches the herd bolt and every lion runs at the
/// target at a metre a second. The timeline's own object (which carries the chase camera) glides toward
/// the target at <see cref="speed"/> all along. Each intro names its herd and its lions in its own way.
/// </summary>
public abstract class LionChaseTimeline : Behaviour
{
    public SceneObject? target;
    public SceneObject? camera1;
    public SceneObject? camera2;
    public SceneObject? camera3;
    public float speed;

    /// <summary>The bolting herd's lead: it leaves its idle for the run as the chase starts.</summary>
    public Animator? move;

    /// <summary>The grazing herd, the bolting one, and the herd's sound.</summary>
    protected abstract (SceneObject? Grazing, SceneObject? Bolting, SceneObject? Sound) Herd { get; }

    protected abstract SceneObject?[] Lions { get; }

    /// <summary>Starts each lion's mover (a named delayed call that calls itself again every frame).</summary>
    protected abstract void StartMovers();

    protected override void Start()
    {
        var (grazing, bolting, sound) = Herd;
        Show(true, sound, grazing);
        Show(false, [bolting, .. Lions, target]);
        OnlyCamera(camera1, camera1, camera2, camera3);
        Invoke(nameof(cam2), 5f);
    }

    protected override void Update() => Move(SceneObject, target, speed * Time.DeltaTime);

    public void cam2()
    {
        var (grazing, bolting, sound) = Herd;
        Show(false, sound, grazing, bolting, target);
        Show(true, Lions);
        OnlyCamera(camera2, camera1, camera2, camera3);
        Invoke(nameof(cam3), 2f);
    }

    public void cam3()
    {
        var (grazing, bolting, _) = Herd;
        Show(false, grazing);
        Show(true, [bolting, .. Lions, target]);
        OnlyCamera(camera3, camera1, camera2, camera3);
        Switch(move, AnimalStates.Idle, AnimalStates.Run);
        StartMovers();
    }

    /// <summary>One frame of a lion's run: it leaves <paramref name="rest"/> for <paramref name="run"/>, steps toward the target and comes back next frame.</summary>
    protected void RunLion(string mover, SceneObject? lion, Animator? pose, string rest, string run)
    {
        Switch(pose, rest, run);
        Move(lion, target, Time.DeltaTime);
        Invoke(mover, 0f);
    }
}

/// <summary>The chase timeline with three lions; each intro names the pose parameters its second and third lions leave and take.</summary>
public abstract class ThreeLionChase : LionChaseTimeline
{
    public SceneObject? lion1;
    public SceneObject? lion2;
    public SceneObject? lion3;
    public Animator? lionmove1;
    public Animator? lionmove2;
    public Animator? lionmove3;

    protected virtual (string Leave, string Take) Lion2Switch => (AnimalStates.Attck, AnimalStates.Run);

    protected virtual (string Leave, string Take) Lion3Switch => (AnimalStates.Bite, AnimalStates.Run);

    protected override SceneObject?[] Lions => [lion1, lion2, lion3];

    protected override void StartMovers()
    {
        Invoke(nameof(lionmover), 0f);
        Invoke(nameof(lionmover2), 0f);
        Invoke(nameof(lionmover3), 0f);
    }

    public void lionmover() => RunLion(nameof(lionmover), lion1, lionmove1, AnimalStates.Roar, AnimalStates.Run);

    public void lionmover2() => RunLion(nameof(lionmover2), lion2, lionmove2, Lion2Switch.Leave, Lion2Switch.Take);

    public void lionmover3() => RunLion(nameof(lionmover3), lion3, lionmove3, Lion3Switch.Leave, Lion3Switch.Take);
}
