/*
 * Calls the link classes that the manager, game and interface code use for analytics, and looks
 * for the resulting events in the recorder. The table-driven test builds a hub first and checks
 * one event name and one parameter for each call. The last two tests build no hub and read the
 * game analytics journal directly, for design and resource events.
 */
using Brinmoor.Core;
using Brinmoor.Services;
using Brinmoor.Tables;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Tests.Services;

/// <summary>The game's calls into analytics reach the hub's sinks with their parameters.</summary>
public class SeamEventTests
{
    /// <summary>
    /// Each call is a delegate, so its link object is created only once the rig and hub exist. The
    /// parameter picked tells neighbouring arguments apart: Unlock(0, 2, 99) must report lane 2,
    /// and ContianerTierUpgrade(0, 2, 5) level 5. An enum is expected as its name, "World1". The
    /// two LogMetricsEvent rows pass only a name, so level_number and gems have to be added on the
    /// way.
    /// </summary>
    public static TheoryData<string, Action, string, string, object> HubCalls => new()
    {
        { "manager", () => new ManagerLinks().NewMoneyLevelReached(6, 1e6), "MoneyReached", "factor", 6 },
        { "manager", () => new ManagerLinks().UseCash(30, PortEvents.RESOURCE_TYPE_SHOP, "Chest"), "UseCash", "item_id", "Chest" },
        { "manager", () => new ManagerLinks().PurchaseShopItem(ShopItemType.Chest, 50, 2), "PurchaseItem", "price", 50 },
        { "manager", () => new ManagerLinks().PurchaseRestock(), "PurchaseRestock", "", "" },
        { "game", () => new GameLinks().WorldMove(2), "WorldMove", "world", 2 },
        { "game", () => new GameLinks().Prestige(1, 3), "Prestige", "prestigeLevel", 3 },
        { "game", () => new GameLinks().ContianerTierUpgrade(0, 2, 5), "ContainerUpgrade", "containerLevel", 5 },
        { "interface", () => new ShellServices().LevelReached(4), "LevelReached", "level", 4 },
        { "interface", () => new ShellServices().LevelUpClaim(4), "LevelClaimed", "level", 4 },
        { "interface", () => new ShellServices().LevelUpClaimMoney(250, 4, true), "LevelUpClaimMoney", "ad", true },
        { "interface", () => new ShellServices().EarnSpecialties(3, SpecialtyType.World1, "market"), "EarnSpecialties", "ty", "World1" },
        { "interface", () => new ShellServices().Unlock(0, 2, 99), "LaneUnlock", "lane", 2 },
        { "interface", () => new ShellServices().UnlockWorld(1), "WorldUnlock", "world", 1 },
        { "interface", () => new ShellServices().LogMetricsEvent("map_open"), "map_open", "level_number", 1 },
        { "game", () => new GameLinks().LogMetricsEvent("tutorial_unlock_step_1"), "tutorial_unlock_step_1", "gems", 0 },
    };

    [Theory]
    [MemberData(nameof(HubCalls))]
    public void A_seam_sends_its_event_through_the_hub(string from, Action call, string name, string key, object value)
    {
        using var rig = new HubRig(socialReady: true);
        rig.Events.Hub();

        call();

        // A missing event yields null here, so the next check can fail with a message naming the
        // seam; that message is the one use of the from column.
        var sent = rig.Events.Named(name).FirstOrDefault();
        Assert.True(sent is not null, $"{from}: {name} not sent");
        // An empty key, as for PurchaseRestock, means that the name alone is checked.
        if (key.Length > 0)
            Assert.Equal(value, sent.Parameters[key]);
    }

    [Fact]
    public void A_design_event_of_the_interface_has_no_value()
    {
        using var rig = new HubRig(socialReady: true);

        new ShellServices().DesignEvent("Tutorial:Hide");

        var design = Assert.Single(rig.Events.Of(Brinmoor.Platform.JournalGameAnalytics.Service), e => e.Name == "Tutorial:Hide");
        // Null and not zero: an event without a number must stay distinguishable from one that
        // reports 0.
        Assert.Null(design.Value);
    }

    [Fact]
    public void The_manager_statistics_reach_the_game_analytics_service_as_resource_events()
    {
        using var rig = new HubRig(socialReady: true);
        var links = new ManagerLinks();

        // One call becomes two events, 12 as a source and 3 as a sink of money, in that order.
        // TapEvery adds a single source of 7.
        links.ResourceEvery(12, 3, "5s");
        links.TapEvery(7, "30s");

        // Parameters are stored as objects, hence the casts; the interval texts "5s" and "30s" are
        // not part of the comparison.
        var resources = rig.Events.Of(Brinmoor.Platform.JournalGameAnalytics.Service).Where(e => e.Name == "resource")
            .Select(e => ((string)e.Parameters["flow"], (string)e.Parameters["currency"], e.Value));
        Assert.Equal([("source", "money", 12.0), ("sink", "money", 3.0), ("source", "tap", 7.0)], resources.Select(r => (r.Item1, r.Item2, r.Value!.Value)));
    }
}
