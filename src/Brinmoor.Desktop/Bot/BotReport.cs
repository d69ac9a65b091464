using System.Globalization;
using Brinmoor.Bot;

namespace Brinmoor.Desktop.Bot;

/// <summary>The bot run's text files: the timeline, the milestones and the longest waits.</summary>
public static class BotReport
{
    public const string TimelineFile = "timeline.csv";
    public const string MilestonesFile = "milestones.txt";
    public const string WaitsFile = "waits.txt";

    static readonly CultureInfo C = CultureInfo.InvariantCulture;

    public static void Write(BotLog log, string folder)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, TimelineFile), Timeline(log));
        File.WriteAllText(Path.Combine(folder, MilestonesFile), Milestones(log));
        File.WriteAllText(Path.Combine(folder, WaitsFile), Waits(log));
    }

    /// <summary>One row per sample and one per purchase, in time order; a sample row leaves the purchase empty.</summary>
    public static string Timeline(BotLog log)
    {
        var rows = new List<(double At, int Order, string Line)>();
        foreach (var s in log.Samples)
            rows.Add((s.At, 0, string.Create(C, $"{s.At:0.##},{s.Money:R},{s.Income:R},{s.Level},{s.Goods},,,")));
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
            var what = w.SavedFor.Length > 0 ? w.SavedFor : "nothing on offer";
            text.Append(C, $"{Clock(w.Seconds)} from {Clock(w.Start)} to {Clock(w.End)}, saving for {what}\n");
        }
    }

    public static string Clock(double seconds)
    {
        var t = TimeSpan.FromSeconds(Math.Round(seconds));
        return string.Create(C, $"{(int)t.TotalHours}:{t.Minutes:00}:{t.Seconds:00}");
    }
}
