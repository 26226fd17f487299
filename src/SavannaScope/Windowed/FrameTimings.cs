using System.Diagnostics;
using Raylib_cs;
using SavannaScope.Engine;

namespace SavannaScope.Windowed;

/// <summary>
/// The benchmarks' view of the window (<c>LaunchOptions.BenchFrames</c>): how long each frame took
/// and what it allocated, printed once the frames asked for have been played. The first frames build
/// the scene and compile shaders; the figures are for the steady state after them.
/// </summary>
internal sealed class FrameTimings
{
    private const int WarmupFrames = 60;

    private readonly int frames;
    private readonly List<double> ms;
    private long frameStart;
    private long allocatedAtWarmup;

    public FrameTimings(int frames)
    {
        this.frames = frames;
        ms = new List<double>(frames);
    }

    public void BeginFrame() => frameStart = Stopwatch.GetTimestamp();

    /// <summary>Counts the frame; true (with the figures printed) when the last frame asked for is done.</summary>
    public bool EndFrame(Runtime rt)
    {
        ms.Add(Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds);
        if (ms.Count == WarmupFrames)
            allocatedAtWarmup = GC.GetAllocatedBytesForCurrentThread();
        if (ms.Count < frames)
            return false;
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - allocatedAtWarmup) / (double)Math.Max(1, ms.Count - WarmupFrames);
        Report(rt, perFrame);
        return true;
    }

    private void Report(Runtime rt, double bytesPerFrame)
    {
        var steady = ms.Skip(Math.Min(WarmupFrames, ms.Count / 4)).Order().ToList();
        double P(double q) => steady[Math.Clamp((int)Math.Round(q * (steady.Count - 1)), 0, steady.Count - 1)];
        Console.WriteLine($"frame time in '{rt.Scenes.ActiveSceneName}' at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}: median {P(0.5):F2} ms, p99 {P(0.99):F2} ms, max {steady[^1]:F2} ms over {steady.Count} frames; {bytesPerFrame:F0} managed bytes allocated per frame");
    }
}
