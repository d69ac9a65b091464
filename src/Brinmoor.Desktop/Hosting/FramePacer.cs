namespace Brinmoor.Desktop.Hosting;

/// <summary>
/// Holds the loop to a frame rate by measuring each frame and sleeping the rest of it; VSync alone is not
/// enough, since some displays (a virtual X server, say) do not wait for it. The schedule is kept from
/// frame to frame so small oversleeps do not add up, but after a long stall it starts afresh rather than
/// rushing frames to catch up.
/// </summary>
public sealed class FramePacer(IFrameClock clock)
{
    long frameStart;
    long lastWake;
    bool started;

    /// <summary>Marks the start of the first frame.</summary>
    public void Start()
    {
        frameStart = lastWake = clock.Timestamp;
        started = true;
    }

    /// <summary>Waits out the rest of the frame; returns the seconds since the previous frame ended.</summary>
    public double EndFrame(int targetFps)
    {
        if (!started)
            Start();
        var period = clock.Frequency / Math.Max(1, targetFps);
        var deadline = frameStart + period;
        var now = clock.Timestamp;
        if (now < deadline)
        {
            clock.Sleep(deadline - now);
            now = clock.Timestamp;
        }
        frameStart = now - deadline < period ? deadline : now;
        var elapsed = now - lastWake;
        lastWake = now;
        return (double)elapsed / clock.Frequency;
    }
}
