using SavannaScope.Engine;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.Storage;
using SavannaScope.Engine.UI;
using SavannaScope.Game.levels.level03;
using SavannaScope.Game.menus;
using SavannaScope.Game.panels;
using SavannaScope.Game.scenes.common;
using SavannaScope.Game.state;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.menus;

public class ResultPanelsTests
{
    // Every scene a video button can lead to, stood in for so the load shows as the active scene.
    private static readonly string[] Targets = Enumerable.Range(2, 7).Select(n => $"level{n}gameplay")
        .Concat(new[] { "level9", "level10", "LionMission1", "Menu" }).ToArray();

    /// <summary>A run in a fixture scene "panels" with the host bridge and what <paramref name="build"/> adds.</summary>
    private static TestGame InPanels(Action<Runtime> build, MemorySettingsStore? store = null)
    {
        // Through the launch first: the first scene of a run always hands over to the health notice.
        var game = TestGame.AtMenu(store, Targets.Where(static s => s != "Menu").ToArray());
        game.Scenes.Register("panels", rt =>
        {
            HostObjects.Add(rt);
            build(rt);
        });
        // The step lets the load go through and runs the callback, so a caller's captured locals
        // are filled by the time this method returns.
        game.Scenes.LoadScene("panels");
        game.Step();
        return game;
    }

    private static Button ButtonWith<T>(Runtime rt, string name, Action<T>? setup = null) where T : Component, new()
    {
        // Button and panel share one object. Only the button is returned, because a click on it is
        // what sets the panel off.
        var o = rt.CreateObject(name);
        var b = o.Add<Button>();
        o.Add(setup);
        return b;
    }

    /// <summary>
    /// Numbers 0 to 6 lead to the level two higher, so 6 gives level8gameplay; 7 and 8 lead to
    /// names without the suffix. The values tried outside 0 to 8, a negative one included, end at
    /// LionMission1, and their lock is still written under the raw number: -1 gives "Selection-1".
    /// </summary>
    [Theory]
    [InlineData(0, "level2gameplay")]
    [InlineData(1, "level3gameplay")]
    [InlineData(6, "level8gameplay")]
    [InlineData(7, "level9")]
    [InlineData(8, "level10")]
    [InlineData(9, "LionMission1")]
    [InlineData(10, "LionMission1")]
    [InlineData(-1, "LionMission1")]
    public void Success_video_opens_the_lock_of_its_namber_and_loads_its_scene(int namber, string scene)
    {
        Button btn = null!;
        var game = InPanels(rt => btn = ButtonWith<SuccessPanel>(rt, "Button.Next", p => p.namber = namber));

        btn.Click();
        game.Step();

        Assert.Equal(scene, game.Scenes.ActiveSceneName);
        Assert.Equal(1, game.Store.GetInt("Selection" + namber));
        Assert.Equal(namber, GameDataManager.Instance.index);
        Assert.True(GameDataManager.Instance.istrue);
    }

    [Fact]
    public void Restart_video_plays_the_scene_again_with_thirty_seconds_taken_once()
    {
        Button btn = null!;
        var game = InPanels(rt =>
        {
            btn = ButtonWith<RestartPanel>(rt, "Button.Restart");
            // A level controller that takes owed seconds when it starts.
            rt.CreateObject("lion").Add<movelion3>();
        });
        // The same instance is read after both loads, so it has to outlive the scene. The time is
        // set only now, after the first build, so that movelion3's first start cannot alter the
        // 12.
        var data = GameDataManager.Instance;
        data.time = 12;
        var loads = game.Scenes.LoadCount;

        btn.Click();
        game.Step();
        Assert.Equal("panels", game.Scenes.ActiveSceneName);
        Assert.Equal(loads + 1, game.Scenes.LoadCount);
        // 12 + 30 = 42: the owed seconds arrive when movelion3 starts in the reloaded scene, and
        // istrue is false again by then.
        Assert.Equal(42, data.time);
        Assert.False(data.istrue);

        // A plain reload owes nothing.
        game.Scenes.LoadScene("panels");
        game.Step();
        Assert.Equal(42, data.time);
    }

    [Fact]
    public void Reveal_video_shows_the_result_and_puts_the_player_and_the_button_away()
    {
        Button btn = null!;
        SceneObject result = null!, player = null!;
        InPanels(rt =>
        {
            result = rt.CreateObject("Result").Inactive();
            player = rt.CreateObject("Player");
            btn = ButtonWith<SuccessBtnPanel>(rt, "Button.Reveal", p =>
            {
                p.obj = result;
                p.Player = player;
            });
        });

        // No step follows, because the three changes must be visible as soon as the click returns.
        btn.Click();

        Assert.True(result.ActiveSelf);
        Assert.False(player.ActiveSelf);
        Assert.False(btn.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Writes one flag per array element, from index 0 up. A shorter array leaves the later keys
    /// absent, which is how the tests tell a missing flag from one stored as 0.
    /// </summary>
    private static MemorySettingsStore Flags(int[] values)
    {
        var store = new MemorySettingsStore();
        for (var i = 0; i < values.Length; i++)
            store.SetInt(SavedKeys.Selection(i), values[i]);
        return store;
    }

    private static UnlockButtonPanel UnlockOffer(Runtime rt)
    {
        // The three buttons and the "Done" object are children of the offer, so hiding the offer
        // hides them too. "Done" starts inactive so that a test can see it appear.
        var offer = rt.CreateObject("Panel.UnlockAll");
        var unlock = offer.Child("Button.UnlockAll").Add<Button>();
        var close = offer.Child("Button.Close").Add<Button>();
        var toLevels = offer.Child("Button.ToLevels").Add<Button>();
        var done = offer.Child("Done").Inactive();
        return offer.Add<UnlockButtonPanel>(p =>
        {
            p.UnlockButton = unlock;
            p.btn1 = close;
            p.btn2 = toLevels;
            p.panel = done;
        });
    }

    public static TheoryData<int[], bool> FlagSets => new()
    {
        { Enumerable.Repeat(1, 14).ToArray(), false },
        { Enumerable.Repeat(1, 13).ToArray(), false }, // "Selection13" absent: it guards no level
        { Enumerable.Repeat(1, 11).ToArray(), false }, // the campaign won by "next": every level's lock open
        { Enumerable.Repeat(1, 10).ToArray(), true }, // level 12 still locked
        { Enumerable.Repeat(1, 14).Select((v, i) => i == 5 ? 2 : v).ToArray(), true },
        { Enumerable.Repeat(1, 14).Select((v, i) => i == 0 ? 0 : v).ToArray(), true },
        { Array.Empty<int>(), true },
    };

    /// <summary>
    /// The offer shows while some level is locked, and stays away once every level's lock holds exactly 1
    /// (mended fault: it waited for the three flags past the last level too, which only its own video
    /// writes, so a player who had opened every level by winning was still offered a video to open them).
    /// </summary>
    [Theory]
    [MemberData(nameof(FlagSets))]
    public void Unlock_offer_starts_hidden_only_when_every_level_is_open(int[] flags, bool shown)
    {
        UnlockButtonPanel offer = null!;
        InPanels(rt => offer = UnlockOffer(rt), Flags(flags));

        Assert.Equal(shown, offer.SceneObject.ActiveSelf);
        // Hidden or not, it answers its buttons once someone shows it again.
        Assert.True(offer.UnlockButton!.HasOperation(nameof(UnlockButtonPanel.UnlockAll), null));
    }

    [Fact]
    public void Unlock_video_writes_all_fourteen_flags_and_the_offer_stays_away_afterwards()
    {
        UnlockButtonPanel offer = null!;
        // Starts from a 1, a 0, a 2 and eleven absent keys, so the click has to overwrite wrong
        // values as well as add missing ones.
        var game = InPanels(rt => offer = UnlockOffer(rt), Flags(new[] { 1, 0, 2 }));

        offer.UnlockButton!.Click();

        // Both lists go through the same string sort, where "Selection10" comes before
        // "Selection2", so only the set of keys matters. Equality also rules out a fifteenth
        // Selection key.
        var keys = game.Store.Snapshot().Select(static kv => kv.Key).Where(static k => k.StartsWith("Selection", StringComparison.Ordinal)).Order().ToArray();
        Assert.Equal(Enumerable.Range(0, 14).Select(static i => "Selection" + i).Order().ToArray(), keys);
        Assert.All(keys, k => Assert.Equal(1, game.Store.GetInt(k)));
        Assert.True(offer.panel!.ActiveSelf);
        Assert.False(offer.UnlockButton.SceneObject.ActiveSelf);

        game.Scenes.LoadScene("panels");
        game.Step();
        // The search must include inactive objects, since the rebuilt offer is expected to have
        // hidden itself.
        Assert.False(game.Rt.FindComponent<UnlockButtonPanel>(includeInactive: true)!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Unlock_offer_closes_or_leads_to_level_selection()
    {
        UnlockButtonPanel offer = null!;
        var game = InPanels(rt => offer = UnlockOffer(rt));

        offer.btn1!.Click();
        Assert.False(offer.SceneObject.ActiveSelf);

        // The offer is already closed here. Click is called on the button directly, so it still
        // answers and leads to the menu, opened at its levels page.
        offer.btn2!.Click();
        game.Step();
        Assert.Equal("Menu", game.Scenes.ActiveSceneName);
        Assert.True(game.Shown("Page.Levels"));
    }

    [Fact]
    public void Menu_unlock_offer_opens_every_lock_and_leads_to_level_selection()
    {
        var game = TestGame.AtMenu();
        Assert.True(game.Shown("Panel.UnlockAll"));

        game.Tap("Button.UnlockAll");
        game.Tap("Button.ToLevels");
        game.Step();

        Assert.True(game.Shown("Page.Levels"));
        // The menu has locks 0 to 10, fewer than the fourteen flags the offer writes.
        Assert.All(Enumerable.Range(0, 11), k => Assert.False(game.Object($"Lock.{k}").ActiveSelf));
        // Back on the main page the offer checks the flags as it first shows, and stays away.
        game.Tap("Button.BackMenu");
        game.Step();
        Assert.True(game.Shown("Page.Main"));
        Assert.False(game.Shown("Panel.UnlockAll"));
    }
}
