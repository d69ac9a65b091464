/*
 * Supplies the loading screen's two outside answers under test control. HeldRemoteConfig keeps its
 * fetch pending until Answer is called, while FixedGeoLookup returns a completed reply at once.
 */
using Brinmoor.Platform;
using Brinmoor.Services;

namespace Brinmoor.Tests.Services.LoadingScreen;

/// <summary>Remote values that arrive when the test says so.</summary>
public sealed class HeldRemoteConfig : IRemoteConfig
{
    /// <summary>
    /// Continuations are queued instead of running inside Answer, so the waiting code does not
    /// resume on the test's own call stack.
    /// </summary>
    readonly TaskCompletionSource<RemoteFetchResult> answer = new(TaskCreationOptions.RunContinuationsAsynchronously);
    readonly DefaultsOnlyRemoteConfig values = new();
    /// <summary>
    /// Volatile because a test may poll Asked on one thread while the fetch is requested on
    /// another.
    /// </summary>
    volatile bool asked;

    public bool Asked => asked;

    public bool Activated { get; private set; }

    public void Answer() => answer.TrySetResult(RemoteFetchResult.Fetched);

    public void SetDefaults(IReadOnlyDictionary<string, object> defaults) => values.SetDefaults(defaults);

    public bool GetBoolean(string key) => values.GetBoolean(key);

    public long GetLong(string key) => values.GetLong(key);

    public double GetDouble(string key) => values.GetDouble(key);

    /// <summary>
    /// Ignores expiry and cancellation and hands out the same task each time, so a fetch after
    /// Answer completes immediately.
    /// </summary>
    public Task<RemoteFetchResult> FetchAsync(TimeSpan cacheExpiration, CancellationToken cancellation = default)
    {
        asked = true;
        return answer.Task;
    }

    public bool ActivateFetched() => Activated = true;
}

/// <summary>A geo-IP service whose answer is given before the scene starts, or none at all.</summary>
public sealed class FixedGeoLookup(string? body) : IGeoLookup
{
    public bool HasAddress => true;

    public Task<GeoReply> GetAsync() =>
        Task.FromResult(body is null ? new GeoReply(null, "no answer") : new GeoReply(body, null));
}
