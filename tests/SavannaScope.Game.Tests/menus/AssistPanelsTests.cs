/*
 * Checks the countdown, targets-left, music and power helpers in the scene of AssistPanelsFixture,
 * along with two small components added to it at run time. The panels and the tests meet in
 * GameDataManager.Instance: a test writes a value there, steps a frame and reads what the label or
 * panel made of it. Start has already played one frame when it returns, so expected countdown
 * values are a sixtieth of a second lower. Where a test calls Click or SetActive and checks
 * without a step, the effect has to come within that call.
 */
using SavannaScope.Engine.Physics;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.animals;
using SavannaScope.Game.panels;
using SavannaScope.Game.state;

namespace SavannaScope.Game.Tests.menus;

/// <summary>The countdown, targets-left, music and power helpers, on a scene that holds only them.</summary>
public class AssistPanelsTests
{
    /// <summary>
    /// Looks the instance up at each use, so a test does not hold on to one fetched before its game
    /// was started.
    /// </summary>
    private static GameDataManager Data => GameDataManager.Instance;

    [Theory]
    [InlineData(false, 30f)]
    [InlineData(true, 60f)]
    public void The_countdown_starts_at_30_and_takes_the_owed_bonus_once(bool owed, float expected)
    {
        // The debt is set after the game exists but before the scene loads, so the panel finds it
        // when it starts.
        var fixture = AssistPanelsFixture.Start(_ => Data.istrue = owed);
        Assert.Equal(expected - 1f / 60, Data.time, 3);
        Assert.False(Data.istrue);
        // After one frame 29.98 s are left and the label cuts off the fraction, so it shows 29, or
        // 59 with the bonus.
        Assert.Equal(((int)expected - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), fixture.Countdown);
    }

    [Fact]
    public void The_label_shows_0_with_time_still_left_and_the_panel_comes_only_at_0()
    {
        var fixture = AssistPanelsFixture.Start();
        // 0.4 s last about 24 frames, so the 40 frames cover both sides of the end. The comparison
        // with exactly 0 also requires the countdown to stop there and not go below.
        Data.time = 0.4f;
        for (var frame = 0; frame < 40; frame++)
        {
            fixture.Game.Step();
            Assert.Equal("0", fixture.Countdown);
            Assert.Equal(Data.time == 0f, fixture.GameOver.ActiveSelf);
        }
        Assert.True(fixture.GameOver.ActiveSelf);
    }

    [Fact]
    public void At_0_the_game_over_panel_is_shown_again_every_frame_and_nothing_else_happens()
    {
        var fixture = AssistPanelsFixture.Start();
        // Less than one frame's time, so a single step uses it up.
        Data.time = 0.01f;
        fixture.Game.Step();
        Assert.True(fixture.GameOver.ActiveSelf);
        // The panel leaves the clock running; stopping the game is not part of what it does.
        Assert.Equal(1f, fixture.Game.Rt.Time.TimeScale);

        fixture.GameOver.SetActive(false);
        fixture.Game.Step();
        Assert.True(fixture.GameOver.ActiveSelf);
        Assert.Equal(0f, Data.time);
    }

    [Fact]
    public void The_countdown_stands_still_while_paused_and_a_video_adds_30()
    {
        var fixture = AssistPanelsFixture.Start();
        var before = Data.time;
        fixture.Game.Rt.Time.TimeScale = 0;
        fixture.Game.Step(30);
        Assert.Equal(before, Data.time);

        // Clicked directly with the clock still at 0, so no countdown mixes in and the sum is
        // exactly 30 more.
        fixture.Game.Object("Button.AddTime").GetComponent<Button>()!.Click();
        Assert.Equal(before + 30, Data.time);
    }

    [Fact]
    public void Enabling_the_panel_again_sets_the_countdown_back_to_30()
    {
        var fixture = AssistPanelsFixture.Start();
        fixture.Game.Play(5);
        var panel = fixture.TimeAdd.SceneObject;
        // No frame is played between switching off and on, so the value is exactly 30 and must be
        // set by the enabling itself.
        panel.SetActive(false);
        panel.SetActive(true);
        Assert.Equal(30f, Data.time);
    }

    [Fact]
    public void Targets_left_counts_the_list_once_and_then_follows_only_the_shared_value()
    {
        var fixture = AssistPanelsFixture.Start();
        var label = fixture.Game.Object("Label.targets").GetComponent<TextLabel>()!;
        Assert.Equal(3, Data.value);
        Assert.Equal("3", label.text);

        // The panel drops the destroyed target from its list, 3 to 2, but the shared value stays
        // at 3: whoever kills a target must lower the value as well.
        fixture.Game.Rt.Destroy(fixture.Game.Object("Target1"));
        fixture.Game.Step(2);
        Assert.Equal(2, fixture.KillAll.lions.Count);
        Assert.Equal(3, Data.value);
        Assert.Equal("3", label.text);

        Data.value -= 1; // what a level's death handler does
        fixture.Game.Step();
        Assert.Equal("2", label.text);
    }

    public static TheoryData<int?, int, float, bool, bool> MusicCases => new()
    {
        // saved value before the scene (null: absent), value set in play, volume, "on" shown, "off" shown
        { null, 1, 1f, true, false },
        { 1, 0, 0f, false, true },
        { 0, 1, 1f, true, false },
        { 0, 2, 0f, false, true }, // 2 freezes what was shown
        { 1, 2, 1f, true, false },
        { 1, -1, 1f, true, false },
    };

    [Theory]
    [MemberData(nameof(MusicCases))]
    public void The_music_switch_follows_the_saved_value_and_freezes_on_any_other(int? saved, int set, float volume, bool on, bool off)
    {
        var fixture = AssistPanelsFixture.Start(game =>
        {
            // With null the key stays absent, and loading the scene must then write 1, as the next
            // check shows.
            if (saved is { } s)
                game.Store.SetInt(SavedKeys.Music, s);
        });
        Assert.Equal(saved ?? 1, fixture.Game.Store.GetInt(SavedKeys.Music));

        // Any number is saved, but only 0 and 1 change the volume and the buttons. With 0 saved
        // and 2 set, the store holds 2 while the volume stays 0 and the "off" button stays up.
        fixture.Music.setMusic(set);
        fixture.Game.Step();
        Assert.Equal(set, fixture.Game.Store.GetInt(SavedKeys.Music));
        Assert.Equal(volume, fixture.Game.Rt.Audio.ListenerVolume);
        Assert.Equal(on, fixture.Game.Object("Button.setMusic.0").ActiveSelf);
        Assert.Equal(off, fixture.Game.Object("Button.setMusic.1").ActiveSelf);
    }

    [Fact]
    public void The_music_buttons_turn_it_off_and_on_by_tapping_what_shows()
    {
        var fixture = AssistPanelsFixture.Start();
        // The number in a button's name is the value it saves: button 0 shows while music is on
        // and turns it off, then button 1 takes its place.
        fixture.Game.Tap("Button.setMusic.0");
        Assert.Equal(0, fixture.Game.Store.GetInt(SavedKeys.Music));
        Assert.Equal(0f, fixture.Game.Rt.Audio.ListenerVolume);
        fixture.Game.Tap("Button.setMusic.1");
        Assert.Equal(1, fixture.Game.Store.GetInt(SavedKeys.Music));
        Assert.Equal(1f, fixture.Game.Rt.Audio.ListenerVolume);
    }

    [Fact]
    public void The_power_button_goes_at_the_first_tap_and_the_reward_switches_the_colliders_off()
    {
        var fixture = AssistPanelsFixture.Start();
        var colliders = new[] { "LionA", "LionB" }.Select(n => fixture.Game.Object(n).GetComponent<BoxCollider>()!).ToArray();
        Assert.All(colliders, c => Assert.True(c.Enabled));

        // One click hides the button and disables both colliders, with no frame in between.
        fixture.Game.Object("Button.usePower").GetComponent<Button>()!.Click();
        Assert.False(fixture.Game.Object("Button.usePower").ActiveSelf);
        Assert.All(colliders, c => Assert.False(c.Enabled));
    }

    [Fact]
    public void The_blood_splash_removes_itself_half_a_second_after_it_shows_and_an_advert_drops_the_scope()
    {
        var fixture = AssistPanelsFixture.Start();
        // Created inactive, so its half second starts only when it is shown: 29 frames leave it in
        // place and the 30th removes it.
        var blood = fixture.Game.Rt.CreateObject("Splash").Inactive();
        blood.Add<falseblood>();
        var ad = fixture.Game.Rt.CreateObject("Advert").Inactive();
        ad.Add<showads>();

        blood.SetActive(true);
        fixture.Game.Step(29);
        Assert.False(blood.IsDestroyed);
        fixture.Game.Step();
        Assert.True(blood.IsDestroyed);

        // Cleared first, so the true read below can only come from showing the advert.
        Data.isShow = false;
        ad.SetActive(true);
        Assert.True(Data.isShow);
    }
}
