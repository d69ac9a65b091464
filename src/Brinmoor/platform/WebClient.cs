using System.Net.Http;
using System.Text.Json;
using Brinmoor.Engine;

namespace Brinmoor.Platform;

/// <summary>
/// JSON GET requests bounded in time and size. The answer comes back through the main-thread dispatcher,
/// so the caller's continuation touches game state on the frame loop only.
/// </summary>
public sealed class WebClient(HttpClient? http = null, MainThreadDispatcher? dispatcher = null, int maxBytes = BoundedGet.DefaultMaxBytes)
{
    readonly HttpClient http = http ?? BoundedGet.NewClient();
    readonly MainThreadDispatcher dispatcher = dispatcher ?? MainThreadDispatcher.Instance;

    /// <summary>Fetches and parses; the callback gets null on any failure, a time-out and an overlong answer included.</summary>
    public void GetJson(string url, TimeSpan timeout, Action<JsonDocument?> onDone)
    {
        _ = Fetch(url, timeout).ContinueWith(t => dispatcher.Enqueue(() => onDone(t.Result)), TaskScheduler.Default);
    }

    public async Task<JsonDocument?> Fetch(string url, TimeSpan timeout)
    {
        if (!BoundedGet.IsWebAddress(url, out var uri))
        {
            Log.Warning("web request refused: not an http or https address");
            return null;
        }
        var response = await BoundedGet.FetchAsync(http, uri!, timeout, maxBytes).ConfigureAwait(false);
        if (!response.Succeeded)
        {
            Log.Warning($"web request to {uri!.Host} failed: {response.Failure}");
            return null;
        }
        try
        {
            return JsonDocument.Parse(response.Body);
        }
        catch (JsonException e)
        {
            Log.Warning($"web request to {uri!.Host} failed: {e.Message}");
            return null;
        }
    }
}
