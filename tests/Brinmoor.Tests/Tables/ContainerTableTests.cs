/*
 * Checks the lookups of ContainerTable, which keeps its steps in parallel lists where a port and
 * tier form a group. Table builds port 1 before port 0, so a port number can't pass for a list
 * position, and ports 2 and 3 have no steps. The tests cover steps inside a group, levels past its
 * ends, and groups that don't exist.
 */
using Brinmoor.Core;
using Brinmoor.Tables;

namespace Brinmoor.Tests.Tables;

public class ContainerTableTests
{
    /// <summary>Port 0: tiers 0 and 1 of 3 steps; port 1 (listed first): tiers 1 and 2 of 10 steps.</summary>
    static ContainerTable Table()
    {
        // Port 1 takes entries 0 to 19 and port 0 takes 20 to 25, with its tier 1 starting at 23.
        // The highest tier of each port gets a null price.
        var table = new ContainerTable();
        for (var tier = 1; tier <= 2; tier++)
        {
            for (var level = 0; level < 10; level++)
                table.AddData(1, tier, 100 * tier + level, tier == 2 ? null : new PriceData(1000 * tier + level, null));
        }
        for (var tier = 0; tier <= 1; tier++)
        {
            for (var level = 0; level < 3; level++)
                table.AddData(0, tier, 10 * tier + level, tier == 1 ? null : new PriceData(50 + level, null));
        }
        return table;
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(0, 1)]
    [InlineData(3, 1)]
    public void MaxTier_is_the_ports_highest_tier_and_never_below_1(int world, int expected)
    {
        Assert.Equal(expected, Table().MaxTier(world));
    }

    /// <summary>
    /// The result is the last level, one less than the number of steps, so a missing group gives
    /// -1.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 9)]
    [InlineData(0, 0, 2)]
    [InlineData(0, 2, -1)]
    [InlineData(3, 0, -1)]
    public void MaxLevel_counts_the_groups_steps(int world, int tier, int expected)
    {
        Assert.Equal(expected, Table().MaxLevel(world, tier));
    }

    /// <summary>
    /// Level 7 of port 0 tier 1 is held at the last entry, 25, and level -3 at the first, 23. A
    /// missing group gives 0, which is also the index of a real entry.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0, 0)]
    [InlineData(1, 1, 9, 9)]
    [InlineData(1, 1, 15, 9)]
    [InlineData(1, 2, 4, 14)]
    [InlineData(0, 0, 1, 21)]
    [InlineData(0, 1, 7, 25)]
    [InlineData(0, 1, -3, 23)]
    [InlineData(3, 0, 5, 0)]
    [InlineData(0, 4, 2, 0)]
    public void GetIndex_walks_the_group_and_stops_at_its_end(int world, int tier, int level, int index)
    {
        Assert.Equal(index, Table().GetIndex(world, tier, level));
    }

    /// <summary>
    /// After the last step of the highest tier the tier stays and the level returns to 0, as (2, 9)
    /// to (2, 0) on port 1 shows.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 3, 1, 4)]
    [InlineData(1, 1, 8, 1, 9)]
    [InlineData(1, 1, 9, 2, 0)]
    [InlineData(0, 0, 2, 1, 0)]
    [InlineData(1, 2, 9, 2, 0)]
    [InlineData(0, 1, 2, 1, 0)]
    public void GetNextLevel_moves_within_the_tier_then_to_the_next_tiers_level_0(int world, int tier, int level, int nextTier, int nextLevel)
    {
        var t = tier;

        var next = Table().GetNextLevel(world, ref t, level);

        Assert.Equal((nextTier, nextLevel), (t, next));
    }

    [Theory]
    [InlineData(1, 1, 4, 1004.0)]
    [InlineData(0, 0, 9, 52.0)]
    public void GetPriceData_reads_the_step_below_the_highest_tier(int world, int tier, int level, double price)
    {
        Assert.Equal(price, Table().GetPriceData(world, tier, level)!.price);
    }

    [Theory]
    [InlineData(1, 2, 0)]
    [InlineData(0, 1, 2)]
    public void No_price_is_offered_at_the_highest_tier(int world, int tier, int level)
    {
        var table = Table();
        Assert.True(table.IsMaxTier(world, tier));
        Assert.Null(table.GetPriceData(world, tier, level));
    }

    /// <summary>
    /// Port 1 has no tier 0, so its tier 1 row gets 100, the first entry of the table; asking for
    /// tier 0 itself gives 0.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 109.0)]
    [InlineData(1, 1, 100.0)]
    [InlineData(0, 1, 2.0)]
    [InlineData(0, 0, 0.0)]
    public void GetPrevValue_is_the_last_step_of_the_tier_below(int world, int tier, double value)
    {
        Assert.Equal(value, Table().GetPrevValue(world, tier));
    }

    [Fact]
    public void A_port_without_steps_reads_the_first_entries_of_the_table()
    {
        var table = Table();

        Assert.Equal(1, table.MaxTier(2));
        Assert.Equal(-1, table.MaxLevel(2, 0));
        Assert.Equal(100.0, table.GetValue(2, 0, 0));
        Assert.Equal(100.0, table.GetValue(2, 0, 3));
    }

    [Fact]
    public void ResetData_empties_the_four_lists()
    {
        var table = Table();

        table.ResetData();

        Assert.Equal(0, table.worldIndices.Count + table.tierList.Count + table.valueList.Count + table.priceDataList.Count);
    }
}
