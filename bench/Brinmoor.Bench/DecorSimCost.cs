using System.Diagnostics;
using Brinmoor.Pipeline;
using Brinmoor.Tables;

namespace Brinmoor.Bench;

/// <summary>
/// What the lane decorations add to a headless full port's frame: the same port built with and without them,
/// one after the other in rounds that take turns (the save record is one per process, so never both at once),
/// so a busy machine slows both alike; the median of the rounds' ratios.
/// </summary>
static class DecorSimCost
{
    const double WarmUpSeconds = 60;
    const double RoundSeconds = 60;
    const int Rounds = 7;

    public static double Percent()
    {
        var tables = ContentTables.Load();
        var ratios = new double[Rounds];
        for (var r = 0; r < Rounds; r++)
            ratios[r] = Time(tables, decorations: true) / Time(tables, decorations: false);
        Array.Sort(ratios);
        return (ratios[Rounds / 2] - 1.0) * 100.0;
    }

    static PortSimulation Start(ContentTables tables, bool decorations) =>
        PortSimulation.Start(PortPresets.Create(PortPresets.FullPort, tables)!, tables, recordIncome: false, adjust: c =>
        {
            if (!decorations)
                c.Decorations = new DecorationsFile();
        });

    static double Time(ContentTables tables, bool decorations)
    {
        using var port = Start(tables, decorations);
        port.Runner.Seconds(WarmUpSeconds);
        var watch = Stopwatch.StartNew();
        port.Runner.Seconds(RoundSeconds);
        return watch.Elapsed.TotalSeconds;
    }
}
