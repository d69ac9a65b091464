/*
 * Pins down when a crane may reuse the object behind a trip. A finished trip is handed out again,
 * and the host then reuses its routine too, while a trip that is still out must not be shared. The
 * tests call LoadAndUnload at different moments, run the results through the fixture and compare
 * references, frame counts and the containers that arrive.
 */
using System.Numerics;

namespace Brinmoor.Tests.Pipeline;

public class CraneTripReuseTests
{
    static readonly Vector3 SourceAt = new(0, 4, 5);
    static readonly Vector3 DestAt = new(5, 4, -5);

    [Fact]
    public void Trip_after_trip_runs_on_one_object_and_one_routine_and_each_starts_over()
    {
        using var f = new PipelineFixture();
        CraneRig.Gantry(out var crane);
        var source = FakeSpot.Create("source", SourceAt);
        var dest = FakeSpot.Create("dest", DestAt);
        foreach (var name in (string[])["a", "b", "c"])
            source.Add(name);
        f.Runner.Frame();
        var firstTrip = crane.LoadAndUnload(source, dest);
        var firstRun = f.Start(firstTrip);
        f.RunToEnd(firstRun);

        // Asked for only after the first run has ended, which is what makes reuse of the same
        // object legal.
        var secondTrip = crane.LoadAndUnload(source, dest);
        var secondRun = f.Start(secondTrip);
        var secondFrames = f.RunToEnd(secondRun);
        // The third trip starts where the second left the crane, so it takes just as long.
        var thirdFrames = f.RunToEnd(f.Start(crane.LoadAndUnload(source, dest)));

        Assert.Same(firstTrip, secondTrip);
        Assert.Same(firstRun, secondRun);
        // The first trip is left out of the comparison because it began at the rest position, not
        // over the destination.
        Assert.Equal(secondFrames, thirdFrames);
        // Containers added as a, b, c are expected as c, b, a, so the last one added travels
        // first.
        Assert.Equal(["c", "b", "a"], dest.Loaded.Select(c => c.Name));
        Assert.False(crane.isWorking);
    }

    [Fact]
    public void A_trip_asked_for_while_the_last_is_out_gets_an_object_of_its_own()
    {
        using var f = new PipelineFixture();
        CraneRig.Gantry(out var crane);
        var source = FakeSpot.Create("source", SourceAt);
        var dest = FakeSpot.Create("dest", DestAt);
        source.Add("a");
        f.Runner.Frame();
        var running = crane.LoadAndUnload(source, dest);
        var run = f.Start(running);

        // Requested but not started, so the one container must arrive through the running trip.
        var handedOut = crane.LoadAndUnload(source, dest);
        f.RunToEnd(run);

        Assert.NotSame(running, handedOut);
        Assert.Equal(["a"], dest.Loaded.Select(c => c.Name));
        // Handed out but never run, it is still out.
        Assert.NotSame(handedOut, crane.LoadAndUnload(source, dest));
    }
}
