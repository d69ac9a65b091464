using System.Globalization;
using Brinmoor.Core;
using Brinmoor.Pipeline;
using Brinmoor.Tables;

namespace Brinmoor.ContentGen;

/// <summary>
/// Plays the first lane of the real port headless in the configurations the prices are made for and sets
/// what it earns beside what <see cref="IncomeModel"/> says: dotnet run --project tools/ContentGen -- --measure.
/// </summary>
static class SceneMeasure
{
    const double WarmUp = 240;
    const double Measured = 900;
    static readonly int[] Levels = [0, 5, 10];

    public static void Run(TextWriter output)
    {
        var tables = ContentTables.Load();
        var value = ContainerDesign.ExpectedValue(tables.Containers, 0, 0, 0);
        var prices = tables.Lanes[0].tablePrices;
        var configurations = Enumerable.Range(1, UnlockTypeExtensions.Types.Length).Select(owned => (Tier: 0, Level: 0, Owned: owned))
            .Concat(Enumerable.Range(0, Design.Tiers).SelectMany(tier => Levels.Select(level => (Tier: tier, Level: level, Owned: 6))));
        output.WriteLine("tier level owned model measured measured/model, then per owned facility: hand-overs a second x pay per hand-over in container values");
        foreach (var (tier, level, owned) in configurations)
        {
            var lane = Reference.Uniform(tier, level, owned);
            var model = IncomeModel.LaneIncome(lane, prices, 0, value);
            var (measured, kinds) = Measure(tables, Reference.Uniform(tier, level, owned));
            var c = CultureInfo.InvariantCulture;
            var perKind = string.Join(" ", kinds.Where(k => k.Count > 0).Select(k => string.Create(c, $"{k.Kind}={k.Count / Measured:0.###}x{k.Money / Math.Max(1, k.Count) / value:0.##}")));
            output.WriteLine(string.Create(c, $"{tier} {level} {owned} {model:0.##} {measured:0.##} {measured / model:0.00} {perKind}"));
        }
    }

    /// <summary>What lane 0 alone earns a second once it runs steadily, containers at their first step, and each facility's hand-overs and pay.</summary>
    static (double Income, List<(UnlockType Kind, int Count, double Money)> Kinds) Measure(ContentTables tables, LaneUpgrades lane)
    {
        var record = new SaveState { currentWorldNum = 0 };
        record.SetTutorialDone(TutorialEvent.FirstBuySpecialty);
        var world = record.CurrentWorldUpgrades();
        world.unlockWorld = true;
        world.laneUpgrades = [lane, .. Enumerable.Range(1, tables.Lanes.Count - 1).Select(_ => new LaneUpgrades())];
        using var simulation = PortSimulation.Start(record, tables);
        simulation.Runner.Seconds(WarmUp);
        var income = simulation.Income!;
        var before = UnlockTypeExtensions.Types.Select(k => (Count: income.Count(k), Money: income.Total(k))).ToList();
        simulation.Runner.Seconds(Measured);
        var kinds = UnlockTypeExtensions.Types.Select((k, i) => (k, income.Count(k) - before[i].Count, income.Total(k) - before[i].Money)).ToList();
        return (kinds.Sum(k => k.Item3) / Measured, kinds);
    }
}
