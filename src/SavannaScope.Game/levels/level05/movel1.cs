using SavannaScope.Engine.Scenes;
using SavannaScope.Game.levels.common;
using SavannaScope.Game.state;

namespace SavannaScope.Game.levels.level05;

/// <summary>
/// Level 5's lion 1, the one to spare: killing it fails the level, and so does letting it arrive. Its
/// failure panel has its own restart and menu buttons.
/// </summary>
public sealed class movel1 : RunningLion
{
    public SceneObject? Player;

    protected override void Arrived() => Fail();

    public override void dead()
    {
        Walker.DeathPose(l3);
        Fail();
    }

    public void restart() => Scenes.LoadScene(LevelFlow.Of(5).RestartScene);

    public void main() => Scenes.LoadScene(LevelFlow.Of(5).MenuScene);

    private void Fail()
    {
        Player?.SetActive(false);
        fail?.SetActive(true);
        Time.TimeScale = 0;
    }
}
