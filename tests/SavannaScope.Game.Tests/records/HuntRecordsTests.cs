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
    // A best of 20 s, 3 shots, 2 hits of 3, 5 lions stopped; then a hunt, and what it holds. Level 3
    // keeps the fastest win; level 9, held out against a clock, the lions stopped in its place.
    [Theory]
    [InlineData(3, 19.5f, 3, 2, 5, HuntBests.Time)]
    [InlineData(9, 19.5f, 3, 2, 5, HuntBests.None)] // a hold-out keeps no time: its win comes when the clock says
    [InlineData(3, 20f, 3, 2, 5, HuntBests.None)] // equal beats nothing
    [InlineData(3, 25f, 2, 2, 5, HuntBests.Shots | HuntBests.Accuracy)] // 2 of 2 beats 2 of 3
    [InlineData(9, 25f, 4, 3, 5, HuntBests.Accuracy)] // 3 of 4 (75 %) beats 2 of 3 (67 %)
    [InlineData(9, 25f, 6, 4, 5, HuntBests.None)] // 4 of 6 is 2 of 3 again
    [InlineData(9, 25f, 5, 9, 6, HuntBests.Accuracy | HuntBests.Stopped)] // a bullet through two lions: hits kept within shots
    [InlineData(3, 25f, 5, 9, 6, HuntBests.Accuracy)] // no lions stopped kept in level 3
    [InlineData(9, 25f, 0, 0, 5, HuntBests.Shots)] // no shot: no accuracy to compare
    public void A_hunt_holds_the_bests_it_beats_and_they_are_saved(int level, float seconds, int shots, int hits, int stopped, HuntBests holds)
    {
        var store = new MemorySettingsStore();
        var kept = HuntRecords.Figures(level).Aggregate(HuntBests.None, static (all, f) => all | f);
        Assert.Equal(kept, HuntRecords.Record(store, level, new HuntFigures(20f, 3, 2, 5)));

        Assert.Equal(holds, HuntRecords.Record(store, level, new HuntFigures(seconds, shots, hits, stopped)));
        var best = HuntRecords.Best(store, level)!;
        var holdsOut = level == 9;
        Assert.Equal(holdsOut ? null : holds.HasFlag(HuntBests.Time) ? (int)(seconds * 1000) : 20000, best.TimeMs);
        Assert.Equal(holds.HasFlag(HuntBests.Shots) ? shots : 3, best.Shots);
        Assert.Equal(holds.HasFlag(HuntBests.Accuracy) ? (Math.Min(hits, shots), shots) : (2, 3), best.Accuracy);
        Assert.Equal(holdsOut ? holds.HasFlag(HuntBests.Stopped) ? stopped : 5 : null, best.Stopped);
        var prefix = $"records.{level}.";
        Assert.All(store.Snapshot(), kv => Assert.StartsWith(prefix, kv.Key));
        Assert.Equal(!holdsOut, store.HasKey(prefix + "time_ms"));
    }

    /// <summary>
    /// A hold-out's best saved before it kept no time (under the same keys, with the time beside them)
    /// reads as it was, less the time, and a later win beats it figure by figure.
    /// </summary>
    [Fact]
    public void A_hold_out_s_best_saved_with_its_time_still_reads_and_the_time_is_not_shown()
    {
        var store = new MemorySettingsStore();
        foreach (var (figure, value) in new[] { ("time_ms", 41000), ("shots", 20), ("acc_hits", 18), ("acc_shots", 20), ("stopped", 9) })
            store.SetInt("records.9." + figure, value);
        Assert.Equal(new HuntBest(null, 20, (18, 20), 9), HuntRecords.Best(store, 9));

        Assert.Equal(HuntBests.Stopped, HuntRecords.Record(store, 9, new HuntFigures(41f, 22, 19, 10)));
        Assert.Equal(new HuntBest(null, 20, (18, 20), 10), HuntRecords.Best(store, 9));
        Assert.Equal(41000, store.GetInt("records.9.time_ms")); // left as it was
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
        Assert.Equal(("Fastest win", "Fewest shots", "Accuracy"), (Text(0, "name"), Text(1, "name"), Text(2, "name"))); // no lions stopped in level 1
        Assert.True(run.Shown("Record.heads"));
        Assert.False(run.Shown("Label.passed"));
        Assert.True(HuntRecords.Best(run.Game.Store, 1)!.TimeMs < 9800);
    }

    /// <summary>
    /// A level held out against a clock: its card sets the lions stopped first, then the shots and the
    /// accuracy, and no time (every win there comes at the same second).
    /// </summary>
    [Fact]
    public void A_hold_out_s_success_card_shows_the_lions_stopped_and_no_time()
    {
        var run = LevelRun.Start("level6gameplay", static _ => LocalizationManager.GetInstance.setLang("en"));
        // No lion gets the hunter: his trigger is out of their way.
        run.Get<Game.levels.level06.over6>().Transform.Position = new(0, -500, 0);
        run.PlayTo(1);
        run.ShootSky();
        run.StepUntil(() => run.Shown("Panel.Success"), 60 * 25);

        var card = run.Get<HuntCard>();
        string Text(int line, string what) => card.lines[line]!.FindChild("Label." + what)!.GetComponent<TextLabel>()!.text;
        Assert.Equal(("Lions stopped", "Fewest shots", "Accuracy"), (Text(0, "name"), Text(1, "name"), Text(2, "name")));
        Assert.Equal(("0", "1", "0%"), (Text(0, "this"), Text(1, "this"), Text(2, "this")));
        Assert.Equal(("—", "—", "—"), (Text(0, "best"), Text(1, "best"), Text(2, "best")));
        Assert.Equal(HuntBests.Stopped | HuntBests.Shots | HuntBests.Accuracy, card.shown!.Holds);
        Assert.Null(HuntRecords.Best(run.Game.Store, 6)!.TimeMs);
        Assert.False(run.Game.Store.HasKey("records.6.time_ms"));
    }

    [Fact]
    public void The_menu_shows_each_level_s_best_and_Delete_s_erase_clears_them()
    {
        var store = new MemorySettingsStore();
        HuntRecords.Record(store, 2, new HuntFigures(14.21f, 3, 2, 0));
        HuntRecords.Record(store, 10, new HuntFigures(61f, 9, 6, 7));
        var game = TestGame.AtMenu(store);
        LocalizationManager.GetInstance.setLang("en");
        game.Tap("Button.show.Records");
        string Cell(int level, string what) => game.Inside("Records." + level, "Label." + what).GetComponent<TextLabel>()!.text;
        Assert.Equal(("14.2 s", "3", "67%", ""), (Cell(2, "fastest"), Cell(2, "shots"), Cell(2, "accuracy"), Cell(2, "stopped")));
        Assert.Equal(("", "9", "67%", "7"), (Cell(10, "fastest"), Cell(10, "shots"), Cell(10, "accuracy"), Cell(10, "stopped")));
        Assert.Equal(("—", "—", "—", ""), (Cell(1, "fastest"), Cell(1, "shots"), Cell(1, "accuracy"), Cell(1, "stopped")));
        Assert.Equal(("", "—"), (Cell(11, "fastest"), Cell(11, "stopped")));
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
