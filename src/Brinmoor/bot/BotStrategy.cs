namespace Brinmoor.Bot;

/// <summary>
/// How the bot picks what to buy from what the screens offer. <see cref="Saver"/> saves for the next
/// facility of a lane (in lane order) when three minutes of income would cover it, and otherwise takes the
/// cheapest offer; <see cref="Cheapest"/> always takes the cheapest. An offer whose goods the market has not
/// seen yet is passed over; one that needs more units than the market holds at once is chosen all the same,
/// and the bot then buys the units in stock towards it.
/// </summary>
public enum BotStrategy
{
    Saver,
    Cheapest,
}

public static class BotChoice
{
    public const double SaveSeconds = 180;

    /// <summary>The offer to buy next, which may be one still being saved for; null when nothing is offered.</summary>
    public static BotOffer? Choose(BotStrategy strategy, IEnumerable<BotOffer> offers, double money, double income)
    {
        var stocked = offers.Where(o => o.Stocked || o.Units > 0).ToList();
        if (strategy == BotStrategy.Saver)
        {
            var facility = stocked.Where(o => o.Kind == OfferKind.Facility).OrderBy(o => o.Lane)
                .FirstOrDefault(o => o.Cost <= money + SaveSeconds * income);
            if (facility is not null)
                return facility;
        }
        return stocked.MinBy(o => o.Cost);
    }

    public static bool TryParse(string text, out BotStrategy strategy)
    {
        switch (text)
        {
            case "saver":
                strategy = BotStrategy.Saver;
                return true;
            case "cheapest":
                strategy = BotStrategy.Cheapest;
                return true;
            default:
                strategy = default;
                return false;
        }
    }
}
