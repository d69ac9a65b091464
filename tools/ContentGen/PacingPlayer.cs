/*
 * Plays port 0 forward one second at a time and records what was bought, when and at what income.
 * Run owns the clock: it earns, refills the market and settles a level-up, then keeps asking
 * Choose for an offer and running its Buy action until the offer is dearer than the money in hand.
 * The Buy methods change the lanes, the container or the market stock and log the prices that have
 * just come into view, so the next Choose sees the new state. Call Run once on a new instance and
 * read the public lists and results afterwards.
 */
using Brinmoor.Core;
using Brinmoor.Tables;

namespace Brinmoor.ContentGen;

/// <summary>
/// A simulated player of port 0: every second it earns what <see cref="IncomeModel"/> says, claims level-ups,
/// and then buys for as long as it can pay: the next facility of a lane first when three minutes of
/// income would cover it, otherwise whatever is cheapest. Goods for a tier come from the port's free market
/// slot, within its stock, at the market's price. It records how long each facility took and how each next step compared with the income
/// of the moment it was offered.
/// </summary>
sealed class PacingPlayer(LanePriceTables[] tables, ContainerTable containers, ProgressionTable progression)
{
    const int World = 0;
    /// <summary>
    /// 72 × 3,600 = 259,200 simulated seconds. The limit ends the loop for tables that cannot be
    /// finished, and FinishedAt then stays NaN.
    /// </summary>
    const double MaxSeconds = 72 * 3600;

    readonly LaneUpgrades[] lanes = tables.Select(_ => new LaneUpgrades()).ToArray();
    int containerTier;
    int containerLevel;
    /// <summary>
    /// Cached result of ContainerDesign.ExpectedValue. Recompute it whenever the container tier or
    /// level changes, because the income sums read it.
    /// </summary>
    double containerValue;
    double money = Design.FreshMoney;
    double exp;
    int level = 1;
    double now;
    /// <summary>
    /// Port income as of the start of the current second. Purchases within the second leave it
    /// alone, so the saving rule and the milestones use this figure, while logged offers call
    /// PortIncome for a fresh one.
    /// </summary>
    double income;

    public record FacilityStep(int Lane, UnlockType Type, double Price, double LaneIncomeAtOffer, double OfferedAt, double BoughtAt);

    /// <summary>
    /// Income is the whole port's, unlike the lane income in FacilityStep. PacingReport filters on
    /// the exact Kind words track, tier, lane and container.
    /// </summary>
    public record Offered(string Kind, string Name, double Price, double Income, double At);

    public record Milestone(double At, string What, double Income);

    public List<FacilityStep> Facilities { get; } = [];
    public List<Offered> Offers { get; } = [];
    public List<Milestone> Milestones { get; } = [];

    /// <summary>Every facility, facility tier, lane tier, lane, container tier and the finished port, named as the bot names them.</summary>
    public List<PacingModelMilestone> Timeline { get; } = [];
    public double FinishedAt { get; private set; } = double.NaN;
    public int FinalLevel => level;
    public double FinalIncome => income;

    /// <summary>
    /// OfferFacility fills this and BuyFacility reads it by key, which throws for a facility that
    /// was never offered.
    /// </summary>
    readonly Dictionary<(int, UnlockType), (double At, double LaneIncome)> facilityOffered = [];
    readonly HashSet<(int, int)> tierOffered = [];
    readonly MarketModel market = new();
    bool tierWaitsForGoods;

    /// <summary>Market units the model bought, and the seconds in which a tier it could pay waited for stock.</summary>
    public int UnitsBought => market.UnitsBought;
    public int SecondsWaitedForGoods { get; private set; }

    public void Run()
    {
        // Lane 0 is owned from the start without passing through BuyLane, so its ship crane has to
        // be offered here.
        lanes[0].own = true;
        containerValue = ContainerDesign.ExpectedValue(containers, World, 0, 0);
        OfferFacility(0, UnlockType.shipCrane);
        while (now < MaxSeconds)
        {
            // Measured before the purchases, so whatever is bought in this second first earns in
            // the next one.
            income = lanes.Select((u, i) => IncomeModel.LaneIncome(u, tables[i].tablePrices, World, containerValue)).Sum();
            money += income;
            exp += income;
            market.Refill(now);
            tierWaitsForGoods = false;
            var need = progression.baseExp * Math.Pow(progression.expPowFactor, level - 1);
            // At most one level is gained per second, and experience beyond the need is dropped:
            // with a need of 100 and 130 collected, the next level starts from 0.
            if (exp >= need)
            {
                exp = 0;
                level++;
                money += need * progression.receiveMultiplier;
            }
            // Choose is asked again after each purchase because a purchase can bring a new
            // facility, step or tier into view. An offer that is too dear ends the second's
            // shopping, which is how money is saved for a facility while cheaper things wait.
            while (Choose() is { } offer && offer.Price <= money)
            {
                money -= offer.Price;
                offer.Buy();
            }
            if (tierWaitsForGoods)
                SecondsWaitedForGoods++;
            if (Finished())
            {
                FinishedAt = now;
                Milestones.Add(new(now, "port complete", income));
                Reached("port-complete");
                return;
            }
            now++;
        }
    }

    /// <summary>
    /// Run deducts Price before calling Buy, so a Buy action changes state and must not take the
    /// money itself.
    /// </summary>
    record Offer(double Price, Action Buy);

    /// <summary>Saves for the next facility of a lane when it is within three minutes; else the cheapest.</summary>
    Offer? Choose()
    {
        // Lanes are bought in order, so the loop can stop at the first one not owned. A facility
        // within reach in a lower lane goes before one in a higher lane, even a cheaper one.
        for (var i = 0; i < lanes.Length && lanes[i].own; i++)
        {
            var lane = i;
            var next = UnlockTypeExtensions.Types.FirstOrDefault(t => !lanes[i].Unlocked(t), UnlockType.all);
            // With 400 money and an income of 10, a facility of up to 400 + 180 × 10 = 2,200 is
            // returned even though it cannot be paid yet.
            if (next != UnlockType.all && FacilityPrice(lane, next) <= money + SaveSeconds * income)
                return new Offer(FacilityPrice(lane, next), () => BuyFacility(lane, next));
        }
        return Cheapest();
    }

    const double SaveSeconds = 180;

    Offer? Cheapest()
    {
        Offer? best = null;
        void Consider(double price, Action buy)
        {
            // Strictly less, so at equal prices the offer considered first is kept.
            if (best is null || price < best.Price)
                best = new Offer(price, buy);
        }

        for (var i = 0; i < lanes.Length; i++)
        {
            // The Buy action runs after the loop has moved on. A captured loop variable is shared
            // by the iterations, so each one needs its own copy.
            var lane = i;
            var u = lanes[i];
            if (!u.own)
            {
                Consider(tables[i].tablePrices[0].laneUnlockPrices[World].price, () => BuyLane(lane));
                break;
            }
            var next = UnlockTypeExtensions.Types.FirstOrDefault(t => !u.Unlocked(t), UnlockType.all);
            if (next != UnlockType.all)
                Consider(FacilityPrice(lane, next), () => BuyFacility(lane, next));
            foreach (var type in UnlockTypeExtensions.Types.Where(u.Unlocked))
            {
                var tier = u.tierLevel(type);
                foreach (var kind in OfferedKinds(type, tier))
                {
                    var track = tables[i].tablePrices[tier].GetUpgrade(World, type, kind);
                    var at = u.valueRef(type, kind);
                    if (at < track.MaxLevel())
                        Consider(track.PriceData(at).price, () => BuyStep(lane, type, kind));
                }
                if (TierUpgradable(lane, type))
                {
                    // A tier needing 20 goods with 3 in hand at multiplier 4 takes (17 + 3) / 4 =
                    // 5 units and is priced for all 20 goods they yield; the 3 left over stay in
                    // hand. Null means the stock is short, so the tier is not offered, and the
                    // flag is set if its money part could be paid.
                    if (TierGoodsUnits(lane, type, tier + 1) is { } units)
                        Consider(TierPrice(lane, type, tier + 1) + units * MarketMultiplier() * Design.GoodPrice(World), () => BuyTier(lane, type, units));
                    else if (TierPrice(lane, type, tier + 1) <= money)
                        tierWaitsForGoods = true;
                }
            }
        }
        if (containerTier < containers.MaxTier(World))
            Consider(containers.GetPriceData(World, containerTier, containerLevel)!.price, BuyContainer);
        return best;
    }

    static IEnumerable<UpgradeKind> OfferedKinds(UnlockType type, int tier) =>
        UnlockTypeExtensions.Kinds.Where(k => UnlockTypeExtensions.StatKinds(type, tier).HasFlag(k));

    /// <summary>The price the world button shows: doubled unless a reward offer was taken, which the model never does.</summary>
    double FacilityPrice(int lane, UnlockType type) =>
        tables[lane].tablePrices[0].unlockPrices[World].datas[(int)type].price * Design.ShownFactor(World, lane, type);

    PriceData TierPriceData(int lane, UnlockType type, int tier) => tables[lane].tablePrices[tier].unlockPrices[World].datas[(int)type];

    double TierPrice(int lane, UnlockType type, int tier) => TierPriceData(lane, type, tier).price;

    int? TierGoodsUnits(int lane, UnlockType type, int tier) => market.UnitsFor(TierPriceData(lane, type, tier).specialtyPrices[World], MarketMultiplier());

    /// <summary>The market level of the game without prestige: 1, plus each owned lane's top tier and one more once it is full.</summary>
    int MarketMultiplier()
    {
        // One owned lane whose highest facility is at tier 1 gives 1 + 1 = 2, and 3 once
        // FullUpgraded holds for that tier.
        var level = 1;
        for (var i = 0; i < lanes.Length; i++)
        {
            if (!lanes[i].own)
                continue;
            var u = lanes[i];
            var top = UnlockTypeExtensions.Types.Max(t => u.tierLevel(t));
            level += top + (FullUpgraded(i, top) ? 1 : 0);
        }
        return level;
    }

    bool TierUpgradable(int lane, UnlockType type)
    {
        var tier = lanes[lane].tierLevel(type);
        return tier < tables[lane].tablePrices.Length - 1 && FullUpgraded(lane, tier);
    }

    /// <summary>
    /// A facility already above fromTier counts as done whatever its new steps are. Without that,
    /// the first facility to move up would block the rest of its lane from following.
    /// </summary>
    bool FullUpgraded(int lane, int fromTier)
    {
        var u = lanes[lane];
        foreach (var type in UnlockTypeExtensions.Types)
        {
            var tier = u.tierLevel(type);
            foreach (var kind in OfferedKinds(type, fromTier))
            {
                if (tier < fromTier)
                    return false;
                if (tier == fromTier && tables[lane].tablePrices[tier].GetUpgrade(World, type, kind).MaxLevel() != u.valueRef(type, kind))
                    return false;
            }
        }
        return true;
    }

    bool Finished() =>
        containerTier == containers.MaxTier(World)
        && lanes.Select((u, i) => u.own && UnlockTypeExtensions.Types.All(t => u.tierLevel(t) == tables[i].tablePrices.Length - 1) && FullUpgraded(i, tables[i].tablePrices.Length - 1)).All(done => done);

    double LaneIncome(int lane) => IncomeModel.LaneIncome(lanes[lane], tables[lane].tablePrices, World, containerValue);

    double PortIncome() => lanes.Select((_, i) => LaneIncome(i)).Sum();

    void Reached(string name) => Timeline.Add(new PacingModelMilestone { name = name, seconds = now });

    void OfferFacility(int lane, UnlockType type)
    {
        facilityOffered[(lane, type)] = (now, LaneIncome(lane));
    }

    void OfferSteps(int lane, UnlockType type)
    {
        var u = lanes[lane];
        var tier = u.tierLevel(type);
        foreach (var kind in OfferedKinds(type, tier))
            OfferStep(lane, type, kind);
    }

    void OfferStep(int lane, UnlockType type, UpgradeKind kind)
    {
        var u = lanes[lane];
        var tier = u.tierLevel(type);
        var track = tables[lane].tablePrices[tier].GetUpgrade(World, type, kind);
        var at = u.valueRef(type, kind);
        if (at < track.MaxLevel())
            Offers.Add(new("track", $"lane {lane} {type} {kind} tier {tier} step {at}", track.PriceData(at).price, PortIncome(), now));
        // The set lets each lane and tier be logged once, though several facilities can reach this
        // point. The price counts the full goods, without deducting goods in hand or rounding to
        // market units.
        if (TierUpgradable(lane, type) && tierOffered.Add((lane, tier)))
            Offers.Add(new("tier", $"lane {lane} tier {tier + 1}", TierPrice(lane, type, tier + 1) + TierPriceData(lane, type, tier + 1).specialtyPrices[World] * Design.GoodPrice(World), PortIncome(), now));
    }

    void BuyLane(int lane)
    {
        lanes[lane].own = true;
        Milestones.Add(new(now, $"lane {lane} bought", income));
        Reached($"lane{lane}");
        if (lane + 1 < lanes.Length)
            Offers.Add(new("lane", $"lane {lane + 1}", tables[lane + 1].tablePrices[0].laneUnlockPrices[World].price, PortIncome(), now));
        OfferFacility(lane, UnlockType.shipCrane);
    }

    void BuyFacility(int lane, UnlockType type)
    {
        // Unlocking comes first, so the next facility found below is a different one and its lane
        // income at offer includes this facility.
        lanes[lane].Unlock(type);
        var offered = facilityOffered[(lane, type)];
        Facilities.Add(new(lane, type, FacilityPrice(lane, type), offered.LaneIncome, offered.At, now));
        Reached($"lane{lane}-{type}");
        var next = UnlockTypeExtensions.Types.FirstOrDefault(t => !lanes[lane].Unlocked(t), UnlockType.all);
        if (next != UnlockType.all)
            OfferFacility(lane, next);
        OfferSteps(lane, type);
    }

    void BuyStep(int lane, UnlockType type, UpgradeKind kind)
    {
        lanes[lane].valueRef(type, kind)++;
        OfferStep(lane, type, kind);
    }

    void BuyTier(int lane, UnlockType type, int units)
    {
        // Goods are bought and spent before TierUpgrade. Afterwards the tier level has risen,
        // which would change the multiplier the units were priced with and make the cost lookup
        // read one tier too far.
        market.Buy(units, MarketMultiplier(), now);
        market.GoodsOwned -= TierPriceData(lane, type, lanes[lane].tierLevel(type) + 1).specialtyPrices[World];
        lanes[lane].TierUpgrade(type);
        var tier = lanes[lane].tierLevel(type);
        Reached($"lane{lane}-{type}-tier{tier}");
        // True for the facility that brings up the rear, so the lane's milestone is logged when
        // its last facility arrives at the tier.
        if (UnlockTypeExtensions.Types.All(t => lanes[lane].tierLevel(t) >= tier))
        {
            Milestones.Add(new(now, $"lane {lane} at tier {tier}", income));
            Reached($"lane{lane}-tier{tier}");
        }
        OfferSteps(lane, type);
    }

    void BuyContainer()
    {
        var tier = containerTier;
        // GetNextLevel can raise containerTier through the ref argument, which is why the old tier
        // is kept above for comparison. The value is recomputed only after both have changed.
        containerLevel = containers.GetNextLevel(World, ref containerTier, containerLevel);
        containerValue = ContainerDesign.ExpectedValue(containers, World, containerTier, containerLevel);
        if (containerTier != tier)
        {
            Milestones.Add(new(now, $"container tier {containerTier}", income));
            Reached($"container-tier{containerTier}");
        }
        if (containerTier < containers.MaxTier(World))
            Offers.Add(new("container", $"container tier {containerTier} level {containerLevel}", containers.GetPriceData(World, containerTier, containerLevel)!.price, PortIncome(), now));
    }
}
