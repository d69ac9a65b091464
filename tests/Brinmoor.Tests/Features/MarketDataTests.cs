/*
 * Checks which ports get a specialty market from the saved record and the market tables, using a
 * MarketFixture whose record is prepared before the manager starts.
 */
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Features;
using Brinmoor.Tests.Core;

namespace Brinmoor.Tests.Features;

public sealed class MarketDataTests
{
    [Fact]
    public void A_port_without_market_data_gets_no_market_and_one_warning()
    {
        using var f = new MarketFixture(record =>
        {
            // Asking for a port's upgrades is enough to put that port in the record. Only one
            // market table is passed, so ports 1 and 2 are left without data.
            record.UpgradesByWorldIdx0(1);
            record.UpgradesByWorldIdx0(2);
        }, MarketFixture.World());

        Assert.NotNull(f.Markets.GetMarketInfo(0));
        Assert.Null(f.Markets.GetMarketInfo(1));
        Assert.False(f.Markets.IsMarketOpen(1));
        // The third call about port 1; together they may log no more than one warning for it.
        f.Markets.InitializeSpecialtyMarket(1, SpecialtyType.World2);
        Assert.Single(f.Logs.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains("world 1", StringComparison.Ordinal));
        Assert.Single(f.Logs.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains("world 2", StringComparison.Ordinal));
    }

    [Fact]
    public void Markets_are_made_for_every_saved_port_and_keep_the_record_list()
    {
        using var f = new MarketFixture(record => record.UpgradesByWorldIdx0(3));
        Assert.Same(SaveState.Instance.specialtyMarketList, f.Markets.marketList);
        // Port 0 is there without being asked for, and the gap at 1 and 2 stays. Types count from
        // one, so port 3 trades World4.
        Assert.Equal([0, 3], f.Markets.marketList.Select(m => m.worldIdx));
        Assert.Equal(SpecialtyType.World4, f.Market(3).slotList[0].type);
    }
}
