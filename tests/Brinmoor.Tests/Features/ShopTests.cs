/*
 * Drives the shop pages through a built game screen, a movable save clock and a frame runner, then
 * checks balances, slots and the stored save. The constructor builds the scene and runs one frame
 * before it reads the popup; a page must be shown before its slots are used. Cash is set directly
 * on the save, and purchases go through a slot's Buy, while timing rules are also tested on
 * ShopRules without a page. Asserts after f.Save.Restart look at what was stored, not at what was
 * only in memory. The last tests cover the purchase event, wheel scrolling and tab switching.
 */
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Features;
using Brinmoor.Tables;
using Brinmoor.Tests.Ui.Shell;
using Brinmoor.Ui.Screens;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Tests.Features;

/// <summary>The two shop pages on the game screen, bought from the way a player does.</summary>
public sealed class ShopTests : IDisposable
{
    readonly ShellFixture f = new();
    readonly OutgamePopup popup;

    public ShopTests()
    {
        FeatureScene.Build(f.Screen, [], ContentTables.Load(ContentDirectory.Find()), new UiFactory(UiThemeFile.Load()), ScreensThemeFile.Shared);
        f.Runner.Frame();
        popup = (OutgamePopup)f.Ui.outgamePopup!;
    }

    public void Dispose() => f.Dispose();

    ShopPanel Collect => popup.collectShopPanel!;

    ShopPanel Shop => popup.shopPanel!;

    /// <summary>
    /// Takes the first slot of the type in panel order after passing over skip matches, so skip 1
    /// gives the second. First throws when there are too few, which fails the test at once.
    /// </summary>
    static ShopItem Slot(ShopPanel panel, ShopItemType type, int skip = 0) =>
        panel.shopItemList.Where(i => i.shopItemInfo!.shopItemType == type).Skip(skip).First();

    /// <summary>
    /// The frame after the clock step lets the page react to the new time, so texts and restocks
    /// can be asserted directly afterwards.
    /// </summary>
    void Advance(TimeSpan by)
    {
        f.Save.Clock.Advance(by);
        f.Runner.Frame();
    }

    /// <summary>
    /// Gives each collectible type 300 pieces, which counts as complete here, so a piece slot has
    /// nothing left to offer.
    /// </summary>
    static void CompleteAll()
    {
        foreach (var type in Enum.GetValues<CollectibleType>())
            SaveState.Instance.GetCollectibleInfo(type).collectiblePiece = 300;
    }

    [Fact]
    public void A_piece_bought_for_80_sells_out_at_3_and_buying_that_restocks_at_80_each_stored_at_once()
    {
        popup.ShowCollectShopPanel();
        // 83 covers both purchases exactly: 80 for the piece leaves 3, and 3 for the restock
        // leaves 0.
        SaveState.Instance.cash = 83;
        var slot = Slot(Collect, ShopItemType.Piece);
        // Type and count are read before Buy because the sale overwrites value1 with -1.
        var type = (CollectibleType)slot.shopItemInfo!.value1;
        var pieces = slot.shopItemInfo.value2;
        slot.Buy();

        Assert.Equal(pieces, SaveState.Instance.GetCollectibleInfo(type).collectiblePiece);
        // A value1 of -1 marks a sold-out piece slot, and its price is now that of the restock.
        Assert.Equal((-1, 3), (slot.shopItemInfo!.value1, slot.shopItemInfo.cashPrice));
        Assert.True(slot.soldOut!.ActiveSelf);
        // Restarting between the two purchases shows that the payment, the sold-out mark and the
        // pieces were already stored by the first Buy, without waiting for a later save.
        f.Save.Restart();
        Assert.Equal(3, SaveState.Instance.cash);
        Assert.Equal(-1, SaveState.Instance.shopItemInfoList[0].value1);
        Assert.Equal(pieces, SaveState.Instance.GetCollectibleInfo(type).collectiblePiece);

        // The same call on a sold-out slot buys a restock instead of a piece: a new type from 0 to
        // 9, 8 to 14 pieces, and the price back at 80.
        slot.Buy();
        Assert.Equal(0, Wallet.Cash);
        Assert.InRange(slot.shopItemInfo!.value1, 0, 9);
        Assert.InRange(slot.shopItemInfo.value2, 8, 14);
        Assert.Equal(80, slot.shopItemInfo.cashPrice);
        Assert.False(slot.soldOut.ActiveSelf);
    }

    [Fact]
    public void Without_the_cash_nothing_changes_and_the_not_enough_look_shows_for_a_moment()
    {
        popup.ShowShopPanel();
        // One less than the boost's price of 20, so the purchase fails by the smallest possible
        // margin.
        SaveState.Instance.cash = 19;
        var boost = Slot(Shop, ShopItemType.Boost);
        // The unaffordable look follows the balance on a frame, while the not-enough look appears
        // only on the attempt to buy.
        f.Runner.Frame();
        Assert.True(boost.cantAfford!.ActiveSelf);
        boost.Buy();
        Assert.Equal(19, Wallet.Cash);
        Assert.True(boost.notEnoughDiamond!.ActiveSelf);
        Assert.DoesNotContain(MoneyMultiplierHelper.Instance.GetBoosters(BoosterType.shop), b => b.endTime > 0);
        // The look ends by itself. The limit of 200 keeps the wait finite, and the assert after it
        // tells a real end from a wait that ran out.
        f.Runner.RunUntil(() => !boost.notEnoughDiamond.ActiveSelf, 200);
        Assert.False(boost.notEnoughDiamond.ActiveSelf);
    }

    [Fact]
    public void A_boost_bought_is_running_and_stored_with_its_payment()
    {
        popup.ShowShopPanel();
        SaveState.Instance.cash = 20;
        Slot(Shop, ShopItemType.Boost).Buy();
        Assert.Equal(0, Wallet.Cash);
        // After the restart both the spent cash and the running boost must come from the store, so
        // neither can have been saved without the other.
        f.Save.Restart();
        Assert.Equal(0, SaveState.Instance.cash);
        Assert.Contains(SaveState.Instance.BoosterList, b => b.boosterType == BoosterType.shop && b.multiplier == 2);
    }

    [Fact]
    public void With_every_collectible_complete_a_piece_slot_is_not_for_sale_fresh_or_sold_out()
    {
        popup.ShowCollectShopPanel();
        // Completing the collection after the page is shown means the slots were filled
        // beforehand, so Buy itself has to notice that there is nothing to give.
        CompleteAll();
        SaveState.Instance.cash = 500;
        var fresh = Slot(Collect, ShopItemType.Piece);
        var sold = Slot(Collect, ShopItemType.Piece, skip: 1);
        Collect.SoldOutTimePiece(sold.shopItemInfo!.index);
        fresh.Buy();
        // Two attempts on the sold-out slot: neither the restock nor a piece after it may take
        // cash. With 500 available, a refusal cannot come from the price.
        sold.Buy();
        sold.Buy();
        Assert.Equal(500, Wallet.Cash);
        f.Runner.Frame();
        Assert.True(fresh.nothingToGive!.ActiveSelf);

        // A restock with nothing left to offer leaves value1 at -1 but the price at 80, unlike a
        // slot sold out by a purchase, which has -1 and 3.
        Collect.RefreshAllTimePieces();
        Assert.All(Collect.shopItemList.Where(i => i.shopItemInfo!.shopItemType == ShopItemType.Piece), i => Assert.Equal((-1, 80), (i.shopItemInfo!.value1, i.shopItemInfo.cashPrice)));
        fresh.Buy();
        Assert.Equal(500, Wallet.Cash);
    }

    [Fact]
    public void Instant_money_is_not_for_sale_while_it_would_pay_nothing_and_pays_its_minutes_of_income_in_coins()
    {
        popup.ShowShopPanel();
        SaveState.Instance.cash = 100;
        var worth = Shop.shopItemList.First(i => i.shopItemInfo is { shopItemType: ShopItemType.Worth, value1: 120 });
        var before = Wallet.Money;
        worth.Buy();
        // Income per second is still zero here, so 120 minutes of it would pay nothing and the
        // cash must stay.
        Assert.Equal(100, Wallet.Cash);
        Assert.Equal(before, Wallet.Money);

        // At 10 per second, 120 minutes pay 10 * 120 * 60 = 72,000, for 50 of the 100 cash.
        SaveState.Instance.CurrentWorldUpgrades().moneyPerSec = 10;
        worth.Buy();
        Assert.Equal(50, Wallet.Cash);
        Assert.Equal(before + 72_000, Wallet.Money, 6);
        // 120 minutes count as 24 coins, one for five minutes, while 4 minutes still give 1 and
        // not 0.
        Assert.Equal(24, ShopRules.WorthCoins(worth.shopItemInfo!));
        Assert.Equal(1, ShopRules.WorthCoins(new ShopItemInfo { shopItemType = ShopItemType.Worth, value1 = 4 }));
    }

    [Fact]
    public void A_free_claim_passes_the_gate_costs_nothing_and_waits_out_its_cool_down_to_the_second()
    {
        popup.ShowCollectShopPanel();
        var free = Collect.shopItemList.First(i => i.shopItemInfo!.canAdReward);
        var display = free.GetComponentInChildren<ShopItemTimeDisplay>()!;
        f.Runner.Frame();
        Assert.True(free.rewardAdBtn!.ActiveSelf);
        free.Buy();
        Assert.Equal(0, Wallet.Cash);
        Assert.False(free.rewardAdBtn.ActiveSelf);
        f.Runner.Frame();
        Assert.Equal("4:00:00", display.text!.Content);

        // The cool-down is in minutes; the 4:00:00 shown right after the claim corresponds to 240
        // of them.
        var cooldown = TimeSpan.FromMinutes(free.shopItemInfo!.adCooltime);
        // At exactly the full length the slot is still locked and reads 00:00. It takes one more
        // second to free it and clear the text.
        Advance(cooldown);
        Assert.False(free.IsAdRewardAble());
        Assert.Equal("00:00", display.text.Content);
        Advance(TimeSpan.FromSeconds(1));
        Assert.True(free.IsAdRewardAble());
        Assert.Equal("", display.text.Content);
    }

    [Theory]
    [InlineData(30, 1799, false)]
    [InlineData(30, 1800, false)]
    [InlineData(30, 1801, true)]
    public void The_cool_down_reads_minutes_and_seconds_and_ends_strictly_after_its_length(int minutes, int after, bool free)
    {
        var info = new ShopItemInfo { shopItemType = ShopItemType.Boost, value1 = 2, value2 = 5, canAdReward = true, adCooltime = minutes, itemTag = "t" };
        // The tag links the item to its stored claim time, which this call sets to now. The whole
        // 30 * 60 = 1800 seconds are therefore left.
        SaveState.Instance.UpdateShopItemSaveInfo("t");
        Assert.Equal(1800, ShopRules.CooldownLeft(info));
        Assert.Equal("30:00", MultiplierDisplay.RemainingText(ShopRules.CooldownLeft(info)));
        f.Save.Clock.Advance(TimeSpan.FromSeconds(after));
        Assert.Equal(free, ShopRules.IsAdRewardAble(info));
    }

    [Fact]
    public void A_claim_stamped_in_the_future_counts_from_now_and_is_stored()
    {
        var info = new ShopItemInfo { shopItemType = ShopItemType.Boost, value1 = 2, value2 = 5, canAdReward = true, adCooltime = 30, itemTag = "t" };
        // The stamp lies ten years of 365 days ahead, as after a clock was set back. Taken
        // literally it would lock the item for that long plus the cool-down.
        SaveState.Instance.GetShopItemSaveInfo("t").lastUpdateTime = IdleSaveState.UnixTimestampNow() + 10 * 365 * 86400;
        Assert.Equal(1800, ShopRules.CooldownLeft(info));
        // Only CooldownLeft ran since the stamp was set, so reading the time left must itself have
        // corrected and stored the stamp.
        f.Save.Restart();
        Assert.Equal(IdleSaveState.UnixTimestampNow(), SaveState.Instance.GetShopItemSaveInfo("t").lastUpdateTime);
    }

    /// <summary>
    /// The period is 15 minutes and must be strictly past: at 15 nothing restocks and 0 is left,
    /// one second later it restocks. The next time keeps to the schedule, not to the moment of the
    /// visit: 40 minutes hold two whole periods but give one restock, and 45 - 40 leaves 5. A clock
    /// set back a year starts a full period without a restock.
    /// </summary>
    public static TheoryData<double, int, double> Restocks() => new()
    {
        // minutes away | restocks, minutes to the next
        { 14, 0, 1 },
        { 15, 0, 0 },
        { 15 + 1 / 60.0, 1, 15 - 1 / 60.0 },
        { 40, 1, 5 },
        { -365 * 24 * 60, 0, 15 },
    };

    [Theory]
    [MemberData(nameof(Restocks))]
    public void The_piece_slots_restock_together_once_per_whole_period_on_the_schedule_of_the_save(double away, int restocks, double next)
    {
        var count = 0;
        f.Save.Clock.Advance(TimeSpan.FromMinutes(away));
        var left = ShopRules.UpdateRestock(() => count++);
        Assert.Equal(restocks, count);
        Assert.Equal(next, left.TotalMinutes, 3);
        // A second call at the same moment must return the same time left and leave the count
        // alone, so a restock is not repeated by asking again.
        Assert.Equal(0, ShopRules.UpdateRestock(() => count++).Ticks - left.Ticks);
        Assert.Equal(restocks, count);
    }

    [Fact]
    public void The_collectibles_shop_shows_the_time_to_the_next_restock_and_restocks_every_piece_slot()
    {
        popup.ShowCollectShopPanel();
        // ToList fixes the set of piece slots before the loop starts selling them out.
        var before = Collect.shopItemList.Where(i => i.shopItemInfo!.shopItemType == ShopItemType.Piece).Select(i => i.shopItemInfo!).ToList();
        foreach (var piece in before)
            Collect.SoldOutTimePiece(piece.index);
        // One second past the period triggers the restock and leaves 14:59 to the next. Prices of
        // 80 instead of 3 show that the slots are no longer sold out.
        Advance(TimeSpan.FromMinutes(15) + TimeSpan.FromSeconds(1));
        Assert.Equal("14:59", Collect.nextPieceTime!.Content);
        Assert.All(SaveState.Instance.shopItemInfoList, p => Assert.Equal(80, p.cashPrice));
        f.Save.Restart();
        // After the restart each stored slot offers a type from 0 to 9, so no -1 was left in the
        // save.
        Assert.All(SaveState.Instance.shopItemInfoList, p => Assert.InRange(p.value1, 0, 9));
    }

    /// <summary>
    /// Keeps events in a list instead of sending them, so a test can inspect the name and
    /// parameters.
    /// </summary>
    sealed class MetricsLinks : ManagerLinks
    {
        public readonly List<(string Name, IReadOnlyDictionary<string, object> Parameters)> Sent = [];

        public override void LogMetricsEvent(string name, IReadOnlyDictionary<string, object> parameters) => Sent.Add((name, parameters));
    }

    [Fact]
    public void A_granted_item_reports_its_purchase_id_and_shop_name_read_before_the_slot_sells_out()
    {
        var links = new MetricsLinks();
        // Manager.Links is static and shared, so the previous value is put back in the finally
        // block. Otherwise an exception would leave the recorder in place for later tests.
        var previous = Manager.Links;
        Manager.Links = links;
        try
        {
            f.Manager.BuyShopitem(new ShopItemInfo { shopItemType = ShopItemType.Piece, value1 = 3, value2 = 9, cashPrice = 80 }, default);
        }
        finally
        {
            Manager.Links = previous;
        }
        var (name, parameters) = Assert.Single(links.Sent);
        Assert.Equal("shop_purchase", name);
        // The id joins value1 and value2, here 3 and 9. Read after the sale, value1 could already
        // be the sold-out mark -1.
        Assert.Equal("piece_3_9", parameters["purchase_id"]);
        Assert.Equal("collectible", parameters["shop_name"]);
        Assert.Equal(80, parameters["price"]);
    }

    [Fact]
    public void The_wheel_scrolls_the_collection_and_stops_at_its_end()
    {
        // The collection must be taller than its viewport at this size, or the wheel would have
        // nothing to scroll.
        f.Runner.Runtime.Screen.Resize(1280, 800);
        popup.ShowCollectiblePanel();
        f.Runner.Frames(3);
        var viewport = (RectTransform)popup.collectiblePanel!.Transform.GetChild(0);
        var content = (RectTransform)viewport.GetChild(0);
        var top = content.AnchoredPosition.Y;
        // The wheel acts on what is under the pointer, so the pointer is moved onto the viewport
        // and gets a frame before the first scroll.
        f.Runner.Input.MoveTo(RectTransformUtility.ScreenRect(viewport).Center);
        f.Runner.Frame();
        f.Runner.Input.Scroll(-3f);
        f.Runner.Frames(2);
        Assert.True(content.AnchoredPosition.Y > top, $"the wheel left the collection at {content.AnchoredPosition.Y}");
        // Forty more steps push on towards the end. The furthest allowed offset is content height
        // minus viewport height, with half a unit for rounding.
        for (var i = 0; i < 40; i++)
        {
            f.Runner.Input.Scroll(-3f);
            f.Runner.Frame();
        }
        var end = content.AnchoredPosition.Y;
        Assert.InRange(end, top, top + content.Size.Y - viewport.Size.Y + 0.5f);
    }

    [Fact]
    public void Opening_on_one_tab_hides_the_other_pages_and_shows_only_that_tab_as_selected()
    {
        popup.ShowCollectiblePanel();
        Assert.True(popup.collectiblePanel!.GameObject.ActiveSelf);
        Assert.False(popup.achievementPanel!.GameObject.ActiveSelf);
        Assert.False(Shop.GameObject.ActiveSelf);
        Assert.False(Collect.GameObject.ActiveSelf);
        Assert.True(popup.collectibleTabOn!.ActiveSelf);
        // Joining the three flags makes the assert fail if even one other tab is still lit.
        Assert.False(popup.achievementTabOn!.ActiveSelf || popup.shopTabOn!.ActiveSelf || popup.collectShopTabOn!.ActiveSelf);
        Assert.Equal(10, popup.collectiblePanel.collectibleElemList.Count);

        popup.ShowAchievementPanel();
        Assert.False(popup.collectiblePanel.GameObject.ActiveSelf);
        Assert.Equal(2, popup.achievementPanel.achieveElemList.Count);
        Assert.True(popup.IsOpen);
        popup.Close();
        Assert.False(popup.IsOpen);
    }
}
