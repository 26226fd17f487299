/*
 * Covers the path from a kill to the next level: the hit changes the lion, success waits one
 * second of game time, and the panel's buttons store progress and load the next scene. Some tests
 * fire the rifle to prove the hit itself; others call Deadlion directly, which gives a kill at a
 * known moment. The success panel sets the time scale to 0, so what follows it is driven by clicks
 * and single steps. GameDataManager.Instance is shared between scenes and carries the remaining
 * time and the owed bonus into level 2.
 */
using SavannaScope.Engine.Physics;
using SavannaScope.Engine.UI;
using SavannaScope.Game.levels.level01;
using SavannaScope.Game.state;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.levels.level01;

/// <summary>Winning level 1: a hit on the lion, the success panel a second later, and on to level 2.</summary>
public class Level1WinTests
{
    [Fact]
    public void A_hit_kills_the_lion_and_the_success_panel_follows_exactly_one_second_later()
    {
        var level = LevelRun.Start(LevelFlow.Level1);
        level.Play(2);
        level.Shoot("LION");
        // The delay is counted from the frame on which the kill registers, not from the trigger,
        // so the test first steps up to that frame.
        level.StepUntil(() => level.Get<Lioncontroller>().killed == 1, 10);

        var lion = level.Object("LION");
        Assert.Equal("death", lion.GetComponent<Engine.Animation.Animator>()!.State);
        // The collider becomes 0.1 high, matching a lion that lies on the ground.
        Assert.Equal(new System.Numerics.Vector3(1f, 0.1f, 1f), lion.GetComponent<BoxCollider>()!.Size);
        Assert.NotNull(lion.GetComponent<Rigidbody>());
        Assert.False(lion.GetComponent<Engine.Animation.TweenMover>()!.Enabled);
        Assert.True(level.Shown("LionBlood"));
        Assert.True(level.Get<Lioncontroller>().movebool);

        // 59 frames fall one short of a second at 60 frames a second; the single step below is the
        // 60th and must bring the panel.
        level.Step(59);
        Assert.False(level.Shown("Panel.Success"));
        Assert.Equal(1f, level.Game.Rt.Time.TimeScale);
        level.Step();
        Assert.True(level.Shown("Panel.Success"));
        Assert.Equal("1", level.Get<Lioncontroller>().killsuccess!.text);
        Assert.Equal(0f, level.Game.Rt.Time.TimeScale);
        Assert.False(level.Shown("Button.pause"));
        Assert.False(level.Shown("Rifle"));
        Assert.False(level.Shown("Panel.Fail"));
        // Progress is written only when the player goes on.
        Assert.False(level.Game.Store.HasKey("Selection0"));
    }

    [Fact]
    public void Next_opens_level_2_and_loads_its_scene()
    {
        var level = LevelRun.Start(LevelFlow.Level1);
        level.Get<Lioncontroller>().Deadlion();
        level.Play(1.1);
        Assert.True(level.Shown("Panel.Success"));

        level.Click("next");
        // Progress is stored by the click itself, before the step on which the next scene comes
        // up.
        Assert.Equal(1, level.Game.Store.GetInt("Selection0"));
        level.Step();
        Assert.Equal(LevelFlow.Of(2).EntryScene, level.Game.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_video_next_opens_level_2_with_thirty_seconds_owed()
    {
        var level = LevelRun.Start(LevelFlow.Level1);
        level.Get<Lioncontroller>().Deadlion();
        level.Play(1.1);

        level.Game.Tap("Button.Next.0");
        Assert.Equal(1, level.Game.Store.GetInt("Selection0"));
        // istrue marks the owed bonus and has to outlast the scene change; level 2 pays it out and
        // clears the flag, so it is not paid twice.
        Assert.True(GameDataManager.Instance.istrue);
        level.Step(2);
        Assert.Equal(LevelFlow.Of(2).EntryScene, level.Game.Scenes.ActiveSceneName);
        Assert.False(GameDataManager.Instance.istrue);
        // The usual 30 s and the owed 30 s make 60; the bound of 55 leaves room for frames already
        // counted down.
        Assert.True(GameDataManager.Instance.time > 55f, $"level 2 starts with {GameDataManager.Instance.time} s");
    }

    [Fact]
    public void A_second_hit_within_the_second_counts_again_and_success_shows_two()
    {
        var level = LevelRun.Start(LevelFlow.Level1);
        level.Get<Lioncontroller>().Deadlion();
        level.Play(0.5);
        level.Get<Lioncontroller>().Deadlion();
        Assert.Equal(2, level.Get<Lioncontroller>().killed);
        // A repeated hit must not leave the lion with a second Rigidbody.
        Assert.Single(level.Object("LION").Components.OfType<Rigidbody>());
        // 1.1 s covers a full second counted from the later hit, so the panel is up whichever of
        // the two hits it is timed from.
        level.Play(1.1);
        Assert.Equal("2", level.Get<Lioncontroller>().killsuccess!.text);
    }

    [Fact]
    public void Pause_during_the_second_after_the_kill_holds_the_success_back_until_resume()
    {
        var level = LevelRun.Start(LevelFlow.Level1);
        level.Get<Lioncontroller>().Deadlion();
        level.Play(0.5);

        level.Click("pause");
        Assert.Equal(0f, level.Game.Rt.Time.TimeScale);
        Assert.True(level.Shown("Panel.Pause"));
        Assert.False(level.Shown("Button.pause"));
        Assert.False(level.Shown("Rifle"));
        var countdown = level.Data.time;
        // At time scale 0 these 5 s add no game time, so neither the success delay nor the
        // countdown may advance.
        level.Play(5);
        Assert.False(level.Shown("Panel.Success"));
        Assert.Equal(countdown, level.Data.time);

        level.Click("resume");
        Assert.False(level.Shown("Panel.Pause"));
        Assert.True(level.Shown("Button.pause"));
        Assert.True(level.Shown("Rifle"));
        // The half second before the pause still counts: 0.5 + 0.45 = 0.95 s is too early, and 0.1
        // s more makes 1.05 s, past the one-second delay.
        level.Play(0.45);
        Assert.False(level.Shown("Panel.Success"));
        level.Play(0.1);
        Assert.True(level.Shown("Panel.Success"));
    }

    [Fact]
    public void The_kill_counter_shows_the_kills_as_a_plain_number()
    {
        var level = LevelRun.Start(LevelFlow.Level1);
        Assert.Equal("0", level.Get<Lioncontroller>().killedlines!.text);
        level.Get<Lioncontroller>().Deadlion();
        level.Step();
        Assert.Equal("1", level.Get<Lioncontroller>().killedlines!.text);
    }

    [Fact]
    public void The_menu_starts_level_1_through_its_mission_panel()
    {
        var game = Tests.support.TestGame.AtMenu();
        game.Object("Button.level1").GetComponent<Button>()!.Click();
        game.Object("Button.GameStart").GetComponent<Button>()!.Click();
        game.Step();
        Assert.Equal(LevelFlow.Level1, game.Scenes.ActiveSceneName);
        Assert.Equal(1f, game.Rt.Time.TimeScale);
        Assert.Equal(30f, GameDataManager.Instance.time, 1);
    }
}
