using Brinmoor.Core;
using Brinmoor.Tables;

namespace Brinmoor.ContentGen;

/// <summary>
/// The markets and the two shop pages. One market per port: three slots of ten units that refill two at a
/// time, the first open from the start; a unit costs the model's good price and yields the market's
/// multiplier in goods. Shop prices are in cash, which the game gives as achievement rewards.
/// </summary>
static class MarketDesign
{
    public const int Slots = 3;
    public const int SlotMaxStack = 10;
    public const int CycleSeconds = 80;
    public const int AddingStock = 2;
    public static readonly int[] SlotOpenCash = [0, 40, 120];
    public const int RapidBuyCash = 30;

    public static MarketTable Market(int maxPrestige) => new()
    {
        WorldMarketDatas = Enumerable.Range(0, Design.Ports).Select(world => new WorldMarketData
        {
            MaxSlotNum = Slots,
            SlotMaxStack = SlotMaxStack,
            SlotStackCycleTime = CycleSeconds,
            SlotOpenCashPrice = [.. SlotOpenCash],
            SpecialtyPrice = Design.GoodPrice(world),
        }).ToArray(),
        prestigeMultipliers = Enumerable.Range(1, maxPrestige + 1).ToArray(),
        rapidBuyCashPrice = Enumerable.Repeat(RapidBuyCash, Design.Ports).ToArray(),
    };

    public static ShopTable Shop() => new()
    {
        shop =
        [
            Worth(5, 0, free: "worth_free", cooltime: 30),
            Boost(2, 30, 20),
            Boost(3, 60, 60),
            Worth(30, 15),
            Worth(120, 50),
            Worth(480, 160),
        ],
        collectShop =
        [
            Chest(0, 60, free: "chest_free", cooltime: 240),
            Chest(0, 60),
            Chest(1, 180),
            Piece(),
            Piece(),
            Piece(),
        ],
    };

    static ShopItemInfo Boost(int multiplier, int minutes, int cash) =>
        new() { shopItemType = ShopItemType.Boost, value1 = multiplier, value2 = minutes, cashPrice = cash, itemTag = $"boost_{multiplier}_{minutes}" };

    static ShopItemInfo Worth(int minutes, int cash, string? free = null, int cooltime = 0) =>
        new() { shopItemType = ShopItemType.Worth, value1 = minutes, cashPrice = cash, itemTag = free ?? $"worth_{minutes}", canAdReward = free is not null, adCooltime = cooltime };

    static ShopItemInfo Chest(int kind, int cash, string? free = null, int cooltime = 0) =>
        new() { shopItemType = ShopItemType.Chest, value1 = kind, cashPrice = cash, itemTag = free ?? $"chest_{kind}", canAdReward = free is not null, adCooltime = cooltime };

    // The saved piece slots stand in for these when the page is shown.
    static ShopItemInfo Piece() => new() { shopItemType = ShopItemType.Piece, cashPrice = 80, itemTag = "piece" };
}

/// <summary>
/// The free market slot of the model's port: its stock refills two units per cycle up to ten (strictly after
/// each full cycle), and the model takes units from it only when a tier needs goods it lacks.
/// </summary>
sealed class MarketModel
{
    int stock = 1;
    double lastStackTime;

    public int GoodsOwned { get; set; }

    public int UnitsBought { get; private set; }

    public void Refill(double now)
    {
        if (stock >= MarketDesign.SlotMaxStack)
            return;
        while (lastStackTime + MarketDesign.CycleSeconds < now)
        {
            lastStackTime += MarketDesign.CycleSeconds;
            stock = Math.Min(stock + MarketDesign.AddingStock, MarketDesign.SlotMaxStack);
            if (stock >= MarketDesign.SlotMaxStack)
                break;
        }
    }

    /// <summary>Units to buy for <paramref name="goods"/> at <paramref name="multiplier"/> goods a unit; null when the stock is short.</summary>
    public int? UnitsFor(int goods, int multiplier)
    {
        var missing = Math.Max(0, goods - GoodsOwned);
        var units = (missing + multiplier - 1) / multiplier;
        return units <= stock ? units : null;
    }

    public void Buy(int units, int multiplier, double now)
    {
        if (units <= 0)
            return;
        if (stock >= MarketDesign.SlotMaxStack)
            lastStackTime = now;
        stock -= units;
        UnitsBought += units;
        GoodsOwned += units * multiplier;
    }
}
