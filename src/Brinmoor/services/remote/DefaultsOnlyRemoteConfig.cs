namespace Brinmoor.Services;

/// <summary>
/// A configuration service with nothing fetched: it answers every key with its registered default, which
/// is what the remote service itself answers when offline. Activated values can be set for tests and tools.
/// </summary>
public sealed class DefaultsOnlyRemoteConfig : IRemoteConfig
{
    readonly Dictionary<string, object> defaults = [];
    readonly Dictionary<string, object> activated = [];

    public void SetDefaults(IReadOnlyDictionary<string, object> values)
    {
        foreach (var (key, value) in values)
            defaults[key] = value;
    }

    public void Activate(string key, object value) => activated[key] = value;

    public Task<RemoteFetchResult> FetchAsync(TimeSpan cacheExpiration, CancellationToken cancellation = default) =>
        Task.FromResult(RemoteFetchResult.NoAddress);

    public bool ActivateFetched() => false;

    object? Find(string key) => activated.TryGetValue(key, out var v) ? v : defaults.GetValueOrDefault(key);

    public bool GetBoolean(string key) => Find(key) switch
    {
        bool b => b,
        string s => bool.TryParse(s, out var parsed) && parsed,
        null => false,
        var other => Convert.ToDouble(other, System.Globalization.CultureInfo.InvariantCulture) != 0,
    };

    public long GetLong(string key) => Find(key) switch
    {
        null => 0,
        bool b => b ? 1 : 0,
        var other => Convert.ToInt64(other, System.Globalization.CultureInfo.InvariantCulture),
    };

    public double GetDouble(string key) => Find(key) switch
    {
        null => 0,
        bool b => b ? 1 : 0,
        var other => Convert.ToDouble(other, System.Globalization.CultureInfo.InvariantCulture),
    };
}
