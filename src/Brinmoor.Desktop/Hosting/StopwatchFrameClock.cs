using System.Diagnostics;

namespace Brinmoor.Desktop.Hosting;

/// <summary>
/// Sleeps most of the wait and spins the last stretch: the OS scheduler wakes a millisecond or two late,
/// which would otherwise show as uneven frames.
/// </summary>
public sealed class StopwatchFrameClock : IFrameClock
{
    static readonly long SpinTicks = Stopwatch.Frequency * 2 / 1000;

    public long Frequency => Stopwatch.Frequency;

    public long Timestamp => Stopwatch.GetTimestamp();

    public void Sleep(long ticks)
    {
        var until = Stopwatch.GetTimestamp() + ticks;
        var coarse = ticks - SpinTicks;
        if (coarse > 0)
            Thread.Sleep(TimeSpan.FromSeconds((double)coarse / Stopwatch.Frequency));
        var spinner = default(SpinWait);
        while (Stopwatch.GetTimestamp() < until)
            spinner.SpinOnce(sleep1Threshold: -1);
    }
}
