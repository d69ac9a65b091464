/*
 * Checks a single upgrade track, which answers from two arrays: values by level and prices by
 * step.
 */
using Brinmoor.Core;
using Brinmoor.Tables;

namespace Brinmoor.Tests.Tables;

public class TableUpgradeTests
{
    [Theory]
    [InlineData(new[] { 1.0, 1.25 }, 1, 25f)]
    [InlineData(new[] { 1.0, 1.25, 1.5 }, 0, 0f)]
    [InlineData(new[] { 2.0, 2.5 }, 1, 50f)]
    [InlineData(new[] { 2.0, 1.0 }, 1, -100f)]
    public void AdditivePercentage_is_the_gain_over_level_0(double[] values, int level, float percent)
    {
        // The gain is the plain difference times 100, not relative to the start: 2.0 to 2.5 gives
        // 50, not 25.
        Assert.Equal(percent, new TableUpgrade { values = values }.AdditivePercentage(level));
    }

    [Fact]
    public void A_track_answers_prices_values_and_its_maximum_from_its_arrays()
    {
        var step = new PriceData(50, null);
        var track = new TableUpgrade
        {
            values = Enumerable.Range(0, 11).Select(i => 1 + 0.1 * i).ToArray(),
            UpgradeDatas = Enumerable.Range(0, 10).Select(i => i == 3 ? step : new PriceData(i, null)).ToArray(),
        };
        IUpgrade upgrade = track;

        // Eleven values and ten prices give a maximum of 10, the last index in values.
        Assert.Equal(10, upgrade.MaxLevel());
        Assert.Same(step, upgrade.PriceData(3));
        Assert.Equal(1.3, upgrade.Value(3), 12);
        Assert.Equal((float)(1 + 0.1 * 3), upgrade.ValueF(3));
    }
}
