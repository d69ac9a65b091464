using Brinmoor.Core;
using Brinmoor.Tables;

namespace Brinmoor.ContentGen;

/// <summary>
/// A steady-state estimate of what one lane earns per second: containers flow at the pace of the slowest
/// owned stage, and every owned facility on their way pays value × its money factor, times the game's
/// permanent earning factor. The scene's own numbers (crane travel, path lengths, patience) are listed here
/// and in PACING.md; --measure sets the income they give beside what the real lane earns.
/// </summary>
static class IncomeModel
{
    public const double CraneCycle = 6;
    public const double DumpCycle = 5;
    public const double ShipInterval = 12;
    public const double ShipSwapDistance = 24;
    public const double TruckSwapDistance = 12;
    public const double TrainSwapDistance = 30;
    public const double TruckPatience = 20;

    /// <summary>Every payment is doubled by the game's booster helper before any booster (measured: a hand-over pays twice value × factor).</summary>
    public const double EarningFactor = 2;

    public static double LaneIncome(LaneUpgrades u, TableUpgradePrice[] tables, int world, double containerValue)
    {
        if (!u.own || !u.ownShipCrane)
            return 0;
        double G(UnlockType type, UpgradeKind kind) =>
            tables[u.tierLevel(type)].GetUpgrade(world, type, kind).Value(u.valueRef(type, kind));
        double Owned(UnlockType type, UpgradeKind kind) => u.Unlocked(type) ? G(type, kind) : 0;

        var slots = 2.0 * (u.shipLevel + 2);
        var shipSwap = ShipSwapDistance / G(UnlockType.ship, UpgradeKind.Speed);
        var craneCycle = CraneCycle / G(UnlockType.shipCrane, UpgradeKind.Speed);
        var shipSupply = slots / ShipInterval;

        double flow;
        double perContainer = Owned(UnlockType.shipCrane, UpgradeKind.Money) + Owned(UnlockType.ship, UpgradeKind.Money);
        double trainFlow = 0;
        if (!u.ownTrucks)
        {
            flow = Math.Min(shipSupply, Math.Min(1 / (craneCycle + shipSwap / slots), 1 / DumpCycle));
        }
        else
        {
            var truckCap = u.tierLevelTruck < 2 ? 2.0 : 3.0;
            var truckSwap = TruckSwapDistance / G(UnlockType.truck, UpgradeKind.Speed);
            var truckSupply = truckCap / G(UnlockType.truck, UpgradeKind.Spawn);
            flow = Math.Min(Math.Min(shipSupply, truckSupply), 1 / (craneCycle + shipSwap / slots + truckSwap / truckCap));
            var truckMoney = G(UnlockType.truck, UpgradeKind.Money);
            if (!u.ownYardCranes)
            {
                perContainer += truckMoney;
            }
            else
            {
                var yardCraneCycle = CraneCycle / G(UnlockType.yardCrane, UpgradeKind.Speed);
                flow = Math.Min(flow, 1 / (yardCraneCycle + truckSwap / truckCap));
                if (!u.ownTrains)
                {
                    // The yard fills within a minute; then every truck waits out its patience and pays half
                    // at the stop and in full at the end of its road.
                    flow = Math.Min(flow, truckCap / TruckPatience);
                    perContainer += 1.5 * truckMoney;
                }
                else
                {
                    var trainCap = 2.0 * (u.trainLevel + 1) + 2 * u.tierLevelTrain;
                    var trainSwap = TrainSwapDistance / G(UnlockType.train, UpgradeKind.Speed);
                    var outCap = Math.Min(1 / (yardCraneCycle + trainSwap / trainCap), trainCap / G(UnlockType.train, UpgradeKind.Spawn));
                    var copies = u.ownYard && u.tierLevelYard >= 2 ? 1 / G(UnlockType.yard, UpgradeKind.Spawn) : 0;
                    flow = Math.Min(flow, outCap);
                    trainFlow = Math.Min(flow + copies, outCap);
                    perContainer += truckMoney + G(UnlockType.yardCrane, UpgradeKind.Money);
                }
            }
        }
        var income = flow * perContainer * containerValue;
        income += trainFlow * (G(UnlockType.yardCrane, UpgradeKind.Money) + G(UnlockType.train, UpgradeKind.Money)) * containerValue;
        if (u.ownYard)
            income += G(UnlockType.yard, UpgradeKind.Money) * (u.yardLevel + 1) / G(UnlockType.yard, UpgradeKind.Speed);
        return EarningFactor * income;
    }
}
