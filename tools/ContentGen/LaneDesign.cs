using Brinmoor.Core;
using Brinmoor.Tables;

namespace Brinmoor.ContentGen;

/// <summary>Builds every lane's price tables (one per facility tier, each covering every port).</summary>
static class LaneDesign
{
    /// <summary>Every lane's tables by tier, with values but no prices yet.</summary>
    public static TableUpgradePrice[][] Tracks() =>
        Enumerable.Range(0, Design.Lanes).Select(lane => Enumerable.Range(0, Design.Tiers).Select(tier => Tracks(lane, tier)).ToArray()).ToArray();

    public static LanePriceTables[] Price(TableUpgradePrice[][] tracks, Reference reference)
    {
        for (var lane = 0; lane < Design.Lanes; lane++)
        {
            var tables = tracks[lane];
            for (var world = 0; world < Design.Ports; world++)
            {
                var unlock = FacilityPrices(reference, lane, world);
                var lanePrice = new PriceData(lane == 0 ? 0 : Design.Nice(Design.LaneUnlockSeconds * reference.PortIncome(world, Reference.Point(lane, 0, 0) - 1)), null);
                foreach (var table in tables)
                    table.laneUnlockPrices = [.. table.laneUnlockPrices, lanePrice];
                tables[0].unlockPrices = [.. tables[0].unlockPrices, new PriceDataArray { datas = unlock.Select(p => new PriceData(p, null)).ToArray() }];
                for (var tier = 0; tier < Design.Tiers; tier++)
                    SetStepPrices(reference, tables[tier], lane, world, tier);
                for (var tier = 1; tier < Design.Tiers; tier++)
                    tables[tier].unlockPrices = [.. tables[tier].unlockPrices, TierUpPrices(reference, lane, world, tier)];
            }
        }
        return tracks.Select(tables => new LanePriceTables { tablePrices = tables, tableHash = TableHash.Calculate(tables) }).ToArray();
    }

    /// <summary>The tracks with their values; prices come once every lane's values are known.</summary>
    static TableUpgradePrice Tracks(int lane, int tier)
    {
        var table = new TableUpgradePrice();
        for (var world = 0; world < Design.Ports; world++)
        {
            foreach (var type in UnlockTypeExtensions.Types)
            {
                foreach (var kind in UnlockTypeExtensions.Kinds.Where(k => UnlockTypeExtensions.StatKinds(type, tier).HasFlag(k)))
                {
                    var values = Enumerable.Range(0, Design.Steps(type, kind, tier) + 1)
                        .Select(level => Design.Nice(Design.Value(world, lane, type, kind, tier, level), 4)).ToArray();
                    FallbackTables.AddTrack(table, world, type, kind, new TableUpgrade { values = values });
                }
            }
        }
        return table;
    }

    /// <summary>
    /// Each facility shows <see cref="Design.UnlockSeconds"/> of what the lane earns with the facilities
    /// before it (the table holds half where the button doubles it); a lane's ship crane costs that many
    /// seconds of its own first earnings (lane 0's is fixed, so the fresh 1,200 covers it).
    /// </summary>
    static double[] FacilityPrices(Reference reference, int lane, int world) =>
        UnlockTypeExtensions.Types.Select((type, index) =>
        {
            if (lane == 0 && type == UnlockType.shipCrane)
                return Design.FirstShipCrane * Design.PortScale(world);
            return Design.Nice(Design.UnlockSeconds * reference.OpeningIncome(world, lane, Math.Max(index, 1)) / Design.ShownFactor(world, lane, type));
        }).ToArray();

    static void SetStepPrices(Reference reference, TableUpgradePrice table, int lane, int world, int tier)
    {
        for (var i = 0; i < table.upgrades.Count; i++)
        {
            if (table.worldIndices[i] != world)
                continue;
            var kind = table.equipStatKinds[i];
            var track = table.upgrades[i];
            var steps = track.MaxLevel();
            track.UpgradeDatas = Enumerable.Range(0, steps)
                .Select(level =>
                {
                    var at = level * Design.TrackSteps / steps;
                    var seconds = Design.StepSeconds(kind) * Design.Ramp(Reference.Point(lane, tier, at));
                    return new PriceData(Design.Nice(seconds * reference.LaneIncome(world, lane, tier, at)), null);
                })
                .ToArray();
        }
    }

    /// <summary>A tier costs some minutes of what the lane earns at the end of the tier below, plus goods.</summary>
    static PriceDataArray TierUpPrices(Reference reference, int lane, int world, int tier)
    {
        var goods = new int[Design.Ports];
        goods[world] = Design.TierGoods(lane, tier);
        var seconds = Design.TierUpSeconds * Design.Ramp(Reference.Point(lane, tier, 0));
        var money = Design.Nice(seconds * reference.LaneIncome(world, lane, tier - 1, Design.TrackSteps));
        return new PriceDataArray { datas = UnlockTypeExtensions.Types.Select(_ => new PriceData(money, goods)).ToArray() };
    }
}
