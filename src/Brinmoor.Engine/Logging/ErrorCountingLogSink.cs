namespace Brinmoor.Engine;

/// <summary>Counts the error lines written while it is in place, so a command can fail when its run logged any.</summary>
public sealed class ErrorCountingLogSink : ILogSink, IDisposable
{
    int errors;

    public ErrorCountingLogSink() => Log.AddSink(this);

    public int Errors => Volatile.Read(ref errors);

    public void Write(LogLevel level, string line)
    {
        if (level >= LogLevel.Error)
            Interlocked.Increment(ref errors);
    }

    public void Dispose() => Log.RemoveSink(this);
}
