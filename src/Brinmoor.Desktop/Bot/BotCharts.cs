/*
 * Draws a bot log as two PNG pictures. Write makes the folder, then has each plot built from the
 * log alone and saved under its fixed name, which the report page also uses for its image links.
 * Log times are in seconds and both plots divide by 3600 to show hours. IsMarked decides which
 * milestones get a line here and also filters the report's table, so changing its pattern changes
 * both.
 */
using System.Text.RegularExpressions;
using Brinmoor.Bot;
using Brinmoor.Core;
using ScottPlot;

namespace Brinmoor.Desktop.Bot;

/// <summary>The bot run's two pictures: income and money over time (log scale) with the milestones marked, and purchases per ten minutes.</summary>
public static partial class BotCharts
{
    public const string MoneyFile = "money.png";
    public const string PurchasesFile = "purchases.png";
    const int Width = 1400;
    const int Height = 700;
    const double Bin = 600;

    /// <summary>The least room between two milestone names, as a share of the run.</summary>
    const double LabelGap = 0.012;

    public static void Write(BotLog log, string folder)
    {
        Directory.CreateDirectory(folder);
        Money(log).SavePng(Path.Combine(folder, MoneyFile), Width, Height);
        Purchases(log).SavePng(Path.Combine(folder, PurchasesFile), Width, Height);
    }

    static Plot Money(BotLog log)
    {
        var plot = new Plot();
        var hours = log.Samples.Select(s => s.At / 3600).ToArray();
        var income = plot.Add.ScatterLine(hours, log.Samples.Select(s => Log10(s.Income)).ToArray());
        income.LegendText = "income per second";
        income.LineWidth = 2;
        var money = plot.Add.ScatterLine(hours, log.Samples.Select(s => Log10(s.Money)).ToArray());
        money.LegendText = "money";
        money.LineWidth = 2;
        // One whole decade is kept above the highest value as room for names: a peak of 3,200,000
        // has logarithm 6.5, so top is 8. Without samples the default of 1 keeps Max from
        // throwing.
        var top = Math.Ceiling(log.Samples.Select(s => Math.Max(Log10(s.Money), Log10(s.Income))).DefaultIfEmpty(1).Max()) + 1;
        var labelled = double.NegativeInfinity;
        foreach (var m in log.Milestones.Where(m => IsMarked(m.Name)))
        {
            var x = m.At / 3600;
            var line = plot.Add.VerticalLine(x);
            line.LineWidth = 1;
            line.Color = Colors.Gray.WithAlpha(0.4);
            line.LinePattern = LinePattern.Dashed;
            // Names closer together than a few minutes would print over each other; the line still shows.
            if (x - labelled < LabelGap * Math.Max(log.End, 3600) / 3600)
                continue;
            // Moves only when a name is printed, so spacing is measured from the last visible
            // name. In a ten hour run the gap is 0.12 hours, about seven minutes.
            labelled = x;
            var label = plot.Add.Text(m.Name, x, top - 0.2);
            label.LabelRotation = 90;
            label.LabelFontSize = 11;
            label.LabelFontColor = Colors.DimGray;
            label.LabelAlignment = Alignment.UpperLeft;
        }
        plot.Axes.SetLimits(0, Math.Max(log.End, 1) / 3600, 0, top);
        // The plotted values are already logarithms, so ticks sit on whole powers and the
        // formatter raises ten to them to show real amounts.
        var ticks = new ScottPlot.TickGenerators.NumericAutomatic
        {
            MinorTickGenerator = new ScottPlot.TickGenerators.LogMinorTickGenerator(),
            IntegerTicksOnly = true,
            LabelFormatter = y => MoneyHelper.ToUnitString(Math.Pow(10, y)),
        };
        plot.Axes.Left.TickGenerator = ticks;
        plot.Axes.Bottom.Label.Text = "hours of play";
        plot.Axes.Left.Label.Text = "money (log scale)";
        plot.Title("Income per second and money");
        plot.ShowLegend(Alignment.UpperLeft);
        return plot;
    }

    static Plot Purchases(BotLog log)
    {
        var plot = new Plot();
        // A run shorter than one bin still gets one, so counts is never empty. A run of 1800
        // seconds has 3 bins, and a purchase at exactly 1800 would index 3, hence the clamp to the
        // last bin below.
        var bins = (int)Math.Ceiling(Math.Max(log.End, Bin) / Bin);
        var counts = new double[bins];
        foreach (var p in log.Purchases)
            counts[Math.Min(bins - 1, (int)(p.At / Bin))]++;
        // Bars are centred on their bin, the first at 300 seconds.
        var bars = plot.Add.Bars(Enumerable.Range(0, bins).Select(i => (i + 0.5) * Bin / 3600).ToArray(), counts);
        foreach (var bar in bars.Bars)
            bar.Size = Bin / 3600 * 0.9;
        plot.Axes.Bottom.Label.Text = "hours of play";
        plot.Axes.Left.Label.Text = "purchases per ten minutes";
        plot.Title("Purchases per ten minutes");
        plot.Axes.SetLimits(0, bins * Bin / 3600, 0, Math.Max(1, counts.Max()) * 1.05);
        return plot;
    }

    /// <summary>Lanes, whole-lane tiers, container tiers, ports, prestiges and the finished port; single facilities and their tiers would crowd it.</summary>
    public static bool IsMarked(string name) => Marked().IsMatch(name);

    /// <summary>
    /// The anchors make the whole name match: "lane2-tier3" and "port1.0-lane0" pass, while
    /// "lane0-" followed by a facility name does not.
    /// </summary>
    [GeneratedRegex(@"^(port\d+\.\d+-)?(lane\d+|lane\d+-tier\d+|container-tier\d+|port\d+|prestige\d+|port-complete)$")]
    private static partial Regex Marked();

    /// <summary>
    /// Amounts below 1 are drawn at 0, because the logarithm of zero is negative infinity.
    /// </summary>
    static double Log10(double value) => Math.Log10(Math.Max(value, 1));
}
