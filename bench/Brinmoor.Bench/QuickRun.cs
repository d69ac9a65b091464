/*
 * Measures FrameStepWorld with no input, then with a finger down, then with a key held, using the
 * same Measure loop for each. Every world is warmed up by its own constructor and disposed before
 * the next one is built, so two worlds never run side by side.
 */
using System.Diagnostics;
using System.Globalization;

namespace Brinmoor.Bench;

/// <summary>A few seconds' measurement printed as "name: value" lines, for scripts and a quick look.</summary>
public static class QuickRun
{
    const int MeasuredFrames = 2_000;

    public static int Run(TextWriter output)
    {
        var c = CultureInfo.InvariantCulture;
        using (var world = new FrameStepWorld())
        {
            var (time, allocated) = Measure(world);
            output.WriteLine(string.Create(c, $"frame-step: {time.TotalMilliseconds / MeasuredFrames:0.000} ms"));
            output.WriteLine(string.Create(c, $"alloc-per-frame: {(double)allocated / MeasuredFrames:0.#} B"));
            output.WriteLine(string.Create(c, $"components: {world.Runtime.Lifecycle.UpdaterCount}"));
            output.WriteLine(string.Create(c, $"routines: {world.Runtime.Routines.Count}"));
        }
        // The iterator builds a world only when the loop asks for it, and by then the using block
        // has disposed the one before. Putting the worlds in a list first would keep them all
        // alive during each measurement.
        foreach (var (suffix, world) in HeldInput())
        {
            using (world)
            {
                var (time, allocated) = Measure(world);
                output.WriteLine(string.Create(c, $"frame-step-{suffix}: {time.TotalMilliseconds / MeasuredFrames:0.000} ms"));
                output.WriteLine(string.Create(c, $"alloc-per-frame-{suffix}: {(double)allocated / MeasuredFrames:0.#} B"));
            }
        }
        return 0;
    }

    /// <summary>The same world with input held down, made one at a time as they are measured.</summary>
    static IEnumerable<(string Suffix, FrameStepWorld World)> HeldInput()
    {
        yield return ("finger-down", new FrameStepWorld(fingerDown: true));
        yield return ("key-held", new FrameStepWorld(keyDown: true));
    }

    static (TimeSpan Time, long Allocated) Measure(FrameStepWorld world)
    {
        // Garbage left by building and warming the world is collected now, so that its cost is
        // less likely to fall inside the timed loop.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < MeasuredFrames; i++)
            world.Frame();
        watch.Stop();
        // The counter covers this thread only, so allocations made on other threads are not in the
        // figure.
        return (watch.Elapsed, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
    }
}
