namespace Brinmoor.Platform;

public enum DependencyStatus
{
    Available,
    UnavailableOther,
}

/// <summary>The mobile analytics service, whose events carry their parameters as texts.</summary>
public interface IMobileAnalytics
{
    /// <summary>Checks that the service can work here; the task ends on whatever thread the check ran.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    void SetAnalyticsCollectionEnabled(bool enabled);

    void LogEvent(string name, ReadOnlySpan<KeyValuePair<string, string>> parameters);
}
