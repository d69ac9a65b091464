using System.Net.Http;
using System.Text.Json;
using Brinmoor.Engine;

namespace Brinmoor.Platform;

/// <summary>
/// JSON GET requests with a time-out. The answer comes back through the main-thread dispatcher, so the
/// caller's continuation touches game state on the frame loop only.
/// </summary>
public sealed class WebClient(HttpClient? http = null, MainThreadDispatcher? dispatcher = null)
{
    readonly HttpClient http = http ?? new HttpClient();
    readonly MainThreadDispatcher dispatcher = dispatcher ?? MainThreadDispatcher.Instance;

    /// <summary>Fetches and parses; the callback gets null on any failure, a time-out included.</summary>
    public void GetJson(string url, TimeSpan timeout, Action<JsonDocument?> onDone)
    {
        _ = Fetch(url, timeout).ContinueWith(t => dispatcher.Enqueue(() => onDone(t.Result)), TaskScheduler.Default);
    }

    public async Task<JsonDocument?> Fetch(string url, TimeSpan timeout)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Warning("web request refused: not an http or https address");
            return null;
        }
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            using var response = await http.GetAsync(uri, cancel.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                Log.Warning($"web request to {uri.Host} answered {(int)response.StatusCode}");
                return null;
            }
            await using var body = await response.Content.ReadAsStreamAsync(cancel.Token).ConfigureAwait(false);
            return await JsonDocument.ParseAsync(body, cancellationToken: cancel.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            Log.Warning($"web request to {uri.Host} timed out after {timeout.TotalSeconds:0.#} s");
            return null;
        }
        catch (Exception e) when (e is HttpRequestException or JsonException or IOException)
        {
            Log.Warning($"web request to {uri.Host} failed: {e.Message}");
            return null;
        }
    }
}
