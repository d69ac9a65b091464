/*
 * Drives FramePacer with a fake clock in microseconds, so frame lengths come out exactly and no
 * test really waits. Each test calls Start once, then alternates Work with EndFrame, which sleeps
 * on the clock if time is left and returns the frame's length in seconds.
 */
using Brinmoor.Desktop.Hosting;

namespace Brinmoor.Desktop.Tests.Hosting;

public class FramePacerTests
{
    [Theory]
    [InlineData(60, 2.0, 16.666)]
    [InlineData(30, 2.0, 33.333)]
    [InlineData(60, 16.0, 16.666)]
    public void A_quick_frame_is_stretched_to_the_target(int fps, double workMs, double expectedMs)
    {
        var clock = new FakeFrameClock();
        var pacer = new FramePacer(clock);
        pacer.Start();
        clock.Work(workMs);
        var seconds = pacer.EndFrame(fps);
        Assert.Equal(expectedMs, seconds * 1000, 0.01);
    }

    [Fact]
    public void A_slow_frame_is_not_slept_and_the_next_one_is_not_rushed()
    {
        var clock = new FakeFrameClock();
        var pacer = new FramePacer(clock);
        pacer.Start();
        clock.Work(50);
        Assert.Equal(0.050, pacer.EndFrame(60), 6);
        Assert.Equal(0, clock.Slept);
        // The 50 ms frame left the pacer behind, yet this frame gets its full 16.666 ms: the lost
        // time is not caught up.
        clock.Work(1);
        Assert.Equal(16.666, pacer.EndFrame(60) * 1000, 0.01);
    }

    [Fact]
    public void Waking_late_every_frame_does_not_drag_the_rate_down()
    {
        var clock = new FakeFrameClock { Oversleep = 1500 };
        var pacer = new FramePacer(clock);
        pacer.Start();
        var total = 0.0;
        for (var i = 0; i < 600; i++)
        {
            clock.Work(3);
            total += pacer.EndFrame(60);
        }
        // 600 frames at 60 a second make 10 seconds. If each 1.5 ms late wake were added to its
        // frame, the total would be near 10.9.
        Assert.Equal(10.0, total, 0.01);
    }

    [Fact]
    public void Switching_to_the_background_rate_lengthens_the_next_frame()
    {
        var clock = new FakeFrameClock();
        var pacer = new FramePacer(clock);
        pacer.Start();
        clock.Work(1);
        pacer.EndFrame(60);
        clock.Work(1);
        Assert.Equal(33.333, pacer.EndFrame(30) * 1000, 0.01);
    }
}
