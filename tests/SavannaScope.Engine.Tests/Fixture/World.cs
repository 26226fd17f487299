using SavannaScope.Engine.Storage;

namespace SavannaScope.Engine.Tests.Fixture;

/// <summary>
/// One run of the engine with a memory settings store and strict errors, playing a scene built by a
/// lambda at a fixed frame rate, so a test reads as a timeline: build, Step(n), SkipTo(t), assert.
/// </summary>
public sealed class World
{
    public const string SceneName = "fixture";

    /// <summary>A small table of animation states for tests, most important first; "idle" when none is set.</summary>
    public static readonly Engine.Animation.StateOrder States = new(new[] { "death", "attack", "hit", "jump", "run", "walk" }, "idle");

    public World(Action<Runtime> build, double fps = 60)
    {
        Rt = new Runtime(new MemorySettingsStore()) { StrictErrors = true };
        FrameDelta = 1.0 / fps;
        Rt.Scenes.Register(SceneName, build);
        Rt.Start(SceneName);
    }

    public Runtime Rt { get; }

    /// <summary>Unscaled seconds per frame.</summary>
    public double FrameDelta { get; set; }

    /// <summary>Frames played so far; the next Step plays frame Frame + 1.</summary>
    public int Frame => Rt.Time.FrameCount;

    public World Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            Rt.Step(FrameDelta);
        return this;
    }

    /// <summary>Plays frames until <paramref name="seconds"/> of unscaled time have passed since the run began.</summary>
    public World SkipTo(double seconds)
    {
        while (Rt.Time.UnscaledTotal < seconds - 1e-9)
            Rt.Step(FrameDelta);
        return this;
    }
}
