using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Pipeline;
using Brinmoor.Tables;
using Brinmoor.Ui.Screens;

namespace Brinmoor.Bot;

/// <summary>
/// Plays the game screen as a player would, through the bot's hands only: once a game second it claims a
/// level-up, reads the lane in view, and buys what its strategy picks while the wallet covers it. It
/// remembers what each lane and the port-wide screens offered when it last looked, and goes back to look
/// before it buys; it looks at every lane and screen again every ten minutes and after each scene change.
/// </summary>
public sealed class BotPlayer(BotHands hands, BotStrategy strategy, BotLog log)
{
    const double Tick = 1;
    const double SampleEvery = 10;
    const double SurveyEvery = 600;
    /// <summary>How long a look at the market is trusted, a refill cycle.</summary>
    const double MarketKept = 120;
    const int PurchasesPerTick = 20;
    const double HoldSeconds = 30;

    const double RefusedFor = 300;

    readonly Dictionary<int, List<BotOffer>> lanes = [];
    readonly Dictionary<string, double> refused = [];
    readonly List<BotOffer> portWide = [];
    BotScreen? screen;
    MarketReading? market;
    double nextSample;
    double nextSurvey;
    int world;
    int prestige;
    int containerTier;
    bool complete;

    /// <summary>With reward offers: a claim is taken through its watch-an-ad button when one shows.</summary>
    public bool Offers { get; init; }

    /// <summary>Every offer the bot currently knows of.</summary>
    public IEnumerable<BotOffer> Known => lanes.Values.SelectMany(l => l).Concat(portWide);

    /// <summary>Plays <paramref name="seconds"/> more game seconds.</summary>
    public void Play(double seconds)
    {
        var end = hands.Played + seconds;
        while (hands.Played < end)
        {
            hands.PlayUntil(Math.Floor(hands.Played / Tick) * Tick + Tick);
            if (!See())
                continue;
            if (hands.Played >= nextSample)
            {
                Sample();
                nextSample = hands.Played + SampleEvery;
            }
            Decide();
        }
        log.End = hands.Played;
    }

    /// <summary>Finds the screen again after a scene change; false while there is none yet.</summary>
    bool See()
    {
        if (screen is { Gone: false })
            return true;
        screen = BotScreen.Find(hands.Runtime);
        if (screen is null)
            return false;
        var record = SaveState.Instance;
        world = record.currentWorldNum;
        prestige = record.GetPrestigeLevelByWorldIdx(world);
        containerTier = record.CurrentWorldUpgrades().containerTier;
        lanes.Clear();
        portWide.Clear();
        complete = false;
        nextSurvey = hands.Played;
        return true;
    }

    void Sample()
    {
        var manager = Manager.Instance;
        log.Samples.Add(new BotLog.Sample(hands.Played, Wallet.Money, manager?.GlobalMoneyPerSecond ?? 0, manager?.level ?? 0,
            Wallet.GetSpecialtyAmount((SpecialtyType)world)));
    }

    void Decide()
    {
        var s = screen!;
        if (s.Claim is { IsOpen: true } claim)
        {
            TakeClaim(claim);
            return;
        }
        if (s.TutorialTarget is { } pointedAt)
        {
            FollowHand(pointedAt);
            return;
        }
        if (s.OpenPopups > 0)
        {
            // Something opened by itself (a notice, a request); a player closes it first.
            hands.PressKey(Key.Escape);
            return;
        }
        if (s.Ui.levelUpBtn is { ActiveInHierarchy: true } levelUp)
        {
            hands.Click(levelUp.RectTransform);
            return;
        }
        if (hands.Played >= nextSurvey)
        {
            Survey();
            nextSurvey = hands.Played + SurveyEvery;
        }
        for (var i = 0; i < PurchasesPerTick && !screen!.Gone; i++)
        {
            ReadLaneInView();
            var income = Manager.Instance?.GlobalMoneyPerSecond ?? 0;
            var choice = BotChoice.Choose(strategy, Known.Where(o => !(refused.TryGetValue(o.Name, out var until) && until > hands.Played)), Wallet.Money, income);
            log.SavingFor = choice?.Name ?? "";
            if (choice is { Stocked: false })
            {
                StockUp(choice);
                return;
            }
            if (choice is null || !choice.Affordable(Wallet.Money) || !Buy(choice))
                return;
        }
    }

    /// <summary>The tutorial's hand dims everything else; a player does what it shows, a facility once it is affordable.</summary>
    void FollowHand(RectTransform target)
    {
        ReadLaneInView();
        if (BotEyes.FacilityButton(screen!.LaneInView)?.button.RectTransform is { } button && (button == target || button.IsChildOf(target)))
        {
            if (lanes[screen.LaneInView.index].FirstOrDefault(o => o.Kind == OfferKind.Facility) is { } facility && facility.Affordable(Wallet.Money))
                Buy(facility);
            return;
        }
        var before = Wallet.Money;
        hands.Click(target);
        if (Wallet.Money < before)
            log.Purchases.Add(new BotLog.Purchase(hands.Played, OfferKind.Goods, $"tutorial-{target.GameObject.Name}", before - Wallet.Money, before - Wallet.Money, before));
    }

    void TakeClaim(Ui.Shell.ClaimPopup claim)
    {
        if (Offers && claim.collectButtons is { } buttons)
        {
            foreach (var child in buttons.Children)
            {
                if (child.GameObject.ActiveSelf && child.GetComponent<Button>() is { } ad && ad.Interactable && hands.Click(ad.RectTransform))
                    return;
            }
        }
        if (claim.hiddenClaimButton is { Interactable: true } plain)
            hands.Click(plain.RectTransform);
    }

    /// <summary>Looks at every owned lane and the first locked one, the container upgrade, the prestige and the world map.</summary>
    void Survey()
    {
        var s = screen!;
        for (var lane = 0; lane < s.LaneCount; lane++)
        {
            // The lane arrows show once a second lane is owned or affordable.
            if (!GoTo(lane))
                break;
            ReadLaneInView();
            if (s.LaneInView.upgrades is not { own: true })
                break;
        }
        LookAtPortScreens();
    }

    void LookAtPortScreens()
    {
        portWide.Clear();
        var s = screen!;
        if (Open(s.ContainerBanner?.button) && BotEyes.ReadContainer(s) is { } container)
            portWide.Add(container);
        CloseAll();
        if (ReadPrestige() is { } next)
        {
            if (!next.Stocked && MarketStale)
            {
                LookAtMarket();
                next = ReadPrestige() ?? next;
            }
            portWide.Add(next);
        }
        if (Open(s.MapButton))
            portWide.AddRange(BotEyes.ReadMap(s));
        CloseAll();
    }

    void ReadLaneInView()
    {
        var s = screen!;
        if (s.Gone)
            return;
        var offers = BotEyes.ReadLane(s, market);
        lanes[s.LaneInView.index] = offers;
        if (MarketStale && offers.Any(o => o.Kind == OfferKind.Tier && !o.Stocked))
            LookAtMarket();
    }

    bool MarketStale => market is null || hands.Played - market.SeenAt > MarketKept;

    /// <summary>The next prestige as its popup shows it, while its banner is out.</summary>
    BotOffer? ReadPrestige()
    {
        var s = screen!;
        var next = s.PrestigeBanner is { active: true } && Open(s.PrestigeBanner.btn) ? BotEyes.ReadPrestige(s, market) : null;
        CloseAll();
        return next;
    }

    void LookAtMarket()
    {
        if (Open(screen!.MarketButton))
            market = BotEyes.ReadMarket(screen, hands.Played) ?? market;
        CloseAll();
        lanes[screen.LaneInView.index] = BotEyes.ReadLane(screen, market);
    }

    /// <summary>Presses the button that opens a popup; true once one is open.</summary>
    bool Open(Button? button)
    {
        if (button is null || !hands.Click(button.RectTransform))
            return false;
        // Popups pop in; a press lands once the card has grown to its place.
        hands.Play(PopIn);
        return screen!.OpenPopups > 0;
    }

    void CloseAll()
    {
        for (var i = 0; i < 4 && !screen!.Gone && screen.OpenPopups > 0; i++)
            hands.PressKey(Key.Escape);
    }

    /// <summary>Walks the lane arrows to lane <paramref name="lane"/> and lets the camera settle.</summary>
    bool GoTo(int lane)
    {
        var s = screen!;
        for (var steps = 0; s.Game.CurrentLane != lane && steps < 2 * s.LaneCount; steps++)
        {
            var arrow = s.Game.CurrentLane < lane ? s.Ui.right : s.Ui.left;
            if (!hands.Click(arrow?.RectTransform))
                return false;
        }
        if (s.Game.CurrentLane != lane)
            return false;
        hands.Play(CameraSettle);
        return true;
    }

    const double CameraSettle = 1;
    const double PopIn = 0.5;

    bool Buy(BotOffer offer)
    {
        var before = Wallet.Money;
        var spentBefore = Manager.Instance?.moneyDec ?? 0;
        var bought = offer.Kind switch
        {
            OfferKind.Container => BuyContainer(offer),
            OfferKind.Prestige => BuyPrestige(offer),
            OfferKind.Port => BuyPort(offer),
            _ => BuyOnLane(offer),
        };
        if (!bought)
        {
            // What the bot remembered was not there any more, or did not take the press; look again, and
            // leave that offer alone for a while so one button that does not answer stops nothing else.
            nextSurvey = hands.Played;
            refused[offer.Name] = hands.Played + RefusedFor;
            return false;
        }
        var spent = (Manager.Instance?.moneyDec ?? spentBefore) - spentBefore;
        log.Purchases.Add(new BotLog.Purchase(hands.Played, offer.Kind, offer.Name, offer.Cost, offer.Kind is OfferKind.Port or OfferKind.Prestige ? before - Wallet.Money : spent, before));
        NoteMilestones(offer);
        return true;
    }

    bool BuyOnLane(BotOffer offer)
    {
        if (!GoTo(offer.Lane))
            return false;
        var s = screen!;
        var fresh = BotEyes.ReadLane(s, market).FirstOrDefault(o => o.Name == offer.Name);
        if (fresh is null || !fresh.Affordable(Wallet.Money))
            return false;
        switch (fresh.Kind)
        {
            case OfferKind.Lane:
                hands.Click(BotEyes.LaneButton(s, offer.Lane)?.Button?.RectTransform);
                break;
            case OfferKind.Facility:
                if (!hands.Click(BotEyes.FacilityButton(s.LaneInView)?.button.RectTransform))
                    PressPanelCell(fresh, cell => cell.PriceData is not null && cell.unlock is { ActiveSelf: true });
                break;
            case OfferKind.Track:
                PressPanelCell(fresh, cell => Matches(s, cell, fresh));
                break;
            case OfferKind.Tier:
                HoldTier(fresh);
                break;
        }
        ReadLaneInView();
        return lanes[offer.Lane].All(o => o.Name != offer.Name);
    }

    static bool Matches(BotScreen s, UpgradeButton cell, BotOffer offer) =>
        cell is not TierUpgradeButton && cell.PriceData is not null && offer.Name.EndsWith($"-{cell.LevelValue + 1}", StringComparison.Ordinal)
        && TrackKindOf(s, cell) is { } kind && offer.Name.Contains($"-{kind}-", StringComparison.Ordinal);

    /// <summary>The kind of track a cell stands for: the page lists the facility's tracks in the order of the kinds.</summary>
    static UpgradeKind? TrackKindOf(BotScreen s, UpgradeButton cell)
    {
        foreach (var type in UnlockTypeExtensions.Types)
        {
            var index = s.Panel.upgradeButtonList(type).IndexOf(cell);
            if (index < 0)
                continue;
            var tier = s.LaneInView.upgrades!.tierLevel(type);
            var kinds = UnlockTypeExtensions.Kinds.Where(k => UnlockTypeExtensions.StatKinds(type, tier).HasFlag(k)).ToList();
            return index < kinds.Count ? kinds[index] : null;
        }
        return null;
    }

    static UnlockType TypeOf(BotOffer offer) =>
        UnlockTypeExtensions.Types.First(t => offer.Name.StartsWith($"lane{offer.Lane}-{t}", StringComparison.Ordinal)
            && (offer.Name.Length == $"lane{offer.Lane}-{t}".Length || offer.Name[$"lane{offer.Lane}-{t}".Length] == '-'));

    /// <summary>Shows the facility's page and taps the first of its cells that <paramref name="which"/> picks.</summary>
    void PressPanelCell(BotOffer offer, Func<UpgradeButton, bool> which)
    {
        var s = screen!;
        var type = TypeOf(offer);
        if (!ShowPage(type))
            return;
        if (s.Panel.upgradeButtonList(type).FirstOrDefault(c => !c.IsDestroyed && which(c)) is { } cell)
            hands.Click(cell.RectTransform);
    }

    bool ShowPage(UnlockType type)
    {
        var tab = screen!.Panel.tab;
        var page = Array.IndexOf(UnlockTypeExtensions.Types, type);
        if (tab.current != page && !hands.Click(tab.buttons[page].RectTransform))
            return false;
        return tab.current == page;
    }

    /// <summary>Buys the goods the tier lacks at the market, then holds the tier cell until its gauge is full.</summary>
    void HoldTier(BotOffer offer)
    {
        if (offer.Units > 0 && !BuyUnits(offer.Units))
            return;
        var s = screen!;
        var type = TypeOf(offer);
        if (!ShowPage(type))
            return;
        if (s.Panel.upgradeButtonList(type).OfType<TierUpgradeButton>().FirstOrDefault(c => !c.IsDestroyed) is not { innerButton: { } inner } cell)
            return;
        if (!cell.IsBuyable)
            return;
        hands.Hold(inner.RectTransform, () => cell.IsDestroyed || !cell.GameObject.ActiveInHierarchy || !cell.IsInteractable, HoldSeconds);
    }

    /// <summary>Buys what the market holds towards an offer that needs more units than it holds at once.</summary>
    void StockUp(BotOffer offer)
    {
        // Goods are bought ahead only once the money covers the whole offer, or they could eat the money
        // that a facility needs.
        if (market is null || (market.Stock == 0 && hands.Played - market.SeenAt < MarketKept) || Wallet.Money < offer.Cost)
            return;
        var before = Wallet.Money;
        BuyUnits(Math.Min(offer.Units, Math.Max(market.Stock, 1)));
        // The goods fly to their counter, so the wallet tells that units were bought.
        if (Wallet.Money < before)
            log.Purchases.Add(new BotLog.Purchase(hands.Played, OfferKind.Goods, $"goods-for-{offer.Name}", before - Wallet.Money, before - Wallet.Money, before));
        if (offer.Kind == OfferKind.Prestige)
            LookAtPortScreens();
        else
            ReadLaneInView();
    }

    bool BuyUnits(int units)
    {
        var s = screen!;
        if (!Open(s.MarketButton) || s.Market is not { } popup)
        {
            CloseAll();
            return false;
        }
        var bought = 0;
        for (var i = 0; i < units && BotEyes.FirstOpenSlot(popup) is { } item && item.Usable; i++)
        {
            if (hands.Click(item.RectTransform))
                bought++;
        }
        market = BotEyes.ReadMarket(s, hands.Played) ?? market;
        CloseAll();
        return bought == units;
    }

    bool BuyContainer(BotOffer offer)
    {
        var s = screen!;
        var done = false;
        if (Open(s.ContainerBanner?.button) && BotEyes.ReadContainer(s) is { } fresh && fresh.Name == offer.Name && fresh.Affordable(Wallet.Money))
        {
            hands.Click(s.ContainerPopup!.btn?.RectTransform);
            var next = BotEyes.ReadContainer(s);
            done = next?.Name != offer.Name;
            portWide.RemoveAll(o => o.Kind == OfferKind.Container);
            if (next is not null)
                portWide.Add(next);
        }
        CloseAll();
        return done;
    }

    bool BuyPrestige(BotOffer offer)
    {
        var s = screen!;
        if (s.PrestigeBanner is not { active: true } || !Open(s.PrestigeBanner.btn) || BotEyes.ReadPrestige(s, market) is not { } fresh || fresh.Name != offer.Name)
        {
            CloseAll();
            return false;
        }
        if (fresh.Units > 0)
        {
            CloseAll();
            if (!BuyUnits(fresh.Units) || !Open(s.PrestigeBanner.btn))
                return false;
        }
        if (!hands.Click(s.PrestigePopup!.prestige?.RectTransform))
        {
            CloseAll();
            return false;
        }
        return AwaitNewScene(s);
    }

    bool BuyPort(BotOffer offer)
    {
        var s = screen!;
        if (!Open(s.MapButton))
            return false;
        var marker = s.Ui.markers.OfType<WorldMapMarker>().FirstOrDefault(m => $"port{m.worldNum}" == offer.Name);
        if (marker is null || !marker.ModifiedPriceData.Buyable() || !hands.Click(marker.button?.RectTransform))
        {
            CloseAll();
            return false;
        }
        return AwaitNewScene(s);
    }

    bool AwaitNewScene(BotScreen old)
    {
        for (var i = 0; i < 600 && !old.Gone; i++)
            hands.Play(hands.Runtime.Time.DeltaTime > 0 ? hands.Runtime.Time.DeltaTime : 1.0 / 60);
        return old.Gone;
    }

    string Prefix => world == 0 && prestige == 0 ? "" : $"port{world}.{prestige}-";

    void NoteMilestones(BotOffer offer)
    {
        var at = hands.Played;
        switch (offer.Kind)
        {
            case OfferKind.Facility or OfferKind.Lane:
                log.AddMilestone(at, Prefix + offer.Name);
                break;
            case OfferKind.Tier:
                log.AddMilestone(at, Prefix + offer.Name);
                NoteLaneTier(offer);
                break;
            case OfferKind.Container when Manager.Instance is { } m && m.ContainerOperationData.curTier != containerTier:
                containerTier = m.ContainerOperationData.curTier;
                log.AddMilestone(at, Prefix + BotLog.ContainerTierPrefix + containerTier);
                break;
            case OfferKind.Port or OfferKind.Prestige:
                log.AddMilestone(at, Prefix + offer.Name);
                break;
        }
        NotePortComplete();
    }

    /// <summary>A lane is at a tier once every facility has reached it; the tier cell itself does not say so.</summary>
    void NoteLaneTier(BotOffer offer)
    {
        var lane = (Lane)screen!.Game.lanes[offer.Lane];
        if (lane.upgrades is not { } u)
            return;
        var tier = UnlockTypeExtensions.Types.Min(t => u.tierLevel(t));
        if (tier > 0)
            log.AddMilestone(hands.Played, $"{Prefix}lane{offer.Lane}-tier{tier}");
    }

    /// <summary>The port is complete once every lane is owned and offers nothing and the containers are at the top.</summary>
    void NotePortComplete()
    {
        if (complete || screen is not { Gone: false } s || Manager.Instance is not { } m)
            return;
        if (m.ContainerOperationData.curTier < m.MaxContainerTier(world))
            return;
        for (var lane = 0; lane < s.LaneCount; lane++)
        {
            if (s.Game.lanes[lane].upgrades is not { own: true } || !lanes.TryGetValue(lane, out var offers) || offers.Count > 0)
                return;
        }
        complete = true;
        log.AddMilestone(hands.Played, $"{Prefix}port-complete");
    }
}
