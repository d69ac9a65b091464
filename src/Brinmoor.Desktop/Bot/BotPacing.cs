using System.Globalization;
using Brinmoor.Bot;
using Brinmoor.Tables;

namespace Brinmoor.Desktop.Bot;

/// <summary>
/// The pacing the bot met, as "NAME VALUE" lines: the first lane, the longest waits, the first prestige and,
/// per milestone the price tables' model also reached, the model's time beside the bot's (in seconds, and
/// the bot's over the model's).
/// </summary>
public static class BotPacing
{
    static readonly CultureInfo C = CultureInfo.InvariantCulture;

    public static IEnumerable<string> Lines(BotLog log)
    {
        var firstLane = UnlockTypeExtensions.Types.Select(t => log.TimeOf($"lane0-{t}")).ToList();
        yield return "first-lane-minutes " + (firstLane.All(t => t is not null) ? Minutes(firstLane.Max()!.Value) : "none");
        yield return "longest-purchase-wait-minutes " + Minutes(log.LongestWaits(progressOnly: false, 1)[0].Seconds);
        yield return "longest-progress-wait-minutes " + Minutes(log.LongestWaits(progressOnly: true, 1)[0].Seconds);
        var prestige = log.TimeOf("prestige1");
        yield return "first-prestige-hours " + (prestige is { } p ? (p / 3600).ToString("0.00", C) : "none");
        var complete = log.TimeOf("port-complete");
        yield return "port-complete-hours " + (complete is { } done ? (done / 3600).ToString("0.00", C) : "none");
    }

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
