namespace Brinmoor.Platform;

public enum DependencyStatus
{
    Available,
    UnavailableOther,
}

/// <summary>The mobile analytics service, whose events carry their parameters as texts (in the invariant culture).</summary>
public interface IMobileAnalytics
{
    /// <summary>Checks that the service can work here; the task ends on whatever thread the check ran.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    void SetAnalyticsCollectionEnabled(bool enabled);

    /// <summary>An event whose parameters the service turns into their invariant text forms.</summary>
    void LogEvent(string name, IReadOnlyDictionary<string, object>? parameters);
}
