/*
 * Drives the menus and level cards with pad buttons and checks that none strands the player. Each
 * test brings up a page and hands it to AssertPage, which checks the starting focus and then
 * searches outward with the d-pad directions until no new button turns up. AssertPage puts the
 * focus back on the main button when done, and the tests depend on that: the next press of A acts
 * on that button. B is then used to check that a page closes and the focus returns to the button
 * that opened it.
 */
using System.Numerics;
using SavannaScope.Engine;
using SavannaScope.Engine.Platform;
using SavannaScope.Engine.Storage;
using SavannaScope.Engine.UI;
using SavannaScope.Game.host;
using SavannaScope.Game.scenes.common;
using SavannaScope.Game.settings;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.controls;

/// <summary>
/// The pad alone through every page and card: the focus starts on the page's main button, and from it
/// the d-pad reaches every button a click could reach there.
/// </summary>
public sealed class FocusPagesTests
{
    /// <summary>
    /// The y axis points down the screen, so the first entry is up and the second down.
    /// </summary>
    private static readonly Vector2[] Directions = { -Vector2.UnitY, Vector2.UnitY, -Vector2.UnitX, Vector2.UnitX };

    private static void Press(TestGame game, PadButton b)
    {
        game.Rt.Input.TapPadButton(b);
        game.Step();
        game.Step(); // the navigator looks at the page it brought up
    }

    /// <summary>
    /// The pad is connected once the menu is up, and two steps let the focus ring settle on a
    /// button before a test reads it.
    /// </summary>
    private static TestGame Menu(MemorySettingsStore? store = null, HostSettings? host = null)
    {
        var game = host == null ? TestGame.AtMenu(store) : AtMenu(host, store);
        game.Rt.Input.SetPadConnected(true, "Xbox Wireless Controller");
        game.Step(2);
        return game;
    }

    /// <summary>
    /// Starts the game with the given host settings and steps until the menu scene is active, for
    /// at most 400 steps.
    /// </summary>
    private static TestGame AtMenu(HostSettings host, MemorySettingsStore? store)
    {
        var game = TestGame.Create(host, store);
        game.Rt.Start(SavannaGame.FirstScene);
        game.StepUntil(() => game.Scenes.ActiveSceneName == "Menu", 400);
        return game;
    }

    /// <summary>The focus is on <paramref name="main"/> and the d-pad reaches every reachable button from it.</summary>
    private static void AssertPage(Runtime rt, string main)
    {
        var focus = rt.Ui.Focus;
        Assert.True(focus.Visible, "the focus ring shows");
        // This also guards the search below, which takes Focused as not null: a missing focus
        // fails here first.
        Assert.Equal(main, focus.Focused?.SceneObject.Name);
        var reachable = new List<Button>();
        rt.Ui.ReachableButtons(reachable);
        // A breadth-first search. A button enters the queue once, when first seen, so the loop
        // ends even where moves lead round in a circle.
        var seen = new HashSet<Button> { focus.Focused! };
        var queue = new Queue<Button>(seen);
        while (queue.Count > 0)
        {
            var from = queue.Dequeue();
            foreach (var d in Directions)
            {
                // Move starts from the current focus and the last try may have shifted it, so the
                // focus is set back before each direction. Without this, the second direction
                // would be tried from a neighbour.
                focus.Set(from);
                if (focus.Move(d) && seen.Add(focus.Focused!))
                    queue.Enqueue(focus.Focused!);
            }
        }
        // The search leaves the focus wherever it ended. Callers press A straight after this
        // method and expect it to act on the main button.
        focus.Set(rt.FindIncludingInactive(main)!.GetComponent<Button>()!);
        // Compared one way: a reachable button the search missed is a failure, and its name goes
        // into the message.
        var missed = reachable.Where(b => !seen.Contains(b)).Select(b => b.SceneObject.Name).ToList();
        Assert.True(missed.Count == 0, "the d-pad never reaches " + string.Join(", ", missed));
    }

    [Fact]
    public void From_the_menu_to_a_level_with_the_pad_alone()
    {
        var store = new MemorySettingsStore();
        // Level 1's intro is marked as seen, so the start button leads to LionMission1, the scene
        // expected at the end.
        store.SetInt(Game.state.IntroFlow.SeenKey("LionIntro1"), 1);
        var game = Menu(store);
        AssertPage(game.Rt, "Button.play");
        Press(game, PadButton.A);
        Assert.True(game.Shown("Page.Levels"));
        AssertPage(game.Rt, "Button.level1");
        Press(game, PadButton.A);
        Assert.True(game.Shown("Panel.Mission"));
        AssertPage(game.Rt, "Button.GameStart");
        Press(game, PadButton.B); // back: the mission panel closes, the focus is where it was
        Assert.False(game.Shown("Panel.Mission"));
        Assert.Equal("Button.level1", game.Rt.Ui.Focus.Focused?.SceneObject.Name);
        // The panel was closed by B, so the first A opens it again from the level button and the
        // second presses Button.GameStart.
        Press(game, PadButton.A);
        Press(game, PadButton.A);
        game.Step(2);
        Assert.Equal("LionMission1", game.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_settings_page_and_each_of_its_sections()
    {
        var game = Menu();
        Press(game, PadButton.DpadDown);
        Assert.Equal("Button.show.Settings", game.Rt.Ui.Focus.Focused?.SceneObject.Name);
        Press(game, PadButton.A);
        Assert.True(game.Shown("Page.Settings"));
        AssertPage(game.Rt, SettingsPage.TabName(SettingsSection.General)); // the gold tab is the page's main button
        // Choosing a section changes which buttons the page holds, so the whole search is run
        // again for each tab.
        foreach (var section in PlayerSettings.Sections)
        {
            game.Rt.Ui.Focus.Set(game.Object(SettingsPage.TabName(section)).GetComponent<Button>()!);
            Press(game, PadButton.A);
            AssertPage(game.Rt, SettingsPage.TabName(section));
        }

        // A slot pressed with A waits for a key; B stops the waiting, and B again leaves the page.
        game.Rt.Ui.Focus.Set(game.Object(SettingsPage.TabName(SettingsSection.Controls)).GetComponent<Button>()!);
        Press(game, PadButton.A);
        game.Rt.Ui.Focus.Set(game.Object("Button.Rebind.fire.1").GetComponent<Button>()!);
        Press(game, PadButton.A);
        Assert.True(Game.controls.RebindCapture.Listening(game.Rt));
        // One press must do one thing: this B ends the waiting and leaves the page open, and the
        // next one closes it.
        Press(game, PadButton.B);
        Assert.False(Game.controls.RebindCapture.Listening(game.Rt));
        Assert.True(game.Shown("Page.Settings"));
        Press(game, PadButton.B);
        Assert.False(game.Shown("Page.Settings"));
        Assert.Equal("Button.show.Settings", game.Rt.Ui.Focus.Focused?.SceneObject.Name);
    }

    /// <summary>
    /// Where main is null, the button already focused is passed as the expected one. The name check
    /// then holds by itself, and what is tested is that the ring shows and the d-pad reaches
    /// everything.
    /// </summary>
    [Theory]
    [InlineData("Button.show.Records", "Page.Records", "Button.hide.Records")]
    [InlineData("Button.show.Numbered", "Page.Numbered", null)]
    public void The_menu_s_other_pages(string opener, string page, string? main)
    {
        var game = Menu();
        game.Rt.Ui.Focus.Set(game.Object(opener).GetComponent<Button>()!);
        game.Step();
        Press(game, PadButton.A);
        Assert.True(game.Shown(page));
        var reachable = new List<Button>();
        game.Rt.Ui.ReachableButtons(reachable);
        AssertPage(game.Rt, main ?? game.Rt.Ui.Focus.Focused!.SceneObject.Name);
        Press(game, PadButton.B);
        Assert.False(game.Shown(page));
    }

    [Fact]
    public void The_question_Delete_asks_and_the_reward_popup()
    {
        var game = Menu(host: new HostSettings { isTest = false, onAndroid = true }); // a host that shows the popup
        game.Rt.Input.TapKey(Key.Delete);
        game.Step();
        // Delete came from the keyboard, which makes that the device in use. The pad is put back
        // in use by hand so that the ring shows on the question.
        game.Rt.Input.LastDevice = InputDevice.Pad;
        game.Step(2);
        AssertPage(game.Rt, "Button.KeepProgress");
        // The question is closed before the reward popup is raised, so the search that follows
        // sees the popup's buttons and not the question's.
        Press(game, PadButton.B);
        Assert.False(game.Shown("Panel.Erase"));

        RewardController.Instance!.ChangeThePanelState(1, RewardPopup.Panel1);
        game.Step(60); // the popup grows in
        AssertPage(game.Rt, "Button.OnGetRewardBtnClick");
    }

    [Fact]
    public void The_desktop_host_s_video_over_a_lock()
    {
        var game = Menu(host: new HostSettings { isTest = false, desktopHost = true });
        Press(game, PadButton.A); // play: the level page
        game.Rt.Ui.Focus.Set(game.Object("Lock.0").GetComponent<Button>()!);
        Press(game, PadButton.A);
        Assert.True(game.Shown("Panel.Video"));
        AssertPage(game.Rt, "Button.closeVideo");
        Press(game, PadButton.B); // closed early: nothing granted
        Assert.False(game.Shown("Panel.Video"));
        // The lock must still be there after an early close, and the focus returns to it, not to
        // the page's main button.
        Assert.True(game.Shown("Lock.0"));
        Assert.Equal("Lock.0", game.Rt.Ui.Focus.Focused?.SceneObject.Name);
    }

    /// <summary>
    /// Two runs are needed, since a level ends in either success or failure. The first is paused,
    /// resumed and then won by shooting the lion. The second fires no shot and waits for the
    /// failure card.
    /// </summary>
    [Fact]
    public void In_a_level_the_pause_success_and_failure_cards()
    {
        var run = LevelRun.Start("LionMission1");
        var game = run.Game;
        game.Rt.Input.SetPadConnected(true, "Xbox Wireless Controller");
        run.PlayTo(1.5);
        Assert.False(game.Rt.Ui.Focus.Visible); // in play the ring waits for the d-pad
        Press(game, PadButton.DpadUp);
        Assert.True(game.Rt.Ui.Focus.Visible);
        Press(game, PadButton.Start);
        Assert.True(run.Shown("Panel.Pause"));
        AssertPage(game.Rt, "Button.resume");
        // Acts on Button.resume, where AssertPage left the focus.
        Press(game, PadButton.A);
        Assert.False(run.Shown("Panel.Pause"));

        run.Shoot("LION");
        run.StepUntil(() => run.Shown("Panel.Success"), 200);
        game.Step(2);
        AssertPage(game.Rt, "Button.next");

        var lost = LevelRun.Start("LionMission1");
        lost.Game.Rt.Input.SetPadConnected(true, "Xbox Wireless Controller");
        // The pattern is false for a null panel as well as a hidden one, so it can be polled from
        // the first step. The limit is high because nothing is done to hurry the loss.
        lost.StepUntil(() => lost.Get<Game.levels.level01.Lioncontroller>().panel is { ActiveSelf: true }, 3000);
        lost.Step(2);
        AssertPage(lost.Rt, "Button.reset");
    }
}
