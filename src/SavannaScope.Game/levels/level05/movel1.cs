using SavannaScope.Engine.Scenes;
using SavannaScope.Game.frame;

namespace SavannaScope.Game.levels.level05;

/// <summary>
/// Level 5's lion 1, the one to spare: killing it fails the level, and so does letting it arrive. Its
/// failure panel has its own restart and menu buttons.
/// </summary>
public sealed class movel1 : RunningLion
{
    public SceneObject? Player;

    protected override void Arrived() => Fail(FailureCard.Reached);

    public override void dead()
    {
        Walker.DeathPose(l3);
        Fail(FailureCard.Spared);
    }

    public void restart() => Level.Restart();

    public void main() => Level.Menu();

    private void Fail(string why)
    {
        FailureCard.Say(fail, why);
        Level.ShowResult(fail, null, Player);
    }
}
