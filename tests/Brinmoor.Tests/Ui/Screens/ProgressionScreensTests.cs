/*
 * Exercises the container upgrade and prestige popups with their banners on a headless shell. Each
 * test makes a Screens holder and passes it to Fixture, whose mount callback builds the four views
 * and leaves them there. The test then puts prices, progress and money into f.Manager and
 * SaveState.Instance, opens a popup through f.Ui, and reads the views or the recorded metric
 * names. SaveState.Instance and the badge list are static, so each fixture is held in a using and
 * ends with its test.
 */
using Brinmoor.Core;
using Brinmoor.Localization;
using Brinmoor.Tables;
using Brinmoor.Tests.Ui.Shell;
using Brinmoor.Ui.Screens;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Tests.Ui.Screens;

public class ProgressionScreensTests
{
    /// <summary>
    /// Carries the views out of the mount callback. The fields are null until Fixture has run with
    /// this holder, which is why the tests read them with the null-forgiving operator.
    /// </summary>
    sealed class Screens
    {
        public PopupContainerUpgrade? Container;
        public ContainerUpgradeBanner? ContainerBanner;
        public PrestigePopup? Prestige;
        public PrestigeBanner? PrestigeBanner;
    }

    /// <summary>
    /// The prepare action edits the saved state, for tests that need progress in place from the
    /// start; the mount callback builds the views and writes them to the holder the caller passed
    /// in.
    /// </summary>
    static ShellFixture Fixture(Screens screens, Action<SaveState>? prepare = null) => new(prepare: prepare, mount: screen =>
    {
        var f = new UiFactory(UiThemeFile.Load());
        var ui = screen.Ui;
        screens.Container = ProgressionScreensBuilder.ContainerPopup(f, screen.PopupRoot, ui, ui.popupStack);
        // Both banners share this column, the container banner with index 0 and the prestige
        // banner with index 1.
        var column = ProgressionScreensBuilder.Column(f, screen.SafeRoot, 2);
        screens.ContainerBanner = ProgressionScreensBuilder.ContainerBanner(f, column, ui, 0);
        screens.Prestige = ProgressionScreensBuilder.PrestigeScreen(f, screen.PopupRoot, ui, ui.popupStack, ["a", "b", "c", "d"]);
        screens.PrestigeBanner = ProgressionScreensBuilder.PrestigeBanner(f, column, ui, 1);
        // The Show and Refresh calls on f.Ui work on these fields, so they must point at the views
        // the test reads. The prestige banner is reached through the holder alone.
        ui.containerUpgradePopup = screens.Container;
        ui.containerUpgradeBanner = screens.ContainerBanner;
        ui.prestigePopup = screens.Prestige;
    });

    /// <summary>Three tiers of ten levels, each step priced 100.</summary>
    static ContainerTable Containers()
    {
        var table = new ContainerTable();
        for (var t = 0; t < 3; t++)
        {
            // The value 10 * (t + 1) + l gives 10 to 19 at tier 0, 20 to 29 at tier 1 and 30 to 39
            // at tier 2. Tier 2 carries a null price instead of 100, because there is nothing
            // further to buy.
            for (var l = 0; l < 10; l++)
                table.AddData(0, t, 10 * (t + 1) + l, t == 2 ? null : new PriceData(100, null));
        }
        return table;
    }

    /// <summary>
    /// Keeps three places in step: the table on the manager, the tier and level in the save record,
    /// and the manager's container data, which is refreshed with the same two numbers after the
    /// table has been replaced.
    /// </summary>
    static void SetContainers(ShellFixture f, int tier, int level)
    {
        f.Manager.containerTable = Containers();
        var w = SaveState.Instance.CurrentWorldUpgrades();
        (w.containerTier, w.containerLevel) = (tier, level);
        f.Manager.RefreshContainerData(0, tier, level);
    }

    /// <summary>
    /// Level 3 of a ten-level tier is 3 / 10 of the way: the next container gets 30%, the current
    /// one keeps 70%, and the banner fill is 0.3. Money of 1000 covers the step price of 100, so
    /// the button must be on.
    /// </summary>
    [Fact]
    public void At_level_3_the_columns_read_70_and_30_percent_and_the_banner_is_three_tenths_full()
    {
        var s = new Screens();
        using var f = Fixture(s);
        SetContainers(f, 0, 3);
        f.Manager.money = 1000;
        f.Ui.ShowContainerUpgradePopup();
        f.Ui.RefreshContainerUpgradePopup();
        f.Runner.Frame();

        var popup = s.Container!;
        Assert.Equal(("70%", "30%"), (popup.prevRateTmp!.Content, popup.nextRateTmp!.Content));
        Assert.Equal(0.7f, popup.prevGaugeImg!.FillAmount, 4);
        Assert.Equal(0.3f, s.ContainerBanner!.fillImage!.FillAmount, 4);
        Assert.True(popup.btn!.Interactable);
        Assert.False(popup.isMax);
        Assert.Contains("offer_container_upgrade_show", f.Services.MetricNames);
    }

    /// <summary>
    /// The money is far beyond any step price, so the button can be off only because the top tier
    /// is reached. The banner reads full at level 4, not four tenths, since tier 2 leads to no
    /// further tier.
    /// </summary>
    [Fact]
    public void At_the_top_tier_both_texts_read_max_and_the_button_stays_off()
    {
        var s = new Screens();
        using var f = Fixture(s);
        SetContainers(f, 2, 4);
        f.Manager.money = 1e9;
        f.Ui.ShowContainerUpgradePopup();
        f.Ui.RefreshContainerUpgradePopup();
        f.Runner.Frames(2);

        var popup = s.Container!;
        Assert.True(popup.isMax);
        Assert.False(popup.btn!.Interactable);
        // The language keys are compared instead of the displayed words, so the check doesn't
        // depend on the translation.
        Assert.Equal(("UPGRADE_MAX", "UPGRADE_MAX"), (popup.nextValueTmp!.GetComponent<UITextLanguage>()!.key, popup.priceTmp!.GetComponent<UITextLanguage>()!.key));
        Assert.False(popup.nextNameTmp!.GameObject.ActiveSelf);
        Assert.Equal(1f, s.ContainerBanner!.fillImage!.FillAmount);
    }

    /// <summary>
    /// Level 9 is the last of tier 0, so one step rolls over to tier 1, level 0, and 1000 - 100
    /// leaves 900. No refresh or frame follows the press: the popup has to show the new tier's 100%
    /// by itself.
    /// </summary>
    [Fact]
    public void The_upgrade_button_raises_the_containers_and_the_popup_follows()
    {
        var s = new Screens();
        using var f = Fixture(s);
        SetContainers(f, 0, 9);
        f.Manager.money = 1000;
        f.Ui.ShowContainerUpgradePopup();
        s.Container!.btn!.Press();

        var w = SaveState.Instance.CurrentWorldUpgrades();
        Assert.Equal((1, 0), (w.containerTier, w.containerLevel));
        Assert.Equal(900, f.Manager.money);
        Assert.Equal("100%", s.Container.prevRateTmp!.Content);
        // Other metrics may be recorded too, so only the offer names are kept; their order
        // matters, show before done.
        Assert.Equal(["offer_container_upgrade_show", "offer_container_upgrade_done"], f.Services.MetricNames.Where(n => n.StartsWith("offer_", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Gives world 0 one price of 5000 for each prestige level up to maxPrestige, so the number of
    /// prices and the limit agree.
    /// </summary>
    static void PricedPrestige(ShellFixture f, int maxPrestige = 5)
    {
        f.Manager.maxPrestige = maxPrestige;
        f.Manager.prestigeInformations = [new PrestigeInfomations { worldNum = 0, prestigePriceDatas = [.. Enumerable.Repeat(new PriceData(5000, null), maxPrestige)] }];
    }

    /// <summary>
    /// A handler added on each opening would run twice for one press. Money of 8000 pays for one
    /// prestige at 5000 but not two, so the level alone might hide that; the count of done metrics
    /// is checked as well.
    /// </summary>
    [Fact]
    public void Opening_the_prestige_twice_and_pressing_once_prestiges_once()
    {
        var s = new Screens();
        using var f = Fixture(s);
        PricedPrestige(f);
        f.Manager.money = 8000;
        f.Ui.ShowPrestigePopup();
        f.Ui.ShowPrestigePopup();
        Assert.Equal(("100%", "100%"), (s.Prestige!.prevText!.Content, s.Prestige.nextText!.Content));

        s.Prestige.prestige!.Press();

        Assert.Equal(1, SaveState.Instance.CurrentWorldUpgrades().prestigeLevel);
        Assert.Equal(1, f.Services.MetricNames.Count(n => n == "offer_prestige_done"));
        Assert.True(f.Manager.freezed);
    }

    [Fact]
    public void An_unaffordable_prestige_is_offered_but_its_button_is_off_and_charges_nothing()
    {
        var s = new Screens();
        using var f = Fixture(s);
        PricedPrestige(f);
        f.Manager.money = 4000;
        f.Ui.ShowPrestigePopup();
        f.Runner.Frame();
        Assert.False(s.Prestige!.prestige!.Interactable);
        // Calls the method directly, past the disabled button, to show that the method itself
        // refuses to charge 4000 against a price of 5000. The done metric is still expected once
        // for this call.
        s.Prestige.Prestige();
        Assert.Equal((0, 4000.0), (SaveState.Instance.CurrentWorldUpgrades().prestigeLevel, f.Manager.money));
        Assert.Equal(1, f.Services.MetricNames.Count(n => n == "offer_prestige_done"));
    }

    /// <summary>
    /// The saved level of 5 equals the default maxPrestige of PricedPrestige. Two seconds pass
    /// before the banner is read, so it has had time to slide out if it were going to.
    /// </summary>
    [Fact]
    public void At_the_last_prestige_level_neither_the_popup_nor_the_banner_shows()
    {
        var s = new Screens();
        using var f = Fixture(s, prepare: r =>
        {
            var w = r.CurrentWorldUpgrades();
            w.unlockWorld = true;
            w.prestigeLevel = 5;
        });
        PricedPrestige(f);
        f.Ui.ShowPrestigePopup();
        f.Runner.Seconds(2);
        Assert.False(s.Prestige!.GameObject.ActiveSelf);
        Assert.True(s.PrestigeBanner!.prestigeEnd);
        Assert.Equal(s.PrestigeBanner.btnHideX, s.PrestigeBanner.ButtonX);
    }

    /// <summary>
    /// An unlocked world with prices isn't enough: during the first second the banner stays hidden.
    /// Owning lane 1 as well brings it in, and 6000 against a price of 5000 lights its background.
    /// </summary>
    [Fact]
    public void The_prestige_banner_slides_in_once_the_port_has_come_far_and_glows_while_affordable()
    {
        var s = new Screens();
        using var f = Fixture(s, prepare: r => r.CurrentWorldUpgrades().unlockWorld = true);
        PricedPrestige(f);
        var banner = s.PrestigeBanner!;
        f.Runner.Seconds(1);
        Assert.False(banner.active);
        Assert.Equal(banner.btnHideX, banner.ButtonX, 1);

        f.Lanes[1].record!.own = true;
        // The save record is given the lanes' own record objects, so the ownership set on lane 1
        // is visible through both.
        SaveState.Instance.CurrentWorldUpgrades().laneUpgrades = [.. f.Lanes.Select(l => l.record!)];
        f.Manager.money = 6000;
        f.Runner.Seconds(2);
        Assert.True(banner.active);
        Assert.Equal(banner.btnShowX, banner.ButtonX, 1);
        Assert.True(banner.activeBg!.ActiveSelf);
    }

    /// <summary>
    /// The predicate list is static and may already hold entries, so the count is compared with the
    /// one taken beforehand. The using block ends before the last check because disposing the
    /// fixture is what must remove the entry.
    /// </summary>
    [Fact]
    public void The_container_badge_predicate_leaves_with_its_banner()
    {
        var s = new Screens();
        var before = NotificationIconViewer.GetFuncList(ContainerUpgradeBanner.BadgeKey).Count;
        using (var f = Fixture(s))
        {
            f.Runner.Frame();
            Assert.Equal(before + 1, NotificationIconViewer.GetFuncList(ContainerUpgradeBanner.BadgeKey).Count);
        }
        Assert.Equal(before, NotificationIconViewer.GetFuncList(ContainerUpgradeBanner.BadgeKey).Count);
    }
}
