using System.Diagnostics;
using System.Globalization;

namespace Brinmoor.Bench;

/// <summary>A few seconds' measurement printed as "name: value" lines, for scripts and a quick look.</summary>
public static class QuickRun
{
    const int MeasuredFrames = 2_000;

    public static int Run(TextWriter output)
    {
        using var world = new FrameStepWorld();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < MeasuredFrames; i++)
            world.Frame();
        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var c = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(c, $"frame-step: {watch.Elapsed.TotalMilliseconds / MeasuredFrames:0.000} ms"));
        output.WriteLine(string.Create(c, $"alloc-per-frame: {(double)allocated / MeasuredFrames:0.#} B"));
        output.WriteLine(string.Create(c, $"components: {world.Runtime.Lifecycle.UpdaterCount}"));
        output.WriteLine(string.Create(c, $"routines: {world.Runtime.Routines.Count}"));
        return 0;
    }
}
