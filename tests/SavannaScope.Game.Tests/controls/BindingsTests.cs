/*
 * Tests rebinding from the settings page through to play. The page tests start from OnKeysSection,
 * tap a slot button, send a key with Press, then compare three things that must agree: the text in
 * the settings store, the slot's caption and the note line. A saved binding is one text per action
 * holding two slots parted by a space, with "-" for an empty slot. The last tests read such texts
 * back, first through ControlBindings and then by playing a level with them.
 */
using SavannaScope.Engine.Platform;
using SavannaScope.Engine.Storage;
using SavannaScope.Engine.UI;
using SavannaScope.Game.controls;
using SavannaScope.Game.kit;
using SavannaScope.Game.scenes.common;
using SavannaScope.Game.settings;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.controls;

/// <summary>Keys chosen on the settings page's keys section, and what they do in a level.</summary>
public sealed class BindingsTests
{
    /// <summary>
    /// The language is stored before the game is created, because the tests compare captions and
    /// notes with English text.
    /// </summary>
    private static TestGame OnKeysSection(MemorySettingsStore? store = null)
    {
        store ??= new MemorySettingsStore();
        store.SetString("lang", "en");
        store.SetInt("langChosen", 1);
        var game = TestGame.AtMenu(store);
        game.Tap("Button.show.Settings");
        game.Tap(SettingsPage.TabName(SettingsSection.Controls));
        return game;
    }

    /// <summary>
    /// The key is held for one step and up for the next, so a second Press of the same key counts
    /// as a new press.
    /// </summary>
    private static void Press(TestGame game, Key key)
    {
        game.Rt.Input.SetKey(key, true);
        game.Step();
        game.Rt.Input.SetKey(key, false);
        game.Step();
    }

    private static string Note(TestGame game) => game.Inside("Section.Controls", "Label.note").GetComponent<TextLabel>()!.text;

    /// <summary>
    /// Slots count from 0, and the number is part of the button's name, so the second slot of fire
    /// is "Button.Rebind.fire.1".
    /// </summary>
    private static string Slot(TestGame game, GameAction a, int slot)
        => game.Object($"Button.Rebind.{GameActions.NameOf(a)}.{slot}").FindChild("Label.caption")!.GetComponent<TextLabel>()!.text;

    [Fact]
    public void A_slot_takes_the_next_key_saves_it_at_once_and_shows_it()
    {
        var game = OnKeysSection();
        game.Tap("Button.Rebind.fire.1");
        Assert.Equal("Press a key…", Slot(game, GameAction.Fire, 1));
        Assert.Contains("Fire", Note(game));
        Press(game, Key.F);
        // Both slots are written even though one changed: the untouched default, MouseLeft, comes
        // first and the new F second.
        Assert.Equal("MouseLeft F", game.Store.GetString("controls.fire"));
        Assert.Equal("F", Slot(game, GameAction.Fire, 1));
        Assert.Equal("Fire: F", Note(game));
        Assert.False(RebindCapture.Listening(game.Rt));
    }

    [Theory]
    [InlineData(Key.Space, "Space is already Fire's: press another, or change Fire first")]
    [InlineData(Key.R, "R is already Reload's: press another, or change Reload first")] // its own other slot
    [InlineData(Key.F11, "F11 is kept by the game: press another")]
    [InlineData(Key.Delete, "Delete is kept by the game: press another")]
    public void A_key_taken_or_kept_is_refused_with_a_note_and_the_slot_goes_on_waiting(Key key, string note)
    {
        var game = OnKeysSection();
        game.Tap("Button.Rebind.reload.1");
        Press(game, key);
        Assert.Equal(note, Note(game));
        // The store has no entry until a key is accepted, so a refusal must leave it without one.
        // The defaults then still hold, which is why G below gives "R G".
        Assert.False(game.Store.HasKey("controls.reload"));
        Assert.True(RebindCapture.Listening(game.Rt));
        Assert.False(game.Shown("Panel.Erase")); // the Delete the slot heard asked nothing
        Press(game, Key.G);
        Assert.Equal("R G", game.Store.GetString("controls.reload"));
    }

    /// <summary>
    /// While a slot listens, Escape and Backspace are commands to it and not keys to bind. The
    /// Escape that ends the waiting must not also close the page, so the page is checked after it.
    /// </summary>
    [Fact]
    public void Escape_stops_waiting_and_keeps_the_page_Backspace_empties_the_slot_and_reset_puts_the_defaults_back()
    {
        var game = OnKeysSection();
        game.Tap("Button.Rebind.scope.0");
        Press(game, Key.Escape);
        Assert.False(RebindCapture.Listening(game.Rt));
        Assert.True(game.Shown("Page.Settings"));
        Assert.Equal("Right click", Slot(game, GameAction.Scope, 0));

        game.Tap("Button.Rebind.scope.0");
        Press(game, Key.Backspace);
        // The emptied slot is saved as "-" so that Z keeps its place as the second slot.
        Assert.Equal("- Z", game.Store.GetString("controls.scope"));
        game.Tap("Button.Rebind.pause.0");
        Press(game, Key.P);
        Assert.Equal("P -", game.Store.GetString("controls.pause"));

        // Reset deletes the saved entries and does not write the defaults out, so an absent entry
        // is what stands for the defaults.
        game.Tap("Button.ResetControls");
        Assert.False(game.Store.HasKey("controls.scope"));
        Assert.False(game.Store.HasKey("controls.pause"));
        Assert.Equal("Right click", Slot(game, GameAction.Scope, 0));
        Assert.Equal("Esc", Slot(game, GameAction.Pause, 0));
    }

    [Theory]
    [InlineData("MouseLeft")] // one slot
    [InlineData("MouseLeft Banana")]
    [InlineData("")]
    public void A_saved_text_that_cannot_be_read_stands_for_the_defaults(string saved)
    {
        var store = new MemorySettingsStore();
        store.SetString("controls.fire", saved);
        var game = TestGame.Create(store: store);
        // Set before the binding is asked for, since reading the bad text is expected to log a
        // complaint.
        game.Rt.StrictErrors = false;
        // The text is dropped whole, not slot by slot: "MouseLeft Banana" has a readable first
        // half, yet Space comes back in the second slot.
        Assert.Equal(new[] { InputBinding.Of(MouseButton.Left), InputBinding.Of(Key.Space) }, ControlBindings.Of(game.Rt, GameAction.Fire).ToArray());
        Assert.Contains(game.Rt.Log.Lines, l => l.Contains("controls of 'fire' cannot be read", StringComparison.Ordinal));
    }

    /// <summary>
    /// The bindings are stored in the set-up callback, so they are in place when play begins. Each
    /// tap is followed by a step, as the game acts on input when it steps. Old keys are tried as
    /// well as new ones, to show that a rebound action lets go of its defaults.
    /// </summary>
    [Fact]
    public void In_a_level_the_keys_in_force_act_and_the_caps_and_hint_line_name_them()
    {
        var run = LevelRun.Start("LionMission1", game =>
        {
            Game.state.LocalizationManager.GetInstance.setLang("en");
            game.Store.SetString("controls.fire", "MouseLeft F");
            game.Store.SetString("controls.reload", "G -");
            game.Store.SetString("controls.pause", "P -");
        });
        run.PlayTo(1.5);
        var input = run.Rt.Input;
        var gun = run.Get<GunHanddle>().CurrentGun!;
        // Aimed at the sky, so the shot fired below does not hit the lion and end the level.
        run.Aim(new System.Numerics.Vector3(0, 60, 40));
        string Cap(string button) => run.Object(button).FindDescendant("Label.key")!.GetComponent<TextLabel>()!.text;
        string Hint() => run.Object("Panel.Controls").FindChild("Label.controls")!.GetComponent<TextLabel>()!.text;

        Assert.Equal("P", Cap("Button.pause"));
        Assert.Equal("F", Cap("Button.shootnew")); // the key beside the fire button, not the mouse
        Assert.Equal("Right click scope · Shift steady · G reload · P pause · hold Alt to click buttons", Hint());

        input.TapKey(Key.Space); // not fire's any more
        run.Step();
        Assert.Equal(0, gun.ShotsFired);
        input.TapKey(Key.F);
        run.Step();
        Assert.Equal(1, gun.ShotsFired);
        input.TapKey(Key.R);
        // Long enough for the shot just fired to finish its cycle. Idle then shows that R did
        // nothing, and the gun is free to reload on G.
        run.Step(70);
        Assert.Equal(Gun.Idle, gun.State); // R reloads no more
        input.TapKey(Key.G);
        run.Step();
        Assert.Equal(Gun.Reloading, gun.State);
        input.TapKey(Key.Escape); // the pause is P's now
        run.Step();
        Assert.Equal(1f, run.Rt.Time.TimeScale);
        input.TapKey(Key.P);
        run.Step();
        Assert.Equal(0f, run.Rt.Time.TimeScale);
        input.TapKey(Key.P);
        run.Step();
        Assert.Equal(1f, run.Rt.Time.TimeScale);

        // The pad in use: its buttons on the caps and its own hint line; the keys again on a key press.
        input.SetPadConnected(true, "Xbox Wireless Controller");
        run.Step();
        Assert.Equal("Start", Cap("Button.pause"));
        Assert.Equal("RT", Cap("Button.shootnew"));
        Assert.StartsWith("RT fire · LT scope · LB/RB zoom · B steady · X reload · Start pause", Hint());
        // A key press makes the keyboard the device in use although the pad is still connected, so
        // the caps turn back to keys.
        input.SetKey(Key.W, true);
        run.Step();
        Assert.Equal("P", Cap("Button.pause"));
        // Connecting a pad puts it in use again, even with W still held. This name is contained in
        // the Xbox pad's name, so the choice of captions has to tell the two apart.
        input.SetPadConnected(false);
        input.SetPadConnected(true, "Wireless Controller"); // a PlayStation pad
        run.Step();
        Assert.Equal("Options", Cap("Button.pause"));
        Assert.Equal("R2", Cap("Button.shootnew"));
    }
}
