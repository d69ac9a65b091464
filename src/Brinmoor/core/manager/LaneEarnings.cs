using Brinmoor.Tables;

namespace Brinmoor.Core;

/// <summary>
/// Boosted money earned per lane and facility kind, with its rate over the last ten seconds sampled once a
/// second, as the heads-up tooltips show it. Adding allocates nothing once a lane has been seen.
/// </summary>
public sealed class LaneEarnings
{
    public const int Samples = 10;

    static readonly int Kinds = UnlockTypeExtensions.Types.Length;

    readonly List<double[]> totals = [];
    // Each sample is every lane's totals at that second, lane after lane.
    readonly double[][] history = new double[Samples][];
    int next;
    int taken;

    public int LaneCount => totals.Count;

    public void Add(int lane, UnlockType kind, double gain)
    {
        if (lane < 0 || (int)kind < 0 || (int)kind >= Kinds || !double.IsFinite(gain))
            return;
        while (totals.Count <= lane)
            totals.Add(new double[Kinds]);
        totals[lane][(int)kind] += gain;
    }

    /// <summary>Notes the totals of this second; call once a second.</summary>
    public void Sample()
    {
        var size = totals.Count * Kinds;
        if (history[next] is not { } sample || sample.Length != size)
            history[next] = sample = new double[size];
        for (var lane = 0; lane < totals.Count; lane++)
            totals[lane].CopyTo(sample, lane * Kinds);
        next = (next + 1) % Samples;
        taken = Math.Min(Samples, taken + 1);
    }

    /// <summary>Money a second of that kind on that lane over the sampled seconds; zero before two samples.</summary>
    public double PerSecond(int lane, UnlockType kind)
    {
        if (taken < 2 || lane < 0 || lane >= totals.Count)
            return 0;
        var newest = history[(next + Samples - 1) % Samples];
        var oldest = history[(next + Samples - taken) % Samples];
        var at = lane * Kinds + (int)kind;
        var now = at < newest.Length ? newest[at] : 0;
        var then = at < oldest.Length ? oldest[at] : 0;
        return (now - then) / (taken - 1);
    }

    /// <summary>Money a second of the whole lane.</summary>
    public double PerSecond(int lane)
    {
        var sum = 0.0;
        foreach (var kind in UnlockTypeExtensions.Types)
            sum += PerSecond(lane, kind);
        return sum;
    }
}
