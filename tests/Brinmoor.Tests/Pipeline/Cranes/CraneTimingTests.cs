/*
 * Checks how long a gantry crane takes by counting the frames a routine needs and multiplying by
 * the fixture's step. Each test builds a rig, runs a frame before it starts the motion, then plays
 * a whole trip or a single move on the fixture's host. The global pace and the crane's own speed
 * factor are varied apart, because a phase that ignored either one would break the expected time.
 */
using System.Numerics;
using Brinmoor.Core;

namespace Brinmoor.Tests.Pipeline;

public class CraneTimingTests
{
    // On the rig, from rest, this trip is four half-second phases each way: travel, lower, pause, hoist.
    static readonly Vector3 SourceAt = new(0, 4, 5);
    /// <summary>
    /// On both legs the longer axis covers half its range: the cab goes 0 to 0.5 on the way out,
    /// the rail 0.75 to 0.25 on the way over.
    /// </summary>
    static readonly Vector3 DestAt = new(5, 4, -5);
    const double TripSeconds = 4.0;

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(1f, 2f)]
    [InlineData(2f, 2f)]
    [InlineData(0.5f, 1f)]
    public void Every_motion_and_the_pause_scale_with_both_speed_factors(float pace, float speedUpgrade)
    {
        using var f = new PipelineFixture();
        CraneRig.Gantry(out var crane);
        crane.afterDelay = 0.5f;
        crane.speedBase = speedUpgrade;
        var source = FakeSpot.Create("source", SourceAt);
        var dest = FakeSpot.Create("dest", DestAt);
        source.Add("a");
        f.Runner.Frame();
        SpeedBaseManager.SpeedBase = pace;

        var seconds = f.RunToEnd(f.Transfer(crane, source, dest)) * f.Step;

        // Each of the eight stepped phases may overrun its end by a frame.
        var expected = TripSeconds / (pace * speedUpgrade);
        Assert.InRange(seconds, expected, expected + 8 * f.Step + 1e-9);
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.105f, 7)]
    public void The_pause_after_a_move_lasts_at_least_one_frame(float afterDelay, int frames)
    {
        using var f = new PipelineFixture();
        var model = CraneRig.Gantry(out var crane);
        f.Runner.Frame();
        crane.afterDelay = afterDelay;

        // The target is where the pivot already hangs, so the pause alone is timed. With a step of
        // 1/60 s, 0.105 s is 6.3 frames and ends on the 7th.
        var move = f.Start(crane.Move(model.containerPivot.Position, 0));

        Assert.False(move.IsDone);
        Assert.Equal(frames, f.RunToEnd(move));
    }

    [Fact]
    public void A_zero_speed_upgrade_stalls_the_crane()
    {
        using var f = new PipelineFixture();
        var model = CraneRig.Gantry(out var crane);
        crane.speedBase = 0f;
        f.Runner.Frame();

        // This point needs both rail and cab at 0.75, so the move cannot finish as a single-axis
        // jump.
        var move = f.Start(crane.Move(new Vector3(5, 4, 5), 0));
        f.Runner.Frames(600);

        Assert.False(move.IsDone);
        Assert.Equal(0.5f, model.X);
    }
}
