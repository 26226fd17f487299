/*
 * Kills one animal per table entry and watches the body as the level plays on. A Case carries its
 * steps as delegates, run in the order Others, BringOn, Kill: rival lions are switched off, the
 * animal is brought to the chosen moment, then its controller's hit or death method is called
 * directly, with no shot aimed. The test notes where the body lies, checks its place and its lunge
 * after each step, and looks for a failure card at the end.
 */
using System.Numerics;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.animals;
using SavannaScope.Game.levels.level01;
using SavannaScope.Game.levels.level02;
using SavannaScope.Game.levels.level03;
using SavannaScope.Game.levels.level04;
using SavannaScope.Game.levels.level05;
using SavannaScope.Game.state;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.levels;

/// <summary>
/// A dead animal never moves, lunges or fails a level, in every level: each case kills one where its
/// level's rules kept it coming (on a run, a retreat, a rush, a leap, its last bound, before its run),
/// with the other lions put away, and the level then plays on with nothing more from it.
/// </summary>
public class DeadAnimalTests
{
    /// <summary>
    /// Others is optional and stays null where no other lion has to be switched off, as in the
    /// level 1 cases.
    /// </summary>
    private sealed record Case(int Level, string Animal, Action<LevelRun> BringOn, Action<LevelRun> Kill, Action<LevelRun>? Others = null);

    /// <summary>
    /// Keys must be unique: with this indexer form a repeated key would silently replace the
    /// earlier case and drop its test.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["level 1, killed in its last bound"] = new(1, "LION",
            run =>
            {
                run.Play(3);
                // Charged (its first shot missed) and arrived at the finish: the attack runs to 11 s.
                run.Get<Lioncontroller>().shoot = true;
                // Putting the lion on the finish skips its run; the wait below then ends as soon
                // as its lunge is active, so the kill lands during the bound.
                run.Object("LION").Transform.Position = run.Object("Finish").Transform.Position;
                run.StepUntil(() => run.Object("LION").GetComponent<Lunge>() is { Active: true }, 60 * 12);
            },
            run => run.Get<Lioncontroller>().Deadlion()),
        ["level 1, killed on its patrol"] = new(1, "LION",
            run => run.Play(1.5),
            run => run.Get<Lioncontroller>().Deadlion()),
        ["level 2, lion 2 shot before its run"] = new(2, "Lion2",
            run => run.Play(2),
            run => run.Get<moveline2>().Deadlion(),
            run => run.Get<level2lion1controller>().Enabled = false),
        ["level 2, lion 1 shot in its creep"] = new(2, "Lion1",
            run => run.StepUntil(() => run.Object("Lion1").GetComponent<Engine.Animation.Animator>()!.GetBool("attack"), 60 * 12),
            run => run.Get<level2lion1controller>().deadline(),
            run => run.Get<moveline2>().Enabled = false),
        ["level 3, the leader killed on its retreat"] = new(3, "Lion3",
            run =>
            {
                run.Play(0.5);
                // The first of three hits; the 0.3 s after it let the retreat get going before the
                // kill lands the other two.
                run.Get<movelion3>().gethit1();
                run.Play(0.3);
            },
            run =>
            {
                run.Get<movelion3>().gethit1();
                run.Get<movelion3>().gethit1();
            },
            run => (run.Get<l3movelion2>().Enabled, run.Get<l3movelion3>().Enabled) = (false, false)),
        ["level 3, the second lion killed in its leap"] = new(3, "Lion2",
            run => run.StepUntil(() => run.Get<l3movelion2>().attack, 60 * 25),
            run =>
            {
                // Both hits come without a step between them, so the lion has no frame in which to
                // finish its leap.
                run.Get<l3movelion2>().gethit1();
                run.Get<l3movelion2>().gethit1();
            },
            run => (run.Get<movelion3>().Enabled, run.Get<l3movelion3>().Enabled) = (false, false)),
        ["level 4, the stalker killed on its run"] = new(4, "Lion4",
            run =>
            {
                run.StepUntil(() => run.Get<l4lion4>().target1, 60 * 10);
                // One hit here and one in the kill: the 1.2 s between them put the stalker on its
                // run when the second lands.
                run.Get<l4lion4>().gethit();
                run.Play(1.2);
            },
            run => run.Get<l4lion4>().gethit(),
            run => run.Get<l4lion3>().Enabled = false),
        ["level 5, a male killed on his run"] = new(5, "Lion2",
            run => run.Play(2),
            run =>
            {
                run.Get<movel2>().gethit1();
                run.Get<movel2>().gethit1();
            },
            run => (run.Get<movel1>().Enabled, run.Get<movel3>().Enabled) = (false, false)),
    };

    /// <summary>
    /// Only the names go to the theory, and the test looks the case up again by its name, which
    /// also labels it in the results.
    /// </summary>
    public static TheoryData<string> CaseNames() => new(Cases.Keys);

    /// <summary>
    /// Leaves out the height, so a body that settles up or down does not count as having moved.
    /// </summary>
    private static Vector2 Ground(SceneObject o) => new(o.Transform.Position.X, o.Transform.Position.Z);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_dead_animal_lies_where_it_fell_and_fails_no_level(string name)
    {
        var c = Cases[name];
        var run = LevelRun.Start(LevelFlow.Of(c.Level).EntryScene);
        // Set before the other steps so that the countdown cannot run out and bring a failure card
        // that has nothing to do with the animal.
        run.Data.time = 1000;
        c.Others?.Invoke(run);
        c.BringOn(run);
        // Fetched before the kill, so the reference is still at hand to ask whether the animal has
        // been destroyed.
        var animal = run.Object(c.Animal);
        c.Kill(run);
        // The killing hit's steps (the death pose, half a second on) have played.
        run.Play(0.6);
        var fellAt = Ground(animal);
        var killedAt = run.Now;

        // Runs at most 1200 steps and stops early once the clock stands still, as nothing would
        // move after that.
        for (var i = 0; i < 60 * 20 && run.Rt.Time.TimeScale > 0; i++)
        {
            run.Step();
            // A body that has been removed can do nothing more, so the checks end before its
            // position is read again.
            if (animal.IsDestroyed)
                break;
            Assert.True(Vector2.Distance(fellAt, Ground(animal)) < 1e-3f, $"{c.Animal} moved {Vector2.Distance(fellAt, Ground(animal)):0.00} m, {run.Now - killedAt:0.0} s after its death");
            Assert.False(animal.GetComponent<Lunge>() is { Active: true }, $"{c.Animal} lunged, {run.Now - killedAt:0.0} s after its death");
        }
        // Checked after the loop because a card that stops the clock also ends the loop; the
        // message names the card that showed.
        Assert.True(LevelScenes.ShownFailureCard(run.Rt) == null, $"{LevelScenes.ShownFailureCard(run.Rt)?.Name} showed");
    }
}
