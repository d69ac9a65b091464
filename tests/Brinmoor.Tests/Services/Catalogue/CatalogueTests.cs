using Brinmoor.Core;
using Brinmoor.Platform;
using Brinmoor.Services;
using Brinmoor.Tables;
using Brinmoor.Tests.Core;
using static Brinmoor.Tests.Services.Catalogue.ChannelCall;

namespace Brinmoor.Tests.Services.Catalogue;

/// <summary>
/// Every catalogue operation: what each call hands the hub and the game-analytics service, in order, on a
/// German desktop so that no number is written with a decimal comma.
/// </summary>
public class CatalogueTests
{
    const string Source = "source";
    const string Sink = "sink";

    public static TheoryData<string, bool, Action, ChannelCall[]> Operations => new()
    {
        { "loading begins", false, PortEvents.LoadingBegin, [new Hub("LoadingBegin", 0, true, "")] },
        {
            "money level", false, () => PortEvents.NewMoneyLevelReached(6, 1e6),
            [new Design("Game:Money:Factor6", 0), new Hub("MoneyReached", 0, false, P(("factor", 6), ("money", 1e6)))]
        },
        {
            "money level beyond a float", false, () => PortEvents.NewMoneyLevelReached(40, 1e40),
            [new Design("Game:Money:Factor40", 0), new Hub("MoneyReached", 0, false, P(("factor", 40), ("money", 1e40)))]
        },
        {
            "port bought", false, () => PortEvents.UnlockWorld(2),
            [new Design("World:Unlock2"), new Hub("WorldUnlock", 0, false, P(("world", 2))), new Metrics("map_unlock")]
        },
        { "port changed", false, () => PortEvents.WorldMove(1), [new Design("World:Move1"), new Hub("WorldMove", 0, false, P(("world", 1)))] },
        {
            "lane bought", false, () => PortEvents.Unlock(0, 2, 1234.5),
            [
                new Design("Lane:World0Unlock2"),
                new Hub("LaneUnlock", 0, false, P(("world", 0), ("lane", 2))),
                new Metrics("location_unlock", P(("location_id", "world0_location2"), ("coins_minus", "1234.5"))),
            ]
        },
        {
            "upgrade", false, () => PortEvents.Upgrade(0, 1, UnlockType.truck, "Speed", 3, 120.5),
            [
                new Design("Upgrade:World0Lane1:truck_Speed:Level3", 120.5),
                new Hub("Upgrade", 0, false, P(("world", 0), ("lane", 1), ("category", "truck"), ("type", "Speed"), ("level", 3), ("money", 120.5))),
            ]
        },
        {
            "upgrade while every currency is tracked", true, () => PortEvents.Upgrade(0, 1, UnlockType.truck, "Speed", 3, 120.5),
            [
                new Design("Upgrade:World0Lane1:truck_Speed:Level3", 120.5),
                new Hub("Upgrade", 0, false, P(("world", 0), ("lane", 1), ("category", "truck"), ("type", "Speed"), ("level", 3), ("money", 120.5))),
                new Metrics("facility_upgrade", P(("facility_id", UnlockType.truck), ("coins_minus", 120.5), ("upgrade_type", "Speed"), ("upgrade_level", 3))),
            ]
        },
        {
            "facility unlock beyond a float", false, () => PortEvents.Upgrade(1, 0, UnlockType.yardCrane, "unlock", 0, 1e40),
            [
                new Design("Upgrade:World1Lane0:yardCrane_unlock:Level0", 0),
                new Hub("Upgrade", 0, false, P(("world", 1), ("lane", 0), ("category", "yardCrane"), ("type", "unlock"), ("level", 0), ("money", 1e40))),
                new Metrics("facility_unlock", P(("facility_id", "world1_location0_yardCrane"), ("coins_minus", "1E+40"))),
            ]
        },
        {
            "facility unlock mark", false, () => PortEvents.FacilityUnlockNotification(0, 1, UnlockType.yard, 3, 10.5),
            [new Metrics("facility_notify", P(("facility_id", UnlockType.yard), ("world", 0), ("lane", 1), ("money", 10.5), ("level", 3)))]
        },
        { "popup shown", false, () => PortEvents.PopupShow("levelup"), [new Design("Popup:Show:levelup", 0), new Hub("PopupShow", 0, false, P(("placement", "levelup")))] },
        {
            "popup closed", false, () => PortEvents.PopupClose("offline_earning", "rewarded"),
            [new Design("Popup:Close:rewarded:offline_earning", 0), new Hub("PopupClose", 0, false, P(("placement", "offline_earning"), ("mode", "rewarded")))]
        },
        { "level reached", false, () => PortEvents.LevelReached(4), [new Design("Level:Level4:Reach", 0), new Hub("LevelReached", 0, false, P(("level", 4)))] },
        {
            "level 14 claimed", false, () => PortEvents.LevelUpClaim(14),
            [new Design("Level:Level14:Claim", 0), new Hub("LevelClaimed", 0, false, P(("level", 14))), new Metrics("level_completed"), new Plain("level_14_finished")]
        },
        {
            "level 15 claimed", false, () => PortEvents.LevelUpClaim(15),
            [new Design("Level:Level15:Claim", 0), new Hub("LevelClaimed", 0, false, P(("level", 15))), new Metrics("level_completed")]
        },
        {
            "level reward watched for", false, () => PortEvents.LevelUpClaimMoney(250.5, 4, true),
            [new Resource(Source, "money", 250.5, "level", "4Ad"), new Hub("LevelUpClaimMoney", 4, false, P(("level", 4), ("amount", 250.5), ("ad", true)))]
        },
        {
            "level reward not a number", false, () => PortEvents.LevelUpClaimMoney(double.NaN, 60, false),
            [new Resource(Source, "money", 0, "level", "60"), new Hub("LevelUpClaimMoney", 60, false, P(("level", 60), ("amount", double.NaN), ("ad", false)))]
        },
        {
            "a quiet interval", false, () => PortEvents.ResourceEvery(0, 0, "5s"),
            [new Resource(Source, "money", 1, "game", "5s"), new Resource(Sink, "money", 1, "game", "5s")]
        },
        {
            "an interval", false, () => PortEvents.ResourceEvery(12.5, 3, "30s"),
            [new Resource(Source, "money", 12.5, "game", "30s"), new Resource(Sink, "money", 3, "game", "30s")]
        },
        {
            "an interval beyond a float and not a number", false, () => PortEvents.ResourceEvery(1e40, double.NaN, "1m"),
            [new Resource(Source, "money", 0, "game", "1m"), new Resource(Sink, "money", 0, "game", "1m")]
        },
        { "taps", false, () => PortEvents.TapEvery(7, "30s"), [new Resource(Source, "tap", 7, "game", "30s")] },
        { "no taps", false, () => PortEvents.TapEvery(0, "30s"), [] },
        {
            "prestige", false, () => PortEvents.Prestige(1, 3),
            [new Design("Prestige:World1:PrestigeLevel3", 0), new Hub("Prestige", 0, false, P(("world", 1), ("prestigeLevel", 3)))]
        },
        {
            "container tier", false, () => PortEvents.ContianerTierUpgrade(0, 2, 5),
            [
                new Design("ContainerUpgrade:World0:ContainerTier2:ContainerLevel5", 0),
                new Hub("ContainerUpgrade", 0, false, P(("world", 0), ("containerTier", 2), ("containerLevel", 5))),
            ]
        },
        {
            "track maxed", false, () => PortEvents.UpgradeEnd(0, 1, UnlockType.train, "train", 10),
            [
                new Design("UpgradeEnd:World0Lane1:train_train"),
                new Hub("UpgradeEnd", 0, false, P(("world", 0), ("lane", 1), ("category", "train"), ("type", "train"), ("level", 10))),
            ]
        },
        {
            "achievement claimed", false, () => PortEvents.AchivementClaimed(AchieveType.laneFullUpggrade, 3),
            [new Design("AchivementClaimed:laneFullUpggrade_3"), new Hub("AchivementClaimed", 0, false, P(("category", "laneFullUpggrade"), ("achievementLevel", 3)))]
        },
        {
            "collectible claimed", false, () => PortEvents.CollectibleClaimed(CollectibleType.collecitble2, 1),
            [new Design("CollectibleClaimed: collecitble2_1"), new Hub("CollectibleClaimed", 0, false, P(("category", "collecitble2"), ("collectibleLevel", 1)))]
        },
        {
            "shop item", false, () => PortEvents.PurchaseShopItem(ShopItemType.Chest, 50, 2),
            [new Design("PurchaseShopItem:Chest:Price50:Value2"), new Hub("PurchaseItem", 0, false, P(("category", "Chest"), ("price", 50), ("value", 2)))]
        },
        { "restock", false, PortEvents.PurchaseRestock, [new Design("PurchaseRestock"), new Hub("PurchaseRestock", 0, true, "")] },
        {
            "cash earned", false, () => PortEvents.EarnCash(5, PortEvents.RESORUCE_TYPE_ACHIEVEMENT, "laneFullUpggrade_3"),
            [
                new Resource(Source, "cash", 5, "achievement", "laneFullUpggrade_3"),
                new Hub("EarnCash", 5, false, P(("item_type", "achievement"), ("item_id", "laneFullUpggrade_3"))),
            ]
        },
        { "no cash earned", false, () => PortEvents.EarnCash(0, PortEvents.RESORUCE_TYPE_ACHIEVEMENT, "x"), [] },
        {
            "cash spent", false, () => PortEvents.UseCash(30, PortEvents.RESOURCE_TYPE_SPECIALTY_RAPIDBUY, "World2"),
            [new Resource(Sink, "cash", 30, "specialtyRapidBuy", "World2"), new Hub("UseCash", 30, false, P(("item_type", "specialtyRapidBuy"), ("item_id", "World2")))]
        },
        { "no cash spent", false, () => PortEvents.UseCash(0, PortEvents.RESOURCE_TYPE_SHOP, "Chest"), [] },
        {
            "goods earned", false, () => PortEvents.EarnSpecialties(3, SpecialtyType.World2, "market"),
            [new Design("Specialties:World2:market", 3), new Hub("EarnSpecialties", 3, false, P(("ty", "World2"), ("placement", "market")))]
        },
        { "no goods earned", false, () => PortEvents.EarnSpecialties(0, SpecialtyType.World2, "market"), [] },
        {
            "goods used", false, () => PortEvents.UseSpecialties(2, SpecialtyType.World1, "upgrade"),
            [new Design("Specialties:World1:upgrade", 2), new Hub("UseSpecialties", 2, false, P(("ty", "World1"), ("placement", "upgrade")))]
        },
        { "no goods used", false, () => PortEvents.UseSpecialties(0, SpecialtyType.World1, "upgrade"), [] },
        { "design value not a number", false, () => PortEvents.NewDesignEvent("Spin", float.NaN), [new Design("Spin", 0)] },
        { "design value infinite", false, () => PortEvents.NewDesignEvent("Spin", float.NegativeInfinity), [new Design("Spin", 0)] },
        { "design without a value", false, () => PortEvents.NewDesignEvent("Spin"), [new Design("Spin")] },
        {
            "resource beyond a float", false, () => PortEvents.NewResourceEvent(ResourceFlow.Sink, "money", (float)1e40, "game", "10m"),
            [new Resource(Sink, "money", 0, "game", "10m")]
        },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void An_operation_hands_its_events_to_the_hub_and_the_game_analytics_service(string operation, bool trackAll, Action call, ChannelCall[] expected)
    {
        using var culture = new CultureScope("de-DE");
        using var rig = new HubRig(socialReady: true);
        rig.Remote.Activate(ABTest.CURRENCY_TRACK_ALL, trackAll);
        rig.Events.Hub();
        rig.Events.Entries.Clear();

        call();

        Assert.True(expected.SequenceEqual(ChannelLog.Calls(rig.Events.Entries)),
            $"{operation}:\n  expected {string.Join("\n           ", expected.Select(c => c.ToString()))}\n  sent     {string.Join("\n           ", ChannelLog.Calls(rig.Events.Entries).Select(c => c.ToString()))}");
    }
}
