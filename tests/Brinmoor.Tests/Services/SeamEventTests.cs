using Brinmoor.Core;
using Brinmoor.Services;
using Brinmoor.Tables;
using Brinmoor.Ui.Screens;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Tests.Services;

/// <summary>The game's calls into analytics reach the hub's sinks with their parameters.</summary>
public class SeamEventTests
{
    public static TheoryData<string, Action, string, string, object> HubCalls => new()
    {
        { "manager", () => new ManagerLinks().ResourceEvery(12, 3, "5s"), "ResourceEvery", "spent", 3.0 },
        { "manager", () => new ManagerLinks().TapEvery(7, "30s"), "TapEvery", "taps", 7 },
        { "manager", () => new ManagerLinks().NewMoneyLevelReached(6, 1e6), "NewMoneyLevelReached", "factor", 6 },
        { "manager", () => new ManagerLinks().PurchaseShopItem(ShopItemType.Chest, 50, 2), "PurchaseShopItem", "price", 50 },
        { "game", () => new GameLinks().WorldMove(2), "WorldMove", "world", 2 },
        { "game", () => new GameLinks().Prestige(1, 3), "Prestige", "prestigeLevel", 3 },
        { "game", () => new GameLinks().ContianerTierUpgrade(0, 2, 5), "ContainerUpgrade", "containerLevel", 5 },
        { "interface", () => new ShellServices().LevelReached(4), "LevelReached", "level", 4 },
        { "interface", () => new ShellServices().LevelUpClaimMoney(250, 4, true), "LevelUpClaimMoney", "ad", true },
        { "panel", () => PanelAnalytics.Upgrade(0, 1, UnlockType.truck, "Speed", 3, 120), "Upgrade", "category", "truck" },
        { "panel", () => PanelAnalytics.Upgrade(0, 1, UnlockType.truck, "unlock", 1, 120), "facility_unlock", "facility_id", "world0_location1_truck" },
        { "panel", () => PanelAnalytics.FacilityUnlockNotification(0, 1, UnlockType.yard, 3, 10), "facility_notify", "facility_id", 4 },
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

        var sent = rig.Events.Named(name).FirstOrDefault();
        Assert.True(sent is not null, $"{from}: {name} not sent");
        Assert.Equal(value, sent.Parameters[key]);
    }

    [Fact]
    public void A_design_event_of_the_interface_has_no_value()
    {
        using var rig = new HubRig(socialReady: true);

        new ShellServices().DesignEvent("Tutorial:Hide");

        var design = Assert.Single(rig.Events.Of(Brinmoor.Platform.JournalGameAnalytics.Service), e => e.Name == "Tutorial:Hide");
        Assert.Null(design.Value);
    }
}
