using SavannaScope.Engine.Scenes;
using SavannaScope.Game.frame;
using SavannaScope.Game.state;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.levels.common;

public sealed class LevelOpsTests
{
    private sealed class Controller : Behaviour
    {
    }

    /// <summary>A run standing in a small scene with one controller, every scene of the level flow stood in for.</summary>
    private static (TestGame Game, Controller Owner) InLevel(int level)
    {
        var game = TestGame.AtMenu();
        // Rows share scenes, as levels 1, 3 and 9 share Menu, so Distinct leaves one registration
        // for each name.
        var names = LevelFlow.Levels.SelectMany(static l => l.Scenes.Append(l.NextScene).Append(l.MenuScene)).Distinct();
        foreach (var name in names)
            game.Scenes.Register(name, static _ => { });
        Controller? owner = null;
        game.Scenes.Register("ops", rt => owner = rt.CreateObject("Lion").Add<Controller>());
        game.Scenes.LoadScene("ops");
        game.Step();
        // A level whose row has no lock index plays with 0.
        GameDataManager.Instance.index = LevelFlow.Of(level).LockIndex ?? 0;
        return (game, owner!);
    }

    // Next opens what the level's row says and the lock of the level it goes on to, and loads its next
    // scene. The lock in play is the level's own unless the menu's start left another (-1: the level's).
    [Theory]
    [InlineData(1, -1, "0", "level2gameplay")]
    [InlineData(2, -1, "1", "level3gameplay")]
    [InlineData(3, -1, "2", "level4gameplay")]
    [InlineData(3, 0, "1 2", "level4gameplay")] // entered by the menu's start: the row opens its own lock
    [InlineData(4, -1, "3", "level5gameplay")] // the row opens none
    [InlineData(5, -1, "4", "level6gameplay")]
    [InlineData(8, -1, "7", "level9")]
    [InlineData(10, -1, "9", "level11gameplay")]
    [InlineData(11, -1, "10", "scene12")] // the row opens none: level 12 opens with the win
    [InlineData(12, -1, "", "Menu")]
    public void Next_opens_the_lock_of_the_level_flow_and_of_the_next_level_and_loads_the_next_scene(int level, int index, string opens, string scene)
    {
        var (game, owner) = InLevel(level);
        if (index >= 0)
            GameDataManager.Instance.index = index;
        var indexBefore = GameDataManager.Instance.index;
        LevelOps.For(owner, level).Next();
        game.Step();
        Assert.Equal(scene, game.Scenes.ActiveSceneName);
        var open = Enumerable.Range(0, SavedKeys.FlagCount).Where(i => SavedKeys.IsOpen(game.Store, i)).ToArray();
        Assert.Equal(opens.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToArray(), open);
        // Only the levels that open the lock after the one in play move the lock in play on.
        var moved = LevelFlow.Of(level).Unlock == NextUnlock.IndexPlusOne;
        Assert.Equal(moved ? indexBefore + 1 : indexBefore, GameDataManager.Instance.index);
    }

    [Theory]
    [InlineData(1, "LionMission1", "Menu")]
    [InlineData(3, "level3gameplay", "Menu")]
    [InlineData(9, "level9gameplay", "Menu")]
    [InlineData(10, "level10gameplay", "scene4")]
    [InlineData(11, "level11gameplay", "scene4")]
    public void Restart_and_menu_load_the_scenes_of_the_level_s_row(int level, string restart, string menu)
    {
        var (game, owner) = InLevel(level);
        LevelOps.For(owner, level).Menu();
        game.Step();
        Assert.Equal(menu, game.Scenes.ActiveSceneName);
        game.Scenes.LoadScene("ops");
        game.Step();
        // The owner from InLevel belongs to the first ops scene. Loading ops again builds a new
        // controller, so Restart has to act for that one.
        LevelOps.For(game.Rt.FindComponent<Controller>()!, level).Restart();
        game.Step();
        Assert.Equal(restart, game.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Pause_stops_time_and_swaps_the_panel_and_resume_undoes_it(bool withButton)
    {
        var (game, owner) = InLevel(1);
        var panel = game.Rt.CreateObject("Panel.Pause").Inactive();
        var button = withButton ? game.Rt.CreateObject("Button.pause") : null;
        var player = game.Rt.CreateObject("Player");
        var ops = LevelOps.For(owner, 1);
        ops.Pause(panel, button, player);
        Assert.Equal(0f, game.Rt.Time.TimeScale);
        Assert.True(panel.ActiveSelf);
        Assert.False(player.ActiveSelf);
        // Without a button the fallback here and the one after Resume give the value the assert
        // wants, so that row only shows that Pause and Resume accept null for it.
        Assert.False(button?.ActiveSelf ?? false);
        ops.Resume(panel, button, player);
        Assert.Equal(1f, game.Rt.Time.TimeScale);
        Assert.False(panel.ActiveSelf);
        Assert.True(player.ActiveSelf);
        Assert.True(button?.ActiveSelf ?? true);
    }

    [Fact]
    public void Levels_with_no_scene_after_them_offer_no_rewarded_next()
    {
        Assert.Equal(0, LevelFlow.Of(1).LockOfNext);
        Assert.Equal(7, LevelFlow.Of(8).LockOfNext);
        Assert.Null(LevelFlow.Of(12).LockOfNext);
    }
}
