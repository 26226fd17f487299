using SavannaScope.Engine.Scenes;
using SavannaScope.Game.frame;

namespace SavannaScope.Game.levels.level08;

/// <summary>
/// Level 8's zebra: its route, the countdown, the failure panel and the level's pause, resume, restart
/// and menu buttons. At its last waypoint it simply stands; only a bullet in it or the countdown fails
/// the level.
/// </summary>
public sealed class z8move : ChaseZebra
{
    /// <summary>The level has failed (the lion's success reads it).</summary>
    public static bool f { get => RunStatic.Get<z8move, bool>(); set => RunStatic.Set<z8move, bool>(value); }

    public SceneObject? pauseb;
    public SceneObject? pausep;
    public SceneObject? Player;

    protected override int Level => 8;

    protected override void Start()
    {
        pauseb?.SetActive(true);
        pausep?.SetActive(false);
        Time.TimeScale = 1f;
        f = false;
        StartRun();
    }

    /// <summary>Fails whatever came before: only a success's stopped time holds it back.</summary>
    public override void fail()
    {
        f = true;
        ShowFailure();
        Player?.SetActive(false);
        Time.TimeScale = 0f;
    }

    public void pause() => Ops.Pause(pausep, pauseb, Player);

    public void resume() => Ops.Resume(pausep, pauseb, Player);

    public void mainon() => Ops.Menu();
}
