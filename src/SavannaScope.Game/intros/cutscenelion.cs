using SavannaScope.Engine.Scenes;
using SavannaScope.Game.state;

namespace SavannaScope.Game.intros;

/// <summary>
/// The intro before level 1: it plays at 70 % speed, repeats the lion's roar every second, and hands
/// over to "LionMission1" through <see cref="level1gameplay"/>. It carries the lion's patrol fields, but
/// sets both legs done before its first frame, so its lion never walks.
/// </summary>
public sealed class cutscenelion : Behaviour
{
    /// <summary>The object holding the lion's roar.</summary>
    public SceneObject? lionsound;

    public SceneObject? target1;
    public SceneObject? target2;
    public bool shoot;
    public bool targ2;
    public bool targ1;
    public float dis2;
    public float dis1;

    protected override void Start()
    {
        targ2 = true;
        targ1 = true;
        lionsound?.SetActive(false);
        Invoke(nameof(sound), 0);
    }

    // Every frame, so whatever else touches the clock the intro keeps its slow, heavy pace.
    protected override void Update() => Time.TimeScale = 0.7f;

    public void sound()
    {
        lionsound?.SetActive(true);
        Invoke(nameof(sound), 1f);
    }

    public void level1gameplay() => Scenes.LoadScene(LevelFlow.Level1);
}
