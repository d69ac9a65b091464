/*
 * Feeds gains into LaneEarnings and closes each simulated second with Sample, then reads the rate
 * per lane and kind. No clock is involved: a second is whatever was added between two samples.
 */
using Brinmoor.Core;
using Brinmoor.Tables;

namespace Brinmoor.Tests.Core;

public sealed class LaneEarningsTests
{
    [Fact]
    public void Rates_are_the_money_of_the_last_ten_sampled_seconds_per_lane_and_kind()
    {
        var earnings = new LaneEarnings();
        earnings.Sample();
        Assert.Equal(0, earnings.PerSecond(0));

        // Lane 1 (index 1) earns 30 a second from its trucks and 10 from its train; lane 0 earns 5 from its ship crane.
        for (var second = 0; second < 25; second++)
        {
            earnings.Add(1, UnlockType.truck, 30);
            earnings.Add(1, UnlockType.train, 10);
            earnings.Add(0, UnlockType.shipCrane, 5);
            earnings.Sample();
        }
        // Naming lane 1 makes two lanes, as lanes count from index 0.
        Assert.Equal(2, earnings.LaneCount);
        Assert.Equal(30, earnings.PerSecond(1, UnlockType.truck), 9);
        Assert.Equal(40, earnings.PerSecond(1), 9);
        Assert.Equal(5, earnings.PerSecond(0), 9);
        Assert.Equal(0, earnings.PerSecond(1, UnlockType.yard));

        // Once the trucks stop the rate falls to nothing within the window.
        for (var second = 0; second < LaneEarnings.Samples; second++)
        {
            earnings.Add(1, UnlockType.train, 10);
            earnings.Sample();
        }
        Assert.Equal(0, earnings.PerSecond(1, UnlockType.truck), 9);
        Assert.Equal(10, earnings.PerSecond(1), 9);
    }

    [Fact]
    public void Gains_that_name_no_lane_or_kind_or_are_not_numbers_count_for_nothing()
    {
        var earnings = new LaneEarnings();
        earnings.Sample();
        earnings.Add(-1, UnlockType.truck, 100);
        earnings.Add(0, UnlockType.all, 100);
        earnings.Add(0, UnlockType.truck, double.NaN);
        earnings.Add(0, UnlockType.truck, double.PositiveInfinity);
        earnings.Sample();

        // Lane 0 was given only gains that do not count, and lane 7 was never named; both answer
        // 0.
        Assert.Equal(0, earnings.PerSecond(0));
        Assert.Equal(0, earnings.PerSecond(7));
    }
}
