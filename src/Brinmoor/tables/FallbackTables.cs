using Brinmoor.Core;

namespace Brinmoor.Tables;

/// <summary>
/// Stand-ins for content that cannot be read. They keep the game running and the save intact: nothing in
/// them can be bought, and their tracks are long enough that clamping a saved level never lowers it.
/// </summary>
public static class FallbackTables
{
    public const int TrackLevels = 100;
    public const int LaneTiers = 3;
    public const double BaseExp = 1000;
    public const double ExpPowFactor = 1.5;
    public const double ReceiveMultiplier = 0.5;

    public static int PortCount => Enum.GetValues<SpecialtyType>().Length;

    public static PriceData Unaffordable() => new(double.MaxValue, null);

    /// <summary>
    /// A track holds this one value at every level, so its gain over level 0 is 0 percent.
    /// </summary>
    public static double DefaultValue(UpgradeKind kind) => kind switch
    {
        UpgradeKind.Spawn => 5,
        UpgradeKind.Level => 0,
        _ => 1,
    };

    /// <summary>
    /// One more value than prices: 101 values give MaxLevel 100, and the 100 prices cover the steps
    /// from levels 0 to 99. ClampToTables thus leaves a saved level of 40 alone.
    /// </summary>
    public static TableUpgrade Track(UpgradeKind kind) => new()
    {
        values = Enumerable.Repeat(DefaultValue(kind), TrackLevels + 1).ToArray(),
        UpgradeDatas = Enumerable.Range(0, TrackLevels).Select(_ => Unaffordable()).ToArray(),
    };

    /// <summary>
    /// Prices are read by (int)type, which works because Types lists the facilities in enum order.
    /// </summary>
    public static PriceDataArray UnlockRow() => new()
    {
        datas = UnlockTypeExtensions.Types.Select(_ => Unaffordable()).ToArray(),
    };

    public static TableUpgradePrice LaneTable(int tier)
    {
        var table = new TableUpgradePrice
        {
            laneUnlockPrices = Enumerable.Range(0, PortCount).Select(_ => Unaffordable()).ToArray(),
            unlockPrices = Enumerable.Range(0, PortCount).Select(_ => UnlockRow()).ToArray(),
        };
        for (var world = 0; world < PortCount; world++)
        {
            foreach (var type in UnlockTypeExtensions.Types)
            {
                foreach (var kind in UnlockTypeExtensions.Kinds)
                {
                    // ClampToTables looks up every offered track and gets an exception for a
                    // missing one, so both use StatKinds; the yard gets Spawn only at tier 2.
                    if (UnlockTypeExtensions.StatKinds(type, tier).HasFlag(kind))
                        AddTrack(table, world, type, kind, Track(kind));
                }
            }
        }
        return table;
    }

    public static LanePriceTables Lane()
    {
        var tables = Enumerable.Range(0, LaneTiers).Select(LaneTable).ToArray();
        // The digest is taken from the very array it is stored with, so a later change to a table
        // needs a new one.
        return new LanePriceTables { tablePrices = tables, tableHash = TableHash.Calculate(tables) };
    }

    /// <summary>Containers worth 1 with no upgrade for sale.</summary>
    public static ContainerTable Containers()
    {
        var table = new ContainerTable();
        for (var world = 0; world < PortCount; world++)
        {
            table.AddData(world, 0, 1, Unaffordable());
            table.AddData(world, 1, 1, null);
        }
        return table;
    }

    /// <summary>No prestige offered.</summary>
    public static ProgressionTable Progression() => new()
    {
        baseExp = BaseExp,
        expPowFactor = ExpPowFactor,
        receiveMultiplier = ReceiveMultiplier,
        maxPrestige = 0,
        prestigeInformations = Enumerable.Range(0, PortCount).Select(w => new PrestigeInfomations { worldNum = w }).ToArray(),
        worldUnlockPrices = Enumerable.Range(0, PortCount).Select(w => w == 0 ? new PriceData(0, null) : Unaffordable()).ToArray(),
    };

    /// <summary>
    /// Appends to all four lists together, since a track is found by reading the same index in
    /// each.
    /// </summary>
    public static void AddTrack(TableUpgradePrice table, int world, UnlockType type, UpgradeKind kind, TableUpgrade track)
    {
        table.worldIndices.Add(world);
        table.unlockTypes.Add(type);
        table.equipStatKinds.Add(kind);
        table.upgrades.Add(track);
    }
}
