/*
 * Checks how ClampToTables fits the levels of a saved lane record to the tables of its tiers. Each
 * test fills a LaneUpgrades with levels or tiers beyond the tables, clamps it, and reads the
 * fields back. The three tables stop at different levels, so a result also shows which tier's
 * table was used.
 */
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Tables;

namespace Brinmoor.Tests.Tables;

public class LaneUpgradeClampTests
{
    // Tier 0 tracks stop at level 4, tier 1 at 2, tier 2 at 6: a level is clamped by its own tier's table.
    static readonly ILaneUpgradePrice[] Tables = [TableFixtures.Table(0, 4), TableFixtures.Table(1, 2), TableFixtures.Table(2, 6)];

    [Theory]
    [InlineData(0, 9, 4)]
    [InlineData(0, 4, 4)]
    [InlineData(0, 3, 3)]
    [InlineData(0, -2, 0)]
    [InlineData(1, 5, 2)]
    [InlineData(2, 5, 5)]
    [InlineData(2, 60, 6)]
    public void An_offered_level_is_clamped_to_its_tiers_track(int tier, int saved, int expected)
    {
        var u = new LaneUpgrades { tierLevelTruck = tier, truckSpawn = saved, tierLevelTrain = tier, trainMoney = saved };

        u.ClampToTables(1, Tables);

        Assert.Equal(expected, u.truckSpawn);
        Assert.Equal(expected, u.trainMoney);
    }

    [Theory]
    [InlineData(1, 40)]
    [InlineData(2, 6)]
    public void The_yard_spawn_track_is_clamped_only_where_it_is_offered(int yardTier, int expected)
    {
        // The yard has no Spawn track at tier 1, so there is no limit to apply and 40 stays; at
        // tier 2 the track stops at 6.
        var u = new LaneUpgrades { tierLevelYard = yardTier, yardSpawn = 40 };

        u.ClampToTables(0, Tables);

        Assert.Equal(expected, u.yardSpawn);
    }

    [Fact]
    public void The_trucks_level_field_is_not_an_offered_track_and_stays()
    {
        var u = new LaneUpgrades { truckLevel = 50 };

        u.ClampToTables(0, Tables);

        Assert.Equal(50, u.truckLevel);
    }

    [Theory]
    [InlineData(3, 2)]
    [InlineData(-1, 0)]
    public void A_tier_outside_the_tables_falls_back_to_the_nearest_table_with_a_warning(int savedTier, int expected)
    {
        // The tier is corrected before the level is clamped: 3 becomes 2 and 60 is cut to 6, while
        // -1 becomes 0 and 60 is cut to 4.
        var u = new LaneUpgrades { tierLevelShip = savedTier, shipMoney = 60 };
        using var log = new CapturingLogSink();

        u.ClampToTables(0, Tables);

        Assert.Equal(expected, u.tierLevelShip);
        Assert.Equal(expected == 2 ? 6 : 4, u.shipMoney);
        Assert.True(log.Contains(LogLevel.Warning, $"Saved tier {savedTier} of ship"));
    }
}
