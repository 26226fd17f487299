using System.Numerics;
using SavannaScope.Game.controls;
using SavannaScope.Game.kit;

namespace SavannaScope.Game.Tests.levels;

/// <summary>
/// A card that puts the player away leaves the savanna behind it as the player last saw it: the
/// camera behind the rig's looks where the player looked when the level paused (it stood turned to
/// where the level first faced, so the view behind the pause card jumped away from the lion in sight).
/// </summary>
public class BackdropTests
{
    [Theory]
    [MemberData(nameof(LevelScenes.Built), MemberType = typeof(LevelScenes))]
    public void The_pause_card_shows_the_savanna_where_the_player_looked(string scene)
    {
        var game = LevelScenes.Enter(scene);
        var aim = game.Component<AimCamera>();
        aim.Turn(new Vector2(300, -60));
        game.Step();
        var looked = aim.Transform.Forward;

        Assert.True(LevelPause.Press(game.Rt));
        game.Step(2);

        var backdrop = game.Object("BackdropCamera").Transform;
        Assert.True(Vector3.Distance(looked, backdrop.Forward) < 1e-3f, $"looked {looked}, the backdrop looks {backdrop.Forward}");
        Assert.True(Vector3.Distance(aim.Transform.Position, backdrop.Position) < 1e-3f);
    }
}
