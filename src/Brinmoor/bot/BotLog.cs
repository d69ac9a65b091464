namespace Brinmoor.Bot;

/// <summary>What the bot saw and did, in game seconds: regular samples of the heads-up numbers, every purchase and every milestone.</summary>
public sealed class BotLog
{
    public record Sample(double At, double Money, double Income, int Level, int Goods);

    /// <param name="Shown">The price the screens showed, the market's units for it included; <paramref name="Paid"/> what left the wallet.</param>
    public record Purchase(double At, OfferKind Kind, string Name, double Shown, double Paid, double MoneyBefore);

    public record Milestone(double At, string Name);

    /// <param name="Start">When the stretch began.</param>
    /// <param name="End">When it ended (the run's end when nothing ended it).</param>
    /// <param name="SavedFor">What the bot bought at its end, or was saving for when the run ended.</param>
    public record Wait(double Start, double End, string SavedFor)
    {
        public double Seconds => End - Start;
    }

    public List<Sample> Samples { get; } = [];

    public List<Purchase> Purchases { get; } = [];

    public List<Milestone> Milestones { get; } = [];

    /// <summary>What the bot is saving for at the moment, for a wait the run's end cuts off.</summary>
    public string SavingFor { get; set; } = "";

    public double End { get; set; }

    public void AddMilestone(double at, string name)
    {
        if (Milestones.All(m => m.Name != name))
            Milestones.Add(new Milestone(at, name));
    }

    public double? TimeOf(string name) => Milestones.FirstOrDefault(m => m.Name == name)?.At;

    /// <summary>
    /// The longest stretches between purchases (all of them, or only those that open a step of progress), up to
    /// <paramref name="until"/> (the run's end by default).
    /// </summary>
    public List<Wait> LongestWaits(bool progressOnly, int count = 10, double? until = null)
    {
        var waits = new List<Wait>();
        var from = 0.0;
        var end = until ?? End;
        foreach (var p in Purchases)
        {
            if (p.At > end)
                break;
            if (progressOnly && !IsProgress(p))
                continue;
            waits.Add(new Wait(from, p.At, p.Name));
            from = p.At;
        }
        if (end > from)
            waits.Add(new Wait(from, end, until is null ? SavingFor : "the end of the port"));
        return [.. waits.OrderByDescending(w => w.Seconds).Take(count)];
    }

    /// <summary>A facility, a finished tier, a lane, a port, a prestige, or a container step into a new tier.</summary>
    public bool IsProgress(Purchase p) =>
        p.Kind switch
        {
            OfferKind.Track or OfferKind.Goods => false,
            OfferKind.Container => Milestones.Any(m => m.At == p.At && m.Name.Contains(ContainerTierPrefix, StringComparison.Ordinal)),
            _ => true,
        };

    public const string ContainerTierPrefix = "container-tier";
}
