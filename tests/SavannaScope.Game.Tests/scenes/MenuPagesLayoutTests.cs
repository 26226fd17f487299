/*
 * Opens each menu page by name in a 1280 x 720 and a 720 x 1280 window and measures where its
 * buttons, labels and card are placed. Pages supplies the names, Open turns a name into the taps
 * that lead from the main page to it, and the tests then read the placed rectangles from the run's
 * UI. A name is the only link between the two, so a page added to Pages needs a case in Open, or
 * the main page is measured in its stead.
 */
using System.Numerics;
using SavannaScope.Engine.Platform;
using SavannaScope.Engine.UI;
using SavannaScope.Game.host;
using SavannaScope.Game.scenes.common;
using SavannaScope.Game.settings;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.scenes;

/// <summary>
/// Every page of the menu in a wide and a tall window, with every host button a channel can show: the
/// buttons a click reaches lie inside the window and none over another, and the settings and records
/// pages fill a tall window with their text as large as in a wide one.
/// </summary>
public class MenuPagesLayoutTests
{
    public static TheoryData<string, int, int> Pages()
    {
        var data = new TheoryData<string, int, int>();
        // "Main" has no case in Open, since the menu starts there. The settings sections follow as
        // "Settings." plus the section, which Open splits at the dot and parses back.
        var pages = new List<string> { "Main", "Levels", "Mission", "Numbered", "Records", "Erase" };
        pages.AddRange(PlayerSettings.Sections.Select(s => "Settings." + s));
        foreach (var page in pages)
        {
            data.Add(page, 1280, 720);
            data.Add(page, 720, 1280);
        }
        return data;
    }

    private static TestGame Open(string page, Vector2 window)
    {
        // Age, reward and order are set together so that the fullest set of host buttons is laid
        // out; fewer buttons could hide an overlap.
        var game = TestGame.Create(new HostSettings { isTest = false, desktopHost = true, sChannel = "hw", nAge = 18, bReward = true, bOrder = true });
        SavannaGame.LaunchThroughHealth = false;
        game.Rt.Start("Menu");
        // The size is set after the start and before any tap, and the two steps give the layout
        // frames in which to take it up.
        game.Rt.Input.ScreenSize = window;
        game.Step(2);
        switch (page.Split('.'))
        {
            case ["Levels"]:
                game.Tap("Button.play");
                break;
            case ["Mission"]:
                game.Tap("Button.play");
                game.Tap("Button.level1");
                break;
            case ["Numbered" or "Records"]:
                game.Tap("Button.show." + page);
                break;
            // No button is tapped for the erase page: the Delete key opens it from the main page.
            case ["Erase"]:
                game.Rt.Input.TapKey(Key.Delete);
                game.Step(2);
                break;
            case ["Settings", var section]:
                game.Tap("Button.show.Settings");
                game.Tap(SettingsPage.TabName(Enum.Parse<SettingsSection>(section)));
                break;
        }
        game.Step(2);
        return game;
    }

    [Theory]
    [MemberData(nameof(Pages))]
    public void Every_button_of_a_page_lies_in_the_window_and_clear_of_the_others(string page, int width, int height)
    {
        var game = Open(page, new Vector2(width, height));
        var reachable = Placement.Reachable(game);
        // Without this check a page that failed to open any button would pass the comparison below
        // with an empty list.
        Assert.True(reachable.Count >= 1, $"{page} shows {reachable.Count} buttons a click reaches");
        Placement.AssertApart(game, reachable, new UiRect(0, 0, width, height));
        foreach (var label in game.Rt.FindComponents<TextLabel>(includeInactive: false).Where(l => l.IsVisible && l.text.Length > 0))
            Assert.True(Placement.Inside(game.Rt.Ui.Placed(label), new UiRect(0, 0, width, height)), $"'{label.text}' is drawn off the window");
    }

    [Theory]
    [InlineData("Settings.General", "Page.Settings")]
    [InlineData("Settings.Controls", "Page.Settings")]
    [InlineData("Settings.Pad", "Page.Settings")]
    [InlineData("Records", "Page.Records")]
    public void A_tall_window_is_filled_by_the_page_and_its_text_keeps_its_size(string page, string panel)
    {
        var game = Open(page, new Vector2(720, 1280));
        var card = game.Rt.Ui.Placed(game.Inside(panel, "Card").GetComponent<UiImage>()!);
        // Of 1280 the card must take at least 1152 in height, and of 720 at least 660 in width.
        Assert.True(card.W >= 660 && card.H >= 1280 * 0.9f && Placement.Inside(card, new UiRect(0, 0, 720, 1280)), $"the card is {card}");
        foreach (var label in game.Object(panel).GetComponentsInChildren<TextLabel>().Where(l => l.IsVisible && l.text.Length > 0))
        {
            // The scale that fits a label into its place and the label's own draw scale multiply,
            // so both count towards the 0.95 limit.
            var (placed, scale) = UiLayout.Place(label, game.Rt.Ui.FrameOf(label));
            Assert.True(scale * label.DrawScale >= 0.95f, $"'{label.text}' is drawn at {scale:0.00} of its size");
            Assert.True(Placement.Inside(placed, card), $"'{label.text}' runs past the card at {placed}");
        }
    }
}
