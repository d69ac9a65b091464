/*
 * Exercises the lookups and setters of a SaveState record: rates per port, prestige, discount
 * marks, upgrade gauges, shop entries and tutorial steps. Some tests build a bare record with
 * WithPorts or new SaveState, others take the fresh SaveState.Instance the fixture provides.
 * Several lookups add a blank entry when they find none and return that same object from then on,
 * so a read can lengthen a list. Such changes stay in memory until the record is saved, which some
 * tests confirm by SaveState.Data still being empty.
 */
using Brinmoor.Core;
using Brinmoor.Tables;

namespace Brinmoor.Tests.Core;

public sealed class SaveQueryTests : IDisposable
{
    readonly SaveFixture save = new();

    public void Dispose() => save.Dispose();

    /// <summary>
    /// A new SaveState starts without ports, so the record has exactly the given ones in the given
    /// order. A number may be given twice.
    /// </summary>
    static SaveState WithPorts(params (int num, double rate)[] ports)
    {
        var record = new SaveState();
        foreach (var (num, rate) in ports)
            record.worldUpgrades.Add(new WorldUpgrades(num) { moneyPerSec = rate });
        return record;
    }

    /// <summary>
    /// The result is the larger of the record's own rate and port 0's, plus port 1's: 25, 10 and 20
    /// give 25 + 20 = 45, while 5, 10 and 20 give 10 + 20 = 30.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 20, 30)]
    [InlineData(25, 10, 20, 45)]
    [InlineData(5, 10, 20, 30)]
    [InlineData(0, 0, 0, 0)]
    public void The_global_rate_floors_port_zero_with_the_earlier_rate(double topLevel, double portZero, double portOne, double expected)
    {
        var record = WithPorts((0, portZero), (1, portOne));
        record.moneyPerSec = topLevel;
        Assert.Equal(expected, record.MoneyPerSecGlobal());
    }

    /// <summary>
    /// The other ports' rates are summed and then multiplied: with port 0 current, (10 + 20) * 0.75
    /// = 22.5. The record's own rate of 1000 would show at once if it were counted.
    /// </summary>
    [Theory]
    [InlineData(0, 0.75, 22.5)]
    [InlineData(1, 0.75, 22.5)]
    [InlineData(2, 1, 20)]
    [InlineData(1, 0, 0)]
    public void The_rate_of_the_other_ports_leaves_out_the_current_one_and_the_earlier_rate(int current, double multi, double expected)
    {
        var record = WithPorts((0, 10), (1, 10), (2, 20));
        record.moneyPerSec = 1000;
        record.currentWorldNum = current;
        Assert.Equal(expected, record.MoneyPerSecExceptCur(multi));
    }

    [Fact]
    public void Recorded_rates_never_fall_until_reset()
    {
        // Port 2 is listed twice, and both entries must take the rate: 0 and 3 become 8, the later
        // 5 is ignored as lower, and the reset brings both down to 0.
        var record = WithPorts((0, 0), (2, 0), (2, 3));
        record.SetMoneyPerSec(2, 8);
        record.SetMoneyPerSec(2, 5);
        Assert.Equal([0, 8, 8], record.worldUpgrades.Select(w => w.moneyPerSec));

        record.ResetMoneyPerSec(2);
        Assert.Equal([0, 0, 0], record.worldUpgrades.Select(w => w.moneyPerSec));
    }

    [Fact]
    public void Port_zero_also_keeps_the_earlier_rate()
    {
        var record = WithPorts((0, 0));
        record.SetMoneyPerSec(0, 12);
        record.SetMoneyPerSec(0, 4);
        Assert.Equal((12.0, 12.0), (record.moneyPerSec, record.worldUpgrades[0].moneyPerSec));

        // The reset has to clear both copies; a leftover 12 in the record's own rate would hold
        // the global rate at 12, as that takes the larger of the two.
        record.ResetMoneyPerSec(0);
        Assert.Equal((0.0, 0.0), (record.moneyPerSec, record.worldUpgrades[0].moneyPerSec));
    }

    [Fact]
    public void Asking_for_an_unknown_port_adds_it_locked()
    {
        var record = SaveState.Instance;
        var port = record.UpgradesByWorldIdx0(3);
        Assert.Equal((3, false), (port.worldNum, port.unlockWorld));
        Assert.Same(port, record.UpgradesByWorldIdx0(3));
        record.currentWorldNum = 3;
        Assert.Same(port, record.CurrentWorldUpgrades());
        Assert.Equal(2, record.worldUpgrades.Count);
        Assert.Equal("", SaveState.Data);
    }

    [Fact]
    public void The_prestige_level_is_the_ports()
    {
        var record = SaveState.Instance;
        record.UpgradesByWorldIdx0(2).prestigeLevel = 4;
        Assert.Equal(4, record.GetPrestigeLevelByWorldIdx(2));
        Assert.Equal(0, record.GetPrestigeLevelByWorldIdx(0));
    }

    /// <summary>
    /// Columns are unlocked, prestige level, owned lanes and expected answer. One prestige is
    /// enough without lanes; otherwise there must be three lanes with the middle one owned, so
    /// [true, true] fails on the count and [true, false, true] on the second lane. A locked port
    /// gives false in both of its rows.
    /// </summary>
    public static TheoryData<bool, int, bool[], bool> Banners() => new()
    {
        { true, 1, [], true },
        { false, 1, [], false },
        { true, 0, [false, true, false], true },
        { true, 0, [true, true], false },
        { true, 0, [true, false, true], false },
        { false, 0, [true, true, true], false },
        { true, 0, [], false },
    };

    [Theory]
    [MemberData(nameof(Banners))]
    public void The_prestige_banner_needs_an_unlocked_port_with_a_prestige_or_its_second_lane_of_three(bool unlocked, int prestige, bool[] owned, bool expected)
    {
        var record = new SaveState();
        record.worldUpgrades.Add(new WorldUpgrades(0) { unlockWorld = unlocked, prestigeLevel = prestige, laneUpgrades = [.. owned.Select(o => new LaneUpgrades { own = o })] });
        Assert.Equal(expected, record.ShowPrestigeBanner());
    }

    [Fact]
    public void A_fresh_record_has_its_first_port_bought_so_the_prestige_banner_comes_with_the_second_lane()
    {
        var record = new SaveState();
        // The record has no ports yet, so this call adds port 0, which comes unlocked; port 1,
        // added the same way below, comes locked.
        var first = record.CurrentWorldUpgrades();
        Assert.True(first.unlockWorld);
        Assert.False(record.UpgradesByWorldIdx0(1).unlockWorld);
        first.laneUpgrades = [new LaneUpgrades { own = true }, new LaneUpgrades { own = true }, new LaneUpgrades()];
        Assert.True(record.ShowPrestigeBanner());
    }

    /// <summary>
    /// The test sets just the truck mark at (0, 1) and the train mark at (1, 0). The other true
    /// rows need no mark: shipCrane, even at a position that does not exist, and truck and
    /// yardCrane in the first lane of the first port. The truck rows outside the lists give false
    /// instead of throwing.
    /// </summary>
    public static TheoryData<int, int, UnlockType, bool> DiscountMarks() => new()
    {
        { 3, 9, UnlockType.shipCrane, true },
        { 0, 0, UnlockType.truck, true },
        { 0, 0, UnlockType.yardCrane, true },
        { 0, 0, UnlockType.ship, false },
        { 0, 1, UnlockType.truck, true },
        { 0, 1, UnlockType.yard, false },
        { 1, 0, UnlockType.truck, false },
        { 1, 0, UnlockType.train, true },
        { 2, 0, UnlockType.truck, false },
        { 1, 5, UnlockType.truck, false },
    };

    [Theory]
    [MemberData(nameof(DiscountMarks))]
    public void Discount_marks_address_ports_by_position_and_answer_false_outside(int world, int lane, UnlockType type, bool expected)
    {
        var record = new SaveState();
        record.worldUpgrades.Add(new WorldUpgrades(0) { laneUpgrades = [new LaneUpgrades(), new LaneUpgrades()] });
        // Numbered 7 but second in the list, so it is reached as world 1.
        record.worldUpgrades.Add(new WorldUpgrades(7) { laneUpgrades = [new LaneUpgrades()] });
        record.SetFacUnlockAd(0, 1, UnlockType.truck);
        record.SetFacUnlockAd(1, 0, UnlockType.train);

        Assert.Equal(expected, record.IsFacUnlockAd(world, lane, type));
    }

    [Fact]
    public void A_full_gauge_is_removed_and_comes_back_empty()
    {
        var record = SaveState.Instance;
        var filter = new UpgradeFilter(1, 2, UnlockType.yard, 3);

        record.SetTierUpgradeGauge(filter, 0.4f);
        var entry = Assert.Single(record.TierUpgradeRemainList);
        Assert.Same(filter, entry.filter);
        // The entry keeps the filter object it was given, but a lookup compares values, so an
        // equal new filter finds it.
        Assert.Equal(0.4f, record.GetTierUpgradeGauge(new UpgradeFilter(1, 2, UnlockType.yard, 3)).gauge);

        // Reaching 1 deletes the entry, and the next lookup adds one at 0, so reading a gauge
        // changes the list.
        record.SetTierUpgradeGauge(filter, 1.0f);
        Assert.Empty(record.TierUpgradeRemainList);

        Assert.Equal(0f, record.GetTierUpgradeGauge(filter).gauge);
        Assert.Single(record.TierUpgradeRemainList);
        Assert.Equal("", SaveState.Data);
    }

    [Theory]
    [InlineData(1, 2, UnlockType.yard, 3, true)]
    [InlineData(0, 2, UnlockType.yard, 3, false)]
    [InlineData(1, 1, UnlockType.yard, 3, false)]
    [InlineData(1, 2, UnlockType.train, 3, false)]
    [InlineData(1, 2, UnlockType.yard, 2, false)]
    public void Gauges_match_on_all_four_filter_values(int world, int lane, UnlockType type, int tier, bool same)
    {
        var record = SaveState.Instance;
        record.SetTierUpgradeGauge(new UpgradeFilter(1, 2, UnlockType.yard, 3), 0.5f);
        var found = record.GetTierUpgradeGauge(new UpgradeFilter(world, lane, type, tier));
        Assert.Equal(same ? 0.5f : 0f, found.gauge);
        // A miss adds an entry for the filter asked about, hence the count of 2.
        Assert.Equal(same ? 1 : 2, record.TierUpgradeRemainList.Count);
    }

    [Fact]
    public void Shop_save_entries_are_found_or_created_once_per_tag()
    {
        var record = SaveState.Instance;
        Assert.Equal(0, record.GetShopItemSaveInfo("chest").lastUpdateTime);

        record.UpdateShopItemSaveInfo("piece");
        save.Clock.Advance(TimeSpan.FromSeconds(30));
        record.UpdateShopItemSaveInfo("piece");

        Assert.Equal(["chest", "piece"], record.shopItemSaveInfoList.Select(s => s.itemTag));
        Assert.Equal(IdleSaveState.UnixSeconds(save.Clock), record.GetShopItemSaveInfo("piece").lastUpdateTime);
        Assert.Equal("", SaveState.Data);
    }

    [Fact]
    public void Achievements_collectibles_and_goods_are_found_or_created_with_zero()
    {
        var record = SaveState.Instance;
        record.GetAchievementInfo(AchieveType.laneFullUpggrade).achieveLevel = 3;
        Assert.Equal(3, record.GetAchievementInfo(AchieveType.laneFullUpggrade).achieveLevel);
        Assert.Equal(0, record.GetAchievementInfo(AchieveType.facilityFullUpgrade).achieveLevel);
        Assert.Equal(2, record.achieveList.Count);

        record.GetCollectibleInfo(CollectibleType.collecitble4).collectiblePiece = 6;
        // A fresh record already holds the ten types, so the lookup finds an entry; the
        // achievement list above starts empty and grows to 2.
        Assert.Equal(10, record.collectibleList.Count);
        Assert.Equal(6, record.collectibleList[4].collectiblePiece);

        Assert.Same(record.GetSpecialtyMoneyInfo(SpecialtyType.World2), record.GetSpecialtyMoneyInfo(SpecialtyType.World2));
        Assert.Single(record.SpecialtyMoneyList);
    }

    [Fact]
    public void Tutorial_steps_are_kept_once()
    {
        var record = SaveState.Instance;
        Assert.False(record.GetTutorialDone(TutorialEvent.FirstLevelup));
        Assert.True(record.SetTutorialDone(TutorialEvent.FirstLevelup));
        // A repeat also returns true, so the result does not tell whether the step was new.
        Assert.True(record.SetTutorialDone(TutorialEvent.FirstLevelup));
        Assert.True(record.GetTutorialDone(TutorialEvent.FirstLevelup));
        Assert.False(record.GetTutorialDone(TutorialEvent.FirstBuySpecialty));
        Assert.Equal([TutorialEvent.FirstLevelup], record.DoneTutorialEventList);
    }
}
