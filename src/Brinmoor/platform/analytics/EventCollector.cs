/*
 * Queues encoded event lines in memory and posts them from one background task to the collector's
 * address. Add appends to the tail of the backlog, while the task started by the constructor wakes
 * at an interval and sends batches from the head until nothing is pending. A batch leaves the
 * queue only once it is accepted or its attempts are used up. The backlog and the drop count are
 * shared between threads and guarded by the lock on the backlog. Close must come last: it cancels
 * the task, sends what it can within its budget, reports the rest as lost and disposes the client.
 */
using System.Net.Http;
using System.Net.Http.Headers;
using Brinmoor.Engine;

namespace Brinmoor.Platform;

/// <summary>
/// Sends event lines to a collector: POSTs of at most <see cref="BatchSize"/> lines as JSON lines, each
/// request bounded in time, a failed batch tried again a few times and then dropped with a warning. The
/// backlog is bounded too, so a collector that is down costs memory up to that bound and no more.
/// </summary>
public sealed class EventCollector : IEventLineSink, IDisposable
{
    public const int BatchSize = 100;
    public const int DefaultBacklog = 5000;
    public const int Attempts = 3;
    public static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(5);

    static readonly MediaTypeHeaderValue JsonLines = new("application/x-ndjson");

    readonly HttpClient http;
    readonly Uri address;
    readonly string? bearerToken;
    readonly int backlogLimit;
    readonly TimeSpan sendInterval;
    readonly TimeSpan retryDelay;
    readonly Queue<byte[]> backlog = new();
    readonly CancellationTokenSource stopping = new();
    readonly Task sender;
    /// <summary>
    /// Lines refused by a full backlog since the last warning; read and written under the backlog's
    /// lock.
    /// </summary>
    long droppedSinceWarning;

    public EventCollector(Uri address, string? bearerToken, HttpMessageHandler? handler = null, int backlogLimit = DefaultBacklog, TimeSpan? sendInterval = null, TimeSpan? retryDelay = null)
    {
        if (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps)
            throw new ArgumentException("The collector must be an http or https address", nameof(address));
        this.address = address;
        this.bearerToken = bearerToken;
        this.backlogLimit = backlogLimit;
        this.sendInterval = sendInterval ?? TimeSpan.FromSeconds(2);
        this.retryDelay = retryDelay ?? TimeSpan.FromSeconds(1);
        // With redirects off, a 3xx answer counts as a failed try, so lines and token are not
        // carried on to another address.
        http = new HttpClient(handler ?? new SocketsHttpHandler { AllowAutoRedirect = false, ConnectTimeout = RequestTimeout })
        {
            // SendOnce limits each request through its own token, so the client's timeout is
            // switched off.
            Timeout = Timeout.InfiniteTimeSpan,
        };
        // Started last, since the loop reads the fields set above.
        sender = Task.Run(SendLoop);
    }

    /// <summary>Lines waiting to be sent.</summary>
    public int Pending
    {
        get
        {
            lock (backlog)
                return backlog.Count;
        }
    }

    /// <summary>Takes a copy of one line; called by the journal's writer, never by the frame.</summary>
    public void Add(ReadOnlySpan<byte> line)
    {
        lock (backlog)
        {
            if (backlog.Count >= backlogLimit)
            {
                droppedSinceWarning++;
                return;
            }
            // The span is valid only during this call, so the queue needs its own array.
            backlog.Enqueue(line.ToArray());
        }
    }

    /// <summary>Stops the regular sending and spends at most <paramref name="budget"/> on what is left, one try per batch.</summary>
    public void Close(TimeSpan budget)
    {
        // A second call, such as Dispose after Close, does nothing.
        if (stopping.IsCancellationRequested)
            return;
        stopping.Cancel();
        var started = Environment.TickCount64;
        try
        {
            // The loop swallows its own cancellation and ends normally; a fault in it surfaces
            // here and must not stop the closing steps.
            sender.Wait(budget);
        }
        catch (AggregateException)
        {
        }
        // Both phases share one budget: if waiting took 300 ms of 1 s, 700 ms remain for the last
        // sends.
        var left = budget - TimeSpan.FromMilliseconds(Environment.TickCount64 - started);
        if (left > TimeSpan.Zero)
        {
            using var last = new CancellationTokenSource(left);
            try
            {
                // SendOnce returns false on an empty backlog as well as on a failure, so either
                // one ends the loop.
                while (!last.IsCancellationRequested && SendOnce(last.Token).GetAwaiter().GetResult())
                {
                }
            }
            catch (OperationCanceledException)
            {
            }
        }
        // Whatever is still queued will not be sent, so it is added to the refused lines in the
        // final warning.
        WarnDropped(Pending);
        http.Dispose();
    }

    public void Dispose() => Close(TimeSpan.FromSeconds(1));

    async Task SendLoop()
    {
        var token = stopping.Token;
        try
        {
            while (!token.IsCancellationRequested)
            {
                await Task.Delay(sendInterval, token).ConfigureAwait(false);
                // Batches follow each other without the interval between them: 250 waiting lines
                // go out as 100, 100 and 50.
                while (Pending > 0 && !token.IsCancellationRequested)
                    await SendWithRetries(token).ConfigureAwait(false);
                WarnDropped(0);
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    async Task SendWithRetries(CancellationToken token)
    {
        for (var attempt = 1; attempt <= Attempts; attempt++)
        {
            if (await SendOnce(token).ConfigureAwait(false))
                return;
            // The pause grows with each attempt: by default 1 s, then 2 s, and none after the
            // third, where the batch is given up.
            if (attempt < Attempts)
                await Task.Delay(retryDelay * attempt, token).ConfigureAwait(false);
        }
        var lost = Take(remove: true).Count;
        Log.Warning($"Analytics collector at {address.Host} failed {Attempts} times; {lost} events dropped");
    }

    /// <summary>Posts the oldest batch; true when the collector took it (and there may be more).</summary>
    async Task<bool> SendOnce(CancellationToken token)
    {
        // The lines stay queued during the request, so a failure loses nothing and the next try
        // starts from the same head.
        var batch = Take(remove: false);
        if (batch.Count == 0)
            return false;
        // Each line already ends in its newline, so joining the bytes gives valid JSON lines.
        var body = new byte[batch.Sum(line => line.Length)];
        var offset = 0;
        foreach (var line in batch)
        {
            line.CopyTo(body, offset);
            offset += line.Length;
        }
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(token);
        timeout.CancelAfter(RequestTimeout);
        using var request = new HttpRequestMessage(HttpMethod.Post, address) { Content = new ByteArrayContent(body) };
        request.Content.Headers.ContentType = JsonLines;
        if (!string.IsNullOrEmpty(bearerToken))
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", bearerToken);
        try
        {
            // Only the status matters, so the call returns once the headers are in, without
            // buffering the body.
            using var response = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                return false;
        }
        catch (OperationCanceledException) when (!token.IsCancellationRequested)
        {
            return false;
        }
        catch (HttpRequestException)
        {
            return false;
        }
        lock (backlog)
        {
            // Add only appends at the tail, so the accepted lines are still the first ones. This
            // holds only while one caller sends at a time.
            for (var i = 0; i < batch.Count && backlog.Count > 0; i++)
                backlog.Dequeue();
        }
        return true;
    }

    /// <summary>
    /// Copies up to BatchSize lines from the head, oldest first, and dequeues them only when asked
    /// to.
    /// </summary>
    List<byte[]> Take(bool remove)
    {
        lock (backlog)
        {
            var batch = new List<byte[]>(Math.Min(BatchSize, backlog.Count));
            foreach (var line in backlog)
            {
                if (batch.Count == BatchSize)
                    break;
                batch.Add(line);
            }
            if (remove)
            {
                foreach (var _ in batch)
                    backlog.Dequeue();
            }
            return batch;
        }
    }

    void WarnDropped(int alsoLost)
    {
        long lost;
        lock (backlog)
        {
            lost = droppedSinceWarning + alsoLost;
            // Reset under the same lock as the read, so each refused line is reported once.
            droppedSinceWarning = 0;
        }
        if (lost > 0)
            Log.Warning($"Analytics collector at {address.Host} fell behind: {lost} events not sent");
    }
}
