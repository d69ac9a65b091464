/*
 * Plays 900 one-second turns of a Saver bot in a seeded session, then judges the run from the log
 * the bot filled: what it bought, in which order, and at what price. The session must stay open
 * while the bot plays, since the bot acts through the session's hands.
 */
using Brinmoor.Bot;
using Brinmoor.Core;
using Brinmoor.Tables;

namespace Brinmoor.Tests.Bot;

/// <summary>The bot's first quarter of an hour of a fresh game, played through the interface of the real game scene.</summary>
public sealed class BotFirstLaneTests
{
    [Fact]
    public void A_saving_bot_buys_the_first_lane_in_the_buying_order_and_pays_the_shown_prices()
    {
        using var session = BotSession.Start(new SaveState(), step: 1.0 / 30, seed: 1);
        var log = new BotLog();
        var player = new BotPlayer(session.Hands, BotStrategy.Saver, log);
        var lowest = double.MaxValue;
        for (var second = 0; second < 15 * 60; second++)
        {
            player.Play(1);
            // Sampled after each played second, so the check below speaks for the balance at the
            // end of a second.
            lowest = Math.Min(lowest, Wallet.Money);
        }

        var facilities = log.Purchases.Where(p => p.Kind == OfferKind.Facility).Select(p => p.Name).ToList();
        Assert.Equal(UnlockTypeExtensions.Types.Select(t => $"lane0-{t}"), facilities);
        Assert.True(lowest >= 0, $"the wallet went down to {lowest}");
        Assert.All(log.Purchases, p =>
        {
            Assert.True(p.Shown > 0, $"{p.Name} showed no price");
            Assert.Equal(p.Shown, p.Paid, 6);
            Assert.True(p.MoneyBefore >= p.Shown, $"{p.Name} was bought for {p.Shown} with {p.MoneyBefore}");
        });
        Assert.Contains(log.Purchases, p => p.Kind == OfferKind.Track);
        // Milestones with other names are filtered out; those left must match the purchases in
        // order and number.
        Assert.Equal(facilities, log.Milestones.Select(m => m.Name).Where(facilities.Contains));
    }
}
