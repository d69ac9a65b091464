/*
 * Starts a port whose first lane is full at a chosen tier or one step short, then asks the manager
 * about a lane by index. Replacement links supply the market level and collect the notices, so
 * both the answer and its side effect can be checked.
 */
using Brinmoor.Core;
using Brinmoor.Pipeline;
using Brinmoor.Tables;

namespace Brinmoor.Tests.Core.Economy;

/// <summary>The manager's answer, after a bought step, to whether the lane in view has its current tier full: on the shipped port.</summary>
public class LaneTierNoticeTests
{
    sealed class MarketLinks(int marketLevel) : ManagerLinks
    {
        public readonly List<(int, int, int, int)> Notices = [];

        public override int GetMarketLevel(int worldIdx) => marketLevel;

        public override void ShowMarketLevelupNoticePopup(int previousLevel, int nextLevel, int previousMultiplier, int nextMultiplier) =>
            Notices.Add((previousLevel, nextLevel, previousMultiplier, nextMultiplier));
    }

    /// <summary>Lane 0 full at <paramref name="tier"/>, or one step short of it; lane 1 owned and fresh.</summary>
    static PortSimulation Port(int tier, bool full)
    {
        var tables = ContentTables.Load();
        var record = new SaveState();
        var lanes = tables.Lanes.Select(_ => new LaneUpgrades()).ToArray();
        lanes[0] = PortPresets.Maxed(tables.Lanes[0].tablePrices, tier);
        // One missing truck speed step is enough to leave the tier unfilled.
        if (!full)
            lanes[0].truckSpeed--;
        lanes[1].own = true;
        record.CurrentWorldUpgrades().laneUpgrades = lanes;
        return PortSimulation.Start(record, tables);
    }

    /// <summary>
    /// Lane 1 is owned but fresh, so it answers no although lane 0 is full; -1 and 99 name no lane
    /// and also answer no instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(0, true, 0, true)]
    [InlineData(1, true, 0, true)]
    [InlineData(2, true, 0, true)]
    [InlineData(0, false, 0, false)]
    [InlineData(2, false, 0, false)]
    [InlineData(0, true, 1, false)]
    [InlineData(0, true, -1, false)]
    [InlineData(0, true, 99, false)]
    public void Only_a_lane_in_view_with_its_current_tier_full_answers_yes(int tier, bool full, int laneIdx, bool answer)
    {
        using var port = Port(tier, full);
        var links = new MarketLinks(3);
        Manager.Links = links;

        Assert.Equal(answer, port.Port.Manager.CheckNewLaneFullUpgrade(0, laneIdx));
        // Market level 3 is announced as the step from 2 to 3, with multipliers of 100 per level:
        // 200 and 300.
        Assert.Equal(answer ? [(2, 3, 200, 300)] : [], links.Notices);
    }

    [Fact]
    public void The_step_that_fills_the_tier_turns_the_answer_and_a_port_without_a_market_shows_no_notice()
    {
        using var port = Port(1, false);
        // At market level 0 the answer still turns to yes, but no notice is sent.
        var links = new MarketLinks(0);
        Manager.Links = links;
        var manager = port.Port.Manager;
        Assert.False(manager.CheckNewLaneFullUpgrade(0, 0));

        // Raised directly on the live lane without a purchase, so the manager must read the
        // upgrades afresh at each call.
        port.Port.Lanes.lanes[0].upgrades!.truckSpeed++;

        Assert.True(manager.CheckNewLaneFullUpgrade(0, 0));
        Assert.Empty(links.Notices);
    }
}
