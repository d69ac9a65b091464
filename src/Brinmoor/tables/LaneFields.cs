using System.Numerics;
using Brinmoor.Tables;

namespace Brinmoor.Core;

/// <summary>
/// Which stored field of a lane holds what: per facility its ownership, its tier and the level of each of its
/// upgrade tracks by kind. The fields keep the names the save was written with; this table, built once, is the
/// one place that maps facility and kind onto them.
/// </summary>
static class LaneFields
{
    public delegate ref bool Flag(LaneUpgrades lane);

    public delegate ref int Count(LaneUpgrades lane);

    /// <summary>A facility's fields; <see cref="Tracks"/> is indexed by <see cref="EquipStatKindExtensions.Index"/>, null where it has no such track.</summary>
    public sealed record Facility(Flag Own, Count Tier, Count?[] Tracks);

    /// <summary>In <see cref="UnlockType"/> order.</summary>
    public static readonly Facility[] Facilities =
    [
        new(static u => ref u.ownShipCrane, static u => ref u.tierLevelShipCrane,
            [static u => ref u.shipCraneSpeed, null, null, static u => ref u.shipCraneMoney]),
        new(static u => ref u.ownTrucks, static u => ref u.tierLevelTruck,
            [static u => ref u.truckSpeed, static u => ref u.truckSpawn, static u => ref u.truckLevel, static u => ref u.truckMoney]),
        new(static u => ref u.ownYardCranes, static u => ref u.tierLevelYardCrane,
            [static u => ref u.yardCraneSpeed, null, null, static u => ref u.yardCraneMoney]),
        new(static u => ref u.ownShips, static u => ref u.tierLevelShip,
            [static u => ref u.shipSpeed, null, static u => ref u.shipLevel, static u => ref u.shipMoney]),
        new(static u => ref u.ownYard, static u => ref u.tierLevelYard,
            [static u => ref u.yardInterval, static u => ref u.yardSpawn, static u => ref u.yardLevel, static u => ref u.yardMoney]),
        new(static u => ref u.ownTrains, static u => ref u.tierLevelTrain,
            [static u => ref u.trainSpeed, static u => ref u.trainSpawn, static u => ref u.trainLevel, static u => ref u.trainMoney]),
    ];

    /// <summary>The fields of a facility; null for anything but the six facilities.</summary>
    public static Facility? Of(UnlockType type) => (uint)type < (uint)Facilities.Length ? Facilities[(int)type] : null;

    /// <summary>The level field of a facility's track; null where the facility has no track of that kind.</summary>
    public static Count? Track(UnlockType type, UpgradeKind kind)
    {
        var bits = (uint)kind;
        if (Of(type) is not { } facility || !BitOperations.IsPow2(bits))
            return null;
        var index = BitOperations.TrailingZeroCount(bits);
        return index < facility.Tracks.Length ? facility.Tracks[index] : null;
    }
}
