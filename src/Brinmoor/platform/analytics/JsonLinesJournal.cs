/*
 * Append and AppendTexts build a line on the calling thread with Begin, then hand a copy of it to
 * the channel through Enqueue. WriteLoop is the channel's one reader and alone touches file and
 * fileFailed, so those need no lock; dropped is changed from both sides and goes through
 * Interlocked. Flush sends a marker down the same queue, and Close completes the queue so that the
 * loop drains it and ends.
 */
using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Threading.Channels;
using Brinmoor.Engine;

namespace Brinmoor.Platform;

/// <summary>
/// Keeps journal entries as JSON lines in a file. The caller's thread only formats the line into a pooled
/// buffer and queues it; a background writer appends, rolls the file over to "&lt;name&gt;.1" when it would
/// pass its size cap, and passes each line on to the collector when there is one. A full queue drops the
/// line and the writer reports how many it lost.
/// </summary>
public sealed class JsonLinesJournal : IEventJournal, IDisposable
{
    public const string DefaultFileName = "events.jsonl";
    public const long DefaultMaxBytes = 4 * 1024 * 1024;
    public const int DefaultCapacity = 4096;

    static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// One builder per thread lets callers format without a lock. It is made in Begin because an
    /// initializer on a thread-static field runs for one thread only.
    /// </summary>
    [ThreadStatic]
    static LineBuilder? builder;

    readonly Channel<PendingLine> queue;
    readonly IWallClock clock;
    readonly IEventLineSink? collector;
    readonly Task writer;
    FileStream? file;
    bool fileFailed;
    long dropped;

    public JsonLinesJournal(string filePath, IWallClock? clock = null, IEventLineSink? collector = null, long maxBytes = DefaultMaxBytes, int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        FilePath = Path.GetFullPath(filePath);
        MaxBytes = maxBytes;
        this.clock = clock ?? new SystemWallClock();
        this.collector = collector;
        // In Wait mode TryWrite returns false on a full queue, so Enqueue can count the loss and
        // take its buffer back; the drop modes would discard lines while reporting success.
        queue = Channel.CreateBounded<PendingLine>(new BoundedChannelOptions(capacity)
        {
            SingleReader = true,
            FullMode = BoundedChannelFullMode.Wait,
        });
        // Started last, once the fields the loop reads are set. Unwrap gives a task that ends with
        // the loop itself, not at its first await; Flush and Close wait on it.
        writer = Task.Factory.StartNew(WriteLoop, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default).Unwrap();
    }

    /// <summary>A journal writing "events.jsonl" in the data directory.</summary>
    public static JsonLinesJournal ForDataDirectory(IWallClock? clock = null, IEventLineSink? collector = null) =>
        new(Path.Combine(DataDirectory.Locate(), DefaultFileName), clock, collector);

    public string FilePath { get; }

    public string PreviousFilePath => FilePath + ".1";

    public long MaxBytes { get; }

    public void Append(string service, string name, double? value, IReadOnlyDictionary<string, object>? parameters, bool asTexts = false)
    {
        var line = Begin(service, name, value);
        // Looping over the concrete Dictionary uses its struct enumerator and spares an allocation
        // per event; both branches write the same.
        if (parameters is Dictionary<string, object> dictionary)
        {
            foreach (var (key, item) in dictionary)
                WriteParameter(line, key, item, asTexts);
        }
        else if (parameters is not null)
        {
            foreach (var (key, item) in parameters)
                WriteParameter(line, key, item, asTexts);
        }
        Enqueue(line);
    }

    public void AppendTexts(string service, string name, double? value, ReadOnlySpan<KeyValuePair<string, string>> parameters)
    {
        var line = Begin(service, name, value);
        foreach (var (key, item) in parameters)
            line.Writer.WriteString(key, item);
        Enqueue(line);
    }

    public bool CanAppend()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            // Append mode leaves existing lines alone but creates the file when missing, and the
            // sharing flags let the probe open it while the writer holds it.
            using var probe = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Waits until every line queued before this call is written (or the time is up).</summary>
    public bool Flush(TimeSpan timeout)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        try
        {
            // The marker has no bytes and queues behind the earlier lines, so its completion means
            // they have been handled.
            var queued = queue.Writer.WriteAsync(new PendingLine(null, 0, done)).AsTask();
            return queued.Wait(timeout) && done.Task.Wait(timeout);
        }
        catch (AggregateException e) when (e.InnerException is ChannelClosedException)
        {
            // After Close the queue takes no marker, so the end of the loop is awaited instead.
            return writer.Wait(timeout);
        }
    }

    /// <summary>Writes what is queued, then gives the collector what is left of <paramref name="budget"/> for its last batches.</summary>
    public void Close(TimeSpan budget)
    {
        var started = Environment.TickCount64;
        // Queued lines can still be read after this, while later ones are refused and counted as
        // dropped. A second call does no harm to the queue.
        queue.Writer.TryComplete();
        writer.Wait(budget);
        // With a budget of 1 s and 300 ms spent on the writer, the collector gets 700 ms; an
        // overrun gives it zero.
        var left = budget - TimeSpan.FromMilliseconds(Environment.TickCount64 - started);
        collector?.Close(left > TimeSpan.Zero ? left : TimeSpan.Zero);
    }

    public void Dispose() => Close(TimeSpan.FromSeconds(1));

    LineBuilder Begin(string service, string name, double? value)
    {
        var line = builder ??= new LineBuilder();
        // Resetting before use, not after, also clears a line left half-built by an exception.
        line.Reset();
        var milliseconds = (long)(clock.UtcNow - DateTime.UnixEpoch).TotalMilliseconds;
        EventLineFormat.WriteHead(line.Writer, milliseconds, service, name, value);
        return line;
    }

    static void WriteParameter(LineBuilder line, string key, object? item, bool asText)
    {
        line.Writer.WritePropertyName(key);
        if (asText)
            EventLineFormat.WriteText(line.Writer, item);
        else
            EventLineFormat.WriteValue(line.Writer, item);
    }

    void Enqueue(LineBuilder line)
    {
        EventLineFormat.WriteTail(line.Writer);
        // The JSON writer holds bytes back until flushed; without this WrittenSpan would miss the
        // end of the line.
        line.Writer.Flush();
        var text = line.Buffer.WrittenSpan;
        // The copy is needed because this thread's next event reuses the builder. A rented array
        // may be longer than asked, so the length travels along: a 120-byte entry gets its newline
        // at index 120 and a Length of 121.
        var bytes = ArrayPool<byte>.Shared.Rent(text.Length + 1);
        text.CopyTo(bytes);
        bytes[text.Length] = (byte)'\n';
        // Once queued, the buffer belongs to the writer, which returns it to the pool; a refused
        // one is returned here.
        if (!queue.Writer.TryWrite(new PendingLine(bytes, text.Length + 1, null)))
        {
            ArrayPool<byte>.Shared.Return(bytes);
            Interlocked.Increment(ref dropped);
        }
    }

    async Task WriteLoop()
    {
        var reader = queue.Reader;
        while (await reader.WaitToReadAsync().ConfigureAwait(false))
        {
            while (reader.TryRead(out var line))
            {
                if (line.Bytes is { } bytes)
                {
                    Write(bytes.AsSpan(0, line.Length));
                    ArrayPool<byte>.Shared.Return(bytes);
                }
                else
                {
                    // Flushing comes before the signal, so a caller released from Flush finds its
                    // lines handed to the file.
                    FlushFile();
                    ReportDropped();
                    line.Done?.TrySetResult();
                }
            }
            // Reached when the queue runs empty, so a burst of lines shares one flush.
            FlushFile();
            ReportDropped();
        }
        ReportDropped();
        file?.Dispose();
        file = null;
    }

    void Write(ReadOnlySpan<byte> line)
    {
        // The collector comes first and so still gets lines after the file has failed. The span is
        // valid only during the call, as its buffer then goes back to the pool.
        collector?.Add(line);
        if (fileFailed)
            return;
        try
        {
            var stream = file ??= Open();
            // With a cap of 1000 and 950 bytes in the file, a 50-byte line still fits and a
            // 60-byte one rolls over. An empty file takes a line of any length, since rolling over
            // would gain no room.
            if (stream.Length > 0 && stream.Length + line.Length > MaxBytes)
                stream = RollOver();
            stream.Write(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One line for the whole run: the game plays on without its event file.
            fileFailed = true;
            file?.Dispose();
            file = null;
            Log.Warning($"Event file {FilePath} can't be written ({e.Message}); events are no longer kept");
        }
    }

    void FlushFile()
    {
        try
        {
            file?.Flush();
        }
        catch (IOException e)
        {
            Log.Warning($"Event file {FilePath} can't be flushed: {e.Message}");
        }
    }

    FileStream Open()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        return new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
    }

    FileStream RollOver()
    {
        // Disposing writes out buffered bytes before the move. The field is cleared so that a
        // failed move leaves no closed stream in it; overwriting keeps one older file at most.
        file!.Dispose();
        file = null;
        File.Move(FilePath, PreviousFilePath, overwrite: true);
        return file = Open();
    }

    void ReportDropped()
    {
        // Reading and zeroing in one step loses no drop counted meanwhile by another thread.
        var lost = Interlocked.Exchange(ref dropped, 0);
        if (lost > 0)
            Log.Warning($"Event file writer fell behind: {lost} events dropped");
    }

    /// <summary>
    /// Either a line with Bytes and Length, or a flush marker with only Done.
    /// </summary>
    readonly record struct PendingLine(byte[]? Bytes, int Length, TaskCompletionSource? Done);

    sealed class LineBuilder
    {
        public readonly ArrayBufferWriter<byte> Buffer = new(512);
        public readonly Utf8JsonWriter Writer;

        public LineBuilder() => Writer = new Utf8JsonWriter(Buffer, WriterOptions);

        public void Reset()
        {
            Buffer.ResetWrittenCount();
            Writer.Reset(Buffer);
        }
    }
}
