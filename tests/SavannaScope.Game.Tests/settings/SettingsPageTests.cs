/*
 * Drives the settings page through its buttons and checks that each press reaches the store, the
 * run and the text on the page. The first class works on a memory store in one run, opening the
 * page and then the setting's tab before it presses an arrow. The second class writes a real
 * settings file, closes it and launches a new run on it, so only what reached the file can be
 * seen. Settings are looked up by key, and button and row names are derived from the setting
 * itself, so test and page share one naming.
 */
using SavannaScope.Engine;
using SavannaScope.Engine.Platform;
using SavannaScope.Engine.Storage;
using SavannaScope.Engine.UI;
using SavannaScope.Game.host;
using SavannaScope.Game.scenes.common;
using SavannaScope.Game.settings;
using SavannaScope.Game.state;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.settings;

/// <summary>
/// Covers the page within a single run: saving, applying, showing, the ends of a scale, erasing,
/// window sizes and allocation.
/// </summary>
public class SettingsPageTests
{
    /// <summary>
    /// The rows come from the settings list itself, so a setting added there is tested without a
    /// change here. It needs a line in Effect only if its result can be read from the run.
    /// </summary>
    public static TheoryData<string> Settings()
    {
        var data = new TheoryData<string>();
        foreach (var s in PlayerSettings.All)
            data.Add(s.Key);
        return data;
    }

    /// <summary>
    /// Passing a store lets a test put saved values in place before the run starts and reads them.
    /// The check that the page is shown makes a failed opening fail here and not at a later tap.
    /// </summary>
    private static TestGame OnSettingsPage(MemorySettingsStore? store = null)
    {
        var game = TestGame.AtMenu(store);
        game.Tap("Button.show.Settings");
        Assert.True(game.Shown("Page.Settings"));
        return game;
    }

    /// <summary>
    /// Single makes a key that is missing or used twice an error.
    /// </summary>
    private static Setting Find(string key) => PlayerSettings.All.Single(s => s.Key == key);

    // The page shows one section at a time: its tab first.
    private static Setting OnItsTab(TestGame game, string key)
    {
        var setting = Find(key);
        game.Tap(SettingsPage.TabName(PlayerSettings.SectionOf(setting)));
        return setting;
    }

    // What each setting changes in the run, read back from the run itself.
    private static object Effect(Runtime rt, Setting s) => s.Key switch
    {
        "settings.master_volume" => rt.Audio.MasterVolume,
        "settings.music_volume" => rt.Audio.MusicVolume,
        "settings.fullscreen" => rt.Display.Borderless,
        "settings.window_size" => rt.Display.WindowWidth,
        "settings.antialiasing" => rt.Display.Antialiasing,
        "settings.language" => LocalizationManager.GetInstance.language,
        _ => s.Value(rt), // read by the level's aim every frame (see the look-direction tests)
    };

    [Theory]
    [MemberData(nameof(Settings))]
    public void Each_arrow_saves_its_setting_at_once_applies_it_and_shows_it(string key)
    {
        var game = OnSettingsPage();
        var setting = OnItsTab(game, key);
        var name = SettingsPage.ShortName(setting);
        var row = game.Object(SettingsPage.RowName(setting));
        var label = row.FindChild("Label.value")!.GetComponent<TextLabel>()!;
        // Index, text and effect are all read before the press, since the checks below compare
        // against them.
        var start = setting.CurrentIndex(game.Rt);
        var shownBefore = label.text;
        var effectBefore = Effect(game.Rt, setting);

        // Volumes start at their loudest: step down first, so every setting moves.
        var towards = start == setting.Choices.Count - 1 ? "Previous" : "Next";
        game.Tap($"Button.{towards}.{name}");

        var now = setting.CurrentIndex(game.Rt);
        Assert.NotEqual(start, now);
        // The language is stored under its own key as text, so the integer check in the other
        // branch cannot apply to it.
        if (setting is LanguageSetting)
            Assert.True(LanguageChoice.IsChosen(game.Store)); // saved as the player's own choice, in "lang"
        else
            Assert.Equal(setting.Choices[now].Value, game.Store.GetInt(key));
        Assert.NotEqual(effectBefore, Effect(game.Rt, setting));
        // The label is read only after further frames, because the page rewrites its lines as it
        // is stepped.
        game.Step(2);
        Assert.NotEqual(shownBefore, label.text);
        // None of the page's keys is one of the game's own.
        Assert.StartsWith(PlayerSettings.KeyPrefix, key);
        Assert.DoesNotContain(key, new[] { SavedKeys.Lang, SavedKeys.Music, SavedKeys.UnlockLevel });
    }

    /// <summary>
    /// Traced: invert_y starts at index 0, and five presses give 1, 0, 1, 0, 1. The master volume
    /// starts at index 10, its last, so 15 presses down stop at 0 and three presses up leave it at
    /// 10.
    /// </summary>
    [Theory]
    [InlineData("settings.invert_y", "Previous", 5, 1)] // a switch wraps round: on, off, on, off, on
    [InlineData("settings.language", "Next", 2, 0)]
    [InlineData("settings.master_volume", "Previous", 15, 0)] // a scale stops at its ends
    [InlineData("settings.master_volume", "Next", 3, 10)]
    public void Arrows_wrap_a_switch_and_stop_a_scale(string key, string arrow, int presses, int expectedIndex)
    {
        var game = OnSettingsPage();
        var setting = OnItsTab(game, key);
        for (var i = 0; i < presses; i++)
            game.Tap($"Button.{arrow}.{SettingsPage.ShortName(setting)}");
        Assert.Equal(expectedIndex, setting.CurrentIndex(game.Rt));
    }

    [Fact]
    public void A_stored_value_that_is_not_a_choice_reads_as_the_default()
    {
        // Two kinds of unusable value: 55 is a number but none of the volume's choices, and "big"
        // is text where a number is expected. Both must fall back without an error, to full volume
        // and a width of 1280.
        var store = new MemorySettingsStore();
        store.SetInt("settings.master_volume", 55);
        store.SetString("settings.window_size", "big");
        var game = OnSettingsPage(store);
        Assert.Equal(1f, game.Rt.Audio.MasterVolume);
        Assert.Equal(1280, game.Rt.Display.WindowWidth);
    }

    [Fact]
    public void Erasing_puts_every_setting_back_to_its_default_at_once()
    {
        // Two settings are moved off their defaults first, otherwise the checks after the erase
        // would prove nothing.
        var game = OnSettingsPage();
        game.Tap("Button.Previous.master_volume");
        game.Tap("Button.Next.fullscreen");
        Assert.True(game.Rt.Display.Borderless);
        // Delete opens the erase page, and its button then does the erasing. The values are read
        // straight after that tap, without a restart.
        game.Rt.Input.TapKey(Key.Delete);
        game.Step();
        game.Tap("Button.EraseProgress");
        Assert.Equal(1f, game.Rt.Audio.MasterVolume);
        Assert.False(game.Rt.Display.Borderless);
    }

    // The window on a 1280 x 720 monitor: saved size (null: none), the window's size now, the arrow
    // pressed, the size asked for after it, what the line shows.
    [Theory]
    [InlineData(null, "1280x720", "Next", 1280, "1280 × 720")] // 1600 x 900 would not fit: not offered
    [InlineData(null, "1280x720", "Previous", 960, "1280 × 720")] // the window takes it next frame
    [InlineData(960, "960x540", "Next", 1280, "960 × 540")]
    [InlineData(1600, "1280x720", "Next", 1600, "1280 × 720")] // saved on a larger screen: at the top already, it shows what is in force
    [InlineData(1600, "1280x720", "Previous", 960, "1280 × 720")]
    [InlineData(null, "720x1280", "Next", 1280, "720 × 1280")] // --size 720x1280: the size in force, not the choice
    public void The_window_size_line_offers_what_fits_the_monitor_and_shows_the_size_in_force(int? saved, string shown, string arrow, int asked, string says)
    {
        // With no saved width the key stays absent, which is a different case from a saved
        // default.
        var store = new MemorySettingsStore();
        if (saved is { } w)
            store.SetInt(PlayerSettings.WindowSize.Key, w);
        var game = OnSettingsPage(store);
        // "960x540" becomes 960 and 540, the size the window reports for itself.
        var size = shown.Split('x').Select(int.Parse).ToArray();
        // The first pair is the window's size and the second the monitor's. The step after it lets
        // the page work with these figures before the arrow is pressed.
        game.Rt.Display.Report(size[0], size[1], 1280, 720);
        game.Step();

        game.Tap($"Button.{arrow}.window_size");

        // WindowWidth is the size asked for, while the label shows the size last reported. No
        // second report follows the press, so in the second row 960 is asked for and the text
        // still says 1280 × 720.
        Assert.Equal(asked, game.Rt.Display.WindowWidth);
        Assert.Equal(says, game.Inside(SettingsPage.RowName(PlayerSettings.WindowSize), "Label.value").GetComponent<TextLabel>()!.text);
    }

    // Its lines read the values in force every frame; a page that only stands open in a window (whose
    // size the window reports each frame) allocates nothing, on each of its tabs.
    [Theory]
    [InlineData(SettingsSection.General)]
    [InlineData(SettingsSection.Controls)]
    [InlineData(SettingsSection.Pad)]
    public void The_page_standing_open_allocates_nothing(SettingsSection section)
    {
        var game = OnSettingsPage();
        game.Tap(SettingsPage.TabName(section));
        // The smallest of five batches counts, because one-time work such as compiling a method or
        // filling a cache may allocate in an early batch. Code that allocates on every frame would
        // show up in all five.
        var least = long.MaxValue;
        for (var batch = 0; batch < 5; batch++)
        {
            // The counter covers this thread only, so other tests running at the same time do not
            // disturb it.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 60; i++)
            {
                // The report belongs inside the measured loop, as a real window makes one each
                // frame and it must not allocate either.
                game.Rt.Display.Report(1280, 720, 1920, 1080);
                game.Step();
            }
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
    }
}

/// <summary>Settings in a real settings file, read again by a new run, as after quitting and starting again.</summary>
public sealed class SettingsRestartTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case has its own folder
    /// and no settings file at its start.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("savanna-settings-").FullName;

    private string FilePath => Path.Combine(folder, "settings.json");

    /// <summary>
    /// Runs after the test method, when the using blocks have already closed the store.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>A run from the first scene through the launch to the menu, on the settings file.</summary>
    private static Runtime Launch(FileSettingsStore store, string channel)
    {
        // Each launch builds a new runtime with a new platform, so the store is the only thing
        // handed from one run to the next.
        var rt = SavannaGame.CreateRuntime(store, new RecordingPlatform(), new HostSettings { isTest = false, sChannel = channel });
        rt.StrictErrors = true;
        rt.Start(SavannaGame.FirstScene);
        // The launch passes through its scenes by itself. The limit of 400 frames turns a launch
        // that hangs into a failed check below instead of an endless loop.
        for (var i = 0; i < 400 && rt.Scenes.ActiveSceneName != "Menu"; i++)
            rt.Step(TestGame.Frame);
        Assert.Equal("Menu", rt.Scenes.ActiveSceneName);
        rt.Step(TestGame.Frame);
        return rt;
    }

    /// <summary>
    /// Clicks the button component directly and finds inactive objects too. Unlike a tap, it needs
    /// neither the right tab open nor the button uncovered, which is why settings from different
    /// tabs can be pressed in a row.
    /// </summary>
    private static void Press(Runtime rt, string buttonName)
    {
        var b = rt.FindIncludingInactive(buttonName)!.GetComponent<Button>()!;
        b.Click();
        rt.Step(TestGame.Frame);
    }

    [Theory]
    [InlineData("xiaomi", "en")] // the channel would say zh
    [InlineData("overseas", "zh")] // the channel would say en
    public void Every_setting_survives_a_restart_and_a_chosen_language_wins_over_the_channel(string channel, string chosen)
    {
        // The block closes the store before the file is opened again below; the second run must
        // read from the file and not share an open store.
        using (var store = FileSettingsStore.Open(FilePath, _ => { }))
        {
            var rt = Launch(store, channel);
            // The run must start in the other language, so that one press of Next reaches the
            // chosen one.
            Assert.NotEqual(chosen, LocalizationManager.GetInstance.language);
            Press(rt, "Button.show.Settings");
            Press(rt, "Button.Next.language");
            Press(rt, "Button.Previous.master_volume");
            Press(rt, "Button.Previous.music_volume");
            Press(rt, "Button.Next.mouse_sensitivity");
            Press(rt, "Button.Next.invert_y");
            Press(rt, "Button.Next.fullscreen");
            Press(rt, "Button.Next.window_size");
            Press(rt, "Button.Next.antialiasing");
            Assert.Equal(chosen, LocalizationManager.GetInstance.language);
        }

        using (var store = FileSettingsStore.Open(FilePath, _ => { }))
        {
            var rt = Launch(store, channel);
            Assert.Equal(chosen, LocalizationManager.GetInstance.language);
            Assert.Equal(chosen, store.GetString(SavedKeys.Lang));
            // One step down from full volume: 1.0 becomes 0.9. The other values are likewise one
            // press away from their defaults, so a setting that was lost would read differently.
            Assert.Equal(0.9f, rt.Audio.MasterVolume, 4);
            Assert.Equal(0.6f, rt.Audio.MusicVolume, 4);
            Assert.Equal(125, PlayerSettings.MouseSensitivity.Value(rt));
            Assert.True(PlayerSettings.InvertY.IsOn(rt));
            Assert.True(rt.Display.Borderless);
            // One step up from 1280 x 720. The height is checked too, although the setting is
            // stored as a width.
            Assert.Equal((1600, 900), (rt.Display.WindowWidth, rt.Display.WindowHeight));
            Assert.True(rt.Display.Antialiasing);
        }
    }

    [Fact]
    public void A_key_chosen_on_the_page_survives_a_restart()
    {
        using (var store = FileSettingsStore.Open(FilePath, _ => { }))
        {
            var rt = Launch(store, "xiaomi");
            Press(rt, "Button.show.Settings");
            Press(rt, SettingsPage.TabName(SettingsSection.Controls));
            // Arms the first of the action's two key slots; the next key to go down is taken for
            // it.
            Press(rt, "Button.Rebind.breath.0");
            // The key is held for one frame and released in the next, so the page sees a full
            // press and the key is not left down.
            rt.Input.SetKey(Key.Q, true);
            rt.Step(TestGame.Frame);
            rt.Input.SetKey(Key.Q, false);
            rt.Step(TestGame.Frame);
        }

        using (var store = FileSettingsStore.Open(FilePath, _ => { }))
        {
            var rt = Launch(store, "xiaomi");
            // Only the first slot changed, so the second key, RightShift, is still saved with it.
            // The order in the text is the order of the slots.
            Assert.Equal("Q RightShift", store.GetString("controls.breath"));
            var breath = Game.controls.ControlBindings.Of(rt, Game.controls.GameAction.Breath).ToArray();
            Assert.Equal(new[] { Game.controls.InputBinding.Of(Key.Q), Game.controls.InputBinding.Of(Key.RightShift) }, breath);
            // No step follows: the binding is tested against the key's state as it stands.
            rt.Input.SetKey(Key.Q, true);
            Assert.True(Game.controls.ControlBindings.Pressed(rt, Game.controls.GameAction.Breath));
        }
    }

    [Fact]
    public void A_level_s_best_survives_a_restart()
    {
        using (var store = FileSettingsStore.Open(FilePath, _ => { }))
        {
            Launch(store, "xiaomi");
            // The record goes straight into the store without playing a level, so the test covers
            // storage only.
            HuntRecords.Record(store, 4, new HuntFigures(31.25f, 4, 3, 0));
        }

        using (var store = FileSettingsStore.Open(FilePath, _ => { }))
        {
            Launch(store, "xiaomi");
            // Traced: 31.25 is kept as the whole number 31250, the figures 4 and 3 come back as
            // the pair (3, 4), and the final 0 comes back as null, meaning no best of that kind.
            Assert.Equal(new HuntBest(31250, 4, (3, 4), null), HuntRecords.Best(store, 4));
        }
    }

    [Theory]
    [InlineData("xiaomi", "zh")]
    [InlineData("overseas", "en")]
    public void A_player_who_never_chose_gets_the_channel_language_at_every_launch(string channel, string expected)
    {
        // The opposite language is saved without being marked as chosen. The launch must then
        // replace it with the channel's language and still leave it unmarked.
        using (var store = FileSettingsStore.Open(FilePath, _ => { }))
        {
            store.SetString(SavedKeys.Lang, expected == "zh" ? "en" : "zh"); // the language button's choice, last run
            Launch(store, channel);
            Assert.Equal(expected, LocalizationManager.GetInstance.language);
            Assert.False(LanguageChoice.IsChosen(store));
        }
    }
}
