/*
 * Listens on a free loopback port and starts Serve from the constructor, so requests are accepted
 * once the object is built. Serve waits for requests in a loop and gives each to a separate task,
 * which reads the body, queues a Request and then calls the handler, so a slow handler does not
 * hold up the next request. Reply, Stall and Endless are ready-made handlers. Dispose cancels the
 * shared token, which releases Stall and Endless, and closes the listener, which ends the loop.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Brinmoor.Tests.Platform;

/// <summary>
/// An HTTP server on 127.0.0.1 for one test: every request is written down and answered by the test's
/// handler on its own task. Disposing stops it and cancels handlers that are still stalling.
/// </summary>
public sealed class LocalHttpServer : IDisposable
{
    readonly HttpListener listener = new();
    readonly Func<HttpListenerContext, CancellationToken, Task> handle;
    readonly CancellationTokenSource stopping = new();

    public LocalHttpServer(Func<HttpListenerContext, CancellationToken, Task> handle)
    {
        this.handle = handle;
        var port = FreePort();
        Address = new Uri($"http://127.0.0.1:{port}/");
        // An HttpListener prefix must end with a slash, which the address already has.
        listener.Prefixes.Add(Address.AbsoluteUri);
        listener.Start();
        _ = Task.Run(Serve);
    }

    public Uri Address { get; }

    public ConcurrentQueue<Request> Requests { get; } = new();

    public Uri At(string path) => new(Address, path);

    /// <summary>Answers every request with <paramref name="status"/> and <paramref name="body"/>.</summary>
    public static LocalHttpServer Answering(int status, string body) => new((context, _) => Reply(context, status, body));

    public static async Task Reply(HttpListenerContext context, int status, string body)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(body);
        context.Response.StatusCode = status;
        context.Response.ContentType = "application/json";
        // Counted in UTF-8 bytes, not characters, and set before the first write because the
        // headers go out with it.
        context.Response.ContentLength64 = bytes.Length;
        await context.Response.OutputStream.WriteAsync(bytes);
        context.Response.Close();
    }

    /// <summary>Holds the request open until the server stops.</summary>
    public static async Task Stall(HttpListenerContext context, CancellationToken stop)
    {
        try
        {
            // Cancelling the token is the one way out of this delay, so the client gets no answer,
            // just an aborted connection.
            await Task.Delay(Timeout.Infinite, stop);
        }
        catch (OperationCanceledException)
        {
            context.Response.Abort();
        }
    }

    /// <summary>Sends a body that never ends, until the client goes away or the server stops.</summary>
    public static async Task Endless(HttpListenerContext context, CancellationToken stop)
    {
        // Chunked sending declares no total length, so a client must count what it reads to notice
        // that the body is too long.
        context.Response.SendChunked = true;
        var chunk = new byte[4096];
        // Spaces are legal before a JSON value, so the content itself gives a parser no syntax
        // error to stop at.
        Array.Fill(chunk, (byte)' ');
        try
        {
            while (!stop.IsCancellationRequested)
                await context.Response.OutputStream.WriteAsync(chunk, stop);
        }
        catch (Exception e) when (e is HttpListenerException or IOException or OperationCanceledException or ObjectDisposedException)
        {
        }
        context.Response.Abort();
    }

    async Task Serve()
    {
        while (!stopping.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                // Stopping or closing the listener makes the pending wait throw, which is the
                // normal end of the loop.
                return;
            }
            _ = Task.Run(async () =>
            {
                using var body = new MemoryStream();
                await context.Request.InputStream.CopyToAsync(body);
                // Queued before the handler runs, so a test that has its answer can already find
                // the request here.
                Requests.Enqueue(new Request(context.Request.HttpMethod, context.Request.Url!.AbsolutePath,
                    context.Request.Headers["Authorization"], context.Request.ContentType, body.ToArray())
                {
                    Accept = context.Request.Headers["Accept"],
                });
                try
                {
                    await handle(context, stopping.Token);
                }
                catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException)
                {
                }
            });
        }
    }

    static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        // Port 0 asks the system to pick a free port, and the number can be read once the probe
        // has started.
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        stopping.Cancel();
        try
        {
            listener.Stop();
            listener.Close();
        }
        catch (ObjectDisposedException)
        {
        }
    }

    public sealed record Request(string Method, string Path, string? Authorization, string? ContentType, byte[] Body)
    {
        public string Text => System.Text.Encoding.UTF8.GetString(Body);

        public string? Accept { get; init; }
    }
}
