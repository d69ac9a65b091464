/*
 * Exercises the goods market of world index 0: refilling over time, buying with money or cash,
 * opening slots, and the level that scales purchases. MarketFixture supplies the market, its slots
 * and a clock, and its Stored reads the saved record as opposed to the live one. OpenSlot is the
 * usual start; a refill test then moves the clock and calls UpdateMarketSlots, which applies the
 * elapsed cycles. Tests that depend on the multiplier replace the lanes with fixed levels first.
 */
using Brinmoor.Core;
using Brinmoor.Features;

namespace Brinmoor.Tests.Features;

public sealed class SpecialtyMarketTests : IDisposable
{
    readonly MarketFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The market is opened first because opening puts one unit in each slot, which would overwrite
    /// the stock set here. The cycle starts now, so later times count from zero.
    /// </summary>
    SpecialtyMarketSlotInfo OpenSlot(int stock = 3)
    {
        f.Markets.OpenMarket(0);
        var slot = f.Slot(0);
        slot.currentStack = stock;
        slot.lastStackTime = f.Now;
        return slot;
    }

    /// <summary>
    /// A cycle is 600 seconds and adds 2 units to the starting 3. 1850 seconds hold three cycles,
    /// giving 9, and the stamp moves by 1800 so the remaining 50 seconds still count. At 2400 the
    /// fourth cycle is not strictly past; at 2401 it is, and 11 is capped at 10. Ten years end the
    /// same way, since the stamp stops where the slot became full.
    /// </summary>
    public static TheoryData<double, int, int> Refills() => new()
    {
        { 599, 3, 0 },
        { 600, 3, 0 },
        { 601, 5, 600 },
        { 1850, 9, 1800 },
        { 2400, 9, 1800 },
        { 2401, 10, 2400 },
        { 10 * 365.25 * 86400, 10, 2400 },
    };

    [Theory]
    [MemberData(nameof(Refills))]
    public void A_slot_refills_two_units_for_each_whole_cycle_strictly_past_and_stops_when_full(double away, int stock, int advanced)
    {
        var slot = OpenSlot();
        var start = slot.lastStackTime;
        f.Advance(away);
        f.Markets.UpdateMarketSlots();

        Assert.Equal(stock, slot.currentStack);
        Assert.Equal(start + advanced, slot.lastStackTime);
    }

    [Fact]
    public void A_cycle_begun_in_the_future_starts_again_now_instead_of_locking_the_slot_and_is_kept()
    {
        var slot = OpenSlot();
        // A stamp a year ahead would otherwise block refills until then. It is reset to now and
        // grants no units for the difference.
        slot.lastStackTime = f.Now + 365 * 86400;
        f.Markets.UpdateMarketSlots();
        Assert.Equal(f.Now, slot.lastStackTime);
        Assert.Equal(3, slot.currentStack);

        // Assigning the record to its own property is not idle: the assignment writes it to the
        // store, which Stored reads.
        SaveState.Instance = SaveState.Instance;
        Assert.Equal(f.Now, f.Stored().specialtyMarketList[0].slotList[0].lastStackTime);
        f.Advance(601);
        f.Markets.UpdateMarketSlots();
        Assert.Equal(5, f.Market().slotList[0].currentStack);
    }

    [Fact]
    public void A_full_slot_keeps_its_old_cycle_until_a_unit_is_taken_which_starts_the_next_then()
    {
        var slot = OpenSlot(stock: 10);
        var start = slot.lastStackTime;
        f.Advance(5000);
        f.Markets.UpdateMarketSlots();
        Assert.Equal(start, slot.lastStackTime);

        Wallet.Money = 1000;
        Assert.True(f.Markets.BuyMarketItem(slot, 1, onMouse: false));
        Assert.Equal(9, slot.currentStack);
        // The cycle must start at the purchase. With the old stamp, the 5000 seconds spent full
        // would refill the slot on the next update.
        Assert.Equal(f.Now, slot.lastStackTime);
    }

    [Fact]
    public void Reaching_for_a_full_slot_without_the_money_restarts_its_cycle_and_changes_nothing_else()
    {
        var slot = OpenSlot(stock: 10);
        f.Advance(5000);
        // One short of the price of 100 for a single unit at multiplier 1.
        Wallet.Money = 99;
        Assert.False(f.Markets.BuyMarketItem(slot, 1, onMouse: false));
        // The stamp moves although the purchase is refused, so the restart does not depend on
        // payment.
        Assert.Equal(f.Now, slot.lastStackTime);
        Assert.Equal(10, slot.currentStack);
        Assert.Equal(99, Wallet.Money);
        Assert.Equal(0, MarketFixture.Goods());
    }

    /// <summary>
    /// The multiplier is 1 plus the lane levels and scales both cost and goods, at 100 each. With
    /// levels 2, one unit costs 300 and gives 3 goods. Asking for 5 of 3 in stock sells 3, so 3 * 3
    /// * 100 = 900. With 899 nothing is sold, not even the two units that would be affordable.
    /// </summary>
    public static TheoryData<int, int, double, int, int, double> Purchases() => new()
    {
        // lane levels, units asked, money | stock left, goods, money left
        { 0, 1, 100, 2, 1, 0 },
        { 2, 1, 300, 2, 3, 0 },
        { 2, 5, 900, 0, 9, 0 },
        { 0, 1, 99, 3, 0, 99 },
        { 2, 3, 899, 3, 0, 899 },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_purchase_pays_units_times_multiplier_times_price_or_buys_nothing(int laneLevels, int units, double money, int stockLeft, int goods, double moneyLeft)
    {
        f.Markets.lanes = [new FixedLane(laneLevels)];
        var slot = OpenSlot(stock: 3);
        Wallet.Money = money;
        var bought = f.Markets.BuyMarketItem(slot, units, onMouse: false);

        // A row that expects goods also expects true, so the refusals need no column of their own.
        Assert.Equal(goods > 0, bought);
        Assert.Equal(stockLeft, slot.currentStack);
        Assert.Equal(goods, MarketFixture.Goods());
        Assert.Equal(moneyLeft, Wallet.Money, 6);
    }

    [Fact]
    public void An_empty_slot_sells_nothing()
    {
        var slot = OpenSlot(stock: 0);
        // Ample money leaves the empty stock as the only reason to refuse.
        Wallet.Money = 1e6;
        Assert.False(f.Markets.BuyMarketItem(slot));
        Assert.Equal(1e6, Wallet.Money);
    }

    [Fact]
    public void Buying_all_skips_a_slot_whose_whole_stock_is_not_affordable()
    {
        f.Markets.OpenMarket(0);
        SaveState.Instance.cash = 40;
        f.Markets.TryOpenSlot(f.Slot(1));
        f.Slot(0).currentStack = 2;
        f.Slot(1).currentStack = 5;
        // The first slot costs 2 * 100 and leaves 100. The second would need 500, and the single
        // unit that is still affordable is not bought.
        Wallet.Money = 300;

        f.Markets.BuyMarketItemAll(f.Market());

        Assert.Equal(0, f.Slot(0).currentStack);
        Assert.Equal(5, f.Slot(1).currentStack);
        Assert.Equal(2, MarketFixture.Goods());
        Assert.Equal(100, Wallet.Money, 6);
    }

    [Fact]
    public void Opening_the_market_opens_the_free_slots_with_one_unit_each_and_only_once()
    {
        Assert.False(f.Markets.IsMarketOpen(0));
        f.Markets.OpenMarket(0);
        Assert.True(f.Markets.IsMarketOpen(0));
        // Only the first slot is free to open, yet the closed ones hold a unit too.
        Assert.Equal([true, false, false], f.Market().slotList.Select(s => s.isOpen));
        Assert.All(f.Market().slotList, s => Assert.Equal(1, s.currentStack));

        // 7 differs from the opening stock of 1, so a second opening that reset the slots would
        // show.
        f.Slot(0).currentStack = 7;
        f.Markets.OpenMarket(0);
        Assert.Equal(7, f.Slot(0).currentStack);
    }

    [Theory]
    [InlineData(40, 39, false)]
    [InlineData(40, 40, true)]
    public void A_slot_opens_for_its_cash_and_the_opening_is_stored_with_the_payment(int price, int cash, bool opens)
    {
        f.Markets.OpenMarket(0);
        SaveState.Instance.cash = cash;
        // Stores the starting cash before the attempt, so a refused opening has a stored balance
        // to compare with.
        SaveState.Instance = SaveState.Instance;
        f.Markets.TryOpenSlot(f.Slot(1));

        Assert.Equal(opens, f.Slot(1).isOpen);
        var stored = f.Stored();
        Assert.Equal(opens ? cash - price : cash, stored.cash);
        Assert.Equal(opens, stored.specialtyMarketList[0].slotList[1].isOpen);
    }

    [Theory]
    [InlineData(29, false)]
    [InlineData(30, true)]
    public void Goods_for_cash_come_without_stock_and_are_stored_with_the_payment(int cash, bool pays)
    {
        f.Markets.lanes = [new FixedLane(1)];
        f.Markets.OpenMarket(0);
        SaveState.Instance.cash = cash;
        SaveState.Instance = SaveState.Instance;
        f.Markets.RapidBuyByCash(0);

        // Level 2 at prestige 0 over three slots.
        var goods = pays ? 6 : 0;
        Assert.Equal(goods, MarketFixture.Goods());
        // The goods are counted over three slots although only the first is open, and no slot
        // gives up its unit for them.
        Assert.All(f.Market().slotList, s => Assert.Equal(1, s.currentStack));
        var stored = f.Stored();
        Assert.Equal(pays ? 0 : cash, stored.cash);
        Assert.Equal(goods, stored.GetSpecialtyMoneyInfo(SpecialtyType.World1).amount);
    }

    /// <summary>
    /// The level is 1 plus the lane levels: 1 + 2 + 4 = 7. Prestige 0 leaves it as it is, while 2
    /// and 9 both triple it, giving 21 and 3.
    /// </summary>
    public static TheoryData<int[], int, int, int> Levels() => new()
    {
        { [], 0, 1, 1 },
        { [2, 4], 0, 7, 7 },
        { [2, 4], 2, 7, 21 },
        { [0], 9, 1, 3 },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_market_level_adds_the_lanes_and_the_multiplier_takes_the_prestige_factor(int[] lanes, int prestige, int level, int multiplier)
    {
        f.Markets.lanes = [.. lanes.Select(l => new FixedLane(l))];
        SaveState.Instance.UpgradesByWorldIdx0(0).prestigeLevel = prestige;
        Assert.Equal(level, f.Markets.GetMarketLevel(0));
        Assert.Equal(multiplier, f.Markets.GetMarketMultiplier(0));
        // Other code can ask for the level through Manager.Links, which must give the same answer
        // as the market itself.
        Assert.Equal(level, Manager.Links.GetMarketLevel(0));
    }

    [Fact]
    public void Stock_counts_and_fullness_look_only_at_open_slots()
    {
        // With no open slot there is none that lacks stock, so a closed market counts as full.
        Assert.True(f.Markets.IsMarketFull(0));
        f.Markets.OpenMarket(0);
        // Three slots hold a unit each, but only the open one is counted.
        Assert.Equal(1, f.Markets.GetMarketStackCount(0));
        Assert.False(f.Markets.IsMarketFull(0));
        f.Slot(0).currentStack = 10;
        Assert.True(f.Markets.IsMarketFull(0));
        Assert.Equal(10, f.Markets.GetMarketStackCount(0));
    }
}
