using Brinmoor.Engine;

namespace Brinmoor.Desktop.Cli;

/// <summary>Copies the log into the data directory for the length of a run.</summary>
public sealed class FileLog : IDisposable
{
    readonly FileLogSink? sink;

    FileLog(FileLogSink? sink) => this.sink = sink;

    public static FileLog Start()
    {
        try
        {
            var sink = FileLogSink.ForDataDirectory();
            // Marks where each run begins in the file; the console does not need it.
            sink.Write(LogLevel.Info, $"brinmoor {UsageText.Version} starting, data in {DataDirectory.Locate()}");
            Log.AddSink(sink);
            return new FileLog(sink);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Log file couldn't be opened in {DataDirectory.Locate()}: {e.Message}; logging to the console only");
            return new FileLog(null);
        }
    }

    public void Dispose()
    {
        if (sink is null)
            return;
        Log.RemoveSink(sink);
        sink.Dispose();
    }
}
