/*
 * Checks which cells UpgradePanel pages hold for a given lane record and what each cell displays.
 * A test shapes the record in the prepare action of PanelFixture, often with PanelTables.OwnBefore
 * or MaxAll, so the pages are built from that state; it then reads them through Cells, Shown and
 * LookOf. The expected prices come from the same PanelTables formulas that fill the tables. The
 * CellStat tests need no panel and call the formatting directly.
 */
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Localization;
using Brinmoor.Tables;
using Brinmoor.Tests.Core;
using Brinmoor.Ui.Screens;

namespace Brinmoor.Tests.Ui.Screens;

/// <summary>Which cells each page of the upgrade panel holds, and what they show.</summary>
public class UpgradePanelPageTests
{
    static string[] Looks(PanelFixture f, UnlockType type) => f.Shown(type).Select(PanelFixture.LookOf).ToArray();

    /// <summary>
    /// Identifies a cell by its language key, which stays the same when the displayed language
    /// changes.
    /// </summary>
    static string TitleKey(UpgradeButton cell) => cell.titles[0].GetComponent<UITextLanguage>()!.key;

    [Fact]
    public void A_lane_not_owned_shows_six_pages_without_any_cell_and_hides_the_panel()
    {
        using var f = new PanelFixture(prepare: u => u.own = false);

        foreach (var type in UnlockTypeExtensions.Types)
        {
            Assert.Empty(f.Cells(type));
            Assert.Empty(f.Shown(type));
        }
        Assert.False(f.Panel.root!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Only the ship crane's ownership differs between the two cases, so it alone decides whether
    /// the panel root is active.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_panel_shows_once_the_ship_crane_is_owned(bool shipCraneOwned, bool shown)
    {
        using var f = new PanelFixture(prepare: u => u.ownShipCrane = shipCraneOwned);

        Assert.Equal(shown, f.Panel.root!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The ad cell needs the flag on, an ad not yet watched for that facility, and a facility that
    /// qualifies in that lane: truck does in lane 1 but not in lane 0, while ship does in lane 0.
    /// Where the ad is offered, the plain unlock price is doubled.
    /// </summary>
    [Theory]
    [InlineData(1, UnlockType.truck, true, false, new[] { "unlock", "ad", "empty", "empty" }, 2)]
    [InlineData(1, UnlockType.truck, false, false, new[] { "unlock", "empty", "empty", "empty" }, 1)]
    [InlineData(1, UnlockType.truck, true, true, new[] { "unlock", "empty", "empty", "empty" }, 1)]
    [InlineData(1, UnlockType.shipCrane, true, false, new[] { "unlock", "empty", "empty", "empty" }, 1)]
    [InlineData(0, UnlockType.truck, true, false, new[] { "unlock", "empty", "empty", "empty" }, 1)]
    [InlineData(0, UnlockType.yardCrane, true, false, new[] { "unlock", "empty", "empty", "empty" }, 1)]
    [InlineData(0, UnlockType.ship, true, false, new[] { "unlock", "ad", "empty", "empty" }, 2)]
    public void The_unlock_page_offers_the_ad_discount_only_where_it_applies(int lane, UnlockType type, bool flag, bool used, string[] looks, int priceFactor)
    {
        using var f = new PanelFixture(lane, flag, u =>
        {
            // Makes the tested facility the next to buy, since a page further along the order is
            // locked and has no price.
            PanelTables.OwnBefore(u, type);
            if (used)
                u.SetAdWatched(type);
        });

        Assert.Equal(looks, Looks(f, type));
        Assert.Equal(PanelTables.UnlockPrice(type) * priceFactor, f.Cells(type)[0].PriceData!.price);
    }

    [Fact]
    public void Keys_one_to_six_select_the_tabs_in_their_order_and_other_digits_leave_the_tab()
    {
        using var f = new PanelFixture();
        // The panel as it is shown over the port.
        for (var t = f.Panel.tab.Transform; t is not null; t = t.Parent)
            t.GameObject.SetActive(true);
        f.Runner.Frame();
        Key[] digits = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6];
        Assert.Equal(UnlockTypeExtensions.Types.Length, f.Panel.tab.buttons.Length);

        // The order is mixed so that each key has to move to a tab that isn't the neighbour of the
        // last. It ends on index 2, which is why the seventh digit must leave the tab at 2.
        foreach (var i in new[] { 3, 0, 5, 1, 4, 2 })
        {
            f.Runner.Input.Tap(digits[i]);
            f.Runner.Frame();
            Assert.Equal(i, f.Panel.tab.current);
            Assert.True(f.Panel.tab.pages[i].GameObject.ActiveSelf);
            Assert.Single(f.Panel.tab.pages, page => page.GameObject.ActiveSelf);
        }
        f.Runner.Input.Tap(Key.Digit7);
        f.Runner.Frame();
        Assert.Equal(2, f.Panel.tab.current);
    }

    /// <summary>
    /// The yard crane is the next purchase, so the ship page comes too early. Money is plentiful,
    /// which leaves the missing facility as the reason the button is off, and the lock text takes
    /// the place of a price.
    /// </summary>
    [Fact]
    public void An_unlock_page_after_a_facility_not_owned_is_locked_and_its_discount_cell_is_empty()
    {
        using var f = new PanelFixture(prepare: u => PanelTables.OwnBefore(u, UnlockType.yardCrane));
        f.Money = 1e9;
        f.Panel.tab.Select((int)UnlockType.ship);
        f.Runner.Frame();

        var cells = f.Cells(UnlockType.ship);
        Assert.Equal(new[] { "unlock", "empty", "empty", "empty" }, Looks(f, UnlockType.ship));
        Assert.Null(cells[0].PriceData);
        Assert.False(cells[0].button.Interactable);
        Assert.Equal(LanguageEnum.POPUP_ACHIVEMENT_LOCK, cells[0].prices[0].GetComponent<UITextLanguage>()!.key);
        Assert.Equal(4, cells.Count);
    }

    /// <summary>
    /// Stopping at UnlockType.all owns the whole buying order, so each tested facility displays
    /// tracks. Kinds a facility lacks are skipped without a gap: the order is speed, spawn, level,
    /// money, and the empty cells follow at the end.
    /// </summary>
    [Theory]
    [InlineData(UnlockType.shipCrane, new[] { "UPGRADE_SPEED", "UPGRADE_MONEY" })]
    [InlineData(UnlockType.truck, new[] { "UPGRADE_SPEED", "UPGRADE_SPAWN", "UPGRADE_MONEY" })]
    [InlineData(UnlockType.ship, new[] { "UPGRADE_SPEED", "UPGRADE_LEVEL", "UPGRADE_MONEY" })]
    [InlineData(UnlockType.train, new[] { "UPGRADE_SPEED", "UPGRADE_SPAWN", "UPGRADE_LEVEL", "UPGRADE_MONEY" })]
    public void An_owned_facility_shows_its_tracks_in_kind_order_padded_to_four(UnlockType type, string[] titles)
    {
        using var f = new PanelFixture(prepare: u => PanelTables.OwnBefore(u, UnlockType.all));

        var cells = f.Shown(type);
        Assert.Equal(4, cells.Length);
        Assert.Equal(titles, cells.Take(titles.Length).Select(TitleKey));
        Assert.All(cells.Skip(titles.Length), c => Assert.Equal("empty", PanelFixture.LookOf(c)));
        // An empty cell shows no picture at all, not a stand-in for a picture without a name.
        Assert.All(cells.Skip(titles.Length), c => Assert.DoesNotContain(c.images.Append(c.notBuyableImage!), i => i.Enabled));
        Assert.All(cells.Take(titles.Length), c => Assert.All(c.images, i => Assert.True(i.Enabled && i.Sprite!.Length > 0)));
        Assert.All(cells.Take(titles.Length), c => Assert.Equal("Lv.1", c.level!.Content));
    }

    /// <summary>
    /// With two tiers in the table and each track at its top, the tier cell replaces the tracks.
    /// The remaining price is the full tier 1 price because no fill is saved, and the cell's filter
    /// names the tier being bought, not the present one.
    /// </summary>
    [Fact]
    public void A_facility_that_can_rise_a_tier_shows_only_the_tier_cell_priced_at_the_next_tier_undoubled()
    {
        using var f = new PanelFixture(prepare: PanelTables.MaxAll);

        foreach (var type in UnlockTypeExtensions.Types)
        {
            var cell = Assert.IsType<TierUpgradeButton>(Assert.Single(f.Shown(type)));
            Assert.Single(f.Cells(type));
            Assert.Equal(PanelTables.UnlockPrice(type, 1), cell.RemainPrice.price);
            Assert.True(cell.RemainPrice.useBoth);
            Assert.Equal(1, cell.filter!.tierNum);
        }
    }

    /// <summary>
    /// A table of one tier leaves nothing to rise to, so the same full tracks stay on the page as
    /// maxed cells. A track at level 3 reads Lv.3, though one at level 0 reads Lv.1.
    /// </summary>
    [Fact]
    public void At_the_last_tier_a_full_facility_shows_its_maxed_tracks()
    {
        using var f = new PanelFixture(prepare: PanelTables.MaxAll, tiers: 1);

        var cells = f.Shown(UnlockType.shipCrane);
        Assert.Equal(new[] { "max", "max", "empty", "empty" }, cells.Select(PanelFixture.LookOf));
        Assert.Equal($"Lv.{PanelTables.MaxLevel}", cells[0].level!.Content);
    }

    /// <summary>
    /// Money drops the fraction: 1.129 gives +12%, not +13%. Speed omits the leading zero and
    /// carries its unit in the text, while spawn keeps the zero and gives a bare number for the
    /// key's translation to complete. Level has no stat.
    /// </summary>
    [Theory]
    [InlineData(UpgradeKind.Speed, 0, "", ".2/s")]
    [InlineData(UpgradeKind.Speed, 1, "", ".5/s")]
    [InlineData(UpgradeKind.Speed, 2, "", "1/s")]
    [InlineData(UpgradeKind.Spawn, 0, CellStat.IntervalKey, "0.2")]
    [InlineData(UpgradeKind.Spawn, 3, CellStat.IntervalKey, "1.5")]
    [InlineData(UpgradeKind.Money, 1, "", "+12%")]
    [InlineData(UpgradeKind.Money, 2, "", "+25%")]
    [InlineData(UpgradeKind.Level, 2, "", "")]
    public void Stats_read_per_second_in_seconds_or_as_a_whole_percentage(UpgradeKind kind, int level, string key, string text)
    {
        using var culture = new CultureScope("en-US");
        var track = new TableUpgrade
        {
            values = kind == UpgradeKind.Money ? PanelTables.MoneyValues : PanelTables.SpeedValues,
        };

        Assert.Equal(new CellStat(key, text), CellStat.Of(kind, level, track));
    }

    /// <summary>
    /// The base is the first value, not the previous one: 5 against 2 is 150, where 5 against 2.5
    /// would be 100. Fractions are dropped, so 49.95 gives 49, yet 1.15 must give 15 although
    /// binary arithmetic lands just below it. A base of zero or less, or a ratio that overflows,
    /// gives null.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1.0, 1.25 }, 1, 25)]
    [InlineData(new[] { 15.0, 15.0 }, 1, 0)]
    [InlineData(new[] { 15.0, 342.0 }, 1, 2180)]
    [InlineData(new[] { 2.0, 2.5, 5.0 }, 2, 150)]
    [InlineData(new[] { 2.0, 2.999 }, 1, 49)]
    [InlineData(new[] { 1.0, 1.15 }, 1, 15)]
    [InlineData(new[] { 1.0, 1.57 }, 1, 57)]
    [InlineData(new[] { 4.0, 3.0 }, 1, -25)]
    [InlineData(new[] { 0.0, 3.0 }, 1, null)]
    [InlineData(new[] { -1.0, 3.0 }, 1, null)]
    [InlineData(new[] { 1e-300, 1e300 }, 1, null)]
    public void The_money_stat_is_the_increase_relative_to_the_first_value(double[] values, int level, int? percent)
    {
        Assert.Equal(percent, CellStat.RelativeIncrease(new TableUpgrade { values = values }, level));
    }

    [Theory]
    [InlineData(Language.EN, "0.2s")]
    [InlineData(Language.KO, "0.2초")]
    [InlineData(Language.ZH_CHS, "0.2秒")]
    public void A_spawn_cell_states_its_interval_in_the_language_shown(Language language, string shown)
    {
        // The culture fixes the decimal point, so only the unit varies with the language.
        using var culture = new CultureScope("en-US");
        using var f = new PanelFixture(prepare: u => PanelTables.OwnBefore(u, UnlockType.all));
        f.Panel.tab.Select((int)UnlockType.truck);
        f.Runner.Frame();
        // The language changes after the page has been built, so the existing cell must update its
        // text.
        LanguageManager.Instance!.ChangeLanguage(language);

        var spawn = f.Shown(UnlockType.truck).Single(c => TitleKey(c) == "UPGRADE_SPAWN");
        Assert.Equal(shown, spawn.stat!.Content);
    }
}
