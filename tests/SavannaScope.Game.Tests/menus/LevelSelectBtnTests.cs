using SavannaScope.Engine.Storage;
using SavannaScope.Game.host;
using SavannaScope.Game.state;
using SavannaScope.Game.Tests.host;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.menus;

public class LevelSelectBtnTests
{
    /// <summary>The menu with the numbered page open, on a host that records what it is asked.</summary>
    private static (TestGame Game, RecordingActivity Host) Numbered(int? unlocked, bool reward, string lang = "zh")
    {
        var store = new MemorySettingsStore();
        if (unlocked is { } u)
            store.SetInt(SavedKeys.UnlockLevel, u);
        var game = TestGame.Create(new HostSettings { isTest = false, onAndroid = true }, store);
        var host = new RecordingActivity { Reward = reward };
        HostActivity.currentActivity = host;
        SavannaGame.LaunchThroughHealth = false;
        game.Rt.Start("Menu");
        game.Step(2);
        LocalizationManager.GetInstance.setLang(lang);
        game.Tap("Button.show.Numbered");
        game.Step(2);
        host.Calls.Clear();
        return (game, host);
    }

    // The host reports the reward for the video it was asked for, if any.
    private static void Watch(TestGame game, RecordingActivity host)
    {
        if (host.Calls.Contains("openVideo"))
            game.Component<RewardNode>().RewardSuccess();
    }

    private static bool Locked(TestGame game, int n) => game.Inside($"Button.LoadSelectScene.{n}", "Lock").ActiveSelf;

    [Fact]
    public void The_page_shows_its_numbers_and_locks_and_takes_a_press_from_the_frame_it_opens()
    {
        var store = new MemorySettingsStore();
        store.SetInt(SavedKeys.UnlockLevel, 3);
        var game = TestGame.Create(new HostSettings(), store);
        SavannaGame.LaunchThroughHealth = false;
        game.Rt.Start("Menu");
        game.Step(2);

        game.Tap("Button.show.Numbered"); // no frame after it
        for (var n = 1; n <= 12; n++)
        {
            Assert.Equal(n.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Inside($"Button.LoadSelectScene.{n}", "Num").GetComponent<Engine.UI.TextLabel>()!.text);
            Assert.Equal(n > 3, Locked(game, n));
        }
        game.Tap("Button.LoadSelectScene.2");
        Assert.Equal("2", game.Scenes.PendingLoad);
    }

    // counter before (null: absent), button, rewards offered, language, scene asked for, counter after, notice.
    [Theory]
    [InlineData(null, 1, false, "zh", "1", 1, null)]
    [InlineData(3, 3, false, "zh", "3", 3, null)]
    [InlineData(3, 2, false, "zh", "2", 3, null)]
    [InlineData(3, 4, true, "zh", null, 4, null)] // the video opens it; a second tap loads it
    [InlineData(3, 4, false, "zh", null, 3, "关卡还未解锁")]
    [InlineData(3, 4, false, "en", null, 3, "Levels have not been unlocked")]
    [InlineData(3, 5, true, "zh", null, 3, "请先解锁之前的关卡")]
    [InlineData(3, 12, true, "en", null, 3, "Please unlock the previous level first")]
    [InlineData(0, 1, false, "zh", "1", 1, null)] // button 1 puts a counter of 0 back to 1
    [InlineData(-1, 1, false, "zh", "1", -1, null)] // a tampered counter reads as its default: tile 1 still plays
    [InlineData(int.MinValue, 1, false, "zh", "1", int.MinValue, null)]
    [InlineData(int.MinValue, 2, true, "zh", null, 2, null)] // ... and the video after it opens level 2
    [InlineData(13, 5, false, "en", null, 13, "Levels have not been unlocked")] // past the last level: read as 1
    public void A_press_loads_an_open_level_or_offers_the_next_one_for_a_video(int? before, int button, bool reward, string lang, string? loads, int after, string? notice)
    {
        var (game, host) = Numbered(before, reward, lang);

        game.Tap($"Button.LoadSelectScene.{button}");
        Watch(game, host);

        Assert.Equal(loads, game.Scenes.PendingLoad);
        Assert.Equal(after, game.Store.GetInt(SavedKeys.UnlockLevel, 1));
        Assert.Equal(notice, host.Calls.SingleOrDefault(c => c.StartsWith("showTip", StringComparison.Ordinal))?[8..^1]);
    }

    /// <summary>
    /// The line under the page's title says how a locked level opens, as a tap on one does: for a video
    /// where the host offers videos, by winning the level before it where it offers none (it promised a
    /// video in test mode, whose tap only says the level is locked).
    /// </summary>
    [Theory]
    [InlineData(true, "numbered.hint")]
    [InlineData(false, "numbered.hint_win")]
    public void The_page_says_how_a_locked_level_opens(bool reward, string key)
    {
        var (game, _) = Numbered(2, reward);

        var hint = game.Inside("Page.Numbered", "Label.hint").GetComponent<Engine.UI.TextLabel>()!;
        Assert.Equal(LocalizationManager.GetInstance.GetValue(key), hint.text);
    }

    [Fact]
    public void The_locks_follow_the_counter_and_the_counter_never_goes_down()
    {
        var (game, host) = Numbered(2, reward: true);
        Assert.Equal(new[] { false, false, true, true }, Enumerable.Range(1, 4).Select(n => Locked(game, n)));

        game.Tap("Button.LoadSelectScene.3");
        Watch(game, host);
        game.Step(2);
        Assert.Equal(3, game.Store.GetInt(SavedKeys.UnlockLevel));
        Assert.False(Locked(game, 3));
        Assert.Contains("解锁新关卡", game.Rt.Log.Lines);

        // A second report of an older reward (for button 3) leaves a higher counter where it is.
        game.Store.SetInt(SavedKeys.UnlockLevel, 7);
        game.Component<RewardNode>().RewardSuccess();
        Assert.Equal(7, game.Store.GetInt(SavedKeys.UnlockLevel));
    }

    private static bool LevelPageLocked(TestGame game, int level) => game.Object($"Lock.{level - 2}").ActiveSelf;

    [Fact]
    public void With_every_level_open_no_numbered_tile_shows_a_lock()
    {
        var store = new MemorySettingsStore();
        for (var i = 0; i < SavedKeys.FlagCount; i++)
            SavedKeys.Open(store, i);
        var game = TestGame.AtMenu(store);
        game.Tap("Button.show.Numbered");
        game.Step(2);

        Assert.All(Enumerable.Range(1, 12), n => Assert.False(Locked(game, n), $"tile {n} shows a lock"));
        game.Tap("Button.LoadSelectScene.12");
        Assert.Equal("12", game.Scenes.PendingLoad);
    }

    [Fact]
    public void The_two_pages_agree_whichever_opened_the_level()
    {
        // Levels 2 and 5 opened on the level page, out of order.
        var store = new MemorySettingsStore();
        SavedKeys.Open(store, 0);
        SavedKeys.Open(store, 3);
        var game = TestGame.AtMenu(store);
        game.Tap("Button.show.Numbered");
        game.Step(2);
        for (var level = 2; level <= 12; level++)
            Assert.Equal(LevelPageLocked(game, level), Locked(game, level));

        // Test mode offers no videos; with them, tile 6 (after the open 5) is offered, and its video
        // opens the level page's lock as well, at once.
        var (withVideos, host) = Numbered(null, reward: true);
        SavedKeys.Open(withVideos.Store, 3);
        withVideos.Step(2);
        withVideos.Tap("Button.LoadSelectScene.6");
        Watch(withVideos, host);
        Assert.True(SavedKeys.IsOpen(withVideos.Store, 4));
        Assert.False(LevelPageLocked(withVideos, 6));
        withVideos.Step(2);
        Assert.False(Locked(withVideos, 6));
        Assert.Equal(1, withVideos.Store.GetInt(SavedKeys.UnlockLevel, 1)); // 2 to 5 are not all open
    }

    [Fact]
    public void What_the_numbered_counter_held_open_is_open_on_the_level_page()
    {
        var store = new MemorySettingsStore();
        store.SetInt(SavedKeys.UnlockLevel, 4);
        var game = TestGame.AtMenu(store);

        Assert.Equal(new[] { false, false, false, true }, new[] { 2, 3, 4, 5 }.Select(l => LevelPageLocked(game, l)));
        Assert.Equal(4, store.GetInt(SavedKeys.UnlockLevel));
    }

    [Fact]
    public void The_tiles_fill_the_card_and_a_lock_leaves_the_number_readable()
    {
        var game = TestGame.AtMenu();
        game.Tap("Button.show.Numbered");
        game.Step(2);
        var card = game.Object("Page.Numbered").FindChild("Card")!.GetComponent<Engine.UI.UiImage>()!.Rect;
        var tiles = Enumerable.Range(1, 12).Select(n => game.Object($"Button.LoadSelectScene.{n}")).ToList();
        foreach (var tile in tiles)
        {
            var r = tile.GetComponent<Engine.UI.Button>()!.Rect;
            Assert.True(r.X >= card.X && r.Y >= card.Y && r.X + r.W <= card.X + card.W && r.Y + r.H <= card.Y + card.H, $"{tile.Name} runs past the card");
            var num = tile.FindChild("Num")!.GetComponent<Engine.UI.TextLabel>()!.Rect;
            var icon = tile.FindDescendant("Icon.lock")!.GetComponent<Engine.UI.UiImage>()!.Rect;
            Assert.False(Overlap(num with { X = r.X + r.W / 2 - 40, W = 80 }, icon), $"the lock of {tile.Name} covers its number");
        }
        var lowest = tiles.Max(t => t.GetComponent<Engine.UI.Button>()!.Rect is var r ? r.Y + r.H : 0);
        Assert.True(card.Y + card.H - lowest < 40, "the card's lower part is left empty");
    }

    private static bool Overlap(Engine.UI.UiRect a, Engine.UI.UiRect b)
        => a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;
}
