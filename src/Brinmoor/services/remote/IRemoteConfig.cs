namespace Brinmoor.Services;

/// <summary>The remote configuration service: registered defaults, a fetch, and activated values by key.</summary>
public interface IRemoteConfig
{
    void SetDefaults(IReadOnlyDictionary<string, object> defaults);

    bool GetBoolean(string key);

    long GetLong(string key);

    double GetDouble(string key);

    /// <summary>Fetches new values unless the last fetch is younger than <paramref name="cacheExpiration"/>;
    /// fetched values wait for <see cref="ActivateFetched"/>. Never throws for a failed fetch.</summary>
    Task<RemoteFetchResult> FetchAsync(TimeSpan cacheExpiration, CancellationToken cancellation = default);

    /// <summary>Makes the last fetched values the ones read; false when there was nothing new to activate.</summary>
    bool ActivateFetched();
}
