/*
 * Tests paying and earning through the static Wallet: money held by a purse, and cash and
 * specialty goods held in the SaveState record. Each test sets balances, calls Wallet or a
 * PriceData method, then compares the balances, the purse's spent total and the SpecialtyUsed
 * events gathered in a list. Wallet is static, so the constructor plugs in a fresh purse and event
 * handler, and Dispose removes the handler.
 */
using Brinmoor.Core;

namespace Brinmoor.Tests.Core;

public sealed class WalletTests : IDisposable
{
    readonly SaveFixture save = new();
    readonly CountingPurse purse = new();
    /// <summary>
    /// One entry for each SpecialtyUsed event, in the order raised, so tests can check both the
    /// sequence and the absence of events.
    /// </summary>
    readonly List<(int Amount, SpecialtyType Type, string Placement)> used = [];

    public WalletTests()
    {
        Wallet.Purse = purse;
        Wallet.SpecialtyUsed += OnSpecialtyUsed;
    }

    public void Dispose()
    {
        // The event is static: a handler left attached would keep this instance alive and go on
        // recording payments made by later tests.
        Wallet.SpecialtyUsed -= OnSpecialtyUsed;
        save.Dispose();
    }

    void OnSpecialtyUsed(int amount, SpecialtyType type, string placement) => used.Add((amount, type, placement));

    /// <summary>
    /// Sets the balances directly, without Wallet, so no event is raised and nothing counts as
    /// spent. Goods are matched to types by position, so Give(1000, 5, 2) sets World1 to 5 and
    /// World2 to 2; types past the end of the list keep their amount.
    /// </summary>
    void Give(double money, params int[] goods)
    {
        purse.Money = money;
        for (var i = 0; i < goods.Length; i++)
            SaveState.Instance.GetSpecialtyMoneyInfo((SpecialtyType)i).amount = goods[i];
    }

    /// <summary>
    /// Gives four amounts in every case, which is why expected lists are padded with zeros, as in
    /// [4, 3, 0, 0].
    /// </summary>
    int[] Goods() => [.. Enumerable.Range(0, 4).Select(i => Wallet.GetSpecialtyAmount((SpecialtyType)i))];

    /// <summary>
    /// Columns are price, goods asked, useBoth, money held, goods held and the expected answer.
    /// Without useBoth, a price with any nonzero good is judged by goods alone: 1e9 with [2] is
    /// buyable with no money and 2 goods. With useBoth, both parts must be covered, so 50 with [2]
    /// fails at 49 money or at 1 good. Holding exactly the price is enough.
    /// </summary>
    public static TheoryData<double, int[], bool, double, int[], bool> Affordability() => new()
    {
        { 100, [], false, 100, [0, 0], true },
        { 101, [], false, 100, [0, 0], false },
        { 0, [3, 0], false, 0, [3, 0], true },
        { 0, [3, 0], false, 0, [2, 9], false },
        { 0, [0, 2], false, 0, [0, 2], true },
        { 1e9, [2], false, 0, [2], true },
        { 50, [2], true, 50, [2], true },
        { 50, [2], true, 49, [2], false },
        { 50, [2], true, 50, [1], false },
        { 0, [], true, 0, [], true },
    };

    [Theory]
    [MemberData(nameof(Affordability))]
    public void Buyable_checks_the_parts_the_price_asks_for(double price, int[] specialties, bool useBoth, double money, int[] goods, bool expected)
    {
        Give(money, goods);
        Assert.Equal(expected, new PriceData(price, specialties) { useBoth = useBoth }.Buyable());
    }

    [Fact]
    public void A_missing_price_is_never_buyable_nor_paid()
    {
        // Balances are far above any ordinary price, so a refusal can only come from the price
        // being null. The calls on null work because Buyable and IsNotZero are extension methods.
        Give(1e12, 99, 99);
        PriceData? missing = null;
        Assert.False(missing.Buyable());
        Assert.False(missing.IsNotZero());
        Assert.False(Wallet.UsePrice(missing, "shop"));
        Assert.Equal(1e12, purse.Money);
    }

    [Theory]
    [InlineData(10, new int[0], false, true)]
    [InlineData(0, new int[0], false, false)]
    [InlineData(10, new[] { 0, 3 }, false, true)]
    [InlineData(0, new[] { 0, 3 }, false, true)]
    [InlineData(10, new[] { 3 }, true, true)]
    [InlineData(0, new[] { 3 }, true, true)]
    [InlineData(0, new int[0], true, false)]
    public void IsNotZero(double price, int[] specialties, bool useBoth, bool expected)
    {
        Assert.Equal(expected, new PriceData(price, specialties) { useBoth = useBoth }.IsNotZero());
    }

    /// <summary>
    /// Each row falls short in one part only. In the [3, 6] row the first good is covered by 5 and
    /// the second is not, so taking goods before checking them all would leave 2 of the first. The
    /// useBoth rows fail once on goods (6 against 5) and once on money (1001 against 1000).
    /// </summary>
    public static TheoryData<PriceData, double, int[]> Unaffordable() => new()
    {
        { new PriceData(500, []), 499, [5, 5, 5, 5] },
        { new PriceData(0, [3, 6]), 1000, [5, 5, 5, 5] },
        { new PriceData(0, [0, 0, 0, 9]), 1000, [5, 5, 5, 5] },
        { new PriceData(100, [6]) { useBoth = true }, 1000, [5, 5, 5, 5] },
        { new PriceData(1001, [1]) { useBoth = true }, 1000, [5, 5, 5, 5] },
    };

    [Theory]
    [MemberData(nameof(Unaffordable))]
    public void Paying_what_cannot_be_afforded_changes_nothing(PriceData price, double money, int[] goods)
    {
        Give(money, goods);
        // Stores the record with the new balances, so the text compared at the end already
        // includes them.
        SaveState.Instance = SaveState.Instance;
        var stored = SaveState.Data;

        Assert.False(Wallet.UsePrice(price, "upgrade"));

        Assert.Equal(money, purse.Money);
        Assert.Equal(goods, Goods());
        Assert.Equal(0, purse.Spent);
        Assert.Empty(used);
        Assert.Equal(stored, SaveState.Data);
    }

    [Fact]
    public void A_specialty_price_takes_each_good_in_order_and_reports_every_payment()
    {
        Give(1000, 5, 2);
        Assert.True(Wallet.UsePrice(new PriceData(0, [3, 0]), "lane"));
        Assert.Equal([2, 2, 0, 0], Goods());
        Assert.Equal(1000, purse.Money);
        // The zero entry for World2 is reported too, although it takes nothing: its balance stays
        // at 2.
        Assert.Equal([(3, SpecialtyType.World1, "lane"), (0, SpecialtyType.World2, "lane")], used);
    }

    [Fact]
    public void A_price_in_both_takes_money_and_goods()
    {
        Give(1000, 5, 5);
        Assert.True(Wallet.UsePrice(new PriceData(300, [1, 2]) { useBoth = true }, "prestige"));
        Assert.Equal(700, purse.Money);
        Assert.Equal(300, purse.Spent);
        Assert.Equal([4, 3, 0, 0], Goods());
    }

    [Fact]
    public void A_money_price_takes_only_money_even_with_goods_listed_as_zero()
    {
        Give(1000, 5);
        Assert.True(Wallet.UsePrice(new PriceData(250, [0, 0]), "upgrade"));
        Assert.Equal(750, purse.Money);
        // A list of zeros does not turn this into a goods price: the 250 is taken from money and
        // no event is raised.
        Assert.Equal([5, 0, 0, 0], Goods());
        Assert.Empty(used);
    }

    /// <summary>
    /// Spent counts what was really taken, not what was asked: 250 from a balance of 100 leaves 0
    /// and counts 100. The last row takes a balance that is not a round binary fraction and must
    /// still end at exactly 0.
    /// </summary>
    [Theory]
    [InlineData(100, 30, 70, 30)]
    [InlineData(100, 100, 0, 100)]
    [InlineData(100, 250, 0, 100)]
    [InlineData(0.1 + 0.2, 1, 0, 0.1 + 0.2)]
    public void MinusMoney_never_goes_below_zero(double balance, double amount, double left, double spent)
    {
        purse.Money = balance;
        Wallet.MinusMoney(amount);
        Assert.Equal(left, purse.Money);
        Assert.Equal(spent, purse.Spent);
    }

    /// <summary>
    /// A price equal to the balance is paid, one half a unit above it is refused with the balance
    /// untouched, and a price of zero succeeds without taking anything.
    /// </summary>
    [Theory]
    [InlineData(100, 100, true, 0)]
    [InlineData(100, 100.5, false, 100)]
    [InlineData(100, 0, true, 100)]
    public void UsePrice_of_money(double balance, double price, bool paid, double left)
    {
        purse.Money = balance;
        Assert.Equal(paid, Wallet.UsePrice(price));
        Assert.Equal(left, purse.Money);
    }

    [Fact]
    public void Raw_money_goes_straight_into_the_purse()
    {
        purse.Money = 10;
        Wallet.AddMoneyRaw(5.5);
        Assert.Equal(15.5, Wallet.Money);
        Assert.Equal(0, purse.Spent);
    }

    [Fact]
    public void Spending_cash_writes_the_record_at_once()
    {
        SaveState.Instance.cash = 50;
        Assert.True(Wallet.MinusCash(20));
        Assert.Equal(30, Wallet.Cash);
        // Restarting makes the next read load from the store, so the 30 proves that MinusCash
        // wrote the record and did not only change it in memory.
        save.Restart();
        Assert.Equal(30, SaveState.Instance.cash);
    }

    [Fact]
    public void Cash_that_is_not_there_is_not_spent_and_nothing_is_written()
    {
        SaveState.Instance.cash = 10;
        Assert.False(Wallet.MinusCash(11));
        Assert.Equal(10, Wallet.Cash);
        Assert.Equal("", SaveState.Data);
    }

    [Fact]
    public void Earning_cash_changes_the_cached_record_without_writing()
    {
        Wallet.PlusCash(15);
        Assert.Equal(15, Wallet.Cash);
        Assert.True(Wallet.BuyableCash(15));
        Assert.False(Wallet.BuyableCash(16));
        Assert.Equal("", SaveState.Data);
    }

    [Fact]
    public void Specialty_goods_start_at_zero_and_sent_events_only_for_payments()
    {
        Assert.Equal(0, Wallet.GetSpecialtyAmount(SpecialtyType.World3));
        // Asking for an amount must leave exactly one World3 entry in the list; Single fails on
        // none and on duplicates.
        Assert.Single(SaveState.Instance.SpecialtyMoneyList, s => s.type == SpecialtyType.World3);

        Wallet.PlusSpecialtyMoney(8, SpecialtyType.World3, "market");
        Assert.True(Wallet.CheckBuyableSpecialty(SpecialtyType.World3, 8));
        // Asking for 9 out of 8 is refused without an event, and adding goods raised none either.
        // The 6 taken next leaves 2 and gives the single entry checked below.
        Assert.False(Wallet.MinusSpecialtyMoney(9, SpecialtyType.World3, "market"));
        Assert.Empty(used);
        Assert.True(Wallet.MinusSpecialtyMoney(6, SpecialtyType.World3, "market"));

        Assert.Equal(2, Wallet.GetSpecialtyAmount(SpecialtyType.World3));
        Assert.Equal([(6, SpecialtyType.World3, "market")], used);
        Assert.Equal("", SaveState.Data);
    }

    [Fact]
    public void Without_a_manager_the_balance_is_the_records()
    {
        // This purse keeps its balance in the save record, which starts at 1200, so paying 200
        // must show up as 1000 in the record itself.
        Wallet.Purse = new RecordMoneyPurse();
        Assert.Equal(1200, Wallet.Money);
        Assert.True(Wallet.UsePrice(200));
        Assert.Equal(1000, SaveState.Instance.money);
    }

    /// <summary>
    /// Keeps the balance in memory and apart from the record. It sets no lower limit on Money, so
    /// the stop at zero seen in the tests is Wallet's work.
    /// </summary>
    sealed class CountingPurse : IMoneyPurse
    {
        public double Money { get; set; }

        public double Spent { get; private set; }

        /// <summary>
        /// Only this call raises Spent. Setting Money does not, so preparing a balance never looks
        /// like a payment.
        /// </summary>
        public void CountSpent(double amount) => Spent += amount;
    }
}
