using System.Net;
using System.Net.Http;
using Brinmoor.Engine;

namespace Brinmoor.Features;

/// <summary>
/// Asks the studio's test server whether the developer panel may open: one GET of "/" per trigger, none
/// while one is under way, 2 s for the whole answer, whose body is never read. Only a 200 acts, through the
/// main-thread dispatcher; anything else, a failure included, is one warning and leaves the panel as it is.
/// The server's address is never logged.
/// </summary>
public sealed class DeveloperServerCheck
{
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(2);

    readonly HttpClient? http;
    readonly MainThreadDispatcher dispatcher;
    Task? running;

    public DeveloperServerCheck(Uri? server, HttpMessageHandler? handler = null, MainThreadDispatcher? dispatcher = null)
    {
        this.dispatcher = dispatcher ?? MainThreadDispatcher.Instance;
        if (server is not null)
            http = new HttpClient(handler ?? new SocketsHttpHandler { AllowAutoRedirect = false, UseProxy = false }) { BaseAddress = server, Timeout = Timeout.InfiniteTimeSpan };
    }

    public static DeveloperServerCheck FromSettings() =>
        new(DeveloperSettings.Server.Read() is { } address ? new Uri(address) : null);

    /// <summary>The request under way or last made; for tests to wait on.</summary>
    public Task? Running => running;

    /// <summary>Starts a check from the main thread; false when no server is set or one is still under way.</summary>
    public bool Start(Action onAllowed)
    {
        if (http is null || running is { IsCompleted: false })
            return false;
        running = Ask(http, onAllowed);
        return true;
    }

    async Task Ask(HttpClient client, Action onAllowed)
    {
        try
        {
            using var limit = new CancellationTokenSource(Limit);
            using var request = new HttpRequestMessage(HttpMethod.Get, "/");
            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            if (response.StatusCode == HttpStatusCode.OK)
                dispatcher.Enqueue(onAllowed);
            else
                Log.Warning($"developer server answered {(int)response.StatusCode}; the developer panel stays as it is");
        }
        catch (OperationCanceledException)
        {
            Log.Warning($"developer server gave no answer within {Limit.TotalSeconds:0} s; the developer panel stays as it is");
        }
        catch (HttpRequestException e)
        {
            Log.Warning($"developer server could not be reached ({e.HttpRequestError}); the developer panel stays as it is");
        }
    }
}
