/*
 * Checks values that look static but belong to the current engine run: RunLocal, made by a factory
 * on first use, and RunStatic, kept per owner type and value type. The tests switch between runs
 * and look for values leaking across. Creating, stepping or calling MakeCurrent on a Runtime
 * selects the run that later reads and writes go to.
 */
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.Storage;

namespace SavannaScope.Engine.Tests.Scenes;

public sealed class RunLocalTests
{
    private static readonly RunLocal<List<string>> Shared = new(() => new List<string>());
    private static readonly RunLocal<int> Counter = new(() => 10);

    [Fact]
    public void Each_run_has_its_own_value_made_on_first_use()
    {
        var first = new Runtime(new MemorySettingsStore());
        Shared.Value.Add("first");
        Counter.Value++;
        var second = new Runtime(new MemorySettingsStore()); // becomes the current run
        Assert.Empty(Shared.Value);
        Assert.Equal(10, Counter.Value);
        Counter.Value = 3;
        // Going back finds 11, the factory's 10 plus one, untouched by the 3 written under the
        // second run.
        first.MakeCurrent();
        Assert.Equal(new[] { "first" }, Shared.Value);
        Assert.Equal(11, Counter.Value);
        second.Step(0.02); // stepping a run makes it current
        Assert.Equal(3, Counter.Value);
    }

    [Fact]
    public void A_run_belongs_to_the_thread_that_made_it()
    {
        _ = new Runtime(new MemorySettingsStore());
        Exception? error = null;
        var t = new Thread(() =>
        {
            // An exception escaping a thread's body would end the test process, so it is caught
            // and handed over; Join comes before the check reads it.
            try
            {
                _ = Counter.Value;
            }
            catch (InvalidOperationException ex)
            {
                error = ex;
            }
        });
        t.Start();
        t.Join();
        Assert.NotNull(error);
    }

    private sealed class Lion;

    private sealed class Zebra;

    [Fact]
    public void A_class_wide_value_is_one_per_owner_type_and_run_and_starts_at_its_default()
    {
        var first = new Runtime(new MemorySettingsStore());
        RunStatic.Set<Lion, int>(2);
        RunStatic.Set<Lion, bool>(true);
        // Asked after Lion was set to 2, so storage keyed by value type alone would fail here.
        Assert.Equal(0, RunStatic.Get<Zebra, int>());
        Assert.Equal(2, RunStatic.Get<Lion, int>());
        _ = new Runtime(new MemorySettingsStore()); // a new run starts over
        Assert.Equal(0, RunStatic.Get<Lion, int>());
        Assert.False(RunStatic.Get<Lion, bool>());
        first.MakeCurrent();
        Assert.Equal(2, RunStatic.Get<Lion, int>());
        Assert.True(RunStatic.Get<Lion, bool>());
    }
}
