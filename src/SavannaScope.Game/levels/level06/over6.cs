using SavannaScope.Engine.Physics;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.state;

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
    public const string LionTag = "ins";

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

    private static LevelStep Flow => LevelFlow.Of(6);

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
        if (!string.Equals(other.Tag, LionTag, StringComparison.Ordinal))
            return;
        Invoke(nameof(fail), 0);
        f = true;
        suc = false;
    }

    public void fail()
    {
        if (!f || suc)
            return;
        Time.TimeScale = 0;
        l6movelion.count = 0;
        failp?.SetActive(true);
        Player?.SetActive(false);
    }

    public void succ()
    {
        if (f || !suc)
            return;
        l6movelion.count = 0;
        success?.SetActive(true);
        Player?.SetActive(false);
        Time.TimeScale = 0;
    }

    public void pause()
    {
        Player?.SetActive(false);
        pausep?.SetActive(true);
        pauseb?.SetActive(false);
        Time.TimeScale = 0;
    }

    public void resume()
    {
        Player?.SetActive(true);
        pausep?.SetActive(false);
        pauseb?.SetActive(true);
        Time.TimeScale = 1;
    }

    public void restart() => Scenes.LoadScene(Flow.RestartScene);

    public void main() => Scenes.LoadScene(Flow.MenuScene);

    /// <summary>Opens level 7's lock and goes on to it.</summary>
    public void next()
    {
        if (Flow.LockOpenedByNext(GameDataManager.Instance) is { } lockIndex)
            SavedKeys.Open(Settings, lockIndex);
        Scenes.LoadScene(Flow.NextScene);
    }
}
