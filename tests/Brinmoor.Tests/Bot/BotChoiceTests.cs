using Brinmoor.Bot;
using Brinmoor.Core;

namespace Brinmoor.Tests.Bot;

public sealed class BotChoiceTests
{
    static readonly BotOffer[] Offers =
    [
        new(OfferKind.Track, "step", 0, new PriceData(100, null)),
        new(OfferKind.Facility, "lane1-ship", 1, new PriceData(5000, null)),
        new(OfferKind.Facility, "lane0-yard", 0, new PriceData(2000, null)),
        new(OfferKind.Tier, "unseen-goods", 0, new PriceData(10, null)) { Stocked = false },
        new(OfferKind.Tier, "short-stock", 0, new PriceData(50, null)) { Units = 12, UnitsMoney = 1200, Stocked = false },
    ];

    [Theory]
    // Three minutes of 10 a second cover the yard from 500: saved for, though the step is cheaper.
    [InlineData(BotStrategy.Saver, 500, 10, "lane0-yard")]
    // The first lane's facility comes first even when a later lane's is within reach too.
    [InlineData(BotStrategy.Saver, 5000, 100, "lane0-yard")]
    // Out of reach: the cheapest offer whose goods the market was seen to have.
    [InlineData(BotStrategy.Saver, 100, 1, "step")]
    [InlineData(BotStrategy.Cheapest, 500, 10, "step")]
    public void The_strategies_pick_as_their_rules_say(BotStrategy strategy, double money, double income, string expected)
    {
        Assert.Equal(expected, BotChoice.Choose(strategy, Offers, money, income)?.Name);
    }

    [Fact]
    public void An_offer_needing_more_units_than_the_market_holds_is_chosen_and_never_affordable()
    {
        var shortStock = Offers[^1];
        Assert.Equal("short-stock", BotChoice.Choose(BotStrategy.Cheapest, Offers.Where(o => o.Kind != OfferKind.Track), 1e9, 0)?.Name);
        Assert.False(shortStock.Affordable(1e9));
        Assert.Equal(1250, shortStock.Cost);
        Assert.Null(BotChoice.Choose(BotStrategy.Saver, [], 1e9, 1e9));
    }
}
