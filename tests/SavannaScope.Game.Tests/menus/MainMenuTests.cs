/*
 * Exercises the main menu: which page and locks show, how a pick becomes a level load, how locks
 * are opened, and what the sound, link and exit buttons do. Tests seed lock flags through
 * StoreWith, open the menu with TestGame.AtMenu, then either tap buttons or call the mainmenu
 * component directly to get at the operation behind a button. The current pick lives in
 * GameDataManager.Instance, which tests read and sometimes write, and a requested load is read
 * from PendingLoad before a step carries it out. Locks 0 to 9 stand for levels 2 to 11, and only a
 * stored 1 counts as open.
 */
using SavannaScope.Engine.Storage;
using SavannaScope.Game.intros;
using SavannaScope.Game.menus;
using SavannaScope.Game.state;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.menus;

public class MainMenuTests
{
    // Every gameplay scene the menu can load, stood in for so a load shows as the pending scene.
    private static readonly string[] LevelScenes = new[] { "LionMission1" }
        .Concat(Enumerable.Range(2, 11).Select(n => $"level{n}gameplay")).ToArray();

    /// <summary>
    /// Values are written as given, so a test can store a 2 or a -1, and a lock that is not listed
    /// gets no entry at all.
    /// </summary>
    private static MemorySettingsStore StoreWith(params (int Lock, int Value)[] flags)
    {
        var store = new MemorySettingsStore();
        foreach (var (k, v) in flags)
            store.SetInt(SavedKeys.Selection(k), v);
        return store;
    }

    [Fact]
    public void Menu_opens_on_the_main_page_with_every_closed_lock_showing()
    {
        var game = TestGame.AtMenu(StoreWith((0, 1), (3, 2), (5, 1)));

        Assert.True(game.Shown("Page.Main"));
        Assert.False(game.Object("Page.Levels").ActiveSelf);
        Assert.False(game.Object("Page.Settings").ActiveSelf);
        // The locks belong to the levels page, which is hidden here, so each lock's own switch is
        // read instead of whether it is on screen. Locks 0 and 5 hold 1, which leaves nine of the
        // eleven showing.
        var shown = Enumerable.Range(0, 11).Where(k => game.Object($"Lock.{k}").ActiveSelf).ToArray();
        Assert.Equal(new[] { 1, 2, 3, 4, 6, 7, 8, 9, 10 }, shown); // 2 under "Selection3" counts as locked
    }

    [Fact]
    public void Unlock_request_opens_level_selection_once()
    {
        var game = TestGame.AtMenu();
        // The request is set before the menu is loaded again because that load consumes it. The
        // second load further down, made without a new request, must open the main page.
        GameDataManager.Instance.isUnlock = true;
        game.Scenes.LoadScene("Menu");
        game.Step();

        Assert.True(game.Shown("Page.Levels"));
        Assert.False(game.Object("Page.Main").ActiveSelf);
        Assert.False(GameDataManager.Instance.isUnlock);

        game.Scenes.LoadScene("Menu");
        game.Step();
        Assert.True(game.Shown("Page.Main"));
        Assert.False(game.Object("Page.Levels").ActiveSelf);
    }

    [Fact]
    public void Pages_switch_as_the_buttons_say()
    {
        var game = TestGame.AtMenu();

        game.Tap("Button.play");
        Assert.True(game.Shown("Page.Levels"));
        Assert.False(game.Shown("Page.Main"));
        game.Tap("Button.BackMenu");
        Assert.True(game.Shown("Page.Main"));
        Assert.False(game.Object("Page.Levels").ActiveSelf);

        game.Tap("Button.show.Settings");
        Assert.True(game.Shown("Page.Settings"));
        game.Tap("Button.back");
        Assert.False(game.Object("Page.Settings").ActiveSelf);
        Assert.True(game.Shown("Page.Main")); // back leaves the main page as it was
    }

    /// <summary>
    /// Each row holds the reason, the stored flags as (lock, value), the picks in the order they
    /// are made, and the scene expected, where null means that nothing may load. A pick k up to 9
    /// leads to level k + 2, so 9 gives level11gameplay, while pick 10 leads to level 1.
    /// </summary>
    public static TheoryData<string, (int, int)[], string[], string?> StartCases => new()
    {
        { "level 1 needs no flag", Array.Empty<(int, int)>(), new[] { "level1" }, "LionMission1" },
        { "open lock 0 starts level 2", new[] { (0, 1) }, new[] { "LevelOpen 0" }, "level2gameplay" },
        { "open lock 9 starts level 11", new[] { (9, 1) }, new[] { "LevelOpen 9" }, "level11gameplay" },
        { "pick 10 is level 1 even when lock 10 is open", new[] { (10, 1) }, new[] { "LevelOpen 10" }, "LionMission1" },
        { "pick 10 is level 1 when lock 10 is closed", Array.Empty<(int, int)>(), new[] { "LevelOpen 10" }, "LionMission1" },
        { "a closed lock starts nothing", Array.Empty<(int, int)>(), new[] { "LevelOpen 3" }, null },
        { "2 counts as closed", new[] { (3, 2) }, new[] { "LevelOpen 3" }, null },
        { "the last pick counts", new[] { (2, 1) }, new[] { "level1", "LevelOpen 2" }, "level4gameplay" },
    };

    [Theory]
    [MemberData(nameof(StartCases))]
    public void GameStart_loads_the_picked_level(string why, (int, int)[] flags, string[] picks, string? expected)
    {
        // The level scenes are supplied in every case, so a row that expects no load tests the
        // lock and not a missing scene.
        var game = TestGame.AtMenu(StoreWith(flags), LevelScenes);
        var menu = game.Component<mainmenu>();
        foreach (var pick in picks)
        {
            // A pick is either the word level1 or a method name and a lock number: "LevelOpen 9"
            // splits at the space and calls LevelOpen(9).
            if (pick == "level1")
                menu.level1();
            else
                menu.LevelOpen(int.Parse(pick.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture));
        }
        // Picking only records a choice, and the load is asked for here. That is why level1
        // followed by LevelOpen 2 ends in level4gameplay.
        menu.GameStart();

        // The comparison goes through Assert.True so that a failure can name the row's reason and
        // print a null as "no load".
        Assert.True(expected == game.Scenes.PendingLoad, $"{why}: expected {expected ?? "no load"}, got {game.Scenes.PendingLoad ?? "no load"}");
    }

    [Fact]
    public void GameStart_adds_two_to_the_pick_before_loading()
    {
        var game = TestGame.AtMenu(StoreWith((9, 1)), LevelScenes);
        var menu = game.Component<mainmenu>();
        menu.LevelOpen(9);
        menu.GameStart();
        game.Step();

        Assert.Equal("level11gameplay", game.Scenes.ActiveSceneName);
        // The same field holds the pick before the start and the level number after it: 9 + 2 =
        // 11.
        Assert.Equal(11, GameDataManager.Instance.namber);
        Assert.Equal(0, GameDataManager.Instance.index); // only the direct buttons and the success panel set it
    }

    [Fact]
    public void Tapping_an_open_tile_shows_the_mission_and_a_closed_one_does_not()
    {
        var game = TestGame.AtMenu(StoreWith((0, 1), (1, 2)));
        game.Tap("Button.play");
        var menu = game.Component<mainmenu>();

        menu.LevelOpen(1); // what the tile does under its overlay: refreshes, shows no panel
        game.Step();
        Assert.False(game.Object("Panel.Mission").ActiveSelf);

        game.Tap("Button.LevelOpen.0");
        Assert.True(game.Shown("Panel.Mission"));
        // The tile stores the bare lock index; the 2 is added only when the level is started.
        Assert.Equal(0, GameDataManager.Instance.namber);
        game.Tap("Button.hide.Mission");
        Assert.False(game.Object("Panel.Mission").ActiveSelf);
    }

    /// <summary>
    /// Menu picks whose scene is not in the build: the tile of any level a build leaves out (none
    /// today), and pick 11 (a lock index past the last level), which never has a scene, so the guard
    /// stays tested with every level in the build.
    /// </summary>
    public static TheoryData<int> UnbuiltPicks()
    {
        var data = new TheoryData<int>();
        // Pick 10 is left out of the range because it starts level 1.
        foreach (var k in Enumerable.Range(0, 10).Where(k => !Game.scenes.SceneCatalog.Scenes.Any(s => s.Name == LevelFlow.SceneOfMenuPick(k))))
            data.Add(k);
        // This row also keeps the theory from running empty when every level is built, which xUnit
        // would report as a failure.
        data.Add(11);
        return data;
    }

    [Theory]
    [MemberData(nameof(UnbuiltPicks))]
    public void A_level_not_in_the_build_says_coming_soon_and_its_start_changes_nothing(int pick)
    {
        // The lock for the pick is stored as open, so what holds the start back is the missing
        // scene and not the lock.
        var game = TestGame.AtMenu(StoreWith((pick, 1)), "LionMission1");
        // Level 1, whose scene is supplied, is opened first as a control: the label is off and the
        // start button works, so the change seen later comes from the unbuilt pick.
        game.Tap("Button.play");
        game.Tap("Button.level1");
        Assert.False(game.Object("Label.coming_soon").ActiveSelf);
        Assert.True(game.Object("Button.GameStart").GetComponent<Engine.UI.Button>()!.Interactable);
        game.Tap("Button.hide.Mission");

        if (pick < 10)
        {
            game.Tap($"Button.LevelOpen.{pick}");
        }
        else
        {
            // Pick 11 lies past the last lock, 10, so the pick is written and the panel opened by
            // hand; the step then lets the menu bring the panel up to date.
            GameDataManager.Instance.namber = pick;
            game.Object("Panel.Mission").SetActive(true);
            game.Step();
        }
        Assert.True(game.Shown("Label.coming_soon"));
        Assert.False(game.Object("Button.GameStart").GetComponent<Engine.UI.Button>()!.Interactable);

        // Neither a tap nor the operation itself moves the pick on or loads anything.
        game.Tap("Button.GameStart");
        // The tap alone would prove little, since the button is not interactable. The direct calls
        // reach the guard inside GameStart, and a pick of 11 must stay 11 rather than become 13 or
        // 15.
        game.Component<mainmenu>().GameStart();
        game.Component<mainmenu>().GameStart();
        game.Step(2);
        Assert.Equal(pick, GameDataManager.Instance.namber);
        Assert.Equal("Menu", game.Scenes.ActiveSceneName);
        Assert.Empty(game.ErrorLines);
        Assert.True(game.Shown("Panel.Mission"));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)] // a 2 is left alone and the lock stays
    [InlineData(-1, -1)]
    public void UnlockOpen_writes_1_only_over_0(int stored, int expected)
    {
        var game = TestGame.AtMenu(StoreWith((4, stored)));
        game.Component<mainmenu>().UnlockOpen(4);

        Assert.Equal(expected, game.Store.GetInt("Selection4"));
        // No frame is stepped after the call, so the overlay has to be right as soon as UnlockOpen
        // returns: hidden for a stored 1, showing for 2 and -1.
        Assert.Equal(expected != 1, game.Object("Lock.4").ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Tapping_a_lock_unlocks_it_after_the_video_whatever_was_stored(int stored)
    {
        var game = TestGame.AtMenu(StoreWith((6, stored)));
        // The levels page must be open first, since the lock is tapped on screen.
        game.Tap("Button.play");
        Assert.True(game.Shown("Lock.6"));

        game.Tap("Lock.6"); // off Android the video is watched at once
        Assert.Equal(1, game.Store.GetInt("Selection6"));
        Assert.False(game.Object("Lock.6").ActiveSelf);
        Assert.False(game.Object("Panel.Mission").ActiveSelf); // the tap under the lock went to the lock
    }

    /// <summary>
    /// This differs from UnlockOpen, which leaves a 2 alone: here the same 2 becomes 1.
    /// </summary>
    [Fact]
    public void OnLevelLock_writes_1_over_any_value()
    {
        var game = TestGame.AtMenu(StoreWith((7, 2)));
        game.Component<mainmenu>().OnLevelLock(7);
        Assert.Equal(1, game.Store.GetInt("Selection7"));
    }

    [Theory]
    [InlineData(2, "level2gameplay")]
    [InlineData(10, "level10gameplay")]
    public void Direct_buttons_test_the_overlay_and_set_the_index(int level, string scene)
    {
        // Level n is guarded by lock n - 2, so level 2 needs lock 0 and level 10 needs lock 8.
        var game = TestGame.AtMenu(StoreWith((level - 2, 1)), LevelScenes);
        var menu = game.Component<mainmenu>();
        // The method is found by name, and GetMethod sees public methods only. Renaming one or
        // making it private still compiles, but then null comes back and the Invoke below throws.
        var button = typeof(mainmenu).GetMethod($"level{level}")!;

        // These buttons ask for the load at once, with neither a pick nor a GameStart.
        button.Invoke(menu, null);
        Assert.Equal(scene, game.Scenes.PendingLoad);
        Assert.Equal(level - 2, GameDataManager.Instance.index);
    }

    [Fact]
    public void Direct_button_under_a_showing_overlay_does_nothing_even_with_the_flag_set()
    {
        var game = TestGame.AtMenu(StoreWith((3, 1)), LevelScenes);
        var menu = game.Component<mainmenu>();
        // The overlay is switched on by hand while the flag says open, and level5 is called before
        // another frame runs, so the two disagree at the moment of the call.
        game.Object("Lock.3").SetActive(true);

        menu.level5();
        Assert.Null(game.Scenes.PendingLoad);
        // Had the button gone through, the index would be 5 - 2 = 3.
        Assert.Equal(0, GameDataManager.Instance.index);
    }

    [Fact]
    public void Sound_button_flips_the_volume_and_shows_its_state()
    {
        var game = TestGame.AtMenu();
        var menu = game.Component<mainmenu>();
        var icon = game.Object("Button.setting").FindChild("Icon")!.GetComponent<Engine.UI.UiImage>()!;
        var caption = game.Object("Button.setting").FindChild("Label.caption")!.GetComponent<Engine.UI.TextLabel>()!;
        Assert.True(menu.toggle);

        game.Tap("Button.show.Settings");
        game.Tap("Button.setting");
        // The volume is checked straight after the tap, while the icon and caption are given a
        // frame to follow it.
        Assert.Equal(0f, game.Rt.Audio.ListenerVolume);
        game.Step();
        Assert.Equal("icon/sound-off", icon.sprite!.Path);
        Assert.Equal("声音：关", caption.text);

        game.Tap("Button.setting");
        game.Step();
        Assert.Equal(1f, game.Rt.Audio.ListenerVolume);
        Assert.Equal("icon/sound-on", icon.sprite!.Path);
        Assert.Equal(0, game.Store.Snapshot().Count(kv => kv.Key == "music")); // nothing is saved
    }

    [Fact]
    public void Exit_quits_and_link_opens_a_web_address()
    {
        var game = TestGame.AtMenu();
        game.Tap("Button.link");
        // Assert.Single fails unless exactly one address was opened. Only its form is tested, so
        // the link can change without touching this test.
        Assert.True(Engine.Platform.DesktopPlatform.IsWebAddress(Assert.Single(game.Platform.OpenedUrls)));
        // Checking for no quit here ties the later request to the exit button and not to the link.
        Assert.False(game.Rt.QuitRequested);

        game.Tap("Button.exit");
        Assert.True(game.Rt.QuitRequested);
    }

    [Fact]
    public void LoadLevel3_loads_level_3()
    {
        var game = TestGame.AtMenu(null, "level3gameplay");
        // The component is attached by hand and no lock flag is seeded, so level3 must load its
        // scene without one.
        game.Object("Menu").AddComponent<LoadLevel3>().level3();
        Assert.Equal("level3gameplay", game.Scenes.PendingLoad);
    }
}
