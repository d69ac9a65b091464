/*
 * Builds price tables whose numbers can be worked out by hand, for tests that need exact results.
 * Table fills the unlock prices for each port and then adds one Track for each kind offered at the
 * given tier.
 */
using Brinmoor.Core;
using Brinmoor.Tables;

namespace Brinmoor.Tests.Tables;

/// <summary>Small hand-made price tables: every offered track of every port, all with the same length.</summary>
static class TableFixtures
{
    public const int Ports = 4;

    public static TableUpgradePrice Table(int tier, int maxLevel)
    {
        // Prices tell port and facility apart: the yard (4) in port 1 costs 100 * 2 + 4 = 204.
        var table = new TableUpgradePrice
        {
            laneUnlockPrices = Enumerable.Range(0, Ports).Select(w => new PriceData(1000 * (w + 1), null)).ToArray(),
            unlockPrices = Enumerable.Range(0, Ports).Select(w => new PriceDataArray
            {
                datas = UnlockTypeExtensions.Types.Select(t => new PriceData(100 * (w + 1) + (int)t, [3, 0, 5, 0])).ToArray(),
            }).ToArray(),
        };
        for (var world = 0; world < Ports; world++)
        {
            foreach (var type in UnlockTypeExtensions.Types)
            {
                foreach (var kind in UnlockTypeExtensions.Kinds.Where(k => UnlockTypeExtensions.StatKinds(type, tier).HasFlag(k)))
                    FallbackTables.AddTrack(table, world, type, kind, Track(maxLevel));
            }
        }
        return table;
    }

    /// <summary>
    /// There is one more value than prices: maxLevel 3 gives values 1 to 4 and prices 10, 20 and
    /// 30.
    /// </summary>
    public static TableUpgrade Track(int maxLevel) => new()
    {
        values = Enumerable.Range(0, maxLevel + 1).Select(l => 1.0 + l).ToArray(),
        UpgradeDatas = Enumerable.Range(0, maxLevel).Select(l => new PriceData(10.0 * (l + 1), null)).ToArray(),
    };
}
