/*
 * Watches a single walker over many frames to see where it goes and when it runs at all. Walker
 * sets the drawing mode, then builds an area with the walker as its child, so local positions are
 * positions within the box. One test samples a drawn walker for 1800 frames, and the other leaves
 * it undrawn and then wakes it by hand.
 */
using System.Numerics;
using Brinmoor.Engine;
using Brinmoor.Pipeline;

namespace Brinmoor.Tests.Pipeline;

/// <summary>Walkers stroll about their box and hop while walking, only while frames are drawn.</summary>
public sealed class HumanTests : IDisposable
{
    readonly HeadlessRunner runner = new();

    public void Dispose() => runner.Dispose();

    Human Walker(bool drawn, Vector3 areaSize)
    {
        runner.Runtime.IsDrawn = drawn;
        var area = new GameObject("Area");
        // Kept away from the world origin, so that a walker strolling in world instead of local
        // coordinates would leave the limits the test checks.
        area.Transform.Position = new Vector3(10f, 2f, -5f);
        var go = new GameObject("Walker");
        go.Transform.SetParent(area.Transform, false);
        var human = go.AddComponent<Human>();
        human.areaSize = areaSize;
        human.walkSpeed = 2f;
        human.restTime = new Brinmoor.Core.Range(0.2f, 0.5f);
        human.jumpHeight = 0.3f;
        human.jumpTime = 0.25f;
        return human;
    }

    [Fact]
    public void A_walker_whose_box_has_no_height_keeps_its_ground_level_except_for_hops_and_stays_in_its_box()
    {
        var human = Walker(drawn: true, new Vector3(8f, 0f, 6f));
        var (lowest, highest, restingHighest) = (float.MaxValue, float.MinValue, float.MinValue);
        var moved = 0f;
        var last = human.Transform.Position;
        for (var i = 0; i < 60 * 30; i++)
        {
            runner.Frame();
            var local = human.Transform.LocalPosition;
            lowest = MathF.Min(lowest, local.Y);
            highest = MathF.Max(highest, local.Y);
            if (!human.popping)
                restingHighest = MathF.Max(restingHighest, local.Y);
            // Half of the box's 8 by 6 is 4 and 3; the extra 0.5 is slack.
            Assert.InRange(local.X, -4.5f, 4.5f);
            Assert.InRange(local.Z, -3.5f, 3.5f);
            moved += Vector3.Distance(last, human.Transform.Position);
            last = human.Transform.Position;
        }

        Assert.True(moved > 10f, $"walked only {moved}");
        Assert.Equal(0f, lowest, 4);
        // A hop peaks at 0.3, but frames sample it at intervals and may miss the top, hence the
        // lower bound of 0.25.
        Assert.InRange(highest, 0.25f, 0.3f + 1e-4f);
        Assert.True(restingHighest <= 0.3f);
    }

    [Fact]
    public void A_walker_in_a_runtime_that_draws_no_frame_stays_put_and_runs_nothing()
    {
        // Counted before the walker is created, so a routine started by its creation would show up
        // as a difference.
        var routines = runner.Runtime.Routines.Count;
        var human = Walker(drawn: false, new Vector3(8f, 0f, 6f));
        var start = human.Transform.Position;

        runner.Frames(600);

        Assert.Equal(start, human.Transform.Position);
        Assert.Equal(routines, runner.Runtime.Routines.Count);
        // Waking it explicitly sets it strolling even though the runtime still draws nothing.
        human.Wake();
        runner.Frames(120);
        Assert.NotEqual(start, human.Transform.Position);
    }
}
