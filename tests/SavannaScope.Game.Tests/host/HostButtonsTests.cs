/*
 * Checks which host buttons a channel shows, what they display and where they stand on the menu's
 * main page. The rule itself is tested through ButtonMgr.Shows with a bridge and a popup taken
 * from the "start" scene, which BridgeOn sets up. The rest opens the menu through MenuOn and looks
 * at the objects on the page: the age picture, the language switch, captions and positions. The
 * bridge, the popup and the localization manager are reached through statics, so they belong to
 * the game created last.
 */
using SavannaScope.Engine.UI;
using SavannaScope.Game.host;
using SavannaScope.Game.menus;
using SavannaScope.Game.state;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.host;

public class HostButtonsTests
{
    /// <summary>
    /// Enum.GetValues returns the members sorted by value, so the expected strings list the names
    /// in that order, and a member added to the enum is tested at once.
    /// </summary>
    private static readonly BTN[] All = Enum.GetValues<BTN>();

    /// <summary>The menu, started directly (no launch), with the host buttons decided.</summary>
    private static TestGame MenuOn(HostSettings host)
    {
        var game = TestGame.Create(host);
        SavannaGame.LaunchThroughHealth = false;
        game.Rt.Start("Menu");
        game.Step(2);
        return game;
    }

    /// <summary>
    /// Runs a single frame on purpose: with the next one the "health" scene would replace "start"
    /// and destroy the bridge returned here.
    /// </summary>
    private static Constant BridgeOn(HostSettings host)
    {
        var game = TestGame.Create(host);
        game.Rt.Start("start");
        game.Step();
        return Constant.instance!;
    }

    // channel ("test" = the bridge's test mode), reward, order, the buttons shown (NATIVEICON follows the popup's switch, on here).
    [Theory]
    [InlineData("test", true, true, "EXIT NATIVEICON")]
    [InlineData("xiaomi", false, false, "YINSI EXIT NATIVEICON")]
    [InlineData("overseas", true, false, "REWARD EXIT NATIVEICON")]
    [InlineData("none", false, true, "ORDER EXIT NATIVEICON")]
    [InlineData("oppo", false, false, "MOREGAME YINSI KEFU EXIT AGE NATIVEICON")]
    [InlineData("vivo", false, false, "YINSI KEFU EXIT AGE NATIVEICON")]
    [InlineData("hw", false, false, "YINSI EXIT AGE LANG NATIVEICON AGRBt")]
    [InlineData("hwiaa", false, false, "YINSI EXIT AGE NATIVEICON AGRBt")]
    [InlineData("hwedu", false, false, "YINSI KEFU EXIT NATIVEICON")]
    [InlineData("HW", false, false, "YINSI EXIT NATIVEICON")]
    public void Each_channel_shows_the_buttons_of_its_row(string channel, bool reward, bool order, string shown)
    {
        // "test" is not a channel but a mark for test mode, where the channel is left at its
        // default and both switches are on, yet neither REWARD nor ORDER shows.
        var host = channel == "test"
            ? new HostSettings { isTest = true, bReward = reward, bOrder = order }
            : new HostSettings { isTest = false, sChannel = channel, bReward = reward, bOrder = order };
        var bridge = BridgeOn(host);
        var popup = RewardController.Instance!;
        // The native icon depends on this switch of the popup and not on the channel, so it is
        // turned on for the table and then off to see the icon go.
        popup.isShowNativeIcon = true;

        Assert.Equal(shown, string.Join(" ", All.Where(b => ButtonMgr.Shows(b, bridge, popup))));
        popup.isShowNativeIcon = false;
        Assert.DoesNotContain(BTN.NATIVEICON, All.Where(b => ButtonMgr.Shows(b, bridge, popup)));
        // A value outside the enum must give a plain false and not throw.
        Assert.False(ButtonMgr.Shows((BTN)42, bridge, popup));
    }

    // age, what the age button shows: the picture's path, or "text" for the caption.
    [Theory]
    [InlineData(17, "My/Textrues/17")]
    [InlineData(12, "My/Textrues/12")]
    [InlineData(9, "icon/star")] // no picture for 9: the image keeps its own
    [InlineData(18, "text")]
    public void The_age_button_shows_the_age_picture_up_to_17_and_its_caption_from_18(int age, string shows)
    {
        // The vivo channel has the age button in its row, so the age alone decides what the rows
        // of this test see.
        var game = MenuOn(new HostSettings { isTest = false, sChannel = "vivo", nAge = age });

        Assert.True(game.Shown("Button.AGE"));
        var img = game.Inside("Button.AGE", "img");
        var text = game.Inside("Button.AGE", "Text");
        // Picture and caption exclude each other: at 17 only the image is active, at 18 only the
        // text.
        Assert.Equal(shows == "text", text.ActiveSelf);
        Assert.Equal(shows != "text", img.ActiveSelf);
        if (shows != "text")
            Assert.Equal(shows, img.GetComponent<UiImage>()!.sprite!.Path);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_native_icon_and_the_gift_show_only_with_a_host_that_has_them(bool isTest, bool shown)
    {
        // The reward switch is on in both rows, so a hidden gift can only come from test mode, in
        // which the bridge answers that there is no reward.
        var game = MenuOn(new HostSettings { isTest = isTest, sChannel = "oppo", bReward = true });
        Assert.Equal(shown, game.Shown("Button.NATIVEICON"));
        Assert.Equal(shown, game.Shown("Button.offer"));
    }

    [Fact]
    public void The_menu_shows_only_what_its_channel_allows()
    {
        // Three buttons are missing because the channel's row lacks them, the reward button
        // because its switch is off; the native icon remains, so the page is not simply empty.
        var game = MenuOn(new HostSettings { isTest = false, sChannel = "overseas", bReward = false });

        Assert.False(game.Shown("Button.clickYS"));
        Assert.False(game.Shown("Button.AGE"));
        Assert.False(game.Shown("Button.changeLang"));
        Assert.False(game.Shown("Button.clickReward"));
        Assert.True(game.Shown("Button.NATIVEICON"));
    }

    [Fact]
    public void The_language_button_switches_every_label_and_picture_on_the_next_frame_and_marks_the_choice()
    {
        // This channel has the language button in its row.
        var game = MenuOn(new HostSettings { isTest = false, sChannel = "hw" });
        var caption = game.Inside("Page.Main", "Button.play").FindChild("Label.caption")!.GetComponent<TextLabel>()!;
        var picture = game.Inside("Button.changeLang", "Image.lang").GetComponent<UiImage>()!;
        // The badge names the language a press leads to, not the current one: Chinese captions go
        // with "badge/EN".
        Assert.Equal(("开始游戏", "badge/EN"), (caption.text, picture.sprite!.Path));

        game.Tap("Button.changeLang");
        Assert.Equal(("en", 1), (game.Store.GetString("lang"), game.Store.GetInt(LanguageChoice.ChosenKey)));
        // The label and image found before the tap are read again, so the switch has to update the
        // existing objects.
        Assert.Equal(("Play", "badge/中"), (caption.text, picture.sprite!.Path));

        game.Tap("Button.changeLang");
        Assert.Equal("zh", game.Store.GetString("lang"));
        Assert.Equal("开始游戏", caption.text);
    }

    [Fact]
    public void A_language_picked_with_the_button_is_kept_at_the_next_launch()
    {
        var host = new HostSettings { isTest = false, sChannel = "hw" };
        var game = MenuOn(host);
        game.Tap("Button.changeLang");

        // The second game takes over the first one's store, as a restart would, and goes through
        // the real launch from the first scene. A fresh install gets its language written during
        // launch, so "en" surviving shows that the launch respects the player's choice.
        var next = TestGame.Create(host, game.Store);
        next.Rt.Start(SavannaGame.FirstScene);
        next.StepUntil(() => next.Scenes.ActiveSceneName == "Menu", 60 * 5);
        Assert.Equal("en", next.Store.GetString("lang"));
        Assert.Equal("en", LocalizationManager.GetInstance.language);
    }

    [Theory]
    [InlineData("zh", "en")]
    [InlineData("en", "zh")]
    [InlineData("", "zh")]
    [InlineData("fr", "zh")]
    public void The_language_after_a_press_is_english_only_after_chinese(string saved, string next)
        => Assert.Equal(next, LanguageChoice.Other(saved));

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch do not overlap: one from x 0 to
    /// 100 and one starting at 100 pass.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b)
        => a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;

    // Every channel's main page with every offer on: each button says what it does (a caption, not a
    // bare star), and no button lies over another or over the title and its emblem.
    [Theory]
    [InlineData("oppo", 8)]
    [InlineData("vivo", 12)]
    [InlineData("hw", 18)]
    [InlineData("hwedu", 8)]
    [InlineData("xiaomi", 9)]
    public void On_the_main_page_every_button_has_a_caption_and_a_place_of_its_own(string channel, int age)
    {
        // Reward and order are both on to fill the page as far as the channel allows, which is the
        // hardest case for the layout.
        var game = MenuOn(new HostSettings { isTest = false, desktopHost = true, sChannel = channel, nAge = age, bReward = true, bOrder = true });
        var page = game.Object("Page.Main");
        var shown = page.GetComponentsInChildren<Button>().Where(b => b.IsVisible).ToList();
        Assert.Contains(shown, b => b.SceneObject.Name == "Button.NATIVEICON");
        // A button with the closing cross is left out, as its picture stands in for words.
        foreach (var b in shown.Where(b => b.SceneObject.FindChild("Icon")?.GetComponent<UiImage>()?.sprite?.Path != "icon/close"))
        {
            // Blank text does not count, so a label holding only spaces fails as if it were
            // missing.
            var words = b.SceneObject.GetComponentsInChildren<TextLabel>().Where(l => l.IsVisible && l.text.Trim().Length > 0);
            Assert.True(words.Any(), $"{b.SceneObject.Name} shows no caption");
        }
        // The title's words, not its full-width line: about half the width either way.
        var title = game.Inside("Page.Main", "Label.title").GetComponent<TextLabel>()!.Rect with { X = 320, W = 640 };
        var emblem = game.Inside("Page.Main", "Icon.scope").GetComponent<UiImage>()!.Rect;
        for (var i = 0; i < shown.Count; i++)
        {
            Assert.False(Overlap(shown[i].ScaledRect, title) || Overlap(shown[i].ScaledRect, emblem), $"{shown[i].SceneObject.Name} lies over the title");
            // Starting at i + 1 compares a pair once and keeps a button from being compared with
            // itself.
            for (var j = i + 1; j < shown.Count; j++)
            {
                // A button nested in another lies over it by design, so such pairs are skipped in
                // either direction.
                if (shown[j].SceneObject.IsDescendantOf(shown[i].SceneObject) || shown[i].SceneObject.IsDescendantOf(shown[j].SceneObject))
                    continue;
                Assert.False(Overlap(shown[i].ScaledRect, shown[j].ScaledRect), $"{shown[i].SceneObject.Name} and {shown[j].SceneObject.Name} overlap");
            }
        }
    }

    // The offers down the sky close up as the links do: with the purchase hidden (most channels) the
    // featured game stands right under the video, in a wide window and in a tall one.
    [Theory]
    [InlineData(true, 1280, 720, "clickReward clickBuy NATIVEICON")]
    [InlineData(false, 1280, 720, "clickReward NATIVEICON")]
    [InlineData(true, 720, 1280, "clickReward clickBuy NATIVEICON")]
    [InlineData(false, 720, 1280, "clickReward NATIVEICON")]
    public void The_offers_stand_one_under_another_without_a_gap(bool order, int width, int height, string shown)
    {
        var game = MenuOn(new HostSettings { isTest = false, desktopHost = true, sChannel = "xiaomi", bReward = true, bOrder = order });
        // The window changes after the menu is built, and the frame that follows lays the page out
        // for the new size; without it the old positions would be measured.
        game.Rt.Input.ScreenSize = new System.Numerics.Vector2(width, height);
        game.Step();
        // Listed from top to bottom; the spacing check below relies on this order once the hidden
        // ones are filtered out.
        var offers = new[] { "Button.clickReward", "Button.clickBuy", "Button.NATIVEICON" }
            .Select(n => game.Inside("Page.Main", n).GetComponent<Button>()!).Where(b => b.IsVisible).ToList();
        Assert.Equal(shown, string.Join(" ", offers.Select(b => b.SceneObject.Name["Button.".Length..])));
        var placed = offers.Select(b => game.Rt.Ui.Placed(b)).ToList();
        var links = game.Object("HostLinks").GetComponent<HostButtonRow>()!.buttons.Where(b => b.ActiveInHierarchy).Select(b => game.Rt.Ui.Placed(b.GetComponent<Button>()!)).ToList();
        // Y grows downwards, so the first offer must begin at or below the lowest edge among the
        // visible links.
        Assert.True(placed[0].Y >= links.Max(l => l.Y + l.H), "the offers start above the links' foot");
        // Centres, as the video's button pulses about its own.
        for (var i = 1; i < placed.Count; i++)
        {
            // Neighbours stand about 64 apart. If the hidden purchase kept its place, the native
            // icon would be about 128 below the video and fall outside the range.
            Assert.InRange(placed[i].Center.Y - placed[i - 1].Center.Y, 60f, 68f);
            // The last argument is a number of decimals: the centres must agree when rounded to
            // one place, so the offers form a straight column.
            Assert.Equal(placed[0].Center.X, placed[i].Center.X, 1);
        }
    }
}
