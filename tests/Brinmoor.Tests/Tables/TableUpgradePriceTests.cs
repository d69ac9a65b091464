/*
 * Checks how a tier's table finds its tracks and works out unlock prices. Tracks are held in
 * parallel lists searched by port, facility and kind, and prices pass through the rules in
 * LanePriceRules.Current, which the tests replace with a RulesScope. Expected numbers follow from
 * the formulas in TableFixtures.
 */
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Tables;

namespace Brinmoor.Tests.Tables;

public class TableUpgradePriceTests
{
    [Fact]
    public void GetUpgradeIndex_finds_the_first_track_of_the_port_facility_and_kind()
    {
        var table = TableFixtures.Table(0, 3);
        var duplicate = TableFixtures.Track(5);
        // The second track for the same key is added after the first, so a search from the front
        // never reaches it.
        FallbackTables.AddTrack(table, 2, UnlockType.truck, UpgradeKind.Spawn, duplicate);

        var index = table.GetUpgradeIndex(2, UnlockType.truck, UpgradeKind.Spawn);

        Assert.Equal((2, UnlockType.truck, UpgradeKind.Spawn), (table.worldIndices[index], table.unlockTypes[index], table.equipStatKinds[index]));
        Assert.NotSame(duplicate, table.GetUpgrade(2, UnlockType.truck, UpgradeKind.Spawn));
    }

    [Theory]
    [InlineData(4, UnlockType.truck, UpgradeKind.Speed, "world:4 type:truck kind:Speed")]
    [InlineData(0, UnlockType.yard, UpgradeKind.Spawn, "world:0 type:yard kind:Spawn")]
    [InlineData(1, UnlockType.shipCrane, UpgradeKind.Level, "world:1 type:shipCrane kind:Level")]
    public void A_missing_track_is_logged_and_refused(int world, UnlockType type, UpgradeKind kind, string named)
    {
        // The cases are a port past the last one, a kind the yard lacks at tier 0, and a kind the
        // ship crane does not have.
        var table = TableFixtures.Table(0, 3);
        using var log = new CapturingLogSink();

        Assert.Throws<ArgumentException>(() => table.GetUpgrade(world, type, kind));
        Assert.True(log.Contains(LogLevel.Error, "Error On GetUpgradeIndex. " + named));
    }

    [Theory]
    [InlineData(true, false, true, 2)]
    [InlineData(true, true, true, 1)]
    [InlineData(false, false, true, 1)]
    [InlineData(true, false, false, 1)]
    [InlineData(false, true, false, 1)]
    public void The_unlock_price_doubles_only_while_the_discount_is_offered_and_not_taken(bool flag, bool taken, bool adDiscount, int factor)
    {
        using var rules = new RulesScope { DoubleFacilityUnlockPrice = flag };
        if (taken)
            rules.Discounted.Add(UnlockType.yard);
        var table = TableFixtures.Table(0, 3);

        // Port 1, lane 2. The goods [3, 0, 5, 0] are doubled together with the money.
        var price = table.ModifiedFacilityUnlockPrice(1, 2, UnlockType.yard, adDiscount);

        Assert.Equal(204.0 * factor, price.price);
        Assert.Equal([3 * factor, 0, 5 * factor, 0], price.specialtyPrices);
        // The table's own entry must stay at 204; if it were changed in place, each further call
        // would double it again.
        Assert.Equal(204.0, table.unlockPrices[1].datas[(int)UnlockType.yard].price);
    }

    [Fact]
    public void Unlock_prices_take_their_collectible_discounts()
    {
        using var rules = new RulesScope();
        rules.Buffs[CollectibleType.collecitble1] = 0.5f;
        rules.Buffs[CollectibleType.collecitble2] = 0.9f;
        var table = TableFixtures.Table(0, 3);

        // 1000 * 3 * 0.5; the other buff plays no part.
        Assert.Equal(1500.0, table.LaneUnlockPrice(2).price);
        var facility = table.FacilityUnlockPrice(0, UnlockType.truck);
        Assert.Equal(101 * 0.9f, facility.price, 4);
        // Goods are rounded to whole numbers: 2.7 becomes 3 and 4.5 becomes 4.
        Assert.Equal([3, 0, 4, 0], facility.specialtyPrices);
    }

    [Fact]
    public void ResetData_empties_every_list()
    {
        var table = TableFixtures.Table(1, 2);

        // The last four lists share one index, so they must be emptied together.
        table.ResetData();

        Assert.Empty(table.laneUnlockPrices);
        Assert.Empty(table.unlockPrices);
        Assert.Empty(table.worldIndices);
        Assert.Empty(table.unlockTypes);
        Assert.Empty(table.equipStatKinds);
        Assert.Empty(table.upgrades);
    }
}
