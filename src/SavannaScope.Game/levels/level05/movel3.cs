using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.frame;
using SavannaScope.Game.kit;

namespace SavannaScope.Game.levels.level05;

/// <summary>
/// Level 5's lion 3 and the level's controller: the kill counter of lions 2 and 3, success (in the
/// frame the second of them is counted dead), failure on its own arrival, pause and the way on. Its
/// failure and the success are guarded, so neither can follow the other.
/// </summary>
public sealed class movel3 : RunningLion
{
    /// <summary>Kills (of lions 2 and 3) that win the level.</summary>
    public const int KillsToWin = 2;

    public SceneObject? success;

    /// <summary>Kills of lions 2 and 3 in this level.</summary>
    public static int deadcount { get => RunStatic.Get<movel3, int>(); set => RunStatic.Set<movel3, int>(value); }

    public bool isfail;
    public bool issuc;
    public SceneObject? pausebtn;
    public SceneObject? pausep;
    public SceneObject? Player;
    public TextLabel? killed;

    protected override void Start()
    {
        base.Start();
        issuc = false;
        isfail = false;
        deadcount = 0;
        success?.SetActive(false);
        pausebtn?.SetActive(true);
        pausep?.SetActive(false);
        killed?.SetNumber(deadcount);
    }

    protected override void Update()
    {
        base.Update();
        killed?.SetNumber(deadcount);
        if (deadcount != KillsToWin || isfail || issuc)
            return;
        issuc = true;
        // The second kill wins the level: the shot that made it is followed, behind the card that comes at once.
        ActionCamera.FollowKill(Runtime);
        Level.ShowResult(success, null, Player);
    }

    protected override void Arrived()
    {
        if (isfail || issuc)
            return;
        isfail = true;
        FailureCard.Say(fail, FailureCard.Reached);
        Level.ShowResult(fail, null, null);
    }

    public override void dead()
    {
        deadcount += 1;
        Walker.DeathPose(l3);
    }

    public void pause() => Level.Pause(pausep, pausebtn, Player);

    public void resume() => Level.Resume(pausep, pausebtn, Player);

    public void restart() => Level.Restart();

    public void main() => Level.Menu();

    /// <summary>Opens level 6's lock and goes on to it.</summary>
    public void next() => Level.Next();
}
