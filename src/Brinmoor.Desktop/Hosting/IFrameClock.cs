namespace Brinmoor.Desktop.Hosting;

/// <summary>The time source of frame pacing, so tests can run the pacer on a clock they move.</summary>
public interface IFrameClock
{
    /// <summary>Ticks per second of <see cref="Timestamp"/>.</summary>
    long Frequency { get; }

    long Timestamp { get; }

    void Sleep(long ticks);
}
