/*
 * Drives an upgrade panel through a PanelFixture and checks purchases against the saved record,
 * the wallet, the logged events and the sounds. A test shapes the record in the prepare callback,
 * sets f.Money, acts on a cell or on the panel itself, then reads the outcome back from the
 * fixture. Purchases start from a cell's onClick, a button press, simulated pointer input or a
 * panel method called directly. Frames are run between steps so that pages, cells and tab markers
 * can catch up with a changed record or wallet.
 */
using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Pipeline;
using Brinmoor.Services;
using Brinmoor.Tables;
using Brinmoor.Ui.Screens;

namespace Brinmoor.Tests.Ui.Screens;

/// <summary>What the panel's purchases pay, write, sound and report.</summary>
public class UpgradePanelPurchaseTests
{
    /// <summary>
    /// speedLevel is the stored level, which counts from zero, so the default leaves the first step
    /// still to buy.
    /// </summary>
    static PanelFixture OwnedShipCrane(double money, int speedLevel = 0)
    {
        var f = new PanelFixture(prepare: u =>
        {
            u.ownShipCrane = true;
            u.shipCraneSpeed = speedLevel;
        });
        f.Money = money;
        // The cells need a frame to take in the new wallet before a test picks one.
        f.Runner.Frame();
        return f;
    }

    [Fact]
    public void Buying_the_last_level_maxes_the_cell_keeps_its_stat_and_reports_the_end_once()
    {
        using var f = OwnedShipCrane(1000, PanelTables.MaxLevel - 1);
        var cell = f.Cells(UnlockType.shipCrane)[0];
        var stat = cell.stat!.Content;

        cell.onClick!();
        f.Runner.Frame();
        // This click lands on a cell that is already maxed and must do nothing: the price is
        // charged once and a single UpgradeEnd is logged.
        cell.onClick!();

        Assert.Equal(PanelTables.MaxLevel, f.Record.shipCraneSpeed);
        Assert.Equal("max", PanelFixture.LookOf(cell));
        Assert.Equal($"Lv.{PanelTables.MaxLevel}", cell.level!.Content);
        Assert.Equal(stat, cell.stat.Content);
        Assert.Equal(1000 - PanelTables.StepPrice(PanelTables.MaxLevel - 1), f.Money);
        var end = Assert.Single(f.EventsNamed("UpgradeEnd"));
        Assert.Equal(PanelTables.MaxLevel, end.Parameters["level"]);
        Assert.Equal("shipCrane", end.Parameters["category"]);
        Assert.Contains(UpgradeUi.SkillUpSound, f.SoundsPlayed);
    }

    /// <summary>
    /// The rows sit on either side of the first step's price: 9 buys nothing, 10 buys one step and
    /// takes the stored level from 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    public void A_step_is_bought_only_when_the_wallet_covers_it(double money, int level)
    {
        using var f = OwnedShipCrane(money);
        var cell = f.Cells(UnlockType.shipCrane)[0];

        cell.onClick!();

        Assert.Equal(level, f.Record.shipCraneSpeed);
        Assert.Equal(money - level * PanelTables.StepPrice(0), f.Money);
        // An unfinished cell shows the stored level plus one, so 0 reads Lv.1 and 1 reads Lv.2. A
        // maxed cell shows the stored level itself.
        Assert.Equal($"Lv.{level + 1}", cell.level!.Content);
        Assert.Equal(level, f.EventsNamed("Upgrade").Count());
    }

    [Fact]
    public void Holding_a_cell_buys_step_after_step_until_the_next_is_too_dear()
    {
        // Pays for exactly two steps and leaves 5, which is less than the third step costs, so the
        // hold has to stop by itself.
        using var f = OwnedShipCrane(PanelTables.StepPrice(0) + PanelTables.StepPrice(1) + 5);
        var cell = f.Cells(UnlockType.shipCrane)[0];
        f.Runner.Input.MoveTo(RectTransformUtility.PivotScreenPoint(cell.RectTransform!));
        f.Runner.Frame();

        f.Runner.Input.Press();
        // The button stays down for 60 frames without a second press, so the second step can only
        // come from the repeat.
        f.Runner.Frames(60);
        f.Runner.Input.Release();
        f.Runner.Frame();

        Assert.Equal(2, f.Record.shipCraneSpeed);
        Assert.Equal(5, f.Money);
        Assert.False(cell.button.Interactable);
    }

    [Fact]
    public void The_unlock_cell_buys_the_facility_at_its_doubled_price_and_turns_the_page_into_tracks()
    {
        using var f = new PanelFixture(prepare: u => u.ownShipCrane = true);
        f.Money = 1000;
        // Tab pages are indexed by the numeric value of UnlockType.
        f.Panel.tab.Select((int)UnlockType.truck);
        f.Runner.Frame();

        f.Cells(UnlockType.truck)[0].button.Press();
        f.Runner.Frame();

        Assert.True(f.Record.ownTrucks);
        // The unlock costs twice the table price until the discount has been taken.
        Assert.Equal(1000 - 2 * PanelTables.UnlockPrice(UnlockType.truck), f.Money);
        Assert.Equal(new[] { "upgrade", "upgrade", "upgrade", "empty" }, f.Shown(UnlockType.truck).Select(PanelFixture.LookOf));
        var upgrade = Assert.Single(f.EventsNamed("Upgrade"));
        Assert.Equal("unlock", upgrade.Parameters["type"]);
        Assert.Equal("world0_location1_truck", Assert.Single(f.EventsNamed("facility_unlock")).Parameters["facility_id"]);
        Assert.Contains(UpgradeUi.UnlockSound, f.SoundsPlayed);
    }

    [Fact]
    public void An_unaffordable_unlock_changes_nothing()
    {
        using var f = new PanelFixture(prepare: u => u.ownShipCrane = true);
        // One short of the doubled price still covers the plain one, so this fails if the doubling
        // is ever left out of the check.
        f.Money = 2 * PanelTables.UnlockPrice(UnlockType.truck) - 1;

        // Calling the panel directly skips the cell's button, so the refusal has to come from
        // TryUnlock itself.
        f.Panel.TryUnlock(PanelFixture.World, UnlockType.truck);

        Assert.False(f.Record.ownTrucks);
        Assert.Equal(2 * PanelTables.UnlockPrice(UnlockType.truck) - 1, f.Money);
        Assert.Empty(f.EventsNamed("Upgrade"));
    }

    [Fact]
    public void The_discount_cell_takes_the_doubling_off_for_good_through_the_reward_gate()
    {
        using var f = new PanelFixture(prepare: u => u.ownShipCrane = true);
        f.Panel.tab.Select((int)UnlockType.truck);
        f.Runner.Frame();

        f.Cells(UnlockType.truck)[1].button.Press();
        f.Runner.Frame();

        // The discount offer leaves the page once it is taken, and only the unlock cell remains.
        Assert.Equal(new[] { "unlock", "empty", "empty", "empty" }, f.Shown(UnlockType.truck).Select(PanelFixture.LookOf));
        Assert.Equal(PanelTables.UnlockPrice(UnlockType.truck), f.Cells(UnlockType.truck)[0].PriceData!.price);
        Assert.Equal(true, Assert.Single(f.EventsNamed(UpgradeUi.DiscountPlacement)).Parameters["rewarded"]);
        // Restarting the save before reading it shows that the discount was written out and not
        // just held in memory.
        f.Save.Restart();
        Assert.True(SaveState.Instance.IsFacUnlockAd(PanelFixture.World, 1, UnlockType.truck));
        Assert.Equal(1, SaveState.Instance.adImpressionCount);
    }

    [Fact]
    public void Without_the_reward_gate_the_discount_stays_offered()
    {
        // With hub: false there is no reward gate, so the discount must be neither granted nor
        // withdrawn, only logged as a warning.
        using var f = new PanelFixture(prepare: u => u.ownShipCrane = true, hub: false);

        f.Panel.TryDiscountUnlock(PanelFixture.World, UnlockType.truck);

        Assert.True(f.Logs.Contains(LogLevel.Warning, "reward gate"));
        Assert.Equal("ad", PanelFixture.LookOf(f.Cells(UnlockType.truck)[1]));
        Assert.False(SaveState.Instance.IsFacUnlockAd(PanelFixture.World, 1, UnlockType.truck));
    }

    /// <summary>
    /// Gives the manager a fixed list of lanes in place of a running game.
    /// </summary>
    sealed record LanesInView(IReadOnlyList<IPortLane> PortLanes) : IPortLaneSource;

    [Fact]
    public void The_step_that_fills_the_lane_tier_turns_every_page_into_its_tier_cell_at_once()
    {
        // Everything is maxed except one truckMoney level, so the next purchase is the one that
        // completes the tier.
        using var f = new PanelFixture(prepare: u =>
        {
            PanelTables.MaxAll(u);
            u.truckMoney--;
        });
        var go = new GameObject("manager");
        // The object stays inactive until containerTable is set, so nothing that runs on
        // activation finds the table missing.
        go.SetActive(false);
        var manager = go.AddComponent<Manager>();
        manager.containerTable = FallbackTables.Containers();
        go.SetActive(true);
        // Filler lanes put the fixture's lane at the position its own index names: with index 2,
        // two others come first and f.Lane is element 2.
        manager.game = new LanesInView([.. Enumerable.Range(0, f.Lane.index).Select(_ => new GameObject("other").AddComponent<Lane>()), f.Lane]);
        f.Money = 1e9;
        f.Runner.Frame();
        Assert.Equal("upgrade", PanelFixture.LookOf(f.Shown(UnlockType.truck)[2]));
        Assert.Equal("max", PanelFixture.LookOf(f.Shown(UnlockType.ship)[0]));

        f.Shown(UnlockType.truck)[2].onClick!();
        f.Runner.Frame();

        // Completing the tier from the truck page must change the other pages too, each down to a
        // single tier cell.
        foreach (var type in UnlockTypeExtensions.Types)
            Assert.IsType<TierUpgradeButton>(Assert.Single(f.Shown(type)));
    }

    [Fact]
    public void A_tier_rise_that_is_not_due_is_refused_with_an_error_line()
    {
        using var f = new PanelFixture(prepare: u => PanelTables.OwnBefore(u, UnlockType.all));

        // The price is zero, so a lack of money cannot be what refuses the rise.
        f.Panel.TierUpgrade(PanelFixture.World, UnlockType.truck, new PriceData(0, null));

        Assert.True(f.Logs.Contains(LogLevel.Error, "Error in TierUpgrade. world:0 type:truck"));
        Assert.Equal(0, f.Record.tierLevelTruck);
        Assert.Empty(f.EventsNamed("Upgrade"));
    }

    [Fact]
    public void A_tab_marker_lights_while_its_page_has_something_to_buy_and_reports_only_facilities_not_owned()
    {
        using var f = new PanelFixture(prepare: u => u.ownShipCrane = true);
        f.Money = 1e6;
        f.Runner.Frames(3);
        var markers = f.Panel.tab.newIndicators;

        Assert.True(markers[(int)UnlockType.shipCrane].ActiveSelf);
        Assert.True(markers[(int)UnlockType.truck].ActiveSelf);
        Assert.False(markers[(int)UnlockType.yardCrane].ActiveSelf);
        // The ship crane's marker is lit too but is already owned, so only the truck is reported.
        // Three frames have passed with one event, so the report comes when the marker lights and
        // not on each frame.
        Assert.Equal(UnlockType.truck, Assert.Single(f.EventsNamed("facility_notify")).Parameters["facility_id"]);

        // Emptying the wallet puts the marker out, and refilling it lights the marker again, which
        // counts as a new notification and brings the total to 2.
        f.Money = 0;
        f.Runner.Frame();
        Assert.False(markers[(int)UnlockType.truck].ActiveSelf);
        f.Money = 1e6;
        f.Runner.Frame();
        Assert.Equal(2, f.EventsNamed("facility_notify").Count());
    }
}
