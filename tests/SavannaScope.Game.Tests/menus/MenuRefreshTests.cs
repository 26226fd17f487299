using SavannaScope.Engine.Platform;
using SavannaScope.Engine.Storage;
using SavannaScope.Engine.UI;
using SavannaScope.Game.state;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.menus;

/// <summary>The menu shows the saved state as it is now: after the unlock-all video and after an erase.</summary>
public class MenuRefreshTests
{
    /// <summary>
    /// The lock's own active state is read, so the count also works while the level page that holds
    /// the locks is hidden.
    /// </summary>
    private static int[] LocksShowing(TestGame game)
        => Enumerable.Range(0, 11).Where(k => game.Object($"Lock.{k}").ActiveSelf).ToArray();

    [Fact]
    public void The_unlock_all_video_clears_every_lock_of_the_menu_at_once()
    {
        var game = TestGame.AtMenu();
        Assert.Equal(11, LocksShowing(game).Length);

        // Test mode: the video rewards inside the click; no frame runs before the check.
        game.Object("Button.UnlockAll").GetComponent<Button>()!.Click();

        Assert.Empty(LocksShowing(game));
        Assert.True(SavedKeys.AllOpen(game.Store));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Erasing_in_the_menu_shows_the_fresh_state_on_the_page_the_player_was_on(bool onLevelPage)
    {
        var store = new MemorySettingsStore();
        // Opening every flag gives an erase something to undo: no locks and no offer before it,
        // eleven locks and the offer after it.
        for (var i = 0; i < SavedKeys.FlagCount; i++)
            SavedKeys.Open(store, i);
        var game = TestGame.AtMenu(store);
        Assert.False(game.Object("Panel.UnlockAll").ActiveSelf); // everything open: no offer
        if (onLevelPage)
            game.Tap("Button.play");
        Assert.Empty(LocksShowing(game));

        game.Rt.Input.TapKey(Key.Delete);
        game.Step();
        game.Tap("Button.EraseProgress");
        // Menu is already the active scene when the erase is confirmed, so its name alone would
        // end the wait at once. Lock 0 showing again is the sign that the fresh state has arrived.
        game.StepUntil(() => game.Scenes.ActiveSceneName == "Menu" && game.Object("Lock.0").ActiveSelf, 5);

        Assert.Equal(11, LocksShowing(game).Length);
        Assert.True(game.Object("Panel.UnlockAll").ActiveSelf); // the offer is back on the main page
        Assert.Equal(onLevelPage, game.Shown("Page.Levels"));
        Assert.Equal(!onLevelPage, game.Shown("Page.Main"));
        Assert.False(game.Shown("Panel.Erase"));
    }

    // The player had picked English; the fresh install's language (the channel's here, test mode: Chinese)
    // shows at once after the erase, on the settings page he erased from.
    [Fact]
    public void Erasing_on_the_settings_page_shows_the_fresh_installs_language_at_once()
    {
        var store = new MemorySettingsStore();
        store.SetString(SavedKeys.Lang, "en");
        store.SetInt(LanguageChoice.ChosenKey, 1);
        var game = TestGame.AtMenu(store);
        game.Tap("Button.show.Settings");
        var line = game.Inside("Setting.language", "Label.value").GetComponent<TextLabel>()!;
        var back = game.Inside("Page.Settings", "Button.back").FindChild("Label.caption")!.GetComponent<TextLabel>()!;
        Assert.Equal("English", line.text);

        game.Rt.Input.TapKey(Key.Delete);
        game.Step();
        game.Tap("Button.EraseProgress");
        game.Step(2);

        Assert.True(game.Shown("Page.Settings"));
        line = game.Inside("Setting.language", "Label.value").GetComponent<TextLabel>()!;
        back = game.Inside("Page.Settings", "Button.back").FindChild("Label.caption")!.GetComponent<TextLabel>()!;
        Assert.Equal("中文", line.text);
        Assert.Equal("返回", back.text);
        Assert.Equal("zh", store.GetString(SavedKeys.Lang));
        Assert.False(LanguageChoice.IsChosen(store));
    }

    [Fact]
    public void In_a_level_Delete_pauses_first_and_Escape_keeps_everything()
    {
        var game = TestGame.AtMenu();
        // This flag is the progress that must still be there once the question is dismissed.
        game.Store.SetInt(SavedKeys.Selection(0), 1);
        game.Scenes.LoadScene(LevelFlow.Level1);
        game.StepUntil(() => game.Scenes.ActiveSceneName == LevelFlow.Level1, 5);
        game.Play(0.5);

        game.Rt.Input.TapKey(Key.Delete);
        game.Step();
        // A time scale of 0 shows that the level is paused while the question is up.
        Assert.Equal(0f, game.Rt.Time.TimeScale);
        Assert.True(game.Shown("Panel.Erase"));
        // Escape over the question keeps the progress; the pause card under it stays.
        game.Rt.Input.TapKey(Key.Escape);
        game.Step();
        Assert.Equal(0f, game.Rt.Time.TimeScale);
        Assert.False(game.Shown("Panel.Erase"));
        Assert.True(SavedKeys.IsOpen(game.Store, 0));
        Assert.True(game.Shown("Panel.Pause"));
    }

    /// <summary>
    /// Erasing in a level leaves the music as a fresh install has it, on: the switch's saved value went
    /// with the rest, and the level's switch read the missing value as "off", silencing the level.
    /// </summary>
    [Fact]
    public void Erasing_in_a_level_leaves_the_sound_on_as_on_a_fresh_install()
    {
        var game = TestGame.AtMenu();
        game.Scenes.LoadScene(LevelFlow.Level1);
        game.StepUntil(() => game.Scenes.ActiveSceneName == LevelFlow.Level1, 5);
        game.Play(0.5);
        Assert.Equal(1f, game.Rt.Audio.ListenerVolume);

        game.Rt.Input.TapKey(Key.Delete);
        game.Step();
        game.Tap("Button.EraseProgress");
        game.Step(2);

        Assert.Equal(1, game.Store.GetInt(SavedKeys.Music));
        Assert.Equal(1f, game.Rt.Audio.ListenerVolume);
        var music = game.Component<Game.panels.MusicManager>();
        Assert.True(music.music_on!.ActiveSelf);
        Assert.False(music.music_off!.ActiveSelf);
    }

    [Fact]
    public void Escape_in_the_menu_closes_what_is_on_top_one_thing_at_a_time()
    {
        var game = TestGame.AtMenu();
        // Each press gets its own frame, so a press that closed two layers would show up in the
        // checks that follow it.
        void Escape()
        {
            game.Rt.Input.TapKey(Key.Escape);
            game.Step();
        }

        game.Tap("Button.show.Settings");
        Escape();
        Assert.False(game.Shown("Page.Settings"));
        Assert.True(game.Shown("Page.Main"));

        game.Tap("Button.play");
        game.Tap("Button.level1");
        // The mission panel lies over the level page, so the first press closes the panel and the
        // second goes back to the main page.
        Escape();
        Assert.False(game.Shown("Panel.Mission"));
        Assert.True(game.Shown("Page.Levels"));
        Escape();
        Assert.True(game.Shown("Page.Main"));

        game.Rt.Input.TapKey(Key.Delete);
        game.Step();
        Escape();
        Assert.False(game.Shown("Panel.Erase"));
        Assert.True(game.Shown("Page.Main"));
        // The reward popup (as on a host that offers videos), once its close button shows.
        Game.host.RewardController.Instance!.isReward = true;
        Game.host.RewardController.Instance.ChangeThePanelState(1, Game.scenes.common.RewardPopup.Panel1);
        // The popup's close button appears only after a delay, and Escape is tried once that
        // button is active.
        game.Play(4);
        var popup = Assert.Single(game.Rt.FindComponents<Game.host.RewardPanel>(includeInactive: false)).SceneObject;
        Assert.True(popup.FindChild(Game.host.RewardPanel.CloseName)!.ActiveInHierarchy);
        Escape();
        Assert.False(popup.ActiveInHierarchy);
        Assert.True(game.Shown("Page.Main"));
        Escape(); // nothing left to close
        Assert.True(game.Shown("Page.Main"));
        Assert.Equal("Menu", game.Scenes.ActiveSceneName);
    }
}
