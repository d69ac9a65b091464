/*
 * Checks how a lane derives its tier, its market level and the right to rise a tier from an
 * upgrade record. Each test builds or edits a record, hands it to LoadUpgrades and then queries
 * the lane. The constructor gives the lane the shipped tables first, because loading clamps the
 * record against them.
 */
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Pipeline;
using Brinmoor.Tables;

namespace Brinmoor.Tests.Pipeline;

/// <summary>The tier queries over the shipped tables of lane 0 (three tiers); they need no running pipeline.</summary>
public class LaneTierTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the engine exists by the time the
    /// lane object is created.
    /// </summary>
    readonly HeadlessRunner runner = new();
    readonly Lane lane;
    readonly TableUpgradePrice[] tables;

    public LaneTierTests()
    {
        tables = ContentTables.Load().Lanes[0].tablePrices;
        lane = new GameObject("lane").AddComponent<Lane>();
        lane.tablePrices = tables;
    }

    public void Dispose() => runner.Dispose();

    LaneUpgrades Maxed(int tier) => PortPresets.Maxed(tables, tier);

    [Theory]
    [InlineData(0, true, true)]
    [InlineData(0, false, false)]
    [InlineData(1, true, true)]
    [InlineData(1, false, false)]
    [InlineData(2, true, false)]
    public void A_facility_rises_a_tier_only_below_the_last_table_and_with_its_tier_full(int tier, bool full, bool upgradable)
    {
        var u = Maxed(tier);
        // One missing truck level is enough to refuse the ship its rise: the whole tier must be
        // full, not just the facility asked about.
        if (!full)
            u.truckSpawn--;
        lane.LoadUpgrades(0, u);

        Assert.Equal(upgradable, lane.IsTierUpgradable(0, UnlockType.ship));
    }

    [Fact]
    public void Facilities_past_the_tier_count_as_full_and_those_below_it_do_not()
    {
        var u = Maxed(1);
        // The yard now stands at tier 2 while the question is about tier 1, and its unfilled tier
        // 2 tracks must not count against it.
        u.TierUpgrade(UnlockType.yard);
        lane.LoadUpgrades(0, u);
        Assert.True(lane.IsLaneFullUpgraded(0, 1));

        u.tierLevelTrain = 0;
        Assert.False(lane.IsLaneFullUpgraded(0, 1));
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void The_market_level_is_the_highest_tier_plus_one_once_that_tier_is_full(bool full, int marketLevel)
    {
        // All facilities are at tier 1, so the full case gives 1 + 1 = 2 and the other stays at 1.
        var u = Maxed(1);
        if (!full)
            u.shipCraneMoney = 0;
        lane.LoadUpgrades(0, u);

        Assert.Equal(1, lane.CurrentLaneTier(0));
        Assert.Equal(full, lane.IsLaneCurrentTierFullUpgraded(0));
        Assert.Equal(marketLevel, lane.GetLaneMarketLevel(0));
    }

    [Fact]
    public void The_current_tier_is_the_highest_of_the_six_facilities()
    {
        var u = new LaneUpgrades { tierLevelTruck = 1, tierLevelYard = 2 };
        lane.LoadUpgrades(0, u);

        Assert.Equal(2, lane.CurrentLaneTier(0));
    }

    [Fact]
    public void Loading_a_record_clamps_its_levels_into_the_tables_and_keeps_the_record_itself()
    {
        // Covers both ends of the range: 500 and 900 fall to the top of their tracks, -3 rises to
        // 0. The yard is at tier 2, so its limit comes from table 2 while the ship crane's comes
        // from table 0.
        var u = new LaneUpgrades { shipCraneSpeed = 500, truckSpawn = -3, tierLevelYard = 2, yardSpawn = 900 };
        lane.LoadUpgrades(0, u);

        Assert.Same(u, lane.upgrades);
        Assert.Equal(tables[0].GetUpgrade(0, UnlockType.shipCrane, UpgradeKind.Speed).MaxLevel(), u.shipCraneSpeed);
        Assert.Equal(0, u.truckSpawn);
        Assert.Equal(tables[2].GetUpgrade(0, UnlockType.yard, UpgradeKind.Spawn).MaxLevel(), u.yardSpawn);
    }

    [Fact]
    public void A_lane_is_locked_until_it_is_owned()
    {
        Assert.True(lane.Locked);
        lane.LoadUpgrades(0, new LaneUpgrades { own = true });
        Assert.False(lane.Locked);
    }
}
