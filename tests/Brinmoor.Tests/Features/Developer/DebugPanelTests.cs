/*
 * Opens the debug panel in the game scene, presses its buttons with simulated clicks, and checks
 * the wallet, the lane's upgrade record and the visibility of the interface parts. A new instance
 * serves each test, as xUnit does, so the constructor opens scene and panel and Dispose takes them
 * down. The tutorial switch is static and outlives an instance, so it is set before the scene
 * opens and put back to false at the end.
 */
using Brinmoor.Core;
using Brinmoor.Features;
using Brinmoor.Pipeline;
using Brinmoor.Tables;
using Brinmoor.Tests.EndToEnd;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Tests.Features.Developer;

/// <summary>The testers' panel on the real game scene of a fresh record, pressed through its buttons.</summary>
public sealed class DebugPanelTests : IDisposable
{
    readonly GameSceneHost host = new();
    readonly DebugPanel panel;

    public DebugPanelTests()
    {
        Game.endAllTutorial = true;
        host.Open(1280, 800);
        var ui = host.Runner.Runtime.FindObjectOfType<UiManager>()!;
        ui.ShowDebugPanel();
        host.Player.Play(0.5);
        panel = ui.debugPanel!.GetComponent<DebugPanel>()!;
    }

    public void Dispose()
    {
        host.Dispose();
        Game.endAllTutorial = false;
    }

    Lane Lane => (Lane)host.Runner.Runtime.FindObjectOfType<Game>()!.GetCurrentLane();

    [Fact]
    public void Money_becomes_ten_times_the_balance_and_74_million_and_cash_rises_by_100()
    {
        var manager = Manager.Instance!;
        manager.money = 1000;
        var cash = SaveState.Instance.cash;
        host.Player.Click(panel.addMoneyBtn!.RectTransform!);
        // From a balance of 1000 this is 10,000 + 74,000,000 = 74,010,000.
        Assert.Equal(10 * 1000 + 74_000_000, manager.money);
        host.Player.Click(panel.addCashBtn!.RectTransform!);
        Assert.Equal(cash + 100, SaveState.Instance.cash);
    }

    [Fact]
    public void A_first_press_maxes_every_track_of_the_lanes_tiers_and_a_second_raises_each_ready_facility_a_tier()
    {
        var world = SaveState.Instance.currentWorldNum;
        var record = Lane.upgrades!;
        // Taken before any press as the baseline: the first press must leave each tier where it
        // was, the second may raise it by one.
        var tiers = UnlockTypeExtensions.Types.ToDictionary(t => t, t => record.tierLevel(t));

        host.Player.Click(panel.upgradeBtn!.RectTransform!);
        foreach (var type in UnlockTypeExtensions.Types)
        {
            Assert.True(record.Unlocked(type), $"{type} owned");
            Assert.Equal(tiers[type], record.tierLevel(type));
            foreach (var kind in UnlockTypeExtensions.Kinds.Where(k => UnlockTypeExtensions.StatKinds(type, tiers[type]).HasFlag(k)))
                Assert.Equal(Lane.LanePrice(tiers[type]).GetUpgrade(world, type, kind).MaxLevel(), record.valueRef(type, kind));
        }
        // Read between the two presses, because the second one moves the tiers. The check for a
        // non-empty list keeps the last loop from passing when no tier could rise at all.
        var ready = UnlockTypeExtensions.Types.Where(t => Lane.IsTierUpgradable(world, t)).ToList();
        Assert.NotEmpty(ready);

        host.Player.Click(panel.upgradeBtn!.RectTransform!);
        foreach (var type in UnlockTypeExtensions.Types)
            Assert.Equal(tiers[type] + (ready.Contains(type) ? 1 : 0), record.tierLevel(type));
    }

    [Fact]
    public void Hiding_the_interface_hides_the_bars_and_buttons_and_a_second_press_brings_them_back()
    {
        var parts = panel.creativeHidden!.toggles;
        // Assert.All passes on an empty list, so one known part is required first.
        Assert.Contains(parts, p => p.Name == "HudBar");
        host.Player.Click(panel.toggleUIBtn!.RectTransform!);
        Assert.All(parts, p => Assert.False(p.ActiveSelf, p.Name));
        host.Player.Click(panel.toggleUIBtn!.RectTransform!);
        Assert.All(parts, p => Assert.True(p.ActiveSelf, p.Name));
    }
}
