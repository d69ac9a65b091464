using Brinmoor.Core;
using Brinmoor.Features;
using Brinmoor.Pipeline;
using Brinmoor.Tables;
using Brinmoor.Ui.Screens;

namespace Brinmoor.Bot;

/// <summary>The first open market slot as last seen: its stock, the price of a unit and the goods a unit yields.</summary>
public sealed record MarketReading(int Stock, double UnitPrice, int Multiplier, double SeenAt);

/// <summary>
/// Reads the offers off the screens as they are drawn: the world button of the next facility, the panel's
/// cells and tier cells, the lane's unlock button, the container upgrade, the prestige and the world map.
/// A name stays the same while its offer does, so the bot can find an offer again after moving.
/// </summary>
public static class BotEyes
{
    /// <summary>Everything the lane in view offers.</summary>
    public static List<BotOffer> ReadLane(BotScreen screen, MarketReading? market)
    {
        var offers = new List<BotOffer>();
        var lane = screen.LaneInView;
        if (lane.upgrades is not { } u)
            return offers;
        var index = lane.index;
        if (!u.own)
        {
            if (LaneButton(screen, index) is { } button && button.GameObject.ActiveInHierarchy && button.PriceData is { } price)
                offers.Add(new BotOffer(OfferKind.Lane, LaneName(index), index, Copy(price)));
            return offers;
        }
        if (FacilityButton(lane) is { } world && world.PriceData is { } facilityPrice)
            offers.Add(new BotOffer(OfferKind.Facility, FacilityName(index, FacilityOf(lane, world)), index, Copy(facilityPrice)));
        foreach (var type in UnlockTypeExtensions.Types)
        {
            var tier = u.tierLevel(type);
            var kinds = UnlockTypeExtensions.Kinds.Where(k => UnlockTypeExtensions.StatKinds(type, tier).HasFlag(k)).ToList();
            var cells = screen.Panel.upgradeButtonList(type);
            for (var i = 0; i < cells.Count; i++)
            {
                var cell = cells[i];
                if (cell.IsDestroyed)
                    continue;
                if (cell is TierUpgradeButton tierCell)
                    offers.Add(WithGoods(new BotOffer(OfferKind.Tier, TierName(index, type, tier + 1), index, Copy(tierCell.RemainPrice)), market));
                else if (cell.PriceData is { } step && cell.unlock is not { ActiveSelf: true } && cell.ad is not { ActiveSelf: true } && i < kinds.Count)
                    offers.Add(new BotOffer(OfferKind.Track, TrackName(index, type, kinds[i], cell.LevelValue), index, Copy(step)));
            }
        }
        return offers;
    }

    /// <summary>The container upgrade's next step while its popup is open; null at the top tier.</summary>
    public static BotOffer? ReadContainer(BotScreen screen)
    {
        if (screen.ContainerPopup is not { } popup || popup.isMax || popup.priceData is not { } price || popup.containerData is not { } data)
            return null;
        return new BotOffer(OfferKind.Container, $"container-{data.curTier}-{Math.Round(data.prob * 10)}", -1, Copy(price));
    }

    /// <summary>The next prestige while its popup is open.</summary>
    public static BotOffer? ReadPrestige(BotScreen screen, MarketReading? market)
    {
        if (screen.PrestigePopup is not { } popup || popup.priceData is not { } price)
            return null;
        var record = SaveState.Instance;
        var level = record.GetPrestigeLevelByWorldIdx(record.currentWorldNum);
        return WithGoods(new BotOffer(OfferKind.Prestige, $"prestige{level + 1}", -1, Copy(price)), market);
    }

    /// <summary>The ports still to buy, as the open world map prices them; one priced at nothing is only a journey.</summary>
    public static List<BotOffer> ReadMap(BotScreen screen)
    {
        var offers = new List<BotOffer>();
        var record = SaveState.Instance;
        foreach (var marker in screen.Ui.markers.OfType<WorldMapMarker>())
        {
            if (marker.worldNum != record.currentWorldNum && !record.UpgradesByWorldIdx0(marker.worldNum).unlockWorld && marker.ModifiedPriceData.price > 0)
                offers.Add(new BotOffer(OfferKind.Port, $"port{marker.worldNum}", -1, Copy(marker.ModifiedPriceData)));
        }
        return offers;
    }

    /// <summary>The first open slot of the market popup while it shows.</summary>
    public static MarketReading? ReadMarket(BotScreen screen, double now)
    {
        if (screen.Market is not { IsOpen: true } popup || FirstOpenSlot(popup) is not { Slot: { } slot } || SpecialtyManager.Instance is not { } markets)
            return null;
        var multiplier = markets.GetMarketMultiplier((int)slot.type);
        return new MarketReading(slot.currentStack, markets.GetPrice(slot.type) * multiplier, multiplier, now);
    }

    public static SpecialtyMarketItem? FirstOpenSlot(SpecialtyMarketPopup popup) => popup.Items.FirstOrDefault(i => i.Slot is { isOpen: true });

    public static UnlockFacilityButton? FacilityButton(Lane lane) =>
        (lane.worldControls as LaneWorldControls)?.unlockLaneButtons.FirstOrDefault(b => b is { GameObject.ActiveInHierarchy: true });

    public static Ui.Shell.IUnlockLaneButton? LaneButton(BotScreen screen, int lane) =>
        lane < screen.Ui.unlockLaneBtns.Length ? screen.Ui.unlockLaneBtns[lane] : null;

    static UnlockType FacilityOf(Lane lane, UnlockFacilityButton button) =>
        (UnlockType)Array.IndexOf((lane.worldControls as LaneWorldControls)!.unlockLaneButtons, button);

    /// <summary>Goods the price asks beyond those owned, bought as whole market units at the last seen price.</summary>
    static BotOffer WithGoods(BotOffer offer, MarketReading? market)
    {
        var world = SaveState.Instance.currentWorldNum;
        var goods = offer.Price.specialtyPrices;
        var wanted = world < goods.Length ? goods[world] : 0;
        var missing = Math.Max(0, wanted - Wallet.GetSpecialtyAmount((SpecialtyType)world));
        if (missing == 0)
            return offer;
        if (market is null)
            return offer with { Stocked = false };
        var units = (missing + market.Multiplier - 1) / market.Multiplier;
        return offer with { Units = units, UnitsMoney = units * market.UnitPrice, Stocked = units <= market.Stock };
    }

    static PriceData Copy(PriceData price) => new(price) { useBoth = price.useBoth };

    public static string LaneName(int lane) => $"lane{lane}";

    public static string FacilityName(int lane, UnlockType type) => $"lane{lane}-{type}";

    public static string TierName(int lane, UnlockType type, int tier) => $"lane{lane}-{type}-tier{tier}";

    static string TrackName(int lane, UnlockType type, UpgradeKind kind, int level) => $"lane{lane}-{type}-{kind}-{level + 1}";
}
