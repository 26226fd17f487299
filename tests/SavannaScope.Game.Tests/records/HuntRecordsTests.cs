using SavannaScope.Engine.Platform;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.Storage;
using SavannaScope.Engine.UI;
using SavannaScope.Game.frame;
using SavannaScope.Game.kit;
using SavannaScope.Game.panels;
using SavannaScope.Game.state;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.records;

public sealed class HuntRecordsTests
{
    // A best of 20 s, 3 shots, 2 hits of 3, 5 lions stopped; then a hunt, and what it holds.
    [Theory]
    [InlineData(19.5f, 3, 2, 5, HuntBests.Time)]
    [InlineData(20f, 3, 2, 5, HuntBests.None)] // equal beats nothing
    [InlineData(25f, 2, 2, 5, HuntBests.Shots | HuntBests.Accuracy)] // 2 of 2 beats 2 of 3
    [InlineData(25f, 4, 3, 5, HuntBests.Accuracy)] // 3 of 4 (75 %) beats 2 of 3 (67 %)
    [InlineData(25f, 6, 4, 5, HuntBests.None)] // 4 of 6 is 2 of 3 again
    [InlineData(25f, 5, 9, 6, HuntBests.Accuracy | HuntBests.Stopped)] // a bullet through two lions: hits kept within shots
    [InlineData(25f, 0, 0, 5, HuntBests.Shots)] // no shot: no accuracy to compare
    public void A_hunt_holds_the_bests_it_beats_and_they_are_saved(float seconds, int shots, int hits, int stopped, HuntBests holds)
    {
        var store = new MemorySettingsStore();
        Assert.Equal(HuntBests.Time | HuntBests.Shots | HuntBests.Accuracy | HuntBests.Stopped, HuntRecords.Record(store, 9, new HuntFigures(20f, 3, 2, 5)));

        Assert.Equal(holds, HuntRecords.Record(store, 9, new HuntFigures(seconds, shots, hits, stopped)));
        var best = HuntRecords.Best(store, 9)!;
        Assert.Equal(holds.HasFlag(HuntBests.Time) ? (int)(seconds * 1000) : 20000, best.TimeMs);
        Assert.Equal(holds.HasFlag(HuntBests.Shots) ? shots : 3, best.Shots);
        Assert.Equal(holds.HasFlag(HuntBests.Accuracy) ? (Math.Min(hits, shots), shots) : (2, 3), best.Accuracy);
        Assert.Equal(holds.HasFlag(HuntBests.Stopped) ? stopped : 5, best.Stopped);
        Assert.All(store.Snapshot(), kv => Assert.StartsWith("records.9.", kv.Key));
    }

    [Fact]
    public void Lions_stopped_are_a_figure_only_of_the_levels_held_out_against_a_clock()
    {
        var store = new MemorySettingsStore();
        int[] heldOut = [6, 9, 10, 11, 12];
        foreach (var row in LevelFlow.Levels)
            HuntRecords.Record(store, row.Level, new HuntFigures(30f, 2, 2, 3));
        foreach (var row in LevelFlow.Levels)
            Assert.Equal(heldOut.Contains(row.Level) ? 3 : null, HuntRecords.Best(store, row.Level)!.Stopped);
        Assert.Null(HuntRecords.Best(new MemorySettingsStore(), 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => HuntRecords.Best(store, LevelFlow.Count + 1));
    }

    [Fact]
    public void The_tally_counts_one_hit_a_shot_on_lions_only_and_the_lions_that_went_down()
    {
        var run = LevelRun.Start("level9gameplay");
        var rt = run.Rt;
        var tally = run.Get<HuntTally>();
        var events = ShotEvents.Of(rt);
        var lion = rt.CreateObject("lion").Tagged(Game.shooting.HitTags.Level6Lion);
        var zebra = rt.CreateObject("zebra").Tagged(Game.shooting.HitTags.Level7Zebra);
        var gun = run.Object("Rifle");
        void Frame(params Action[] news)
        {
            foreach (var n in news)
                n();
            run.Step();
        }
        Frame(() => events.Shot(rt, gun, default), () => events.Hit(rt, lion, default), () => events.Hit(rt, lion, default));
        Frame(() => events.Down(rt, lion));
        Frame(() => events.Shot(rt, gun, default), () => events.Hit(rt, zebra, default));
        Frame(() => events.Shot(rt, gun, default));
        events.Hit(rt, lion, default);
        var result = tally.Win()!;
        Assert.Equal((3, 2, 1), (result.Figures.Shots, result.Figures.Hits, result.Figures.Stopped));
        Assert.Same(result, tally.Win()); // asked again, the same hunt: nothing counted twice
        Assert.Equal(3, HuntRecords.Best(run.Game.Store, 9)!.Shots);
    }

    [Fact]
    public void A_won_level_beats_its_best_and_the_success_card_marks_what_it_beat()
    {
        var run = LevelRun.Start("LionMission1", game =>
        {
            LocalizationManager.GetInstance.setLang("en");
            HuntRecords.Record(game.Store, 1, new HuntFigures(9.8f, 1, 1, 0)); // fewest shots and accuracy can only be equalled
        });
        run.PlayTo(1.5);
        run.Shoot("LION");
        run.StepUntil(() => run.Shown("Panel.Success"), 200);

        var card = run.Get<HuntCard>();
        Assert.NotNull(card.shown);
        Assert.Equal(HuntBests.Time, card.shown!.Holds);
        string Text(int line, string what) => card.lines[line]!.FindChild("Label." + what)!.GetComponent<TextLabel>()!.text;
        bool Marked(int line) => card.lines[line]!.FindChild("Label.mark")!.ActiveSelf;
        Assert.Equal(("9.8 s", "1", "1", "100%", "100%"), (Text(0, "best"), Text(1, "this"), Text(1, "best"), Text(2, "this"), Text(2, "best")));
        Assert.EndsWith(" s", Text(0, "this"));
        Assert.True(Marked(0));
        Assert.False(Marked(1));
        Assert.False(Marked(2));
        Assert.False(card.lines[3]!.ActiveSelf); // no lions-stopped line in level 1
        Assert.True(HuntRecords.Best(run.Game.Store, 1)!.TimeMs < 9800);
    }

    [Fact]
    public void The_menu_shows_each_level_s_best_and_Delete_s_erase_clears_them()
    {
        var store = new MemorySettingsStore();
        HuntRecords.Record(store, 2, new HuntFigures(14.21f, 3, 2, 0));
        HuntRecords.Record(store, 10, new HuntFigures(60f, 9, 6, 7));
        var game = TestGame.AtMenu(store);
        LocalizationManager.GetInstance.setLang("en");
        game.Tap("Button.show.Records");
        string Cell(int level, string what) => game.Inside("Records." + level, "Label." + what).GetComponent<TextLabel>()!.text;
        Assert.Equal(("14.2 s", "3", "67%", ""), (Cell(2, "fastest"), Cell(2, "shots"), Cell(2, "accuracy"), Cell(2, "stopped")));
        Assert.Equal(("60.0 s", "7"), (Cell(10, "fastest"), Cell(10, "stopped")));
        Assert.Equal("—", Cell(1, "fastest"));
        Assert.False(game.Shown("Label.empty"));
        game.Tap("Button.hide.Records");
        game.Tap("Button.play");
        Assert.Equal("14.2 s · 67%", game.Object("Label.best.2").GetComponent<TextLabel>()!.text);
        Assert.Equal("7 stopped · 67%", game.Object("Label.best.10").GetComponent<TextLabel>()!.text);
        Assert.Equal("Not won yet", game.Object("Label.best.3").GetComponent<TextLabel>()!.text);

        game.Rt.Input.TapKey(Key.Delete);
        game.Step();
        game.Tap("Button.EraseProgress");
        game.Step(2);
        Assert.DoesNotContain(game.Store.Snapshot(), kv => kv.Key.StartsWith(HuntRecords.KeyPrefix, StringComparison.Ordinal));
        Assert.Null(HuntRecords.Best(game.Store, 2));
    }
}
