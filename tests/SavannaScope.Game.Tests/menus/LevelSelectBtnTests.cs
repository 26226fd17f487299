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
}
