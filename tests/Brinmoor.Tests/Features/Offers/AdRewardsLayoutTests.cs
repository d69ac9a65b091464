/*
 * Checks how the ad reward layout is read: the shipped settings must load without warnings, and
 * bad numbers must give way to defaults. Both tests open a CapturingLogSink before reading, so
 * that warnings raised during the read land in it. The bad-value cases deserialize a JSON
 * fragment, pass it through Checked and compare the outcome with a newly constructed layout.
 */
using Brinmoor.Engine;
using Brinmoor.Features;

namespace Brinmoor.Tests.Features.Offers;

public sealed class AdRewardsLayoutTests
{
    [Fact]
    public void The_shipped_file_reads_without_a_warning()
    {
        using var logs = new CapturingLogSink();
        var layout = AdRewardsLayout.Load(null);

        Assert.DoesNotContain(logs.Lines, l => l.Level == LogLevel.Warning);
        Assert.True(layout.doubleMoney.slideSpeed > 0f);
    }

    [Theory]
    [InlineData("""{ "doubleMoney": { "firstAppearTime": -1 } }""", "doubleMoney.firstAppearTime")]
    [InlineData("""{ "doubleMoney": { "slideSpeed": 0 } }""", "doubleMoney.slideSpeed")]
    [InlineData("""{ "doubleMoney": { "nextShowDelay": 1e9 } }""", "doubleMoney.nextShowDelay")]
    [InlineData("""{ "adCount": { "animDuration": 0, "fromTop": 2 } }""", "adCount.animDuration, adCount.fromTop")]
    public void A_value_out_of_range_gives_its_default_with_one_warning_naming_it(string json, string named)
    {
        using var logs = new CapturingLogSink();
        var layout = AdRewardsLayout.Checked(JsonRecords.Deserialize<AdRewardsLayout>(json), "test.json");
        var fallback = new AdRewardsLayout();

        // Comparing all five fields also proves that the ones a case leaves out of its JSON keep
        // their defaults.
        Assert.Equal(
            (fallback.doubleMoney.firstAppearTime, fallback.doubleMoney.slideSpeed, fallback.doubleMoney.nextShowDelay, fallback.adCount.animDuration, fallback.adCount.fromTop),
            (layout.doubleMoney.firstAppearTime, layout.doubleMoney.slideSpeed, layout.doubleMoney.nextShowDelay, layout.adCount.animDuration, layout.adCount.fromTop));
        // The last case spoils animDuration and fromTop together, yet expects one warning that
        // lists both names.
        var warning = Assert.Single(logs.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains(named, warning.Line, StringComparison.Ordinal);
    }
}
