/*
 * Holds a table of game moments and one theory that plays each of them and compares the calls sent
 * with the list beside it. A row gives a label, the stage to build, whether every currency is
 * tracked, the action and the expected calls in order. Rows on the Hub stage call the event
 * functions or single objects directly, while rows on the Port stage act through a Manager and its
 * Ui, so they also show which events one action sets off together. EventStage carries the
 * recording and is passed to the action, which may let time run or press buttons on it.
 */
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Features;
using Brinmoor.Platform;
using Brinmoor.Presentation;
using Brinmoor.Services;
using Brinmoor.Tables;
using Brinmoor.Tests.Core;
using Brinmoor.Ui.Shell;
using static Brinmoor.Tests.Services.Catalogue.ChannelCall;

namespace Brinmoor.Tests.Services.Catalogue;

/// <summary>
/// Every catalogue operation and the events the game's parts send themselves: what each moment hands the hub
/// and the game-analytics service, in order, on a German desktop so that no number is written with a decimal comma.
/// </summary>
public class CatalogueTests
{
    /// <summary>
    /// Flow text expected where something comes in, such as earned cash or taps.
    /// </summary>
    const string Source = "source";
    /// <summary>
    /// Flow text expected where something is spent; the row that passes ResourceFlow.Sink expects
    /// this text for it.
    /// </summary>
    const string Sink = "sink";

    /// <summary>
    /// Numbers that are not finite as a float arrive at the game-analytics service as 0, while the
    /// hub keeps the double: an upgrade for 1E+40 gives a Design value of 0 and a Hub money of
    /// 1E+40. Zero is treated by kind. No taps, no cash and no goods send nothing at all, but a
    /// quiet money interval is sent as 1 on both sides. Claiming level 14 adds a Plain event and
    /// level 15 does not, so that pair marks a limit. When adding a row, list the calls in the
    /// order they are sent.
    /// </summary>
    public static TheoryData<string, Stage, bool, Action<EventStage>, ChannelCall[]> Events => new()
    {
        { "loading begins", Stage.Hub, false, _ => PortEvents.LoadingBegin(), [new Hub("LoadingBegin", 0, true, "")] },
        {
            "money level", Stage.Hub, false, _ => PortEvents.NewMoneyLevelReached(6, 1e6),
            [new Design("Game:Money:Factor6", 0), new Hub("MoneyReached", 0, false, P(("factor", 6), ("money", 1e6)))]
        },
        {
            "money level beyond a float", Stage.Hub, false, _ => PortEvents.NewMoneyLevelReached(40, 1e40),
            [new Design("Game:Money:Factor40", 0), new Hub("MoneyReached", 0, false, P(("factor", 40), ("money", 1e40)))]
        },
        {
            "port bought", Stage.Hub, false, _ => PortEvents.UnlockWorld(2),
            [new Design("World:Unlock2"), new Hub("WorldUnlock", 0, false, P(("world", 2))), new Metrics("map_unlock")]
        },
        { "port changed", Stage.Hub, false, _ => PortEvents.WorldMove(1), [new Design("World:Move1"), new Hub("WorldMove", 0, false, P(("world", 1)))] },
        {
            "lane bought", Stage.Hub, false, _ => PortEvents.Unlock(0, 2, 1234.5),
            [
                new Design("Lane:World0Unlock2"),
                new Hub("LaneUnlock", 0, false, P(("world", 0), ("lane", 2))),
                new Metrics("location_unlock", P(("location_id", "world0_location2"), ("coins_minus", "1234.5"))),
            ]
        },
        {
            "upgrade", Stage.Hub, false, _ => PortEvents.Upgrade(0, 1, UnlockType.truck, "Speed", 3, 120.5),
            [
                new Design("Upgrade:World0Lane1:truck_Speed:Level3", 120.5),
                new Hub("Upgrade", 0, false, P(("world", 0), ("lane", 1), ("category", "truck"), ("type", "Speed"), ("level", 3), ("money", 120.5))),
            ]
        },
        {
            "upgrade while every currency is tracked", Stage.Hub, true, _ => PortEvents.Upgrade(0, 1, UnlockType.truck, "Speed", 3, 120.5),
            [
                new Design("Upgrade:World0Lane1:truck_Speed:Level3", 120.5),
                new Hub("Upgrade", 0, false, P(("world", 0), ("lane", 1), ("category", "truck"), ("type", "Speed"), ("level", 3), ("money", 120.5))),
                new Metrics("facility_upgrade", P(("facility_id", UnlockType.truck), ("coins_minus", 120.5), ("upgrade_type", "Speed"), ("upgrade_level", 3))),
            ]
        },
        {
            "facility unlock beyond a float", Stage.Hub, false, _ => PortEvents.Upgrade(1, 0, UnlockType.yardCrane, "unlock", 0, 1e40),
            [
                new Design("Upgrade:World1Lane0:yardCrane_unlock:Level0", 0),
                new Hub("Upgrade", 0, false, P(("world", 1), ("lane", 0), ("category", "yardCrane"), ("type", "unlock"), ("level", 0), ("money", 1e40))),
                new Metrics("facility_unlock", P(("facility_id", "world1_location0_yardCrane"), ("coins_minus", "1E+40"))),
            ]
        },
        {
            "facility unlock mark", Stage.Hub, false, _ => PortEvents.FacilityUnlockNotification(0, 1, UnlockType.yard, 3, 10.5),
            [new Metrics("facility_notify", P(("facility_id", UnlockType.yard), ("world", 0), ("lane", 1), ("money", 10.5), ("level", 3)))]
        },
        { "popup shown", Stage.Hub, false, _ => PortEvents.PopupShow("levelup"), [new Design("Popup:Show:levelup", 0), new Hub("PopupShow", 0, false, P(("placement", "levelup")))] },
        {
            "popup closed", Stage.Hub, false, _ => PortEvents.PopupClose("offline_earning", "rewarded"),
            [new Design("Popup:Close:rewarded:offline_earning", 0), new Hub("PopupClose", 0, false, P(("placement", "offline_earning"), ("mode", "rewarded")))]
        },
        { "level reached", Stage.Hub, false, _ => PortEvents.LevelReached(4), [new Design("Level:Level4:Reach", 0), new Hub("LevelReached", 0, false, P(("level", 4)))] },
        {
            "level 14 claimed", Stage.Hub, false, _ => PortEvents.LevelUpClaim(14),
            [new Design("Level:Level14:Claim", 0), new Hub("LevelClaimed", 0, false, P(("level", 14))), new Metrics("level_completed"), new Plain("level_14_finished")]
        },
        {
            "level 15 claimed", Stage.Hub, false, _ => PortEvents.LevelUpClaim(15),
            [new Design("Level:Level15:Claim", 0), new Hub("LevelClaimed", 0, false, P(("level", 15))), new Metrics("level_completed")]
        },
        {
            "level reward watched for", Stage.Hub, false, _ => PortEvents.LevelUpClaimMoney(250.5, 4, true),
            [new Resource(Source, "money", 250.5, "level", "4Ad"), new Hub("LevelUpClaimMoney", 4, false, P(("level", 4), ("amount", 250.5), ("ad", true)))]
        },
        {
            "level reward not a number", Stage.Hub, false, _ => PortEvents.LevelUpClaimMoney(double.NaN, 60, false),
            [new Resource(Source, "money", 0, "level", "60"), new Hub("LevelUpClaimMoney", 60, false, P(("level", 60), ("amount", double.NaN), ("ad", false)))]
        },
        {
            "a quiet interval", Stage.Hub, false, _ => PortEvents.ResourceEvery(0, 0, "5s"),
            [new Resource(Source, "money", 1, "game", "5s"), new Resource(Sink, "money", 1, "game", "5s")]
        },
        {
            "an interval", Stage.Hub, false, _ => PortEvents.ResourceEvery(12.5, 3, "30s"),
            [new Resource(Source, "money", 12.5, "game", "30s"), new Resource(Sink, "money", 3, "game", "30s")]
        },
        {
            "an interval beyond a float and not a number", Stage.Hub, false, _ => PortEvents.ResourceEvery(1e40, double.NaN, "1m"),
            [new Resource(Source, "money", 0, "game", "1m"), new Resource(Sink, "money", 0, "game", "1m")]
        },
        { "taps", Stage.Hub, false, _ => PortEvents.TapEvery(7, "30s"), [new Resource(Source, "tap", 7, "game", "30s")] },
        { "no taps", Stage.Hub, false, _ => PortEvents.TapEvery(0, "30s"), [] },
        {
            "prestige", Stage.Hub, false, _ => PortEvents.Prestige(1, 3),
            [new Design("Prestige:World1:PrestigeLevel3", 0), new Hub("Prestige", 0, false, P(("world", 1), ("prestigeLevel", 3)))]
        },
        {
            "container tier", Stage.Hub, false, _ => PortEvents.ContianerTierUpgrade(0, 2, 5),
            [
                new Design("ContainerUpgrade:World0:ContainerTier2:ContainerLevel5", 0),
                new Hub("ContainerUpgrade", 0, false, P(("world", 0), ("containerTier", 2), ("containerLevel", 5))),
            ]
        },
        {
            "track maxed", Stage.Hub, false, _ => PortEvents.UpgradeEnd(0, 1, UnlockType.train, "train", 10),
            [
                new Design("UpgradeEnd:World0Lane1:train_train"),
                new Hub("UpgradeEnd", 0, false, P(("world", 0), ("lane", 1), ("category", "train"), ("type", "train"), ("level", 10))),
            ]
        },
        {
            "achievement claimed", Stage.Hub, false, _ => PortEvents.AchivementClaimed(AchieveType.laneFullUpggrade, 3),
            [new Design("AchivementClaimed:laneFullUpggrade_3"), new Hub("AchivementClaimed", 0, false, P(("category", "laneFullUpggrade"), ("achievementLevel", 3)))]
        },
        {
            "collectible claimed", Stage.Hub, false, _ => PortEvents.CollectibleClaimed(CollectibleType.collecitble2, 1),
            [new Design("CollectibleClaimed: collecitble2_1"), new Hub("CollectibleClaimed", 0, false, P(("category", "collecitble2"), ("collectibleLevel", 1)))]
        },
        {
            "shop item", Stage.Hub, false, _ => PortEvents.PurchaseShopItem(ShopItemType.Chest, 50, 2),
            [new Design("PurchaseShopItem:Chest:Price50:Value2"), new Hub("PurchaseItem", 0, false, P(("category", "Chest"), ("price", 50), ("value", 2)))]
        },
        { "restock", Stage.Hub, false, _ => PortEvents.PurchaseRestock(), [new Design("PurchaseRestock"), new Hub("PurchaseRestock", 0, true, "")] },
        {
            "cash earned", Stage.Hub, false, _ => PortEvents.EarnCash(5, PortEvents.RESORUCE_TYPE_ACHIEVEMENT, "laneFullUpggrade_3"),
            [
                new Resource(Source, "cash", 5, "achievement", "laneFullUpggrade_3"),
                new Hub("EarnCash", 5, false, P(("item_type", "achievement"), ("item_id", "laneFullUpggrade_3"))),
            ]
        },
        { "no cash earned", Stage.Hub, false, _ => PortEvents.EarnCash(0, PortEvents.RESORUCE_TYPE_ACHIEVEMENT, "x"), [] },
        {
            "cash spent", Stage.Hub, false, _ => PortEvents.UseCash(30, PortEvents.RESOURCE_TYPE_SPECIALTY_RAPIDBUY, "World2"),
            [new Resource(Sink, "cash", 30, "specialtyRapidBuy", "World2"), new Hub("UseCash", 30, false, P(("item_type", "specialtyRapidBuy"), ("item_id", "World2")))]
        },
        { "no cash spent", Stage.Hub, false, _ => PortEvents.UseCash(0, PortEvents.RESOURCE_TYPE_SHOP, "Chest"), [] },
        {
            "goods earned", Stage.Hub, false, _ => PortEvents.EarnSpecialties(3, SpecialtyType.World2, "market"),
            [new Design("Specialties:World2:market", 3), new Hub("EarnSpecialties", 3, false, P(("ty", "World2"), ("placement", "market")))]
        },
        { "no goods earned", Stage.Hub, false, _ => PortEvents.EarnSpecialties(0, SpecialtyType.World2, "market"), [] },
        {
            "goods used", Stage.Hub, false, _ => PortEvents.UseSpecialties(2, SpecialtyType.World1, "upgrade"),
            [new Design("Specialties:World1:upgrade", 2), new Hub("UseSpecialties", 2, false, P(("ty", "World1"), ("placement", "upgrade")))]
        },
        { "no goods used", Stage.Hub, false, _ => PortEvents.UseSpecialties(0, SpecialtyType.World1, "upgrade"), [] },
        { "design value not a number", Stage.Hub, false, _ => PortEvents.NewDesignEvent("Spin", float.NaN), [new Design("Spin", 0)] },
        { "design value infinite", Stage.Hub, false, _ => PortEvents.NewDesignEvent("Spin", float.NegativeInfinity), [new Design("Spin", 0)] },
        { "design without a value", Stage.Hub, false, _ => PortEvents.NewDesignEvent("Spin"), [new Design("Spin")] },
        {
            "resource beyond a float", Stage.Hub, false, _ => PortEvents.NewResourceEvent(ResourceFlow.Sink, "money", (float)1e40, "game", "10m"),
            [new Resource(Sink, "money", 0, "game", "10m")]
        },
        {
            "income of a facility, every currency tracked", Stage.Port, true, _ => Manager.PlusMoney(10, default, UnlockType.truck, 1, 2.5),
            [
                new Metrics("facility_earned", P(
                    ("world_id", 0), ("facility_id", UnlockType.truck), ("lane_index", 1), ("source", "world0_location1_truck"),
                    ("coins_plus", 20.0), ("speed_factor", 1f), ("x2_coins_rewarded", false), ("x2_coins_shop", false), ("x2_coins", 2.0),
                    ("upgrade_parameters", 2.5))),
                new Design("Game:Money:Factor2", 0),
                new Hub("MoneyReached", 0, false, P(("factor", 2), ("money", 1220.0))),
            ]
        },
        {
            "income of a facility under an ad booster", Stage.Port, true, s =>
            {
                // The booster has to run before the income arrives, since the row expects its
                // factor of 3 on top of the port's usual 2.
                s.Manager.StartRewardBoost(3, 60);
                // Lets a second pass and leaves the calls sent so far out of the comparison, so
                // the list begins with the income itself.
                s.Skip(1);
                // 10 becomes 60, from 10 times 3 times 2, and x2_coins reports the joint factor 6.
                // The balance goes from 1200 to 1260, where the row without a booster reaches
                // 1220. The last argument comes back as upgrade_parameters.
                Manager.PlusMoney(10, default, UnlockType.ship, 0, 1);
            },
            [
                new Metrics("facility_earned", P(
                    ("world_id", 0), ("facility_id", UnlockType.ship), ("lane_index", 0), ("source", "world0_location0_ship"),
                    ("coins_plus", 60.0), ("speed_factor", 1f), ("x2_coins_rewarded", true), ("x2_coins_shop", false), ("x2_coins", 6.0),
                    ("upgrade_parameters", 1.0))),
                new Design("Game:Money:Factor2", 0),
                new Hub("MoneyReached", 0, false, P(("factor", 2), ("money", 1260.0))),
            ]
        },
        {
            "income of a facility", Stage.Port, false, _ => Manager.PlusMoney(10, default, UnlockType.truck, 1, 2.5),
            [new Design("Game:Money:Factor2", 0), new Hub("MoneyReached", 0, false, P(("factor", 2), ("money", 1220.0)))]
        },
        {
            "the other ports' second, every currency tracked", Stage.Port, true, s =>
            {
                // The port being played is index 0, so an income set on index 1 counts as that of
                // another port.
                SaveState.Instance.UpgradesByWorldIdx0(1).moneyPerSec = 100;
                // A shop booster sets x2_coins_shop and leaves x2_coins_rewarded false, the
                // reverse of the ad booster's row.
                s.Manager.StartNewShopBoost(2, 600);
                // One second brings one world_earned call. The next row lets the same second pass
                // without tracking and expects silence.
                s.Runner.Seconds(1);
            },
            [new Metrics("world_earned", P(("coins_plus", 75.0), ("speed_factor", false), ("x2_coins_rewarded", false), ("x2_coins_shop", true)))]
        },
        { "the other ports' second", Stage.Port, false, s => s.Runner.Seconds(1), [] },
        {
            "thirty seconds of statistics", Stage.Port, false, s =>
            {
                // Ten seconds pass first, so that the income below falls well before the last
                // five-second interval.
                s.Runner.Seconds(10);
                // The reports are expected to carry this 10 as passed, whereas the truck and ship
                // rows report their income multiplied.
                Manager.PlusMoney(10, default, UnlockType.yard, 0, 1);
                // Brings the total to 29.9 seconds and drops the calls sent until then, among them
                // those of the earlier intervals.
                s.Skip(19.9);
                // Crosses the thirty-second mark, where two intervals end together. The last five
                // seconds saw no income and read 1 and 1; the thirty seconds still hold the 10.
                // Nothing was spent, which is 1 as a Resource but 0 in coins_spent.
                s.Runner.Seconds(0.2);
            },
            [
                new Resource(Source, "money", 1, "game", "5s"),
                new Resource(Sink, "money", 1, "game", "5s"),
                new Resource(Source, "money", 10, "game", "30s"),
                new Resource(Sink, "money", 1, "game", "30s"),
                new Metrics("coins_earned", P(("coins_plus", 10.0), ("taps_count", 0))),
                new Metrics("coins_spent", P(("coins_minus", 0.0))),
            ]
        },
        {
            "a shop booster bought", Stage.Port, false,
            s => s.Manager.BuyShopitem(new ShopItemInfo { shopItemType = ShopItemType.Boost, cashPrice = 50, value1 = 2, value2 = 10 }, default),
            [
                new Metrics("shop_purchase", P(("purchase_id", "boost_2_10"), ("shop_name", "boost"), ("currency", "gems"), ("price", 50))),
                new Resource(Sink, "cash", 50, "shop", "Boost"),
                new Hub("UseCash", 50, false, P(("item_type", "shop"), ("item_id", "Boost"))),
                new Design("PurchaseShopItem:Boost:Price50:Value2"),
                new Hub("PurchaseItem", 0, false, P(("category", "Boost"), ("price", 50), ("value", 2))),
            ]
        },
        { "a reward claimed after an ad", Stage.Port, false, _ => UiManager.OnAdClaim("levelupAdClaim", true), [new Hub("levelupAdClaim", 0, true, P(("rewarded", true)))] },
        {
            "the level-up claimed", Stage.Port, false, s => s.Ui.LevelUpClick(),
            [
                new Design("Level:Level1:Claim", 0),
                new Hub("LevelClaimed", 0, false, P(("level", 1))),
                new Metrics("level_completed"),
                new Plain("level_1_finished"),
                new Design("Popup:Show:levelup", 0),
                new Hub("PopupShow", 0, false, P(("placement", "levelup"))),
                new Metrics("offer_levelup_show"),
            ]
        },
        {
            "the level-up reward taken without an ad", Stage.Port, false, s =>
            {
                // Opens the claim popup, which the claim below needs.
                s.Ui.LevelUpClick();
                // Adds no time but drops the calls made by opening the popup; the row before this
                // one already lists them.
                s.Skip(0);
                ((ClaimPopup)s.Ui.claimPopup!).Claim();
            },
            [
                new Metrics("offer_levelup_skip", P(("coins_plus", 100.0))),
                new Design("Popup:Close:normal:levelup", 0),
                new Hub("PopupClose", 0, false, P(("placement", "levelup"), ("mode", "normal"))),
                new Hub("levelupAdClaim", 0, true, P(("rewarded", false))),
                new Resource(Source, "money", 100, "level", "1"),
                new Hub("LevelUpClaimMoney", 1, false, P(("level", 1), ("amount", 100.0), ("ad", false))),
            ]
        },
        {
            "the tutorial hand shown and hidden", Stage.Port, false, s =>
            {
                // The event's name becomes part of the Design text, so renaming the enum member
                // would change what is sent.
                s.Ui.ShowTutorialOverlay(TutorialEvent.FirstCraneUnlock);
                // Hiding sends one fixed text that does not say which hand was shown.
                s.Ui.HideTutorialOverlay();
            },
            [new Design("Tutorial:FirstCraneUnlock"), new Design("Tutorial:Hide")]
        },
        {
            "a price in goods paid, one of them none", Stage.Hub, false, _ =>
            {
                // Puts 5 in stock so that the price of 2 can be paid.
                SaveState.Instance.GetSpecialtyMoneyInfo(SpecialtyType.World2).amount = 5;
                // The second entry is the price in World2 goods. The zero entries must send
                // nothing, so one Design and one Hub call remain out of four entries.
                Wallet.UsePrice(new PriceData(0, [0, 2, 0, 0]), "upgrade");
            },
            [new Design("Specialties:World2:upgrade", 2), new Hub("UseSpecialties", 2, false, P(("ty", "World2"), ("placement", "upgrade")))]
        },
        { "the cinematic started", Stage.Hub, false, _ => CinematicEvents.Started(), [new Hub("CinematicStart", 0, true, ""), new Metrics("intro_start")] },
        {
            "a cinematic step finished", Stage.Hub, false, _ => CinematicEvents.MarkerDone(3),
            [new Hub("CinematicMarker", 0, true, P(("marker", 3))), new Metrics("intro_tap_step", P(("step_number", 3)))]
        },
        {
            "a cinematic line hurried", Stage.Hub, false, _ => CinematicEvents.DialogueSkipped(2, false),
            [new Hub("CinematicDialogueSkip", 0, true, P(("marker", 2), ("autoNext", false)))]
        },
        { "the cinematic skipped", Stage.Hub, false, _ => CinematicEvents.Skipped(4), [new Hub("CinematicSkip", 0, true, P(("marker", 4)))] },
        { "the cinematic ended", Stage.Hub, false, _ => CinematicEvents.Ended(), [new Hub("CinematicEnd", 0, true, ""), new Metrics("intro_completed")] },
        {
            "a reward drone tapped twice", Stage.Hub, false, _ =>
            {
                var drone = new GameObject("drone").AddComponent<RewardDrone>();
                drone.OnRayClick();
                // The second tap on the same drone must add nothing, as the row expects a single
                // call.
                drone.OnRayClick();
            },
            [new Hub("RewardDroneClick", 0, true, "")]
        },
        {
            "a reward container tapped twice", Stage.Hub, false, _ =>
            {
                var container = new GameObject("container").AddComponent<AdContainer>();
                container.OnRayClick();
                // As with the drone, a container reports its first tap only.
                container.OnRayClick();
            },
            [new Hub("AdContainerClick", 0, true, "")]
        },
        { "a session counted", Stage.Hub, false, _ => Ad.Instance!.IncreaseSessionCount(), [new Plain("session_start_1"), new Plain("day_1_session")] },
    };

    /// <summary>
    /// The label only serves the failure message; it has no part in the comparison.
    /// </summary>
    [Theory]
    [MemberData(nameof(Events))]
    public void Each_event_reaches_the_hub_and_the_game_analytics_service_as_listed(string moment, Stage stage, bool trackAll, Action<EventStage> call, ChannelCall[] expected)
    {
        // Set before the stage is built, so that building it and the call both run under this
        // culture. A price formatted without a fixed culture would come out as 1234,5 and miss the
        // expected 1234.5.
        using var culture = new CultureScope("de-DE");
        // trackAll decides whether calls such as facility_earned and facility_upgrade are sent,
        // which is why some moments stand in the table twice. Being declared last, the stage is
        // disposed before the culture is restored.
        using var events = new EventStage(stage, trackAll);

        call(events);

        var sent = events.Calls;
        // Order and number both count, so an extra, missing or swapped call fails the row. The
        // calls and their parameters have to compare by value for this to work. The message prints
        // both lists in full, since a plain true or false would not show where they part.
        Assert.True(expected.SequenceEqual(sent),
            $"{moment}:\n  expected {string.Join("\n           ", expected.Select(c => c.ToString()))}\n  sent     {string.Join("\n           ", sent.Select(c => c.ToString()))}");
    }
}
