namespace Brinmoor.Engine;

/// <summary>Receives every log line; sinks are called from whichever thread logged.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string line);
}
