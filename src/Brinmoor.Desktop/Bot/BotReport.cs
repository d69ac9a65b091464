/*
 * Turns a bot log into a CSV timeline, two plain text lists and a Markdown page. Write makes the
 * folder and saves the four texts, each built as a string by its own method from the log; only the
 * page also needs the command, the pacing lines and the model. Waits is used twice, for its own
 * file and inside the page, so both show the same text. Numbers are formatted with the invariant
 * culture to keep the output the same on every machine.
 */
using System.Globalization;
using Brinmoor.Bot;
using Brinmoor.Tables;

namespace Brinmoor.Desktop.Bot;

/// <summary>The bot run's text files: the timeline, the milestones and the longest waits.</summary>
public static class BotReport
{
    public const string TimelineFile = "timeline.csv";
    public const string MilestonesFile = "milestones.txt";
    public const string WaitsFile = "waits.txt";
    public const string PageFile = "report.md";

    static readonly CultureInfo C = CultureInfo.InvariantCulture;

    public static void Write(BotLog log, string folder, string command, IEnumerable<string> pacing, PacingModel model)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, TimelineFile), Timeline(log));
        File.WriteAllText(Path.Combine(folder, MilestonesFile), Milestones(log));
        File.WriteAllText(Path.Combine(folder, WaitsFile), Waits(log));
        File.WriteAllText(Path.Combine(folder, PageFile), Page(log, command, pacing, model));
    }

    /// <summary>
    /// The run as a page: the command, the pacing lines, the two pictures, the milestones with the model's
    /// times beside them (a later port's or prestige's only lanes, whole tiers and containers), and the waits.
    /// </summary>
    public static string Page(BotLog log, string command, IEnumerable<string> pacing, PacingModel model)
    {
        var text = new System.Text.StringBuilder("# What the bot met\n\n");
        text.Append("Written by `").Append(command).Append("`: the game scene played headless through its interface only.\n\n");
        foreach (var line in pacing)
            text.Append("- `").Append(line).Append("`\n");
        text.Append("\n![Income per second and money](").Append(BotCharts.MoneyFile).Append(")\n\n![Purchases per ten minutes](").Append(BotCharts.PurchasesFile).Append(")\n\n");
        text.Append("| Time | Milestone | Model | Bot / model |\n|---|---|---|---|\n");
        // Names that don't start with "port" all stay, so the first port's single facilities are
        // listed, while names with a port prefix must also pass the chart's filter.
        foreach (var m in log.Milestones.OrderBy(m => m.At).Where(m => !m.Name.StartsWith("port", StringComparison.Ordinal) || BotCharts.IsMarked(m.Name)))
        {
            var modelled = model.TimeOf(m.Name);
            // The ratio needs a positive model time: 7200 seconds against 6000 gives 1.20, and a
            // missing or zero time gives a dash instead of a division by zero.
            var ratio = modelled is > 0 ? (m.At / modelled.Value).ToString("0.00", C) : "-";
            text.Append(C, $"| {Clock(m.At)} | {m.Name} | {(modelled is { } t ? Clock(t) : "-")} | {ratio} |\n");
        }
        text.Append("\n```\n").Append(Waits(log)).Append("```\n");
        return text.ToString();
    }

    /// <summary>One row per sample and one per purchase, in time order; a sample row leaves the purchase empty.</summary>
    public static string Timeline(BotLog log)
    {
        // Order breaks ties, so a sample taken at the same moment as a purchase comes first.
        // Sorting uses the unrounded time, not the two decimals printed.
        var rows = new List<(double At, int Order, string Line)>();
        foreach (var s in log.Samples)
            rows.Add((s.At, 0, string.Create(C, $"{s.At:0.##},{s.Money:R},{s.Income:R},{s.Level},{s.Goods},,,")));
        // Both kinds of row must fill the header's eight columns. A purchase leaves income, level
        // and goods empty, and its money is the amount held before paying.
        foreach (var p in log.Purchases)
            rows.Add((p.At, 1, string.Create(C, $"{p.At:0.##},{p.MoneyBefore:R},,,,{p.Kind},{p.Name},{p.Shown:R}")));
        var text = new System.Text.StringBuilder("seconds,money,income_per_second,level,goods,kind,purchase,price\n");
        foreach (var row in rows.OrderBy(r => r.At).ThenBy(r => r.Order))
            text.Append(row.Line).Append('\n');
        return text.ToString();
    }

    public static string Milestones(BotLog log)
    {
        var text = new System.Text.StringBuilder();
        foreach (var m in log.Milestones.OrderBy(m => m.At))
            text.Append(Clock(m.At)).Append(' ').Append(m.Name).Append('\n');
        return text.ToString();
    }

    /// <summary>
    /// The first list counts every purchase as the end of a wait, the second only progress, so its
    /// stretches can span several purchases.
    /// </summary>
    public static string Waits(BotLog log)
    {
        var text = new System.Text.StringBuilder("The ten longest stretches without a purchase:\n");
        Append(text, log.LongestWaits(progressOnly: false));
        text.Append("\nThe ten longest stretches without a new facility, tier, lane, container tier, port or prestige:\n");
        Append(text, log.LongestWaits(progressOnly: true));
        return text.ToString();
    }

    static void Append(System.Text.StringBuilder text, List<BotLog.Wait> waits)
    {
        foreach (var w in waits)
        {
            // An empty SavedFor means the bot had no target during the wait.
            var what = w.SavedFor.Length > 0 ? w.SavedFor : "nothing on offer";
            text.Append(C, $"{Clock(w.Seconds)} from {Clock(w.Start)} to {Clock(w.End)}, saving for {what}\n");
        }
    }

    /// <summary>
    /// Rounds to whole seconds before splitting, so 59.6 becomes 0:01:00 and never shows 60
    /// seconds. Hours come from the total and don't wrap at a day: 90000 seconds is 25:00:00.
    /// </summary>
    public static string Clock(double seconds)
    {
        var t = TimeSpan.FromSeconds(Math.Round(seconds));
        return string.Create(C, $"{(int)t.TotalHours}:{t.Minutes:00}:{t.Seconds:00}");
    }
}
