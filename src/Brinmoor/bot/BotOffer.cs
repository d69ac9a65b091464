using Brinmoor.Core;

namespace Brinmoor.Bot;

/// <summary>What kind of thing a price on the screens buys.</summary>
public enum OfferKind
{
    Facility,
    Track,
    Tier,
    Lane,
    Container,
    Port,
    Prestige,

    /// <summary>Market units bought ahead for an offer that needs more goods than the market holds at once.</summary>
    Goods,
}

/// <summary>
/// One thing the screens offer, as the bot read it: its kind, a name that stays the same while the offer
/// does, the lane it is on (-1 for the port-wide ones), the price shown and the goods still to buy for it.
/// <see cref="Cost"/> is the money it takes in all, the market's units included.
/// </summary>
public sealed record BotOffer(OfferKind Kind, string Name, int Lane, PriceData Price)
{
    /// <summary>Market units to buy first for the goods the price asks beyond those owned.</summary>
    public int Units { get; init; }

    /// <summary>The money those units cost at the market's shown price.</summary>
    public double UnitsMoney { get; init; }

    /// <summary>False while the market's stock cannot supply the units.</summary>
    public bool Stocked { get; init; } = true;

    public double Cost => Price.price + UnitsMoney;

    public bool Affordable(double money) => Stocked && Cost <= money;

    /// <summary>Opens a step of the port's progress, not just a bigger number.</summary>
    public bool IsProgress => Kind is not (OfferKind.Track or OfferKind.Goods);
}
