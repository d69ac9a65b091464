using System.Globalization;
using Brinmoor.Core;

namespace Brinmoor.Services;

public sealed partial class Ad
{
    /// <summary>A play session ends after this many seconds without a metrics event.</summary>
    public const int SessionGapSeconds = 300;

    // Sessions whose start is reported once each: the 1st, 3rd, 5th, 10th and 30th.
    static readonly int[] SessionMilestones = [0, 2, 4, 9, 29];

    /// <summary>
    /// The current play-session number. Each read stamps the time, and a read more than five minutes after
    /// the last one starts a new session; a stamp in the future never does.
    /// </summary>
    public static int SessionId
    {
        get
        {
            var store = SaveState.Services.Store;
            var id = store.GetInt(SessionIdKey);
            long stamp = store.GetInt(SessionTsKey);
            long now = IdleSaveState.UnixTimestampNow();
            if (now - Math.Min(now, stamp) > SessionGapSeconds)
                id++;
            store.SetInt(SessionIdKey, id);
            store.SetInt(SessionTsKey, (int)now);
            return id;
        }
    }

    /// <summary>Counts a start of the game scene and reports the session and first-of-the-day milestones.</summary>
    public void IncreaseSessionCount()
    {
        var record = SaveState.Instance;
        var old = record.sessionCount;
        record.sessionCount = old + 1;
        if (record.level < ABTest.GetInt(ABTest.TIMER_INTERSTITIAL_LEVEL))
            record.sessionCount = 1;
        if (Array.IndexOf(SessionMilestones, old) >= 0)
            LogEvent2(string.Format(CultureInfo.InvariantCulture, "session_start_{0}", old + 1));
        var today = SaveState.Services.Clock.LocalNow.ToString("yyyy'-'MM'-'dd", CultureInfo.InvariantCulture);
        if (today != record.lastSessionEventSent)
        {
            record.lastSessionEventSent = today;
            LogEvent2("day_1_session");
        }
        SaveState.Instance = record;
    }
}
