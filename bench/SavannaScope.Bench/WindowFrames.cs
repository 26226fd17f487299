using System.Diagnostics;
using SavannaScope.Engine;
using SavannaScope.Windowed;

namespace SavannaScope.Bench;

/// <summary>Frames of a run in the window as the game plays them, timed after 60 that settle the view.</summary>
internal static class WindowFrames
{
    private const double Dt = 1.0 / 60;

    /// <summary>
    /// Median and 99th percentile of <paramref name="frames"/> whole frames (step and draw), the CPU time
    /// of every thread (the software rasteriser's included: steadier than frame times on a busy machine),
    /// and what the 3D view drew a frame.
    /// </summary>
    public static string Measure(Runtime rt, FramePresenter presenter, int frames)
    {
        var ms = new List<double>(frames);
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        long draws = 0, triangles = 0, culled = 0, creatures = 0, far = 0;
        for (var i = 0; i < frames + 60; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            rt.Step(Dt);
            presenter.Present();
            if (i < 60)
                continue;
            ms.Add(Stats.Ms(Stopwatch.GetTimestamp() - t0));
            var c = presenter.Scene.CreatureStats;
            var w = presenter.Scene.WorldStats;
            creatures += c.Draws;
            far += c.Far;
            culled += c.Culled;
            draws += c.Draws + w.Draws;
            triangles += c.Triangles + w.Triangles;
        }
        var cpuMs = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds / (frames + 60);
        return $"{Stats.Summary(ms)}; CPU {cpuMs:F1} ms a frame (all threads); per frame {draws / frames} draw calls (3D), {triangles / frames} triangles, {creatures / frames} creatures drawn ({far / frames} far), {culled / frames} culled";
    }
}
