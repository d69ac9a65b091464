using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Platform;
using Brinmoor.Services;

namespace Brinmoor.Desktop.Cli;

/// <summary>
/// The outside services of a run: the event file (and the collector, when one is set) behind the service
/// hub, and the remote configuration service, which the loading scene fetches and activates.
/// </summary>
public sealed class ServiceStartup : IDisposable
{
    /// <summary>The most the start waits for the remote configuration.</summary>
    public static readonly TimeSpan FetchWait = TimeSpan.FromSeconds(5);

    /// <summary>The most a quit waits for the last events to leave.</summary>
    public static readonly TimeSpan LastFlush = TimeSpan.FromSeconds(1);

    readonly OutsideServices previousServices;
    readonly IRemoteConfig previousConfig;
    readonly JsonLinesJournal journal;

    ServiceStartup(OutsideServices previousServices, IRemoteConfig previousConfig, JsonLinesJournal journal)
    {
        this.previousServices = previousServices;
        this.previousConfig = previousConfig;
        this.journal = journal;
    }

    public static ServiceStartup Start(string? eventsPath = null)
    {
        var settings = ServiceSettings.Read();
        var collector = settings.AnalyticsCollector is { } url ? new EventCollector(url, settings.AppMetricsKey) : null;
        var journal = eventsPath is null ? JsonLinesJournal.ForDataDirectory(collector: collector) : new JsonLinesJournal(eventsPath, collector: collector);
        var startup = new ServiceStartup(Ad.Services, ABTest.Service, journal);
        Ad.Services = OutsideServices.ForJournal(journal, settings);
        var remote = HttpRemoteConfig.FromSettings(DataDirectory.Resolve());
        // The loading scene fetches and activates it, each within its time.
        ABTest.Use(remote);
        return startup;
    }

    /// <summary>
    /// Only the event file, for the preset simulation: it keeps its own remote values and sends nothing to a
    /// collector, being a content author's tool rather than a player's run.
    /// </summary>
    public static ServiceStartup ForEventFile(string eventsPath)
    {
        var journal = new JsonLinesJournal(eventsPath);
        var startup = new ServiceStartup(Ad.Services, ABTest.Service, journal);
        Ad.Services = OutsideServices.ForJournal(journal);
        return startup;
    }

    /// <summary>Fetches within <see cref="FetchWait"/> and activates what there is then; a late answer waits for a later activation.</summary>
    public static RemoteFetchResult? FetchAndActivate(HttpRemoteConfig remote, TimeSpan cacheTime)
    {
        if (!remote.HasAddress)
            return RemoteFetchResult.NoAddress;
        var fetch = remote.FetchAsync(cacheTime);
        var answered = fetch.Wait(FetchWait);
        if (!answered)
            Log.Warning($"Remote configuration did not arrive within {FetchWait.TotalSeconds:0} s; starting with the values before it");
        remote.ActivateFetched();
        return answered ? fetch.Result : null;
    }

    /// <summary>Empties the file a run's events are to go to; false (with the reason) when it can't be written.</summary>
    public static bool TryClaimEventFile(string path, out string reason)
    {
        reason = "";
        try
        {
            using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            reason = e.Message;
            return false;
        }
    }

    public void Dispose()
    {
        journal.Close(LastFlush);
        Ad.Services = previousServices;
        ABTest.Use(previousConfig);
    }
}
