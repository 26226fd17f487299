using SavannaScope.Engine.Physics;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.frame;
using SavannaScope.Game.shooting;

namespace SavannaScope.Game.levels.level06;

/// <summary>
/// Level 6's controller, a hold-out: a 20-second timer (20 − the whole seconds since the scene
/// loaded) and the kill counter; a lion's collider entering this object's trigger, around the player,
/// fails the level, and the timer reaching 0 first wins it. Kills are shown but decide nothing.
/// </summary>
public sealed class over6 : Behaviour
{
    /// <summary>Seconds to hold out.</summary>
    public const int HoldOut = 20;

    /// <summary>The hit tag of the lions whose touch fails the level.</summary>
    public const string LionTag = HitTags.Level6Lion;

    public SceneObject? failp;
    public SceneObject? success;

    /// <summary>The level has failed.</summary>
    public bool f;

    public TextLabel? tim;
    public SceneObject? pausep;
    public SceneObject? pauseb;
    public SceneObject? Player;

    /// <summary>Success still allowed: true at start, false after a failure.</summary>
    public bool suc;

    public TextLabel? killed;

    /// <summary>Whole seconds left; may go below 0.</summary>
    public int time;

    private LevelOps Level => LevelOps.For(this, 6);

    protected override void Start()
    {
        Time.TimeScale = 1;
        pausep?.SetActive(false);
        pauseb?.SetActive(true);
        failp?.SetActive(false);
        success?.SetActive(false);
        suc = true;
        f = false;
        killed?.SetNumber(l6movelion.count);
    }

    protected override void Update()
    {
        killed?.SetNumber(l6movelion.count);
        time = HoldOut - (int)Time.TimeSinceLevelLoad;
        tim?.SetNumber(time);
        if (time <= 0 && !f)
            Invoke(nameof(succ), 0);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // A lion killed by the shot of the step it came in gets no one.
        if (!string.Equals(other.Tag, LionTag, StringComparison.Ordinal) || other.SceneObject.GetComponent<l6movelion>() is { isdead: true })
            return;
        Invoke(nameof(fail), 0);
        f = true;
        suc = false;
    }

    public void fail()
    {
        if (!f || suc)
            return;
        l6movelion.count = 0;
        FailureCard.Say(failp, FailureCard.Reached);
        Level.ShowResult(failp, null, Player);
    }

    public void succ()
    {
        if (f || !suc)
            return;
        l6movelion.count = 0;
        Level.ShowResult(success, null, Player);
    }

    public void pause() => Level.Pause(pausep, pauseb, Player);

    public void resume() => Level.Resume(pausep, pauseb, Player);

    public void restart() => Level.Restart();

    public void main() => Level.Menu();

    /// <summary>Opens level 7's lock and goes on to it.</summary>
    public void next() => Level.Next();
}
