using System.Globalization;
using Brinmoor.Engine;
using Brinmoor.Pipeline;

namespace Brinmoor.Bench;

/// <summary>
/// A full port played for many simulated hours with the real event sinks, to show memory and the number
/// of live objects and routines stay flat: resident memory after hour 1 and at the end, their ratio, and
/// the objects and routines alive at both ends. Printed as "name: value" lines.
/// </summary>
public static class SoakRun
{
    const double Hour = 3600;

    public static int Run(TextWriter output, double hours)
    {
        var level = Log.MinimumLevel;
        Log.MinimumLevel = LogLevel.Warning;
        try
        {
            using var simulation = PortSimulation.Start(PortPresets.FullPort, recordIncome: true);
            using var sinks = RealSinks.Install();
            var runner = simulation.Runner;
            var c = CultureInfo.InvariantCulture;

            runner.Seconds(Hour);
            var (rssFirst, objectsFirst, routinesFirst) = Measure(runner);
            for (var hour = 1; hour < hours; hour++)
                runner.Seconds(Math.Min(Hour, (hours - hour) * Hour));
            var (rssLast, objectsLast, routinesLast) = Measure(runner);

            output.WriteLine(string.Create(c, $"rss-1h: {rssFirst / 1048576.0:0.0} MiB"));
            output.WriteLine(string.Create(c, $"rss-{hours:0.##}h: {rssLast / 1048576.0:0.0} MiB"));
            output.WriteLine(string.Create(c, $"rss-growth: {(double)rssLast / rssFirst:0.000}"));
            output.WriteLine(string.Create(c, $"live-objects: {objectsFirst} -> {objectsLast}"));
            output.WriteLine(string.Create(c, $"live-routines: {routinesFirst} -> {routinesLast}"));
            output.WriteLine(string.Create(c, $"exceptions: {runner.Runtime.ExceptionCount}"));
            return runner.Runtime.ExceptionCount == 0 ? 0 : 1;
        }
        finally
        {
            Log.MinimumLevel = level;
        }
    }

    static (long Rss, int Objects, int Routines) Measure(HeadlessRunner runner)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var scenes = runner.Runtime.Scenes;
        var objects = scenes.LoadedScenes.Append(scenes.Persistent).Distinct().Sum(s => s.RootObjects.Sum(o => Count(o.Transform)));
        return (ResidentBytes(), objects, runner.Runtime.Routines.Count);
    }

    static int Count(Transform transform)
    {
        var total = 1;
        for (var i = 0; i < transform.ChildCount; i++)
            total += Count(transform.GetChild(i));
        return total;
    }

    // The process's resident memory as the system counts it; the managed heap alone would miss native growth.
    static long ResidentBytes()
    {
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        process.Refresh();
        return process.WorkingSet64;
    }
}
