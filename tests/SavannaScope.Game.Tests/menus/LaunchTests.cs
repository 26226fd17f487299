/*
 * Runs whole launches against a host and an in-memory settings store, and checks which scene is
 * reached, whether the notice panel shows and which language ends up saved. A test sets channel,
 * test mode and desktop language in HostSettings, creates the game, picks the first scene with
 * Rt.Start and then advances time itself, so the assertions depend on how far it has stepped. A
 * store is passed in where an earlier language must be in place or the saved one is read back.
 */
using SavannaScope.Engine.Storage;
using SavannaScope.Game.host;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.menus;

public class LaunchTests
{
    [Theory]
    [InlineData(true, "xiaomi", false, "zh")] // test mode answers "none"
    [InlineData(false, "overseas", false, "en")]
    [InlineData(false, "hwedu", false, "zh")]
    [InlineData(false, "xiaomi", true, "zh")]
    [InlineData(false, "oppo", true, "zh")]
    public void Launch_passes_through_the_notice_and_saves_the_channel_language(bool isTest, string channel, bool showsNotice, string lang)
    {
        var store = new MemorySettingsStore();
        // Seeding the opposite of the expected language means the later check passes only if the
        // launch wrote the value: for "overseas" the store begins at zh and must end at en.
        store.SetString("lang", lang == "zh" ? "en" : "zh"); // an earlier choice that every launch overrides
        var game = TestGame.Create(new HostSettings { isTest = isTest, sChannel = channel }, store);
        game.Rt.Start("start");

        game.Step();
        Assert.Equal("start", game.Scenes.ActiveSceneName);
        game.Step();
        Assert.Equal("health", game.Scenes.ActiveSceneName);
        Assert.Equal(lang, store.GetString("lang"));
        Assert.Equal(showsNotice, game.Shown("Panel.Notice"));

        if (showsNotice)
        {
            // 2.9 must still be in health and 3.1 in total must be in Menu, which brackets the end
            // of the notice without tying the test to one frame.
            game.Play(2.9);
            Assert.Equal("health", game.Scenes.ActiveSceneName);
            game.Play(0.2);
        }
        else
        {
            game.Step();
        }
        Assert.Equal("Menu", game.Scenes.ActiveSceneName);
        Assert.Empty(game.ErrorLines);
    }

    [Fact]
    public void Starting_in_health_does_not_load_it_again()
    {
        var game = TestGame.Create(new HostSettings { isTest = false, sChannel = "xiaomi" });
        game.Rt.Start("health");
        // A second load of health would either raise the count above 1 or still be pending after
        // these two steps.
        game.Step(2);

        Assert.Equal("health", game.Scenes.ActiveSceneName);
        Assert.Equal(1, game.Scenes.LoadCount);
        Assert.Null(game.Scenes.PendingLoad);
    }

    [Fact]
    public void Notice_shows_the_texts_of_the_launch_language()
    {
        var store = new MemorySettingsStore();
        // English is stored, yet the notice must come up in Chinese, so its text has to follow the
        // language this launch sets.
        store.SetString("lang", "en");
        var game = TestGame.Create(new HostSettings { isTest = false, sChannel = "vivo" }, store);
        game.Rt.Start("health");
        game.Step();

        var notice = game.Object("Label.notice").GetComponent<Engine.UI.TextLabel>()!;
        Assert.StartsWith("抵制不良游戏", notice.text, StringComparison.Ordinal);
        Assert.Equal(4, notice.text.Split('\n').Length);
    }

    // A launch that named no channel carries the desktop's language; one that named a channel carries
    // none, and the channel's rule holds. A player's own choice outlasts both.
    // desktop's language ("" when a channel was named), test mode, channel, chosen before, language after.
    [Theory]
    [InlineData("en", true, "xiaomi", null, "en")] // an English desktop, the default run: English, not Chinese
    [InlineData("zh", true, "xiaomi", null, "zh")]
    [InlineData("en", false, "xiaomi", null, "en")]
    [InlineData("", false, "overseas", null, "en")]
    [InlineData("", false, "oppo", null, "zh")]
    [InlineData("", true, "xiaomi", null, "zh")]
    [InlineData("en", true, "xiaomi", "zh", "zh")]
    [InlineData("zh", false, "overseas", "en", "en")]
    public void The_first_launch_speaks_the_desktops_language_unless_a_channel_was_named(string desktop, bool isTest, string channel, string? chosen, string lang)
    {
        var store = new MemorySettingsStore();
        // The language alone would not count as the player's: the first test stores only "lang"
        // and sees it overridden. ChosenKey set to 1 is what makes it last.
        if (chosen != null)
        {
            store.SetString("lang", chosen);
            store.SetInt(Game.state.LanguageChoice.ChosenKey, 1);
        }
        var game = TestGame.Create(new HostSettings { isTest = isTest, sChannel = channel, systemLanguage = desktop }, store);
        game.Rt.Start("start");
        game.StepUntil(() => game.Scenes.ActiveSceneName == "Menu", 400);

        Assert.Equal(lang, store.GetString("lang"));
        Assert.Equal(lang, Game.state.LocalizationManager.GetInstance.language);
        var play = game.Inside("Page.Main", "Button.play").FindChild("Label.caption")!.GetComponent<Engine.UI.TextLabel>()!;
        Assert.Equal(lang == "en" ? "Play" : "开始游戏", play.text);
    }
}
