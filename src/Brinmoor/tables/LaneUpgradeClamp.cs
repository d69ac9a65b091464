using Brinmoor.Core;
using Brinmoor.Engine;

namespace Brinmoor.Tables;

public static class LaneUpgradeClamp
{
    /// <summary>
    /// Brings a saved lane record within its price tables before a lane takes it: every offered track's
    /// level into 0..MaxLevel of its tier's table. A tier beyond the last table (a record from other
    /// content) drops to the last one, since tiers index the tables directly.
    /// </summary>
    public static void ClampToTables(this LaneUpgrades upgrades, int worldIdx, IReadOnlyList<ILaneUpgradePrice> tablesByTier)
    {
        foreach (var type in UnlockTypeExtensions.Types)
        {
            ref var tier = ref upgrades.tierLevel(type);
            var lastTier = tablesByTier.Count - 1;
            if (tier < 0 || tier > lastTier)
            {
                var clamped = Math.Clamp(tier, 0, lastTier);
                Log.Warning($"Saved tier {tier} of {type} is outside the {tablesByTier.Count} price tables; using tier {clamped}");
                tier = clamped;
            }
            var table = tablesByTier[tier];
            var offered = UnlockTypeExtensions.StatKinds(type, tier);
            foreach (var kind in UnlockTypeExtensions.Kinds)
            {
                if (!offered.HasFlag(kind))
                    continue;
                ref var level = ref upgrades.valueRef(type, kind);
                level = Math.Clamp(level, 0, table.GetUpgrade(worldIdx, type, kind).MaxLevel());
            }
        }
    }
}
