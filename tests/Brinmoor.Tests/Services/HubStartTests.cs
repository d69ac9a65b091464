/*
 * Builds a hub over journalling services, runs some frames and reads from the journal which calls
 * each service received. Replacements for a service go into Ad.Services before rig.Events.Hub() is
 * called, so that the hub starts with them. KeyCatchingAttribution wraps the journal's attribution
 * service to keep the developer keys, which must not show up in the journal itself.
 */
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Platform;
using Brinmoor.Services;

namespace Brinmoor.Tests.Services;

/// <summary>What the hub starts, and with which keys.</summary>
public class HubStartTests
{
    /// <summary>
    /// The first case makes the release id equal to this application's identifier and expects the
    /// release key; a different id selects the key for others.
    /// </summary>
    [Theory]
    [InlineData(ServiceSettings.ApplicationIdentifier, "RELEASEkey0123456789ab")]
    [InlineData("com.example.other", "OTHERkey01234567890abc")]
    public void Attribution_starts_with_the_key_of_this_application_and_reports_an_organic_install(string releaseId, string expectedKey)
    {
        using var rig = new HubRig();
        var attribution = new KeyCatchingAttribution(rig.Events);
        Ad.Services = rig.Events.Services with
        {
            Attribution = attribution,
            Settings = new ServiceSettings
            {
                AttributionDevKeyForRelease = "RELEASEkey0123456789ab",
                AttributionDevKeyForOthers = "OTHERkey01234567890abc",
                ReleaseApplicationId = releaseId,
            },
        };
        rig.Events.Hub();
        rig.Runner.Frames(3);

        // SetDevKey and InitSdk both add to this list, so the same key has to arrive twice.
        Assert.Equal([expectedKey, expectedKey], attribution.Keys);
        Assert.Equal("Organic", rig.Events.Of(JournalGameAnalytics.Service).Single(e => e.Name == "custom_dimension_01").Parameters["dimension"]);
        Assert.DoesNotContain(rig.Events.Entries, e => e.Parameters.ContainsValue(expectedKey));
    }

    [Fact]
    public void App_metrics_is_activated_once_per_run_and_pause_and_resume_reach_its_session()
    {
        using var rig = new HubRig();
        var hub = rig.Events.Hub();
        rig.Runner.Frame();
        // Activation has to outlive the hub that did it: the second hub adds no further
        // "activate". Pause and resume appear once each, so the destroyed hub must not answer them
        // as well.
        EngineObject.DestroyImmediate(hub.GameObject);
        var again = rig.Events.Hub();
        rig.Runner.Frame();
        rig.Runner.Runtime.SetPaused(true);
        rig.Runner.Runtime.SetPaused(false);

        Assert.Equal(["activate", "session_pause", "session_resume"], rig.Events.Names(JournalAppMetrics.Service));
        Assert.Same(again, Ad.Instance);
    }

    [Fact]
    public void The_second_attribution_service_connects_when_asked()
    {
        using var rig = new HubRig();
        var hub = rig.Events.Hub();
        // Checked before the call, to show that building the hub does not connect by itself.
        Assert.DoesNotContain("connect", rig.Events.Names(JournalSecondAttribution.Service));

        hub.initSecondAttribution();

        Assert.Equal(["connect"], rig.Events.Names(JournalSecondAttribution.Service));
    }

    sealed class KeyCatchingAttribution(IEventJournal journal) : IAttribution
    {
        readonly JournalAttribution inner = new(journal);

        public List<string> Keys { get; } = [];

        /// <summary>
        /// Kept here and not passed to the inner service, unlike InitSdk, which records the key and
        /// then forwards it.
        /// </summary>
        public void SetDevKey(string devKey) => Keys.Add(devKey);

        public void SetIsDebug(bool debug) => inner.SetIsDebug(debug);

        public void InitSdk(string devKey, string callbackObjectName)
        {
            Keys.Add(devKey);
            inner.InitSdk(devKey, callbackObjectName);
        }

        public bool TryGetConversionData(out bool organic) => inner.TryGetConversionData(out organic);

        public void SendEvent(string name, Dictionary<string, string> values) => inner.SendEvent(name, values);
    }
}
