using Brinmoor.Core;
using Brinmoor.Tables;

namespace Brinmoor.Pipeline;

public sealed partial class Lane
{
    LaneUpgrades Record => laneUpgrades ??= new LaneUpgrades();

    /// <summary>A facility can rise a tier when a next table exists and the lane is full at the facility's tier.</summary>
    public bool IsTierUpgradable(int worldIdx, UnlockType type)
    {
        var t = Record.tierLevel(type);
        if (t >= tablePrices.Length - 1)
            return false;
        return IsLaneFullUpgraded(worldIdx, t);
    }

    /// <summary>The highest tier level of the six facilities.</summary>
    public int CurrentLaneTier(int worldIdx)
    {
        var highest = 0;
        foreach (var type in UnlockTypeExtensions.Types)
            highest = Math.Max(highest, Record.tierLevel(type));
        return highest;
    }

    /// <summary>
    /// Every track of tier <paramref name="fromTierLevel"/> is at its top; a facility already past that tier
    /// counts as full, one still below it does not.
    /// </summary>
    public bool IsLaneFullUpgraded(int worldIdx, int fromTierLevel)
    {
        var u = Record;
        foreach (var type in UnlockTypeExtensions.Types)
        {
            var t = u.tierLevel(type);
            var offered = UnlockTypeExtensions.StatKinds(type, fromTierLevel);
            foreach (var kind in UnlockTypeExtensions.Kinds)
            {
                if (!offered.HasFlag(kind) || t > fromTierLevel)
                    continue;
                if (t < fromTierLevel)
                    return false;
                if (LanePrice(t).GetUpgrade(worldIdx, type, kind).MaxLevel() != u.valueRef(type, kind))
                    return false;
            }
        }
        return true;
    }

    public bool IsLaneCurrentTierFullUpgraded(int worldIdx) => IsLaneFullUpgraded(worldIdx, CurrentLaneTier(worldIdx));

    /// <summary>The lane's highest tier, plus one once that tier is fully upgraded.</summary>
    public int GetLaneMarketLevel(int worldIdx) => CurrentLaneTier(worldIdx) + (IsLaneCurrentTierFullUpgraded(worldIdx) ? 1 : 0);
}
