using Brinmoor.Core;
using Brinmoor.Pipeline;
using Brinmoor.Tables;

namespace Brinmoor.Tests.Pipeline;

/// <summary>
/// The shipped port run headless with a record in which only lane 0 is set up (the other lanes are not
/// owned), and the values lane 0's facilities must pay by its price tables.
/// </summary>
public static class LaneRig
{
    /// <summary>A port whose lane 0 gets <paramref name="lane0"/>; the rest of the record is fresh.</summary>
    public static PortSimulation Start(LaneUpgrades lane0, Action<PortContent>? adjust = null)
    {
        var tables = ContentTables.Load();
        var record = new SaveState();
        var lanes = new LaneUpgrades[tables.Lanes.Count];
        lanes[0] = lane0;
        for (var i = 1; i < lanes.Length; i++)
            lanes[i] = new LaneUpgrades();
        record.CurrentWorldUpgrades().laneUpgrades = lanes;
        return PortSimulation.Start(record, tables, adjust: adjust, keepPayments: true);
    }

    /// <summary>Lane 0 owning the facilities named, each at <paramref name="tier"/> with every track at <paramref name="level"/> (capped at the top).</summary>
    public static LaneUpgrades Owning(int tier, int level, params UnlockType[] facilities)
    {
        var tables = ContentTables.Load().Lanes[0].tablePrices;
        var u = new LaneUpgrades { own = true };
        foreach (var type in UnlockTypeExtensions.Types)
        {
            u.tierLevel(type) = tier;
            foreach (var kind in UnlockTypeExtensions.Kinds)
            {
                if (UnlockTypeExtensions.StatKinds(type, tier).HasFlag(kind))
                    u.valueRef(type, kind) = Math.Min(level, tables[tier].GetUpgrade(0, type, kind).MaxLevel());
            }
        }
        foreach (var f in facilities)
            u.Unlock(f);
        return u;
    }

    public static readonly UnlockType[] All = [.. UnlockTypeExtensions.Types];

    public static Lane Lane0(this PortSimulation s) => s.Port.Lanes.lanes[0];

    /// <summary>The value of a new container of the port: the container level is 0, so every one is of the current tier.</summary>
    public static double V(this PortSimulation s) => s.Port.Manager.ContainerOperationData.curValue;

    /// <summary>Lane 0's money factor of a facility by its tables (the earning multiplier is 1).</summary>
    public static double Factor(this PortSimulation s, UnlockType type)
    {
        var u = s.Lane0().upgrades!;
        return s.Lane0().LanePrice(u.tierLevel(type)).GetUpgrade(0, type, UpgradeKind.Money).Value(u.valueRef(type, UpgradeKind.Money));
    }

    public static List<IncomeRecorder.Payment> Lane0Payments(this PortSimulation s, UnlockType kind) =>
        s.Income!.Payments!.Where(p => p.Lane == 0 && p.Kind == kind).ToList();

    public static void RunUntil(this PortSimulation s, Func<bool> condition, double maxSeconds, string what) =>
        Assert.True(s.Runner.RunUntil(condition, (int)(maxSeconds / s.Runner.Step)), $"{what} within {maxSeconds} s");

    public static void AssertAmount(double expected, double actual) =>
        Assert.True(Math.Abs(expected - actual) <= 1e-9 * Math.Abs(expected), $"expected {expected}, paid {actual}");
}
