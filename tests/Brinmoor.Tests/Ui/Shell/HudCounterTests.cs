/*
 * Checks the numbers of the interface: the money, cash and income counters, and the banners of
 * running boosts. Counter tests set values on the manager or in the saved record, run a frame and
 * read the text, since the displays refresh on frames. Banner tests start a boost through the
 * interface manager and then advance the save clock by hand, so no real time has to pass. Tests
 * that compare formatted numbers fix the culture first, because separators and decimal points
 * depend on it.
 */
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Tests.Core;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Tests.Ui.Shell;

public class HudCounterTests
{
    /// <summary>
    /// Puts a counter of the given type on a fresh text object and returns the text. The prefix is
    /// set before the frame runs, so the first content drawn already has it.
    /// </summary>
    static Text Counter<T>(ShellFixture f, string prefix = "")
        where T : CounterDisplay, new()
    {
        var text = new GameObject(typeof(T).Name, rectTransform: true).AddComponent<Text>();
        text.GameObject.AddComponent<T>().prefix = prefix;
        f.Runner.Frame();
        return text;
    }

    /// <summary>
    /// From a thousand upwards the unit can take over: 12345 becomes 12.345 thousands, shown with
    /// two decimals as 12.35K, while 1200 is still written out. A fraction below a half shows as 0.
    /// </summary>
    [Theory]
    [InlineData(1200, "1200")]
    [InlineData(12345, "12.35K")]
    [InlineData(2500000, "2.5M")]
    [InlineData(0.4, "0")]
    public void Money_shows_in_the_unit_format(double money, string shown)
    {
        using var culture = new CultureScope("en-US");
        using var f = new ShellFixture();
        var text = Counter<MoneyDisplay>(f);
        // The counter has already drawn once by now, so this also shows that it picks up a later
        // change.
        f.Manager.money = money;
        f.Runner.Frame();
        Assert.Equal(shown, text.Content);
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1234567, "1,234,567")]
    public void Cash_shows_with_group_separators(int cash, string shown)
    {
        using var culture = new CultureScope("en-US");
        using var f = new ShellFixture(prepare: r => r.cash = cash);
        Assert.Equal(shown, Counter<CashDisplay>(f).Content);
    }

    /// <summary>
    /// The multiplier is applied before formatting: 20000 a second times 2 is 40000, shown as 40K.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "0/sec")]
    [InlineData(45, 1, "45/sec")]
    [InlineData(20000, 2, "40K/sec")]
    public void Income_shows_per_second_with_the_multiplier(double perSecond, double multiplier, string shown)
    {
        using var culture = new CultureScope("en-US");
        using var f = new ShellFixture();
        var text = Counter<MoneyPerSecondDisplay>(f);
        f.Manager.moneyPerSecond = perSecond;
        f.Manager.moneyMultiplier = multiplier;
        f.Runner.Frame();
        Assert.Equal(shown, text.Content);
    }

    [Fact]
    public void A_prefix_goes_before_the_number()
    {
        using var culture = new CultureScope("en-US");
        using var f = new ShellFixture(prepare: r => r.cash = 1500);
        Assert.Equal("<sprite name=\"ic_cash\">1,500", Counter<CashDisplay>(f, "<sprite name=\"ic_cash\">").Content);
    }

    [Fact]
    public void The_built_counters_follow_the_wallet()
    {
        using var culture = new CultureScope("en-US");
        using var f = new ShellFixture(prepare: r => r.cash = 2400);
        f.Manager.money = 3_400_000;
        f.Runner.Frame();
        var money = f.Screen.Elements["Counters"].GetComponentInChildren<MoneyDisplay>()!.Label!;
        var cash = f.Screen.Elements["Counters"].GetComponentInChildren<CashDisplay>()!.Label!;
        // Only the visible characters are compared, without surrounding spaces.
        Assert.Equal("3.4M", money.PlainText.Trim());
        Assert.Equal("2,400", cash.PlainText.Trim());
    }

    /// <summary>
    /// The hours part appears at exactly 3600 seconds and does not roll over into days: 90061 is 25
    /// hours, 1 minute and 1 second.
    /// </summary>
    [Theory]
    [InlineData(59, "00:59")]
    [InlineData(90, "01:30")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "1:00:00")]
    [InlineData(3700, "1:01:40")]
    [InlineData(90061, "25:01:01")]
    public void Remaining_time_switches_to_hours_from_one_hour(long seconds, string shown) =>
        Assert.Equal(shown, MultiplierDisplay.RemainingText(seconds));

    [Theory]
    [InlineData(2f, "x2")]
    [InlineData(1.5f, "x1.5")]
    public void A_banner_counts_down_and_hides_itself(float multiplier, string label)
    {
        using var culture = new CultureScope("en-US");
        using var f = new ShellFixture();
        var banner = f.Ui.AdBoostDisplay!;
        Assert.False(banner.IsActive);
        // The end is an absolute Unix time 90 seconds ahead. The banner must be filled in at once,
        // as no frame runs before the checks below.
        f.Ui.StartAdBoost(multiplier, IdleSaveState.UnixTimestampNow() + 90, isAnim: true);
        Assert.True(banner.IsActive);
        Assert.Equal(label, banner.multiplierText!.Content);
        Assert.Equal("01:30", banner.remainTimeText!.Content);
        Assert.Equal(1f, banner.fillImage!.FillAmount);
        Assert.Equal(ControlsBuilder.BannerClip, banner.bannerAnim!.CurrentStateName);

        f.Save.Clock.Advance(TimeSpan.FromSeconds(45));
        f.Runner.Frame();
        Assert.Equal("00:45", banner.remainTimeText.Content);
        // 45 of the 90 seconds are left, so the fill is 45 / 90, compared to three decimals.
        Assert.Equal(0.5f, banner.fillImage.FillAmount, 3);

        f.Save.Clock.Advance(TimeSpan.FromSeconds(45));
        f.Runner.Frame();
        Assert.Equal("00:00", banner.remainTimeText.Content);
        // Reaching the end is enough to hide the banner; the time need not go past it.
        Assert.False(banner.IsActive);
    }

    [Fact]
    public void Shop_boosters_share_a_slot_by_multiplier_and_the_extra_one_goes_unshown()
    {
        using var f = new ShellFixture();
        var end = IdleSaveState.UnixTimestampNow() + 600;
        Booster Boost(double m, long e) => new() { boosterType = BoosterType.shop, multiplier = m, endTime = e };
        // The two x2 boosts merge into the first slot and keep the later end, end + 60. The x3
        // boost takes the second slot, which leaves none for x5.
        f.Ui.StartShopBoosts([Boost(2, end), Boost(2, end + 60), Boost(3, end), Boost(5, end)]);
        var slots = f.Ui.shopBoostDisplayList;
        Assert.Equal(2, slots.Count);
        Assert.Equal((2f, end + 60), (slots[0].multiplier, slots[0].timer));
        Assert.Equal((3f, end), (slots[1].multiplier, slots[1].timer));
        Assert.All(slots, s => Assert.True(s.IsActive));
    }
}
