using System.Globalization;
using Brinmoor.Core;
using Brinmoor.Engine;

namespace Brinmoor.Services;

public sealed partial class Ad
{
    /// <summary>
    /// Queues the event for the social platform, the mobile analytics service and, with <paramref name="sendGA"/>,
    /// the game-analytics design event "Event:" + name. The queue is sent at once when the social platform is
    /// ready; until then it waits for the start-up to send it.
    /// </summary>
    public void LogEvent(string ev, float value = 0, IReadOnlyDictionary<string, object>? parameters = null, bool sendGA = true)
    {
        evQueue.Add(new LogEv(ev, value, sendGA, parameters));
        if (Services.Social.IsInitialized)
            FlushQueue();
    }

    /// <summary>A plain event: the mobile analytics service and the attribution service, no parameters, nothing queued.</summary>
    public void LogEvent2(string ev)
    {
        if (Log.Writes(LogLevel.Info))
            Log.Info("LogEvent2=" + ev);
        Services.MobileAnalytics.LogEvent(ev, null);
        Services.Attribution.SendEvent(ev, []);
    }

    /// <summary>
    /// Reports to the app-metrics service with the time, level, coins, gems and play-session number set in
    /// <paramref name="parameters"/> (over any entries of those names); a missing dictionary is a new one.
    /// </summary>
    public static void LogMetricsEvent(string ev, Dictionary<string, object>? parameters = null)
    {
        parameters ??= [];
        var record = SaveState.Instance;
        parameters["event_timestamp"] = (long)UnixTimestampMilles();
        parameters["level_number"] = record.level;
        parameters["coins"] = record.money;
        parameters["gems"] = record.cash;
        parameters["session_id"] = SessionId;
        Services.AppMetrics.ReportEvent(ev, parameters);
    }

    /// <summary>Milliseconds since 1970-01-01 UTC on the game's wall clock.</summary>
    public static double UnixTimestampMilles() => (SaveState.Services.Clock.UtcNow - DateTime.UnixEpoch).TotalMilliseconds;

    void FlushQueue()
    {
        // An event logged by a sink while the queue is sent waits for the next flush, not this loop.
        var count = evQueue.Count;
        for (var i = 0; i < count; i++)
            Send(evQueue[i]);
        evQueue.RemoveRange(0, count);
    }

    void Send(in LogEv ev)
    {
        if (Log.Writes(LogLevel.Info))
            Log.Info(string.Format(CultureInfo.InvariantCulture, "FBLOG: {0}, value={1}", ev.name, ev.value));
        Services.Social.LogAppEvent(ev.name, ev.value, ev.parameters ?? emptyParameters);
        Services.MobileAnalytics.LogEvent(ev.name, ev.parameters);
        if (ev.sendGA)
            PortEvents.NewDesignEvent("Event:" + ev.name, ev.value);
    }
}
