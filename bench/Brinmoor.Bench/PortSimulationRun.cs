using System.Diagnostics;
using System.Globalization;
using Brinmoor.Engine;
using Brinmoor.Pipeline;

namespace Brinmoor.Bench;

/// <summary>
/// The simulation speed of a full port (every lane of port 0 owns every facility at the top tier with every
/// track at its top) at a 1/60 s step, and what a frame allocates once the pipeline runs steadily. Printed
/// as "name: value" lines.
/// </summary>
public static class PortSimulationRun
{
    const double WarmUpSeconds = 180;
    const double MeasuredSeconds = 600;

    // The runtime recompiles hot code in the background a while after it first runs, and by wall time,
    // not by frames; a first port is played until that has settled, so the measured one runs the final code.
    // A round lasts long enough in wall time for a pending recompilation to land within it.
    static readonly TimeSpan JitRound = TimeSpan.FromMilliseconds(500);
    const double JitLeastSeconds = 600;
    const double JitMostSeconds = 7200;

    public static int Run(TextWriter output)
    {
        var level = Log.MinimumLevel;
        Log.MinimumLevel = LogLevel.Warning;
        try
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"jit-warm-up: {SettleCompiledCode():0} s"));
            using var simulation = PortSimulation.Start(PortPresets.FullPort, recordIncome: false);
            using var sinks = RealSinks.Install();
            var runner = simulation.Runner;
            runner.Seconds(WarmUpSeconds);
            GC.Collect();
            GC.WaitForPendingFinalizers();

            var frames = (int)Math.Round(MeasuredSeconds / runner.Step);
            var spentPerFrame = new long[frames];
            var start = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < frames; i++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                runner.Frame();
                spentPerFrame[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            }
            watch.Stop();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - start;
            var quiet = spentPerFrame.Count(static b => b == 0);
            Array.Sort(spentPerFrame);

            var c = CultureInfo.InvariantCulture;
            output.WriteLine(string.Create(c, $"sim-speed: {frames * runner.Step / watch.Elapsed.TotalSeconds:0}x"));
            output.WriteLine(string.Create(c, $"alloc-per-frame: {(double)allocated / frames:0} B"));
            output.WriteLine(string.Create(c, $"alloc-free-frames: {100.0 * quiet / frames:0.0}%"));
            output.WriteLine(string.Create(c, $"alloc-largest-frame: {spentPerFrame[^1]} B"));
            // The guard against allocation creeping into every frame: spawns and saves allocate on their
            // own frames, the frames between them must stay at 0.
            output.WriteLine(string.Create(c, $"alloc-median-frame: {spentPerFrame[frames / 2]} B"));
            output.WriteLine(string.Create(c, $"frame-time: {watch.Elapsed.TotalMilliseconds * 1000 / frames:0.0} us"));
            output.WriteLine(string.Create(c, $"live-routines: {runner.Runtime.Routines.Count}"));
            output.WriteLine(string.Create(c, $"decor-sim-cost: {DecorSimCost.Percent():0.0}%"));
            return runner.Runtime.ExceptionCount == 0 ? 0 : 1;
        }
        finally
        {
            Log.MinimumLevel = level;
        }
    }

    /// <summary>Plays a throwaway port until a round compiles no method; returns the simulated seconds it took.</summary>
    static double SettleCompiledCode()
    {
        using var warmUp = PortSimulation.Start(PortPresets.FullPort, recordIncome: false);
        var runner = warmUp.Runner;
        var played = 0.0;
        var compiled = -1L;
        while (played < JitMostSeconds)
        {
            var round = Stopwatch.StartNew();
            while (round.Elapsed < JitRound && played < JitMostSeconds)
            {
                runner.Frame();
                played += runner.Step;
            }
            var now = System.Runtime.JitInfo.GetCompiledMethodCount();
            if (now == compiled && played >= JitLeastSeconds)
                break;
            compiled = now;
        }
        return played;
    }
}
