namespace Brinmoor.Platform;

/// <summary>Somewhere the journal's writer passes each finished line on to, such as a collector.</summary>
public interface IEventLineSink
{
    /// <summary>Called on the writer's thread with one line, its newline included; the span is only valid during the call.</summary>
    void Add(ReadOnlySpan<byte> line);

    /// <summary>Sends what is left within <paramref name="budget"/> and stops.</summary>
    void Close(TimeSpan budget);
}
