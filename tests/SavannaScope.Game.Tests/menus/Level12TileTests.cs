/*
 * Checks that the level-12 tile obeys the flag saved under Selection10 and keeps its start apart
 * from the ordinary one, although both use the same mission panel. Menu saves the flag, starts the
 * game at the menu with three level scenes and opens the level page. The tests then tap buttons,
 * or call the tile directly to get past the lock overlay. A flag of 1 opens the tile, while 0 and
 * 2 keep it locked.
 */
using SavannaScope.Engine.Storage;
using SavannaScope.Game.menus;
using SavannaScope.Game.state;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.menus;

/// <summary>The menu's pick 10 means level 1, and 10 is also level 12's lock: the level-12 tile must never start level 1.</summary>
public class Level12TileTests
{
    private static TestGame Menu(int flag)
    {
        // The flag goes into the store before the menu starts, so the locks already reflect it
        // when the level page opens.
        var store = new MemorySettingsStore();
        store.SetInt("Selection10", flag);
        var game = TestGame.AtMenu(store, "LionMission1", "level2gameplay", "level12gameplay");
        game.Tap("Button.play");
        return game;
    }

    [Fact]
    public void Open_level_12_starts_level_12_even_after_level_1_was_picked()
    {
        var game = Menu(1);
        game.Tap("Button.level1");
        game.Tap("Button.hide.Mission");
        // Picking level 1 leaves 10 behind even after the panel is closed, which is the leftover
        // value the level-12 start must ignore.
        Assert.Equal(10, GameDataManager.Instance.namber);

        game.Tap("Button.OpenLevel12");
        Assert.True(game.Shown("Panel.Mission"));
        Assert.True(game.Shown("Button.StartLevel12"));
        Assert.False(game.Object("Button.GameStart").ActiveSelf);
        Assert.Equal("草原之王", game.Inside("Panel.Mission", "Label.title").GetComponent<Engine.UI.TextLabel>()!.text);

        game.Tap("Button.StartLevel12");
        game.Step();
        Assert.Equal("level12gameplay", game.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Closed_level_12_takes_the_video_first_then_opens()
    {
        var game = Menu(0);
        Assert.True(game.Shown("Lock.10"));

        game.Tap("Button.OpenLevel12"); // the lock overlay lies on top and takes the tap
        Assert.Equal(1, game.Store.GetInt("Selection10"));
        Assert.False(game.Object("Panel.Mission").ActiveSelf);

        // The first tap only wrote the flag and removed the overlay; this one reaches the tile
        // itself.
        game.Tap("Button.OpenLevel12");
        game.Tap("Button.StartLevel12");
        Assert.Equal("level12gameplay", game.Scenes.PendingLoad);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Locked_level_12_neither_shows_nor_starts(int flag)
    {
        var game = Menu(flag);
        var tile = game.Component<Level12Tile>();
        // Direct calls bypass the overlay that would catch a tap, so the tile's own refusal is
        // tested.
        tile.OpenLevel12();
        tile.StartLevel12();
        game.Step();

        Assert.False(game.Object("Panel.Mission").ActiveSelf);
        Assert.Equal("Menu", game.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Closing_the_level_12_briefing_gives_the_next_tile_the_menu_start()
    {
        var game = Menu(1);
        game.Store.SetInt("Selection0", 1);
        // Selection0 was written after the menu had started, so the locks must be refreshed before
        // tile 0 can take a tap.
        game.Component<mainmenu>().UpdateUnlock();

        game.Tap("Button.OpenLevel12");
        game.Tap("Button.hide.Mission");
        game.Tap("Button.LevelOpen.0");

        Assert.True(game.Shown("Button.GameStart"));
        Assert.False(game.Object("Button.StartLevel12").ActiveSelf);
        game.Tap("Button.GameStart");
        Assert.Equal("level2gameplay", game.Scenes.PendingLoad);
    }
}
