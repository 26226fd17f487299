using SavannaScope.Engine.Physics;
using SavannaScope.Engine.Scenes;

namespace SavannaScope.Game.frame;

/// <summary>
/// A survival level's failure trigger around the hunter: a lion copy that reaches it shows the
/// failure panel at once. In level 10 that also stops time; the others keep running behind the panel.
/// </summary>
public abstract class SurvivalTrigger : Behaviour
{
    /// <summary>Tag of the spawned lions: the level-6 lion's.</summary>
    public const string LionTag = shooting.HitTags.Level6Lion;

    public SceneObject? failp;

    /// <summary>The failure panel has shown; the level's controller will not show success after it.</summary>
    public bool failed;

    public abstract SurvivalRules Rules { get; }

    protected override void Start()
    {
        if (Rules.FailureStopsTime)
            Time.TimeScale = 1;
        failp?.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // A lion killed by the shot of the step it came in gets no one.
        if (other.SceneObject.Tag == LionTag && other.SceneObject.GetComponent<levels.level06.l6movelion>() is not { isdead: true })
            Invoke(nameof(fail), 0);
    }

    public void fail()
    {
        if (Rules.FailureStopsTime)
            Time.TimeScale = 0;
        FailureCard.Say(failp, FailureCard.Reached);
        failp?.SetActive(true);
        failed = true;
    }
}
