/*
 * Mends the market and shop tables in place, adding a line for each fault to the problem list
 * shared with the rest of ContentCheck. Market values are corrected or padded, with int.MaxValue
 * or double.MaxValue as the price of what is not for sale, while a faulty shop item is dropped
 * from its page. CheckMarket passes each port's data through CheckWorldMarket, then fits the
 * multipliers and rapid-buy prices to the lengths they need. CheckShop rebuilds both pages through
 * CheckShopPage, which asks ShopItemProblem about each item.
 */
using Brinmoor.Core;

namespace Brinmoor.Tables;

public sealed partial class ContentCheck
{
    /// <summary>What a box gives once every collectible is complete; a box sold for less would pay to buy.</summary>
    public static int BoxCashValue(int boxKind) => boxKind == 0 ? 45 : 150;

    /// <summary>Below this many minutes an instant-money item would round down to almost nothing.</summary>
    public const int MinWorthMinutes = 5;

    /// <summary>
    /// The limit holds for one page, and refused pieces do not count towards it.
    /// </summary>
    public const int MaxPieceSlots = 3;

    /// <summary>
    /// Prestige levels run from 0 to maxPrestige, so maxPrestige + 1 multipliers are needed. The
    /// markets come first because the rapid-buy prices are later padded to their number.
    /// </summary>
    public void CheckMarket(string where, MarketTable table, int maxPrestige)
    {
        table.WorldMarketDatas ??= [];
        // A short market array is reported but not padded, so its length can still be below
        // PortCount afterwards.
        if (table.WorldMarketDatas.Length < FallbackTables.PortCount)
            Report(where, $"market data for {table.WorldMarketDatas.Length} ports, {FallbackTables.PortCount} ports exist; the others get no market");
        for (var world = 0; world < table.WorldMarketDatas.Length; world++)
            table.WorldMarketDatas[world] = CheckWorldMarket($"{where} world {world}", table.WorldMarketDatas[world]);

        table.prestigeMultipliers ??= [];
        for (var i = 0; i < table.prestigeMultipliers.Length; i++)
        {
            if (table.prestigeMultipliers[i] < 1)
            {
                Report(where, $"prestigeMultipliers[{i}] {table.prestigeMultipliers[i]} must be 1 or more; using 1");
                table.prestigeMultipliers[i] = 1;
            }
        }
        if (table.prestigeMultipliers.Length < maxPrestige + 1)
        {
            Report(where, $"prestigeMultipliers has {table.prestigeMultipliers.Length} entries for prestige levels 0 to {maxPrestige}; the missing ones are 1");
            // With maxPrestige 3 and the entries 1 and 2, two are missing and the result is 1, 2,
            // 1, 1.
            table.prestigeMultipliers = [.. table.prestigeMultipliers, .. Enumerable.Repeat(1, maxPrestige + 1 - table.prestigeMultipliers.Length)];
        }

        table.rapidBuyCashPrice ??= [];
        for (var i = 0; i < table.rapidBuyCashPrice.Length; i++)
        {
            // Zero is refused here, whereas a slot's opening price may be 0.
            if (table.rapidBuyCashPrice[i] <= 0)
            {
                Report(where, $"rapidBuyCashPrice[{i}] {table.rapidBuyCashPrice[i]} must be positive; not for sale");
                table.rapidBuyCashPrice[i] = int.MaxValue;
            }
        }
        if (table.rapidBuyCashPrice.Length < table.WorldMarketDatas.Length)
        {
            Report(where, $"rapidBuyCashPrice has {table.rapidBuyCashPrice.Length} entries for {table.WorldMarketDatas.Length} markets; the others are not for sale");
            table.rapidBuyCashPrice = [.. table.rapidBuyCashPrice, .. Enumerable.Repeat(int.MaxValue, table.WorldMarketDatas.Length - table.rapidBuyCashPrice.Length)];
        }
    }

    /// <summary>
    /// The caller must store the result: null data yields a new object, other data is mended and
    /// handed back.
    /// </summary>
    WorldMarketData CheckWorldMarket(string where, WorldMarketData? data)
    {
        if (data is null)
        {
            Report(where, "missing; a market without slots");
            return new WorldMarketData { SlotMaxStack = 1, SlotStackCycleTime = 1, SpecialtyPrice = double.MaxValue };
        }
        data.SlotOpenCashPrice ??= [];
        if (data.MaxSlotNum < 0)
        {
            Report(where, $"MaxSlotNum {data.MaxSlotNum} is negative; no slots");
            data.MaxSlotNum = 0;
        }
        if (data.SlotMaxStack < 1)
        {
            Report(where, $"SlotMaxStack {data.SlotMaxStack} must be 1 or more; using 1");
            data.SlotMaxStack = 1;
        }
        // A cycle of 0 would refill for ever within one frame.
        if (data.SlotStackCycleTime < 1)
        {
            Report(where, $"SlotStackCycleTime {data.SlotStackCycleTime} must be at least a second; using 1 hour");
            data.SlotStackCycleTime = 3600;
        }
        // The finite test is needed for NaN, which would pass the comparison with 0.
        if (!double.IsFinite(data.SpecialtyPrice) || data.SpecialtyPrice <= 0)
        {
            Report(where, $"SpecialtyPrice {data.SpecialtyPrice} must be positive; not for sale");
            data.SpecialtyPrice = double.MaxValue;
        }
        // Prices beyond MaxSlotNum are kept. With MaxSlotNum 4 and the prices 0 and 50, slots 2
        // and 3 get int.MaxValue.
        if (data.SlotOpenCashPrice.Length < data.MaxSlotNum)
        {
            Report(where, $"SlotOpenCashPrice has {data.SlotOpenCashPrice.Length} prices for {data.MaxSlotNum} slots; the others never open");
            data.SlotOpenCashPrice = [.. data.SlotOpenCashPrice, .. Enumerable.Repeat(int.MaxValue, data.MaxSlotNum - data.SlotOpenCashPrice.Length)];
        }
        for (var i = 0; i < data.SlotOpenCashPrice.Length; i++)
        {
            if (data.SlotOpenCashPrice[i] < 0)
            {
                Report(where, $"slot {i} opening price {data.SlotOpenCashPrice[i]} is negative; the slot never opens");
                data.SlotOpenCashPrice[i] = int.MaxValue;
            }
        }
        return data;
    }

    public void CheckShop(string where, ShopTable table)
    {
        table.shop = CheckShopPage($"{where} shop", table.shop, allowPieces: false);
        table.collectShop = CheckShopPage($"{where} collectShop", table.collectShop, allowPieces: true);
    }

    /// <summary>
    /// Builds a new list in the authored order; a null page becomes an empty one, and null entries
    /// are skipped without a report.
    /// </summary>
    List<ShopItemInfo> CheckShopPage(string where, List<ShopItemInfo>? items, bool allowPieces)
    {
        var kept = new List<ShopItemInfo>();
        var pieces = 0;
        foreach (var item in items ?? [])
        {
            if (item is null)
                continue;
            // The number is the place the item would take among those kept, not its authored
            // place. If the second of three items is refused, the third is reported as item 1 as
            // well.
            var at = $"{where} item {kept.Count} ({item.shopItemType})";
            // Pieces are allowed only while fewer than MaxPieceSlots are kept, so a fourth piece
            // on the collectibles page is refused.
            var problem = ShopItemProblem(item, allowPieces && pieces < MaxPieceSlots);
            if (problem is not null)
            {
                Report(at, problem + "; left out");
                continue;
            }
            if (item.shopItemType == ShopItemType.Piece)
                pieces++;
            kept.Add(item);
        }
        return kept;
    }

    /// <summary>
    /// Returns the first problem found, or null for an item that may stay; the price and free-claim
    /// rules apply before those of the item's type.
    /// </summary>
    static string? ShopItemProblem(ShopItemInfo item, bool pieceAllowed)
    {
        if (item.cashPrice < 0)
            return $"price {item.cashPrice} is negative";
        if (item.canAdReward && string.IsNullOrWhiteSpace(item.itemTag))
            return "a free item needs a tag for its cool-down";
        if (item.canAdReward && item.adCooltime < 1)
            return $"free-claim cool-down {item.adCooltime} must be at least a minute";
        // The order of the arms matters. The box kind is tested before its price because
        // BoxCashValue answers 150 for any kind but 0, and the arm that returns null must follow
        // the guarded ones. A box of kind 1 at 149 is refused, at 150 it passes.
        return item.shopItemType switch
        {
            ShopItemType.Boost when item.value1 < 2 || item.value2 < 1 => $"boost x{item.value1} for {item.value2} minutes gives nothing",
            ShopItemType.Chest when item.value1 is not (0 or 1) => $"box kind {item.value1} is neither 0 nor 1",
            ShopItemType.Chest when item.cashPrice < BoxCashValue(item.value1) => $"box for {item.cashPrice} is cheaper than the {BoxCashValue(item.value1)} cash it gives once all is collected",
            ShopItemType.Piece when !pieceAllowed => $"piece slots belong on the collectibles shop, at most {MaxPieceSlots}",
            ShopItemType.Worth when item.value1 < MinWorthMinutes => $"{item.value1} minutes of income is below {MinWorthMinutes}",
            ShopItemType.Boost or ShopItemType.Chest or ShopItemType.Piece or ShopItemType.Worth => null,
            _ => $"unknown item type {(int)item.shopItemType}",
        };
    }
}
