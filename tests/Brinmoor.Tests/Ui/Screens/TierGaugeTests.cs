/*
 * Tests the hold-to-pay gauge of TierUpgradeButton: how it draws money, saves its fill, pulses and
 * completes. Most tests use a Rig, calling Show to build the cell under the pointer, Hold to press
 * and run frames, and Release to let go, then compare the cell with Wallet.Money and the saved
 * gauge. One test runs the same hold inside a whole PanelFixture to follow the tier rise through
 * page, sound, event and banner. Money, save record and haptic device are static, so they link the
 * cell to the test without being passed.
 */
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Localization;
using Brinmoor.Platform;
using Brinmoor.Tables;
using Brinmoor.Tests.Core;
using Brinmoor.Ui.Screens;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Tests.Ui.Screens;

/// <summary>The tier cell's gauge, held through its inner button at 60 frames per second, over a price of 1000.</summary>
public class TierGaugeTests
{
    const double FullPrice = 1000;

    sealed class Rig : IDisposable
    {
        public readonly SaveFixture Save = new();
        public readonly HeadlessRunner Runner = new();
        public readonly RecordingHaptics Haptics = new();
        /// <summary>
        /// The key of the saved gauge: Show reads the fill with it and SavedFill looks it up again.
        /// </summary>
        public readonly UpgradeFilter Filter = new(0, 1, UnlockType.truck, 1);
        public readonly TierUpgradeButton Template = CellTemplates.TierCell(new UiFactory(UiThemeFile.BuiltIn), ScreensThemeFile.BuiltIn);
        /// <summary>
        /// Field initialisers run before the constructor body, so this captures the device before
        /// the recording one replaces it.
        /// </summary>
        readonly IHaptics previousHaptics = OptionAwareHaptics.Device;
        readonly GameObject canvas;
        public TierUpgradeButton Cell = null!;
        public int Completed;

        public Rig()
        {
            OptionAwareHaptics.Device = Haptics;
            new GameObject("language").AddComponent<LanguageManager>();
            canvas = new GameObject("canvas", rectTransform: true);
            canvas.AddComponent<Canvas>();
        }

        /// <summary>
        /// The starting fill comes from the save record, so a test that wants a part-filled gauge
        /// must store it first. A frame runs before the button's pivot is turned into a screen
        /// point, and another after the pointer has moved there, so that a later press lands on the
        /// cell.
        /// </summary>
        public TierUpgradeButton Show(double price)
        {
            Cell = EngineObject.Instantiate(Template, canvas.Transform);
            var full = new PriceData(price, null) { useBoth = true };
            Cell.SetTierUpgrade(full, Filter, SaveState.Instance.GetTierUpgradeGauge(Filter).gauge);
            Cell.onClick = () => Completed++;
            Runner.Frame();
            Runner.Input.MoveTo(RectTransformUtility.PivotScreenPoint(Cell.innerButton!.RectTransform!));
            Runner.Frame();
            return Cell;
        }

        /// <summary>
        /// Leaves the pointer down, so a test can change the wallet or run further frames within
        /// the same press.
        /// </summary>
        public void Hold(int frames)
        {
            Runner.Input.Press();
            Runner.Frames(frames);
        }

        public void Release()
        {
            Runner.Input.Release();
            Runner.Frame();
        }

        /// <summary>
        /// Gives NaN when no gauge is saved for the filter, which can't be confused with a saved
        /// fill of 0. More than one match would throw.
        /// </summary>
        public float SavedFill => SaveState.Instance.TierUpgradeRemainList.SingleOrDefault(g => g.Equal(Filter))?.gauge ?? float.NaN;

        /// <summary>
        /// The device is static and would stay in use by later tests if it weren't put back.
        /// </summary>
        public void Dispose()
        {
            OptionAwareHaptics.Device = previousHaptics;
            Runner.Dispose();
            Save.Dispose();
        }
    }

    sealed class RecordingHaptics : IHaptics
    {
        public readonly List<HapticImpact> Pulses = [];

        public void Pulse(HapticImpact impact) => Pulses.Add(impact);
    }

    /// <summary>
    /// The fill reaches the cell only by way of the save: the record is assigned back, the fixture
    /// restarts, and Show reads the gauge from SaveState.Instance. At 0.4 of 1000, the price still
    /// to pay is 600.
    /// </summary>
    [Fact]
    public void A_gauge_saved_at_forty_percent_shows_forty_percent_and_sixty_percent_of_the_price_after_a_restart()
    {
        using var rig = new Rig();
        var record = SaveState.Instance;
        record.SetTierUpgradeGauge(rig.Filter, 0.4f);
        SaveState.Instance = record;
        rig.Save.Restart();

        var cell = rig.Show(FullPrice);

        Assert.Equal("40%", cell.gaugeText!.Content);
        Assert.Equal(0.4f, cell.gauge!.FillAmount, 4);
        Assert.Equal(0.6 * FullPrice, cell.RemainPrice.price, 3);
        Assert.Equal(cell.RemainPrice.GetCardText(false), cell.prices[0].Content);
    }

    /// <summary>
    /// With 300 of the 1000 available, the fill must end within two minDelta below 0.3, and the
    /// money left over must be no more than those two steps are worth. The 300 frames are five
    /// seconds, enough for the fill to come to rest.
    /// </summary>
    [Fact]
    public void Short_money_fills_by_halved_steps_then_the_fill_stops_until_the_next_press()
    {
        using var rig = new Rig();
        var cell = rig.Show(FullPrice);
        Wallet.Money = 0.3 * FullPrice;

        rig.Hold(300);
        var reached = cell.curGauge;
        // Money arrives while the same press is still held, and the fill must not resume. The
        // amount is taken out again afterwards so that the wallet check sees only what the gauge
        // left.
        Wallet.Money += FullPrice;
        rig.Runner.Frames(30);
        var afterMoreMoney = cell.curGauge;
        Wallet.Money -= FullPrice;
        rig.Release();

        Assert.InRange(reached, 0.3f - 2f * cell.minDelta, 0.3f + 1e-4f);
        Assert.InRange(Wallet.Money, 0, FullPrice * 2 * cell.minDelta);
        Assert.Equal(reached, afterMoreMoney);
        Assert.Equal(reached, cell.curGauge);
        Assert.Equal(reached, rig.SavedFill);
        Assert.Equal(0, rig.Completed);
    }

    /// <summary>
    /// With a price of 0 no money is needed and the gauge still moves while held. Letting go
    /// returns the displayed gauge to 0%, while the saved fill keeps the value reached during the
    /// hold.
    /// </summary>
    [Fact]
    public void A_price_of_nothing_fills_but_snaps_back_on_release()
    {
        using var rig = new Rig();
        var cell = rig.Show(0);

        rig.Hold(20);
        var held = cell.curGauge;
        rig.Release();

        Assert.True(held > 0f, $"the gauge stayed at {held}");
        Assert.Equal(0f, cell.curGauge);
        Assert.Equal("0%", cell.gaugeText!.Content);
        Assert.Equal(held, rig.SavedFill);
    }

    /// <summary>
    /// Starting with 1007 leaves exactly 7, so the many small payments must add up to the price
    /// without drift. Completion comes during the hold, with no release. Light pulses accompany the
    /// filling, and the single medium one must be the last.
    /// </summary>
    [Fact]
    public void Filling_up_pays_the_whole_price_completes_once_and_forgets_the_saved_fill()
    {
        using var rig = new Rig();
        var cell = rig.Show(FullPrice);
        Wallet.Money = FullPrice + 7;

        rig.Hold(600);

        Assert.Equal(1, rig.Completed);
        Assert.Equal(1f, cell.curGauge);
        Assert.Equal(7, Wallet.Money, 6);
        Assert.Empty(SaveState.Instance.TierUpgradeRemainList);
        Assert.Equal(HapticImpact.Medium, rig.Haptics.Pulses[^1]);
        Assert.Equal(1, rig.Haptics.Pulses.Count(p => p == HapticImpact.Medium));
        Assert.Contains(HapticImpact.Light, rig.Haptics.Pulses);
    }

    /// <summary>
    /// Compares the gain of two equal windows of 30 frames, half a second each, within one press.
    /// The wallet covers the whole price, so a shortage can't slow the second window.
    /// </summary>
    [Fact]
    public void The_fill_speeds_up_while_held()
    {
        using var rig = new Rig();
        var cell = rig.Show(FullPrice);
        Wallet.Money = FullPrice;

        rig.Hold(30);
        var firstHalfSecond = cell.curGauge;
        rig.Runner.Frames(30);
        var secondHalfSecond = cell.curGauge - firstHalfSecond;

        Assert.True(secondHalfSecond > firstHalfSecond, $"{secondHalfSecond} after {firstHalfSecond}");
    }

    /// <summary>
    /// The single completion proves that the gauge really filled, so the empty pulse list can only
    /// mean that the option held the pulses back.
    /// </summary>
    [Fact]
    public void With_vibration_switched_off_the_gauge_gives_no_pulse()
    {
        using var rig = new Rig();
        SaveState.Services.Store.SetInt(OptionAwareHaptics.IsVibrateKey, 0);
        rig.Show(FullPrice);
        Wallet.Money = FullPrice;

        rig.Hold(600);

        Assert.Equal(1, rig.Completed);
        Assert.Empty(rig.Haptics.Pulses);
    }

    /// <summary>
    /// The percentage is cut off, not rounded: 0.999 would round to 100% but must read 99%. The
    /// culture is fixed because percent formatting varies with it.
    /// </summary>
    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.4f, "40%")]
    [InlineData(0.994f, "99%")]
    [InlineData(0.999f, "99%")]
    [InlineData(1f, "100%")]
    public void The_percentage_reads_100_only_when_the_gauge_is_full(float fill, string text)
    {
        using var culture = new CultureScope("en-US");

        Assert.Equal(text, TierUpgradeButton.PercentText(fill));
    }

    /// <summary>
    /// MaxAll puts each track at its top, so the ship crane's first cell is the tier cell. The
    /// money is exactly the price at tier 1, ten times that at tier 0, and must end at 0.
    /// </summary>
    [Fact]
    public void A_full_gauge_raises_the_tier_announces_it_and_rebuilds_the_page_into_the_new_tier()
    {
        using var f = new PanelFixture(prepare: PanelTables.MaxAll, tierSpecialty: [0, 0]);
        f.Money = PanelTables.UnlockPrice(UnlockType.shipCrane, 1);
        var cell = Assert.IsType<TierUpgradeButton>(f.Cells(UnlockType.shipCrane)[0]);
        f.Runner.Input.MoveTo(RectTransformUtility.PivotScreenPoint(cell.innerButton!.RectTransform!));
        f.Runner.Frame();

        f.Runner.Input.Press();
        Assert.True(f.Runner.RunUntil(() => f.Record.tierLevelShipCrane == 1, 600));
        // One more frame passes after the tier has changed before the rebuilt page and the effects
        // are inspected.
        f.Runner.Frame();

        Assert.Equal(1, f.Record.tierLevelShipCrane);
        Assert.Equal(0, f.Money, 6);
        Assert.Equal(new[] { "upgrade", "upgrade", "empty", "empty" }, f.Shown(UnlockType.shipCrane).Select(PanelFixture.LookOf));
        Assert.Same(f.Lane.shipCraneObjects[1], f.Lane.containerCrane);
        Assert.Contains(UpgradeUi.UnlockSound, f.SoundsPlayed);
        Assert.Equal("TierUpgrade", Assert.Single(f.EventsNamed("Upgrade")).Parameters["type"]);
        var pop = Assert.Single(f.Runner.Runtime.FindObjectsOfType<DestroyAfterAnim>());
        Assert.Equal(f.Panel.tab.tabOnImage[(int)UnlockType.shipCrane].Sprite, pop.GetComponent<Image>()!.Sprite);
        var banner = Assert.Single(f.Runner.Runtime.FindObjectsOfType<TierUpgradeEffect>());
        var title = banner.titleText!.GetComponent<UITextLanguage>()!;
        Assert.Equal(LanguageEnum.FACILITY_TIER_UPGRADE_TITLE, title.key);
        // The title counts tiers from one, so tier level 1 is announced as 2.
        Assert.Equal(new[] { LanguageEnum.FACILITY_SHIPCRANE, "2" }, title.args);
        Assert.Equal("FACILITY_TIER_UPGRADE_SHIPCRANE_2", banner.subText!.GetComponent<UITextLanguage>()!.key);
        // Waits just past the banner's own display time; by then both the banner and the popped
        // tab picture must be gone.
        f.Runner.Seconds(banner.time + 0.1);
        Assert.Empty(f.Runner.Runtime.FindObjectsOfType<TierUpgradeEffect>());
        Assert.True(pop.IsDestroyed);
    }

    /// <summary>
    /// The tier number counts from zero and the key from one, so truck at 2 ends in _3. The value
    /// all has no description of its own and leaves just the suffix.
    /// </summary>
    [Theory]
    [InlineData(UnlockType.truck, 2, "FACILITY_TIER_UPGRADE_TRUCK_3")]
    [InlineData(UnlockType.yard, 1, "FACILITY_TIER_UPGRADE_YARD_2")]
    [InlineData(UnlockType.all, 0, "_1")]
    public void The_banner_describes_the_new_tier_counted_from_one(UnlockType type, int tierNum, string key)
    {
        Assert.Equal(key, TierUpgradeEffect.GetDescKey(type, tierNum));
    }
}
