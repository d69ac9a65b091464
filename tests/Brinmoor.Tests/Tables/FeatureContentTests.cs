/*
 * Loads the game's content once and tests its balance, then runs ContentCheck on small made-up
 * shop and market tables. The first two tests read the shared Content and must not change it. The
 * others build their own tables, pass them to CheckShop or CheckMarket, and look at Problems and
 * at what is left in the table. The shop check takes a bad item out, while the market check
 * repairs the entry and keeps it.
 */
using Brinmoor.Core;
using Brinmoor.Tables;

namespace Brinmoor.Tests.Tables;

/// <summary>The markets and shop pages in content/tables, and what their load check refuses.</summary>
public class FeatureContentTests
{
    /// <summary>
    /// Lazy puts the load off to the first use and then keeps the one result for the tests that
    /// read it.
    /// </summary>
    static readonly Lazy<ContentTables> Loaded = new(() => ContentTables.Load(ContentDirectory.Find()));

    static ContentTables Content => Loaded.Value;

    [Fact]
    public void Every_port_has_a_market_whose_first_slot_opens_free_and_whose_first_unit_the_tutorial_money_buys()
    {
        var market = Content.Market;
        Assert.Equal(4, market.WorldMarketDatas.Length);
        for (var world = 0; world < 4; world++)
        {
            var data = market.WorldMarketDatas[world];
            Assert.True(data.SlotOpenCashPrice[0] <= 0, $"world {world}'s first slot is not free");
            Assert.Equal(data.MaxSlotNum, data.SlotOpenCashPrice.Length);
            // The allowed range grows by 1e9 per port: 50 to 200 on port 0, 5e10 to 2e11 on port
            // 1.
            Assert.InRange(data.SpecialtyPrice, 50 * Math.Pow(1e9, world), 200 * Math.Pow(1e9, world));
        }
        // A fresh port's market is at level 1 and prestige 0: one unit is one good at its price.
        Assert.True(market.prestigeMultipliers[0] * market.WorldMarketDatas[0].SpecialtyPrice <= 1000);
        // Prestige counts from 0, so there is one more multiplier than the highest prestige.
        Assert.Equal(Content.Progression.maxPrestige + 1, market.prestigeMultipliers.Length);
        Assert.Equal(4, market.rapidBuyCashPrice.Length);
    }

    [Fact]
    public void The_collectibles_shop_holds_the_three_piece_slots_and_both_pages_sell_something()
    {
        Assert.Equal(3, Content.Shop.collectShop.Count(i => i.shopItemType == ShopItemType.Piece));
        Assert.DoesNotContain(Content.Shop.shop, i => i.shopItemType == ShopItemType.Piece);
        Assert.NotEmpty(Content.Shop.shop);
        Assert.Contains(Content.Shop.shop, i => i.canAdReward);
    }

    /// <summary>
    /// The defaults suit a paid item: a tag is given, and the cooldown is 30 only for a free item.
    /// Rows then name just the fields they test.
    /// </summary>
    static ShopItemInfo Item(ShopItemType type, int price = 50, int value1 = 0, int value2 = 10, bool free = false, string? tag = "t") =>
        new() { shopItemType = type, cashPrice = price, value1 = value1, value2 = value2, canAdReward = free, itemTag = tag, adCooltime = free ? 30 : 0 };

    /// <summary>
    /// Pairs of rows sit on either side of a limit: 4 and 5 minutes for Worth, 44 and 45 cash for
    /// chest 0, 149 and 150 for chest 1, and 1 and 2 for Boost's value1. A null problem means the
    /// item stays.
    /// </summary>
    public static TheoryData<ShopItemInfo, string?> ShopItems() => new()
    {
        { Item((ShopItemType)7), "unknown item type 7" },
        { Item(ShopItemType.None), "unknown item type 0" },
        { Item(ShopItemType.Boost, price: -1, value1: 2), "price -1 is negative" },
        { Item(ShopItemType.Worth, value1: 30, free: true, tag: null), "a free item needs a tag" },
        { Item(ShopItemType.Worth, value1: 30, free: true, tag: " "), "a free item needs a tag" },
        { Item(ShopItemType.Worth, value1: 4), "4 minutes of income is below 5" },
        { Item(ShopItemType.Worth, value1: 5), null },
        { Item(ShopItemType.Chest, price: 44, value1: 0), "cheaper than the 45 cash" },
        { Item(ShopItemType.Chest, price: 45, value1: 0), null },
        { Item(ShopItemType.Chest, price: 149, value1: 1), "cheaper than the 150 cash" },
        { Item(ShopItemType.Chest, price: 150, value1: 1), null },
        { Item(ShopItemType.Chest, price: 500, value1: 2), "neither 0 nor 1" },
        { Item(ShopItemType.Boost, value1: 1, value2: 30), "gives nothing" },
        { Item(ShopItemType.Boost, value1: 2, value2: 30), null },
        { Item(ShopItemType.Piece), "piece slots belong on the collectibles shop" },
    };

    [Theory]
    [MemberData(nameof(ShopItems))]
    public void The_shop_check_leaves_out_items_that_would_give_nothing_or_pay_to_buy(ShopItemInfo item, string? problem)
    {
        var check = new ContentCheck();
        // The item goes on the general page, so even a well-formed piece slot is refused here.
        var table = new ShopTable { shop = [item] };
        check.CheckShop("shop.json", table);
        if (problem is null)
        {
            Assert.Empty(check.Problems);
            Assert.Single(table.shop);
            return;
        }
        Assert.Contains(problem, Assert.Single(check.Problems), StringComparison.Ordinal);
        Assert.Empty(table.shop);
    }

    [Fact]
    public void At_most_three_piece_slots_are_kept_on_the_collectibles_shop()
    {
        var check = new ContentCheck();
        // Four valid pieces give one problem and lose one piece, so the limit is on the number,
        // not on the item.
        var table = new ShopTable { collectShop = [.. Enumerable.Range(0, 4).Select(_ => Item(ShopItemType.Piece, price: 80))] };
        check.CheckShop("shop.json", table);
        Assert.Equal(3, table.collectShop.Count);
        Assert.Single(check.Problems);
    }

    /// <summary>
    /// Each row breaks one field and keeps the others in order. The short list has 1 price for 2
    /// slots, so reading the second slot's price would fall outside it.
    /// </summary>
    public static TheoryData<WorldMarketData, string> Markets() => new()
    {
        { new WorldMarketData { MaxSlotNum = 2, SlotMaxStack = 10, SlotStackCycleTime = 0, SlotOpenCashPrice = [0, 5], SpecialtyPrice = 1 }, "SlotStackCycleTime 0" },
        { new WorldMarketData { MaxSlotNum = 2, SlotMaxStack = 10, SlotStackCycleTime = 60, SlotOpenCashPrice = [0], SpecialtyPrice = 1 }, "1 prices for 2 slots" },
        { new WorldMarketData { MaxSlotNum = 1, SlotMaxStack = 10, SlotStackCycleTime = 60, SlotOpenCashPrice = [-4], SpecialtyPrice = 1 }, "opening price -4" },
        { new WorldMarketData { MaxSlotNum = 1, SlotMaxStack = 10, SlotStackCycleTime = 60, SlotOpenCashPrice = [0], SpecialtyPrice = double.NaN }, "SpecialtyPrice NaN" },
        { new WorldMarketData { MaxSlotNum = 1, SlotMaxStack = 0, SlotStackCycleTime = 60, SlotOpenCashPrice = [0], SpecialtyPrice = 1 }, "SlotMaxStack 0" },
    };

    [Theory]
    [MemberData(nameof(Markets))]
    public void The_market_check_mends_data_that_would_break_a_slot(WorldMarketData data, string problem)
    {
        var check = new ContentCheck();
        // Two multipliers match maxPrestige 1, and four entries match the ports, so the fault
        // comes from data. The same object fills the four places, so its fault can be reported
        // more than once.
        var table = new MarketTable { WorldMarketDatas = [data, data, data, data], prestigeMultipliers = [1, 2], rapidBuyCashPrice = [1, 1, 1, 1] };
        check.CheckMarket("market.json", table, maxPrestige: 1);
        Assert.Contains(check.Problems, p => p.Contains(problem, StringComparison.Ordinal));
        var mended = table.WorldMarketDatas[0];
        Assert.True(mended.SlotStackCycleTime >= 1 && mended.SlotMaxStack >= 1 && mended.SlotOpenCashPrice.Length >= mended.MaxSlotNum);
        Assert.All(mended.SlotOpenCashPrice, p => Assert.True(p >= 0));
    }
}
