namespace Brinmoor.Tables;

public static class UnlockTypeExtensions
{
    /// <summary>The buying order, which is also the order of every tab and icon list.</summary>
    public static readonly UnlockType[] Types =
    [
        UnlockType.shipCrane,
        UnlockType.truck,
        UnlockType.yardCrane,
        UnlockType.ship,
        UnlockType.yard,
        UnlockType.train,
    ];

    /// <summary>The four kinds in ascending flag order, for walking a set of offered tracks.</summary>
    public static readonly UpgradeKind[] Kinds = [UpgradeKind.Speed, UpgradeKind.Spawn, UpgradeKind.Level, UpgradeKind.Money];

    /// <summary>
    /// The tracks a facility offers at a tier. Only the yard changes with its tier: its replicator
    /// (tier 2) brings the Spawn track. Values outside the six facilities offer nothing.
    /// </summary>
    public static UpgradeKind StatKinds(UnlockType type, int tierNum) => type switch
    {
        UnlockType.shipCrane or UnlockType.yardCrane => UpgradeKind.Speed | UpgradeKind.Money,
        UnlockType.truck => UpgradeKind.Speed | UpgradeKind.Spawn | UpgradeKind.Money,
        UnlockType.ship => UpgradeKind.Speed | UpgradeKind.Level | UpgradeKind.Money,
        UnlockType.yard when tierNum == 2 => UpgradeKind.Speed | UpgradeKind.Spawn | UpgradeKind.Level | UpgradeKind.Money,
        UnlockType.yard => UpgradeKind.Speed | UpgradeKind.Level | UpgradeKind.Money,
        UnlockType.train => UpgradeKind.Speed | UpgradeKind.Spawn | UpgradeKind.Level | UpgradeKind.Money,
        _ => default,
    };

    /// <summary>The text key of the facility's name.</summary>
    public static string DisplayKey(this UnlockType type) => type switch
    {
        UnlockType.shipCrane => "FACILITY_SHIPCRANE",
        UnlockType.truck => "FACILITY_TRUCK",
        UnlockType.yardCrane => "FACILITY_YARDCRANE",
        UnlockType.ship => "FACILITY_SHIP",
        UnlockType.yard => "FACILITY_YARD",
        UnlockType.train => "FACILITY_TRAIN",
        _ => "???",
    };
}
