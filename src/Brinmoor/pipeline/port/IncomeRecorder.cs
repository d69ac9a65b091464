using Brinmoor.Core;
using Brinmoor.Services;
using Brinmoor.Tables;

namespace Brinmoor.Pipeline;

/// <summary>
/// Counts the manager's income per facility kind from its "facility_earned" reports, for the headless
/// simulation and the pipeline's tests. Installing it turns those reports on; each report carries the
/// boosted amount and the multiplier, the lane and the facility's level.
/// </summary>
public sealed class IncomeRecorder : ManagerLinks
{
    const string FacilityEarned = "facility_earned";

    readonly double[] totals = new double[UnlockTypeExtensions.Types.Length];
    readonly int[] counts = new int[UnlockTypeExtensions.Types.Length];

    /// <summary>Whether each report also goes on to the service hub, as it would without the recorder.</summary>
    public bool PassOn { get; set; }

    /// <summary>Every payment in order, when asked for at install.</summary>
    public List<Payment>? Payments { get; private set; }

    /// <summary>Makes this the manager's links and switches the remote income reports on.</summary>
    public static IncomeRecorder Install(bool keepPayments = false)
    {
        var config = new DefaultsOnlyRemoteConfig();
        config.Activate(ABTest.CURRENCY_TRACK_ALL, true);
        ABTest.Use(config);
        var recorder = new IncomeRecorder { Payments = keepPayments ? [] : null };
        Manager.Links = recorder;
        return recorder;
    }

    /// <summary>Boosted income of that kind so far.</summary>
    public double Total(UnlockType kind) => totals[(int)kind];

    /// <summary>Payments of that kind so far.</summary>
    public int Count(UnlockType kind) => counts[(int)kind];

    public override void LogMetricsEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
        if (PassOn)
            base.LogMetricsEvent(name, parameters);
        if (name != FacilityEarned)
            return;
        if (parameters["facility_id"] is not UnlockType kind || kind == UnlockType.all)
            return;
        var gain = (double)parameters["coins_plus"];
        totals[(int)kind] += gain;
        counts[(int)kind]++;
        Payments?.Add(new Payment(kind, (int)parameters["lane_index"], gain / (double)parameters["x2_coins"], gain, (double)parameters["upgrade_parameters"]));
    }

    /// <param name="Amount">Before the money multiplier.</param>
    /// <param name="Gain">After it: what the balance grew by.</param>
    /// <param name="Level">The facility's upgrade parameter sent along.</param>
    public readonly record struct Payment(UnlockType Kind, int Lane, double Amount, double Gain, double Level);
}
