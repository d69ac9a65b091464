using System.Net.Http;

namespace Brinmoor.Platform;

/// <summary>What one bounded GET brought back: the body when it came whole, else why not.</summary>
public readonly record struct BoundedResponse(int Status, byte[]? Body, string? Failure)
{
    public bool Succeeded => Body is not null && Failure is null;
}

/// <summary>
/// One GET of an http or https address with a bound on the time in all (connecting, redirects, headers and
/// body) and on the body's size: a longer body is cut off and refused, so an answer that never ends costs
/// no more than the bound. Redirects are followed a few times at most and never from https down to http.
/// </summary>
public static class BoundedGet
{
    public const int DefaultMaxBytes = 64 * 1024;
    public const int MaxRedirects = 3;

    /// <summary>A client whose handler follows at most <see cref="MaxRedirects"/> redirects and leaves time-outs to the caller.</summary>
    public static HttpClient NewClient(HttpMessageHandler? handler = null) =>
        new(handler ?? new SocketsHttpHandler { AllowAutoRedirect = true, MaxAutomaticRedirections = MaxRedirects })
        {
            Timeout = Timeout.InfiniteTimeSpan,
        };

    public static bool IsWebAddress(string address, out Uri? uri) =>
        Uri.TryCreate(address, UriKind.Absolute, out uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);

    /// <summary>Never throws for a failed request; a failure names what went wrong, without the address's path or query.</summary>
    public static async Task<BoundedResponse> FetchAsync(HttpClient http, Uri uri, TimeSpan timeout, int maxBytes = DefaultMaxBytes, CancellationToken cancellation = default)
    {
        if (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp)
            return new BoundedResponse(0, null, "not an http or https address");
        using var bound = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        bound.CancelAfter(timeout);
        try
        {
            using var response = await http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, bound.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            if (response.Content.Headers.ContentLength > maxBytes)
                return new BoundedResponse(status, null, $"answer longer than {maxBytes} bytes");
            await using var stream = await response.Content.ReadAsStreamAsync(bound.Token).ConfigureAwait(false);
            var body = await ReadCapped(stream, maxBytes, bound.Token).ConfigureAwait(false);
            if (body is null)
                return new BoundedResponse(status, null, $"answer longer than {maxBytes} bytes");
            return response.IsSuccessStatusCode
                ? new BoundedResponse(status, body, null)
                : new BoundedResponse(status, body, $"answered {status}");
        }
        catch (OperationCanceledException) when (!cancellation.IsCancellationRequested)
        {
            return new BoundedResponse(0, null, $"no answer within {timeout.TotalSeconds:0.#} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException)
        {
            return new BoundedResponse(0, null, e.Message);
        }
    }

    /// <summary>The whole stream when it ends within <paramref name="maxBytes"/>, else null after reading one byte past it.</summary>
    static async Task<byte[]?> ReadCapped(Stream stream, int maxBytes, CancellationToken cancellation)
    {
        var buffer = new byte[Math.Min(maxBytes + 1, 16 * 1024)];
        using var kept = new MemoryStream();
        while (true)
        {
            var read = await stream.ReadAsync(buffer, cancellation).ConfigureAwait(false);
            if (read == 0)
                return kept.ToArray();
            if (kept.Length + read > maxBytes)
                return null;
            kept.Write(buffer, 0, read);
        }
    }
}
