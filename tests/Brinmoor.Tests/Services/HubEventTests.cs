/*
 * Drives the hub, Ad, over a recorder and checks what reaches each channel. A test builds a
 * HubRig, gets the hub from its recorder, logs events and reads the entries back by service. The
 * service matters because one LogEvent fans out to the social platform, to mobile analytics and,
 * unless sendGA is false, to a design event prefixed "Event:". While the social platform is not
 * ready, events stay in Queued and leave during later frames, so those tests run frames until a
 * condition holds.
 */
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Platform;
using Brinmoor.Services;
using Brinmoor.Tables;
using Brinmoor.Tests.Core;

namespace Brinmoor.Tests.Services;

/// <summary>The hub's event sinks: the queue for the social platform, the text parameters, the design events.</summary>
public class HubEventTests
{
    [Fact]
    public void Events_logged_before_the_social_platform_is_ready_wait_and_then_leave_in_order()
    {
        using var rig = new HubRig();
        var social = new GatedSocialPlatform(rig.Events);
        // The gated platform writes to the same recorder, and it is installed before the hub is
        // created so that the hub waits on this gate.
        Ad.Services = rig.Events.Services with { Social = social };
        var hub = rig.Events.Hub();
        hub.LogEvent("first", 1);
        // Frames pass between the two events to show that time alone does not release the queue.
        rig.Runner.Frames(3);
        hub.LogEvent("second", 2, new Dictionary<string, object> { ["k"] = 3 });

        Assert.Equal(["first", "second"], hub.Queued.Select(e => e.name));
        Assert.Empty(rig.Events.HubEvents);

        social.Open();
        // Opening the gate sends nothing by itself; the hub empties its queue in the frames that
        // follow.
        Assert.True(rig.FramesUntil(() => hub.Queued.Count == 0));

        Assert.Equal(["activate_app", "first", "second"], rig.Events.Names(JournalSocialPlatform.Service));
        // The filter leaves out the channel's own entries, such as collection_enabled, so only the
        // order of the logged events is compared.
        Assert.Equal(["first", "second"], rig.Events.Names(JournalMobileAnalytics.Service).Where(n => n is "first" or "second"));
        Assert.Equal(["Event:first", "Event:second"], rig.Events.DesignEvents.Where(n => n.StartsWith("Event:", StringComparison.Ordinal)));
        Assert.True(hub.AnalyticsReady);
        Assert.True(rig.Logs.Contains(LogLevel.Info, "FBLOG: first, value=1"));
        // Data collection is switched on before the waiting events are sent.
        var names = rig.Events.Entries.Select(e => e.Name).ToList();
        Assert.True(names.IndexOf("collection_enabled") < names.IndexOf("first"));
    }

    [Fact]
    public void A_failed_dependency_check_is_an_error_and_the_queue_still_leaves()
    {
        using var rig = new HubRig();
        // Makes CanAppend answer false, which fails the dependency check. Append does not look at
        // this flag, so entries are still recorded and can be checked.
        rig.Events.Appendable = false;
        var hub = rig.Events.Hub();
        hub.LogEvent("waiting");

        // Dependencies is null until the check has ended, whatever its outcome.
        Assert.True(rig.FramesUntil(() => hub.Dependencies is not null));

        Assert.Equal(DependencyStatus.UnavailableOther, hub.Dependencies);
        Assert.False(hub.AnalyticsReady);
        Assert.True(rig.Logs.Contains(LogLevel.Error, "UnavailableOther"));
        // The social platform's queue does not depend on the check: the event leaves although
        // mobile analytics never becomes ready.
        Assert.Contains("waiting", rig.Events.HubEvents);
        Assert.DoesNotContain("collection_enabled", rig.Events.Names(JournalMobileAnalytics.Service));
        // The remote configuration fetch also runs to its end after the failed check.
        Assert.True(rig.FramesUntil(() => rig.Logs.Contains(LogLevel.Info, "Remote config fetch completed")));
    }

    /// <summary>
    /// NaN and both infinities become 0, while 2.5 passes unchanged and is exact both as a float
    /// and as a double. The NaN row can compare equal because the assertion goes by Equals, under
    /// which NaN equals itself.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(2.5f, 2.5f)]
    public void A_design_event_of_a_value_that_is_not_a_finite_number_carries_0(float value, float sent)
    {
        using var rig = new HubRig(socialReady: true);
        rig.Events.Hub().LogEvent("Spin", value);

        var design = Assert.Single(rig.Events.Of(JournalGameAnalytics.Service), e => e.Name == "Event:Spin");
        Assert.Equal(sent, design.Value);
        // The social platform's sum is the value as logged; only the design event has no room for a non-number.
        Assert.Equal(value, rig.Events.Of(JournalSocialPlatform.Service).Single(e => e.Name == "Spin").Value!.Value);
    }

    [Fact]
    public void Without_sendGA_no_design_event_leaves_and_a_missing_dictionary_is_an_empty_one()
    {
        using var rig = new HubRig(socialReady: true);
        rig.Events.Hub().LogEvent("Quiet", 0, null, sendGA: false);

        Assert.DoesNotContain("Event:Quiet", rig.Events.DesignEvents);
        Assert.Empty(rig.Events.Of(JournalSocialPlatform.Service).Single(e => e.Name == "Quiet").Parameters);
        Assert.Empty(rig.Events.Of(JournalMobileAnalytics.Service).Single(e => e.Name == "Quiet").Parameters);
    }

    [Fact]
    public void Mobile_analytics_parameters_are_texts_in_the_invariant_culture()
    {
        // German formatting writes a decimal comma, so a conversion in the current culture would
        // give "1234,5" and fail. Declared first, the scope is disposed last and covers the whole
        // life of the rig.
        using var culture = new CultureScope("de-DE");
        using var rig = new HubRig(socialReady: true);
        rig.Events.Hub().LogEvent("Mixed", 0, new Dictionary<string, object>
        {
            ["money"] = 1234.5,
            ["ratio"] = 0.25f,
            ["level"] = 7,
            ["ad"] = true,
            ["kind"] = UnlockType.yardCrane,
            ["name"] = "x",
        });

        var texts = rig.Events.Of(JournalMobileAnalytics.Service).Single(e => e.Name == "Mixed").Parameters;
        Assert.Equal(new Dictionary<string, object>
        {
            ["money"] = "1234.5",
            ["ratio"] = "0.25",
            ["level"] = "7",
            ["ad"] = "True",
            ["kind"] = "yardCrane",
            ["name"] = "x",
        }, texts);
        // The social platform gets the value as it was logged, still the enumeration value and not
        // its text.
        Assert.Equal(UnlockType.yardCrane, rig.Events.Of(JournalSocialPlatform.Service).Single(e => e.Name == "Mixed").Parameters["kind"]);
    }

    [Fact]
    public void A_plain_event_goes_to_mobile_analytics_and_attribution_without_parameters_and_is_never_queued()
    {
        using var rig = new HubRig();
        var hub = rig.Events.Hub();

        // No frame is run after this call, so the entries checked below were written during the
        // call itself.
        hub.LogEvent2("level_3_finished");

        Assert.Empty(hub.Queued);
        Assert.Empty(rig.Events.Of(JournalMobileAnalytics.Service).Single(e => e.Name == "level_3_finished").Parameters);
        Assert.Empty(rig.Events.Of(JournalAttribution.Service).Single(e => e.Name == "level_3_finished").Parameters);
        Assert.True(rig.Logs.Contains(LogLevel.Info, "LogEvent2=level_3_finished"));
    }

    [Fact]
    public void A_metrics_event_carries_time_level_coins_gems_and_session_over_entries_of_those_names()
    {
        using var rig = new HubRig();
        SaveState.Instance.level = 4;
        SaveState.Instance.money = 99.5;
        SaveState.Instance.cash = 12;
        // level_number collides with an entry the hub writes itself and must lose its -1 to the
        // saved level 4; placement collides with nothing and must survive.
        var parameters = new Dictionary<string, object> { ["level_number"] = -1, ["placement"] = "levelup" };

        Ad.LogMetricsEvent("offer_levelup_show", parameters);

        var sent = rig.Events.Of(JournalAppMetrics.Service).Single(e => e.Name == "offer_levelup_show").Parameters;
        // The expected time is the fixture's start moment in whole milliseconds since the Unix
        // epoch.
        var expectedMs = (long)(SaveFixture.Start - DateTime.UnixEpoch).TotalMilliseconds;
        // The saved money is sent as coins and the saved cash as gems, next to the caller's own
        // placement.
        Assert.Equal(new Dictionary<string, object>
        {
            ["level_number"] = 4,
            ["placement"] = "levelup",
            ["event_timestamp"] = expectedMs,
            ["coins"] = 99.5,
            ["gems"] = 12,
            ["session_id"] = 1,
        }, sent);
    }
}
