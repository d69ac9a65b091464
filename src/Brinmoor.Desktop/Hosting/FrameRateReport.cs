using System.Diagnostics;
using System.Globalization;
using Brinmoor.Engine;

namespace Brinmoor.Desktop.Hosting;

/// <summary>Counts the frames drawn and says, as a debug line every few seconds, how many a second it came to and why.</summary>
public sealed class FrameRateReport
{
    public const int Seconds = 5;

    long since = Stopwatch.GetTimestamp();
    int drawn;

    public void Count(bool frameDrawn, Presence presence)
    {
        if (frameDrawn)
            drawn++;
        var now = Stopwatch.GetTimestamp();
        if (now - since < Seconds * Stopwatch.Frequency)
            return;
        if (Log.Writes(LogLevel.Debug))
        {
            var rate = drawn * (double)Stopwatch.Frequency / (now - since);
            Log.Debug(string.Create(CultureInfo.InvariantCulture, $"{rate:0.0} frames drawn a second over the last {Seconds} s, window {presence.Describe()}"));
        }
        since = now;
        drawn = 0;
    }
}
