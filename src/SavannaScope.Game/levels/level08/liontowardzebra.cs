using SavannaScope.Engine.Scenes;
using SavannaScope.Game.frame;

namespace SavannaScope.Game.levels.level08;

/// <summary>
/// Level 8's lion on its route after the zebra. The fourth hit kills it and every later one kills it
/// again (each schedules another success, the first of which wins); it never lunges.
/// </summary>
public sealed class liontowardzebra : ChaseLion
{
    public const int HitsToKill = 4;

    public SceneObject? scucc;
    public SceneObject? Player;

    protected override int Level => 8;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        scucc?.SetActive(false);
        StartRun();
    }

    protected override void Update()
    {
        if (!isdead)
            RunRoute();
    }

    public void gethit1()
    {
        count++;
        Flinch();
        if (count >= HitsToKill)
            Die();
    }

    public override void success()
    {
        if (z8move.f)
            return;
        scucc?.SetActive(true);
        Player?.SetActive(false);
        Time.TimeScale = 0f;
    }

    /// <summary>The failure card's pass: after a rewarded video the success panel shows.</summary>
    public void SuccessShow() => LevelOps.RevealSuccessAfterVideo(scucc, Player);
}
