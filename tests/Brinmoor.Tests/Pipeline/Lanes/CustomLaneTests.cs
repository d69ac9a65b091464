/*
 * Runs a hand-built chain of three spots joined by two cranes until both containers reach the last
 * spot, then checks that the chain discards them there.
 */
using System.Numerics;
using Brinmoor.Engine;
using Brinmoor.Pipeline;

namespace Brinmoor.Tests.Pipeline;

public class CustomLaneTests
{
    [Fact]
    public void Each_crane_carries_along_the_chain_and_the_end_is_emptied()
    {
        using var f = new PipelineFixture();
        CraneRig.Gantry(out var first);
        CraneRig.Gantry(out var second);
        var a = FakeSpot.Create("a", new Vector3(-5, 0, -5));
        var b = FakeSpot.Create("b", new Vector3(0, 0, 5));
        var c = FakeSpot.Create("c", new Vector3(5, 0, -5));
        a.Add("x");
        a.Add("y");
        var chain = new GameObject("custom lane").AddComponent<CustomLane>();
        chain.cranes = [first, second];
        chain.spots = [a, b, c];
        chain.last = c;

        Assert.True(f.Runner.RunUntil(() => c.Loaded.Count == 2, 20_000));
        // The end is drained in the chain's own step, the frame after the last put-down.
        f.Runner.Frame();

        // The container added last leaves a first, so y is loaded before x. The same order at c
        // shows that b passed y on ahead of x.
        Assert.Equal(["y", "x"], b.Loaded.Select(o => o.Name));
        Assert.Equal(["y", "x"], c.Loaded.Select(o => o.Name));
        Assert.Empty(a.Held);
        Assert.Empty(c.Held);
    }
}
