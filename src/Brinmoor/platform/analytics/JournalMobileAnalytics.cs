namespace Brinmoor.Platform;

/// <summary>
/// The mobile analytics service on a desktop. It depends on nothing but the journal, so its dependency
/// check is whether the journal can keep entries, asked off the main thread since it touches the disk.
/// </summary>
public sealed class JournalMobileAnalytics(IEventJournal journal) : IMobileAnalytics
{
    public const string Service = "mobile-analytics";

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() =>
        Task.Run(() => journal.CanAppend() ? DependencyStatus.Available : DependencyStatus.UnavailableOther);

    public void SetAnalyticsCollectionEnabled(bool enabled) =>
        journal.AppendTexts(Service, "collection_enabled", null, [new("enabled", enabled ? "true" : "false")]);

    public void LogEvent(string name, IReadOnlyDictionary<string, object>? parameters) =>
        journal.Append(Service, name, null, parameters, asTexts: true);
}
