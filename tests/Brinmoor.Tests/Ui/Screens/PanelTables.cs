using Brinmoor.Core;
using Brinmoor.Tables;

namespace Brinmoor.Tests.Ui.Screens;

/// <summary>
/// Small lane price tables for port 0: every track has three steps (levels 0 to 3), facility k costs
/// 100 × (k + 1) at tier 0 and ten times as much a tier up, the lane costs 500.
/// </summary>
public static class PanelTables
{
    public const double LanePrice = 500;
    public const int MaxLevel = 3;

    public static readonly double[] SpeedValues = [0.24, 0.5, 1, 1.5];
    public static readonly double[] MoneyValues = [1, 1.129, 1.25, 1.5];

    public static double UnlockPrice(UnlockType type, int tier = 0) => 100 * ((int)type + 1) * Math.Pow(10, tier);

    /// <summary>The price of raising a track from <paramref name="level"/>.</summary>
    public static double StepPrice(int level) => 10 * (level + 1);

    public static TableUpgradePrice[] Lane(int tiers = 2, int[]? tierSpecialty = null) =>
        Enumerable.Range(0, tiers).Select(t => Table(t, tierSpecialty)).ToArray();

    static TableUpgradePrice Table(int tier, int[]? specialty)
    {
        var ports = FallbackTables.PortCount;
        var table = new TableUpgradePrice
        {
            laneUnlockPrices = Enumerable.Range(0, ports).Select(_ => new PriceData(LanePrice, null)).ToArray(),
            unlockPrices = Enumerable.Range(0, ports).Select(_ => new PriceDataArray
            {
                datas = UnlockTypeExtensions.Types.Select(ty => new PriceData(UnlockPrice(ty, tier), tier > 0 ? specialty : null)).ToArray(),
            }).ToArray(),
        };
        foreach (var type in UnlockTypeExtensions.Types)
        {
            foreach (var kind in UnlockTypeExtensions.Kinds)
            {
                if (UnlockTypeExtensions.StatKinds(type, tier).HasFlag(kind))
                    FallbackTables.AddTrack(table, 0, type, kind, Track(kind));
            }
        }
        return table;
    }

    static TableUpgrade Track(UpgradeKind kind) => new()
    {
        values = kind switch
        {
            UpgradeKind.Money => MoneyValues,
            UpgradeKind.Level => [0, 1, 2, 3],
            _ => SpeedValues,
        },
        UpgradeDatas = Enumerable.Range(0, MaxLevel).Select(l => new PriceData(StepPrice(l), null)).ToArray(),
    };

    /// <summary>Every track of every facility at its top, at tier 0: the lane is ready to rise a tier.</summary>
    public static void MaxAll(LaneUpgrades u)
    {
        foreach (var type in UnlockTypeExtensions.Types)
        {
            u.Unlock(type);
            foreach (var kind in UnlockTypeExtensions.Kinds)
            {
                if (UnlockTypeExtensions.StatKinds(type, u.tierLevel(type)).HasFlag(kind))
                    u.valueRef(type, kind) = MaxLevel;
            }
        }
    }

    /// <summary>Owns the facilities before <paramref name="next"/> in the buying order.</summary>
    public static void OwnBefore(LaneUpgrades u, UnlockType next)
    {
        foreach (var type in UnlockTypeExtensions.Types.TakeWhile(t => t != next))
            u.Unlock(type);
    }
}
