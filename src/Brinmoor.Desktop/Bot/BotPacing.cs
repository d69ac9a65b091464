using System.Globalization;
using System.Text.RegularExpressions;
using Brinmoor.Bot;
using Brinmoor.Tables;

namespace Brinmoor.Desktop.Bot;

/// <summary>
/// The pacing the bot met, as "NAME VALUE" lines: the first lane, the longest waits, the first prestige and,
/// per milestone the price tables' model also reached, the model's time beside the bot's (in seconds, and
/// the bot's over the model's).
/// </summary>
public static partial class BotPacing
{
    static readonly CultureInfo C = CultureInfo.InvariantCulture;

    /// <summary>
    /// The first lane's time, the longest waits of port 0 until it is complete (or the run ends), the first
    /// prestige, the finished port, and for each later port reached the time from arriving to its first lane.
    /// </summary>
    public static IEnumerable<string> Lines(BotLog log)
    {
        yield return "first-lane-minutes " + FirstLane(log, "", 0);
        var complete = log.TimeOf("port-complete");
        yield return "port0-longest-purchase-wait-minutes " + Minutes(log.LongestWaits(progressOnly: false, 1, complete)[0].Seconds);
        yield return "port0-longest-progress-wait-minutes " + Minutes(log.LongestWaits(progressOnly: true, 1, complete)[0].Seconds);
        var prestige = log.TimeOf("prestige1");
        yield return "first-prestige-hours " + (prestige is { } p ? Hours(p) : "none");
        yield return "port-complete-hours " + (complete is { } done ? Hours(done) : "none");
        foreach (var arrival in log.Milestones.Where(m => PortBought().IsMatch(m.Name)))
            yield return $"{arrival.Name}-first-lane-minutes {FirstLane(log, arrival.Name + ".0-", arrival.At)}";
    }

    static string FirstLane(BotLog log, string prefix, double from)
    {
        var times = UnlockTypeExtensions.Types.Select(t => log.TimeOf($"{prefix}lane0-{t}")).ToList();
        return times.All(t => t is not null) ? Minutes(times.Max()!.Value - from) : "none";
    }

    [GeneratedRegex(@"^port\d+$")]
    private static partial Regex PortBought();

    static string Hours(double seconds) => (seconds / 3600).ToString("0.00", C);

    public static IEnumerable<string> ModelVersusBot(BotLog log, PacingModel model)
    {
        foreach (var m in log.Milestones.OrderBy(m => m.At))
        {
            if (model.TimeOf(m.Name) is not { } modelled)
                continue;
            var ratio = modelled > 0 ? (m.At / modelled).ToString("0.00", C) : "-";
            yield return string.Create(C, $"model-vs-bot {m.Name} {modelled:0} {m.At:0} {ratio}");
        }
    }

    static string Minutes(double seconds) => (seconds / 60).ToString("0.0", C);
}
