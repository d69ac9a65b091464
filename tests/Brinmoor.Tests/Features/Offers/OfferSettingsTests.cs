/*
 * Checks the reading of the offer and coin settings. Checked takes settings that were spoiled on
 * purpose and must return usable ones, logging a warning that names the bad entry. The shipped
 * files, read through Load, must pass without any log line at all.
 */
using Brinmoor.Engine;
using Brinmoor.Features;
using Brinmoor.Presentation;

namespace Brinmoor.Tests.Features.Offers;

public class OfferSettingsTests
{
    /// <summary>
    /// Each row holds the name expected in the warning, an action that spoils fresh settings and a
    /// test of the outcome. The NaN row matters because ordinary range comparisons with NaN are
    /// false. A path with a single point is rejected, and since no path is left the defaults
    /// return. In the last row only the second path is bad, through its dropAt of 1.5, so the good
    /// first one stays and the length is 1.
    /// </summary>
    public static TheoryData<string, Action<OfferSettings>, Func<OfferSettings, bool>> BadValues => new()
    {
        { "floating.speed", s => s.floating.speed = -3, s => s.floating.speed == 70 },
        { "floating.interval", s => s.floating.interval = [90, 30], s => s.floating.interval.SequenceEqual([60f, 120f]) },
        { "floating.area", s => s.floating.area = [0.9f, 0.3f, 0.6f, 0.8f], s => s.floating.area[0] < s.floating.area[2] },
        { "drones.maxSpeed", s => s.drones.maxSpeed = 2, s => s.drones.maxSpeed == 22 },
        { "drones.boxFall", s => s.drones.boxFall = float.NaN, s => s.drones.boxFall == 4.4f },
        { "dronePaths[0]", s => s.dronePaths = [new() { points = [[0, 1, 2]] }], s => s.dronePaths.Length == OfferSettings.DefaultPaths.Length },
        { "dronePaths[1]", s => s.dronePaths = [OfferSettings.DefaultPaths[0], new() { points = [[0, 1, 2], [3, 4, 5]], dropAt = 1.5f }], s => s.dronePaths.Length == 1 },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_bad_value_falls_back_to_its_default_with_one_warning_naming_it(string name, Action<OfferSettings> spoil, Func<OfferSettings, bool> fellBack)
    {
        using var logs = new CapturingLogSink();
        var read = new OfferSettings();
        spoil(read);
        var checkedSettings = OfferSettings.Checked(read, "offers.json");
        Assert.True(fellBack(checkedSettings));
        var warning = Assert.Single(logs.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains(name, warning.Line);
    }

    [Fact]
    public void The_shipped_files_are_used_as_they_are()
    {
        using var logs = new CapturingLogSink();
        var offers = OfferSettings.Load(null);
        var coins = CoinSettings.Load(null);
        Assert.Empty(logs.Lines);
        Assert.Equal(3, offers.dronePaths.Length);
        Assert.True(offers.drones.minSpeed <= offers.drones.maxSpeed);
        Assert.True(coins.distThres > 0);
    }

    [Theory]
    [InlineData(0f, 16f)]
    [InlineData(-5f, 16f)]
    [InlineData(12f, 12f)]
    public void A_coin_arrival_distance_must_be_positive(float distThres, float used)
    {
        using var logs = new CapturingLogSink();
        Assert.Equal(used, CoinSettings.Checked(new CoinSettings { distThres = distThres }, "coins.json").distThres);
        // A warning is due exactly when the value was replaced: 0 and -5 become 16 with one, while
        // 12 passes silently.
        Assert.Equal(used != distThres, logs.Lines.Any(l => l.Level == LogLevel.Warning && l.Line.Contains("distThres")));
    }
}
