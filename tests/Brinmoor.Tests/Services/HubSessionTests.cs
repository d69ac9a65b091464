/*
 * Seeds the save state with a session id, stamp, count, level or day, then reads Ad.SessionId or
 * calls IncreaseSessionCount and checks what was stored and sent. Each test builds a HubRig first,
 * because the save record and clock come with it. The session number sits in the store beside its
 * time stamp, while the session count and last reported day are fields of SaveState.Instance.
 */
using Brinmoor.Core;
using Brinmoor.Platform;
using Brinmoor.Services;

namespace Brinmoor.Tests.Services;

/// <summary>Play-session numbers and the session and first-of-the-day events.</summary>
public class HubSessionTests
{
    [Theory]
    [InlineData(-300, 5)]
    [InlineData(-301, 6)]
    [InlineData(0, 5)]
    [InlineData(+100, 5)]
    public void A_session_number_moves_on_only_after_more_than_300_seconds_and_never_for_a_stamp_in_the_future(int stampFromNow, int expected)
    {
        using var rig = new HubRig();
        var store = SaveState.Services.Store;
        var now = IdleSaveState.UnixTimestampNow();
        store.SetInt(Ad.SessionIdKey, 5);
        // A stamp of now - 300 is a gap of exactly 300 s and keeps 5, now - 301 gives 6, and a
        // stamp 100 s ahead gives a negative gap that keeps 5.
        store.SetInt(Ad.SessionTsKey, now + stampFromNow);

        // Reading the property does the work: it writes the id and a new stamp back, so this read
        // must come before the two store checks.
        Assert.Equal(expected, Ad.SessionId);
        Assert.Equal(expected, store.GetInt(Ad.SessionIdKey));
        Assert.Equal(now, store.GetInt(Ad.SessionTsKey));
    }

    [Fact]
    public void Reads_within_five_minutes_of_each_other_stay_in_one_session_however_long_it_runs()
    {
        using var rig = new HubRig();
        var first = Ad.SessionId;
        // Four steps make 1196 s in total, yet the number holds because each read renews the stamp
        // that the next gap is measured from.
        for (var i = 0; i < 4; i++)
        {
            rig.Save.Clock.Advance(TimeSpan.FromSeconds(299));
            Assert.Equal(first, Ad.SessionId);
        }
        rig.Save.Clock.Advance(TimeSpan.FromSeconds(301));
        Assert.Equal(first + 1, Ad.SessionId);
    }

    /// <summary>
    /// Counts 1, 3, 5, 10 and 30 have a milestone event, 2 and 31 have none. The day event goes out
    /// when the stored day is missing or is not the clock's 2024-03-01.
    /// </summary>
    public static TheoryData<int, int, string?, int, string[]> Starts => new()
    {
        // count before, level, last day sent, count after, plain events
        { 0, 5, null, 1, ["session_start_1", "day_1_session"] },
        { 1, 5, "2024-03-01", 2, [] },
        { 2, 5, "2024-02-29", 3, ["session_start_3", "day_1_session"] },
        { 4, 5, "2024-03-01", 5, ["session_start_5"] },
        { 9, 5, "2024-03-01", 10, ["session_start_10"] },
        { 29, 5, "2024-03-01", 30, ["session_start_30"] },
        { 30, 5, "2024-03-01", 31, [] },
        // Below the remote level the count restarts at 1, and the event still names the count it would have been.
        { 0, 2, "2024-03-01", 1, ["session_start_1"] },
        { 1, 2, "2024-03-01", 1, [] },
        { 4, 1, "2024-03-01", 1, ["session_start_5"] },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_start_of_the_game_counts_the_session_and_reports_its_milestones(int before, int level, string? lastDay, int after, string[] events)
    {
        using var rig = new HubRig();
        SaveState.Instance.sessionCount = before;
        SaveState.Instance.level = level;
        SaveState.Instance.lastSessionEventSent = lastDay;
        var hub = rig.Events.Hub();

        hub.IncreaseSessionCount();

        Assert.Equal(events, rig.Events.Names(JournalAttribution.Service).Where(n => n.Contains("session")));
        Assert.Equal(events, rig.Events.Names(JournalMobileAnalytics.Service).Where(n => n.Contains("session")));
        rig.Save.Restart();
        Assert.Equal(after, SaveState.Instance.sessionCount);
        Assert.Equal(rig.Save.Clock.LocalNow.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture), SaveState.Instance.lastSessionEventSent);
    }

    [Fact]
    public void The_first_start_ever_reports_both_events_and_a_second_start_that_day_neither()
    {
        using var rig = new HubRig();
        SaveState.Instance.level = 5;
        var hub = rig.Events.Hub();
        hub.IncreaseSessionCount();
        hub.IncreaseSessionCount();
        // The second call made the count 2, no milestone on a day already reported; a day later
        // the third call brings both session_start_3 and the day event.
        rig.Save.Clock.Advance(TimeSpan.FromDays(1));
        hub.IncreaseSessionCount();

        Assert.Equal(["session_start_1", "day_1_session", "session_start_3", "day_1_session"], rig.Events.Names(JournalAttribution.Service).Where(n => n.Contains("session")));
    }

    [Fact]
    public void The_game_scene_counts_its_start_through_its_links()
    {
        using var rig = new HubRig();
        rig.Events.Hub();

        // GameLinks is handed no hub, so it has to find the one built above through shared state.
        new GameLinks().IncreaseSessionCount();

        Assert.Equal(1, SaveState.Instance.sessionCount);
    }
}
