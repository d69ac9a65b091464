using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Services;
using Brinmoor.Tables;

namespace Brinmoor.Pipeline;

/// <summary>
/// A whole port running headless from a preset save record, for the simulation command, benchmarks and
/// tests. The record lives in a throwaway store, so a player's save is never read or written; disposing
/// puts the previous save services back and removes the store.
/// </summary>
public sealed class PortSimulation : IDisposable
{
    readonly SimulationStore store;

    PortSimulation(HeadlessRunner runner, Port port, SimulationStore store, IncomeRecorder? income)
    {
        Runner = runner;
        Port = port;
        Income = income;
        this.store = store;
    }

    public HeadlessRunner Runner { get; }

    public Port Port { get; }

    /// <summary>Every facility's income so far, when the simulation was asked to record it.</summary>
    public IncomeRecorder? Income { get; }

    /// <summary>Container hand-overs the cranes were paid for: ship cranes, yard and train cranes, replicator cranes.</summary>
    public int ContainersMoved => Income is null ? 0 : Income.Count(UnlockType.shipCrane) + Income.Count(UnlockType.yardCrane);

    /// <param name="preset">One of <see cref="PortPresets.Names"/>.</param>
    /// <param name="recordIncome">Counts income per facility; each payment then builds a report, so benchmarks leave it off.</param>
    public static PortSimulation Start(string preset, double step = 1.0 / 60.0, bool recordIncome = true, string? contentDirectory = null, int seed = 1)
    {
        var tables = ContentTables.Load(contentDirectory);
        var record = PortPresets.Create(preset, tables)
            ?? throw new ArgumentException($"no preset '{preset}'; presets: {string.Join(", ", PortPresets.Names)}", nameof(preset));
        return Start(record, tables, step, recordIncome, contentDirectory, seed);
    }

    /// <summary>A port over a record of the caller's; <paramref name="adjust"/> may change the loaded layout before the port is built.</summary>
    /// <param name="keepPayments">Keep every payment in order as well as the sums; for short runs of tests only, as the list grows with the run.</param>
    public static PortSimulation Start(SaveState record, ContentTables tables, double step = 1.0 / 60.0, bool recordIncome = true, string? contentDirectory = null, int seed = 1, Action<PortContent>? adjust = null, bool keepPayments = false)
    {
        var runner = new HeadlessRunner(step, seed);
        var store = SimulationStore.Open(runner.Runtime.WallClock, seed);
        SaveState.Instance = record;
        SpeedBaseManager.SpeedBase = 1f;
        var income = recordIncome ? IncomeRecorder.Install(keepPayments) : null;
        var tierCount = tables.Lanes.Min(l => l.tablePrices.Length);
        var layout = PortContent.Load(contentDirectory, tables.Lanes.Count, tierCount);
        adjust?.Invoke(layout);
        var port = PortBuilder.Build(tables, layout, PortCatalogs.Load(contentDirectory), ContainerLook.Load(contentDirectory), contentDirectory);
        return new PortSimulation(runner, port, store, income);
    }

    /// <summary>Sends the run's events on to the outside services: a service hub of its own, and the income reports passed on.</summary>
    public void ReportEvents()
    {
        if (Ad.Instance is not { IsDestroyed: false })
            new GameObject("hub").AddComponent<Ad>();
        if (Income is not null)
            Income.PassOn = true;
    }

    public void Dispose()
    {
        Runner.Dispose();
        if (Income is not null)
        {
            Manager.Links = new ManagerLinks();
            ABTest.Use(new DefaultsOnlyRemoteConfig());
        }
        store.Dispose();
    }
}
