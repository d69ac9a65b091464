/*
 * Checks that Refresh fills a ContainerOperationData from a small known table with the current
 * tier's value, the next tier's value at the same level, and the progress through the tier.
 */
using Brinmoor.Tables;

namespace Brinmoor.Tests.Tables;

public class ContainerOperationDataTests
{
    /// <summary>One port with tiers 0 to 2, ten steps each; a step is worth 100 × tier + level.</summary>
    static ContainerTable Table()
    {
        var table = new ContainerTable();
        for (var tier = 0; tier <= 2; tier++)
        {
            for (var level = 0; level < 10; level++)
                table.AddData(0, tier, 100 * tier + level, tier == 2 ? null : new Brinmoor.Core.PriceData(1, null));
        }
        return table;
    }

    /// <summary>
    /// Tier 0 at level 7 gives 107 next, 7 now and 7 / 10 = 0.7; at the highest tier, 2, the next
    /// container is the current one.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 100.0, 0.0, 0f)]
    [InlineData(0, 7, 1, 107.0, 7.0, 0.7f)]
    [InlineData(1, 3, 2, 203.0, 103.0, 0.3f)]
    [InlineData(2, 5, 2, 205.0, 205.0, 0.5f)]
    public void Refresh_describes_the_current_and_the_next_tiers_container(int tier, int level, int nextTier, double nextValue, double curValue, float prob)
    {
        var data = new ContainerOperationData();

        data.Refresh(Table(), 0, tier, level);

        Assert.Equal((nextTier, nextValue, tier, curValue), (data.nextTier, data.nextValue, data.curTier, data.curValue));
        Assert.Equal(prob, data.prob);
    }
}
