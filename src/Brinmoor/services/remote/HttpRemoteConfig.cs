/*
 * Holds up to three documents: the active one that reads use, a fetched one waiting for
 * activation, and the cached one that decides whether a new request is due. The constructor loads
 * the cached document from disk and makes it active. FetchAsync fills the waiting slot, from the
 * network or from the cached document, and ActivateFetched moves it to active, so reads do not
 * change until that call. RemoteDocument checks both downloaded and stored values against the
 * defaults, which also answer for keys the active document lacks.
 */
using System.Net.Http;
using System.Text.Json;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Platform;

namespace Brinmoor.Services;

/// <summary>
/// Remote configuration fetched over HTTP: one bounded GET of a JSON object of key to value. The values read
/// are the defaults until a fetch is activated; the last good document is kept beside the save, so a run
/// whose fetch fails (or that has no network) reads what the last good fetch brought. Reads and the fetch
/// may run on different threads, so the value tables are swapped under a lock.
/// </summary>
public sealed class HttpRemoteConfig : IRemoteConfig
{
    public const string CacheFileName = "remote-config.json";
    public static readonly TimeSpan FetchTimeout = TimeSpan.FromSeconds(5);

    /// <summary>
    /// Guards the defaults, the three documents and the running task.
    /// </summary>
    readonly object gate = new();
    readonly Dictionary<string, object> defaults;
    readonly Uri? address;
    readonly string cachePath;
    readonly IWallClock clock;
    readonly HttpClient http;
    readonly TimeSpan fetchTimeout;
    Values active = Values.None;
    /// <summary>
    /// Null when nothing waits to be activated.
    /// </summary>
    Values? fetched;
    /// <summary>
    /// The last good document, labelled as cached; its time is compared with the expiry a caller
    /// passes.
    /// </summary>
    Values cached;
    Task<RemoteFetchResult>? running;

    public HttpRemoteConfig(Uri? address, string cachePath, IReadOnlyDictionary<string, object> keyDefaults, IWallClock? clock = null, HttpMessageHandler? handler = null, TimeSpan? fetchTimeout = null)
    {
        this.fetchTimeout = fetchTimeout ?? FetchTimeout;
        this.address = address;
        // Made absolute at once, so a later change of working directory does not move the file.
        this.cachePath = Path.GetFullPath(cachePath);
        this.clock = clock ?? new SystemWallClock();
        // A copy, so SetDefaults does not alter the caller's dictionary. It must be filled before
        // LoadCache, which drops keys that have no default.
        defaults = new Dictionary<string, object>(keyDefaults);
        http = BoundedGet.NewClient(handler);
        cached = LoadCache();
        // The last good document is what a run reads until its own fetch is activated.
        active = cached;
    }

    /// <summary>The service for the address setting, keeping its document in the data directory.</summary>
    public static HttpRemoteConfig FromSettings(string dataDirectory, IWallClock? clock = null) =>
        new(ServiceSettings.RemoteConfigUrl.Read() is { } url ? new Uri(url) : null,
            Path.Combine(dataDirectory, CacheFileName), ABTest.Default(), clock);

    public bool HasAddress => address is not null;

    /// <summary>
    /// Adds to or replaces the constructor's defaults. Documents accepted earlier are not read
    /// again, so a key first registered here has its default until a later download is activated.
    /// </summary>
    public void SetDefaults(IReadOnlyDictionary<string, object> values)
    {
        lock (gate)
        {
            foreach (var (key, value) in values)
                defaults[key] = value;
        }
    }

    /// <summary>
    /// A number counts as true unless it is zero: 3 gives true, 0 gives false.
    /// </summary>
    public bool GetBoolean(string key) => Find(key) switch
    {
        bool b => b,
        null => false,
        var other => System.Convert.ToDouble(other, System.Globalization.CultureInfo.InvariantCulture) != 0,
    };

    /// <summary>
    /// A real number is cut toward zero, so 2.7 gives 2, where Convert.ToInt64 would round it to 3.
    /// </summary>
    public long GetLong(string key) => Find(key) switch
    {
        null => 0,
        bool b => b ? 1 : 0,
        double d => (long)d,
        var other => System.Convert.ToInt64(other, System.Globalization.CultureInfo.InvariantCulture),
    };

    public double GetDouble(string key) => Find(key) switch
    {
        null => 0,
        bool b => b ? 1 : 0,
        var other => System.Convert.ToDouble(other, System.Globalization.CultureInfo.InvariantCulture),
    };

    /// <summary>Where the value of <paramref name="key"/> read now comes from.</summary>
    public RemoteValueSource SourceOf(string key)
    {
        // The source is judged per key: one missing from a fetched document still reports Default.
        lock (gate)
            return active.Map.ContainsKey(key) ? active.Source : RemoteValueSource.Default;
    }

    /// <summary>
    /// Fetches unless the kept document is younger than <paramref name="cacheExpiration"/>. A fetch asked while
    /// another runs joins it (the loading scene and the hub both ask at start), so one start sends one request.
    /// </summary>
    public Task<RemoteFetchResult> FetchAsync(TimeSpan cacheExpiration, CancellationToken cancellation = default)
    {
        lock (gate)
        {
            // The joining caller shares the first caller's task, so its own expiry and
            // cancellation token are not used.
            if (running is { IsCompleted: false } joined)
                return joined;
            // The method runs inside this lock up to its first unfinished await; its own locks are
            // then taken again by the same thread, which C# allows.
            running = FetchNowAsync(cacheExpiration, cancellation);
            return running;
        }
    }

    async Task<RemoteFetchResult> FetchNowAsync(TimeSpan cacheExpiration, CancellationToken cancellation)
    {
        if (address is null)
            return RemoteFetchResult.NoAddress;
        Values kept;
        lock (gate)
            kept = cached;
        // With an expiry of 12 hours, a document 3 hours old is reused and one 13 hours old is
        // not. Without a kept document the time is null and the request goes out.
        if (kept.FetchedAt is { } at && clock.UtcNow - at < cacheExpiration)
        {
            // The kept document is offered for activation too, so ActivateFetched returns true
            // after a Cached result.
            lock (gate)
                fetched = kept;
            return RemoteFetchResult.Cached;
        }
        var response = await BoundedGet.FetchAsync(http, address, fetchTimeout, BoundedGet.DefaultMaxBytes, cancellation).ConfigureAwait(false);
        Dictionary<string, object>? values = null;
        if (!response.Succeeded)
        {
            Log.Warning($"Remote configuration from {address.Host} failed: {response.Failure}; keeping the values before it");
        }
        else
        {
            IReadOnlyDictionary<string, object> types;
            // A copy taken under the lock lets the document be checked while SetDefaults changes
            // the live table.
            lock (gate)
                types = new Dictionary<string, object>(defaults);
            values = RemoteDocument.Read(response.Body, types, address.Host);
        }
        // Null means a failed request or a body that is no JSON object. An empty object gives an
        // empty table instead, which counts as a good fetch and puts the defaults back once
        // activated.
        if (values is null)
        {
            lock (gate)
                fetched = kept;
            return RemoteFetchResult.Failed;
        }
        var fresh = new Values(values, RemoteValueSource.Fetched, clock.UtcNow);
        StoreCache(fresh);
        lock (gate)
        {
            fetched = fresh;
            // Both slots share one table but differ in label: activated now it reports Fetched,
            // reused by a later call within the expiry it reports Cached.
            cached = fresh with { Source = RemoteValueSource.Cached };
        }
        return RemoteFetchResult.Fetched;
    }

    public bool ActivateFetched()
    {
        lock (gate)
        {
            if (fetched is not { } next)
                return false;
            // The whole document is replaced, not merged, so a key only the old one had returns to
            // its default.
            active = next;
            fetched = null;
            return true;
        }
    }

    /// <summary>
    /// Gives null for a key with neither a value nor a default, which the typed reads turn into
    /// false or 0.
    /// </summary>
    object? Find(string key)
    {
        lock (gate)
            return active.Map.TryGetValue(key, out var value) ? value : defaults.GetValueOrDefault(key);
    }

    /// <summary>
    /// A missing file is normal and gives no warning; an unreadable or misshapen one gives one, and
    /// both leave the defaults in force.
    /// </summary>
    Values LoadCache()
    {
        if (!File.Exists(cachePath))
            return Values.None;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(cachePath));
            var root = document.RootElement;
            if (root.ValueKind == JsonValueKind.Object
                && root.TryGetProperty("fetched", out var stamp) && stamp.TryGetInt64(out var seconds)
                && root.TryGetProperty("values", out var values) && values.ValueKind == JsonValueKind.Object)
            {
                // Stored values are checked again, so one whose key has since changed type is
                // dropped. A stamp beyond the range of DateTime throws here and is handled as an
                // unreadable file.
                return new Values(RemoteDocument.Accept(values, defaults, CacheFileName), RemoteValueSource.Cached, DateTime.UnixEpoch.AddSeconds(seconds));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or ArgumentOutOfRangeException)
        {
            Log.Warning($"{CacheFileName} can't be read ({e.Message}); the defaults stand until a fetch succeeds");
            return Values.None;
        }
        Log.Warning($"{CacheFileName} is not a kept configuration; the defaults stand until a fetch succeeds");
        return Values.None;
    }

    void StoreCache(Values values)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(cachePath)!);
            AtomicFile.Write(cachePath, stream =>
            {
                using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
                writer.WriteStartObject();
                // The time is present because the one caller stores a document it has just
                // stamped. Fractions of a second are dropped: 86400.9 seconds after the epoch is
                // written as 86400.
                writer.WriteNumber("fetched", (long)(values.FetchedAt!.Value - DateTime.UnixEpoch).TotalSeconds);
                writer.WriteStartObject("values");
                foreach (var (key, value) in values.Map)
                {
                    // RemoteDocument yields just these three types; a value of another type would
                    // be left out of the file.
                    switch (value)
                    {
                        case bool b:
                            writer.WriteBoolean(key, b);
                            break;
                        case long l:
                            writer.WriteNumber(key, l);
                            break;
                        case double d:
                            writer.WriteNumber(key, d);
                            break;
                    }
                }
                writer.WriteEndObject();
                writer.WriteEndObject();
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The fetch still succeeds and this run can use its values, but the next start reads
            // whatever file was there before.
            Log.Warning($"{CacheFileName} can't be written: {e.Message}");
        }
    }

    /// <summary>
    /// Replaced as a whole and not edited, so a table, its source and its time stay matched.
    /// </summary>
    sealed record Values(IReadOnlyDictionary<string, object> Map, RemoteValueSource Source, DateTime? FetchedAt)
    {
        public static readonly Values None = new(new Dictionary<string, object>(), RemoteValueSource.Default, null);
    }
}
