/*
 * Turns recorded journal entries back into channel calls in one pass, choosing a record type by
 * the entry's service and name. One hub event can leave two entries, a social one and then its
 * "Event:" design copy, so Calls looks back at the last call it added to fold the pair into one
 * Hub.
 */
using Brinmoor.Platform;
using Brinmoor.Tests.Services;

namespace Brinmoor.Tests.Services.Catalogue;

/// <summary>Reads the recorder's entries back as the channel calls that made them, in order.</summary>
public static class ChannelLog
{
    static readonly string[] HubMetricsKeys = ["event_timestamp", "level_number", "coins", "gems", "session_id"];

    static readonly string[] Housekeeping = ["initialize", "custom_dimension_01", "activate_app", "activate", "session_pause", "session_resume", "init", "debug"];

    public static List<ChannelCall> Calls(IEnumerable<EventRecorder.Entry> entries)
    {
        var calls = new List<ChannelCall>();
        foreach (var e in entries)
        {
            // The match is by name alone, so an entry called "init" is dropped whichever service
            // wrote it.
            if (Housekeeping.Contains(e.Name))
                continue;
            // A service without a case, such as mobile analytics, adds nothing and so cannot come
            // between a hub call and its design copy.
            switch (e.Service)
            {
                case JournalGameAnalytics.Service when e.Name == "resource":
                    calls.Add(new Resource((string)e.Parameters["flow"], (string)e.Parameters["currency"], e.Value!.Value,
                        (string)e.Parameters["itemType"], (string)e.Parameters["itemId"]));
                    break;
                // After Hub "Spin", the entry "Event:Spin" only flips SendGA to true. A second
                // "Event:Spin" no longer matches and becomes a Design. This case must stay above
                // the general one, which would take both.
                case JournalGameAnalytics.Service when calls.Count > 0 && calls[^1] is Hub { SendGA: false } hub && e.Name == "Event:" + hub.Name:
                    calls[^1] = hub with { SendGA = true };
                    break;
                case JournalGameAnalytics.Service:
                    calls.Add(new Design(e.Name, e.Value));
                    break;
                case JournalSocialPlatform.Service:
                    calls.Add(new Hub(e.Name, e.Value!.Value, false, ChannelCall.Shape(e.Parameters)));
                    break;
                case JournalAppMetrics.Service:
                    calls.Add(new Metrics(e.Name, ChannelCall.Shape(e.Parameters.Where(p => !HubMetricsKeys.Contains(p.Key)))));
                    break;
                case JournalAttribution.Service:
                    calls.Add(new Plain(e.Name));
                    break;
            }
        }
        return calls;
    }
}
