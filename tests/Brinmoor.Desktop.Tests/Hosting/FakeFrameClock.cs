using Brinmoor.Desktop.Hosting;

namespace Brinmoor.Desktop.Tests.Hosting;

/// <summary>A clock in microseconds that moves only when the test works or the pacer sleeps.</summary>
sealed class FakeFrameClock : IFrameClock
{
    public long Frequency => 1_000_000;

    public long Timestamp { get; private set; }

    /// <summary>How much later than asked every sleep wakes, like a real scheduler.</summary>
    public long Oversleep { get; set; }

    public long Slept { get; private set; }

    public void Sleep(long ticks)
    {
        Slept += ticks + Oversleep;
        Timestamp += ticks + Oversleep;
    }

    public void Work(double milliseconds) => Timestamp += (long)(milliseconds * 1000);
}
